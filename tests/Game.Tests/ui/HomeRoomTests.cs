using GottaGo.Engine.Core;
using GottaGo.Engine.Events;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.UI;
using GottaGo.Game.Tests.e2e;
using TarvikSDK.CrossAdv;
using Xunit.Abstractions;

namespace GottaGo.Game.Tests.ui;

/// <summary>
/// The decorated room behind the home screen at every window shape: it fills the screen whatever wallpaper
/// and floor are placed.
/// </summary>
public sealed class HomeRoomTests : IDisposable
{
    /// <summary>Window sizes players use, and the two window shapes the game's view ends at (3:4 and 9:21).</summary>
    private static readonly (int w, int h)[] Windows = { (540, 960), (1200, 700), (720, 405), (300, 1000), (1920, 1080), (720, 960), (420, 980) };

    private readonly GameDriver game;

    public HomeRoomTests(ITestOutputHelper log)
    {
        CrossAdvSettings.overrideUrl = "";
        game = new GameDriver(log);
    }

    public void Dispose()
    {
        CrossAdvSettings.overrideUrl = null;
        game.Dispose();
    }

    private void Resize(int windowWidth, int windowHeight)
    {
        var vp = WindowHost.ComputeViewport(windowWidth, windowHeight);
        game.host.runtime.screen.width = (int)vp.width;
        game.host.runtime.screen.height = (int)vp.height;
        game.host.Step(2);
    }

    [Fact]
    public void TheRoomFillsTheScreenAtEveryShapeWhateverWallpaperAndFloor()
    {
        game.BootToHome();
        game.host.StepSeconds(1.5f);
        game.ClaimDailyBonus();
        var room = GameDriver.UI.roomObj!;
        var slots = GameDriver.UI.roomsTF;
        var bare = new List<string>();
        for (int item = 0; item < 6; item++)
        {
            EventBus.Emit(GameEvents.ChangeDecor, 0, item);
            EventBus.Emit(GameEvents.ChangeDecor, 1, item);
            game.host.Step(2);
            foreach (var (w, h) in Windows)
            {
                Resize(w, h);
                var cam = Camera.main!;
                // What covers the screen: the wallpaper and the floor and what carries them on.
                var cover = room.GetComponentsInChildren<SpriteRenderer>()
                    .Where(r => r.sprite != null && (r.transform.IsChildOf(slots[0]) || r.transform.IsChildOf(slots[1]) || r.transform.parent == room.transform))
                    .Select(r => r.bounds).ToList();
                int missed = 0;
                for (int i = 0; i <= 20; i++)
                    for (int j = 0; j <= 30; j++)
                    {
                        var p = cam.ScreenToWorldPoint(new Vector3(cam.pixelWidth * i / 20f, cam.pixelHeight * j / 30f, 0f));
                        if (!cover.Any(b => b.xMin <= p.x + 1e-3f && p.x - 1e-3f <= b.xMax && b.yMin <= p.y + 1e-3f && p.y - 1e-3f <= b.yMax)) missed++;
                    }
                if (missed > 0) bare.Add($"wallpaper and floor {item + 1} at {w}x{h}: {missed} of 651 points of the screen show no room");
            }
        }
        Assert.True(bare.Count == 0, string.Join("\n", bare));
    }
}
