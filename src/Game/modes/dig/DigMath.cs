namespace SliceToPee;

/// <summary>Angles measured the way the walkers and monsters measure slopes.</summary>
public static class DigMath
{
    /// <summary>Unsigned angle between two vectors in degrees; 0 when either is (almost) zero.</summary>
    public static float Angle(Vector2 a, Vector2 b)
    {
        double d = Math.Sqrt((double)a.sqrMagnitude * b.sqrMagnitude);
        if (d < 1e-15) return 0f;
        double cos = Math.Clamp((a.x * (double)b.x + a.y * (double)b.y) / d, -1.0, 1.0);
        return (float)(Math.Acos(cos) * 57.29578);
    }

    /// <summary><see cref="Angle"/> with the sign of the turn from a to b (negative when clockwise).</summary>
    public static float SignedAngle(Vector2 a, Vector2 b)
    {
        float angle = Angle(a, b);
        return a.x * b.y - a.y * b.x < 0 ? -angle : angle;
    }
}
