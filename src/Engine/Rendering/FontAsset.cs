using GottaGo.Engine.Core;

namespace GottaGo.Engine.Rendering;

/// <summary>A font file's bytes; the graphics backend builds glyph atlases from it on demand.</summary>
public sealed class FontAsset : EngineObject
{
    private string fontName;

    public byte[] data { get; }

    /// <summary>Backend data (glyph atlases by size).</summary>
    public object? backendHandle;

    public FontAsset(string name, byte[] data)
    {
        fontName = name;
        this.data = data;
    }

    public override string name { get => fontName; set => fontName = value; }
}
