/*
 * Exercises DOTween sequences: how content is placed on the timeline, how it loops, nests,
 * completes and is killed, and what a sequence refuses to hold. Tests build a sequence, advance
 * the HeadlessHost in quarter-second frames through Run and check transforms and the log that
 * callbacks write to. A nested tween is driven by its sequence rather than on its own, which
 * explains the expected kill counts and exceptions. Host and log are new for each test.
 */
using System.Collections;
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Tweens;

namespace GottaGo.Engine.Tests.Tweens;

public class TweenSequenceTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> log = new();

    public void Dispose() => host.Dispose();

    private void Run(float seconds)
    {
        // Rounds to whole frames of 0.25 s; durations and delays in these tests are multiples of
        // that, so events fall on frame boundaries.
        int steps = (int)Math.Round(seconds / 0.25f);
        for (int i = 0; i < steps; i++) host.StepOnce(0.25f);
    }

    [Fact]
    public void TimelinePlacesAppendJoinInsertIntervalAndCallback()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        // The layout is: move x over 0-1 with the scale joined at 0, a gap to 1.5, the callback at
        // 1.5, and move y over 1.5-2.5. The insert occupies 0.25-0.75 and does not push anything
        // back, so the total is 2.5.
        var seq = DOTween.Sequence()
            .Append(a.DOMoveX(4f, 1f).SetEase(Ease.Linear))
            .Join(a.DOScale(2f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add($"cb x={a.position.x} y={a.position.y}"))
            .Append(a.DOMoveY(2f, 1f).SetEase(Ease.Linear))
            .Insert(0.25f, b.DOMoveX(1f, 0.5f).SetEase(Ease.Linear));
        seq.OnComplete(() => log.Add("done"));
        Assert.Equal(2.5f, seq.Duration(), 5);

        Run(0.5f);
        Assert.Equal(2f, a.position.x, 4);
        Assert.Equal(2f, a.localScale.x, 4);
        // At 0.5 s the inserted move is 0.25 s into its 0.5 s, so b is halfway.
        Assert.Equal(0.5f, b.position.x, 4);
        Run(0.75f);
        Assert.Equal(new Vector3(4, 0, 0), a.position);
        Assert.Equal(1f, b.position.x, 4);
        // 1.25 s lies inside the interval: the x move is over, but the callback at 1.5 is not due
        // yet.
        Assert.Empty(log);
        Run(0.25f);
        Assert.Equal(new[] { "cb x=4 y=0" }, log);
        Run(0.5f);
        Assert.Equal(1f, a.position.y, 4);
        Run(0.5f);
        Assert.Equal(new[] { "cb x=4 y=0", "done" }, log);
        Assert.Equal(new Vector3(4, 2, 0), a.position);
        Assert.False(seq.IsActive());
    }

    // A moves x 0 -> 4 over [0, 1]; B moves x on to 8 over [1, 2] (its start is taken when it is reached).
    [Theory]
    [InlineData(LoopType.Restart, 0.5f, 2f)]
    [InlineData(LoopType.Restart, 1.5f, 6f)]
    [InlineData(LoopType.Restart, 2.0f, 8f)]
    [InlineData(LoopType.Restart, 2.5f, 2f)]
    [InlineData(LoopType.Restart, 3.5f, 6f)]
    [InlineData(LoopType.Restart, 4.0f, 8f)]
    [InlineData(LoopType.Yoyo, 2.5f, 6f)]
    [InlineData(LoopType.Yoyo, 3.5f, 2f)]
    [InlineData(LoopType.Yoyo, 4.0f, 0f)]
    public void LoopingSequenceReplaysItsTimeline(LoopType type, float time, float expectedX)
    {
        var a = new GameObject("a").transform;
        DOTween.Sequence()
            .Append(a.DOMoveX(4f, 1f).SetEase(Ease.Linear))
            .Append(a.DOMoveX(8f, 1f).SetEase(Ease.Linear))
            .SetLoops(2, type);
        Run(time);
        // Yoyo at 2.5 s is 0.5 s into the way back, which is timeline position 1.5, so x = 6; at
        // 3.5 s it is position 0.5, so x = 2. With Restart, A must begin again from 0 although B
        // left x at 8.
        Assert.Equal(expectedX, a.position.x, 4);
    }

    [Fact]
    public void CallbacksAndNestedCompletionsFireOncePerLoop()
    {
        var a = new GameObject("a").transform;
        var seq = DOTween.Sequence()
            .AppendCallback(() => log.Add("at0"))
            .Append(a.DOMoveX(1f, 0.5f).OnComplete(() => log.Add("moved")))
            .AppendCallback(() => log.Add("at0.5"))
            .SetLoops(3)
            .OnStepComplete(() => log.Add("lap"))
            .OnComplete(() => log.Add("done"));
        Run(1.5f);
        // The callback at 0.5 sits on the very end of the lap, yet must fire before the lap's step
        // callback. The nested tween's own completion fires again in every loop.
        Assert.Equal(new[]
        {
            "at0", "moved", "at0.5", "lap",
            "at0", "moved", "at0.5", "lap",
            "at0", "moved", "at0.5", "lap", "done",
        }, log);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void SequenceDelayAndNestedDelayShiftTheTimeline()
    {
        var a = new GameObject("a").transform;
        var seq = DOTween.Sequence()
            .Append(a.DOMoveX(4f, 1f).SetEase(Ease.Linear).SetDelay(0.5f))
            .SetDelay(0.25f);
        // The nested delay is part of the timeline (0.5 + 1), while the sequence's own 0.25 s
        // delay is not counted.
        Assert.Equal(1.5f, seq.Duration(), 5);
        // 0.25 + 0.5 s of delay has just run out, so x is still 0; half a second later the 1 s
        // move is halfway.
        Run(0.75f);
        Assert.Equal(0f, a.position.x);
        Run(0.5f);
        Assert.Equal(2f, a.position.x, 4);
    }

    private sealed class Waiter : Component
    {
        public readonly List<string> log = new();

        public IEnumerator Run()
        {
            var seq = DOTween.Sequence()
                .Append(transform.DOMoveX(1f, 0.5f))
                .Append(transform.DOMoveY(1f, 0.5f));
            yield return seq.WaitForCompletion();
            log.Add($"after {transform.position}");
        }
    }

    [Fact]
    public void TimedSequenceWaitsForATweenSequence()
    {
        var go = new GameObject("w");
        var w = go.AddComponent<Waiter>();
        w.StartCoroutine(w.Run());
        Run(1f);
        // The tweens finish in the fourth frame, but the coroutine only notices at its next resume
        // point, one frame later.
        Assert.Empty(w.log);
        Run(0.25f);
        Assert.Equal(new[] { $"after {new Vector3(1, 1, 0)}" }, w.log);
    }

    [Fact]
    public void NestedTweensBelongToTheSequence()
    {
        var a = new GameObject("a").transform;
        var inner = a.DOMoveX(4f, 1f).SetEase(Ease.Linear);
        // The sequence targets the GameObject while the inner tween targets the transform. These
        // are different keys, so the two kill calls below can be told apart.
        var seq = DOTween.Sequence().Append(inner).SetTarget(a.gameObject);
        Run(0.5f);
        // Kill by the inner tween's target leaves it alone: the sequence drives it.
        Assert.Equal(0, a.DOKill());
        // Control and settings calls on a nested tween throw instead of being ignored, and the
        // sequence keeps playing: the next frame takes x to 3.
        Assert.Throws<InvalidOperationException>(() => inner.Kill());
        Assert.Throws<InvalidOperationException>(() => inner.SetLoops(2));
        Run(0.25f);
        Assert.Equal(3f, a.position.x, 4);
        // Counts 1, for the sequence alone, though the inner tween becomes inactive with it and x
        // stays at 3.
        Assert.Equal(1, DOTween.Kill(a.gameObject));
        Assert.False(seq.IsActive());
        Assert.False(inner.IsActive());
        Run(0.25f);
        Assert.Equal(3f, a.position.x, 4);
    }

    [Fact]
    public void SequenceRefusesContentItCannotPlay()
    {
        var a = new GameObject("a").transform;
        var seq = DOTween.Sequence();
        // Endless content has no length, so nothing could be placed after it on a timeline.
        Assert.Throws<ArgumentException>(() => seq.Append(a.DOMoveX(1, 1).SetLoops(-1)));
        Assert.Throws<ArgumentException>(() => seq.SetLoops(2, LoopType.Incremental));
        Assert.Throws<ArgumentNullException>(() => seq.Append(null!));
        Assert.Throws<ArgumentException>(() => seq.Append(seq));
        var running = a.DOMoveY(1, 1);
        // This step serves two checks: it makes running too far along to be nested, and it also
        // runs seq, which locks its timeline.
        host.StepOnce(0.25f);
        Assert.Throws<ArgumentException>(() => DOTween.Sequence().Append(running));
        // Once it has run, the timeline is fixed.
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1));
        var other = DOTween.Sequence();
        var shared = a.DOScale(2, 1);
        other.Append(shared);
        // A tween can belong to one sequence only, and shared is already held by other.
        Assert.Throws<ArgumentException>(() => DOTween.Sequence().Append(shared));
        Assert.Throws<ArgumentOutOfRangeException>(() => DOTween.Sequence().Insert(-1, a.DOScale(1, 1)));
    }

    [Fact]
    public void DestroyedNestedTargetIsSkippedAndTheRestPlaysOn()
    {
        var gone = new GameObject("gone");
        var stays = new GameObject("stays").transform;
        bool done = false;
        // The two moves run side by side, so losing the first must not shorten the timeline, stop
        // the second or hold back the callback at 1 s.
        DOTween.Sequence()
            .Append(gone.transform.DOMoveX(4f, 1f))
            .Join(stays.DOMoveX(4f, 1f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add("end"))
            .OnComplete(() => done = true);
        Run(0.25f);
        EngineObject.DestroyImmediate(gone);
        Run(1f);
        Assert.True(done);
        Assert.Equal(new[] { "end" }, log);
        Assert.Equal(4f, stays.position.x);
        // Skipping the destroyed target is expected to be quiet, with no error logged.
        Assert.Empty(host.runtime.errors);
    }

    [Fact]
    public void NestedSequenceRestartsWithItsParent()
    {
        var a = new GameObject("a").transform;
        var inner = DOTween.Sequence()
            .AppendCallback(() => log.Add("inner start"))
            .Append(a.DOMoveX(2f, 0.5f).SetEase(Ease.Linear));
        // A lap is the 0.5 s inner sequence plus 0.5 s of interval, so 1.25 s is 0.25 s into lap
        // two: x has gone back and is at 1 again, and the inner callback has fired twice.
        DOTween.Sequence().Append(inner).AppendInterval(0.5f).SetLoops(2);
        Run(0.25f);
        Assert.Equal(1f, a.position.x, 4);
        Run(1f);
        Assert.Equal(1f, a.position.x, 4);
        Assert.Equal(new[] { "inner start", "inner start" }, log);
    }

    [Fact]
    public void CompletingASequenceRunsTheRestOfItsTimeline()
    {
        var a = new GameObject("a").transform;
        var seq = DOTween.Sequence()
            .Append(a.DOMoveX(4f, 1f))
            .AppendCallback(() => log.Add("cb"))
            .Append(a.DOMoveY(3f, 1f));
        host.StepOnce(0.25f);
        // Called a quarter of the way into the first move. Everything still ahead is played
        // through in order, so the callback fires once and both moves reach their ends.
        seq.Complete();
        Assert.Equal(new Vector3(4, 3, 0), a.position);
        Assert.Equal(new[] { "cb" }, log);
        Assert.False(seq.IsActive());
    }
}
