using GottaGo.Engine.Content;

namespace GottaGo.Game.Tests.ui;

/// <summary>
/// The game's resources as they are, plus a few bare Cut-mode level objects (the game has no Cut levels
/// of its own yet) so the result screens' hand-over can be followed in Cut mode too. Made once per test
/// run as a folder of links to the real resources.
/// </summary>
internal static class WinMenuContent
{
    private static readonly Lazy<string> root = new(Build);

    public static string Root => root.Value;

    private static string Build()
    {
        string source = ContentStore.DefaultRoot;
        string dir = Path.Combine(Path.GetTempPath(), "gottago-play-menus", $"{Environment.ProcessId}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        foreach (var entry in Directory.EnumerateFileSystemEntries(source))
        {
            string name = Path.GetFileName(entry);
            if (name == "Levels") continue;
            Link(entry, Path.Combine(dir, name));
        }
        string levels = Path.Combine(dir, "Levels");
        Directory.CreateDirectory(levels);
        foreach (var mode in Directory.EnumerateDirectories(Path.Combine(source, "Levels")))
            Link(mode, Path.Combine(levels, Path.GetFileName(mode)));
        string cut = Path.Combine(levels, nameof(eMode.CutToPee));
        if (!Directory.Exists(cut))
        {
            Directory.CreateDirectory(cut);
            for (int n = 1; n <= GameManager.MAX_LEVEL_CUT_MODE; n++)
                File.WriteAllText(Path.Combine(cut, $"Level{n}.json"), $"{{\"format\": 1, \"name\": \"Level{n}\"}}");
        }
        return dir;
    }

    private static void Link(string target, string link)
    {
        if (Directory.Exists(target)) Directory.CreateSymbolicLink(link, target);
        else File.CreateSymbolicLink(link, target);
    }
}
