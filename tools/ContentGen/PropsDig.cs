/*
 * Draws the sprites named under Dig/, from the goal flag and bomb to the guard and cage, and lists
 * them for the generator. DigProps gives each one a name, a canvas size in units and a painter;
 * where two sprites differ only by colour or height, they share one painter with a parameter.
 * Painters keep no state between calls and build their picture in layers, so the order of
 * statements decides what covers what. Many positions are tied to a neighbouring shape's edge and
 * have to move with it.
 */
using System.Numerics;
using GottaGo.ContentGen.Raster;
using static GottaGo.ContentGen.Raster.PathShape;
using static GottaGo.ContentGen.PropsKit;

namespace GottaGo.ContentGen;

public sealed partial class Props
{
    /// <summary>
    /// Ladder heights appear twice, as the canvas height and as the painter's argument, and the two
    /// must agree or the rungs and rails miss the canvas edges. Entries with a pivot of 0 are drawn
    /// upwards from y = 0, while the others are drawn around the centre of their canvas. As in
    /// CutProps, the pivot and pixels per unit given to Draw are repeated for the Art record.
    /// </summary>
    private static List<Art> DigProps() => new()
    {
        new("Dig/Flag", Draw(0.8f, 1.5f, Fit(Flag, 0.92f, 0.05f), pivotY: 0f), "goal flag (pivot at the foot of the pole)", PivotY: 0f),
        new("Dig/Bomb", Draw(0.7f, 0.8f, Bomb), "bomb with its fuse (the fuse's tip is at about (0.17, 0.33))"),
        new("Dig/LaserEmitter", Draw(0.6f, 0.5f, Fit(LaserEmitter, 0.85f)), "laser emitter facing right; the beam leaves at its right edge"),
        new("Dig/LaserBeam", Draw(1f, 0.25f, LaserBeam, ppu: SlicePpu), "beam picture for a line renderer (stretched along the line)", SlicePpu),
        new("Dig/TeleportIn", Draw(0.9f, 1.3f, c => Portal(c, Rgba.Hex("#3DA8F4"))), "teleporter entrance (blue)"),
        new("Dig/TeleportOut", Draw(0.9f, 1.3f, c => Portal(c, Rgba.Hex("#FF9F2E"))), "teleporter exit (orange)"),
        new("Dig/Fan", Draw(0.9f, 0.8f, Fit(Fan, 0.92f, 0.02f)), "wind machine blowing upwards"),
        new("Dig/WindStreak", Draw(1.2f, 0.4f, Fit(WindStreak, 0.8f, -0.02f)), "a gust of wind (sprite or particle), blowing right"),
        new("Dig/Ladder", Draw(0.8f, 1f, c => Ladder(c, 1f)), "ladder segment that stacks without a seam (1 unit, two rungs; the rails run off the ends)"),
        new("Dig/LadderTall", Draw(0.8f, 3f, c => Ladder(c, 3f)), "ladder, 3 units (the rails run off the ends)"),
        new("Dig/Box", Draw(0.9f, 0.9f, Crate), "breakable wooden box"),
        new("Dig/BoxDamage", Draw(1f, 1f, Fit(Saw, 0.9f)), "spinning saw of a damaging box (spins about its centre)"),
        new("Dig/Guard", Draw(1f, 1.7f, Fit(Guard, 0.92f, 0.05f), pivotY: 0f), "guard (pivot at the feet)", PivotY: 0f),
        new("Dig/HelpSign", Draw(0.9f, 1.1f, Fit(HelpSign, 0.9f, 0.05f), pivotY: 0f), "prisoner's \"HELP!\" placard (pivot at the foot of the stick)", PivotY: 0f),
        new("Dig/Cage", Draw(1.3f, 1.9f, Fit(Cage, 0.92f, 0.05f), pivotY: 0f), "prison cage drawn over a prisoner (pivot at the floor)", PivotY: 0f),
        new("Dig/Rock", Draw(1f, 1f, CrackedRock, ppu: SlicePpu), "breakable rock block (nine-slice)", SlicePpu, Border: SliceBorder),
    };

    private static void Flag(Canvas c)
    {
        // The pole spans x = -0.3 to -0.24; the knob is centred on its top at (-0.27, 1.42) and
        // the cloth starts at its right edge, so moving the pole means moving both.
        var pole = RoundRect(-0.3f, 0.0f, 0.06f, 1.42f, 0.03f);
        c.FillOutlined(pole, Paint.Linear(V(-0.3f, 0), MetalLight, V(-0.24f, 0), MetalDark), Ink, W);
        c.FillOutlined(Circle(-0.27f, 1.42f, 0.05f), Shaded(Gold, 1.47f, 1.37f), Ink, W * 0.7f);
        var cloth = new PathShape().MoveTo(-0.24f, 1.36f).CubicTo(-0.05f, 1.42f, 0.12f, 1.3f, 0.36f, 1.36f).LineTo(0.36f, 0.9f)
            .CubicTo(0.12f, 0.84f, -0.05f, 0.96f, -0.24f, 0.9f).Close();
        c.FillOutlined(cloth, Rgba.White, Ink, W);
        // A checkered pattern following the wave.
        for (int i = 0; i < 5; i++)
            for (int j = 0; j < 3; j++)
            {
                // Only cells with an even i + j are painted, 8 of the 15; the white cloth itself
                // supplies the others.
                if ((i + j) % 2 == 1) continue;
                // Five columns of 0.12 fill the cloth's 0.6 width, and three rows of 0.153 fill
                // its height of 0.46 at the ends.
                float x0 = -0.24f + i * 0.12f, y0 = 0.9f + j * 0.153f;
                // Heights of the wave at the cell's left and right edges. A cell's w1 equals the
                // w0 of the cell to its right, because x0 + 0.36 is the next x0 plus 0.24, so
                // columns join without steps. Cells that stick out beyond the curved cloth are
                // clipped by it.
                float w0 = MathF.Sin((x0 + 0.24f) * 5f) * 0.04f, w1 = MathF.Sin((x0 + 0.36f) * 5f) * 0.04f;
                c.Fill(Polygon(x0, y0 + w0, x0 + 0.12f, y0 + w1, x0 + 0.12f, y0 + 0.153f + w1, x0, y0 + 0.153f + w0), Rgba.Hex("#2E323B"), cloth);
            }
        Shadow(c, -0.27f, 0.02f, 0.16f, 0.03f);
    }

    private static void Bomb(Canvas c)
    {
        var body = Circle(-0.03f, -0.08f, 0.27f);
        c.FillOutlined(body, Paint.Radial(V(-0.12f, 0.02f), 0.4f, Rgba.Hex("#5C6275"), Rgba.Hex("#23262E")), Ink, W);
        // The cap the fuse comes out of, tilted towards the top right.
        c.Save();
        // The tilt applies only up to Restore; the fuse and gloss below use plain canvas
        // coordinates. The top middle of the cap, 0.06 above its own origin, lands near (0.134,
        // 0.219), and the fuse starts just beyond it at (0.14, 0.23). Changing the offset or the
        // angle therefore means moving the fuse too.
        c.Translate(0.1f, 0.17f);
        c.Rotate(-35f);
        c.FillOutlined(RoundRect(-0.08f, -0.05f, 0.16f, 0.11f, 0.03f), Shaded(MetalLight, 0.06f, -0.05f), Ink, W * 0.8f);
        c.Restore();
        // The last point is the fuse's tip, whose position the description in DigProps quotes;
        // keep the two in step.
        var fuse = Line(true, V(0.14f, 0.23f), V(0.18f, 0.3f), V(0.15f, 0.34f));
        // The same path is stroked twice, wide in ink and then narrower in colour, which leaves an
        // outline of 0.6 W on each side.
        c.Stroke(fuse, 0.035f + W * 1.2f, Ink);
        c.Stroke(fuse, 0.035f, Rgba.Hex("#D9B98C"));
        Gloss(c, body, -0.13f, 0.03f, 0.08f, 0.05f, 35f, 0.55f);
        c.Fill(Circle(-0.2f, 0.07f, 0.02f), Rgba.White.WithAlpha(0.7f));
    }

    private static void LaserEmitter(Canvas c)
    {
        var body = RoundRect(-0.26f, -0.17f, 0.38f, 0.34f, 0.08f);
        // Starts at x = 0.08, inside the body that ends at 0.12, so no gap shows between them. Its
        // mouth at 0.28 is the rightmost part of the emitter, where the beam is expected to leave,
        // and the red glow at x = 0.27 marks it.
        var nozzle = RoundRect(0.08f, -0.09f, 0.2f, 0.18f, 0.04f);
        var foot = RoundRect(-0.22f, -0.23f, 0.3f, 0.08f, 0.03f);
        c.Blob(new (PathShape, Paint)[] { (foot, MetalDark), (nozzle, Shaded(MetalLight, 0.09f, -0.09f, 0.2f)), (body, Shaded(Metal, 0.17f, -0.17f, 0.2f)) }, Ink, W);
        c.FillOutlined(Circle(-0.07f, 0.02f, 0.075f), Paint.Radial(V(-0.09f, 0.04f), 0.1f, Rgba.Hex("#FFB3C0"), Rgba.Hex("#E8334F")), Ink, W * 0.5f);
        c.Fill(Ellipse(0.27f, 0, 0.02f, 0.06f), Rgba.Hex("#FF4D6D"));
        foreach (float y in new[] { -0.05f, 0.05f }) Detail(c, Line(false, V(0.12f, y), V(0.24f, y)), 0.012f, 0.45f);
        Gloss(c, body, -0.16f, 0.1f, 0.06f, 0.025f, 0f, 0.5f);
    }

    private static void LaserBeam(Canvas c)
    {
        c.Fill(RoundRect(-0.6f, -0.11f, 1.2f, 0.22f, 0), Paint.Linear(V(0, 0.11f), Rgba.Hex("#FF4D6D").WithAlpha(0f), V(0, 0), Rgba.Hex("#FF4D6D").WithAlpha(0.55f)));
        c.Fill(RoundRect(-0.6f, -0.11f, 1.2f, 0.11f, 0), Paint.Linear(V(0, 0), Rgba.Hex("#FF4D6D").WithAlpha(0.55f), V(0, -0.11f), Rgba.Hex("#FF4D6D").WithAlpha(0f)));
        // The bright core goes over the glow: 0.08 thick, with a paler line of 0.03 in its middle.
        // Like the glow it runs from -0.6 to 0.6, past both ends of the 1 unit canvas, so no end
        // edge shows when the picture is stretched along a line.
        c.Fill(RoundRect(-0.6f, -0.04f, 1.2f, 0.08f, 0), Rgba.Hex("#FF7A90"));
        c.Fill(RoundRect(-0.6f, -0.015f, 1.2f, 0.03f, 0), Rgba.Hex("#FFF0F3"));
    }

    /// <summary>
    /// Both teleporter sprites come from here and differ only in the colour passed in, so a change
    /// of shape alters entrance and exit alike.
    /// </summary>
    private static void Portal(Canvas c, Rgba colour)
    {
        var outer = Ellipse(0, 0, 0.4f, 0.6f);
        c.FillOutlined(outer, Shaded(colour, 0.6f, -0.6f, 0.25f), Ink, W);
        var inner = Ellipse(0, 0, 0.3f, 0.49f);
        c.FillOutlined(inner, Paint.Radial(V(0, 0), 0.5f, colour.Tint(0.7f), colour.Shade(0.35f)), Ink, W * 0.5f);
        // A swirl drawn into the middle.
        for (int k = 0; k < 3; k++)
        {
            var pts = new List<Vector2>();
            for (int i = 0; i <= 24; i++)
            {
                // Each of the three arms starts a third of a turn after the last and winds out by
                // 4.2 radians, about 240 degrees, while its radius grows from 0.05 to 0.27.
                // Halfway, at t = 0.5, the radius is 0.16 after 2.1 radians.
                float t = i / 24f, a = k * MathF.Tau / 3f + t * 4.2f, r = 0.05f + t * 0.22f;
                // The factor 1.6 stretches the spiral to roughly the proportions of the inner
                // ellipse (0.49 / 0.3). An arm reaches at most 0.27 across and 0.432 up, which
                // stays within that ellipse.
                pts.Add(V(MathF.Cos(a) * r, MathF.Sin(a) * r * 1.6f));
            }
            c.Stroke(Line(true, pts.ToArray()), 0.03f, Rgba.White.WithAlpha(0.7f), inner);
        }
        Gloss(c, outer, -0.25f, 0.3f, 0.04f, 0.14f, -15f, 0.5f);
    }

    private static void Fan(Canvas c)
    {
        var housing = RoundRect(-0.4f, -0.36f, 0.8f, 0.5f, 0.1f);
        // Centred on the housing's top edge at y = 0.14, so it reads as the opening seen at a
        // slant.
        var grille = Ellipse(0, 0.14f, 0.36f, 0.12f);
        c.Blob(new (PathShape, Paint)[] { (housing, Shaded(Rgba.Hex("#3DA8F4"), 0.14f, -0.36f, 0.2f)), (grille, Rgba.Hex("#2E323B")) }, Ink, W);
        // Blades seen from above through the grille.
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.Tau / 3f + 0.4f;
            // The blade centres lie on a flattened orbit, 0.16 wide and 0.05 high, to match the
            // slanted view. Each blade turns by only 0.3 of its orbit angle: the first, at 0.4
            // radians or about 23 degrees, is tilted by about 7. The grille clips whatever reaches
            // past the opening, and the hub painted afterwards covers the middle.
            var blade = Ellipse(MathF.Cos(a) * 0.16f, 0.14f + MathF.Sin(a) * 0.05f, 0.13f, 0.04f, a * 180f / MathF.PI * 0.3f);
            c.Fill(blade, MetalLight, grille);
        }
        c.FillOutlined(Ellipse(0, 0.14f, 0.05f, 0.025f), Chrome, Ink, W * 0.3f);
        foreach (float x in new[] { -0.25f, 0.25f }) c.FillOutlined(Circle(x, -0.2f, 0.03f), Chrome, Ink, W * 0.35f);
        c.Fill(RoundRect(-0.12f, -0.26f, 0.24f, 0.08f, 0.03f), Rgba.Hex("#FFD23F"));
        Detail(c, RoundRect(-0.12f, -0.26f, 0.24f, 0.08f, 0.03f), 0.014f, 0.5f);
        foreach (float x in new[] { -0.15f, 0f, 0.15f })
            c.Stroke(Line(true, V(x, 0.27f), V(x + 0.03f, 0.32f), V(x, 0.37f)), 0.025f, Rgba.White.WithAlpha(0.8f));
    }

    private static void WindStreak(Canvas c)
    {
        // Each tuple holds a streak's height, a length factor and its opacity. The factor moves
        // only the fourth point of the path, to x = 0.45 for the upper streak and 0.42 for the
        // lower one; the tail after it is the same for both.
        foreach (var (y, len, a) in new[] { (0.08f, 0.5f, 0.9f), (-0.06f, 0.4f, 0.7f) })
        {
            var streak = Line(true, V(-0.55f, y), V(-0.1f, y + 0.03f), V(0.2f, y - 0.01f), V(0.3f + len * 0.3f, y + 0.06f), V(0.42f, y + 0.12f), V(0.36f, y + 0.16f));
            c.Stroke(streak, 0.045f, Rgba.White.WithAlpha(a));
        }
    }

    /// <summary>
    /// Stacks without a seam when the height is a multiple of 0.5. The first and last rungs then
    /// lie 0.25 from the ends, so two stacked segments put 0.5 between their neighbouring rungs. A
    /// height of 1 gives rungs at -0.25 and 0.25, and a height of 3 gives six from -1.25 to 1.25.
    /// </summary>
    private static void Ladder(Canvas c, float height)
    {
        float h = height / 2f;
        var wood = Wood;
        var parts = new List<(PathShape, Paint)>();
        // Rungs every half unit, placed so stacked segments keep the spacing.
        for (float y = -h + 0.25f; y < h; y += 0.5f)
            parts.Add((RoundRect(-0.3f, y - 0.045f, 0.6f, 0.09f, 0.03f), Shaded(WoodLight, y + 0.045f, y - 0.045f)));
        // Rails join the list after the rungs, so their fills cover the rung ends, which reach x =
        // 0.3 under rails spanning 0.24 to 0.34. The extra 0.1 at each end pushes the end outlines
        // off the canvas.
        parts.Add((RoundRect(-0.34f, -h - 0.1f, 0.1f, height + 0.2f, 0), Paint.Linear(V(-0.34f, 0), wood.Tint(0.1f), V(-0.24f, 0), wood.Shade(0.1f))));
        parts.Add((RoundRect(0.24f, -h - 0.1f, 0.1f, height + 0.2f, 0), Paint.Linear(V(0.24f, 0), wood.Tint(0.1f), V(0.34f, 0), wood.Shade(0.1f))));
        // The rails run off the top and bottom edges so segments join; their outline is only at the sides.
        foreach (var (s, _) in parts) c.Stroke(s, W * 2f, Ink);
        // Filling waits until every part is outlined. Each stroke is 2 W wide and the fills hide
        // its inner half, leaving W around the joined shape; outlining and filling part by part
        // would draw ink lines across the joints.
        foreach (var (s, p) in parts) c.Fill(s, p);
        // Repeats the rung loop so that a nail lands on each rung end, at the middle of the rail;
        // change both loops together.
        for (float y = -h + 0.25f; y < h; y += 0.5f)
            foreach (float x in new[] { -0.29f, 0.29f }) c.Fill(Circle(x, y, 0.018f), Ink.WithAlpha(0.6f));
    }

    private static void Crate(Canvas c)
    {
        var box = RoundRect(-0.4f, -0.4f, 0.8f, 0.8f, 0.06f);
        c.FillOutlined(box, Shaded(Wood, 0.4f, -0.4f), Ink, W);
        // Leaves a frame 0.1 wide around the sunken panel. The corner nails at 0.35 sit in the
        // middle of that frame, and the lines at y = -0.1 and 0.1 split the panel into three equal
        // boards.
        var inner = RoundRect(-0.3f, -0.3f, 0.6f, 0.6f, 0.02f);
        c.Fill(inner, Shaded(Wood.Shade(0.12f), 0.3f, -0.3f));
        Detail(c, inner, 0.018f, 0.5f);
        foreach (float y in new[] { -0.1f, 0.1f }) Detail(c, Line(false, V(-0.3f, y), V(0.3f, y)), 0.014f, 0.35f, inner);
        // Runs from the bottom left to the top right, with its four corners on the panel's edges
        // at 0.3. It is painted after the board lines so that it hides them where they cross.
        var brace = Polygon(-0.3f, -0.22f, -0.22f, -0.3f, 0.3f, 0.22f, 0.22f, 0.3f);
        c.FillOutlined(brace, Shaded(WoodLight, 0.3f, -0.3f), Ink, W * 0.5f);
        foreach (var (x, y) in new[] { (-0.35f, 0.35f), (0.35f, 0.35f), (-0.35f, -0.35f), (0.35f, -0.35f) }) c.Fill(Circle(x, y, 0.022f), Ink.WithAlpha(0.7f));
        Gloss(c, box, -0.28f, 0.34f, 0.1f, 0.02f, 0f, 0.4f);
    }

    private static void Saw(Canvas c)
    {
        int teeth = 12;
        // Three points per tooth: root, tip and back of the tip.
        var pts = new Vector2[teeth * 3];
        for (int i = 0; i < teeth; i++)
        {
            float a0 = i * MathF.Tau / teeth;
            pts[i * 3] = V(MathF.Cos(a0) * 0.34f, MathF.Sin(a0) * 0.34f);
            // The tip comes 0.18 radians after the root and the back at 0.3, so teeth lean instead
            // of being symmetrical. These offsets are fixed while the tooth pitch is a full turn
            // divided by teeth, 0.524 radians for 12. Beyond 20 teeth the pitch drops below 0.3
            // and the outline would fold over itself.
            pts[i * 3 + 1] = V(MathF.Cos(a0 + 0.18f) * 0.46f, MathF.Sin(a0 + 0.18f) * 0.46f);
            pts[i * 3 + 2] = V(MathF.Cos(a0 + 0.3f) * 0.36f, MathF.Sin(a0 + 0.3f) * 0.36f);
        }
        var blade = Polygon(pts);
        c.FillOutlined(blade, Paint.Radial(V(-0.1f, 0.1f), 0.6f, MetalLight.Tint(0.3f), Metal), Ink, W);
        c.Stroke(Circle(0, 0, 0.26f), 0.02f, Ink.WithAlpha(0.3f));
        c.FillOutlined(Circle(0, 0, 0.13f), Shaded(Red, 0.13f, -0.13f, 0.25f), Ink, W * 0.7f);
        c.FillOutlined(Circle(0, 0, 0.04f), Chrome, Ink, W * 0.4f);
        Gloss(c, blade, -0.16f, 0.16f, 0.1f, 0.04f, 45f, 0.45f);
    }

    private static void Guard(Canvas c)
    {
        var uniform = Rgba.Hex("#3F5E9C");
        var skin = Rgba.Hex("#E8B08A");
        var legs = new (PathShape, Paint)[]
        {
            (Capsule(-0.1f, 0.5f, 0.08f, -0.11f, 0.1f, 0.07f), uniform.Shade(0.3f)),
            (Capsule(0.1f, 0.5f, 0.08f, 0.11f, 0.1f, 0.07f), uniform.Shade(0.3f)),
            (RoundRect(-0.22f, 0.0f, 0.2f, 0.1f, 0.05f), Rgba.Hex("#2E2A33")),
            (RoundRect(0.02f, 0.0f, 0.2f, 0.1f, 0.05f), Rgba.Hex("#2E2A33")),
        };
        // Legs and shoes go first so that the torso, which starts at y = 0.45, covers the tops of
        // the legs.
        c.Blob(legs, Ink, W);
        var torso = RoundRect(-0.24f, 0.45f, 0.48f, 0.5f, 0.14f);
        var armL = Capsule(-0.25f, 0.88f, 0.07f, -0.32f, 0.58f, 0.065f);
        var armR = Capsule(0.25f, 0.88f, 0.07f, 0.36f, 0.62f, 0.065f);
        var baton = Capsule(0.36f, 0.6f, 0.035f, 0.42f, 0.98f, 0.035f);
        c.Blob(new (PathShape, Paint)[] { (baton, Rgba.Hex("#2E2A33")), (armL, Shaded(uniform, 0.9f, 0.55f)), (armR, Shaded(uniform, 0.9f, 0.55f)), (torso, Shaded(uniform, 0.95f, 0.45f)) }, Ink, W);
        c.FillOutlined(Circle(-0.32f, 0.55f, 0.065f), skin, Ink, W * 0.7f);
        // This hand is centred on the lower end of the baton at (0.36, 0.6) and painted over it,
        // so the guard appears to grip it; the baton and the hand have to move together.
        c.FillOutlined(Circle(0.36f, 0.6f, 0.065f), skin, Ink, W * 0.7f);
        c.Fill(RoundRect(-0.24f, 0.5f, 0.48f, 0.06f, 0), Rgba.Hex("#2E2A33"), torso);
        c.FillOutlined(VfxTextures.SoftStar(-0.1f, 0.8f, 0.065f, 0.03f), Gold, Ink, W * 0.4f);
        var head = Ellipse(0, 1.17f, 0.25f, 0.23f);
        c.FillOutlined(head, Shaded(skin, 1.4f, 0.94f, 0.1f, 0.08f), Ink, W);
        // The curve rises three quarters of the way to its control points: 1.22 + 0.75 × 0.24 =
        // 1.40, level with the top of the head at 1.17 + 0.23. The peak, painted later, covers the
        // cap's lower edge.
        var cap = new PathShape().MoveTo(-0.26f, 1.22f).CubicTo(-0.26f, 1.46f, 0.26f, 1.46f, 0.26f, 1.22f).Close();
        c.FillOutlined(cap, Shaded(uniform.Shade(0.2f), 1.44f, 1.22f), Ink, W);
        c.FillOutlined(RoundRect(-0.05f, 1.17f, 0.36f, 0.07f, 0.035f), Rgba.Hex("#2E2A33"), Ink, W * 0.7f);
        c.FillOutlined(VfxTextures.SoftStar(0, 1.33f, 0.05f, 0.024f), Gold, Ink, W * 0.35f);
        // Stern eyes with a frown and a moustache.
        foreach (float x in new[] { -0.06f, 0.1f })
        {
            c.Fill(Circle(x, 1.09f, 0.028f), Ink);
            c.Stroke(Line(false, V(x - 0.05f, 1.16f - (x < 0 ? 0.01f : -0.01f)), V(x + 0.05f, 1.16f + (x < 0 ? 0.01f : -0.01f))), 0.02f, Ink);
        }
        // Centred on x = 0.02, halfway between the eyes at -0.06 and 0.1; the face sits slightly
        // right of the head's centre.
        c.Fill(Smooth(new[] { V(-0.07f, 1.0f), V(0.02f, 1.03f), V(0.11f, 1.0f), V(0.02f, 0.97f) }, true, 0.6f), Rgba.Hex("#4A2E1E"));
        Shadow(c, 0, 0.0f, 0.28f, 0.035f);
    }

    private static void HelpSign(Canvas c)
    {
        var stick = RoundRect(-0.04f, 0f, 0.08f, 0.62f, 0.03f);
        c.FillOutlined(stick, Shaded(Wood, 0.6f, 0), Ink, W);
        // The board begins at y = 0.5 and hides the top of the stick, which runs up to 0.62.
        var board = RoundRect(-0.42f, 0.5f, 0.84f, 0.5f, 0.08f);
        c.FillOutlined(board, Shaded(Rgba.Hex("#FFF3D6"), 1.0f, 0.5f, 0f, 0.08f), Ink, W);
        Detail(c, RoundRect(-0.36f, 0.55f, 0.72f, 0.4f, 0.05f), 0.015f, 0.25f);
        // "HELP!" in thick red strokes.
        float x = -0.3f, y0 = 0.64f, y1 = 0.88f, sw = 0.045f;
        var red = Red;
        void L(params Vector2[] p) => c.Stroke(Line(false, p), sw, red);
        L(V(x, y0), V(x, y1)); L(V(x + 0.1f, y0), V(x + 0.1f, y1)); L(V(x, (y0 + y1) / 2), V(x + 0.1f, (y0 + y1) / 2));
        // Here x is the left edge of the current letter, and each advance is the letter's width
        // plus a small gap, here 0.1 + 0.06. The advances add up to 0.6, taking x from -0.3 to
        // 0.3, so the word is centred; a changed letter width means rebalancing the start.
        x += 0.16f;
        L(V(x + 0.09f, y1), V(x, y1), V(x, y0), V(x + 0.09f, y0)); L(V(x, (y0 + y1) / 2), V(x + 0.07f, (y0 + y1) / 2));
        x += 0.15f;
        L(V(x, y1), V(x, y0), V(x + 0.09f, y0));
        x += 0.15f;
        L(V(x, y0), V(x, y1));
        // The bowl of the P returns to the stem at y1 - 0.12 = 0.76, half the letter's height, and
        // bulges 0.09 to the right, three quarters of its control points' offset.
        c.Stroke(new PathShape().MoveTo(x, y1).CubicTo(x + 0.12f, y1, x + 0.12f, y1 - 0.12f, x, y1 - 0.12f), sw, red);
        x += 0.14f;
        // Stops at 0.72 so that a gap remains above the dot, which is centred at 0.65.
        L(V(x, y1), V(x, y0 + 0.08f));
        c.Fill(Circle(x, y0 + 0.01f, sw * 0.55f), red);
        Shadow(c, 0, 0.01f, 0.14f, 0.025f);
    }

    private static void Cage(Canvas c)
    {
        var metal = Rgba.Hex("#5E6977");
        var parts = new List<(PathShape, Paint)>
        {
            (RoundRect(-0.6f, 0f, 1.2f, 0.12f, 0.04f), Shaded(metal, 0.12f, 0f, 0.3f)),
            (RoundRect(-0.6f, 1.7f, 1.2f, 0.12f, 0.04f), Shaded(metal, 1.82f, 1.7f, 0.3f)),
        };
        // Five bars with wide gaps between them, so the prisoner behind them reads at a glance.
        for (int i = 0; i < 5; i++)
        {
            float x = -0.54f + i * 0.27f;
            // Bars are 0.05 wide at a spacing of 0.27, leaving gaps of 0.22 that stay unpainted so
            // the prisoner shows through. They run from 0.1 to 1.72 and so overlap the floor and
            // top plates by 0.02 at each end.
            parts.Add((RoundRect(x - 0.025f, 0.1f, 0.05f, 1.62f, 0.025f), Paint.Linear(V(x - 0.025f, 0), MetalLight, V(x + 0.025f, 0), metal)));
        }
        c.Blob(parts, Ink, W);
        c.FillOutlined(RoundRect(-0.06f, 1.82f, 0.12f, 0.06f, 0.02f), metal, Ink, W * 0.6f);
        var lockBody = RoundRect(0.1f, 0.7f, 0.16f, 0.14f, 0.03f);
        // The shackle is a half circle centred on the top edge of the lock at y = 0.84. It is
        // stroked before the lock body, which then covers its open ends.
        c.Stroke(new PathShape().ArcTo(V(0.18f, 0.84f), 0.05f, 0f, MathF.PI), 0.025f + W, Ink);
        c.Stroke(new PathShape().ArcTo(V(0.18f, 0.84f), 0.05f, 0f, MathF.PI), 0.025f, Chrome);
        c.FillOutlined(lockBody, Shaded(Gold, 0.84f, 0.7f), Ink, W * 0.7f);
        c.Fill(Circle(0.18f, 0.77f, 0.02f), Ink);
    }

    private static void CrackedRock(Canvas c)
    {
        var rock = RoundRect(-0.46f, -0.46f, 0.92f, 0.92f, 0.16f);
        var stone = Rgba.Hex("#9AA3B5");
        c.FillOutlined(rock, stone, Ink, W);
        // Both shading bands are clipped to the rock, so they follow its outline.
        c.Fill(RoundRect(-0.46f, 0.22f, 0.92f, 0.24f, 0.16f), stone.Tint(0.2f), rock);
        c.Fill(RoundRect(-0.46f, -0.46f, 0.92f, 0.2f, 0.16f), stone.Shade(0.2f), rock);
        // Cracks from the corners, kept inside the corner squares so the block still stretches.
        Detail(c, Line(false, V(-0.46f, 0.3f), V(-0.34f, 0.26f), V(-0.3f, 0.36f), V(-0.24f, 0.3f)), 0.02f, 0.6f, rock);
        Detail(c, Line(false, V(0.46f, -0.26f), V(0.36f, -0.3f), V(0.32f, -0.22f), V(0.26f, -0.34f)), 0.02f, 0.6f, rock);
        Detail(c, Line(false, V(0.3f, 0.46f), V(0.32f, 0.36f), V(0.26f, 0.3f)), 0.02f, 0.6f, rock);
        c.Fill(Circle(-0.3f, -0.32f, 0.03f), stone.Shade(0.3f));
    }
}
