using System.Buffers.Binary;
using System.Text;

namespace GottaGo.ContentGen;

/// <summary>
/// A small synthesizer for the game's effects and music: a mono sample buffer with oscillators, noise,
/// envelopes, filters and mixing, loops rendered circularly (so their end runs into their start without a
/// seam), loudness measures, and a 16-bit WAV writer. Everything is deterministic: noise comes from seeded
/// sources and nothing reads a clock.
/// </summary>
public sealed class SoundsKit
{
    public const int Rate = 44100;

    public readonly int SampleRate;
    public readonly float[] Data;

    /// <summary>True when the buffer is meant to repeat: events and filters wrap around its end.</summary>
    public readonly bool Loop;

    public SoundsKit(float seconds, bool loop = false, int sampleRate = Rate)
    {
        SampleRate = sampleRate;
        Data = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
        Loop = loop;
    }

    public int Length => Data.Length;
    public float Seconds => Data.Length / (float)SampleRate;

    // ---- sources ---------------------------------------------------------------------------------------

    public enum Wave { Sine, Triangle, Square, Saw, Pulse25 }

    /// <summary>One sample of a waveform at a phase in cycles (0-1 repeating).</summary>
    public static float Osc(Wave w, double phase)
    {
        double p = phase - Math.Floor(phase);
        return w switch
        {
            Wave.Sine => (float)Math.Sin(p * 2 * Math.PI),
            Wave.Triangle => (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p),
            Wave.Square => p < 0.5 ? 0.8f : -0.8f,
            Wave.Pulse25 => p < 0.25 ? 0.8f : -0.8f,
            _ => (float)(2 * p - 1) * 0.8f,
        };
    }

    /// <summary>
    /// Adds a tone from <paramref name="start"/> seconds lasting <paramref name="dur"/>, its frequency and
    /// amplitude given over the tone's own time (0 to dur). In a loop buffer the tone wraps around the end.
    /// Square and saw waves are softened by a one-pole filter so they do not buzz.
    /// </summary>
    public void Tone(float start, float dur, Func<float, float> freq, Func<float, float> amp, Wave wave = Wave.Sine, float soften = 0f, double phase0 = 0)
    {
        int s0 = (int)MathF.Round(start * SampleRate), n = (int)MathF.Round(dur * SampleRate);
        double phase = phase0;
        float lp = 0f, k = soften > 0 ? MathF.Exp(-2f * MathF.PI * soften / SampleRate) : 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float v = Osc(wave, phase);
            if (soften > 0) { lp = lp * k + v * (1 - k); v = lp; }
            Add(s0 + i, v * amp(t) * Tail(i, n));
            phase += freq(t) / SampleRate;
        }
    }

    /// <summary>Adds filtered noise: white noise through a band (centre and width in Hz, given over time), shaped by the amplitude.</summary>
    public void Noise(float start, float dur, Func<float, float> centre, Func<float, float> q, Func<float, float> amp, int seed)
    {
        int s0 = (int)MathF.Round(start * SampleRate), n = (int)MathF.Round(dur * SampleRate);
        var rng = new Random(seed);
        var bp = new Biquad();
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            if ((i & 15) == 0) bp.SetBandPass(centre(t), q(t), SampleRate);
            float white = (float)(rng.NextDouble() * 2 - 1);
            Add(s0 + i, bp.Process(white) * amp(t) * Tail(i, n));
        }
    }

    /// <summary>Adds noise shaped only by a low-pass of the given cut-off (rumbles, hiss, dust).</summary>
    public void NoiseLow(float start, float dur, Func<float, float> cutoff, Func<float, float> amp, int seed)
    {
        int s0 = (int)MathF.Round(start * SampleRate), n = (int)MathF.Round(dur * SampleRate);
        var rng = new Random(seed);
        var lp = new Biquad();
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            if ((i & 15) == 0) lp.SetLowPass(cutoff(t), 0.707f, SampleRate);
            Add(s0 + i, lp.Process((float)(rng.NextDouble() * 2 - 1)) * amp(t) * Tail(i, n));
        }
    }

    // Every sound event ends with a 4 ms fade, so one cut short by its length does not click.
    private float Tail(int i, int n)
    {
        int fade = SampleRate / 250;
        return i >= n - fade ? (n - i) / (float)fade : 1f;
    }

    /// <summary>A bell or chime: a few inharmonic partials with their own decays.</summary>
    public void Bell(float start, float freq, float dur, float gain, float decay = 6f)
    {
        float[] ratios = { 1f, 2.0f, 2.76f, 4.07f };
        float[] gains = { 1f, 0.45f, 0.25f, 0.12f };
        for (int p = 0; p < ratios.Length; p++)
        {
            float d = decay * (1 + p * 0.8f), g = gains[p] * gain, f = freq * ratios[p];
            // Partials above the band the sample rate can carry would fold back as noise.
            if (f > SampleRate * 0.45f) continue;
            Tone(start, dur, _ => f, t => g * Ramp(t, 0.002f) * MathF.Exp(-d * t));
        }
    }

    /// <summary>A plucked string (Karplus-Strong): bright at first, mellowing as it rings.</summary>
    public void Pluck(float start, float freq, float dur, float gain, int seed, float damping = 0.996f)
    {
        int period = Math.Max(2, (int)MathF.Round(SampleRate / freq));
        var ring = new float[period];
        var rng = new Random(seed);
        for (int i = 0; i < period; i++) ring[i] = (float)(rng.NextDouble() * 2 - 1);
        int s0 = (int)MathF.Round(start * SampleRate), n = (int)MathF.Round(dur * SampleRate);
        int idx = 0;
        for (int i = 0; i < n; i++)
        {
            int next = (idx + 1) % period;
            float v = ring[idx];
            ring[idx] = (ring[idx] + ring[next]) * 0.5f * damping;
            idx = next;
            float fade = i > n - 400 ? (n - i) / 400f : 1f;
            Add(s0 + i, v * gain * fade);
        }
    }

    /// <summary>Fills the whole buffer with white noise (filter it afterwards for beds of hiss, wind or water).</summary>
    public SoundsKit White(int seed, float gain = 1f)
    {
        var rng = new Random(seed);
        for (int i = 0; i < Data.Length; i++) Data[i] += (float)(rng.NextDouble() * 2 - 1) * gain;
        return this;
    }

    /// <summary>Multiplies every sample by a function of its time in seconds.</summary>
    public SoundsKit Shape(Func<float, float> gain)
    {
        for (int i = 0; i < Data.Length; i++) Data[i] *= gain(i / (float)SampleRate);
        return this;
    }

    /// <summary>Adds one sample (wrapping in a loop buffer, dropped outside a one-shot).</summary>
    public void Add(int i, float v)
    {
        if (Loop) i = ((i % Data.Length) + Data.Length) % Data.Length;
        else if ((uint)i >= (uint)Data.Length) return;
        Data[i] += v;
    }

    /// <summary>Mixes another buffer in at a time offset.</summary>
    public void Mix(SoundsKit other, float at, float gain = 1f)
    {
        int s0 = (int)MathF.Round(at * SampleRate);
        for (int i = 0; i < other.Data.Length; i++) Add(s0 + i, other.Data[i] * gain);
    }

    // ---- envelopes -------------------------------------------------------------------------------------

    /// <summary>A linear rise over <paramref name="a"/> seconds (1 after it).</summary>
    public static float Ramp(float t, float a) => a <= 0 ? 1f : Math.Clamp(t / a, 0f, 1f);

    /// <summary>Attack, then hold, then a linear release ending at <paramref name="dur"/>.</summary>
    public static float Adsr(float t, float dur, float a, float r) => Math.Min(Ramp(t, a), Math.Clamp((dur - t) / MathF.Max(r, 1e-4f), 0f, 1f));

    /// <summary>Exponential decay after a short attack.</summary>
    public static float Perc(float t, float a, float decay) => Ramp(t, a) * MathF.Exp(-decay * MathF.Max(0, t - a));

    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    /// <summary>Frequency of a note given as semitones from A4 (440 Hz).</summary>
    public static float Note(float semisFromA4) => 440f * MathF.Pow(2f, semisFromA4 / 12f);

    // ---- processing ------------------------------------------------------------------------------------

    /// <summary>A biquad filter (RBJ cookbook forms).</summary>
    public sealed class Biquad
    {
        private float b0, b1, b2, a1, a2, x1, x2, y1, y2;

        public void SetLowPass(float f, float q, int rate)
        {
            f = Math.Clamp(f, 10f, rate * 0.45f);
            float w = 2 * MathF.PI * f / rate, alpha = MathF.Sin(w) / (2 * q), cos = MathF.Cos(w), a0 = 1 + alpha;
            b0 = (1 - cos) / 2 / a0; b1 = (1 - cos) / a0; b2 = b0; a1 = -2 * cos / a0; a2 = (1 - alpha) / a0;
        }

        public void SetHighPass(float f, float q, int rate)
        {
            f = Math.Clamp(f, 10f, rate * 0.45f);
            float w = 2 * MathF.PI * f / rate, alpha = MathF.Sin(w) / (2 * q), cos = MathF.Cos(w), a0 = 1 + alpha;
            b0 = (1 + cos) / 2 / a0; b1 = -(1 + cos) / a0; b2 = b0; a1 = -2 * cos / a0; a2 = (1 - alpha) / a0;
        }

        /// <summary>Band-pass with 0 dB peak gain.</summary>
        public void SetBandPass(float f, float q, int rate)
        {
            f = Math.Clamp(f, 10f, rate * 0.45f);
            float w = 2 * MathF.PI * f / rate, alpha = MathF.Sin(w) / (2 * MathF.Max(q, 0.05f)), cos = MathF.Cos(w), a0 = 1 + alpha;
            b0 = alpha / a0; b1 = 0; b2 = -alpha / a0; a1 = -2 * cos / a0; a2 = (1 - alpha) / a0;
        }

        public float Process(float x)
        {
            float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x; y2 = y1; y1 = y;
            return y;
        }
    }

    /// <summary>
    /// Runs a filter over the whole buffer. A loop buffer is filtered twice round and the second pass kept,
    /// so the filter's memory at the start is what the end of the loop leaves behind.
    /// </summary>
    public void Filter(Biquad f)
    {
        if (Loop)
            foreach (var v in Data) f.Process(v);
        for (int i = 0; i < Data.Length; i++) Data[i] = f.Process(Data[i]);
    }

    public SoundsKit LowPass(float hz, float q = 0.707f) { var f = new Biquad(); f.SetLowPass(hz, q, SampleRate); Filter(f); return this; }
    public SoundsKit HighPass(float hz, float q = 0.707f) { var f = new Biquad(); f.SetHighPass(hz, q, SampleRate); Filter(f); return this; }
    public SoundsKit BandPass(float hz, float q) { var f = new Biquad(); f.SetBandPass(hz, q, SampleRate); Filter(f); return this; }

    /// <summary>A feedback echo (delay in seconds), wrapping in a loop buffer.</summary>
    public void Echo(float delay, float feedback, float mix)
    {
        int d = Math.Max(1, (int)(delay * SampleRate));
        var wet = new float[Data.Length];
        int passes = Loop ? 2 : 1;
        for (int pass = 0; pass < passes; pass++)
            for (int i = 0; i < Data.Length; i++)
            {
                int j = i - d;
                float back = j >= 0 ? wet[j] : Loop ? wet[j + Data.Length] : 0f;
                wet[i] = Data[i] + back * feedback;
            }
        for (int i = 0; i < Data.Length; i++) Data[i] += (wet[i] - Data[i]) * mix;
    }

    /// <summary>Gentle saturation (rounds peaks, adds warmth).</summary>
    public void Saturate(float drive)
    {
        float norm = MathF.Tanh(drive);
        for (int i = 0; i < Data.Length; i++) Data[i] = MathF.Tanh(Data[i] * drive) / norm;
    }

    /// <summary>Short fades at both ends of a one-shot so it starts and stops without a click.</summary>
    public void Edges(float fadeIn = 0.002f, float fadeOut = 0.012f)
    {
        int a = Math.Min(Data.Length, (int)(fadeIn * SampleRate)), b = Math.Min(Data.Length, (int)(fadeOut * SampleRate));
        for (int i = 0; i < a; i++) Data[i] *= i / (float)a;
        for (int i = 0; i < b; i++) Data[Data.Length - 1 - i] *= i / (float)b;
    }

    /// <summary>Removes any constant offset (a loop must average to zero or it thumps when it starts).</summary>
    public void RemoveDc()
    {
        double sum = 0;
        foreach (var v in Data) sum += v;
        float mean = (float)(sum / Data.Length);
        for (int i = 0; i < Data.Length; i++) Data[i] -= mean;
    }

    /// <summary>
    /// Turns a loop so it begins at its quietest upward zero crossing. A circular loop sounds the same from
    /// any point; starting where it is quiet means the first play and every pass over the seam start softly.
    /// </summary>
    public void RotateToQuietZero()
    {
        if (!Loop || Data.Length < 16) return;
        int w = Math.Max(1, SampleRate / 200), n = Data.Length;
        double energy = 0;
        for (int i = 0; i < w; i++) energy += Data[i] * (double)Data[i];
        int best = 0;
        double bestEnergy = double.MaxValue;
        for (int i = 0; i < n; i++)
        {
            float prev = Data[(i - 1 + n) % n], cur = Data[i];
            if (prev <= 0 && cur > 0 && energy < bestEnergy)
            {
                bestEnergy = energy;
                best = i;
            }
            energy += Data[(i + w) % n] * (double)Data[(i + w) % n] - cur * (double)cur;
        }
        if (best == 0) return;
        var copy = (float[])Data.Clone();
        for (int i = 0; i < n; i++) Data[i] = copy[(i + best) % n];
    }

    // ---- loudness --------------------------------------------------------------------------------------

    public float Peak() => Data.Length == 0 ? 0 : Data.Max(MathF.Abs);

    public float Rms()
    {
        double s = 0;
        foreach (var v in Data) s += v * (double)v;
        return (float)Math.Sqrt(s / Math.Max(1, Data.Length));
    }

    /// <summary>The loudest RMS over any window of <paramref name="window"/> seconds (how loud the clip sounds at its loudest).</summary>
    public float ShortTermRms(float window = 0.1f)
    {
        int w = Math.Clamp((int)(window * SampleRate), 1, Data.Length);
        double s = 0, best = 0;
        for (int i = 0; i < Data.Length; i++)
        {
            s += Data[i] * (double)Data[i];
            if (i >= w) s -= Data[i - w] * (double)Data[i - w];
            if (i >= w - 1) best = Math.Max(best, s / w);
        }
        return (float)Math.Sqrt(Math.Max(0, best));
    }

    public static float Db(float v) => 20f * MathF.Log10(MathF.Max(v, 1e-9f));

    /// <summary>
    /// Scales the clip so its loudest 100 ms reach <paramref name="targetDb"/> RMS, never letting the peak pass
    /// <paramref name="ceilingDb"/> (the scale that hits first wins).
    /// </summary>
    public void Normalise(float targetDb, float ceilingDb = -1f)
    {
        float st = ShortTermRms(), peak = Peak();
        if (st <= 0 || peak <= 0) return;
        float gain = MathF.Min(MathF.Pow(10, targetDb / 20f) / st, MathF.Pow(10, ceilingDb / 20f) / peak);
        for (int i = 0; i < Data.Length; i++) Data[i] *= gain;
    }

    // ---- files -----------------------------------------------------------------------------------------

    /// <summary>16-bit PCM mono WAV bytes (rounded, clamped).</summary>
    public byte[] ToWav()
    {
        int bytes = Data.Length * 2;
        var b = new byte[44 + bytes];
        Encoding.ASCII.GetBytes("RIFF").CopyTo(b, 0);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), 36 + bytes);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(b, 8);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), 16);
        Encoding.ASCII.GetBytes("data").CopyTo(b, 36);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), bytes);
        for (int i = 0; i < Data.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(44 + i * 2), (short)Math.Clamp((int)MathF.Round(Data[i] * 32767f), -32767, 32767));
        return b;
    }

    /// <summary>Writes the clip as a WAV resource ("Sounds/Coin" → resources/Sounds/Coin.wav), leaving identical files alone.</summary>
    public bool WriteTo(GenContext ctx, string resourcePath)
    {
        string file = Path.Combine(ctx.ResourcesRoot, resourcePath + ".wav");
        var bytes = ToWav();
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        if (File.Exists(file) && File.ReadAllBytes(file).AsSpan().SequenceEqual(bytes)) return false;
        File.WriteAllBytes(file, bytes);
        return true;
    }

    /// <summary>
    /// The step across a loop's seam (last sample to first) divided by the mean step between neighbouring
    /// samples in the 10 ms on either side: about 1 when the seam is as smooth as the sound around it.
    /// </summary>
    public float LoopJump()
    {
        int n = Data.Length, w = Math.Min(n / 2 - 1, SampleRate / 100);
        if (w < 2) return 0;
        double sum = 0;
        for (int k = -w; k < w; k++)
        {
            int a = ((k - 1) % n + n) % n, b = (k % n + n) % n;
            if (k != 0) sum += MathF.Abs(Data[b] - Data[a]);
        }
        float typical = (float)(sum / (2 * w - 1));
        return typical <= 1e-9f ? 0 : MathF.Abs(Data[0] - Data[^1]) / typical;
    }
}
