using System.Diagnostics;
using DrawToPee;
using GottaGo.Engine.Content;
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.Storage;
using GottaGo.Engine.UI;
using GottaGo.Sdks.NativeAds;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Color = Raylib_cs.Color;

namespace GottaGo.Bench;

/// <summary>
/// The whole game in its real window, screen by screen, against a bare frame drawn in the same window:
/// home with the banner open and folded, every pop-up, the shops, the win and lose screens, and the
/// heaviest level of each mode idle, while the player draws and while the characters walk. Each phase
/// alternates blocks of bare frames (clear and one line of text, nothing of the game ticks) with blocks of
/// game frames, uncapped, and prints its 95th-percentile frame time beside the bare one, with the managed
/// bytes the game allocated per frame. Then the CPU of the process resting on the home screen at 60 frames
/// per second, and its resident memory, against a bare program (<see cref="BareWindowBench"/>, run as a
/// child process in turns with the game), and the memory left behind by ten levels played in a row.
/// Needs a display: run it under Xvfb (<c>DISPLAY=:99</c>).
/// </summary>
public sealed class WindowBench : IBenchmark
{
    private const int Repeats = 5, Block = 40, Warmup = 60;

    public string Name => "window";

    private WindowHost host = null!;
    private bool pointerDown;
    private Vector2 pointerPos;
    private readonly List<(string phase, double p95, double bare, long alloc)> results = new();

    public void Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("window: skipped (no DISPLAY; run under Xvfb)");
            return;
        }
        string data = Path.Combine(Path.GetTempPath(), "gottago-bench-" + Environment.ProcessId);
        host = new WindowHost(new WindowHostOptions { seed = 1, vsync = false, dataFolder = data });
        host.pointerSource = () => (pointerDown, pointerPos);
        host.uncapped = true;
        try
        {
            if (!host.Start(_ =>
                {
                    // A player well into the game, with coins to spend, and no interstitials in the way.
                    Prefs.SetInt("LevelShowAds", 10000);
                    Prefs.SetFloat("TimeShowAds", 86400f);
                    Prefs.SetInt("aoa_show", 100000);
                    Prefs.SetInt("coin", 5000);
                    GameBoot.Boot();
                }))
            {
                Console.WriteLine("window: the game did not start");
                return;
            }
            Script();
        }
        finally
        {
            host.Dispose();
            try { Directory.Delete(data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    // WINDOW_BENCH=popups,draw,memory,reopen,modes runs only those parts after home (to look at one closely).
    private static bool Part(string name) =>
        Environment.GetEnvironmentVariable("WINDOW_BENCH") is not { Length: > 0 } only || only.Split(',').Contains(name);

    private void Script()
    {
        Until(() => SceneManager.GetActiveScene().buildIndex == 1 && UIManager.HasInstance && UIManager.Instance.mainMenu is { } m
                    && m.gameObject.activeInHierarchy, 30, "the home screen");
        Seconds(1.5);
        var ui = UIManager.Instance;
        if (ui.dailyBonusMenu is { } bonus && bonus.gameObject.activeInHierarchy)
        {
            Measure("popup.DailyBonusMenu");
            Close(bonus);
        }
        var banner = GameObject.FindObjectOfType<BannerStrip>();
        if (banner != null && !banner.expanded) banner.SetExpanded(true);
        Measure(banner != null ? "home" : "home.nobanner");
        if (banner != null)
        {
            banner.SetExpanded(false);
            Seconds(0.3);
            Measure("home.folded");
        }
        else NotMeasured("home.folded", "no banner strip on the home screen");

        // WINDOW_BENCH=hold keeps the home screen going for ten seconds (to attach a profiler) and prints
        // what it allocated, by type.
        if (Environment.GetEnvironmentVariable("WINDOW_BENCH") == "hold")
        {
            using var spy = new AllocSpy();
            var w = Stopwatch.StartNew();
            double holdFor = double.TryParse(Environment.GetEnvironmentVariable("WINDOW_BENCH_SECONDS"), out var sec) ? sec : 10;
            while (w.Elapsed.TotalSeconds < holdFor) Frames(1);
            spy.Print();
        }

        var popups = new (string name, Action open, Func<UIMenu?> menu)[]
        {
            ("LevelMenu", () => ui.mainMenu!.PressedLevelBtn(), () => ui.levelMenu),
            ("ShopSkinMenu", () => ui.mainMenu!.PressedSkinBtn(), () => ui.shopSkinMenu),
            ("ShopToiletMenu", () => ui.mainMenu!.PressedToiletBtn(), () => ui.shopToiletMenu),
            ("DecorMenu", () => ui.mainMenu!.PressedDecorBtn(), () => ui.decorMenu),
            ("DailyBonusMenu", ui.ShowDailyBonusMenu, () => ui.dailyBonusMenu),
            ("GiftRewardMenu", ui.ShowGiftRewardMenu, () => ui.giftRewardMenu),
            ("RateMenu", ui.ShowRateMenu, () => ui.rateMenu),
            ("TrySkinMenu", ui.ShowTrySkinMenu, () => ui.trySkinMenu),
            ("TryToiletMenu", ui.ShowTryToiletMenu, () => ui.tryToiletMenu),
            ("NoticeMenu", () => ui.ShowNoticeMenu("Internet Connection Error", false), () => ui.noticeMenu),
            ("NewModeMenu", () => ui.ShowNewModeMenu(eMode.CutToPee), () => ui.newModeMenu),
            ("TutorialDecorMenu", ui.ShowTutorialDecorMenu, () => ui.tutorialDecorMenu),
        };
        foreach (var (name, open, menu) in Part("popups") ? popups : Array.Empty<(string, Action, Func<UIMenu?>)>())
        {
            if (results.Any(r => r.phase == "popup." + name)) continue;
            open();
            Opening(name);
            if (menu() is not { } m || !m.gameObject.activeInHierarchy) { NotMeasured("popup." + name, "it did not open"); continue; }
            Measure("popup." + name);
            Shot("popup." + name);
            Close(m);
            lastShown[name] = Stopwatch.GetTimestamp();
        }

        if (Part("draw")) MeasureDrawLevels();
        if (Part("memory")) MeasureMemoryAndCpu();
        if (Part("reopen") && Part("popups")) MeasureReopening(popups);
        if (Part("memory") && Shots is not null)
        {
            // The art let go while home rested comes back as it was: the same pop-ups again.
            foreach (var (name, open, menu) in popups)
            {
                if (name is not ("ShopSkinMenu" or "DecorMenu" or "TrySkinMenu")) continue;
                open();
                Seconds(1.2);
                if (menu() is { } m && m.gameObject.activeInHierarchy)
                {
                    Shot("again.popup." + name);
                    Close(m);
                }
            }
        }
        if (Part("modes")) foreach (var mode in GameModes.All) if (mode != GameModes.Draw) MeasureMode(mode);

        var worst = results.OrderByDescending(r => r.p95 / r.bare).First();
        Console.WriteLine($"window: worst p95 ratio {worst.p95 / worst.bare:F2} ({worst.phase})");
    }

    // ---- Draw mode -----------------------------------------------------------------------------------

    private void MeasureDrawLevels()
    {
        var ui = UIManager.Instance;
        var gm = GameManager.Instance;
        var levels = Enumerable.Range(1, GameManager.MAX_LEVEL).Where(n => Resources.Exists("Levels/DrawToPee/Level" + n)).ToList();
        if (levels.Count == 0)
        {
            foreach (var phase in new[] { "draw.idle", "draw.drawing", "draw.walking", "win", "lose" }) NotMeasured(phase, "no Draw levels");
            return;
        }
        UserConfig.Instance.CurLevel = levels[0];
        ui.mainMenu!.PressedPlayBtn();
        Until(() => SceneManager.GetActiveScene().buildIndex == 2 && gm.currentLevel != null, 10, "a Draw level");
        Seconds(1);

        // The heaviest level: the one whose quickest frame at rest is slowest (the quickest frame is the one
        // least disturbed by the rest of the machine), each level loaded in turn.
        int heaviest = levels[0];
        double worst = -1;
        // WINDOW_BENCH_LEVEL=<n> takes that level as the heaviest (to look at one closely).
        bool chosen = int.TryParse(Environment.GetEnvironmentVariable("WINDOW_BENCH_LEVEL"), out int forced) && levels.Contains(forced);
        if (chosen) heaviest = forced;
        foreach (int n in chosen ? Enumerable.Empty<int>() : levels)
        {
            LoadDraw(n);
            Frames(10);
            CloseOverlays(null);
            var t = new List<double>();
            for (int i = 0; i < 40; i++) t.Add(TimedFrame());
            double p = t.Min();
            if (p > worst) { worst = p; heaviest = n; }
        }
        var level = LoadDraw(heaviest);
        Seconds(1.5);
        string name = "draw" + heaviest;
        // Offers and the rating prompt that open over a level as it starts, each once it has opened (as the
        // pop-ups over home): one may open as the one before it closes.
        CloseOverlays(m =>
        {
            Seconds(1.2);
            if (m.gameObject.activeInHierarchy) Measure("popup." + m.GetType().Name + ".ingame");
        });
        // The new-toilet offer over the level, as it opens when a level starts, measured every run.
        if (!results.Any(r => r.phase == "popup.TryToiletMenu.ingame"))
        {
            ui.ShowTryToiletMenu();
            Opening("TryToiletMenu over the level");
            if (ui.tryToiletMenu is { } offer && offer.gameObject.activeInHierarchy)
            {
                Measure("popup.TryToiletMenu.ingame");
                Close(offer);
            }
            else NotMeasured("popup.TryToiletMenu.ingame", "it did not open over the level");
        }
        // The same level again from its start, as a replay (the level went on under the pop-ups).
        level = LoadDraw(heaviest, isNew: false);
        Seconds(1);
        CloseOverlays(null);
        Measure(name + ".idle");

        // Drawing: the hint lines followed slowly, so the measured frames all fall while a finger draws, on
        // the level from its start again (a chaser may have ended it while it rested).
        level = LoadDraw(heaviest, isNew: false);
        Seconds(0.5);
        CloseOverlays(null);
        // Now and then the level is already decided before the finger comes down (seen on level 15, not
        // understood yet): say so and start it again, rather than measure no frames.
        for (int attempt = 0; attempt < 3 && level.verdict is { } early; attempt++)
        {
            Console.WriteLine($"window.{name}.drawing: the level was {(early ? "won" : "lost")} before the finger came down; started again");
            level = LoadDraw(heaviest, isNew: false);
            Seconds(0.5);
            CloseOverlays(null);
        }
        var cam = Camera.main!;
        var paths = level.GetHintPaths();
        var strokes = paths.Select(p => DrawHintReplay.ScreenPath(cam, p.points, 0.04f)).ToList();
        int stroke = 0, point = 0;
        void DrawStep()
        {
            if (stroke >= strokes.Count) return;
            var s = strokes[stroke];
            pointerPos = s[Math.Min(point, s.Count - 1)];
            pointerDown = point < s.Count;
            if (++point > s.Count) { stroke++; point = 0; }
        }
        Measure(name + ".drawing", DrawStep, () => stroke < strokes.Count && (level.verdict is null));
        while (stroke < strokes.Count) { DrawStep(); Frames(1); }
        pointerDown = false;
        Frames(2);
        Measure(name + ".walking", null, () => level.verdict is null);
        Until(() => ui.winMenu is { } w && w.gameObject.activeInHierarchy || ui.loseMenu is { } l && l.gameObject.activeInHierarchy, 30, "the result screen");
        Seconds(2);
        // A heaviest level whose slow replay did not win (a cannon's gap missed) still has its win screen
        // measured: the win of the first level, from the start, whose hint wins when replayed.
        if (!WinShown())
        {
            if (ui.loseMenu is { } lost && lost.gameObject.activeInHierarchy) lost.gameObject.SetActive(false);
            foreach (int n in levels.Take(5))
            {
                if (PlayDrawLevel(n, closeResult: false) && WinShown()) break;
            }
            Seconds(2);
        }
        if (WinShown())
        {
            Measure("win");
            ((WinMenu)ui.winMenu!).PressedRetryBtn();
            Seconds(1.5);
        }
        else NotMeasured("win", "no replayed hint won a level");
        // The lose screen, as a level ends lost.
        if (ui.winMenu is { } stillWon && stillWon.gameObject.activeInHierarchy) stillWon.gameObject.SetActive(false);
        ui.ShowLoseMenu();
        Seconds(2);
        if (ui.loseMenu is { } lose && lose.gameObject.activeInHierarchy)
        {
            Measure("lose");
            ((LoseMenu)lose).PressedReplayBtn();
            Seconds(1.5);
        }
        else NotMeasured("lose", "the lose screen did not open");
    }

    private static bool WinShown() => UIManager.Instance.winMenu is { } w && w.gameObject.activeInHierarchy;

    /// <summary>Closes every pop-up open over a level (offers, the rating prompt), first handing each to <paramref name="each"/>.</summary>
    private void CloseOverlays(Action<UIMenu>? each)
    {
        var ui = UIManager.Instance;
        for (int guard = 0; guard < 8; guard++)
        {
            var open = new UIMenu?[] { ui.rateMenu, ui.trySkinMenu, ui.tryToiletMenu, ui.tryDecorMenu, ui.giftRewardMenu, ui.noticeMenu, ui.newModeMenu, ui.dailyBonusMenu, ui.tutorialDecorMenu }
                .FirstOrDefault(m => m != null && m.gameObject.activeInHierarchy);
            if (open is null) return;
            each?.Invoke(open);
            Close(open);
        }
    }

    // ---- the other modes ----------------------------------------------------------------------------

    /// <summary>
    /// A mode's heaviest level (found as for Draw) at rest and while a finger works on it: strokes across
    /// the screen, one after another (they dig in Dig mode and cut in Cut mode).
    /// </summary>
    private void MeasureMode(ModeDefinition mode)
    {
        var levels = Enumerable.Range(1, mode.levelCount).Where(n => Resources.Exists(mode.LevelPath(mode.levelObject(n)))).ToList();
        if (levels.Count == 0)
        {
            NotMeasured(mode.name.ToLowerInvariant() + ".idle", "the mode has no levels");
            NotMeasured(mode.name.ToLowerInvariant() + ".playing", "the mode has no levels");
            return;
        }
        var ui = UIManager.Instance;
        var gm = GameManager.Instance;
        GoHome();
        mode.SetLevel(levels[0]);
        // As the home screen's mode buttons start a mode.
        gm.eMode = mode.mode;
        gm.LoadScene(mode.scene, () =>
        {
            ui.mainMenu!.Hide();
            if (ui.roomObj != null) ui.roomObj.SetActive(false);
            ui.ShowIngameMenu();
        });
        Until(() => SceneManager.GetActiveScene().buildIndex == mode.scene && gm.currentLevel != null, 10, "a level of " + mode);
        Seconds(1);
        int heaviest = levels[0];
        double worst = -1;
        // WINDOW_BENCH_MODE_LEVEL=<n> takes level n of each of these modes as its heaviest (the choice by
        // the quickest idle frame moves between close levels from run to run; to compare runs).
        bool chosen = int.TryParse(Environment.GetEnvironmentVariable("WINDOW_BENCH_MODE_LEVEL"), out int forced) && levels.Contains(forced);
        if (chosen) heaviest = forced;
        foreach (int n in chosen ? Enumerable.Empty<int>() : levels)
        {
            LoadLevel(mode, n, true);
            Frames(10);
            CloseOverlays(null);
            var t = new List<double>();
            for (int i = 0; i < 40; i++) t.Add(TimedFrame());
            if (t.Min() > worst) { worst = t.Min(); heaviest = n; }
        }
        string name = mode.name.ToLowerInvariant() + heaviest;
        LoadLevel(mode, heaviest, false);
        Seconds(1);
        CloseOverlays(null);
        Measure(name + ".idle");
        LoadLevel(mode, heaviest, false);
        Seconds(1);
        CloseOverlays(null);
        int frame = 0;
        float w = host.runtime.screen.width, h = host.runtime.screen.height;
        void Stroke() => (pointerDown, pointerPos) = FingerStrokes.At(frame++, w, h);
        Measure(name + ".playing", Stroke);
        // How the ground looks after the strokes (the same strokes every run, to compare the look).
        Shot(name + ".playing");
        pointerDown = false;
        Frames(2);
    }

    private GameObject LoadLevel(ModeDefinition mode, int n, bool isNew)
    {
        mode.SetLevel(n);
        var go = LevelHandOver.Run(isNew) ?? throw new InvalidOperationException(mode + " level " + n + " did not load");
        Frames(2);
        return go;
    }

    private LevelController LoadDraw(int n, bool isNew = true)
    {
        UserConfig.Instance.CurLevel = n;
        var go = LevelHandOver.Run(isNew) ?? throw new InvalidOperationException("Draw level " + n + " did not load");
        Frames(2);
        return go.GetComponent<LevelController>()!;
    }

    // ---- CPU and memory ------------------------------------------------------------------------------

    private void MeasureMemoryAndCpu()
    {
        // Ten Draw levels in a row, from home back to home. The count starts after one level was played
        // and left (the HUD, the result screens and the characters' rigs are made once and kept, as they
        // should be), so what it shows is what each level leaves behind.
        var levels = Enumerable.Range(1, GameManager.MAX_LEVEL).Where(n => Resources.Exists("Levels/DrawToPee/Level" + n)).ToList();
        var ten = levels.Skip(Math.Max(0, levels.Count - 10)).ToList();
        GoHome();
        PlayDrawLevels(ten.Take(1));
        GoHome();
        Seconds(2);
        double before = SettledResidentMegabytes();
        PlayDrawLevels(ten);
        GoHome();
        Seconds(2);
        double after = SettledResidentMegabytes();
        // CPU resting on home at the game's own frame rate, in turns with the bare program.
        host.uncapped = false;
        double gameCpu = 0, bareCpu = 0, bareRss = 0;
        const int Turns = 3;
        for (int i = 0; i < Turns; i++)
        {
            Seconds(1);
            var process = Process.GetCurrentProcess();
            process.Refresh();
            var cpu0 = process.TotalProcessorTime;
            var wall = Stopwatch.StartNew();
            while (wall.Elapsed.TotalSeconds < BareWindowBench.Seconds) Frames(1);
            process.Refresh();
            gameCpu += (process.TotalProcessorTime - cpu0).TotalSeconds / wall.Elapsed.TotalSeconds / Turns;
            var (c, r) = RunBare();
            bareCpu += c / Turns;
            bareRss = Math.Max(bareRss, r);
        }
        double homeRss = ResidentMegabytes();
        if (Environment.GetEnvironmentVariable("WINDOW_BENCH_HEAP") == "1")
        {
            var g = (GottaGo.Engine.Hosts.Raylib.RaylibGraphics)host.device!;
            Console.WriteLine($"heap: managed {GC.GetTotalMemory(true) / 1048576.0:F0} MB; textures {g.textureCount}, {g.textureBytes / 1048576.0:F0} MB; rss {before:F0} -> {after:F0} MB after 10 levels, {homeRss:F0} MB resting on home");
            var info = GC.GetGCMemoryInfo();
            Console.WriteLine($"gc: committed {info.TotalCommittedBytes / 1048576.0:F0} MB, heap {info.HeapSizeBytes / 1048576.0:F0} MB, fragmented {info.FragmentedBytes / 1048576.0:F0} MB");
            var fa = g.fontAtlases;
            Console.WriteLine($"fonts: {fa.count} atlases, {fa.bytes / 1048576.0:F1} MB: {fa.sizes}");
            foreach (var t in g.heldTextures().Take(40))
                Console.WriteLine($"  texture {t.name}: {t.width}x{t.height}, {t.bytes / 1048576.0:F2} MB{(t.mipmaps ? ", mipmaps" : "")}{(t.cpuCopy ? ", CPU copy" : "")}");
        }

        // WINDOW_BENCH_HOLD=memory keeps home going at 60 fps after the measure (to look at the process's
        // memory map from outside).
        if (Environment.GetEnvironmentVariable("WINDOW_BENCH_HOLD") == "memory")
        {
            Console.WriteLine($"hold: process {Environment.ProcessId} resting on home");
            var w = Stopwatch.StartNew();
            double holdFor = double.TryParse(Environment.GetEnvironmentVariable("WINDOW_BENCH_SECONDS"), out var sec) ? sec : 10;
            while (w.Elapsed.TotalSeconds < holdFor) Frames(1);
        }
        host.uncapped = true;
        Console.WriteLine($"cpu: home idle {gameCpu:F2} cores, bare {bareCpu:F2} cores, ratio {gameCpu / bareCpu:F2}");
        Console.WriteLine($"memory: home idle {homeRss:F0} MB, bare {bareRss:F0} MB, ratio {homeRss / bareRss:F2}; after 10 levels {after - before:+0;-0} MB");
    }

    // Plays Draw levels from home, each by its hint (faster than real time), and leaves the result screen.
    private void PlayDrawLevels(IEnumerable<int> which)
    {
        var ui = UIManager.Instance;
        var gm = GameManager.Instance;
        var list = which.ToList();
        UserConfig.Instance.CurLevel = list[0];
        ui.mainMenu!.PressedPlayBtn();
        Until(() => SceneManager.GetActiveScene().buildIndex == 2 && gm.currentLevel != null, 10, "a Draw level");
        Time.timeScale = 3f;
        try
        {
            foreach (int n in list) PlayDrawLevel(n, closeResult: true);
        }
        finally { Time.timeScale = 1f; }
    }

    /// <summary>
    /// Plays one Draw level by its hint, from its start; true when a result screen opened (left open unless
    /// <paramref name="closeResult"/>).
    /// </summary>
    private bool PlayDrawLevel(int n, bool closeResult)
    {
        var ui = UIManager.Instance;
        var level = LoadDraw(n);
        Seconds(0.3);
        CloseOverlays(null);
        var cam = Camera.main!;
        foreach (var p in level.GetHintPaths())
        {
            var s = DrawHintReplay.ScreenPath(cam, p.points, DrawHintReplay.MaxStep);
            foreach (var q in s) { pointerPos = q; pointerDown = true; Frames(1); }
            pointerDown = false;
            Frames(1);
        }
        // A level whose hint needs its moment (a cannon's gap) may not end: the next one replaces it.
        bool ended = WaitFor(() => level.verdict is not null, 12)
            && WaitFor(() => ui.winMenu is { } w && w.gameObject.activeInHierarchy || ui.loseMenu is { } l && l.gameObject.activeInHierarchy, 10);
        Seconds(1.2);
        CloseOverlays(null);
        if (!closeResult) return ended;
        if (ui.winMenu is { } win && win.gameObject.activeInHierarchy) win.gameObject.SetActive(false);
        if (ui.loseMenu is { } lose && lose.gameObject.activeInHierarchy) lose.gameObject.SetActive(false);
        return ended;
    }

    private void GoHome()
    {
        var ui = UIManager.Instance;
        if (ui.mainMenu!.gameObject.activeInHierarchy) return;
        bool AtHome() => ui.mainMenu!.gameObject.activeInHierarchy && !(ui.ingameMenu?.gameObject.activeInHierarchy ?? false);
        if (ui.ingameMenu is { } hud && hud.gameObject.activeInHierarchy)
        {
            hud.PressedHomeBtn();
            if (WaitFor(AtHome, 5)) { Seconds(1.5); CloseOverlays(null); return; }
        }
        // Straight home, as the result screens' home button goes.
        foreach (var m in new[] { ui.winMenu, ui.loseMenu, ui.ingameMenu }) if (m != null) m.gameObject.SetActive(false);
        CloseOverlays(null);
        GameManager.Instance.RecycleLevel();
        GameManager.Instance.LoadScene(1, () => UIManager.Instance.ShowMainMenu());
        Until(AtHome, 10, "home");
        Seconds(1.5);
        CloseOverlays(null);
    }

    /// <summary>Runs the bare program as a child process; its CPU in cores and resident megabytes.</summary>
    private static (double cpu, double rss) RunBare()
    {
        var self = Environment.ProcessPath!;
        var psi = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Under `dotnet run` the process is the dotnet host: hand it the bench's own assembly.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") psi.ArgumentList.Add(typeof(WindowBench).Assembly.Location);
        psi.ArgumentList.Add("bare");
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("bare: cpu", StringComparison.Ordinal));
        if (line is null) throw new InvalidOperationException("the bare program printed no figures: " + output);
        var parts = line.Split(' ');
        return (double.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture),
                double.Parse(parts[5], System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The resident memory of this process in megabytes, from /proc/self/status.</summary>
    public static double ResidentMegabytes()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024.0;
        }
        catch (IOException) { }
        Process.GetCurrentProcess().Refresh();
        return Process.GetCurrentProcess().WorkingSet64 / (1024.0 * 1024.0);
    }

    private double SettledResidentMegabytes()
    {
        for (int i = 0; i < 2; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            Frames(200);
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return ResidentMegabytes();
    }

    /// <summary>
    /// Lets a pop-up that was just asked for open (1.2 s of game time); with WINDOW_BENCH_DAMAGE=1 prints
    /// its opening's longest frame, bytes allocated per frame and glyph atlases made.
    /// </summary>
    private void Opening(string name)
    {
        var device = host.device as GottaGo.Engine.Hosts.Raylib.RaylibGraphics;
        long atlases = device?.glyphAtlasesMade ?? 0, uploads = device?.texturesUploaded ?? 0;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        double longest = 0;
        int frames = 0;
        var w = Stopwatch.StartNew();
        double until = Time.time + 1.2;
        while (Time.time < until && w.Elapsed.TotalSeconds < 5.8)
        {
            longest = Math.Max(longest, TimedFrame());
            frames++;
        }
        if (!ShowDamage || device is null) return;
        Console.WriteLine($"  opening {name}: longest frame {longest:F1} ms, {(GC.GetAllocatedBytesForCurrentThread() - bytes) / Math.Max(1, frames)} bytes/frame over {frames} frames, "
                          + $"{device.glyphAtlasesMade - atlases} glyph atlases made, {device.texturesUploaded - uploads} textures uploaded");
    }

    // ---- opening again after the art was let go --------------------------------------------------------

    private readonly Dictionary<string, long> lastShown = new();

    /// <summary>Seconds a pop-up stays away before it is opened again: past the time its art is let go.</summary>
    private const double AwaySeconds = 25;

    /// <summary>
    /// The shops opened again from home after they stayed away long enough for their art to be let go: the
    /// longest frame of the opening (the art comes back as it is drawn), against the bare p95.
    /// </summary>
    private void MeasureReopening((string name, Action open, Func<UIMenu?> menu)[] popups)
    {
        GoHome();
        // Uncapped again before the bare frames (the frame rate is set as a frame begins).
        host.uncapped = true;
        Frames(2);
        var bare = new List<double>();
        for (int i = 0; i < Block; i++) bare.Add(BareFrame());
        var device = host.device as GottaGo.Engine.Hosts.Raylib.RaylibGraphics;
        double b = Percentile(bare, 0.95);
        foreach (var (name, open, menu) in popups)
        {
            if (name is not ("ShopSkinMenu" or "ShopToiletMenu" or "DecorMenu")) continue;
            string phase = "reopen." + name;
            if (!lastShown.TryGetValue(name, out long shown)) { NotMeasured(phase, "it was not opened before"); continue; }
            // Rest on home, drawing as the game does, until the pop-up has been away long enough.
            host.uncapped = false;
            while (Stopwatch.GetElapsedTime(shown).TotalSeconds < AwaySeconds) Frames(1);
            host.uncapped = true;
            double away = Stopwatch.GetElapsedTime(shown).TotalSeconds;
            Frames(2);
            double longest = 0;
            int frames = 0;
            long uploads = 0, atlases = 0, uploadsIn = 0, atlasesIn = 0;
            double tickIn = 0, presentIn = 0;
            open();
            var w = Stopwatch.StartNew();
            while (w.Elapsed.TotalSeconds < 1.2 || frames < 30)
            {
                long u0 = device?.texturesUploaded ?? 0, a0 = device?.glyphAtlasesMade ?? 0;
                double ms = TimedFrame();
                long u = (device?.texturesUploaded ?? 0) - u0, a = (device?.glyphAtlasesMade ?? 0) - a0;
                uploads += u;
                atlases += a;
                if (ms > longest)
                {
                    longest = ms; uploadsIn = u; atlasesIn = a;
                    tickIn = host.lastTickMilliseconds;
                    presentIn = host.lastFlushMilliseconds;
                }
                frames++;
            }
            if (menu() is not { } m || !m.gameObject.activeInHierarchy) { NotMeasured(phase, "it did not open"); continue; }
            Console.WriteLine($"window.{phase}: longest frame {longest:F1} ms ({uploadsIn} textures uploaded, {atlasesIn} glyph atlases made in it; {uploads} and {atlases} in all) over {frames} frames after {away:F0} s away, bare p95 {b:F2} ms");
            if (ShowDamage)
                Console.WriteLine($"  longest frame: tick {tickIn:F1} ms, present {presentIn:F1} ms");
            Shot(phase);
            Close(m);
            lastShown[name] = Stopwatch.GetTimestamp();
        }
    }

    // ---- measuring -----------------------------------------------------------------------------------

    /// <summary>A phase that could not be measured this run, said so rather than left out.</summary>
    private static void NotMeasured(string phase, string why) => Console.WriteLine($"window.{phase}: not measured ({why})");

    /// <summary>
    /// Alternates bare and game blocks and records the phase. <paramref name="step"/> runs before each game
    /// frame; the phase ends early when <paramref name="going"/> turns false.
    /// </summary>
    private void Measure(string phase, Action? step = null, Func<bool>? going = null)
    {
        going ??= () => true;
        // WINDOW_BENCH_SPY=<phase> prints what that phase's frames allocated, by type.
        using var spy = Environment.GetEnvironmentVariable("WINDOW_BENCH_SPY") == phase ? new AllocSpy() : null;
        for (int i = 0; i < Warmup && going(); i++) { step?.Invoke(); Frames(1); }
        var game = new List<double>();
        var bare = new List<double>();
        long bytes = 0, redrawn = 0, replayed = 0;
        double tickMs = 0, presentMs = 0;
        int counted = 0;
        var device = host.device as GottaGo.Engine.Hosts.Raylib.RaylibGraphics;
        var rects = new Dictionary<string, int>();
        long mismatched = device?.mismatchedPixels ?? 0;
        long atlases = device?.glyphAtlasesMade ?? 0;
        int compared = device?.checkedFrames ?? 0;
        // WINDOW_BENCH_AB=1 also measures every phase with the picture under the changes not kept apart, in
        // blocks of its own between the others.
        bool ab = Environment.GetEnvironmentVariable("WINDOW_BENCH_AB") == "1" && device is not null;
        var without = new List<double>();
        for (int r = 0; r < Repeats && going(); r++)
        {
            if (ab)
            {
                device!.keepUnder = false;
                for (int i = 0; i < Block && going(); i++) { step?.Invoke(); without.Add(TimedFrame()); }
                device.keepUnder = true;
                // Back on, it needs its steady frames again.
                for (int i = 0; i < 10 && going(); i++) { step?.Invoke(); Frames(1); }
            }
            for (int i = 0; i < Block; i++) bare.Add(BareFrame());
            // The first frame after a bare block carries the block's time as its delta: not counted.
            step?.Invoke();
            Frames(1);
            for (int i = 0; i < Block && going(); i++)
            {
                step?.Invoke();
                long a0 = GC.GetAllocatedBytesForCurrentThread();
                double ms = TimedFrame();
                bytes += GC.GetAllocatedBytesForCurrentThread() - a0;
                tickMs += host.lastTickMilliseconds;
                presentMs += host.lastFlushMilliseconds;
                if (device is not null)
                {
                    redrawn += device.redrawnPixelsLastFrame;
                    replayed += device.replayedLastFrame;
                    if (ShowDamage)
                        foreach (var d in device.damageLastFrame)
                        {
                            string key = $"{d.x:F0},{d.y:F0} {d.width:F0}x{d.height:F0}";
                            rects[key] = rects.GetValueOrDefault(key) + 1;
                        }
                }
                game.Add(ms);
                counted++;
            }
        }
        if (game.Count == 0)
        {
            Console.WriteLine($"window.{phase}: no frames");
            return;
        }
        double p = Percentile(game, 0.95), b = Percentile(bare, 0.95);
        long alloc = bytes / Math.Max(1, counted);
        results.Add((phase, p, b, alloc));
        Console.WriteLine($"window.{phase}: p95 {p:F2} ms, bare p95 {b:F2} ms, ratio {p / b:F2}, alloc {alloc} bytes/frame");
        if (without.Count > 0) Console.WriteLine($"  without the picture under the changes: p95 {Percentile(without, 0.95):F2} ms, ratio {Percentile(without, 0.95) / b:F2}");
        spy?.Print();
        // GG_RETAINED_CHECK=<n>: the retained frames of the phase compared with frames drawn in full.
        if (device is not null && device.checkedFrames > compared)
            Console.WriteLine($"  retained check: {device.checkedFrames - compared} frames compared, {device.mismatchedPixels - mismatched} pixels differed");
        // WINDOW_BENCH_HOLD=<phase> (popup.ShopSkinMenu, draw15.idle, ...) keeps that phase going after its
        // measure (to attach a profiler) and prints what it allocated, by type.
        if (Environment.GetEnvironmentVariable("WINDOW_BENCH_HOLD") == phase)
        {
            Console.WriteLine($"hold: process {Environment.ProcessId} on {phase}");
            using var holdSpy = new AllocSpy();
            var w = Stopwatch.StartNew();
            double holdFor = double.TryParse(Environment.GetEnvironmentVariable("WINDOW_BENCH_SECONDS"), out var sec) ? sec : 8;
            while (w.Elapsed.TotalSeconds < holdFor && going()) { step?.Invoke(); Frames(1); }
            holdSpy.Print();
        }
        if (ShowDamage)
        {
            double screen = Math.Max(1.0, host.viewport.width * host.viewport.height);
            Console.WriteLine($"  redrawn {100.0 * redrawn / Math.Max(1, counted) / screen:F1}% of the viewport a frame, {replayed / (double)Math.Max(1, counted):F0} commands replayed, {device?.glyphAtlasesMade - atlases} glyph atlases made; tick {tickMs / Math.Max(1, counted):F2} ms, present {presentMs / Math.Max(1, counted):F2} ms a frame; most drawn again: "
                              + string.Join("; ", rects.OrderByDescending(kv => kv.Value).Take(6).Select(kv => $"{kv.Key} ({kv.Value})")));
        }
    }

    // WINDOW_BENCH_SHOTS=<folder> saves a screenshot of the window after each pop-up's measure (and of some
    // pop-ups opened again after home rested), to compare the screens before and after a change.
    private static readonly string? Shots = Environment.GetEnvironmentVariable("WINDOW_BENCH_SHOTS") is { Length: > 0 } d ? d : null;

    private static void Shot(string name)
    {
        if (Shots is null) return;
        Directory.CreateDirectory(Shots);
        using var p = Process.Start("import", new[] { "-window", "root", Path.Combine(Shots, name + ".png") });
        p.WaitForExit();
    }

    // WINDOW_BENCH_DAMAGE=1 prints, under each phase, how much of the viewport its frames drew again and where.
    private static readonly bool ShowDamage = Environment.GetEnvironmentVariable("WINDOW_BENCH_DAMAGE") == "1";

    private double TimedFrame()
    {
        long t0 = Stopwatch.GetTimestamp();
        if (!host.StepFrame()) throw new InvalidOperationException("the window closed");
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    private static readonly Color BareInk = new(40, 40, 60, 255), BarePaper = new(250, 244, 230, 255);

    private static double BareFrame()
    {
        long t0 = Stopwatch.GetTimestamp();
        RL.BeginDrawing();
        RL.ClearBackground(BarePaper);
        RL.DrawText("Gotta Go!", 40, 40, 40, BareInk);
        RL.EndDrawing();
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++)
            if (!host.StepFrame()) throw new InvalidOperationException("the window closed");
    }

    private void Seconds(double s)
    {
        var w = Stopwatch.StartNew();
        double game = Time.time + s;
        while (Time.time < game && w.Elapsed.TotalSeconds < s * 4 + 1) Frames(1);
    }

    private bool WaitFor(Func<bool> condition, double seconds)
    {
        var w = Stopwatch.StartNew();
        while (!condition())
        {
            if (w.Elapsed.TotalSeconds > seconds) return false;
            Frames(1);
        }
        return true;
    }

    private void Until(Func<bool> condition, double seconds, string what)
    {
        var w = Stopwatch.StartNew();
        while (!condition())
        {
            if (w.Elapsed.TotalSeconds > seconds)
            {
                Process.Start("import", "-window root /tmp/perf-timeout.png").WaitForExit();
                throw new TimeoutException("waited " + seconds + " s for " + what + DebugState());
            }
            Frames(1);
        }
    }

    /// <summary>Closes a pop-up the way its own close or back button does, else hides it; home comes back.</summary>
    private void Close(UIMenu menu)
    {
        var type = menu.GetType();
        var button = new[] { "PressedCloseBtn", "PressedBackBtn", "PressedNoThanksBtn", "PressedLaterBtn" }
            .Select(n => type.GetMethod(n, Type.EmptyTypes)).FirstOrDefault(m => m is not null);
        if (button is not null) button.Invoke(menu, null);
        else menu.Hide();
        Seconds(1);
        if (menu.gameObject.activeInHierarchy) { menu.gameObject.SetActive(false); Frames(2); }
        var ui = UIManager.Instance;
        bool inLevel = GameManager.Instance.currentLevel != null;
        if (!inLevel && !ui.mainMenu!.gameObject.activeInHierarchy)
        {
            ui.ShowMainMenu();
            Seconds(0.5);
        }
    }

    private static string DebugState()
    {
        var lc = GameManager.Instance.currentLevel?.GetComponent<LevelController>();
        return $" (level {GameManager.Instance.currentLevel?.name}, verdict {lc?.verdict}, time {Time.time})";
    }

    private static double Percentile(List<double> samples, double p)
    {
        var sorted = samples.OrderBy(x => x).ToArray();
        double rank = p * (sorted.Length - 1);
        int lo = (int)Math.Floor(rank), hi = (int)Math.Ceiling(rank);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (rank - lo);
    }
}
