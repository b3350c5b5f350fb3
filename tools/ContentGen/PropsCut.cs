/*
 * Draws the sprites named under Cut/ in code and lists them with their descriptions and sprite
 * settings. CutProps pairs each name with a painter, and Draw hands that painter a canvas measured
 * in units, with y pointing up. The painters share no state; they paint back to front, so a later
 * fill covers what lies beneath it and reordering the calls changes the picture.
 */
using GottaGo.ContentGen.Raster;
using static GottaGo.ContentGen.Raster.PathShape;
using static GottaGo.ContentGen.PropsKit;

namespace GottaGo.ContentGen;

public sealed partial class Props
{
    /// <summary>
    /// Where an entry sets pixels per unit or a pivot, the value is written twice, once for Draw
    /// and once for the Art record; change both together or the picture and its settings disagree.
    /// With a pivotY of 0 the painter's y = 0 is the bottom edge, so ArrowSign draws upwards from
    /// 0.
    /// </summary>
    private static List<Art> CutProps() => new()
    {
        new("Cut/StartPad", Draw(1.2f, 0.36f, Fit(StartPad, 0.9f)), "start trigger pad: something touching it starts the run"),
        new("Cut/ArrowSign", Draw(0.8f, 1.0f, Fit(ArrowSign, 0.9f, 0.05f), pivotY: 0f), "signpost pointing the way to the toilet (pivot at its foot)", PivotY: 0f),
        new("Cut/Plank", Draw(1f, 1f, c => Plank(c), ppu: SlicePpu), "wooden plank piece (nine-slice)", SlicePpu, Border: SliceBorder),
        new("Cut/StoneBlock", Draw(1f, 1f, c => Block(c, Rgba.Hex("#9AA3B5")), ppu: SlicePpu), "stone block piece (nine-slice)", SlicePpu, Border: SliceBorder),
        new("Cut/IceBlock", Draw(1f, 1f, IceBlock, ppu: SlicePpu), "ice block piece (nine-slice)", SlicePpu, Border: SliceBorder),
        new("Cut/Rope", Draw(1f, 1f, Rope, ppu: 128), "rope fill for thin cuttable pieces (tiles seamlessly: the twisted strands run off every edge)", 128),
        new("Cut/Dash", Draw(1f, 0.25f, Dash, ppu: 128), "one dash per unit for dashed lines (line texture, tiled; the dash runs off neither end)", 128),
        new("Cut/HintStart", Draw(0.5f, 0.5f, HintStart), "where a hint swipe starts: a finger-tip ring"),
        new("Cut/HintArrow", Draw(0.5f, 0.5f, HintArrow), "where a hint swipe ends: an arrow head pointing right (rotated along the swipe)"),
        new("Cut/LoseRing", Draw(2.4f, 2.4f, LoseRing), "red ring drawn round a runner that lost"),
        new("Cut/LoseArrow", Draw(0.6f, 0.6f, LoseArrow), "red arrow pointing right, to a runner out of view (rotated towards it)"),
    };

    private static void Rope(Canvas c)
    {
        var fibre = Rgba.Hex("#D9B27A");
        c.Fill(Square(), fibre);
        // Twisted strands: diagonal bands that meet their copies across the tile's edges.
        for (int i = -6; i <= 6; i++)
        {
            // The bands lean 45 degrees and repeat every 0.25, so a shift of one whole tile,
            // across or up, lands on the band four steps away and the edges match. A new step must
            // still divide 1 evenly.
            float x = i * 0.25f;
            var band = Polygon(x - 0.6f, -0.6f, x - 0.44f, -0.6f, x + 0.76f, 0.6f, x + 0.6f, 0.6f);
            c.Fill(band, fibre.Shade(0.28f));
            // Within each 0.25 step the dark band takes 0.16, followed by 0.04 of plain fibre,
            // this 0.04 highlight and 0.01 of fibre.
            c.Fill(Polygon(x - 0.4f, -0.6f, x - 0.36f, -0.6f, x + 0.84f, 0.6f, x + 0.8f, 0.6f), fibre.Tint(0.3f));
        }
    }

    private static void Dash(Canvas c)
    {
        // Covers 0.6 of the unit, which leaves a gap of 0.4 between dashes once tiled.
        var dash = RoundRect(-0.3f, -0.08f, 0.6f, 0.16f, 0.08f);
        c.Fill(dash, Rgba.White);
    }

    private static void HintStart(Canvas c)
    {
        c.FillOutlined(Circle(0f, 0f, 0.16f), Shaded(Glow, 0.16f, -0.16f), Ink, W);
        c.Fill(Circle(-0.04f, 0.05f, 0.05f), Rgba.White.WithAlpha(0.7f));
    }

    private static void HintArrow(Canvas c)
    {
        var head = Polygon(-0.14f, -0.17f, 0.2f, 0f, -0.14f, 0.17f, -0.06f, 0f);
        c.FillOutlined(head, Shaded(Glow, 0.17f, -0.17f), Ink, W);
    }

    private static void LoseRing(Canvas c)
    {
        var ring = Circle(0f, 0f, 1.05f);
        // Ink 0.2 wide under red 0.12 wide leaves a dark rim of 0.04 on both sides. The outer
        // edge, 1.05 + 0.1 = 1.15, stays inside the canvas's half width of 1.2.
        c.Stroke(ring, 0.2f, Ink);
        c.Stroke(ring, 0.12f, Red);
        c.Stroke(Circle(0f, 0f, 1.08f), 0.03f, Rgba.White.WithAlpha(0.6f));
    }

    private static void LoseArrow(Canvas c)
    {
        var arrow = Polygon(-0.22f, -0.08f, 0.0f, -0.08f, 0.0f, -0.19f, 0.23f, 0f, 0.0f, 0.19f, 0.0f, 0.08f, -0.22f, 0.08f);
        c.FillOutlined(arrow, Shaded(Red, 0.2f, -0.2f), Ink, W);
    }

    private static void StartPad(Canvas c)
    {
        var pad = RoundRect(-0.56f, -0.14f, 1.12f, 0.24f, 0.1f);
        c.FillOutlined(pad, Shaded(Green, 0.1f, -0.14f, 0.2f), Ink, W);
        c.Fill(RoundRect(-0.56f, 0.0f, 1.12f, 0.1f, 0.1f), Rgba.White.WithAlpha(0.2f), pad);
        // Three chevrons pointing right, centred on y = -0.02, the middle of a pad that spans
        // -0.14 to 0.10.
        foreach (float x in new[] { -0.22f, 0.0f, 0.22f })
            c.Stroke(Line(false, V(x - 0.05f, 0.05f), V(x + 0.04f, -0.02f), V(x - 0.05f, -0.09f)), 0.045f, Rgba.White);
    }

    private static void ArrowSign(Canvas c)
    {
        var post = RoundRect(-0.04f, 0f, 0.08f, 0.7f, 0.03f);
        c.FillOutlined(post, Shaded(WoodDark, 0.7f, 0f), Ink, W);
        // Painted after the post, so the board hides the post's top from y = 0.58 upwards.
        var arrow = Polygon(-0.34f, 0.58f, 0.18f, 0.58f, 0.18f, 0.5f, 0.36f, 0.7f, 0.18f, 0.9f, 0.18f, 0.82f, -0.34f, 0.82f);
        c.FillOutlined(arrow, Shaded(Wood, 0.9f, 0.5f), Ink, W);
        Detail(c, Line(false, V(-0.3f, 0.7f), V(0.22f, 0.7f)), 0.014f, 0.3f, arrow);
        foreach (float x in new[] { -0.26f, 0.1f }) c.Fill(Circle(x, 0.7f, 0.018f), Ink.WithAlpha(0.6f));
        Shadow(c, 0, 0.01f, 0.14f, 0.025f);
    }

    private static void Plank(Canvas c)
    {
        var plank = RoundRect(-0.47f, -0.47f, 0.94f, 0.94f, 0.1f);
        c.FillOutlined(plank, Shaded(Wood, 0.47f, -0.47f), Ink, W);
        c.Fill(RoundRect(-0.47f, 0.28f, 0.94f, 0.19f, 0.1f), WoodLight.WithAlpha(0.6f), plank);
        // The nails sit in the corners, which nine-slicing does not stretch, so they stay round on
        // a long plank.
        foreach (var (x, y) in new[] { (-0.34f, 0.34f), (0.34f, 0.34f), (-0.34f, -0.34f), (0.34f, -0.34f) }) c.Fill(Circle(x, y, 0.025f), Ink.WithAlpha(0.6f));
        Detail(c, Line(true, V(-0.47f, -0.3f), V(-0.3f, -0.33f), V(-0.2f, -0.3f)), 0.014f, 0.3f, plank);
        Detail(c, Line(true, V(0.2f, 0.3f), V(0.3f, 0.27f), V(0.47f, 0.3f)), 0.014f, 0.3f, plank);
    }

    private static void IceBlock(Canvas c)
    {
        var ice = Rgba.Hex("#BDEBFF");
        var block = RoundRect(-0.47f, -0.47f, 0.94f, 0.94f, 0.14f);
        c.FillOutlined(block, Shaded(ice, 0.47f, -0.47f, 0.2f, 0.1f), Ink, W);
        c.Fill(Polygon(-0.47f, 0.2f, -0.2f, 0.47f, -0.05f, 0.47f, -0.47f, 0.05f), Rgba.White.WithAlpha(0.6f), block);
        c.Fill(Polygon(0.47f, -0.3f, 0.3f, -0.47f, 0.22f, -0.47f, 0.47f, -0.22f), Rgba.White.WithAlpha(0.45f), block);
    }
}
