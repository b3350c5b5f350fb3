/*
 * Pins down in which frame, and at which point of it, a sequence resumes after each kind of wait,
 * and how stopping, destroying or deactivating its owner affects it. Sequences and frame hooks
 * write to one shared log, mostly stamped with the frame number, and each test compares that log
 * with the expected order. A sequence runs up to its first yield inside StartCoroutine, so one
 * started before any step logs frame 0. Tests then step the host by fixed amounts, which makes the
 * resume frames exact.
 */
using System.Collections;
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Sequences;

namespace GottaGo.Engine.Tests.Sequences;

public class SequenceTimingTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Static so that the static iterators and the nested components can write to it. It outlives
    /// each test object, so the constructor clears it before the next test.
    /// </summary>
    private static readonly List<string> log = new();

    public SequenceTimingTests() => log.Clear();
    public void Dispose() => host.Dispose();

    /// <summary>Owns sequences and logs its own frame hooks so the sequence steps can be placed among them.</summary>
    private sealed class Owner : Component
    {
        /// <summary>
        /// Off by default, so tests that only look at sequence steps get a log without hook
        /// entries.
        /// </summary>
        public bool logHooks;
        protected internal override void FixedUpdate() { if (logHooks) log.Add("FixedUpdate"); }
        protected internal override void Update() { if (logHooks) log.Add("Update"); }
        protected internal override void LateUpdate() { if (logHooks) log.Add("LateUpdate"); }
    }

    private Owner MakeOwner(string name = "owner") => new GameObject(name).AddComponent<Owner>();

    /// <summary>
    /// The count is the number of the frame being run, or of the next one when called between
    /// frames.
    /// </summary>
    private static string Stamp(string what) => $"{what}@{Time.frameCount}";

    private void Steps(int n, float dt = 0.1f)
    {
        for (int i = 0; i < n; i++) host.StepOnce(dt);
    }

    private static IEnumerator WaitGame(float seconds)
    {
        log.Add(Stamp("begin"));
        yield return new WaitForSeconds(seconds);
        log.Add(Stamp("end"));
    }

    private static IEnumerator WaitReal(float seconds)
    {
        log.Add(Stamp("begin"));
        yield return new WaitForSecondsRealtime(seconds);
        log.Add(Stamp("end"));
    }

    // Frames of 0.1 s. Frame n (counting from 0) ends at 0.1 (n + 1) s of real time.
    [Theory]
    [InlineData(1f, 1f, 9)]
    [InlineData(0.5f, 1f, 19)]
    [InlineData(2f, 1f, 4)]
    [InlineData(1f, 0.25f, 2)]
    public void GameTimeWaitsFollowTheTimeScale(float timeScale, float seconds, int resumeFrame)
    {
        Time.timeScale = timeScale;
        MakeOwner().StartCoroutine(WaitGame(seconds));
        Steps(30);
        Assert.Equal(new[] { "begin@0", $"end@{resumeFrame}" }, log);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void RealTimeWaitsIgnoreTheTimeScale(float timeScale)
    {
        Time.timeScale = timeScale;
        MakeOwner().StartCoroutine(WaitReal(0.5f));
        // The fifth frame, number 4, ends at 0.5 s whatever the scale, even when game time stands
        // still at 0.
        Steps(10);
        Assert.Equal(new[] { "begin@0", "end@4" }, log);
    }

    [Fact]
    public void StepsSitBetweenTheFrameHooks()
    {
        var owner = MakeOwner();
        owner.logHooks = true;
        IEnumerator Run()
        {
            log.Add("run");
            yield return null;
            log.Add("after null");
            yield return new WaitForFixedUpdate();
            log.Add("after fixed");
            yield return new WaitForEndOfFrame();
            log.Add("after end of frame");
        }
        owner.StartCoroutine(Run());
        // Frames of one fixed step each. A sequence started between frames joins at the end of the next one.
        var frames = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // Also drops the "run" entry, which was logged inside StartCoroutine before the first
            // frame.
            log.Clear();
            host.StepOnce(0.02f);
            frames.Add(string.Join(", ", log));
        }
        // The null wait resumes between Update and LateUpdate, the fixed wait right after
        // FixedUpdate, and the end-of-frame wait after LateUpdate. The last two both fall in the
        // third frame, since a later point of the same frame can still be reached.
        Assert.Equal(new[]
        {
            "FixedUpdate, Update, LateUpdate",
            "FixedUpdate, Update, after null, LateUpdate",
            "FixedUpdate, after fixed, Update, LateUpdate, after end of frame",
        }, frames);
    }

    [Fact]
    public void StartedFromAnUpdateItResumesOnTheNextFrame()
    {
        var owner = MakeOwner();
        owner.logHooks = true;
        // Added after the owner, so the owner's Update is logged before this one starts its
        // sequence.
        var starter = owner.gameObject.AddComponent<StartsInUpdate>();
        host.StepOnce(0.01f);
        host.StepOnce(0.01f);
        // The null wait isn't met by the sequence point of the frame that started it. FixedUpdate
        // is filtered out because frames this short don't each have a fixed step.
        Assert.Equal(new[] { "Update", "started@0", "LateUpdate", "Update", "resumed@1", "LateUpdate" },
            log.Where(l => l != "FixedUpdate"));
        Assert.NotNull(starter);
    }

    private sealed class StartsInUpdate : Component
    {
        private bool begun;
        protected internal override void Update()
        {
            // Update runs every frame, so without this flag a new sequence would start each time.
            if (begun) return;
            begun = true;
            StartCoroutine(Run());
        }

        private static IEnumerator Run()
        {
            log.Add(Stamp("started"));
            yield return null;
            log.Add(Stamp("resumed"));
        }
    }

    [Fact]
    public void WaitUntilResumesAfterTheUpdateOfTheFrameItHolds()
    {
        bool open = false;
        IEnumerator Run()
        {
            yield return new WaitUntil(() => open);
            log.Add(Stamp("until"));
            yield return new WaitWhile(() => open);
            log.Add(Stamp("while"));
        }
        MakeOwner().StartCoroutine(Run());
        Steps(3);
        Assert.Empty(log);
        // Set between frames 2 and 3, so frame 3 is the first to see it. The WaitWhile then holds
        // through frame 4 and ends in frame 5, after the flag is cleared.
        open = true;
        Steps(2);
        open = false;
        Steps(1);
        Assert.Equal(new[] { "until@3", "while@5" }, log);
    }

    [Fact]
    public void NestedSequencesRunInlineOrAreWaitedFor()
    {
        var owner = MakeOwner();
        IEnumerator Inner(string name)
        {
            log.Add(Stamp(name + " in"));
            yield return null;
            log.Add(Stamp(name + " out"));
        }
        IEnumerator Outer()
        {
            // Yielding the iterator itself runs it as part of the outer sequence, so "between"
            // follows "a out" in the same frame.
            yield return Inner("a");
            log.Add(Stamp("between"));
            // Yielding a started sequence only waits for it. The inner one ends in frame 2, and
            // the outer one goes on in frame 3.
            yield return owner.StartCoroutine(Inner("b"));
            log.Add(Stamp("done"));
        }
        owner.StartCoroutine(Outer());
        Steps(5);
        // A waited-for sequence is seen as finished at the outer one's next resume point.
        Assert.Equal(new[] { "a in@0", "a out@1", "between@1", "b in@1", "b out@2", "done@3" }, log);
    }

    [Fact]
    public void StopAndStopAllEndSequences()
    {
        var owner = MakeOwner();
        IEnumerator Ticker(string name)
        {
            while (true)
            {
                log.Add(Stamp(name));
                yield return null;
            }
        }
        var a = owner.StartCoroutine(Ticker("a"));
        owner.StartCoroutine(Ticker("b"));
        var other = MakeOwner("other");
        other.StartCoroutine(Ticker("c"));
        Steps(1);
        owner.StopCoroutine(a);
        // Stopping marks the handle as done at once, without waiting for a frame.
        Assert.True(a.isDone);
        Steps(1);
        // Ends only the sequences of this owner, so "c" on the other one still ticks in frame 2.
        owner.StopAllCoroutines();
        Steps(1);
        Assert.Equal(new[] { "a@0", "b@0", "c@0", "b@1", "c@1", "c@2" }, log);
    }

    [Fact]
    public void SequenceDiesWithItsOwner()
    {
        var owner = MakeOwner();
        var co = owner.StartCoroutine(WaitGame(0.3f));
        EngineObject.Destroy(owner.gameObject);
        // Six frames are well past the 0.3 s wait, so a surviving sequence would have logged its
        // end.
        Steps(6);
        Assert.Equal(new[] { "begin@0" }, log);
        Assert.True(co.isDone);
        // A dead owner cannot start new sequences.
        var late = owner.StartCoroutine(WaitGame(0.1f));
        // The call doesn't throw, but returns a handle that is already done, and the body never
        // runs: the log still has its single entry.
        Assert.True(late.isDone);
        Assert.Single(log);
    }

    [Fact]
    public void DestroyingTheOwningComponentAloneAlsoEndsIt()
    {
        var owner = MakeOwner();
        owner.StartCoroutine(WaitGame(0.3f));
        // Only the component goes and its object stays, so a sequence is tied to the component
        // that started it.
        EngineObject.Destroy(owner);
        Steps(6);
        Assert.Equal(new[] { "begin@0" }, log);
    }

    [Fact]
    public void SequencePausesWhileItsOwnerIsInactive()
    {
        var owner = MakeOwner();
        IEnumerator Ticker()
        {
            while (true)
            {
                log.Add(Stamp("tick"));
                yield return null;
            }
        }
        owner.StartCoroutine(Ticker());
        Steps(2);
        owner.gameObject.SetActive(false);
        Steps(3);
        owner.gameObject.SetActive(true);
        Steps(1);
        // The inactive frames 2 to 4 are skipped, not made up for: there is one tick on return, in
        // frame 5.
        Assert.Equal(new[] { "tick@0", "tick@1", "tick@5" }, log);
    }

    [Fact]
    public void GameTimeKeepsCountingWhileTheOwnerIsInactive()
    {
        var owner = MakeOwner();
        owner.StartCoroutine(WaitGame(0.5f));
        owner.gameObject.SetActive(false);
        // The wait of 0.5 s is over after five of these ten frames, but the sequence can't resume
        // while the owner is inactive.
        Steps(10);
        Assert.Equal(new[] { "begin@0" }, log);
        owner.gameObject.SetActive(true);
        Steps(1);
        // It resumes in the first active frame. Had the wait been paused too, it would have needed
        // five more.
        Assert.Equal(new[] { "begin@0", "end@10" }, log);
    }

    [Fact]
    public void FaultySequenceIsLoggedAndEndsAlone()
    {
        var owner = MakeOwner();
        IEnumerator Bad()
        {
            yield return null;
            throw new InvalidOperationException("sequence fault");
        }
        var bad = owner.StartCoroutine(Bad());
        // Shares the owner with the faulty sequence and is due in frame 1, the very frame of the
        // exception, so it shows that the fault stops neither its neighbour nor the frame.
        owner.StartCoroutine(WaitGame(0.2f));
        Steps(4);
        Assert.True(bad.isDone);
        Assert.Contains(host.runtime.errors, e => e.Contains("sequence fault"));
        Assert.Equal(new[] { "begin@0", "end@1" }, log);
    }

    [Fact]
    public void InvokeRunsAfterItsDelay()
    {
        var owner = MakeOwner();
        // 0.35 s lies between the ends of frames 2 and 3, at 0.3 and 0.4 s, so rounding in the
        // summed time can't shift the result.
        owner.Invoke(() => log.Add(Stamp("invoked")), 0.35f);
        Steps(6);
        Assert.Equal(new[] { "invoked@3" }, log);
    }

    [Fact]
    public void WaitingOnAnotherOwnersSequenceEndsWhenThatOwnerDies()
    {
        var waiter = MakeOwner("waiter");
        var other = MakeOwner("other");
        IEnumerator Forever()
        {
            while (true) yield return null;
        }
        // Never finishes by itself, so only the death of its owner can release the waiter, which
        // would otherwise hang for good.
        var endless = other.StartCoroutine(Forever());
        IEnumerator Wait()
        {
            yield return endless;
            log.Add(Stamp("released"));
        }
        waiter.StartCoroutine(Wait());
        Steps(2);
        EngineObject.Destroy(other.gameObject);
        Steps(2);
        // The owner goes at the end of frame 2; the waiter is released on the next frame.
        Assert.Equal(new[] { "released@3" }, log);
    }
}
