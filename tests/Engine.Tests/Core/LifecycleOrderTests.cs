/*
 * Runs small scenes on a headless host and checks which lifecycle hooks ran, in what order and in
 * which frame. Components derived from Recorder write each hook call to one static log; Mark turns
 * what has gathered there into one string in frames and empties the log, so a scenario method
 * leaves a list that the theory compares with its row in Scenarios. The later tests skip the marks
 * and read the log directly, to count fixed steps or check enabling, destruction and faults. The
 * log is static and outlives a test, so the constructor clears it, while the host is new for each
 * test.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;

namespace GottaGo.Engine.Tests.Core;

/// <summary>The order of hooks in the situations game code meets, frame by frame.</summary>
public class LifecycleOrderTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public LifecycleOrderTests() => Recorder.log.Clear();
    public void Dispose() => host.Dispose();

    /// <summary>Destroys its target from its Update.</summary>
    private sealed class Destroyer : Recorder
    {
        /// <summary>
        /// Null until a scenario picks the victim, and null again after the one Destroy call, so
        /// later Updates only log.
        /// </summary>
        public GameObject? target;
        protected internal override void Update()
        {
            // The base call writes the log entry; an override without it would vanish from the
            // expected strings.
            base.Update();
            if (target is not null) { EngineObject.Destroy(target); target = null; }
        }
    }

    /// <summary>Destroys its own object from Awake.</summary>
    private sealed class SelfDestroyer : Recorder
    {
        /// <summary>
        /// Set in the constructor because AddComponent on an active object runs Awake before it
        /// returns; a label given afterwards would come too late and Awake would be logged as "r".
        /// </summary>
        public SelfDestroyer() { label = "x"; }
        protected internal override void Awake()
        {
            base.Awake();
            EngineObject.Destroy(gameObject);
        }
    }

    /// <summary>Makes a self-destroying object from its first Update.</summary>
    private sealed class Spawner : Recorder
    {
        /// <summary>
        /// Limits the spawning to the first Update; without it the next frame would bring another x
        /// and its expected string would not hold.
        /// </summary>
        private bool done;
        protected internal override void Update()
        {
            base.Update();
            if (done) return;
            done = true;
            // The new object wakes inside this call, which puts x:Awake and x:OnEnable between
            // s:Update and s:LateUpdate.
            new GameObject("x").AddComponent<SelfDestroyer>();
        }
    }

    /// <summary>Hides its own object from Awake.</summary>
    private sealed class Hider : Recorder
    {
        public Hider() { label = "hider"; }
        protected internal override void Awake()
        {
            base.Awake();
            // Going inactive here holds back this component's own OnEnable as well as the waking
            // of components after it, until the object is activated again.
            gameObject.SetActive(false);
        }
    }

    /// <summary>Keeps its object across scene loads from Awake.</summary>
    private sealed class Keeper : Recorder
    {
        protected internal override void Awake()
        {
            base.Awake();
            EngineObject.DontDestroyOnLoad(gameObject);
        }
    }

    /// <summary>Builds an object with a labelled recorder (hooks held until the recorder is labelled).</summary>
    private T Make<T>(string label, Transform? parent = null, bool active = true) where T : Recorder
    {
        // No hook runs before the callback returns, so parent and label can be set in any order
        // inside it; the second delegate picks the built object out of the result. An active "p"
        // therefore logs p:Awake, not r:Awake.
        return host.runtime.BuildSuspended(() =>
        {
            var go = new GameObject(label, typeof(Transform), active);
            if (parent is not null) go.transform.SetParent(parent, false);
            var r = go.AddComponent<T>();
            r.label = label;
            return r;
        }, r => r.gameObject);
    }

    /// <summary>
    /// Holds one string per Mark call, not per engine frame: a scenario may mark once after a
    /// SetActive and again after the next frame.
    /// </summary>
    private readonly List<string> frames = new();

    /// <summary>Closes the current frame of the log: everything logged since the last mark, space separated.</summary>
    private void Mark(bool withoutPerFrameHooks = false)
    {
        // Fixed steps depend on the frame lengths and are checked on their own below.
        var entries = Recorder.log.Where(l => !l.EndsWith(":FixedUpdate"));
        // The colon in the suffix matters: "a:LateUpdate" does not end in ":Update", so it needs a
        // test of its own.
        if (withoutPerFrameHooks) entries = entries.Where(l => !l.EndsWith(":Update") && !l.EndsWith(":LateUpdate"));
        // The filters are lazy and read the log only here, so the join has to come before the
        // clear.
        frames.Add(string.Join(" ", entries));
        Recorder.log.Clear();
    }

    /// <summary>
    /// Half a fixed step of 0.02, so a FixedUpdate falls in every second such frame; Mark leaves
    /// those out.
    /// </summary>
    private void Frame() => host.StepOnce(0.01f);

    /// <summary>
    /// With p inactive its child does not wake either, so the first mark is empty. SetActive(true)
    /// wakes p and then c at once, without a frame, and the mark before the next frame keeps that
    /// apart from the Starts.
    /// </summary>
    private void Activate()
    {
        var p = Make<Recorder>("p", active: false);
        Make<Recorder>("c", p.transform);
        Frame();
        Mark();
        p.gameObject.SetActive(true);
        Mark();
        Frame();
        Mark();
    }

    /// <summary>
    /// c is switched off by itself while its parent is hidden, so reactivating p brings back p
    /// alone and the last two marks have no c entry. No Start appears, since both components
    /// started in the frame before the first clear.
    /// </summary>
    private void Deactivate()
    {
        var p = Make<Recorder>("p");
        var c = Make<Recorder>("c", p.transform);
        Frame();
        Recorder.log.Clear();
        p.gameObject.SetActive(false);
        Mark();
        Frame();
        Mark();
        c.gameObject.SetActive(false);
        p.gameObject.SetActive(true);
        Mark();
        Frame();
        Mark();
    }

    /// <summary>
    /// a is made before b so that its Update comes first: the Destroy call has then been made when
    /// b's turn comes in the same frame. The first Frame gets the Starts out of the way.
    /// </summary>
    private void DestroyMidFrame()
    {
        var a = Make<Destroyer>("a");
        var b = Make<Recorder>("b");
        Frame();
        Recorder.log.Clear();
        a.target = b.gameObject;
        Frame();
        Mark();
        Frame();
        Mark();
    }

    /// <summary>
    /// Clearing straight after Make drops s:Awake and s:OnEnable but leaves s:Start to the first
    /// frame, ahead of the Update that makes x.
    /// </summary>
    private void DestroyInAwake()
    {
        Make<Spawner>("s");
        Recorder.log.Clear();
        Frame();
        Mark();
        Frame();
        Mark();
    }

    private void DestroyInAwakeAtSceneLoad()
    {
        host.runtime.scenes.Register(1, "One", _ => new GameObject("x").AddComponent<SelfDestroyer>());
        SceneManager.LoadScene(1);
        // The assert makes a load that never finishes fail here, not later as a puzzling mismatch
        // of the marks.
        Assert.True(host.StepUntil(() => SceneManager.GetActiveScene().buildIndex == 1, 10));
        Mark();
        Frame();
        Mark();
        Assert.Null(GameObject.Find("x"));
    }

    private void DeactivateInAwake()
    {
        // Both components are in place before either wakes, so the case is a second component
        // already waiting when the first one's Awake hides their object.
        var go = host.runtime.BuildSuspended(() =>
        {
            var g = new GameObject("g");
            g.AddComponent<Hider>();
            g.AddComponent<Recorder>().label = "second";
            return g;
        }, g => g);
        Mark();
        Frame();
        Mark();
        go.SetActive(true);
        Mark();
    }

    /// <summary>
    /// Marks each of two loads and the frame after it. The first three marks drop the per-frame
    /// hooks to show only waking, starting and leaving; the last keeps them, to show that new:Start
    /// precedes all Updates and that the kept object still runs ahead of the new one.
    /// </summary>
    private void SceneSwitch()
    {
        host.runtime.scenes.Register(1, "First", _ =>
        {
            new GameObject("keep").AddComponent<Keeper>().label = "keep";
            new GameObject("gone").AddComponent<Recorder>().label = "gone";
        });
        host.runtime.scenes.Register(2, "Second", _ => new GameObject("new").AddComponent<Recorder>().label = "new");
        SceneManager.LoadScene(1);
        Assert.True(host.StepUntil(() => SceneManager.GetActiveScene().buildIndex == 1, 10));
        Mark(withoutPerFrameHooks: true);
        Frame();
        Mark(withoutPerFrameHooks: true);
        SceneManager.LoadScene(2);
        Assert.True(host.StepUntil(() => SceneManager.GetActiveScene().buildIndex == 2, 10));
        Mark(withoutPerFrameHooks: true);
        Frame();
        Mark();
    }

    /// <summary>
    /// Each row pairs a name, which HooksRunInTheExpectedOrder switches on, with one string per
    /// Mark call of that scenario. An empty string means that nothing was logged in that span apart
    /// from filtered hooks. A new row needs a matching case there.
    /// </summary>
    public static IEnumerable<object[]> Scenarios() => new[]
    {
        new object[] { "activate", new[]
        {
            "",
            "p:Awake p:OnEnable c:Awake c:OnEnable",
            "p:Start c:Start p:Update c:Update p:LateUpdate c:LateUpdate",
        } },
        new object[] { "deactivate", new[]
        {
            "p:OnDisable c:OnDisable",
            "",
            "p:OnEnable",
            "p:Update p:LateUpdate",
        } },
        new object[] { "destroy mid-frame", new[]
        {
            // b still runs the frame it was destroyed in, then goes at the end of it.
            "a:Update b:Update a:LateUpdate b:LateUpdate b:OnDisable b:OnDestroy",
            "a:Update a:LateUpdate",
        } },
        new object[] { "destroy in Awake", new[]
        {
            // Made and destroyed within one frame: it never starts.
            "s:Start s:Update x:Awake x:OnEnable s:LateUpdate x:OnDisable x:OnDestroy",
            "s:Update s:LateUpdate",
        } },
        new object[] { "destroy in Awake at scene load", new[]
        {
            // Woken at the end of the loading frame and gone at the end of that same frame: it never starts.
            "x:Awake x:OnEnable x:OnDisable x:OnDestroy",
            "",
        } },
        new object[] { "deactivate in Awake", new[]
        {
            // The object is inactive once the first component's Awake is over, so the second waits.
            "hider:Awake",
            "",
            "hider:OnEnable second:Awake second:OnEnable",
        } },
        new object[] { "scene switch", new[]
        {
            "keep:Awake keep:OnEnable gone:Awake gone:OnEnable",
            "keep:Start gone:Start",
            "gone:OnDisable gone:OnDestroy new:Awake new:OnEnable",
            "new:Start keep:Update new:Update keep:LateUpdate new:LateUpdate",
        } },
    };

    /// <summary>
    /// A name without a case throws, so a mistyped row is reported as such. The comparison covers
    /// the number of marks as well as their text.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scenarios))]
    public void HooksRunInTheExpectedOrder(string scenario, string[] expected)
    {
        switch (scenario)
        {
            case "activate": Activate(); break;
            case "deactivate": Deactivate(); break;
            case "destroy mid-frame": DestroyMidFrame(); break;
            case "destroy in Awake": DestroyInAwake(); break;
            case "destroy in Awake at scene load": DestroyInAwakeAtSceneLoad(); break;
            case "deactivate in Awake": DeactivateInAwake(); break;
            case "scene switch": SceneSwitch(); break;
            default: throw new ArgumentException(scenario);
        }
        Assert.Equal(expected, frames);
    }

    [Fact]
    public void KeptObjectSurvivesTheSwitchAndTheOldSceneIsGone()
    {
        Keeper? keep = null;
        Recorder? gone = null;
        host.runtime.scenes.Register(1, "First", _ =>
        {
            keep = new GameObject("keep").AddComponent<Keeper>();
            gone = new GameObject("gone").AddComponent<Recorder>();
        });
        host.runtime.scenes.Register(2, "Second", _ => new GameObject("new"));
        SceneManager.LoadScene(1);
        host.StepUntil(() => SceneManager.GetActiveScene().buildIndex == 1, 10);
        SceneManager.LoadScene(2);
        host.StepUntil(() => SceneManager.GetActiveScene().buildIndex == 2, 10);
        Assert.True(keep != null);
        // The reference is still set, but the engine's own == reports a destroyed object as equal
        // to null. Assert.Null would look at the bare reference and fail.
        Assert.True(gone == null);
        Assert.Equal("DontDestroyOnLoad", keep!.gameObject.scene.name);
        Assert.NotNull(GameObject.Find("keep"));
        Assert.NotNull(GameObject.Find("new"));
        Assert.Null(GameObject.Find("gone"));
        // Sorted because the order of the roots is not under test; comparing the whole list also
        // catches any root left over from the first scene.
        Assert.Equal(new[] { "keep", "new" }, host.runtime.RootObjects().Select(o => o.name).OrderBy(n => n));
    }

    /// <summary>
    /// A step falls due for each 0.02 of accumulated time and the rest carries over: 0.019 gives
    /// none, the next 0.001 completes the first step and 0.02 gives the second. Six frames of 1/60
    /// add up to 0.1, hence five. The sums end on multiples of 0.02, so an accumulator that rounded
    /// low would lose a step.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.01f, 0.01f }, 1)]
    [InlineData(new[] { 0.019f, 0.001f, 0.02f }, 2)]
    [InlineData(new[] { 0.05f, 0.05f }, 5)]
    [InlineData(new[] { 1f / 60f, 1f / 60f, 1f / 60f, 1f / 60f, 1f / 60f, 1f / 60f }, 5)]
    public void FixedStepsAccumulateAcrossFrames(float[] frameLengths, int expected)
    {
        Make<Recorder>("f");
        foreach (var dt in frameLengths) host.StepOnce(dt);
        Assert.Equal(expected, Recorder.log.Count(l => l == "f:FixedUpdate"));
    }

    [Fact]
    public void TimeScaleScalesTheNumberOfFixedSteps()
    {
        Make<Recorder>("f");
        // Set before any frame is stepped, so all ten are scaled: 10 x 0.02 x 0.5 = 0.1, which is
        // five steps of 0.02.
        Time.timeScale = 0.5f;
        for (int i = 0; i < 10; i++) host.StepOnce(0.02f);
        Assert.Equal(5, Recorder.log.Count(l => l == "f:FixedUpdate"));
    }

    [Fact]
    public void AVeryLongFrameRunsABoundedNumberOfFixedSteps()
    {
        Make<Recorder>("f");
        host.StepOnce(5f);
        // A frame is cut to a third of a second: 16 steps of 0.02, not 250.
        Assert.InRange(Recorder.log.Count(l => l == "f:FixedUpdate"), 1, 16);
    }

    [Fact]
    public void StartRunsOnceAndBeforeTheFirstFixedUpdate()
    {
        var r = Make<Recorder>("s");
        // The frame is one whole fixed step long, so FixedUpdate has to appear, and its place
        // after Start can be checked.
        host.StepOnce(0.02f);
        Assert.Equal(new[] { "s:Awake", "s:OnEnable", "s:Start", "s:FixedUpdate", "s:Update", "s:LateUpdate" }, Recorder.log);
        r.enabled = false;
        r.enabled = true;
        r.gameObject.SetActive(false);
        r.gameObject.SetActive(true);
        host.StepOnce(0.02f);
        Assert.Equal(1, Recorder.log.Count(l => l == "s:Start"));
        Assert.Equal(1, Recorder.log.Count(l => l == "s:Awake"));
        // One from Make, one from enabling the component again and one from reactivating its
        // object.
        Assert.Equal(3, Recorder.log.Count(l => l == "s:OnEnable"));
    }

    [Fact]
    public void ComponentDisabledBeforeItsFirstFrameStartsWhenEnabled()
    {
        var r = Make<Recorder>("d");
        // Awake and OnEnable have already run when Make returns, so Start is the hook still
        // pending when the component is switched off.
        r.enabled = false;
        host.StepOnce(0.01f);
        Assert.DoesNotContain("d:Start", Recorder.log);
        Assert.DoesNotContain("d:Update", Recorder.log);
        r.enabled = true;
        host.StepOnce(0.01f);
        Assert.Equal(1, Recorder.log.Count(l => l == "d:Start"));
        Assert.Contains("d:Update", Recorder.log);
    }

    [Fact]
    public void DisabledComponentGetsNoFrameHooks()
    {
        var r = Make<Recorder>("d");
        host.StepOnce(0.02f);
        r.enabled = false;
        // Cleared after the component is disabled, so that an OnDisable entry does not count. The
        // 0.02 frame that follows is long enough for a fixed step, so the empty log covers
        // FixedUpdate too.
        Recorder.log.Clear();
        host.StepOnce(0.02f);
        Assert.Empty(Recorder.log);
    }

    [Fact]
    public void DelayedDestroyWaitsItsTime()
    {
        var r = Make<Recorder>("late");
        EngineObject.Destroy(r.gameObject, 0.5f);
        // Four frames reach 0.4, short of the delay; the fifth reaches 0.5, and the object has to
        // be gone when that frame ends.
        for (int i = 0; i < 4; i++) host.StepOnce(0.1f);
        Assert.True(r != null);
        host.StepOnce(0.1f);
        Assert.True(r == null);
    }

    [Fact]
    public void DestroyingAComponentLeavesItsObject()
    {
        var r = Make<Recorder>("c");
        host.StepOnce(0.01f);
        Recorder.log.Clear();
        EngineObject.Destroy(r);
        host.StepOnce(0.01f);
        // The two frames of 0.01 add up to one fixed step, so a FixedUpdate falls in the second
        // and is filtered out.
        Assert.Equal(new[] { "c:Update", "c:LateUpdate", "c:OnDisable", "c:OnDestroy" }, Recorder.log.Where(l => l != "c:FixedUpdate"));
        Assert.True(r == null);
        // A destroyed component compares equal to null, yet its gameObject can still be read,
        // which is how the surviving object is reached here.
        Assert.True(r!.gameObject != null);
        Assert.Null(r.gameObject.GetComponent<Recorder>());
    }

    [Fact]
    public void FaultyHookIsLoggedAndTheFrameGoesOn()
    {
        // Added before the recorder so that the throwing Update comes first; an exception that
        // escaped would keep "after" from being logged.
        var go = new GameObject("bad");
        go.AddComponent<Thrower>();
        var r = Make<Recorder>("after");
        host.StepOnce(0.01f);
        Assert.Contains("after:Update", Recorder.log);
        Assert.Contains(host.runtime.errors, e => e.Contains("broken update"));
    }

    /// <summary>
    /// Derived from Component and not from Recorder, so it adds nothing to the log.
    /// </summary>
    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("broken update");
    }
}
