using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using GottaGo.DevServer;
using GottaGo.Engine.Core;
using GottaGo.Engine.Platform;
using TarvikSDK.CrossAdv;
using Xunit.Abstractions;

namespace GottaGo.Game.Tests.e2e;

/// <summary>
/// The cross-promotion client against the real dev server on 127.0.0.1: the game starts, the client fetches
/// the three campaigns and their files over the network during the loading screen, the home screen's card
/// shows a campaign and the next one 3 s later, impressions reach the server, and a tap asks the platform
/// to open the campaign's page, which (opened as a browser would) the server counts as a click.
/// </summary>
public sealed class CrossPromoEndToEndTests : IDisposable
{
    private readonly GameDriver game;
    private readonly Server server;
    private readonly Promo promo;
    private readonly CancellationTokenSource stop = new(TimeSpan.FromSeconds(60));
    private readonly string data = Path.Combine(Path.GetTempPath(), "gottago-promo-e2e-" + Guid.NewGuid().ToString("N"));
    private readonly string root;
    private static readonly HttpClient Browser = new() { Timeout = TimeSpan.FromSeconds(10) };

    public CrossPromoEndToEndTests(ITestOutputHelper log)
    {
        int port = FreePort();
        root = $"http://127.0.0.1:{port}";
        promo = new Promo(Path.Combine(AppContext.BaseDirectory, "Campaigns"));
        server = new Server(port, new ConfigFile(Path.Combine(data, "config.json")), new Collector(Path.Combine(data, "analytics.jsonl")), promo);
        server.Start();
        _ = server.RunAsync(stop.Token);
        CrossAdvSettings.overrideUrl = root;
        game = new GameDriver(log);
    }

    public void Dispose()
    {
        CrossAdvSettings.overrideUrl = null;
        game.Dispose();
        stop.Cancel();
        server.Stop();
        try { Directory.Delete(data, true); } catch (DirectoryNotFoundException) { }
    }

    private static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    /// <summary>Steps frames until the condition holds, giving the network real time between them.</summary>
    private void Await(Func<bool> condition, string what)
    {
        var until = DateTime.UtcNow.AddSeconds(20);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < until, "waited too long for " + what);
            game.host.Step();
            Thread.Sleep(2);
        }
    }

    [Fact]
    public async Task TheHomeCardShowsTheServersCampaignsCountsThemAndOpensTheTappedOne()
    {
        var opened = new List<string>();
        PlatformState.Current.urlLauncher = url =>
        {
            opened.Add(url);
            Browser.GetAsync(url).GetAwaiter().GetResult().Dispose();
        };

        // The client starts with the application and has its campaigns before the loading screen is over.
        CrossAdvStartup.Startup();
        Await(() => CrossAdv.fetchDone, "the campaigns and their files");
        Assert.Equal(3, CrossAdv.CrossAdvData!.Count);
        Assert.Equal((1, 5), (promo.Fetches, promo.Media));

        var shows = new List<(string title, float time)>();
        CrossAdv.OnShowAdsSuccess += p => { if (p is CrossAdvImageUI c) shows.Add((c.txt_Name!.text, Time.time)); };
        var home = game.BootToHome();
        game.host.StepSeconds(1.5f);
        game.ClaimDailyBonus();
        game.host.StepSeconds(3f);

        // The card shows one campaign after the other, 3 s apart, in the server's order.
        var card = home.GetComponentInChildren<CrossAdvImageUI>(includeInactive: true)!;
        Assert.True(card.ShowSuccess && card.can_show!.alpha == 1f, "the home card is shown");
        var titles = CrossAdv.CrossAdvData.Select(c => c.title).ToList();
        Assert.True(shows.Count >= 3, $"{shows.Count} showings");
        for (int i = 1; i < shows.Count; i++)
        {
            Assert.Equal(titles[(titles.IndexOf(shows[i - 1].title) + 1) % titles.Count], shows[i].title);
            Assert.InRange(shows[i].time - shows[i - 1].time, 2.95f, 3.1f);
        }

        var shown = CrossAdv.CrossAdvData.Single(c => c.title == card.txt_Name!.text);
        Assert.Equal(shown.button_text, card.txt_Button!.text);
        game.Press(card.transform, "the promotion card");
        Assert.Equal(new[] { $"{root}{Promo.Path}/click/{shown.id}" }, opened);
        Await(() => promo.Clicks == 1 && promo.Impressions >= 2, "the click and the impressions to reach the server");

        using var stats = JsonDocument.Parse(await Browser.GetStringAsync(root + Promo.Path + "/stats"));
        Assert.Equal(1, stats.RootElement.GetProperty("fetches").GetInt32());
        Assert.Equal(5, stats.RootElement.GetProperty("media").GetInt32());
        Assert.Equal(1, stats.RootElement.GetProperty("clicks").GetInt32());
        Assert.True(stats.RootElement.GetProperty("impressions").GetInt32() >= 2);
    }
}
