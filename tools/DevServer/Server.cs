/*
 * Accepts HTTP requests in a loop and runs each on its own pool task, which picks an answer by
 * method and path. The owner calls Start, then RunAsync, which returns once the token is cancelled
 * or the listener stops, and finally Stop. Promo is offered each request first; the rest are
 * served from ConfigFile, Collector and Page. Handlers can run at the same time and share the
 * throttle counter and the request count. Answers with a body leave through Send, which also
 * closes the response.
 */
using System.Net;
using System.Text;
using System.Text.Json;

namespace GottaGo.DevServer;

/// <summary>
/// The HTTP side, on 127.0.0.1 only: GET /config (the remote configuration), POST /collect (analytics JSON
/// lines), GET /stats, the page at / with its form posts to /set and /remove, POST /throttle?count=N
/// (the next N configuration requests answer 429, to try the game's throttled path), the cross-promotion
/// campaigns under /api/v1/adv-cross (<see cref="Promo"/>) and POST /promo-fault (how their answer fails).
/// </summary>
internal sealed class Server
{
    /// <summary>Largest request body read.</summary>
    public const int MaxBody = 1 << 20;

    private readonly HttpListener listener = new();
    private readonly ConfigFile config;
    private readonly Collector collector;
    private readonly Promo promo;
    /// <summary>
    /// How many of the coming /config requests still get 429; /throttle replaces it with a value
    /// from 0 to 100, and each throttled request takes one off.
    /// </summary>
    private int throttleNext;
    /// <summary>
    /// Includes the throttled requests, because it is raised before the throttle is checked.
    /// </summary>
    public int configRequests { get; private set; }

    public Server(int port, ConfigFile config, Collector collector, Promo promo)
    {
        this.config = config;
        this.collector = collector;
        this.promo = promo;
        // HttpListener requires the closing slash of a prefix.
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
    }

    public void Start() => listener.Start();

    public void Stop() => listener.Close();

    /// <summary>
    /// Needs Start first: on a listener that is not started GetContextAsync throws
    /// InvalidOperationException, which ends the loop at once.
    /// </summary>
    public async Task RunAsync(CancellationToken token)
    {
        // GetContextAsync takes no token, so cancelling stops the listener instead; the pending
        // call then fails and the loop breaks.
        using var reg = token.Register(() => { try { listener.Stop(); } catch (ObjectDisposedException) { } });
        while (!token.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            try { ctx = await listener.GetContextAsync().ConfigureAwait(false); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { break; }
            // Not awaited, so a slow campaign answer, which sleeps for 30 seconds, does not hold
            // up the next request. RunAsync can therefore return while handlers are still running.
            _ = Task.Run(() => Handle(ctx), CancellationToken.None);
        }
    }

    private void Handle(HttpListenerContext ctx)
    {
        var req = ctx.Request;
        var res = ctx.Response;
        try
        {
            string path = req.Url?.AbsolutePath ?? "/";
            // A true result means the response is already dealt with, even if by a 404 or a
            // dropped connection, so nothing more may be written to it.
            if (promo.TryHandle(req, res, path)) return;
            switch (req.HttpMethod, path)
            {
                case ("GET", "/config"):
                    configRequests++;
                    if (throttleNext > 0)
                    {
                        Interlocked.Decrement(ref throttleNext);
                        res.AddHeader("Retry-After", "30");
                        Send(res, 429, "text/plain", "throttled");
                        return;
                    }
                    Send(res, 200, "application/json", config.Document.ToJsonString());
                    return;
                case ("POST", "/collect"):
                    if (!TryReadBody(req, out var body)) { Send(res, 413, "text/plain", "too large"); return; }
                    int kept = collector.Add(body);
                    Send(res, 200, "application/json", JsonSerializer.Serialize(new { kept, total = collector.lines }));
                    return;
                case ("GET", "/stats"):
                    Send(res, 200, "application/json", JsonSerializer.Serialize(new
                    {
                        analyticsLines = collector.lines,
                        rejectedLines = collector.rejected,
                        configRequests,
                        events = collector.Counts().ToDictionary(c => c.name, c => c.count),
                    }));
                    return;
                case ("GET", "/"):
                    Send(res, 200, "text/html; charset=utf-8", Page.Render(config, collector, configRequests, promo));
                    return;
                case ("POST", "/promo-fault"):
                    if (!TryReadBody(req, out var choice)) { Send(res, 413, "text/plain", "too large"); return; }
                    // The form field wins over the query string. With neither, ParseFault gets
                    // null and the answer is 400; an empty mode counts as none.
                    if (Promo.ParseFault(ParseForm(choice).GetValueOrDefault("mode") ?? req.QueryString["mode"]) is not { } fault)
                    {
                        Send(res, 400, "text/plain", "mode is one of none, down, 500, slow, garbage, huge");
                        return;
                    }
                    promo.Mode = fault;
                    // The redirect makes the browser fetch the page with GET, so reloading it does
                    // not repeat the post.
                    res.Redirect("/");
                    res.Close();
                    return;
                case ("POST", "/set"):
                case ("POST", "/remove"):
                case ("POST", "/throttle"):
                    if (!TryReadBody(req, out var form)) { Send(res, 413, "text/plain", "too large"); return; }
                    var f = ParseForm(form);
                    // Trimmed before the length check, so a key of spaces alone is refused with
                    // 400.
                    string key = f.GetValueOrDefault("key", "").Trim();
                    if (path == "/throttle")
                    {
                        // A count of 500 becomes 100, -3 becomes 0, which ends throttling, and a
                        // missing or unreadable count means 1.
                        int n = int.TryParse(f.GetValueOrDefault("count") ?? req.QueryString["count"], out int c) ? Math.Clamp(c, 0, 100) : 1;
                        Interlocked.Exchange(ref throttleNext, n);
                    }
                    else if (key.Length == 0 || key.Length > 100) { Send(res, 400, "text/plain", "a key of 1 to 100 characters is needed"); return; }
                    else if (path == "/set") config.Set(key, f.GetValueOrDefault("value", ""));
                    else config.Remove(key);
                    res.Redirect("/");
                    res.Close();
                    return;
                default:
                    Send(res, 404, "text/plain", "not found");
                    return;
            }
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException)
        {
            // The client went away.
        }
    }

    /// <summary>
    /// Returns false, with an empty body, when the request exceeds MaxBody; callers answer 413.
    /// </summary>
    private static bool TryReadBody(HttpListenerRequest req, out string body)
    {
        body = "";
        // Refuses a declared oversize before reading. A chunked request has length -1 and passes
        // here, so the loop checks again.
        if (req.ContentLength64 > MaxBody) return false;
        using var ms = new MemoryStream();
        var buf = new byte[8192];
        int n;
        while ((n = req.InputStream.Read(buf, 0, buf.Length)) > 0)
        {
            // Checked before the write, so the buffer never exceeds the limit; a body of exactly
            // 1,048,576 bytes is accepted.
            if (ms.Length + n > MaxBody) return false;
            ms.Write(buf, 0, n);
        }
        body = Encoding.UTF8.GetString(ms.ToArray());
        return true;
    }

    /// <summary>
    /// Splits before decoding, so an encoded &amp; or = stays inside its value:
    /// "key=a+b&amp;value=x%3D1" gives "a b" and "x=1". Only the first = separates, a name without
    /// one gets an empty value, and the last of repeated names wins.
    /// </summary>
    private static Dictionary<string, string> ParseForm(string body)
    {
        var d = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var pair in body.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = pair.IndexOf('=');
            string k = WebUtility.UrlDecode(eq < 0 ? pair : pair[..eq]);
            string v = eq < 0 ? "" : WebUtility.UrlDecode(pair[(eq + 1)..]);
            d[k] = v;
        }
        return d;
    }

    internal static void Send(HttpListenerResponse res, int status, string type, string text) =>
        Send(res, status, type, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Status, headers and length must be set before the first write, which sends the headers. The
    /// length counts encoded bytes, not characters. Call it once per response, since it closes it.
    /// </summary>
    internal static void Send(HttpListenerResponse res, int status, string type, byte[] bytes)
    {
        res.StatusCode = status;
        res.ContentType = type;
        res.Headers["Cache-Control"] = "no-store";
        res.ContentLength64 = bytes.Length;
        res.OutputStream.Write(bytes);
        res.Close();
    }
}
