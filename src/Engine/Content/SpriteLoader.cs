using GottaGo.Engine.Rendering;

namespace GottaGo.Engine.Content;

/// <summary>
/// Sprites from PNG files: the whole image with the pivot in the centre at 100 pixels per unit, unless the
/// file "&lt;name&gt;.sprite.json" beside it says otherwise or cuts the image into named sprites.
/// </summary>
internal sealed class SpriteLoader : IAssetLoader
{
    public Type assetType => typeof(Sprite);
    public IReadOnlyList<string> extensions { get; } = new[] { ".png" };

    public object Load(AssetFile file)
    {
        // The texture is its own resource, so a sprite and Load<Texture2D> of the same path share it.
        var tex = file.store.LoadStrict<Texture2D>(file.path);
        var s = SpriteSettings.Read(file);
        if (s is null) return Sprite.Create(tex, 100f, file.name);
        var whole = new Sprite(tex, new Core.Rect(0, 0, tex.width, tex.height), s.pivot, s.pixelsPerUnit, s.border, file.name);
        if (s.parts.Count == 0) return whole;
        Sprite? first = null;
        foreach (var p in s.parts)
        {
            if (p.rect.xMax > tex.width || p.rect.yMax > tex.height)
                throw new ContentException(s.label, p.jsonPath, $"sprite '{p.name}' reaches outside the {tex.width} x {tex.height} image");
            var sprite = new Sprite(tex, p.rect, p.pivot, p.pixelsPerUnit, p.border, p.name);
            file.AddSubAsset(p.name, sprite);
            first ??= sprite;
        }
        return first!;
    }
}
