/*
 * Synthesizes short sound effects, nearly every method building one and returning it as a new
 * buffer of fixed length. A method layers voices into its buffer, each with a start time, a length
 * and functions for pitch or filter and for level, where t counts seconds from the start of that
 * voice. Layers that need their own filter are made in a separate buffer and mixed in afterwards.
 * Looping effects use modulation that completes whole cycles per loop, or evenly spaced hits, so
 * the end runs into the beginning. Noise and scatter use fixed seeds, which keeps the results
 * repeatable.
 */
using static GottaGo.ContentGen.SoundsKit;

namespace GottaGo.ContentGen;

public sealed partial class Sounds
{
    /// <summary>
    /// One full turn in radians: Sin(Pi2 * 7 * t) swings 7 times a second, while Sin(Pi2 * 7 * t /
    /// L) swings 7 times per loop of L seconds.
    /// </summary>
    private const float Pi2 = 2f * MathF.PI;

    // A punch: a swish of air, then the smack and a low thump.
    private static SoundsKit Attack()
    {
        var s = new SoundsKit(0.4f);
        // The half sine starts and ends the swish at zero level, peaking at 0.7 after 0.08 s, so
        // neither edge clicks.
        s.Noise(0, 0.16f, t => Lerp(600f, 2600f, t / 0.16f), K(1.3f), t => 0.7f * MathF.Sin(MathF.PI * t / 0.16f), 11);
        // The hit lands at 0.12 s, while the swish is still at about 0.5, so the two join without
        // a gap.
        Thump(s, 0.12f, 190f, 55f, 1f, 16f);
        s.Noise(0.12f, 0.05f, K(3200f), K(0.8f), t => 0.8f * Perc(t, 0.0005f, 70f), 12);
        return s;
    }

    // A big cartoon boom: a falling sub tone, a roar of noise closing down, and crackles.
    private static SoundsKit BombExplosion()
    {
        var s = new SoundsKit(1.7f);
        // The pitch falls from 112 Hz towards 32 Hz and is already near 56 Hz after 0.2 s.
        s.Tone(0, 1.4f, t => 32f + 80f * MathF.Exp(-t * 6f), t => Perc(t, 0.003f, 3.2f));
        s.NoiseLow(0, 1.6f, t => 180f + 3500f * MathF.Exp(-t * 5f), t => 1.1f * Perc(t, 0.002f, 2.6f), 21);
        var rng = new Random(22);
        for (int i = 0; i < 34; i++)
        {
            // Crackles start between 0.08 and 1.08 s, and later ones are quieter: the factor 0.5 *
            // Exp(-at * 2.2) falls from about 0.42 to 0.05. Each pass has its own copy of at for
            // the level function to capture.
            float at = 0.08f + (float)rng.NextDouble() * 1.0f;
            s.Noise(at, 0.02f, K(1800f + (float)rng.NextDouble() * 2500f), K(2f), t => 0.5f * MathF.Exp(-at * 2.2f) * Perc(t, 0.0005f, 220f), 100 + i);
        }
        // Runs after every layer is in, so it shapes their sum; earlier it would miss the
        // crackles.
        s.Saturate(1.8f);
        return s;
    }

    // A lit fuse: a sizzling hiss with sparks popping (loops).
    private static SoundsKit BombFiring()
    {
        const float L = 1.2f;
        var s = new SoundsKit(L, loop: true);
        // The hiss gets its own buffer because the filters and Shape work on a whole buffer and
        // would also dull the sparks. Its level makes 5 and 13 whole swings per loop and stays
        // between 0.2 and 0.8; a fractional count would make the level jump at the seam.
        var hiss = new SoundsKit(L, loop: true).White(31).HighPass(2600f).LowPass(9000f)
            .Shape(t => 0.5f + 0.18f * MathF.Sin(Pi2 * 5 * t / L) + 0.12f * MathF.Sin(Pi2 * 13 * t / L + 1f));
        s.Mix(hiss, 0);
        var rng = new Random(32);
        for (int i = 0; i < 16; i++)
        {
            float at = (float)rng.NextDouble() * L;
            s.Noise(at, 0.012f, K(3000f + 3000f * (float)rng.NextDouble()), K(1.5f), t => 1.4f * Perc(t, 0.0003f, 300f), 300 + i);
        }
        return s;
    }

    // Splintering planks: sharp cracks over a couple of hollow knocks, then splinters rattling.
    private static SoundsKit BreakWood()
    {
        var s = new SoundsKit(0.65f);
        // The seed comes from the start time in milliseconds, so the three cracks use different
        // noise, and moving a crack changes its noise too.
        foreach (var (at, g) in new[] { (0f, 1f), (0.03f, 0.7f), (0.075f, 0.8f) })
            s.Noise(at, 0.07f, K(1700f), K(1.3f), t => g * Perc(t, 0.0005f, 48f), (int)(at * 1000) + 40);
        // The three tones are not multiples of one another, which keeps the knock hollow rather
        // than musical. Higher ones are quieter and die faster.
        s.Tone(0, 0.35f, K(310f), t => 0.8f * Perc(t, 0.001f, 13f));
        s.Tone(0, 0.3f, K(530f), t => 0.55f * Perc(t, 0.001f, 17f));
        s.Tone(0.04f, 0.25f, K(770f), t => 0.35f * Perc(t, 0.001f, 22f));
        var rng = new Random(41);
        for (int i = 0; i < 9; i++)
        {
            // Splinters start between 0.12 and 0.47 s. Subtracting 0.12 in the level makes the
            // fade begin at the earliest one, from 0.18 down to about 0.06.
            float at = 0.12f + (float)rng.NextDouble() * 0.35f;
            Knock(s, at, 600f + (float)rng.NextDouble() * 700f, 0.18f * MathF.Exp(-(at - 0.12f) * 3f), 400 + i);
        }
        return s;
    }

    // A soft, round pop.
    private static SoundsKit Button()
    {
        var s = new SoundsKit(0.1f);
        // The pitch drops from 1200 Hz towards 650 Hz, reaching about 816 Hz after 0.02 s; that
        // quick fall makes the pop.
        s.Tone(0, 0.09f, t => 650f + 550f * MathF.Exp(-t * 60f), t => Perc(t, 0.001f, 38f));
        s.Tone(0, 0.05f, K(2100f), t => 0.15f * Perc(t, 0.0005f, 90f), Wave.Triangle);
        return s;
    }

    // Picking the bomb up: a quick rising "hup" and a cloth swish.
    private static SoundsKit CarryBomb()
    {
        var s = new SoundsKit(0.3f);
        s.Tone(0, 0.18f, t => Lerp(260f, 640f, t / 0.18f), t => 0.7f * Adsr(t, 0.18f, 0.005f, 0.06f), Wave.Square, 2400f);
        s.Noise(0, 0.16f, t => Lerp(1400f, 3200f, t / 0.16f), K(1f), t => 0.35f * MathF.Sin(MathF.PI * t / 0.16f), 51);
        return s;
    }

    // Hands and feet on ladder rungs: two knocks per loop.
    private static SoundsKit ClimbUp()
    {
        var s = new SoundsKit(0.6f, loop: true);
        // Knocks at 0 and 0.3 s in a 0.6 s loop are equally spaced across the seam as well.
        // Changing the length means moving the second knock.
        Knock(s, 0.0f, 420f, 1f, 61);
        Knock(s, 0.3f, 470f, 0.85f, 62);
        return s;
    }

    // The coin: two bright notes, the second ringing.
    private static SoundsKit Coin()
    {
        var s = new SoundsKit(0.5f);
        // Ends at 0.075 s, just after the second note enters at 0.07 s, so no gap is heard between
        // them.
        s.Tone(0, 0.075f, K(Note(14)), t => 0.55f * Adsr(t, 0.075f, 0.002f, 0.01f), Wave.Square, 7000f);
        s.Tone(0.07f, 0.42f, K(Note(19)), t => 0.55f * Perc(t, 0.002f, 7f), Wave.Square, 7000f);
        s.Bell(0.07f, Note(31), 0.3f, 0.08f, 12f);
        return s;
    }

    // A party popper: the pop, then chimes scattering.
    private static SoundsKit Confetti()
    {
        var s = new SoundsKit(1.3f);
        s.Noise(0, 0.06f, K(1300f), K(0.7f), t => Perc(t, 0.0005f, 55f), 71);
        Thump(s, 0, 200f, 70f, 0.8f, 30f);
        s.Noise(0.02f, 0.4f, t => Lerp(3000f, 7000f, t / 0.4f), K(1.2f), t => 0.15f * Perc(t, 0.01f, 6f), 72);
        // The pop and thump start at 0, the hiss at 0.02 s and the chimes at 0.06 s, which leaves
        // the attack uncovered.
        Sparkles(s, 0.06f, 0.85f, 14, 0.28f, 73);
        return s;
    }

    // A line connecting: two rising soft notes.
    private static SoundsKit Connect()
    {
        var s = new SoundsKit(0.5f);
        s.Tone(0, 0.14f, K(Note(15)), t => 0.6f * Perc(t, 0.002f, 11f), Wave.Triangle);
        s.Tone(0.08f, 0.4f, K(Note(22)), t => 0.6f * Perc(t, 0.002f, 7f), Wave.Triangle);
        s.Bell(0.08f, Note(34), 0.35f, 0.07f, 10f);
        return s;
    }

    // A new decor piece: a sparkling upward run with shimmer.
    private static SoundsKit DecorItem()
    {
        var s = new SoundsKit(0.9f);
        float[] run = { 15, 19, 22, 27, 31, 34 };
        // The last bell starts at 0.275 s and runs 0.55 s, ending at 0.825 s inside the 0.9 s
        // buffer. A longer run needs a longer buffer.
        for (int i = 0; i < run.Length; i++) s.Bell(i * 0.055f, Note(run[i]), 0.55f, 0.38f, 7f);
        s.Noise(0, 0.8f, K(8000f), K(1f), t => 0.12f * MathF.Sin(MathF.PI * t / 0.8f), 81);
        return s;
    }

    // A scoop of dirt: gritty low noise over a soft thud.
    private static SoundsKit Digging()
    {
        var s = new SoundsKit(0.32f);
        s.NoiseLow(0, 0.3f, t => Lerp(2200f, 600f, t / 0.3f), t => 0.6f * Adsr(t, 0.3f, 0.008f, 0.16f), 91);
        var rng = new Random(92);
        for (int i = 0; i < 14; i++)
        {
            // Grains start before 0.22 s and last 0.02 s, so they all fall within the 0.3 s scoop.
            float at = (float)rng.NextDouble() * 0.22f;
            s.Noise(at, 0.02f, K(700f + (float)rng.NextDouble() * 900f), K(1.5f), t => 0.5f * Perc(t, 0.0005f, 160f), 900 + i);
        }
        Thump(s, 0, 160f, 80f, 0.5f, 24f);
        return s;
    }

    // A marker on paper: a quiet, slightly uneven scratch (loops).
    private static SoundsKit Drawing()
    {
        const float L = 1.0f;
        var s = new SoundsKit(L, loop: true);
        // The swings of 4, 9 and 17 per loop share no common factor, so the unevenness does not
        // repeat inside the loop. Their depths add up to 0.4, which keeps the level between 0.2
        // and 1.
        var scratch = new SoundsKit(L, loop: true).White(101).BandPass(3400f, 0.9f).HighPass(1200f)
            .Shape(t => 0.6f + 0.2f * MathF.Sin(Pi2 * 4 * t / L) + 0.12f * MathF.Sin(Pi2 * 9 * t / L + 0.7f) + 0.08f * MathF.Sin(Pi2 * 17 * t / L + 2f));
        s.Mix(scratch, 0);
        // A different seed keeps this lower band independent of the scratch instead of being the
        // same noise filtered twice.
        var body = new SoundsKit(L, loop: true).White(102).BandPass(900f, 1.2f).Shape(t => 0.25f + 0.1f * MathF.Sin(Pi2 * 3 * t / L));
        s.Mix(body, 0);
        return s;
    }

    // The cut piece landing: a deep, short thunk.
    private static SoundsKit EndCut()
    {
        var s = new SoundsKit(0.38f);
        Thump(s, 0, 120f, 58f, 1f, 13f);
        s.Tone(0, 0.15f, K(300f), t => 0.35f * Perc(t, 0.001f, 30f));
        s.NoiseLow(0, 0.1f, K(900f), t => 0.5f * Perc(t, 0.001f, 40f), 111);
        return s;
    }

    // A splash, then bubbles rising.
    private static SoundsKit FallToWater()
    {
        var s = new SoundsKit(1.0f);
        s.Noise(0, 0.55f, t => 2600f - 1700f * t / 0.55f, K(0.6f), t => Perc(t, 0.004f, 6f), 121);
        s.NoiseLow(0, 0.3f, K(600f), t => 0.7f * Perc(t, 0.002f, 10f), 122);
        Thump(s, 0, 140f, 70f, 0.5f, 18f);
        var rng = new Random(123);
        // The random shift of up to 0.03 s is smaller than the 0.065 s spacing, so bubbles stay in
        // order. Dividing by 14 rather than 11 leaves the last one at about 0.09 instead of fading
        // to nothing.
        for (int i = 0; i < 11; i++) Bubble(s, 0.12f + i * 0.065f + (float)rng.NextDouble() * 0.03f, 380f + (float)rng.NextDouble() * 500f, 0.32f * (1f - i / 14f));
        return s;
    }

    // A door: a creak as it swings, then the thud and the latch.
    private static SoundsKit GetDoor()
    {
        var s = new SoundsKit(0.85f);
        // The creak wavers by 45 Hz seven times a second while drifting up by about 38 Hz. It
        // stops at 0.42 s, just before the thud at 0.45 s.
        s.Tone(0, 0.42f, t => 170f + 45f * MathF.Sin(Pi2 * 7 * t) + 90f * t, t => 0.45f * Adsr(t, 0.42f, 0.03f, 0.1f), Wave.Saw, 1300f);
        Thump(s, 0.45f, 100f, 60f, 1f, 15f);
        s.Noise(0.45f, 0.06f, K(800f), K(1f), t => 0.6f * Perc(t, 0.001f, 50f), 131);
        s.Noise(0.53f, 0.02f, K(3200f), K(2f), t => 0.45f * Perc(t, 0.0005f, 140f), 132);
        return s;
    }

    // Reaching the goal: a bright little arpeggio.
    private static SoundsKit GetGoal()
    {
        var s = new SoundsKit(0.75f);
        float[] notes = { 3, 7, 10, 15 };
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            // Notes start 0.08 s apart but last 0.11 s, so they overlap slightly. The last one is
            // held for 0.42 s, and the bell below enters with it at 0.24 s.
            Blip(s, i * 0.08f, Note(notes[i]), last ? 0.42f : 0.11f, 0.45f, Wave.Square, last ? 0.012f : 0f);
        }
        s.Bell(0.24f, Note(27), 0.45f, 0.1f, 8f);
        return s;
    }

    // A cartoon bonk.
    private static SoundsKit GetHit()
    {
        var s = new SoundsKit(0.4f);
        s.Tone(0, 0.33f, t => 170f + 750f * MathF.Exp(-t * 26f), t => Perc(t, 0.001f, 10f));
        // Repeats the pitch curve of the tone above at 2.4 times the frequency, starting at 2208
        // Hz over 920 Hz. Change both curves together or the ratio drifts.
        s.Tone(0, 0.2f, t => (170f + 750f * MathF.Exp(-t * 26f)) * 2.4f, t => 0.25f * Perc(t, 0.001f, 22f));
        s.Noise(0, 0.03f, K(2500f), K(1f), t => 0.55f * Perc(t, 0.0005f, 90f), 141);
        return s;
    }

    // A reward: a quick run up into a shimmering chord.
    private static SoundsKit GetReward()
    {
        var s = new SoundsKit(1.15f);
        float[] run = { 10, 15, 19, 22 };
        for (int i = 0; i < run.Length; i++) s.Bell(i * 0.05f, Note(run[i]), 0.4f, 0.35f, 9f);
        // The chord enters at 0.22 s, while the run still rings. Four voices at 0.16 add up to at
        // most about 0.64, and the tremolo moves each between 60 and 100 percent.
        foreach (float n in new float[] { 15, 19, 22, 27 })
            s.Tone(0.22f, 0.85f, K(Note(n)), t => 0.16f * Adsr(t, 0.85f, 0.02f, 0.45f) * (0.8f + 0.2f * MathF.Sin(Pi2 * 7 * t)), Wave.Triangle);
        Sparkles(s, 0.25f, 0.9f, 8, 0.16f, 151);
        return s;
    }

    // A flush: a swirling rush of water and a gurgle at the end.
    private static SoundsKit GetToilet()
    {
        var s = new SoundsKit(1.5f);
        // The filter swirls 3.2 times a second with a shrinking swing, while its middle sinks from
        // 1300 to 740 Hz over the 1.4 s.
        s.Noise(0, 1.4f, t => 1300f + 700f * MathF.Sin(Pi2 * 3.2f * t) * MathF.Exp(-t * 0.8f) - 400f * t, K(0.9f), t => 0.9f * Adsr(t, 1.4f, 0.04f, 0.6f), 161);
        s.NoiseLow(0, 1.4f, K(450f), t => 0.55f * Adsr(t, 1.4f, 0.05f, 0.7f), 162);
        var rng = new Random(163);
        for (int i = 0; i < 9; i++)
        {
            float at = 0.75f + i * 0.07f + (float)rng.NextDouble() * 0.02f;
            // Each gurgle starts 25 Hz lower than the one before, from 520 to 320 Hz, and sags by
            // nearly 10 percent as it sounds. The functions read the loop variable i, which all
            // passes share, so they depend on being evaluated before the next pass.
            s.Tone(at, 0.06f, t => (520f - i * 25f) * (1f - 1.6f * t), t => 0.3f * Perc(t, 0.003f, 40f));
        }
        return s;
    }

    // Something heavy meeting the ground.
    private static SoundsKit GroundHit()
    {
        var s = new SoundsKit(0.42f);
        Thump(s, 0, 100f, 40f, 1f, 9f);
        s.NoiseLow(0, 0.25f, t => Lerp(450f, 150f, t / 0.25f), t => 0.8f * Perc(t, 0.001f, 14f), 171);
        var rng = new Random(172);
        for (int i = 0; i < 5; i++) s.Noise(0.04f + i * 0.035f, 0.015f, K(1800f), K(2f), t => 0.25f * Perc(t, 0.0005f, 200f), 1720 + i + rng.Next(5));
        return s;
    }

    // A character getting smacked: a slap and a short grunt.
    private static SoundsKit HitHuman()
    {
        var s = new SoundsKit(0.42f);
        s.Noise(0, 0.04f, K(2100f), K(0.6f), t => Perc(t, 0.0005f, 70f), 181);
        Thump(s, 0, 230f, 110f, 0.8f, 16f);
        // The grunt has its own buffer so that the band-pass shapes only the voice and leaves the
        // slap and thump alone.
        var grunt = new SoundsKit(0.42f);
        grunt.Tone(0.03f, 0.22f, t => Lerp(270f, 180f, t / 0.22f), t => 0.5f * Adsr(t, 0.22f, 0.02f, 0.1f), Wave.Saw);
        grunt.BandPass(700f, 1.5f);
        s.Mix(grunt, 0, 1.6f);
        return s;
    }

    // A soft landing with a puff of dust.
    private static SoundsKit Landed()
    {
        var s = new SoundsKit(0.25f);
        Thump(s, 0, 95f, 55f, 0.9f, 18f);
        s.NoiseLow(0, 0.2f, K(800f), t => 0.5f * Perc(t, 0.002f, 20f), 191);
        return s;
    }

    // The sad trombone: four falling notes, the last one wobbling away.
    private static SoundsKit Lose()
    {
        // The notes start at 0, 0.4, 0.8 and 1.2 s, and the last tone lasts 1.1 s, so it ends
        // exactly at 2.3 s. Longer notes or gaps need a longer buffer.
        var s = new SoundsKit(2.3f);
        float[] notes = { -11, -12, -13, -14 };
        float at = 0;
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            float dur = last ? 1.1f : 0.36f;
            // A buffer per note lets Wah filter it alone, with time counted from its start. The
            // extra 0.05 s gives the filter room to ring out after the tone.
            var note = new SoundsKit(dur + 0.05f);
            float f = Note(notes[i]);
            // Only the last note wobbles, by 2 percent at 5.5 Hz eased in by Ramp, and sinks 3
            // percent a second, to about 0.967 of its pitch at the end.
            note.Tone(0, dur, t => f * (1f + (last ? 0.02f * MathF.Sin(Pi2 * 5.5f * t) * Ramp(t, 0.25f) : 0f)) * (last ? 1f - 0.03f * t : 1f),
                t => Adsr(t, dur, 0.03f, last ? 0.5f : 0.08f), Wave.Saw);
            // Rewrites the note's samples in place, so it has to come before Mix.
            Wah(note, dur, last);
            s.Mix(note, at, 0.7f);
            at += dur + 0.04f;
        }
        return s;
    }

    // A brass mute opening and closing: the filter opens during each note.
    private static void Wah(SoundsKit note, float dur, bool slow)
    {
        // One filter serves the whole note because it carries state from sample to sample; a fresh
        // one at each retuning would break the waveform.
        var f = new Biquad();
        for (int i = 0; i < note.Length; i++)
        {
            float t = i / (float)note.SampleRate;
            // Retunes on every 16th sample, including sample 0, so the cutoff is set before
            // anything is processed and the costlier calculation is not done per sample.
            if ((i & 15) == 0)
            {
                // The opening runs from 0 to 1. A slow note begins almost closed, as Sin(-1.5) is
                // about -1, then opens and closes 2.2 times a second. A short one opens once,
                // fully at half its length, and the clamp holds it closed in the tail.
                float open = slow ? 0.5f + 0.5f * MathF.Sin(Pi2 * 2.2f * t - 1.5f) : MathF.Sin(MathF.PI * Math.Clamp(t / dur, 0, 1));
                // The cutoff moves between 350 and 1650 Hz.
                f.SetLowPass(350f + 1300f * open, 2.2f, note.SampleRate);
            }
            note.Data[i] = f.Process(note.Data[i]);
        }
    }

    // A monster noticing someone: two quick rising blips over a growl.
    private static SoundsKit MonsterDetect()
    {
        var s = new SoundsKit(0.45f);
        s.Tone(0, 0.09f, t => Lerp(480f, 980f, t / 0.09f), t => 0.5f * Adsr(t, 0.09f, 0.003f, 0.02f), Wave.Square, 4000f);
        s.Tone(0.12f, 0.12f, t => Lerp(560f, 1200f, t / 0.12f), t => 0.5f * Adsr(t, 0.12f, 0.003f, 0.03f), Wave.Square, 4000f);
        var growl = new SoundsKit(0.45f);
        // The pitch shakes between 73 and 97 Hz 28 times a second, fast enough to sound rough. It
        // is filtered in its own buffer so the blips stay bright.
        growl.Tone(0, 0.4f, t => 85f + 12f * MathF.Sin(Pi2 * 28f * t), t => 0.6f * Adsr(t, 0.4f, 0.02f, 0.15f), Wave.Saw);
        growl.LowPass(700f);
        s.Mix(growl, 0);
        return s;
    }

    // A monster popping: a falling warble and a puff.
    private static SoundsKit MonsterDie()
    {
        var s = new SoundsKit(0.75f);
        // The base pitch falls from 720 to about 161 Hz at 0.5 s. The 70 Hz warble stays smaller
        // than that, so the frequency remains positive.
        s.Tone(0, 0.5f, t => 720f * MathF.Exp(-t * 3f) + 70f * MathF.Sin(Pi2 * 18f * t), t => 0.5f * Adsr(t, 0.5f, 0.005f, 0.2f), Wave.Square, 3200f);
        s.NoiseLow(0.3f, 0.4f, t => Lerp(1300f, 300f, t / 0.4f), t => 0.6f * Perc(t, 0.01f, 8f), 201);
        return s;
    }

    // A pacing monster's squishy steps (loops).
    private static SoundsKit MonsterMove()
    {
        var s = new SoundsKit(0.8f, loop: true);
        // Steps at 0 and 0.4 s divide the 0.8 s loop evenly. The factor p lowers the second step's
        // tone and noise by a tenth, so the two differ.
        foreach (var (at, p) in new[] { (0f, 1f), (0.4f, 0.9f) })
        {
            s.Tone(at, 0.16f, t => (110f + 90f * MathF.Sin(MathF.PI * t / 0.16f)) * p, t => Perc(t, 0.006f, 18f));
            s.Noise(at, 0.1f, K(520f * p), K(1.5f), t => 0.35f * Perc(t, 0.003f, 25f), (int)(at * 10) + 210);
        }
        return s;
    }

    // A trickle (the accident nobody wanted).
    private static SoundsKit Pee()
    {
        var s = new SoundsKit(1.6f);
        // The three parts of the level factor add up to 1 at most and 0.44 at least, so the
        // trickle flutters without breaking off.
        s.Noise(0, 1.6f, t => 3100f - 500f * t / 1.6f + 300f * MathF.Sin(Pi2 * 6f * t), K(1.4f),
            t => Adsr(t, 1.6f, 0.06f, 0.45f) * (0.72f + 0.18f * MathF.Sin(Pi2 * 13f * t) + 0.1f * MathF.Sin(Pi2 * 29f * t)), 221);
        s.NoiseLow(0, 1.6f, K(900f), t => 0.25f * Adsr(t, 1.6f, 0.1f, 0.5f), 222);
        var rng = new Random(223);
        // Drops start between 0.1 and 1.4 s and last 0.1 s, so they finish before the 1.6 s buffer
        // does.
        for (int i = 0; i < 12; i++) s.Bell(0.1f + (float)rng.NextDouble() * 1.3f, 1900f + (float)rng.NextDouble() * 1600f, 0.1f, 0.07f, 30f);
        return s;
    }

    // A star lit in the rating panel.
    private static SoundsKit RateStar()
    {
        var s = new SoundsKit(0.55f);
        s.Bell(0, Note(22), 0.55f, 0.55f, 7f);
        s.Bell(0.04f, Note(27), 0.5f, 0.25f, 9f);
        return s;
    }

    // A prisoner freed: a happy upward slide into a bright chord.
    private static SoundsKit Rescue()
    {
        var s = new SoundsKit(0.95f);
        // The slide ends on Note(15), the lowest note of the chord, which enters 0.02 s before the
        // slide stops.
        s.Tone(0, 0.32f, t => Lerp(Note(3), Note(15), t / 0.32f), t => 0.4f * Adsr(t, 0.32f, 0.01f, 0.05f), Wave.Triangle);
        foreach (float n in new float[] { 15, 19, 22 })
            s.Tone(0.3f, 0.6f, K(Note(n)), t => 0.2f * Adsr(t, 0.6f, 0.01f, 0.35f) * (0.75f + 0.25f * MathF.Sin(Pi2 * 9 * t)), Wave.Square);
        Sparkles(s, 0.3f, 0.8f, 6, 0.14f, 241);
        return s;
    }

    // The walk: a bouncy little bass and marimba figure with light steps (loops, 120 beats a minute).
    private static SoundsKit RunFun()
    {
        // L is the loop and e one step of half a beat; the eight steps of 0.25 s fill the 2 s
        // exactly. Changing the step or the number of notes means changing L as well.
        const float L = 2.0f, e = 0.25f;
        var s = new SoundsKit(L, loop: true);
        // Bass and tune are read with the same index, so both lists need an entry for each of the
        // eight steps.
        float[] bass = { -21, -14, -17, -14, -16, -9, -12, -9 };
        float[] tune = { 3, 7, 10, 7, 5, 9, 12, 14 };
        for (int i = 0; i < 8; i++)
        {
            s.Pluck(i * e, Note(bass[i]), 0.24f, 0.6f, 250 + i, 0.994f);
            float f = Note(tune[i]);
            s.Tone(i * e, 0.2f, K(f), t => 0.32f * Perc(t, 0.002f, 16f));
            s.Tone(i * e, 0.12f, K(f * 4f), t => 0.06f * Perc(t, 0.001f, 40f));
            // The footstep falls 0.125 s after each note, midway to the next, which gives the
            // bounce.
            s.Noise(i * e + 0.125f, 0.03f, K(5000f), K(1.5f), t => 0.35f * Perc(t, 0.0005f, 110f), 260 + i);
        }
        return s;
    }

    // Wind carrying someone up: two bands of air swelling in turn (loops).
    private static SoundsKit StartFly()
    {
        const float L = 1.6f;
        var s = new SoundsKit(L, loop: true);
        s.Mix(new SoundsKit(L, loop: true).White(271).BandPass(700f, 0.8f).Shape(t => 0.6f + 0.4f * MathF.Sin(Pi2 * t / L)), 0);
        // Half a turn of phase makes this band swell while the lower one sinks: a quarter into the
        // loop the levels are 1 and 0.1, at three quarters 0.2 and 0.7. The extra flutter makes 6
        // whole swings, so it also closes at the seam.
        s.Mix(new SoundsKit(L, loop: true).White(272).BandPass(1500f, 1.1f).Shape(t => 0.4f + 0.3f * MathF.Sin(Pi2 * t / L + MathF.PI) + 0.1f * MathF.Sin(Pi2 * 6 * t / L)), 0);
        return s;
    }

    // A fast slicing swish with a faint ring.
    private static SoundsKit SwipeGround()
    {
        var s = new SoundsKit(0.3f);
        // The centre rises by equal ratios, from 700 through about 1852 at the middle to 4900 Hz.
        // Squaring the sine narrows the swell into a quicker slice.
        s.Noise(0, 0.24f, t => 700f * MathF.Pow(7f, t / 0.24f), K(1.5f), t => MathF.Pow(MathF.Sin(MathF.PI * t / 0.24f), 2f), 281);
        s.Tone(0.06f, 0.2f, t => Lerp(3000f, 4200f, t / 0.2f), t => 0.08f * Perc(t, 0.005f, 14f));
        return s;
    }

    // Paddling: two small splashes with bubbles (loops).
    private static SoundsKit Swimming()
    {
        var s = new SoundsKit(1.2f, loop: true);
        // The strokes are half a loop apart, so the paddling stays even over the seam; separate
        // seeds keep the splashes from being identical.
        foreach (var (at, seed) in new[] { (0f, 291), (0.6f, 292) })
        {
            s.Noise(at, 0.28f, t => Lerp(1600f, 800f, t / 0.28f), K(0.7f), t => 0.6f * Perc(t, 0.012f, 9f), seed);
            Bubble(s, at + 0.12f, 500f, 0.15f);
            Bubble(s, at + 0.2f, 650f, 0.1f);
        }
        return s;
    }

    // A warp: a rising, wobbling pair of voices with echoes.
    private static SoundsKit Teleport()
    {
        var s = new SoundsKit(0.8f);
        // Climbs three octaves in 0.55 s, from 260 to 2080 Hz, with a 5 percent wobble. Both
        // voices call it, so the second keeps a fixed 1.5 ratio to the first, wobble included.
        Func<float, float> rise = t => 260f * MathF.Pow(2f, 3f * t / 0.55f) * (1f + 0.05f * MathF.Sin(Pi2 * 30f * t));
        s.Tone(0, 0.55f, rise, t => 0.35f * Adsr(t, 0.55f, 0.01f, 0.2f), Wave.Square, 3500f);
        s.Tone(0, 0.55f, t => rise(t) * 1.5f, t => 0.2f * Adsr(t, 0.55f, 0.01f, 0.2f), Wave.Triangle);
        s.Noise(0, 0.55f, K(6500f), K(1f), t => 0.1f * Adsr(t, 0.55f, 0.05f, 0.2f), 301);
        // Comes after the voices so that all of them are echoed. They end at 0.55 s, which leaves
        // 0.25 s of the buffer for the repeats.
        s.Echo(0.07f, 0.4f, 0.4f);
        return s;
    }

    // The win fanfare: a rising call and a held chord with a cymbal.
    private static SoundsKit Win()
    {
        var s = new SoundsKit(2.1f);
        float[] call = { 3, 7, 10 };
        for (int i = 0; i < call.Length; i++) Blip(s, i * 0.12f, Note(call[i]), 0.12f, 0.35f, Wave.Square);
        // The call's three notes of 0.12 s end here, so the chord falls on the next step. The
        // thump, cymbal and sparkles start from the same value and move with it.
        float chordAt = 0.36f;
        foreach (var (n, g) in new[] { (15f, 0.32f), (10f, 0.2f), (19f, 0.2f), (3f, 0.14f) })
        {
            var voice = new SoundsKit(1.7f);
            // The vibrato is only 0.6 percent and eased in by Ramp, so the chord starts in tune.
            // Placed at 0.36 s, each 1.7 s voice buffer ends at 2.06 s, within the 2.1 s total.
            voice.Tone(0, 1.6f, t => Note(n) * (1f + 0.006f * MathF.Sin(Pi2 * 5.5f * t) * Ramp(t, 0.4f)), t => g * Adsr(t, 1.6f, 0.015f, 0.7f), Wave.Saw, 2600f);
            s.Mix(voice, chordAt);
        }
        Thump(s, chordAt, 140f, 60f, 0.5f, 14f);
        s.Noise(chordAt, 1.4f, K(7000f), K(0.7f), t => 0.25f * Perc(t, 0.002f, 3.5f), 311);
        Sparkles(s, chordAt, 1.3f, 7, 0.12f, 312);
        return s;
    }
}
