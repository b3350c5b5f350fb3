/*
 * Drives tweens through a headless host one frame at a time and compares the tweened values with
 * figures worked out by hand. A test creates its objects, starts tweens on them, then advances
 * time with StepOnce, which takes the frame length in seconds, or with Step, which counts frames
 * of the host's default length. Nothing moves between steps, so the sum of the step lengths
 * decides which value to expect. Many steps are 0.25 because that is exact in binary, which lets
 * several checks compare floats without a tolerance.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Tweens;

namespace GottaGo.Engine.Tests.Tweens;

public class TweenTimingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every theory row starts with
    /// its own host and no tweens left by another row share it.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static float X(GameObject go) => go.transform.position.x;

    [Theory]
    [InlineData(0.00f, 0f)]
    [InlineData(0.25f, 1f)]
    [InlineData(0.50f, 2f)]
    [InlineData(1.00f, 4f)]
    public void LinearMoveAfterADelayIsAtTheRightPlace(float fractionOfDuration, float expectedX)
    {
        // The delay is used up first, then the move covers 4 units in one second: the 0.50 row
        // takes two more steps and expects 4 * 0.5 = 2.
        var go = new GameObject("mover");
        go.transform.DOMove(new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        host.StepOnce(0.25f);
        host.StepOnce(0.25f);
        // Two steps of 0.25 use up the 0.5 delay with nothing left over, so the object must still
        // be exactly at its start.
        Assert.Equal(0f, X(go));
        // The delay is over; from here each quarter step is a quarter of the duration.
        int steps = (int)Math.Round(fractionOfDuration / 0.25f);
        for (int i = 0; i < steps; i++) host.StepOnce(0.25f);
        Assert.Equal(expectedX, X(go), 4);
    }

    [Fact]
    public void DelayOverflowCarriesIntoTheTween()
    {
        var go = new GameObject("m");
        go.transform.DOMoveX(10f, 1f).SetEase(Ease.Linear).SetDelay(0.3f);
        host.StepOnce(0.25f);
        // This step crosses the end of the delay: 0.5 s have passed, 0.3 were delay, and the
        // remaining 0.2 s must already move the object 10 * 0.2 = 2. Dropping the remainder would
        // leave it at 0.
        host.StepOnce(0.25f);
        Assert.Equal(2f, X(go), 4);
    }

    [Fact]
    public void StartValueIsReadWhenTheDelayEndsNotWhenMade()
    {
        var go = new GameObject("m");
        go.transform.DOMoveX(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        host.StepOnce(0.25f);
        // The object is moved while 0.25 s of delay remain. The tween must start from this 6, so
        // half a second of movement gives 6 + (10 - 6) * 0.5 = 8; a start read at creation would
        // give 5.
        go.transform.position = new Vector3(6, 0, 0);
        host.StepOnce(0.25f);
        host.StepOnce(0.25f);
        host.StepOnce(0.25f);
        Assert.Equal(8f, X(go), 4);
    }

    [Fact]
    public void EasedMoveFollowsItsCurve()
    {
        var go = new GameObject("m");
        go.transform.DOScale(2f, 1f).SetEase(Ease.OutBack);
        host.StepOnce(0.25f);
        host.StepOnce(0.25f);
        // Scale 1 -> 2 with OutBack(0.5) = 1.0876975.
        Assert.Equal(2.0876975f, go.transform.localScale.x, 4);
        // The curve overshoots, so the scale is already above 2 at half time. The last two steps
        // check that it still settles on exactly 2.
        host.StepOnce(0.25f);
        host.StepOnce(0.25f);
        Assert.Equal(Vector3.one * 2f, go.transform.localScale);
    }

    [Fact]
    public void DefaultEaseIsOutQuad()
    {
        var go = new GameObject("m");
        go.transform.DOMoveX(4f, 1f);
        host.StepOnce(0.25f);
        // OutQuad is 1 - (1 - t)², so at t = 0.25 it gives 1 - 0.5625 = 0.4375, against 0.25 for a
        // linear ease.
        Assert.Equal(4f * 0.4375f, X(go), 4);
    }

    /// <summary>Starts a tween from its Update on a chosen frame.</summary>
    private sealed class Starter : Component
    {
        public int frame;
        /// <summary>
        /// Stays null until the chosen frame, which both stops a second tween from being started
        /// and lets the test see that the first one was.
        /// </summary>
        public Tween? made;
        protected internal override void Update()
        {
            if (Time.frameCount == frame && made is null)
                made = transform.DOMoveX(4f, 1f).SetEase(Ease.Linear);
        }
    }

    [Fact]
    public void TweenMadeDuringAFrameFirstMovesOnTheNextFrame()
    {
        var go = new GameObject("s");
        var s = go.AddComponent<Starter>();
        // Must be set before the first step, because Update compares it with the frame count as
        // the frames run.
        s.frame = 1;
        host.StepOnce(0.25f); // frame 0: Start
        host.StepOnce(0.25f); // frame 1: the tween is made after this frame's Update hooks
        Assert.NotNull(s.made);
        // The frame that made the tween lasted 0.25 s, but none of that time may count towards it.
        Assert.Equal(0f, X(go));
        host.StepOnce(0.25f);
        Assert.Equal(1f, X(go), 4);
    }

    [Fact]
    public void TweenMadeInACompletionCallbackWaitsForTheNextFrame()
    {
        var go = new GameObject("chain");
        // The duration equals one step, so this tween ends and runs its callback inside the first
        // StepOnce.
        go.transform.DOMoveX(1f, 0.25f).SetEase(Ease.Linear)
            .OnComplete(() => go.transform.DOMoveY(4f, 1f).SetEase(Ease.Linear));
        host.StepOnce(0.25f);
        // A y above 0 here would mean the chained tween had been advanced in the same frame that
        // created it.
        Assert.Equal(new Vector3(1, 0, 0), go.transform.position);
        host.StepOnce(0.25f);
        Assert.Equal(new Vector3(1, 1, 0), go.transform.position);
    }

    [Fact]
    public void TimeScaleSlowsGameTimeTweensButNotRealTimeOnes()
    {
        var scaled = new GameObject("scaled");
        var real = new GameObject("real");
        scaled.transform.DOMoveX(4f, 1f).SetEase(Ease.Linear);
        // SetUpdate(true) puts this tween on unscaled time; otherwise the two are identical, so
        // any difference in x comes from the time scale.
        real.transform.DOMoveX(4f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        Time.timeScale = 0.5f;
        host.StepOnce(0.25f);
        // Scaled time advanced 0.25 * 0.5 = 0.125 s, giving 4 * 0.125 = 0.5, while the real-time
        // tween used the full 0.25 s and stands at 1.
        Assert.Equal(0.5f, X(scaled), 4);
        Assert.Equal(1f, X(real), 4);
        // A scale of zero freezes the first tween where it is, and the second goes on to 2.
        Time.timeScale = 0f;
        host.StepOnce(0.25f);
        Assert.Equal(0.5f, X(scaled), 4);
        Assert.Equal(2f, X(real), 4);
    }

    [Fact]
    public void RelativeEndIsAnOffsetFromTheStart()
    {
        var go = new GameObject("r");
        go.transform.position = new Vector3(1, 1, 0);
        // SetRelative turns the 2 into a distance, so the move ends at 1 + 2 = 3 and leaves y at
        // 1.
        go.transform.DOMoveX(2f, 1f).SetRelative().SetEase(Ease.Linear);
        host.StepOnce(1f / 3f);
        host.StepOnce(1f / 3f);
        host.StepOnce(1f / 3f);
        Assert.Equal(new Vector3(3, 1, 0), go.transform.position);
    }

    [Fact]
    public void LocalMoveWorksInTheParentsSpace()
    {
        var parent = new GameObject("p");
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.localScale = new Vector3(2, 2, 1);
        var child = new GameObject("c");
        // Passing false keeps the child's local values, so it starts at local zero instead of
        // being adjusted to hold its world position.
        child.transform.SetParent(parent.transform, false);
        child.transform.DOLocalMove(new Vector3(1, 2, 0), 0.5f).SetEase(Ease.Linear);
        // This tween writes the same x with another ease. Both end at 1, so the final x doesn't
        // depend on which writes last, and y must still reach 2.
        child.transform.DOLocalMoveX(1f, 0.5f);
        host.StepOnce(0.25f);
        host.StepOnce(0.25f);
        Assert.Equal(new Vector3(1, 2, 0), child.transform.localPosition);
        // World position is the parent's position plus its scale times the local one: 10 + 2 * 1 =
        // 12 and 2 * 2 = 4.
        Assert.Equal(new Vector3(12, 4, 0), child.transform.position);
    }

    /// <summary>
    /// Fast takes the short way, so a turn from 0 to 359 is one degree backwards and half of it is
    /// -0.5. FastBeyond360 sweeps the whole 359 degrees, with 179.5 at half time.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Fast, 0.5f, -0.5f)]
    [InlineData(RotateMode.Fast, 1f, -1f)]
    [InlineData(RotateMode.FastBeyond360, 0.5f, 179.5f)]
    [InlineData(RotateMode.FastBeyond360, 1f, 359f)]
    public void RotationGoesTheWayItsModeSays(RotateMode mode, float time, float expectedAngle)
    {
        var go = new GameObject("rot");
        go.transform.DORotate(new Vector3(0, 0, 359), 1f, mode).SetEase(Ease.Linear);
        // The small slack keeps a t that lands a hair below the target time from adding an extra
        // step: time 0.5 gives two steps, time 1 gives four.
        for (float t = 0; t < time - 1e-4f; t += 0.25f) host.StepOnce(0.25f);
        Assert.Equal(expectedAngle, go.transform.rotation.angle, 3);
    }

    [Fact]
    public void ColourAndAlphaTweensWriteTheColourTarget()
    {
        var go = new GameObject("c");
        var tint = go.AddComponent<Tinted>();
        tint.color = new Color(1, 0, 0, 0.2f);
        tint.DOFade(1f, 0.5f).SetEase(Ease.Linear);
        host.StepOnce(0.25f);
        // Half of the fade from 0.2 to 1 is 0.2 + 0.8 * 0.5 = 0.6, and the red channel must not be
        // touched.
        Assert.Equal(0.6f, tint.color.a, 4);
        Assert.Equal(1f, tint.color.r);
        // Finishes the fade, so the colour tween below starts from alpha 1 and passes 0.5 at its
        // midpoint.
        host.StepOnce(0.25f);
        tint.DOColor(new Color(0, 0, 1, 0), 1f).SetEase(Ease.Linear);
        host.StepOnce(0.25f);
        host.StepOnce(0.25f);
        Assert.Equal(0.5f, tint.color.r, 4);
        Assert.Equal(0.5f, tint.color.b, 4);
        Assert.Equal(0.5f, tint.color.a, 4);
    }

    [Fact]
    public void RectTweensWriteSizeAndAnchoredPosition()
    {
        var rect = new FakeRect { anchoredPosition = new Vector2(0, -500), sizeDelta = new Vector2(100, 20) };
        rect.DOAnchorPosY(289f, 0.5f).SetEase(Ease.Linear);
        rect.DOSizeDelta(new Vector2(500, 20), 1f).SetEase(Ease.Linear);
        host.StepOnce(0.25f);
        host.StepOnce(0.25f);
        Assert.Equal(new Vector2(0, 289), rect.anchoredPosition);
        // The size tween lasts twice as long as the position tween, so it is halfway: 100 + 400 *
        // 0.5 = 300.
        Assert.Equal(new Vector2(300, 20), rect.sizeDelta);
        rect.DOAnchorPos(new Vector2(10, 0), 0.5f).SetEase(Ease.Linear);
        // Its one-second delay outlasts the two steps that follow, so it must not disturb x yet.
        rect.DOAnchorPosX(-10f, 0.5f).SetDelay(1f);
        host.StepOnce(0.25f);
        host.StepOnce(0.25f);
        Assert.Equal(new Vector2(10, 0), rect.anchoredPosition);
        // Kill returns how many tweens it stopped. The other three have finished by now, so the
        // delayed one is the single tween left.
        Assert.Equal(1, DOTween.Kill(rect));
    }

    [Fact]
    public void GenericAndVirtualTweensDriveAnyValue()
    {
        float field = 2f;
        var seen = new List<float>();
        DOTween.To(() => field, v => field = v, 10f, 1f).SetEase(Ease.Linear);
        DOVirtual.Float(5f, 0f, 0.5f, seen.Add).SetEase(Ease.Linear);
        Vector2 v2 = Vector2.zero;
        DOTween.To(() => v2, v => v2 = v, new Vector2(4, 8), 1f).SetEase(Ease.Linear);
        host.StepOnce(0.25f);
        host.StepOnce(0.25f);
        Assert.Equal(6f, field, 4);
        // Exactly two entries: the callback runs once per step and not when the tween is made.
        Assert.Equal(new[] { 2.5f, 0f }, seen);
        Assert.Equal(new Vector2(2, 4), v2);
    }

    [Fact]
    public void CounterTweenRoundsToWholeNumbers()
    {
        int coins = 10;
        var seen = new List<int>();
        DOTween.To(() => coins, v => { coins = v; seen.Add(v); }, 13, 1f).SetEase(Ease.Linear);
        for (int i = 0; i < 8; i++) host.StepOnce(0.125f);
        // 10 + 3t rounded: 10.375, 10.75, 11.125, 11.5, 11.875, 12.25, 12.625, 13.
        Assert.Equal(new[] { 10, 11, 11, 12, 12, 12, 13, 13 }, seen);
    }

    [Fact]
    public void DelayedCallWaitsGameTimeUnlessToldToIgnoreTheScale()
    {
        var calls = new List<string>();
        DOVirtual.DelayedCall(1f, () => calls.Add("game"));
        DOVirtual.DelayedCall(1f, () => calls.Add("real"), ignoreTimeScale: true);
        Time.timeScale = 0.5f;
        host.StepOnce(0.25f);
        host.StepOnce(0.25f);
        host.StepOnce(0.25f);
        // So far 0.75 s of real time and 0.375 s of game time have passed, so neither call is due.
        Assert.Empty(calls);
        host.StepOnce(0.25f);
        Assert.Equal(new[] { "real" }, calls);
        // Four more steps bring game time to 8 * 0.125 = 1 s. The real-time call must not fire a
        // second time meanwhile.
        host.StepOnce(0.25f);
        host.StepOnce(0.25f);
        host.StepOnce(0.25f);
        host.StepOnce(0.25f);
        Assert.Equal(new[] { "real", "game" }, calls);
    }

    [Fact]
    public void ZeroDurationTweenJumpsToItsEndOnItsFirstFrame()
    {
        var go = new GameObject("z");
        bool done = false;
        go.transform.DOScale(0f, 0f).OnComplete(() => done = true);
        // Even with no duration the value waits for a frame; creating the tween changes nothing by
        // itself.
        Assert.Equal(Vector3.one, go.transform.localScale);
        host.Step();
        Assert.Equal(Vector3.zero, go.transform.localScale);
        Assert.True(done);
    }

    [Fact]
    public void SixtyFramesPerSecondFinishesOnTheFrameTheDurationIsReached()
    {
        var go = new GameObject("fps");
        var t = go.transform.DOMoveX(1f, 0.5f).SetEase(Ease.Linear);
        // The duration of 0.5 s is 30 frames at sixty per second, so after 29 the tween must still
        // be running.
        host.Step(29);
        Assert.True(t.IsActive());
        host.Step(1);
        Assert.False(t.IsActive());
        Assert.Equal(1f, X(go));
    }

    [Fact]
    public void FrameLengthsThatDoNotAddUpExactlyStillFinishOnTime()
    {
        // 0.02 is not exact in binary: 50 steps add up to a hair under one second.
        var go = new GameObject("fixed");
        var t = go.transform.DOMoveX(1f, 1f).SetEase(Ease.Linear);
        for (int i = 0; i < 50; i++) host.StepOnce(0.02f);
        // Either state counts as finished: complete but still held, or already released.
        Assert.True(t.IsComplete() || !t.IsActive());
        // The comparison is exact, so the last frame has to write the end value itself and not one
        // computed from a time just below 1.
        Assert.Equal(1f, X(go));
    }

    [Fact]
    public void BadArgumentsAreRefusedClearly()
    {
        var go = new GameObject("bad");
        // Assert.Throws matches the exact exception type, so an empty path and a null path must
        // raise different exceptions.
        Assert.Throws<ArgumentException>(() => go.transform.DOPath(Array.Empty<Vector3>(), 1f));
        Assert.Throws<ArgumentNullException>(() => go.transform.DOPath(null!, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => go.transform.DOMoveX(1, 1).SetDelay(-1));
        Assert.Throws<ArgumentNullException>(() => DOTween.To(null!, v => { }, 1f, 1f));
        Assert.Throws<ArgumentNullException>(() => DOVirtual.DelayedCall(1f, null!));
    }
}
