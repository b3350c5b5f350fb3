using System.Globalization;
using static GottaGo.ContentGen.SoundsKit;

namespace GottaGo.ContentGen;

/// <summary>
/// Every effect clip the game plays by name, synthesized: resources/Sounds/&lt;name&gt;.wav (16-bit mono,
/// 44.1 kHz). Clips that play looping (drawing, running, swimming, flying, climbing, the bomb's fuse, a
/// pacing monster) are rendered circularly so their end runs into their start. Every clip is normalised
/// by its loudest 100 ms, with a peak ceiling of -1 dBFS; the tool prints peak and RMS per clip.
/// </summary>
public sealed partial class Sounds : IGenerator
{
    public string Name => "sounds";
    public string Description => "synthesized effect clips under Sounds/ (every name the game plays)";

    /// <summary>Resource folder of the effect clips.</summary>
    public const string Folder = "Sounds";

    /// <summary>Loudness targets (dBFS RMS of the loudest 100 ms) by role.</summary>
    private const float Big = -13f, Mid = -15f, Ui = -17f, Bed = -19f;

    private sealed record Recipe(string Name, bool Loop, float TargetDb, Func<SoundsKit> Make);

    private static Func<float, float> K(float v) => _ => v;

    public void Generate(GenContext ctx)
    {
        int written = 0;
        var made = new List<(string, SoundsKit)>();
        ctx.Log($"  {"clip",-14} {"sec",5} {"peak dB",8} {"rms dB",7} {"loud dB",8}  loop seam");
        foreach (var r in Recipes())
        {
            var clip = r.Make();
            clip.RemoveDc();
            if (r.Loop) clip.RotateToQuietZero();
            else clip.Edges();
            clip.Normalise(r.TargetDb);
            if (clip.WriteTo(ctx, $"{Folder}/{r.Name}")) written++;
            made.Add((r.Name, clip));
            string seam = r.Loop ? clip.LoopJump().ToString("0.00", CultureInfo.InvariantCulture) : "-";
            ctx.Log(string.Create(CultureInfo.InvariantCulture,
                $"  {r.Name,-14} {clip.Seconds,5:0.00} {Db(clip.Peak()),8:0.0} {Db(clip.Rms()),7:0.0} {Db(clip.ShortTermRms()),8:0.0}  {seam}"));
        }
        ctx.Log($"  {made.Count} clips, {written} written");
        ctx.Log($"  spectrograms: {ctx.WritePreview("sounds_sheet.png", SoundsPreview.Sheet(made, 2, 2.4f))}");
    }

    private static List<Recipe> Recipes() => new()
    {
        new("Attack", false, Big, Attack),
        new("BombExplosion", false, Big, BombExplosion),
        new("BombFiring", true, Bed, BombFiring),
        new("BreakWood", false, Big, BreakWood),
        new("Button", false, Ui, Button),
        new("CarryBomb", false, Mid, CarryBomb),
        new("ClimbUp", true, Bed, ClimbUp),
        new("Coin", false, Mid, Coin),
        new("Confetti", false, Mid, Confetti),
        new("Connect", false, Mid, Connect),
        new("DecorItem", false, Mid, DecorItem),
        new("Digging", false, Mid, Digging),
        new("Drawing", true, -22f, Drawing),
        new("EndCut", false, Mid, EndCut),
        new("FallToWater", false, Mid, FallToWater),
        new("GetDoor", false, Mid, GetDoor),
        new("GetGoal", false, Mid, GetGoal),
        new("GetHit", false, Big, GetHit),
        new("GetReward", false, Mid, GetReward),
        new("GetToilet", false, Mid, GetToilet),
        new("GroundHit", false, Mid, GroundHit),
        new("HitHuman", false, Big, HitHuman),
        new("Landed", false, Ui, Landed),
        new("Lose", false, Mid, Lose),
        new("MonsterDetect", false, Mid, MonsterDetect),
        new("MonsterDie", false, Mid, MonsterDie),
        new("MonsterMove", true, Bed, MonsterMove),
        new("Pee", false, Mid, Pee),
        new("RateStar", false, Ui, RateStar),
        new("Rescue", false, Mid, Rescue),
        new("RunFun", true, Bed, RunFun),
        new("StartFly", true, Bed, StartFly),
        new("SwipeGround", false, Mid, SwipeGround),
        new("Swimming", true, Bed, Swimming),
        new("Teleport", false, Mid, Teleport),
        new("Win", false, Mid, Win),
    };

    // ---- shared pieces ---------------------------------------------------------------------------------

    /// <summary>A knock on wood: two body resonances and a click.</summary>
    private static void Knock(SoundsKit s, float at, float pitch, float gain, int seed)
    {
        s.Tone(at, 0.25f, K(pitch), t => gain * Perc(t, 0.001f, 28f));
        s.Tone(at, 0.15f, K(pitch * 2.3f), t => gain * 0.5f * Perc(t, 0.001f, 45f));
        s.Noise(at, 0.03f, K(2500f), K(1.2f), t => gain * 0.6f * Perc(t, 0.0005f, 120f), seed);
    }

    /// <summary>A rising bubble "bloop".</summary>
    private static void Bubble(SoundsKit s, float at, float f0, float gain)
    {
        s.Tone(at, 0.07f, t => f0 * (1f + 2.5f * t / 0.07f), t => gain * Perc(t, 0.003f, 35f));
    }

    /// <summary>A thump: a falling sine low in pitch.</summary>
    private static void Thump(SoundsKit s, float at, float from, float to, float gain, float decay)
    {
        s.Tone(at, MathF.Min(1.5f, 6f / decay), t => to + (from - to) * MathF.Exp(-t * 14f), t => gain * Perc(t, 0.002f, decay));
    }

    /// <summary>A note with a soft square voice (the game's little lead sound).</summary>
    private static void Blip(SoundsKit s, float at, float freq, float dur, float gain, Wave wave = Wave.Square, float vibrato = 0f)
    {
        s.Tone(at, dur, t => freq * (1f + vibrato * MathF.Sin(2 * MathF.PI * 6f * t) * Ramp(t, 0.15f)), t => gain * Adsr(t, dur, 0.004f, MathF.Min(0.08f, dur * 0.6f)), wave, 5000f);
    }

    /// <summary>A few high sparkling chimes spread over a time span.</summary>
    private static void Sparkles(SoundsKit s, float from, float to, int count, float gain, int seed)
    {
        var rng = new Random(seed);
        float[] scale = { 0, 2, 4, 7, 9, 12, 14, 16, 19, 21, 24 };
        for (int i = 0; i < count; i++)
        {
            float at = from + (to - from) * i / Math.Max(1, count - 1) + (float)rng.NextDouble() * 0.03f;
            float f = Note(15 + scale[rng.Next(scale.Length)]);
            s.Bell(at, f, 0.35f, gain * (0.6f + 0.4f * (float)rng.NextDouble()), 10f);
        }
    }
}
