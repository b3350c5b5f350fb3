using GottaGo.Engine.UI;

namespace GottaGo;

/// <summary>
/// A decorative background: a column of pattern rows (its children, 14 of them) that slides down against
/// its own up direction; every <see cref="maxDiff"/> units the bottom row jumps to the top, one row pitch
/// above the previous top row, so the strip never ends. Its layout is restored each time it is enabled
/// again.
/// </summary>
public class PatternUI : Component
{
    /// <summary>Distance between two rows, in canvas units.</summary>
    public const float RowPitch = 190f;

    /// <summary>Scrolling speed in units per second.</summary>
    public float speed = 100f;

    /// <summary>Scrolling direction: the opposite of the object's up direction, taken at start.</summary>
    public Vector2 direction;

    /// <summary>Distance after which one row is recycled.</summary>
    public float maxDiff = 200f;

    /// <summary>Anchored position given to the next recycled row.</summary>
    public Vector2 startPoint;

    /// <summary>World position of the column when the last row was recycled.</summary>
    public Vector3 startPos;

    /// <summary>Number of rows recycled.</summary>
    public int count;

    /// <summary>The pattern's rows, found at start.</summary>
    [NonSerialized] public RectTransform[] rectTransforms = Array.Empty<RectTransform>();
    /// <summary>The pattern's own rectangle.</summary>
    [NonSerialized] public RectTransform? rect;

    /// <summary>Start has run.</summary>
    [NonSerialized] public bool isStarted;

    /// <inheritdoc/>
    protected override void Awake()
    {
        rect = GetComponent<RectTransform>();
        var rows = new List<RectTransform>();
        for (int i = 0; i < transform.childCount; i++)
            if (transform.GetChild(i) is RectTransform rt) rows.Add(rt);
        rectTransforms = rows.ToArray();
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        speed = 95f;
        maxDiff = 190f;
        var up = transform.up;
        direction = new Vector2(-up.x, -up.y);
        isStarted = true;
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        // The first enable comes before start and keeps the designer's layout.
        if (!isStarted || rect == null) return;
        rect.anchoredPosition = new Vector2(-700f, 1474f);
        for (int k = 0; k < rectTransforms.Length; k++)
        {
            rectTransforms[k].SetSiblingIndex(k);
            rectTransforms[k].anchoredPosition = new Vector2(0f, -RowPitch * k);
        }
        startPos = rect.position;
        startPoint = Vector2.zero;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (rect == null) return;
        rect.anchoredPosition += direction * speed * Time.deltaTime;
        if (Vector3.Distance(rect.position, startPos) < maxDiff || transform.childCount == 0) return;
        count++;
        // The last child is the bottom row (index 13 of 14 rows).
        var row = transform.GetChild(transform.childCount - 1);
        row.SetAsFirstSibling();
        startPoint += new Vector2(0f, RowPitch);
        if (row is RectTransform rrt) rrt.anchoredPosition = startPoint;
        startPos = rect.position;
    }
}
