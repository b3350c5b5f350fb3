namespace GottaGo.LevelCheck;

/// <summary>
/// What one play of a level came to: won or not, a short account (what hit what, which line was refused),
/// and for walks the closest any walker came to another character or a hazard (gap between the shapes, in
/// units; infinity when nothing was near or nobody walked).
/// </summary>
public sealed record DrawPlayResult(bool won, string summary, float clearance, string closest)
{
    /// <summary>Verdict word for report lines.</summary>
    public string Word => won ? "won" : "lost";
}
