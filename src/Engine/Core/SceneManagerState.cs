namespace GottaGo.Engine.Core;

/// <summary>
/// The scenes of one runtime: the active scene, the scene of objects kept across loads, the template store,
/// and scene loads in progress. Loads finish at the end of a frame.
/// </summary>
public sealed class SceneManagerState
{
    private readonly Runtime runtime;
    private readonly List<SceneLoad> loads = new();
    private readonly Dictionary<int, (string name, Action<Scene> build)> codeScenes = new();

    /// <summary>The scene loaded last.</summary>
    public Scene active { get; private set; }
    /// <summary>The scene of the objects kept across loads.</summary>
    public Scene kept { get; } = new("DontDestroyOnLoad", -1);
    /// <summary>The scene holding loaded templates (never drawn or updated).</summary>
    public Scene templates { get; } = new("Templates", -2, templateStore: true);

    /// <summary>Scene files; set by the content store.</summary>
    public ISceneSource? source;

    /// <summary>Raised after a scene became active and its objects woke.</summary>
    public event Action<Scene>? sceneLoaded;

    internal SceneManagerState(Runtime runtime)
    {
        this.runtime = runtime;
        active = new Scene("Untitled", -1);
    }

    /// <summary>Registers a scene built by code (tests, tools); it wins over the content store.</summary>
    public void Register(int buildIndex, string name, Action<Scene> build) => codeScenes[buildIndex] = (name, build);

    internal void MoveToKeptScene(GameObject go)
    {
        if (go.transform.parent is not null) return;
        go.scene.RemoveRoot(go);
        kept.AddRoot(go);
    }

    /// <summary>Adds the live root objects of the active and the kept scene to a list (no garbage, every frame).</summary>
    internal void CollectRoots(List<GameObject> into)
    {
        foreach (var r in active.Roots) if (!r.IsDestroyed) into.Add(r);
        foreach (var r in kept.Roots) if (!r.IsDestroyed) into.Add(r);
    }

    internal IEnumerable<GameObject> AllRoots()
    {
        foreach (var r in active.Roots.ToArray()) if (!r.IsDestroyed) yield return r;
        foreach (var r in kept.Roots.ToArray()) if (!r.IsDestroyed) yield return r;
    }

    /// <summary>The name of the scene at the build index, or null.</summary>
    public string? NameOf(int index) => codeScenes.TryGetValue(index, out var c) ? c.name : source?.NameOf(index);

    /// <summary>Starts a background load; activation happens at the end of a frame once allowed.</summary>
    public AsyncOperation LoadAsync(int buildIndex)
    {
        var load = new SceneLoad(buildIndex);
        loads.Add(load);
        return load.op;
    }

    /// <summary>Loads at the end of this frame (no hold).</summary>
    public void Load(int buildIndex) => LoadAsync(buildIndex);

    internal void EndOfFrame()
    {
        if (loads.Count == 0) return;
        foreach (var load in loads.ToArray())
        {
            switch (load.stage)
            {
                case 0:
                    // The first frame reads and parses the scene file.
                    load.ok = codeScenes.ContainsKey(load.index) || (source?.Prepare(load.index) ?? false);
                    if (!load.ok)
                    {
                        Debug.LogError($"Scene {load.index} is not in the build");
                        loads.Remove(load);
                        load.op.Complete();
                        continue;
                    }
                    load.op.progress = 0.45f;
                    load.stage = 1;
                    break;
                case 1:
                    load.op.progress = 0.9f;
                    load.stage = 2;
                    break;
                case 2:
                    if (!load.op.allowSceneActivation) break;
                    // Only one activation per frame, in request order.
                    if (loads[0] != load) break;
                    Activate(load.index);
                    loads.Remove(load);
                    load.op.Complete();
                    break;
            }
        }
    }

    private void Activate(int index)
    {
        foreach (var r in active.Roots.ToArray()) runtime.DestroyNow(r);
        active.isLoaded = false;
        string name = NameOf(index) ?? $"Scene{index}";
        var scene = new Scene(name, index);
        active = scene;
        runtime.time.sceneLoadTime = runtime.time.time;
        runtime.BuildSuspended(() =>
        {
            if (codeScenes.TryGetValue(index, out var c)) c.build(scene);
            else source?.Populate(index, scene);
            return 0;
        }, _ => null);
        foreach (var r in scene.Roots.ToArray()) runtime.WakeTree(r);
        sceneLoaded?.Invoke(scene);
    }

    private sealed class SceneLoad
    {
        public readonly int index;
        public readonly AsyncOperation op = new();
        public int stage;
        public bool ok;
        public SceneLoad(int index) { this.index = index; op.allowSceneActivation = true; }
    }
}
