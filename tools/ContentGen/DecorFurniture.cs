/*
 * Draws the six bathtubs and six sinks of the room decor as layered vector shapes, in units with y
 * pointing up and y = 0 at the feet. The Slots table holds Bathtub and Sink as its draw callbacks;
 * each picks a drawing by zero-based item index, and the drawings share helpers for the tub
 * outline, taps and foam. Nothing is kept between calls, so the result depends on the arguments
 * and on fixed random seeds. Later calls paint over earlier ones, so the order of statements
 * decides what stands in front.
 */
using System.Numerics;
using GottaGo.ContentGen.Raster;
using static GottaGo.ContentGen.Raster.PathShape;
using static GottaGo.ContentGen.PropsKit;

namespace GottaGo.ContentGen;

public sealed partial class Decor
{
    // ---- bathtubs (origin at their feet on the floor) ----------------------------------------------------

    private static PathShape TubBody(float halfW = 1.45f, float rimY = 1.3f, float bottom = 0.36f) =>
        new PathShape().MoveTo(-halfW, rimY).CubicTo(-halfW - 0.02f, 0.55f, -halfW + 0.4f, bottom, 0, bottom)
            .CubicTo(halfW - 0.4f, bottom, halfW + 0.02f, 0.55f, halfW, rimY).Close();

    /// <summary>
    /// The case order fixes which item number a tub gets: i = 3, the gold tub, is written as
    /// Decor/Room4/2 and Icons/Decor/4/2. An index above 4 falls to the bubble tub. For the room
    /// picture Slot.Paint enlarges the drawing by 1.1, so of the slot's 3.65 by 2.75 units about
    /// 3.32 by 2.5 are available here; the icon calls this method unscaled and fits the result
    /// itself.
    /// </summary>
    private static void Bathtub(Canvas c, int i)
    {
        switch (i)
        {
            case 0: ClawTub(c, Porcelain, Gold, foam: false); break;
            case 1: TiledTub(c); break;
            case 2: WoodenTub(c); break;
            case 3: ClawTub(c, Gold, GoldDeep, foam: false, gem: true); break;
            case 4: DuckTub(c); break;
            default: BubbleTub(c); break;
        }
    }

    /// <summary>
    /// Call this before painting the tub. Callers pass a rimY slightly below the top of their rim
    /// (1.36 against 1.40), so the rim painted afterwards covers the pipe's lower end.
    /// </summary>
    private static void Faucet(Canvas c, float x, float rimY, Rgba metal)
    {
        var pipe = Line(true, V(x, rimY), V(x, rimY + 0.45f), V(x + 0.12f, rimY + 0.58f), V(x + 0.32f, rimY + 0.52f));
        // The outline comes from stroking the same path twice: the ink stroke is wider by 2W, so
        // the metal stroke on top leaves a border of W on each side. Swapping the two would hide
        // the metal.
        c.Stroke(pipe, 0.09f + W * 2, Ink);
        c.Stroke(pipe, 0.09f, metal);
        c.FillOutlined(RoundRect(x + 0.26f, rimY + 0.4f, 0.12f, 0.12f, 0.03f), metal, Ink, W * 0.8f);
        foreach (float dx in new[] { -0.16f, 0.16f })
            c.FillOutlined(Circle(x + dx, rimY + 0.3f, 0.07f), Shaded(metal, rimY + 0.37f, rimY + 0.23f, 0.3f), Ink, W * 0.8f);
    }

    private static void ClawTub(Canvas c, Rgba body, Rgba feet, bool foam, bool gem = false)
    {
        foreach (float x in new[] { -1.0f, 1.0f })
        {
            var foot = Smooth(new[] { V(x - 0.18f, 0.42f), V(x + 0.18f, 0.42f), V(x + 0.12f, 0.16f), V(x + 0.2f, 0.03f), V(x - 0.2f, 0.03f), V(x - 0.12f, 0.16f) }, true, 0.6f);
            c.FillOutlined(foot, Shaded(feet, 0.42f, 0f, 0.2f), Ink, W);
            foreach (float t in new[] { -0.08f, 0.0f, 0.08f }) Detail(c, Line(false, V(x + t, 0.03f), V(x + t, 0.1f)), 0.02f, 0.5f);
        }
        Faucet(c, -1.2f, 1.36f, Chrome);
        var tub = TubBody();
        var rim = RoundRect(-1.6f, 1.22f, 3.2f, 0.18f, 0.09f);
        // The body ends at y = 1.3, inside the rim's 1.22 to 1.40, so the two overlap and no gap
        // shows between them. The other tubs built on TubBody use the same rim.
        c.Blob(new (PathShape, Paint)[] { (tub, Shaded(body, 1.3f, 0.36f, 0.06f, 0.14f)), (rim, Shaded(body, 1.4f, 1.22f, 0.2f, 0.05f)) }, Ink, W);
        c.Fill(Ellipse(0.9f, 0.75f, 0.45f, 0.4f), body.Shade(0.12f).WithAlpha(0.6f), tub);
        Gloss(c, tub, -0.8f, 0.95f, 0.45f, 0.08f, -8f, 0.5f);
        if (gem)
        {
            // A diamond 0.28 wide and 0.36 high centred on y = 0.82, the height the sparkles
            // beside it share.
            c.FillOutlined(Polygon(0, 1.0f, 0.14f, 0.82f, 0, 0.64f, -0.14f, 0.82f), Shaded(Red, 1.0f, 0.64f, 0.3f), Ink, W * 0.7f);
            foreach (float x in new[] { -0.45f, 0.45f }) Toilets.Sparkle(c, x, 0.82f, 0.08f, GoldLight);
        }
        if (foam) Foam(c, 1.36f, 10, 21);
    }

    private static void TiledTub(Canvas c)
    {
        var box = RoundRect(-1.55f, 0f, 3.1f, 1.25f, 0.1f);
        c.FillOutlined(box, Rgba.Hex("#E8F6FD"), Ink, W);
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 8; col++)
            {
                // Columns are 0.375 apart and rows 0.37, while a tile measures 0.325 by 0.32, so
                // 0.05 of the pale box shows between neighbours as grout. Eight columns run from
                // -1.5 to 1.5, and three rows end at 1.16, just under the top slab at 1.18. Change
                // pitch, tile size and counts together.
                float x = -1.5f + col * 0.375f, y = 0.05f + row * 0.37f;
                var t = RoundRect(x + 0.025f, y + 0.025f, 0.325f, 0.32f, 0.05f);
                c.Fill(t, Shaded((row + col) % 2 == 0 ? Rgba.Hex("#7CC6EC") : Rgba.Hex("#9FD8F2"), y + 0.35f, y, 0.25f, 0.04f));
            }
        Detail(c, box, W * 0.8f, 0.9f);
        Faucet(c, -1.2f, 1.38f, Chrome);
        // The foam goes in before the top slab, which then hides the lower part of the puffs, so
        // the heap seems to rise from inside. The other foamy tubs paint it last, in front of the
        // rim.
        Foam(c, 1.4f, 7, 22);
        var top = RoundRect(-1.65f, 1.18f, 3.3f, 0.22f, 0.1f);
        c.FillOutlined(top, Shaded(Rgba.White, 1.4f, 1.18f, 0f, 0.1f), Ink, W);
    }

    private static void WoodenTub(Canvas c)
    {
        var tub = RoundRect(-1.35f, 0.05f, 2.7f, 1.3f, 0.2f);
        c.FillOutlined(tub, Shaded(Wood, 1.35f, 0.05f, 0.1f, 0.12f), Ink, W);
        // Seams fall every 0.3 from -1.05 to 1.05, making nine staves across the 2.7 width. The
        // next step lands on the right edge at 1.35; if float rounding let it through, the line
        // would only coincide with the tub's outline.
        for (float x = -1.05f; x < 1.35f; x += 0.3f) Detail(c, Line(false, V(x, 0.05f), V(x, 1.35f)), 0.025f, 0.35f, tub);
        foreach (float y in new[] { 0.35f, 1.05f })
        {
            // Each hoop is 2.8 wide against the tub's 2.7, and passing the tub as the clip trims
            // the 0.05 overhang at each side so the hoop ends flush.
            c.Fill(RoundRect(-1.4f, y - 0.06f, 2.8f, 0.12f, 0), Shaded(MetalDark, y + 0.06f, y - 0.06f, 0.3f), tub);
            Detail(c, Line(false, V(-1.4f, y + 0.06f), V(1.4f, y + 0.06f)), 0.015f, 0.6f, tub);
        }
        var rim = RoundRect(-1.45f, 1.26f, 2.9f, 0.16f, 0.08f);
        c.FillOutlined(rim, Shaded(WoodDark, 1.42f, 1.26f, 0.2f), Ink, W);
        // Steam curling up from the hot water.
        foreach (float x in new[] { -0.6f, 0.1f, 0.8f })
            c.Stroke(Line(true, V(x, 1.5f), V(x + 0.15f, 1.7f), V(x - 0.05f, 1.95f), V(x + 0.1f, 2.2f)), 0.08f, Rgba.White.WithAlpha(0.75f));
    }

    private static void DuckTub(Canvas c)
    {
        var yellow = Rgba.Hex("#FFD23F");
        Faucet(c, -1.2f, 1.36f, Chrome);
        var tub = TubBody();
        var rim = RoundRect(-1.6f, 1.22f, 3.2f, 0.18f, 0.09f);
        // The tub's end rises into a duck's head with an orange bill.
        var head = Circle(1.25f, 1.75f, 0.36f);
        var bill = Smooth(new[] { V(1.5f, 1.75f), V(1.66f, 1.72f), V(1.62f, 1.6f), V(1.46f, 1.62f) }, true, 0.6f);
        // The head's lowest point is 1.75 - 0.36 = 1.39, just under the rim's top at 1.40, so the
        // head joins the tub. Moving either one needs the other checked.
        c.Blob(new (PathShape, Paint)[]
        {
            (bill, Shaded(Orange, 1.76f, 1.6f)), (head, Shaded(yellow, 2.1f, 1.4f, 0.15f)),
            (tub, Shaded(yellow, 1.3f, 0.36f, 0.1f, 0.12f)), (rim, Shaded(yellow, 1.4f, 1.22f, 0.25f, 0.04f)),
        }, Ink, W);
        c.Fill(Circle(1.32f, 1.85f, 0.06f), Ink);
        c.Fill(Circle(1.34f, 1.87f, 0.02f), Rgba.White);
        c.Fill(Ellipse(1.12f, 1.7f, 0.08f, 0.05f), Rgba.Hex("#FF9FB3").WithAlpha(0.7f));
        // A wing pressed to the side.
        var wing = Smooth(new[] { V(0.2f, 0.95f), V(0.85f, 1.05f), V(1.05f, 0.75f), V(0.6f, 0.6f) }, true, 0.7f);
        c.Fill(wing, yellow.Shade(0.12f), tub);
        Detail(c, wing, 0.025f, 0.4f, tub);
        // The feet are painted after the tub and so overlap its underside, unlike the claw feet,
        // which go in first.
        foreach (float x in new[] { -1.0f, 1.0f }) c.FillOutlined(Ellipse(x, 0.2f, 0.24f, 0.16f), Shaded(Orange, 0.36f, 0.04f), Ink, W);
        Gloss(c, tub, -0.8f, 0.95f, 0.45f, 0.08f, -8f, 0.5f);
        // The heap stops at 0.9, near the head's left edge at 0.89. Since foam is painted last,
        // the default 1.35 would lay puffs across the duck's face.
        Foam(c, 1.36f, 6, 23, right: 0.9f);
    }

    private static void BubbleTub(Canvas c)
    {
        var lilac = Rgba.Hex("#C6A6F2");
        foreach (float x in new[] { -1.0f, 1.0f }) c.FillOutlined(RoundRect(x - 0.14f, 0f, 0.28f, 0.42f, 0.1f), Shaded(Chrome, 0.42f, 0f, 0.2f), Ink, W);
        Faucet(c, -1.2f, 1.36f, Chrome);
        var tub = TubBody();
        var rim = RoundRect(-1.6f, 1.22f, 3.2f, 0.18f, 0.09f);
        c.Blob(new (PathShape, Paint)[] { (tub, Shaded(lilac, 1.3f, 0.36f, 0.1f, 0.12f)), (rim, Shaded(lilac, 1.4f, 1.22f, 0.25f, 0.04f)) }, Ink, W);
        foreach (var (x, y) in new[] { (-0.8f, 0.7f), (-0.1f, 0.55f), (0.6f, 0.8f), (1.05f, 0.55f) }) c.Fill(Circle(x, y, 0.09f), Rgba.White.WithAlpha(0.5f), tub);
        Gloss(c, tub, -0.8f, 0.95f, 0.45f, 0.08f, -8f, 0.5f);
        Foam(c, 1.36f, 14, 24);
        // The bubbles have their own generator, so changing the foam's puff count or seed does not
        // move them. Each bubble draws x, y and radius in that order; reordering those calls
        // changes the picture.
        var rnd = new Random(25);
        for (int k = 0; k < 7; k++)
        {
            // Bubbles float clear of the foam: the lowest reaches down to 2.05 - 0.13 = 1.92,
            // while a puff can rise to at most 1.36 + 0.2 + 0.28 = 1.84.
            float x = -1.3f + (float)rnd.NextDouble() * 2.6f, y = 2.05f + (float)rnd.NextDouble() * 0.35f, r = 0.06f + (float)rnd.NextDouble() * 0.07f;
            c.Fill(Circle(x, y, r), Rgba.White.WithAlpha(0.3f));
            c.Stroke(Circle(x, y, r), 0.02f, Rgba.Hex("#9FD8F2"));
            c.Fill(Circle(x - r * 0.35f, y + r * 0.35f, r * 0.25f), Rgba.White);
        }
    }

    /// <summary>A heap of foam along the tub's rim.</summary>
    private static void Foam(Canvas c, float rimY, int count, int seed, float right = 1.35f)
    {
        // The fixed seed gives the same heap each time a picture is drawn, which keeps an item's
        // room picture and icon alike.
        var rnd = new Random(seed);
        var puffs = new List<(PathShape, Paint)>();
        for (int k = 0; k < count; k++)
        {
            // Puffs are spread evenly from -1.2 to right, then shifted by up to 0.075 either way.
            // Ten puffs with the default right stand 2.55 / 9 = 0.28 apart, close enough for radii
            // of 0.16 to 0.28 to overlap. Math.Max avoids dividing zero by zero when count is 1,
            // which puts the single puff near -1.2.
            float x = -1.2f + (right + 1.2f) * k / Math.Max(1, count - 1) + ((float)rnd.NextDouble() - 0.5f) * 0.15f;
            float r = 0.16f + (float)rnd.NextDouble() * 0.12f, y = rimY + 0.05f + (float)rnd.NextDouble() * 0.15f;
            puffs.Add((Circle(x, y, r), Rgba.White));
        }
        c.Blob(puffs, Ink, W * 0.8f);
        // One wide, flat ellipse at rim height is painted once per puff, clipped to that puff, so
        // the shading forms a level band along the bottom of the heap.
        foreach (var (s, _) in puffs) c.Fill(Ellipse(0, rimY, 3f, 0.09f), Rgba.Hex("#D9ECF8"), s);
    }

    // ---- sinks (origin at their feet) -------------------------------------------------------------------

    private static void Sink(Canvas c, int i)
    {
        // Items 0 and 4 share the pedestal drawing and items 1 and 5 the cabinet, so a change to
        // either shape alters two items. An index above 4 gives the cabinet on legs.
        switch (i)
        {
            case 0: PedestalSink(c, Porcelain, Chrome); break;
            case 1: Cabinet(c, Wood, WoodLight, false); break;
            case 2: GlassBowl(c); break;
            case 3: ShellSink(c); break;
            case 4: PedestalSink(c, Gold, GoldLight); break;
            default: Cabinet(c, Rgba.Hex("#8FDCC4"), Chrome, true); break;
        }
    }

    /// <summary>
    /// Works like Faucet, with y as the base of spout and handles. Paint it before the basin or
    /// worktop, whose top edge lies above y and covers the base.
    /// </summary>
    private static void Tap(Canvas c, float x, float y, Rgba metal, float reach = 0.3f)
    {
        var spout = Line(true, V(x, y), V(x, y + 0.3f), V(x + reach * 0.5f, y + 0.38f), V(x + reach, y + 0.3f));
        c.Stroke(spout, 0.08f + W * 2, Ink);
        c.Stroke(spout, 0.08f, metal);
        foreach (float dx in new[] { -0.22f, 0.22f })
            c.FillOutlined(RoundRect(x + dx - 0.06f, y, 0.12f, 0.16f, 0.04f), Shaded(metal, y + 0.16f, y, 0.3f), Ink, W * 0.7f);
    }

    private static void PedestalSink(Canvas c, Rgba body, Rgba metal)
    {
        Tap(c, -0.1f, 1.75f, metal);
        var basin = new PathShape().MoveTo(-0.72f, 1.8f).LineTo(0.72f, 1.8f).CubicTo(0.74f, 1.45f, 0.45f, 1.3f, 0f, 1.3f).CubicTo(-0.45f, 1.3f, -0.74f, 1.45f, -0.72f, 1.8f).Close();
        var column = Smooth(new[] { V(-0.2f, 1.35f), V(0.2f, 1.35f), V(0.16f, 0.5f), V(0.3f, 0.05f), V(-0.3f, 0.05f), V(-0.16f, 0.5f) }, true, 0.6f);
        var top = RoundRect(-0.78f, 1.74f, 1.56f, 0.14f, 0.07f);
        // The parts overlap to hide their joints: the column rises to 1.35, past the basin's
        // bottom at 1.3, and the top spans 1.74 to 1.88 across the basin's edge at 1.8.
        c.Blob(new (PathShape, Paint)[] { (column, Shaded(body, 1.35f, 0.05f, 0.1f, 0.15f)), (basin, Shaded(body, 1.8f, 1.3f, 0.1f, 0.12f)), (top, Shaded(body, 1.88f, 1.74f, 0.25f, 0.05f)) }, Ink, W);
        Gloss(c, basin, -0.35f, 1.6f, 0.22f, 0.05f, -8f, 0.5f);
        Gloss(c, column, -0.08f, 0.9f, 0.03f, 0.3f, 0f, 0.45f);
    }

    private static void Cabinet(Canvas c, Rgba wood, Rgba knobs, bool legs)
    {
        // The height of the cabinet's underside. With legs it is 0.3, and the legs reach up to
        // 0.36 so that the body covers their ends.
        float foot = legs ? 0.3f : 0.05f;
        if (legs)
            foreach (float x in new[] { -0.62f, 0.62f })
                c.FillOutlined(RoundRect(x - 0.05f, 0f, 0.1f, 0.36f, 0.04f), Shaded(Chrome, 0.36f, 0f, 0.3f), Ink, W * 0.8f);
        Tap(c, -0.05f, 1.55f, Chrome);
        // The height cancels foot out, so the body ends at 1.35 with or without legs, 0.05 behind
        // the worktop that begins at 1.3.
        var body = RoundRect(-0.75f, foot, 1.5f, 1.3f - foot + 0.05f, 0.08f);
        var top = RoundRect(-0.82f, 1.3f, 1.64f, 0.26f, 0.08f);
        c.Blob(new (PathShape, Paint)[] { (body, Shaded(wood, 1.3f, foot, 0.1f, 0.12f)), (top, Shaded(Porcelain, 1.56f, 1.3f, 0f, 0.08f)) }, Ink, W);
        foreach (float x in new[] { -0.37f, 0.37f })
        {
            // The door's top stays at 1.2 for either foot height; only its lower edge moves, from
            // 0.15 without legs to 0.4 with them.
            var door = RoundRect(x - 0.3f, foot + 0.1f, 0.6f, 1.1f - foot, 0.05f);
            c.Fill(door, wood.Tint(0.08f));
            Detail(c, door, 0.025f, 0.5f);
            // The offset changes sign with the side, which puts the knobs at -0.17 and 0.17, both
            // next to the middle.
            c.FillOutlined(Circle(x + (x < 0 ? 0.2f : -0.2f), foot + 0.6f, 0.05f), knobs, Ink, W * 0.5f);
        }
        c.Fill(Ellipse(0, 1.5f, 0.5f, 0.06f), Rgba.Hex("#C9DCEB"));
        Detail(c, Ellipse(0, 1.5f, 0.5f, 0.06f), 0.02f, 0.4f);
        Gloss(c, top, -0.45f, 1.46f, 0.2f, 0.03f, 0f, 0.7f);
    }

    private static void GlassBowl(Canvas c)
    {
        var stand = RoundRect(-0.08f, 0.05f, 0.16f, 1.25f, 0.05f);
        var baseplate = RoundRect(-0.4f, 0f, 0.8f, 0.1f, 0.05f);
        var slab = RoundRect(-0.8f, 1.25f, 1.6f, 0.16f, 0.05f);
        c.Blob(new (PathShape, Paint)[] { (baseplate, MetalDark), (stand, Paint.Linear(V(-0.08f, 0), MetalLight, V(0.08f, 0), MetalDark)), (slab, Shaded(Rgba.Hex("#3A3F4B"), 1.41f, 1.25f, 0.2f)) }, Ink, W);
        // A tall faucet arching over a glass bowl.
        var neck = Line(true, V(0.55f, 1.41f), V(0.55f, 2.2f), V(0.35f, 2.38f), V(0.12f, 2.25f));
        // The neck stands on the slab's top at 1.41, at x = 0.55, just outside the bowl's
        // half-width of 0.5, and its tip hangs over the water at 1.95.
        c.Stroke(neck, 0.07f + W * 2, Ink);
        c.Stroke(neck, 0.07f, Chrome);
        var bowl = new PathShape().MoveTo(-0.5f, 1.95f).CubicTo(-0.52f, 1.55f, -0.25f, 1.41f, 0f, 1.41f).CubicTo(0.25f, 1.41f, 0.52f, 1.55f, 0.5f, 1.95f).Close();
        c.FillOutlined(bowl, Paint.Linear(V(0, 1.95f), Rgba.Hex("#D8F3FF").WithAlpha(0.9f), V(0, 1.41f), Rgba.Hex("#7FD0FF").WithAlpha(0.9f)), Ink, W);
        // The water surface goes on after the bowl, covering the straight outline along its top
        // and turning it into an open, round mouth.
        c.Fill(Ellipse(0, 1.95f, 0.5f, 0.08f), Rgba.Hex("#BDEBFF"));
        Detail(c, Ellipse(0, 1.95f, 0.5f, 0.08f), 0.02f, 0.6f);
        Gloss(c, bowl, -0.25f, 1.7f, 0.05f, 0.16f, 20f, 0.7f);
    }

    private static void ShellSink(Canvas c)
    {
        var coral = Rgba.Hex("#FF8C69");
        var column = Smooth(new[] { V(-0.16f, 1.3f), V(0.16f, 1.3f), V(0.2f, 0.8f), V(0.12f, 0.4f), V(0.32f, 0.05f), V(-0.32f, 0.05f), V(-0.12f, 0.4f), V(-0.2f, 0.8f) }, true, 0.7f);
        c.FillOutlined(column, Shaded(coral, 1.3f, 0.05f, 0.15f), Ink, W);
        // Five bands, from 0.3 to 1.18. Each is 0.4 wide, more than the column's narrow waist, so
        // the clip cuts them to its outline.
        for (float y = 0.3f; y < 1.3f; y += 0.22f) Detail(c, Line(true, V(-0.2f, y), V(0f, y + 0.06f), V(0.2f, y)), 0.02f, 0.35f, column);
        Tap(c, -0.1f, 1.82f, Gold);
        // A scallop shell as the basin: ribs fanning from its hinge.
        var shell = new PathShape().MoveTo(-0.78f, 1.9f);
        int lobes = 7;
        for (int k = 0; k < lobes; k++)
        {
            // The 1.56 wide edge is split into seven scallops of about 0.22, each starting where
            // the last ended. The control point at 1.99 lifts a scallop's middle to 1.945, halfway
            // up from 1.9. The last ends at 0.78, where the curve round the underside takes over.
            float x0 = -0.78f + k * 1.56f / lobes, x1 = x0 + 1.56f / lobes;
            shell.QuadTo((x0 + x1) / 2, 1.99f, x1, 1.9f);
        }
        shell.CubicTo(0.7f, 1.5f, 0.3f, 1.3f, 0f, 1.28f).CubicTo(-0.3f, 1.3f, -0.7f, 1.5f, -0.78f, 1.9f).Close();
        c.FillOutlined(shell, Shaded(Rgba.Hex("#FFD3C2"), 1.95f, 1.28f, 0.15f), Ink, W);
        // Ribs start at the six inner joints between scallops; 0 and 7 are skipped because they
        // are the shell's corners. Scaling x by 0.25 draws them together towards the hinge: the
        // first runs from -0.56 at the edge to -0.14 at y = 1.33.
        for (int k = 1; k < lobes; k++)
        {
            float x = -0.78f + k * 1.56f / lobes;
            Detail(c, Line(false, V(x, 1.9f), V(x * 0.25f, 1.33f)), 0.02f, 0.35f, shell);
        }
        c.FillOutlined(Circle(0.45f, 1.36f, 0.06f), Rgba.White, Ink, W * 0.5f);
    }
}
