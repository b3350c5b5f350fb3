/*
 * Renders audio clips as a grid of labelled waveforms and spectrograms in one bitmap. Sheet sizes
 * the bitmap and hands each cell to Row, which paints the text, then the waveform, then the
 * spectrogram directly into it. For every pixel column, Row windows a slice of samples, transforms
 * it in place with Fft and colours the loudness through Heat. Clips share one time scale, so their
 * drawn widths compare directly.
 */
using System.Numerics;
using GottaGo.ContentGen.Raster;

namespace GottaGo.ContentGen;

/// <summary>
/// A picture of sounds, to look at what was synthesized: per clip its name, waveform and spectrogram
/// (time across at a fixed scale, frequency up on a log scale from 50 Hz to 16 kHz, brighter is louder).
/// </summary>
public static class SoundsPreview
{
    public const int WaveHeight = 26, SpecHeight = 70, LabelWidth = 120;

    /// <summary>Rows of clips in the given number of columns; <paramref name="maxSeconds"/> sets the row width.</summary>
    public static Bitmap Sheet(IReadOnlyList<(string name, SoundsKit clip)> clips, int columns, float maxSeconds, int pixelsPerSecond = 200)
    {
        // Row draws a clip at its own length without cropping, so maxSeconds must cover the
        // longest clip. Two seconds at 200 pixels gives a column of 120 + 400 + 12 = 532.
        int rowH = WaveHeight + SpecHeight + 12, colW = LabelWidth + (int)(maxSeconds * pixelsPerSecond) + 12;
        // Division rounded up: 7 clips in 3 columns need 3 rows. The column count must be
        // positive.
        int rows = (clips.Count + columns - 1) / columns;
        var b = new Bitmap(colW * columns, rowH * rows);
        b.Clear(Rgba.Hex("#1E222A"));
        for (int i = 0; i < clips.Count; i++)
        {
            // Cells fill downwards first: with 3 rows, clip 4 lands in column 1, row 1.
            int x = (i / rows) * colW, y = (i % rows) * rowH;
            Row(b, clips[i].name, clips[i].clip, x, y, maxSeconds, pixelsPerSecond);
        }
        return b;
    }

    private static void Row(Bitmap b, string name, SoundsKit clip, int x, int y, float maxSeconds, int pixelsPerSecond)
    {
        PropsLabels.Draw(b, name, x + 6, y + 8, Rgba.Hex("#E5E9F0"));
        PropsLabels.Draw(b, $"{clip.Seconds:0.00}S", x + 6, y + 22, Rgba.Hex("#8FBCBB"));
        PropsLabels.Draw(b, $"PK {SoundsKit.Db(clip.Peak()):0}", x + 6, y + 36, Rgba.Hex("#8FBCBB"));
        PropsLabels.Draw(b, $"RMS {SoundsKit.Db(clip.Rms()):0}", x + 6, y + 50, Rgba.Hex("#8FBCBB"));
        if (clip.Loop) PropsLabels.Draw(b, "LOOP", x + 6, y + 64, Rgba.Hex("#EBCB8B"));
        int x0 = x + LabelWidth, w = (int)(clip.Seconds * pixelsPerSecond);
        var c = new Canvas(b);
        c.Fill(PathShape.RoundRect(x0 - 2, y + 4, (int)(maxSeconds * pixelsPerSecond) + 4, WaveHeight + SpecHeight + 4, 4), Rgba.Hex("#2E3440"));

        // Waveform: the min and max of the samples under each pixel column.
        int per = Math.Max(1, clip.Length / Math.Max(1, w));
        for (int px = 0; px < w; px++)
        {
            // Starting both at zero makes each column touch the centre line, so silence still
            // shows as a thin line.
            float lo = 0, hi = 0;
            for (int k = px * per; k < Math.Min(clip.Length, (px + 1) * per); k++) { lo = MathF.Min(lo, clip.Data[k]); hi = MathF.Max(hi, clip.Data[k]); }
            int mid = y + 6 + WaveHeight / 2;
            for (int py = (int)(mid - hi * WaveHeight / 2); py <= (int)(mid - lo * WaveHeight / 2); py++) b.Blend(x0 + px, py, Rgba.Hex("#88C0D0"), 1f);
        }

        // Spectrogram through 1024-sample Hann windows.
        const int N = 1024;
        var window = new float[N];
        for (int i = 0; i < N; i++) window[i] = 0.5f - 0.5f * MathF.Cos(2 * MathF.PI * i / (N - 1));
        var buf = new Complex[N];
        int top = y + 6 + WaveHeight + 2;
        for (int px = 0; px < w; px++)
        {
            int centre = (int)(px / (float)pixelsPerSecond * clip.SampleRate);
            for (int i = 0; i < N; i++)
            {
                int k = centre - N / 2 + i;
                // A loop wraps round its ends, and the second modulo handles negative positions:
                // -512 in 1000 samples becomes 488. Other clips read silence there.
                float v = k >= 0 && k < clip.Length ? clip.Data[k] : clip.Loop ? clip.Data[((k % clip.Length) + clip.Length) % clip.Length] : 0f;
                buf[i] = new Complex(v * window[i], 0);
            }
            Fft(buf);
            for (int py = 0; py < SpecHeight; py++)
            {
                float frac = 1f - py / (float)(SpecHeight - 1);
                // Equal steps up the picture are equal ratios: halfway between 50 and 16000 Hz
                // lies about 894 Hz.
                float f = 50f * MathF.Pow(16000f / 50f, frac);
                int bin = Math.Clamp((int)MathF.Round(f / clip.SampleRate * N), 1, N / 2 - 1);
                // A full-scale sine peaks near N / 4, half of N from its amplitude and half again
                // from the window, so it reads about 0 dB.
                float mag = (float)buf[bin].Magnitude / (N / 4f);
                float db = SoundsKit.Db(mag);
                // Maps -70 dB to 0, -40 to 0.5, and -10 or louder to 1.
                float level = Math.Clamp((db + 70f) / 60f, 0f, 1f);
                if (level <= 0) continue;
                b.Blend(x0 + px, top + py, Heat(level), 1f);
            }
        }
    }

    private static Rgba Heat(float t) => t < 0.5f
        ? Rgba.Hex("#2E3440").Mix(Rgba.Hex("#B48EAD"), t * 2f)
        : Rgba.Hex("#B48EAD").Mix(Rgba.Hex("#FFE08A"), (t - 0.5f) * 2f);

    /// <summary>In-place radix-2 FFT (length a power of two).</summary>
    public static void Fft(Complex[] a)
    {
        int n = a.Length;
        // Reorders the input by reversed index bits, with j counting from the top bit down: for 8
        // entries, index 1 swaps with 4 and 3 with 6. The i < j test stops a pair being swapped
        // back.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (a[i], a[j]) = (a[j], a[i]);
        }
        // Merges transforms of half the length into longer ones, which only works on the reordered
        // input. The result is not scaled.
        for (int len = 2; len <= n; len <<= 1)
        {
            double ang = -2 * Math.PI / len;
            var wl = new Complex(Math.Cos(ang), Math.Sin(ang));
            for (int i = 0; i < n; i += len)
            {
                var w = Complex.One;
                for (int k = 0; k < len / 2; k++)
                {
                    var u = a[i + k];
                    var v = a[i + k + len / 2] * w;
                    a[i + k] = u + v;
                    a[i + k + len / 2] = u - v;
                    w *= wl;
                }
            }
        }
    }
}
