/*
 * Computes a still picture of a rig in three stages. Paint first copies the set-up pose into local
 * arrays and applies the animation's keys at the given time, then multiplies local transforms down
 * the bone tree into world matrices, and last draws the visible slots in list order. Evaluate and
 * EvaluateColor find the two keys around the time and blend them with Ease. The rig itself is not
 * changed, so one poser can paint many skins and moments.
 */
using System.Numerics;
using GottaGo.ContentGen.Raster;

namespace GottaGo.ContentGen.Rigging;

/// <summary>
/// Poses a rig at one moment of one animation and paints it, for icons, reward pictures and contact sheets.
/// It follows the engine's rules: keyed values are offsets from the set-up pose (scales are factors), the
/// first key holds before it and the last after it, child bones inherit rotation and scale.
/// </summary>
public sealed class RigPoser
{
    private readonly RigModel rig;

    public RigPoser(RigModel rig)
    {
        // Validating first means the index lookups in Paint find a match for the rig's animations.
        // Keys added after this point are not checked again.
        rig.Validate();
        this.rig = rig;
    }

    /// <summary>
    /// Paints the rig with its origin at the canvas' unit origin. <paramref name="anim"/> null paints the set-up pose.
    /// </summary>
    public void Paint(Canvas canvas, string skin, AnimDef? anim, float time, bool flipX = false)
    {
        int n = rig.Bones.Count;
        // Starts from the set-up pose with scale 1, so a bone without keys keeps its place.
        var local = new (float x, float y, float rot, float sx, float sy)[n];
        for (int i = 0; i < n; i++)
        {
            var b = rig.Bones[i];
            local[i] = (b.X, b.Y, b.Rotation, 1f, 1f);
        }
        var attachments = rig.Slots.Select(s => s.Attachment).ToArray();
        var colors = rig.Slots.Select(s => s.Color).ToArray();
        if (anim is not null)
        {
            foreach (var (bone, kinds) in anim.BoneKeys)
            {
                int i = rig.BoneIndex(bone);
                foreach (var (kind, keys) in kinds)
                {
                    var (a, b) = Evaluate(keys, time);
                    // Rotation and translation add to the set-up pose while scale multiplies: a
                    // bone set up at 30 degrees with a key of 15 stands at 45.
                    switch (kind)
                    {
                        case "rotate": local[i].rot += a; break;
                        case "translate": local[i].x += a; local[i].y += b; break;
                        case "scale": local[i].sx *= a; local[i].sy *= b; break;
                    }
                }
            }
            foreach (var (slot, keys) in anim.AttachmentKeys)
            {
                int s = rig.SlotIndex(slot);
                // The tolerance lets a time that falls just short of a key through rounding still
                // select it. Before the first key the result is -1, which the Max below turns into
                // the first key.
                int last = keys.FindLastIndex(k => k.time <= time + 1e-6f);
                attachments[s] = keys[Math.Max(0, last)].name;
            }
            foreach (var (slot, keys) in anim.ColorKeys)
            {
                int s = rig.SlotIndex(slot);
                // Unlike bone values, a colour key replaces the set-up colour instead of modifying
                // it.
                colors[s] = EvaluateColor(keys, time);
            }
        }

        // World matrices, row-vector convention: a bone point p maps to p * m.
        var world = new Matrix3x2[n];
        // The flip sits above the root bones, so it mirrors the whole rig about x = 0.
        var root = Matrix3x2.CreateScale(flipX ? -1f : 1f, 1f);
        for (int i = 0; i < n; i++)
        {
            var l = local[i];
            // With row vectors the leftmost matrix acts first: scale, then rotate, then move.
            // Another order would scale or rotate the bone's own offset.
            var m = Matrix3x2.CreateScale(l.sx, l.sy) * Matrix3x2.CreateRotation(l.rot * MathF.PI / 180f) * Matrix3x2.CreateTranslation(l.x, l.y);
            var parent = rig.Bones[i].Parent;
            // The parent's entry is already filled, because parents come before children in the
            // list.
            world[i] = m * (parent is null ? root : world[rig.BoneIndex(parent)]);
        }

        for (int s = 0; s < rig.Slots.Count; s++)
        {
            var name = attachments[s];
            if (name is null) continue;
            var part = rig.Find(skin, rig.Slots[s].Name, name);
            if (part is null) continue;
            var c = colors[s];
            if (c.A <= 0f) continue;
            var img = part.Image;
            float ppx = img.Width / part.Width, ppy = img.Height / part.Height;
            // Maps image pixels to bone units, with y negated because rows run down and bone space
            // runs up. Pixel (0, 0) lands on the part's top left corner; for a part 40 pixels and
            // 20 units wide, pixel 40 becomes 20 units and so the right edge.
            var imageToBone = Matrix3x2.CreateScale(1f / ppx, -1f / ppy) *
                              Matrix3x2.CreateTranslation(part.CenterX - part.Width / 2f, part.CenterY + part.Height / 2f);
            var bone = world[rig.BoneIndex(rig.Slots[s].Bone)];
            // Read left to right: image pixels to bone, bone to rig, rig to canvas.
            canvas.DrawImage(img, imageToBone * bone * canvas.Transform, 1f, c);
        }
    }

    /// <summary>
    /// Needs at least one key, in time order. The curve of the earlier key shapes the segment: from
    /// 0 at time 0 to 40 at time 2, time 0.5 gives u = 0.25, so 10 when linear and 0 when stepped.
    /// The last key's curve has no effect.
    /// </summary>
    private static (float a, float b) Evaluate(List<Key> keys, float time)
    {
        if (time <= keys[0].Time) return (keys[0].A, keys[0].B);
        for (int i = 0; i < keys.Count - 1; i++)
        {
            var k0 = keys[i];
            var k1 = keys[i + 1];
            if (time < k1.Time)
            {
                float u = (time - k0.Time) / MathF.Max(k1.Time - k0.Time, 1e-6f);
                float f = Ease(k0.Curve, u);
                return (k0.A + (k1.A - k0.A) * f, k0.B + (k1.B - k0.B) * f);
            }
        }
        return (keys[^1].A, keys[^1].B);
    }

    /// <summary>
    /// Works like Evaluate, but blends all four components with the same eased factor. Mix does not
    /// clamp, so "back", which rises above 1, can overshoot the target colour.
    /// </summary>
    private static Rgba EvaluateColor(List<(float time, Rgba color, object curve)> keys, float time)
    {
        if (time <= keys[0].time) return keys[0].color;
        for (int i = 0; i < keys.Count - 1; i++)
        {
            if (time < keys[i + 1].time)
            {
                float u = (time - keys[i].time) / MathF.Max(keys[i + 1].time - keys[i].time, 1e-6f);
                return keys[i].color.Mix(keys[i + 1].color, Ease(keys[i].curve, u));
            }
        }
        return keys[^1].color;
    }

    /// <summary>The same curves the engine reads: names for common eases, or a bezier [cx1, cy1, cx2, cy2].</summary>
    public static float Ease(object curve, float u)
    {
        float[] b;
        switch (curve)
        {
            case "linear": return u;
            // Holds the earlier key's value until the next key's time, when the next segment or
            // the final hold takes over.
            case "stepped": return 0f;
            case "easeIn": b = new[] { 0.42f, 0f, 1f, 1f }; break;
            case "easeOut": b = new[] { 0f, 0f, 0.58f, 1f }; break;
            case "easeInOut": b = new[] { 0.42f, 0f, 0.58f, 1f }; break;
            case "sine": b = new[] { 0.37f, 0f, 0.63f, 1f }; break;
            case "back": b = new[] { 0.34f, 1.56f, 0.64f, 1f }; break;
            // A custom curve must hold at least four numbers, as indices 0 to 3 are read below.
            case float[] f: b = f; break;
            default: throw new ArgumentException($"unknown curve {curve}");
        }
        // The bezier gives both time and value as functions of t, so t is found by bisection until
        // its x equals u, and the y there is the result. This needs x to rise with t, which holds
        // when cx1 and cx2 lie within 0-1. For "easeInOut" at u = 0.5 the first guess already fits
        // and returns 0.5.
        float lo = 0, hi = 1, t = u;
        for (int i = 0; i < 40; i++)
        {
            float x = Bez(t, b[0], b[2]);
            if (MathF.Abs(x - u) < 1e-7f) break;
            if (x < u) lo = t; else hi = t;
            t = (lo + hi) / 2;
        }
        return Bez(t, b[1], b[3]);
    }

    /// <summary>
    /// One coordinate of a cubic bezier whose end points are fixed at 0 and 1, which is why only
    /// the two control values are passed.
    /// </summary>
    private static float Bez(float t, float p1, float p2)
    {
        float it = 1 - t;
        return 3 * it * it * t * p1 + 3 * it * t * t * p2 + t * t * t;
    }
}
