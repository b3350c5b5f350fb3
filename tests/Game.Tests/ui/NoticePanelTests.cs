/*
 * Checks the notice popup in its two forms: an ordinary message that animates away, and a
 * no-connection message that keeps covering the game while the network is down. Open shows it
 * through the manager and waits out the opening animation. The tests then switch the network with
 * SetNetwork, call Hide or tap Ok, and step the clock to see when the panel goes.
 */
using GottaGo.Engine.Core;
namespace GottaGo.Game.Tests.ui;

public class NoticePanelTests : UiShellFixture
{
    private NoticePanel Open(string text, bool checkInternet)
    {
        manager.ShowNoticeMenu(text, checkInternet);
        host.StepSeconds(0.6f);
        return manager.noticeMenu!;
    }

    [Fact]
    public void AnOrdinaryNoticeShowsItsTextAndClosesWithItsAnimations()
    {
        var notice = Open("We are updating more levels. Please wait", false);
        Assert.Equal("We are updating more levels. Please wait", notice.contentTxt!.text);
        Assert.False(notice.noInternetObj!.activeSelf);
        Assert.Equal(0.85f, notice.bg!.color.a, 3);
        Assert.Equal(1f, notice.popup!.localScale.x, 3);

        // The backdrop has faded by 0.12 s while the object is still active; it is switched off by
        // 0.27 s.
        notice.Hide();
        host.StepSeconds(0.12f);
        Assert.Equal(0f, notice.bg.color.a, 3);
        Assert.True(notice.gameObject.activeSelf);
        host.StepSeconds(0.15f);
        Assert.False(notice.gameObject.activeSelf);
    }

    [Fact]
    public void ClosedWhileTheNetworkIsBackTheNoConnectionNoticeGoesAtOnce()
    {
        SetNetwork(false);
        var notice = Open("Internet Connection Error", true);
        Assert.True(notice.noInternetObj!.activeSelf);
        SetNetwork(true);

        // No step follows Hide, so the panel must go within the call itself, without a closing
        // animation.
        notice.Hide();
        Assert.False(notice.gameObject.activeSelf);
    }

    [Fact]
    public void ClosedWhileOfflineItKeepsCoveringTheGameUntilTheNetworkReturns()
    {
        SetNetwork(false);
        var notice = Open("Internet Connection Error", true);
        // Offline, Hide only shrinks the popup. The backdrop stays at 0.85 and the waiting effect
        // runs until the network returns, after which the panel has 1.05 s to go.
        notice.Hide();
        host.StepSeconds(0.3f);
        Assert.Equal(0f, notice.popup!.localScale.x, 3);
        Assert.True(notice.vfxNoInternet!.activeSelf);
        Assert.Equal(0.85f, notice.bg!.color.a, 3);

        host.StepSeconds(5f);
        Assert.True(notice.gameObject.activeSelf);

        SetNetwork(true);
        host.StepSeconds(1.05f);
        Assert.False(notice.gameObject.activeSelf);
    }

    [Fact]
    public void AnOrdinaryNoticeAfterAWaitingOneShowsNoWaitingAnimation()
    {
        SetNetwork(false);
        var notice = Open("Internet Connection Error", true);
        notice.Hide();
        host.StepSeconds(0.5f);
        SetNetwork(true);
        host.StepSeconds(1.1f);
        Assert.False(notice.gameObject.activeSelf);

        // The manager reuses the same panel, so the waiting effect and the no-internet picture
        // left by the first notice must be cleared.
        notice = Open("Not enough coin", false);
        Assert.False(notice.vfxNoInternet!.activeSelf);
        Assert.False(notice.noInternetObj!.activeSelf);
        Assert.Equal("Not enough coin", notice.contentTxt!.text);
    }

    [Fact]
    public void TheOkButtonClosesTheNotice()
    {
        var notice = Open("Complete 7 levels to unlock mode Escape", false);
        host.Tap(ScreenCentre(Child(notice, "Popup/Ok")));
        host.StepSeconds(0.3f);
        Assert.False(notice.gameObject.activeSelf);
    }
}
