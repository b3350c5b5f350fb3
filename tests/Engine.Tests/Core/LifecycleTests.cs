/*
 * Checks the basic lifecycle of components added directly with AddComponent, without holding hooks
 * back, so some run while the test is still setting up. Each test changes objects, steps the
 * headless host and compares the static Recorder log, which the constructor empties because it
 * outlives a test. Make labels a recorder only after adding it, so on an active object Awake and
 * OnEnable are logged as "r" and later hooks carry the label.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;

namespace GottaGo.Engine.Tests.Core;

public class LifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public LifecycleTests() => Recorder.log.Clear();
    public void Dispose() => host.Dispose();

    private static Recorder Make(string label, GameObject? go = null)
    {
        go ??= new GameObject(label);
        var r = go.AddComponent<Recorder>();
        r.label = label;
        return r;
    }

    [Fact]
    public void NewComponentWakesAtOnceAndStartsBeforeItsFirstUpdate()
    {
        // Field set after AddComponent: Awake already ran with the default label.
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        r.label = "a";
        host.StepOnce(0.02f);
        Assert.Equal(new[] { "r:Awake", "r:OnEnable", "a:Start", "a:FixedUpdate", "a:Update", "a:LateUpdate" }, Recorder.log);
    }

    /// <summary>
    /// 0.005 is short of one step of 0.02, while 0.061 holds three with 0.001 left over.
    /// </summary>
    [Theory]
    [InlineData(0.005f, 0)]
    [InlineData(0.02f, 1)]
    [InlineData(0.061f, 3)]
    public void FixedStepsFollowTheFrameLength(float dt, int expectedFixed)
    {
        Make("a");
        host.StepOnce(dt);
        Assert.Equal(expectedFixed, Recorder.log.Count(l => l == "a:FixedUpdate"));
    }

    [Fact]
    public void DeactivatingAParentDisablesChildrenAndReactivatingEnablesThem()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        Make("c", child);
        host.Step();
        Recorder.log.Clear();
        parent.SetActive(false);
        Assert.False(child.activeInHierarchy);
        // Logs nothing, as the child is inactive through its parent although its own flag was not
        // touched.
        host.Step();
        parent.SetActive(true);
        Assert.Equal(new[] { "c:OnDisable", "c:OnEnable" }, Recorder.log);
    }

    [Fact]
    public void InactiveObjectWakesOnFirstActivation()
    {
        var go = new GameObject("x");
        // Hidden before the recorder is added, so Awake waits for the activation and is logged
        // with the label set by then.
        go.SetActive(false);
        Make("x", go);
        host.Step();
        Assert.Empty(Recorder.log);
        go.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "x:Awake", "x:OnEnable", "x:Start", "x:Update", "x:LateUpdate" },
            Recorder.log.Where(l => !l.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrame()
    {
        var r = Make("d");
        host.Step();
        Recorder.log.Clear();
        EngineObject.Destroy(r.gameObject);
        Assert.True(r.gameObject != null);
        host.Step();
        Assert.True(r.gameObject == null);
        Assert.True(r == null);
        Assert.Equal("d:OnDestroy", Recorder.log[^1]);
        Assert.Equal("d:OnDisable", Recorder.log[^2]);
        Recorder.log.Clear();
        host.Step(3);
        Assert.Empty(Recorder.log);
    }
}
