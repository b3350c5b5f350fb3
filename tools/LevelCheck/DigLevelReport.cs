namespace GottaGo.LevelCheck;

/// <summary>Everything the checker found out about one Dig level.</summary>
public sealed class DigLevelReport
{
    public int number;
    public string file = "";
    public readonly List<string> errors = new();
    public readonly List<string> warnings = new();

    /// <summary>The solution played at its stored times.</summary>
    public DigPlayResult? solution;

    /// <summary>The solution started later than stored, by start delay.</summary>
    public readonly List<(float delay, DigPlayResult result)> late = new();

    public DigPlayResult? nothing, naive;

    /// <summary>Won by its solution at the stored times and at every later start.</summary>
    public bool wonBySolution => errors.Count == 0 && solution is { won: true } && late.All(l => l.result.won);

    public string Label => number > 0 ? $"Level{number}" : Path.GetFileName(file);
}
