using System.Numerics;
using GottaGo.ContentGen.CharacterArt;
using GottaGo.ContentGen.Raster;
using GottaGo.ContentGen.Rigging;

namespace GottaGo.ContentGen;

/// <summary>
/// The two character rigs (Rigs/Male, Rigs/Female, each with its atlas Rigs/Male/atlas, Rigs/Female/atlas),
/// the win and lose icons and the reward pictures of every skin, and contact sheets.
/// </summary>
public sealed class Characters : IGenerator
{
    public string Name => "characters";
    public string Description => "boy and girl rigs with 12 skins each, win/lose icons, reward pictures";

    public void Generate(GenContext ctx)
    {
        foreach (var (rigName, looks, icon) in new[] { ("Male", CharacterLook.Boys, "boy_"), ("Female", CharacterLook.Girls, "girl_") })
        {
            var rig = CharacterRig.Build(rigName, looks);
            WriteRig(ctx, rig);
            var poser = new RigPoser(rig);
            var win = rig.Animations.First(a => a.Name == "Win 1");
            var lose = rig.Animations.First(a => a.Name == "Lose");
            var portrait = Portrait();
            for (int i = 0; i < looks.Length; i++)
            {
                string skin = looks[i].Name;
                ctx.WritePng($"Icons/Win/{rigName}/{icon}{i + 1}", Fit(poser, skin, win, 0.35f, 256, 256));
                ctx.WritePng($"Icons/Lose/{rigName}/{icon}{i + 1}", Fit(poser, skin, lose, lose.Duration, 256, 256));
                ctx.WritePng($"Reward/{rigName}/{i}", Fit(poser, skin, portrait, 0f, 256, 256));
            }
            ctx.Log($"  Rigs/{rigName}: {rig.Bones.Count} bones, {rig.Slots.Count} slots, {rig.SkinOrder.Count} skins, {rig.Animations.Count} animations");

            var sheet = ctx.WritePreview($"characters_{rigName.ToLowerInvariant()}_animations.png", Sheets.Animations(rig, looks[0].Name, 6));
            var skins = ctx.WritePreview($"characters_{rigName.ToLowerInvariant()}_skins.png", Sheets.Skins(rig, looks.Select(l => l.Name).ToList()));
            ctx.Log($"  contact sheets: {sheet}, {skins}");
        }
    }

    /// <summary>
    /// Packs every piece of every skin into one atlas (Rigs/&lt;name&gt;/atlas), so all skeletons of a rig
    /// draw from one texture, and writes the rig file and the atlas.
    /// </summary>
    public static void WriteRig(GenContext ctx, RigModel rig)
    {
        var packed = new HashSet<Part>(ReferenceEqualityComparer.Instance);
        var parts = new List<Part>();
        foreach (var skin in rig.SkinOrder)
            foreach (var (_, atts) in rig.Skins[skin])
                foreach (var (_, part) in atts)
                    if (packed.Add(part)) parts.Add(part);
        foreach (var (path, image) in AtlasPacker.Pack(parts, $"Rigs/{rig.Name}/atlas")) ctx.WritePng(path, image);
        ctx.WriteText($"Rigs/{rig.Name}.json", RigWriter.Write(rig));
    }

    // A friendly standing pose for reward pictures: happy face, the far hand waving beside the head.
    private static AnimDef Portrait()
    {
        var a = new AnimDef("portrait", 0f);
        a.Rotate("armB", "linear", 0, -125).Rotate("foreB", "linear", 0, -25).Rotate("armF", "linear", 0, 12).Rotate("foreF", "linear", 0, 10);
        a.Rotate("head", "linear", 0, 4);
        a.Attachment("eyes", (0f, "eyesHappy")).Attachment("mouth", (0f, "mouthGrin")).Attachment("blush", (0f, "blush"));
        return a;
    }

    /// <summary>Paints a pose scaled to fill a picture of the given size with a small margin, centred.</summary>
    public static Bitmap Fit(RigPoser poser, string skin, AnimDef? anim, float time, int width, int height, float margin = 0.06f)
    {
        // First pass at a known scale to find the drawing's extent, then the real one.
        const float probePpu = 100f;
        var probe = new Bitmap(400, 400);
        poser.Paint(Canvas.ForUnits(probe, probePpu, 200, 300), skin, anim, time);
        var b = probe.OpaqueBounds() ?? (0, 0, 400, 400);
        float wUnits = b.w / probePpu, hUnits = b.h / probePpu;
        float scale = MathF.Min(width * (1 - 2 * margin) / wUnits, height * (1 - 2 * margin) / hUnits);
        float cxUnits = (b.x + b.w / 2f - 200) / probePpu, cyUnits = (300 - (b.y + b.h / 2f)) / probePpu;
        var bmp = new Bitmap(width, height);
        var canvas = Canvas.ForUnits(bmp, scale, width / 2f - cxUnits * scale, height / 2f + cyUnits * scale);
        poser.Paint(canvas, skin, anim, time);
        return bmp;
    }
}
