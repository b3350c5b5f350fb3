using GottaGo.Engine.Platform;

namespace GottaGo;

/// <summary>
/// The in-app review sequence: asks the platform's review service for a review flow and launches it; when
/// the request reports an error (a desktop has no review service), the game's store page opens instead.
/// </summary>
public static class InAppReviewManager
{
    /// <summary>Starts the sequence; it finishes in later frames, as the platform answers.</summary>
    public static void RequestReview()
    {
        var request = InAppReview.RequestReviewFlow();
        WhenDone(request, () =>
        {
            if (request.error is not null)
            {
                UiLinks.RateGame();
                return;
            }
            InAppReview.LaunchReviewFlow(request);
        });
    }

    private static void WhenDone(ReviewOperation op, Action action)
    {
        if (op.isDone) action();
        else op.completed += _ => action();
    }
}
