using GottaGo.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace GottaGo.Engine.Hosts.Raylib;

/// <summary>
/// Glyph atlases of font files at the pixel sizes asked for. Sizes are rounded up to a short ladder so
/// that animated text does not make an atlas per frame; the atlas is drawn slightly scaled down, which
/// stays sharp. The least recently used atlases are dropped past a limit, and any atlas that has not been
/// drawn for a while (<see cref="RetireUnused"/>).
/// </summary>
internal sealed unsafe class RaylibFonts : IDisposable
{
    private const int MaxAtlases = 32;
    private static readonly int[] Ladder =
    {
        8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 26, 28, 30, 32, 35, 38, 41, 44, 48, 52, 56, 60,
        64, 70, 76, 82, 88, 96, 104, 112, 120, 128, 144, 160, 176, 192, 216, 240, 256,
    };

    private static readonly int[] Codepoints = MakeCodepoints();
    private readonly Dictionary<(FontAsset font, int size), (GlyphAtlas atlas, long used, long time)> atlases = new();
    private readonly List<GlyphAtlas> retired = new();
    private long made;
    private readonly HashSet<FontAsset> broken = new();
    private long clock;

    private static int[] MakeCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2018, 0x2019, 0x201C, 0x201D, 0x2013, 0x2014, 0x2026, 0x2022, 0x20AC, 0x00D7 });
        return list.ToArray();
    }

    /// <summary>Atlases made so far (for benchmarks: text that makes atlases frame after frame shows here).</summary>
    public long atlasesMade => made;

    /// <summary>The atlases held now: how many, and their texture bytes (two per pixel).</summary>
    public (int count, long bytes, string sizes) Held()
    {
        long n = 0;
        var sizes = new System.Text.StringBuilder();
        foreach (var (key, e) in atlases)
        {
            n += (long)e.atlas.font.Texture.Width * e.atlas.font.Texture.Height * 2;
            sizes.Append(key.size).Append(':').Append(e.atlas.font.Texture.Width).Append('x').Append(e.atlas.font.Texture.Height).Append(' ');
        }
        return (atlases.Count, n, sizes.ToString());
    }

    /// <summary>The atlas of the font at the size's rung of the ladder, made if need be; <paramref name="now"/> marks it used.</summary>
    public GlyphAtlas? Get(FontAsset asset, float pixelSize, long now)
    {
        if (broken.Contains(asset)) return null;
        int size = Bucket(pixelSize);
        clock++;
        if (atlases.TryGetValue((asset, size), out var e))
        {
            atlases[(asset, size)] = (e.atlas, clock, now);
            return e.atlas;
        }
        var data = asset.data;
        Font f;
        string ext = data.Length >= 4 && data[0] == (byte)'O' && data[1] == (byte)'T' && data[2] == (byte)'T' && data[3] == (byte)'O' ? ".otf" : ".ttf";
        fixed (byte* p = data)
        fixed (int* cps = Codepoints)
        {
            var extBytes = System.Text.Encoding.ASCII.GetBytes(ext + "\0");
            fixed (byte* pe = extBytes)
                f = RL.LoadFontFromMemory((sbyte*)pe, p, data.Length, size, cps, Codepoints.Length);
        }
        if (f.Texture.Id == 0 || f.GlyphCount == 0 || f.Texture.Id == RL.GetFontDefault().Texture.Id)
        {
            broken.Add(asset);
            Core.Debug.LogError($"Font {asset.name} could not be read; its text is not drawn.");
            return null;
        }
        RL.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        // Each glyph's own bitmap stays behind in memory once the atlas is made; drawing needs only the
        // atlas and the glyph boxes.
        for (int i = 0; i < f.GlyphCount; i++)
        {
            RL.UnloadImage(f.Glyphs[i].Image);
            f.Glyphs[i].Image = default;
        }
        var atlas = new GlyphAtlas(f, ++made);
        atlases[(asset, size)] = (atlas, clock, now);
        if (atlases.Count > MaxAtlases) Evict();
        return atlas;
    }

    private static int Bucket(float px)
    {
        // The small tolerance absorbs rounding noise: 24.005 stays at 24, while 24.5 becomes 25
        // and then takes the step 26. Sizes above 256 get the 256 atlas and are scaled up.
        int want = (int)MathF.Ceiling(px - 0.01f);
        foreach (int s in Ladder) if (s >= want) return s;
        return Ladder[^1];
    }

    // The atlas leaves the table at once but its texture stays until the frame that may still draw with it
    // has been drawn (see FreeRetired).
    private void Evict()
    {
        var oldest = atlases.OrderBy(kv => kv.Value.used).First();
        atlases.Remove(oldest.Key);
        retired.Add(oldest.Value.atlas);
    }

    private readonly List<(FontAsset, int)> unusedScratch = new();

    /// <summary>Drops the atlases last used before <paramref name="before"/> (freed after the frame); how many.</summary>
    public int RetireUnused(long before)
    {
        unusedScratch.Clear();
        foreach (var (key, e) in atlases) if (e.time < before) unusedScratch.Add(key);
        foreach (var key in unusedScratch)
        {
            retired.Add(atlases[key].atlas);
            atlases.Remove(key);
        }
        return unusedScratch.Count;
    }

    /// <summary>Frees the textures of atlases dropped since the last call (after the frame was drawn).</summary>
    public void FreeRetired()
    {
        if (retired.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        foreach (var a in retired) RL.UnloadFont(a.font);
        retired.Clear();
    }

    public void Dispose()
    {
        FreeRetired();
        foreach (var e in atlases.Values) RL.UnloadFont(e.atlas.font);
        atlases.Clear();
    }
}
