using GottaGo.Engine.Tweens;

namespace SliceToPee;

/// <summary>
/// The first levels' tutorial: a hand that rubs along <see cref="points"/> (world) again and again to show
/// where to dig. The level hides its "Tutorial" object as soon as the player drags.
/// </summary>
public class TutorialHand : Component
{
    /// <summary>Designer-set: the hand picture.</summary>
    public Transform? hand;

    /// <summary>Designer-set: the path the hand shows, world points.</summary>
    public Vector2[] points = Array.Empty<Vector2>();

    /// <summary>Designer-set: seconds for one pass along the path.</summary>
    public float duration = 1.6f;

    /// <summary>Designer-set: seconds of rest between passes.</summary>
    public float rest = 0.6f;

    /// <inheritdoc/>
    protected override void Start()
    {
        if (hand == null || points.Length < 2) return;
        // The picture's fingertip is at its top left; the tip follows the path.
        var tip = new Vector3(0.25f, -0.45f, 0f);
        var path = new Vector3[points.Length];
        for (int i = 0; i < points.Length; i++) path[i] = new Vector3(points[i].x, points[i].y, 0f) + tip;
        hand.position = path[0];
        var seq = DOTween.Sequence();
        seq.Append(hand.DOPath(path, duration).SetEase(Ease.InOutSine));
        seq.AppendInterval(rest);
        seq.AppendCallback(() => { if (hand != null) hand.position = path[0]; });
        seq.SetLoops(-1, LoopType.Restart).SetTarget(hand);
    }
}
