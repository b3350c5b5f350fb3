/*
 * Checks the coin wallet by paying or taking coins with AddGold and stepping a headless
 * WinMenuWorld through time. Wallet sets the starting amount, and the tests then compare two
 * values that can differ for a while: the stored user.Coin and the label's text. With an origin
 * the amount is stored when the first flying coin arrives; without one it is stored at once and
 * the label catches up in steps, which Watch records.
 */
using GottaGo.Engine.Core;

namespace GottaGo.Game.Tests.ui;

/// <summary>The coin wallet as the game places it (from its template), paying and taking coins.</summary>
public class WalletTests : IDisposable
{
    /// <summary>
    /// Building the world switches Prefs to an in-memory store and runs Init on the shared
    /// UserConfig, so it has to happen before a test writes coins.
    /// </summary>
    private readonly WinMenuWorld w = new();
    private readonly UserConfig user = UserConfig.Instance;
    private readonly Transform origin;

    public WalletTests()
    {
        var o = new GameObject("Origin", typeof(GottaGo.Engine.UI.RectTransform));
        o.transform.SetParent(w.layer1, false);
        origin = o.transform;
    }

    public void Dispose() => w.Dispose();

    private EconomyMenu Wallet(int coins)
    {
        user.Coin = coins;
        w.wallet.SetCoinTxt(coins);
        return w.wallet;
    }

    /// <summary>The label's values as they change, frame by frame, for the given time.</summary>
    private List<string> Watch(float seconds)
    {
        // The text before the first step is not recorded, so callers prepend it and use Distinct
        // in case the first frame still shows it.
        var seen = new List<string>();
        int frames = (int)MathF.Ceiling(seconds / w.host.frameTime);
        for (int i = 0; i < frames; i++)
        {
            w.host.Step();
            string t = w.wallet.coinText!.text;
            if (seen.Count == 0 || seen[^1] != t) seen.Add(t);
        }
        return seen;
    }

    [Fact]
    public void TenCoinsFlyAndTheCountStartsWhenTheFirstArrives()
    {
        var wallet = Wallet(100);
        wallet.AddGold(13, origin);
        // The "or" parts form one pattern, so the active check covers all ten names.
        Assert.Equal(EconomyMenu.FlyingCoins, wallet.transform.Cast<Transform>().Count(t => t.gameObject.activeSelf && t.name is "1" or "2" or "3" or "4" or "5" or "6" or "7" or "8" or "9" or "10"));
        w.Seconds(0.58f);
        Assert.Equal(100, user.Coin);
        Assert.Equal("100", wallet.coinText!.text);
        w.Seconds(0.04f);
        Assert.Equal(113, user.Coin);
        // Ten steps of 0.02 s, each taken on the first frame after it is due.
        var seen = Watch(0.5f);
        // 13 coins in ten steps move by 13 / 10 = 1 nine times, up to 109; the last step jumps to
        // the full 113.
        Assert.Equal(new[] { "100", "101", "102", "103", "104", "105", "106", "107", "108", "109", "113" }, seen.Prepend("100").Distinct());
        Assert.Equal("113", wallet.coinText.text);
        // Every coin went back to the pool.
        Assert.DoesNotContain(wallet.transform.Cast<Transform>(), t => t.gameObject.activeSelf && t.name == "10");
        Assert.Equal(EconomyMenu.FlyingCoins, w.Count("sound Coin"));
    }

    [Fact]
    public void ATakenAmountWithoutOriginIsStoredAtOnceAndTheLabelCountsDownInTenSteps()
    {
        var wallet = Wallet(300);
        wallet.AddGold(-250);
        Assert.Equal(50, user.Coin);
        var seen = Watch(0.5f);
        Assert.Equal(new[] { "300", "275", "250", "225", "200", "175", "150", "125", "100", "75", "50" }, seen.Prepend("300").Distinct());
    }

    [Fact]
    public void ASmallAmountCountsOneByOneAndWithoutOriginNeverRunsTheCallback()
    {
        var wallet = Wallet(20);
        bool called = false;
        wallet.AddGold(5, null, () => called = true);
        var seen = Watch(0.5f);
        // Fewer than ten coins take one step per coin, here five steps of 1.
        Assert.Equal(new[] { "20", "21", "22", "23", "24", "25" }, seen.Prepend("20").Distinct());
        Assert.False(called);
        Assert.Equal(25, user.Coin);
    }

    [Fact]
    public void TheCallbackRunsWhenTheTenthCoinArrives()
    {
        var wallet = Wallet(0);
        float? at = null;
        wallet.AddGold(30, origin, () => at = Time.time);
        float start = Time.time;
        w.Seconds(1.2f);
        Assert.NotNull(at);
        // The first coin lands about 0.6 s after the call; nine more gaps of roughly 0.05 s put
        // the tenth near 1.05 s.
        Assert.InRange(at!.Value - start, 1.03f, 1.08f);
    }

    [Fact]
    public void WhileTheWalletObjectIsOffAPaymentIsStoredButTheLabelStays()
    {
        var wallet = Wallet(40);
        wallet.gameObject.SetActive(false);
        wallet.AddGold(60);
        Assert.Equal(100, user.Coin);
        w.Seconds(0.5f);
        Assert.Equal("40", wallet.coinText!.text);
    }

    [Fact]
    public void HidingTheWalletHidesItsChipOnly()
    {
        var wallet = Wallet(0);
        wallet.Hide();
        Assert.False(wallet.content!.activeSelf);
        Assert.True(wallet.gameObject.activeSelf);
        // Hide switches off the content object while the wallet object stays active, so the label
        // can still count.
        wallet.AddGold(12);
        w.Seconds(0.5f);
        Assert.Equal("12", wallet.coinText!.text);
        wallet.Show();
        Assert.True(wallet.content.activeSelf);
    }
}
