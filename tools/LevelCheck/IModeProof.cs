using GottaGo.Engine.Core;

namespace GottaGo.LevelCheck;

/// <summary>
/// One mode's proof that its levels can be won, plugged into the mode-agnostic checker: how a level is
/// put in play, what the mode checks in a level file, how its own proof (Draw: the hint lines; Dig: the
/// solution strokes; Cut: the swipes) and its other attempts are played through the real input path, and
/// the mode's own summary rules. A class in this tool that implements it (with a constructor without
/// arguments) is found by <see cref="ModeProofs"/>; nothing else needs to name it.
/// </summary>
public interface IModeProof
{
    /// <summary>The mode whose levels this proves.</summary>
    ModeDefinition mode { get; }

    /// <summary>Name of the proof attempt ("Hint"); the last line reads "… won by hint".</summary>
    string proofAttempt { get; }

    /// <summary>The other attempts, in report order ("Nothing", "Straight").</summary>
    IReadOnlyList<string> otherAttempts { get; }

    /// <summary>How thoroughly the mode's levels are played by default.</summary>
    LevelCheckOptions DefaultOptions();

    /// <summary>
    /// Puts level <see cref="LevelCheckSession.levelNumber"/> in play the way the mode's scene does (the
    /// session has set the mode, the level counter and a level table in order) and returns its root.
    /// </summary>
    GameObject? EnterLevel(LevelCheckSession session);

    /// <summary>Called once the level is in the session (by level number or from a file), before any frame.</summary>
    void Prepare(LevelCheckSession session);

    /// <summary>Adds the mode's problems with the level template to the report (JSON paths from <paramref name="fileText"/>).</summary>
    void Validate(LevelReport report, GameObject template, string fileText);

    /// <summary>Plays one attempt (the proof or another), starting <paramref name="delay"/> seconds after the level appeared.</summary>
    PlayResult Play(LevelCheckSession session, string attempt, float delay, LevelCheckOptions options);

    /// <summary>Adds what the first play of the proof shows about the level (pick-ups missed, for one) to the report.</summary>
    void Review(LevelReport report);

    /// <summary>The report line's column for the proof (its account, closeness, start times, pick-ups).</summary>
    string Describe(LevelReport report);

    /// <summary>Prints the mode's summary lines over all levels; false when one of its rules fails.</summary>
    bool Summarize(IReadOnlyList<LevelReport> reports, TextWriter output);

    /// <summary>Makes the proof visible on a loaded level for its picture (Draw shows the hint).</summary>
    void ShowProof(GameObject level);
}
