using GottaGo.Engine.Core;
using GottaGo.Engine.Platform;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.UI;
using GottaGo.Engine.Video;
using GottaGo.Game.Tests.e2e;
using TarvikSDK.CrossAdv;
using Xunit.Abstractions;

namespace GottaGo.Game.Tests.crosspromo;

/// <summary>
/// Where the presenters stand in the game's own content: the home card and the lose screen's video card
/// keep clear of every button around them, stay hidden and cannot be pressed without a server; the room
/// has its picture frame and TV.
/// </summary>
public sealed class CrossAdvPlacementTests : IDisposable
{
    private readonly GameDriver game;

    public CrossAdvPlacementTests(ITestOutputHelper log)
    {
        CrossAdvSettings.overrideUrl = "";
        game = new GameDriver(log);
    }

    public void Dispose()
    {
        CrossAdvSettings.overrideUrl = null;
        game.Dispose();
    }

    private static Rect Bounds(RectTransform rt)
    {
        var c = rt.GetWorldCorners();
        return Rect.MinMaxRect(c[0].x, c[0].y, c[2].x, c[2].y);
    }

    /// <summary>Every button under <paramref name="root"/> (shown or not) that the presenter's card overlaps.</summary>
    private static List<string> Overlapping(Component card, Component root)
    {
        var box = Bounds((RectTransform)card.transform);
        var buttons = root.GetComponentsInChildren<Selectable>(includeInactive: true).Select(s => s.transform)
            .Concat(root.GetComponentsInChildren<AnimatedButton>(includeInactive: true).Select(b => b.transform))
            .Where(t => t != card.transform && !t.IsChildOf(card.transform));
        return buttons.Where(t => Bounds((RectTransform)t).Overlaps(box)).Select(t => t.name).Distinct().ToList();
    }

    private void AssertHiddenAndNotPressable(Component presenter, string what)
    {
        var group = presenter.GetComponent<CanvasGroup>()!;
        Assert.Equal((0f, false, false), (group.alpha, group.blocksRaycasts, group.interactable));
        game.Press(presenter.transform, what);
        Assert.Empty(PlatformState.Current.openedUrls);
    }

    [Fact]
    public void TheHomeCardAndTheRoomPiecesStandClearAndWaitHiddenWithoutAServer()
    {
        var home = game.BootToHome();
        var card = home.GetComponentInChildren<CrossAdvImageUI>(includeInactive: true);
        Assert.NotNull(card);
        Assert.Empty(Overlapping(card!, home));
        game.host.StepSeconds(1.5f);
        game.ClaimDailyBonus();
        AssertHiddenAndNotPressable(card!, "the hidden promotion card");

        var room = GameDriver.UI.roomObj!;
        var frame = room.GetComponentInChildren<CrossAdvImageMesh>(includeInactive: true)!;
        var tv = room.GetComponentInChildren<CrossAdvVideoMesh>(includeInactive: true)!;
        Assert.NotNull(frame.mat!.sprite);
        Assert.Same(tv.GetComponent<SpriteRenderer>(), tv.player!.targetSpriteRenderer);
        // Without campaigns both keep their own pictures and keep asking.
        game.host.StepSeconds(4f);
        Assert.Equal("promo_frame_picture", frame.mat.sprite!.name);
        Assert.True(frame.requests >= 2 && tv.requests >= 2);
    }

    /// <summary>
    /// The room's picture frame and TV keep a clear gap to every item of every decor slot around them, each
    /// item as big as its picture (a designer may fill the whole picture), so no decor choice touches them.
    /// The wallpaper and the floor are the backdrop they hang on.
    /// </summary>
    [Fact]
    public void TheRoomsFrameAndTvKeepClearOfEveryDecorItem()
    {
        const float gap = 0.25f;
        game.BootToHome();
        var room = GameDriver.UI.roomObj!;
        var pieces = new[]
        {
            room.GetComponentInChildren<CrossAdvImageMesh>(includeInactive: true)!.transform.parent!,
            room.GetComponentInChildren<CrossAdvVideoMesh>(includeInactive: true)!.transform.parent!,
        }.Select(t => (t.name, box: t.GetComponent<SpriteRenderer>()!.bounds)).ToList();
        var slots = GameDriver.UI.roomsTF;
        Assert.Equal(7, slots.Length);
        var touching = new List<string>();
        for (int slot = 2; slot < slots.Length; slot++)
            for (int item = 1; ; item++)
            {
                var template = Engine.Content.Resources.Load<GameObject>($"Decor/Room{item}/{slot}");
                if (template == null) break;
                var sprite = template.GetComponent<SpriteRenderer>()!.sprite!;
                var at = slots[slot].position;
                var box = new Rect(at.x - sprite.pivot.x * sprite.size.x, at.y - sprite.pivot.y * sprite.size.y, sprite.size.x, sprite.size.y);
                foreach (var (name, piece) in pieces)
                {
                    float apart = MathF.Max(MathF.Max(piece.xMin - box.xMax, box.xMin - piece.xMax), MathF.Max(piece.yMin - box.yMax, box.yMin - piece.yMax));
                    if (apart < gap) touching.Add($"{name} and item {item} of {slots[slot].name}: {apart:F2} apart");
                }
            }
        Assert.Empty(touching);
    }

    [Fact]
    public void TheLoseScreensVideoCardStandsBetweenSkipAndTheBottomRow()
    {
        game.BootToHome();
        GameDriver.UI.ShowLoseMenu();
        game.host.StepSeconds(1f);
        var lose = GameDriver.UI.loseMenu!;
        var card = lose.GetComponentInChildren<CrossAdvVideoUI>(includeInactive: true)!;
        Assert.NotNull(card.player);
        Assert.NotNull(card.GetComponent<RawImage>());
        Assert.Empty(Overlapping(card, lose));
        AssertHiddenAndNotPressable(card, "the hidden video card");
    }
}
