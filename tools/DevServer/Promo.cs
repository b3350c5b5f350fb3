using System.Net;
using System.Text;
using System.Text.Json;

namespace GottaGo.DevServer;

/// <summary>
/// The cross-promotion side of the dev server: GET /api/v1/adv-cross?bundle=…&amp;platform=… answers three
/// made-up campaigns of made-up games (their art and GIF videos from the Campaigns folder, made by
/// tools/ContentGen), whose media, impression and click addresses point back here so every step is
/// counted; GET /api/v1/adv-cross/stats gives the counts as JSON. The campaign answer can be told to fail
/// (<see cref="Fault"/>): the connection dropped as by a server that is down, 500, an answer that never
/// comes in time, garbage, or a body far over the game's cap.
/// </summary>
internal sealed class Promo
{
    /// <summary>Path of the campaign answer, and the prefix of everything else of this side.</summary>
    public const string Path = "/api/v1/adv-cross";

    /// <summary>Seconds a "slow" answer waits: longer than the game waits for one.</summary>
    public const int SlowSeconds = 30;

    /// <summary>How the campaign answer misbehaves, when told to.</summary>
    public enum Fault { None, Down, Error500, Slow, Garbage, Huge }

    private sealed record Game(int id, string key, string title, string description, string button, string media, bool video);

    private static readonly Game[] Games =
    {
        new(1, "balloon-bop", "Balloon Bop", "Pop the balloons before they float away.", "PLAY NOW", "balloon-bop", true),
        new(2, "sushi-slide", "Sushi Slide", "Catch every plate on the sushi belt.", "GET IT", "sushi-slide", true),
        new(3, "mole-mayhem", "Mole Mayhem", "Bop the moles, spare the flowers.", "TRY IT", "mole-mayhem", false),
    };

    private readonly string mediaFolder;
    private int fetches, media, impressions, clicks;
    private volatile Fault fault;

    public Promo(string mediaFolder, Fault fault = Fault.None)
    {
        this.mediaFolder = mediaFolder;
        this.fault = fault;
    }

    /// <summary>How the campaign answer misbehaves now.</summary>
    public Fault Mode { get => fault; set => fault = value; }

    public int Fetches => fetches;
    public int Media => media;
    public int Impressions => impressions;
    public int Clicks => clicks;

    /// <summary>The counts as the stats address gives them.</summary>
    public string StatsJson() => JsonSerializer.Serialize(new { fetches, media, impressions, clicks });

    /// <summary>Reads a fault's name as the page and the command line give it.</summary>
    public static Fault? ParseFault(string? text) => text?.Trim().ToLowerInvariant() switch
    {
        "none" or "" => Fault.None,
        "down" => Fault.Down,
        "500" => Fault.Error500,
        "slow" => Fault.Slow,
        "garbage" => Fault.Garbage,
        "huge" => Fault.Huge,
        _ => null,
    };

    public static string Name(Fault f) => f switch
    {
        Fault.Error500 => "500",
        _ => f.ToString().ToLowerInvariant(),
    };

    /// <summary>Answers a request of this side; false when the path is not one of its own.</summary>
    public bool TryHandle(HttpListenerRequest req, HttpListenerResponse res, string path)
    {
        if (req.HttpMethod != "GET" || (path != Path && !path.StartsWith(Path + "/", StringComparison.Ordinal))) return false;
        string rest = path.Length > Path.Length ? path[(Path.Length + 1)..] : "";
        string root = $"http://{req.Url!.Authority}";
        switch (rest.Split('/'))
        {
            case [""]:
                Interlocked.Increment(ref fetches);
                Answer(res, root, req.QueryString["bundle"] ?? "", req.QueryString["platform"] ?? "");
                return true;
            case ["stats"]:
                Server.Send(res, 200, "application/json", StatsJson());
                return true;
            case ["media", var file] when Games.Any(g => file == g.media + ".png" || (g.video && file == g.media + ".gif")):
                Interlocked.Increment(ref media);
                var bytes = File.ReadAllBytes(System.IO.Path.Combine(mediaFolder, file));
                Server.Send(res, 200, file.EndsWith(".png") ? "image/png" : "image/gif", bytes);
                return true;
            case ["imp", var id] when Find(id) is not null:
                Interlocked.Increment(ref impressions);
                Server.Send(res, 200, "text/plain", "counted");
                return true;
            case ["click", var id] when Find(id) is { } game:
                Interlocked.Increment(ref clicks);
                Server.Send(res, 200, "text/html; charset=utf-8",
                    $"<!doctype html><meta charset=utf-8><title>{game.title}</title><h1>{WebUtility.HtmlEncode(game.title)}</h1>" +
                    $"<p>{WebUtility.HtmlEncode(game.description)}</p><p>(The dev server counted this click; a store page would open here.)</p>");
                return true;
            default:
                Server.Send(res, 404, "text/plain", "not found");
                return true;
        }
    }

    private static Game? Find(string id) => Games.FirstOrDefault(g => g.id.ToString(System.Globalization.CultureInfo.InvariantCulture) == id);

    private void Answer(HttpListenerResponse res, string root, string bundle, string platform)
    {
        switch (fault)
        {
            case Fault.Down:
                // As if nobody listened: the connection goes away without an answer.
                res.Abort();
                return;
            case Fault.Error500:
                Server.Send(res, 500, "text/plain", "the promotion service is having a bad day");
                return;
            case Fault.Slow:
                Thread.Sleep(TimeSpan.FromSeconds(SlowSeconds));
                break;
            case Fault.Garbage:
                Server.Send(res, 200, "application/json", "<html>\u0001\u0002 this is not the answer {\"data\": [");
                return;
            case Fault.Huge:
                Server.Send(res, 200, "application/json", "{\"status\":1,\"pad\":\"" + new string('x', 3 << 20) + "\",\"data\":[]}");
                return;
        }
        Server.Send(res, 200, "application/json", AnswerJson(root, bundle, platform));
    }

    /// <summary>The campaign answer, with every address under <paramref name="root"/>.</summary>
    public static string AnswerJson(string root, string bundle, string platform) => JsonSerializer.Serialize(new
    {
        status = 1,
        data = Games.Select(g => new
        {
            g.id,
            app_key = "devserver." + g.key,
            platform = "any",
            g.title,
            g.description,
            button_text = g.button,
            click_url = $"{root}{Path}/click/{g.id}",
            imp_url = $"{root}{Path}/imp/{g.id}",
            creative_video = g.video ? new[] { $"{root}{Path}/media/{g.media}.gif" } : Array.Empty<string>(),
            creative_image = new[] { $"{root}{Path}/media/{g.media}.png" },
        }),
        info = new { bundle, platform },
    });

    /// <summary>The page's section: counts, the campaigns, and the fault switch.</summary>
    public void RenderSection(StringBuilder sb)
    {
        static string H(string s) => WebUtility.HtmlEncode(s);
        sb.Append("<h2>Cross-promotion</h2><p>Point the game at this server with <code>\"crossPromoUrl\": \"http://127.0.0.1:PORT\"</code> in ")
          .Append("<code>resources/Settings/services.json</code>. Counts (also as JSON at <a href=\"").Append(Path).Append("/stats\">")
          .Append(Path).Append("/stats</a>): ").Append(fetches).Append(" fetches, ").Append(media).Append(" media files, ")
          .Append(impressions).Append(" impressions, ").Append(clicks).Append(" clicks.</p><table><tr><th>id</th><th>game</th><th>button</th><th>media</th></tr>");
        foreach (var g in Games)
            sb.Append("<tr><td>").Append(g.id).Append("</td><td>").Append(H(g.title)).Append("</td><td>").Append(H(g.button)).Append("</td><td>")
              .Append(H(g.media)).Append(".png").Append(g.video ? ", " + H(g.media) + ".gif" : "").Append("</td></tr>");
        sb.Append("</table><form method=post action=/promo-fault><p>Campaign answer: ");
        foreach (var f in Enum.GetValues<Fault>())
            sb.Append("<label><input type=radio name=mode value=").Append(Name(f)).Append(f == fault ? " checked" : "").Append("> ").Append(Name(f)).Append("</label> ");
        sb.Append("<button>Set</button></p></form>");
    }
}
