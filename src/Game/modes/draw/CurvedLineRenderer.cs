using GottaGo;
using GottaGo.Engine.Tweens;

namespace DrawToPee;

/// <summary>
/// The tutorial guide on early levels: a smooth curve through its <see cref="CurvedLinePoint"/> children,
/// drawn on the line renderer of its object, and a hand (the first child) that travels along it until the
/// player starts drawing.
/// </summary>
public class CurvedLineRenderer : Component, IHudKeepClear
{
    /// <summary>Sampling step of the smooth curve, in units of length.</summary>
    public float lineSegmentSize = 0.01f;

    /// <summary>Width of the drawn guide line.</summary>
    public float lineWidth = 0.1f;

    /// <summary>The guide's point objects, in child order.</summary>
    public CurvedLinePoint[] linePoints = Array.Empty<CurvedLinePoint>();

    /// <summary>Point positions now.</summary>
    public Vector3[] linePositions = Array.Empty<Vector3>();

    /// <summary>Point positions at the last redraw.</summary>
    public Vector3[] linePositionsOld = Array.Empty<Vector3>();

    /// <summary>Designer-set: animate the tutorial hand along the guide.</summary>
    public bool runTutAnim;

    private Vector3[]? handPath;
    private SpriteRenderer[]? handPictures;

    private Transform? Hand => transform.childCount > 0 ? transform.GetChild(0) : null;

    /// <inheritdoc/>
    protected override void Start() => EventBus.AddListener(GameEvents.StartDraw, HideHand, this);

    private void HideHand()
    {
        var hand = Hand;
        if (hand == null) return;
        hand.DOKill();
        hand.gameObject.SetActive(false);
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        var hand = Hand;
        if (hand == null) return;
        // The hand is the first child; a first child that is itself a guide point is no hand.
        if (hand.GetComponent<CurvedLinePoint>() != null) return;
        if (!runTutAnim)
        {
            hand.gameObject.SetActive(false);
            return;
        }
        hand.gameObject.SetActive(true);
        hand.DOKill();
        handPath ??= CollectPoints().Select(p => p.transform.position).ToArray();
        if (handPath.Length == 0) return;
        hand.position = handPath[0];
        float duration = Utility.CalculateLengthOfLine(handPath) * 0.2f;
        hand.DOPath(handPath, duration, PathType.Linear, PathMode.Full3D, 10)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Restart);
    }

    private CurvedLinePoint[] CollectPoints() => GetComponentsInChildren<CurvedLinePoint>(true);

    /// <summary>The tutorial hand is out, travelling along the guide.</summary>
    public bool keepClear => Hand is { } hand && hand.gameObject.activeInHierarchy && hand.GetComponent<CurvedLinePoint>() == null && handPath is { Length: > 0 };

    /// <summary>Where the hand's picture goes on the screen over its whole round along the guide.</summary>
    public void AddScreenAreas(List<Rect> areas)
    {
        var cam = Camera.main;
        var hand = Hand;
        if (cam == null || hand == null || handPath is not { Length: > 0 }) return;
        handPictures ??= hand.GetComponentsInChildren<SpriteRenderer>(true);
        foreach (var sr in handPictures)
        {
            if (sr == null) continue;
            if (sr.sprite is null) continue;
            // The picture's box relative to the hand, carried to points along the path (every quarter unit).
            var b = sr.bounds;
            var offset = new Vector3(b.xMin, b.yMin, 0f) - hand.position;
            for (int i = 0; i < handPath.Length; i++)
            {
                var a = handPath[i];
                var z = i + 1 < handPath.Length ? handPath[i + 1] : a;
                int n = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(a, z) / 0.25f));
                for (int k = 0; k <= n; k++)
                {
                    var p = Vector3.Lerp(a, z, k / (float)n) + offset;
                    var lo = cam.WorldToScreenPoint(p);
                    var hi = cam.WorldToScreenPoint(p + new Vector3(b.width, b.height, 0f));
                    areas.Add(Rect.MinMaxRect(lo.x, lo.y, hi.x, hi.y));
                }
            }
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (linePoints.Length == 0) linePoints = CollectPoints();
        if (linePositions.Length != linePoints.Length) linePositions = new Vector3[linePoints.Length];
        for (int i = 0; i < linePoints.Length; i++)
            linePositions[i] = linePoints[i] != null ? linePoints[i].transform.position : linePositions[i];
        if (!Moved()) return;
        linePositionsOld = (Vector3[])linePositions.Clone();
        Redraw();
    }

    private bool Moved()
    {
        if (linePositionsOld.Length != linePositions.Length) return true;
        for (int i = 0; i < linePositions.Length; i++)
            if ((linePositions[i] - linePositionsOld[i]).sqrMagnitude >= 1e-10f) return true;
        return false;
    }

    private void Redraw()
    {
        var lr = GetComponent<LineRenderer>();
        if (lr == null) return;
        var pts = SmoothCurve(linePositions, lineSegmentSize);
        lr.useWorldSpace = true;
        lr.startWidth = lr.endWidth = lineWidth;
        lr.widthMultiplier = 1f;
        lr.positionCount = pts.Length;
        lr.SetPositions(pts);
    }

    /// <summary>
    /// A smooth curve through every control point (Catmull-Rom), resampled at equal steps of
    /// <paramref name="step"/> along its length; the first and last points are kept exactly.
    /// </summary>
    public static Vector3[] SmoothCurve(IReadOnlyList<Vector3> control, float step)
    {
        if (control.Count < 2) return control.ToArray();
        step = Math.Max(step, 0.001f);
        // Dense polyline along the spline, then an even walk along it.
        var dense = new List<Vector3>();
        for (int i = 0; i < control.Count - 1; i++)
        {
            var p0 = control[Math.Max(i - 1, 0)];
            var p1 = control[i];
            var p2 = control[i + 1];
            var p3 = control[Math.Min(i + 2, control.Count - 1)];
            int n = Math.Clamp((int)MathF.Ceiling(Vector3.Distance(p1, p2) / step), 1, 4000);
            for (int k = 0; k < n; k++) dense.Add(CatmullRom(p0, p1, p2, p3, k / (float)n));
        }
        dense.Add(control[^1]);

        var result = new List<Vector3> { dense[0] };
        float carried = 0f;
        for (int i = 1; i < dense.Count; i++)
        {
            var a = dense[i - 1];
            var b = dense[i];
            float seg = Vector3.Distance(a, b);
            float along = step - carried;
            while (along <= seg)
            {
                result.Add(Vector3.Lerp(a, b, along / seg));
                along += step;
            }
            carried = seg - (along - step);
        }
        if (Vector3.Distance(result[^1], dense[^1]) > 1e-5f) result.Add(dense[^1]);
        return result.ToArray();
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (-p0 + p2) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (-p0 + 3f * p1 - 3f * p2 + p3) * t3);
    }
}
