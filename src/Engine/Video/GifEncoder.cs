/*
 * Collects the opaque colours of all frames into one shared palette, then writes the header, the
 * palette, an optional loop block and each frame as palette indices packed by Lzw. If more than
 * 255 colours turn up, a fixed cube replaces the collected ones for the whole file. Each frame
 * covers the full canvas and is cleared before the next, so no frame depends on an earlier one.
 */
namespace GottaGo.Engine.Video;

/// <summary>
/// Writes animated GIF files from RGBA frames of one size (top row first). Pixels with alpha below 128
/// become transparent. Up to 255 distinct colours are kept exactly; more are reduced to a fixed 6-7-6
/// colour cube. Used by content tools and tests.
/// </summary>
public static class GifEncoder
{
    /// <param name="delays">Per-frame delays in hundredths of a second.</param>
    /// <param name="loopCount">0 loops forever; null writes no loop block (plays once).</param>
    public static byte[] Encode(IReadOnlyList<byte[]> frames, int width, int height, IReadOnlyList<int> delays, int? loopCount = 0)
    {
        if (frames.Count == 0) throw new ArgumentException("A GIF needs at least one frame");
        // The file stores sizes in 16 bits; GifDecoder reads canvases only up to 8192 a side.
        if (width <= 0 || height <= 0 || width > 65535 || height > 65535) throw new ArgumentOutOfRangeException(nameof(width), $"GIF size {width} x {height}");
        foreach (var f in frames)
            if (f.Length != width * height * 4) throw new ArgumentException($"Frame data is {f.Length} bytes, expected {width * height * 4}");

        // Index 0 is transparent; the rest is the palette.
        var exact = new Dictionary<int, int>();
        bool overflow = false;
        foreach (var f in frames)
        {
            for (int i = 0; i < f.Length && !overflow; i += 4)
            {
                if (f[i + 3] < 128) continue;
                int key = (f[i] << 16) | (f[i + 1] << 8) | f[i + 2];
                if (!exact.ContainsKey(key))
                {
                    // With index 0 taken, the 256th distinct colour is the one that overflows.
                    if (exact.Count == 255) { overflow = true; break; }
                    exact[key] = exact.Count + 1;
                }
            }
            if (overflow) break;
        }
        var palette = new byte[256 * 3];
        if (!overflow)
            foreach (var (key, idx) in exact) { palette[idx * 3] = (byte)(key >> 16); palette[idx * 3 + 1] = (byte)(key >> 8); palette[idx * 3 + 2] = (byte)key; }
        else
            for (int r = 0; r < 6; r++)
                for (int g = 0; g < 7; g++)
                    for (int b = 0; b < 6; b++)
                    {
                        // Indices run from 1 to 252, since (5 * 7 + 6) * 6 + 5 is 251.
                        int idx = 1 + (r * 7 + g) * 6 + b;
                        palette[idx * 3] = (byte)(r * 51); palette[idx * 3 + 1] = (byte)(g * 255 / 6); palette[idx * 3 + 2] = (byte)(b * 51);
                    }

        var o = new MemoryStream();
        o.Write("GIF89a"u8);
        U16(o, width); U16(o, height);
        o.WriteByte(0xF7); // global table of 256 colours
        o.WriteByte(0); o.WriteByte(0);
        o.Write(palette);
        if (loopCount is { } loops)
        {
            o.Write(new byte[] { 0x21, 0xFF, 11 });
            o.Write("NETSCAPE2.0"u8);
            o.Write(new byte[] { 3, 1 });
            // A negative count is written as 0, which means looping forever.
            U16(o, Math.Clamp(loops, 0, 65535));
            o.WriteByte(0);
        }
        var idxBuf = new byte[width * height];
        for (int fi = 0; fi < frames.Count; fi++)
        {
            var f = frames[fi];
            for (int p = 0, i = 0; p < idxBuf.Length; p++, i += 4)
            {
                if (f[i + 3] < 128) { idxBuf[p] = 0; continue; }
                // The exact lookup cannot miss, as the scan above saw each opaque pixel. In the
                // cube each channel rounds to its nearest level: 200, 100, 0 gives levels 4, 2, 0
                // and index 1 + (4 * 7 + 2) * 6 = 181.
                if (!overflow) idxBuf[p] = (byte)exact[(f[i] << 16) | (f[i + 1] << 8) | f[i + 2]];
                else idxBuf[p] = (byte)(1 + ((f[i] * 5 + 127) / 255 * 7 + (f[i + 1] * 6 + 127) / 255) * 6 + (f[i + 2] * 5 + 127) / 255);
            }
            // Frames past the end of delays get 10, a tenth of a second.
            int delay = fi < delays.Count ? Math.Clamp(delays[fi], 0, 65535) : 10;
            // Graphic control: clear the area before the next frame, index 0 transparent.
            o.Write(new byte[] { 0x21, 0xF9, 4, (2 << 2) | 1 });
            U16(o, delay);
            o.WriteByte(0); o.WriteByte(0);
            o.WriteByte(0x2C);
            U16(o, 0); U16(o, 0); U16(o, width); U16(o, height);
            o.WriteByte(0);
            o.WriteByte(8);
            var lzw = Lzw(idxBuf, 8);
            // Chunk lengths are one byte, so 600 bytes go out as 255, 255 and 90.
            for (int at = 0; at < lzw.Length; at += 255)
            {
                int n = Math.Min(255, lzw.Length - at);
                o.WriteByte((byte)n);
                o.Write(lzw, at, n);
            }
            o.WriteByte(0);
        }
        o.WriteByte(0x3B);
        return o.ToArray();
    }

    private static void U16(Stream s, int v) { s.WriteByte((byte)v); s.WriteByte((byte)(v >> 8)); }

    private static byte[] Lzw(byte[] indices, int minCode)
    {
        int clear = 1 << minCode, end = clear + 1;
        var table = new Dictionary<int, int>();
        var o = new MemoryStream();
        int bitBuf = 0, bits = 0;
        int codeSize = minCode + 1, next = end + 1;
        void Emit(int code)
        {
            bitBuf |= code << bits;
            bits += codeSize;
            // Whole bytes leave lowest bits first; up to 7 bits wait for the next code.
            while (bits >= 8) { o.WriteByte((byte)bitBuf); bitBuf >>= 8; bits -= 8; }
        }
        Emit(clear);
        int prefix = -1;
        foreach (byte c in indices)
        {
            if (prefix < 0) { prefix = c; continue; }
            // c fits in 8 bits, so each pair of prefix and symbol has its own key.
            int key = (prefix << 8) | c;
            if (table.TryGetValue(key, out int code)) { prefix = code; continue; }
            Emit(prefix);
            if (next < 4096)
            {
                // Adding code 512 makes next 513 and moves from 9 to 10 bits.
                table[key] = next++;
                // The decoder widens its codes one entry later than the encoder adds them.
                if (next > (1 << codeSize) && codeSize < 12) codeSize++;
            }
            else
            {
                // Clear goes out before codeSize is reset because the decoder still reads 12-bit
                // codes here.
                Emit(clear);
                table.Clear();
                codeSize = minCode + 1;
                next = end + 1;
            }
            // c was not part of the emitted string, so it begins the next one.
            prefix = c;
        }
        if (prefix >= 0) Emit(prefix);
        Emit(end);
        // The last partial byte is padded with zero bits.
        if (bits > 0) o.WriteByte((byte)bitBuf);
        return o.ToArray();
    }
}
