/*
 * Combines start, change and eased progress axis by axis for position and scale tweens.
 */
using GottaGo.Engine.Core;

namespace GottaGo.Engine.Tweens;

internal readonly struct Vector3Ops : ITweenOps<Vector3>
{
    public static Vector3 Add(Vector3 a, Vector3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Vector3 Sub(Vector3 a, Vector3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    /// <summary>
    /// The factor is not clamped, so 1.1 lands a tenth of the change past the end.
    /// </summary>
    public static Vector3 Scale(Vector3 a, float s) => new(a.x * s, a.y * s, a.z * s);
}
