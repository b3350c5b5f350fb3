using GottaGo.Engine.Core;

namespace GottaGo.Engine.Rendering.Skeleton;

/// <summary>
/// Where rig files and their images come from. Paths are resource paths without extension
/// ("Rigs/Male"). By default rig files are read from the resources folder and images come through
/// <see cref="LoadTexture"/>, which the content store (or a test) sets; without it attachments draw nothing.
/// </summary>
public static class SkeletonAssets
{
    /// <summary>Reads a rig file's text by resource path; null when there is no such file.</summary>
    public static Func<string, string?> ReadRig = ReadRigFile;

    /// <summary>Loads an image by resource path; null when missing.</summary>
    public static Func<string, Texture2D?>? LoadTexture;

    /// <summary>The resources folder; found next to the program or above it (beside GottaGo.sln) when null.</summary>
    public static string? ResourcesRoot;

    /// <summary>The file a resource path names, for messages and the default reader.</summary>
    public static string FileOf(string path, string extension) => Path.Combine(FindRoot() ?? "resources", path + extension);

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

    private static string? cachedRoot;

    private static string? FindRoot()
    {
        if (ResourcesRoot is not null) return ResourcesRoot;
        if (cachedRoot is not null) return cachedRoot;
        string beside = Path.Combine(AppContext.BaseDirectory, "resources");
        if (Directory.Exists(beside)) return cachedRoot = beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "GottaGo.sln"))) return cachedRoot = Path.Combine(dir.FullName, "resources");
        return null;
    }
}
