using GottaGo.Engine.Content;

namespace GottaGo.Engine.Rendering.Skeleton;

/// <summary>
/// Lets the content store load rigs: <c>Resources.Load&lt;SkeletonData&gt;("Rigs/Male")</c>. Rig faults are
/// reported as content errors naming the file and JSON path; images load through the same store.
/// Skeleton components use <see cref="SkeletonDataCache"/>, which reads the same files.
/// </summary>
public sealed class SkeletonDataLoader : IAssetLoader
{
    /// <inheritdoc/>
    public Type assetType => typeof(SkeletonData);

    /// <inheritdoc/>
    public IReadOnlyList<string> extensions { get; } = new[] { ".json" };

    /// <inheritdoc/>
    public object Load(AssetFile file)
    {
        try
        {
            var data = SkeletonJson.Read(file.ReadText(), file.name, file.label);
            var store = file.store;
            data.TextureLoader = path => store.Load<Texture2D>(path);
            return data;
        }
        catch (SkeletonFormatException e)
        {
            throw new ContentException(file.label, e.JsonPath, e.Detail, e);
        }
    }
}
