namespace SliceToPee;

/// <summary>One problem found in a Dig level: where (object path inside the level), what, and whether it keeps the level from being played.</summary>
public sealed record DigLevelIssue(bool isError, string path, string message)
{
    /// <inheritdoc/>
    public override string ToString() => $"{(isError ? "error" : "warning")}: {path}: {message}";
}
