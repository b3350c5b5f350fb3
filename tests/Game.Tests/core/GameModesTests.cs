using GottaGo.Engine.Hosts;
using GottaGo.Engine.Storage;

namespace GottaGo.Game.Tests.core;

/// <summary>The mode entries against what stored files and content already rely on.</summary>
public class GameModesTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public GameModesTests() => Prefs.Use(PreferencesStore.InMemory());

    public void Dispose() => host.Dispose();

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
        string sceneFile = File.ReadAllText(Path.Combine(SourceRulesTests.Checkout(), "resources", "Scenes", scene + ".json"));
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
}
