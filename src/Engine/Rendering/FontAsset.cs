using GottaGo.Engine.Core;

namespace GottaGo.Engine.Rendering;

/// <summary>A font file's bytes; the graphics backend builds glyph atlases from it on demand.</summary>
public sealed class FontAsset : EngineObject
{
    private string fontName;

    /// <summary>The font file's bytes (TrueType).</summary>
    public byte[] data { get; }

    /// <summary>Backend data (glyph atlases by size).</summary>
    public object? backendHandle;

    /// <summary>A font from its name and file bytes.</summary>
    public FontAsset(string name, byte[] data)
    {
        fontName = name;
        this.data = data;
    }

    /// <inheritdoc/>
    public override string name { get => fontName; set => fontName = value; }

    private static FontAsset? defaultAsset;
    private static bool defaultSearched;

    /// <summary>
    /// The game's own font (resources/Fonts/Fredoka-Bold.ttf), used by text that names no font; null when
    /// the file is missing. Settable so tools and tests can pick another.
    /// </summary>
    public static FontAsset? defaultFont
    {
        get
        {
            if (defaultAsset is not null || defaultSearched) return defaultAsset;
            defaultSearched = true;
            var root = ResourceFolder.Find();
            var file = root is null ? null : Path.Combine(root, "Fonts", DefaultFontFile);
            if (file is not null && File.Exists(file)) defaultAsset = new FontAsset("Fredoka-Bold", File.ReadAllBytes(file));
            else Debug.LogWarning($"The default font {DefaultFontFile} was not found under resources/Fonts; text draws nothing.");
            return defaultAsset;
        }
        set
        {
            defaultAsset = value;
            defaultSearched = true;
        }
    }

    /// <summary>File name of the default font under resources/Fonts.</summary>
    public const string DefaultFontFile = "Fredoka-Bold.ttf";
}
