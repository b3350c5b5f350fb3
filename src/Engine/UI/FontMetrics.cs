/*
 * Measures text from a font's own tables, without drawing anything. For parses a font once and
 * caches the result, or Fallback when parsing fails. Parse collects the advances and the line
 * height, and ReadCmap returns a function from code point to glyph index. Measure adds up Advance
 * for each character as a fraction of the pixel size and scales the sum once at the end.
 */
using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using GottaGo.Engine.Rendering;

namespace GottaGo.Engine.UI;

/// <summary>
/// Glyph advances read from a TrueType/OpenType font file (the cmap, hmtx, hhea and head tables), so text can
/// be measured, wrapped and fitted without a graphics device. Sizes are in units of the font's pixel size
/// as the drawing backend uses it: the ascender-to-descender height of a line.
/// A font that cannot be read falls back to fixed proportions.
/// </summary>
internal sealed class FontMetrics
{
    /// <summary>
    /// Keys are held weakly, so a cached entry does not by itself keep its font alive.
    /// </summary>
    private static readonly ConditionalWeakTable<FontAsset, FontMetrics> cache = new();

    /// <summary>Approximate metrics for when no font file can be read.</summary>
    public static readonly FontMetrics Fallback = new(null, 0, null, 0.5f);

    private readonly ushort[]? advances;
    /// <summary>
    /// One over the line height in font units. With ascender 900 and descender -300 it is 1/1200,
    /// so an advance of 600 units becomes 0.5 of the pixel size.
    /// </summary>
    private readonly float unitsToSize;
    private readonly Func<int, int>? glyphOf;
    private readonly float fallbackAdvance;
    private readonly Dictionary<int, float> memo = new();

    private FontMetrics(ushort[]? advances, float unitsToSize, Func<int, int>? glyphOf, float fallbackAdvance)
    {
        this.advances = advances;
        this.unitsToSize = unitsToSize;
        this.glyphOf = glyphOf;
        this.fallbackAdvance = fallbackAdvance;
    }

    public bool isFallback => advances is null;

    /// <summary>
    /// A failed parse is cached as Fallback too, so a bad font is parsed only once.
    /// </summary>
    public static FontMetrics For(FontAsset? font)
    {
        if (font is null) return Fallback;
        lock (cache)
        {
            if (cache.TryGetValue(font, out var m)) return m;
            m = TryParse(font.data) ?? Fallback;
            cache.AddOrUpdate(font, m);
            return m;
        }
    }

    /// <summary>Advance of one character as a fraction of the pixel size.</summary>
    public float Advance(int codePoint)
    {
        // Without tables a space takes 0.3 of the pixel size and any other character 0.5.
        if (advances is null || glyphOf is null)
            return codePoint == ' ' ? fallbackAdvance * 0.6f : fallbackAdvance;
        if (memo.TryGetValue(codePoint, out float a)) return a;
        int g = glyphOf(codePoint);
        // Glyph 0 means the font lacks the character, which then borrows the width of '?'. The
        // test for '?' itself stops endless recursion when the font lacks that as well; glyph 0's
        // own advance is used then.
        if (g == 0 && codePoint != '?') { a = Advance('?'); memo[codePoint] = a; return a; }
        // The advance table may be shorter than the glyph list: glyphs past its end share the last
        // entry. With 3 entries, glyph 10 reads entry 2.
        int idx = Math.Min(g, advances.Length - 1);
        a = idx >= 0 ? advances[idx] * unitsToSize : fallbackAdvance;
        memo[codePoint] = a;
        return a;
    }

    /// <summary>Width of a run of text at a pixel size.</summary>
    public float Measure(string text, int start, int length, float pixelSize)
    {
        float w = 0;
        int end = start + length;
        for (int i = start; i < end; i++)
        {
            int cp = text[i];
            // A surrogate pair counts as one character with one advance. The bound check keeps a
            // high surrogate at the end of the run from pairing with text outside it.
            if (char.IsHighSurrogate(text[i]) && i + 1 < end) { cp = char.ConvertToUtf32(text[i], text[i + 1]); i++; }
            w += Advance(cp);
        }
        return w * pixelSize;
    }

    public float Measure(string text, float pixelSize) => Measure(text, 0, text.Length, pixelSize);

    // ---- parsing ------------------------------------------------------------------------------------

    private static FontMetrics? TryParse(byte[] data)
    {
        // The parser relies on out-of-range reads throwing instead of checking each offset, so a
        // truncated file ends here as null and the caller falls back.
        try { return Parse(data); }
        catch (Exception e) when (e is IndexOutOfRangeException or ArgumentOutOfRangeException or ArgumentException or InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>
    /// Font files store numbers big-endian. Slicing past the end of the array throws, which
    /// TryParse depends on.
    /// </summary>
    private static ushort U16(byte[] d, int o) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(o, 2));
    private static short I16(byte[] d, int o) => BinaryPrimitives.ReadInt16BigEndian(d.AsSpan(o, 2));
    private static uint U32(byte[] d, int o) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(o, 4));

    private static FontMetrics? Parse(byte[] d)
    {
        if (d.Length < 12) return null;
        uint tag0 = U32(d, 0);
        // TrueType (0x00010000), 'true' or OpenType with CFF outlines ('OTTO'); collections and WOFF are not read.
        if (tag0 != 0x00010000 && tag0 != 0x74727565 && tag0 != 0x4F54544F) return null;
        int numTables = U16(d, 4);
        int head = -1, hhea = -1, hmtx = -1, cmap = -1;
        for (int i = 0; i < numTables; i++)
        {
            // Table records follow the 12-byte header, 16 bytes each: the tag comes first and the
            // file offset 8 bytes in. Record 2 starts at byte 44.
            int rec = 12 + i * 16;
            string tag = System.Text.Encoding.ASCII.GetString(d, rec, 4);
            int off = (int)U32(d, rec + 8);
            switch (tag)
            {
                case "head": head = off; break;
                case "hhea": hhea = off; break;
                case "hmtx": hmtx = off; break;
                case "cmap": cmap = off; break;
            }
        }
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0) return null;
        int ascender = I16(d, hhea + 4), descender = I16(d, hhea + 6);
        int numberOfHMetrics = U16(d, hhea + 34);
        // The descender is normally negative, so subtracting it adds the part below the baseline.
        // A height of zero or less is rejected because it becomes a divisor.
        float lineUnits = ascender - descender;
        if (lineUnits <= 0 || numberOfHMetrics <= 0) return null;
        var adv = new ushort[numberOfHMetrics];
        // Each entry is 4 bytes, the advance and then a side bearing, which is skipped.
        for (int i = 0; i < numberOfHMetrics; i++) adv[i] = U16(d, hmtx + i * 4);
        var glyphOf = ReadCmap(d, cmap);
        if (glyphOf is null) return null;
        return new FontMetrics(adv, 1f / lineUnits, glyphOf, 0.5f);
    }

    /// <summary>
    /// Picks the best supported character map and returns a lookup over it that yields 0 for an
    /// unmapped character; null when no map has a supported format.
    /// </summary>
    private static Func<int, int>? ReadCmap(byte[] d, int cmap)
    {
        int n = U16(d, cmap + 2);
        int best = -1, bestScore = -1;
        for (int i = 0; i < n; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(d, rec), encoding = U16(d, rec + 2);
            int off = cmap + (int)U32(d, rec + 4);
            int format = U16(d, off);
            // Format 12 outranks format 4 because it reaches code points above 0xFFFF. Unsupported
            // maps score -1, which never beats the starting score, and on a tie the earlier map
            // stays.
            int score = (platform, encoding, format) switch
            {
                (3, 10, 12) => 4,
                (0, _, 12) => 3,
                (3, 1, 4) => 2,
                (0, _, 4) => 1,
                _ => -1,
            };
            if (score > bestScore) { bestScore = score; best = off; }
        }
        if (best < 0) return null;
        int fmt = U16(d, best);
        if (fmt == 12)
        {
            int groups = (int)U32(d, best + 12);
            var starts = new uint[groups]; var ends = new uint[groups]; var glyphs = new uint[groups];
            for (int g = 0; g < groups; g++)
            {
                int o = best + 16 + g * 12;
                starts[g] = U32(d, o); ends[g] = U32(d, o + 4); glyphs[g] = U32(d, o + 8);
            }
            return cp =>
            {
                // Binary search, valid because the format keeps its groups sorted by code point
                // and free of overlap. In a group starting at 65 with glyph 36, code point 67
                // gives glyph 38.
                int lo = 0, hi = groups - 1;
                while (lo <= hi)
                {
                    int mid = (lo + hi) >> 1;
                    if (cp < starts[mid]) hi = mid - 1;
                    else if (cp > ends[mid]) lo = mid + 1;
                    else return (int)(glyphs[mid] + (uint)cp - starts[mid]);
                }
                return 0;
            };
        }
        int segX2 = U16(d, best + 6);
        int segs = segX2 / 2;
        // Four parallel arrays lie one after another; the extra 2 skips a padding word after the
        // end codes. With 3 segments, segX2 is 6 and the arrays start at 14, 22, 28 and 34 from
        // the map's start.
        int endOff = best + 14, startOff = endOff + segX2 + 2, deltaOff = startOff + segX2, rangeOff = deltaOff + segX2;
        var endCodes = new ushort[segs]; var startCodes = new ushort[segs]; var deltas = new short[segs]; var ranges = new ushort[segs];
        for (int s = 0; s < segs; s++)
        {
            endCodes[s] = U16(d, endOff + s * 2);
            startCodes[s] = U16(d, startOff + s * 2);
            deltas[s] = I16(d, deltaOff + s * 2);
            ranges[s] = U16(d, rangeOff + s * 2);
        }
        return cp =>
        {
            if (cp > 0xFFFF) return 0;
            for (int s = 0; s < segs; s++)
            {
                // Segments are sorted by end code, so the first one ending at or after the
                // character is the only candidate. If it starts later, the character lies in a
                // gap.
                if (cp > endCodes[s]) continue;
                if (cp < startCodes[s]) return 0;
                // The sum wraps at 16 bits, as the format defines: 61472 plus 5000 is 66472, which
                // becomes glyph 936.
                if (ranges[s] == 0) return (cp + deltas[s]) & 0xFFFF;
                // The range offset counts from its own position in the file, hence the s * 2. For
                // segment 1 with offset 4 and the third character of the segment, the address is
                // rangeOff + 10.
                int addr = rangeOff + s * 2 + ranges[s] + (cp - startCodes[s]) * 2;
                if (addr + 2 > d.Length) return 0;
                int g = U16(d, addr);
                return g == 0 ? 0 : (g + deltas[s]) & 0xFFFF;
            }
            return 0;
        };
    }
}
