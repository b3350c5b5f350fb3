/*
 * Draws the potted plants, with the foot of the pot at the origin and y growing upwards. Plant
 * switches on an index, paints stems, leaves and flowers from back to front, and then calls Pot,
 * whose rim hides where they start. That ties two numbers together in each case: the stems begin
 * slightly below the height passed to Pot. Frond and MonsteraLeaf build the more intricate leaves,
 * and Flower is shared with the wallpaper. Angles are in degrees, with 90 pointing straight up.
 */
using System.Numerics;
using GottaGo.ContentGen.Raster;
using static GottaGo.ContentGen.Raster.PathShape;
using static GottaGo.ContentGen.PropsKit;

namespace GottaGo.ContentGen;

public sealed partial class Decor
{
    // ---- plants (origin at the foot of the pot) ---------------------------------------------------------

    private static readonly Rgba LeafGreen = Rgba.Hex("#5CCB4B"), LeafDark = Rgba.Hex("#3E9E3A");

    /// <summary>
    /// To change a pot's height, move the starting height of its plant as well. The monstera's
    /// leaves, for example, grow from 0.72 into a pot 0.74 high; a lower pot would show the bare
    /// stem ends.
    /// </summary>
    private static void Plant(Canvas c, int i)
    {
        switch (i)
        {
            case 0:
                for (int k = 0; k < 7; k++)
                {
                    // The seven fronds fan out from 34 to 166 degrees in steps of 22, with lengths
                    // alternating between 1.15 and 1.4. The index k is passed on as the seed that
                    // shifts the leaflet colours.
                    float a = 100f + (k - 3) * 22f;
                    Frond(c, V(0, 0.75f), a, 1.15f + (k % 2) * 0.25f, k);
                }
                Pot(c, Rgba.Hex("#D9714E"), 0.52f, 0.78f);
                break;
            case 1:
            {
                // The trunk is one capsule and either arm is an upright plus a crosspiece whose
                // inner end lies inside the trunk. Handing the five to Blob together avoids ink
                // lines across the joints that separate outlines would leave.
                var cactus = new (PathShape, Paint)[]
                {
                    (Capsule(0, 0.65f, 0.22f, 0, 1.75f, 0.22f), Shaded(LeafGreen, 1.9f, 0.6f, 0.15f)),
                    (Capsule(-0.42f, 1.2f, 0.12f, -0.42f, 1.55f, 0.12f), Shaded(LeafGreen, 1.6f, 1.1f, 0.15f)),
                    (Capsule(-0.42f, 1.1f, 0.12f, -0.1f, 1.05f, 0.12f), LeafGreen),
                    (Capsule(0.4f, 1.35f, 0.11f, 0.4f, 1.65f, 0.11f), Shaded(LeafGreen, 1.7f, 1.3f, 0.15f)),
                    (Capsule(0.4f, 1.3f, 0.11f, 0.1f, 1.25f, 0.11f), LeafGreen),
                };
                c.Blob(cactus, Ink, W);
                foreach (var (x, y) in new[] { (-0.08f, 1.0f), (0.08f, 1.3f), (-0.06f, 1.6f), (0.1f, 0.8f), (-0.42f, 1.4f), (0.4f, 1.5f) })
                    c.Stroke(Line(false, V(x - 0.03f, y), V(x + 0.03f, y + 0.03f)), 0.015f, Rgba.White.WithAlpha(0.8f));
                Detail(c, Line(false, V(0, 0.65f), V(0, 1.85f)), 0.02f, 0.3f);
                // The trunk's round top reaches 1.75 + 0.22 = 1.97, so the flower sits right on
                // it. Change both together.
                Flower(c, 0, 1.98f, 0.08f, Rgba.Hex("#FF6FAE"), Rgba.Hex("#FFD23F"));
                Pot(c, Rgba.Hex("#D9714E"), 0.38f, 0.62f);
                break;
            }
            case 2:
                // The tuple holds the leaf's position, direction in degrees and size. The two
                // small low leaves come last so that they lie in front of the others.
                foreach (var (x, y, a, s) in new[] { (-0.35f, 1.45f, 130f, 0.9f), (0.35f, 1.55f, 50f, 0.95f), (0f, 1.95f, 90f, 1.0f), (-0.1f, 1.15f, 160f, 0.75f), (0.25f, 1.1f, 20f, 0.7f) })
                    MonsteraLeaf(c, V(0, 0.72f), V(x, y), a, s);
                Pot(c, Porcelain, 0.5f, 0.74f);
                break;
            case 3:
                foreach (var (x, top, col) in new[] { (-0.3f, 1.55f, "#FF5A5F"), (-0.08f, 1.85f, "#FFD23F"), (0.15f, 1.65f, "#FF9F2E"), (0.34f, 1.45f, "#FF6FAE") })
                {
                    // The stem starts at 0.4 of the flower's x and passes 0.8 of it halfway up, so
                    // the stems spread from the middle of the pot. For x = -0.3 that means -0.12
                    // at the soil and -0.24 at mid height.
                    c.Stroke(Line(true, V(x * 0.4f, 0.7f), V(x * 0.8f, (0.7f + top) / 2), V(x, top)), 0.05f + W * 2, Ink);
                    c.Stroke(Line(true, V(x * 0.4f, 0.7f), V(x * 0.8f, (0.7f + top) / 2), V(x, top)), 0.05f, LeafDark);
                    var cup = new PathShape().MoveTo(x - 0.14f, top + 0.28f).LineTo(x - 0.07f, top + 0.2f).LineTo(x, top + 0.3f).LineTo(x + 0.07f, top + 0.2f)
                        .LineTo(x + 0.14f, top + 0.28f).CubicTo(x + 0.16f, top + 0.05f, x + 0.08f, top - 0.02f, x, top - 0.02f).CubicTo(x - 0.08f, top - 0.02f, x - 0.16f, top + 0.05f, x - 0.14f, top + 0.28f).Close();
                    c.FillOutlined(cup, Shaded(Rgba.Hex(col), top + 0.3f, top, 0.15f), Ink, W);
                }
                foreach (var (a, len) in new[] { (120f, 0.7f), (60f, 0.65f), (95f, 0.8f) })
                {
                    // The leaf is modelled pointing up from the origin, hence a - 90: an angle of
                    // 120 tilts it 30 degrees to the left. Without the Restore, the next leaf and
                    // the pot would be moved and turned too.
                    c.Save();
                    c.Translate(0, 0.72f);
                    c.Rotate(a - 90f);
                    var leaf = Smooth(new[] { V(0, 0), V(0.12f, len * 0.5f), V(0, len), V(-0.1f, len * 0.5f) }, true, 0.8f);
                    c.FillOutlined(leaf, Shaded(LeafGreen, len, 0, 0.1f), Ink, W * 0.8f);
                    c.Restore();
                }
                Pot(c, Rgba.Hex("#3DA8F4"), 0.45f, 0.72f);
                break;
            case 4:
                foreach (var (x, top) in new[] { (-0.22f, 2.15f), (0.02f, 2.45f), (0.25f, 1.9f) })
                {
                    var stalk = RoundRect(x - 0.07f, 0.6f, 0.14f, top - 0.6f, 0.05f);
                    c.FillOutlined(stalk, Paint.Linear(V(x - 0.07f, 0), Rgba.Hex("#B7D96B"), V(x + 0.07f, 0), Rgba.Hex("#7FAF3A")), Ink, W);
                    // Joints start at 0.95 and stop short of the tip: a stalk with its top at 2.15
                    // gets three, at 0.95, 1.33 and 1.71, since 2.09 is past the limit of 2.05.
                    for (float y = 0.95f; y < top - 0.1f; y += 0.38f) c.Stroke(Line(false, V(x - 0.07f, y), V(x + 0.07f, y)), 0.03f, Rgba.Hex("#5E8C2A"));
                    foreach (float side in new[] { -1f, 1f })
                    {
                        // Translate comes before Rotate so that the leaf turns about its point on
                        // the stalk, 0.25 below the top, and not about the pot's foot.
                        c.Save();
                        c.Translate(x, top - 0.25f);
                        c.Rotate(side * 55f);
                        var leaf = Smooth(new[] { V(0, 0), V(0.08f, 0.22f), V(0, 0.45f), V(-0.06f, 0.22f) }, true, 0.8f);
                        c.FillOutlined(leaf, Shaded(LeafGreen, 0.45f, 0f), Ink, W * 0.7f);
                        c.Restore();
                    }
                }
                Pot(c, Rgba.Hex("#8E97A8"), 0.5f, 0.62f);
                // The pebbles lie at the level of the rim's top edge, so they have to be drawn
                // after the pot or the rim would cover them.
                foreach (var (x, y) in new[] { (-0.25f, 0.6f), (0.1f, 0.62f), (0.3f, 0.58f) }) c.FillOutlined(Ellipse(x, y, 0.08f, 0.05f), Rgba.Hex("#E6E2DA"), Ink, W * 0.4f);
                break;
            default:
            {
                var trunk = new PathShape().MoveTo(-0.08f, 0.7f).CubicTo(-0.06f, 1.1f, -0.2f, 1.3f, -0.12f, 1.6f).LineTo(0.06f, 1.6f)
                    .CubicTo(0.02f, 1.3f, 0.12f, 1.1f, 0.1f, 0.7f).Close();
                c.FillOutlined(trunk, Shaded(WoodDark, 1.6f, 0.7f, 0.2f), Ink, W);
                var crown = new List<(PathShape, Paint)>();
                foreach (var (x, y, r) in new[] { (-0.35f, 1.75f, 0.3f), (0.0f, 2.05f, 0.36f), (0.35f, 1.8f, 0.32f), (0f, 1.65f, 0.3f) })
                    crown.Add((Circle(x, y, r), Shaded(LeafGreen, y + r, y - r, 0.15f, 0.1f)));
                c.Blob(crown, Ink, W);
                foreach (var (x, y) in new[] { (-0.3f, 1.85f), (0.12f, 2.15f), (0.38f, 1.75f), (-0.05f, 1.7f) })
                    c.FillOutlined(Circle(x, y, 0.055f), Shaded(Orange, y + 0.05f, y - 0.05f, 0.3f), Ink, W * 0.4f);
                // Index 1 is the topmost circle of the crown, where the highlight at y = 2.25
                // belongs. Keep that entry second if the list changes.
                Gloss(c, crown[1].Item1, -0.1f, 2.25f, 0.12f, 0.05f, 10f, 0.35f);
                Pot(c, Gold, 0.45f, 0.72f);
                break;
            }
        }
    }

    /// <summary>A pot standing on the origin: a tapered body under a rim, with a soft shadow.</summary>
    private static void Pot(Canvas c, Rgba colour, float halfTop, float height)
    {
        Shadow(c, 0, 0.02f, halfTop * 1.05f, 0.05f);
        float rimH = 0.16f;
        // The body tapers from 0.9 to 0.68 of halfTop, and the rim reaches 0.02 down over it so
        // that no seam opens. With halfTop 0.5 and height 0.74 the body spans y 0.04 to 0.58 and
        // the rim 0.56 to 0.74. The height must exceed 0.2, or the body would have no extent or
        // turn upside down.
        var body = Polygon(-halfTop * 0.9f, height - rimH, halfTop * 0.9f, height - rimH, halfTop * 0.68f, 0.04f, -halfTop * 0.68f, 0.04f);
        var rim = RoundRect(-halfTop, height - rimH - 0.02f, halfTop * 2, rimH + 0.02f, 0.05f);
        c.Blob(new (PathShape, Paint)[] { (body, Shaded(colour, height, 0, 0.05f, 0.2f)), (rim, Shaded(colour, height, height - rimH, 0.2f, 0.05f)) }, Ink, W);
        Gloss(c, body, -halfTop * 0.45f, height * 0.45f, 0.04f, height * 0.22f, 8f, 0.35f);
    }

    /// <summary>A fern frond: a curved stem with leaflets on both sides.</summary>
    private static void Frond(Canvas c, Vector2 root, float angle, float length, int seed)
    {
        float a = angle * MathF.PI / 180f;
        var pts = new List<Vector2>();
        for (int k = 0; k <= 10; k++)
        {
            // The bend grows with the square of t, so the stem leaves the root straight and droops
            // towards its tip, by 0.45 radians at the end. Its sign makes fronds above 90 degrees
            // droop left and the rest, 90 included, droop right.
            float t = k / 10f, bend = (angle > 90 ? 1 : -1) * 0.45f * t * t;
            var dir = V(MathF.Cos(a + bend), MathF.Sin(a + bend));
            pts.Add(root + dir * length * t);
        }
        var leaflets = new List<(PathShape, Paint)>();
        // Starting at 2 leaves the foot of the stem bare, and stopping at 9 keeps pts[k + 1]
        // within the 11 points. The leaflets shrink from 0.15 to 0.045. The length must not be
        // zero, as normalising the difference of two equal points gives NaN.
        for (int k = 2; k < 10; k++)
        {
            var p = pts[k];
            var d = Vector2.Normalize(pts[k + 1] - pts[k]);
            var n = V(-d.Y, d.X);
            float size = 0.18f * (1f - k / 12f);
            foreach (float side in new[] { -1f, 1f })
            {
                var tip = p + n * side * size + d * size * 0.5f;
                leaflets.Add((Smooth(new[] { p - d * 0.03f, tip, p + d * 0.07f }, true, 0.5f), (k + seed) % 2 == 0 ? LeafGreen : LeafGreen.Shade(0.08f)));
            }
        }
        // The stem has to stay the last entry: the loops below skip it with Take(Count - 1),
        // because it is an open line that is stroked rather than filled.
        leaflets.Add((Line(true, pts.ToArray()), LeafDark));
        // Ink for the whole frond goes down before the colour. The fills then cover the inner
        // halves of the outlines and the lines between overlapping leaflets, which leaves ink
        // around the silhouette.
        foreach (var (s, _) in leaflets.Take(leaflets.Count - 1)) c.Stroke(s, W * 1.6f, Ink);
        c.Stroke(Line(true, pts.ToArray()), 0.04f + W * 1.6f, Ink);
        foreach (var (s, p) in leaflets.Take(leaflets.Count - 1)) c.Fill(s, p);
        c.Stroke(Line(true, pts.ToArray()), 0.04f, LeafDark);
    }

    /// <summary>A split heart-shaped leaf on its stem.</summary>
    private static void MonsteraLeaf(Canvas c, Vector2 root, Vector2 at, float angle, float size)
    {
        var stem = Line(true, root, (root + at) / 2 + V(0, 0.1f), at);
        c.Stroke(stem, 0.04f + W * 2, Ink);
        c.Stroke(stem, 0.04f, LeafDark);
        c.Save();
        c.Translate(at.X, at.Y);
        c.Rotate(angle - 90f);
        // The scale applies to stroke widths too, so the outline and midrib below divide theirs by
        // size to look equally thick on a small and a large leaf. Size must therefore not be zero.
        c.Scale(size, size);
        var leaf = new PathShape().MoveTo(0, -0.05f).CubicTo(-0.45f, -0.05f, -0.5f, 0.45f, -0.2f, 0.62f).CubicTo(-0.1f, 0.66f, -0.02f, 0.6f, 0, 0.55f)
            .CubicTo(0.02f, 0.6f, 0.1f, 0.66f, 0.2f, 0.62f).CubicTo(0.5f, 0.45f, 0.45f, -0.05f, 0, -0.05f).Close();
        c.FillOutlined(leaf, Shaded(LeafGreen, 0.65f, -0.05f, 0.1f, 0.12f), Ink, W / size);
        // The splits are dark strokes from beyond the edge inwards, two on either side, clipped to
        // the leaf so that they don't stick out.
        foreach (float side in new[] { -1f, 1f })
            foreach (float y in new[] { 0.16f, 0.36f })
                c.Stroke(Line(false, V(side * 0.5f, y), V(side * 0.24f, y + 0.03f)), 0.045f, LeafDark, leaf);
        Detail(c, Line(true, V(0, -0.02f), V(0, 0.3f), V(0, 0.52f)), 0.02f / size, 0.35f, leaf);
        c.Restore();
    }
}
