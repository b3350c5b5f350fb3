/*
 * Wraps a file's name and raw bytes in a TextAsset, with no parsing here, whatever the extension.
 */
namespace GottaGo.Engine.Content;

/// <summary>Text and binary files as <see cref="TextAsset"/>.</summary>
internal sealed class TextLoader : IAssetLoader
{
    public Type assetType => typeof(TextAsset);
    public IReadOnlyList<string> extensions { get; } = new[] { ".txt", ".json", ".csv", ".xml", ".yaml", ".bytes" };

    public object Load(AssetFile file) => new TextAsset(file.name, file.ReadBytes());
}
