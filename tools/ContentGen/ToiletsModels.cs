/*
 * Holds the table of toilet models as data plus drawing callbacks: a Style pairs fixed colours and
 * switches with delegates that paint its extra pieces on a canvas. Colours and numbers are settled
 * when the table is built, while a callback does its work only when it is invoked. Coordinates are
 * small model units with x = 0 in the middle and y growing upwards, so tank details sit above zero
 * and bowl details below. Callbacks rebuild the tank or bowl outline and pass it as a clip, which
 * lets bands and lines overshoot the edge. Later calls paint over earlier ones, so the order
 * inside a callback matters.
 */
using System.Numerics;
using GottaGo.ContentGen.Raster;
using static GottaGo.ContentGen.Raster.PathShape;
using static GottaGo.ContentGen.PropsKit;

namespace GottaGo.ContentGen;

public sealed partial class Toilets
{
    /// <summary>The cistern's outline.</summary>
    public enum TankForm { Rounded, Boxy, Dome, Barrel }

    /// <summary>One toilet model: its colours, its cistern and the extra pieces drawn behind, on or over it.</summary>
    public sealed record Style(string Name, Rgba BodyColour, Rgba TankColour, Rgba LidColour, Rgba SeatColour)
    {
        /// <summary>
        /// The callbacks don't read this value. An OnTank that clips to the cistern names its form
        /// again in TankShape, so changing Tank means changing that call too, or details are cut to
        /// the wrong outline.
        /// </summary>
        public TankForm Tank { get; init; } = TankForm.Rounded;
        public Rgba WaterColour { get; init; } = PropsKit.Water;
        /// <summary>
        /// Both dome models and the retro one switch this off; retro draws a pull chain in OnTank
        /// instead.
        /// </summary>
        public bool Lever { get; init; } = true;
        public Rgba LeverColour { get; init; } = Chrome;
        /// <summary>
        /// Height in model units. The two dome models raise it slightly, to 0.215.
        /// </summary>
        public float BadgeY { get; init; } = 0.2f;
        /// <summary>
        /// The five callbacks are optional and stay null on a model that adds nothing at that
        /// layer, so test for null before invoking one.
        /// </summary>
        public Action<Canvas>? Behind { get; init; }
        public Action<Canvas>? OnTank { get; init; }
        public Action<Canvas>? OnBowl { get; init; }
        /// <summary>
        /// The second argument is the seat's outline, which the callbacks use as their clip. It is
        /// handed in by the caller, whereas tank and bowl callbacks build their outlines
        /// themselves.
        /// </summary>
        public Action<Canvas, PathShape>? OnSeat { get; init; }
        public Action<Canvas>? Over { get; init; }

        /// <summary>Height of the model against the others (below 1: a shorter, stubbier toilet).</summary>
        public float Squash { get; init; } = 1f;
    }

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>Every model, by toilet id (the index in the toilet shop).</summary>
    public static readonly IReadOnlyList<Style> Models = new[]
    {
        new Style("classic", Porcelain, Porcelain, Porcelain, Rgba.Hex("#F1F5F9")),

        new Style("wooden", Porcelain, Wood, WoodDark, Wood)
        {
            LeverColour = GoldDeep,
            OnTank = c =>
            {
                // The clip has to be the same form as the model's Tank, here the default Rounded.
                var tank = TankShape(TankForm.Rounded);
                // Two seams at x = -0.15 and 0.15 divide the front into three boards. They are
                // clipped to the tank, so their ends need not match its curved edge.
                foreach (float x in new[] { -0.15f, 0.15f }) Detail(c, Line(false, V(x, 0), V(x, 0.37f)), 0.02f, 0.45f, tank);
                foreach (var (x, y) in new[] { (-0.24f, 0.33f), (0.24f, 0.33f), (-0.24f, 0.1f), (0.24f, 0.1f) }) c.Fill(Circle(x, y, 0.014f), Ink.WithAlpha(0.5f));
            },
            OnSeat = (c, rim) =>
            {
                // Grain rings follow the rim at 80% and 60% of its radii. The small constants keep
                // them from shrinking in strict proportion, and the rim clip removes whatever
                // falls outside the seat.
                foreach (float k in new[] { 0.8f, 0.6f }) Detail(c, Ellipse(0, RimY, RimRx * k + 0.06f, RimRy * k + 0.015f), 0.015f, 0.3f, rim);
            },
        },

        new Style("golden", Gold, Gold, GoldLight, GoldLight)
        {
            LeverColour = GoldDeep,
            WaterColour = Rgba.Hex("#5FD0E8"),
            OnTank = c =>
            {
                // A diamond 0.1 wide and 0.07 high around (0, 0.42). The highlight below uses
                // fixed coordinates inside it, so move both together.
                var gem = Polygon(0, 0.455f, 0.05f, 0.42f, 0, 0.385f, -0.05f, 0.42f);
                c.FillOutlined(gem, Shaded(Red, 0.46f, 0.38f, 0.3f, 0.1f), Ink, W * 0.5f);
                c.Fill(Polygon(-0.02f, 0.43f, 0f, 0.445f, 0.02f, 0.43f), Rgba.White.WithAlpha(0.7f));
            },
            Over = c =>
            {
                Sparkle(c, 0.3f, 0.47f, 0.06f);
                Sparkle(c, -0.35f, -0.3f, 0.05f);
                Sparkle(c, 0.2f, -0.5f, 0.035f);
            },
        },

        new Style("royal", Porcelain, Porcelain, GoldLight, Rgba.Hex("#D93A4E"))
        {
            LeverColour = GoldDeep,
            Behind = c =>
            {
                // The outline runs up the left side, over the hump and down the right, and its
                // right half mirrors the left point for point. Change a control point on one side
                // and its twin with the sign of x flipped, or the back turns lopsided.
                var back = new PathShape().MoveTo(-0.42f, 0.02f).LineTo(-0.42f, 0.36f).CubicTo(-0.42f, 0.52f, -0.22f, 0.53f, -0.12f, 0.5f)
                    .CubicTo(-0.06f, 0.5f, -0.03f, 0.53f, 0f, 0.53f).CubicTo(0.03f, 0.53f, 0.06f, 0.5f, 0.12f, 0.5f)
                    .CubicTo(0.22f, 0.53f, 0.42f, 0.52f, 0.42f, 0.36f).LineTo(0.42f, 0.02f).Close();
                c.FillOutlined(back, Shaded(Gold, 0.53f, 0.02f), Ink, W);
                // The velvet is inset in the gold back, so it must be painted after it; the gold
                // left showing around it forms the frame.
                var velvet = RoundRect(-0.36f, 0.05f, 0.72f, 0.43f, 0.12f);
                c.Fill(velvet, Shaded(Rgba.Hex("#C8283C"), 0.48f, 0.05f));
                Detail(c, velvet, 0.016f, 0.5f);
                foreach (var (x, y) in new[] { (-0.34f, 0.45f), (0.34f, 0.45f) }) c.FillOutlined(Circle(x, y, 0.035f), GoldLight, Ink, W * 0.5f);
                // The base at y = 0.5 lies below the top of the back, 0.53, so the crown overlaps
                // it and no gap shows. The middle point, at 0.605, rises above the outer two at
                // 0.59.
                var crown = Polygon(-0.1f, 0.5f, 0.1f, 0.5f, 0.12f, 0.59f, 0.05f, 0.545f, 0f, 0.605f, -0.05f, 0.545f, -0.12f, 0.59f);
                c.FillOutlined(crown, Shaded(Gold, 0.6f, 0.5f), Ink, W * 0.7f);
            },
            OnBowl = c =>
            {
                var bowl = BowlShape();
                // The band is wider than the bowl and starts 0.02 below BaseY, and the clip trims
                // it to the bowl's silhouette. Its top edge is BaseY + 0.1, which the detail line
                // in this callback repeats; change both together.
                c.Fill(RoundRect(-0.5f, BaseY - 0.02f, 1f, 0.12f, 0), Shaded(Gold, BaseY + 0.1f, BaseY), bowl);
                c.Stroke(Line(true, V(-0.39f, -0.24f), V(0f, -0.29f), V(0.39f, -0.24f)), 0.035f, Gold, bowl);
                Detail(c, Line(false, V(-0.5f, BaseY + 0.1f), V(0.5f, BaseY + 0.1f)), 0.016f, 0.5f, bowl);
            },
        },

        new Style("squat", Porcelain, Porcelain, Rgba.Hex("#9BE15D"), Rgba.Hex("#9BE15D"))
        {
            Squash = 0.84f,
            LeverColour = Rgba.Hex("#5CCB4B"),
            Over = c =>
            {
                // The sign mirrors one foot to the other side, giving centres at x = -0.2 and 0.2.
                foreach (float side in new[] { -1f, 1f })
                    c.FillOutlined(Ellipse(side * 0.2f, BaseY + 0.01f, 0.075f, 0.045f), Shaded(ChromeDark, BaseY + 0.05f, BaseY - 0.03f, 0.3f), Ink, W * 0.8f);
                // These spots belong to the bowl although they are painted in Over, so they carry
                // the bowl clip themselves.
                foreach (var (x, y) in new[] { (-0.22f, -0.3f), (0.25f, -0.22f), (0.05f, -0.38f) })
                    c.Fill(Circle(x, y, 0.03f), Rgba.Hex("#9BE15D").WithAlpha(0.8f), BowlShape());
            },
        },

        new Style("space", Rgba.Hex("#5B4BB7"), Rgba.Hex("#BFEFFF"), Rgba.Hex("#BFEFFF"), Chrome)
        {
            Tank = TankForm.Dome,
            Lever = false,
            WaterColour = Rgba.Hex("#7DF9C6"),
            BadgeY = 0.215f,
            Behind = c => SaturnRing(c, back: true),
            OnTank = c =>
            {
                // The gloss is clipped to this dome, while the red lamp after it is not and can
                // stand clear of the top.
                var dome = TankShape(TankForm.Dome);
                Gloss(c, dome, 0.17f, 0.4f, 0.05f, 0.09f, -30f, 0.7f);
                c.FillOutlined(Circle(0f, 0.575f, 0.025f), Shaded(Red, 0.6f, 0.55f, 0.3f), Ink, W * 0.5f);
            },
            OnBowl = c =>
            {
                var bowl = BowlShape();
                // The fixed seed gives the same stars on each run. A star takes three draws in the
                // order x, y, radius, so adding or reordering a draw moves the stars that follow.
                var rnd = new Random(5);
                for (int i = 0; i < 18; i++)
                    c.Fill(Circle(-0.4f + (float)rnd.NextDouble() * 0.8f, BaseY + (float)rnd.NextDouble() * 0.5f, 0.008f + (float)rnd.NextDouble() * 0.012f), Rgba.White.WithAlpha(0.85f), bowl);
            },
            Over = c => SaturnRing(c, back: false),
        },

        new Style("candy", Porcelain, Rgba.Hex("#8FE3CF"), Rgba.Hex("#FFFFFF"), Rgba.Hex("#FFD23F"))
        {
            LeverColour = Rgba.Hex("#FF9F2E"),
            OnTank = c =>
            {
                // Clips the sprinkles only; the icing, stem and cherry are painted unclipped
                // because they reach past the tank's edge.
                var tank = TankShape(TankForm.Rounded);
                var colours = new[] { Rgba.Hex("#FF6F6F"), Rgba.Hex("#FFD23F"), Rgba.Hex("#3DA8F4"), Rgba.Hex("#9A6BFF"), Rgba.White };
                // Seeded so that the sprinkles repeat from run to run.
                var rnd = new Random(7);
                for (int i = 0; i < 22; i++)
                {
                    float x = -0.27f + (float)rnd.NextDouble() * 0.54f, y = 0.03f + (float)rnd.NextDouble() * 0.32f;
                    // Keeps the middle of the tank clear, where the default badge height of 0.2
                    // lies. A rejected position still uses up its x, y and colour index but not an
                    // angle, so fewer than 22 sprinkles may appear and changing these limits
                    // reshuffles the later ones.
                    if (MathF.Abs(x) < 0.15f && y > 0.1f) continue;
                    float a = (float)rnd.NextDouble() * 180f;
                    // Half of the sprinkle as a vector: the stroke runs from -d to +d, 0.036 long.
                    // At 90 degrees d is (0, 0.018), an upright sprinkle. Angles up to 180 are
                    // enough, as a line looks the same turned half round.
                    var d = new Vector2(MathF.Cos(a * MathF.PI / 180f), MathF.Sin(a * MathF.PI / 180f)) * 0.018f;
                    c.Stroke(Line(false, V(x, y) - d, V(x, y) + d), 0.02f, colours[i % colours.Length], tank);
                }
                // Icing dripping from the lid.
                var drips = new PathShape().MoveTo(-0.32f, 0.4f).LineTo(0.32f, 0.4f).LineTo(0.32f, 0.35f)
                    .CubicTo(0.3f, 0.31f, 0.26f, 0.31f, 0.25f, 0.35f).CubicTo(0.22f, 0.29f, 0.17f, 0.26f, 0.15f, 0.34f)
                    .CubicTo(0.1f, 0.33f, 0.05f, 0.33f, 0.02f, 0.35f).CubicTo(-0.02f, 0.3f, -0.07f, 0.3f, -0.09f, 0.35f)
                    .CubicTo(-0.14f, 0.32f, -0.19f, 0.27f, -0.21f, 0.34f).CubicTo(-0.25f, 0.33f, -0.3f, 0.33f, -0.32f, 0.35f).Close();
                c.FillOutlined(drips, Rgba.White, Ink, W * 0.5f);
                var stem = Line(true, V(0.02f, 0.5f), V(0.05f, 0.56f), V(0.1f, 0.6f));
                // The stem is an open line, so its outline is made by a wider ink stroke under the
                // green one, leaving W / 2 of ink on each side. Both come before the cherry, which
                // hides the stem's lower end.
                c.Stroke(stem, 0.02f + W, Ink);
                c.Stroke(stem, 0.02f, Rgba.Hex("#4E9A3A"));
                var cherry = Circle(0f, 0.51f, 0.055f);
                c.FillOutlined(cherry, Shaded(Red, 0.56f, 0.46f, 0.25f), Ink, W * 0.7f);
                c.Fill(Circle(-0.018f, 0.53f, 0.014f), Rgba.White.WithAlpha(0.8f));
            },
            OnBowl = c =>
            {
                var bowl = BowlShape();
                // Slanted stripes 0.06 wide, one every 0.14, shift 0.4 to the right between y =
                // -0.7 and 0. They start well left of the bowl for that reason: the first begins
                // at x = -0.84 and has only reached -0.44 at the top.
                for (int i = -6; i < 6; i++)
                {
                    float x = i * 0.14f;
                    c.Fill(Polygon(x, -0.7f, x + 0.06f, -0.7f, x + 0.46f, 0f, x + 0.4f, 0f), Rgba.Hex("#8FE3CF").WithAlpha(0.85f), bowl);
                }
            },
        },

        new Style("ice", Rgba.Hex("#E2F6FF"), Rgba.Hex("#CDEEFF"), Rgba.White, Rgba.Hex("#A8E0FF"))
        {
            WaterColour = Rgba.Hex("#7FD4FF"),
            LeverColour = Rgba.Hex("#A8E0FF"),
            OnTank = c =>
            {
                var snow = Smooth(new[] { V(-0.36f, 0.42f), V(-0.28f, 0.5f), V(-0.1f, 0.52f), V(0.08f, 0.55f), V(0.27f, 0.51f), V(0.37f, 0.43f), V(0.2f, 0.4f), V(-0.2f, 0.4f) }, true, 0.8f);
                c.FillOutlined(snow, Shaded(Rgba.White, 0.55f, 0.4f, 0f, 0.06f), Ink, W * 0.8f);
                // Each pair is a position and a length. The first icicle hangs from y = 0.375 and
                // ends at 0.375 - 0.09 = 0.285; the gradient follows its own length.
                foreach (var (x, len) in new[] { (-0.24f, 0.09f), (-0.1f, 0.06f), (0.12f, 0.1f), (0.26f, 0.05f) })
                {
                    var ice = Polygon(x - 0.03f, 0.375f, x + 0.03f, 0.375f, x, 0.375f - len);
                    c.FillOutlined(ice, Shaded(Rgba.Hex("#BDEBFF"), 0.375f, 0.375f - len), Ink, W * 0.45f);
                }
            },
            Over = c =>
            {
                Sparkle(c, 0.33f, -0.26f, 0.05f, Rgba.White);
                Sparkle(c, -0.3f, 0.1f, 0.04f, Rgba.White);
            },
        },

        new Style("jungle", Porcelain, Rgba.Hex("#8CCB5E"), Rgba.Hex("#4E9A3A"), Rgba.Hex("#E6C27A"))
        {
            LeverColour = WoodLight,
            Behind = c =>
            {
                foreach (var (x, y, rot) in new[] { (-0.2f, 0.46f, 35f), (0.2f, 0.46f, -35f), (0f, 0.48f, 0f) })
                {
                    // The leaf is drawn around its own origin, then turned and placed by the
                    // canvas. Save and Restore belong inside the loop, since otherwise each leaf
                    // would inherit the shift and turn of the one before.
                    c.Save();
                    c.Translate(x, y);
                    c.Rotate(rot);
                    var leaf = Smooth(new[] { V(0, -0.1f), V(0.07f, 0.02f), V(0, 0.12f), V(-0.07f, 0.02f) }, true, 0.8f);
                    c.FillOutlined(leaf, Shaded(Rgba.Hex("#5CCB4B"), 0.12f, -0.1f), Ink, W * 0.8f);
                    Detail(c, Line(false, V(0, -0.08f), V(0, 0.09f)), 0.014f, 0.45f);
                    c.Restore();
                }
            },
            OnTank = c =>
            {
                var tank = TankShape(TankForm.Rounded);
                foreach (float x in new[] { -0.15f, 0f, 0.15f }) Detail(c, Line(false, V(x, 0), V(x, 0.37f)), 0.018f, 0.4f, tank);
                // Two bindings, 0.03 thick, are painted over the cane seams. They leave y = 0.135
                // to 0.265 free between them, around the default badge height.
                foreach (float y in new[] { 0.12f, 0.28f })
                    c.Stroke(Line(false, V(-0.3f, y), V(0.3f, y)), 0.03f, Rgba.Hex("#5FA33F"), tank);
            },
            OnSeat = (c, rim) =>
            {
                // Nine slat lines from -0.36 to 0.36. The bound of 0.4 leaves slack for rounding
                // in the repeated float additions; a bound set right at 0.36 could gain or lose
                // the last line.
                for (float x = -0.36f; x < 0.4f; x += 0.09f) Detail(c, Line(false, V(x, RimY - 0.2f), V(x, RimY + 0.2f)), 0.012f, 0.3f, rim);
            },
        },

        new Style("retro", Rgba.Hex("#A8E6CF"), Rgba.Hex("#A8E6CF"), Chrome, Rgba.Hex("#FFF3D6"))
        {
            Lever = false,
            OnTank = c =>
            {
                // Seven links lead down and slightly outwards, from (0.27, 0.36) to (0.318, 0.12).
                var chain = new List<Vector2>();
                for (int i = 0; i < 7; i++) chain.Add(V(0.27f + i * 0.008f, 0.36f - i * 0.04f));
                foreach (var p in chain) c.FillOutlined(Ellipse(p.X, p.Y, 0.011f, 0.016f), Chrome, Ink, W * 0.25f);
                // The handle's top is at 0.11, so it overlaps the last link, and being painted
                // after the chain it covers that link's lower end.
                var handle = RoundRect(0.29f, 0.04f, 0.05f, 0.07f, 0.025f);
                c.FillOutlined(handle, Shaded(Chrome, 0.11f, 0.04f, 0.3f), Ink, W * 0.5f);
                var tank = TankShape(TankForm.Rounded);
                c.Stroke(Line(false, V(-0.31f, 0.06f), V(0.31f, 0.06f)), 0.025f, Chrome, tank);
            },
            OnBowl = c =>
            {
                var bowl = BowlShape();
                // The chrome foot ends at BaseY + 0.08, the height of the detail line after it;
                // the clip trims both to the bowl.
                c.Fill(RoundRect(-0.5f, BaseY - 0.02f, 1f, 0.1f, 0), Shaded(Chrome, BaseY + 0.08f, BaseY, 0.3f), bowl);
                Detail(c, Line(false, V(-0.5f, BaseY + 0.08f), V(0.5f, BaseY + 0.08f)), 0.016f, 0.5f, bowl);
                c.Stroke(Line(true, V(-0.39f, -0.2f), V(0f, -0.25f), V(0.39f, -0.2f)), 0.03f, Chrome, bowl);
            },
        },

        new Style("diamond", Rgba.Hex("#EFEAFF"), Rgba.Hex("#DCD2FF"), Rgba.Hex("#F4F0FF"), Rgba.Hex("#BDEBFF"))
        {
            LeverColour = Rgba.Hex("#BDEBFF"),
            WaterColour = Rgba.Hex("#8FD8FF"),
            OnTank = c =>
            {
                var tank = TankShape(TankForm.Rounded);
                // Facet lines are given as pairs of end points that reach to or past the tank's
                // edge, and the clip cuts them off there.
                foreach (var (a, b) in new[] { (V(-0.3f, 0.3f), V(-0.1f, 0.0f)), (V(-0.3f, 0.05f), V(-0.12f, 0.37f)), (V(0.3f, 0.28f), V(0.12f, 0.0f)), (V(0.3f, 0.06f), V(0.14f, 0.37f)) })
                    Detail(c, Line(false, a, b), 0.012f, 0.25f, tank);
                foreach (var (x, col) in new[] { (-0.18f, "#7FDBFF"), (0f, "#B98CFF"), (0.18f, "#7FDBFF") })
                {
                    // The gem is built around x, so one set of offsets serves all three positions.
                    var gem = Polygon(x, 0.455f, x + 0.045f, 0.425f, x, 0.39f, x - 0.045f, 0.425f);
                    c.FillOutlined(gem, Shaded(Rgba.Hex(col), 0.46f, 0.39f, 0.35f, 0.1f), Ink, W * 0.45f);
                    c.Fill(Polygon(x - 0.018f, 0.43f, x, 0.445f, x + 0.018f, 0.43f), Rgba.White.WithAlpha(0.75f));
                }
            },
            OnBowl = c =>
            {
                var bowl = BowlShape();
                foreach (var (a, b) in new[] { (V(-0.4f, -0.1f), V(-0.05f, -0.6f)), (V(-0.25f, -0.08f), V(0.2f, -0.6f)), (V(0.4f, -0.12f), V(0.05f, -0.6f)), (V(-0.4f, -0.35f), V(0.4f, -0.3f)) })
                    Detail(c, Line(false, a, b), 0.012f, 0.2f, bowl);
            },
            Over = c =>
            {
                Sparkle(c, 0.37f, 0.42f, 0.055f);
                Sparkle(c, -0.36f, -0.28f, 0.045f);
                Sparkle(c, 0.3f, -0.48f, 0.035f);
            },
        },

        new Style("rocket", Porcelain, Porcelain, Porcelain, Rgba.Hex("#DDE3EA"))
        {
            Tank = TankForm.Dome,
            Lever = false,
            BadgeY = 0.215f,
            Behind = c =>
            {
                foreach (float side in new[] { -1f, 1f })
                {
                    // Multiplying each x by side mirrors the fin, so one set of points describes
                    // both.
                    var fin = Smooth(new[] { V(side * 0.26f, -0.12f), V(side * 0.46f, -0.42f), V(side * 0.44f, -0.6f), V(side * 0.2f, -0.5f) }, true, 0.5f);
                    c.FillOutlined(fin, Shaded(Red, -0.12f, -0.6f), Ink, W);
                }
            },
            OnTank = c =>
            {
                var tank = TankShape(TankForm.Dome);
                // The nose cone is a plain rectangle from y = 0.38 up, far larger than needed; the
                // dome clip gives it its shape. The seam after it sits on the same height and
                // hides the straight lower edge.
                c.Fill(RoundRect(-0.5f, 0.38f, 1f, 0.3f, 0), Shaded(Red, 0.55f, 0.38f), tank);
                Detail(c, Line(true, V(-0.29f, 0.38f), V(0f, 0.39f), V(0.29f, 0.38f)), 0.02f, 0.55f, tank);
                foreach (float x in new[] { -0.22f, 0.22f }) c.FillOutlined(Circle(x, 0.06f, 0.018f), ChromeDark, Ink, W * 0.3f);
            },
            OnBowl = c =>
            {
                var bowl = BowlShape();
                // The stripe spans y = -0.34 to -0.27, and the two detail lines trace those edges,
                // so the three move together.
                c.Fill(RoundRect(-0.5f, -0.34f, 1f, 0.07f, 0), Red, bowl);
                Detail(c, Line(false, V(-0.5f, -0.34f), V(0.5f, -0.34f)), 0.016f, 0.5f, bowl);
                Detail(c, Line(false, V(-0.5f, -0.27f), V(0.5f, -0.27f)), 0.016f, 0.5f, bowl);
            },
            Over = c => Sparkle(c, -0.36f, 0.46f, 0.06f),
        },
    };

    /// <summary>A planet's ring around the bowl: the far half behind it, the near half over it.</summary>
    private static void SaturnRing(Canvas c, bool back)
    {
        // The two calls for one model share these values, which is what makes the halves meet. A
        // model with a ring needs both: back in Behind and front in Over.
        const float cy = -0.3f, tilt = -8f;
        // Repeats the outer edge of the ring on its own, because the combined ring shape would
        // stroke both edges at one width.
        var outer = Ellipse(0, cy, 0.47f, 0.1f, tilt);
        var hole = ReversedEllipse(0, cy, 0.36f, 0.055f, tilt);
        var ring = Ellipse(0, cy, 0.47f, 0.1f, tilt).Add(ReversedEllipse(0, cy, 0.36f, 0.055f, tilt));
        // The far half is the part above the ring's long axis, the near half the part below.
        var clip = HalfPlane(cy, tilt, back);
        // Painted before the fill, so the fill covers the part of this wide stroke lying inside
        // the ring. The hole's thinner stroke comes last and stays whole.
        c.Stroke(outer, W * 2f, Ink, clip);
        c.Fill(ring, Shaded(Orange, cy + 0.1f, cy - 0.1f, 0.2f), clip);
        c.Stroke(hole, W, Ink, clip);
    }

    /// <summary>An ellipse traced clockwise (a hole when added to a counter-clockwise shape).</summary>
    private static PathShape ReversedEllipse(float cx, float cy, float rx, float ry, float rotationDeg)
    {
        // 72 points, one every 5 degrees, fine enough to pass for a curve at this size.
        var pts = new Vector2[72];
        float a = rotationDeg * MathF.PI / 180f, cos = MathF.Cos(a), sin = MathF.Sin(a);
        for (int i = 0; i < pts.Length; i++)
        {
            // The minus sign is what reverses the direction. With no rotation, point 18 has t =
            // -90 degrees and lands at (cx, cy - ry), the bottom, a quarter turn clockwise from
            // the start on the right.
            float t = -i * MathF.Tau / pts.Length;
            float x = rx * MathF.Cos(t), y = ry * MathF.Sin(t);
            pts[i] = V(cx + x * cos - y * sin, cy + x * sin + y * cos);
        }
        return Polygon(pts);
    }

    /// <summary>The half of the drawing above (or below) a tilted line through (0, cy).</summary>
    private static PathShape HalfPlane(float cy, float tiltDeg, bool above)
    {
        float a = tiltDeg * MathF.PI / 180f;
        var d = V(MathF.Cos(a), MathF.Sin(a));
        // The line's direction turned a quarter left, which points upwards for small tilts. At -8
        // degrees d is about (0.99, -0.14) and n about (0.14, 0.99); the sign flips it for the
        // lower half.
        var n = V(-d.Y, d.X) * (above ? 1f : -1f);
        var o = V(0, cy);
        // Not a true half-plane but a rectangle 4 units long and 2 deep along the line, ample for
        // drawings that stay within about one unit of the origin.
        return Polygon(o - d * 2f, o + d * 2f, o + d * 2f + n * 2f, o - d * 2f + n * 2f);
    }

    /// <summary>A four-pointed sparkle with an outline.</summary>
    public static void Sparkle(Canvas c, float x, float y, float r, Rgba? colour = null)
    {
        // Tips at distance r alternate with inner corners at 0.22 r on both axes, about 0.31 r
        // from the centre. Raising 0.22 makes the star fatter; the points must stay in order
        // around it.
        var star = Smooth(new[] { V(x, y + r), V(x + r * 0.22f, y + r * 0.22f), V(x + r, y), V(x + r * 0.22f, y - r * 0.22f), V(x, y - r), V(x - r * 0.22f, y - r * 0.22f), V(x - r, y), V(x - r * 0.22f, y + r * 0.22f) }, true, 0.2f);
        c.FillOutlined(star, colour ?? Rgba.White, Ink, W * 0.4f);
    }
}
