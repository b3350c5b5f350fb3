using GottaGo.Engine.Core;
using TarvikSDK.CrossAdv;

namespace GottaGo.Game.Tests.crosspromo;

public class CrossAdvPresenterTests
{
    // Seconds after the first request at which each presenter kind asks again, with no campaigns to show:
    // the repeats at 3, 6, 12 and 21 s, and for the image card also its turn every 3 s.
    [Theory]
    [InlineData("image card", new[] { 0f, 3, 3, 6, 6, 9, 12, 12, 15, 18, 21, 21, 24 })]
    [InlineData("video card", new[] { 0f, 3, 6, 12, 21 })]
    [InlineData("frame", new[] { 0f, 3, 6, 12, 21 })]
    [InlineData("tv", new[] { 0f, 3, 6, 12, 21 })]
    public void WithoutCampaignsRequestsRepeatWithGrowingGaps(string kind, float[] expected)
    {
        using var f = new PromoFixture(baseUrl: null);
        f.Start();
        Component p = kind switch { "image card" => f.ImageCard(), "video card" => f.VideoCard(), "frame" => f.Frame(), _ => f.Tv() };
        var times = new List<float>();
        CrossAdv.OnShowAdsFailed += who => { if (ReferenceEquals(who, p)) times.Add(Time.time); };
        f.host.StepSeconds(25f);
        Assert.Equal(expected.Length, times.Count);
        // The card's own 3 s turn restarts from the frame it fired in, so it may run a few frames late.
        for (int i = 0; i < expected.Length; i++)
            Assert.True(MathF.Abs(times[i] - times[0] - expected[i]) < 0.15f, $"request {i} at {times[i] - times[0]} s, expected {expected[i]} s");
    }

    [Fact]
    public void AHiddenCardCannotBeTappedAndAShownOneOpensItsCampaign()
    {
        using var f = new PromoFixture();
        var three = PromoFixture.Three();
        f.Serve(three);
        f.server.Silent("/media/11/a.png");
        CrossAdvSettings.MediaSeconds = 3;
        f.Start();
        var card = f.ImageCard();
        int showings = 0;
        CrossAdv.OnShowAdsSuccess += p => { if (ReferenceEquals(p, card)) showings++; };
        // 10 s of play while one of the files hangs: the card asks at start, at its 3 s turns and its repeats.
        f.host.StepSeconds(10f);
        Assert.Equal(6, card.requests);
        f.Tap(card);
        Assert.Empty(PromoFixture.Opened);
        Assert.Equal((0f, false, false), (card.can_show!.alpha, card.can_show.blocksRaycasts, card.can_show.interactable));

        // When the fetch ends the card gets one showing and one impression, not one per request.
        f.WaitFor(() => card.ShowSuccess, "the card to show");
        Assert.Equal(1, showings);
        Assert.Equal(1, CrossAdv.Instance!.showImageCount);
        f.WaitFor(() => f.server.Count("/imp/") == 1, "the impression");
        Assert.Equal(1f, card.can_show.alpha);
        // The card shows one campaign's picture, name and button, and a tap opens that campaign's page.
        var shown = CrossAdv.CrossAdvData!.Single(c => c.Sprites.Contains(card.img_Target!.sprite!));
        Assert.Equal((shown.title, shown.button_text), (card.txt_Name!.text, card.txt_Button!.text));
        f.Tap(card);
        Assert.Equal(new[] { shown.click_url }, PromoFixture.Opened);
        Assert.True(f.Logged("[Tarvik] Cross Ads click: " + shown.click_url));
    }

    [Fact]
    public void AVideoThatEndsMovesToTheNextCampaignWithAVideo()
    {
        using var f = new PromoFixture();
        var a = new Campaign(1, "A", Array.Empty<string>(), new[] { PromoFixture.Media(1, "a.gif") });
        var none = new Campaign(2, "No video", new[] { PromoFixture.Media(2, "b.png") }, Array.Empty<string>());
        var c = new Campaign(3, "C", Array.Empty<string>(), new[] { PromoFixture.Media(3, "c.gif") });
        f.Serve(a, none, c);
        var client = f.Start();
        f.WaitForFetch();
        var card = f.VideoCard();
        var shown = new List<string>();
        CrossAdv.OnShowAdsSuccess += p => { if (ReferenceEquals(p, card)) shown.Add(Path.GetFileName(card.player!.url)); };
        f.WaitFor(() => card.player!.isPlaying, "the first video to play");
        Assert.True(card.ShowSuccess);
        Assert.Equal(1f, card.can_show!.alpha);

        // The 2 s clip ends; the campaign without a video uses up its turn and the third one plays.
        f.host.StepSeconds(2.1f);
        Assert.Equal(new[] { "0_0_a.gif", "2_0_c.gif" }, shown);
        Assert.Equal(3, client.showVideoCount);
        f.WaitFor(() => card.player!.isPlaying, "the next video to play");
        f.Tap(card);
        Assert.Equal(new[] { c.click }, PromoFixture.Opened);
    }

    [Fact]
    public void AVideoPresenterOnCampaignsWithoutVideosGetsNoEventAndTheTurnMovesOn()
    {
        using var f = new PromoFixture();
        f.Serve(new Campaign(5, "Pictures only", new[] { PromoFixture.Media(5, "p.png") }, Array.Empty<string>()));
        var client = f.Start();
        f.WaitForFetch();
        var tv = f.Tv();
        int events = 0;
        CrossAdv.OnShowAdsSuccess += _ => events++;
        CrossAdv.OnShowAdsFailed += _ => events++;
        f.host.StepSeconds(3.1f);
        Assert.Equal(0, events);
        Assert.Equal(2, client.showVideoCount);
        Assert.False(tv.ShowSuccess);
    }

    [Fact]
    public void ADestroyedClientTakesItsListenersWithIt()
    {
        using var f = new PromoFixture();
        f.Serve(PromoFixture.Three());
        var client = f.Start();
        f.WaitForFetch();
        int heard = 0;
        CrossAdv.OnShowAdsSuccess += _ => heard++;
        EngineObject.Destroy(client.gameObject);
        f.host.Step();
        Assert.Null(CrossAdv.Instance);
        var orphan = f.ImageCard();
        f.host.StepSeconds(3.5f);
        Assert.False(orphan.ShowSuccess);

        // A new client: presenters made now hear it, the listener of the old one does not.
        f.Start();
        f.WaitForFetch();
        var card = f.ImageCard();
        f.WaitFor(() => card.ShowSuccess, "the new client's showing");
        Assert.Equal(0, heard);
    }
}
