/*
 * Exercises object searches by type and name, and a lazily created singleton built on them.
 * Manager keeps its instance in a static field, fills it from Awake or from the Instance getter,
 * and destroys later duplicates. Destruction takes effect at the end of a frame, so tests step the
 * host before they check its result. The constructor clears Manager's statics, since they outlive
 * each test's host.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;

namespace GottaGo.Engine.Tests.Core;

/// <summary>The lookups that singletons lean on.</summary>
public class FindObjectTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Manager : Component
    {
        public static Manager? instance;
        public static int duplicatesDestroyed;

        public static Manager Instance
        {
            get
            {
                // Equality with null is also true for a destroyed object, so a stale reference
                // leads to a new search and, failing that, to a new Manager.
                if (instance == null) instance = GameObject.FindObjectOfType<Manager>();
                if (instance == null) instance = new GameObject(nameof(Manager)).AddComponent<Manager>();
                return instance!;
            }
        }

        /// <summary>
        /// The first Manager to wake claims the static field and survives scene loads; a later one
        /// counts itself and removes its whole object.
        /// </summary>
        protected internal override void Awake()
        {
            if (instance == null)
            {
                instance = this;
                EngineObject.DontDestroyOnLoad(gameObject);
            }
            else if (instance != this)
            {
                duplicatesDestroyed++;
                EngineObject.Destroy(gameObject);
            }
        }
    }

    public FindObjectTests()
    {
        Manager.instance = null;
        Manager.duplicatesDestroyed = 0;
    }

    [Fact]
    public void FindObjectOfTypeSeesAnObjectUntilItsDestroyTakesEffect()
    {
        var a = new GameObject("a").AddComponent<Manager>();
        Assert.Same(a, GameObject.FindObjectOfType<Manager>());
        EngineObject.Destroy(a.gameObject);
        // Destroy waits for the end of the frame.
        Assert.Same(a, GameObject.FindObjectOfType<Manager>());
        host.Step();
        Assert.Null(GameObject.FindObjectOfType<Manager>());
        Assert.True(Manager.instance == null);
    }

    [Fact]
    public void FindObjectOfTypeSkipsInactiveUnlessAsked()
    {
        var go = new GameObject("m");
        go.SetActive(false);
        var m = go.AddComponent<Manager>();
        // The object was switched off before the component was added, so the plain search must
        // miss it even though the component itself is enabled.
        Assert.Null(GameObject.FindObjectOfType<Manager>());
        Assert.Same(m, GameObject.FindObjectOfType<Manager>(includeInactive: true));
        Assert.Single(GameObject.FindObjectsOfType<Manager>(true));
        Assert.Empty(GameObject.FindObjectsOfType<Manager>());
    }

    [Fact]
    public void FindObjectsOfTypeListsInCreationOrder()
    {
        var first = new GameObject("1").AddComponent<Recorder>();
        var second = new GameObject("2").AddComponent<Recorder>();
        Assert.Equal(new[] { first, second }, GameObject.FindObjectsOfType<Recorder>());
    }

    [Fact]
    public void InstanceAskedBeforeAnyExistsMakesOne()
    {
        var m = Manager.Instance;
        Assert.NotNull(m);
        Assert.Equal("Manager", m.gameObject.name);
        Assert.Same(m, Manager.Instance);
    }

    [Fact]
    public void FirstInstanceWinsAcrossSceneLoads()
    {
        Manager? first = null;
        // The first Manager is captured here so that the end of the test can prove it is the
        // survivor and not an equal-looking one from scene Two.
        host.runtime.scenes.Register(1, "One", _ => first = new GameObject("gm").AddComponent<Manager>());
        host.runtime.scenes.Register(2, "Two", _ => new GameObject("gm").AddComponent<Manager>());
        SceneManager.LoadScene(1);
        host.StepUntil(() => SceneManager.GetActiveScene().buildIndex == 1, 10);
        SceneManager.LoadScene(2);
        host.StepUntil(() => SceneManager.GetActiveScene().buildIndex == 2, 10);
        // One more frame lets the duplicate's Destroy take effect before the survivors are
        // counted.
        host.Step();
        Assert.Equal(1, Manager.duplicatesDestroyed);
        Assert.Single(GameObject.FindObjectsOfType<Manager>());
        Assert.Same(first, Manager.Instance);
    }

    [Fact]
    public void TemplatesAreNeverFound()
    {
        var scenes = host.runtime.scenes;
        // The template store is filled by the content loader; an object moved there is hidden from searches.
        var go = new GameObject("template");
        go.AddComponent<Manager>();
        // Moving an object by hand takes three steps that must agree: leave the old root list,
        // join the new one, and update the object's own scene.
        scenes.active.Roots.Remove(go);
        scenes.templates.Roots.Add(go);
        go.scene = scenes.templates;
        Assert.Null(GameObject.Find("template"));
        Assert.Null(GameObject.FindObjectOfType<Manager>(true));
    }
}
