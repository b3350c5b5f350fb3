namespace DrawToPee;

/// <summary>One problem found in a Draw level: where (object path inside the level), what, and whether it stops the level from loading.</summary>
public sealed record DrawLevelIssue(bool isError, string path, string message)
{
    /// <inheritdoc/>
    public override string ToString() => $"{(isError ? "error" : "warning")}: {path}: {message}";
}
