using System.Collections;
using System.Globalization;
using GottaGo.Engine.Storage;

namespace GottaGo;

/// <summary>
/// The one way a level ends, in every mode. A mode's level flow decides the verdict and reports it once
/// with <see cref="Report"/>; from there the game does the same for every mode, in this order: stop the
/// HUD's count-down and tell everyone the verdict ("StopCountDown", the win to analytics when the mode
/// reports wins, "EndGame"), advance the mode's level counter on a win, stop the walking sound, and after
/// the mode's pause open the win screen, or count the failure (stored per level, reported to analytics)
/// and open the lose screen. The pause runs on the level's controller, so a level left before it ends
/// opens nothing.
/// </summary>
public static class LevelResult
{
    private static LevelOutcome? last;
    private static Runtime? lastOwner;

    /// <summary>The last verdict reported in this game (null before any); tools and tests read it.</summary>
    public static LevelOutcome? Last => ReferenceEquals(lastOwner, Runtime.TryCurrent) ? last : null;

    /// <summary>
    /// Reports the verdict of the running level of the current mode. <paramref name="announce"/> false
    /// when "EndGame" has already gone out (the HUD's count-down ran out, or the mode's own objects
    /// announced it): the flow then neither stops the count-down nor announces again.
    /// </summary>
    /// <param name="level">The level's controller; the pause before the result screen runs on it.</param>
    /// <param name="won">True won, false lost.</param>
    /// <param name="reason">A few words on why, for the log and the tools.</param>
    /// <param name="announce">Emit "StopCountDown" and "EndGame" here.</param>
    public static LevelOutcome Report(Component level, bool won, string reason, bool announce = true)
    {
        var mode = GameModes.Current;
        int played = mode.Level;
        var outcome = new LevelOutcome(mode, played, won, reason, Time.time);
        last = outcome;
        lastOwner = Runtime.TryCurrent;

        if (announce) EventBus.Emit(GameEvents.StopCountDown);
        if (won && mode.logsLevelWin) CoreBridge.LogLevelComplete(played, Time.time - GameManager.Instance.startTime);
        if (announce) EventBus.Emit(GameEvents.EndGame, won);
        if (won) mode.SetLevel(played + 1);
        CoreBridge.StopSoundMedium();
        level.StartCoroutine(CloseLevel(outcome));
        return outcome;
    }

    // The arrival or failure animations play during the mode's pause; then the result screen.
    private static IEnumerator CloseLevel(LevelOutcome outcome)
    {
        yield return new WaitForSeconds(outcome.mode.ResultScreenDelay(outcome.won));
        outcome.screenShown = true;
        if (outcome.won)
        {
            CoreBridge.ShowWinMenu();
            yield break;
        }
        if (outcome.mode.failCountKey is { } prefix)
        {
            string key = prefix + outcome.level.ToString(CultureInfo.InvariantCulture);
            int failures = Prefs.GetInt(key, 0) + 1;
            CoreBridge.LogLevelFail(outcome.level, failures);
            Prefs.SetInt(key, failures);
        }
        CoreBridge.ShowLoseMenu();
    }
}
