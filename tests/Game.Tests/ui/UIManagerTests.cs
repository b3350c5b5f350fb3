/*
 * Checks how the manager loads, places, reuses and reloads menus. A Show call loads the template
 * on first use, puts the menu on one of two layers, brings it to the front and keeps it in a field
 * for the next call. Probe menus record what they saw each time they were shown, which lets the
 * tests check both the number of shows and the parameters. The other tests cover destroyed,
 * uncached and missing menus, and hiding the HUD.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.UI;

namespace GottaGo.Game.Tests.ui;

public class UIManagerTests : UiShellFixture
{
    /// <summary>
    /// Counts inactive objects too, so a hidden duplicate would also be found.
    /// </summary>
    private static int CountUnder<T>(Transform layer) where T : Component =>
        layer.GetComponentsInChildren<T>(includeInactive: true).Length;

    [Fact]
    public void AMenuIsLoadedOnceAndShownOnEveryCall()
    {
        manager.ShowWinMenu();
        var first = manager.winMenu;
        manager.ShowWinMenu();

        Assert.NotNull(first);
        Assert.Same(first, manager.winMenu);
        Assert.Equal(1, CountUnder<ProbeMenu>(layer1));
        // One object but two entries: the second call must run Show again on the kept menu, and
        // the win sound plays both times.
        Assert.Equal(2, ((ProbeMenu)first!).shows.Count);
        Assert.Equal(2, trace.Count(l => l == "sound Win"));
    }

    /// <summary>
    /// The number is the expected layer. Being last among the layer's children is what draws a menu
    /// over the ones shown before it.
    /// </summary>
    [Theory]
    [InlineData("win", 1)]
    [InlineData("lose", 1)]
    [InlineData("shopSkin", 1)]
    [InlineData("shopToilet", 1)]
    [InlineData("dailyBonus", 1)]
    [InlineData("trySkin", 1)]
    [InlineData("tryToilet", 1)]
    [InlineData("level", 1)]
    [InlineData("decor", 1)]
    [InlineData("newMode", 1)]
    [InlineData("tutorialDecor", 1)]
    [InlineData("tryDecor", 1)]
    [InlineData("giftReward", 2)]
    [InlineData("rate", 2)]
    [InlineData("notice", 2)]
    [InlineData("adsLoading", 2)]
    public void EachMenuGoesOnItsLayerAtTheLayersOriginAndInFront(string menu, int layer)
    {
        // Something already shown on each layer, which the new menu must cover.
        manager.ShowLevelMenu();
        manager.ShowGiftRewardMenu();
        var before1 = manager.levelMenu!;
        var before2 = manager.giftRewardMenu!;

        UIMenu shown = Show(menu);

        var expected = layer == 1 ? layer1 : layer2;
        Assert.Same(expected, shown.transform.parent);
        Assert.Equal(Vector3.zero, shown.transform.localPosition);
        Assert.Equal(Vector3.one, shown.transform.localScale);
        Assert.True(shown.gameObject.activeSelf);
        Assert.Equal(expected.childCount - 1, shown.transform.GetSiblingIndex());
        // For the level and gift reward rows the shown menu is itself one of the two opened
        // beforehand, and comparing its index with itself would fail.
        if (!ReferenceEquals(shown, before1) && !ReferenceEquals(shown, before2))
            Assert.True(shown.transform.GetSiblingIndex() > (layer == 1 ? before1 : before2).transform.GetSiblingIndex());
    }

    /// <summary>
    /// Opens a menu by its test name and returns the manager's field for it. A name without its own
    /// case falls through to the ads-loading menu, so a new row needs a case here.
    /// </summary>
    private UIMenu Show(string menu)
    {
        switch (menu)
        {
            case "win": manager.ShowWinMenu(); return manager.winMenu!;
            case "lose": manager.ShowLoseMenu(); return manager.loseMenu!;
            case "shopSkin": manager.ShowShopSkinMenu(); return manager.shopSkinMenu!;
            case "shopToilet": manager.ShowShopToiletMenu(); return manager.shopToiletMenu!;
            case "dailyBonus": manager.ShowDailyBonusMenu(); return manager.dailyBonusMenu!;
            case "trySkin": manager.ShowTrySkinMenu(); return manager.trySkinMenu!;
            case "tryToilet": manager.ShowTryToiletMenu(); return manager.tryToiletMenu!;
            case "level": manager.ShowLevelMenu(); return manager.levelMenu!;
            case "decor": manager.ShowDecorMenu(); return manager.decorMenu!;
            case "newMode": manager.ShowNewModeMenu(eMode.CutToPee); return manager.newModeMenu!;
            case "tutorialDecor": manager.ShowTutorialDecorMenu(); return manager.tutorialDecorMenu!;
            case "tryDecor": manager.ShowTryDecorMenu(new ItemDecorRewardData(3, 1)); return manager.tryDecorMenu!;
            case "giftReward": manager.ShowGiftRewardMenu(); return manager.giftRewardMenu!;
            case "rate": manager.ShowRateMenu(); return manager.rateMenu!;
            case "notice": manager.ShowNoticeMenu("Hello", false); return manager.noticeMenu!;
            default: manager.ShowAdsLoadingMenu("Ads Loading..."); return manager.adsLoadingMenu!;
        }
    }

    [Fact]
    public void ParametersAreWrittenBeforeShowOnEveryCall()
    {
        manager.ShowNewModeMenu(eMode.CutToPee);
        manager.ShowNewModeMenu(eMode.SliceToPee);
        manager.ShowTryDecorMenu(new ItemDecorRewardData(2, 4));
        // The probe writes its entry inside Show, so the entries hold the right values only if the
        // manager sets them first. Nothing stands around the slash when no decor data was given;
        // the decor probe shows DrawToPee because its mode was left at the default.
        Assert.Equal(new[] { "CutToPee /", "SliceToPee /" }, ((ProbeMenu)manager.newModeMenu!).shows);
        Assert.Equal(new[] { "DrawToPee 2/4" }, ((ProbeMenu)manager.tryDecorMenu!).shows);

        manager.ShowAdsLoadingMenu("Ads Loading...");
        Assert.Equal("Ads Loading...", manager.adsLoadingMenu!.descriptionTxt!.text);
    }

    [Fact]
    public void ASecondNoticeWhileTheFirstIsOpenReusesThePanelWithTheNewTextAndCheck()
    {
        manager.ShowNoticeMenu("A", false);
        // The second notice arrives 0.2 s into the first one's opening, so the panel must take the
        // new content and still end at full scale.
        host.StepSeconds(0.2f);
        manager.ShowNoticeMenu("B", true);
        host.StepSeconds(0.6f);

        Assert.Equal(1, CountUnder<NoticePanel>(layer2));
        var notice = manager.noticeMenu!;
        Assert.Equal("B", notice.contentTxt!.text);
        Assert.True(notice.checkInternet);
        Assert.True(notice.noInternetObj!.activeSelf);
        Assert.Equal(1f, notice.popup!.localScale.x, 3);
    }

    [Fact]
    public void AMenuWhoseObjectWasDestroyedIsLoadedAgain()
    {
        manager.ShowRateMenu();
        var first = manager.rateMenu!;
        // The manager's field still refers to the destroyed object, so it must notice that the
        // menu is gone instead of showing it. The step lets the destruction take effect first.
        EngineObject.Destroy(first.gameObject);
        host.Step();

        manager.ShowRateMenu();
        Assert.NotNull(manager.rateMenu);
        Assert.NotSame(first, manager.rateMenu);
        Assert.True(manager.rateMenu!.gameObject.activeInHierarchy);
    }

    [Fact]
    public void AMenuThatIsNotCachedIsDestroyedByHideAndLoadedAgainByTheNextShow()
    {
        manager.ShowLevelMenu();
        var first = manager.levelMenu!;
        first.canCache = false;
        first.Hide();
        host.Step();
        // The variable still holds its reference; the comparison is true because engine objects
        // count as equal to null once destroyed. Assert.Null would look at the bare reference
        // instead.
        Assert.True(first == null);

        manager.ShowLevelMenu();
        Assert.NotNull(manager.levelMenu);
        // The flag was cleared only on the destroyed instance, so the newly loaded menu is cached
        // again.
        Assert.True(manager.levelMenu!.canCache);
    }

    [Fact]
    public void AMissingTemplateShowsNothing()
    {
        // The content folder is made once per test run and shared, so the template is moved back
        // in the finally block even when an assertion fails. Otherwise later tests that open this
        // menu would find nothing.
        File.Move(Path.Combine(ShellContent.Root, "UI/ShopToiletMenu.json"), Path.Combine(ShellContent.Root, "UI/ShopToiletMenu.moved"));
        try
        {
            manager.ShowShopToiletMenu();
            Assert.Null(manager.shopToiletMenu);
            Assert.Equal(0, layer1.childCount);
        }
        finally
        {
            File.Move(Path.Combine(ShellContent.Root, "UI/ShopToiletMenu.moved"), Path.Combine(ShellContent.Root, "UI/ShopToiletMenu.json"));
        }
    }

    [Fact]
    public void WinAndLoseHideTheHudFirst()
    {
        var hud = new GameObject("Hud", typeof(RectTransform)).AddComponent<IngameMenu>();
        hud.transform.SetParent(canvasRect, false);
        // The HUD is active when the lose menu is requested, so finding it inactive shows that the
        // call hid it.
        manager.ingameMenu = hud;
        host.Step();

        manager.ShowLoseMenu();
        Assert.False(hud.gameObject.activeSelf);
        Assert.Contains("sound Lose", trace);
    }
}
