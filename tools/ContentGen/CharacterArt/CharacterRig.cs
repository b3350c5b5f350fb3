/*
 * Bones, slots, attachments and animations are tied together by plain string names, so a renamed
 * bone or slot has to be renamed in the animation code too. Build lays down bones first, then
 * slots in drawing order, then fills the slots: outlines and face pieces go under the "default"
 * skin, coloured pieces under a skin named after each look. The animations come last and key bones
 * and slots by name without knowing the look, which lets one set of poses serve any skin. In limb
 * names "B" is the far side, drawn behind the body, and "F" the near side.
 */
using GottaGo.ContentGen.Raster;
using GottaGo.ContentGen.Rigging;
using P = GottaGo.ContentGen.CharacterArt.CharacterParts;

namespace GottaGo.ContentGen.CharacterArt;

/// <summary>
/// Builds a character rig: the skeleton, the draw order, the shared face pieces, one skin per look and every
/// animation the game plays. The character faces right; the origin is on the ground between the feet.
/// </summary>
public static class CharacterRig
{
    /// <summary>Every animation name the game asks a character for.</summary>
    public static readonly string[] AnimationNames =
        { "Idle", "Run", "Win 1", "Win 2", "Lose", "Falling", "Swimming", "Fly", "Climb", "Carry", "Attack", "Rescue", "Pee" };

    /// <summary>
    /// An empty list of looks still gives a rig with bones, outlines, faces and animations, but
    /// with no coloured body pieces. Each look's Name becomes its skin key, so names should be
    /// distinct.
    /// </summary>
    public static RigModel Build(string name, IReadOnlyList<CharacterLook> looks)
    {
        var rig = new RigModel(name) { Width = 1.1f, Height = 1.75f, DefaultMix = 0.12f };

        // Each bone is listed after its parent. A child's offset is measured in its parent's
        // space, so turning a thigh carries the shin and foot along.
        rig.Bone("root", null);
        // Hangs from root rather than hip, so the puddle stays on the ground while the body
        // shivers above it.
        rig.Bone("puddle", "root", 0.03f, 0f);
        rig.Bone("hip", "root", 0, P.HipY);
        // Limbs hang straight down in the set-up pose and are drawn that way, so no bone is rotated.
        rig.Bone("legB", "hip", P.HipB.X, P.HipB.Y, P.ThighLen);
        // The knee sits one thigh length straight down from the hip joint, matching the unrotated
        // art. The other lower limb joints are placed the same way, so a changed length moves the
        // joint with it.
        rig.Bone("shinB", "legB", 0, -P.ThighLen, P.ShinLen);
        rig.Bone("footB", "shinB", 0, -P.ShinLen);
        rig.Bone("legF", "hip", P.HipF.X, P.HipF.Y, P.ThighLen);
        rig.Bone("shinF", "legF", 0, -P.ThighLen, P.ShinLen);
        rig.Bone("footF", "shinF", 0, -P.ShinLen);
        rig.Bone("torso", "hip", 0, P.TorsoY, P.NeckY);
        rig.Bone("armB", "torso", P.ShoulderB.X, P.ShoulderB.Y, P.UpperArmLen);
        rig.Bone("foreB", "armB", 0, -P.UpperArmLen);
        rig.Bone("armF", "torso", P.ShoulderF.X, P.ShoulderF.Y, P.UpperArmLen);
        rig.Bone("foreF", "armF", 0, -P.UpperArmLen);
        rig.Bone("head", "torso", 0, P.NeckY, 0.6f);
        // This bone and "fx" give the sweat and sparkle their own movement and scale while they
        // still follow the head.
        rig.Bone("drop", "head", -0.2f, 0.55f);
        rig.Bone("fx", "head", 0.03f, 0.72f);

        // Back to front.
        rig.Slot("puddle", "puddle", null);
        rig.Slot("cape", "torso", "cape");
        rig.Slot("hairBack", "head", "hairBack");
        // The far arm and both legs come before the torso and skirt, which then cover the joints
        // where they meet the body. The near arm is added last and passes in front of the face.
        Limb(rig, "B");
        Leg(rig, "B");
        Leg(rig, "F");
        rig.Slot("torso", "torso", "torso");
        rig.Slot("skirt", "hip", "skirt");
        rig.Slot("head", "head", "head");
        // A null third argument leaves the slot empty in the set-up pose. Blush, tears, sweat,
        // sparkle and puddle stay hidden until an animation keys them in.
        rig.Slot("blush", "head", null);
        rig.Slot("eyes", "head", "eyes");
        rig.Slot("brows", "head", "brows");
        rig.Slot("mouth", "head", "mouth");
        rig.Slot("tears", "head", null);
        rig.Slot("glasses", "head", "glasses");
        rig.Slot("hairFront", "head", "hairFront");
        rig.Slot("hat", "head", "hat");
        rig.Slot("sweat", "drop", null);
        rig.Slot("sparkle", "fx", null);
        Limb(rig, "F");

        AddSharedParts(rig);
        foreach (var look in looks) AddSkin(rig, look);
        AddAnimations(rig);
        // The names must match those given in AddAnimations. Going from Idle to Run blends longer
        // than the 0.12 default, while Run into Win 2 or Lose cuts over faster, at 0.08.
        rig.MixPairs.Add(("Idle", "Run", 0.15f));
        rig.MixPairs.Add(("Run", "Win 2", 0.08f));
        rig.MixPairs.Add(("Run", "Lose", 0.08f));
        return rig;
    }

    /// <summary>
    /// Both outlines are added before both fills. For side "B" the order is armB_line, foreB_line,
    /// armB, foreB, so the fills cover the outlines where the pieces overlap and no line cuts
    /// across the elbow.
    /// </summary>
    private static void Limb(RigModel rig, string side)
    {
        rig.Slot($"arm{side}_line", $"arm{side}", "armLine");
        rig.Slot($"fore{side}_line", $"fore{side}", "foreLine");
        rig.Slot($"arm{side}", $"arm{side}", "arm");
        rig.Slot($"fore{side}", $"fore{side}", "fore");
    }

    /// <summary>
    /// Uses the same layering as Limb, with three segments: the thigh, shin and foot outlines all
    /// lie under the three fills, which keeps the knee and ankle free of inner lines.
    /// </summary>
    private static void Leg(RigModel rig, string side)
    {
        rig.Slot($"leg{side}_line", $"leg{side}", "legLine");
        rig.Slot($"shin{side}_line", $"shin{side}", "shinLine");
        rig.Slot($"foot{side}_line", $"foot{side}", "footLine");
        rig.Slot($"leg{side}", $"leg{side}", "leg");
        rig.Slot($"shin{side}", $"shin{side}", "shin");
        rig.Slot($"foot{side}", $"foot{side}", "foot");
    }

    private static void AddSharedParts(RigModel rig)
    {
        // Outlines do not depend on the look, so each is made once and attached to both sides.
        var arm = P.UpperArmLine();
        var fore = P.ForearmLine();
        var thigh = P.ThighLine();
        var shin = P.ShinLine();
        var shoe = P.ShoeLine();
        foreach (var side in new[] { "B", "F" })
        {
            rig.Attach("default", $"arm{side}_line", "armLine", arm);
            rig.Attach("default", $"fore{side}_line", "foreLine", fore);
            rig.Attach("default", $"leg{side}_line", "legLine", thigh);
            rig.Attach("default", $"shin{side}_line", "shinLine", shin);
            rig.Attach("default", $"foot{side}_line", "footLine", shoe);
        }
        // One slot holds many pieces, and animations swap them by name. A new expression has to be
        // in these name lists before Face can show it.
        foreach (var n in P.EyeNames) rig.Attach("default", "eyes", n, P.Eyes(n));
        foreach (var n in P.BrowNames) rig.Attach("default", "brows", n, P.Brows(n));
        foreach (var n in P.MouthNames) rig.Attach("default", "mouth", n, P.Mouth(n));
        rig.Attach("default", "blush", "blush", P.Blush());
        rig.Attach("default", "tears", "tears", P.Tears());
        rig.Attach("default", "sweat", "sweat", P.SweatDrop());
        rig.Attach("default", "sparkle", "sparkle", P.Sparkle());
        rig.Attach("default", "puddle", "puddle", P.Puddle());
    }

    private static void AddSkin(RigModel rig, CharacterLook k)
    {
        string s = k.Name;
        rig.Attach(s, "head", "head", P.Head(k));
        rig.Attach(s, "hairFront", "hairFront", P.HairFront(k));
        // Optional pieces are attached only when the look has them. Without back hair the skin has
        // no "hairBack" piece, and the default skin has none either, so the slot shows nothing.
        if (P.HairBack(k) is { } back) rig.Attach(s, "hairBack", "hairBack", back);
        if (P.HeadwearPart(k) is { } hat) rig.Attach(s, "hat", "hat", hat);
        if (k.Glasses) rig.Attach(s, "glasses", "glasses", P.Glasses());
        if (k.Cape) rig.Attach(s, "cape", "cape", P.Cape(k));
        rig.Attach(s, "torso", "torso", P.Torso(k));
        if (k.Female) rig.Attach(s, "skirt", "skirt", P.Skirt(k));
        foreach (var side in new[] { "B", "F" })
        {
            // True for the far side. Fills are built per side, unlike the shared outlines, so the
            // part builders can treat the far limbs differently.
            bool b = side == "B";
            rig.Attach(s, $"arm{side}", "arm", P.UpperArmFill(k, b));
            rig.Attach(s, $"fore{side}", "fore", P.ForearmFill(k, b));
            rig.Attach(s, $"leg{side}", "leg", P.ThighFill(k, b));
            rig.Attach(s, $"shin{side}", "shin", P.ShinFill(k, b));
            rig.Attach(s, $"foot{side}", "foot", P.ShoeFill(k, b));
        }
    }

    // ---- animations ----------------------------------------------------------------------------------

    private static void Face(AnimDef a, string eyes, string brows, string mouth, bool blush = false, bool tears = false, float at = 0f)
    {
        // Adds one key per face slot at the given time, so calling this twice in one animation
        // changes the expression midway, as Win 2 does at 0 and 0.45. Ask for blush or tears in
        // one call per animation, because each call with a later time also sends a hidden key for
        // time 0.
        a.Attachment("eyes", (at, eyes));
        a.Attachment("brows", (at, brows));
        a.Attachment("mouth", (at, mouth));
        // Keys hold their value before the first key too, so a late blush or tears starts hidden.
        if (blush) a.Attachment("blush", at > 0 ? new[] { (0f, (string?)null), (at, "blush") } : new[] { (at, (string?)"blush") });
        if (tears) a.Attachment("tears", at > 0 ? new[] { (0f, (string?)null), (at, "tears") } : new[] { (at, (string?)"tears") });
    }

    // The "I need to go" stance: knees pressed together, feet apart, both hands holding on in front.
    private static void Hold(AnimDef a, float t, float squeeze = 0f)
    {
        // Thighs turned in until the knees meet, shins splayed out: an X from the side.
        a.Rotate("legB", "sine", t, 17 + squeeze).Rotate("shinB", "sine", t, -49 - squeeze * 1.5f);
        // A shin's angle adds to its thigh's. With no squeeze the shins lean 17 - 49 = -32 and -17
        // + 49 = 32; with squeeze 5 they lean 22 - 56.5 = -34.5 and 34.5, so the knees press in
        // and the feet spread a little more.
        a.Rotate("legF", "sine", t, -17 - squeeze).Rotate("shinF", "sine", t, 49 + squeeze * 1.5f);
        a.Rotate("armF", "sine", t, 24).Rotate("foreF", "sine", t, -63);
        a.Rotate("armB", "sine", t, 30).Rotate("foreB", "sine", t, -50);
        // Bent legs reach less far down, so the hip drops to keep the feet near the ground.
        a.Move("hip", "sine", t, 0, -0.036f);
        a.Rotate("torso", "sine", t, -5);
    }

    private static void Sweat(AnimDef a)
    {
        a.Attachment("sweat", (0f, "sweat"));
        a.Move("drop", "linear", 0f, 0, 0, a.Duration, -0.02f, -0.12f);
        // The drop is transparent at both ends of the cycle, which hides its jump back to the top
        // when the animation loops. In Idle, 1.2 long, it is fully visible from 0.18 to 0.9. The
        // times scale with the duration.
        a.Color("sweat", "linear", (0f, Rgba.White.WithAlpha(0)), (a.Duration * 0.15f, Rgba.White), (a.Duration * 0.75f, Rgba.White), (a.Duration, Rgba.White.WithAlpha(0)));
    }

    /// <summary>
    /// Rotate and Move take times with their values, while the Loop variants take values alone. A
    /// looping animation built with Rotate or Move therefore repeats its first value at its full
    /// duration, or it would jump at the seam.
    /// </summary>
    private static void AddAnimations(RigModel rig)
    {
        // Waiting: the urgent wobble, loops.
        var idle = rig.Animation("Idle", 1.2f);
        // The first values of the hip, legs, arms and torso equal those in Hold, so Win 2 and Lose
        // begin in this waiting pose. Change them together.
        idle.MoveLoop("hip", (0, -0.036f), (0.012f, -0.042f), (0, -0.036f), (-0.012f, -0.042f));
        idle.RotateLoop("hip", 0, 2, 0, -2);
        // The hip, thigh and shin values cancel out so the shins keep their angle while the knees
        // sway. On the second step the far shin is at 2 + 21 - 55 = -32, the same as 0 + 17 - 49
        // on the first; the near shin stays at 32.
        idle.RotateLoop("legB", 17, 21, 17, 13).RotateLoop("shinB", -49, -55, -49, -43);
        idle.RotateLoop("legF", -17, -13, -17, -21).RotateLoop("shinF", 49, 43, 49, 55);
        idle.RotateLoop("torso", -5, -2, -5, -8).RotateLoop("head", 4, 0, -3, 0);
        idle.RotateLoop("armF", 24, 28, 24, 20).RotateLoop("foreF", -63, -60, -63, -66);
        idle.RotateLoop("armB", 30, 26, 30, 34).RotateLoop("foreB", -50, -53, -50, -47);
        Face(idle, "eyesWorried", "browsWorried", "mouthWorried");
        Sweat(idle);

        // The potty dance: hopping from foot to foot, loops.
        var pee = rig.Animation("Pee", 0.6f);
        pee.MoveLoop("hip", (0.015f, -0.036f), (0, 0.01f), (-0.015f, -0.036f), (0, 0.01f));
        // The far leg lifts on the second step and the near leg on the fourth, both when the hip
        // is up. On the other steps each leg returns to the Hold angles.
        pee.RotateLoop("legB", 17, 45, 17, 17).RotateLoop("shinB", -49, -80, -49, -49);
        pee.RotateLoop("legF", -17, -17, -17, 30).RotateLoop("shinF", 49, 49, 49, -60);
        pee.RotateLoop("torso", -8, -5, -8, -11).RotateLoop("head", 6, 0, -6, 0);
        pee.RotateLoop("armF", 24, 30, 24, 18).RotateLoop("foreF", -63, -58, -63, -68);
        pee.RotateLoop("armB", 30, 24, 30, 36).RotateLoop("foreB", -50, -55, -50, -45);
        Face(pee, "eyesWide", "browsWorried", "mouthO");
        Sweat(pee);

        // Running with a step event at each foot fall, loops.
        var run = rig.Animation("Run", 0.5f);
        // The near and far limbs play the same curves half a cycle apart: legF is 32 at 0 and legB
        // is 32 at 0.25. An edit to one side needs the same edit on the other, shifted by 0.25.
        // Each arm swings against the leg on its own side.
        run.Rotate("legF", "sine", 0, 32, 0.125f, 5, 0.25f, -30, 0.375f, 0, 0.5f, 32);
        run.Rotate("shinF", "sine", 0, -8, 0.125f, -20, 0.25f, -35, 0.375f, -95, 0.5f, -8);
        run.Rotate("legB", "sine", 0, -30, 0.125f, 0, 0.25f, 32, 0.375f, 5, 0.5f, -30);
        run.Rotate("shinB", "sine", 0, -35, 0.125f, -95, 0.25f, -8, 0.375f, -20, 0.5f, -35);
        run.Rotate("footF", "sine", 0, 15, 0.25f, -25, 0.375f, 0, 0.5f, 15);
        run.Rotate("footB", "sine", 0, -25, 0.125f, 0, 0.25f, 15, 0.5f, -25);
        run.Move("hip", "sine", 0, 0, -0.05f, 0.125f, 0, 0, 0.25f, 0, -0.05f, 0.375f, 0, 0, 0.5f, 0, -0.05f);
        run.RotateLoop("torso", -10, -8).RotateLoop("head", 6, 3);
        run.Rotate("armF", "sine", 0, -40, 0.25f, 45, 0.5f, -40).Rotate("foreF", "sine", 0, 75, 0.25f, 55, 0.5f, 75);
        run.Rotate("armB", "sine", 0, 45, 0.25f, -40, 0.5f, 45).Rotate("foreB", "sine", 0, 55, 0.25f, 75, 0.5f, 55);
        // The number tells the feet apart: 0 when legF is forward, 1 when legB is. There is no
        // event at 0.5, since that is the same moment as 0 in the loop and would count the step
        // twice.
        run.Event(0f, "step", 0).Event(0.25f, "step", 1);
        Face(run, "eyes", "browsWorried", "mouthO");

        // Jumping for joy, loops (also the owned look in the shop).
        var win1 = rig.Animation("Win 1", 0.8f);
        // The hip peaks at 0.35, lands at 0.55, then sinks into a crouch that is held from 0.65 to
        // the end, where the next jump starts.
        win1.Move("hip", "sine", 0, 0, -0.06f, 0.2f, 0, 0.16f, 0.35f, 0, 0.2f, 0.55f, 0, 0, 0.65f, 0, -0.06f, 0.8f, 0, -0.06f);
        foreach (var side in new[] { "B", "F" })
        {
            win1.Rotate($"leg{side}", "sine", 0, 32, 0.2f, 10, 0.35f, 22, 0.55f, 5, 0.65f, 32, 0.8f, 32);
            win1.Rotate($"shin{side}", "sine", 0, -64, 0.2f, -20, 0.35f, -45, 0.55f, -10, 0.65f, -64, 0.8f, -64);
        }
        // Arms up in a V, out beside the head so the face stays in view.
        win1.Rotate("armF", "sine", 0, 118, 0.2f, 130, 0.35f, 140, 0.55f, 128, 0.8f, 118).Rotate("foreF", "sine", 0, 30, 0.35f, 12, 0.8f, 30);
        win1.Rotate("armB", "sine", 0, -118, 0.2f, -130, 0.35f, -140, 0.55f, -128, 0.8f, -118).Rotate("foreB", "sine", 0, -30, 0.35f, -12, 0.8f, -30);
        win1.Rotate("torso", "sine", 0, 0, 0.35f, 5, 0.8f, 0).Rotate("head", "sine", 0, 0, 0.35f, 8, 0.8f, 0);
        Face(win1, "eyesHappy", "brows", "mouthGrin", blush: true);

        // Relief on the toilet: sits down, shivers, then melts; plays once and holds.
        var win2 = rig.Animation("Win 2", 1.4f);
        // Gives the hip, legs, arms and torso their starting keys. Without it their first keys
        // would be at 0.3, and the character would already be sitting at time 0.
        Hold(win2, 0f);
        win2.Move("hip", "easeOut", 0.3f, -0.02f, -0.17f);
        win2.Move("hip", "linear", 0.35f, -0.03f, -0.17f, 0.4f, -0.01f, -0.17f, 0.45f, -0.02f, -0.17f);
        foreach (var side in new[] { "B", "F" })
        {
            win2.Rotate($"leg{side}", "easeOut", 0.3f, 88, 1.4f, 84);
            // Thigh 88 and shin -88 add up to 0, so the lower leg hangs straight down from a level
            // thigh. By the end they add up to 84 - 80 = 4.
            win2.Rotate($"shin{side}", "easeOut", 0.3f, -88, 0.9f, -78, 1.4f, -80);
        }
        win2.Rotate("torso", "easeOut", 0.3f, 8, 0.9f, 13, 1.4f, 12);
        win2.Rotate("armF", "easeOut", 0.3f, 12, 0.9f, 8).Rotate("foreF", "easeOut", 0.3f, 0, 0.9f, 10);
        win2.Rotate("armB", "easeOut", 0.3f, 14, 0.9f, 10).Rotate("foreB", "easeOut", 0.3f, 5, 0.9f, 12);
        // Hold does not key the head, so this track needs its own key at 0.
        win2.Rotate("head", "easeOut", 0f, 0, 0.45f, -4, 0.8f, 12, 1.4f, 9);
        win2.Scale("torso", "sine", 0.5f, 1, 1, 0.9f, 1, 1.05f, 1.4f, 1, 1);
        Face(win2, "eyesWorried", "browsWorried", "mouthWorried");
        Face(win2, "eyesClosed", "brows", "mouthRelief", blush: true, at: 0.45f);
        // The change to relief is pinned to 0.45, when the shiver ends: the face swaps, the sweat
        // goes and the sparkle appears. Move these times together. The Sweat helper is not used
        // here because its fade runs over the whole duration.
        win2.Attachment("sweat", (0f, "sweat"), (0.45f, null));
        win2.Attachment("sparkle", (0f, null), (0.45f, "sparkle"));
        win2.Scale("fx", "back", 0.45f, 0.2f, 0.2f, 0.65f, 1f, 1f);
        win2.Move("fx", "sine", 0.45f, 0, 0, 1.4f, 0, 0.05f);

        // The accident: a shiver, then tears and a puddle; plays once and holds. Light-hearted, not gross.
        var lose = rig.Animation("Lose", 1.6f);
        Hold(lose, 0f);
        // The legs and arms get no later keys, so they keep this tighter squeeze to the end.
        Hold(lose, 0.15f, squeeze: 5);
        lose.Move("hip", "linear", 0.2f, 0.015f, -0.04f, 0.25f, -0.015f, -0.04f, 0.3f, 0.015f, -0.04f, 0.35f, -0.012f, -0.04f, 0.4f, 0.01f, -0.04f, 0.45f, 0, -0.04f);
        // Repeating -5 at 0.45 keeps the torso still through the shiver; otherwise it would start
        // drooping from the key at 0.15. The head repeats its 0 for the same reason.
        lose.Rotate("torso", "easeOut", 0.45f, -5, 0.9f, -14);
        lose.Rotate("head", "easeOut", 0f, 0, 0.45f, 0, 0.9f, -10);
        Face(lose, "eyesWorried", "browsWorried", "mouthWorried");
        Face(lose, "eyesCry", "browsWorried", "mouthCry", blush: true, tears: true, at: 0.45f);
        lose.Attachment("puddle", (0f, null), (0.5f, "puddle"));
        // The puddle appears at 0.5 already shrunk to a tenth, then spreads to full size by 1.3.
        // The two start times must agree, or it would show at the wrong size.
        lose.Scale("puddle", "easeOut", 0.5f, 0.1f, 0.1f, 1.3f, 1f, 1f);
        lose.Color("tears", "linear", (0.45f, Rgba.White.WithAlpha(0)), (0.6f, Rgba.White));

        // Falling through a dug hole: flailing, plays once and holds.
        var fall = rig.Animation("Falling", 0.6f);
        fall.Rotate("armF", "sine", 0, 130, 0.15f, 105, 0.3f, 140, 0.45f, 110, 0.6f, 125).Rotate("foreF", "sine", 0, 20, 0.15f, 45, 0.3f, 10, 0.45f, 40, 0.6f, 25);
        fall.Rotate("armB", "sine", 0, -130, 0.15f, -155, 0.3f, -125, 0.45f, -150, 0.6f, -140).Rotate("foreB", "sine", 0, -10, 0.15f, -30, 0.3f, -5, 0.45f, -25, 0.6f, -15);
        fall.Rotate("legF", "sine", 0, 30, 0.3f, 10, 0.6f, 25).Rotate("shinF", "sine", 0, -50, 0.3f, -20, 0.6f, -45);
        fall.Rotate("legB", "sine", 0, -10, 0.3f, 15, 0.6f, -5).Rotate("shinB", "sine", 0, -30, 0.3f, -60, 0.6f, -35);
        // Tilts the whole body, since the limbs, torso and head all descend from the hip. No
        // animation keys the root, so travel through the level is not part of these poses.
        fall.Rotate("hip", "sine", 0, 0, 0.6f, 5);
        Face(fall, "eyesWide", "browsWorried", "mouthO");

        // Blown by the wind: arms up, legs kicking; plays once and holds.
        var fly = rig.Animation("Fly", 0.6f);
        fly.Rotate("hip", "sine", 0, 0, 0.3f, 12, 0.6f, 10);
        fly.Rotate("armF", "sine", 0, 100, 0.15f, 125, 0.3f, 110, 0.45f, 125, 0.6f, 118).Rotate("foreF", "sine", 0, 30, 0.15f, 5, 0.3f, 30, 0.45f, 5, 0.6f, 15);
        fly.Rotate("armB", "sine", 0, -150, 0.15f, -128, 0.3f, -150, 0.45f, -128, 0.6f, -140).Rotate("foreB", "sine", 0, -10, 0.15f, -30, 0.3f, -10, 0.45f, -30, 0.6f, -20);
        fly.Rotate("legF", "sine", 0, 40, 0.15f, 60, 0.3f, 40, 0.45f, 60, 0.6f, 50).Rotate("shinF", "sine", 0, -40, 0.15f, -70, 0.3f, -40, 0.45f, -70, 0.6f, -55);
        fly.Rotate("legB", "sine", 0, -20, 0.15f, 0, 0.3f, -20, 0.45f, 0, 0.6f, -10).Rotate("shinB", "sine", 0, -30, 0.15f, -50, 0.3f, -30, 0.45f, -50, 0.6f, -40);
        Face(fly, "eyesWide", "browsWorried", "mouthO");

        // Treading water, head up, loops.
        var swim = rig.Animation("Swimming", 0.8f);
        swim.MoveLoop("hip", (0, 0), (0, 0.03f));
        swim.RotateLoop("armF", 50, 95, 70, 30).RotateLoop("foreF", -30, 10, 40, 0);
        // The far arm uses the near arm's values moved one step ahead, giving a staggered stroke.
        // The legs swap their two values, so they kick in opposition.
        swim.RotateLoop("armB", 95, 70, 30, 50).RotateLoop("foreB", 10, 40, 0, -30);
        swim.RotateLoop("legF", 25, -5).RotateLoop("shinF", -50, -20);
        swim.RotateLoop("legB", -5, 25).RotateLoop("shinB", -20, -50);
        swim.RotateLoop("torso", -6, -3).RotateLoop("head", 5, 0);
        Face(swim, "eyes", "browsWorried", "mouthO");

        // Up a ladder, hand over hand, loops.
        var climb = rig.Animation("Climb", 0.6f);
        climb.Rotate("armF", "sine", 0, 135, 0.3f, 100, 0.6f, 135).Rotate("foreF", "sine", 0, 5, 0.3f, 40, 0.6f, 5);
        climb.Rotate("armB", "sine", 0, 100, 0.3f, 135, 0.6f, 100).Rotate("foreB", "sine", 0, 40, 0.3f, 5, 0.6f, 40);
        // The leg on the opposite side rises with the reaching arm: at 0 armF is up at 135 while
        // legB is bent at 60. The sides trade places at 0.3, and the hip lifts once in each half.
        climb.Rotate("legF", "sine", 0, 10, 0.3f, 60, 0.6f, 10).Rotate("shinF", "sine", 0, -20, 0.3f, -90, 0.6f, -20);
        climb.Rotate("legB", "sine", 0, 60, 0.3f, 10, 0.6f, 60).Rotate("shinB", "sine", 0, -90, 0.3f, -20, 0.6f, -90);
        climb.Move("hip", "sine", 0, 0, 0, 0.15f, 0, 0.03f, 0.3f, 0, 0, 0.45f, 0, 0.03f, 0.6f, 0, 0);
        climb.Rotate("head", "sine", 0, 8);
        Face(climb, "eyes", "browsWorried", "mouthWorried");

        // Overlay (track 1): carrying something in front at chest height; keys only the arms. Loops.
        var carry = rig.Animation("Carry", 0.6f);
        // Upper arm and forearm always add up to 100 at the keys (85 + 15, 80 + 20, and likewise
        // on the far side), so the forearms keep their angle to the torso while the arms bob.
        carry.RotateLoop("armF", 85, 80).RotateLoop("foreF", 15, 20);
        carry.RotateLoop("armB", 75, 70).RotateLoop("foreB", 25, 30);

        // Overlay (track 1): a punch with the near arm; keys only the arms and brows. Plays once.
        var attack = rig.Animation("Attack", 0.4f);
        // The arm winds back until 0.1, then snaps forward by 0.18, where 95 - 5 = 90 puts the
        // forearm straight out from the torso, and it stays there.
        attack.Rotate("armF", "easeIn", 0, 20, 0.1f, -40, 0.18f, 95, 0.4f, 90).Rotate("foreF", "easeIn", 0, -40, 0.1f, -100, 0.18f, -5, 0.4f, 0);
        attack.Rotate("armB", "sine", 0, 0, 0.18f, -30, 0.4f, -25);
        // Keyed directly because Face would also set the eyes and mouth, overriding the expression
        // of the animation underneath.
        attack.Attachment("brows", (0f, "browsAngry"));

        // Freed or freeing someone: cheering and waving, loops.
        var rescue = rig.Animation("Rescue", 0.7f);
        rescue.Move("hip", "sine", 0, 0, -0.02f, 0.35f, 0, 0.06f, 0.7f, 0, -0.02f);
        foreach (var side in new[] { "B", "F" })
        {
            rescue.Rotate($"leg{side}", "sine", 0, 12, 0.35f, 4, 0.7f, 12);
            rescue.Rotate($"shin{side}", "sine", 0, -24, 0.35f, -8, 0.7f, -24);
        }
        // The near arm waves twice per cycle while the body bounces once.
        rescue.Rotate("armF", "sine", 0, 115, 0.175f, 138, 0.35f, 115, 0.525f, 138, 0.7f, 115).Rotate("foreF", "sine", 0, 35, 0.175f, 0, 0.35f, 35, 0.525f, 0, 0.7f, 35);
        rescue.RotateLoop("armB", -120, -135).RotateLoop("foreB", -20, -35);
        Face(rescue, "eyesHappy", "brows", "mouthGrin", blush: true);

        // Runs after all animations exist, so their events can be gathered. TryAdd keeps the first
        // entry for a name, so Run's two "step" keys register one event.
        foreach (var a in rig.Animations)
            foreach (var ev in a.Events) rig.Events.TryAdd(ev.name, 0);
        rig.Events.TryAdd("step", 0);
    }
}
