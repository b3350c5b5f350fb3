namespace CutToPee;

/// <summary>One problem found in a Cut level: where (object path inside the level), what, and whether it makes the level unplayable.</summary>
public sealed record CutLevelIssue(bool isError, string path, string message)
{
    /// <inheritdoc/>
    public override string ToString() => $"{(isError ? "error" : "warning")}: {path}: {message}";
}
