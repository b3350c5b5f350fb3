/*
 * Paints the "Cut" props from vector shapes, in units with y pointing up. CutProps lists each
 * picture with its size, painter and description, and the painters lay shapes on the canvas from
 * back to front. StartPad and the nine-slice blocks are drawn around the origin, while ArrowSign
 * stands on y = 0 to suit its pivot.
 */
using GottaGo.ContentGen.Raster;
using static GottaGo.ContentGen.Raster.PathShape;
using static GottaGo.ContentGen.PropsKit;

namespace GottaGo.ContentGen;

public sealed partial class Props
{
    /// <summary>
    /// A foot pivot is given twice, to Draw and to the Art entry. Keep the two equal, and keep the
    /// painter's ground at y = 0.
    /// </summary>
    private static List<Art> CutProps() => new()
    {
        new("Cut/StartPad", Draw(1.2f, 0.36f, Fit(StartPad, 0.9f)), "start trigger pad: something touching it starts the run"),
        new("Cut/ArrowSign", Draw(0.8f, 1.0f, Fit(ArrowSign, 0.9f, 0.05f), pivotY: 0f), "signpost pointing the way to the toilet (pivot at its foot)", PivotY: 0f),
        new("Cut/Plank", Draw(1f, 1f, c => Plank(c), ppu: SlicePpu), "wooden plank piece (nine-slice)", SlicePpu, Border: SliceBorder),
        new("Cut/StoneBlock", Draw(1f, 1f, c => Block(c, Rgba.Hex("#9AA3B5")), ppu: SlicePpu), "stone block piece (nine-slice)", SlicePpu, Border: SliceBorder),
        new("Cut/IceBlock", Draw(1f, 1f, IceBlock, ppu: SlicePpu), "ice block piece (nine-slice)", SlicePpu, Border: SliceBorder),
    };

    private static void StartPad(Canvas c)
    {
        var pad = RoundRect(-0.56f, -0.14f, 1.12f, 0.24f, 0.1f);
        c.FillOutlined(pad, Shaded(Green, 0.1f, -0.14f, 0.2f), Ink, W);
        c.Fill(RoundRect(-0.56f, 0.0f, 1.12f, 0.1f, 0.1f), Rgba.White.WithAlpha(0.2f), pad);
        // Three chevrons pointing right. Each has its tip at x + 0.04 and its arms at x - 0.05, so
        // the middle one runs from -0.05 to 0.04.
        foreach (float x in new[] { -0.22f, 0.0f, 0.22f })
            c.Stroke(Line(false, V(x - 0.05f, 0.05f), V(x + 0.04f, -0.02f), V(x - 0.05f, -0.09f)), 0.045f, Rgba.White);
    }

    private static void ArrowSign(Canvas c)
    {
        var post = RoundRect(-0.04f, 0f, 0.08f, 0.7f, 0.03f);
        c.FillOutlined(post, Shaded(WoodDark, 0.7f, 0f), Ink, W);
        // Points run from the shaft's lower left round the head: the shaft is 0.24 high (0.58 to
        // 0.82), the head 0.4 (0.5 to 0.9), both centred on y = 0.7, where the grain and nails
        // lie.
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
        // Nails and grain stay near the edges because a nine-slice stretches its middle, which
        // would smear them.
        foreach (var (x, y) in new[] { (-0.34f, 0.34f), (0.34f, 0.34f), (-0.34f, -0.34f), (0.34f, -0.34f) }) c.Fill(Circle(x, y, 0.025f), Ink.WithAlpha(0.6f));
        Detail(c, Line(true, V(-0.47f, -0.3f), V(-0.3f, -0.33f), V(-0.2f, -0.3f)), 0.014f, 0.3f, plank);
        Detail(c, Line(true, V(0.2f, 0.3f), V(0.3f, 0.27f), V(0.47f, 0.3f)), 0.014f, 0.3f, plank);
    }

    private static void IceBlock(Canvas c)
    {
        var ice = Rgba.Hex("#BDEBFF");
        var block = RoundRect(-0.47f, -0.47f, 0.94f, 0.94f, 0.14f);
        c.FillOutlined(block, Shaded(ice, 0.47f, -0.47f, 0.2f, 0.1f), Ink, W);
        // Both glints are bands at 45 degrees that end on the block's sides; the first cuts the
        // top left corner between offsets of 0.27 and 0.42.
        c.Fill(Polygon(-0.47f, 0.2f, -0.2f, 0.47f, -0.05f, 0.47f, -0.47f, 0.05f), Rgba.White.WithAlpha(0.6f), block);
        c.Fill(Polygon(0.47f, -0.3f, 0.3f, -0.47f, 0.22f, -0.47f, 0.47f, -0.22f), Rgba.White.WithAlpha(0.45f), block);
    }
}
