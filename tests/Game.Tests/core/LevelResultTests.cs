/*
 * Follows a verdict from LevelResult.Report to the result screen. The report at once sends the
 * events and moves the stored level on after a win; the screen, and for some modes the loss count,
 * come after a pause set per mode. Play must run before Report, since the mode and level number
 * come from there and not from the probe. Events are collected by listeners in one list, while
 * screens and analytics arrive in the trace.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Events;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Storage;

namespace GottaGo.Game.Tests.core;

/// <summary>
/// The level-result flow every mode reports to: what it announces, when the result screen comes for each
/// mode, and what a loss counts. A plain probe stands in for the mode's level controller.
/// </summary>
public class LevelResultTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> trace = new();
    private readonly List<string> events = new();
    private readonly LevelProbe level;

    public LevelResultTests()
    {
        // The empty store has to be in place before Init, which reads the player's progress from
        // it.
        Prefs.Use(PreferencesStore.InMemory());
        UserConfig.Instance.Init();
        CoreBridge.trace = trace;
        foreach (var name in new[] { "StopCountDown", "EndGame" })
        {
            string n = name;
            // The verdict travels as the event's bool and is read while the event is being
            // delivered.
            EventBus.AddListener(n, () => events.Add(n == "EndGame" ? "EndGame " + EventBus.GetBool(n) : n));
        }
        level = new GameObject("Level").AddComponent<LevelProbe>();
        host.Step();
    }

    public void Dispose()
    {
        // The trace is static, so it is let go here and later tests do not write into this one's
        // list.
        CoreBridge.trace = null;
        host.Dispose();
    }

    private static ModeDefinition Play(eMode mode, int levelNumber)
    {
        GameManager.Instance.eMode = mode;
        var def = GameModes.Of(mode);
        def.SetLevel(levelNumber);
        return def;
    }

    private int Count(string line) => trace.Count(l => l == line);

    // Seconds from verdict to screen per mode, and whether a loss is counted (and under which key).
    [Theory]
    [InlineData(eMode.DrawToPee, true, 2.0f, null)]
    [InlineData(eMode.DrawToPee, false, 2.0f, "level_fail_4")]
    [InlineData(eMode.SliceToPee, true, 0.5f, null)]
    [InlineData(eMode.SliceToPee, false, 2.0f, "level_fail_SliceToPee_4")]
    [InlineData(eMode.CutToPee, true, 2.0f, null)]
    [InlineData(eMode.CutToPee, false, 2.0f, null)]
    public void Each_mode_opens_its_result_screen_after_its_own_pause(eMode mode, bool won, float pause, string? failKey)
    {
        var def = Play(mode, 4);
        var outcome = LevelResult.Report(level, won, "test");

        Assert.Equal(new[] { "StopCountDown", "EndGame " + won }, events);
        // A win moves on from 4 to 5 straight away, not when the screen opens; a loss stays on 4.
        Assert.Equal(won ? 5 : 4, def.Level);
        // Draw and Dig report their wins.
        Assert.Equal(won && mode != eMode.CutToPee ? 1 : 0, Count("analytics complete 4"));
        Assert.Same(outcome, LevelResult.Last);
        string screen = won ? "menu win" : "menu lose";

        // Brackets the pause by 0.05 seconds on each side: for a Slice win at 0.5 there is no
        // screen at 0.45 and exactly one at 0.55.
        host.StepSeconds(pause - 0.05f);
        Assert.Equal(0, Count(screen));
        Assert.False(outcome.screenShown);
        host.StepSeconds(0.1f);
        Assert.Equal(1, Count(screen));
        Assert.True(outcome.screenShown);
        if (failKey != null) Assert.Equal(1, Prefs.GetInt(failKey));
        // The analytics line carries the level and then the number of failures so far, here the
        // first on level 4. Cut losses have no key and send nothing.
        Assert.Equal(failKey is null ? Array.Empty<string>() : new[] { "analytics fail 4 1" }, trace.Where(l => l.StartsWith("analytics fail")));
    }

    [Fact]
    public void A_verdict_announced_elsewhere_is_not_announced_again_and_a_dig_loss_counts_apart_from_draw()
    {
        // Draw already has five losses on the same level number. The Slice loss must start its own
        // key at 1 and leave this at 5.
        Prefs.SetInt("level_fail_3", 5);
        Play(eMode.SliceToPee, 3);
        // Only the two events are held back; the screen delay and the loss count still run.
        LevelResult.Report(level, false, "time ran out", announce: false);
        Assert.Empty(events);
        host.StepSeconds(GameModes.Dig.loseScreenDelay + 0.1f);
        Assert.Equal(1, Prefs.GetInt("level_fail_SliceToPee_3"));
        Assert.Equal(5, Prefs.GetInt("level_fail_3"));
        Assert.Equal(new[] { "analytics fail 3 1" }, trace.Where(l => l.StartsWith("analytics")));
    }

    [Fact]
    public void A_level_left_during_the_pause_opens_no_screen_and_counts_no_failure()
    {
        Play(eMode.DrawToPee, 6);
        LevelResult.Report(level, false, "test");
        host.StepSeconds(1f);
        // Destroyed one second into Draw's pause of two. The next two seconds pass the moment the
        // screen was due, and as the loss is counted only then, the count stays at 0 too.
        EngineObject.Destroy(level.gameObject);
        host.StepSeconds(2f);
        Assert.Equal(0, Count("menu lose"));
        Assert.Equal(0, Prefs.GetInt("level_fail_6"));
    }
}
