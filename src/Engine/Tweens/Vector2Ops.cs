/*
 * Does the per-axis arithmetic by which ValueTween turns start, change and eased progress into
 * sizes and anchored positions.
 */
using GottaGo.Engine.Core;

namespace GottaGo.Engine.Tweens;

internal readonly struct Vector2Ops : ITweenOps<Vector2>
{
    public static Vector2 Add(Vector2 a, Vector2 b) => new(a.x + b.x, a.y + b.y);
    public static Vector2 Sub(Vector2 a, Vector2 b) => new(a.x - b.x, a.y - b.y);
    public static Vector2 Scale(Vector2 a, float s) => new(a.x * s, a.y * s);
}
