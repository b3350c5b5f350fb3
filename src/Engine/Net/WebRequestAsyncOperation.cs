using GottaGo.Engine.Core;

namespace GottaGo.Engine.Net;

/// <summary>
/// The running transfer of a <see cref="WebRequest"/>: yield it from a timed sequence to wait for the
/// outcome, or listen to <see cref="AsyncOperation.completed"/> (raised on the game thread).
/// </summary>
public sealed class WebRequestAsyncOperation : AsyncOperation
{
    /// <summary>The request this operation carries.</summary>
    public WebRequest webRequest { get; }

    internal WebRequestAsyncOperation(WebRequest request) { webRequest = request; }
}
