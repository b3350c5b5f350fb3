/*
 * Finds one font file on first use and keeps the result for the life of the process. Get takes the
 * lock, and its first call runs Find, which tests the folders from Candidates in order and stops
 * at the first that holds a font. Later calls return the stored font or null.
 */
using GottaGo.Engine.Rendering;

namespace GottaGo.Engine.UI;

/// <summary>
/// The font texts use when none is set: the font vendored in the resources' Fonts folder, found next to the
/// program or in the repository the program runs from.
/// </summary>
internal static class DefaultFont
{
    private static readonly object gate = new();
    private static FontAsset? font;
    private static bool searched;

    public static FontAsset? Get()
    {
        lock (gate)
        {
            if (searched) return font;
            // Set before the search, so a missing or unreadable file is remembered as null and the
            // disk is not searched again.
            searched = true;
            var file = Find();
            if (file is not null)
            {
                try { font = new FontAsset(Path.GetFileNameWithoutExtension(file), File.ReadAllBytes(file)); }
                catch (IOException) { font = null; }
                catch (UnauthorizedAccessException) { font = null; }
            }
            return font;
        }
    }

    private static string? Find()
    {
        foreach (var dir in Candidates())
        {
            if (!Directory.Exists(dir)) continue;
            var preferred = Path.Combine(dir, "Fredoka-Bold.ttf");
            if (File.Exists(preferred)) return preferred;
            // Ordinal order over both extensions makes the pick independent of the order in which
            // the file system lists files.
            var any = Directory.EnumerateFiles(dir, "*.ttf").Concat(Directory.EnumerateFiles(dir, "*.otf")).OrderBy(f => f, StringComparer.Ordinal).FirstOrDefault();
            if (any is not null) return any;
        }
        return null;
    }

    /// <summary>
    /// Being lazy, it walks up the parent folders only when the folder beside the program gave no
    /// font.
    /// </summary>
    private static IEnumerable<string> Candidates()
    {
        var baseDir = AppContext.BaseDirectory;
        yield return Path.Combine(baseDir, "resources", "Fonts");
        for (var d = new DirectoryInfo(baseDir); d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "GottaGo.sln")))
            {
                yield return Path.Combine(d.FullName, "resources", "Fonts");
                yield break;
            }
        }
    }
}
