namespace GottaGo.Engine.Rendering;

/// <summary>Finds the project's resources folder for the few files drawing needs before any content loads.</summary>
internal static class ResourceFolder
{
    private static string? cached;
    private static bool searched;

    /// <summary>
    /// <c>resources</c> beside the program when it was copied there, else the <c>resources</c> folder of the
    /// checkout that holds GottaGo.sln above the program; null when neither exists.
    /// </summary>
    public static string? Find()
    {
        if (searched) return cached;
        searched = true;
        var local = Path.Combine(AppContext.BaseDirectory, "resources");
        if (Directory.Exists(local)) return cached = local;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "GottaGo.sln")))
            {
                var r = Path.Combine(dir.FullName, "resources");
                return cached = Directory.Exists(r) ? r : null;
            }
        }
        return null;
    }
}
