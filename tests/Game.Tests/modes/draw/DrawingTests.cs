/*
 * Drives line drawing with simulated pointer input and checks what the character, the toilet, the
 * line renderers and the sound trace hold afterwards. A test builds a small level from templates,
 * steps the host once so the new objects are running, then presses, moves and releases at world
 * points that DrawWorld turns into screen points. Whole strokes go through Draw or DrawSmooth;
 * where the state in mid-stroke matters, the pointer is moved by hand with a frame after each
 * action. Accepted points are read from fingerPositions, and sounds from the trace that DrawWorld
 * hands to DrawServices.
 */
using DrawToPee;
using GottaGo.Engine.Core;
using GottaGo.Engine.Events;

namespace GottaGo.Game.Tests.modes.draw;

public class DrawingTests : IDisposable
{
    private readonly DrawWorld w = new();

    /// <summary>
    /// DrawWorld puts its trace and overrides in static fields of DrawServices, so it has to be
    /// disposed after each test or the next one would start with them still set.
    /// </summary>
    public void Dispose() => w.Dispose();

    [Theory]
    [InlineData(eTypeCharacter.Male, eTypeSex.Male, true)]
    [InlineData(eTypeCharacter.Male, eTypeSex.Female, false)]
    [InlineData(eTypeCharacter.Female, eTypeSex.Male, false)]
    [InlineData(eTypeCharacter.Female, eTypeSex.Female, true)]
    [InlineData(eTypeCharacter.Male, eTypeSex.Both, true)]
    [InlineData(eTypeCharacter.Female, eTypeSex.Both, true)]
    public void A_line_is_accepted_only_by_a_toilet_that_suits_the_character(eTypeCharacter sex, eTypeSex toiletSex, bool accepted)
    {
        var level = w.NewLevel();
        var c = w.Character(sex == eTypeCharacter.Male ? "Boy" : "Girl", 0, -5, 0, level);
        var t = w.Toilet(toiletSex, 0, 4, level);
        w.host.Step();

        // The stroke is 9 units long, so steps of at most 0.5 make 18 moves after the press. One
        // big jump would test a single long segment instead of a drawn line.
        w.DrawSmooth(0.5f, (0, -5), (0, 4));

        Assert.Equal(accepted, c.findedToilet);
        Assert.Equal(accepted, t.matched);
        // isValid is expected to be false once the finger is up, whether the line was accepted or
        // not.
        Assert.False(c.isValid);
        var line = c.lineRenderer!;
        if (accepted)
        {
            // Start above the feet, the finger's points, then the toilet's goal point.
            Assert.Equal(new Vector3(0, -4.5f, 0), c.fingerPositions[0]);
            // The line ends on the toilet's goal point, which is its position plus diffGoal, and
            // not where the finger was lifted.
            Assert.Equal(t.transform.position + t.diffGoal, c.fingerPositions[^1]);
            Assert.Equal(c.fingerPositions.Count, line.positionCount);
            Assert.Equal(1, w.Count("sound Connect"));
        }
        else
        {
            // Released without a toilet: no line, and the character can be drawn again.
            Assert.Equal(1, line.positionCount);
            // A refused line is hidden as well as cut back to one point, so nothing of the stroke
            // stays on screen.
            Assert.False(line.gameObject.activeSelf);
            Assert.Equal(0, w.Count("sound Connect"));
        }
    }

    [Fact]
    public void A_taken_toilet_refuses_the_next_line_and_no_longer_glows()
    {
        var level = w.NewLevel();
        var first = w.Character("Boy", -3, -5, 0, level);
        var second = w.Character("Girl", 3, -5, 1, level);
        // The toilet suits both sexes, so the girl can only be refused because the boy has already
        // taken it.
        var t = w.Toilet(eTypeSex.Both, 0, 4, level);
        w.host.Step();

        w.DrawSmooth(0.5f, (-3, -5), (0, 4));
        Assert.True(first.findedToilet);

        int startDraws = 0, glowingDuring = 0;
        // The glow is sampled inside the StartDraw event as well as after the frame, so a glow
        // that lasted only for that moment would be counted too. The listener stays on for the
        // second stroke further down, which is why the count is checked at the very end.
        EventBus.AddListener("StartDraw", () => { startDraws++; if (t.hint) glowingDuring++; });
        w.host.PointerDown(w.Screen(new Vector3(3, -5, 0)));
        w.host.Step();
        Assert.Equal(1, startDraws);
        Assert.False(t.hint);
        Assert.False(t.outline!.activeSelf);
        // The press is released before the full stroke, so that DrawSmooth begins with a fresh
        // press on the girl.
        w.host.PointerUp();
        w.host.Step();

        w.DrawSmooth(0.5f, (3, -5), (0, 4));
        Assert.False(second.findedToilet);
        Assert.Same(t, first.toilet);
        // The refused character must not keep a reference to the toilet, and the first one must
        // not lose its own.
        Assert.Null(second.toilet);
        Assert.Equal(0, glowingDuring);
    }

    [Fact]
    public void Suitable_toilets_glow_while_drawing_and_go_dark_at_the_end()
    {
        var level = w.NewLevel();
        w.Character("Girl", 0, -5, 0, level);
        var female = w.Toilet(eTypeSex.Female, -3, 4, level);
        var both = w.Toilet(eTypeSex.Both, 0, 4, level);
        var male = w.Toilet(eTypeSex.Male, 3, 4, level);
        w.host.Step();

        // The pointer is held down here without moving: the press alone has to light the suitable
        // toilets.
        w.host.PointerDown(w.Screen(new Vector3(0, -5, 0)));
        w.host.Step();
        Assert.True(female.hint && female.outline!.activeSelf);
        Assert.True(both.hint);
        Assert.False(male.hint);
        Assert.False(male.outline!.activeSelf);

        w.host.PointerUp();
        w.host.Step();
        Assert.False(female.hint || both.hint);
        Assert.False(female.outline.activeSelf);
    }

    [Fact]
    public void The_line_grows_only_by_steps_longer_than_a_tenth_and_the_sound_follows_the_finger()
    {
        var level = w.NewLevel();
        var c = w.Character("Boy", 0, -5, 0, level);
        w.Toilet(eTypeSex.Male, 0, 5, level);
        w.host.Step();

        w.host.PointerDown(w.Screen(new Vector3(0, -5, 0)));
        w.host.Step();
        // The press already gives two points: the start above the feet, at y = -4.5, and the
        // finger at y = -5. The distances below are measured from the second.
        Assert.Equal(2, c.fingerPositions.Count);
        // Sounds made by the press are dropped, so the exact comparisons below see only what the
        // moves cause.
        w.trace.Clear();

        // 0.05 and then 0.09 from the last point: nothing added, the drawing sound pauses.
        w.host.PointerMove(w.Screen(new Vector3(0, -4.95f, 0)));
        w.host.Step();
        w.host.PointerMove(w.Screen(new Vector3(0, -4.91f, 0)));
        w.host.Step();
        Assert.Equal(2, c.fingerPositions.Count);
        Assert.Equal(new[] { "medium pause", "medium pause" }, w.trace);

        // 0.15 from the last accepted point: added, and the sound goes on.
        w.trace.Clear();
        // The finger moved only 0.06 since the last frame, from -4.91 to -4.85. The point is added
        // because the distance counts from the last accepted point at -5, so slow movements add up
        // instead of being lost.
        w.host.PointerMove(w.Screen(new Vector3(0, -4.85f, 0)));
        w.host.Step();
        Assert.Equal(3, c.fingerPositions.Count);
        // Compared to two decimals, since the point has been through screen coordinates.
        Assert.Equal(-4.85f, c.fingerPositions[^1].y, 2);
        Assert.Equal(new[] { "medium unpause" }, w.trace);
        Assert.Equal(3, c.lineRenderer!.positionCount);

        w.host.PointerUp();
        w.host.Step();
    }

    [Fact]
    public void A_segment_through_an_obstacle_is_refused_and_drawing_resumes_from_the_last_good_point()
    {
        var level = w.NewLevel();
        var c = w.Character("Boy", 0, -5, 0, level);
        w.Toilet(eTypeSex.Male, 0, 5, level);
        var wall = w.Spawn("Wall", 0, 0, level);
        // The wall is made 4 wide and 0.5 high across the character's column, so a vertical
        // segment from y = -1 to y = 1 has to cross it, while one along y = -1 stays below it.
        wall.GetComponent<GottaGo.Engine.Physics.BoxCollider2D>()!.size = new Vector2(4, 0.5f);
        w.host.Step();

        w.host.PointerDown(w.Screen(new Vector3(0, -5, 0)));
        w.host.Step();
        w.host.PointerMove(w.Screen(new Vector3(0, -1, 0)));
        w.host.Step();
        // Count and last point are kept from just before the wall; the refused move must change
        // neither.
        int good = c.fingerPositions.Count;
        var lastGood = c.fingerPositions[^1];

        // Straight through the wall: refused, shown as the invalid line from the last good point.
        w.host.PointerMove(w.Screen(new Vector3(0, 1, 0)));
        w.host.Step();
        Assert.Equal(good, c.fingerPositions.Count);
        var bad = c.invalidLineRenderer!;
        Assert.True(bad.gameObject.activeSelf);
        Assert.Equal(2, bad.positionCount);
        // The invalid line is a separate renderer with two points, from the last good point to the
        // finger. The real line keeps its own points while this one is shown.
        Assert.Equal(lastGood, bad.GetPosition(0));
        Assert.Equal(1f, bad.GetPosition(1).y, 2);
        Assert.Contains("medium pause", w.trace);

        // Back to a clear spot beside the wall: the line continues from where it was refused.
        w.host.PointerMove(w.Screen(new Vector3(-2.8f, -1, 0)));
        w.host.Step();
        // Exactly one point is added: the refused one at y = 1 was never stored, and the new
        // segment runs level from (0, -1) to (-2.8, -1).
        Assert.Equal(good + 1, c.fingerPositions.Count);
        Assert.False(bad.gameObject.activeSelf);
        w.host.PointerUp();
        w.host.Step();
    }

    [Fact]
    public void A_touch_on_a_character_whose_line_is_accepted_starts_nothing()
    {
        var level = w.NewLevel();
        var a = w.Character("Boy", -3, -5, 0, level);
        w.Character("Boy", 3, -5, 1, level);
        w.Toilet(eTypeSex.Male, -3, 4, level);
        w.Toilet(eTypeSex.Male, 3, 4, level);
        w.host.Step();
        w.DrawSmooth(0.5f, (-3, -5), (-3, 4));
        Assert.True(a.findedToilet);
        // Kept to show that the second touch neither clears the accepted line nor adds to it.
        int lineCount = a.fingerPositions.Count;

        int starts = 0;
        // Added after the first stroke, so only the touch on the connected boy could raise the
        // count.
        EventBus.AddListener("StartDraw", () => starts++);
        w.Draw((-3, -5), (-2, -3));
        Assert.Equal(0, starts);
        Assert.Equal(lineCount, a.fingerPositions.Count);
    }

    [Fact]
    public void Drawing_ignores_a_finger_over_the_interface()
    {
        var level = w.NewLevel();
        var c = w.Character("Boy", 0, -5, 0, level);
        w.Toilet(eTypeSex.Male, 0, 4, level);
        w.host.Step();
        // The override makes the pointer count as over the interface at any position. It is static
        // and is reset when DrawWorld is disposed.
        DrawServices.pointerOverUiOverride = () => true;

        w.DrawSmooth(0.5f, (0, -5), (0, 4));

        Assert.False(c.findedToilet);
        // Even the start point above the feet is missing, so the press itself was ignored and not
        // only the moves.
        Assert.Empty(c.fingerPositions);
        Assert.DoesNotContain(w.trace, l => l.StartsWith("medium play"));
    }
}
