/*
 * Paints a second table of sprites with the same kit and coordinate conventions as DrawProps.
 * DrawBlockProps renders each entry through Draw, except the dash tile, which is painted straight
 * onto a bitmap in pixels. Marks meant to be tinted are drawn in white so that the tint supplies
 * their colour, while the other pieces carry their own colours and ink. The nine-slice pieces keep
 * corners and bolts within the quarter-unit border so they survive stretching.
 */
using System.Numerics;
using GottaGo.ContentGen.Raster;
using static GottaGo.ContentGen.Raster.PathShape;
using static GottaGo.ContentGen.PropsKit;

namespace GottaGo.ContentGen;

// The later Draw pieces: danger marks (a monster's reach, a cannon's line of fire, a trolley's track), the
// one-way gate, the lever with its doors and the runaway trolley.
public sealed partial class Props
{
    /// <summary>Colour of every drawn danger mark (the outline of a reach, a line of fire, a track).</summary>
    public static readonly Rgba DangerInk = Rgba.Hex("#E0454A");

    /// <summary>The gate's green and the lever's violet: their doors share the colour of what moves them.</summary>
    public static readonly Rgba GateGreen = Rgba.Hex("#3FB58A"), LeverViolet = Rgba.Hex("#8A63E8");

    /// <summary>
    /// Scale and pivot are given both to Draw and to the entry where they differ from the defaults,
    /// and each pair must match. The dash tile states 96 because its bitmap is 96 pixels long for
    /// one unit.
    /// </summary>
    private static List<Art> DrawBlockProps() => new()
    {
        new("Draw/Dash", DashTile(), "one unit of a dashed mark, stretched across a line's width (lines tile it every unit; tint it with the line's colour)", 96f),
        new("Draw/ReachFill", Draw(1f, 1f, ReachFill, ppu: 128f), "soft disc over a monster's reach (diameter 1, scaled to the reach; tint it)", 128f),
        new("Draw/DangerBand", Draw(1f, 1f, DangerBand, ppu: SlicePpu), "soft band over a line of fire (nine-slice; tint it)", SlicePpu, Border: SliceBorder),
        new("Draw/GateBar", Draw(1f, 1f, c => Bar(c, GateGreen), ppu: SlicePpu), "the one-way gate's bar (nine-slice)", SlicePpu, Border: SliceBorder),
        new("Draw/GateArrow", Draw(0.4f, 0.4f, GateArrow), "arrow on the one-way gate, pointing up (turn it with the gate's way)"),
        new("Draw/LeverBar", Draw(1f, 1f, c => Bar(c, LeverViolet), ppu: SlicePpu), "a lever's door (nine-slice)", SlicePpu, Border: SliceBorder),
        new("Draw/LeverGhost", Draw(1f, 1f, LeverGhost, ppu: SlicePpu), "where a lever's closing door will shut (nine-slice)", SlicePpu, Border: SliceBorder),
        new("Draw/LeverBase", Draw(0.72f, 0.36f, Fit(LeverBase, 0.9f, 0.02f)), "lever housing"),
        new("Draw/LeverHandle", Draw(0.48f, 0.56f, Fit(LeverHandle, 0.9f), pivotY: 0.1f), "lever handle, upright; its pivot is at the foot", PivotY: 0.1f),
        new("Draw/Trolley", Draw(1.2f, 1.0f, Fit(Trolley, 0.92f)), "runaway luggage trolley, rolling right"),
    };

    // Three dashes across one unit, full width, soft along their length.
    private static Bitmap DashTile()
    {
        var b = new Bitmap(96, 24);
        var c = new Canvas(b);
        // Dashes cover pixels 4 to 24, 36 to 56 and 68 to 88, with gaps of 12. The 8 left at the
        // end and the 4 at the start also make 12, so the rhythm carries on across tiles.
        for (int i = 0; i < 3; i++) c.Fill(RoundRect(i * 32f + 4f, 3f, 20f, 18f, 9f), Rgba.White);
        return b;
    }

    /// <summary>
    /// Opacity rises from 0.16 at the centre to 0.34 at the rim, so the limit of the reach stands
    /// out. The radius must stay 0.5, since the sprite is scaled as a disc of diameter 1.
    /// </summary>
    private static void ReachFill(Canvas c) =>
        c.Fill(Circle(0, 0, 0.5f), Paint.Radial(V(0, 0), 0.5f, Rgba.White.WithAlpha(0.16f), Rgba.White.WithAlpha(0.34f)));

    /// <summary>
    /// The corners end 0.24 from the tile's edge, just within the quarter-unit border.
    /// </summary>
    private static void DangerBand(Canvas c) =>
        c.Fill(RoundRect(-0.46f, -0.46f, 0.92f, 0.92f, 0.2f), Rgba.White.WithAlpha(0.3f));

    /// <summary>
    /// Shared by the switch's, gate's and lever's doors, which differ only in colour.
    /// </summary>
    private static void Bar(Canvas c, Rgba colour)
    {
        var bar = RoundRect(-0.46f, -0.46f, 0.92f, 0.92f, 0.16f);
        c.FillOutlined(bar, Shaded(colour, 0.46f, -0.46f), Ink, W);
        c.Fill(RoundRect(-0.46f, 0.18f, 0.92f, 0.28f, 0.16f), Rgba.White.WithAlpha(0.25f), bar);
        c.Fill(RoundRect(-0.46f, -0.46f, 0.92f, 0.2f, 0.16f), Ink.WithAlpha(0.18f), bar);
        // The bolts lie wholly in the corner slices: the nearest edge to the middle is at 0.26,
        // beyond the border line at 0.25, so they stay round at any length.
        foreach (var (x, y) in new[] { (-0.32f, 0.32f), (0.32f, 0.32f), (-0.32f, -0.3f), (0.32f, -0.3f) })
            c.FillOutlined(Circle(x, y, 0.04f), Chrome, Ink, W * 0.4f);
    }

    /// <summary>
    /// Translucent and without ink, so the scene shows through and it isn't mistaken for a shut
    /// door.
    /// </summary>
    private static void LeverGhost(Canvas c)
    {
        var bar = RoundRect(-0.44f, -0.44f, 0.88f, 0.88f, 0.16f);
        c.Fill(bar, LeverViolet.WithAlpha(0.18f));
        c.Stroke(bar, 0.05f, LeverViolet.Shade(0.2f).WithAlpha(0.75f));
    }

    private static void GateArrow(Canvas c)
    {
        var disc = Circle(0, 0, 0.17f);
        c.FillOutlined(disc, Rgba.White, Ink, W * 0.8f);
        // The outer tip is at 0.07 and the inner notch at 0, so it points up when unrotated, as
        // the entry's description promises.
        var chevron = Polygon(-0.1f, -0.04f, 0f, 0.07f, 0.1f, -0.04f, 0.1f, -0.1f, 0f, 0.0f, -0.1f, -0.1f);
        c.Fill(chevron, GateGreen.Shade(0.25f));
    }

    private static void LeverBase(Canvas c)
    {
        var housing = Smooth(new[] { V(-0.32f, -0.16f), V(0.32f, -0.16f), V(0.25f, 0.02f), V(-0.25f, 0.02f) }, true, 0.2f);
        c.FillOutlined(housing, Shaded(LeverViolet.Shade(0.35f), 0.02f, -0.16f, 0.3f), Ink, W);
        // The dark slot at the top is where the separately drawn handle appears to enter; housing
        // confines it.
        c.Fill(RoundRect(-0.16f, -0.03f, 0.32f, 0.035f, 0.017f), Ink.WithAlpha(0.5f), housing);
        foreach (float x in new[] { -0.2f, 0.2f }) c.FillOutlined(Circle(x, -0.095f, 0.018f), Chrome, Ink, W * 0.3f);
    }

    private static void LeverHandle(Canvas c)
    {
        // The stick starts at the origin, which the pivot of 0.1 puts 0.056 above the bottom of
        // the 0.56 canvas. Keep the foot at (0, 0) so that turning the sprite swings it about its
        // base.
        var stick = Capsule(0, 0, 0.035f, 0, 0.36f, 0.035f);
        var knob = Circle(0, 0.38f, 0.08f);
        // The knob's lower edge at 0.3 hides the stick's upper end.
        c.Blob(new (PathShape, Paint)[] { (stick, Shaded(Chrome, 0.4f, 0f)), (knob, Shaded(LeverViolet, 0.46f, 0.3f, 0.25f)) }, Ink, W);
        Gloss(c, knob, -0.025f, 0.41f, 0.03f, 0.018f, 30f, 0.6f);
    }

    private static void Trolley(Canvas c)
    {
        var frame = Rgba.Hex("#5E6977");
        var basket = Smooth(new[] { V(-0.44f, 0.34f), V(0.38f, 0.34f), V(0.32f, -0.14f), V(-0.38f, -0.14f) }, true, 0.12f);
        var handle = Capsule(-0.44f, 0.34f, 0.035f, -0.56f, 0.46f, 0.035f);
        // The grip reaches x = -0.645, past the canvas's half-width of 0.6; Fit's 0.92 brings it
        // to about -0.593.
        var grip = Capsule(-0.6f, 0.46f, 0.045f, -0.52f, 0.46f, 0.045f);
        var bag = RoundRect(-0.3f, 0.04f, 0.42f, 0.44f, 0.08f);
        var strap = RoundRect(-0.16f, 0.44f, 0.14f, 0.09f, 0.04f);
        // The bag is finished, shine included, before the basket goes over it. The basket's rim is
        // at 0.34, so only the bag's top 0.14 and the strap remain visible.
        c.Blob(new (PathShape, Paint)[] { (strap, Shaded(Orange.Shade(0.2f), 0.53f, 0.44f)), (bag, Shaded(Orange, 0.48f, 0.04f)) }, Ink, W);
        Gloss(c, bag, -0.2f, 0.3f, 0.03f, 0.12f, 0f, 0.35f);
        c.Blob(new (PathShape, Paint)[] { (handle, frame), (grip, Red), (basket, Shaded(MetalLight, 0.34f, -0.14f)) }, Ink, W);
        foreach (float x in new[] { -0.24f, -0.06f, 0.12f })
            Detail(c, Line(false, V(x, 0.3f), V(x + 0.02f, -0.1f)), 0.016f, 0.35f, basket);
        // Wheels come after the basket and reach down to -0.38, just above the shadow at -0.4;
        // moving one means moving the other.
        foreach (float x in new[] { -0.26f, 0.22f })
        {
            var wheel = Circle(x, -0.28f, 0.1f);
            c.FillOutlined(wheel, Shaded(Rgba.Hex("#3B4250"), -0.18f, -0.38f, 0.2f), Ink, W);
            c.FillOutlined(Circle(x, -0.28f, 0.035f), Chrome, Ink, W * 0.4f);
        }
        Shadow(c, -0.02f, -0.4f, 0.4f, 0.03f);
    }
}
