using GottaGo.Engine.Rendering.Skeleton;

namespace CutToPee;

/// <summary>
/// Keeps the cause of a loss in view for the moments before the lose screen: a pulsing ring round the
/// runner with a caption ("Tipped over!", "Stuck!", "Time's up!", "Fell!"), and the runner flushing red.
/// When the runner is out of what the HUD leaves of the view (it fell) the marker waits at the nearest
/// edge of it with its arrow pointing to where the runner went.
/// </summary>
public class LoseMarker : Component
{
    /// <summary>Template spawned for a loss.</summary>
    public const string TemplatePath = "Prefabs/Cut/LoseMarker";

    /// <summary>How far inside the view's edges a marker for a runner out of view waits, world units.</summary>
    public const float EdgeMargin = 1.4f;

    /// <summary>How far inside the view's sides the caption's middle stays (half its width and a little).</summary>
    public const float CaptionMargin = 2.2f;

    /// <summary>How far above the ring's middle the caption sits.</summary>
    public const float CaptionLift = 1.6f;

    /// <summary>Tint the runner flushes to while the marker shows.</summary>
    public static readonly Color Flush = new(1f, 0.45f, 0.45f, 1f);

    /// <summary>The runner the marker follows.</summary>
    public Player? player;

    /// <summary>Why the level was lost.</summary>
    public eLoseCause cause;

    /// <summary>Designer-set: the pulsing ring.</summary>
    public Transform? ring;

    /// <summary>Designer-set: the caption.</summary>
    public TextRenderer? caption;

    /// <summary>Designer-set: the arrow that points at a runner out of view (hidden while the runner is in view).</summary>
    public Transform? arrow;

    /// <summary>Designer-set: height of the runner's middle above its feet.</summary>
    public float bodyCentre = 0.8f;

    private float clock;


    /// <summary>The caption shown for a cause.</summary>
    public static string Caption(eLoseCause cause) => cause switch
    {
        eLoseCause.TippedOver => "Tipped over!",
        eLoseCause.Stuck => "Stuck!",
        eLoseCause.OutOfTime => "Time's up!",
        eLoseCause.Fell => "Fell!",
        _ => "",
    };

    /// <summary>Puts a marker on the runner of a lost level (inside the level, so it goes with it).</summary>
    public static LoseMarker? Show(Player player, eLoseCause cause)
    {
        var template = GottaGo.Engine.Content.Resources.Load<GameObject>(TemplatePath);
        if (template == null) return null;
        var level = player.GetComponentInParent<LevelController>();
        var go = EngineObject.Instantiate(template, level != null ? level.transform : null);
        var marker = go.GetComponent<LoseMarker>();
        if (marker == null) return null;
        marker.player = player;
        marker.cause = cause;
        if (marker.caption != null) marker.caption.text = Caption(cause);
        marker.Follow();
        GottaGo.LossCause.MarkedBy(go);
        return marker;
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        clock += Time.deltaTime;
        Follow();
    }

    // A clamp that keeps to the middle when the room left is narrower than the margins.
    private static float Between(float v, float min, float max) => min > max ? (min + max) / 2f : Math.Clamp(v, min, max);

    private void Follow()
    {
        if (player == null) return;
        float pulse = 0.5f + 0.5f * MathF.Sin(clock * 9f);
        var body = (Vector2)player.transform.TransformPoint(new Vector3(0f, bodyCentre, 0f));
        var at = body;
        var captionAt = body + new Vector2(0f, CaptionLift);
        bool outside = false;
        var cam = Camera.main;
        if (cam != null)
        {
            // What the HUD leaves of the view, at this window's shape: the banner strip and the corner
            // buttons below and the top bar above cover the rest.
            var clear = CutServices.ClearView(cam);
            float left = clear.xMin, right = clear.xMax, bottom = clear.yMin, top = clear.yMax;
            outside = body.x < left || body.x > right || body.y < bottom || body.y > top;
            // Out of view the marker waits at the edge; in view it rings the runner where it is.
            if (outside)
                at = new Vector2(Between(body.x, left + EdgeMargin, right - EdgeMargin), Between(body.y, bottom + EdgeMargin, top - EdgeMargin - CaptionLift));
            var lifted = at + new Vector2(0f, CaptionLift);
            captionAt = new Vector2(Between(lifted.x, left + CaptionMargin, right - CaptionMargin), Mathf.Min(lifted.y, top - 0.4f));
        }
        transform.position = new Vector3(at.x, at.y, 0f);
        if (caption != null) caption.transform.position = new Vector3(captionAt.x, captionAt.y, 0f);
        if (ring != null) ring.localScale = Vector3.one * (1f + 0.12f * pulse);
        if (arrow != null)
        {
            arrow.gameObject.SetActive(outside);
            if (outside)
            {
                var d = body - at;
                arrow.localRotation = Quaternion.Euler(0f, 0f, Mathf.Atan2(d.y, d.x) * Mathf.Rad2Deg);
            }
        }
        if (player.bodyAnimation is SkeletonAnimation skeleton)
            skeleton.color = Color.Lerp(Color.white, Flush, pulse);
    }
}
