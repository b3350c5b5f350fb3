namespace DrawToPee;

/// <summary>
/// A turnstile that walkers may pass only the way its arrows point. Its <see cref="bar"/> is a solid bar
/// tagged "Trap": a walker running into it while it is shut fails, like at any trap. A walker coming from
/// behind (against <see cref="direction"/>) swings it open as it steps into the trigger on this object, and it
/// shuts again once nobody is in the trigger any more; a walker arriving from the front finds it shut. Lines
/// may be drawn through it either way: it stops walkers, not lines.
/// </summary>
public class OneWayGate : Component
{
    /// <summary>Designer-set: the way walkers may go through.</summary>
    public eDirection direction = eDirection.Up;

    /// <summary>Designer-set: how wide the gate is across the way through, in units.</summary>
    public float width = 2.4f;

    /// <summary>Designer-set: the bar (with a solid collider tagged "Trap"), a child of the gate.</summary>
    public GameObject? bar;

    /// <summary>Designer-set: the arrows' parent; its children are spread along the bar and turned the gate's way.</summary>
    public GameObject? arrows;

    /// <summary>Thickness of the bar.</summary>
    public const float BarThickness = 0.32f;

    /// <summary>How far behind the bar, and past it, the trigger reaches: far enough that a walker that opened it is clear of the bar when it leaves.</summary>
    public const float Behind = 1.6f, Past = 0.7f;

    /// <summary>How see-through the bar is while swung open.</summary>
    public const float OpenAlpha = 0.3f;

    /// <summary>Walkers that opened the gate and are still in its trigger.</summary>
    public int passing { get; private set; }

    /// <summary>The bar is swung open.</summary>
    public bool isOpen => passing > 0;

    private readonly HashSet<Collider2D> inside = new();

    /// <inheritdoc/>
    protected override void Awake() => Layout();

    /// <summary>
    /// Sizes the bar, the trigger and the arrows from <see cref="width"/> and <see cref="direction"/> (done at
    /// wake-up; the level generator calls it too so the file shows the gate as it plays).
    /// </summary>
    public void Layout()
    {
        var dir = DirectionVector(direction);
        bool across = direction is eDirection.Up or eDirection.Down;
        // A width that is no size at all (the level checker reports it) must not reach the physics.
        if (!(width > 0f) || !float.IsFinite(width)) return;
        var barSize = across ? new Vector2(width, BarThickness) : new Vector2(BarThickness, width);
        if (bar != null)
        {
            bar.transform.localPosition = Vector3.zero;
            var spr = bar.GetComponent<SpriteRenderer>();
            if (spr != null) spr.size = barSize;
            if (bar.GetComponent<Collider2D>() is BoxCollider2D box) box.size = barSize;
        }
        if (GetComponent<Collider2D>() is BoxCollider2D trigger && trigger.isTrigger)
        {
            float depth = Behind + Past;
            trigger.size = across ? new Vector2(width, depth) : new Vector2(depth, width);
            trigger.offset = dir * ((Past - Behind) / 2f);
        }
        if (arrows != null)
        {
            int n = arrows.transform.childCount;
            float angle = direction switch { eDirection.Left => 90f, eDirection.Down => 180f, eDirection.Right => -90f, _ => 0f };
            for (int i = 0; i < n; i++)
            {
                var a = arrows.transform.GetChild(i);
                // Spread over the middle of the bar, a third of its width apart.
                float along = n == 1 ? 0f : (i - (n - 1) / 2f) * width / (n + 0.5f);
                a.localPosition = across ? new Vector3(along, 0f, 0f) : new Vector3(0f, along, 0f);
                a.localEulerAngles = new Vector3(0f, 0f, angle);
            }
        }
    }

    /// <summary>Unit vector of <see cref="direction"/>.</summary>
    public static Vector2 DirectionVector(eDirection d) => d switch
    {
        eDirection.Up => new Vector2(0f, 1f),
        eDirection.Down => new Vector2(0f, -1f),
        eDirection.Left => new Vector2(-1f, 0f),
        _ => new Vector2(1f, 0f),
    };

    /// <inheritdoc/>
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other == null || !other.CompareTag("Player") || bar == null) return;
        // Which side the walker's body comes from: behind the bar (it may go on) or in front of it.
        Vector2 body = other.transform.TransformPoint(other.offset);
        Vector2 centre = bar.transform.position;
        if (Vector2.Dot(body - centre, DirectionVector(direction)) >= 0f) return;
        if (!inside.Add(other)) return;
        passing = inside.Count;
        Show();
    }

    /// <inheritdoc/>
    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other == null || !inside.Remove(other)) return;
        passing = inside.Count;
        Show();
    }

    private void Show()
    {
        if (bar == null) return;
        var col = bar.GetComponent<Collider2D>();
        if (col != null) col.enabled = !isOpen;
        var spr = bar.GetComponent<SpriteRenderer>();
        if (spr != null)
        {
            var c = spr.color;
            spr.color = new Color(c.r, c.g, c.b, isOpen ? OpenAlpha : 1f);
        }
    }
}
