using GottaGo.Engine.Core;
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

    // Tools and tests that play a level of their own load the scene with its own load switched off.
    [Theory]
    [InlineData(eMode.DrawToPee, true)]
    [InlineData(eMode.DrawToPee, false)]
    [InlineData(eMode.CutToPee, true)]
    [InlineData(eMode.CutToPee, false)]
    [InlineData(eMode.SliceToPee, true)]
    [InlineData(eMode.SliceToPee, false)]
    public void A_mode_scene_loads_the_current_level_unless_told_a_level_will_be_handed_over(eMode value, bool loads)
    {
        var mode = GameModes.Of(value);
        GameManager.Instance.eMode = value;
        UserConfig.Instance.Init();
        mode.sceneLoadsLevel = loads;
        try
        {
            SceneManager.LoadScene(mode.scene);
            Assert.True(host.StepUntil(() => SceneManager.GetActiveScene().buildIndex == mode.scene, 30));
            host.Step(2);
            Assert.Equal(loads, GameManager.Instance.currentLevel != null);
        }
        finally
        {
            mode.sceneLoadsLevel = true;
        }
    }
}
