/*
 * Tests how a pointer swipe becomes a cut: when it counts, what it does to the ropes it crosses,
 * and which line stays behind as a guide. Swipes are given in world points, turned into screen
 * points by CutWorld and stepped through real frames, so press, drag and release reach the Cutter
 * as a player's would. Results are read from the recorded sounds, vibrations and events, from the
 * pieces left in the scene and from the cutter's own state. Most tests share one layout, a plank
 * hanging by a rope at x 0, which a level swipe at y 3 cuts through.
 */
using CutToPee;
using GottaGo.Engine.Core;
using GottaGo.Engine.Events;

namespace GottaGo.Game.Tests.modes.cut;

public class CutterTests : IDisposable
{
    private readonly CutWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>The flat level with a plank hanging in the middle of the screen from x −1 to 1 at y 1.</summary>
    private LevelController PlankLevel()
    {
        // The rope runs from y 4.4 down to 1.1, which is the plank's top: centre 1 plus half its
        // height of 0.2.
        var b = w.Flat();
        b.Beam(0f, 4.6f, 3f);
        var rope = b.Rope(0f, 4.4f, 1.1f);
        b.HangFrom(b.Plank(0f, 1f, 2f, 0.2f), rope);
        return w.Play(b);
    }

    [Theory]
    [InlineData(0.04f, false)]
    // Just past the shortest cut (0.05): exactly 0.05 is lost to rounding through the screen.
    [InlineData(0.051f, true)]
    [InlineData(3f, true)]
    public void A_swipe_shows_its_line_and_cuts_on_release_only_when_long_enough(float length, bool cuts)
    {
        PlankLevel();
        bool shownWhileHeld = false;
        // The callback runs after the last move and before the release, the moment at which the
        // line should be visible.
        w.Swipe((-0.5f, 2.5f), (-0.5f + length, 2.5f), whileHeld: () => shownWhileHeld = CutWorld.Cutter.showsLine);
        Assert.Equal(cuts, shownWhileHeld);
        Assert.False(CutWorld.Cutter.showsLine);
        Assert.Equal(cuts ? 1 : 0, w.Count("sound SwipeGround"));
        Assert.Equal(cuts ? 1 : 0, w.Count("sound EndCut +0.1"));
        // Both events come even for a swipe too short to cut.
        Assert.Equal(new[] { "StartDraw", "EndDraw" }, w.events);
    }

    [Fact]
    public void A_cut_through_a_rope_drops_what_hangs_from_it_and_becomes_the_guide_a_miss_does_not()
    {
        PlankLevel();
        w.Swipe((-2f, 3f), (2f, 3f));
        Assert.Equal(1, w.Count("vibrate 80"));
        var cutter = CutWorld.Cutter;
        Assert.True(cutter.hasPrevCut);
        CutWorld.Near(new Vector2(-2f, 3f), cutter.prevStartPos);
        CutWorld.Near(new Vector2(2f, 3f), cutter.prevEndPos);
        // Both halves keep the name of the piece they came from, so a cut rope is found twice
        // under "Rope".
        Assert.Equal(2, CutWorld.Pieces("Rope").Length);
        w.host.StepSeconds(1f);
        Assert.True(CutWorld.Pieces("Plank").Single().transform.position.y < 0f, "the plank falls");

        // Through empty sky: a cut is made (both sounds) but the guide stays on the last cut that crossed something.
        w.Swipe((-5f, 5.5f), (-3f, 5.8f));
        Assert.Equal(2, w.Count("sound SwipeGround"));
        // Vibration marks a hit, so its count stays at one while the sounds go up to two.
        Assert.Equal(1, w.Count("vibrate 80"));
        CutWorld.Near(new Vector2(-2f, 3f), cutter.prevStartPos);
    }

    [Fact]
    public void After_a_loss_the_replay_shows_the_last_cut_as_a_guide_and_the_next_level_hides_it()
    {
        var template = PlankLevelTemplate();
        w.Play(template);
        var guide = CutWorld.Cutter.prevLineRenderer!;
        Assert.False(guide.gameObject.activeSelf);
        w.Swipe((-2f, 3f), (2f, 3f));
        // The countdown runs out.
        w.StartRun();
        // Stands in for the HUD, which is what reports the end of the time.
        EventBus.Emit(GameEvents.EndGame, false);
        Assert.False(CutWorld.Manager.verdict);
        // Just past the two seconds between the verdict and the lose screen.
        w.host.StepSeconds(2.1f);
        Assert.Equal(1, w.Count("menu lose"));

        w.HandOver(template, isNewLevel: false);
        Assert.True(guide.gameObject.activeSelf);
        Assert.Equal(2, guide.positionCount);
        CutWorld.Near(new Vector3(-2f, 3f, 0f), guide.GetPosition(0));
        CutWorld.Near(new Vector3(2f, 3f, 0f), guide.GetPosition(1));

        w.HandOver(template, isNewLevel: true);
        Assert.False(guide.gameObject.activeSelf);
    }

    private GameObject PlankLevelTemplate()
    {
        // The same layout as PlankLevel, but finished and not played, so that the first play, the
        // replay and the next level can each take a fresh copy.
        var b = w.Flat();
        b.Beam(0f, 4.6f, 3f);
        var rope = b.Rope(0f, 4.4f, 1.1f);
        b.HangFrom(b.Plank(0f, 1f, 2f, 0.2f), rope);
        return b.Finish();
    }

    [Fact]
    public void A_touch_on_the_interface_opens_no_swipe_but_leaves_a_too_short_one_open()
    {
        PlankLevel();
        CutServices.pointerOverUiOverride = () => true;
        w.Swipe((-2f, 3f), (2f, 3f));
        Assert.Empty(w.events);
        Assert.Equal(0, w.Count("sound SwipeGround"));
        Assert.Single(CutWorld.Pieces("Rope"));

        // Too short: released, the swipe stays open from its start point.
        CutServices.pointerOverUiOverride = null;
        // 0.02 units long, below the shortest cut of 0.05.
        w.Swipe((-2f, 3f), (-1.98f, 3f));
        Assert.True(CutWorld.Cutter.sliding);
        // A new touch over a button does not restart it: dragging on cuts from the old start.
        CutServices.pointerOverUiOverride = () => true;
        // This drag alone runs from x 1 to 2 and would miss the rope at x 0. Joined to the old
        // start it is a cut from (−2, 3) to (2, 3), which crosses it.
        w.Swipe((1f, 3.2f), (2f, 3f));
        Assert.Equal(1, w.Count("sound SwipeGround"));
        Assert.Equal(2, CutWorld.Pieces("Rope").Length);
        CutWorld.Near(new Vector2(-2f, 3f), CutWorld.Cutter.prevStartPos);
    }

    [Fact]
    public void The_first_cut_hides_the_tutorial()
    {
        var b = w.Flat();
        b.Tutorial();
        var level = w.Play(b);
        Assert.True(level.tutorialObj!.activeSelf);
        // Passes through empty sky: the cut need not hit anything to hide the tutorial.
        w.Swipe((-5f, 5.5f), (-3f, 5.8f));
        Assert.False(level.tutorialObj.activeSelf);
    }
}
