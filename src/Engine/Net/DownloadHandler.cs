using System.Text;

namespace GottaGo.Engine.Net;

/// <summary>The received body of a web request, as bytes and as text.</summary>
public class DownloadHandler
{
    private string? textCache;

    /// <summary>The body bytes (empty until the request is done).</summary>
    public byte[] data { get; private set; } = Array.Empty<byte>();

    /// <summary>The body as UTF-8 text (a byte-order mark is skipped).</summary>
    public string text => textCache ??= new UTF8Encoding(false).GetString(data.AsSpan().StartsWith(Preamble) ? data.AsSpan(3) : data);

    /// <summary>True once the body is complete.</summary>
    public bool isDone { get; private set; }

    /// <summary>Why the body could not be processed, or null.</summary>
    public string? error { get; internal set; }

    private static ReadOnlySpan<byte> Preamble => [0xEF, 0xBB, 0xBF];

    internal void Complete(byte[] body)
    {
        data = body;
        textCache = null;
        isDone = true;
    }

    /// <summary>
    /// Processes the body off the game thread before the request completes (decode an image); returns an
    /// error text when the body is unusable.
    /// </summary>
    internal virtual string? Prepare(byte[] body) => null;

    /// <summary>Finishes processing on the game thread.</summary>
    internal virtual void Finish() { }
}
