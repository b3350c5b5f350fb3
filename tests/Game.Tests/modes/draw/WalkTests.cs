/*
 * Plays draw levels from the drawn line to the result menu in a DrawWorld stepped by hand. Most
 * tests build a level, step once so its objects start, draw lines or emit bus events, then step
 * until level.verdict has a value. GetToilet reports one character's outcome and EndGame the
 * level's, while w.trace holds sounds, menus, spawns and analytics as text. The result menu comes
 * about two seconds after the verdict, so tests that check it step on past that.
 */
using DrawToPee;
using GottaGo.Engine.Core;
using GottaGo.Engine.Events;
using GottaGo.Engine.Storage;

namespace GottaGo.Game.Tests.modes.draw;

public class WalkTests : IDisposable
{
    /// <summary>
    /// Not readonly, because some tests need a second world. They dispose the old one before
    /// creating the next, and Dispose then closes whichever is current.
    /// </summary>
    private DrawWorld w = new();

    public void Dispose() => w.Dispose();

    private readonly List<string> events = new();

    /// <summary>
    /// Listens to the named events and stores them in order of arrival. GetToilet and EndGame also
    /// get the bool read from the bus during the callback, giving entries such as "GetToilet True".
    /// </summary>
    private void Record(params string[] names)
    {
        foreach (var n in names)
            EventBus.AddListener(n, () => events.Add(n switch
            {
                "GetToilet" or "EndGame" => $"{n} {EventBus.GetBool(n)}",
                _ => n,
            }));
    }

    /// <summary>
    /// Mode 1 takes 3 seconds whatever the length. Mode 0 walks at a constant speed: 12 units in 3
    /// seconds and 20 units in 5 seconds are both 4 units per second.
    /// </summary>
    [Theory]
    [InlineData(1, 12f, 3f)]
    [InlineData(0, 12f, 3f)]
    [InlineData(0, 20f, 5f)]
    [InlineData(1, 20f, 3f)]
    public void Walk_time_follows_the_timing_mode(int typeMove, float pathLength, float seconds)
    {
        w.Dispose();
        w = new DrawWorld(typeMove);
        var level = w.NewLevel();
        // Start point 0.5 above the feet; the goal point is the toilet's position plus its offset.
        float top = -5f + 0.5f + pathLength;
        // The line is filled in by hand instead of drawn, so its length is exact. With length 12,
        // top is 7.5 and the line runs from -4.5 to 7.5. The zero diffGoal keeps the goal on the
        // toilet's own position.
        var c = w.Character("Boy", 0, -5, 0, level);
        var t = w.Toilet(eTypeSex.Male, 0, top, level);
        t.diffGoal = Vector3.zero;
        w.host.Step();
        c.fingerPositions.AddRange(new[] { new Vector3(0, -4.5f, 0), new Vector3(0, top, 0) });
        c.findedToilet = true;
        c.toilet = t;

        c.Run();
        Assert.Equal(seconds, c.walkDuration, 3);
        // Stops 0.1 s before the expected arrival and then 0.1 s after it, so a walk that is too
        // fast fails as surely as one that is too slow.
        w.host.StepSeconds(seconds - 0.1f);
        Assert.False(c.arrived);
        w.host.StepSeconds(0.2f);
        Assert.True(c.arrived);
    }

    [Fact]
    public void Walking_starts_only_when_every_line_is_accepted_and_the_last_arrival_wins_two_seconds_before_the_result()
    {
        Record("GetToilet", "EndGame", "StopCountDown");
        // A known level number lets the end of the test see it move to 10, while analytics still
        // reports the completed level 9.
        UserConfig.Instance.CurLevel = 9;
        var level = w.NewLevel();
        var boy = w.Character("Boy", -3, -5, 0, level);
        var girl = w.Character("Girl", 3, -5, 1, level);
        w.Toilet(eTypeSex.Male, -3, 4, level);
        w.Toilet(eTypeSex.Female, 3, 1, level);
        w.host.Step();

        // The boy's line is accepted here, but the girl has none yet, so he stays put and control
        // remains with the player.
        w.DrawSmooth(0.5f, (-3, -5), (-3, 4));
        w.host.Step(10);
        Assert.False(boy.isWalking);
        Assert.True(w.gm.canControl);

        // The last missing line closes input and starts both walkers at once, without a further
        // step.
        w.DrawSmooth(0.5f, (3, -5), (3, 1));
        Assert.False(w.gm.canControl);
        Assert.True(boy.isWalking && girl.isWalking);
        Assert.Contains("medium play RunFun loop", w.trace);

        // Same 3-second walk for both; both arrive on the same step, the second one completes the level.
        w.host.StepUntil(() => level.verdict.HasValue, 400);
        Assert.True(level.verdict);
        Assert.Equal(new[] { "GetToilet True", "GetToilet True", "StopCountDown", "EndGame True" }, events);
        // Each arrival cheers, the last one too; the goal sound follows after 0.2 s.
        Assert.Equal(2, w.Count("sound Confetti"));
        Assert.Equal(2, w.Count("sound GetToilet +0.2"));
        Assert.Equal(10, UserConfig.Instance.CurLevel);
        Assert.Contains("analytics complete 9", w.trace);
        Assert.DoesNotContain("menu win", w.trace);

        // 1.9 s after the verdict there is no menu, and at 2.1 s there is one, which pins the
        // delay to about two seconds.
        w.host.StepSeconds(1.9f);
        Assert.DoesNotContain("menu win", w.trace);
        w.host.StepSeconds(0.2f);
        Assert.Equal(1, w.Count("menu win"));
        Assert.True(level.resultShown);
    }

    [Fact]
    public void A_toilet_that_demands_paper_fails_a_character_without_it_and_accepts_one_who_picked_it_up()
    {
        Record("GetToilet", "EndGame");
        var level = w.NewLevel();
        var without = w.Character("Boy", -3, -5, 0, level);
        w.Toilet(eTypeSex.Male, -3, 4, level, paper: true);
        w.host.Step();

        // The line itself is accepted and the boy walks. The missing paper counts only at the
        // toilet, where it gives a failed GetToilet and leaves arrived false.
        w.DrawSmooth(0.5f, (-3, -5), (-3, 4));
        w.host.StepUntil(() => level.verdict.HasValue, 400);
        Assert.False(level.verdict);
        Assert.False(without.arrived);
        Assert.Contains("sound Pee", w.trace);
        Assert.Equal(new[] { "GetToilet False", "EndGame False" }, events);

        // The second half needs a fresh world, since the first level already has its verdict.
        w.Dispose();
        w = new DrawWorld();
        var level2 = w.NewLevel();
        var with = w.Character("Boy", -3, -5, 0, level2);
        w.Toilet(eTypeSex.Male, -3, 4, level2, paper: true);
        // The roll lies at y 0 on the straight line from -5 to 4, so walking the line is enough to
        // pick it up.
        var roll = w.Spawn("ToiletPaper", -3, 0, level2);
        w.host.Step();
        w.DrawSmooth(0.5f, (-3, -5), (-3, 4));
        w.host.StepUntil(() => level2.verdict.HasValue, 400);
        Assert.True(level2.verdict);
        Assert.True(with.hasToiletPaper);
        Assert.Same(roll, with.toiletPaper);
        Assert.Contains("sound Rescue", w.trace);
    }

    [Fact]
    public void A_second_roll_replaces_the_first_and_the_character_carries_one()
    {
        var level = w.NewLevel();
        var c = w.Character("Boy", 0, -5, 0, level);
        w.Toilet(eTypeSex.Male, 0, 5, level, paper: true);
        // The rolls lie at y -2 and y 2 on a walk from -5 to 5, so first is met before second.
        // Taking the second hides the first and leaves only the second active.
        var first = w.Spawn("ToiletPaper", 0, -2, level);
        var second = w.Spawn("ToiletPaper", 0, 2, level);
        w.host.Step();
        w.DrawSmooth(0.5f, (0, -5), (0, 5));
        w.host.StepUntil(() => level.verdict.HasValue, 400);
        Assert.True(level.verdict);
        Assert.Same(second, c.toiletPaper);
        Assert.False(first.activeSelf);
        Assert.True(second.activeSelf);
    }

    [Fact]
    public void Two_characters_that_meet_both_stop_and_only_the_first_contact_fails_the_level()
    {
        Record("GetToilet", "EndGame");
        var level = w.NewLevel();
        var a = w.Character("Boy", -3, -5, 0, level);
        var b = w.Character("Girl", 3, -5, 1, level);
        w.Toilet(eTypeSex.Male, 3, 4, level);
        w.Toilet(eTypeSex.Female, -3, 4, level);
        w.host.Step();

        // Crossing lines of the same length: they meet in the middle at the same moment.
        w.DrawSmooth(0.5f, (-3, -5), (3, 4));
        w.DrawSmooth(0.5f, (3, -5), (-3, 4));
        w.host.StepUntil(() => level.verdict.HasValue, 400);

        Assert.False(level.verdict);
        // Both characters react, hence two hit sounds, yet the contact gives one effect and one
        // GetToilet, so the level fails once.
        Assert.Equal(new[] { "GetToilet False", "EndGame False" }, events);
        // Each faced its way: the boy walked right, the girl left.
        Assert.Equal(1f, a.transform.localScale.x);
        Assert.Equal(-1f, b.transform.localScale.x);
        Assert.True(a.endgame && b.endgame);
        Assert.False(a.isWalking || b.isWalking);
        Assert.Equal(2, w.Count("sound GetHit"));
        Assert.Equal(1, w.Count("spawn VFX/VFX_Hit"));
        // Position is compared a second later to show that the walk has really stopped, not only
        // that the flag is cleared.
        var pos = a.transform.position;
        w.host.StepSeconds(1f);
        Assert.Equal(pos, a.transform.position);
        Assert.False(a.arrived || b.arrived);

        // Together with the second above this makes 2.1 s since the verdict, enough for the lose
        // menu and the stored failure count.
        w.host.StepSeconds(1.1f);
        Assert.Equal(1, w.Count("menu lose"));
        Assert.Equal(1, Prefs.GetInt("level_fail_" + UserConfig.Instance.CurLevel));
    }

    /// <summary>
    /// Emits the outcomes straight onto the bus, so no toilets or lines are needed. Three
    /// characters keep the level open after the first success: one of three is not yet a win, so
    /// EndGame is not sent.
    /// </summary>
    [Fact]
    public void The_first_failure_decides_even_after_an_arrival_and_later_arrivals_play_nothing()
    {
        Record("EndGame");
        var level = w.NewLevel();
        w.Character("Boy", -3, -5, 0, level);
        w.Character("Boy", 0, -5, 1, level);
        w.Character("Boy", 3, -5, 2, level);
        w.host.Step();

        EventBus.Emit("GetToilet", true);
        Assert.Equal(1, w.Count("sound Confetti"));
        Assert.Equal(1, w.Count("sound GetToilet +0.2"));
        Assert.Empty(events);

        // The first false settles the level. The next false and the late true add no EndGame and
        // no cheer, and countEnd stands at 2 after four emissions.
        EventBus.Emit("GetToilet", false);
        EventBus.Emit("GetToilet", false);
        EventBus.Emit("GetToilet", true);
        Assert.Equal(new[] { "EndGame False" }, events);
        Assert.Equal(1, w.Count("sound Confetti"));
        Assert.Equal(2, level.countEnd);
        Assert.False(level.verdict);

        w.host.StepSeconds(2.1f);
        Assert.Equal(1, w.Count("menu lose"));
        Assert.Equal(0, w.Count("menu win"));
    }

    [Fact]
    public void Losing_the_same_level_again_counts_each_failure_once()
    {
        UserConfig.Instance.CurLevel = 9;
        // Starting from 2 shows that a failure adds to the stored count. The result must be 3,
        // both in Prefs and in the analytics line, where the last number is that count.
        Prefs.SetInt("level_fail_9", 2);
        var level = w.NewLevel();
        w.Character("Boy", 0, -5, 0, level);
        w.host.Step();

        EventBus.Emit("GetToilet", false);
        w.host.StepSeconds(2.1f);

        Assert.Equal(3, Prefs.GetInt("level_fail_9"));
        Assert.Equal(new[] { "analytics fail 9 3" }, w.trace.Where(l => l.StartsWith("analytics")));
        Assert.Equal(1, w.Count("menu lose"));
    }

    [Fact]
    public void A_level_lost_by_the_countdown_closes_once_and_stops_the_walkers()
    {
        var level = w.NewLevel();
        var c = w.Character("Boy", 0, -5, 0, level);
        w.Toilet(eTypeSex.Male, 0, 5, level);
        w.host.Step();
        w.DrawSmooth(0.5f, (0, -5), (0, 5));
        w.host.StepSeconds(1f);
        Assert.True(c.isWalking);

        // EndGame arrives without any GetToilet before it, as when time runs out. The position is
        // read right after it, so the walker must stop at once and not finish its line.
        EventBus.Emit("EndGame", false);
        var pos = c.transform.position;
        w.host.StepSeconds(2.1f);
        Assert.True(c.endgame);
        Assert.Equal(pos, c.transform.position);
        Assert.Equal(1, w.Count("menu lose"));
    }

    [Fact]
    public void Coins_and_gifts_are_picked_up_on_the_way()
    {
        var level = w.NewLevel();
        w.Character("Boy", 0, -5, 0, level);
        w.Toilet(eTypeSex.Male, 0, 5, level);
        var coin = w.Spawn("Coin", 0, -1, level);
        var gift = w.Spawn("Gift", 0, 2, level);
        w.host.Step();
        w.DrawSmooth(0.5f, (0, -5), (0, 5));
        w.host.StepUntil(() => level.verdict.HasValue, 400);

        Assert.True(level.verdict);
        Assert.Equal(1, w.gm.coinCollected);
        Assert.True(w.gm.hasCollectGift);
        // A collected coin may be destroyed or just deactivated, and both pass. The gift must be
        // destroyed, as the next check compares it with null.
        Assert.True(coin == null || !coin.activeSelf);
        Assert.True(gift == null);
        Assert.Contains("sound Coin", w.trace);
        Assert.Contains("sound GetReward", w.trace);
    }

    [Fact]
    public void A_gift_won_before_is_not_shown()
    {
        UserConfig.Instance.CurLevel = 4;
        // The gift for level 4 is marked as won before the level is built and stepped, so the
        // spawned gift is already inactive after the first step.
        UserConfig.Instance.AddLevelGiftPass(4);
        var level = w.NewLevel();
        var gift = w.Spawn("Gift", 0, 2, level);
        w.host.Step();
        Assert.False(gift.activeSelf);
    }
}
