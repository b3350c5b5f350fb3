using GottaGo.Engine.Core;

namespace GottaGo.Engine.Rendering.Skeleton;

/// <summary>
/// Rigs loaded by resource path, each read once per runtime and shared by every skeleton made from it.
/// A missing or broken rig is logged once and gives null.
/// </summary>
public sealed class SkeletonDataCache : EngineSystem
{
    private readonly Dictionary<string, SkeletonData?> rigs = new();
    private readonly Dictionary<string, Texture2D?> textures = new();

    /// <summary>The rig at a resource path of the current runtime, or null (logged) when it cannot be loaded.</summary>
    public static SkeletonData? Load(string path) => Runtime.Current.GetSystem<SkeletonDataCache>().Get(path);

    /// <summary>The rig at the resource path, read once; null when missing.</summary>
    public SkeletonData? Get(string path)
    {
        if (rigs.TryGetValue(path, out var cached)) return cached;
        SkeletonData? data = null;
        try { data = LoadStrict(path); }
        catch (SkeletonFormatException e) { Debug.LogError(e.Message); }
        rigs[path] = data;
        return data;
    }

    /// <summary>Loads a rig without the cache, throwing <see cref="SkeletonFormatException"/> on any fault (tools, tests).</summary>
    public SkeletonData LoadStrict(string path)
    {
        string file = SkeletonAssets.FileOf(path, ".json");
        string? text = SkeletonAssets.ReadRig(path) ?? throw new SkeletonFormatException(file, null, "no such rig file");
        var data = SkeletonJson.Read(text, Path.GetFileName(path), file);
        data.TextureLoader = Texture;
        return data;
    }

    private Texture2D? Texture(string path)
    {
        if (textures.TryGetValue(path, out var t)) return t;
        t = SkeletonAssets.LoadTexture?.Invoke(path);
        if (t is null && SkeletonAssets.LoadTexture is not null) Debug.LogWarning($"Rig image \"{path}\" is missing");
        textures[path] = t;
        return t;
    }
}
