/*
 * Builds three creature rigs in code, hands each to the rig writer, then renders preview sheets of
 * its animations and skins. Slime, Bat and Crab work in the same order: bones from the root
 * outwards, slots, drawings attached per skin, then keyed animations. Bones, slots and attachments
 * are tied together by string names, so a rename has to be made in each of those steps. Hats, Eyes
 * and Blink are shared helpers, while the local functions Hop, Flap and Scuttle turn a duration
 * and a size into one cycle of keys, so a rig's walk and run differ only in numbers.
 */
using System.Numerics;
using GottaGo.ContentGen.CharacterArt;
using GottaGo.ContentGen.Raster;
using GottaGo.ContentGen.Rigging;
using static GottaGo.ContentGen.Raster.PathShape;

namespace GottaGo.ContentGen;

/// <summary>
/// Monster rigs for Draw and Dig levels (Rigs/Monsters/Slime, Bat, Crab). Each has the animations the
/// monsters' behaviours play ("Walk", "walk", "Run", "Idle", "Idle 2") and the skins "default",
/// "Normal" (crowned) and "Noel" (holiday hat). Monsters face right; the origin is on the ground (the bat's
/// at its body, it flies).
/// </summary>
public sealed class Monsters : IGenerator
{
    public string Name => "monsters";
    public string Description => "slime, bat and crab monster rigs with walk/run/idle animations and default/Normal/Noel skins";

    /// <summary>
    /// The rig builders spell these names out themselves rather than reading this array, so a name
    /// changed here must be changed in them too. "Walk" and "walk" differ only in case and get
    /// identical keys.
    /// </summary>
    public static readonly string[] AnimationNames = { "Walk", "walk", "Run", "Idle", "Idle 2" };
    /// <summary>
    /// Generate lays these out on the skins sheet in three columns, one per name. A skin gets its
    /// drawings through the first argument of Attach, so these strings must match the ones used
    /// there.
    /// </summary>
    public static readonly string[] SkinNames = { "default", "Normal", "Noel" };

    private const float Ppu = 200f, W = CharacterParts.W;
    private static readonly Rgba Ink = CharacterParts.Ink;

    private static Vector2 V(float x, float y) => new(x, y);
    /// <summary>
    /// Fixes the scale for the parts of all three rigs, so drawings can be given in rig units and
    /// still match each other in resolution.
    /// </summary>
    private static Part Draw(float reach, Action<Canvas> draw) => Part.Draw(Ppu, reach, draw);

    public void Generate(GenContext ctx)
    {
        var rigs = new[] { Slime(), Bat(), Crab() };
        foreach (var rig in rigs)
        {
            Characters.WriteRig(ctx, rig);
            ctx.Log($"  Rigs/{rig.Name}: {rig.Bones.Count} bones, {rig.Slots.Count} slots, {rig.SkinOrder.Count} skins, {rig.Animations.Count} animations");
            // The slash would otherwise make a subfolder of the preview name: "Monsters/Slime"
            // becomes "monsters_slime", giving monsters_slime_animations.png. The invariant
            // lower-casing keeps the name the same on a machine with any culture.
            string file = rig.Name.Replace('/', '_').ToLowerInvariant();
            // The animations are drawn in a skin with a hat, so the sheet also shows whether the
            // hat keeps its place as the body moves.
            ctx.WritePreview($"{file}_animations.png", Sheets.Animations(rig, "Noel", 6));
            ctx.WritePreview($"{file}_skins.png", Sheets.Skins(rig, SkinNames, columns: 3, cellW: 230));
        }
        ctx.Log($"  contact sheets in {ctx.PreviewRoot}");
    }

    // ---- shared pieces ---------------------------------------------------------------------------------

    /// <summary>Crown ("Normal") and holiday hat ("Noel") on a hat bone, sized to a head of the given width.</summary>
    private static void Hats(RigModel rig, string slot, float width)
    {
        // The shapes below are laid out for a head 0.4 wide and scaled from there. The slime
        // passes 0.36 (s = 0.9), the bat 0.26 (0.65) and the crab 0.22 (0.55). Outline widths are
        // not scaled, so lines keep their weight on small hats.
        float s = width / 0.4f;
        // Both skins fill the same slot under the same attachment name, so switching skin swaps
        // the hat without touching any animation. The default skin attaches nothing to the slot,
        // which leaves the head bare.
        rig.Attach("Normal", slot, "hat", Draw(0.6f, c =>
        {
            var crown = Polygon(Pts(0, 0, -0.14f * s, 0f, 0.14f * s, 0f, 0.17f * s, 0.2f * s, 0.08f * s, 0.1f * s, 0.0f, 0.24f * s, -0.08f * s, 0.1f * s, -0.17f * s, 0.2f * s));
            c.FillOutlined(crown, Rgba.Hex("#F5C542"), Ink, W);
            c.FillOutlined(Circle(0, 0.06f * s, 0.025f * s), Rgba.Hex("#E8433A"), Ink, 0.012f);
        }));
        rig.Attach("Noel", slot, "hat", Draw(0.7f, c =>
        {
            // The cone droops to the right and ends near (0.3, 0.14). The white ball below is
            // centred at (0.31, 0.12) to cover that end, so the two have to be moved together.
            var cone = Smooth(Pts(0, 0, -0.17f * s, 0.02f * s, -0.1f * s, 0.2f * s, 0.05f * s, 0.3f * s, 0.24f * s, 0.26f * s, 0.3f * s, 0.14f * s, 0.14f * s, 0.18f * s, 0.16f * s, 0.02f * s));
            c.Blob(new (PathShape, Paint)[]
            {
                (cone, Rgba.Hex("#E8333F")),
                (Circle(0.31f * s, 0.12f * s, 0.05f * s), Rgba.White),
                (RoundRect(-0.2f * s, -0.04f * s, 0.4f * s, 0.08f * s, 0.04f * s), Rgba.White),
            }, Ink, W);
        }));
    }

    /// <summary>
    /// Draws a pair of eyes centred on a and b, with every offset scaled by r so that one routine
    /// fits heads of different sizes. Point a must be the left eye, because the brows are slanted
    /// towards the space between the two. The look vector should be no longer than 1, and angry has
    /// no effect on closed eyes.
    /// </summary>
    private static void Eyes(Canvas c, Vector2 a, Vector2 b, float r, bool closed, Vector2 look, bool angry)
    {
        foreach (var e in new[] { a, b })
        {
            if (closed)
            {
                // A closed eye is one stroke as wide as the open eye, dipping by half of r in the
                // middle. Nothing else is drawn for it.
                c.Stroke(Line(true, V(e.X - r, e.Y), V(e.X, e.Y - r * 0.5f), V(e.X + r, e.Y)), 0.03f, Ink);
                continue;
            }
            c.FillOutlined(Ellipse(e.X, e.Y, r, r * 1.15f), Rgba.White, Ink, 0.02f);
            // The pupil has radius 0.5r and moves by at most 0.35r for a look of length 1. It
            // therefore reaches 0.85r and stays within the white, which is r wide and 1.15r high
            // from its centre.
            c.Fill(Circle(e.X + look.X * r * 0.35f, e.Y + look.Y * r * 0.35f, r * 0.5f), Ink);
            // The glint follows the pupil. Its centre is about 0.3r from the pupil's and its
            // radius is 0.17r, so it ends at 0.47r, just inside the pupil's 0.5r edge.
            c.Fill(Circle(e.X + look.X * r * 0.35f + r * 0.2f, e.Y + look.Y * r * 0.35f + r * 0.22f, r * 0.17f), Rgba.White);
        }
        if (angry && !closed)
        {
            // Each brow falls from 1.5r above the eye centre at the outer end to 1.05r at the
            // inner end, which makes the scowl. The second stroke mirrors the first.
            c.Stroke(Line(false, V(a.X - r, a.Y + r * 1.5f), V(a.X + r * 0.9f, a.Y + r * 1.05f)), 0.03f, Ink);
            c.Stroke(Line(false, V(b.X + r, b.Y + r * 1.5f), V(b.X - r * 0.9f, b.Y + r * 1.05f)), 0.03f, Ink);
        }
    }

    private static void Blink(AnimDef a, string slot, float at)
    {
        // The key at 0 puts the open eyes back whenever the clip starts over, and the closed
        // drawing shows for 0.12 s. The slot needs both attachment names, and at + 0.12 must fall
        // within the clip: the slime closes at 0.8 and opens at 0.92 of 1.6 s.
        a.Attachment(slot, (0f, "eyes"), (at, "eyesClosed"), (at + 0.12f, "eyes"));
    }

    // ---- slime -----------------------------------------------------------------------------------------

    private static RigModel Slime()
    {
        var rig = new RigModel("Monsters/Slime") { Width = 1f, Height = 0.85f, DefaultMix = 0.1f };
        rig.Bone("root", null);
        // The shadow hangs from the root and not from the body, so it stays on the ground during a
        // hop and can be scaled separately.
        rig.Bone("shadow", "root");
        // The outlined bottom of the blob rests on the origin.
        rig.Bone("body", "root", 0, 0.055f);
        // Eyes and mouth share this bone, so they shift together when it moves. As a child of the
        // body it also takes on the squash and stretch, as does the hat's bone.
        rig.Bone("face", "body", 0.06f, 0.3f);
        rig.Bone("top", "body", -0.02f, 0.6f);
        // Slots are drawn in the order they are added, so the shadow goes first and the hat last.
        rig.Slot("shadow", "shadow", "shadow");
        rig.Slot("body", "body", "body");
        rig.Slot("eyes", "face", "eyes");
        rig.Slot("mouth", "face", "mouth");
        rig.Slot("hat", "top", "hat");

        var green = Rgba.Hex("#6BD66B");
        rig.Attach("default", "shadow", "shadow", Draw(0.6f, c => c.Fill(Ellipse(0, 0.0f, 0.42f, 0.06f), Ink.WithAlpha(0.22f))));
        rig.Attach("default", "body", "body", Draw(0.7f, c =>
        {
            var blob = Smooth(Pts(0, 0, -0.46f, 0.04f, -0.42f, 0.22f, -0.28f, 0.48f, 0.0f, 0.62f, 0.26f, 0.5f, 0.42f, 0.26f, 0.47f, 0.05f, 0.3f, -0.005f, 0.0f, -0.01f, -0.3f, -0.005f));
            c.FillOutlined(blob, Paint.Linear(V(0, 0.6f), green.Tint(0.15f), V(0, 0), green.Shade(0.18f)), Ink, W);
            c.Fill(Ellipse(-0.2f, 0.42f, 0.1f, 0.055f, 25f), Rgba.White.WithAlpha(0.55f));
            c.Fill(Circle(-0.08f, 0.5f, 0.025f), Rgba.White.WithAlpha(0.55f));
            c.Fill(Ellipse(0.28f, 0.1f, 0.06f, 0.03f), green.Shade(0.3f).WithAlpha(0.5f));
        }));
        // Draws the open and the closed eyes at the same centres and radius, so a blink swaps the
        // drawing without a jump. The names must stay "eyes" and "eyesClosed", which Blink uses.
        // The loop variable is new in each pass, so each drawing callback keeps its own value.
        foreach (var closed in new[] { false, true })
            rig.Attach("default", "eyes", closed ? "eyesClosed" : "eyes", Draw(0.5f, c => Eyes(c, V(-0.08f, 0.05f), V(0.12f, 0.05f), 0.075f, closed, V(0.6f, 0f), angry: true)));
        rig.Attach("default", "mouth", "mouth", Draw(0.5f, c =>
        {
            // Two curves run from the left corner to the right and back. Their control points at
            // -0.04 and -0.16 pull the middles to -0.07 and -0.13, so the mouth is open 0.06 at
            // its widest, and the tooth, which ends at -0.12, fits inside.
            var m = new PathShape().MoveTo(-0.04f, -0.1f).QuadTo(0.03f, -0.04f, 0.13f, -0.1f).QuadTo(0.05f, -0.16f, -0.04f, -0.1f).Close();
            c.FillOutlined(m, Rgba.Hex("#B8323F"), Ink, 0.02f);
            c.FillOutlined(Polygon(0.06f, -0.085f, 0.09f, -0.085f, 0.075f, -0.12f), Rgba.White, Ink, 0.01f);
        }));
        Hats(rig, "hat", 0.36f);

        // Keys one hop of length d: up until 0.45d, down until 0.8d, then a rest on the ground.
        // With d = 0.8 the top comes at 0.36 s and the landing at 0.64 s. Each rotation and scale
        // track ends on the value it starts from, so the cycle repeats without a jump.
        void Hop(AnimDef a, float d, float height)
        {
            // The rise slows towards the top and the fall speeds up, as under gravity. That takes
            // a different easing per stretch, hence three calls, each of which must begin at the
            // time and position where the one before it ended.
            a.Move("body", "easeOut", 0, 0, 0, d * 0.45f, 0, height);
            a.Move("body", "easeIn", d * 0.45f, 0, height, d * 0.8f, 0, 0);
            a.Move("body", "linear", d * 0.8f, 0, 0, d, 0, 0);
            // Width and height change in opposite directions, with a product close to 1 (1.15 x
            // 0.85 = 0.98), so the blob seems to keep its volume. It is flattest at 0.9d, just
            // after landing.
            a.Scale("body", "sine", 0, 1.15f, 0.85f, d * 0.2f, 0.92f, 1.1f, d * 0.45f, 1f, 1f, d * 0.8f, 0.95f, 1.06f, d * 0.9f, 1.18f, 0.82f, d, 1.15f, 0.85f);
            // The shadow shrinks to 0.7 at the same moment the body is highest, so its key has to
            // stay at 0.45d with the body's.
            a.Scale("shadow", "sine", 0, 1, 1, d * 0.45f, 0.7f, 0.7f, d * 0.8f, 1, 1);
            a.Rotate("body", "sine", 0, 0, d * 0.45f, -6, d * 0.8f, 0, d, 0);
        }
        // The length is given twice, once to the animation and once to Hop. The two must agree, or
        // the keys would end before or after the clip.
        foreach (var n in new[] { "Walk", "walk" }) Hop(rig.Animation(n, 0.8f), 0.8f, 0.16f);
        Hop(rig.Animation("Run", 0.5f), 0.5f, 0.12f);
        var idle = rig.Animation("Idle", 1.0f);
        idle.ScaleLoop("body", (1f, 1f), (1.06f, 0.94f));
        var idle2 = rig.Animation("Idle 2", 1.6f);
        idle2.ScaleLoop("body", (1f, 1f), (1.04f, 0.96f));
        // The face slides 0.05 to one side and then the other, so the slime looks around. The hat
        // is on another bone and stays put.
        idle2.MoveLoop("face", (0, 0), (0.05f, 0.01f), (0, 0), (-0.05f, 0.01f));
        Blink(idle2, "eyes", 0.8f);
        return rig;
    }

    // ---- bat -------------------------------------------------------------------------------------------

    private static RigModel Bat()
    {
        var rig = new RigModel("Monsters/Bat") { Width = 1.2f, Height = 0.7f, DefaultMix = 0.1f };
        rig.Bone("root", null);
        // The body sits on the root with no offset, so the movement keys below swing evenly above
        // and below the origin.
        rig.Bone("body", "root");
        // The wing bones sit at the shoulders and the wing drawings start at their own origin, so
        // a rotation swings each wing about its joint.
        rig.Bone("wingB", "body", -0.14f, 0.04f);
        rig.Bone("wingF", "body", 0.14f, 0.04f);
        rig.Bone("face", "body", 0.03f, 0.0f);
        rig.Bone("top", "body", 0.0f, 0.2f);
        // The wings are added before the body so that their roots are hidden behind it.
        rig.Slot("wingB", "wingB", "wing");
        rig.Slot("wingF", "wingF", "wing");
        rig.Slot("body", "body", "body");
        rig.Slot("eyes", "face", "eyes");
        rig.Slot("mouth", "face", "mouth");
        rig.Slot("hat", "top", "hat");

        var purple = Rgba.Hex("#7E57C2");
        Part Wing(bool mirror) => Draw(0.7f, c =>
        {
            // Multiplying each x by m flips the shape. True keeps it pointing to the right, for
            // wingF at +0.14, and false points it left, for wingB at -0.14.
            float m = mirror ? 1 : -1;
            // The top edge runs out to the tip at 0.55. The lower edge returns through points at
            // 0.5, 0.33 and 0.16, with control points set higher than those points, which gives
            // the scalloped edge. The strut drawn below ends near the middle point, so it depends
            // on these numbers.
            var wing = new PathShape().MoveTo(0, 0.06f).CubicTo(0.15f * m, 0.2f, 0.38f * m, 0.22f, 0.55f * m, 0.12f)
                .QuadTo(0.48f * m, 0.0f, 0.5f * m, -0.12f).QuadTo(0.4f * m, -0.05f, 0.33f * m, -0.13f)
                .QuadTo(0.25f * m, -0.04f, 0.16f * m, -0.12f).QuadTo(0.1f * m, -0.02f, 0, -0.06f).Close();
            c.FillOutlined(wing, purple.Shade(0.3f), Ink, W);
            c.Stroke(Line(true, V(0.02f * m, 0.04f), V(0.3f * m, 0.14f), V(0.52f * m, 0.1f)), 0.02f, Ink.WithAlpha(0.5f));
            c.Stroke(Line(false, V(0.2f * m, 0.14f), V(0.33f * m, -0.1f)), 0.016f, Ink.WithAlpha(0.4f));
        });
        rig.Attach("default", "wingB", "wing", Wing(false));
        rig.Attach("default", "wingF", "wing", Wing(true));
        rig.Attach("default", "body", "body", Draw(0.5f, c =>
        {
            var ears = new[] { Polygon(-0.15f, 0.12f, -0.13f, 0.33f, -0.03f, 0.17f), Polygon(0.17f, 0.12f, 0.16f, 0.33f, 0.05f, 0.17f) };
            // The ear bases lie inside the body ellipse, so no gap shows at the joins. For the
            // corner (-0.15, 0.12) the ellipse equation gives 0.53 + 0.36 = 0.89, which is below
            // 1.
            var shapes = new List<(PathShape, Paint)> { (ears[0], purple), (ears[1], purple), (Ellipse(0.01f, 0.0f, 0.22f, 0.2f), purple) };
            shapes.Add((Polygon(-0.05f, -0.18f, 0.0f, -0.27f, 0.03f, -0.18f), purple.Shade(0.2f)));
            c.Blob(shapes, Ink, W);
            c.Fill(Ellipse(0.03f, -0.07f, 0.12f, 0.09f), purple.Tint(0.35f));
            c.Fill(Ellipse(-0.08f, 0.12f, 0.06f, 0.03f, 20f), Rgba.White.WithAlpha(0.35f));
        }));
        // The same pair of drawings as on the slime, with smaller eyes and a look that also points
        // slightly down.
        foreach (var closed in new[] { false, true })
            rig.Attach("default", "eyes", closed ? "eyesClosed" : "eyes", Draw(0.4f, c => Eyes(c, V(-0.06f, 0.04f), V(0.09f, 0.04f), 0.055f, closed, V(0.6f, -0.2f), angry: true)));
        rig.Attach("default", "mouth", "mouth", Draw(0.4f, c =>
        {
            c.Stroke(Line(true, V(-0.03f, -0.06f), V(0.03f, -0.085f), V(0.1f, -0.06f)), 0.022f, Ink);
            c.FillOutlined(Polygon(-0.01f, -0.075f, 0.02f, -0.08f, 0.005f, -0.125f), Rgba.White, Ink, 0.01f);
            c.FillOutlined(Polygon(0.05f, -0.08f, 0.08f, -0.072f, 0.068f, -0.12f), Rgba.White, Ink, 0.01f);
        }));
        Hats(rig, "hat", 0.26f);

        // Keys one wing beat. The wings point in opposite directions, so they need opposite signs
        // for both tips to go up or down together. The body's bob shares the key times 0, d/2 and
        // d, which keeps it in step with the beat.
        void Flap(AnimDef a, float d, float amp, float bob)
        {
            a.Rotate("wingB", "sine", 0, -amp, d / 2, amp, d, -amp);
            a.Rotate("wingF", "sine", 0, amp, d / 2, -amp, d, amp);
            a.Move("body", "sine", 0, 0, bob, d / 2, 0, -bob, d, 0, bob);
        }
        foreach (var n in new[] { "Walk", "walk" }) Flap(rig.Animation(n, 0.32f), 0.32f, 35, 0.04f);
        Flap(rig.Animation("Run", 0.22f), 0.22f, 40, 0.03f);
        Flap(rig.Animation("Idle", 0.5f), 0.5f, 25, 0.05f);
        var idle2 = rig.Animation("Idle 2", 1.0f);
        // Two beats of 0.5 s fit in this 1 s clip. Flap writes a single beat over the whole
        // length, so the keys are written out here, and the second wing has the same times with
        // the signs turned.
        idle2.Rotate("wingB", "sine", 0, -20, 0.25f, 20, 0.5f, -20, 0.75f, 20, 1f, -20);
        idle2.Rotate("wingF", "sine", 0, 20, 0.25f, -20, 0.5f, 20, 0.75f, -20, 1f, 20);
        idle2.MoveLoop("body", (0, 0.06f), (0, -0.06f));
        idle2.RotateLoop("body", 0, 8, 0, -8);
        Blink(idle2, "eyes", 0.5f);
        return rig;
    }

    // ---- crab ------------------------------------------------------------------------------------------

    private static RigModel Crab()
    {
        var rig = new RigModel("Monsters/Crab") { Width = 1.2f, Height = 0.75f, DefaultMix = 0.1f };
        var red = Rgba.Hex("#F2613F");
        rig.Bone("root", null);
        // Raised so the outlined leg tips rest on the origin.
        rig.Bone("body", "root", 0, 0.365f);
        // The first three legs are on the left and the last three on the right. The choice of
        // drawing further down tests i < 3, so this order must be kept.
        var legXs = new[] { -0.24f, -0.16f, -0.08f, 0.08f, 0.16f, 0.24f };
        // The names leg0 to leg5 are built again for the slots, attachments and walk keys. A leg
        // drawing ends 0.25 below its bone, so the tip centre is at 0.365 - 0.06 - 0.25 = 0.055,
        // which leaves room for the foot's radius and outline above the ground.
        for (int i = 0; i < 6; i++) rig.Bone($"leg{i}", "body", legXs[i], -0.06f);
        rig.Bone("clawB", "body", -0.3f, 0.02f);
        // Each pincer is a child of its claw. Raising the claw carries the pincer along, while the
        // pincer's own rotation opens and shuts it.
        rig.Bone("pincerB", "clawB", -0.14f, 0.12f);
        rig.Bone("clawF", "body", 0.3f, 0.02f);
        rig.Bone("pincerF", "clawF", 0.14f, 0.12f);
        rig.Bone("stalkB", "body", -0.08f, 0.14f);
        rig.Bone("stalkF", "body", 0.1f, 0.14f);
        rig.Bone("top", "body", 0.01f, 0.17f);

        // The shadow is on the root, so it does not bob with the body.
        rig.Slot("shadow", "root", "shadow");
        for (int i = 0; i < 6; i++) rig.Slot($"leg{i}", $"leg{i}", "leg");
        // The back claw and its pincer come before the body, and the front pair after it, so the
        // shell passes between them.
        rig.Slot("clawB", "clawB", "claw");
        rig.Slot("pincerB", "pincerB", "pincer");
        rig.Slot("body", "body", "body");
        rig.Slot("mouth", "body", "mouth");
        // The hat sits on the shell between the eye stalks, which stand in front of it.
        rig.Slot("hat", "top", "hat");
        rig.Slot("stalkB", "stalkB", "stalk");
        rig.Slot("stalkF", "stalkF", "stalk");
        rig.Slot("clawF", "clawF", "claw");
        rig.Slot("pincerF", "pincerF", "pincer");

        rig.Attach("default", "shadow", "shadow", Draw(0.7f, c => c.Fill(Ellipse(0, 0.0f, 0.45f, 0.06f), Ink.WithAlpha(0.22f))));
        Part Leg(bool right) => Draw(0.4f, c =>
        {
            float m = right ? 1 : -1;
            // The upper and lower leg share the joint at (0.08, -0.12) and its radius of 0.03, so
            // the knee has no step. Change both capsules together.
            c.Blob(new (PathShape, Paint)[] { (Capsule(V(0, 0), 0.035f, V(0.08f * m, -0.12f), 0.03f), red.Shade(0.12f)), (Capsule(V(0.08f * m, -0.12f), 0.03f, V(0.07f * m, -0.25f), 0.016f), red.Shade(0.12f)) }, Ink, 0.035f);
        });
        var left = Leg(false);
        var right = Leg(true);
        // One drawing per side is made and attached to three legs, so a change to it shows on all
        // legs of that side.
        for (int i = 0; i < 6; i++) rig.Attach("default", $"leg{i}", "leg", i < 3 ? left : right);
        // The eyes are part of the stalk drawings, so they tilt with the stalks. The open and
        // closed versions use the same stalk and eyeball outlines, so a blink changes only what is
        // inside the eye.
        foreach (var (slot, mirror) in new[] { ("stalkB", false), ("stalkF", true) })
        {
            rig.Attach("default", slot, "stalk", Draw(0.4f, c =>
            {
                c.FillOutlined(Capsule(V(0, 0), 0.025f, V(0, 0.14f), 0.022f), red.Shade(0.1f), Ink, 0.035f);
                c.FillOutlined(Ellipse(0, 0.19f, 0.055f, 0.065f), Rgba.White, Ink, 0.025f);
                c.Fill(Circle(0.018f, 0.185f, 0.028f), Ink);
                c.Fill(Circle(0.026f, 0.198f, 0.009f), Rgba.White);
            }));
            rig.Attach("default", slot, "stalkClosed", Draw(0.4f, c =>
            {
                c.FillOutlined(Capsule(V(0, 0), 0.025f, V(0, 0.14f), 0.022f), red.Shade(0.1f), Ink, 0.035f);
                c.FillOutlined(Ellipse(0, 0.19f, 0.055f, 0.065f), red.Tint(0.1f), Ink, 0.025f);
                c.Stroke(Line(true, V(-0.04f, 0.19f), V(0, 0.17f), V(0.04f, 0.19f)), 0.02f, Ink);
            }));
        }
        // The hand is drawn around the end of the arm, where the pincer's bone sits at 0.14, 0.12
        // from the claw's. Moving the hand means moving that bone too.
        Part Claw(bool right) => Draw(0.5f, c =>
        {
            float m = right ? 1 : -1;
            c.FillOutlined(Capsule(V(0, 0), 0.05f, V(0.12f * m, 0.1f), 0.045f), red.Shade(0.05f), Ink, W);
            var hand = Smooth(Pts(0, 0, 0.1f * m, 0.06f, 0.2f * m, 0.08f, 0.27f * m, 0.16f, 0.22f * m, 0.2f, 0.12f * m, 0.18f, 0.08f * m, 0.12f));
            c.FillOutlined(hand, red, Ink, W);
        });
        Part Pincer(bool right) => Draw(0.4f, c =>
        {
            float m = right ? 1 : -1;
            var p = Smooth(Pts(0, 0, 0.0f, 0.0f, 0.08f * m, 0.06f, 0.17f * m, 0.11f, 0.14f * m, 0.03f, 0.06f * m, -0.02f));
            c.FillOutlined(p, red.Tint(0.1f), Ink, W);
        });
        rig.Attach("default", "clawB", "claw", Claw(false));
        rig.Attach("default", "clawF", "claw", Claw(true));
        rig.Attach("default", "pincerB", "pincer", Pincer(false));
        rig.Attach("default", "pincerF", "pincer", Pincer(true));
        rig.Attach("default", "body", "body", Draw(0.6f, c =>
        {
            var shell = Smooth(Pts(0, 0, -0.34f, -0.02f, -0.3f, 0.1f, -0.16f, 0.19f, 0.0f, 0.21f, 0.16f, 0.19f, 0.3f, 0.1f, 0.34f, -0.02f, 0.22f, -0.1f, 0.0f, -0.12f, -0.22f, -0.1f));
            c.FillOutlined(shell, Paint.Linear(V(0, 0.2f), red.Tint(0.1f), V(0, -0.1f), red.Shade(0.15f)), Ink, W);
            // The spots follow the curve of the shell by dropping as they get further from the
            // middle: x = -0.06 gives a height of 0.088 and x = 0.2 gives 0.06.
            foreach (var x in new[] { -0.18f, -0.06f, 0.08f, 0.2f }) c.Fill(Circle(x, 0.1f - MathF.Abs(x) * 0.2f, 0.018f), red.Shade(0.25f));
            c.Fill(Ellipse(-0.12f, 0.13f, 0.08f, 0.03f, 10f), Rgba.White.WithAlpha(0.35f));
        }));
        rig.Attach("default", "mouth", "mouth", Draw(0.4f, c =>
        {
            c.Stroke(Line(true, V(0.02f, -0.02f), V(0.08f, -0.045f), V(0.15f, -0.02f)), 0.022f, Ink);
            // These two strokes slant down towards each other above the mouth and give a frown.
            // They belong to the mouth drawing on the body, so they stay still when the eye stalks
            // sway.
            c.Stroke(Line(false, V(0.04f, 0.03f), V(0.09f, 0.015f)), 0.022f, Ink);
            c.Stroke(Line(false, V(0.19f, 0.035f), V(0.14f, 0.015f)), 0.022f, Ink);
        }));
        Hats(rig, "hat", 0.22f);

        // Keys one stride. Even and odd legs swing in opposite phase, so neighbours pass each
        // other. The body rises at d/4 and 0.75d, once for each half of the stride.
        void Scuttle(AnimDef a, float d, float amp)
        {
            for (int i = 0; i < 6; i++)
            {
                float s = i % 2 == 0 ? amp : -amp;
                a.Rotate($"leg{i}", "sine", 0, s, d / 2, -s, d, s);
            }
            a.Move("body", "sine", 0, 0, 0, d / 4, 0, 0.02f, d / 2, 0, 0, d * 0.75f, 0, 0.02f, d, 0, 0);
            // The claws mirror each other, so 25 on one is the same pose as -25 on the other. One
            // starts at rest and the other turned, so the pincers work in alternation.
            a.Rotate("pincerB", "sine", 0, 0, d / 2, 25, d, 0);
            a.Rotate("pincerF", "sine", 0, -25, d / 2, 0, d, -25);
            a.Rotate("body", "sine", 0, -2, d / 2, 2, d, -2);
        }
        foreach (var n in new[] { "Walk", "walk" }) Scuttle(rig.Animation(n, 0.5f), 0.5f, 18);
        Scuttle(rig.Animation("Run", 0.3f), 0.3f, 24);
        var idle = rig.Animation("Idle", 1.2f);
        idle.MoveLoop("body", (0, 0), (0, -0.015f));
        // The same alternation as in the walk, with a smaller turn. The calls can be chained
        // because each returns the animation.
        idle.RotateLoop("pincerB", 0, 20).RotateLoop("pincerF", -20, 0);
        idle.RotateLoop("clawB", 0, 5).RotateLoop("clawF", 0, -5);
        var idle2 = rig.Animation("Idle 2", 1.2f);
        // Both claws go up by 0.3 s and stay there until 0.9 s, because the two middle keys are
        // equal. The opposite signs make them rise as a mirrored pair.
        idle2.Rotate("clawB", "sine", 0, 0, 0.3f, -35, 0.9f, -35, 1.2f, 0).Rotate("clawF", "sine", 0, 0, 0.3f, 35, 0.9f, 35, 1.2f, 0);
        // The pincers snap twice, turned at 0.4 and 0.6 and back at 0.5 and 0.7. All of this must
        // fall between 0.3 and 0.9 s, while the claws are held up.
        idle2.Rotate("pincerB", "linear", 0, 0, 0.4f, 30, 0.5f, 0, 0.6f, 30, 0.7f, 0, 1.2f, 0);
        idle2.Rotate("pincerF", "linear", 0, 0, 0.4f, -30, 0.5f, 0, 0.6f, -30, 0.7f, 0, 1.2f, 0);
        // Both stalks get the same signs, so they sway side by side instead of mirroring each
        // other.
        idle2.RotateLoop("stalkB", 0, 12, 0, -8).RotateLoop("stalkF", 0, 12, 0, -8);
        // Blink works on one slot with other attachment names, so the stalks are keyed by hand.
        // Both need the same times to close together, here for 0.1 s.
        idle2.Attachment("stalkB", (0f, "stalk"), (1.0f, "stalkClosed"), (1.1f, "stalk"));
        idle2.Attachment("stalkF", (0f, "stalk"), (1.0f, "stalkClosed"), (1.1f, "stalk"));
        return rig;
    }
}
