/*
 * Maps vectors between the engine's, Aether's and System.Numerics' types, and applies the 3x2
 * matrices used to build collider shapes.
 */
using GottaGo.Engine.Core;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using M = System.Numerics.Matrix3x2;

namespace GottaGo.Engine.Physics;

/// <summary>Conversions between the engine's math types and Aether's, kept in one place.</summary>
internal static class AetherMath
{
    public static AVec ToA(this Vector2 v) => new(v.x, v.y);

    public static AVec ToA(this System.Numerics.Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToE(this AVec v) => new(v.X, v.Y);

    public static Vector2 Apply(in M m, Vector2 p) => System.Numerics.Vector2.Transform(new System.Numerics.Vector2(p.x, p.y), m);

    /// <summary>
    /// Ignores the matrix's translation but keeps its scale, so a unit direction may come back with
    /// another length.
    /// </summary>
    public static Vector2 ApplyVector(in M m, Vector2 v) => System.Numerics.Vector2.TransformNormal(new System.Numerics.Vector2(v.x, v.y), m);

    /// <summary>The rigid pose (rotation then translation, no scale) as a matrix.</summary>
    public static M Pose(Vector2 position, float angleRadians) =>
        M.CreateRotation(angleRadians) * M.CreateTranslation(position.x, position.y);

    /// <summary>
    /// Compares element by element; a NaN in either matrix makes the result false, even against
    /// itself.
    /// </summary>
    public static bool NearlyEqual(in M a, in M b, float eps = 1e-5f) =>
        MathF.Abs(a.M11 - b.M11) <= eps && MathF.Abs(a.M12 - b.M12) <= eps &&
        MathF.Abs(a.M21 - b.M21) <= eps && MathF.Abs(a.M22 - b.M22) <= eps &&
        MathF.Abs(a.M31 - b.M31) <= eps && MathF.Abs(a.M32 - b.M32) <= eps;

    /// <summary>
    /// Positive when b lies counter-clockwise of a: (1,0) and (0,1) give 1.
    /// </summary>
    public static float Cross(Vector2 a, Vector2 b) => a.x * b.y - a.y * b.x;
}
