/*
 * Exercises WebRequest end to end, first against a real loopback HTTP server and then against an
 * in-memory message handler installed in the runtime's WebTransport. A transfer can finish in the
 * background, but its outcome is published only when the host steps a frame, so tests send, wait,
 * step and then assert. Run packages that sequence; tests that must act between sending and
 * finishing spell it out themselves. xUnit builds a new instance for each test case, so the host,
 * the server and its list of received requests start fresh.
 */
using System.Collections;
using System.Text;
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Net;
using GottaGo.Engine.Tests.Content;

namespace GottaGo.Engine.Tests.Net;

public class WebRequestTests : IDisposable
{
    /// <summary>
    /// Caps each wait on real network work. It has to stay well above the one-second timeout used
    /// by the timeout test, or that wait would give up first.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);
    private readonly HeadlessHost host = new();
    private readonly LocalHttpServer server;

    public WebRequestTests()
    {
        // The request path picks the answer. Null for "/hang" leaves the client waiting, which the
        // timeout and abort tests depend on, and an unlisted path yields a 500, so a mistyped path
        // shows up as a protocol error.
        server = new LocalHttpServer(req => req.path switch
        {
            "/hello" => LocalHttpServer.Response.Text(200, "OK", "héllo", ("X-Test", "yes")),
            "/missing" => LocalHttpServer.Response.Text(404, "Not Found", "no such page"),
            "/busy" => LocalHttpServer.Response.Text(503, "Service Unavailable", "", ("Retry-After", "120")),
            "/echo" => LocalHttpServer.Response.Text(200, "OK", req.headers.GetValueOrDefault("Content-Type", "") + "|" + req.bodyText),
            "/image.png" => new LocalHttpServer.Response(200, "OK", PngMaker.FromRgba(3, 2, Picture(3, 2))),
            "/broken.png" => LocalHttpServer.Response.Text(200, "OK", "this is not an image"),
            "/hang" => null,
            "/bomb" => new LocalHttpServer.Response(200, "OK", Bomb.Value, ("Content-Encoding", "gzip")),
            "/packed" => new LocalHttpServer.Response(200, "OK", Gzip(Encoding.UTF8.GetBytes("small and packed")), ("Content-Encoding", "gzip")),
            _ => LocalHttpServer.Response.Text(500, "Internal Server Error", "unexpected path"),
        });
    }

    // 64 MB of zeros packed into about 64 KB: the body must be stopped while it unpacks.
    private static readonly Lazy<byte[]> Bomb = new(() => Gzip(new byte[64 << 20]));

    private static byte[] Gzip(byte[] data)
    {
        using var ms = new MemoryStream();
        // The gzip stream must be closed before the bytes are read, because closing writes the
        // last block and the trailer. ToArray still works although that also closes the memory
        // stream.
        using (var gz = new System.IO.Compression.GZipStream(ms, System.IO.Compression.CompressionLevel.SmallestSize)) gz.Write(data);
        return ms.ToArray();
    }

    [Fact]
    public void ABodyPastItsLimitIsRefusedWhileItUnpacks()
    {
        // The small body proves that gzip answers are normally unpacked, so the failure below is
        // down to size and not to the encoding.
        var packed = Run(WebRequest.Get(server.baseUrl + "/packed"));
        Assert.Equal("small and packed", packed.downloadHandler.text);

        var r = WebRequest.Get(server.baseUrl + "/bomb");
        // 1 << 20 is 1,048,576, the number expected in the error text. The packed body is only
        // about 64 KB and would pass, so the limit has to count unpacked bytes.
        r.maxBodyBytes = 1 << 20;
        Run(r);
        Assert.Equal(WebRequestResult.DataProcessingError, r.result);
        Assert.Contains("larger than 1048576 bytes", r.error);
        // A refused body leaves an empty array, not null and not the part that was already
        // unpacked.
        Assert.Empty(r.downloadHandler.data);
        // The default limit holds too.
        Assert.Equal(WebRequestResult.DataProcessingError, Run(WebRequest.Get(server.baseUrl + "/bomb")).result);
    }

    /// <summary>A deterministic test picture with varied colours and alpha, RGBA top row first.</summary>
    private static byte[] Picture(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        // The seed depends only on the size (3 × 31 + 2 = 95 for 3 × 2), so the server and the
        // assertion can each build the picture and get the same bytes.
        var rnd = new System.Random(width * 31 + height);
        for (int i = 0; i < width * height; i++)
        {
            int v = rnd.Next(256);
            rgba[i * 4] = (byte)v;
            // The cast keeps the low eight bits: v = 200 and i = 3 give 1403, stored as 123.
            rgba[i * 4 + 1] = (byte)(v * 7 + i);
            rgba[i * 4 + 2] = (byte)(v * 13);
            rgba[i * 4 + 3] = (byte)rnd.Next(256);
        }
        return rgba;
    }

    public void Dispose()
    {
        server.Dispose();
        host.Dispose();
    }

    /// <summary>Sends, waits for the transfer, then steps one frame so the outcome reaches the game thread.</summary>
    private WebRequest Run(WebRequest r)
    {
        var op = r.SendWebRequest();
        Assert.True(r.WaitForResponse(Limit), "the transfer did not finish");
        // The transfer is over here, yet the operation must still look unfinished: game code may
        // only see the change during a frame step.
        Assert.False(op.isDone);
        host.Step();
        Assert.True(op.isDone);
        return r;
    }

    [Fact]
    public void SuccessGivesStatusBodyAndHeaders()
    {
        var r = Run(WebRequest.Get(server.baseUrl + "/hello"));
        Assert.Equal(WebRequestResult.Success, r.result);
        Assert.Equal(200, r.responseCode);
        Assert.Null(r.error);
        Assert.Equal("héllo", r.downloadHandler.text);
        // The accented letter takes two bytes in UTF-8, so five characters must match six bytes; a
        // wrong charset would break the text check above.
        Assert.Equal(Encoding.UTF8.GetBytes("héllo"), r.downloadHandler.data);
        // The server sends "X-Test"; looking it up in lower case shows that header names ignore
        // case.
        Assert.Equal("yes", r.GetResponseHeader("x-test"));
        Assert.Equal("GET", server.received.Single().method);
    }

    /// <summary>
    /// An error status still counts as an answer: the error repeats the status line, while the
    /// server's own text stays in the download handler, even when it is empty.
    /// </summary>
    [Theory]
    [InlineData("/missing", 404, "HTTP/1.1 404 Not Found", "no such page")]
    [InlineData("/busy", 503, "HTTP/1.1 503 Service Unavailable", "")]
    public void ErrorStatusIsAProtocolErrorWithTheBodyKept(string path, int code, string error, string body)
    {
        var r = Run(WebRequest.Get(server.baseUrl + path));
        Assert.Equal(WebRequestResult.ProtocolError, r.result);
        Assert.Equal(code, r.responseCode);
        Assert.Equal(error, r.error);
        Assert.Equal(body, r.downloadHandler.text);
    }

    [Fact]
    public void RetryAfterHeaderOfARefusalIsReadable()
    {
        var r = Run(WebRequest.Get(server.baseUrl + "/busy"));
        Assert.Equal("120", r.GetResponseHeader("Retry-After"));
    }

    [Fact]
    public void RefusedConnectionIsAConnectionError()
    {
        // Nothing listens on the port, so no status line ever arrives and the response code stays
        // 0.
        var r = Run(WebRequest.Get($"http://127.0.0.1:{LocalHttpServer.ClosedPort()}/x"));
        Assert.Equal(WebRequestResult.ConnectionError, r.result);
        Assert.Equal(0, r.responseCode);
        Assert.StartsWith("Cannot connect to destination host", r.error);
    }

    [Fact]
    public void ServerThatNeverAnswersTimesOut()
    {
        var r = WebRequest.Get(server.baseUrl + "/hang");
        // The server never answers, so only this timeout can end the transfer, and it does so well
        // inside the Limit that Run waits for.
        r.timeout = 1;
        Run(r);
        Assert.Equal(WebRequestResult.ConnectionError, r.result);
        Assert.Equal("Request timeout", r.error);
    }

    [Fact]
    public void AbortEndsARunningTransfer()
    {
        var r = WebRequest.Get(server.baseUrl + "/hang");
        var op = r.SendWebRequest();
        // Waits until the server has the request, so that Abort hits a transfer in flight. Run
        // cannot be used here, since it would block before Abort is reached.
        Assert.True(SpinWait.SpinUntil(() => server.received.Count == 1, Limit));
        r.Abort();
        Assert.True(r.WaitForResponse(Limit));
        host.Step();
        Assert.True(op.isDone);
        Assert.Equal("Request aborted", r.error);
    }

    /// <summary>
    /// These addresses fail without any transfer, so one step is enough and there is no wait. A
    /// refused scheme is quoted in the error, while text that does not parse as an address gets its
    /// own message.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd", "\"file\"")]
    [InlineData("ftp://127.0.0.1/data", "\"ftp\"")]
    [InlineData("javascript:alert(1)", "\"javascript\"")]
    [InlineData("not a url", "Malformed URL")]
    public void OnlyHttpAndHttpsAddressesAreFetched(string url, string mention)
    {
        var r = WebRequest.Get(url);
        r.SendWebRequest();
        host.Step();
        Assert.True(r.isDone);
        Assert.Equal(WebRequestResult.ConnectionError, r.result);
        Assert.Contains(mention, r.error);
        Assert.Empty(server.received);
    }

    [Fact]
    public void PostSendsTheJsonBody()
    {
        var r = Run(WebRequest.PostJson(server.baseUrl + "/echo", "{\"event\":\"level_start\",\"n\":3}"));
        Assert.Equal(WebRequestResult.Success, r.result);
        // The echo path answers with the content type, a bar and the body, so one comparison
        // covers both the header and the JSON.
        Assert.Equal("application/json; charset=utf-8|{\"event\":\"level_start\",\"n\":3}", r.downloadHandler.text);
        Assert.Equal("POST", server.received.Single().method);
    }

    [Fact]
    public void TextureRequestDecodesThePng()
    {
        var r = Run(WebRequest.GetTexture(server.baseUrl + "/image.png"));
        Assert.Equal(WebRequestResult.Success, r.result);
        var tex = DownloadHandlerTexture.GetContent(r);
        Assert.NotNull(tex);
        Assert.Equal((3, 2), (tex!.width, tex.height));
        // Compares every byte, so a decoder that flipped the rows, swapped channels or multiplied
        // colour by alpha would fail.
        Assert.Equal(Picture(3, 2), tex.pixels);
    }

    [Fact]
    public void UndecodableImageIsADataProcessingError()
    {
        var r = Run(WebRequest.GetTexture(server.baseUrl + "/broken.png"));
        Assert.Equal(WebRequestResult.DataProcessingError, r.result);
        // The HTTP exchange itself succeeded, so the status stays 200; only turning the body into
        // a texture failed.
        Assert.Equal(200, r.responseCode);
        Assert.Contains("unknown image format", r.error);
        Assert.Null(DownloadHandlerTexture.GetContent(r));
    }

    // ---- the game-thread side, with a fake transport so every frame is predictable ---------------------

    private sealed class FakeHandler : HttpMessageHandler
    {
        public readonly List<string> seen = new();

        /// <summary>
        /// Returns an already completed task, so no network or timing is involved. "/config" gets
        /// 200 and any other path 404, with the same body.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
        {
            seen.Add(request.RequestUri!.AbsolutePath);
            var code = request.RequestUri.AbsolutePath == "/config" ? System.Net.HttpStatusCode.OK : System.Net.HttpStatusCode.NotFound;
            return Task.FromResult(new HttpResponseMessage(code) { Content = new StringContent("{\"noel\":1}") });
        }
    }

    private sealed class Fetcher : Component
    {
        public readonly List<string> log = new();

        /// <summary>
        /// Logs the frame number before the send and after the resume, which lets the test pin down
        /// the exact frame in which the wait ends.
        /// </summary>
        public IEnumerator Fetch(string url)
        {
            var r = WebRequest.Get(url);
            log.Add("send@" + Time.frameCount);
            yield return r.SendWebRequest();
            log.Add($"{r.result}:{r.downloadHandler.text}@{Time.frameCount}");
        }
    }

    [Fact]
    public void SequenceWaitingOnARequestResumesInTheFrameTheOutcomeArrives()
    {
        var fake = new FakeHandler();
        host.runtime.GetSystem<WebTransport>().Use(fake);
        var f = new GameObject("fetcher").AddComponent<Fetcher>();
        f.StartCoroutine(f.Fetch("https://config.example/config"));
        // Three frames leave room for a late resume, which would then show a higher frame number
        // in the log.
        host.Step(3);
        // Sent in frame 0; the answer is taken in at the start of frame 1 and the sequence resumes then.
        Assert.Equal(new[] { "send@0", "Success:{\"noel\":1}@1" }, f.log);
        Assert.Equal(new[] { "/config" }, fake.seen);
        // The transport logs the method and full address, while the handler above records just the
        // path.
        Assert.Equal(new[] { "GET https://config.example/config" }, host.runtime.GetSystem<WebTransport>().sent);
    }

    [Fact]
    public void FakeTransportBelongsToOneRuntimeOnly()
    {
        host.runtime.GetSystem<WebTransport>().Use(new FakeHandler());
        using var next = new HeadlessHost();
        Assert.False(next.runtime.GetSystem<WebTransport>().isFake);
    }

    [Fact]
    public void CompletedEventRunsOnTheGameThread()
    {
        host.runtime.GetSystem<WebTransport>().Use(new FakeHandler());
        int gameThread = Environment.CurrentManagedThreadId;
        // Starts as null so that a callback that never runs fails the comparison too.
        int? seenOn = null;
        var op = WebRequest.Get("https://config.example/other").SendWebRequest();
        // Subscribing after the send is early enough even though the fake answers at once, because
        // the outcome is delivered only in the step below.
        op.completed += _ => seenOn = Environment.CurrentManagedThreadId;
        host.Step();
        Assert.Equal(gameThread, seenOn);
        Assert.Equal(WebRequestResult.ProtocolError, op.webRequest.result);
        Assert.Equal(404, op.webRequest.responseCode);
    }
}
