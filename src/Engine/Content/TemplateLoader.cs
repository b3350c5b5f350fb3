using GottaGo.Engine.Core;

namespace GottaGo.Engine.Content;

/// <summary>Object templates from JSON files (levels, menus, effects), built hidden in the template store.</summary>
internal sealed class TemplateLoader : IAssetLoader
{
    public Type assetType => typeof(GameObject);
    public IReadOnlyList<string> extensions { get; } = new[] { ".json" };

    public object Load(AssetFile file)
    {
        using var doc = Json.ParseFile(file.file, file.label);
        return TemplateReader.ReadTemplate(file.store, doc.RootElement, file.label, file.name,
            root => file.store.SetPartial(file, typeof(GameObject), root));
    }
}
