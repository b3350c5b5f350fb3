/*
 * Builds a table of game sprites by painting each one from vector shapes. DrawProps pairs an asset
 * path and a description with a bitmap that Draw renders by handing a Canvas to one of the
 * painters below. Painters work in units around an origin at the sprite's centre with y pointing
 * up, and they lay shapes from back to front, so the order of calls is what hides one piece behind
 * another. Most combine a main silhouette with smaller details that repeat its coordinates, so
 * moving a shape means moving its details as well. Fit wraps painters whose artwork needs
 * shrinking to leave room for the outline.
 */
using System.Numerics;
using GottaGo.ContentGen.Raster;
using static GottaGo.ContentGen.Raster.PathShape;
using static GottaGo.ContentGen.PropsKit;

namespace GottaGo.ContentGen;

public sealed partial class Props
{
    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A drawing scaled about the sprite's origin and raised, to keep its outline inside the canvas.</summary>
    private static Action<Canvas> Fit(Action<Canvas> draw, float scale, float lift = 0f) => c =>
    {
        // Save and Restore bracket the change, so the caller's transform is back once draw
        // returns. For Hand at scale 0.9, the cuff's lower edge at -0.36 lands at -0.324, inside a
        // canvas that ends at -0.4.
        c.Save();
        c.Translate(0, lift);
        c.Scale(scale, scale);
        draw(c);
        c.Restore();
    };

    /// <summary>Nine-slice pieces are drawn at 128 pixels per unit with a quarter-unit border.</summary>
    private const float SlicePpu = 128f;
    /// <summary>
    /// In pixels: a 1-unit piece is 128 wide, so 32 on each side leaves a 64-pixel middle to
    /// stretch. Every nine-slice entry holds this same array, so changing an element would change
    /// them all.
    /// </summary>
    private static readonly int[] SliceBorder = { 32, 32, 32, 32 };

    /// <summary>
    /// Renders the sprites as it builds the list, so a call does all the drawing work. The sizes
    /// given to Draw are in units and must hold the painter's coordinates plus half the outline
    /// width.
    /// </summary>
    private static List<Art> DrawProps()
    {
        // Rendered once and used twice: as the closed door's own sprite and as the source from
        // which GlowOf makes the ring, which therefore follows any change to the door.
        var door = Door(open: false);
        // Nine-slice rows give SlicePpu to Draw and again to the entry. The two must agree, or the
        // entry would describe a different scale from the one the bitmap was rendered at.
        return new List<Art>
        {
            new("Draw/Bullet", Draw(0.48f, 0.48f, Cannonball), "cannon ball"),
            new("Draw/Cannon", Draw(0.96f, 0.64f, Cannon), "cannon barrel pointing right (rotate the barrel for other directions); the muzzle is at its centre"),
            new("Draw/Cloud", Draw(1.6f, 0.96f, c => Cloud(c, 0)), "background cloud"),
            new("Draw/Cloud2", Draw(1.6f, 0.8f, c => Cloud(c, 1)), "background cloud, flatter"),
            new("Draw/Cloud3", Draw(1.2f, 0.8f, c => Cloud(c, 2)), "background cloud, small"),
            new("Draw/Coin", Draw(0.64f, 0.64f, Coin), "gold coin"),
            new("Draw/DoorBar", Draw(1f, 1f, DoorBar, ppu: SlicePpu), "the switch's sliding door (nine-slice)", SlicePpu, Border: SliceBorder),
            new("Draw/DoorClosed", door, "goal door, closed"),
            new("Draw/DoorOpen", Draw(0.96f, 1.44f, c => DoorPicture(c, open: true)), "goal door, open"),
            new("Draw/Glow", GlowOf(door, 32, 9f, 30f, PropsKit.Glow), "the goal door's glow ring (same centre as the door)"),
            new("Draw/Gift", Draw(0.8f, 0.8f, Gift), "gift box"),
            new("Draw/Hand", Draw(0.64f, 0.8f, Fit(Hand, 0.9f)), "tutorial hand; the fingertip is near the top centre"),
            new("Draw/Notice", Draw(0.64f, 0.64f, Fit(Notice, 0.88f)), "warning sign shown before a monster walks"),
            new("Draw/SignMale", Draw(0.64f, 0.64f, c => SexBadge(c, 0, 0, 0, 0.46f)), "goal sign: male (blue rounded square, trousered figure)"),
            new("Draw/SignFemale", Draw(0.64f, 0.64f, c => SexBadge(c, 1, 0, 0, 0.46f)), "goal sign: female (pink circle, dress figure)"),
            new("Draw/SignBoth", Draw(0.64f, 0.64f, c => SexBadge(c, 2, 0, 0, 0.42f)), "goal sign: both (split diamond, both figures)"),
            new("Draw/SpikesOut", Draw(0.64f, 0.64f, Fit(c => Spikes(c, 1f), 0.88f)), "spike trap, extended"),
            new("Draw/SpikesIn", Draw(0.64f, 0.64f, Fit(c => Spikes(c, 0.18f), 0.88f)), "spike trap, retracted"),
            new("Draw/SwitchBase", Draw(0.64f, 0.32f, Fit(SwitchBase, 0.85f, 0.02f)), "pressure switch housing (drawn over its button)"),
            new("Draw/SwitchButton", Draw(0.64f, 0.32f, Fit(SwitchButton, 0.85f)), "pressure switch button"),
            new("Draw/ToiletPaper", Draw(0.64f, 0.64f, ToiletPaper), "toilet paper roll"),
            new("Draw/Wall", Draw(1f, 1f, c => Block(c, Rgba.Hex("#6C7BA6")), ppu: SlicePpu), "wall block (nine-slice)", SlicePpu, Border: SliceBorder),
            new("Draw/WallWood", Draw(1f, 1f, c => Block(c, Wood), ppu: SlicePpu), "wooden wall block (nine-slice)", SlicePpu, Border: SliceBorder),
            new("Draw/WallBrick", Draw(1f, 1f, c => Block(c, Rgba.Hex("#D9714E")), ppu: SlicePpu), "brick-red wall block (nine-slice)", SlicePpu, Border: SliceBorder),
        };
    }

    // ---- pieces ----------------------------------------------------------------------------------------

    private static void Cannonball(Canvas c)
    {
        var ball = Circle(0, 0, 0.19f);
        // The gradient's centre sits up and to the left as if lit from there. The ball's farthest
        // point from it is about 0.099 + 0.19 = 0.289 away, so the radius of 0.3 keeps the ramp
        // running across the whole ball.
        c.FillOutlined(ball, Paint.Radial(V(-0.07f, 0.07f), 0.3f, Rgba.Hex("#6B7285"), Rgba.Hex("#2E323B")), Ink, W);
        Gloss(c, ball, -0.07f, 0.08f, 0.06f, 0.035f, 35f, 0.7f);
    }

    private static void Cannon(Canvas c)
    {
        var steel = Rgba.Hex("#3E4A66");
        // The barrel tapers from a half-height of 0.15 at the back to 0.12 at the front. The curve
        // closing the back bulges to x = -0.39, so the knob, which reaches -0.43, shows only its
        // last 0.04.
        var barrel = new PathShape().MoveTo(-0.3f, -0.15f).LineTo(0.34f, -0.12f).LineTo(0.34f, 0.12f).LineTo(-0.3f, 0.15f)
            .CubicTo(-0.42f, 0.15f, -0.42f, -0.15f, -0.3f, -0.15f).Close();
        var muzzle = RoundRect(0.3f, -0.17f, 0.13f, 0.34f, 0.05f);
        var knob = Circle(-0.37f, 0, 0.06f);
        c.Blob(new (PathShape, Paint)[]
        {
            (knob, Shaded(steel, 0.06f, -0.06f, 0.3f)),
            (barrel, Shaded(steel, 0.15f, -0.15f, 0.3f, 0.2f)),
            (muzzle, Shaded(steel, 0.17f, -0.17f, 0.35f, 0.2f)),
        }, Ink, W);
        // The dark bore spans x 0.375 to 0.425, just inside the muzzle ring's front edge at 0.43.
        c.Fill(Ellipse(0.4f, 0, 0.025f, 0.11f), Ink);
        // The bands are 0.155 in half-height while the barrel under them is about 0.142 and 0.130,
        // so they stand proud of the taper at both places.
        foreach (float x in new[] { -0.12f, 0.12f })
            c.FillOutlined(RoundRect(x - 0.03f, -0.155f, 0.06f, 0.31f, 0.02f), Shaded(Gold, 0.15f, -0.15f), Ink, W * 0.5f);
        // Drawn after the bands so the shine passes over them, and before the centre disc so the
        // disc stays on top.
        Gloss(c, barrel, -0.05f, 0.08f, 0.25f, 0.03f, 0f, 0.35f);
        c.FillOutlined(Circle(0, 0, 0.07f), Shaded(Gold, 0.07f, -0.07f), Ink, W * 0.5f);
    }

    /// <summary>
    /// Kind 0 is the wide cloud and 1 the flatter one; any other value gives the small three-puff
    /// cloud instead of failing.
    /// </summary>
    private static void Cloud(Canvas c, int kind)
    {
        var edge = Rgba.Hex("#9DB4C8");
        (float x, float y, float r)[] puffs = kind switch
        {
            0 => new[] { (-0.48f, -0.12f, 0.22f), (-0.2f, 0.04f, 0.3f), (0.16f, 0.12f, 0.3f), (0.46f, -0.08f, 0.24f), (0f, -0.16f, 0.24f) },
            1 => new[] { (-0.55f, -0.1f, 0.18f), (-0.28f, 0.0f, 0.24f), (0.04f, 0.06f, 0.26f), (0.34f, -0.02f, 0.22f), (0.58f, -0.12f, 0.15f), (0f, -0.14f, 0.2f) },
            _ => new[] { (-0.28f, -0.1f, 0.2f), (0.0f, 0.06f, 0.26f), (0.28f, -0.08f, 0.2f) },
        };
        var parts = puffs.Select(p => (Circle(p.x, p.y, p.r), (Paint)Rgba.White)).ToList();
        // The puffs' outer extent sizes the bar that fills the gaps along the underside. For the
        // small cloud it runs from -0.48 to 0.48, so the bar starts at -0.4 and is 0.8 wide, inset
        // 0.08 at each end.
        float minX = puffs.Min(p => p.x - p.r), maxX = puffs.Max(p => p.x + p.r);
        parts.Add((RoundRect(minX + 0.08f, -0.34f, maxX - minX - 0.16f, 0.2f, 0.1f), Rgba.White));
        c.Blob(parts, edge, W * 0.8f);
        // Gathers the puffs and the bar into one shape that confines the shading. The shading
        // strip itself is as wide as the largest canvas and would otherwise paint the empty
        // corners.
        var all = new PathShape();
        foreach (var (s, _) in parts) all.Add(s);
        c.Fill(RoundRect(-0.8f, -0.4f, 1.6f, 0.16f, 0), Rgba.Hex("#E3EEF7"), all);
        // Placed from the second puff, so each kind needs at least two, and their order matters.
        // For kind 0 the centre is (-0.26, 0.175).
        c.Fill(Ellipse(puffs[1].x - 0.06f, puffs[1].y + puffs[1].r * 0.45f, puffs[1].r * 0.45f, puffs[1].r * 0.18f, -10f), Rgba.White);
    }

    public static void Coin(Canvas c)
    {
        var coin = Circle(0, 0, 0.26f);
        c.FillOutlined(coin, Shaded(Gold, 0.26f, -0.26f, 0.2f, 0.12f), Ink, W);
        c.Stroke(Circle(0, 0, 0.19f), 0.025f, GoldDeep);
        c.Fill(VfxTextures.SoftStar(0, -0.005f, 0.12f, 0.055f), GoldLight);
        // Traces the same star that was just filled; both calls need identical numbers or the line
        // drifts off the fill.
        Detail(c, VfxTextures.SoftStar(0, -0.005f, 0.12f, 0.055f), 0.012f, 0.35f);
        Gloss(c, coin, -0.1f, 0.12f, 0.07f, 0.035f, 35f, 0.7f);
    }

    /// <summary>
    /// Bar also paints the gate's and the lever's doors, so a change to its shape shows in all
    /// three.
    /// </summary>
    private static void DoorBar(Canvas c) => Bar(c, Rgba.Hex("#FF6B4A"));

    /// <summary>
    /// The same canvas size as the open door's row, which keeps the two frames aligned when one
    /// sprite replaces the other. Change both together.
    /// </summary>
    private static Bitmap Door(bool open) => Draw(0.96f, 1.44f, c => DoorPicture(c, open));

    /// <summary>
    /// The frame and the opening are common to both states; only what fills the opening differs.
    /// </summary>
    private static void DoorPicture(Canvas c, bool open)
    {
        var frameColour = Rgba.Hex("#7A4A2A");
        var frame = RoundRect(-0.43f, -0.67f, 0.86f, 1.34f, 0.1f);
        c.FillOutlined(frame, Shaded(frameColour, 0.67f, -0.67f), Ink, W);
        // Leaves 0.09 of frame at the sides and above (0.43 - 0.34 and 0.67 - 0.58), and none at
        // the bottom, so the doorway meets the floor.
        var opening = RoundRect(-0.34f, -0.67f, 0.68f, 1.25f, 0.06f);
        if (!open)
        {
            var panel = opening;
            c.FillOutlined(panel, Shaded(Rgba.Hex("#5FC3B2"), 0.58f, -0.67f), Ink, W * 0.6f);
            // Each pair is a lower edge and a height: the insets cover 0.1 to 0.46 and -0.5 to
            // -0.08. The knob, from -0.065 to 0.025, fits in the gap between them.
            foreach (var (y, h) in new[] { (0.1f, 0.36f), (-0.5f, 0.42f) })
            {
                var inset = RoundRect(-0.24f, y, 0.48f, h, 0.05f);
                c.Fill(inset, Rgba.Hex("#4FAE9E"));
                Detail(c, inset, 0.018f, 0.45f);
            }
            c.FillOutlined(Circle(0.24f, -0.02f, 0.045f), Shaded(Gold, 0.03f, -0.07f), Ink, W * 0.5f);
            Gloss(c, panel, -0.22f, 0.3f, 0.04f, 0.2f, 0f, 0.3f);
            // A small "WC" plate.
            var plate = RoundRect(-0.14f, 0.5f, 0.28f, 0.07f, 0.03f);
            c.FillOutlined(plate, Rgba.White, Ink, W * 0.35f);
            // 0.535 is the plate's mid-height, and letters 0.045 tall fit within its 0.07.
            Letters(c, -0.09f, 0.535f, 0.045f);
        }
        else
        {
            c.FillOutlined(opening, Paint.Linear(V(0, 0.58f), Rgba.Hex("#3A2E4A"), V(0, -0.67f), Rgba.Hex("#56466B")), Ink, W * 0.6f);
            c.Fill(Ellipse(0.05f, -0.6f, 0.24f, 0.05f), Rgba.Hex("#FFF3B0").WithAlpha(0.25f), opening);
            // The door swung inwards: a narrow panel seen from its edge on the left.
            var swung = Polygon(-0.34f, -0.67f, -0.16f, -0.6f, -0.16f, 0.5f, -0.34f, 0.58f);
            // The hinge edge keeps the opening's full height of 1.25 while the free edge is 1.10,
            // which makes the panel appear to recede.
            c.FillOutlined(swung, Shaded(Rgba.Hex("#4FAE9E"), 0.58f, -0.67f), Ink, W * 0.6f);
            c.FillOutlined(Circle(-0.2f, -0.02f, 0.03f), Gold, Ink, W * 0.4f);
        }
    }

    // "WC" in strokes.
    private static void Letters(Canvas c, float x, float y, float h)
    {
        // x is the left edge, y the middle and h the height of the letters. The W is h wide and
        // the C runs from 1.25h to 2.25h, leaving a quarter of h between them. The stroke width is
        // fixed, so it doesn't follow h.
        var w = Line(false, V(x, y + h / 2), V(x + h * 0.25f, y - h / 2), V(x + h * 0.5f, y + h * 0.1f), V(x + h * 0.75f, y - h / 2), V(x + h, y + h / 2));
        c.Stroke(w, 0.014f, Ink);
        // Starting at 0.3 pi and turning through 1.4 pi ends at 1.7 pi, which leaves an even gap
        // on the right.
        var cc = new PathShape().ArcTo(V(x + h * 1.75f, y), h / 2, MathF.PI * 0.3f, MathF.PI * 1.4f);
        c.Stroke(cc, 0.014f, Ink);
    }

    private static void Gift(Canvas c)
    {
        // This transform is not undone here, so anything drawn later on the same canvas would be
        // scaled and shifted too.
        c.Scale(0.9f, 0.9f);
        c.Translate(0, -0.02f);
        var red = Rgba.Hex("#F2484B");
        var box = RoundRect(-0.28f, -0.33f, 0.56f, 0.44f, 0.05f);
        var lid = RoundRect(-0.32f, 0.06f, 0.64f, 0.14f, 0.04f);
        var loopL = Ellipse(-0.1f, 0.27f, 0.11f, 0.07f, 25f);
        var loopR = Ellipse(0.1f, 0.27f, 0.11f, 0.07f, -25f);
        // The bow loops come first so the lid covers their lower ends, and the lid follows the box
        // so that it overlaps the box's top.
        c.Blob(new (PathShape, Paint)[]
        {
            (loopL, Shaded(Rgba.Hex("#FFD23F"), 0.34f, 0.2f)), (loopR, Shaded(Rgba.Hex("#FFD23F"), 0.34f, 0.2f)),
            (box, Shaded(red, 0.1f, -0.33f)), (lid, Shaded(red.Tint(0.1f), 0.2f, 0.06f)),
        }, Ink, W);
        c.Fill(Ellipse(-0.1f, 0.27f, 0.05f, 0.03f, 25f), Rgba.Hex("#E8A317"));
        c.Fill(Ellipse(0.1f, 0.27f, 0.05f, 0.03f, -25f), Rgba.Hex("#E8A317"));
        // The ribbon runs from the box's foot at -0.33 to the lid's top at 0.2. Add changes box
        // itself, as Cloud also relies on, so from here box includes the lid, for the Gloss below
        // as well. Keep this after the Blob call, which paints box alone.
        c.Fill(RoundRect(-0.06f, -0.33f, 0.12f, 0.53f, 0), Shaded(Rgba.Hex("#FFD23F"), 0.2f, -0.33f), box.Add(RoundRect(-0.32f, 0.06f, 0.64f, 0.14f, 0.04f)));
        Detail(c, Line(false, V(-0.28f, 0.06f), V(0.28f, 0.06f)), 0.02f, 0.5f);
        c.FillOutlined(Circle(0, 0.22f, 0.045f), Rgba.Hex("#FFD23F"), Ink, W * 0.6f);
        Gloss(c, box, -0.18f, -0.05f, 0.04f, 0.12f, 0f, 0.35f);
    }

    private static void Hand(Canvas c)
    {
        var skin = Rgba.Hex("#FFD9B8");
        // The tip is at 0.27 + 0.065 = 0.335, or about 0.30 after Fit's 0.9. Code that points with
        // this sprite depends on that spot, so move it with care.
        var finger = Capsule(-0.05f, 0.27f, 0.065f, -0.05f, 0.0f, 0.07f);
        var fist = Smooth(new[] { V(-0.13f, 0.06f), V(0.05f, 0.1f), V(0.2f, 0.04f), V(0.22f, -0.14f), V(0.12f, -0.24f), V(-0.12f, -0.22f), V(-0.19f, -0.08f) }, true, 0.9f);
        var thumb = Capsule(-0.15f, -0.02f, 0.055f, -0.24f, 0.08f, 0.05f);
        var cuff = RoundRect(-0.16f, -0.36f, 0.3f, 0.14f, 0.04f);
        // The fist follows the thumb to hide its root, and the finger follows the fist so it lies
        // over the knuckles.
        c.Blob(new (PathShape, Paint)[] { (cuff, Shaded(Rgba.Hex("#3DA8F4"), -0.22f, -0.36f)), (thumb, skin), (fist, Shaded(skin, 0.1f, -0.24f, 0.05f, 0.08f)), (finger, skin) }, Ink, W);
        foreach (float y in new[] { -0.02f, -0.1f })
            Detail(c, Line(true, V(0.04f, y), V(0.12f, y - 0.01f), V(0.19f, y - 0.02f)), 0.018f, 0.5f, fist);
        c.Fill(Ellipse(-0.05f, 0.28f, 0.03f, 0.035f), Rgba.White.WithAlpha(0.6f));
        Gloss(c, finger, -0.08f, 0.16f, 0.015f, 0.07f, 0f, 0.45f);
    }

    private static void Notice(Canvas c)
    {
        var tri = Smooth(new[] { V(0, 0.26f), V(0.27f, -0.22f), V(-0.27f, -0.22f) }, true, 0.25f);
        c.FillOutlined(tri, Shaded(Rgba.Hex("#FFD23F"), 0.26f, -0.22f), Ink, W);
        // The bar ends at -0.07 and the dot's top is at -0.105, so a gap of 0.035 keeps the
        // exclamation mark readable.
        c.Fill(RoundRect(-0.03f, -0.07f, 0.06f, 0.2f, 0.03f), Ink);
        c.Fill(Circle(0, -0.14f, 0.035f), Ink);
        Gloss(c, tri, -0.07f, 0.06f, 0.03f, 0.1f, 30f, 0.4f);
    }

    private static void Spikes(Canvas c, float extend)
    {
        var plate = RoundRect(-0.3f, -0.3f, 0.6f, 0.13f, 0.05f);
        var spikes = new List<(PathShape, Paint)>();
        // Tip height: extend 1 gives 0.24 and 0.18 gives about -0.12. The plate's top is at -0.17,
        // so retracted spikes still show 0.05, and values below about 0.07 hide them completely.
        float top = -0.2f + 0.44f * extend;
        for (int i = 0; i < 4; i++)
        {
            float x = -0.21f + i * 0.14f;
            spikes.Add((Polygon(x - 0.065f, -0.2f, x + 0.065f, -0.2f, x, top), Paint.Linear(V(x - 0.06f, 0), MetalLight, V(x + 0.06f, 0), MetalDark)));
        }
        // Added last so the plate covers the spikes' bases at -0.2.
        spikes.Add((plate, Shaded(Rgba.Hex("#5E6977"), -0.17f, -0.3f, 0.25f)));
        c.Blob(spikes, Ink, W);
        foreach (float x in new[] { -0.2f, 0.2f }) c.FillOutlined(Circle(x, -0.235f, 0.022f), Chrome, Ink, W * 0.35f);
        // Glints sit 0.06 below the tips. At 0.18 that would be about -0.18, on the plate instead
        // of on a spike, so short spikes get none.
        if (extend > 0.5f)
            for (int i = 0; i < 4; i++) c.Fill(Circle(-0.21f + i * 0.14f - 0.008f, top - 0.06f, 0.012f), Rgba.White.WithAlpha(0.8f));
    }

    /// <summary>
    /// Its artwork is paired with SwitchButton: the housing covers the button's foot and leaves the
    /// dome showing above, so their heights and Fit values need to change together.
    /// </summary>
    private static void SwitchBase(Canvas c)
    {
        var housing = Smooth(new[] { V(-0.3f, -0.14f), V(0.3f, -0.14f), V(0.24f, 0.0f), V(-0.24f, 0.0f) }, true, 0.2f);
        c.FillOutlined(housing, Shaded(Rgba.Hex("#5E6977"), 0.0f, -0.14f, 0.3f), Ink, W);
        c.Fill(RoundRect(-0.2f, -0.04f, 0.4f, 0.03f, 0.015f), Rgba.White.WithAlpha(0.25f), housing);
        foreach (float x in new[] { -0.18f, 0.18f }) c.FillOutlined(Circle(x, -0.085f, 0.018f), Chrome, Ink, W * 0.3f);
    }

    private static void SwitchButton(Canvas c)
    {
        // The curve's control points are at 0.12, but the dome itself peaks at about 0.095.
        var button = new PathShape().MoveTo(-0.19f, -0.1f).LineTo(-0.19f, 0.02f).CubicTo(-0.19f, 0.12f, 0.19f, 0.12f, 0.19f, 0.02f).LineTo(0.19f, -0.1f).Close();
        c.FillOutlined(button, Shaded(Red, 0.1f, -0.1f, 0.25f), Ink, W);
        Gloss(c, button, -0.07f, 0.06f, 0.07f, 0.02f, 0f, 0.6f);
    }

    private static void ToiletPaper(Canvas c)
    {
        // As in Gift, the transform stays on the canvas after this method returns.
        c.Scale(0.85f, 0.85f);
        c.Translate(-0.02f, 0.0f);
        var body = RoundRect(-0.16f, -0.02f, 0.38f, 0.3f, 0.02f);
        // The loose sheet shares the roll's right edge at 0.22 and hangs from its underside at
        // -0.02 down to a wavy hem near -0.26.
        var sheet = new PathShape().MoveTo(0.14f, -0.02f).LineTo(0.22f, -0.02f).LineTo(0.22f, -0.26f)
            .CubicTo(0.2f, -0.24f, 0.17f, -0.28f, 0.15f, -0.26f).CubicTo(0.13f, -0.24f, 0.1f, -0.28f, 0.08f, -0.26f).LineTo(0.08f, -0.02f).Close();
        // Centred on the body's left edge with half its height as radius, so the rectangle reads
        // as a cylinder. The two smaller ellipses below repeat this centre and must move with it.
        var end = Ellipse(-0.16f, 0.13f, 0.1f, 0.15f);
        c.Blob(new (PathShape, Paint)[] { (body, Shaded(Rgba.White, 0.28f, -0.02f, 0f, 0.1f)), (sheet, Rgba.Hex("#F4F7FA")), (end, Rgba.White) }, Ink, W);
        c.Fill(Ellipse(-0.16f, 0.13f, 0.075f, 0.12f), Rgba.Hex("#E8EEF4"));
        c.FillOutlined(Ellipse(-0.16f, 0.13f, 0.035f, 0.055f), Rgba.Hex("#C9A27A"), Ink, W * 0.4f);
        foreach (float y in new[] { -0.1f, -0.18f }) Detail(c, Line(false, V(0.085f, y), V(0.215f, y)), 0.01f, 0.4f);
        Detail(c, Line(false, V(0.06f, 0.27f), V(0.06f, -0.01f)), 0.012f, 0.2f);
        Gloss(c, body, 0.0f, 0.21f, 0.12f, 0.02f, 0f, 0.8f);
        Shadow(c, 0.05f, -0.29f, 0.2f, 0.025f);
    }

    /// <summary>A stretchable block: outline, a light top band and a darker foot, flat in the middle.</summary>
    private static void Block(Canvas c, Rgba face)
    {
        // The 0.03 margin leaves room for the outline. The rounded corners end 0.17 from the
        // tile's edge, inside the quarter-unit border, so stretching doesn't distort them.
        var block = RoundRect(-0.47f, -0.47f, 0.94f, 0.94f, 0.14f);
        c.FillOutlined(block, face, Ink, W);
        // The bands span the full width and rely on block to trim them at its corners. The light
        // one reaches down to 0.24 and the dark one up to -0.27, which leaves the stretched middle
        // almost entirely plain.
        c.Fill(RoundRect(-0.47f, 0.24f, 0.94f, 0.23f, 0.14f), face.Tint(0.25f), block);
        c.Fill(RoundRect(-0.47f, -0.47f, 0.94f, 0.2f, 0.14f), face.Shade(0.2f), block);
        c.Fill(RoundRect(-0.36f, 0.34f, 0.2f, 0.05f, 0.025f), Rgba.White.WithAlpha(0.45f), block);
    }
}
