namespace GottaGo;

/// <summary>
/// One problem found in a level: where (the object's path inside the level, "Level3/Hint/Swipe1"), what,
/// and whether it keeps the level from being played (an error) or is only worth a look (a warning).
/// </summary>
public sealed record LevelIssue(bool isError, string path, string message)
{
    /// <inheritdoc/>
    public override string ToString() => $"{(isError ? "error" : "warning")}: {path}: {message}";
}
