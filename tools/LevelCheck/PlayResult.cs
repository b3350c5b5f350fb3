namespace GottaGo.LevelCheck;

/// <summary>What one play of a level came to: won or not, and a short account of what happened.</summary>
public record PlayResult(bool won, string summary)
{
    /// <summary>Verdict word for report lines.</summary>
    public string Word => won ? "won" : "lost";
}
