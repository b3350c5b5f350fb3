using GottaGo.Engine.Core;
using GottaGo.Engine.Input;
using GottaGo.Sdks.Ads;
using Xunit.Abstractions;

namespace GottaGo.Game.Tests.e2e;

/// <summary>Esc in the whole game: it closes the pop-up on top, else it is the screen's back or home button.</summary>
public class BackKeyTests : IDisposable
{
    private readonly GameDriver game;

    public BackKeyTests(ITestOutputHelper log) => game = new GameDriver(log);

    public void Dispose() => game.Dispose();

    private static UIManager UI => GameDriver.UI;

    private void Esc() => game.host.PressKey(KeyCode.Escape);

    private static bool Open(Component? menu) => menu != null && menu.gameObject.activeInHierarchy;

    [Fact]
    public void EscClosesTheTopPopUpOrGoesBackButNeverSkipsAPopUpThatMustBeAnswered()
    {
        var home = game.BootToHome();
        game.host.StepSeconds(1.5f);

        // The first launch's daily bonus has only its claim button: Esc leaves it open.
        Assert.True(Open(UI.dailyBonusMenu), "the daily bonus is open on a first launch");
        Esc();
        game.host.StepSeconds(1f);
        Assert.True(Open(UI.dailyBonusMenu), "Esc does not throw away the daily bonus");
        ((DailyBonusMenu)UI.dailyBonusMenu!).PressedClaimBtn();
        game.WaitFor(() => !Open(UI.dailyBonusMenu), 3f, "the daily bonus to close");
        game.host.StepSeconds(1f);

        // Screens opened from home close with Esc and bring home back.
        foreach (var (name, open, menu) in new (string, Action, Func<Component?>)[]
        {
            ("skin shop", () => { home.PressedSkinBtn(); }, () => UI.shopSkinMenu),
            ("toilet shop", () => { home.PressedToiletBtn(); }, () => UI.shopToiletMenu),
            ("level select", () => { home.PressedLevelBtn(); }, () => UI.levelMenu),
            ("decor", () => { home.PressedDecorBtn(); }, () => UI.decorMenu),
        })
        {
            open();
            game.WaitFor(() => Open(menu()), 2f, name);
            game.host.StepSeconds(1f);
            Esc();
            game.WaitFor(() => !Open(menu()) && Open(home), 3f, $"Esc to close the {name} and show home");
            game.host.StepSeconds(1f);
        }

        // A pop-up over home: Esc closes the pop-up only.
        UI.ShowRateMenu();
        game.host.StepSeconds(1f);
        Esc();
        game.WaitFor(() => !Open(UI.rateMenu), 2f, "Esc to close the rate pop-up");
        game.host.StepSeconds(0.5f);
        Assert.True(Open(home), "home stays under the closed pop-up");

        // The settings board folds.
        home.PressedSettingBtn();
        game.host.StepSeconds(1f);
        Esc();
        Assert.False(home.expandSetting);

        // In a level, Esc is the HUD's home button.
        home.PressedPlayBtn();
        game.WaitFor(() => GameDriver.ActiveScene == 2 && GameManager.Instance.currentLevel != null && Open(UI.ingameMenu), 5f, "a Draw level");
        game.host.StepSeconds(1.5f);
        Esc();
        game.WaitFor(() => Open(home) && !Open(UI.ingameMenu), 3f, "Esc in a level to go home");
        Assert.True(GameManager.Instance.currentLevel == null, "the level is left");
    }

    /// <summary>
    /// Over a full-screen ad Esc presses nothing under it; it closes the ad once the ad has played out (a
    /// rewarded ad only once its reward is given, so Esc never throws a reward away).
    /// </summary>
    [Fact]
    public void EscClosesAFullScreenAdOnlyOnceItHasPlayedOutAndNeverWhatIsUnderIt()
    {
        AdNetwork.Current.Configure(services.ServicesFixture.Predictable());
        game.BootToHome();
        game.host.StepSeconds(1.5f);
        // Interstitials come from Draw level 3 on.
        UserConfig.Instance.CurLevel = 5;
        UI.ShowRateMenu();
        game.host.StepSeconds(1f);
        var ads = MorvaneBridge.instance!;
        foreach (var (format, show, seconds) in new (AdFormat, Action, float)[]
        {
            (AdFormat.Interstitial, () => ads.ShowInterstitial("test_inter", null, true), 5f),
            (AdFormat.Rewarded, () => ads.ShowRewarded("test_reward", null), 15f),
        })
        {
            Assert.True(game.host.StepUntil(() => AdNetwork.Current.IsInterstitialReady(ads.adsManager!.adInterUnitId)
                && AdNetwork.Current.IsRewardedAdReady(ads.adsManager!.adRewardUnitId), 60 * 10), "the ads did not load");
            show();
            game.WaitFor(() => AdNetwork.Current.showing?.format == format, 2f, $"the {format} ad");
            var ad = AdNetwork.Current.showing!;
            Esc();
            game.host.StepSeconds(1f);
            Assert.Same(ad, AdNetwork.Current.showing);
            Assert.False(ad.rewardGranted);
            Assert.True(Open(UI.rateMenu), $"Esc over the {format} ad leaves the pop-up under it");

            game.host.StepSeconds(seconds);
            Esc();
            game.host.Step(2);
            Assert.Null(AdNetwork.Current.showing);
            Assert.True(Open(UI.rateMenu), $"the Esc that closed the {format} ad did not also close the pop-up");
        }
        Esc();
        game.WaitFor(() => !Open(UI.rateMenu), 2f, "the next Esc to close the pop-up");
    }
}
