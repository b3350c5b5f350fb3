using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;
using Raylib_cs;
using Color = GottaGo.Engine.Core.Color;

namespace GottaGo.Engine.Hosts.Raylib;

/// <summary>
/// One loaded glyph atlas (a font at one pixel size) and the quads of its glyphs. Text is laid out here the
/// way raylib's own text drawing places it (same advances, offsets, padding and line step), but as plain
/// textured triangles, so text joins the frame's other triangles and needs no per-call string marshalling.
/// </summary>
internal sealed unsafe class GlyphAtlas
{
    // raylib's spacing between lines of one string.
    private const float LineSpacing = 2f;

    public readonly Font font;

    /// <summary>Unique among atlases ever made, so a frame can tell a new atlas from one that reused a texture id.</summary>
    public readonly long stamp;

    private readonly Dictionary<int, int> index = new();
    private readonly int fallback;

    public GlyphAtlas(Font font, long stamp)
    {
        this.font = font;
        this.stamp = stamp;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int cp = font.Glyphs[i].Value;
            index.TryAdd(cp, i);
            // Characters without a glyph draw as '?', as raylib does.
            if (cp == '?') fallback = i;
        }
    }

    public uint textureId => font.Texture.Id;

    private int IndexOf(int codePoint) => index.TryGetValue(codePoint, out int i) ? i : fallback;

    /// <summary>
    /// Appends two triangles per visible glyph of <paramref name="text"/> drawn at <paramref name="pixelSize"/>
    /// with its top-left at the origin of text space; <paramref name="place"/> maps text space to target
    /// pixels (a translation, or a rotation about a pivot).
    /// </summary>
    public void AppendQuads(List<Vertex2D> output, string text, float pixelSize, float spacing, Color color, System.Numerics.Matrix3x2 place)
    {
        float scale = pixelSize / font.BaseSize;
        float pad = font.GlyphPadding;
        float tw = font.Texture.Width, th = font.Texture.Height;
        float x = 0, y = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length) { cp = char.ConvertToUtf32(text[i], text[i + 1]); i++; }
            if (cp == '\n')
            {
                y += pixelSize + LineSpacing;
                x = 0;
                continue;
            }
            int g = IndexOf(cp);
            var rec = font.Recs[g];
            var glyph = font.Glyphs[g];
            if (cp != ' ' && cp != '\t')
            {
                float x0 = x + glyph.OffsetX * scale - pad * scale, y0 = y + glyph.OffsetY * scale - pad * scale;
                float x1 = x0 + (rec.Width + 2 * pad) * scale, y1 = y0 + (rec.Height + 2 * pad) * scale;
                // Engine uv has v from the bottom of the texture.
                float u0 = (rec.X - pad) / tw, u1 = (rec.X + rec.Width + pad) / tw;
                float v0 = 1f - (rec.Y - pad) / th, v1 = 1f - (rec.Y + rec.Height + pad) / th;
                var a = new Vertex2D(P(x0, y0, place), new Vector2(u0, v0), color);
                var b = new Vertex2D(P(x0, y1, place), new Vector2(u0, v1), color);
                var c = new Vertex2D(P(x1, y1, place), new Vector2(u1, v1), color);
                var d = new Vertex2D(P(x1, y0, place), new Vector2(u1, v0), color);
                output.Add(a); output.Add(b); output.Add(c);
                output.Add(a); output.Add(c); output.Add(d);
            }
            x += (glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) * scale + spacing;
        }
    }

    private static Vector2 P(float x, float y, System.Numerics.Matrix3x2 m) =>
        System.Numerics.Vector2.Transform(new System.Numerics.Vector2(x, y), m);
}
