using GottaGo.Engine.Rendering;

namespace GottaGo.Engine.Content;

/// <summary>Textures from PNG files (decoded by <see cref="ImageDecoder"/>); the sprite settings file may ask for point filtering.</summary>
internal sealed class TextureLoader : IAssetLoader
{
    public Type assetType => typeof(Texture2D);
    public IReadOnlyList<string> extensions { get; } = new[] { ".png" };

    public object Load(AssetFile file)
    {
        var tex = ImageDecoder.DecodeTexture(file.ReadBytes(), file.name);
        var settings = SpriteSettings.Read(file);
        if (settings is not null) tex.smooth = settings.smooth;
        return tex;
    }
}
