/*
 * Paints small RGBA pictures on the CPU and hands them out as textures, or as raw pixel arrays for
 * the pinwheel frames. Apart from the sky gradient, which writes its bytes directly, a picture is
 * a fresh Canvas painted by successive Shape calls, so later calls cover earlier ones and their
 * order matters. Circle, Ellipse and RoundedBox give a distance from the shape's edge, negative
 * inside; Shape turns it into pixel coverage and Blend mixes the colour in. Row 0 is the top, so y
 * grows downwards.
 */
using GottaGo.Engine.Core;

namespace GottaGo.Engine.Rendering.Showcase;

/// <summary>Pictures for the showcase, drawn in code with smooth edges and thick dark outlines.</summary>
internal static class ShowcaseArt
{
    public static readonly Color Ink = new(0.16f, 0.12f, 0.22f, 1f);

    /// <summary>A round character: body, outline, eyes and cheeks.</summary>
    public static Texture2D Character(Color body)
    {
        const int w = 200, h = 240;
        var img = new Canvas(w, h);
        // Signed distances in pixels; negative inside.
        img.Shape((x, y) => Ellipse(x, y, 100, 128, 88, 104), body, Ink, 9);
        img.Shape((x, y) => Ellipse(x, y, 72, 110, 20, 26), Color.white, Ink, 5);
        img.Shape((x, y) => Ellipse(x, y, 128, 110, 20, 26), Color.white, Ink, 5);
        // Each pupil sits 6 px right of and below the centre of its eye white, so the face is not
        // symmetric and a horizontal flip shows.
        img.Shape((x, y) => Circle(x, y, 78, 116, 9), Ink, Ink, 0);
        img.Shape((x, y) => Circle(x, y, 134, 116, 9), Ink, Ink, 0);
        img.Shape((x, y) => Circle(x, y, 81, 112, 3), Color.white, Color.white, 0);
        img.Shape((x, y) => Circle(x, y, 137, 112, 3), Color.white, Color.white, 0);
        // An alpha of 0.7 lets the body colour show through. With an outline width of 0, the Ink
        // argument has no effect.
        img.Shape((x, y) => Ellipse(x, y, 52, 150, 14, 9), new Color(1f, 0.55f, 0.65f, 0.7f), Ink, 0);
        img.Shape((x, y) => Ellipse(x, y, 148, 150, 14, 9), new Color(1f, 0.55f, 0.65f, 0.7f), Ink, 0);
        // A smile: a thick arc.
        img.Shape((x, y) => MathF.Max(MathF.Abs(Circle(x, y, 100, 140, 26)) - 4, 140 - y), Ink, Ink, 0);
        return img.ToTexture("ShowcaseCharacter");
    }

    public static Texture2D Coin()
    {
        const int s = 128;
        var img = new Canvas(s, s);
        img.Shape((x, y) => Circle(x, y, 64, 64, 58), new Color(1f, 0.78f, 0.15f), new Color(0.55f, 0.33f, 0.05f), 7);
        img.Shape((x, y) => Circle(x, y, 64, 64, 38), new Color(1f, 0.86f, 0.3f), new Color(0.8f, 0.55f, 0.08f), 5);
        img.Shape((x, y) => Ellipse(x, y, 46, 40, 12, 8), new Color(1, 1, 1, 0.8f), Ink, 0);
        return img.ToTexture("ShowcaseCoin");
    }

    /// <summary>A white rounded panel with a dark outline, for nine-slicing (borders of 36 px).</summary>
    public static Texture2D Panel()
    {
        const int s = 96;
        var img = new Canvas(s, s);
        // The box starts 4 px from the texture's edge and its corner radius is 24, so the curve
        // ends at 28 px, inside the 36 px borders. Larger corners would reach the part that
        // slicing stretches.
        img.Shape((x, y) => RoundedBox(x, y, 48, 48, 44, 44, 24), Color.white, Ink, 7);
        return img.ToTexture("ShowcasePanel");
    }

    /// <summary>A vertical sky gradient with soft clouds, for the background.</summary>
    public static Texture2D Sky()
    {
        const int w = 64, h = 256;
        var px = new byte[w * h * 4];
        var top = new Color(0.45f, 0.78f, 1f);
        var bottom = new Color(0.85f, 0.95f, 1f);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Dividing by h - 1 makes the last row (255 / 255) exactly the bottom colour.
                var c = Color.Lerp(top, bottom, y / (float)(h - 1));
                var (r, g, b, _) = c.ToBytes();
                int i = (y * w + x) * 4;
                px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = 255;
            }
        return new Texture2D(w, h, px) { name = "ShowcaseSky" };
    }

    /// <summary>Frames of a small spinning pinwheel, for the GIF video.</summary>
    public static List<byte[]> PinwheelFrames(int size, int count)
    {
        var frames = new List<byte[]>();
        var colours = new[] { new Color(1f, 0.35f, 0.45f), new Color(1f, 0.8f, 0.2f), new Color(0.3f, 0.75f, 1f), new Color(0.45f, 0.85f, 0.4f) };
        for (int f = 0; f < count; f++)
        {
            var img = new Canvas(size, size);
            float c = size / 2f;
            img.Shape((x, y) => RoundedBox(x, y, c, c, c - 2, c - 2, size / 6f), new Color(0.2f, 0.2f, 0.35f), Ink, 0);
            // All frames together cover a quarter turn, after which the four blades fall on each
            // other's places. With 12 frames a step is 7.5 degrees and the last frame stands at
            // 82.5.
            float turn = f * MathF.PI * 2 / count / 4;
            for (int k = 0; k < 4; k++)
            {
                float a0 = turn + k * MathF.PI / 2;
                var col = colours[k];
                img.Shape((x, y) =>
                {
                    float dx = x - c, dy = y - c;
                    float r = MathF.Sqrt(dx * dx + dy * dy);
                    float a = MathF.Atan2(dy, dx) - a0;
                    // The % operator keeps the sign of its left side, so a full turn is added and
                    // the remainder taken again: -90 degrees becomes 270.
                    a = (a % (MathF.PI * 2) + MathF.PI * 2) % (MathF.PI * 2);
                    // A blade fills about 69 of its 90 degrees, leaving a gap before the next.
                    float inBlade = a < MathF.PI / 2.6f ? -1 : 1;
                    // The value 3 lies beyond the half pixel that Shape smooths over, so the
                    // blade's sides are hard and only its outer rim is soft.
                    return MathF.Max(inBlade * 3, r - size * 0.4f);
                }, col, Ink, 0);
            }
            img.Shape((x, y) => Circle(x, y, c, c, size * 0.07f), Color.white, Ink, 2);
            // Each frame has its own Canvas, so the arrays in the list are not shared.
            frames.Add(img.Pixels);
        }
        return frames;
    }

    public static float Circle(float x, float y, float cx, float cy, float r) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    /// <summary>
    /// Scaling by the smaller radius shortens distances along the longer axis: the character's 9 px
    /// outline (radii 88 and 104) is about 10.6 px thick at top and bottom. Both radii must be
    /// non-zero.
    /// </summary>
    public static float Ellipse(float x, float y, float cx, float cy, float rx, float ry)
    {
        // Scaled-circle distance: good enough for smooth edges on gentle ellipses.
        float dx = (x - cx) / rx, dy = (y - cy) / ry;
        float k = MathF.Sqrt(dx * dx + dy * dy);
        return (k - 1f) * MathF.Min(rx, ry);
    }

    /// <summary>
    /// hx and hy are half sizes that include the rounded corners, so r should not exceed either.
    /// For the panel, the point (92, 48) gives qx = 24 and qy = -20, hence 24 + 0 - 24 = 0: on the
    /// edge.
    /// </summary>
    public static float RoundedBox(float x, float y, float cx, float cy, float hx, float hy, float r)
    {
        float qx = MathF.Abs(x - cx) - (hx - r), qy = MathF.Abs(y - cy) - (hy - r);
        float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }

    /// <summary>An RGBA picture that shapes are painted onto, front over back.</summary>
    private sealed class Canvas
    {
        private readonly int w, h;
        public readonly byte[] Pixels;

        public Canvas(int w, int h)
        {
            this.w = w;
            this.h = h;
            // A new array is all zeros, so the canvas starts fully transparent.
            Pixels = new byte[w * h * 4];
        }

        /// <summary>Paints a shape given by its distance function: the fill, then an outline of the given width outside it.</summary>
        public void Shape(Func<float, float, float> distance, Color fill, Color outline, float outlineWidth)
        {
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    // Samples the middle of the pixel.
                    float d = distance(x + 0.5f, y + 0.5f);
                    // Coverage falls from 1 to 0 over one pixel centred on the edge, and is 0.5
                    // exactly on it.
                    float outer = Math.Clamp(0.5f - (d - outlineWidth), 0, 1);
                    if (outer <= 0) continue;
                    float inner = Math.Clamp(0.5f - d, 0, 1);
                    // Across the fill's edge the colour goes from fill to outline, so no
                    // background shows between them.
                    var c = outlineWidth > 0 ? Color.Lerp(outline, fill, inner) : fill;
                    float a = c.a * (outlineWidth > 0 ? outer : inner);
                    Blend(x, y, c, a);
                }
        }

        private void Blend(int x, int y, Color c, float a)
        {
            int i = (y * w + x) * 4;
            float da = Pixels[i + 3] / 255f;
            // Source-over mixing with colours not multiplied by alpha. Dividing by oa below keeps
            // soft edges true: alpha 0.5 on an empty pixel stores the full source colour with
            // alpha 0.5.
            float oa = a + da * (1 - a);
            // Nothing painted on nothing would divide by zero.
            if (oa <= 0) return;
            for (int k = 0; k < 3; k++)
            {
                float src = k == 0 ? c.r : k == 1 ? c.g : c.b;
                float dst = Pixels[i + k] / 255f;
                Pixels[i + k] = (byte)Math.Clamp((int)MathF.Round((src * a + dst * da * (1 - a)) / oa * 255f), 0, 255);
            }
            Pixels[i + 3] = (byte)Math.Clamp((int)MathF.Round(oa * 255f), 0, 255);
        }

        public Texture2D ToTexture(string name) => new(w, h, Pixels) { name = name };
    }
}
