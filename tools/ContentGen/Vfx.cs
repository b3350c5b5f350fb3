using DrawToPee;
using GottaGo.Engine.Content;
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Rendering;
using Bitmap = GottaGo.ContentGen.Raster.Bitmap;
using Rgba = GottaGo.ContentGen.Raster.Rgba;

namespace GottaGo.ContentGen;

/// <summary>
/// The effect templates under resources/VFX/: one object per effect, each layer of it a
/// <see cref="ParticleSystem"/> (flash, ring, stars, puffs, confetti …) with the particle images of
/// <see cref="VfxTextures"/>. Effects spawned by path and left to themselves carry an
/// <see cref="AutoDestroy"/> that returns them to the pool once their last particle is gone; effects that a
/// component plays and stops (digging, dust, a fuse, a laser's spark, the decor sparkle) loop or wait for
/// their <c>Play</c> and have none.
/// </summary>
public sealed partial class Vfx : IGenerator
{
    public string Name => "vfx";
    public string Description => "effect templates VFX/VFX_* (particle systems) and their particle images";

    public const string Folder = "VFX";

    /// <summary>What each effect template is for, as the game and its designers refer to it.</summary>
    public static readonly (string name, string use)[] Catalogue =
    {
        ("VFX_Hit", "a walking character bumping into something (spawned at the contact)"),
        ("VFX_CoinCollected", "a coin picked up"),
        ("VFX_GiftCollected", "a gift box picked up"),
        ("VFX_Confetti", "a character reaching its goal"),
        ("VFX_CharacterDie", "a walker or guard knocked out"),
        ("VFX_Rescue", "a prisoner freed"),
        ("VFX_Explosion", "a bomb going off"),
        ("VFX_BreakBox", "a wooden box breaking"),
        ("VFX_MonsterDie", "a monster's death effect (dieVFX)"),
        ("VFX_Splash", "something falling into water"),
        ("VFX_Teleport", "a walker arriving through a teleporter"),
        ("VFX_ConfettiRain", "confetti falling over a win screen (place at the top of the view)"),
        ("VFX_Dig", "the digging spray under the finger (sliceVFX: waits for Play, loops)"),
        ("VFX_Dust", "running dust behind a walker (dustVFX: loops, leaves a trail)"),
        ("VFX_Help", "a prisoner calling for help (helpVFX: loops)"),
        ("VFX_Fuse", "a lit bomb's fuse (vfx_loop: waits for Play, loops)"),
        ("VFX_LaserHit", "the spark where a laser beam ends (hitVfx: loops)"),
        ("VFX_Decor", "a room object changing (vfxDecors: waits for Play, one shot)"),
    };

    public void Generate(GenContext ctx)
    {
        var textures = VfxTextures.Write(ctx);
        ctx.Log($"  {textures.Count} particle images under {VfxTextures.Folder}/");
        ctx.Log($"  particle images: {ctx.WritePreview("vfx_textures.png", PropsKit.Sheet(textures.Values.ToList(), 9, 150, labels: textures.Keys.ToList()))}");

        string? previousRoot = ContentStore.DefaultRoot;
        ContentStore.DefaultRoot = ctx.ResourcesRoot;
        using var host = new HeadlessHost();
        var store = ContentStore.AttachTo(host.runtime);
        store.root = ctx.ResourcesRoot;
        try
        {
            var previews = new List<(string, GameObject)>();
            foreach (var (name, _) in Catalogue)
            {
                var root = Build(name);
                string json = ContentWriter.ToJson(root, new ContentWriterOptions { label = $"{Folder}/{name}.json" });
                ctx.WriteText($"{Folder}/{name}.json", json);
                previews.Add((name, root));
            }
            ctx.WriteText($"{Folder}/README.md", Readme());
            ctx.Log($"  {Catalogue.Length} effect templates under {Folder}/");
            ctx.Log($"  effects over time: {ctx.WritePreview("vfx_sheet.png", VfxPreview.Sheet(previews, textures))}");
            foreach (var (_, root) in previews) EngineObject.Destroy(root);
        }
        finally
        {
            ContentStore.DefaultRoot = previousRoot!;
        }
    }

    /// <summary>
    /// Builds an effect and gives its root an emitter of its own that emits nothing, so the template can be
    /// referenced as a particle effect and <c>Play</c> / <c>Stop</c> on it drive every layer.
    /// </summary>
    private static GameObject Build(string name)
    {
        var root = Make(name);
        var layers = root.GetComponentsInChildren<ParticleSystem>(true);
        var ps = root.AddComponent<ParticleSystem>();
        ps.rateOverTime = 0;
        ps.loop = layers.Any(l => l.loop);
        ps.playOnAwake = layers.All(l => l.playOnAwake);
        ps.duration = layers.Max(l => l.duration);
        ps.sortingLayerName = "Effects";
        return root;
    }

    private static GameObject Make(string name) => name switch
    {
        "VFX_Hit" => Hit(),
        "VFX_CoinCollected" => CoinCollected(),
        "VFX_GiftCollected" => GiftCollected(),
        "VFX_Confetti" => Confetti(),
        "VFX_CharacterDie" => CharacterDie(),
        "VFX_Rescue" => Rescue(),
        "VFX_Explosion" => Explosion(),
        "VFX_BreakBox" => BreakBox(),
        "VFX_MonsterDie" => MonsterDie(),
        "VFX_Splash" => Splash(),
        "VFX_Teleport" => Teleport(),
        "VFX_ConfettiRain" => ConfettiRain(),
        "VFX_Dig" => Dig(),
        "VFX_Dust" => Dust(),
        "VFX_Help" => Help(),
        "VFX_Fuse" => Fuse(),
        "VFX_LaserHit" => LaserHit(),
        "VFX_Decor" => Decor(),
        _ => throw new ArgumentException($"no effect named {name}"),
    };

    // ---- building blocks -------------------------------------------------------------------------------

    private static string Readme()
    {
        var sb = new System.Text.StringBuilder();
        sb.AppendLine("# Effects");
        sb.AppendLine();
        sb.AppendLine("Generated by `dotnet run --project tools/ContentGen -- vfx` (tools/ContentGen/Vfx*.cs); edit the generator, not the files.");
        sb.AppendLine("Each template's root carries a `ParticleSystem` that emits nothing and drives its layers (children), so a");
        sb.AppendLine("field of type `ParticleSystem` can reference the template and `Play` / `Stop` it. One-shot effects carry a");
        sb.AppendLine("`DrawToPee.AutoDestroy` and go back to the object pool by themselves; looping or waiting ones do not.");
        sb.AppendLine("Particle images are in `Textures/` (white shapes with the dark outline, tinted by the particle colour).");
        sb.AppendLine();
        sb.AppendLine("| Effect | Use |");
        sb.AppendLine("|---|---|");
        foreach (var (name, use) in Catalogue) sb.AppendLine($"| `VFX/{name}` | {use} |");
        return sb.ToString();
    }

    /// <summary>Colours by hex (straight alpha).</summary>
    public static Color C(string hex)
    {
        var c = Rgba.Hex(hex);
        return new Color(c.R, c.G, c.B, c.A);
    }

    private static Sprite Tex(string name) =>
        Resources.Load<Sprite>($"{VfxTextures.Folder}/{name}") ?? throw new InvalidOperationException($"particle image {name} was not written");

    /// <summary>An effect root. One-shot effects get an <see cref="AutoDestroy"/> after <paramref name="life"/> seconds.</summary>
    private static GameObject Root(string name, float? life)
    {
        var go = new GameObject(name);
        if (life is { } l) go.AddComponent<AutoDestroy>().delay = l;
        return go;
    }

    /// <summary>
    /// A particle layer under the effect root, configured as a one-shot burst by default (no emission over
    /// time, no loop); <paramref name="setup"/> sets the rest. Layers draw in the Effects sorting layer in the
    /// order they are added.
    /// </summary>
    private static ParticleSystem Layer(GameObject root, string name, string texture, Action<ParticleSystem> setup)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.loop = false;
        ps.rateOverTime = 0;
        ps.duration = 1f;
        ps.sprite = Tex(texture);
        ps.sortingLayerName = "Effects";
        ps.sortingOrder = root.transform.childCount;
        setup(ps);
        return ps;
    }

    private static FloatRange R(float a, float b) => new(a, b);
    private static FloatRange R(float a) => new(a);
    private static ParticleBurst[] Burst(int count, float at = 0f) => new[] { new ParticleBurst(at, count) };
    /// <summary>Every particle born at the effect's centre.</summary>
    private static ParticleShape Point => new() { type = ParticleShapeType.Circle, radius = 0f };

    private static ParticleShape CircleShape(float radius, bool edge = false) => new() { type = ParticleShapeType.Circle, radius = radius, emitFromEdge = edge };
    private static ParticleShape ConeUp(float angle, float radius) => new() { type = ParticleShapeType.Cone, angle = angle, radius = radius };
    private static Color[] Cols(params string[] hex) => hex.Select(C).ToArray();

    /// <summary>Full colour until <paramref name="fadeFrom"/> of the life, then fading out.</summary>
    private static GradientKey[] FadeOut(float fadeFrom = 0.6f, float startAlpha = 1f) => new[]
    {
        new GradientKey(0, Color.white.WithAlpha(startAlpha)), new GradientKey(fadeFrom, Color.white.WithAlpha(startAlpha)), new GradientKey(1, Color.white.WithAlpha(0)),
    };

    private static CurveKey[] Curve(params float[] tv)
    {
        var keys = new CurveKey[tv.Length / 2];
        for (int i = 0; i < keys.Length; i++) keys[i] = new CurveKey(tv[i * 2], tv[i * 2 + 1]);
        return keys;
    }

    /// <summary>A bright flash: one soft glow that swells and vanishes.</summary>
    private static void Flash(GameObject root, string colour, float size, float life = 0.2f) => Layer(root, "Flash", "Flash", p =>
    {
        p.bursts = Burst(1);
        p.shape = Point;
        p.startLifetime = R(life);
        p.startSpeed = R(0);
        p.startSize = R(size);
        p.startColor = C(colour);
        p.sizeOverLifetime = Curve(0, 0.4f, 0.35f, 1f, 1, 1.1f);
        p.colorOverLifetime = FadeOut(0.2f, 0.85f);
    });

    /// <summary>A shock ring growing from a point.</summary>
    private static void Ring(GameObject root, string colour, float from, float to, float life = 0.3f) => Layer(root, "Ring", "Ring", p =>
    {
        p.bursts = Burst(1);
        p.shape = Point;
        p.startLifetime = R(life);
        p.startSpeed = R(0);
        p.startSize = R(to);
        p.startColor = C(colour);
        p.sizeOverLifetime = Curve(0, from / to, 1, 1);
        p.colorOverLifetime = FadeOut(0.3f);
    });

    /// <summary>Stars flying out from a point.</summary>
    private static void Stars(GameObject root, int count, float speed, float size, float gravity, params string[] colours) => Layer(root, "Stars", "Star", p =>
    {
        p.bursts = Burst(count);
        p.shape = CircleShape(0.12f);
        p.startLifetime = R(0.45f, 0.7f);
        p.startSpeed = R(speed * 0.6f, speed);
        p.startSize = R(size * 0.7f, size);
        p.startRotation = R(-30, 30);
        p.rotationSpeed = R(-300, 300);
        p.gravityModifier = gravity;
        p.drag = 2.5f;
        p.startColors = Cols(colours);
        p.sizeOverLifetime = Curve(0, 0.6f, 0.15f, 1f, 0.7f, 0.85f, 1, 0f);
    });

    /// <summary>Round puffs of smoke or dust spreading and fading.</summary>
    private static void Puffs(GameObject root, string name, int count, float radius, float speed, float size, float life, float rise, params string[] colours) =>
        Layer(root, name, "Puff", p =>
        {
            p.bursts = Burst(count);
            p.shape = CircleShape(radius);
            p.startLifetime = R(life * 0.75f, life);
            p.startSpeed = R(speed * 0.5f, speed);
            p.startSize = R(size * 0.7f, size);
            p.startRotation = R(0, 360);
            p.rotationSpeed = R(-60, 60);
            p.gravityModifier = -rise;
            p.drag = 2.5f;
            p.startColors = Cols(colours);
            p.sizeOverLifetime = Curve(0, 0.5f, 0.3f, 1f, 1, 1.1f);
            p.colorOverLifetime = FadeOut(0.45f);
        });

    /// <summary>Paper confetti: squares thrown up and tumbling.</summary>
    private static readonly string[] Party = { "#FF5A7A", "#FFD23F", "#3DA8F4", "#5CCB4B", "#9A6BFF", "#FF9F2E" };
}
