using System.Text.RegularExpressions;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Storage;

namespace GottaGo.Game.Tests.core;

/// <summary>The mode entries against what stored files and content already rely on, and the one-place rule.</summary>
public class GameModesTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public GameModesTests() => Prefs.Use(PreferencesStore.InMemory());

    public void Dispose() => host.Dispose();

    private static string Checkout()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "GottaGo.sln"))) dir = dir.Parent;
        Assert.True(dir is not null, "the checkout root (GottaGo.sln) was not found above the tests");
        return dir!.FullName;
    }

    // Stored progress keys are what players' prefs.json files hold: they never change.
    [Theory]
    [InlineData(eMode.DrawToPee, "bestLevel", 2, 70)]
    [InlineData(eMode.CutToPee, "bestLevelCutMode", 3, 17)]
    [InlineData(eMode.SliceToPee, "bestLevelDigMode", 4, 12)]
    public void Each_mode_keeps_its_stored_key_scene_and_level_count(eMode value, string bestKey, int scene, int levels)
    {
        var mode = GameModes.Of(value);
        Assert.Equal(value, mode.mode);
        Assert.Equal(bestKey, mode.bestLevelKey);
        Assert.Equal(scene, mode.scene);
        Assert.Equal(levels, mode.levelCount);
        Assert.Same(mode, GameModes.Find(value.ToString()));
        // The scene file at the mode's build index is the mode's own scene.
        string sceneFile = File.ReadAllText(Path.Combine(Checkout(), "resources", "Scenes", scene + ".json"));
        Assert.Contains($"\"name\": \"{value}\"", sceneFile);

        Prefs.SetInt(bestKey, 6);
        var user = UserConfig.Instance;
        user.Init();
        Assert.Equal(6, user.Level(value));
        user.SetLevel(value, 5);
        Assert.Equal((5, 6), (user.Level(value), user.Best(value)));
        user.SetLevel(value, 9);
        Assert.Equal(9, Prefs.GetInt(bestKey));
        Assert.Equal(9, user.Best(value));
    }

    // Outside the mode entries and the mode folders nothing tells the modes apart by value, and the
    // menus name no mode's code: they look the mode up.
    [Fact]
    public void Only_the_mode_entries_and_the_mode_folders_tell_the_modes_apart()
    {
        string game = Path.Combine(Checkout(), "src", "Game");
        var comparison = new Regex(@"(==|!=|\bcase|\bis)\s*eMode\.\w+|eMode\.\w+\s*(=>|==|!=)");
        var modeCode = new Regex(@"\b(using\s+(DrawToPee|SliceToPee|CutToPee);|(DrawToPee|SliceToPee|CutToPee)\.[A-Z]\w*(Manager|Controller))");
        var found = new List<string>();
        foreach (var file in Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories))
        {
            string rel = Path.GetRelativePath(game, file).Replace('\\', '/');
            if (rel.StartsWith("modes/") || rel.StartsWith("bin/") || rel.StartsWith("obj/") || rel == "core/GameModes.cs") continue;
            var lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
                if (comparison.IsMatch(lines[i]) || modeCode.IsMatch(lines[i])) found.Add($"{rel}:{i + 1}: {lines[i].Trim()}");
        }
        Assert.True(found.Count == 0, "mode branches outside the mode entries:\n" + string.Join("\n", found));
    }
}
