using GottaGo.Engine.Tweens;

namespace DrawToPee;

/// <summary>
/// A lever that opens one way and closes another: the first walker to step on it throws it for good, which
/// slides <see cref="opens"/> away (its collider off at once, like a pressure switch's door) and slides
/// <see cref="closes"/> shut (its collider on at once: a walker in its way, or one that reaches it later,
/// fails). The closing door stands open, at <see cref="closesOpenPos"/>, until then; its shut place is where
/// it lies in the level file, and a faint outline there shows where it will close. The closing door's picture
/// sits on a child of it, so the picture can slide in while the door is already shut.
/// </summary>
public class SwitchLever : Component
{
    /// <summary>Seconds the doors take to slide.</summary>
    public const float SlideTime = 0.2f;

    /// <summary>Designer-set: the door that opens (a solid bar tagged "Trap"); may be none.</summary>
    public GameObject? opens;

    /// <summary>Designer-set: where <see cref="opens"/> slides to, as its local position.</summary>
    public Vector3 opensTargetPos;

    /// <summary>Designer-set: the door that closes (a solid bar tagged "Trap"); may be none.</summary>
    public GameObject? closes;

    /// <summary>Designer-set: where <see cref="closes"/> waits, open, before the lever is thrown (local position).</summary>
    public Vector3 closesOpenPos;

    /// <summary>Designer-set: the lever's handle, tipped over when it is thrown.</summary>
    public GameObject? handle;

    /// <summary>The lever has been thrown.</summary>
    public bool activation;

    private Vector3 closesShutPos;

    /// <inheritdoc/>
    protected override void Start()
    {
        if (closes == null) return;
        closesShutPos = closes.transform.localPosition;
        closes.transform.localPosition = closesOpenPos;
        var col = closes.GetComponent<Collider2D>();
        if (col != null) col.enabled = false;
    }

    /// <inheritdoc/>
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (activation || other == null || !other.CompareTag("Player")) return;
        activation = true;
        if (handle != null)
        {
            var e = handle.transform.localEulerAngles;
            handle.transform.localEulerAngles = new Vector3(e.x, e.y, -e.z);
        }
        if (opens != null)
        {
            var col = opens.GetComponent<Collider2D>();
            if (col != null) col.enabled = false;
            opens.transform.DOLocalMove(opensTargetPos, SlideTime).SetEase(Ease.Linear);
        }
        if (closes != null)
        {
            // Shut at once where it will end, so nobody slips through while it slides.
            closes.transform.localPosition = closesShutPos;
            var col = closes.GetComponent<Collider2D>();
            if (col != null) col.enabled = true;
            var spr = closes.GetComponentInChildren<SpriteRenderer>();
            if (spr != null && spr.transform != closes.transform)
            {
                var from = closesOpenPos - closesShutPos;
                spr.transform.localPosition = from;
                spr.transform.DOLocalMove(Vector3.zero, SlideTime).SetEase(Ease.Linear);
            }
        }
    }
}
