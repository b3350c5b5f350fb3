using GottaGo;
using GottaGo.Engine.Terrain;

namespace CutToPee;

/// <summary>
/// Reads the player's straight swipes in a Cut level. A swipe shows as a line while it is long enough to
/// cut; on release it slices every cuttable piece along the segment. The last cut that crossed anything is
/// remembered for as long as the scene lives, so a replayed level can show it as a guide.
/// </summary>
public class Cutter : Component
{
    /// <summary>Designer-set: width of the strip a cut removes, world units.</summary>
    public float slideThickness = 0.1f;

    /// <summary>Designer-set: the layers of the pieces a cut slices.</summary>
    public LayerMask slideLM;

    /// <summary>Designer-set: the live swipe line.</summary>
    public LineRenderer? lineRenderer;

    /// <summary>Designer-set: the guide showing the previous cut that crossed something.</summary>
    public LineRenderer? prevLineRenderer;

    /// <summary>Designer-set: the shortest swipe that can cut, world units.</summary>
    public float minCut = 0.05f;

    /// <summary>A swipe is open.</summary>
    public bool sliding;

    /// <summary>Where the swipe began.</summary>
    public Vector2 startPos;

    /// <summary>Where the finger is, or was released.</summary>
    public Vector2 endPos;

    /// <summary><see cref="endPos"/> − <see cref="startPos"/>.</summary>
    public Vector2 slideVector;

    /// <summary>Start of the last cut that crossed something.</summary>
    public Vector2 prevStartPos;

    /// <summary>End of the last cut that crossed something.</summary>
    public Vector2 prevEndPos;

    /// <summary>A cut that crossed something has been made since the scene started (the guide has something to show).</summary>
    public bool hasPrevCut;

    private bool _canCut;

    /// <summary>The swipe is long enough to cut; the live line shows exactly while this is true.</summary>
    private bool canCut
    {
        get => _canCut;
        set
        {
            if (_canCut == value) return;
            _canCut = value;
            if (lineRenderer != null) lineRenderer.gameObject.SetActive(value);
        }
    }

    /// <summary>Whether the live line is showing (the swipe is long enough to cut).</summary>
    public bool showsLine => _canCut;

    /// <inheritdoc/>
    protected override void Start()
    {
        if (lineRenderer != null) lineRenderer.gameObject.SetActive(false);
        if (prevLineRenderer != null) HintSwipe.RepeatDashes(prevLineRenderer.gameObject);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0))
        {
            // A touch on a button opens no swipe; an open one (left by a swipe too short to cut) stays open.
            if (CutServices.IsPointerOverUI) return;
            if (!PointerWorld(out startPos)) return;
            endPos = startPos;
            sliding = true;
            EventBus.Emit(GameEvents.StartDraw);
        }
        if (!sliding) return;

        if (Input.GetMouseButton(0))
        {
            if (!PointerWorld(out endPos)) return;
            slideVector = endPos - startPos;
            canCut = minCut <= slideVector.magnitude;
            if (lineRenderer != null)
            {
                lineRenderer.positionCount = 2;
                lineRenderer.SetPosition(0, new Vector3(startPos.x, startPos.y, 0f));
                lineRenderer.SetPosition(1, new Vector3(endPos.x, endPos.y, 0f));
            }
        }
        else if (Input.GetMouseButtonUp(0))
        {
            EventBus.Emit(GameEvents.EndDraw);
            // Too short: the swipe stays open and the next touch starts it again from a new point.
            if (!canCut) return;
            float length = slideVector.magnitude;
            if (Physics2D.Raycast(startPos, slideVector / length, length))
            {
                prevStartPos = startPos;
                prevEndPos = endPos;
                hasPrevCut = true;
                CutServices.Vibrate(80);
            }
            Slide(startPos, endPos);
            canCut = false;
            sliding = false;
        }
    }

    private static bool PointerWorld(out Vector2 world)
    {
        var cam = Camera.main;
        if (cam == null)
        {
            world = default;
            return false;
        }
        var w = cam.ScreenToWorldPoint(Input.mousePosition);
        world = new Vector2(w.x, w.y);
        return true;
    }

    /// <summary>Performs one cut from <paramref name="from"/> to <paramref name="to"/> through every piece on <see cref="slideLM"/>.</summary>
    public void Slide(Vector2 from, Vector2 to)
    {
        Slicer.SliceAll(from, to, slideThickness, slideLM.value == 0 ? null : slideLM);
        if (CutToPeeManager.HasInstance && CutToPeeManager.Instance.currentLevel is { } level && level != null) level.HideTutorial();
        CutServices.PlaySound("SwipeGround");
        CutServices.PlaySound("EndCut", 0.1f);
    }

    /// <summary>Shows the last cut that crossed something as a guide (a replay), or hides the guide (a new level).</summary>
    public void ActivePrevLine(bool active)
    {
        if (prevLineRenderer == null) return;
        // Before any cut crossed something there is nothing to show.
        bool show = active && hasPrevCut;
        if (show)
        {
            prevLineRenderer.positionCount = 2;
            prevLineRenderer.SetPosition(0, new Vector3(prevStartPos.x, prevStartPos.y, 0f));
            prevLineRenderer.SetPosition(1, new Vector3(prevEndPos.x, prevEndPos.y, 0f));
        }
        prevLineRenderer.gameObject.SetActive(show);
    }
}
