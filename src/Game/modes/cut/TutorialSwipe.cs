namespace CutToPee;

/// <summary>
/// The tutorial of the first Cut levels: a hand that swipes from <see cref="startPos"/> to
/// <see cref="endPos"/> again and again, leaving a line behind it. The first cut hides it.
/// </summary>
public class TutorialSwipe : Component
{
    /// <summary>Designer-set: where the shown swipe starts (this object's units).</summary>
    public Vector2 startPos;

    /// <summary>Designer-set: where the shown swipe ends.</summary>
    public Vector2 endPos;

    /// <summary>Designer-set: seconds the hand takes for one swipe.</summary>
    public float swipeTime = 0.9f;

    /// <summary>Designer-set: seconds the finished swipe stays before the next one.</summary>
    public float restTime = 0.7f;

    /// <summary>Designer-set: the hand.</summary>
    public Transform? hand;

    /// <summary>Designer-set: the line the hand leaves behind.</summary>
    public LineRenderer? trail;

    private float clock;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        clock = 0f;
        Pose(0f);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        clock += Time.deltaTime;
        float cycle = Math.Max(0.01f, swipeTime + restTime);
        float t = clock % cycle;
        Pose(Mathf.Clamp01(t / Math.Max(0.01f, swipeTime)));
    }

    private void Pose(float progress)
    {
        // Ease out: the hand slows as it finishes the swipe.
        float eased = 1f - (1f - progress) * (1f - progress);
        var at = Vector2.Lerp(startPos, endPos, eased);
        if (hand != null) hand.localPosition = new Vector3(at.x, at.y, 0f);
        if (trail != null)
        {
            trail.useWorldSpace = false;
            trail.positionCount = 2;
            trail.SetPosition(0, new Vector3(startPos.x, startPos.y, 0f));
            trail.SetPosition(1, new Vector3(at.x, at.y, 0f));
        }
    }
}
