namespace GottaGo.LevelCheck;

/// <summary>Everything the checker found out about one level file.</summary>
public sealed class DrawLevelReport
{
    /// <summary>Level object number (0 for a file checked by path).</summary>
    public int number;

    /// <summary>The level file, relative to the working folder when inside it.</summary>
    public string file = "";

    /// <summary>Problems in the file: "file: JSON path: message", errors first.</summary>
    public readonly List<string> errors = new();

    public readonly List<string> warnings = new();

    public DrawPlayResult? hint, nothing, straight;

    /// <summary>Wins of the hint drawn at each of the extra start times (0 of 0 when not tried).</summary>
    public int robustWins, robustTries;

    /// <summary>Start times (seconds after the level appeared) at which the hint did not win.</summary>
    public readonly List<float> robustFailures = new();

    /// <summary>The level loads, is valid and its hint wins.</summary>
    public bool wonByHint => errors.Count == 0 && hint is { won: true };

    /// <summary>The hint wins at every start time tried.</summary>
    public bool robust => robustWins == robustTries;

    /// <summary>Smallest gap the hint's walkers keep from each other and from hazards.</summary>
    public float hintClearance => hint?.clearance ?? float.NaN;

    public string Label => number > 0 ? $"Level{number}" : Path.GetFileNameWithoutExtension(file);
}
