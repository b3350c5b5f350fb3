using GottaGo.Engine.Core;

namespace GottaGo.Engine.Platform;

/// <summary>
/// The platform's in-app review service. A desktop has none: every request ends with an error, so the
/// game falls back to opening its store page. The answer arrives at the start of the next frame, as a
/// real service's would (at once when no runtime is running).
/// </summary>
public static class InAppReview
{
    private static PlatformState S => PlatformState.Resolve();

    /// <summary>Asks for a review flow; the operation ends with <see cref="ReviewOperation.error"/> set when it cannot run.</summary>
    public static ReviewOperation RequestReviewFlow()
    {
        var s = S;
        s.reviewRequests++;
        string? why = s.reviewService();
        var op = new ReviewOperation();
        FinishLater(op, why);
        return op;
    }

    /// <summary>Shows the review flow obtained by a successful request.</summary>
    public static ReviewOperation LaunchReviewFlow(ReviewOperation request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var op = new ReviewOperation();
        if (!request.success)
        {
            FinishLater(op, request.error ?? "The review flow was not requested successfully");
            return op;
        }
        S.reviewLaunches++;
        FinishLater(op, null);
        return op;
    }

    /// <summary>Asks for a review; <paramref name="callback"/> gets (true, null) when a review flow ran, else (false, error).</summary>
    public static void RequestReview(Action<bool, string?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var request = RequestReviewFlow();
        WhenDone(request, () =>
        {
            if (!request.success)
            {
                callback(false, request.error);
                return;
            }
            var launch = LaunchReviewFlow(request);
            WhenDone(launch, () => callback(launch.success, launch.error));
        });
    }

    private static void WhenDone(ReviewOperation op, Action action)
    {
        if (op.isDone) action();
        else op.completed += _ => action();
    }

    private static void FinishLater(ReviewOperation op, string? why)
    {
        var rt = Runtime.TryCurrent;
        if (rt is null) op.Finish(why);
        else rt.Post(() => op.Finish(why));
    }
}
