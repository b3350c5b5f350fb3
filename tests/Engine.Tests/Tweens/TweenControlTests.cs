/*
 * Covers how tweens are controlled and how they end: callback order, killing by target, id or all
 * at once, completing, pausing, restarting, destroyed targets and coroutines that wait on a tween.
 * Tests attach callbacks that write to a shared log, step the HeadlessHost by hand and compare the
 * log and transform with the expected frame-by-frame result. Many clear the log just before the
 * action of interest, so that only its own callbacks remain. A new class instance per test keeps
 * host and log separate.
 */
using System.Collections;
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Tweens;

namespace GottaGo.Engine.Tests.Tweens;

public class TweenControlTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> log = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Being generic, it hands back the same tween type it was given, so type-specific settings can
    /// still be chained after it. The name prefix tells tweens apart in the one log.
    /// </summary>
    private T Logged<T>(T t, string name) where T : Tween =>
        t.OnStart(() => log.Add($"{name}:start"))
         .OnUpdate(() => log.Add($"{name}:update"))
         .OnStepComplete(() => log.Add($"{name}:step"))
         .OnComplete(() => log.Add($"{name}:complete"))
         .OnKill(() => log.Add($"{name}:kill"));

    [Fact]
    public void CallbacksRunInOrderFrameByFrame()
    {
        var go = new GameObject("c");
        // Each lap lasts two 0.25 s frames after a one-frame delay, so frames two and three are
        // the first lap, four and five the second, and the sixth finds the tween already killed.
        Logged(go.transform.DOMoveX(1f, 0.5f).SetLoops(2).SetDelay(0.25f), "t");
        var frames = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            log.Clear();
            host.StepOnce(0.25f);
            frames.Add(string.Join(" ", log));
        }
        Assert.Equal(new[]
        {
            "t:start t:update",          // the delay ends exactly here: start values taken, nothing moved yet
            "t:update",
            "t:update t:step",
            "t:update",
            "t:update t:step t:complete t:kill",
            "",
        }, frames);
    }

    [Fact]
    public void KillByTargetStopsOnlyThatTargetsTweens()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        Logged(a.transform.DOMoveX(4f, 1f).SetEase(Ease.Linear), "a");
        Logged(a.transform.DOScale(2f, 1f), "a2");
        Logged(b.transform.DOMoveX(4f, 1f).SetEase(Ease.Linear), "b");
        host.StepOnce(0.25f);
        host.StepOnce(0.25f);
        log.Clear();
        // The return value is the number of tweens killed. Both stop after 0.5 s, which leaves a
        // at x = 2 while b goes on to 4.
        Assert.Equal(2, a.transform.DOKill());
        Assert.Equal(new[] { "a:kill", "a2:kill" }, log);
        host.StepOnce(0.25f);
        host.StepOnce(0.25f);
        Assert.Equal(2f, a.transform.position.x, 4);
        Assert.Equal(4f, b.transform.position.x, 4);
        Assert.False(DOTween.IsTweening(a.transform));
        Assert.Equal(0, a.transform.DOKill());
    }

    [Fact]
    public void KillWithCompleteJumpsToTheEndFirst()
    {
        var go = new GameObject("k");
        Logged(go.transform.DOMoveX(4f, 1f).SetEase(Ease.Linear), "t");
        host.StepOnce(0.25f);
        log.Clear();
        // No start entry is expected, because the tween had already started in the step before the
        // log was cleared.
        DOTween.Kill(go.transform, complete: true);
        Assert.Equal(4f, go.transform.position.x);
        Assert.Equal(new[] { "t:update", "t:step", "t:complete", "t:kill" }, log);
    }

    [Fact]
    public void KillByIdAndKillAll()
    {
        var go = new GameObject("i");
        var first = go.transform.DOMoveX(4f, 1f).SetId("menu");
        var second = DOVirtual.Float(0, 1, 1, _ => { }).SetId("menu");
        var other = DOVirtual.DelayedCall(1, () => { });
        // The id groups unrelated tweens: one moves a transform, the other has no object at all.
        // The delayed call has no id and survives until KillAll, which therefore counts 1.
        Assert.Equal(2, DOTween.Kill("menu"));
        Assert.False(first.IsActive());
        Assert.False(second.IsActive());
        Assert.True(other.IsActive());
        Assert.Equal(1, DOTween.KillAll());
        Assert.False(other.IsActive());
        Assert.Equal(0, DOTween.TotalActiveTweens());
    }

    [Fact]
    public void DestroyedTargetEndsTheTweenSilently()
    {
        var go = new GameObject("gone");
        var t = Logged(go.transform.DOMoveX(4f, 1f), "t");
        var tint = go.AddComponent<Tinted>();
        var fade = Logged(tint.DOFade(0f, 1f), "f");
        host.StepOnce(0.25f);
        log.Clear();
        EngineObject.Destroy(go);
        host.StepOnce(0.25f); // still alive during this frame: the tweens run once more
        Assert.Contains("t:update", log);
        log.Clear();
        host.StepOnce(0.25f);
        for (int i = 0; i < 4; i++) host.StepOnce(0.25f);
        // Not even the kill callback may be logged: a tween whose target is destroyed goes
        // inactive without notifying anyone.
        Assert.Empty(log);
        Assert.False(t.IsActive());
        Assert.False(fade.IsActive());
        Assert.Empty(host.runtime.errors);
        // Control calls on it are harmless.
        t.Kill();
        t.Complete();
        Assert.Empty(log);
    }

    [Fact]
    public void TweenOnAnExplicitTargetEndsWithThatTarget()
    {
        var owner = new GameObject("owner");
        float value = 0;
        bool done = false;
        // The getter and setter touch only a local variable, so SetTarget is the sole link to
        // owner. Without it, destroying owner could not end this tween.
        DOTween.To(() => value, v => value = v, 10f, 1f).SetTarget(owner).SetEase(Ease.Linear).OnComplete(() => done = true);
        host.StepOnce(0.25f);
        host.StepOnce(0.25f);
        EngineObject.DestroyImmediate(owner);
        host.StepOnce(0.25f);
        host.StepOnce(0.25f);
        // Two frames brought the value to 5, and the two after the destruction must leave it there
        // without completing.
        Assert.Equal(5f, value, 4);
        Assert.False(done);
    }

    [Fact]
    public void CompleteJumpsToTheEndAndFinishes()
    {
        var go = new GameObject("c");
        var t = Logged(go.transform.DOMoveX(4f, 1f).SetDelay(5f), "t");
        // Called while the 5 s delay is still pending. The tween skips the delay but still reports
        // its start, then runs the usual update, step, complete and kill.
        t.Complete();
        Assert.Equal(4f, go.transform.position.x);
        Assert.Equal(new[] { "t:start", "t:update", "t:step", "t:complete", "t:kill" }, log);
        Assert.False(t.IsActive());
        log.Clear();
        // Neither further frames nor a late Kill may repeat a callback on the finished tween.
        host.Step(3);
        t.Kill();
        Assert.Empty(log);
    }

    [Fact]
    public void PausedTweenHoldsItsValueUntilPlayed()
    {
        var go = new GameObject("p");
        var t = go.transform.DOMoveX(4f, 1f).SetEase(Ease.Linear);
        host.StepOnce(0.25f);
        t.Pause();
        Assert.False(t.IsPlaying());
        host.StepOnce(0.25f);
        host.StepOnce(0.25f);
        // Only the first of the three frames counts, so x is 4 * 0.25 = 1. Paused time is not
        // caught up after Play either: the next frame gives 2, not 4.
        Assert.Equal(1f, go.transform.position.x, 4);
        t.Play();
        host.StepOnce(0.25f);
        Assert.Equal(2f, go.transform.position.x, 4);
        // Pausing and playing by target return how many tweens were affected, as killing does.
        Assert.Equal(1, DOTween.Pause(go.transform));
        host.StepOnce(0.25f);
        Assert.Equal(1, DOTween.Play(go.transform));
        host.StepOnce(0.25f);
        Assert.Equal(3f, go.transform.position.x, 4);
    }

    [Fact]
    public void RestartRewindsAndPlaysAgainWhenKeptAlive()
    {
        var go = new GameObject("r");
        int completes = 0;
        // With auto-kill on, the tween would be gone on completion and there would be nothing left
        // to restart.
        var t = go.transform.DOMoveX(4f, 0.5f).SetEase(Ease.Linear).SetAutoKill(false).SetDelay(0.25f).OnComplete(() => completes++);
        host.StepOnce(0.25f);
        host.StepOnce(0.25f);
        host.StepOnce(0.25f);
        Assert.True(t.IsComplete());
        Assert.True(t.IsActive());
        // Restart puts the start value back at once, before any frame runs, and replays the delay:
        // the next frame still shows 0 and the one after shows 2.
        t.Restart();
        Assert.Equal(0f, go.transform.position.x);
        host.StepOnce(0.25f);
        Assert.Equal(0f, go.transform.position.x);
        host.StepOnce(0.25f);
        Assert.Equal(2f, go.transform.position.x, 4);
        host.StepOnce(0.25f);
        Assert.Equal(2, completes);
        t.Kill();
        Assert.False(t.IsActive());
    }

    [Fact]
    public void FaultyCallbackIsLoggedAndTheTweenCarriesOn()
    {
        var go = new GameObject("f");
        bool completed = false;
        go.transform.DOMoveX(4f, 0.5f).OnUpdate(() => throw new InvalidOperationException("boom"))
            .OnComplete(() => completed = true);
        host.StepOnce(0.25f);
        host.StepOnce(0.25f);
        Assert.True(completed);
        Assert.Equal(4f, go.transform.position.x);
        // One error for each of the two frames: the exception reaches the runtime's error list
        // instead of the test, and neither movement nor completion is lost.
        Assert.Equal(2, host.runtime.errors.Count(e => e.Contains("boom")));
    }

    [Fact]
    public void KillingFromItsOwnUpdateStopsAtOnce()
    {
        var go = new GameObject("k");
        Tween? t = null;
        bool completed = false, killed = false;
        // The lambda captures the variable, which is assigned before the first step runs it. The
        // duration equals one frame, so the killing update is also the one that would have
        // completed the tween.
        t = go.transform.DOMoveX(4f, 0.25f).OnUpdate(() => t!.Kill()).OnComplete(() => completed = true).OnKill(() => killed = true);
        host.StepOnce(0.25f);
        host.StepOnce(0.25f);
        Assert.False(completed);
        Assert.True(killed);
    }

    private sealed class Waiter : Component
    {
        /// <summary>
        /// Separate from the outer class's log; it records frame numbers, which show when the
        /// coroutine resumed.
        /// </summary>
        public readonly List<string> log = new();
        /// <summary>
        /// Exposed so that a test can kill the tween while the coroutine is waiting on it. It is
        /// null until Run has begun.
        /// </summary>
        public Tween? tween;

        public IEnumerator Run()
        {
            log.Add($"begin {Time.frameCount}");
            tween = transform.DOMoveX(1f, 0.5f);
            yield return tween.WaitForCompletion();
            log.Add($"after {Time.frameCount} x={transform.position.x}");
        }
    }

    [Fact]
    public void SequenceWaitsForTheTweenToComplete()
    {
        var go = new GameObject("w");
        var w = go.AddComponent<Waiter>();
        w.StartCoroutine(w.Run());
        for (int i = 0; i < 4; i++) host.StepOnce(0.25f);
        // Frames 0 and 1 run the tween to its end; the sequence sees that at its next resume point.
        Assert.Equal(new[] { "begin 0", "after 2 x=1" }, w.log);
    }

    [Fact]
    public void WaitForCompletionAlsoEndsWhenTheTweenIsKilled()
    {
        var go = new GameObject("w");
        var w = go.AddComponent<Waiter>();
        w.StartCoroutine(w.Run());
        host.StepOnce(0.1f);
        // Killed at 0.1 s of 0.5 s, so the tween never completes. The second log entry shows that
        // the wait ended anyway and did not hang.
        w.tween!.Kill();
        host.StepOnce(0.1f);
        Assert.Equal(2, w.log.Count);
    }
}
