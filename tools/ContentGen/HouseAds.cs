/*
 * Draws promotional artwork in code and saves it as PNG resources. Generate builds a boy and a
 * girl rig, keeps their posers and five animations in fields, then walks a table that pairs an ad
 * id with one function for its large picture and one for its icon. The picture functions paint a
 * scene through Picture, back to front, from shared pieces such as sky, ground, rays, podiums and
 * sparkles, while Icon composes a small tile from optional extras. Characters and toilets are
 * first rendered to bitmaps of their own and then placed by Stand. The fields must be filled
 * before a picture or icon function runs, which the order inside Generate ensures.
 */
using System.Numerics;
using GottaGo.ContentGen.CharacterArt;
using GottaGo.ContentGen.Raster;
using GottaGo.ContentGen.Rigging;
using static GottaGo.ContentGen.Raster.PathShape;

namespace GottaGo.ContentGen;

/// <summary>
/// The house ads the stand-in ad networks show (resources/Ads, listed in Ads/settings.json): one promotion
/// picture per creative (828 × 628, the picture area of the full-screen card) for the three modes and the two
/// collections, and a 192 × 192 icon for native ads and the banner. Drawn from the game's own characters and
/// toilet models.
/// </summary>
public sealed class HouseAds : IGenerator
{
    public string Name => "houseads";
    public string Description => "house-ad pictures and icons: Ads/promo_* and Ads/icon_*";

    /// <summary>
    /// The backdrop helpers scale with these sizes, but the scenes place their figures with literal
    /// coordinates, so a new picture size also means moving the contents of all five pictures by
    /// hand.
    /// </summary>
    public const int PictureWidth = 828, PictureHeight = 628, IconSize = 192;

    private static readonly Rgba Ink = CharacterLook.Outline;
    private static readonly Rgba Sky = Rgba.Hex("#8FD3FF"), SkyLow = Rgba.Hex("#D4F0FF");
    private static readonly Rgba Grass = Rgba.Hex("#7ED957"), GrassDark = Rgba.Hex("#4FA83A");
    private static readonly Rgba Earth = Rgba.Hex("#C4813F"), EarthDark = Rgba.Hex("#8E5526"), Tunnel = Rgba.Hex("#5B371B");
    private static readonly Rgba Stone = Rgba.Hex("#A9B4C2"), StoneDark = Rgba.Hex("#7C8796");
    private static readonly Rgba Blue = UiStyle.Male, Pink = UiStyle.Female;

    /// <summary>
    /// Null until Generate assigns them; the scene functions read them without a check, so they may
    /// run only after that.
    /// </summary>
    private RigPoser boys = null!, girls = null!;
    private AnimDef boyWin = null!, girlWin = null!, boyRun = null!, boyFall = null!, girlIdle = null!;

    public void Generate(GenContext ctx)
    {
        var maleRig = CharacterRig.Build("Male", CharacterLook.Boys);
        var femaleRig = CharacterRig.Build("Female", CharacterLook.Girls);
        boys = new RigPoser(maleRig);
        girls = new RigPoser(femaleRig);
        // Animations are looked up by exact name, and First throws when there is no match, so
        // renaming one in the rig stops the generator here, before any ad is written.
        boyWin = maleRig.Animations.First(a => a.Name == "Win 1");
        girlWin = femaleRig.Animations.First(a => a.Name == "Win 1");
        boyRun = maleRig.Animations.First(a => a.Name == "Run");
        boyFall = maleRig.Animations.First(a => a.Name == "Falling");
        girlIdle = femaleRig.Animations.First(a => a.Name == "Idle");

        var pictures = new List<Bitmap>();
        var icons = new List<Bitmap>();
        // One row is one ad: the id ends up in both file names, as in "Ads/promo_dig" and
        // "Ads/icon_dig". The last two entries are functions, so nothing is drawn until the loop
        // calls them.
        foreach (var (id, colour, picture, icon) in new (string, Rgba, Func<Bitmap>, Func<Bitmap>)[]
        {
            ("draw", Rgba.Hex("#4FA3FF"), DrawMode, () => Icon(Rgba.Hex("#4FA3FF"), ToiletImage(0, 0), 0.78f, line: Blue)),
            ("dig", Rgba.Hex("#F5A623"), DigMode, () => Icon(Rgba.Hex("#F5A623"), Character(boys, "boy_classic", boyFall, 0.2f, 220), 0.85f, earth: true)),
            ("cut", Rgba.Hex("#3DBE6E"), CutMode, () => Icon(Rgba.Hex("#3DBE6E"), ToiletImage(5, 1), 0.78f, slash: true)),
            ("skins", Rgba.Hex("#FF6FB5"), Skins, () => Icon(Rgba.Hex("#FF6FB5"), Character(girls, "girl_princess", girlWin, 0.35f, 220), 0.9f)),
            ("toilets", Rgba.Hex("#9B6DFF"), ToiletsPromo, () => Icon(Rgba.Hex("#9B6DFF"), ToiletImage(2, 0), 0.8f, sparkle: true)),
        })
        {
            var p = picture();
            var i = icon();
            ctx.WritePng("Ads/promo_" + id, p);
            ctx.WritePng("Ads/icon_" + id, i);
            pictures.Add(p);
            icons.Add(i);
        }
        // Building the log text is also what writes the contact sheet, because WritePreview runs
        // inside the interpolated string and returns the path it wrote. Dropping the log line
        // would drop the preview with it.
        ctx.Log($"  {pictures.Count} house ads: {ctx.WritePreview("houseads.png", PropsKit.Sheet(pictures, 3, 420))}");
        ctx.Log($"  icons: {ctx.WritePreview("houseads_icons.png", PropsKit.Sheet(icons, 5, 200))}");
    }

    // ---- pieces ------------------------------------------------------------------------------------------

    private static Bitmap Character(RigPoser poser, string skin, AnimDef anim, float time, int size) =>
        Characters.Fit(poser, skin, anim, time, size, size, 0.02f);

    /// <summary>
    /// The id indexes Toilets.Models. For sex, the draw picture puts 0 at the end of the blue line
    /// and 1 at the end of the pink one.
    /// </summary>
    private static Bitmap ToiletImage(int id, int sex) =>
        PropsKit.Draw(Toilets.Width, Toilets.Height, c => Toilets.PaintModel(c, Toilets.Models[id], sex));

    /// <summary>Draws an image with its bottom centre at (x, y), <paramref name="height"/> pixels tall.</summary>
    private static void Stand(Canvas c, Bitmap image, float x, float y, float height, bool flip = false)
    {
        // Measures only the opaque part, so empty margins in the rendered bitmap affect neither
        // the size nor the footing. If no opaque bounds are found, the whole image is used.
        var b = image.OpaqueBounds() ?? (0, 0, image.Width, image.Height);
        // One factor serves both axes, so proportions hold: an opaque area 300 pixels tall drawn
        // at height 150 gives 0.5, and its width halves too.
        float s = height / b.h;
        // Matrix products apply from left to right: the bottom centre moves to the origin first,
        // so that the mirror and the scale leave that point fixed, and the last translation
        // carries it to (x, y). Opaque bounds of (10, 20, 100, 200) put that point at (60, 220).
        var m = Matrix3x2.CreateTranslation(-(b.x + b.w / 2f), -(b.y + b.h));
        if (flip) m *= Matrix3x2.CreateScale(-1, 1);
        c.DrawImage(image, m * Matrix3x2.CreateScale(s) * Matrix3x2.CreateTranslation(x, y));
    }

    /// <summary>
    /// The canvas paints straight into the bitmap, so the order of calls in the callback is the
    /// stacking order. Each scene therefore begins with a backdrop that covers the full area.
    /// </summary>
    private static Bitmap Picture(Action<Canvas> paint)
    {
        var b = new Bitmap(PictureWidth, PictureHeight);
        paint(new Canvas(b));
        return b;
    }

    private static void SkyAndClouds(Canvas c, float horizon)
    {
        c.Fill(RoundRect(0, 0, PictureWidth, PictureHeight, 0), Paint.Linear(new Vector2(0, 0), Sky, new Vector2(0, horizon), SkyLow));
        foreach (var (x, y, r) in new[] { (120f, 90f, 38f), (650f, 70f, 46f), (430f, 130f, 30f) })
        {
            // The three circles are joined and filled once; separate translucent fills would blend
            // twice where they overlap. For r = 38 the side puffs have radii 28.5 and 24.7.
            var cloud = Circle(x, y, r).Add(Circle(x + r * 0.9f, y + r * 0.25f, r * 0.75f)).Add(Circle(x - r * 0.9f, y + r * 0.3f, r * 0.65f));
            c.Fill(cloud, Rgba.White.WithAlpha(0.85f));
        }
    }

    private static void Ground(Canvas c, float top)
    {
        // The strips run 20 pixels past the left, right and bottom edges, so no border shows
        // there. With top = 540, light grass stays visible from 540 to 566 and the darker fill
        // takes over below.
        c.Fill(RoundRect(-20, top, PictureWidth + 40, PictureHeight - top + 20, 0), Grass);
        c.Fill(RoundRect(-20, top + 26, PictureWidth + 40, PictureHeight - top, 0), GrassDark);
        c.Stroke(Line(false, new Vector2(-20, top), new Vector2(PictureWidth + 20, top)), 6, Ink);
    }

    /// <summary>A thick drawn path: white border, coloured core, round ends, as the player's line looks.</summary>
    private static void DrawnLine(Canvas c, Rgba colour, params Vector2[] pts)
    {
        var path = Line(true, pts);
        // Each narrower stroke covers the middle of the one before, so the order matters: widths
        // 30, 24 and 14 leave 3 pixels of ink and 5 of white on either side of the core.
        c.Stroke(path, 30, Ink);
        c.Stroke(path, 24, Rgba.White);
        c.Stroke(path, 14, colour);
    }

    private static void Sparkle(Canvas c, float x, float y, float r, Rgba colour)
    {
        // Four tips at distance r alternate with four diagonal points offset 0.22 r on both axes,
        // which pinches the waist. For r = 20 these are 20 and 4.4 pixels.
        var star = Smooth(new[] { V(x, y - r), V(x + r * 0.22f, y - r * 0.22f), V(x + r, y), V(x + r * 0.22f, y + r * 0.22f), V(x, y + r), V(x - r * 0.22f, y + r * 0.22f), V(x - r, y), V(x - r * 0.22f, y - r * 0.22f) }, true, 0.2f);
        c.FillOutlined(star, colour, Ink, 3f);
    }

    private static Vector2 V(float x, float y) => new(x, y);

    private static void Rays(Canvas c, Rgba inner, Rgba outer, Rgba ray)
    {
        c.Fill(RoundRect(0, 0, PictureWidth, PictureHeight, 0), Paint.Radial(new Vector2(PictureWidth / 2f, PictureHeight * 0.55f), 560, inner, outer));
        float cx = PictureWidth / 2f, cy = PictureHeight * 0.55f;
        // The circle is split into 16 slots of 22.5 degrees and the step of 2 fills every other
        // one, giving eight rays with equal gaps. The length of 900 reaches past the corners,
        // which lie about 539 pixels from the centre.
        for (int i = 0; i < 16; i += 2)
        {
            float a0 = i * MathF.PI / 8, a1 = (i + 1) * MathF.PI / 8;
            c.Fill(Polygon(V(cx, cy), V(cx + 900 * MathF.Cos(a0), cy + 900 * MathF.Sin(a0)), V(cx + 900 * MathF.Cos(a1), cy + 900 * MathF.Sin(a1))), ray);
        }
    }

    private static void Podium(Canvas c, float x, float y, float rx, Rgba top)
    {
        // The same ellipse, shaded and 18 pixels lower, shows below the top one as the podium's
        // side, so it has to be drawn first. The given y is the centre of the top face; figures
        // stand 5 pixels below it.
        c.FillOutlined(Ellipse(x, y + 18, rx, rx * 0.28f), top.Shade(0.3f), Ink, 4f);
        c.FillOutlined(Ellipse(x, y, rx, rx * 0.28f), top, Ink, 4f);
        c.Fill(Ellipse(x - rx * 0.25f, y - rx * 0.06f, rx * 0.45f, rx * 0.09f), Rgba.White.WithAlpha(0.35f));
    }

    // ---- the five pictures ----------------------------------------------------------------------------------

    // Two kids, two toilets, two drawn lines that keep clear of each other around a stone block.
    private Bitmap DrawMode() => Picture(c =>
    {
        SkyAndClouds(c, 520);
        Ground(c, 540);
        c.FillOutlined(RoundRect(350, 300, 130, 160, 22), Paint.Linear(V(0, 300), Stone, V(0, 460), StoneDark), Ink, 5f);
        c.FillOutlined(RoundRect(530, 250, 260, 34, 14), Paint.Linear(V(0, 250), Rgba.Hex("#D9A066"), V(0, 284), Rgba.Hex("#A86E3A")), Ink, 5f);
        // The lines come before the figures so that their ends disappear behind them. The stone
        // block spans y 300 to 460: blue passes below it at 505, pink above it at 230.
        DrawnLine(c, Blue, V(150, 520), V(260, 505), V(415, 505), V(560, 515), V(690, 520));
        DrawnLine(c, Pink, V(140, 250), V(260, 190), V(415, 230), V(560, 210), V(660, 240));
        Stand(c, Character(boys, "boy_classic", boyRun, 0.1f, 360), 130, 545, 200);
        Stand(c, Character(girls, "girl_classic", girlIdle, 0.2f, 360), 120, 270, 190);
        Stand(c, ToiletImage(0, 0), 710, 545, 150);
        Stand(c, ToiletImage(0, 1), 670, 252, 140);
        Sparkle(c, 780, 390, 16, Rgba.White);
        Sparkle(c, 300, 120, 12, Rgba.Hex("#FFE066"));
    });

    // A kid sliding down a tunnel rubbed through the ground to the toilet at its end.
    private Bitmap DigMode() => Picture(c =>
    {
        SkyAndClouds(c, 150);
        c.Fill(RoundRect(-10, 140, PictureWidth + 20, PictureHeight, 0), Earth);
        // Darker soil bands start around y = 250, 380 and 510.
        for (int i = 0; i < 3; i++)
        {
            float y = 250 + i * 130;
            c.Fill(Smooth(new[] { V(-40, y), V(200, y - 30), V(420, y + 20), V(640, y - 20), V(880, y + 10), V(880, y + 60), V(-40, y + 60) }, true, 0.5f), EarthDark.WithAlpha(0.45f));
        }
        foreach (var (x, y, r) in new[] { (90f, 330f, 16f), (260f, 590f, 12f), (720f, 300f, 18f), (560f, 420f, 10f), (380f, 250f, 9f) })
            c.FillOutlined(Ellipse(x, y, r * 1.4f, r), Stone, Ink, 3f);
        c.Fill(RoundRect(-10, 130, PictureWidth + 20, 34, 0), Grass);
        c.Stroke(Line(false, V(-10, 164), V(PictureWidth + 10, 164)), 5, Ink);
        // Drawn after the grass so that its mouth breaks through the surface. The widths 112 and
        // 100 leave a 6 pixel outline, and the floor at the last point is 520 + 50 = 570, just
        // under the toilet's base at 566.
        var tunnel = Line(true, V(150, 150), V(220, 300), V(420, 360), V(560, 470), V(700, 520));
        c.Stroke(tunnel, 112, Ink);
        c.Stroke(tunnel, 100, Tunnel);
        c.Stroke(tunnel, 50, Tunnel.Tint(0.12f));
        Stand(c, Character(boys, "boy_surfer", boyFall, 0.25f, 360), 330, 360, 170);
        Stand(c, ToiletImage(0, 0), 712, 566, 150);
        // The finger that rubs the ground away.
        c.FillOutlined(Circle(520, 300, 34), Rgba.White, Ink, 5f);
        // Three short ticks fan out around angle -2.4, which points up and left because y grows
        // downwards. They run from 52 to 72 pixels from the centre, clear of the circle's radius
        // of 34.
        foreach (float a in new[] { -0.5f, 0f, 0.5f })
            c.Stroke(Line(false, V(520 + 52 * MathF.Cos(a - 2.4f), 300 + 52 * MathF.Sin(a - 2.4f)), V(520 + 72 * MathF.Cos(a - 2.4f), 300 + 72 * MathF.Sin(a - 2.4f))), 7, Rgba.White);
    });

    // A plank sliced in two by one swipe, the kid about to slide to the toilet.
    private Bitmap CutMode() => Picture(c =>
    {
        SkyAndClouds(c, 520);
        Ground(c, 540);
        var wood = Paint.Linear(V(0, 200), Rgba.Hex("#E3AE6E"), V(0, 320), Rgba.Hex("#A86E3A"));
        // Each half of the plank is drawn in its own moved and turned coordinates; without the
        // Restore, the second half would inherit the first one's placement.
        c.Save();
        c.Translate(250, 250);
        c.Rotate(12);
        c.FillOutlined(RoundRect(-200, -26, 300, 52, 16), wood, Ink, 5f);
        c.Restore();
        c.Save();
        c.Translate(520, 330);
        c.Rotate(24);
        c.FillOutlined(RoundRect(-90, -26, 230, 52, 16), wood, Ink, 5f);
        c.Restore();
        // The swipe: a bright blade of light across the cut.
        var swipe = Line(true, V(340, 120), V(395, 300), V(430, 470));
        // A wide translucent stroke under a narrow solid one makes the glow; both come after the
        // planks to lie across them.
        c.Stroke(swipe, 26, Rgba.White.WithAlpha(0.35f));
        c.Stroke(swipe, 10, Rgba.White);
        Sparkle(c, 340, 118, 20, Rgba.White);
        Stand(c, Character(boys, "boy_sporty", boyRun, 0.3f, 360), 150, 225, 170);
        Stand(c, ToiletImage(5, 0), 700, 545, 160);
    });

    // Three of the shop's skins on podiums.
    private Bitmap Skins() => Picture(c =>
    {
        Rays(c, Rgba.Hex("#FFC2E2"), Rgba.Hex("#FF6FB5"), Rgba.White.WithAlpha(0.14f));
        Podium(c, 190, 520, 110, Rgba.Hex("#FFD23F"));
        // The middle podium is wider and 20 pixels lower, and its figure is taller, so it reads as
        // nearest. Its x of 414 is half the picture width.
        Podium(c, 414, 540, 120, Rgba.Hex("#FFD23F"));
        Podium(c, 638, 520, 110, Rgba.Hex("#FFD23F"));
        Stand(c, Character(boys, "boy_hero", boyWin, 0.35f, 380), 190, 525, 250);
        Stand(c, Character(girls, "girl_princess", girlWin, 0.35f, 380), 414, 545, 270);
        Stand(c, Character(boys, "boy_king", boyWin, 0.5f, 380), 638, 525, 250);
        Sparkle(c, 90, 120, 20, Rgba.White);
        Sparkle(c, 740, 150, 24, Rgba.Hex("#FFE066"));
        Sparkle(c, 520, 90, 14, Rgba.White);
    });

    // Three of the shop's toilets on pedestals under a crown.
    private Bitmap ToiletsPromo() => Picture(c =>
    {
        Rays(c, Rgba.Hex("#D9C7FF"), Rgba.Hex("#8A5CF0"), Rgba.White.WithAlpha(0.12f));
        Podium(c, 190, 520, 110, Rgba.Hex("#FFFFFF"));
        Podium(c, 414, 540, 120, Rgba.Hex("#FFD23F"));
        Podium(c, 638, 520, 110, Rgba.Hex("#FFFFFF"));
        Stand(c, ToiletImage(4, 0), 190, 525, 210);
        Stand(c, ToiletImage(2, 1), 414, 545, 240);
        Stand(c, ToiletImage(5, 0), 638, 525, 210);
        // The numbers are x, y pairs: seven points mirrored about x = 414, the centre of the
        // middle toilet.
        var crown = Polygon(354, 200, 374, 130, 399, 175, 414, 110, 429, 175, 454, 130, 474, 200);
        c.FillOutlined(crown, Paint.Linear(V(0, 110), Rgba.Hex("#FFE98A"), V(0, 200), Rgba.Hex("#E89A17")), Ink, 5f);
        Sparkle(c, 110, 160, 22, Rgba.White);
        Sparkle(c, 720, 120, 20, Rgba.Hex("#FFE066"));
        Sparkle(c, 560, 230, 12, Rgba.White);
    });

    // ---- icons ---------------------------------------------------------------------------------------------

    private static Bitmap Icon(Rgba colour, Bitmap subject, float fill, Rgba? line = null, bool earth = false, bool slash = false, bool sparkle = false)
    {
        var b = new Bitmap(IconSize, IconSize);
        var c = new Canvas(b);
        UiDraw.RaisedRect(c, 4, 4, IconSize - 8, IconSize - 8, 40, 7, 10, colour);
        // This is the tile's face, derived from the numbers passed above: 4 + 7 = 11 for the edge,
        // 40 - 7 = 33 for the corner, and a bottom at 188 - 7 - 10 = 171. Change them together.
        var inside = RoundRect(11, 11, IconSize - 22, IconSize - 32, 33);
        if (earth)
        {
            // Both strips have square corners, so they are held to the rounded face by passing its
            // shape. The grass overlaps the top 6 pixels of the earth to hide the join.
            c.Fill(RoundRect(11, 110, IconSize - 22, 60, 0), Earth, inside);
            c.Fill(RoundRect(11, 104, IconSize - 22, 12, 0), Grass, inside);
        }
        // The line goes behind the subject, while the slash and sparkles further down are painted
        // over it.
        if (line is { } l) DrawnLineSmall(c, l);
        // The subject's base sits at y = 162 and its height is 142 times fill: 0.78 gives about
        // 111 pixels, so its top is near 51.
        Stand(c, subject, IconSize / 2f, IconSize - 30, (IconSize - 50) * fill);
        if (slash)
        {
            var s = Line(false, V(40, 40), V(150, 150));
            c.Stroke(s, 16, Rgba.White.WithAlpha(0.4f));
            c.Stroke(s, 7, Rgba.White);
        }
        if (sparkle)
        {
            Sparkle(c, 44, 48, 14, Rgba.White);
            Sparkle(c, 150, 64, 10, Rgba.Hex("#FFE066"));
        }
        return b;
    }

    private static void DrawnLineSmall(Canvas c, Rgba colour)
    {
        // The line ends at x = 96, the middle of the icon, where the subject then covers it. Its
        // strokes are about half the width of those in DrawnLine, to suit the smaller image.
        var path = Line(true, V(26, 150), V(60, 120), V(96, 140));
        c.Stroke(path, 16, Ink);
        c.Stroke(path, 12, Rgba.White);
        c.Stroke(path, 7, colour);
    }
}
