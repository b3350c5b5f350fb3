namespace SliceToPee;

/// <summary>One finger stroke of a level's solution: when it starts, how fast the finger moves and where it goes.</summary>
[Serializable]
public class DigStroke
{
    /// <summary>Seconds after the level starts when the finger goes down.</summary>
    public float time;

    /// <summary>Finger speed along the points, units per second.</summary>
    public float speed = 8f;

    /// <summary>World points the finger passes through, in order.</summary>
    public Vector2[] points = Array.Empty<Vector2>();

    /// <summary>Length of the stroke, units.</summary>
    public float Length()
    {
        float sum = 0f;
        for (int i = 1; i < points.Length; i++) sum += Vector2.Distance(points[i - 1], points[i]);
        return sum;
    }

    /// <summary>Seconds the finger is down.</summary>
    public float Duration() => speed > 0 ? Length() / speed : 0f;

    /// <summary>The finger's position <paramref name="t"/> seconds after it went down (the last point once done).</summary>
    public Vector2 PointAt(float t)
    {
        if (points.Length == 0) return Vector2.zero;
        float d = MathF.Max(0f, t) * speed;
        for (int i = 1; i < points.Length; i++)
        {
            float seg = Vector2.Distance(points[i - 1], points[i]);
            if (d <= seg && seg > 0f) return Vector2.Lerp(points[i - 1], points[i], d / seg);
            d -= seg;
        }
        return points[^1];
    }
}
