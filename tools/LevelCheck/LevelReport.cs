using System.Globalization;
using GottaGo.Engine.Core;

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

    /// <summary>
    /// Adds what a mode's validator found, each issue as an error or a warning:
    /// "file: JSON path: message (object path)", the JSON path found in <paramref name="fileText"/>.
    /// </summary>
    public void AddIssues(IEnumerable<LevelIssue> issues, string fileText)
    {
        foreach (var issue in issues)
            (issue.isError ? errors : warnings).Add($"{file}: {JsonPathIndex.Find(fileText, issue.path)}: {issue.message} ({issue.path})");
    }

    /// <summary>Adds an error about <paramref name="go"/> of <paramref name="level"/>: "file: JSON path: message".</summary>
    public void AddError(GameObject go, GameObject level, string message, string fileText) =>
        errors.Add($"{file}: {JsonPathIndex.Find(fileText, LevelIssues.PathOf(go, level))}: {message}");

    /// <summary>", 3/4 start times" for the proof's column: wins of the proof at every start time tried (empty when only one was).</summary>
    public string StartTimes => robustTries > 0 ? $", {robustWins + (proof is { won: true } ? 1 : 0)}/{robustTries + 1} start times" : "";

    /// <summary>The extra start times at which the proof lost, "2.2/5.1" (seconds).</summary>
    public string FailedStarts => string.Join("/", robustFailures.Select(d => d.ToString("0.0", CultureInfo.InvariantCulture)));

    /// <summary>": Level3, Level7" naming the levels (each by <paramref name="label"/>, or its name), or nothing when there is none.</summary>
    public static string Naming(IReadOnlyCollection<LevelReport> levels, Func<LevelReport, string>? label = null) =>
        levels.Count > 0 ? ": " + string.Join(", ", levels.Select(label ?? (r => r.Label))) : "";

    /// <summary>
    /// Prints the line every mode's summary has, "Doing nothing wins N levels", naming them, and returns
    /// those levels (the <paramref name="nothing"/> attempt won them; no level may be won by waiting).
    /// </summary>
    public static List<LevelReport> WonByDoingNothing(IReadOnlyList<LevelReport> reports, string nothing, TextWriter output)
    {
        var idle = reports.Where(r => r.Attempt(nothing) is { won: true }).ToList();
        output.WriteLine($"Doing nothing wins {idle.Count} levels" + Naming(idle));
        return idle;
    }
}
