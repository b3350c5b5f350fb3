using System.Numerics;
using GottaGo.ContentGen.Raster;
using static GottaGo.ContentGen.Raster.PathShape;
using static GottaGo.ContentGen.PropsKit;

namespace GottaGo.ContentGen;

/// <summary>
/// The toilet models of the toilet shop, front view: "Toilet/Male/" + id and "Toilet/Female/" + id (the
/// same model with the sex badge on its tank: a blue rounded square with the trousered figure, or a pink
/// circle with the dress figure) and "Toilet/Glow/" + id, a bright ring around the model's silhouette that
/// the game fades in and out while a suitable character is being drawn. The glow is larger than the toilet
/// by the same margin on every side, so both sprites share their centre.
/// </summary>
public sealed partial class Toilets : IGenerator
{
    public string Name => "toilets";
    public string Description => "toilet shop models: Toilet/Male, Toilet/Female and Toilet/Glow per toilet id";

    /// <summary>Size of a toilet sprite in world units (the character rigs are about 1.6 units tall).</summary>
    public const float Width = 1.0f, Height = 1.3f;

    /// <summary>Glow margin around the toilet, in pixels of the toilet sprite.</summary>
    public const int GlowMargin = 24;

    public void Generate(GenContext ctx)
    {
        var styles = Models;
        var male = new List<Bitmap>();
        var female = new List<Bitmap>();
        var glows = new List<Bitmap>();
        for (int id = 0; id < styles.Count; id++)
        {
            var m = Draw(Width, Height, c => PaintModel(c, styles[id], 0));
            var f = Draw(Width, Height, c => PaintModel(c, styles[id], 1));
            var g = GlowOf(m, GlowMargin, 7f, GlowMargin - 2f, Glow);
            WriteSprite(ctx, $"Toilet/Male/{id}", m);
            WriteSprite(ctx, $"Toilet/Female/{id}", f);
            WriteSprite(ctx, $"Toilet/Glow/{id}", g);
            male.Add(m);
            female.Add(f);
            glows.Add(Overlay(g, m));
        }
        ctx.Log($"  {styles.Count} toilet models: {string.Join(", ", styles.Select((s, i) => $"{i} {s.Name}"))}");
        ctx.Log($"  contact sheet: {ctx.WritePreview("toilets_male.png", Sheet(male, 6, 300))}");
        ctx.Log($"  contact sheet: {ctx.WritePreview("toilets_female.png", Sheet(female, 6, 300))}");
        ctx.Log($"  contact sheet: {ctx.WritePreview("toilets_glow.png", Sheet(glows, 6, 300, dark: true))}");
        ctx.Log($"  game scale: {ctx.WritePreview("toilets_gamescale.png", GameScale(male, female))}");
    }

    // The glow with its toilet over it, as the game shows them.
    private static Bitmap Overlay(Bitmap glow, Bitmap toilet)
    {
        var b = new Bitmap(glow.Width, glow.Height);
        b.Put(glow, 0, 0);
        new Canvas(b).DrawImage(toilet, Matrix3x2.CreateTranslation(GlowMargin, GlowMargin));
        return b;
    }

    // Every model at the size a 540 × 960 window shows it (48 pixels per unit), on a level-like backdrop.
    private static Bitmap GameScale(List<Bitmap> male, List<Bitmap> female)
    {
        const float scale = 48f / Ppu;
        int cw = 58, ch = 72;
        var b = new Bitmap(cw * male.Count, ch * 2 + 8);
        b.Clear(Rgba.Hex("#CFEAF7"));
        var c = new Canvas(b);
        for (int i = 0; i < male.Count; i++)
        {
            c.DrawImage(male[i], Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(i * cw + 4, 4));
            c.DrawImage(female[i], Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(i * cw + 4, ch + 8));
        }
        return b;
    }

    /// <summary>Paints one model with the badge of the sex (0 male, 1 female) in toilet space (units, centre origin).</summary>
    public static void PaintModel(Canvas c, Style s, int sex)
    {
        // A squashed model keeps its foot on the same line and loses height above it; its badge stays round.
        void Squashed()
        {
            c.Save();
            c.Translate(0, BaseY);
            c.Scale(1f + (1f - s.Squash) * 0.35f, s.Squash);
            c.Translate(0, -BaseY);
        }
        Squashed();
        s.Behind?.Invoke(c);
        Tank(c, s);
        s.OnTank?.Invoke(c);
        c.Restore();
        SexBadge(c, sex, 0f, BaseY + (s.BadgeY - BaseY) * s.Squash, 0.25f, W * 0.75f);
        Squashed();
        Bowl(c, s);
        s.Over?.Invoke(c);
        c.Restore();
    }

    // ---- the common body -------------------------------------------------------------------------------

    public const float TankBottom = 0.0f, TankTop = 0.42f, TankHalf = 0.3f;
    public const float RimY = -0.075f, RimRx = 0.43f, RimRy = 0.12f, BaseY = -0.6f;

    public static PathShape TankShape(Style s) => TankShape(s.Tank);

    public static PathShape TankShape(TankForm form) => form switch
    {
        TankForm.Boxy => RoundRect(-TankHalf, TankBottom, TankHalf * 2, TankTop - TankBottom, 0.025f),
        TankForm.Dome => new PathShape().MoveTo(-TankHalf, TankBottom).LineTo(TankHalf, TankBottom).LineTo(TankHalf, 0.3f)
            .CubicTo(TankHalf, 0.47f, 0.12f, 0.55f, 0f, 0.55f).CubicTo(-0.12f, 0.55f, -TankHalf, 0.47f, -TankHalf, 0.3f).Close(),
        TankForm.Barrel => Smooth(new[]
        {
            new Vector2(-0.28f, TankBottom), new Vector2(0.28f, TankBottom), new Vector2(0.33f, 0.22f), new Vector2(0.28f, 0.46f),
            new Vector2(-0.28f, 0.46f), new Vector2(-0.33f, 0.22f),
        }, true, 0.55f),
        _ => RoundRect(-TankHalf, TankBottom, TankHalf * 2, TankTop - TankBottom, 0.08f),
    };

    private static void Tank(Canvas c, Style s)
    {
        var tank = TankShape(s);
        var lid = s.Tank == TankForm.Boxy ? RoundRect(-0.34f, 0.38f, 0.68f, 0.09f, 0.02f) : RoundRect(-0.34f, 0.37f, 0.68f, 0.1f, 0.05f);
        bool hasLid = s.Tank is TankForm.Rounded or TankForm.Boxy;
        var parts = new List<(PathShape, Paint)> { (tank, Shaded(s.TankColour, TankTop, TankBottom, 0.12f, 0.1f)) };
        if (hasLid) parts.Add((lid, Shaded(s.LidColour, 0.47f, 0.37f, 0.2f, 0.08f)));
        c.Blob(parts, Ink, W);
        if (hasLid)
        {
            Detail(c, Line(false, new Vector2(-0.3f, 0.37f), new Vector2(0.3f, 0.37f)), 0.02f, 0.45f);
            Gloss(c, lid, -0.16f, 0.445f, 0.12f, 0.016f, 0f, 0.6f);
        }
        Gloss(c, tank, -0.2f, 0.2f, 0.035f, 0.12f, 0f, 0.35f);
        // The shade the seat casts on the tank's foot.
        c.Fill(Ellipse(0, RimY + RimRy, 0.32f, 0.06f), Ink.WithAlpha(0.12f), tank);
        if (s.Lever)
        {
            var lever = RoundRect(-0.27f, 0.31f, 0.11f, 0.04f, 0.02f);
            c.FillOutlined(lever, Shaded(s.LeverColour, 0.35f, 0.31f), Ink, W * 0.6f);
            c.FillOutlined(Circle(-0.27f, 0.33f, 0.03f), s.LeverColour, Ink, W * 0.6f);
        }
    }

    public static PathShape BowlShape() => Smooth(new[]
    {
        new Vector2(-0.41f, RimY - 0.01f), new Vector2(-0.37f, -0.22f), new Vector2(-0.27f, -0.36f), new Vector2(-0.2f, -0.47f),
        new Vector2(-0.25f, BaseY + 0.015f), new Vector2(0f, BaseY), new Vector2(0.25f, BaseY + 0.015f), new Vector2(0.2f, -0.47f),
        new Vector2(0.27f, -0.36f), new Vector2(0.37f, -0.22f), new Vector2(0.41f, RimY - 0.01f), new Vector2(0f, RimY + 0.02f),
    }, true, 0.9f);

    private static void Bowl(Canvas c, Style s)
    {
        var bowl = BowlShape();
        var rim = Ellipse(0, RimY, RimRx, RimRy);
        c.Blob(new (PathShape, Paint)[] { (bowl, Shaded(s.BodyColour, RimY, BaseY, 0.08f, 0.16f)), (rim, s.SeatColour) }, Ink, W);
        // The curve where the bowl meets its foot, and the side shading.
        Detail(c, Line(true, new Vector2(-0.2f, -0.43f), new Vector2(0f, -0.455f), new Vector2(0.2f, -0.43f)), 0.02f, 0.35f, bowl);
        c.Fill(Ellipse(0.36f, -0.24f, 0.13f, 0.3f, -15f), s.BodyColour.Shade(0.14f).WithAlpha(0.55f), bowl);
        Gloss(c, bowl, -0.25f, -0.25f, 0.04f, 0.1f, -25f, 0.45f);
        s.OnBowl?.Invoke(c);

        // The seat ring with its hole (water inside), drawn again so the bowl's decoration stays under it.
        c.Fill(rim, Shaded(s.SeatColour, RimY + RimRy, RimY - RimRy, 0.14f, 0.08f));
        s.OnSeat?.Invoke(c, rim);
        var hole = Ellipse(0, RimY + 0.012f, 0.3f, 0.07f);
        c.FillOutlined(hole, Paint.Linear(new Vector2(0, RimY + 0.08f), s.WaterColour.Shade(0.3f), new Vector2(0, RimY - 0.06f), s.WaterColour), Ink, W * 0.45f);
        c.Fill(Ellipse(0, RimY - 0.008f, 0.2f, 0.035f), s.WaterColour.Tint(0.35f).WithAlpha(0.8f), hole);
        Gloss(c, rim, -0.26f, RimY + 0.075f, 0.1f, 0.02f, 8f, 0.55f);
    }
}
