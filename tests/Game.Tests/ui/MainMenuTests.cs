/*
 * Checks the home menu by calling its button handlers and Show and Hide directly, then reading the
 * outcome from the menu's own state, the manager, the user settings and the inherited trace of
 * outward requests. The base constructor must run first, since the menu is built by hand on its
 * canvas and handed to its manager. xUnit makes a new instance for each test and each data row, so
 * this setup runs before every case. Animations advance only when a test steps the host.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Events;
using GottaGo.Engine.UI;

namespace GottaGo.Game.Tests.ui;

public class MainMenuTests : UiShellFixture
{
    private readonly MainMenu menu;

    /// <summary>
    /// The objects are wired by hand instead of loaded from a template, so a widget the menu comes
    /// to need has to be added here as well.
    /// </summary>
    public MainMenuTests()
    {
        var root = Node("MainMenu", canvasRect);
        menu = root.gameObject.AddComponent<MainMenu>();
        menu.playBtn = Node("Play", root);
        menu.levelBtn = Node("Levels", root);
        menu.settingBtn = Node("Settings", root);
        menu.bottomRect = Node("Bottom", root);
        menu.digModeBtnRect = Node("Dig", root);
        menu.cutModeBtnRect = Node("Cut", root);
        menu.levelTxt = Node("Level", root).gameObject.AddComponent<Text>();
        menu.levelDigMode = Node("DigLevel", root).gameObject.AddComponent<Text>();
        menu.levelCutMode = Node("CutLevel", root).gameObject.AddComponent<Text>();
        // The column and the three buttons start inactive, which is the closed state. The buttons
        // hang under the menu root, not under the column, so switching the column does not switch
        // them, and the tests check both.
        menu.boardSettingExpand = Node("Column", root).gameObject;
        menu.boardSettingExpand.SetActive(false);
        menu.musicBtn = Hidden("Music", root);
        menu.soundBtn = Hidden("Sound", root);
        menu.vibrateBtn = Hidden("Vibrate", root);
        menu.onMusic = Node("MusicOn", menu.musicBtn).gameObject;
        menu.offMusic = Node("MusicOff", menu.musicBtn).gameObject;
        // ShowMainMenu on the manager has to find this instance; the test that leaves for another
        // menu relies on it to bring the menu back.
        manager.mainMenu = menu;
        var user = UserConfig.Instance;
        user.CurLevel = 6;
        user.Music = true;
        // One frame runs with the settings already in place, and only then is the trace emptied,
        // so a test that reads trace[0] sees the first request caused by its own press.
        host.Step();
        trace.Clear();
    }

    /// <summary>
    /// Creating the object with a RectTransform is what makes the cast valid; parenting with false
    /// keeps the local placement instead of the world one.
    /// </summary>
    private static RectTransform Node(string name, Transform parent)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        rt.SetParent(parent, false);
        return rt;
    }

    private static RectTransform Hidden(string name, Transform parent)
    {
        var rt = Node(name, parent);
        rt.gameObject.SetActive(false);
        return rt;
    }

    /// <summary>
    /// Rows sit in pairs on either side of a limit. With draw level 6 the dig button gives the
    /// notice naming 7, and with 7 it starts scene 4. At draw level 7 but dig level 13, one past
    /// the 12 levels of that mode, the mode is unlocked yet has nothing left, so the other notice
    /// appears. Cut changes at 15 and after 17, play after 70.
    /// </summary>
    [Theory]
    // Draw level, Dig level, Cut level, button: the outcome (a scene number, or the notice text)
    [InlineData(6, 1, 1, "dig", "Complete 7 levels to unlock mode Escape")]
    [InlineData(7, 1, 1, "dig", "scene 4")]
    [InlineData(7, 13, 1, "dig", "We are updating more levels. Please wait")]
    [InlineData(14, 1, 1, "cut", "Complete 15 levels to unlock mode Cut")]
    [InlineData(15, 1, 17, "cut", "scene 3")]
    [InlineData(15, 1, 18, "cut", "We are updating more levels. Please wait")]
    [InlineData(70, 1, 1, "play", "scene 2")]
    [InlineData(71, 1, 1, "play", "We are updating more levels. Please wait")]
    public void ModeButtonsStartTheirModeOnlyWhenUnlockedAndNotFinished(int draw, int dig, int cut, string button, string outcome)
    {
        var user = UserConfig.Instance;
        user.CurLevel = draw;
        user.CurLevelDigMode = dig;
        user.CurLevelCutMode = cut;
        switch (button)
        {
            case "dig": menu.PressedDigModeBtn(); break;
            case "cut": menu.PressedCutModeBtn(); break;
            default: menu.PressedPlayBtn(); break;
        }
        // The prefix only picks the branch; the whole text must then equal a trace entry, so the
        // scene number is checked too.
        if (outcome.StartsWith("scene"))
        {
            Assert.Contains(outcome, trace);
            Assert.Equal(button switch { "dig" => eMode.SliceToPee, "cut" => eMode.CutToPee, _ => eMode.DrawToPee }, GameManager.Instance.eMode);
            // Still null means no notice was opened at all along with the scene change.
            Assert.Null(manager.noticeMenu);
        }
        else
        {
            Assert.DoesNotContain(trace, l => l.StartsWith("scene"));
            Assert.Equal(outcome, manager.noticeMenu!.contentTxt!.text);
            Assert.False(manager.noticeMenu.checkInternet);
        }
    }

    [Fact]
    public void TheUnlockNoticeNamesTheRemoteUnlockLevel()
    {
        // Level 8 would pass the limit of 7 seen in the data rows, so getting the notice at all
        // shows that the configured 9 is in force.
        RemoteConfig.Instance.LevelUnlockModeDig = 9;
        UserConfig.Instance.CurLevel = 8;
        menu.PressedDigModeBtn();
        Assert.Equal("Complete 9 levels to unlock mode Escape", manager.noticeMenu!.contentTxt!.text);
        // The press is reported even though the mode stays locked, and before anything else is
        // traced.
        Assert.Equal("event play_dig_mode", trace[0]);
    }

    [Fact]
    public void TheSettingsColumnOpensClosesAndIsClosedWhenTheMenuHides()
    {
        menu.PressedSettingBtn();
        // Half a second lets the opening animation finish, so the resting position can be
        // compared.
        host.StepSeconds(0.5f);
        Assert.True(menu.expandSetting);
        Assert.True(menu.boardSettingExpand!.activeSelf);
        Assert.Equal(-434f, menu.vibrateBtn!.anchoredPosition.y, 1);
        Assert.True(menu.musicBtn!.gameObject.activeSelf);

        menu.PressedSettingBtn();
        host.StepSeconds(0.5f);
        Assert.False(menu.expandSetting);
        Assert.False(menu.boardSettingExpand.activeSelf);
        Assert.False(menu.musicBtn.gameObject.activeSelf);

        // The menu is hidden 0.1 seconds into the opening. Hide must reset the flag and the
        // positions at once, as no frame runs before the asserts; the full second after Show then
        // proves that no leftover animation opens the column again.
        menu.PressedSettingBtn();
        host.StepSeconds(0.1f);
        menu.Hide();
        Assert.False(menu.expandSetting);
        Assert.Equal(Vector2.zero, menu.soundBtn!.anchoredPosition);
        menu.Show();
        host.StepSeconds(1f);
        Assert.False(menu.boardSettingExpand.activeSelf);
        Assert.False(menu.soundBtn.gameObject.activeSelf);
    }

    [Fact]
    public void TurningMusicOffStoresItTellsTheSoundManagerAndShowsTheOffIcon()
    {
        // Starting from null matters: Assert.False also fails on null, so the later check proves
        // both that the listener ran and that it received false.
        bool? sent = null;
        EventBus.AddListener("ChangeMusic", () => sent = EventBus.GetBool("ChangeMusic"));
        menu.PressedMusicBtn();
        Assert.False(UserConfig.Instance.Music);
        // The fallback is 1, so 0 can only come from a stored value.
        Assert.Equal(0, GottaGo.Engine.Storage.Prefs.GetInt("music", 1));
        Assert.False(sent);
        Assert.False(menu.onMusic!.activeSelf);
        Assert.True(menu.offMusic!.activeSelf);
    }

    [Fact]
    public void TheFreeDecorOfferIsConsideredOncePerMenuObject()
    {
        var user = UserConfig.Instance;
        user.BestLevel = 8;
        user.CanShowRewardDecor = true;
        GameManager.Instance.dataDecor = new ItemDecorTable
        {
            dataRoomObjs = Enumerable.Range(0, 7).Select(i => new DataItemObj
            {
                ID = i,
                infoItemObjs = new[] { new InfoItemObj(), new InfoItemObj { price = 100 } },
            }).ToArray(),
        };
        menu.Show();
        menu.Show();
        // Two calls to Show leave a single record in the probe, and the flag checked next is held
        // by the menu object itself.
        Assert.Single(((ProbeMenu)manager.tryDecorMenu!).shows);
        Assert.True(menu.isShowDecorReward);
    }

    [Fact]
    public void ShowingTheMenuLaysOutItsLabelsAndRunsTheEntrance()
    {
        var user = UserConfig.Instance;
        user.CurLevel = 12;
        user.CurLevelDigMode = 3;
        user.CurLevelCutMode = 5;
        menu.Show();
        Assert.Equal("Level 12", menu.levelTxt!.text);
        Assert.Equal("Lv 3/12", menu.levelDigMode!.text);
        Assert.Equal("Lv 5/17", menu.levelCutMode!.text);
        // Read before any step, these are the starting values Show sets itself: scale 0 and an
        // offset of 750. After 0.8 seconds the same kind of values must have reached their resting
        // places.
        Assert.Equal(0f, menu.playBtn!.localScale.x, 3);
        Assert.Equal(750f, menu.digModeBtnRect!.anchoredPosition.x, 1);
        Assert.Contains("event open_home", trace);
        host.StepSeconds(0.8f);
        Assert.Equal(1f, menu.playBtn.localScale.x, 3);
        Assert.Equal(1f, menu.levelBtn!.localScale.x, 3);
        Assert.Equal(0f, menu.bottomRect!.anchoredPosition.y, 1);
        Assert.Equal(-30f, menu.cutModeBtnRect!.anchoredPosition.x, 1);
    }

    [Fact]
    public void LeavingForAMenuHidesTheHomeScreenAndTheRoom()
    {
        var room = Node("Room", canvasRect).gameObject;
        manager.roomObj = room;
        menu.PressedLevelBtn();
        Assert.False(menu.gameObject.activeSelf);
        Assert.False(room.activeSelf);
        Assert.True(manager.levelMenu!.gameObject.activeSelf);
        Assert.Contains("event open_level", trace);

        manager.ShowMainMenu();
        Assert.True(menu.gameObject.activeSelf);
        Assert.True(room.activeSelf);

        // Unlike the level button, the decor button leaves the room visible.
        menu.PressedDecorBtn();
        Assert.True(room.activeSelf);
        Assert.Contains("banner hide", trace);
    }
}
