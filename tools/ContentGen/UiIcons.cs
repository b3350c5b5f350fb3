/*
 * Draws the interface icons as vector shapes on a Canvas, at fixed coordinates in a 128 × 128
 * square. A table pairs icon names with draw delegates, and some methods take a colour or an off
 * flag so that one method serves several variants. A drawing method queues shapes in a Glyph and
 * then calls Draw, which does the painting. Draw goes group by group: dark outlines, fills, lines,
 * details, detail lines. Queue order therefore decides overlap only within a group, and fills or
 * lines that touch share one outline.
 */
using System.Numerics;
using GottaGo.ContentGen.Raster;

namespace GottaGo.ContentGen;

/// <summary>
/// The interface icons, each drawn in a 128 × 128 space (y down) with the cartoon outline. Button glyphs
/// are white so they read on every button colour; object icons (coin, star, gift, bulb …) carry their
/// own colours.
/// </summary>
public static class UiIcons
{
    private static readonly Rgba W = Rgba.White;
    /// <summary>
    /// A property, so the style's ink is read at each use and no copy is kept here.
    /// </summary>
    private static Rgba Ink => UiStyle.Ink;
    private static readonly Rgba Red = Rgba.Hex("#FF4B55");
    /// <summary>
    /// Marks the switched-off variants, and also serves as the neutral tone for parts such as the
    /// lock's shackle.
    /// </summary>
    private static readonly Rgba Grey = Rgba.Hex("#D9DEE6");

    /// <summary>Every icon by name, in the order of the contact sheet.</summary>
    public static readonly IReadOnlyList<(string name, Action<Canvas> draw)> All = new (string, Action<Canvas>)[]
    {
        ("play", c => Play(c)), ("home", Home), ("replay", Replay), ("skip", Skip), ("hint", Hint), ("settings", Settings),
        ("music", c => Music(c, false)), ("music_off", c => Music(c, true)),
        ("sound", c => Sound(c, false)), ("sound_off", c => Sound(c, true)),
        ("vibrate", c => Vibrate(c, false)), ("vibrate_off", c => Vibrate(c, true)),
        ("shirt", Shirt), ("toilet", Toilet), ("decor", Decor), ("levels", Levels), ("close", Close), ("back", Back),
        ("ads", Ads), ("star", Star), ("coin", Coin), ("lock", Lock), ("check", Check), ("gift", Gift), ("clock", Clock),
        ("nowifi", NoWifi), ("plus", Plus), ("next", Next), ("rate", Rate),
    };

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// A null colour gives white. The optional parameter is why the table wraps this method in a
    /// lambda: it does not match Action&lt;Canvas&gt; directly.
    /// </summary>
    public static void Play(Canvas c, Rgba? colour = null)
    {
        var tri = PathShape.Smooth(new[] { V(42, 28), V(42, 100), V(104, 64) }, true, 0.18f);
        new Glyph().Fill(tri, colour ?? W).Draw(c);
    }

    private static void Home(Canvas c)
    {
        // The chimney's foot at y 50 lies below the roof slope, which is at about y 47 by x 98, so
        // the two white shapes merge. The door stays on top although it is queued before the
        // chimney, because details are painted after fills.
        var roof = PathShape.Polygon(64, 16, 114, 62, 100, 62, 100, 106, 28, 106, 28, 62, 14, 62);
        new Glyph().Fill(roof, W).Detail(PathShape.RoundRect(54, 74, 20, 32, 6), Ink)
            .Fill(PathShape.RoundRect(84, 24, 14, 26, 3), W).Draw(c);
    }

    private static void Replay(Canvas c)
    {
        // A ring open at the top right, with the arrow head at its upper end pointing on around the turn.
        const float end = -50f, midR = 34f;
        var ring = UiDraw.Ring(64, 66, 44, 24, end, 235);
        float a = end * MathF.PI / 180f;
        var radial = V(MathF.Cos(a), MathF.Sin(a));
        // The unit tangent for a falling angle, which leads off the ring's start and into the gap.
        // At -50° it is about (-0.77, -0.64), so the head points up and to the left.
        var ahead = V(MathF.Sin(a), -MathF.Cos(a));
        var centre = V(64, 66) + radial * midR;
        // The base spans radii 8 to 60 around the turn's centre, wider than the ring's 24 to 44.
        // It sits 2 px back along the ring so that no gap opens at the joint. The tip lands near
        // (63, 21).
        var head = PathShape.Polygon(centre + radial * 26 - ahead * 2, centre - radial * 26 - ahead * 2, centre + ahead * 30);
        new Glyph().Fill(ring, W).Fill(head, W).Draw(c);
    }

    private static void Skip(Canvas c)
    {
        var a = PathShape.Smooth(new[] { V(18, 32), V(18, 96), V(64, 64) }, true, 0.18f);
        // Starts at x 60, before the first triangle's tip region ends at 64, and the bar likewise
        // starts before this one's tip, so the three parts read as one joined shape.
        var b = PathShape.Smooth(new[] { V(60, 32), V(60, 96), V(106, 64) }, true, 0.18f);
        new Glyph().Fill(a, W).Fill(b, W).Fill(PathShape.RoundRect(104, 32, 12, 64, 5), W).Draw(c);
    }

    private static void Next(Canvas c)
    {
        var arrow = PathShape.Polygon(18, 50, 66, 50, 66, 24, 112, 64, 66, 104, 66, 78, 18, 78);
        new Glyph().Fill(arrow, W).Draw(c);
    }

    private static void Back(Canvas c)
    {
        var arrow = PathShape.Polygon(110, 50, 62, 50, 62, 24, 16, 64, 62, 104, 62, 78, 110, 78);
        new Glyph().Fill(arrow, W).Draw(c);
    }

    private static void Hint(Canvas c)
    {
        var yellow = Rgba.Hex("#FFE14D");
        var bulb = PathShape.Circle(64, 52, 34);
        var neck = PathShape.RoundRect(48, 70, 32, 26, 6);
        var g = new Glyph().Fill(bulb, Paint.Radial(V(54, 42), 40, yellow.Tint(0.5f), yellow)).Fill(neck, yellow)
            .Fill(PathShape.RoundRect(50, 94, 28, 18, 7), Grey);
        g.Detail(PathShape.Ellipse(52, 40, 9, 12, -30), W.WithAlpha(0.8f));
        g.DetailLine(PathShape.Line(false, V(56, 100), V(72, 100)), 4, Ink.WithAlpha(0.5f));
        g.Draw(c);
    }

    private static void Settings(Canvas c)
    {
        const int teeth = 8;
        var pts = new List<Vector2>();
        for (int i = 0; i < teeth; i++)
        {
            // Teeth are 45° apart. Each is 32° wide at radius 38 and 18° wide at radius 52, which
            // leaves a 13° valley before the next. Changing the count means adjusting these
            // half-angles, or neighbouring teeth will collide.
            float a = i * 360f / teeth;
            pts.Add(UiDraw.At(64, 64, 38, a - 16));
            pts.Add(UiDraw.At(64, 64, 52, a - 9));
            pts.Add(UiDraw.At(64, 64, 52, a + 9));
            pts.Add(UiDraw.At(64, 64, 38, a + 16));
        }
        // The teeth run with rising angle, so the circle has to run the other way to be cut out as
        // a hole.
        var gear = PathShape.Polygon(pts.ToArray()).Add(UiDraw.CirclePoly(64, 64, 16, reverse: true));
        new Glyph().Fill(gear, W).Draw(c);
    }

    private static void Music(Canvas c, bool off)
    {
        var fill = off ? Grey : W;
        var g = new Glyph()
            .Fill(PathShape.Ellipse(40, 96, 17, 13, -20), fill)
            .Fill(PathShape.Ellipse(92, 86, 17, 13, -20), fill)
            .Fill(PathShape.Polygon(48, 96, 48, 30, 56, 26, 56, 96), fill)
            .Fill(PathShape.Polygon(100, 86, 100, 18, 108, 16, 108, 86), fill)
            .Fill(PathShape.Polygon(48, 30, 108, 14, 108, 34, 48, 50), fill);
        // The flag changes two things: the note turns grey, and the red bar is added.
        if (off) Slash(g);
        g.Draw(c);
    }

    private static void Sound(Canvas c, bool off)
    {
        var fill = off ? Grey : W;
        var g = new Glyph().Fill(PathShape.Polygon(14, 46, 38, 46, 66, 20, 66, 108, 38, 82, 14, 82), fill);
        if (!off)
        {
            // The waves are centred on the speaker's front edge. The gap between them is 12 px and
            // each outline takes 7, so the space between the waves fills with ink. The outer wave
            // ends at x 118, or 125 with its outline.
            g.Fill(UiDraw.Ring(66, 64, 30, 20, -50, 50), fill);
            g.Fill(UiDraw.Ring(66, 64, 52, 42, -50, 50), fill);
        }
        else Slash(g);
        g.Draw(c);
    }

    private static void Vibrate(Canvas c, bool off)
    {
        var fill = off ? Grey : W;
        // The reversed rectangle cuts the screen out of the body, so the canvas shows through it.
        var g = new Glyph().Fill(PathShape.RoundRect(42, 16, 44, 96, 10).Add(UiDraw.RectPoly(50, 28, 28, 64, reverse: true)), fill)
            .Detail(PathShape.Circle(64, 102, 4), Ink);
        if (!off)
        {
            g.Line(PathShape.Line(false, V(28, 36), V(18, 48), V(28, 60), V(18, 72), V(28, 84)), 6, fill);
            g.Line(PathShape.Line(false, V(100, 36), V(110, 48), V(100, 60), V(110, 72), V(100, 84)), 6, fill);
        }
        else Slash(g);
        g.Draw(c);
    }

    /// <summary>
    /// Queued as a line, so the red lands over every fill whatever the call order. Its ink edge is
    /// painted before the fills and therefore shows only outside them.
    /// </summary>
    private static void Slash(Glyph g) => g.Line(PathShape.Line(false, V(22, 22), V(106, 106)), 12, Red);

    private static void Shirt(Canvas c)
    {
        // The corners mirror about x 64: each x has a partner at 128 - x, such as 44 and 84.
        var shirt = PathShape.Polygon(44, 18, 84, 18, 118, 40, 104, 66, 90, 58, 90, 112, 38, 112, 38, 58, 24, 66, 10, 40);
        var g = new Glyph().Fill(shirt, Paint.Linear(V(0, 18), Rgba.Hex("#66C2FF"), V(0, 112), Rgba.Hex("#3D8BFF")));
        g.Detail(PathShape.Ellipse(64, 20, 14, 8), Ink);
        g.Detail(UiDraw.SoftStar(64, 74, 16, 7), W.WithAlpha(0.9f));
        g.Draw(c);
    }

    private static void Toilet(Canvas c)
    {
        var porcelain = Paint.Linear(V(0, 14), W, V(0, 116), Rgba.Hex("#DCE6F2"));
        var tank = PathShape.RoundRect(28, 14, 56, 40, 8);
        var bowl = new PathShape().MoveTo(18, 58).LineTo(110, 58).CubicTo(110, 84, 96, 96, 78, 98)
            .LineTo(84, 116).LineTo(40, 116).LineTo(46, 98).CubicTo(30, 94, 18, 82, 18, 58).Close();
        // The parts share one gradient that is set in icon coordinates, so the shading runs on
        // unbroken from tank to foot.
        var g = new Glyph().Fill(tank, porcelain).Fill(bowl, porcelain)
            .Fill(PathShape.RoundRect(14, 52, 100, 12, 6), porcelain);
        g.Detail(PathShape.RoundRect(60, 24, 16, 6, 3), Rgba.Hex("#9AA8B8"));
        g.Detail(PathShape.Ellipse(64, 66, 34, 5), Rgba.Hex("#C9D6E6"));
        g.Draw(c);
    }

    private static void Decor(Canvas c)
    {
        var sofa = Rgba.Hex("#FF8A5B");
        // Later fills cover earlier ones: back, seat, arms, legs. No ink is drawn between them, so
        // only the tints and shades tell the parts apart.
        var g = new Glyph()
            .Fill(PathShape.RoundRect(22, 30, 84, 46, 14), sofa.Tint(0.15f))
            .Fill(PathShape.RoundRect(12, 56, 104, 36, 12), sofa)
            .Fill(PathShape.RoundRect(6, 48, 26, 48, 12), sofa.Shade(0.1f))
            .Fill(PathShape.RoundRect(96, 48, 26, 48, 12), sofa.Shade(0.1f))
            .Fill(PathShape.RoundRect(18, 92, 12, 18, 4), Rgba.Hex("#8B5A3C"))
            .Fill(PathShape.RoundRect(98, 92, 12, 18, 4), Rgba.Hex("#8B5A3C"));
        g.DetailLine(PathShape.Line(false, V(64, 36), V(64, 70)), 4, sofa.Shade(0.25f));
        g.Draw(c);
    }

    private static void Levels(Canvas c)
    {
        var g = new Glyph();
        // The tiles are 12 px apart, less than two 7 px outlines, so the ink forms a solid cross
        // between them.
        foreach (var (x, y) in new[] { (18, 18), (70, 18), (18, 70), (70, 70) })
            g.Fill(PathShape.RoundRect(x, y, 40, 40, 10), W);
        g.Draw(c);
    }

    private static void Close(Canvas c)
    {
        var a = PathShape.Line(false, V(32, 32), V(96, 96));
        var b = PathShape.Line(false, V(96, 32), V(32, 96));
        // Both bars are queued in one Glyph, so all the ink goes down before either white stroke
        // and no dark seam crosses the middle.
        new Glyph().Line(a, 22, W).Line(b, 22, W).Draw(c);
    }

    private static void Plus(Canvas c)
    {
        new Glyph().Line(PathShape.Line(false, V(64, 26), V(64, 102)), 24, W)
            .Line(PathShape.Line(false, V(26, 64), V(102, 64)), 24, W).Draw(c);
    }

    private static void Check(Canvas c)
    {
        new Glyph().Line(PathShape.Line(false, V(26, 66), V(52, 92), V(102, 36)), 22, W).Draw(c);
    }

    private static void Ads(Canvas c)
    {
        var screen = PathShape.RoundRect(12, 26, 86, 70, 14);
        var lens = PathShape.Polygon(94, 50, 118, 34, 118, 90, 94, 74);
        var g = new Glyph().Fill(screen, W).Fill(lens, W);
        g.Detail(PathShape.Smooth(new[] { V(44, 44), V(44, 78), V(70, 61) }, true, 0.18f), Rgba.Hex("#FF9F2E"));
        g.Draw(c);
    }

    public static void Star(Canvas c) => StarShape(c, UiStyle.Gold, true);

    /// <summary>A star in a colour; the lit form has a shine.</summary>
    public static void StarShape(Canvas c, Rgba fill, bool shine)
    {
        // The top point is at 68 - 58 = 10, where the gradient begins.
        var star = UiDraw.SoftStar(64, 68, 58, 27);
        var g = new Glyph().Fill(star, Paint.Linear(V(0, 10), fill.Tint(0.3f), V(0, 120), fill.Shade(0.08f)));
        if (shine)
        {
            // The inner star sits 4 px lower than the body. Without shine, only the outlined
            // gradient star is drawn.
            g.Detail(UiDraw.SoftStar(64, 72, 34, 16), fill.Tint(0.18f));
            g.Detail(PathShape.Ellipse(50, 48, 8, 12, 35), W.WithAlpha(0.75f));
        }
        g.Draw(c);
    }

    public static void Coin(Canvas c)
    {
        var gold = UiStyle.Gold;
        var g = new Glyph().Fill(PathShape.Circle(64, 64, 54), Paint.Linear(V(0, 10), gold.Tint(0.25f), V(0, 118), gold.Shade(0.12f)));
        g.Detail(UiDraw.Ring(64, 64, 44, 38, 0, 360, 72), gold.Shade(0.22f));
        // The dark star must be queued before the light one. Drawn 2 px lower, it shows as a rim
        // beneath it and makes the star look raised.
        g.Detail(UiDraw.SoftStar(64, 66, 24, 11), gold.Shade(0.2f));
        g.Detail(UiDraw.SoftStar(64, 64, 24, 11), gold.Tint(0.35f));
        g.Detail(PathShape.Ellipse(44, 36, 10, 6, -35), W.WithAlpha(0.7f));
        g.Draw(c);
    }

    private static void Lock(Canvas c)
    {
        var body = Rgba.Hex("#FFC940");
        var g = new Glyph()
            .Fill(UiDraw.Ring(64, 52, 34, 20, 180, 360), Grey)
            .Fill(PathShape.RoundRect(30, 50, 10, 10, 2), Grey)
            .Fill(PathShape.RoundRect(88, 50, 10, 10, 2), Grey)
            .Fill(PathShape.RoundRect(20, 56, 88, 60, 14), Paint.Linear(V(0, 56), body.Tint(0.25f), V(0, 116), body.Shade(0.1f)));
        g.Detail(PathShape.Circle(64, 80, 9), Ink);
        g.Detail(PathShape.RoundRect(60, 82, 8, 20, 3), Ink);
        g.Draw(c);
    }

    private static void Gift(Canvas c)
    {
        var box = Rgba.Hex("#FF5A7A");
        var ribbon = Rgba.Hex("#FFD23F");
        // The bow loops come first so that the lid hides their lower halves, and the lid follows
        // the box to overlap its top edge.
        var g = new Glyph()
            .Fill(PathShape.Ellipse(46, 30, 20, 13, 25), ribbon)
            .Fill(PathShape.Ellipse(82, 30, 20, 13, -25), ribbon)
            .Fill(PathShape.RoundRect(20, 56, 88, 58, 8), box)
            .Fill(PathShape.RoundRect(12, 38, 104, 26, 8), box.Tint(0.15f));
        g.Detail(PathShape.RoundRect(55, 38, 18, 76, 2), ribbon);
        g.Detail(PathShape.Circle(64, 36, 9), ribbon.Shade(0.1f));
        g.Detail(PathShape.RoundRect(18, 42, 40, 6, 3), W.WithAlpha(0.45f));
        g.Draw(c);
    }

    private static void Clock(Canvas c)
    {
        var g = new Glyph().Fill(PathShape.Circle(64, 68, 50), W).Fill(PathShape.RoundRect(54, 8, 20, 14, 4), W);
        g.Detail(UiDraw.Ring(64, 68, 42, 36, 0, 360, 72), Rgba.Hex("#FF9F2E"));
        g.DetailLine(PathShape.Line(false, V(64, 68), V(64, 40)), 8, Ink);
        g.DetailLine(PathShape.Line(false, V(64, 68), V(84, 78)), 8, Ink);
        // Painted before the hands although it is queued after them, since detail lines form the
        // last group. All three are ink, so the order does not show.
        g.Detail(PathShape.Circle(64, 68, 6), Ink);
        g.Draw(c);
    }

    private static void NoWifi(Canvas c)
    {
        // The arcs span 55° either side of straight up (270°). This icon has no plain variant, so
        // the bar is always added.
        var g = new Glyph()
            .Fill(UiDraw.Ring(64, 100, 82, 66, 215, 325), Grey)
            .Fill(UiDraw.Ring(64, 100, 56, 40, 215, 325), Grey)
            .Fill(PathShape.Circle(64, 98, 12), Grey);
        Slash(g);
        g.Draw(c);
    }

    private static void Rate(Canvas c)
    {
        // The right half mirrors the left about x 64, so a control point moved on one side needs
        // the same move at 128 - x on the other.
        var heart = new PathShape().MoveTo(64, 110).CubicTo(20, 80, 8, 56, 20, 34).CubicTo(32, 14, 56, 16, 64, 36)
            .CubicTo(72, 16, 96, 14, 108, 34).CubicTo(120, 56, 108, 80, 64, 110).Close();
        var red = Rgba.Hex("#FF4B6E");
        new Glyph().Fill(heart, Paint.Linear(V(0, 16), red.Tint(0.3f), V(0, 110), red))
            .Detail(PathShape.Ellipse(36, 40, 8, 12, 30), W.WithAlpha(0.7f)).Draw(c);
    }
}
