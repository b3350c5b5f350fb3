/*
 * Passes a GIF file's name and its bytes to VideoClip.FromGif, and the resulting clip becomes the
 * loaded asset.
 */
using GottaGo.Engine.Video;

namespace GottaGo.Engine.Content;

/// <summary>Videos from animated GIF files.</summary>
internal sealed class VideoClipLoader : IAssetLoader
{
    public Type assetType => typeof(VideoClip);
    public IReadOnlyList<string> extensions { get; } = new[] { ".gif" };

    public object Load(AssetFile file) => VideoClip.FromGif(file.name, file.ReadBytes());
}
