namespace GottaGo.LevelCheck;

/// <summary>Everything the checker found out about one level file.</summary>
public sealed class LevelReport
{
    /// <summary>Level object number (0 for a file checked by path).</summary>
    public int number;

    /// <summary>The level file, relative to the working folder when inside it.</summary>
    public string file = "";

    /// <summary>Problems in the file: "file: JSON path: message", errors first.</summary>
    public readonly List<string> errors = new();

    /// <summary>Things worth a look that do not stop the level.</summary>
    public readonly List<string> warnings = new();

    /// <summary>The mode's proof played at the usual start time (null when the level could not be played).</summary>
    public PlayResult? proof;

    /// <summary>The mode's other attempts by name, in the mode's order (null: not tried).</summary>
    public readonly Dictionary<string, PlayResult?> attempts = new();

    /// <summary>Wins of the proof played at each of the extra start times (0 of 0 when not tried).</summary>
    public int robustWins, robustTries;

    /// <summary>Start times (seconds after the level appeared) at which the proof did not win.</summary>
    public readonly List<float> robustFailures = new();

    /// <summary>The level loads, is valid and its proof wins.</summary>
    public bool wonByProof => errors.Count == 0 && proof is { won: true };

    /// <summary>The proof wins at every start time tried.</summary>
    public bool robust => robustWins == robustTries;

    /// <summary>The attempt's result, or null when it was not tried.</summary>
    public PlayResult? Attempt(string name) => attempts.TryGetValue(name, out var r) ? r : null;

    /// <summary>The level's name in report lines.</summary>
    public string Label => number > 0 ? $"Level{number}" : Path.GetFileNameWithoutExtension(file);
}
