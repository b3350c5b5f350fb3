using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;
using GottaGo.Engine.Core;

namespace GottaGo.Engine.Net;

/// <summary>
/// One HTTP request for text, bytes or an image. Build it with <see cref="Get"/>, <see cref="GetTexture"/>,
/// <see cref="Post"/> or <see cref="PostJson"/>, set <see cref="timeout"/> and headers, then call
/// <see cref="SendWebRequest"/> and yield the operation from a timed sequence. The transfer runs in the
/// background; its outcome (<see cref="result"/>, <see cref="responseCode"/>, <see cref="error"/>, the body
/// in <see cref="downloadHandler"/> and the response headers) appears on the game thread at the start of
/// a later frame, all at once. Only http and https addresses are fetched; anything else fails with a
/// <see cref="WebRequestResult.ConnectionError"/>.
/// </summary>
public sealed class WebRequest : IDisposable
{
    private readonly List<(string name, string value)> requestHeaders = new();
    private Dictionary<string, string>? responseHeaders;
    private byte[]? uploadBody;
    private string? uploadContentType;
    private CancellationTokenSource? cts;
    private WebRequestAsyncOperation? operation;
    private Runtime? runtime;
    private readonly ManualResetEventSlim received = new(false);
    private volatile bool aborted;
    private bool disposed;

    /// <summary>The address requested.</summary>
    public string url { get; }

    /// <summary>"GET" or "POST".</summary>
    public string method { get; }

    /// <summary>Seconds the whole transfer may take before it fails with "Request timeout"; 0 waits as long as it takes.</summary>
    public int timeout;

    /// <summary>Largest body accepted by default (bytes, after any unpacking).</summary>
    public const long DefaultMaxBodyBytes = 32L << 20;

    /// <summary>
    /// Largest body accepted, counted after the transfer's compression is undone: a larger one stops the
    /// transfer as soon as it is seen (a packed body that unpacks to gigabytes never gets into memory) and
    /// fails the request with a <see cref="WebRequestResult.DataProcessingError"/>.
    /// </summary>
    public long maxBodyBytes = DefaultMaxBodyBytes;

    /// <summary>Where the body goes; a <see cref="DownloadHandlerTexture"/> for texture requests.</summary>
    public DownloadHandler downloadHandler { get; }

    /// <summary>How the request ended, or in progress.</summary>
    public WebRequestResult result { get; private set; } = WebRequestResult.InProgress;

    /// <summary>HTTP status of the response, 0 when none arrived.</summary>
    public long responseCode { get; private set; }

    /// <summary>What went wrong, or null on success.</summary>
    public string? error { get; private set; }

    /// <summary>True once the outcome is known (on the game thread).</summary>
    public bool isDone { get; private set; }

    /// <summary>0 until done, then 1.</summary>
    public float downloadProgress => isDone ? 1f : 0f;

    /// <summary>Bytes of body received.</summary>
    public ulong downloadedBytes => (ulong)downloadHandler.data.LongLength;

    private WebRequest(string url, string method, DownloadHandler handler)
    {
        ArgumentNullException.ThrowIfNull(url);
        this.url = url;
        this.method = method;
        downloadHandler = handler;
    }

    /// <summary>A GET request whose body is kept as bytes and text.</summary>
    public static WebRequest Get(string url) => new(url, "GET", new DownloadHandler());

    /// <summary>A GET request whose body is decoded as an image into <see cref="DownloadHandlerTexture.texture"/>.</summary>
    public static WebRequest GetTexture(string url) => new(url, "GET", new DownloadHandlerTexture());

    /// <summary>A POST request with a text body of the given content type.</summary>
    public static WebRequest Post(string url, string body, string contentType)
    {
        ArgumentNullException.ThrowIfNull(body);
        ArgumentException.ThrowIfNullOrEmpty(contentType);
        var r = new WebRequest(url, "POST", new DownloadHandler());
        r.uploadBody = new UTF8Encoding(false).GetBytes(body);
        r.uploadContentType = contentType;
        return r;
    }

    /// <summary>A POST request with a JSON body (content type application/json, UTF-8).</summary>
    public static WebRequest PostJson(string url, string json) => Post(url, json, "application/json; charset=utf-8");

    /// <summary>Adds a request header (before sending).</summary>
    public void SetRequestHeader(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(value);
        if (operation is not null) throw new InvalidOperationException("Headers must be set before the request is sent.");
        // Header text goes onto the wire as is: a line break would let it start another header.
        if (name.AsSpan().IndexOfAny('\r', '\n') >= 0 || value.AsSpan().IndexOfAny('\r', '\n') >= 0)
            throw new ArgumentException("Header names and values must not contain line breaks.");
        requestHeaders.Add((name, value));
    }

    /// <summary>A response header by name (any case), or null. Repeated headers are joined with ", ".</summary>
    public string? GetResponseHeader(string name)
    {
        if (responseHeaders is null) return null;
        return responseHeaders.TryGetValue(name, out var v) ? v : null;
    }

    /// <summary>All response headers, or null before a response arrived.</summary>
    public IReadOnlyDictionary<string, string>? GetResponseHeaders() => responseHeaders;

    /// <summary>
    /// Starts the transfer and returns the operation to wait on. The outcome is delivered at the start of a
    /// later frame of the current runtime (at once, on the transfer's thread, when there is no runtime).
    /// </summary>
    public WebRequestAsyncOperation SendWebRequest()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (operation is not null) throw new InvalidOperationException("A web request can be sent only once.");
        operation = new WebRequestAsyncOperation(this);
        runtime = Runtime.TryCurrent;
        var transport = runtime?.GetSystem<WebTransport>();
        transport?.sent.Add(method + " " + url);

        if (!TryValidate(out var uri, out var why))
        {
            Deliver(Outcome.Failed(WebRequestResult.ConnectionError, why));
            return operation;
        }
        cts = new CancellationTokenSource();
        if (timeout > 0) cts.CancelAfter(TimeSpan.FromSeconds(timeout));
        var invoker = transport?.Invoker ?? WebTransport.Shared;
        _ = RunAsync(invoker, uri!, cts.Token);
        return operation;
    }

    /// <summary>Stops a running transfer; it ends with a connection error "Request aborted".</summary>
    public void Abort()
    {
        if (operation is null || received.IsSet) return;
        aborted = true;
        try { cts?.Cancel(); } catch (ObjectDisposedException) { }
    }

    /// <summary>
    /// Blocks the calling thread until the transfer has finished or the time is up; the outcome still
    /// appears on the game thread at the next frame. For tests and tools that talk to a real server.
    /// </summary>
    public bool WaitForResponse(TimeSpan limit)
    {
        if (operation is null) throw new InvalidOperationException("The request has not been sent.");
        return received.Wait(limit);
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Abort();
    }

    private bool TryValidate(out Uri? uri, out string why)
    {
        why = "";
        if (!Uri.TryCreate(url, UriKind.Absolute, out uri))
        {
            why = $"Malformed URL \"{url}\"";
            return false;
        }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            why = $"Unsupported protocol \"{uri.Scheme}\" in \"{url}\": only http and https addresses are allowed";
            uri = null;
            return false;
        }
        if (string.IsNullOrEmpty(uri.Host))
        {
            why = $"Malformed URL \"{url}\" (no host)";
            uri = null;
            return false;
        }
        return true;
    }

    private async Task RunAsync(HttpMessageInvoker invoker, Uri uri, CancellationToken token)
    {
        Outcome outcome;
        try
        {
            using var message = new HttpRequestMessage(method == "POST" ? HttpMethod.Post : HttpMethod.Get, uri);
            if (uploadBody is not null)
            {
                message.Content = new ByteArrayContent(uploadBody);
                message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(uploadContentType!);
            }
            foreach (var (name, value) in requestHeaders)
            {
                if (!message.Headers.TryAddWithoutValidation(name, value))
                {
                    if (message.Content is null) message.Content = new ByteArrayContent(Array.Empty<byte>());
                    message.Content.Headers.Remove(name);
                    message.Content.Headers.TryAddWithoutValidation(name, value);
                }
            }

            using var response = await invoker.SendAsync(message, token).ConfigureAwait(false);
            var headers = CollectHeaders(response);
            int code = (int)response.StatusCode;
            byte[]? body = await ReadLimitedAsync(response.Content, maxBodyBytes, token).ConfigureAwait(false);
            if (body is null)
                outcome = new Outcome(WebRequestResult.DataProcessingError, code, $"The body is larger than {maxBodyBytes} bytes", Array.Empty<byte>(), headers);
            else if (code >= 400)
            {
                string reason = string.IsNullOrEmpty(response.ReasonPhrase) ? "" : " " + response.ReasonPhrase;
                outcome = new Outcome(WebRequestResult.ProtocolError, code, $"HTTP/{response.Version.Major}.{response.Version.Minor} {code}{reason}", body, headers);
            }
            else
            {
                string? processing = downloadHandler.Prepare(body);
                outcome = processing is null
                    ? new Outcome(WebRequestResult.Success, code, null, body, headers)
                    : new Outcome(WebRequestResult.DataProcessingError, code, processing, body, headers);
            }
        }
        catch (OperationCanceledException)
        {
            outcome = Outcome.Failed(WebRequestResult.ConnectionError, aborted ? "Request aborted" : "Request timeout");
        }
        catch (HttpRequestException e)
        {
            outcome = Outcome.Failed(WebRequestResult.ConnectionError, DescribeConnectionError(e));
        }
        catch (Exception e)
        {
            // A fake transport or an unexpected fault: still an outcome, never an exception on some thread.
            outcome = Outcome.Failed(WebRequestResult.ConnectionError, "Request failed: " + e.Message);
        }
        Deliver(outcome);
    }

    /// <summary>The whole body, or null as soon as it proves longer than <paramref name="limit"/>.</summary>
    private static async Task<byte[]?> ReadLimitedAsync(HttpContent content, long limit, CancellationToken token)
    {
        // A declared length counts only where nothing is unpacked on the way.
        if (content.Headers.ContentLength is long declared && declared > limit && content.Headers.ContentEncoding.Count == 0) return null;
        using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        while (true)
        {
            int n = await stream.ReadAsync(chunk, token).ConfigureAwait(false);
            if (n == 0) return buffer.ToArray();
            if (buffer.Length + n > limit) return null;
            buffer.Write(chunk, 0, n);
        }
    }

    private static string DescribeConnectionError(HttpRequestException e)
    {
        var socket = e.InnerException as SocketException ?? e.InnerException?.InnerException as SocketException;
        if (socket is not null)
        {
            switch (socket.SocketErrorCode)
            {
                case SocketError.HostNotFound:
                case SocketError.NoData:
                case SocketError.TryAgain:
                    return "Cannot resolve destination host (" + socket.Message + ")";
                case SocketError.ConnectionRefused:
                    return "Cannot connect to destination host (connection refused)";
            }
        }
        return "Cannot connect to destination host (" + e.Message + ")";
    }

    private static Dictionary<string, string> CollectHeaders(HttpResponseMessage response)
    {
        var d = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var h in response.Headers) d[h.Key] = string.Join(", ", h.Value);
        foreach (var h in response.Content.Headers) d[h.Key] = string.Join(", ", h.Value);
        return d;
    }

    private void Deliver(Outcome outcome)
    {
        var rt = runtime;
        if (rt is not null) rt.Post(() => Apply(outcome));
        else Apply(outcome);
        // Only now: a waiter that steps a frame next must find the outcome already queued.
        received.Set();
    }

    private void Apply(Outcome o)
    {
        responseCode = o.code;
        error = o.error;
        responseHeaders = o.headers;
        downloadHandler.Complete(o.body);
        if (o.result == WebRequestResult.Success) downloadHandler.Finish();
        else if (o.result == WebRequestResult.DataProcessingError) downloadHandler.error = o.error;
        result = o.result;
        isDone = true;
        cts?.Dispose();
        operation!.Complete();
    }

    /// <inheritdoc/>
    public override string ToString() => $"{method} {url} ({result}{(error is null ? "" : ": " + error)})";

    private sealed record Outcome(WebRequestResult result, long code, string? error, byte[] body, Dictionary<string, string>? headers)
    {
        public static Outcome Failed(WebRequestResult result, string error) => new(result, 0, error, Array.Empty<byte>(), null);
    }
}
