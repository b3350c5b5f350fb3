/*
 * Gives ValueTween its channel-wise colour arithmetic, alpha included, with no clamping here
 * because a difference can be negative.
 */
using GottaGo.Engine.Core;

namespace GottaGo.Engine.Tweens;

internal readonly struct ColorOps : ITweenOps<Color>
{
    public static Color Add(Color a, Color b) => new(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a);
    public static Color Sub(Color a, Color b) => new(a.r - b.r, a.g - b.g, a.b - b.b, a.a - b.a);
    public static Color Scale(Color a, float s) => new(a.r * s, a.g * s, a.b * s, a.a * s);
}
