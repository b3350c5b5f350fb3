/*
 * Draws the pieces of a character as Parts, by handing Part.Draw callbacks that fill and stroke
 * shapes on a canvas. The limb shape methods feed both the line pieces, which take no look, and
 * the fill pieces, which take a CharacterLook and a back flag, so contour and fill can't drift
 * apart. Torso, skirt, hair and hats are chosen from the look, while eyes, brows and mouths are
 * chosen by name. Head, hair and hats are placed around C, and the face around the eye centres.
 * Within a callback the order of calls is the paint order, so later shapes cover earlier ones.
 */
using System.Numerics;
using GottaGo.ContentGen.Raster;
using GottaGo.ContentGen.Rigging;
using static GottaGo.ContentGen.Raster.PathShape;

namespace GottaGo.ContentGen.CharacterArt;

/// <summary>
/// The drawn pieces of a character, each in its own bone's space (units, y up). Limbs come as an outline
/// piece (shared by every skin, drawn behind) and a fill piece (per skin), so a bent knee or elbow shows no
/// seam; the torso, head, hair and hats carry their outline themselves.
/// </summary>
public static class CharacterParts
{
    /// <summary>
    /// The one scale that Draw passes on for every piece, so pieces keep their proportions to one
    /// another.
    /// </summary>
    public const float Ppu = 200f;

    /// <summary>Outline thickness in units (about 2 screen pixels at the game's world scale, more in menus).</summary>
    public const float W = 0.045f;

    /// <summary>
    /// Thin details such as creases and hems reuse this colour with a lower alpha, which keeps them
    /// fainter than the contour.
    /// </summary>
    public static readonly Rgba Ink = CharacterLook.Outline;

    // Bone layout (units). The rig origin is between the feet on the ground.
    public const float HipY = 0.555f, TorsoY = 0.02f, NeckY = 0.40f, UpperArmLen = 0.19f, ThighLen = 0.24f, ShinLen = 0.17f;
    /// <summary>
    /// Both points lie inside the torso shape, which still spans x -0.14 to 0.13 at y 0.375, so the
    /// round top of an arm overlaps the body and leaves no gap.
    /// </summary>
    public static readonly Vector2 ShoulderB = new(-0.13f, 0.33f), ShoulderF = new(0.11f, 0.33f);
    /// <summary>
    /// The hips add no height, so with straight legs chained end to end the ankle stands at 0.555 -
    /// 0.24 - 0.17 = 0.145. The shoe's lowest point (0.098) and the outline (0.045) use up 0.143 of
    /// that, which puts the sole on the ground. Changing a leg length therefore means changing HipY
    /// too.
    /// </summary>
    public static readonly Vector2 HipB = new(-0.07f, 0f), HipF = new(0.07f, 0f);

    /// <summary>Centre of the head ellipse in head-bone space.</summary>
    public static readonly Vector2 C = new(0.03f, 0.29f);
    /// <summary>
    /// With C this spans x -0.275 to 0.335 and y 0.005 to 0.575. Hair and hats follow this size
    /// through literal offsets from C, not through these constants, so a resized head needs them
    /// redrawn.
    /// </summary>
    public const float HeadRx = 0.305f, HeadRy = 0.285f;

    /// <summary>Eye centres in head space: the far eye, then the near one (the character faces right).</summary>
    public static readonly Vector2 EyeFar = new(-0.03f, 0.30f), EyeNear = new(0.16f, 0.30f);

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Callers give a reach that grows with the piece, from 0.2 for the sweat drop to 1.15 for
    /// hats. The witch hat's tip, at y 0.29 + 0.78 = 1.07, still lies within its reach.
    /// </summary>
    private static Part Draw(float reach, Action<Canvas> draw) => Part.Draw(Ppu, reach, draw);

    // ---- limb shapes -----------------------------------------------------------------------------------

    public static PathShape UpperArm() => Capsule(V(0, 0), 0.058f, V(0, -UpperArmLen), 0.05f);
    /// <summary>
    /// Starts with radius 0.05, the radius the upper arm ends with, so at the elbow both pieces
    /// share one circle and a bend opens no notch.
    /// </summary>
    public static PathShape Forearm() => Capsule(V(0, 0), 0.05f, V(0, -0.12f), 0.046f);
    /// <summary>
    /// Covers y -0.229 to -0.101 and so overlaps the end of the forearm, whose axis stops at -0.12.
    /// </summary>
    public static PathShape Hand() => Circle(0.005f, -0.165f, 0.064f);
    /// <summary>
    /// Ends with radius 0.066, which is also the shin's starting radius, for the same seamless
    /// joint at the knee.
    /// </summary>
    public static PathShape Thigh() => Capsule(V(0, 0), 0.08f, V(0, -ThighLen), 0.066f);
    /// <summary>
    /// Its rounded end reaches y -0.206, past ShinLen, so the leg runs down into the shoe instead
    /// of stopping at the ankle.
    /// </summary>
    public static PathShape Shin() => Capsule(V(0, 0), 0.066f, V(0, -0.15f), 0.056f);

    /// <summary>
    /// The origin is the ankle. The toe reaches x 0.165 and the heel only -0.075, because the
    /// character faces right; the points above y 0 overlap the shin.
    /// </summary>
    public static PathShape Shoe() => Smooth(Pts(0, 0,
        -0.075f, -0.03f, -0.07f, -0.085f, 0.0f, -0.098f, 0.11f, -0.097f, 0.165f, -0.07f, 0.15f, -0.02f, 0.07f, 0.03f, -0.03f, 0.04f));

    /// <summary>The dark shape behind a limb piece: the piece grown by the outline width.</summary>
    private static Part LinePart(params PathShape[] shapes) => Draw(0.4f, c =>
    {
        // A stroke is centred on the path, so a width of 2 x 0.045 puts 0.045 outside the shape,
        // and the fill below closes the inside. The upper arm's top radius of 0.058 becomes a dark
        // radius of 0.103.
        foreach (var s in shapes) c.Stroke(s, W * 2f, Ink);
        foreach (var s in shapes) c.Fill(s, Ink);
    });

    public static Part UpperArmLine() => LinePart(UpperArm());
    /// <summary>
    /// The hand belongs to the same dark piece as the forearm, so the contour runs round both
    /// without a line across the wrist.
    /// </summary>
    public static Part ForearmLine() => LinePart(Forearm(), Hand());
    public static Part ThighLine() => LinePart(Thigh());
    public static Part ShinLine() => LinePart(Shin());
    public static Part ShoeLine() => LinePart(Shoe());

    /// <summary>
    /// Darkens the limbs on the far side a little, so they stay distinct where they cross the near
    /// ones. Skin, cloth, shoes and socks all pass through here; ink lines don't.
    /// </summary>
    private static Rgba Side(Rgba c, bool back) => back ? c.Shade(0.14f) : c;

    /// <summary>
    /// Long sleeves colour the whole arm and return early, so the hem and the stripe exist only on
    /// short sleeves.
    /// </summary>
    public static Part UpperArmFill(CharacterLook k, bool back) => Draw(0.4f, c =>
    {
        var shape = UpperArm();
        if (k.LongSleeves)
        {
            c.Fill(shape, Side(k.Top, back));
            return;
        }
        // A short sleeve over the skin, with its hem.
        c.Fill(shape, Side(k.Skin, back));
        // Spans y -0.115 to 0.185, so the cloth covers about 60 percent of the 0.19 arm. It is
        // used as a clip on a second fill of the arm shape, which makes the sleeve follow the
        // arm's edge exactly.
        var sleeve = RoundRect(-0.2f, -0.115f, 0.4f, 0.3f, 0f);
        c.Fill(shape, Side(k.Top, back), sleeve);
        // Sits on the sleeve's lower edge, so its y must change together with the -0.115 above.
        // The line is wider than the arm and the clip trims it.
        c.Stroke(Line(false, V(-0.1f, -0.115f), V(0.1f, -0.115f)), 0.02f, Ink.WithAlpha(0.55f), shape);
        if (k.Pattern == Pattern.Stripes) c.Fill(RoundRect(-0.2f, -0.07f, 0.4f, 0.035f, 0f), Side(k.TopAccent, back), shape);
    });

    public static Part ForearmFill(CharacterLook k, bool back) => Draw(0.4f, c =>
    {
        var arm = Forearm();
        if (k.LongSleeves)
        {
            c.Fill(arm, Side(k.Top, back));
            // The cuff covers y -0.13 to -0.085, trimmed to the arm.
            c.Fill(RoundRect(-0.2f, -0.13f, 0.4f, 0.045f, 0f), Side(k.TopAccent, back), arm);
        }
        else c.Fill(arm, Side(k.Skin, back));
        // Painted after the sleeve, so the hand, whose top is at y -0.101, covers the lower part
        // of the cuff and seems to come out of it.
        c.Fill(Hand(), Side(k.Skin, back));
        // The thumb, a small crease on the mitten.
        c.Stroke(Line(true, V(0.045f, -0.14f), V(0.06f, -0.17f), V(0.04f, -0.2f)), 0.018f, Ink.WithAlpha(0.6f));
    });

    public static Part ThighFill(CharacterLook k, bool back) => Draw(0.4f, c =>
    {
        var shape = Thigh();
        // Legs is used even when the legs are bare, so a look with bare legs has to pass its skin
        // colour here.
        c.Fill(shape, Side(k.Legs, back));
        // Only short trousers get this hem, at y -0.215, just above the knee at -0.24. Female
        // looks skip it, as their short-legged outfits show skin here.
        if (!k.Female && !k.LongLegs)
            c.Stroke(Line(false, V(-0.1f, -0.215f), V(0.1f, -0.215f)), 0.02f, Ink.WithAlpha(0.5f), shape);
    });

    public static Part ShinFill(CharacterLook k, bool back) => Draw(0.4f, c =>
    {
        var shape = Shin();
        // Below the knee the choice is explicit: cloth for long legs, skin otherwise.
        c.Fill(shape, Side(k.LongLegs ? k.Legs : k.Skin, back));
        // The sock rectangle covers y -0.22 to -0.12 and the clip cuts it to the shin, so its
        // lower end is lost in the rounded ankle.
        if (!k.LongLegs && !k.Female)
            c.Fill(RoundRect(-0.2f, -0.22f, 0.4f, 0.1f, 0f), Side(Rgba.White, back), shape); // socks
    });

    public static Part ShoeFill(CharacterLook k, bool back) => Draw(0.4f, c =>
    {
        var shoe = Shoe();
        c.Fill(shoe, Side(k.Shoes, back));
        // Keeps the sole visible on pale shoes. With channels from 0 to 1, white shoes sum to 3
        // and get the grey sole; #E94B3C sums to about 1.44 and gets the white one.
        var sole = k.Shoes.R + k.Shoes.G + k.Shoes.B > 2.4f ? Rgba.Hex("#C9CED6") : Rgba.White;
        c.Fill(RoundRect(-0.2f, -0.12f, 0.45f, 0.045f, 0f), Side(sole, back), shoe);
        c.Fill(Ellipse(0.1f, -0.03f, 0.035f, 0.018f, -15f), Rgba.White.WithAlpha(0.45f));
    });

    // ---- torso, skirt, cape ------------------------------------------------------------------------------

    public static PathShape TorsoShape()
    {
        // Runs along the bottom, up the right side, over the shoulders and down the left, and ends
        // on its starting point, so Close adds no edge. The path also serves as the clip for
        // patterns, which is why it is a method of its own.
        var p = new PathShape();
        p.MoveTo(-0.17f, -0.05f);
        p.LineTo(0.17f, -0.05f);
        p.QuadTo(0.195f, -0.05f, 0.198f, -0.02f);
        p.CubicTo(0.215f, 0.10f, 0.205f, 0.30f, 0.13f, 0.375f);
        p.CubicTo(0.07f, 0.425f, -0.07f, 0.425f, -0.14f, 0.375f);
        p.CubicTo(-0.215f, 0.30f, -0.225f, 0.10f, -0.205f, -0.02f);
        p.QuadTo(-0.2f, -0.05f, -0.17f, -0.05f);
        return p.Close();
    }

    public static Part Torso(CharacterLook k) => Draw(0.45f, c =>
    {
        var t = TorsoShape();
        // The body comes first, the pattern on top of it and the neck shadow last, so the shadow
        // also darkens the pattern. The shadow ellipse reaches y 0.46, above the body, and needs
        // the clip.
        c.FillOutlined(t, k.Top, Ink, W);
        DrawPattern(c, k, t, top: true);
        // A soft shadow under the head keeps the neck readable.
        c.Fill(Ellipse(0.0f, 0.41f, 0.14f, 0.05f), Ink.WithAlpha(0.12f), t);
    });

    /// <summary>
    /// Serves both Torso and Skirt; top selects the coordinates, since each is drawn in its own
    /// bone's space. Cases guarded by "when top" match nothing for a skirt and so leave it plain,
    /// as does Pattern.None. Shapes that may cross the edge get the clip; the small motifs drawn
    /// without it must fit inside by their own numbers.
    /// </summary>
    private static void DrawPattern(Canvas c, CharacterLook k, PathShape clip, bool top)
    {
        var a = k.TopAccent;
        switch (k.Pattern)
        {
            case Pattern.Stripes:
                // The torso gets bands at y 0.02, 0.13, 0.24 and 0.35, the skirt at -0.2, -0.09
                // and 0.02. Each is 0.05 high with a gap of 0.06.
                for (float y = top ? 0.02f : -0.2f; y < (top ? 0.38f : 0.05f); y += 0.11f)
                    c.Fill(RoundRect(-0.5f, y, 1f, 0.05f, 0f), a, clip);
                break;
            case Pattern.Dots:
                for (int i = 0; i < 5; i++)
                    for (int j = 0; j < 5; j++)
                    {
                        // Odd rows move right by 0.055, half the column step, which staggers the
                        // dots. The grid is larger than the cloth and the clip cuts off what hangs
                        // over.
                        float x = -0.22f + i * 0.11f + (j % 2) * 0.055f, y = (top ? 0.0f : -0.26f) + j * 0.09f;
                        c.Fill(Circle(x, y, 0.022f), a, clip);
                    }
                break;
            case Pattern.Star when top:
                c.FillOutlined(Star(0.02f, 0.17f, 0.1f, 0.045f, 5), a, Ink, 0.02f);
                break;
            case Pattern.Lightning when top:
                c.FillOutlined(Polygon(0.03f, 0.33f, -0.08f, 0.15f, 0.0f, 0.15f, -0.04f, 0.0f, 0.09f, 0.2f, 0.01f, 0.2f), a, Ink, 0.02f);
                break;
            case Pattern.Wave when top:
            {
                // Six arcs, each 0.1 wide, run from x -0.3 to 0.3. The control height alternates
                // between 0.16 and 0.08 around the line at 0.1, so crests peak at 0.13 and troughs
                // at 0.09. The path then drops to y -0.1 and closes below the hem, which fills the
                // lower torso.
                var wave = new PathShape().MoveTo(-0.3f, 0.1f);
                for (int i = 0; i < 6; i++) wave.QuadTo(-0.25f + i * 0.1f, 0.16f + (i % 2) * -0.08f, -0.2f + i * 0.1f, 0.1f);
                wave.LineTo(0.35f, -0.1f).LineTo(-0.3f, -0.1f).Close();
                c.Fill(wave, a, clip);
                break;
            }
            case Pattern.Hearts:
                // The skirt reuses the torso positions moved down by 0.25, so the heart at y 0.12
                // lands at -0.13; one that crosses the waist is trimmed by the clip.
                foreach (var (x, y) in new[] { (-0.1f, 0.25f), (0.08f, 0.12f), (-0.08f, 0.03f), (0.12f, 0.3f) })
                    c.Fill(Heart(x, top ? y : y - 0.25f, 0.035f), a, clip);
                break;
            case Pattern.Flower:
                Flower(c, 0.04f, top ? 0.2f : -0.1f, 0.05f, a, Rgba.Hex("#FFFFFF"));
                Flower(c, -0.11f, top ? 0.06f : -0.2f, 0.03f, a, Rgba.Hex("#FFFFFF"));
                break;
            case Pattern.Number when top:
                // Three points draw a 7: a bar along y 0.27 and a slanted stem down to 0.06. A hem
                // band goes with it.
                c.Stroke(Line(false, V(-0.05f, 0.27f), V(0.08f, 0.27f), V(0.0f, 0.06f)), 0.045f, a);
                c.Fill(RoundRect(-0.5f, -0.06f, 1f, 0.045f, 0f), a, clip);
                break;
            case Pattern.Trim:
                c.Fill(RoundRect(-0.5f, top ? -0.06f : -0.3f, 1f, 0.05f, 0f), a, clip);
                if (top)
                {
                    // A vertical strip from x 0 to 0.035, with the three buttons below centred on
                    // it at x 0.018. The strip is longer than the torso and relies on the clip.
                    c.Fill(RoundRect(0.0f, -0.1f, 0.035f, 0.6f, 0f), a, clip);
                    for (int i = 0; i < 3; i++) c.FillOutlined(Circle(0.018f, 0.07f + i * 0.1f, 0.016f), a.Tint(0.3f), Ink, 0.012f);
                }
                break;
            case Pattern.Collar when top:
                // The two flaps nearly meet at y 0.3, at x 0 and 0.01. The buttons below stop at y
                // 0.21, so they stay clear of the flaps.
                c.FillOutlined(Polygon(-0.09f, 0.385f, 0.0f, 0.3f, -0.1f, 0.28f), a, Ink, 0.018f);
                c.FillOutlined(Polygon(0.1f, 0.385f, 0.01f, 0.3f, 0.11f, 0.28f), a, Ink, 0.018f);
                for (int i = 0; i < 3; i++) c.Fill(Circle(0.005f, 0.03f + i * 0.09f, 0.014f), Ink.WithAlpha(0.7f));
                break;
        }
    }

    /// <summary>
    /// Starts at the bottom tip, goes up round the left lobe to the notch, then mirrors the same
    /// offsets back down. With s = 0.035 the tip lies 0.0385 below y and the notch about 0.016
    /// above it.
    /// </summary>
    private static PathShape Heart(float x, float y, float s)
    {
        var p = new PathShape();
        p.MoveTo(x, y - s * 1.1f);
        p.CubicTo(x - s * 1.6f, y - s * 0.2f, x - s * 1.1f, y + s * 1.2f, x, y + s * 0.45f);
        p.CubicTo(x + s * 1.1f, y + s * 1.2f, x + s * 1.6f, y - s * 0.2f, x, y - s * 1.1f);
        return p.Close();
    }

    private static void Flower(Canvas c, float x, float y, float r, Rgba petal, Rgba centre)
    {
        var petals = new List<(PathShape, Paint)>();
        // Petals stand 72 degrees apart, the first pointing straight up. At distance r their
        // centres are about 1.18r apart while two radii make 1.5r, so neighbours overlap. They
        // stop 0.25r short of the middle, and the centre disc of 0.55r, drawn last, hides that
        // hole.
        for (int i = 0; i < 5; i++)
        {
            float a = (90 + i * 72) * MathF.PI / 180f;
            petals.Add((Circle(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r, r * 0.75f), petal));
        }
        c.Blob(petals, Ink, 0.015f);
        c.FillOutlined(Circle(x, y, r * 0.55f), centre, Ink, 0.012f);
    }

    /// <summary>The lower half of a dress on the hip bone, flaring over the thighs.</summary>
    public static Part Skirt(CharacterLook k) => Draw(0.5f, c =>
    {
        PathShape skirt;
        // Slightly darker than the torso, so the waist stays visible in a one-coloured dress. The
        // tutu tints the top colour instead.
        Rgba color = k.Top.Shade(0.06f);
        if (k.Tutu)
        {
            // The two waist corners go left to right and the hem comes back right to left, which
            // keeps the polygon from crossing itself. The eleven hem points run from x 0.36 to
            // -0.36 and alternate between y -0.14 and -0.09; the even ones are low, so both outer
            // corners hang down.
            var pts = new List<Vector2> { V(-0.19f, 0.02f), V(0.19f, 0.02f) };
            for (int i = 0; i <= 10; i++)
            {
                float x = 0.36f - i * 0.072f;
                pts.Add(V(x, i % 2 == 0 ? -0.14f : -0.09f));
            }
            skirt = Polygon(pts.ToArray());
            c.FillOutlined(skirt, k.Top.Tint(0.25f), Ink, W);
            c.Fill(Polygon(-0.17f, 0.02f, 0.17f, 0.02f, 0.26f, -0.06f, -0.26f, -0.06f), k.Top.Tint(0.45f), skirt);
            // A tutu ends here, without pattern, folds or waistband.
            return;
        }
        skirt = new PathShape();
        skirt.MoveTo(-0.19f, 0.03f);
        skirt.LineTo(0.19f, 0.03f);
        skirt.CubicTo(0.24f, -0.05f, 0.29f, -0.15f, 0.31f, -0.22f);
        skirt.CubicTo(0.21f, -0.27f, 0.1f, -0.24f, 0.0f, -0.255f);
        skirt.CubicTo(-0.1f, -0.27f, -0.22f, -0.25f, -0.31f, -0.22f);
        skirt.CubicTo(-0.29f, -0.15f, -0.24f, -0.05f, -0.19f, 0.03f);
        skirt.Close();
        c.FillOutlined(skirt, color, Ink, W);
        // Drawn before the folds and the waistband, so these stay visible on top of stripes or
        // dots.
        DrawPattern(c, k with { Top = color }, skirt, top: false);
        // Folds, so the skirt reads as cloth.
        c.Stroke(Line(true, V(-0.08f, -0.06f), V(-0.11f, -0.2f)), 0.016f, Ink.WithAlpha(0.35f));
        c.Stroke(Line(true, V(0.1f, -0.06f), V(0.13f, -0.2f)), 0.016f, Ink.WithAlpha(0.35f));
        // Covers y -0.005 to 0.03, right up to the skirt's top edge, and is cut to its flared
        // sides by the clip.
        c.Fill(RoundRect(-0.5f, -0.005f, 1f, 0.035f, 0f), k.TopAccent, skirt);
    });

    /// <summary>A cape on the torso bone, behind the body.</summary>
    public static Part Cape(CharacterLook k) => Draw(0.6f, c =>
    {
        // The crown alone decides between the royal cape and the hero's cape, so a caped look with
        // any other headwear gets the second colour and no collar.
        bool king = k.Headwear == Headwear.Crown;
        var color = king ? Rgba.Hex("#C8283C") : Rgba.Hex("#E8433A");
        var cape = Smooth(Pts(0, 0, -0.16f, 0.38f, 0.14f, 0.38f, 0.2f, 0.1f, 0.24f, -0.28f, 0.12f, -0.36f, -0.06f, -0.32f, -0.22f, -0.38f, -0.34f, -0.3f, -0.26f, 0.05f));
        c.FillOutlined(cape, color, Ink, W);
        c.Fill(Smooth(Pts(0, 0, -0.1f, 0.3f, 0.06f, 0.3f, 0.08f, -0.2f, -0.14f, -0.22f)), color.Shade(0.2f), cape);
        if (king)
        {
            c.FillOutlined(RoundRect(-0.22f, 0.28f, 0.42f, 0.1f, 0.05f), Rgba.White, Ink, 0.02f);
            // Four spots at x -0.16, -0.06, 0.04 and 0.14, halfway up the collar, which spans y
            // 0.28 to 0.38.
            for (int i = 0; i < 4; i++) c.Fill(Circle(-0.16f + i * 0.1f, 0.33f, 0.012f), Ink);
        }
    });

    // ---- head, face, hair, hats ------------------------------------------------------------------------

    public static Part Head(CharacterLook k) => Draw(0.55f, c =>
    {
        var neck = Capsule(V(0, -0.06f), 0.062f, V(0.0f, 0.1f), 0.066f);
        var ear = Circle(C.X - 0.24f, C.Y - 0.04f, 0.062f);
        var head = Ellipse(C.X, C.Y, HeadRx, HeadRy);
        // The order is back to front: the head covers the top of the neck, which reaches y 0.1
        // while the head starts at 0.005, and half of the ear. The neck is shaded so that it
        // recedes under the chin. The ear sits left of the centre because the face looks right.
        c.Blob(new (PathShape, Paint)[] { (neck, k.Skin.Shade(0.12f)), (ear, k.Skin), (head, k.Skin) }, Ink, W);
        c.Stroke(Line(true, V(C.X - 0.255f, C.Y - 0.01f), V(C.X - 0.225f, C.Y - 0.045f), V(C.X - 0.245f, C.Y - 0.075f)), 0.018f, Ink.WithAlpha(0.55f));
        c.Fill(Ellipse(C.X + 0.08f, C.Y + 0.17f, 0.09f, 0.045f, -10f), Rgba.White.WithAlpha(0.22f));
        // A nose hint on the facing side.
        c.Stroke(Line(true, V(0.255f, 0.25f), V(0.285f, 0.225f), V(0.26f, 0.2f)), 0.018f, Ink.WithAlpha(0.45f));
    });

    /// <summary>
    /// Returns the hair that belongs behind the head, or null for styles that have none, so the
    /// caller must handle a missing piece. A look with a piece here still needs HairFront for its
    /// fringe.
    /// </summary>
    public static Part? HairBack(CharacterLook k)
    {
        switch (k.HairStyle)
        {
            case HairStyle.Long:
                return Hair(k, Smooth(Pts(C.X, C.Y, -0.30f, 0.20f, -0.36f, 0.0f, -0.385f, -0.30f, -0.33f, -0.56f, -0.18f, -0.6f, 0.0f, -0.55f, 0.14f, -0.6f, 0.28f, -0.52f, 0.335f, -0.28f, 0.345f, 0.0f, 0.28f, 0.22f, 0.0f, 0.32f)));
            case HairStyle.Wavy:
            {
                // Seventeen points sweep 340 degrees from 100 to 440, leaving a 20 degree gap at
                // the crown that the closed curve bridges. Odd points lie farther out, which makes
                // the waves. The vertical radius is 0.58 below the centre and 0.32 above, so the
                // hair hangs: at i = 8 the angle is 270 degrees and y is 0.29 - 0.58 = -0.29.
                var pts = new List<Vector2>();
                for (int i = 0; i <= 16; i++)
                {
                    float a = (100f + i * 340f / 16f) * MathF.PI / 180f;
                    float r = 0.36f + (i % 2) * 0.035f;
                    float ry = MathF.Sin(a) < 0 ? 0.58f : 0.32f;
                    pts.Add(V(C.X + MathF.Cos(a) * r, C.Y + MathF.Sin(a) * (ry + (i % 2) * 0.03f)));
                }
                return Hair(k, Smooth(pts.ToArray()));
            }
            case HairStyle.Ponytail:
                // The tail lies wholly on the left, behind a head that faces right; the Scrunchie
                // headwear is placed at its root.
                return Hair(k, Smooth(Pts(C.X, C.Y, -0.26f, 0.14f, -0.42f, 0.06f, -0.52f, -0.16f, -0.48f, -0.42f, -0.38f, -0.52f, -0.36f, -0.34f, -0.38f, -0.12f, -0.25f, -0.02f)));
            case HairStyle.Pigtails:
                return Hair(k,
                    Smooth(Pts(C.X, C.Y, -0.26f, 0.02f, -0.38f, -0.06f, -0.46f, -0.26f, -0.42f, -0.46f, -0.34f, -0.36f, -0.32f, -0.16f)),
                    Smooth(Pts(C.X, C.Y, 0.24f, 0.02f, 0.36f, -0.06f, 0.43f, -0.26f, 0.39f, -0.46f, 0.31f, -0.36f, 0.3f, -0.16f)));
            case HairStyle.Bob:
                // Only a little larger than the head and moved back by 0.04, so it shows as a rim
                // at the nape and under the head, while at the face side the head hides it.
                return Hair(k, Ellipse(C.X - 0.04f, C.Y - 0.05f, 0.34f, 0.3f));
            case HairStyle.Bun:
                // The knot is centred 0.31 above C, just over the top of the head at 0.285, and
                // the ellipse behind the head joins it to the rest.
                return Hair(k, Circle(C.X - 0.06f, C.Y + 0.31f, 0.135f), Ellipse(C.X - 0.05f, C.Y - 0.02f, 0.33f, 0.27f));
        }
        return null;
    }

    /// <summary>
    /// Returns the hair over the forehead and, unlike HairBack, always yields a piece. Short-haired
    /// styles build on cap, longer ones use girlCap, and Curly, Mohawk and Bob replace both with
    /// shapes of their own.
    /// </summary>
    public static Part HairFront(CharacterLook k)
    {
        // The first points go over the crown just outside the head ellipse, and the rest come back
        // as a jagged fringe. The fringe has to stay high over the face, as the eyes are centred
        // only 0.01 above C.
        var cap = Smooth(Pts(C.X, C.Y, -0.29f, -0.02f, -0.325f, 0.10f, -0.29f, 0.22f, -0.18f, 0.295f, -0.02f, 0.315f, 0.14f, 0.295f, 0.26f, 0.215f, 0.315f, 0.10f,
            0.27f, 0.11f, 0.22f, 0.16f, 0.16f, 0.13f, 0.08f, 0.16f, 0.0f, 0.13f, -0.09f, 0.15f, -0.17f, 0.09f, -0.2f, 0.02f, -0.235f, -0.06f));
        var girlCap = Smooth(Pts(C.X, C.Y, -0.30f, -0.05f, -0.33f, 0.10f, -0.29f, 0.23f, -0.17f, 0.305f, 0.0f, 0.325f, 0.16f, 0.30f, 0.275f, 0.22f, 0.325f, 0.08f, 0.31f, -0.04f,
            0.265f, 0.06f, 0.2f, 0.12f, 0.12f, 0.10f, 0.04f, 0.14f, -0.06f, 0.11f, -0.14f, 0.13f, -0.2f, 0.06f, -0.24f, -0.08f));
        switch (k.HairStyle)
        {
            case HairStyle.Spiky:
            {
                var shapes = new List<PathShape> { cap };
                for (int i = 0; i < 6; i++)
                {
                    // Spikes stand at 160, 136, 112, 88, 64 and 40 degrees. Each base spans 0.4
                    // radians, about 23 degrees, so neighbours almost touch. The bases lie at
                    // 0.26, inside the cap, and the tips at 0.43 are turned by 0.12 radians
                    // towards the face, which makes the hair lean forward.
                    float a = (160f - i * 24f) * MathF.PI / 180f;
                    Vector2 U(float ang) => V(MathF.Cos(ang), MathF.Sin(ang));
                    var b0 = C + U(a + 0.2f) * 0.26f;
                    var b1 = C + U(a - 0.2f) * 0.26f;
                    var tip = C + U(a - 0.12f) * 0.43f;
                    shapes.Add(Polygon(b0, tip, b1));
                }
                return Hair(k, shapes.ToArray());
            }
            case HairStyle.Quiff:
                // The quiff rolls up and forward over the brow.
                return Hair(k, cap, Smooth(Pts(C.X, C.Y, 0.08f, 0.25f, 0.16f, 0.35f, 0.3f, 0.37f, 0.4f, 0.3f, 0.39f, 0.19f, 0.3f, 0.16f, 0.22f, 0.21f)));
            case HairStyle.Curly:
            {
                var shapes = new List<PathShape> { Smooth(Pts(C.X, C.Y, -0.28f, 0.0f, -0.3f, 0.18f, -0.1f, 0.3f, 0.15f, 0.28f, 0.3f, 0.12f, 0.1f, 0.14f, -0.15f, 0.1f)) };
                for (int i = 0; i < 9; i++)
                {
                    // Nine curls run from 175 to 23 degrees. Neighbours are about 0.09 apart with
                    // a radius of 0.085, so they overlap into one bumpy edge above the base shape.
                    float a = (175f - i * 19f) * MathF.PI / 180f;
                    shapes.Add(Circle(C.X + MathF.Cos(a) * 0.27f, C.Y + MathF.Sin(a) * 0.25f + 0.01f, 0.085f));
                }
                return Hair(k, shapes.ToArray());
            }
            case HairStyle.SidePart:
                // Adds a second sweep over the cap, from the left of the crown down to the right
                // temple.
                return Hair(k, cap, Smooth(Pts(C.X, C.Y, -0.12f, 0.28f, 0.08f, 0.31f, 0.27f, 0.23f, 0.33f, 0.11f, 0.22f, 0.15f, 0.04f, 0.19f, -0.14f, 0.21f)));
            case HairStyle.Mohawk:
            {
                // This low ellipse joins the spikes: they stand 25 degrees apart, but each base is
                // only about 18 degrees wide, so without it gaps would show at the scalp.
                var shapes = new List<PathShape> { Ellipse(C.X - 0.02f, C.Y + 0.27f, 0.2f, 0.06f, -5f) };
                for (int i = 0; i < 5; i++)
                {
                    float a = (150f - i * 25f) * MathF.PI / 180f;
                    Vector2 U(float ang) => V(MathF.Cos(ang), MathF.Sin(ang));
                    // The tip is on the spike's own angle, so these point straight outwards,
                    // unlike the leaning ones of Spiky.
                    shapes.Add(Polygon(C + U(a + 0.16f) * 0.25f, C + U(a) * 0.45f, C + U(a - 0.16f) * 0.25f));
                }
                return Hair(k, shapes.ToArray());
            }
            case HairStyle.Bob:
                // One shape gives fringe and side locks: both sides drop to 0.22 below C, and the
                // inner points leave the face open between them.
                return Hair(k, Smooth(Pts(C.X, C.Y, -0.34f, -0.22f, -0.36f, 0.05f, -0.3f, 0.235f, -0.17f, 0.315f, 0.0f, 0.335f, 0.17f, 0.31f, 0.29f, 0.22f, 0.345f, 0.05f, 0.34f, -0.2f,
                    0.28f, -0.22f, 0.27f, 0.05f, 0.2f, 0.125f, -0.18f, 0.125f, -0.22f, 0.0f, -0.25f, -0.22f)));
            case HairStyle.Long or HairStyle.Wavy or HairStyle.Ponytail or HairStyle.Pigtails or HairStyle.Bun:
                return Hair(k, girlCap);
            // Catches Short and any style without a case above.
            default:
                return Hair(k, cap);
        }
    }

    /// <summary>
    /// Front and back hair both end here, so they share contour, colour and shine. On a back piece
    /// the shine falls within the head ellipse. The shapes go to Blob as one group instead of being
    /// outlined one by one, which is what lets spikes and curls merge with the cap.
    /// </summary>
    private static Part Hair(CharacterLook k, params PathShape[] shapes) => Draw(0.95f, c =>
    {
        c.Blob(shapes.Select(s => (s, (Paint)k.Hair)), Ink, W);
        // One soft shine so hair is not a flat hole.
        c.Stroke(Line(true, V(C.X - 0.12f, C.Y + 0.24f), V(C.X + 0.0f, C.Y + 0.275f), V(C.X + 0.12f, C.Y + 0.255f)), 0.03f, Rgba.White.WithAlpha(0.28f), Ellipse(C.X, C.Y, 0.5f, 0.5f));
    });

    /// <summary>
    /// Gives null when there is no headwear. In the cases below, shapes that join are listed from
    /// back to front, so a brim or bobble comes before the part that covers its edge.
    /// </summary>
    public static Part? HeadwearPart(CharacterLook k)
    {
        var col = k.HeadwearColor ?? k.TopAccent;
        switch (k.Headwear)
        {
            case Headwear.Cap:
                return Draw(1.15f, c =>
                {
                    var dome = Smooth(Pts(C.X, C.Y, -0.32f, 0.07f, -0.29f, 0.24f, -0.12f, 0.335f, 0.09f, 0.335f, 0.26f, 0.25f, 0.33f, 0.1f, 0.1f, 0.12f, -0.15f, 0.1f));
                    var brim = Smooth(Pts(C.X, C.Y, 0.16f, 0.13f, 0.42f, 0.12f, 0.52f, 0.07f, 0.33f, 0.04f, 0.14f, 0.07f));
                    // The brim goes first, so the dome hides its inner end; it sticks out to the
                    // right, the way the face looks.
                    c.Blob(new (PathShape, Paint)[] { (brim, col.Shade(0.2f)), (dome, col) }, Ink, W);
                    c.FillOutlined(Circle(C.X + 0.06f, C.Y + 0.2f, 0.05f), Rgba.White, Ink, 0.015f);
                    c.FillOutlined(Circle(C.X - 0.02f, C.Y + 0.34f, 0.025f), col.Tint(0.3f), Ink, 0.012f);
                });
            case Headwear.Beanie:
                return Draw(1.15f, c =>
                {
                    var dome = Smooth(Pts(C.X, C.Y, -0.32f, 0.1f, -0.28f, 0.27f, -0.1f, 0.36f, 0.12f, 0.355f, 0.29f, 0.25f, 0.33f, 0.1f));
                    // The bobble tucks in behind the dome and the band lies over the dome's lower
                    // edge. The ribs drawn afterwards, from x -0.27 to 0.27 around C, stay within
                    // the band's height.
                    c.Blob(new (PathShape, Paint)[] { (Circle(C.X, C.Y + 0.39f, 0.065f), Rgba.White), (dome, col), (RoundRect(C.X - 0.34f, C.Y + 0.04f, 0.68f, 0.11f, 0.05f), col.Shade(0.15f)) }, Ink, W);
                    for (int i = 0; i < 7; i++) c.Stroke(Line(false, V(C.X - 0.27f + i * 0.09f, C.Y + 0.06f), V(C.X - 0.27f + i * 0.09f, C.Y + 0.13f)), 0.014f, Ink.WithAlpha(0.3f));
                });
            case Headwear.Crown:
                return Draw(1.15f, c =>
                {
                    var crown = Polygon(Pts(C.X, C.Y, -0.17f, 0.22f, 0.19f, 0.22f, 0.21f, 0.46f, 0.11f, 0.33f, 0.02f, 0.5f, -0.07f, 0.33f, -0.18f, 0.46f));
                    c.FillOutlined(crown, col, Ink, W);
                    c.FillOutlined(Circle(C.X + 0.02f, C.Y + 0.28f, 0.03f), Rgba.Hex("#E8433A"), Ink, 0.012f);
                    c.FillOutlined(Circle(C.X - 0.1f, C.Y + 0.27f, 0.022f), Rgba.Hex("#3AA0E8"), Ink, 0.012f);
                    c.FillOutlined(Circle(C.X + 0.13f, C.Y + 0.27f, 0.022f), Rgba.Hex("#3AA0E8"), Ink, 0.012f);
                });
            case Headwear.SailorHat:
                return Draw(1.15f, c =>
                {
                    c.Blob(new (PathShape, Paint)[] { (Ellipse(C.X, C.Y + 0.26f, 0.36f, 0.07f), Rgba.Hex("#EEF2F8")), (Ellipse(C.X, C.Y + 0.33f, 0.2f, 0.11f), Rgba.White) }, Ink, W);
                    // The clip repeats the ellipse of the hat's top, so the ribbon ends at its
                    // edge; the two sets of numbers must change together.
                    c.Fill(RoundRect(C.X - 0.21f, C.Y + 0.27f, 0.42f, 0.04f, 0f), Rgba.Hex("#2A5DB0"), Ellipse(C.X, C.Y + 0.33f, 0.2f, 0.11f));
                });
            case Headwear.CowboyHat:
                return Draw(1.15f, c =>
                {
                    var crown = Smooth(Pts(C.X, C.Y, -0.19f, 0.24f, -0.2f, 0.44f, -0.08f, 0.5f, 0.0f, 0.44f, 0.09f, 0.5f, 0.2f, 0.44f, 0.19f, 0.24f));
                    c.Blob(new (PathShape, Paint)[] { (Ellipse(C.X, C.Y + 0.23f, 0.48f, 0.08f, 3f), col.Shade(0.1f)), (crown, col) }, Ink, W);
                    // The clip trims the hatband to the crown's curved sides, so the rectangle
                    // only has to be wide enough.
                    c.Fill(RoundRect(C.X - 0.21f, C.Y + 0.25f, 0.42f, 0.05f, 0f), Rgba.Hex("#5A3418"), crown);
                });
            case Headwear.Nightcap:
                return Draw(1.15f, c =>
                {
                    // The cap's tail folds over to the left and ends near (-0.52, -0.02) from C,
                    // where the bobble is placed; moving one means moving the other.
                    var cone = Smooth(Pts(C.X, C.Y, -0.32f, 0.1f, -0.26f, 0.3f, -0.1f, 0.36f, 0.12f, 0.35f, 0.3f, 0.22f, 0.33f, 0.1f, 0.0f, 0.42f, -0.3f, 0.36f, -0.48f, 0.18f, -0.52f, -0.02f, -0.4f, 0.16f));
                    c.Blob(new (PathShape, Paint)[] { (cone, col), (Circle(C.X - 0.52f, C.Y - 0.04f, 0.065f), Rgba.White), (RoundRect(C.X - 0.34f, C.Y + 0.05f, 0.68f, 0.09f, 0.045f), Rgba.White) }, Ink, W);
                    c.Fill(Circle(C.X - 0.05f, C.Y + 0.28f, 0.03f), Rgba.White.WithAlpha(0.7f), cone);
                    c.Fill(Circle(C.X + 0.15f, C.Y + 0.22f, 0.025f), Rgba.White.WithAlpha(0.7f), cone);
                });
            case Headwear.Bow:
                // For pigtails the position given here is ignored, and Bow ties one bow at each
                // side instead.
                return Draw(1.15f, c => Bow(c, C.X - 0.13f, C.Y + 0.27f, 1f, col, k.HairStyle == HairStyle.Pigtails));
            case Headwear.Tiara:
                return Draw(1.15f, c =>
                {
                    c.FillOutlined(Polygon(Pts(C.X, C.Y, -0.08f, 0.27f, 0.2f, 0.2f, 0.22f, 0.33f, 0.14f, 0.28f, 0.08f, 0.4f, 0.02f, 0.3f, -0.07f, 0.36f)), col, Ink, 0.03f);
                    c.FillOutlined(Circle(C.X + 0.08f, C.Y + 0.27f, 0.026f), Rgba.Hex("#FF5FA2"), Ink, 0.012f);
                });
            case Headwear.Headband:
                return Draw(1.15f, c =>
                {
                    var band = new PathShape().ArcTo(C, 0.28f, 2.7f, -2.4f);
                    // The wider ink stroke under the coloured one leaves a rim of W on both sides:
                    // 0.07 + 0.09 = 0.16 against 0.07. Swapping the two lines would bury the band.
                    c.Stroke(band, 0.07f + W * 2, Ink);
                    c.Stroke(band, 0.07f, col);
                    c.Stroke(new PathShape().ArcTo(C, 0.28f, 2.4f, -1.9f), 0.018f, Rgba.Hex("#FF4F9A"));
                });
            case Headwear.BunnyEars:
                return Draw(1.15f, c =>
                {
                    var left = Ellipse(C.X - 0.1f, C.Y + 0.45f, 0.065f, 0.19f, 12f);
                    var right = Ellipse(C.X + 0.1f, C.Y + 0.47f, 0.065f, 0.19f, -10f);
                    var band = new PathShape().ArcTo(C, 0.28f, 2.6f, -2.2f);
                    // The ears come before the band, whose strokes then cover their roots. The
                    // pink insides below repeat each ear's centre and tilt with smaller radii, so
                    // they need the same change when an ear moves.
                    c.Blob(new (PathShape, Paint)[] { (left, col), (right, col) }, Ink, W);
                    c.Fill(Ellipse(C.X - 0.1f, C.Y + 0.45f, 0.03f, 0.13f, 12f), Rgba.Hex("#FF9CC8"));
                    c.Fill(Ellipse(C.X + 0.1f, C.Y + 0.47f, 0.03f, 0.13f, -10f), Rgba.Hex("#FF9CC8"));
                    c.Stroke(band, 0.045f + W * 2, Ink);
                    c.Stroke(band, 0.045f, Rgba.Hex("#FF9CC8"));
                });
            case Headwear.Flower:
                return Draw(1.15f, c => Flower(c, C.X - 0.2f, C.Y + 0.22f, 0.06f, col, Rgba.Hex("#FF7A3D")));
            case Headwear.StarClip:
                return Draw(1.15f, c => c.FillOutlined(Star(C.X - 0.2f, C.Y + 0.22f, 0.09f, 0.042f, 5, 100f), col, Ink, 0.03f));
            case Headwear.WitchHat:
                return Draw(1.15f, c =>
                {
                    // The point bends over to the left near the top. The ribbon drawn later is
                    // clipped to this shape, so it follows the cone.
                    var cone = Smooth(Pts(C.X, C.Y, -0.2f, 0.25f, -0.12f, 0.5f, -0.1f, 0.66f, -0.28f, 0.78f, -0.04f, 0.72f, 0.06f, 0.5f, 0.2f, 0.25f));
                    c.Blob(new (PathShape, Paint)[] { (Ellipse(C.X, C.Y + 0.23f, 0.46f, 0.075f, 4f), col.Shade(0.15f)), (cone, col) }, Ink, W);
                    c.Fill(RoundRect(C.X - 0.3f, C.Y + 0.26f, 0.6f, 0.06f, 0f), Rgba.Hex("#FFD23F"), cone);
                    c.FillOutlined(Star(C.X + 0.02f, C.Y + 0.42f, 0.05f, 0.022f, 5), Rgba.Hex("#FFD23F"), Ink, 0.012f);
                });
            case Headwear.Scrunchie:
                return Draw(1.15f, c =>
                {
                    var ring = new List<(PathShape, Paint)>();
                    // Six circles, 60 degrees apart on a ring of radius 0.04, make the gathered
                    // cloth. Their radius is also 0.04, so they overlap and fill the middle.
                    for (int i = 0; i < 6; i++)
                    {
                        float a = i * MathF.PI / 3f;
                        ring.Add((Circle(C.X - 0.33f + MathF.Cos(a) * 0.04f, C.Y + 0.07f + MathF.Sin(a) * 0.04f, 0.04f), col));
                    }
                    c.Blob(ring, Ink, 0.03f);
                });
        }
        return null;
    }

    private static void Bow(Canvas c, float x, float y, float s, Rgba col, bool pair)
    {
        // The loops both start at the centre point and the knot is listed last, so it covers the
        // place where they meet. Offsets are multiplied by s, while the outline keeps its width.
        void One(float bx, float by)
        {
            var left = Smooth(Pts(bx, by, 0f, 0f, -0.12f * s, 0.08f * s, -0.16f * s, 0.0f, -0.12f * s, -0.08f * s));
            var right = Smooth(Pts(bx, by, 0f, 0f, 0.12f * s, 0.08f * s, 0.16f * s, 0.0f, 0.12f * s, -0.08f * s));
            c.Blob(new (PathShape, Paint)[] { (left, col), (right, col), (Circle(bx, by, 0.04f * s), col.Shade(0.15f)) }, Ink, 0.035f);
            c.Fill(Ellipse(bx - 0.09f * s, by + 0.02f * s, 0.03f * s, 0.02f * s), Rgba.White.WithAlpha(0.4f));
        }
        // A pair ignores x and y and sits beside the head at the roots of the two pigtails, so it
        // depends on the shapes in HairBack.
        if (pair)
        {
            One(C.X - 0.33f, C.Y + 0.0f);
            One(C.X + 0.31f, C.Y + 0.0f);
        }
        else One(x, y);
    }

    /// <summary>
    /// The lenses are circles around the eye centres. These are 0.19 apart and two radii make 0.15,
    /// which leaves 0.04 for the bridge. The side arm runs left from the far lens to x -0.23, where
    /// the ear is.
    /// </summary>
    public static Part Glasses() => Draw(0.5f, c =>
    {
        foreach (var e in new[] { EyeFar, EyeNear })
        {
            c.Fill(Circle(e.X, e.Y, 0.075f), Rgba.White.WithAlpha(0.22f));
            c.Stroke(Circle(e.X, e.Y, 0.075f), 0.025f, Ink);
        }
        c.Stroke(Line(true, V(EyeFar.X + 0.075f, EyeFar.Y + 0.01f), V((EyeFar.X + EyeNear.X) / 2, EyeFar.Y + 0.03f), V(EyeNear.X - 0.075f, EyeNear.Y + 0.01f)), 0.022f, Ink);
        c.Stroke(Line(false, V(EyeFar.X - 0.075f, EyeFar.Y + 0.02f), V(EyeFar.X - 0.2f, EyeFar.Y + 0.04f)), 0.022f, Ink);
    });

    // ---- face (shared by every skin) -------------------------------------------------------------------

    public static readonly string[] EyeNames = { "eyes", "eyesHappy", "eyesClosed", "eyesWide", "eyesWorried", "eyesCry" };
    /// <summary>
    /// These strings are the case labels in Mouth and must match them exactly: Mouth and Eyes have
    /// no default case, so an unknown name gives a piece with nothing drawn on it.
    /// </summary>
    public static readonly string[] MouthNames = { "mouth", "mouthGrin", "mouthWorried", "mouthO", "mouthCry", "mouthRelief" };
    /// <summary>
    /// Brows is more lenient: a name it doesn't know yields level, straight brows.
    /// </summary>
    public static readonly string[] BrowNames = { "brows", "browsWorried", "browsAngry" };

    public static Part Eyes(string kind) => Draw(0.45f, c =>
    {
        foreach (var e in new[] { EyeFar, EyeNear })
        {
            switch (kind)
            {
                case "eyes":
                case "eyesWorried":
                case "eyesWide":
                {
                    bool wide = kind == "eyesWide";
                    // Wide eyes combine a larger white with a smaller pupil, 0.024 instead of
                    // 0.036, and that contrast makes the stare.
                    float ry = wide ? 0.08f : 0.068f, rx = wide ? 0.062f : 0.052f;
                    c.FillOutlined(Ellipse(e.X, e.Y, rx, ry), Rgba.White, Ink, 0.02f);
                    float pr = wide ? 0.024f : 0.036f;
                    // Worried pupils sit above the centre, the others slightly below it. The pupil
                    // is also moved 0.012 to the right, the way the character faces.
                    float py = kind == "eyesWorried" ? 0.014f : -0.006f;
                    c.Fill(Circle(e.X + 0.012f, e.Y + py, pr), Ink);
                    c.Fill(Circle(e.X + 0.022f, e.Y + py + 0.014f, pr * 0.36f), Rgba.White);
                    break;
                }
                case "eyesHappy":
                    // The middle point is above the ends, giving an upward arc; eyesClosed uses
                    // the reverse and adds a lash.
                    c.Stroke(Line(true, V(e.X - 0.048f, e.Y - 0.015f), V(e.X, e.Y + 0.04f), V(e.X + 0.048f, e.Y - 0.015f)), 0.03f, Ink);
                    break;
                case "eyesClosed":
                    c.Stroke(Line(true, V(e.X - 0.048f, e.Y + 0.012f), V(e.X, e.Y - 0.032f), V(e.X + 0.048f, e.Y + 0.012f)), 0.028f, Ink);
                    c.Stroke(Line(false, V(e.X + 0.044f, e.Y + 0.008f), V(e.X + 0.066f, e.Y + 0.02f)), 0.018f, Ink);
                    break;
                case "eyesCry":
                {
                    // Mirrors the near eye, so the two angles point at each other like > and <.
                    // For the far eye the corner is at x + 0.035, for the near one at x - 0.035.
                    // The comparison is by value and works because e is copied from the field.
                    float dir = e == EyeNear ? -1f : 1f;
                    c.Stroke(Line(false, V(e.X - 0.04f * dir, e.Y + 0.04f), V(e.X + 0.035f * dir, e.Y), V(e.X - 0.04f * dir, e.Y - 0.04f)), 0.028f, Ink);
                    break;
                }
            }
        }
    });

    public static Part Brows(string kind) => Draw(0.45f, c =>
    {
        foreach (var e in new[] { EyeFar, EyeNear })
        {
            // "Inner" is the side towards the other eye.
            float inner = e == EyeNear ? -1f : 1f;
            float y = e.Y + 0.1f;
            // yi lifts the end near the other eye and yo the outer end. Worried raises the inner
            // end by 0.035, angry lowers it by 0.03, so the sign of the slope carries the mood.
            var (yi, yo) = kind switch { "browsWorried" => (0.035f, -0.01f), "browsAngry" => (-0.03f, 0.025f), _ => (0.0f, 0.0f) };
            var arc = kind == "brows"
                ? Line(true, V(e.X - 0.05f, y - 0.005f), V(e.X, y + 0.02f), V(e.X + 0.05f, y - 0.005f))
                : Line(false, V(e.X + 0.05f * inner, y + yi), V(e.X - 0.05f * inner, y + yo));
            c.Stroke(arc, 0.028f, Ink);
        }
    });

    public static Part Mouth(string kind) => Draw(0.45f, c =>
    {
        // The centre for every mouth. The midpoint between the eyes is x 0.065, so the mouth sits
        // 0.03 farther towards the side the face looks to.
        var m = new Vector2(0.095f, 0.15f);
        var red = Rgba.Hex("#B8323F");
        var tongue = Rgba.Hex("#FF7F8E");
        switch (kind)
        {
            case "mouth":
                c.Stroke(Line(true, V(m.X - 0.06f, m.Y + 0.02f), V(m.X, m.Y - 0.03f), V(m.X + 0.06f, m.Y + 0.02f)), 0.026f, Ink);
                break;
            case "mouthGrin":
            {
                var p = new PathShape().MoveTo(m.X - 0.085f, m.Y + 0.03f).LineTo(m.X + 0.085f, m.Y + 0.03f)
                    .CubicTo(m.X + 0.08f, m.Y - 0.07f, m.X - 0.08f, m.Y - 0.07f, m.X - 0.085f, m.Y + 0.03f).Close();
                c.FillOutlined(p, red, Ink, 0.02f);
                // Tongue and teeth are clipped to the mouth, so they can be plain shapes that
                // overlap its edge; the teeth come last and lie along the top.
                c.Fill(Ellipse(m.X + 0.005f, m.Y - 0.03f, 0.045f, 0.022f), tongue, p);
                c.Fill(RoundRect(m.X - 0.07f, m.Y + 0.005f, 0.14f, 0.025f, 0.01f), Rgba.White, p);
                break;
            }
            case "mouthWorried":
                // Five points alternate between 0.01 below and 0.015 above the centre, which gives
                // a trembling line.
                c.Stroke(Line(true, V(m.X - 0.065f, m.Y - 0.01f), V(m.X - 0.033f, m.Y + 0.015f), V(m.X, m.Y - 0.01f), V(m.X + 0.033f, m.Y + 0.015f), V(m.X + 0.065f, m.Y - 0.01f)), 0.024f, Ink);
                break;
            case "mouthO":
                c.FillOutlined(Ellipse(m.X, m.Y - 0.005f, 0.032f, 0.042f), red, Ink, 0.02f);
                break;
            case "mouthCry":
            {
                // An upside-down grin: the corners are low and the curve bulges upwards. The
                // bottom edge sags less than a straight cut would suggest, as its control point is
                // 0.015 above the corners.
                var p = new PathShape().MoveTo(m.X - 0.075f, m.Y - 0.045f)
                    .CubicTo(m.X - 0.07f, m.Y + 0.06f, m.X + 0.07f, m.Y + 0.06f, m.X + 0.075f, m.Y - 0.045f)
                    .QuadTo(m.X, m.Y - 0.03f, m.X - 0.075f, m.Y - 0.045f).Close();
                c.FillOutlined(p, red, Ink, 0.02f);
                c.Fill(Ellipse(m.X, m.Y - 0.035f, 0.04f, 0.02f), tongue, p);
                break;
            }
            case "mouthRelief":
            {
                var p = new PathShape().MoveTo(m.X - 0.07f, m.Y + 0.015f)
                    .QuadTo(m.X, m.Y - 0.005f, m.X + 0.07f, m.Y + 0.015f)
                    .CubicTo(m.X + 0.05f, m.Y - 0.05f, m.X - 0.05f, m.Y - 0.05f, m.X - 0.07f, m.Y + 0.015f).Close();
                c.FillOutlined(p, red, Ink, 0.02f);
                c.Fill(Ellipse(m.X + 0.01f, m.Y - 0.03f, 0.03f, 0.016f), tongue, p);
                break;
            }
        }
    });

    public static Part Blush() => Draw(0.45f, c =>
    {
        var pink = Rgba.Hex("#FF6F91").WithAlpha(0.45f);
        // The cheeks lie below the eyes and outside them, at x -0.075 and 0.245, so they don't
        // touch the mouth.
        c.Fill(Ellipse(EyeFar.X - 0.045f, 0.19f, 0.05f, 0.028f), pink);
        c.Fill(Ellipse(EyeNear.X + 0.085f, 0.19f, 0.05f, 0.028f), pink);
    });

    public static Part Tears() => Draw(0.5f, c =>
    {
        var blue = Rgba.Hex("#7FD4FF");
        // dir is -1 for the far eye and 1 for the near one, so the streams drift apart down the
        // cheeks, starting 0.05 below the eye centres and clear of the mouth.
        foreach (var (e, dir) in new[] { (EyeFar, -1f), (EyeNear, 1f) })
        {
            var stream = Smooth(Pts(e.X, e.Y, -0.02f, -0.05f, 0.02f, -0.05f, 0.035f * dir + 0.015f, -0.16f, 0.03f * dir, -0.24f, 0.03f * dir - 0.03f, -0.2f, -0.015f, -0.1f));
            c.FillOutlined(stream, blue, Ink, 0.016f);
        }
    });

    public static Part SweatDrop() => Draw(0.2f, c =>
    {
        // Drawn around its own origin, not around C, so it can be placed freely. The right half
        // goes down from the tip and the left half mirrors it back up.
        var drop = new PathShape().MoveTo(0, 0.07f).CubicTo(0.025f, 0.03f, 0.05f, 0.0f, 0.05f, -0.025f)
            .CubicTo(0.05f, -0.058f, 0.024f, -0.075f, 0f, -0.075f).CubicTo(-0.024f, -0.075f, -0.05f, -0.058f, -0.05f, -0.025f)
            .CubicTo(-0.05f, 0.0f, -0.025f, 0.03f, 0, 0.07f).Close();
        c.FillOutlined(drop, Rgba.Hex("#8FDDFF"), Ink, 0.02f);
        c.Fill(Ellipse(-0.018f, -0.03f, 0.012f, 0.02f), Rgba.White.WithAlpha(0.8f));
    });

    public static Part Sparkle() => Draw(0.45f, c =>
    {
        var gold = Rgba.Hex("#FFE14D");
        // Three stars of different sizes around the origin. The inner radius is only 0.32 of the
        // outer, which turns four points into a thin twinkle.
        foreach (var (x, y, r) in new[] { (-0.24f, 0.0f, 0.07f), (0.25f, 0.06f, 0.06f), (0.02f, 0.14f, 0.05f) })
            c.FillOutlined(Star(x, y, r, r * 0.32f, 4), gold, Ink, 0.018f);
    });

    public static Part Puddle() => Draw(0.5f, c =>
    {
        // Wide and flat around the origin, about 0.7 by 0.15, so it reads as lying on the ground.
        // The two highlights are unclipped and fit inside by their numbers.
        var puddle = Smooth(Pts(0, 0, -0.34f, 0.0f, -0.26f, 0.06f, -0.05f, 0.075f, 0.14f, 0.06f, 0.33f, 0.045f, 0.36f, -0.02f, 0.2f, -0.07f, -0.04f, -0.075f, -0.25f, -0.06f));
        c.FillOutlined(puddle, Rgba.Hex("#F7E37C"), Ink, 0.025f);
        c.Fill(Ellipse(-0.1f, 0.02f, 0.09f, 0.018f, 4f), Rgba.White.WithAlpha(0.6f));
        c.Fill(Ellipse(0.17f, 0.0f, 0.04f, 0.012f), Rgba.White.WithAlpha(0.6f));
    });
}
