namespace GottaGo.Engine.Net;

/// <summary>Outcome of a web request.</summary>
public enum WebRequestResult
{
    /// <summary>Not finished yet.</summary>
    InProgress,
    /// <summary>A response with a status below 400 arrived and was processed.</summary>
    Success,
    /// <summary>No usable response: refused, unreachable, timed out, aborted or an address that is not allowed.</summary>
    ConnectionError,
    /// <summary>The server answered with an error status (400 and above); the body is still available.</summary>
    ProtocolError,
    /// <summary>The response arrived but its body could not be processed (for example an undecodable image).</summary>
    DataProcessingError,
}
