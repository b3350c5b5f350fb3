/*
 * Checks how vibration requests are recorded, timed and cancelled, and how a review request
 * behaves with and without a service behind it. The host field supplies a headless runtime that
 * the static Vibrator and InAppReview calls act on, and State reads that runtime's counters. Time
 * moves when the host is stepped, so the order of calls and steps decides what the assertions see.
 * xUnit builds a new instance per test, which gives each test its own host.
 */
using System.Collections;
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Platform;

namespace GottaGo.Engine.Tests.Platform;

public class VibratorAndReviewTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private PlatformState State => host.runtime.GetSystem<PlatformState>();

    public void Dispose() => host.Dispose();

    [Fact]
    public void VibrationsAreRecordedWithTheirRealTime()
    {
        host.StepSeconds(0.5f);
        Vibrator.Vibrate(80);
        // The 80 ms request is still running 50 ms after it began and is over after 100 ms.
        host.StepSeconds(0.05f);
        Assert.True(Vibrator.isVibrating);
        host.StepSeconds(0.05f);
        Assert.False(Vibrator.isVibrating);
        // A pattern is recorded with the sum of its entries as its length: 0 + 100 + 50 + 100 =
        // 250 ms.
        Vibrator.Vibrate(new long[] { 0, 100, 50, 100 }, -1);

        var r = Vibrator.requests;
        Assert.Equal(2, r.Count);
        Assert.Equal(80, r[0].milliseconds);
        Assert.Equal(0.5f, r[0].time, 3);
        Assert.Equal(250, r[1].milliseconds);
        Assert.Equal(r[1], Vibrator.latest);
        Assert.False(Vibrator.viewShake);

        Vibrator.Cancel();
        Assert.Null(Vibrator.latest);
        Assert.False(Vibrator.isVibrating);
        Assert.Equal(1, State.vibrationCancels);
    }

    [Fact]
    public void BadVibrationRequestsAreRejected()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Vibrator.Vibrate(-5));
        Assert.Throws<ArgumentOutOfRangeException>(() => Vibrator.Vibrate(new long[] { 0, 10 }, 2));
        // Zero throws nothing, unlike a negative length, but it leaves no request behind either.
        Vibrator.Vibrate(0);
        Assert.Empty(Vibrator.requests);
    }

    [Fact]
    public void ReviewReportsThatItCannotRunHereOnTheNextFrame()
    {
        (bool ok, string? error)? answer = null;
        InAppReview.RequestReview((ok, error) => answer = (ok, error));
        // The callback must not run inside the call itself; it arrives during the next step.
        Assert.Null(answer);
        host.Step();
        Assert.NotNull(answer);
        Assert.False(answer!.Value.ok);
        Assert.Equal("In-app review is not available on this platform", answer.Value.error);
        Assert.Equal((1, 0), (State.reviewRequests, State.reviewLaunches));
    }

    private sealed class Reviewer : Component
    {
        public string? outcome;

        public IEnumerator Review()
        {
            var request = InAppReview.RequestReviewFlow();
            yield return request;
            if (!request.success)
            {
                outcome = "fallback: " + request.error;
                yield break;
            }
            var launch = InAppReview.LaunchReviewFlow(request);
            yield return launch;
            outcome = launch.success ? "reviewed" : "launch failed";
        }
    }

    [Theory]
    [InlineData(false, "fallback: In-app review is not available on this platform")]
    [InlineData(true, "reviewed")]
    public void SequenceCanWaitForTheReviewService(bool serviceAvailable, string expected)
    {
        // A service that returns null counts as success, so the sequence goes on to the launch.
        if (serviceAvailable) State.reviewService = () => null;
        var r = new GameObject("review").AddComponent<Reviewer>();
        r.StartCoroutine(r.Review());
        // The coroutine waits at two yields, so it needs several frames before its outcome can be
        // read.
        host.Step(4);
        Assert.Equal(expected, r.outcome);
        Assert.Equal(serviceAvailable ? 1 : 0, State.reviewLaunches);
    }
}
