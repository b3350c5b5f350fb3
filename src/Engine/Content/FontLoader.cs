using GottaGo.Engine.Rendering;

namespace GottaGo.Engine.Content;

/// <summary>Fonts: the file's bytes, turned into glyph atlases by the graphics backend when drawn.</summary>
internal sealed class FontLoader : IAssetLoader
{
    public Type assetType => typeof(FontAsset);
    public IReadOnlyList<string> extensions { get; } = new[] { ".ttf", ".otf" };

    public object Load(AssetFile file) => new FontAsset(file.name, file.ReadBytes());
}
