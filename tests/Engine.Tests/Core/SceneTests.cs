/*
 * Checks how objects belong to scenes: which go when another scene is loaded, which are kept, and
 * when a load completes and reports it. Scenes are registered under a build index with a callback
 * that makes their objects, then loaded while the headless host is stepped. Load wraps the request
 * and the wait for tests that look only at the result; the tests of progress and of an unknown
 * scene step the host themselves.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;

namespace GottaGo.Engine.Tests.Core;

public class SceneTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The switch needs frames to happen, so this steps the host until the scene with this index is
    /// active and fails if the wait runs out. The index must be registered first, since an unknown
    /// one leaves the current scene in place.
    /// </summary>
    private void Load(int index)
    {
        SceneManager.LoadScene(index);
        Assert.True(host.StepUntil(() => SceneManager.GetActiveScene().buildIndex == index, 10));
    }

    [Fact]
    public void ASubtreeMovedUnderAKeptObjectBelongsToTheKeptSceneAndSurvives()
    {
        host.runtime.scenes.Register(1, "One", _ => { });
        host.runtime.scenes.Register(2, "Two", _ => { });
        Load(1);
        var keeper = new GameObject("keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        var branch = new GameObject("branch");
        var leaf = new GameObject("leaf");
        leaf.transform.SetParent(branch.transform);
        // leaf already hangs under branch, so this one call has to carry the change of scene down
        // to a grandchild.
        branch.transform.SetParent(keeper.transform);
        Assert.Same(keeper.scene, branch.scene);
        Assert.Same(keeper.scene, leaf.scene);
        Load(2);
        Assert.True(leaf != null);
        Assert.NotNull(GameObject.Find("keeper/branch/leaf"));
        // Taken out to the root, it stays in the scene it is in.
        branch.transform.SetParent(null);
        Assert.Equal("DontDestroyOnLoad", leaf.scene.name);
        Load(1);
        Assert.True(leaf != null);
        // Put under an object of the active scene, it goes with that scene.
        var local = new GameObject("local");
        branch.transform.SetParent(local.transform);
        Assert.Equal("One", leaf.scene.name);
        Load(2);
        Assert.True(leaf == null);
        Assert.True(keeper != null);
    }

    [Fact]
    public void DontDestroyOnLoadOnAChildKeepsItsWholeRoot()
    {
        host.runtime.scenes.Register(1, "One", _ => { });
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.transform.SetParent(root.transform);
        EngineObject.DontDestroyOnLoad(child);
        Load(1);
        Assert.True(root != null);
        Assert.True(child != null);
        // Only the child was passed in, so the flag on the root shows that the call was applied to
        // the top of the tree.
        Assert.True(root.keepAcrossLoads);
    }

    [Fact]
    public void SceneLoadReportsProgressAndCanBeHeld()
    {
        int built = 0;
        host.runtime.scenes.Register(3, "Held", _ => { built++; new GameObject("held thing"); });
        var op = SceneManager.LoadSceneAsync(3);
        op.allowSceneActivation = false;
        host.Step(5);
        // While activation is held, progress stops at 0.9 and the build callback has not run, so
        // the old scene is still whole.
        Assert.Equal(0.9f, op.progress, 3);
        Assert.False(op.isDone);
        Assert.Equal(0, built);
        op.allowSceneActivation = true;
        host.Step();
        Assert.True(op.isDone);
        Assert.Equal(1, built);
        Assert.Equal("Held", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("held thing"));
    }

    [Fact]
    public void LoadingAnUnknownSceneLogsAnErrorAndKeepsTheCurrentOne()
    {
        var stay = new GameObject("stay");
        var op = SceneManager.LoadSceneAsync(42);
        host.Step(3);
        // The operation completes even though nothing was loaded, so code that waits for isDone
        // does not hang.
        Assert.True(op.isDone);
        Assert.True(stay != null);
        Assert.Contains(host.runtime.errors, e => e.Contains("42"));
    }

    [Fact]
    public void SceneLoadedEventComesAfterTheNewObjectsWoke()
    {
        var seen = new List<string>();
        host.runtime.scenes.Register(1, "One", _ => new GameObject("a").AddComponent<Recorder>().label = "a");
        // This class has no constructor that clears the static log, so entries of earlier tests
        // are removed here.
        Recorder.log.Clear();
        // Joining the log inside the handler takes a snapshot at the moment of the event; a:Start
        // is absent because it has not run by then.
        SceneManager.sceneLoaded += s => seen.Add($"{s.name}:{string.Join(",", Recorder.log)}");
        Load(1);
        Assert.Equal(new[] { "One:a:Awake,a:OnEnable" }, seen);
        Assert.Equal(0f, Time.timeSinceLevelLoad, 4);
    }
}
