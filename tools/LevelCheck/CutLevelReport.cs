namespace GottaGo.LevelCheck;

/// <summary>Everything the checker found out about one Cut level.</summary>
public sealed class CutLevelReport
{
    public int number;
    public string file = "";
    public readonly List<string> errors = new();
    public readonly List<string> warnings = new();

    /// <summary>The level's solution, played through the pointer (null when the level could not be played).</summary>
    public CutPlayResult? solution;

    /// <summary>Doing nothing.</summary>
    public CutPlayResult? nothing;

    /// <summary>Random swipes: plays and wins.</summary>
    public int randomTries, randomWins;

    public bool wonBySolution => solution is { won: true } && errors.Count == 0;

    public float randomShare => randomTries == 0 ? 0f : randomWins / (float)randomTries;

    public string Label => number > 0 ? $"Level{number}" : file;
}
