using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;
using Xunit.Abstractions;

namespace GottaGo.Game.Tests.e2e;

/// <summary>
/// Home from a level keeps the mode's scene loaded under the home screen (the room is drawn through that
/// scene's camera): nothing the scene itself draws may show in front of the room.
/// </summary>
public class HomeOverModeSceneTests : IDisposable
{
    private readonly GameDriver g;

    public HomeOverModeSceneTests(ITestOutputHelper log) => g = new GameDriver(log);

    public void Dispose() => g.Dispose();

    [Theory]
    [InlineData(nameof(MainMenu.PressedPlayBtn), 2)]
    [InlineData(nameof(MainMenu.PressedDigModeBtn), 4)]
    [InlineData(nameof(MainMenu.PressedCutModeBtn), 3)]
    public void BackHomeFromALevelTheRoomIsDrawnOverEverythingTheModesSceneDraws(string modeButton, int scene)
    {
        var home = g.BootToHome();
        g.host.StepSeconds(1.5f);
        g.ClaimDailyBonus();
        // Every mode open, and no interstitial between the level and home.
        UserConfig.Instance.CurLevel = 16;
        UserConfig.Instance.HasAds = false;
        g.Press(GameDriver.ButtonFor(home, modeButton), modeButton);
        g.WaitFor(() => GameDriver.ActiveScene == scene && GameManager.Instance.currentLevel != null
            && GameDriver.UI.ingameMenu!.gameObject.activeInHierarchy, 5f, "the level with the HUD");
        g.host.StepSeconds(1f);
        g.Press(GameDriver.ButtonFor(GameDriver.UI.ingameMenu!, nameof(IngameMenu.PressedHomeBtn)), "home");
        g.WaitFor(() => home.gameObject.activeInHierarchy && GameManager.Instance.currentLevel == null, 5f, "the home screen");
        g.host.StepSeconds(1f);
        Assert.Equal(scene, GameDriver.ActiveScene);
        // A finger rubbing over the room (where a level had its playfield) digs, cuts and draws nothing.
        var cam = Camera.main!;
        var from = cam.WorldToScreenPoint(new Vector3(-1f, 4f, 0f));
        var to = cam.WorldToScreenPoint(new Vector3(2f, 6f, 0f));
        g.host.PointerDown(new Vector2(from.x, from.y));
        g.host.Step();
        for (int i = 1; i <= 10; i++)
        {
            var p = Vector3.Lerp(from, to, i / 10f);
            g.host.PointerMove(new Vector2(p.x, p.y));
            g.host.Step();
        }
        g.host.PointerUp();
        g.host.Step(2);

        var room = GameDriver.UI.roomObj!;
        int roomBack = room.GetComponent<SpriteRenderer>()!.sortingOrder;
        var inFront = GameObject.FindObjectsOfType<Renderer>()
            .Where(r => r.gameObject.activeInHierarchy && !r.transform.IsChildOf(GameDriver.UI.transform) && r.sortingOrder >= roomBack)
            .Where(r => r switch
            {
                SpriteRenderer sprite => sprite.sprite != null,
                LineRenderer line => line.positionCount > 1,
                ParticleSystem particles => particles.particleCount > 0 || particles.isEmitting,
                _ => true,
            })
            .Select(r => $"{r.gameObject.name} (order {r.sortingOrder})").ToList();
        Assert.True(inFront.Count == 0, "drawn over the room: " + string.Join(", ", inFront));
    }
}
