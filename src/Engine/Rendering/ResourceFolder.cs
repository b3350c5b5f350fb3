namespace GottaGo.Engine.Rendering;

/// <summary>Finds the project's resources folder for the few files drawing reads itself (font, sorting layers).</summary>
internal static class ResourceFolder
{
    /// <summary>The content store's resources root, or null when it does not exist.</summary>
    public static string? Find()
    {
        var root = Content.ContentStore.DefaultRoot;
        return Directory.Exists(root) ? root : null;
    }
}
