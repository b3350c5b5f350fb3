/*
 * Supplies the colour Canvas asks for at each covered pixel; callers build flat, linear or radial
 * paints through the conversion from Rgba and the two factories, and see only the abstract type.
 */
using System.Numerics;

namespace GottaGo.ContentGen.Raster;

/// <summary>What a shape is filled with, as a colour for each point in drawing units.</summary>
public abstract class Paint
{
    public abstract Rgba At(Vector2 p);

    public static implicit operator Paint(Rgba c) => new SolidPaint(c);

    public static Paint Linear(Vector2 from, Rgba a, Vector2 to, Rgba b) => new LinearPaint(from, a, to, b);

    public static Paint Radial(Vector2 centre, float radius, Rgba inner, Rgba outer) => new RadialPaint(centre, radius, inner, outer);

    private sealed class SolidPaint(Rgba c) : Paint
    {
        public readonly Rgba color = c;
        public override Rgba At(Vector2 p) => color;
    }

    private sealed class LinearPaint(Vector2 from, Rgba a, Vector2 to, Rgba b) : Paint
    {
        public override Rgba At(Vector2 p)
        {
            var d = to - from;
            // Projects the point onto the line between the ends. Clamping extends the end colours,
            // and the floor avoids a division by zero when the ends coincide, which yields the
            // first colour.
            float t = Math.Clamp(Vector2.Dot(p - from, d) / MathF.Max(d.LengthSquared(), 1e-9f), 0f, 1f);
            return a.Mix(b, t);
        }
    }

    private sealed class RadialPaint(Vector2 centre, float radius, Rgba inner, Rgba outer) : Paint
    {
        /// <summary>
        /// Points past the radius keep the outer colour.
        /// </summary>
        public override Rgba At(Vector2 p) => inner.Mix(outer, Math.Clamp(Vector2.Distance(p, centre) / radius, 0f, 1f));
    }
}
