/*
 * Drives the CrossAdv client against a scripted promo server: it fetches the campaign list,
 * downloads the media into local folders and lets cards, TVs and frames show campaigns in turn. A
 * test sets the server's answers and any limits first, then Start begins the fetch and
 * WaitForFetch sees it through. Results are read from the server's list of requests, the client's
 * turn counters, the log and the files on disk. The campaigns, the done flag and the events are
 * static on CrossAdv, so each test works inside its own PromoFixture.
 */
using GottaGo.Engine.Core;
using System.Net;
using GottaGo.Engine.Platform;
using TarvikSDK.CrossAdv;

namespace GottaGo.Game.Tests.crosspromo;

public class CrossAdvClientTests
{
    [Fact]
    public void OneFetchDownloadsEveryFileOneAfterTheOtherIntoTheMediaFolders()
    {
        using var f = new PromoFixture();
        f.Serve(PromoFixture.Three());
        f.Start();
        // Start returns while the request is still out, so the campaigns may be used only after
        // the wait.
        Assert.False(CrossAdv.fetchDone);
        f.WaitForFetch();

        // The full order matters: the list first, then campaign by campaign, with a campaign's
        // images ahead of its video.
        Assert.Equal(new[]
        {
            "/api/v1/adv-cross?bundle=com.gottago.game&platform=unknown",
            "/media/11/a.png", "/media/11/b.png", "/media/11/clip.gif", "/media/12/a.png", "/media/12/clip.gif", "/media/13/a.png",
        }, f.server.Asked);
        Assert.True(f.Logged("[Tarvik] Cross Ads Fetching url: https://promo.example/api/v1/adv-cross?bundle=com.gottago.game&platform=unknown"));
        var data = CrossAdv.CrossAdvData!;
        Assert.Equal((2, 2, 1), (data[0].Textures.Count, data[0].Sprites.Count, data[0].PathVideoLocal.Count));
        Assert.Equal(Vector2.zero, data[0].Sprites[0].pivot);
        Assert.Equal(new[] { PromoFixture.Media(11, "clip.gif") }, data[0].UrlVideoValid);
        // Same file names in different campaigns: each campaign keeps its own file.
        Assert.Equal(new[] { "0_0_a.png", "0_1_b.png" }, data[0].PathImageLocal.Select(Path.GetFileName));
        // The name is built from the campaign's index, the file's index and its own name, so
        // 1_0_a.png is the first image of the second campaign and cannot overwrite 0_0_a.png.
        Assert.Equal("1_0_a.png", Path.GetFileName(data[1].PathImageLocal[0]));
        Assert.All(data.SelectMany(d => d.PathImageLocal), p => Assert.Equal(Path.GetFullPath(CrossAdvFiles.ImageFolder), Path.GetDirectoryName(p)));
        Assert.Equal(PromoFixture.Gif(40), File.ReadAllBytes(data[0].PathVideoLocal[0]));
    }

    [Fact]
    public void ImagesAndVideosEachTakeTheirTurnsAcrossAllPresenters()
    {
        using var f = new PromoFixture();
        f.Serve(PromoFixture.Three());
        var client = f.Start();
        f.WaitForFetch();
        var one = f.ImageCard("One");
        var two = f.ImageCard("Two");
        var tv = f.Tv();
        var shown = new List<string>();
        // Subscribed before the first step, because the presenters ask for their first campaign
        // during it.
        CrossAdv.OnShowAdsSuccess += p => { if (p is CrossAdvImageUI c) shown.Add(c.txt_Name!.text); };
        f.host.Step();
        // The TV's first video is the first campaign's: videos count their own turns.
        Assert.Equal((2, 1), (client.showImageCount, client.showVideoCount));
        Assert.Equal(CrossAdv.CrossAdvData![0].PathVideoLocal[0], tv.player!.url);
        // Both cards asked at start, then each moves on every 3 s: one shared turn order, 1 2 3 1 2 …
        f.host.StepSeconds(3.05f);
        Assert.Equal(new[] { "Balloon Bop", "Sushi Slide", "Mole Mayhem", "Balloon Bop" }, shown);
        // The counter keeps rising while the campaign wraps around: with three campaigns, the
        // fourth turn shows the first one again.
        Assert.Equal(4, client.showImageCount);
        Assert.True(one.ShowSuccess && two.ShowSuccess);
    }

    [Fact]
    public void ImpressionsAreCountedForEveryShowingExceptTheMeshPicture()
    {
        using var f = new PromoFixture();
        f.Serve(PromoFixture.Three());
        f.Start();
        f.WaitForFetch();
        var frame = f.Frame();
        f.WaitFor(() => frame.ShowSuccess, "the frame's picture");
        // Leaves time for an impression request to reach the server if one were sent. The card's
        // later turn at campaign 12 shows that the frame took only one turn meanwhile.
        f.host.StepSeconds(4f);
        Assert.Equal(0, f.server.Count("/imp/"));
        Assert.NotNull(frame.mat!.sprite);

        f.VideoCard();
        f.Tv();
        f.ImageCard();
        f.host.Step();
        f.host.Step();
        f.WaitFor(() => f.server.Count("/imp/") == 3, "three impressions");
        // Video card and TV: the first two video turns; the card: the second image turn (the frame had the first).
        Assert.Equal(new[] { "/imp/11", "/imp/12", "/imp/12" }, f.server.Asked.Where(a => a.StartsWith("/imp/")));
    }

    [Fact]
    public void ASecondClientDestroysItselfAndDoesNotFetch()
    {
        using var f = new PromoFixture();
        f.Serve(PromoFixture.Three());
        var first = f.Start();
        // A second client is attempted in two ways, by adding the component and by running the
        // startup again.
        var second = new GameObject("Another").AddComponent<CrossAdv>();
        CrossAdvStartup.Startup();
        // The variable still holds a reference, so the comparison relies on the engine's equality,
        // which treats a destroyed object as null.
        Assert.True(second == null);
        Assert.Same(first, CrossAdv.Instance);
        f.WaitForFetch();
        Assert.Equal(1, f.server.Count(CrossAdvLinks.FetchPath));
        Assert.Single(GameObject.FindObjectsOfType<CrossAdv>());
    }

    [Fact]
    public void WithoutAServerAddressNothingIsAskedAndEveryRequestFails()
    {
        using var f = new PromoFixture(baseUrl: null);
        f.Start();
        // With no address there is nothing to wait for: the fetch counts as done as soon as Start
        // returns.
        Assert.True(CrossAdv.fetchDone);
        var failed = 0;
        CrossAdv.OnShowAdsFailed += _ => failed++;
        f.Frame();
        f.VideoCard();
        f.host.Step();
        Assert.Equal(2, failed);
        Assert.Empty(f.server.Asked);
    }

    // Whatever the server does wrong, the client ends up without campaigns and every request fails.
    [Theory]
    [InlineData("down")]
    [InlineData("500")]
    [InlineData("garbage")]
    [InlineData("wrong types")]
    [InlineData("huge")]
    [InlineData("never answers")]
    [InlineData("not a web address")]
    public void AServerThatFailsLeavesNoCampaigns(string fault)
    {
        // An address that is not a web one is turned down before any request, which is why that
        // case expects a count of 0 at the end.
        using var f = new PromoFixture(fault == "not a web address" ? "file:///etc" : PromoServer.Root);
        // Must be set before Start; it keeps the case that never answers down to about a second.
        CrossAdvSettings.FetchSeconds = 1;
        string path = CrossAdvLinks.FetchPath;
        switch (fault)
        {
            case "down": f.server.On(path, () => throw new HttpRequestException("connection refused")); break;
            case "500": f.server.Status(path, HttpStatusCode.InternalServerError); break;
            case "garbage": f.server.Json(path, "<html>\u0000\u0001 oops"); break;
            case "wrong types": f.server.Json(path, "{\"data\":[{\"id\":1,\"creative_image\":\"https://h/a.png\"}]}"); break;
            // 2 << 20 is 2,097,152 characters of padding in otherwise valid JSON, so only the size
            // can cause the refusal.
            case "huge": f.server.Json(path, "{\"data\":[],\"pad\":\"" + new string('x', 2 << 20) + "\"}"); break;
            case "never answers": f.server.Silent(path); break;
        }
        f.Start();
        var card = f.ImageCard();
        f.host.Step();
        // The game goes on while the request is out: frames step, nothing is shown.
        Assert.False(card.ShowSuccess);
        f.WaitForFetch();
        // Just over the 3 s turn, so the card asks once more after the fetch has failed and still
        // gets nothing.
        f.host.StepSeconds(3.1f);
        Assert.Null(CrossAdv.CrossAdvData);
        Assert.False(card.ShowSuccess);
        Assert.Equal(0f, card.can_show!.alpha);
        // Exactly one request: a failed fetch is not repeated.
        Assert.Equal(fault == "not a web address" ? 0 : 1, f.server.Count(path));
    }

    [Fact]
    public void HostileCampaignsWriteOnlyInsideTheMediaFoldersAndOpenOnlyWebPages()
    {
        using var f = new PromoFixture();
        var evil = new Campaign(66, "Evil",
            new[] { "file:///etc/passwd", $"{PromoServer.Root}/media/..%2F..%2F..%2Fescape.png", "data:image/png;base64,AAAA" },
            new[] { $"{PromoServer.Root}/media/movie.mp4", $"{PromoServer.Root}/media/huge.gif", "javascript:alert(1)" });
        f.Serve(evil);
        f.server.File("/media/..%2F..%2F..%2Fescape.png", PromoFixture.Png(1, 2, 3));
        f.server.File("/media/movie.mp4", "\0\0\0\u0018ftypisom-not-a-gif"u8.ToArray());
        // One byte above the limit, the smallest size that must be refused.
        f.server.File("/media/huge.gif", new byte[CrossAdvSettings.MaxVideoBytes + 1]);
        // The click and impression links are swapped in the finished answer, which then replaces
        // the one set by Serve.
        string answer = PromoFixture.Answer(evil).Replace(evil.click, "javascript:alert(document.cookie)").Replace(evil.imp, "file:///tmp/imp");
        f.server.Json(CrossAdvLinks.FetchPath, answer);
        f.Start();
        f.WaitForFetch();

        var c = CrossAdv.CrossAdvData!.Single();
        Assert.Single(c.Textures);
        // The index 1 is the position in the campaign's image list, counting the refused entry
        // before it. Only the last part of the decoded path is kept as the file's name.
        Assert.Equal("0_1_escape.png", Path.GetFileName(c.PathImageLocal.Single()));
        Assert.Equal(new[] { "0_1_escape.png" }, Directory.GetFiles(CrossAdvFiles.ImageFolder).Select(Path.GetFileName));
        Assert.False(File.Exists(Path.Combine(Application.persistentDataPath, "escape.png")));
        Assert.Empty(c.PathVideoLocal);
        Assert.Empty(Directory.GetFiles(CrossAdvFiles.VideoFolder));
        Assert.True(f.Logged("plays animated GIF videos only"));
        Assert.True(f.Logged("\"javascript:alert(1)\" refused"));
        Assert.DoesNotContain(f.server.Asked, a => a.Contains("passwd"));

        var card = f.ImageCard();
        f.WaitFor(() => card.ShowSuccess, "the card");
        f.Tap(card);
        Assert.Empty(PromoFixture.Opened);
        Assert.True(f.Logged("not opened"));
        Assert.Equal(0, f.server.Count("/imp/"));
    }

    [Fact]
    public void MediaFromAnEarlierLaunchIsClearedAtTheNextFetch()
    {
        using var f = new PromoFixture();
        // The folder is made here because the stale file has to exist before the client runs.
        Directory.CreateDirectory(CrossAdvFiles.ImageFolder);
        string stale = Path.Combine(CrossAdvFiles.ImageFolder, "0_0_old.png");
        File.WriteAllBytes(stale, new byte[] { 1 });
        f.Serve(PromoFixture.Three());
        f.Start();
        f.WaitForFetch();
        Assert.False(File.Exists(stale));
        // Two images of campaign 11 and one each of 12 and 13; a fifth file would be the stale
        // one.
        Assert.Equal(4, Directory.GetFiles(CrossAdvFiles.ImageFolder).Length);
    }

    [Fact]
    public void FilesNotStartedWithinTheMediaTimeBudgetAreLeftOut()
    {
        using var f = new PromoFixture();
        // The first file is still fetched with a budget of 0, since the budget decides only
        // whether another file is started.
        CrossAdvSettings.AllMediaSeconds = 0;
        f.Serve(PromoFixture.Three());
        f.Start();
        f.WaitForFetch();
        Assert.Equal(new[] { CrossAdvLinks.FetchPath, "/media/11/a.png" }, f.server.Asked.Select(a => a.Split('?')[0]));
        Assert.True(f.Logged("the media downloads took longer than 0 s"));
        Assert.Single(CrossAdv.CrossAdvData![0].Textures);
    }
}
