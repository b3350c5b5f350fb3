/*
 * Plain, unrounded float arithmetic for value tweens, reached through ITweenOps's static abstract
 * members.
 */
namespace GottaGo.Engine.Tweens;

internal readonly struct FloatOps : ITweenOps<float>
{
    public static float Add(float a, float b) => a + b;
    public static float Sub(float a, float b) => a - b;
    public static float Scale(float a, float s) => a * s;
}
