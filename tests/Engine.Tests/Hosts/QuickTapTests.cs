using GottaGo.Engine.Core;
using GottaGo.Engine.Input;
using GottaGo.Engine.Tests.UI;
using GottaGo.Engine.UI;
using EngineInput = GottaGo.Engine.Input.Input;

namespace GottaGo.Engine.Tests.Hosts;

/// <summary>
/// A press and release that both fall between two frames (a touchpad tap) reach every reader as a whole tap:
/// the press this frame, the release the next. The same holds for a key struck and let go between frames.
/// </summary>
public class QuickTapTests : UIFixture
{
    /// <summary>What game code reads in one frame.</summary>
    private sealed class Reader : Component
    {
        public readonly List<string> frames = new();

        protected internal override void Update()
        {
            var t = EngineInput.touchCount > 0 ? EngineInput.GetTouch(0).phase.ToString() : "none";
            frames.Add($"{(EngineInput.GetMouseButtonDown(0) ? "down" : "")}{(EngineInput.GetMouseButtonUp(0) ? "up" : "")}{(EngineInput.GetMouseButton(0) ? "+held" : "")} {t}"
                + (EngineInput.GetKeyDown(KeyCode.T) ? " T down" : "") + (EngineInput.GetKeyUp(KeyCode.T) ? " T up" : ""));
        }
    }

    private Reader AddReader()
    {
        var r = new GameObject("Reader").AddComponent<Reader>();
        host.Step();
        r.frames.Clear();
        return r;
    }

    [Fact]
    public void APressAndReleaseBetweenTwoFramesIsSeenAsAPressThenARelease()
    {
        var r = AddReader();
        host.QuickTap(new Vector2(100, 100));
        host.Step();
        Assert.Equal(new[] { "down+held Began", "up Ended", " none" }, r.frames);
    }

    [Fact]
    public void AQuickSecondTapWhileHeldIsAReleaseThenAPress()
    {
        var r = AddReader();
        var p = new Vector2(100, 100);
        host.PointerDown(p);
        host.Step();
        // Up and down again before the next frame, then held.
        host.PointerUp(p);
        host.PointerDown(p);
        host.Step(3);
        Assert.Equal(new[] { "down+held Began", "up Ended", "down+held Began", "+held Stationary" }, r.frames);
    }

    [Fact]
    public void AKeyStruckAndLetGoBetweenTwoFramesIsDownOneFrameAndUpTheNext()
    {
        var r = AddReader();
        host.QuickKey(KeyCode.T);
        Assert.Equal(new[] { " none T down", " none T up" }, r.frames);
    }

    [Fact]
    public void AQuickTapClicksAButton()
    {
        var rt = Make("B", canvasRect, new Vector2(200, 100));
        Add<Image>(rt);
        int clicks = 0;
        Add<Button>(rt).onClick.AddListener(() => clicks++);
        host.Step();
        host.QuickTap(new Vector2(540, 960));
        Assert.Equal(1, clicks);
    }
}
