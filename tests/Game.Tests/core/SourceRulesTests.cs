using System.Text.RegularExpressions;

namespace GottaGo.Game.Tests.core;

/// <summary>
/// Rules the game's sources keep so that a mode is added in one place and a name is written once: read off
/// the files under <c>src/Game</c>, each offending line reported with its file and line number.
/// </summary>
public class SourceRulesTests
{
    /// <summary>The checkout root (the folder with GottaGo.sln) above the test binaries.</summary>
    public static string Checkout()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "GottaGo.sln"))) dir = dir.Parent;
        Assert.True(dir is not null, "the checkout root (GottaGo.sln) was not found above the tests");
        return dir!.FullName;
    }

    private static List<string> Offending(Regex rule, Func<string, bool> skip)
    {
        string game = Path.Combine(Checkout(), "src", "Game");
        var found = new List<string>();
        foreach (var file in Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories))
        {
            string rel = Path.GetRelativePath(game, file).Replace('\\', '/');
            if (rel.StartsWith("bin/") || rel.StartsWith("obj/") || skip(rel)) continue;
            var lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
                if (rule.IsMatch(lines[i])) found.Add($"{rel}:{i + 1}: {lines[i].Trim()}");
        }
        return found;
    }

    // Outside the mode entries and the mode folders nothing tells the modes apart by value, and no other
    // part names a mode's code: they look the mode up.
    [Fact]
    public void Only_the_mode_entries_and_the_mode_folders_tell_the_modes_apart()
    {
        var rule = new Regex(@"(==|!=|\bcase|\bis)\s*eMode\.\w+|eMode\.\w+\s*(=>|==|!=)"
            + @"|\busing\s+(DrawToPee|SliceToPee|CutToPee);|\b(DrawToPee|SliceToPee|CutToPee)\.[A-Z]\w*(Manager|Controller)\b");
        var found = Offending(rule, rel => rel.StartsWith("modes/") || rel == "core/GameModes.cs");
        Assert.True(found.Count == 0, "mode branches outside the mode entries:\n" + string.Join("\n", found));
    }

    // Event names live in GameEvents and stored keys in PrefKeys; a name typed anywhere else would be a
    // second copy that a typo could make into a different event or key.
    [Fact]
    public void Event_names_and_stored_keys_are_written_once()
    {
        var rule = new Regex(@"EventBus\.\w+\(\s*""|Prefs\.(Get|Set|Has|Delete)\w*\(\s*""");
        var found = Offending(rule, rel => false);
        Assert.True(found.Count == 0, "event names or stored keys written in place:\n" + string.Join("\n", found));
    }
}
