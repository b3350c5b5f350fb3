/*
 * Boots the whole game to the home screen and measures the decorated room at a range of window
 * shapes. Resize gives the game the viewport it would get in such a window, and the tests then
 * compare sprite bounds and control boxes. One test samples points of the screen for gaps in the
 * room, the other looks for controls that overlap the picture frame. Both collect every failure
 * before asserting, so one run names all the shapes that are wrong.
 */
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
/// and floor are placed, and the room's picture frame is never half hidden behind a control.
/// </summary>
public sealed class HomeRoomTests : IDisposable
{
    /// <summary>Window sizes players use, and the two window shapes the game's view ends at (3:4 and 9:21).</summary>
    private static readonly (int w, int h)[] Windows = { (540, 960), (1200, 700), (720, 405), (300, 1000), (1920, 1080), (720, 960), (420, 980) };

    private readonly GameDriver game;

    public HomeRoomTests(ITestOutputHelper log)
    {
        // Set before the driver starts the game, and put back to null in Dispose because the
        // static value would carry over into other tests.
        CrossAdvSettings.overrideUrl = "";
        game = new GameDriver(log);
    }

    public void Dispose()
    {
        CrossAdvSettings.overrideUrl = null;
        game.Dispose();
    }

    /// <summary>
    /// The game sees the viewport's size and not the window's: 1200x700 is wider than the 3:4
    /// limit, so the screen it gets is narrower than the window. The two steps let camera and
    /// layout follow before anything is measured.
    /// </summary>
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
        // Wallpaper and floor change together, so six pairs at seven window sizes make 42 checks.
        for (int item = 0; item < 6; item++)
        {
            EventBus.Emit(GameEvents.ChangeDecor, 0, item);
            EventBus.Emit(GameEvents.ChangeDecor, 1, item);
            game.host.Step(2);
            foreach (var (w, h) in Windows)
            {
                Resize(w, h);
                // Bounds are read again after every resize. Sprites deeper inside the other slots
                // are left out, so a piece of furniture cannot hide a gap in the wall or floor.
                var cam = Camera.main!;
                // What covers the screen: the wallpaper and the floor and what carries them on.
                var cover = room.GetComponentsInChildren<SpriteRenderer>()
                    .Where(r => r.sprite != null && (r.transform.IsChildOf(slots[0]) || r.transform.IsChildOf(slots[1]) || r.transform.parent == room.transform))
                    .Select(r => r.bounds).ToList();
                int missed = 0;
                // 21 columns by 31 rows give the 651 points. The loops include both ends, so the
                // outermost points lie right on the screen's edges, where a gap would show first.
                for (int i = 0; i <= 20; i++)
                    for (int j = 0; j <= 30; j++)
                    {
                        var p = cam.ScreenToWorldPoint(new Vector3(cam.pixelWidth * i / 20f, cam.pixelHeight * j / 30f, 0f));
                        // The tolerance of 0.001 world units keeps a point lying exactly on an
                        // edge from failing through rounding.
                        if (!cover.Any(b => b.xMin <= p.x + 1e-3f && p.x - 1e-3f <= b.xMax && b.yMin <= p.y + 1e-3f && p.y - 1e-3f <= b.yMax)) missed++;
                    }
                if (missed > 0) bare.Add($"wallpaper and floor {item + 1} at {w}x{h}: {missed} of 651 points of the screen show no room");
            }
        }
        Assert.True(bare.Count == 0, string.Join("\n", bare));
    }

    [Fact]
    public void TheRoomsPictureFrameStandsClearOfTheControlsAtEveryShape()
    {
        var home = game.BootToHome();
        game.host.StepSeconds(1.5f);
        game.ClaimDailyBonus();
        // The settings column has to be open, since its place on screen counts among the controls;
        // the second after it lets the opening finish.
        game.Press(GameDriver.ButtonFor(home, nameof(MainMenu.PressedSettingBtn)), "settings");
        game.host.StepSeconds(1f);
        Assert.True(home.boardSettingExpand!.activeInHierarchy, "the settings column is open");
        var room = GameDriver.UI.roomObj!;
        // The frame and the TV are found through the advert surfaces they carry: the parent of the
        // mesh holds the sprite. Inactive ones are included because a surface may be off while it
        // has nothing to show.
        var frame = room.GetComponentInChildren<CrossAdvImageMesh>(includeInactive: true)!.transform.parent!.GetComponent<SpriteRenderer>()!;
        var tv = room.GetComponentInChildren<CrossAdvVideoMesh>(includeInactive: true)!.transform.parent!.GetComponent<SpriteRenderer>()!;
        // What the home screen draws over the top half of the room, shown or waiting to be: the opened
        // settings column, the mode cards, the promotion card and the coin counter.
        var controls = new List<RectTransform> { (RectTransform)home.boardSettingExpand.transform, (RectTransform)home.settingBtn! };
        controls.AddRange(new[] { home.musicBtn!, home.soundBtn!, home.vibrateBtn!, home.digModeBtnRect!, home.cutModeBtnRect! });
        controls.Add((RectTransform)home.GetComponentInChildren<CrossAdvImageUI>(includeInactive: true)!.transform);
        // The wallet's images are measured one by one, so empty space between them does not count
        // as covered.
        controls.AddRange(GameObject.Find("Wallet")!.GetComponentsInChildren<Image>().Select(i => i.rectTransform));
        var touching = new List<string>();
        foreach (var (w, h) in Windows)
        {
            Resize(w, h);
            var cam = Camera.main!;
            // Two opposite corners are enough to carry an upright rectangle from the world to the
            // screen.
            Rect OnScreen(Rect b)
            {
                var lo = cam.WorldToScreenPoint(new Vector3(b.xMin, b.yMin, 0f));
                var hi = cam.WorldToScreenPoint(new Vector3(b.xMax, b.yMax, 0f));
                return Rect.MinMaxRect(lo.x, lo.y, hi.x, hi.y);
            }
            var picture = OnScreen(frame.bounds);
            var others = controls.Select(rt =>
            {
                // Corner 0 is the bottom left and corner 2 the top right. The TV is part of the
                // room and not a UI control, so it goes through OnScreen.
                var c = rt.GetWorldCorners();
                var p0 = RectTransformUtility.WorldToScreenPoint(rt, c[0]);
                var p2 = RectTransformUtility.WorldToScreenPoint(rt, c[2]);
                return (rt.name, box: Rect.MinMaxRect(p0.x, p0.y, p2.x, p2.y));
            }).Append(("the TV", OnScreen(tv.bounds)));
            // Boxes overlap when they do so on both axes by more than a pixel. With the frame's
            // right edge at 100, a control starting at 99 is clear (99 < 99 fails) and one
            // starting at 98 touches.
            foreach (var (name, box) in others)
                // A pixel of anti-aliasing either way is no overlap.
                if (box.xMin < picture.xMax - 1 && picture.xMin < box.xMax - 1 && box.yMin < picture.yMax - 1 && picture.yMin < box.yMax - 1)
                    touching.Add($"at {w}x{h} the frame ({picture.xMin:0},{picture.yMin:0} to {picture.xMax:0},{picture.yMax:0}) is under {name} ({box.xMin:0},{box.yMin:0} to {box.xMax:0},{box.yMax:0})");
        }
        Assert.True(touching.Count == 0, string.Join("\n", touching));
    }
}
