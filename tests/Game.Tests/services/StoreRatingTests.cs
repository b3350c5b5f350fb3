/*
 * Checks which addresses reach the platform when the player rates the game, reading the outcome
 * from PlatformState.Current: opened addresses, refused ones and review launches. RateGame opens
 * the store within the call, whereas RequestReview settles over later frames, so those tests step
 * the host before looking.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Events;
using GottaGo.Engine.Input;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.Platform;

namespace GottaGo.Game.Tests.services;

public class StoreRatingTests : ServicesFixture
{
    [Fact]
    public void RatingOpensTheStorePageOfTheGame()
    {
        bridge.RateGame();
        Assert.Equal("market://details?id=com.gottago.game", bridge.url);
        Assert.Equal(new[] { "market://details?id=com.gottago.game" }, PlatformState.Current.openedUrls);
    }

    [Fact]
    public void AFailedInAppReviewFallsBackToTheStorePage()
    {
        // The desktop has no review service, so the request reports an error.
        InAppReviewManager.RequestReview();
        // Nothing may open inside the call itself; the fallback has two frames to arrive.
        Assert.Empty(PlatformState.Current.openedUrls);
        host.Step(2);
        Assert.Equal(new[] { "market://details?id=com.gottago.game" }, PlatformState.Current.openedUrls);
    }

    [Fact]
    public void AWorkingReviewServiceOpensNoStorePage()
    {
        // A null result counts as success here, so a launch is recorded and the store page stays
        // closed.
        PlatformState.Current.reviewService = () => null;
        InAppReviewManager.RequestReview();
        host.Step(3);
        Assert.Equal(1, PlatformState.Current.reviewLaunches);
        Assert.Empty(PlatformState.Current.openedUrls);
    }

    [Theory]
    [InlineData("com.gottago.game&x=1")]
    [InlineData("com.gottago.game /c calc")]
    [InlineData("com.gottago.game\nrm")]
    public void ABundleIdThatIsNotAPackageNameOpensNothing(string identifier)
    {
        PlatformState.Current.identifier = identifier;
        bridge.RateGame();
        Assert.Empty(PlatformState.Current.openedUrls);
        Assert.Single(PlatformState.Current.refusedUrls);
    }
}
