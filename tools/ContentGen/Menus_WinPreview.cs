using GottaGo.Engine.Content;
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.Storage;
using GottaGo.Engine.UI;

namespace GottaGo.ContentGen;

/// <summary>
/// Pictures of the play menus as the player sees them: opens the game window (a display is needed; under
/// Xvfb set DISPLAY), shows a menu in a prepared state on a canvas with the menu manager and the wallet,
/// and captures a frame at a chosen moment into the preview folder. Nothing is written to resources.
/// </summary>
public sealed class MenusWinPreview : IGenerator
{
    public string Name => "menupreview";
    public string Description => "screenshots of the win, lose, level select and new-mode menus (needs a display)";

    private const int SettleFrames = 20;

    private sealed record Scene(string name, int frames, Action<UIManager> open, Action? prepare = null);

    public void Generate(GenContext ctx)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && !OperatingSystem.IsWindows())
        {
            ctx.Log("  no DISPLAY: skipped (run under Xvfb)");
            return;
        }
        var scenes = new List<Scene>
        {
            new("win_open", 14, ui => ui.ShowWinMenu(), () => Player(eTypeSex.Male, coins: 3, winLevel: 2)),
            new("win_coins", 48, ui => ui.ShowWinMenu(), () => Player(eTypeSex.Male, coins: 3, winLevel: 2)),
            new("win_male", 130, ui => ui.ShowWinMenu(), () => Player(eTypeSex.Male, coins: 3, winLevel: 2)),
            new("win_both_fifth", 130, ui => ui.ShowWinMenu(), () => Player(eTypeSex.Both, coins: 0, winLevel: 4, skin: 4)),
            new("lose_female", 90, ui => ui.ShowLoseMenu(), () => Player(eTypeSex.Female, coins: 0, winLevel: 0, skin: 2)),
            new("lose_both", 90, ui => ui.ShowLoseMenu(), () => Player(eTypeSex.Both, coins: 0, winLevel: 0)),
            new("level_popin", 40, ui => ui.ShowLevelMenu(), () => Player(eTypeSex.Male, 0, 0)),
            new("level_menu", 160, ui => ui.ShowLevelMenu(), () => Player(eTypeSex.Male, 0, 0)),
            new("newmode_dig", 60, ui => ui.ShowNewModeMenu(eMode.SliceToPee), () => Player(eTypeSex.Male, 0, 0)),
            new("newmode_cut", 60, ui => ui.ShowNewModeMenu(eMode.CutToPee), () => Player(eTypeSex.Male, 0, 0)),
        };
        // One window per process: the windowing library does not open a display many times in one run, so
        // each picture is taken by a child run of this tool (MENU_PREVIEW_ONE names its scene).
        string? one = Environment.GetEnvironmentVariable("MENU_PREVIEW_ONE");
        string only = Environment.GetEnvironmentVariable("MENU_PREVIEW") ?? "";
        Directory.CreateDirectory(ctx.PreviewRoot);
        foreach (var s in scenes)
        {
            if (one is not null ? s.name != one : only.Length > 0 && !s.name.StartsWith(only, StringComparison.Ordinal)) continue;
            string file = Path.Combine(ctx.PreviewRoot, "menu_" + s.name + ".png");
            if (one is null)
            {
                ctx.Log(RunChild(s.name, ctx.PreviewRoot) ? $"  {file}" : $"  {s.name}: capture failed");
                continue;
            }
            var options = new WindowHostOptions
            {
                smokeTestOutput = file,
                smokeFrames = SettleFrames + s.frames,
                seed = 5,
                dataFolder = Path.Combine(Path.GetTempPath(), "gottago-menu-preview"),
                vsync = true,
            };
            using var host = new WindowHost(options);
            // The first frames carry the start-up time; the menu opens once frames run at their normal pace.
            host.FrameDrawn += h =>
            {
                if (h.frames == SettleFrames) s.open(UIManager.Instance);
            };
            int code = host.Run(h => Build(s));
            if (code != 0) throw new InvalidOperationException($"{s.name}: capture failed ({code})");
        }
    }

    private static bool RunChild(string scene, string previewRoot)
    {
        string exe = Environment.ProcessPath ?? "dotnet";
        var start = new System.Diagnostics.ProcessStartInfo(exe) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // Run through the dotnet host when this tool was started that way.
        if (Path.GetFileNameWithoutExtension(exe) == "dotnet") start.ArgumentList.Add(typeof(MenusWinPreview).Assembly.Location);
        foreach (var a in new[] { "menupreview", "--preview", previewRoot }) start.ArgumentList.Add(a);
        start.Environment["MENU_PREVIEW_ONE"] = scene;
        using var child = System.Diagnostics.Process.Start(start)!;
        child.StandardOutput.ReadToEnd();
        child.StandardError.ReadToEnd();
        child.WaitForExit();
        return child.ExitCode == 0;
    }

    private static void Player(eTypeSex sex, int coins, int winLevel, int skin = 0)
    {
        var user = UserConfig.Instance;
        user.Init();
        user.DailyLogin = 7;
        // The announcements of the other modes were made already (a test scene can clear them).
        Prefs.SetInt(PrefKeys.ShowTutDigMode, 1);
        Prefs.SetInt(PrefKeys.ShowTutCutMode, 1);
        Prefs.SetInt(PrefKeys.FirstShowTutDecor, 1);
        user.Coin = 240;
        user.CurLevel = 12;
        user.CurLevel = 13;
        user.WinLevel = winLevel;
        user.UnlockSkin(skin);
        user.SkinUsing = skin;
        user.ToiletUsing = 0;
        var gm = GameManager.Instance;
        gm.eMode = eMode.DrawToPee;
        gm.eTypeSex = sex;
        gm.coinCollected = coins;
    }

    private static void Build(Scene s)
    {
        Prefs.Use(PreferencesStore.InMemory());
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = 10f;
        cam.backgroundColor = new Color(0.35f, 0.72f, 0.96f, 1f);
        s.prepare?.Invoke();

        var ui = new GameObject("UI", typeof(RectTransform));
        ui.AddComponent<Canvas>();
        ui.AddComponent<CanvasScaler>();
        var layer1 = Layer(ui.transform, "Layer1");
        var wallet = Resources.Load<GameObject>("UI/Wallet");
        if (wallet != null)
        {
            var w = EngineObject.Instantiate(wallet, ui.transform);
            ((RectTransform)w.transform).Stretch();
        }
        var layer2 = Layer(ui.transform, "Layer2");
        var manager = ui.AddComponent<UIManager>();
        manager.parentUI1 = layer1;
        manager.parentUI2 = layer2;
    }

    private static Transform Layer(Transform canvas, string name)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(canvas, false);
        rt.Stretch();
        return rt;
    }
}
