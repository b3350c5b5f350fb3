namespace GottaGo.Engine.Core;

/// <summary>
/// A rotation. The engine is 2D, so a rotation is an angle about the z axis in degrees; the type exists so
/// rotations read the way component-engine users write them (<c>Quaternion.Euler(0, 0, a)</c>).
/// </summary>
public struct Quaternion : IEquatable<Quaternion>
{
    /// <summary>Angle about z in degrees.</summary>
    public float angle;

    /// <summary>A rotation about the z axis, in degrees.</summary>
    public Quaternion(float angleDegrees) { angle = angleDegrees; }

    /// <summary>No rotation.</summary>
    public static Quaternion identity => new(0);

    /// <summary>Rotation about z; x and y are ignored in 2D.</summary>
    public static Quaternion Euler(float x, float y, float z) => new(z);
    /// <summary>The rotation of the Euler angles' z (the game is 2D).</summary>
    public static Quaternion Euler(Vector3 e) => new(e.z);
    /// <summary>A rotation about the axis (its z sign decides the direction).</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis) => new(axis.z < 0 ? -degrees : degrees);

    /// <summary>The rotation as Euler angles (z in 0-360).</summary>
    public readonly Vector3 eulerAngles => new(0, 0, Mathf.Repeat(angle, 360f));

    /// <summary>The rotation a fraction of the way from a to b, the short way round.</summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) =>
        new(a.angle + Mathf.DeltaAngle(a.angle, b.angle) * Mathf.Clamp01(t));

    /// <summary>The two rotations one after the other.</summary>
    public static Quaternion operator *(Quaternion a, Quaternion b) => new(a.angle + b.angle);

    /// <summary>The vector rotated.</summary>
    public static Vector3 operator *(Quaternion q, Vector3 v)
    {
        float rad = q.angle * Mathf.Deg2Rad;
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        return new Vector3(v.x * c - v.y * s, v.x * s + v.y * c, v.z);
    }

    /// <summary>True when the two rotations are the same angle.</summary>
    public static bool operator ==(Quaternion a, Quaternion b) => MathF.Abs(Mathf.DeltaAngle(a.angle, b.angle)) < 1e-4f;
    /// <summary>The negation of ==.</summary>
    public static bool operator !=(Quaternion a, Quaternion b) => !(a == b);
    /// <summary>True when the two rotations are the same angle.</summary>
    public readonly bool Equals(Quaternion o) => this == o;
    /// <inheritdoc/>
    public override readonly bool Equals(object? obj) => obj is Quaternion q && Equals(q);
    /// <inheritdoc/>
    public override readonly int GetHashCode() => Mathf.Repeat(angle, 360f).GetHashCode();
}
