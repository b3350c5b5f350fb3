/*
 * Draws the mirror and lamp pictures as vector shapes on a Canvas. Mirror and LampArt switch on an
 * item index, and the default branch takes whatever index the numbered cases leave. The order of
 * the calls is the depth order, since a later fill covers an earlier one: cords and bulbs come
 * before the shades that overlap them, and frames before their glass. Y grows upwards, and Shaded
 * is given the top height before the bottom one. Glass and Bulb serve the mirrors, while the lamps
 * share the local function Cord.
 */
using System.Numerics;
using GottaGo.ContentGen.Raster;
using static GottaGo.ContentGen.Raster.PathShape;
using static GottaGo.ContentGen.PropsKit;

namespace GottaGo.ContentGen;

public sealed partial class Decor
{
    // ---- mirrors (origin at their centre) ----------------------------------------------------------------

    private static readonly Paint MirrorGlass = Paint.Linear(V(-0.6f, 0.8f), Rgba.Hex("#E8F8FF"), V(0.6f, -0.8f), Rgba.Hex("#9ED9F5"));

    /// <summary>The glass inside a frame: a cool gradient with two light streaks.</summary>
    private static void Glass(Canvas c, PathShape glass)
    {
        // The gradient's end points are fixed rather than taken from the shape, so light falls
        // from the upper left whatever glass is passed in. The two streaks are slanted
        // parallelograms, 0.3 and 0.12 wide, reaching up to y = 1.2 and 1.0. Giving the glass as
        // the last argument clips them to it; without that they would run across the frame.
        c.Fill(glass, MirrorGlass);
        c.Fill(Polygon(-0.9f, -0.1f, -0.6f, -0.1f, 0.1f, 1.2f, -0.2f, 1.2f), Rgba.White.WithAlpha(0.55f), glass);
        c.Fill(Polygon(-0.4f, -0.5f, -0.28f, -0.5f, 0.45f, 1.0f, 0.33f, 1.0f), Rgba.White.WithAlpha(0.4f), glass);
        Detail(c, glass, W * 0.6f, 0.6f);
    }

    /// <summary>
    /// The glass goes on top of the frame and leaves a border around it. Both sizes are separate
    /// literals, so changing one of them alone changes the border width.
    /// </summary>
    private static void Mirror(Canvas c, int i)
    {
        switch (i)
        {
            case 0:
            {
                var frame = Circle(0, 0, 0.82f);
                c.FillOutlined(frame, Shaded(Wood, 0.82f, -0.82f, 0.15f, 0.15f), Ink, W);
                // Sixteen marks, one per 22.5 degrees, lie in the ring between the glass edge at
                // 0.64 and the frame edge at 0.82. The glass is painted afterwards, so marks
                // starting much nearer the centre would lose their inner ends.
                for (int k = 0; k < 16; k++)
                {
                    float a = k * MathF.Tau / 16f;
                    Detail(c, Line(false, V(MathF.Cos(a) * 0.66f, MathF.Sin(a) * 0.66f), V(MathF.Cos(a) * 0.8f, MathF.Sin(a) * 0.8f)), 0.015f, 0.25f);
                }
                Glass(c, Circle(0, 0, 0.64f));
                break;
            }
            case 1:
            {
                var bumps = new List<Vector2>();
                for (int k = 0; k < 36; k++)
                {
                    // Odd points are pulled in by 5 percent, which gives 18 bumps once Smooth
                    // rounds them. The number of points must stay even, or two outer points would
                    // meet where the loop closes.
                    float a = k * MathF.Tau / 36f, r = k % 2 == 0 ? 1f : 0.95f;
                    bumps.Add(V(MathF.Cos(a) * 0.74f * r, MathF.Sin(a) * 0.98f * r));
                }
                var frame = Smooth(bumps.ToArray(), true, 0.7f);
                var crest = Smooth(new[] { V(-0.28f, 0.85f), V(0f, 1.12f), V(0.28f, 0.85f), V(0f, 0.92f) }, true, 0.5f);
                // Crest and frame go to Blob as one list. Drawn with FillOutlined one after the
                // other, each would carry its own ink line across the join.
                c.Blob(new (PathShape, Paint)[] { (crest, Shaded(Gold, 1.12f, 0.85f, 0.2f)), (frame, Shaded(Gold, 1f, -1f, 0.2f, 0.15f)) }, Ink, W);
                c.FillOutlined(Circle(0, 0.98f, 0.06f), Shaded(Red, 1.04f, 0.92f, 0.3f), Ink, W * 0.5f);
                Glass(c, Ellipse(0, 0, 0.58f, 0.82f));
                break;
            }
            case 2:
            {
                var frame = RoundRect(-0.8f, -1.0f, 1.6f, 2.0f, 0.16f);
                c.FillOutlined(frame, Shaded(Rgba.Hex("#3A3F4B"), 1f, -1f, 0.2f), Ink, W);
                Glass(c, RoundRect(-0.6f, -0.8f, 1.2f, 1.6f, 0.06f));
                // Side bulbs stand at y = -0.75, -0.25, 0.25 and 0.75, centred in the 0.2 wide
                // border, and three more sit in the top border. Their halos have a radius of 0.14
                // and spill over the glass edge, so they must be drawn after it.
                for (int k = 0; k < 4; k++)
                {
                    float y = -0.75f + k * 0.5f;
                    foreach (float x in new[] { -0.7f, 0.7f }) Bulb(c, x, y);
                }
                foreach (float x in new[] { -0.35f, 0f, 0.35f }) Bulb(c, x, 0.9f);
                break;
            }
            case 3:
            {
                var frame = new List<(PathShape, Paint)>();
                foreach (var (x, y, r) in new[] { (-0.45f, -0.15f, 0.45f), (0.0f, 0.25f, 0.58f), (0.45f, -0.12f, 0.48f), (0f, -0.35f, 0.5f) })
                    frame.Add((Circle(x, y, r), Rgba.White));
                c.Blob(frame, Ink, W);
                // The glass repeats the four frame circles with radii 0.12 smaller, for example
                // 0.58 becomes 0.46, which leaves an even white border. Move a circle in both
                // lists together. The fill and streak are written out here because Glass would
                // also trace the shape with Detail, drawing the edges where the circles overlap.
                var glass = new PathShape();
                foreach (var (x, y, r) in new[] { (-0.45f, -0.15f, 0.33f), (0.0f, 0.25f, 0.46f), (0.45f, -0.12f, 0.36f), (0f, -0.35f, 0.38f) })
                    glass.Add(Circle(x, y, r));
                c.Fill(glass, MirrorGlass);
                c.Fill(Polygon(-0.9f, -0.1f, -0.6f, -0.1f, 0.1f, 1.2f, -0.2f, 1.2f), Rgba.White.WithAlpha(0.55f), glass);
                break;
            }
            case 4:
            {
                // The sides rise straight to y = 0.35 and a half circle of radius 0.72 closes the
                // top at 1.07, the height given to Shaded. The glass uses the same arc centre with
                // radius 0.55, so the border is 0.17 at the sides, top and foot.
                var arch = new PathShape().MoveTo(-0.72f, -1.05f).LineTo(0.72f, -1.05f).LineTo(0.72f, 0.35f).ArcTo(V(0, 0.35f), 0.72f, 0f, MathF.PI).Close();
                c.FillOutlined(arch, Shaded(Rgba.Hex("#3FB8AF"), 1.07f, -1.05f, 0.2f, 0.15f), Ink, W);
                var glass = new PathShape().MoveTo(-0.55f, -0.88f).LineTo(0.55f, -0.88f).LineTo(0.55f, 0.35f).ArcTo(V(0, 0.35f), 0.55f, 0f, MathF.PI).Close();
                Glass(c, glass);
                var shelf = RoundRect(-0.8f, -1.12f, 1.6f, 0.14f, 0.06f);
                c.FillOutlined(shelf, Shaded(Rgba.Hex("#2E9C94"), -0.98f, -1.12f, 0.2f), Ink, W * 0.8f);
                break;
            }
            default:
            {
                // The glass star keeps the frame's centre and its ratio of about two to one
                // between outer and inner radius, so the points of both line up.
                var star = VfxTextures.SoftStar(0, -0.05f, 0.95f, 0.48f);
                c.FillOutlined(star, Shaded(Rgba.Hex("#FFD23F"), 0.9f, -0.9f, 0.2f, 0.15f), Ink, W);
                Glass(c, VfxTextures.SoftStar(0, -0.05f, 0.72f, 0.36f));
                break;
            }
        }
    }

    private static void Bulb(Canvas c, float x, float y)
    {
        // The pale halo goes down first so that the outlined bulb stays crisp on top of it.
        c.Fill(Circle(x, y, 0.14f), Rgba.Hex("#FFF3A0").WithAlpha(0.35f));
        c.FillOutlined(Circle(x, y, 0.075f), Paint.Radial(V(x - 0.02f, y + 0.02f), 0.1f, Rgba.White, Rgba.Hex("#FFE14D")), Ink, W * 0.5f);
    }

    // ---- lamps (origin at the shade; the cord runs up to the top of the picture) ------------------------

    private static void Lamp(Canvas c, int i) => LampArt(c, i, 5.4f);

    /// <summary>
    /// The light pool is laid down first, then the chosen case hangs its cord and paints the lamp
    /// over it. cordTop is the height where the cord begins and has to lie above the bottom heights
    /// passed to Cord, the highest of which is 0.62.
    /// </summary>
    private static void LampArt(Canvas c, int i, float cordTop)
    {
        // A warm pool of light around the lamp.
        c.Fill(Circle(0, -0.4f, 1.0f), Paint.Radial(V(0, -0.4f), 1.0f, Rgba.Hex("#FFF3A0").WithAlpha(0.45f), Rgba.Hex("#FFF3A0").WithAlpha(0f)));
        // A wide ink stroke under a narrower grey one leaves W / 2 of outline on either side.
        void Cord(float bottom)
        {
            c.Stroke(Line(false, V(0, cordTop), V(0, bottom)), 0.05f + W, Ink);
            c.Stroke(Line(false, V(0, cordTop), V(0, bottom)), 0.05f, Rgba.Hex("#5E6977"));
        }
        switch (i)
        {
            case 0:
            {
                // The cord ends at 0.35, below the dome's crown at 0.45, so the dome hides its
                // end. The bulb also comes before the dome and rim, which cover its upper part.
                Cord(0.35f);
                c.FillOutlined(Ellipse(0, -0.22f, 0.2f, 0.16f), Paint.Radial(V(0, -0.22f), 0.2f, Rgba.White, Rgba.Hex("#FFE14D")), Ink, W * 0.6f);
                var dome = new PathShape().MoveTo(-0.72f, -0.15f).CubicTo(-0.7f, 0.4f, -0.35f, 0.45f, 0f, 0.45f).CubicTo(0.35f, 0.45f, 0.7f, 0.4f, 0.72f, -0.15f).Close();
                c.FillOutlined(dome, Shaded(Red, 0.45f, -0.15f, 0.2f), Ink, W);
                c.FillOutlined(RoundRect(-0.74f, -0.2f, 1.48f, 0.1f, 0.05f), Rgba.White, Ink, W * 0.7f);
                c.FillOutlined(RoundRect(-0.1f, 0.4f, 0.2f, 0.12f, 0.04f), Shaded(Chrome, 0.52f, 0.4f, 0.3f), Ink, W * 0.6f);
                Gloss(c, dome, -0.3f, 0.25f, 0.18f, 0.05f, 20f, 0.5f);
                break;
            }
            case 1:
            {
                Cord(0.62f);
                var lantern = Ellipse(0, 0, 0.62f, 0.58f);
                c.FillOutlined(lantern, Paint.Radial(V(0, -0.05f), 0.65f, Rgba.Hex("#FFF8D6"), Rgba.Hex("#FFD9A0")), Ink, W);
                // Five ribs run from -0.4 to 0.4. The limit is 0.41 because repeated adding of 0.2
                // can land slightly above 0.4 and lose the last rib. The ribs span the full width,
                // so the lantern is passed as clip to trim them.
                for (float y = -0.4f; y <= 0.41f; y += 0.2f) Detail(c, Line(true, V(-0.62f, y), V(0, y - 0.05f), V(0.62f, y)), 0.02f, 0.3f, lantern);
                c.FillOutlined(RoundRect(-0.2f, 0.52f, 0.4f, 0.12f, 0.04f), Shaded(Red, 0.64f, 0.52f), Ink, W * 0.7f);
                c.FillOutlined(RoundRect(-0.2f, -0.64f, 0.4f, 0.12f, 0.04f), Shaded(Red, -0.52f, -0.64f), Ink, W * 0.7f);
                c.Stroke(Line(true, V(0.05f, -0.64f), V(0.1f, -0.85f), V(0.04f, -1.0f)), 0.04f, Red);
                break;
            }
            case 2:
            {
                Cord(0.42f);
                c.FillOutlined(RoundRect(-0.12f, 0.18f, 0.24f, 0.26f, 0.04f), Shaded(GoldDeep, 0.44f, 0.18f, 0.3f), Ink, W * 0.8f);
                foreach (float y in new[] { 0.25f, 0.33f }) Detail(c, Line(false, V(-0.12f, y), V(0.12f, y)), 0.015f, 0.5f);
                var bulb = new PathShape().MoveTo(-0.1f, 0.18f).CubicTo(-0.1f, 0.05f, -0.32f, -0.05f, -0.32f, -0.3f)
                    .CubicTo(-0.32f, -0.55f, -0.15f, -0.65f, 0f, -0.65f).CubicTo(0.15f, -0.65f, 0.32f, -0.55f, 0.32f, -0.3f)
                    .CubicTo(0.32f, -0.05f, 0.1f, 0.05f, 0.1f, 0.18f).Close();
                c.FillOutlined(bulb, Paint.Radial(V(0, -0.3f), 0.45f, Rgba.Hex("#FFFBE0"), Rgba.Hex("#FFE98A")), Ink, W);
                // The filament must follow the bulb's fill, which would otherwise cover it.
                c.Stroke(Line(true, V(-0.06f, 0.12f), V(-0.1f, -0.25f), V(0f, -0.38f), V(0.1f, -0.25f), V(0.06f, 0.12f)), 0.02f, Orange);
                Gloss(c, bulb, -0.14f, -0.3f, 0.05f, 0.12f, -15f, 0.7f);
                break;
            }
            case 3:
            {
                Cord(0.6f);
                var gold = Shaded(Gold, 0.6f, -0.6f, 0.2f);
                var arms = Line(true, V(-0.85f, 0.0f), V(-0.5f, -0.45f), V(0f, -0.55f), V(0.5f, -0.45f), V(0.85f, 0.0f));
                c.Stroke(arms, 0.06f + W * 2, Ink);
                c.Stroke(arms, 0.06f, Gold);
                c.FillOutlined(Ellipse(0, -0.15f, 0.16f, 0.5f), gold, Ink, W);
                foreach (float x in new[] { -0.85f, -0.42f, 0.42f, 0.85f })
                {
                    // Squaring x treats left and right alike: 0.85 gives about 0.72, so the outer
                    // candles stand at 0, while 0.42 gives about 0.18 and puts the inner ones at
                    // -0.42, near the curve of the arms.
                    float y = x * x > 0.5f ? 0.0f : -0.42f;
                    c.FillOutlined(RoundRect(x - 0.1f, y - 0.03f, 0.2f, 0.06f, 0.03f), Gold, Ink, W * 0.6f);
                    c.FillOutlined(RoundRect(x - 0.045f, y, 0.09f, 0.26f, 0.02f), Rgba.White, Ink, W * 0.6f);
                    c.FillOutlined(Ellipse(x, y + 0.35f, 0.045f, 0.08f), Paint.Radial(V(x, y + 0.33f), 0.08f, Rgba.White, Orange), Ink, W * 0.4f);
                    c.FillOutlined(VfxTextures.SoftStar(x, y - 0.14f, 0.05f, 0.025f), Rgba.Hex("#BDEBFF"), Ink, W * 0.3f);
                }
                c.FillOutlined(Circle(0, -0.72f, 0.07f), Rgba.Hex("#BDEBFF"), Ink, W * 0.5f);
                break;
            }
            case 4:
            {
                Cord(0.6f);
                var star = VfxTextures.SoftStar(0, 0, 0.7f, 0.34f);
                // This second glow is larger than the star and comes after the cord, so it also
                // tints the cord's lower end.
                c.Fill(Circle(0, 0, 0.95f), Paint.Radial(V(0, 0), 0.95f, Rgba.Hex("#FFF3A0").WithAlpha(0.6f), Rgba.Hex("#FFF3A0").WithAlpha(0f)));
                c.FillOutlined(star, Paint.Radial(V(0, 0), 0.7f, Rgba.Hex("#FFFBE0"), Rgba.Hex("#FFD23F")), Ink, W);
                Gloss(c, star, -0.15f, 0.2f, 0.12f, 0.05f, 30f, 0.6f);
                break;
            }
            default:
            {
                Cord(0.4f);
                c.FillOutlined(Ellipse(0, -0.3f, 0.17f, 0.13f), Paint.Radial(V(0, -0.3f), 0.17f, Rgba.White, Rgba.Hex("#FFE14D")), Ink, W * 0.6f);
                var cone = Polygon(-0.14f, 0.42f, 0.14f, 0.42f, 0.6f, -0.25f, -0.6f, -0.25f);
                c.FillOutlined(cone, Shaded(Rgba.Hex("#3FB8AF"), 0.42f, -0.25f, 0.2f), Ink, W);
                // The darker band narrows from 0.6 to 0.56 at its upper edge to follow the cone's
                // slope.
                c.Fill(Polygon(-0.6f, -0.25f, 0.6f, -0.25f, 0.56f, -0.19f, -0.56f, -0.19f), Rgba.Hex("#2E9C94"));
                Gloss(c, cone, -0.2f, 0.1f, 0.05f, 0.2f, -35f, 0.4f);
                break;
            }
        }
    }
}
