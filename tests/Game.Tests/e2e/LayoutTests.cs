using CutToPee;
using DrawToPee;
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Net;
using GottaGo.Game.Tests.crosspromo;
using TarvikSDK.CrossAdv;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.UI;
using GottaGo.Game.Tests.ui;
using GottaGo.Sdks.NativeAds;
using SliceToPee;
using Xunit.Abstractions;

namespace GottaGo.Game.Tests.e2e;

/// <summary>
/// Every screen of the game laid out at the window sizes players use (tall, wide, tiny, very narrow, full
/// HD), headless, in one run of the whole game: the window is resized under each screen as a player would
/// resize it. Nothing a finger presses may overlap another, no label may be cut or run out of its box or
/// cover a button, nothing may leave the window, and in a level the playfield stays whole between the HUD's
/// top bar and the banner strip.
/// </summary>
public class LayoutTests : IDisposable
{
    /// <summary>Window sizes; the game is drawn in the largest portrait viewport that fits each.</summary>
    private static readonly (int w, int h)[] Windows = { (540, 960), (1200, 700), (720, 405), (300, 1000), (1920, 1080) };

    /// <summary>The rectangle of world units every Draw level keeps its characters, goals and lines in.</summary>
    private static readonly Rect Playfield = Rect.MinMaxRect(-5.625f, -7.75f, 5.625f, 6.4f);

    /// <summary>What a Dig level keeps its walkers, goals and strokes in, about the point its camera looks at.</summary>
    private static readonly Rect DigPlayfield = Rect.MinMaxRect(-5.6f, -7.6f, 5.6f, 6.4f);

    /// <summary>What a Cut level keeps its runner, toilet and swipes in.</summary>
    private static readonly Rect CutPlayfield = Rect.MinMaxRect(-5.625f, -7.75f, 5.625f, 6.4f);

    private readonly ITestOutputHelper log;
    private readonly GameDriver game;
    private readonly List<string> faults = new();

    public LayoutTests(ITestOutputHelper log)
    {
        this.log = log;
        game = new GameDriver(log);
        // The maker's other games are on show (the home card, the lose screen's video card), as with a server.
        var promo = new PromoServer();
        PromoFixture.Serve(promo, PromoFixture.Three());
        host.runtime.GetSystem<WebTransport>().Use(promo);
        CrossAdvSettings.overrideUrl = PromoServer.Root;
    }

    public void Dispose()
    {
        CrossAdvSettings.overrideUrl = null;
        game.Dispose();
    }

    /// <summary>Steps until a cross-promotion card under <paramref name="root"/> is fully shown (its media load in the background).</summary>
    private void WaitForPromotion(Component root, string where)
    {
        var until = DateTime.UtcNow.AddSeconds(15);
        bool Shown() => root.GetComponentsInChildren<CanvasGroup>().Any(g => g.GetComponent<ICrossAdPresenter>() != null && g.alpha > 0.99f);
        while (!Shown())
        {
            Assert.True(DateTime.UtcNow < until, $"the promotion card on {where} never showed");
            host.Step();
            Thread.Sleep(1);
        }
    }

    private HeadlessHost host => game.host;
    private static UIManager UI => UIManager.Instance;

    /// <summary>Lays the screen out at every window size and notes its faults, then goes back to the first size.</summary>
    private void Audit(string screen, Rect? playfield = null, Action<string>? more = null)
    {
        foreach (var (w, h) in Windows)
        {
            Resize(w, h);
            foreach (var f in LayoutAudit.Faults(host.runtime)) faults.Add($"{screen} at {w}x{h}: {f}");
            if (playfield is { } field) PlayfieldFaults(screen, w, h, field);
            more?.Invoke($"{screen} at {w}x{h}");
        }
        Resize(Windows[0].w, Windows[0].h);
    }

    private void Resize(int windowWidth, int windowHeight)
    {
        var vp = WindowHost.ComputeViewport(windowWidth, windowHeight);
        host.runtime.screen.width = (int)vp.width;
        host.runtime.screen.height = (int)vp.height;
        host.Step(2);
    }

    // The playfield must be on the screen, below the HUD's top bar and above the banner strip.
    private void PlayfieldFaults(string screen, int w, int h, Rect playfield)
    {
        var cam = Camera.main!;
        var a = cam.WorldToScreenPoint(new Vector3(playfield.xMin, playfield.yMin, 0f));
        var b = cam.WorldToScreenPoint(new Vector3(playfield.xMax, playfield.yMax, 0f));
        var field = Rect.MinMaxRect(a.x, a.y, b.x, b.y);
        var screenRect = new Rect(0, 0, host.runtime.screen.width, host.runtime.screen.height);
        string at = $"{screen} at {w}x{h}: the playfield ({field.xMin:0},{field.yMin:0} to {field.xMax:0},{field.yMax:0})";
        if (field.xMin < -1 || field.yMin < -1 || field.xMax > screenRect.xMax + 1 || field.yMax > screenRect.yMax + 1)
            faults.Add($"{at} is cut by the window edges");
        foreach (var strip in GameObject.FindObjectsOfType<BannerStrip>())
        {
            if (!strip.gameObject.activeInHierarchy) continue;
            var top = Top((RectTransform)strip.transform.GetChild(0));
            if (field.yMin < top - 1) faults.Add($"{at} reaches under the banner strip (top {top:0})");
        }
        var hud = UI.ingameMenu!;
        foreach (var name in new[] { "HomeBtn", "ReplayBtn", "LevelChip", "LevelStrip" })
        {
            var t = (RectTransform?)hud.transform.Find(name);
            if (t == null || !t.gameObject.activeInHierarchy) continue;
            if (field.yMax > Bottom(t) + 1) faults.Add($"{at} reaches under the HUD's {name} (bottom {Bottom(t):0})");
        }
    }

    // What shows why a Cut level was lost (the ring or the arrow, and the caption) stays in the part of the
    // view that the HUD and the banner strip leave.
    private void LossMarkerFaults(string at)
    {
        var marker = GameObject.FindObjectOfType<CutToPee.LoseMarker>();
        if (marker == null)
        {
            faults.Add($"{at}: no loss marker shows");
            return;
        }
        host.Step();
        var cam = Camera.main!;
        var clear = LevelCameraFit.ClearView(cam);
        var caption = marker.caption!;
        var c = caption.transform.position;
        float half = caption.fontSize * caption.transform.lossyScale.y / 2f;
        var box = Rect.MinMaxRect(c.x, c.y - half, c.x, c.y + half);
        foreach (var (what, r) in new[] { ("marker", new Rect(marker.transform.position.x, marker.transform.position.y, 0f, 0f)), ("caption", box) })
            if (r.xMin < clear.xMin - 0.05f || r.xMax > clear.xMax + 0.05f || r.yMin < clear.yMin - 0.05f || r.yMax > clear.yMax + 0.05f)
                faults.Add($"{at}: the loss {what} ({r.xMin:0.0},{r.yMin:0.0} to {r.xMax:0.0},{r.yMax:0.0}) leaves the clear view ({clear.xMin:0.0},{clear.yMin:0.0} to {clear.xMax:0.0},{clear.yMax:0.0})");
    }

    private static float Top(RectTransform rt) => RectTransformUtility.WorldToScreenPoint(rt, rt.GetWorldCorners()[1]).y;
    private static float Bottom(RectTransform rt) => RectTransformUtility.WorldToScreenPoint(rt, rt.GetWorldCorners()[0]).y;

    private static bool Open(Component? menu) => menu != null && menu.gameObject.activeInHierarchy;

    private void OpenFromHome(string name, Action open, Func<Component?> menu, float settle = 1.5f)
    {
        open();
        game.WaitFor(() => Open(menu()), 3f, name);
        host.StepSeconds(settle);
        Audit(name);
        BackKey.Press();
        game.WaitFor(() => !Open(menu()) && Open(UI.mainMenu), 3f, $"home again after the {name}");
        host.StepSeconds(1f);
    }

    private void GoHome()
    {
        // The result screens take Back once their coins have flown.
        host.StepSeconds(2f);
        BackKey.Press();
        game.WaitFor(() => Open(UI.mainMenu) && !Open(UI.ingameMenu) && !Open(UI.winMenu) && !Open(UI.loseMenu), 6f, "home");
        host.StepSeconds(1.5f);
        DeclineOffers();
    }

    // An offer that opens on the way (over home, over a level's HUD) is declined as a player would.
    private void DeclineOffers()
    {
        foreach (var offer in new[] { UI.tryDecorMenu, UI.trySkinMenu, UI.tryToiletMenu, UI.giftRewardMenu, UI.rateMenu })
        {
            if (!Open(offer)) continue;
            // Its "no thanks" comes a few seconds after it opens; Back answers from then on.
            for (int i = 0; i < 16 && Open(offer); i++)
            {
                BackKey.Press();
                host.StepSeconds(0.5f);
            }
            Assert.False(Open(offer), $"{offer!.name} closes on Back");
        }
    }

    // Dig level 1 at every size; then, at 720x405, its solution digs it to the win screen.
    private void PlayDig(MainMenu home)
    {
        UserConfig.Instance.CurLevel = Math.Max(UserConfig.Instance.CurLevel, 16);
        game.Press(GameDriver.ButtonFor(home, nameof(MainMenu.PressedDigModeBtn)), "escape");
        game.WaitFor(() => SliceToPeeManager.HasInstance && SliceToPeeManager.Instance.levelController != null && Open(UI.ingameMenu), 6f, "a Dig level");
        var manager = SliceToPeeManager.Instance;
        host.StepSeconds(1f);
        DeclineOffers();
        Audit("Dig level", DigPlayfield);
        Resize(720, 405);
        var replay = DigSolutionReplay.ForLevel(host, manager.levelController!);
        Assert.True(replay.StepUntil(() => manager.verdict != null, 20f), "the solution decides the Dig level at 720x405");
        Assert.True(manager.verdict, $"the Dig level is won at 720x405 ({manager.lossCause})");
        game.WaitFor(() => Open(UI.winMenu), 5f, "the win screen after the Dig level");
        Resize(Windows[0].w, Windows[0].h);
    }

    // Cut level 1 at every size; at 300x1000 its solution wins it; the next level, started without a cut,
    // is lost by a fall, and what shows the cause stays clear of the HUD at every size.
    private void PlayCut(MainMenu home)
    {
        game.Press(GameDriver.ButtonFor(home, nameof(MainMenu.PressedCutModeBtn)), "cut");
        game.WaitFor(() => CutToPeeManager.HasInstance && CutToPeeManager.Instance.currentLevel != null && Open(UI.ingameMenu), 6f, "a Cut level");
        var manager = CutToPeeManager.Instance;
        var level = manager.currentLevel!;
        host.StepSeconds(1f);
        DeclineOffers();
        Audit("Cut level", CutPlayfield);
        Resize(300, 1000);
        foreach (var swipe in level.GetSolution()) Swipe(swipe.worldStart, swipe.worldEnd);
        game.WaitFor(() => manager.verdict.HasValue, 12f, "the Cut level's verdict at 300x1000");
        Assert.True(manager.verdict, $"the Cut level is won at 300x1000 ({manager.loseCause})");
        game.WaitFor(() => Open(UI.winMenu), 4f, "the win screen after the Cut level");
        Resize(Windows[0].w, Windows[0].h);

        ((WinMenu)UI.winMenu!).PressedRetryBtn();
        game.WaitFor(() => !Open(UI.winMenu) && Open(UI.ingameMenu) && manager.currentLevel != null && manager.verdict == null, 4f, "the Cut level again");
        host.StepSeconds(0.5f);
        manager.StartMove();
        game.WaitFor(() => manager.verdict.HasValue, 10f, "the Cut level lost");
        Assert.Equal(CutToPee.eLoseCause.Fell, manager.loseCause);
        host.StepSeconds(0.3f);
        Audit("Cut loss", more: LossMarkerFaults);
    }

    private void Swipe(Vector2 a, Vector2 b)
    {
        var cam = Camera.main!;
        Vector2 Screen(Vector2 w)
        {
            var s = cam.WorldToScreenPoint(new Vector3(w.x, w.y, 0f));
            return new Vector2(s.x, s.y);
        }
        host.PointerDown(Screen(a));
        host.Step();
        for (int i = 1; i <= 8; i++)
        {
            host.PointerMove(Screen(Vector2.Lerp(a, b, i / 8f)));
            host.Step();
        }
        host.PointerUp();
        host.Step();
    }

    [Fact]
    public void EveryScreenIsWholeAndUnclippedAtEveryWindowSize()
    {
        GameDriver.PutLevelFiveSecond();
        var home = game.BootToHome();
        host.StepSeconds(1.5f);
        Audit("daily bonus");
        game.ClaimDailyBonus();
        host.StepSeconds(1f);
        WaitForPromotion(home, "home");
        Audit("home");

        home.PressedSettingBtn();
        host.StepSeconds(1f);
        Audit("settings");
        home.PressedSettingBtn();
        host.StepSeconds(1f);

        // The pop-ups that open over home.
        OpenFromHome("rate pop-up", UI.ShowRateMenu, () => UI.rateMenu);
        OpenFromHome("notice", () => UI.ShowNoticeMenu("Internet Connection Error", false), () => UI.noticeMenu);
        // An offer's "no thanks" comes a few seconds after it opens.
        OpenFromHome("skin offer", UI.ShowTrySkinMenu, () => UI.trySkinMenu, settle: 4.5f);
        OpenFromHome("toilet offer", UI.ShowTryToiletMenu, () => UI.tryToiletMenu, settle: 4.5f);
        OpenFromHome("new mode", () => UI.ShowNewModeMenu(eMode.CutToPee), () => UI.newModeMenu);

        OpenFromHome("skin shop", home.PressedSkinBtn, () => UI.shopSkinMenu);
        OpenFromHome("toilet shop", home.PressedToiletBtn, () => UI.shopToiletMenu);
        OpenFromHome("decor", home.PressedDecorBtn, () => UI.decorMenu);
        OpenFromHome("level select", home.PressedLevelBtn, () => UI.levelMenu);

        var level = game.PlayFromHome(home);
        host.StepSeconds(1.5f);
        Audit("HUD", Playfield);
        DrawHintReplay.Play(host, level, Camera.main!);
        game.WaitFor(() => Open(UI.winMenu), 10f, "the win screen");
        host.StepSeconds(2f);
        Audit("win");

        ((WinMenu)UI.winMenu!).PressedNextBtn();
        game.WaitFor(() => !Open(UI.winMenu) && Open(UI.ingameMenu), 4f, "level 2");
        host.StepSeconds(1f);
        game.LoseLevelFive();
        game.WaitFor(() => Open(UI.loseMenu), 10f, "the lose screen");
        host.StepSeconds(2f);
        WaitForPromotion(UI.loseMenu!, "the lose screen");
        Audit("lose");

        // Dig and Cut levels, whole at every size, each played to its end at a small window.
        UserConfig.Instance.HasAds = false;
        GoHome();
        PlayDig(home);
        GoHome();
        PlayCut(home);

        foreach (var f in faults) log.WriteLine(f);
        Assert.True(faults.Count == 0, $"{faults.Count} layout faults:\n" + string.Join("\n", faults));
    }
}
