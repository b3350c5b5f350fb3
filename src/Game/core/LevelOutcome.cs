namespace GottaGo;

/// <summary>How one played level ended, as its mode reported it to <see cref="LevelResult"/>.</summary>
public sealed class LevelOutcome
{
    /// <summary>Records a verdict.</summary>
    public LevelOutcome(ModeDefinition mode, int level, bool won, string reason, float decidedAt)
    {
        this.mode = mode;
        this.level = level;
        this.won = won;
        this.reason = reason;
        this.decidedAt = decidedAt;
    }

    /// <summary>The mode the level belongs to.</summary>
    public ModeDefinition mode { get; }

    /// <summary>The level that was played (the counter before a win advanced it).</summary>
    public int level { get; }

    /// <summary>True won, false lost.</summary>
    public bool won { get; }

    /// <summary>A few words on why, for the log and the tools ("every character arrived", "time ran out").</summary>
    public string reason { get; }

    /// <summary>Game time of the verdict, in seconds.</summary>
    public float decidedAt { get; }

    /// <summary>The win or lose screen has been asked for.</summary>
    public bool screenShown { get; internal set; }

    /// <inheritdoc/>
    public override string ToString() => $"{mode.name} level {level} {(won ? "won" : "lost")} ({reason})";
}
