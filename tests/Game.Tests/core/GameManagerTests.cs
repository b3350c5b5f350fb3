/*
 * Covers how the game manager finds and swaps level objects, reads its designer tables and behaves
 * as a singleton. The constructor puts in-memory preferences, a scratch content folder and an
 * initialised user config in place first, and each test writes its files before the call that
 * reads them. The mode and that mode's current level decide which file LoadLevel opens. Each level
 * file carries its own number in a LevelProbe, which tells a test what was loaded.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Events;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Storage;

namespace GottaGo.Game.Tests.core;

public class GameManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ScratchContent content;

    public GameManagerTests()
    {
        Prefs.Use(PreferencesStore.InMemory());
        content = new ScratchContent();
        UserConfig.Instance.Init();
    }

    /// <summary>
    /// The trace list is static, so it is cleared here to keep later tests from adding to this
    /// one's list.
    /// </summary>
    public void Dispose()
    {
        CoreBridge.trace = null;
        host.Dispose();
        content.Dispose();
    }

    /// <summary>
    /// Counts inactive levels too, so an old level that was only hidden is still found.
    /// </summary>
    private static LevelProbe[] LiveLevels() => GameObject.FindObjectsOfType<LevelProbe>(includeInactive: true);

    [Fact]
    public void DrawLevelsFollowTheRemoteTableByPosition()
    {
        content.Level(eMode.DrawToPee, 7);
        content.Level(eMode.DrawToPee, 3);
        var remote = RemoteConfig.Instance;
        // The prefab numbers differ from the level numbers, so the two cannot be confused: level 1
        // has to play Level7 and level 2 has to play Level3.
        remote.LevelDatas = "{\"levels\": [{\"level\": 1, \"mode\": 0, \"prefab\": 7}, {\"level\": 2, \"mode\": 0, \"prefab\": 3}]}";
        remote.LoadLevelData();
        var game = GameManager.Instance;
        game.eMode = eMode.DrawToPee;

        UserConfig.Instance.CurLevel = 1;
        Assert.Equal(7, game.LoadLevel()!.GetComponent<LevelProbe>()!.number);
        UserConfig.Instance.CurLevel = 2;
        Assert.Equal(3, game.LoadLevel()!.GetComponent<LevelProbe>()!.number);
        // A level past the end of the table plays the object of its own number.
        content.Level(eMode.DrawToPee, 5);
        UserConfig.Instance.CurLevel = 5;
        Assert.Equal(5, game.LoadLevel()!.GetComponent<LevelProbe>()!.number);
    }

    [Theory]
    [InlineData(eMode.CutToPee)]
    [InlineData(eMode.SliceToPee)]
    public void CutAndDigLevelsIgnoreTheRemoteTable(eMode mode)
    {
        // Only Level3 is written while the table names 9 in its first three rows, so a lookup
        // through the table would find no object.
        content.Level(mode, 3);
        var remote = RemoteConfig.Instance;
        remote.LevelDatas = "{\"levels\": [{\"level\": 1, \"mode\": 0, \"prefab\": 9}, {\"level\": 2, \"mode\": 0, \"prefab\": 9}, {\"level\": 3, \"mode\": 0, \"prefab\": 9}]}";
        remote.LoadLevelData();
        var user = UserConfig.Instance;
        // The two modes keep their progress in separate fields, and setting the wrong one would
        // leave the tested mode on another level.
        if (mode == eMode.CutToPee) user.CurLevelCutMode = 3; else user.CurLevelDigMode = 3;
        CoreBridge.trace = new List<string>();
        var game = GameManager.Instance;
        game.eMode = mode;

        var level = game.LoadLevel();

        Assert.Equal(3, level!.GetComponent<LevelProbe>()!.number);
        Assert.Equal(new[] { $"level_start {mode} 3" }, CoreBridge.trace);
    }

    [Fact]
    public void LoadLevelAnnouncesBeforeTheOldLevelGoesAndResetsTheCounters()
    {
        content.Level(eMode.DrawToPee, 1);
        var game = GameManager.Instance;
        game.eMode = eMode.DrawToPee;
        var first = game.LoadLevel();
        host.Step();
        // These three values are the opposite of what a fresh level starts with, so the assertions
        // at the end prove a reset.
        game.coinCollected = 4;
        game.hasCollectGift = true;
        game.canControl = false;

        bool oldAlive = false, newExists = true;
        int liveAtEmit = -1;
        EventBus.AddListener("LoadLevel", () =>
        {
            // The event fires again for the second load below; only the first one is recorded, and
            // -1 marks that nothing has been recorded yet.
            if (liveAtEmit >= 0) return;
            oldAlive = game.currentLevel != null && ReferenceEquals(game.currentLevel, first) && first!.activeSelf;
            liveAtEmit = LiveLevels().Length;
            newExists = !ReferenceEquals(game.currentLevel, first);
        });
        // Moves the clock away from the first load, so that startTime can match loadedAt only if
        // it was set again.
        host.StepSeconds(0.5f);
        var second = game.LoadLevel();
        // Two loads in the same frame: the level made by the first of them must go as well,
        // leaving one after the step.
        game.LoadLevel();
        float loadedAt = Time.time;
        host.Step();

        Assert.True(oldAlive);
        Assert.Equal(1, liveAtEmit);
        Assert.False(newExists);
        Assert.Single(LiveLevels());
        // Neither variable was cleared; an engine object compares equal to null once it has been
        // destroyed.
        Assert.True(first == null && second == null);
        Assert.Equal(0, game.coinCollected);
        Assert.False(game.hasCollectGift);
        Assert.True(game.canControl);
        Assert.Equal(loadedAt, game.startTime);
    }

    [Fact]
    public void MissingLevelsAndPathsGiveNull()
    {
        var game = GameManager.Instance;
        game.eMode = eMode.CutToPee;
        // No file was written for this level, so the load has nothing to find.
        UserConfig.Instance.CurLevelCutMode = 2;
        Assert.Null(game.LoadLevel());
        Assert.Null(game.InstantiatePrefab(""));
        Assert.Null(game.InstantiatePrefab("Nothing/Here"));
        Assert.Null(game.LoadSprite("Nothing/Here"));
        // With no level loaded, both calls have to return without throwing.
        game.HideCurrentLevel();
        game.RecycleLevel();
    }

    [Fact]
    public void LevelObjectsSpawnAtTheOriginThroughThePool()
    {
        content.Level(eMode.SliceToPee, 1);
        var game = GameManager.Instance;
        var template = game.LoadAsset("Levels/SliceToPee/Level1")!;
        // The pool starts with one spare copy, so its count shows the path taken: 1 drops to 0
        // when the level is spawned from it and returns to 1 on recycling.
        ObjectPool.CreatePool(template, 1);
        var level = game.InstantiatePrefab("Levels/SliceToPee/Level1")!;
        Assert.Equal(0, ObjectPool.CountPooled(template));
        Assert.Equal(Vector3.zero, level.transform.position);
        Assert.Null(level.transform.parent);
        game.HideCurrentLevel();
        ObjectPool.Recycle(level);
        Assert.Equal(1, ObjectPool.CountPooled(template));
    }

    [Fact]
    public void EmptyDesignerTablesComeFromTheDataFolder()
    {
        // The tab is given once by name and once by number, and both forms have to load: "Skin",
        // and 1 for Toilet.
        content.Write("Data/ShopSkinTable.json",
            "{\"dataItems\": [{\"eTabSkin\": \"Skin\", \"infoItems\": [{\"name\": \"A\", \"price\": 0}, {\"name\": \"B\", \"price\": 9}]}, {\"eTabSkin\": 1, \"infoItems\": []}]}");
        content.Write("Data/LevelRewardTable.json", "{\"dataLevels\": [{\"eTypeLevel\": \"Gift\"}]}");
        content.Write("Data/ItemDecorTable.json", "not json");
        var game = GameManager.Instance;
        Assert.Equal(9, game.data.dataItems[0].infoItems[1].price);
        Assert.Equal(eTabSkin.Toilet, game.data.dataItems[1].eTabSkin);
        Assert.Equal(eTypeLevel.Gift, game.dataLevel.dataLevels[0].eTypeLevel);
        // The JSON above gives no coinBase, so 10 is the default a row keeps when the field is
        // left out.
        Assert.Equal(10, game.dataLevel.dataLevels[0].coinBase);
        // A broken table is reported and leaves the table empty.
        Assert.Empty(game.dataDecor.dataRoomObjs);
        Assert.Contains(host.runtime.errors, e => e.Contains("Data/ItemDecorTable"));
        Assert.Equal(LayerMask.GetMask("Toilet"), game.layerToilet.value);
    }

    /// <summary>
    /// A type of its own, so that HasInstance can start out false whatever managers the other tests
    /// have created.
    /// </summary>
    public class ProbeSingleton : Singleton<ProbeSingleton> { }

    [Fact]
    public void SingletonInstanceMakesOneObjectAndTheFirstInstanceWins()
    {
        Assert.False(ProbeSingleton.HasInstance);
        var made = ProbeSingleton.Instance;
        Assert.Equal(nameof(ProbeSingleton), made.gameObject.name);
        Assert.Same(made, ProbeSingleton.Instance);

        var second = new GameObject("Another").AddComponent<ProbeSingleton>();
        // The duplicate's removal is checked after a step, which gives its startup and destruction
        // a frame to run.
        host.Step();
        Assert.True(second == null);
        Assert.Single(GameObject.FindObjectsOfType<ProbeSingleton>());
        Assert.True(made.gameObject.keepAcrossLoads);
    }
}
