/*
 * Checks where looping tweens place their value and how often they report steps and completion,
 * for the Restart, Yoyo and Incremental loop types, finite and endless. Each test starts a tween
 * on a new GameObject, advances a HeadlessHost and compares the transform with a hand-worked
 * value. Run steps in quarter seconds, while tests needing a different frame length call StepOnce
 * themselves.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Tweens;

namespace GottaGo.Engine.Tests.Tweens;

public class TweenLoopTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private void Run(float seconds)
    {
        // Rounds to whole 0.25 s frames, so the times passed in must be multiples of 0.25 to be
        // reached exactly.
        int steps = (int)Math.Round(seconds / 0.25f);
        for (int i = 0; i < steps; i++) host.StepOnce(0.25f);
    }

    // x from 0 to 4 in 1 s, linear, three loops.
    [Theory]
    [InlineData(LoopType.Restart, 0.5f, 2f)]
    [InlineData(LoopType.Restart, 1.0f, 4f)]
    [InlineData(LoopType.Restart, 1.25f, 1f)]
    [InlineData(LoopType.Restart, 2.5f, 2f)]
    [InlineData(LoopType.Restart, 3.0f, 4f)]
    [InlineData(LoopType.Restart, 4.0f, 4f)]
    [InlineData(LoopType.Yoyo, 0.5f, 2f)]
    [InlineData(LoopType.Yoyo, 1.0f, 4f)]
    [InlineData(LoopType.Yoyo, 1.25f, 3f)]
    [InlineData(LoopType.Yoyo, 2.0f, 0f)]
    [InlineData(LoopType.Yoyo, 2.25f, 1f)]
    [InlineData(LoopType.Yoyo, 3.0f, 4f)]
    [InlineData(LoopType.Incremental, 1.0f, 4f)]
    [InlineData(LoopType.Incremental, 1.25f, 5f)]
    [InlineData(LoopType.Incremental, 2.5f, 10f)]
    [InlineData(LoopType.Incremental, 3.0f, 12f)]
    [InlineData(LoopType.Incremental, 5.0f, 12f)]
    public void LoopsPlaceTheValueAtSamplePoints(LoopType type, float time, float expectedX)
    {
        var go = new GameObject("l");
        go.transform.DOMoveX(4f, 1f).SetEase(Ease.Linear).SetLoops(3, type);
        Run(time);
        // At 1.25 s the tween is a quarter into lap two: Restart gives 1, Yoyo 4 - 1 = 3,
        // Incremental 4 + 1 = 5. On a lap boundary the finished lap's end counts, so Restart shows
        // 4 at 1 s, not 0. Past 3 s the final value holds.
        Assert.Equal(expectedX, go.transform.position.x, 4);
    }

    [Fact]
    public void YoyoPlaysTheEaseBackwardsOnTheWayBack()
    {
        var go = new GameObject("y");
        go.transform.DOMoveX(4f, 1f).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo);
        Run(1.25f);
        // A quarter into the way back is where the way there was at three quarters: OutQuad(0.75) = 0.9375.
        Assert.Equal(3.75f, go.transform.position.x, 4);
    }

    [Fact]
    public void EndlessLoopsNeverCompleteAndCountEveryStep()
    {
        var go = new GameObject("e");
        int steps = 0;
        bool completed = false;
        var t = go.transform.DOMoveX(4f, 1f).SetEase(Ease.Linear).SetLoops(-1)
            .OnStepComplete(() => steps++).OnComplete(() => completed = true);
        Run(10.25f);
        Assert.Equal(10, steps);
        Assert.False(completed);
        Assert.True(t.IsPlaying());
        Assert.Equal(1f, go.transform.position.x, 4);
        // An endless tween has no end to jump to, so Complete leaves it active and does not raise
        // the completion callback.
        t.Complete();
        Assert.True(t.IsActive());
        Assert.False(completed);
    }

    [Fact]
    public void EndlessIncrementalSpinKeepsGoingPast360()
    {
        // An endless spin: 359 degrees per second, continuing round.
        var go = new GameObject("spin");
        go.transform.DORotate(new Vector3(0, 0, 359), 1f, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        Run(2.5f);
        // 2.5 laps of 359 degrees make 897.5. The angle is expected unwrapped, so reducing it to
        // 0-360 anywhere along the way would break this.
        Assert.Equal(897.5f, go.transform.rotation.angle, 2);
    }

    [Fact]
    public void EndlessYoyoPulseStaysBetweenItsEnds()
    {
        var go = new GameObject("pulse");
        // One leg is 15 frames of 1/60 s, so 120 frames make four full pulses and land on both
        // ends, which the maximum and minimum rely on.
        go.transform.DOScale(1.2f, 0.25f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        var seen = new List<float>();
        for (int i = 0; i < 120; i++)
        {
            host.StepOnce(1f / 60f);
            seen.Add(go.transform.localScale.x);
        }
        // The small margin allows for float rounding, but not for a frame that overshoots an end
        // before turning back.
        Assert.All(seen, s => Assert.InRange(s, 1f - 1e-5f, 1.2f + 1e-5f));
        Assert.Equal(1.2f, seen.Max(), 3);
        Assert.Equal(1f, seen.Min(), 3);
    }

    [Fact]
    public void OneLongFrameCrossingSeveralLoopsReportsEachStep()
    {
        var go = new GameObject("long");
        int steps = 0, completes = 0;
        go.transform.DOMoveX(4f, 0.1f).SetEase(Ease.Linear).SetLoops(3)
            .OnStepComplete(() => steps++).OnComplete(() => completes++);
        // One 0.3 s frame covers all three 0.1 s loops. Steps must be counted per loop crossed,
        // not per frame, while completion is raised once.
        host.StepOnce(0.3f);
        Assert.Equal(3, steps);
        Assert.Equal(1, completes);
        Assert.Equal(4f, go.transform.position.x, 4);
    }

    [Fact]
    public void TwoYoyoLoopsEndBackAtTheStart()
    {
        var go = new GameObject("pulse2");
        go.transform.localScale = Vector3.one;
        bool done = false;
        go.transform.DOScale(new Vector3(1.1f, 1.1f, 1f), 0.25f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo)
            .OnComplete(() => done = true);
        // One frame is a whole leg, so this stops exactly at the turn; the second frame returns to
        // the starting scale and completes.
        Run(0.25f);
        Assert.Equal(1.1f, go.transform.localScale.x, 4);
        Run(0.25f);
        Assert.True(done);
        Assert.Equal(Vector3.one, go.transform.localScale);
    }
}
