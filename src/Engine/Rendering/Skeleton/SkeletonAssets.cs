using GottaGo.Engine.Content;
using GottaGo.Engine.Core;

namespace GottaGo.Engine.Rendering.Skeleton;

/// <summary>
/// Where rig files and their images come from. Paths are resource paths without extension
/// ("Rigs/Male"). By default rig files are read from the content store's resources folder and images are
/// loaded through the content store; tests and tools may replace either hook.
/// </summary>
public static class SkeletonAssets
{
    /// <summary>Reads a rig file's text by resource path; null when there is no such file.</summary>
    public static Func<string, string?> ReadRig = ReadRigFile;

    /// <summary>Loads an image by resource path; null when missing.</summary>
    public static Func<string, Texture2D?>? LoadTexture = path => Resources.Load<Texture2D>(path);

    /// <summary>A resources folder to use instead of the content store's.</summary>
    public static string? ResourcesRoot;

    /// <summary>The file a resource path names, for messages and the default reader.</summary>
    public static string FileOf(string path, string extension) => Path.Combine(Root(), path + extension);

    private static string Root() =>
        ResourcesRoot ?? (Runtime.TryCurrent is null ? ContentStore.DefaultRoot : ContentStore.Current.root);

    private static string? ReadRigFile(string path)
    {
        if (path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path))
        {
            // Resource paths stay inside the resources folder.
            Debug.LogError($"Rig path \"{path}\" leaves the resources folder");
            return null;
        }
        string file = FileOf(path, ".json");
        return File.Exists(file) ? File.ReadAllText(file) : null;
    }
}
