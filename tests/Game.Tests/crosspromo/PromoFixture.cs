using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;
using System.Text.Json;
using GottaGo.Engine.Content;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Net;
using GottaGo.Engine.Platform;
using GottaGo.Engine.UI;
using GottaGo.Engine.Video;
using TarvikSDK.CrossAdv;

namespace GottaGo.Game.Tests.crosspromo;

/// <summary>One made-up campaign for a test answer.</summary>
internal sealed record Campaign(int id, string title, string[] images, string[] videos)
{
    public string click => $"{PromoServer.Root}/click/{id}";
    public string imp => $"{PromoServer.Root}/imp/{id}";
}

/// <summary>
/// The cross-promotion client in a headless game whose web requests go to a <see cref="PromoServer"/>.
/// Transfers and file work finish in the background, so waits step frames until a condition holds (bounded
/// in real time); timed behaviour is measured in the host's stepped clock.
/// </summary>
internal sealed class PromoFixture : IDisposable
{
    public readonly HeadlessHost host = new(540, 960);
    public readonly PromoServer server = new();
    public readonly List<string> log = new();
    private readonly Action<string, LogLevel> sink = Debug.sink;

    public PromoFixture(string? baseUrl = PromoServer.Root)
    {
        host.runtime.GetSystem<WebTransport>().Use(server);
        CrossAdvSettings.overrideUrl = baseUrl ?? "";
        Debug.sink = (line, _) => { lock (log) log.Add(line); };
    }

    public void Dispose()
    {
        Debug.sink = sink;
        CrossAdvSettings.overrideUrl = null;
        CrossAdvSettings.FetchSeconds = 10;
        CrossAdvSettings.MediaSeconds = 20;
        CrossAdvSettings.AllMediaSeconds = 120;
        host.Dispose();
    }

    public bool Logged(string part) { lock (log) return log.Any(l => l.Contains(part)); }

    /// <summary>A small PNG of one colour.</summary>
    public static byte[] Png(byte r, byte g, byte b)
    {
        var px = new byte[8 * 6 * 4];
        for (int i = 0; i < px.Length; i += 4) { px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = 255; }
        return GottaGo.Engine.Content.Png.Encode(px, 8, 6);
    }

    /// <summary>A two-frame GIF video of 2 s.</summary>
    public static byte[] Gif(byte shade)
    {
        var a = new byte[4 * 4 * 4];
        for (int i = 0; i < a.Length; i += 4) { a[i] = shade; a[i + 3] = 255; }
        var b = (byte[])a.Clone();
        b[0] = (byte)(255 - shade);
        return GifEncoder.Encode(new[] { a, b }, 4, 4, new[] { 100, 100 });
    }

    /// <summary>Serves the campaigns as the answer, and each named media file (PNG for images, GIF for videos).</summary>
    public void Serve(params Campaign[] campaigns) => Serve(server, campaigns);

    /// <summary>Makes <paramref name="server"/> answer with the campaigns and serve their media files.</summary>
    public static void Serve(PromoServer server, params Campaign[] campaigns)
    {
        server.Json(CrossAdvLinks.FetchPath, Answer(campaigns));
        byte shade = 40;
        foreach (var c in campaigns)
        {
            foreach (var i in c.images) if (i.StartsWith(PromoServer.Root)) server.File(new Uri(i).AbsolutePath, Png(shade, 0, (byte)c.id));
            foreach (var v in c.videos) if (v.StartsWith(PromoServer.Root)) server.File(new Uri(v).AbsolutePath, Gif(shade));
            shade += 40;
        }
    }

    public static string Answer(params Campaign[] campaigns) => JsonSerializer.Serialize(new
    {
        status = 1,
        data = campaigns.Select(c => new
        {
            c.id, app_key = "k" + c.id, platform = "unknown", c.title, description = "", button_text = "PLAY " + c.id,
            click_url = c.click, imp_url = c.imp, creative_video = c.videos, creative_image = c.images,
        }),
        info = new { bundle = "com.gottago.game", platform = "unknown" },
    });

    /// <summary>The usual three campaigns: two images each, a video for the first two.</summary>
    public static Campaign[] Three() => new[]
    {
        new Campaign(11, "Balloon Bop", new[] { Media(11, "a.png"), Media(11, "b.png") }, new[] { Media(11, "clip.gif") }),
        new Campaign(12, "Sushi Slide", new[] { Media(12, "a.png") }, new[] { Media(12, "clip.gif") }),
        new Campaign(13, "Mole Mayhem", new[] { Media(13, "a.png") }, Array.Empty<string>()),
    };

    public static string Media(int id, string name) => $"{PromoServer.Root}/media/{id}/{name}";

    /// <summary>Starts the client as the application does.</summary>
    public CrossAdv Start()
    {
        CrossAdvStartup.Startup();
        return CrossAdv.Instance!;
    }

    /// <summary>Steps frames until the condition holds, for at most a few seconds of real time.</summary>
    public void WaitFor(Func<bool> condition, string what)
    {
        var until = DateTime.UtcNow.AddSeconds(15);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < until, "waited too long for " + what + "; log: " + string.Join(" | ", log.TakeLast(8)));
            host.Step();
            Thread.Sleep(1);
        }
    }

    public void WaitForFetch() => WaitFor(() => CrossAdv.fetchDone, "the fetch to end");

    /// <summary>An image card as content makes it: picture, name and button text, a button and a visibility group.</summary>
    public CrossAdvImageUI ImageCard(string name = "Card")
    {
        var go = new GameObject(name, typeof(RectTransform));
        OnCanvas(go);
        go.AddComponent<CanvasGroup>();
        go.AddComponent<Image>();
        go.AddComponent<Button>();
        var card = go.AddComponent<CrossAdvImageUI>();
        card.img_Target = new GameObject("Picture", typeof(RectTransform)).AddComponent<Image>();
        card.txt_Name = new GameObject("Name", typeof(RectTransform)).AddComponent<Text>();
        card.txt_Button = new GameObject("Cta", typeof(RectTransform)).AddComponent<Text>();
        return card;
    }

    public CrossAdvVideoUI VideoCard()
    {
        var go = new GameObject("VideoCard", typeof(RectTransform));
        OnCanvas(go);
        go.AddComponent<CanvasGroup>();
        go.AddComponent<RawImage>();
        go.AddComponent<Button>();
        go.AddComponent<VideoPlayer>().playOnAwake = false;
        return go.AddComponent<CrossAdvVideoUI>();
    }

    public CrossAdvImageMesh Frame()
    {
        var go = new GameObject("Frame");
        go.AddComponent<SpriteRenderer>();
        return go.AddComponent<CrossAdvImageMesh>();
    }

    public CrossAdvVideoMesh Tv()
    {
        var go = new GameObject("Tv");
        var player = go.AddComponent<VideoPlayer>();
        player.playOnAwake = false;
        player.targetSpriteRenderer = go.AddComponent<SpriteRenderer>();
        return go.AddComponent<CrossAdvVideoMesh>();
    }

    /// <summary>The opened pages so far.</summary>
    public static List<string> Opened => PlatformState.Current.openedUrls;

    private Canvas? canvas;

    /// <summary>A screen canvas for the UI presenters, made on first use.</summary>
    private RectTransform Canvas()
    {
        if (canvas == null)
        {
            var go = new GameObject("Canvas", typeof(RectTransform));
            canvas = go.AddComponent<Canvas>();
            go.AddComponent<CanvasScaler>();
        }
        return canvas.rectTransform;
    }

    private RectTransform OnCanvas(GameObject go)
    {
        var rt = (RectTransform)go.transform;
        rt.SetParent(Canvas(), false);
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(400, 300);
        return rt;
    }

    /// <summary>A finger tap on the middle of a UI presenter.</summary>
    public void Tap(Component presenter)
    {
        var rect = (RectTransform)presenter.transform;
        var c = rect.GetWorldCorners();
        host.Tap(RectTransformUtility.WorldToScreenPoint(rect, (c[0] + c[2]) * 0.5f));
    }
}
