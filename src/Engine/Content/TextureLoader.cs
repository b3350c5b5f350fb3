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
        // Once on the GPU the art is held there only; code that reads it (ground shapes from a sprite's
        // alpha) gets the pixels from the file again.
        tex.isReadable = false;
        tex.reload = () =>
        {
            try
            {
                var (w, h, rgba) = ImageDecoder.DecodePixels(file.ReadBytes());
                if (w == tex.width && h == tex.height) return rgba;
                Core.Debug.LogError($"{file.label}: the file is now {w} x {h}, the texture {tex.width} x {tex.height}; its pixels are not read again");
                return null;
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                Core.Debug.LogError($"{file.label}: the pixels cannot be read again ({e.Message})");
                return null;
            }
        };
        return tex;
    }
}
