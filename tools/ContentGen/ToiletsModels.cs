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
        public TankForm Tank { get; init; } = TankForm.Rounded;
        public Rgba WaterColour { get; init; } = PropsKit.Water;
        public bool Lever { get; init; } = true;
        public Rgba LeverColour { get; init; } = Chrome;
        public float BadgeY { get; init; } = 0.2f;
        public Action<Canvas>? Behind { get; init; }
        public Action<Canvas>? OnTank { get; init; }
        public Action<Canvas>? OnBowl { get; init; }
        public Action<Canvas, PathShape>? OnSeat { get; init; }
        public Action<Canvas>? Over { get; init; }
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
                var tank = TankShape(Models![1]);
                foreach (float x in new[] { -0.15f, 0.15f }) Detail(c, Line(false, V(x, 0), V(x, 0.37f)), 0.02f, 0.45f, tank);
                foreach (var (x, y) in new[] { (-0.24f, 0.33f), (0.24f, 0.33f), (-0.24f, 0.1f), (0.24f, 0.1f) }) c.Fill(Circle(x, y, 0.014f), Ink.WithAlpha(0.5f));
            },
            OnSeat = (c, rim) =>
            {
                foreach (float k in new[] { 0.8f, 0.6f }) Detail(c, Ellipse(0, RimY, RimRx * k + 0.06f, RimRy * k + 0.015f), 0.015f, 0.3f, rim);
            },
        },

        new Style("golden", Gold, Gold, GoldLight, GoldLight)
        {
            LeverColour = GoldDeep,
            WaterColour = Rgba.Hex("#5FD0E8"),
            OnTank = c =>
            {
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

        new Style("kitty", Porcelain, Porcelain, Rgba.Hex("#FFA94D"), Rgba.Hex("#FFB866"))
        {
            Behind = c =>
            {
                foreach (float side in new[] { -1f, 1f })
                {
                    var ear = Smooth(new[] { V(side * 0.07f, 0.4f), V(side * 0.2f, 0.6f), V(side * 0.3f, 0.4f) }, true, 0.45f);
                    c.FillOutlined(ear, Shaded(Rgba.Hex("#FFA94D"), 0.6f, 0.4f), Ink, W);
                    c.Fill(Smooth(new[] { V(side * 0.13f, 0.43f), V(side * 0.2f, 0.55f), V(side * 0.25f, 0.43f) }, true, 0.45f), Rgba.Hex("#FFB3C7"));
                }
                var tail = Line(true, V(0.26f, -0.45f), V(0.39f, -0.34f), V(0.4f, -0.17f), V(0.34f, -0.09f));
                c.Stroke(tail, 0.08f + W * 2f, Ink);
                c.Stroke(tail, 0.08f, Rgba.Hex("#FFA94D"));
            },
            OnBowl = c =>
            {
                c.FillOutlined(Smooth(new[] { V(-0.035f, -0.2f), V(0.035f, -0.2f), V(0f, -0.24f) }, true, 0.5f), Rgba.Hex("#FF8FAB"), Ink, W * 0.4f);
                Detail(c, Line(true, V(-0.07f, -0.27f), V(-0.035f, -0.295f), V(0f, -0.26f)), 0.018f, 0.8f);
                Detail(c, Line(true, V(0f, -0.26f), V(0.035f, -0.295f), V(0.07f, -0.27f)), 0.018f, 0.8f);
                foreach (float side in new[] { -1f, 1f })
                    for (int i = 0; i < 2; i++)
                        Detail(c, Line(false, V(side * 0.1f, -0.23f - i * 0.035f), V(side * 0.22f, -0.21f - i * 0.055f)), 0.012f, 0.6f);
            },
            Over = c =>
            {
                foreach (float side in new[] { -1f, 1f })
                {
                    var paw = Ellipse(side * 0.13f, BaseY + 0.045f, 0.09f, 0.05f);
                    c.FillOutlined(paw, Porcelain, Ink, W * 0.8f);
                    foreach (float t in new[] { -0.03f, 0.03f }) Detail(c, Line(false, V(side * 0.13f + t, BaseY + 0.01f), V(side * 0.13f + t, BaseY + 0.05f)), 0.012f, 0.6f);
                }
            },
        },

        new Style("throne", Porcelain, Porcelain, GoldLight, Rgba.Hex("#D93A4E"))
        {
            LeverColour = GoldDeep,
            Behind = c =>
            {
                var back = new PathShape().MoveTo(-0.42f, 0.02f).LineTo(-0.42f, 0.36f).CubicTo(-0.42f, 0.52f, -0.22f, 0.53f, -0.12f, 0.5f)
                    .CubicTo(-0.06f, 0.5f, -0.03f, 0.53f, 0f, 0.53f).CubicTo(0.03f, 0.53f, 0.06f, 0.5f, 0.12f, 0.5f)
                    .CubicTo(0.22f, 0.53f, 0.42f, 0.52f, 0.42f, 0.36f).LineTo(0.42f, 0.02f).Close();
                c.FillOutlined(back, Shaded(Gold, 0.53f, 0.02f), Ink, W);
                var velvet = RoundRect(-0.36f, 0.05f, 0.72f, 0.43f, 0.12f);
                c.Fill(velvet, Shaded(Rgba.Hex("#C8283C"), 0.48f, 0.05f));
                Detail(c, velvet, 0.016f, 0.5f);
                foreach (var (x, y) in new[] { (-0.34f, 0.45f), (0.34f, 0.45f) }) c.FillOutlined(Circle(x, y, 0.035f), GoldLight, Ink, W * 0.5f);
                var crown = Polygon(-0.1f, 0.5f, 0.1f, 0.5f, 0.12f, 0.59f, 0.05f, 0.545f, 0f, 0.605f, -0.05f, 0.545f, -0.12f, 0.59f);
                c.FillOutlined(crown, Shaded(Gold, 0.6f, 0.5f), Ink, W * 0.7f);
            },
            OnBowl = c =>
            {
                var bowl = BowlShape();
                c.Fill(RoundRect(-0.5f, BaseY - 0.02f, 1f, 0.12f, 0), Shaded(Gold, BaseY + 0.1f, BaseY), bowl);
                c.Stroke(Line(true, V(-0.39f, -0.24f), V(0f, -0.29f), V(0.39f, -0.24f)), 0.035f, Gold, bowl);
                Detail(c, Line(false, V(-0.5f, BaseY + 0.1f), V(0.5f, BaseY + 0.1f)), 0.016f, 0.5f, bowl);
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
                    var fin = Smooth(new[] { V(side * 0.26f, -0.12f), V(side * 0.46f, -0.42f), V(side * 0.44f, -0.6f), V(side * 0.2f, -0.5f) }, true, 0.5f);
                    c.FillOutlined(fin, Shaded(Red, -0.12f, -0.6f), Ink, W);
                }
            },
            OnTank = c =>
            {
                var tank = TankShape(Models![5]);
                c.Fill(RoundRect(-0.5f, 0.38f, 1f, 0.3f, 0), Shaded(Red, 0.55f, 0.38f), tank);
                Detail(c, Line(true, V(-0.29f, 0.38f), V(0f, 0.39f), V(0.29f, 0.38f)), 0.02f, 0.55f, tank);
                foreach (float x in new[] { -0.22f, 0.22f }) c.FillOutlined(Circle(x, 0.06f, 0.018f), ChromeDark, Ink, W * 0.3f);
            },
            OnBowl = c =>
            {
                var bowl = BowlShape();
                c.Fill(RoundRect(-0.5f, -0.34f, 1f, 0.07f, 0), Red, bowl);
                Detail(c, Line(false, V(-0.5f, -0.34f), V(0.5f, -0.34f)), 0.016f, 0.5f, bowl);
                Detail(c, Line(false, V(-0.5f, -0.27f), V(0.5f, -0.27f)), 0.016f, 0.5f, bowl);
            },
            Over = c => Sparkle(c, -0.36f, 0.46f, 0.06f),
        },

        new Style("bamboo", Porcelain, Rgba.Hex("#8CCB5E"), Rgba.Hex("#4E9A3A"), Rgba.Hex("#E6C27A"))
        {
            LeverColour = WoodLight,
            Behind = c =>
            {
                foreach (var (x, y, rot) in new[] { (-0.2f, 0.46f, 35f), (0.2f, 0.46f, -35f), (0f, 0.48f, 0f) })
                {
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
                var tank = TankShape(Models![6]);
                foreach (float x in new[] { -0.15f, 0f, 0.15f }) Detail(c, Line(false, V(x, 0), V(x, 0.37f)), 0.018f, 0.4f, tank);
                foreach (float y in new[] { 0.12f, 0.28f })
                    c.Stroke(Line(false, V(-0.3f, y), V(0.3f, y)), 0.03f, Rgba.Hex("#5FA33F"), tank);
            },
            OnSeat = (c, rim) =>
            {
                for (float x = -0.36f; x < 0.4f; x += 0.09f) Detail(c, Line(false, V(x, RimY - 0.2f), V(x, RimY + 0.2f)), 0.012f, 0.3f, rim);
            },
        },

        new Style("candy", Porcelain, Rgba.Hex("#8FE3CF"), Rgba.Hex("#FFFFFF"), Rgba.Hex("#FFD23F"))
        {
            LeverColour = Rgba.Hex("#FF9F2E"),
            OnTank = c =>
            {
                var tank = TankShape(Models![7]);
                var colours = new[] { Rgba.Hex("#FF6F6F"), Rgba.Hex("#FFD23F"), Rgba.Hex("#3DA8F4"), Rgba.Hex("#9A6BFF"), Rgba.White };
                var rnd = new Random(7);
                for (int i = 0; i < 22; i++)
                {
                    float x = -0.27f + (float)rnd.NextDouble() * 0.54f, y = 0.03f + (float)rnd.NextDouble() * 0.32f;
                    if (MathF.Abs(x) < 0.15f && y > 0.1f) continue;
                    float a = (float)rnd.NextDouble() * 180f;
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
                c.Stroke(stem, 0.02f + W, Ink);
                c.Stroke(stem, 0.02f, Rgba.Hex("#4E9A3A"));
                var cherry = Circle(0f, 0.51f, 0.055f);
                c.FillOutlined(cherry, Shaded(Red, 0.56f, 0.46f, 0.25f), Ink, W * 0.7f);
                c.Fill(Circle(-0.018f, 0.53f, 0.014f), Rgba.White.WithAlpha(0.8f));
            },
            OnBowl = c =>
            {
                var bowl = BowlShape();
                for (int i = -6; i < 6; i++)
                {
                    float x = i * 0.14f;
                    c.Fill(Polygon(x, -0.7f, x + 0.06f, -0.7f, x + 0.46f, 0f, x + 0.4f, 0f), Rgba.Hex("#8FE3CF").WithAlpha(0.85f), bowl);
                }
            },
        },

        new Style("frosty", Rgba.Hex("#E2F6FF"), Rgba.Hex("#CDEEFF"), Rgba.White, Rgba.Hex("#A8E0FF"))
        {
            WaterColour = Rgba.Hex("#7FD4FF"),
            LeverColour = Rgba.Hex("#A8E0FF"),
            OnTank = c =>
            {
                var snow = Smooth(new[] { V(-0.36f, 0.42f), V(-0.28f, 0.5f), V(-0.1f, 0.52f), V(0.08f, 0.55f), V(0.27f, 0.51f), V(0.37f, 0.43f), V(0.2f, 0.4f), V(-0.2f, 0.4f) }, true, 0.8f);
                c.FillOutlined(snow, Shaded(Rgba.White, 0.55f, 0.4f, 0f, 0.06f), Ink, W * 0.8f);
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

        new Style("robot", MetalLight, Metal, MetalDark, Rgba.Hex("#5E6977"))
        {
            Tank = TankForm.Boxy,
            LeverColour = Red,
            WaterColour = Rgba.Hex("#5FE0B0"),
            Behind = c =>
            {
                c.Stroke(Line(false, V(0.18f, 0.45f), V(0.18f, 0.54f)), 0.02f + W * 2, Ink);
                c.Stroke(Line(false, V(0.18f, 0.45f), V(0.18f, 0.54f)), 0.02f, MetalDark);
                c.FillOutlined(Circle(0.18f, 0.56f, 0.035f), Shaded(Red, 0.6f, 0.53f, 0.3f), Ink, W * 0.6f);
            },
            OnTank = c =>
            {
                foreach (var (x, y) in new[] { (-0.25f, 0.33f), (0.25f, 0.33f), (-0.25f, 0.1f), (0.25f, 0.1f) })
                {
                    c.FillOutlined(Circle(x, y, 0.02f), MetalLight, Ink, W * 0.35f);
                    Detail(c, Line(false, V(x - 0.012f, y), V(x + 0.012f, y)), 0.008f, 0.6f);
                }
                foreach (var (x, y) in new[] { (-0.22f, 0.43f), (0.22f, 0.43f) }) c.Fill(Circle(x, y, 0.015f), Rgba.Hex("#5FE0B0"));
            },
            OnBowl = c =>
            {
                var bowl = BowlShape();
                var panel = RoundRect(-0.12f, -0.34f, 0.24f, 0.12f, 0.03f);
                c.FillOutlined(panel, MetalDark, Ink, W * 0.4f);
                c.Fill(Circle(-0.06f, -0.28f, 0.022f), Rgba.Hex("#5FE0B0"));
                c.Fill(Circle(0f, -0.28f, 0.022f), Rgba.Hex("#FFD23F"));
                c.Fill(Circle(0.06f, -0.28f, 0.022f), Red);
                Detail(c, Line(false, V(-0.5f, -0.45f), V(0.5f, -0.45f)), 0.016f, 0.45f, bowl);
            },
        },

        new Style("pirate", Porcelain, Wood, WoodDark, WoodDark)
        {
            Tank = TankForm.Barrel,
            LeverColour = MetalLight,
            Behind = c =>
            {
                c.Stroke(Line(false, V(0.3f, 0.2f), V(0.3f, 0.6f)), 0.025f + W * 2, Ink);
                c.Stroke(Line(false, V(0.3f, 0.2f), V(0.3f, 0.6f)), 0.025f, WoodDark);
                var flag = new PathShape().MoveTo(0.3f, 0.59f).CubicTo(0.35f, 0.61f, 0.39f, 0.56f, 0.44f, 0.58f).LineTo(0.44f, 0.45f)
                    .CubicTo(0.39f, 0.43f, 0.35f, 0.48f, 0.3f, 0.46f).Close();
                c.FillOutlined(flag, Rgba.Hex("#3A3442"), Ink, W * 0.6f);
                c.Fill(Circle(0.37f, 0.53f, 0.025f), Rgba.White);
                Detail(c, Line(false, V(0.345f, 0.485f), V(0.395f, 0.505f)), 0.012f, 1f);
            },
            OnTank = c =>
            {
                var tank = TankShape(Models![10]);
                foreach (float x in new[] { -0.19f, -0.09f, 0.09f, 0.19f }) Detail(c, Line(true, V(x * 0.95f, 0), V(x * 1.1f, 0.23f), V(x * 0.95f, 0.46f)), 0.015f, 0.4f, tank);
                foreach (float y in new[] { 0.07f, 0.39f })
                {
                    c.Stroke(Line(false, V(-0.4f, y), V(0.4f, y)), 0.045f, MetalDark, tank);
                    Detail(c, Line(false, V(-0.4f, y + 0.022f), V(0.4f, y + 0.022f)), 0.012f, 0.6f, tank);
                }
            },
        },

        new Style("rainbow", Porcelain, Porcelain, Porcelain, Rgba.Hex("#F1F5F9"))
        {
            Behind = c =>
            {
                var bands = new[] { "#FF5A5F", "#FF9F2E", "#FFD23F", "#5CCB4B", "#3DA8F4", "#9A6BFF" };
                float r0 = 0.48f, step = 0.035f;
                c.FillOutlined(UiDraw.Ring(0, 0.1f, r0, r0 - step * bands.Length, 0f, 180f), Rgba.White, Ink, W);
                for (int i = 0; i < bands.Length; i++)
                    c.Fill(UiDraw.Ring(0, 0.1f, r0 - i * step, r0 - (i + 1) * step, 0f, 180f), Rgba.Hex(bands[i]));
            },
            OnTank = c =>
            {
                var horn = Polygon(-0.045f, 0.46f, 0.045f, 0.46f, 0.0f, 0.6f);
                c.FillOutlined(horn, Shaded(Gold, 0.6f, 0.46f, 0.3f), Ink, W * 0.6f);
                foreach (float y in new[] { 0.5f, 0.55f }) Detail(c, Line(false, V(-0.03f, y - 0.01f), V(0.03f, y + 0.012f)), 0.012f, 0.6f);
            },
            Over = c =>
            {
                Sparkle(c, -0.38f, 0.3f, 0.05f, Rgba.Hex("#FFD23F"));
                Sparkle(c, 0.38f, 0.3f, 0.04f, Rgba.Hex("#3DA8F4"));
                Sparkle(c, 0.33f, -0.42f, 0.035f, Rgba.Hex("#FF6FAE"));
            },
        },
    };

    /// <summary>A four-pointed sparkle with an outline.</summary>
    public static void Sparkle(Canvas c, float x, float y, float r, Rgba? colour = null)
    {
        var star = Smooth(new[] { V(x, y + r), V(x + r * 0.22f, y + r * 0.22f), V(x + r, y), V(x + r * 0.22f, y - r * 0.22f), V(x, y - r), V(x - r * 0.22f, y - r * 0.22f), V(x - r, y), V(x - r * 0.22f, y + r * 0.22f) }, true, 0.2f);
        c.FillOutlined(star, colour ?? Rgba.White, Ink, W * 0.4f);
    }
}
