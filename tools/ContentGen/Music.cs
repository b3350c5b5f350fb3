/*
 * Renders each song's score text into samples, levels it and writes it as a WAV, with spectrogram
 * previews of the tunes and their loop seams. Render sizes one looping buffer from the bar count,
 * then walks the sections with a running start beat. It passes a section's notes to Lead, its
 * chords to Accompany and its bars to Drums, which all mix into that same buffer. These voices get
 * their start times from Time, so swing is decided in one place, and they switch on the song's
 * Feel to choose their instruments.
 */
using System.Globalization;
using static GottaGo.ContentGen.SoundsKit;

namespace GottaGo.ContentGen;

/// <summary>
/// The game's music: Musics/Music1 (bouncy, C major), Musics/Music2 (a lazy shuffle, F major) and
/// Musics/MusicNoel (sleigh bells and a glockenspiel, G major), 45-60 s each, 16-bit mono WAV. Each tune is
/// rendered into a circular buffer exactly as long as its bars, so the notes ringing at the end carry on
/// into the start: the loop point is the same as any other moment of the tune, with no click and no gap.
/// </summary>
public sealed partial class Music : IGenerator
{
    public string Name => "music";
    public string Description => "the looping tunes Musics/Music1, Music2 and MusicNoel";

    public const string Folder = "Musics";

    /// <summary>Music is kept at 22.05 kHz: the tunes carry little above 10 kHz and the files stay small.</summary>
    public const int SampleRate = 22050;

    /// <summary>
    /// Selects both the timing and the instruments. The voice switches handle Noel in their default
    /// branch, so a value added here would sound like Noel until it gets cases of its own.
    /// </summary>
    public enum Feel { Bouncy, Shuffle, Noel }

    /// <summary>Eight or so bars of tune: its melody, its chords, and whether a second voice doubles the melody.</summary>
    public sealed record Section(string Melody, string Chords, bool Harmony = false);

    public sealed record Song(string Name, float Bpm, Feel Feel, Section[] Sections);

    public void Generate(GenContext ctx)
    {
        var made = new List<(string, SoundsKit)>();
        foreach (var song in Songs)
        {
            var clip = Render(song);
            // The offset is taken out before levelling, because a constant offset adds to both
            // peak and rms.
            clip.RemoveDc();
            clip.Normalise(-15f, -1.5f);
            bool written = clip.WriteTo(ctx, $"{Folder}/{song.Name}");
            int bars = song.Sections.Sum(s => MusicScore.Bars(s.Melody));
            ctx.Log(string.Create(CultureInfo.InvariantCulture,
                $"  {song.Name,-10} {bars} bars at {song.Bpm} bpm = {clip.Seconds:0.0} s, peak {Db(clip.Peak()):0.0} dB, rms {Db(clip.Rms()):0.0} dB, loop seam {clip.LoopJump():0.00}{(written ? "" : " (unchanged)")}"));
            made.Add((song.Name, clip));
        }
        ctx.Log($"  spectrograms: {ctx.WritePreview("music_sheet.png", SoundsPreview.Sheet(made, 1, 62f, 20))}");
        // The seam up close: the last and first two seconds of each tune side by side.
        var seams = made.Select(m => (m.Item1 + " SEAM", Seam(m.Item2))).ToList();
        ctx.Log($"  loop seams: {ctx.WritePreview("music_seams.png", SoundsPreview.Sheet(seams, 1, 4f, 200))}");
    }

    /// <summary>
    /// Copies the last two seconds of a clip and then its first two, so the loop point falls in the
    /// middle of the result.
    /// </summary>
    private static SoundsKit Seam(SoundsKit clip)
    {
        int n = clip.SampleRate * 2;
        var s = new SoundsKit(4f, false, clip.SampleRate);
        // For the first n samples i - n is negative, and % keeps the sign in C#, so the length is
        // added and the remainder taken again. With i = 0 this reads the sample n before the end,
        // and with i = n it reads sample 0. It also holds for a clip shorter than two seconds.
        for (int i = 0; i < s.Length; i++) s.Data[i] = clip.Data[((i - n) % clip.Length + clip.Length) % clip.Length];
        return s;
    }

    /// <summary>Renders a song into a loop buffer.</summary>
    public static SoundsKit Render(Song song)
    {
        int bars = song.Sections.Sum(s => MusicScore.Bars(s.Melody));
        float spb = 60f / song.Bpm;
        // The length comes from the bar count and has no tail added. Extra time here would be
        // heard as a gap at each repeat.
        var s = new SoundsKit(bars * MusicScore.BeatsPerBar * spb, loop: true, sampleRate: SampleRate);
        float startBeat = 0;
        foreach (var section in song.Sections)
        {
            int sectionBars = MusicScore.Bars(section.Melody);
            // The start beat advances by the melody's bars alone. Chords of another length would
            // leave the end of the section bare or run into the next one, so a mismatch stops the
            // render.
            if (MusicScore.Bars(section.Chords) != sectionBars) throw new FormatException($"{song.Name}: a section's chords span {MusicScore.Bars(section.Chords)} bars, its melody {sectionBars}");
            var melody = MusicScore.Melody(section.Melody, startBeat);
            var chords = MusicScore.Chords(section.Chords, startBeat);
            foreach (var n in melody) Lead(s, song, n, section.Harmony);
            foreach (var c in chords) Accompany(s, song, c);
            // The bar number restarts with each section, so the fills and the noise seeds follow
            // the section and not the whole song.
            for (int bar = 0; bar < sectionBars; bar++) Drums(s, song, startBeat + bar * MusicScore.BeatsPerBar, bar);
            startBeat += sectionBars * MusicScore.BeatsPerBar;
        }
        return s;
    }

    /// <summary>Seconds at a beat; the shuffle plays every off-beat eighth late (a long-short swing).</summary>
    private static float Time(Song song, float beat)
    {
        float spb = 60f / song.Bpm;
        if (song.Feel == Feel.Shuffle)
        {
            float whole = MathF.Floor(beat), frac = beat - whole;
            // Only positions halfway through a beat move: 2.5 becomes 2.64, and other positions
            // stay as written. The tolerance catches halves that are slightly off after float
            // additions.
            if (MathF.Abs(frac - 0.5f) < 1e-3f) frac = 0.64f;
            beat = whole + frac;
        }
        return beat * spb;
    }

    // ---- voices ----------------------------------------------------------------------------------------

    private static void Lead(SoundsKit s, Song song, MusicScore.Note n, bool harmony)
    {
        // The duration is the difference of two converted times, so it takes in the swing. In the
        // shuffle, an eighth on the beat lasts 0.64 of a beat and the next one 0.36.
        float at = Time(song, n.Beat), dur = Time(song, n.Beat + n.Length) - at;
        float f = MusicScore.Frequency(n.Midi);
        switch (song.Feel)
        {
            case Feel.Bouncy:
                // The tone length must match the one given to its envelope, or the release would
                // be cut off. A 1 s note sounds for 0.96 s, which separates repeated notes, while
                // a 0.25 s note gets 0.27 s so that short ones are not clipped. The vibrato comes
                // in late, so short notes stay steady.
                s.Tone(at, dur * 0.92f + 0.04f, t => f * (1f + 0.004f * MathF.Sin(2 * MathF.PI * 5.5f * t) * Ramp(t - 0.18f, 0.2f)),
                    t => 0.24f * Adsr(t, dur * 0.92f + 0.04f, 0.008f, 0.06f), Wave.Pulse25, 3200f);
                // What harmony adds depends on the feel: a bell an octave up here, a soft tone an
                // octave down in the shuffle, and twice the level of the sustained tone in the
                // default case.
                if (harmony) s.Bell(at, f * 2f, MathF.Min(1.2f, dur + 0.5f), 0.1f, 4f);
                break;
            case Feel.Shuffle:
                Marimba(s, at, f, 0.34f);
                if (harmony) s.Tone(at, dur * 0.95f, t => f / 2f * (1f + 0.005f * MathF.Sin(2 * MathF.PI * 5f * t)), t => 0.09f * Adsr(t, dur * 0.95f, 0.04f, 0.1f), Wave.Triangle);
                break;
            default:
                s.Bell(at, f, MathF.Min(1.6f, dur + 0.8f), 0.3f, 3.2f);
                s.Tone(at, dur * 0.95f, t => f * (1f + 0.006f * MathF.Sin(2 * MathF.PI * 5f * t) * Ramp(t - 0.1f, 0.2f)),
                    t => (harmony ? 0.12f : 0.06f) * Adsr(t, dur * 0.95f, 0.03f, 0.08f));
                break;
        }
    }

    /// <summary>
    /// Three tones make up the struck bar, the higher ones quieter and faster to fade. At 440 Hz
    /// they are 440, 1729 and 4048 Hz. The lengths are fixed, so a note rings the same however long
    /// it is written.
    /// </summary>
    private static void Marimba(SoundsKit s, float at, float f, float gain)
    {
        s.Tone(at, 0.6f, _ => f, t => gain * Perc(t, 0.002f, 7f));
        s.Tone(at, 0.15f, _ => f * 3.93f, t => gain * 0.18f * Perc(t, 0.001f, 30f));
        s.Tone(at, 0.05f, _ => f * 9.2f, t => gain * 0.05f * Perc(t, 0.0005f, 80f));
    }

    private static void Accompany(SoundsKit s, Song song, MusicScore.Chord c)
    {
        // The per-beat loops need a whole number. Halves round to the even neighbour, so 2.5 gives
        // 2, and a chord of half a beat or less gets no per-beat notes.
        int beats = (int)MathF.Round(c.Length);
        switch (song.Feel)
        {
            case Feel.Bouncy:
                for (int b = 0; b < beats; b++)
                {
                    // Bass: root and fifth in turn (oom-pah); off-beat chord stabs between.
                    float at = Time(song, c.Beat + b), spb = 60f / song.Bpm;
                    // Odd beats add 7 semitones, a fifth. The count starts with the chord, so each
                    // chord opens on its root.
                    float bassF = MusicScore.Frequency(c.Root - 12 + (b % 2 == 1 ? 7 : 0));
                    s.Tone(at, spb * 0.9f, _ => bassF, t => 0.42f * Perc(t, 0.004f, 4.5f), Wave.Triangle);
                    s.Tone(at, spb * 0.9f, _ => bassF / 2f, t => 0.2f * Perc(t, 0.004f, 4f));
                    float stab = Time(song, c.Beat + b + 0.5f);
                    // At most three notes of the chord are used, so a richer chord does not make
                    // the stabs louder.
                    foreach (int m in c.Notes.Take(3))
                    {
                        float f = MusicScore.Frequency(m + 12);
                        s.Tone(stab, 0.3f, _ => f, t => 0.07f * Perc(t, 0.003f, 10f));
                        s.Tone(stab, 0.2f, _ => f * 2f, t => 0.02f * Perc(t, 0.002f, 16f));
                    }
                }
                break;
            case Feel.Shuffle:
            {
                // A soft pad over the whole chord, and a plucked walking bass.
                float at = Time(song, c.Beat), dur = Time(song, c.Beat + c.Length) - at;
                foreach (int m in c.Notes.Take(3))
                {
                    float f = MusicScore.Frequency(m + 12);
                    // Each note is played twice, 0.4% below and above pitch. At 220 Hz the two
                    // differ by about 1.8 Hz, a slow shimmer. The extra 0.25 s lets one chord fade
                    // under the next.
                    foreach (float detune in new[] { 0.996f, 1.004f })
                        s.Tone(at, dur + 0.25f, _ => f * detune, t => 0.028f * Adsr(t, dur + 0.25f, 0.15f, 0.35f), Wave.Saw, 1100f);
                }
                // Semitones above the bass root: root, fifth, octave, fifth. The pattern repeats
                // after four beats and starts again with each chord.
                int[] walk = { 0, 7, 12, 7 };
                for (int b = 0; b < beats; b++)
                    s.Pluck(Time(song, c.Beat + b), MusicScore.Frequency(c.Root - 12 + walk[b % 4]), 0.5f, 0.55f, 700 + c.Root * 4 + b, 0.993f);
                break;
            }
            default:
                for (int b = 0; b < beats; b++)
                {
                    // Oom-pah tuba on the beats, a celesta climbing the chord in eighths.
                    float at = Time(song, c.Beat + b), spb = 60f / song.Bpm;
                    if (b % 2 == 0)
                    {
                        // The bass sounds on even beats, with the root first and the fifth two
                        // beats later. A two-beat chord therefore has only its root.
                        float f = MusicScore.Frequency(c.Root - 12 + (b % 4 == 2 ? 7 : 0));
                        s.Tone(at, spb * 0.8f, _ => f, t => 0.4f * Adsr(t, spb * 0.8f, 0.015f, 0.12f), Wave.Saw, 520f);
                    }
                    for (int e = 0; e < 2; e++)
                    {
                        // Counts eighths through the first three chord notes, so two beats give
                        // notes 0, 1, 2, 0. The Min handles a two-note chord, but the chord must
                        // hold at least one note, or the remainder would divide by zero.
                        int m = c.Notes[(b * 2 + e) % Math.Min(3, c.Notes.Length)] + 24;
                        s.Bell(Time(song, c.Beat + b + e * 0.5f), MusicScore.Frequency(m), 0.5f, 0.06f, 7f);
                    }
                }
                break;
        }
    }

    /// <summary>
    /// Plays one bar, laid out as eight eighths over four beats. The noise seeds are built from the
    /// bar and the step, so the hits differ within a bar, yet a new run renders the same sound.
    /// </summary>
    private static void Drums(SoundsKit s, Song song, float barBeat, int bar)
    {
        switch (song.Feel)
        {
            case Feel.Bouncy:
                foreach (int b in new[] { 0, 2 }) Kick(s, Time(song, barBeat + b), 0.55f);
                // An extra, softer kick on the last off-beat of every fourth bar of a section
                // leads into the next bar.
                if (bar % 4 == 3) Kick(s, Time(song, barBeat + 3.5f), 0.35f);
                foreach (int b in new[] { 1, 3 }) Snare(s, Time(song, barBeat + b), 0.3f, 900 + bar * 8 + b);
                for (int e = 0; e < 8; e++) Hat(s, Time(song, barBeat + e * 0.5f), e % 2 == 0 ? 0.1f : 0.065f, 1000 + bar * 16 + e);
                break;
            case Feel.Shuffle:
                Kick(s, Time(song, barBeat), 0.5f);
                // This falls on an off-beat, so Time swings it to 2.64 along with the shaker.
                Kick(s, Time(song, barBeat + 2.5f), 0.3f);
                foreach (int b in new[] { 1, 3 }) Snare(s, Time(song, barBeat + b), 0.16f, 2000 + bar * 8 + b, rim: true);
                for (int e = 0; e < 8; e++) Shaker(s, Time(song, barBeat + e * 0.5f), e % 2 == 0 ? 0.09f : 0.06f, 3000 + bar * 16 + e);
                break;
            default:
                Kick(s, Time(song, barBeat), 0.4f);
                Kick(s, Time(song, barBeat + 2), 0.35f);
                foreach (int b in new[] { 1, 3 }) Snare(s, Time(song, barBeat + b), 0.13f, 4000 + bar * 8 + b);
                for (int e = 0; e < 8; e++) SleighBells(s, Time(song, barBeat + e * 0.5f), e % 2 == 0 ? 0.14f : 0.09f, 5000 + bar * 16 + e);
                break;
        }
    }

    /// <summary>
    /// The pitch drops quickly from 158 Hz towards 48 Hz and is down to about 70 Hz after 0.05 s,
    /// which gives the thump.
    /// </summary>
    private static void Kick(SoundsKit s, float at, float gain) =>
        s.Tone(at, 0.3f, t => 48f + 110f * MathF.Exp(-t * 32f), t => gain * Perc(t, 0.001f, 11f));

    private static void Snare(SoundsKit s, float at, float gain, int seed, bool rim = false)
    {
        // The rim version is a short click and returns before the longer noise and the 190 Hz body
        // are added.
        if (rim)
        {
            s.Tone(at, 0.06f, _ => 1700f, t => gain * Perc(t, 0.0005f, 70f));
            s.Noise(at, 0.04f, _ => 3000f, _ => 1.5f, t => gain * 0.8f * Perc(t, 0.0005f, 90f), seed);
            return;
        }
        s.Noise(at, 0.18f, _ => 2600f, _ => 0.7f, t => gain * Perc(t, 0.001f, 20f), seed);
        s.Tone(at, 0.1f, _ => 190f, t => gain * 0.6f * Perc(t, 0.001f, 28f));
    }

    private static void Hat(SoundsKit s, float at, float gain, int seed) =>
        s.Noise(at, 0.05f, _ => 7500f, _ => 1.2f, t => gain * Perc(t, 0.0005f, 70f), seed);

    /// <summary>
    /// Starts more gradually than the hat, which makes it a soft swish and not a tick.
    /// </summary>
    private static void Shaker(SoundsKit s, float at, float gain, int seed) =>
        s.Noise(at, 0.07f, _ => 6200f, _ => 1.4f, t => gain * Perc(t, 0.008f, 45f), seed);

    // A handful of small bells shaken together, slightly out of step.
    private static void SleighBells(SoundsKit s, float at, float gain, int seed)
    {
        var rng = new Random(seed);
        for (int i = 0; i < 4; i++)
        {
            // Each bell is delayed by up to 12 ms, and its noise and its tone share that delay so
            // they are heard as one hit.
            float jitter = (float)rng.NextDouble() * 0.012f;
            // The factor 7 is larger than the four bells, so neighbouring steps do not share a
            // noise seed. The noise alternates between 5200 and 6700 Hz while the tones climb from
            // 3900 to 5700 Hz.
            s.Noise(at + jitter, 0.09f, _ => 5200f + 1500f * (float)(i % 2), _ => 4f, t => gain * Perc(t, 0.001f, 38f), seed * 7 + i);
            s.Tone(at + jitter, 0.08f, _ => 3900f + 600f * i, t => gain * 0.25f * Perc(t, 0.001f, 45f));
        }
    }
}
