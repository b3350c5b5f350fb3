using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.Storage;
using GottaGo.Engine.Tweens;
using GottaGo.Sdks.NativeAds;
using Xunit.Abstractions;

namespace GottaGo.Game.Tests.e2e;

/// <summary>
/// A screen at rest makes no garbage: once it has settled, a frame of the home screen or of a level nobody
/// touches allocates no managed memory at all, drawing included (through a device that draws nothing), so a
/// resting game never wakes the garbage collector. The allocation counter is exact, so the check is too.
/// </summary>
public class RestingAllocationTests : IDisposable
{
    private const int Frames = 120;

    private readonly ITestOutputHelper log;
    private readonly HeadlessHost host = new(540, 960);

    public RestingAllocationTests(ITestOutputHelper log)
    {
        this.log = log;
        Prefs.Use(PreferencesStore.InMemory());
        UserConfig.Now = () => new DateTime(2026, 3, 14, 10, 0, 0);
        host.runtime.graphics = new SilentGraphics();
    }

    public void Dispose()
    {
        UserConfig.Now = () => DateTime.Now;
        host.runtime.graphics = null;
        host.Dispose();
    }

    private long BytesPerRestingFrame(int frames = Frames)
    {
        // The first frames of a settled screen may still grow a reused buffer once.
        host.Step(10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void HomeAndAnIdleLevelAllocateNothingPerFrame()
    {
        GameBoot.Boot();
        Assert.True(host.StepUntil(() => UIManager.HasInstance && UIManager.Instance.mainMenu is { } m && m.gameObject.activeInHierarchy, 1200),
            "the home screen");
        host.StepSeconds(2f);
        var ui = UIManager.Instance;
        // A first launch opens the daily bonus: put it away, as a player would.
        if (ui.dailyBonusMenu is { } bonus && bonus.gameObject.activeInHierarchy) bonus.Hide();
        host.StepSeconds(2f);
        var banner = GameObject.FindObjectOfType<BannerStrip>();
        if (banner != null) banner.SetExpanded(false);
        host.StepSeconds(1f);
        // The play button calls for attention every few seconds (a new tween each time): measure between two calls.
        if (ui.mainMenu!.hintPlay is { } hint)
        {
            Assert.True(host.StepUntil(() => DOTween.IsTweening(hint), 600), "the play button's attention pulse");
            Assert.True(host.StepUntil(() => !DOTween.IsTweening(hint), 120), "the end of the pulse");
        }

        long home = BytesPerRestingFrame();
        log.WriteLine($"home: {home} bytes over {Frames} frames");
        // Over seven seconds the play button calls for attention and the cross-promotion card, offline,
        // asks for a campaign twice: neither makes garbage either.
        const int Calls = 7 * 60;
        long calls = BytesPerRestingFrame(Calls);
        log.WriteLine($"home with its calls for attention: {calls} bytes over {Calls} frames");

        ui.mainMenu!.PressedPlayBtn();
        Assert.True(host.StepUntil(() => GameManager.Instance.currentLevel != null, 600), "the first Draw level");
        host.StepSeconds(4f);
        foreach (var m in new UIMenu?[] { ui.rateMenu, ui.trySkinMenu, ui.tryToiletMenu, ui.tryDecorMenu, ui.giftRewardMenu })
            if (m != null && m.gameObject.activeInHierarchy) m.Hide();
        host.StepSeconds(2f);

        long level = BytesPerRestingFrame();
        log.WriteLine($"{GameManager.Instance.currentLevel!.name}: {level} bytes over {Frames} frames");

        Assert.True(home == 0, $"the home screen at rest allocated {home} bytes in {Frames} frames");
        Assert.True(calls == 0, $"the home screen's calls for attention allocated {calls} bytes in {Calls} frames");
        Assert.True(level == 0, $"an untouched Draw level allocated {level} bytes in {Frames} frames");
    }
}
