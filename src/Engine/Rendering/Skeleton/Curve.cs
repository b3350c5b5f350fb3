namespace GottaGo.Engine.Rendering.Skeleton;

/// <summary>
/// The easing between two keyframes. A bezier curve runs from (0, 0) to (1, 1) through the control points
/// (cx1, cy1) and (cx2, cy2), x being the fraction of time and y the fraction of value, as in CSS easing.
/// </summary>
public readonly struct Curve : IEquatable<Curve>
{
    /// <summary>Linear, stepped or Bézier.</summary>
    public readonly CurveType type;
    /// <summary>The Bézier control points (for a Bézier curve).</summary>
    public readonly float cx1, cy1, cx2, cy2;

    private Curve(CurveType type, float cx1, float cy1, float cx2, float cy2)
    {
        this.type = type;
        this.cx1 = cx1;
        this.cy1 = cy1;
        this.cx2 = cx2;
        this.cy2 = cy2;
    }

    /// <summary>Straight from key to key.</summary>
    public static Curve Linear => new(CurveType.Linear, 0, 0, 1, 1);
    /// <summary>Holds each key's value until the next.</summary>
    public static Curve Stepped => new(CurveType.Stepped, 0, 0, 1, 1);

    /// <summary>A bezier ease; x control values are clamped to 0-1 so the curve stays a function of time.</summary>
    public static Curve Bezier(float cx1, float cy1, float cx2, float cy2) =>
        new(CurveType.Bezier, Math.Clamp(cx1, 0f, 1f), cy1, Math.Clamp(cx2, 0f, 1f), cy2);

    /// <summary>Maps the fraction of time between two keyframes (0-1) to the fraction of value.</summary>
    public float Apply(float u)
    {
        if (u <= 0f) return 0f;
        if (u >= 1f) return 1f;
        switch (type)
        {
            case CurveType.Stepped: return 0f;
            case CurveType.Linear: return u;
        }
        // Solve x(t) = u for the bezier parameter t: Newton steps from a good start, bisection as the fallback
        // when the slope is flat, so steep and flat eases both converge.
        float t = u;
        for (int i = 0; i < 8; i++)
        {
            float x = BezierAt(t, cx1, cx2) - u;
            if (MathF.Abs(x) < 1e-6f) return BezierAt(t, cy1, cy2);
            float dx = BezierSlope(t, cx1, cx2);
            if (MathF.Abs(dx) < 1e-6f) break;
            t -= x / dx;
            if (t < 0f || t > 1f) break;
        }
        float lo = 0f, hi = 1f;
        t = u;
        for (int i = 0; i < 40; i++)
        {
            float x = BezierAt(t, cx1, cx2);
            if (MathF.Abs(x - u) < 1e-7f) break;
            if (x < u) lo = t; else hi = t;
            t = (lo + hi) * 0.5f;
        }
        return BezierAt(t, cy1, cy2);
    }

    // One coordinate of the cubic bezier with end points 0 and 1.
    private static float BezierAt(float t, float p1, float p2)
    {
        float it = 1f - t;
        return 3f * it * it * t * p1 + 3f * it * t * t * p2 + t * t * t;
    }

    private static float BezierSlope(float t, float p1, float p2)
    {
        float it = 1f - t;
        return 3f * it * it * p1 + 6f * it * t * (p2 - p1) + 3f * t * t * (1f - p2);
    }

    /// <summary>True when the curves are equal.</summary>
    public bool Equals(Curve o) => type == o.type && cx1 == o.cx1 && cy1 == o.cy1 && cx2 == o.cx2 && cy2 == o.cy2;
    /// <inheritdoc/>
    public override bool Equals(object? obj) => obj is Curve c && Equals(c);
    /// <inheritdoc/>
    public override int GetHashCode() => HashCode.Combine(type, cx1, cy1, cx2, cy2);

    /// <summary>True when the curves are equal.</summary>
    public static bool operator ==(Curve a, Curve b) => a.Equals(b);

    /// <summary>The negation of ==.</summary>
    public static bool operator !=(Curve a, Curve b) => !a.Equals(b);
    /// <inheritdoc/>
    public override string ToString() => type == CurveType.Bezier ? $"Bezier({cx1}, {cy1}, {cx2}, {cy2})" : type.ToString();
}
