namespace GottaGo.Engine.Core;

/// <summary>
/// A rotation. The engine is 2D, so a rotation is an angle about the z axis in degrees; the type exists so
/// rotations read the way component-engine users write them (<c>Quaternion.Euler(0, 0, a)</c>).
/// </summary>
public struct Quaternion : IEquatable<Quaternion>
{
    /// <summary>Angle about z in degrees.</summary>
    public float angle;

    public Quaternion(float angleDegrees) { angle = angleDegrees; }

    public static Quaternion identity => new(0);

    /// <summary>Rotation about z; x and y are ignored in 2D.</summary>
    public static Quaternion Euler(float x, float y, float z) => new(z);
    public static Quaternion Euler(Vector3 e) => new(e.z);
    public static Quaternion AngleAxis(float degrees, Vector3 axis) => new(axis.z < 0 ? -degrees : degrees);

    public readonly Vector3 eulerAngles => new(0, 0, Mathf.Repeat(angle, 360f));

    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) =>
        new(a.angle + Mathf.DeltaAngle(a.angle, b.angle) * Mathf.Clamp01(t));

    public static Quaternion operator *(Quaternion a, Quaternion b) => new(a.angle + b.angle);

    public static Vector3 operator *(Quaternion q, Vector3 v)
    {
        float rad = q.angle * Mathf.Deg2Rad;
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        return new Vector3(v.x * c - v.y * s, v.x * s + v.y * c, v.z);
    }

    public static bool operator ==(Quaternion a, Quaternion b) => MathF.Abs(Mathf.DeltaAngle(a.angle, b.angle)) < 1e-4f;
    public static bool operator !=(Quaternion a, Quaternion b) => !(a == b);
    public readonly bool Equals(Quaternion o) => this == o;
    public override readonly bool Equals(object? obj) => obj is Quaternion q && Equals(q);
    public override readonly int GetHashCode() => Mathf.Repeat(angle, 360f).GetHashCode();
}
