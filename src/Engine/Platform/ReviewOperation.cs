using GottaGo.Engine.Core;

namespace GottaGo.Engine.Platform;

/// <summary>A request to the platform's in-app review service; yield it from a timed sequence.</summary>
public sealed class ReviewOperation : AsyncOperation
{
    /// <summary>Why the review cannot run, or null when it can (valid once done).</summary>
    public string? error { get; private set; }

    /// <summary>True once done without an error.</summary>
    public bool success => isDone && error is null;

    internal void Finish(string? why)
    {
        error = why;
        Complete();
    }
}
