using GottaGo.Engine.Tweens;

namespace SliceToPee;

/// <summary>
/// A pulsing ring around what lost the level (the walker that died and what killed it, or the prisoner
/// nobody freed), so the player sees it before the lose screen. It follows its object while that exists.
/// </summary>
public class LossHighlight : Component
{
    /// <summary>Ring colour around the walker.</summary>
    public static readonly Color WalkerColour = new(1f, 0.85f, 0.2f, 0.95f);

    /// <summary>Ring colour around what killed it.</summary>
    public static readonly Color KillerColour = new(1f, 0.2f, 0.25f, 0.95f);

    private const int Segments = 40;

    /// <summary>What the ring surrounds.</summary>
    [NonSerialized] public Transform? target;

    /// <summary>Where the ring's centre sits relative to the target.</summary>
    [NonSerialized] public Vector2 centreOffset;

    /// <summary>Puts a ring around <paramref name="what"/>, as a child of <paramref name="level"/> (so it goes with the level).</summary>
    public static GameObject Mark(GameObject what, Transform level, Color colour)
    {
        var go = new GameObject("LossHighlight");
        go.transform.SetParent(level, false);
        var ring = go.AddComponent<LossHighlight>();
        ring.target = what.transform;
        var (centre, radius) = Extent(what);
        ring.centreOffset = centre - (Vector2)what.transform.position;
        go.transform.position = new Vector3(centre.x, centre.y, 0f);
        var line = go.AddComponent<LineRenderer>();
        line.useWorldSpace = false;
        line.loop = true;
        line.startWidth = line.endWidth = 0.12f;
        line.startColor = line.endColor = colour;
        line.sortingOrder = 90;
        var pts = new Vector3[Segments];
        for (int i = 0; i < Segments; i++)
        {
            float a = i * MathF.PI * 2f / Segments;
            pts[i] = new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0f);
        }
        line.SetPositions(pts);
        go.transform.localScale = Vector3.one * 1.25f;
        go.transform.DOScale(1f, 0.35f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        return go;
    }

    // Centre and radius of a circle around the object's colliders (or a small one round its position).
    private static (Vector2 centre, float radius) Extent(GameObject what)
    {
        bool any = false;
        Rect r = default;
        foreach (var c in what.GetComponentsInChildren<Collider2D>(true))
        {
            var b = c.bounds;
            if (b.width <= 0 && b.height <= 0) continue;
            r = any ? Rect.MinMaxRect(MathF.Min(r.xMin, b.xMin), MathF.Min(r.yMin, b.yMin), MathF.Max(r.xMax, b.xMax), MathF.Max(r.yMax, b.yMax)) : b;
            any = true;
        }
        if (!any) return (what.transform.position, 0.8f);
        float radius = MathF.Min(2.5f, MathF.Max(0.6f, 0.5f * MathF.Sqrt(r.width * r.width + r.height * r.height) + 0.15f));
        return (r.center, radius);
    }

    protected override void LateUpdate()
    {
        if (target == null) return;
        var p = (Vector2)target.position + centreOffset;
        transform.position = new Vector3(p.x, p.y, 0f);
    }
}
