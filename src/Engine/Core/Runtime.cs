using System.Collections.Concurrent;
using System.Reflection;
using GottaGo.Engine.Events;
using GottaGo.Engine.Input;
using GottaGo.Engine.Sequences;

namespace GottaGo.Engine.Core;

/// <summary>
/// One running game: its objects, scenes, clock, input, systems and the frame loop. A host (window or
/// headless) makes one, sets it as <see cref="Current"/> and calls <see cref="Tick"/> once per frame.
/// All game code runs on the thread that ticks; other threads hand work over with <see cref="Post"/>.
/// </summary>
public sealed class Runtime
{
    private static Runtime? current;

    /// <summary>The runtime being ticked; making a new runtime replaces it.</summary>
    public static Runtime Current => current ?? throw new InvalidOperationException("No engine runtime is running; create a host first.");

    /// <summary>The current runtime or null.</summary>
    public static Runtime? TryCurrent => current;

    /// <summary>The game's clock.</summary>
    public readonly TimeState time = new();
    /// <summary>The game's input state.</summary>
    public readonly InputState input = new();
    /// <summary>The scenes and the scene loads.</summary>
    public readonly SceneManagerState scenes;
    /// <summary>The running timed sequences.</summary>
    public readonly SequenceScheduler sequences;
    /// <summary>The game's event bus.</summary>
    public readonly EventChannel events = new();
    /// <summary>Screen size and frame-rate settings.</summary>
    public readonly ScreenState screen = new();

    /// <summary>Seeded random source for game code (deterministic in the headless host).</summary>
    public System.Random random = new(12345);

    /// <summary>True when a graphics device draws the frames (window host).</summary>
    public bool hasGraphics => graphics is not null;

    /// <summary>The graphics device, or null in the headless host.</summary>
    public Rendering.IGraphics? graphics;

    /// <summary>Whether this game writes its debug log (see <see cref="Debug.logEnabled"/>).</summary>
    public bool logEnabled = true;

    /// <summary>Errors logged while running (kept even when the console log is off).</summary>
    public readonly List<string> errors = new();

    internal bool lifecycleSuspended;

    private readonly List<GameObject> objects = new();
    private readonly List<Component> allComponents = new();
    private readonly List<Component> updateList = new();
    private readonly List<Component> fixedList = new();
    private readonly List<Component> lateList = new();
    private List<Component> pendingStart = new();
    private readonly List<(EngineObject obj, float at)> destroyQueue = new();
    private readonly List<EngineSystem> systems = new();
    // The systems in order, rebuilt when one is added: the frame loop walks it without copying, and a system
    // added during a phase joins from the next phase on.
    private EngineSystem[] systemOrder = Array.Empty<EngineSystem>();
    private readonly ConcurrentQueue<Action> posted = new();
    private int deadCount;
    private bool shutDown;

    private static readonly Dictionary<Type, int> hookMasks = new();
    private const int HookUpdate = 1, HookFixed = 2, HookLate = 4;

    /// <summary>A new game with nothing in it; it becomes the current one.</summary>
    public Runtime()
    {
        current?.Shutdown();
        current = this;
        scenes = new SceneManagerState(this);
        sequences = new SequenceScheduler(this);
    }

    /// <summary>Number of live objects (for benchmarks and tests).</summary>
    public int ObjectCount => objects.Count(o => !o.IsDestroyed);

    internal void RecordError(string text)
    {
        if (errors.Count < 1000) errors.Add(text);
    }

    /// <summary>How many exceptions the game let escape (hooks, sequences, callbacks) and the log caught.</summary>
    public int exceptionCount { get; private set; }

    internal void RecordException() => exceptionCount++;

    /// <summary>Queues an action to run on the game thread at the start of the next frame (thread-safe).</summary>
    public void Post(Action action) => posted.Enqueue(action);

    // ---- systems -------------------------------------------------------------------------------------

    /// <summary>The game's system of the type, made on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        foreach (var s in systems) if (s is T t) return t;
        var sys = new T();
        AddSystem(sys);
        return sys;
    }

    /// <summary>The game's system of the type, or null when none was made.</summary>
    public T? FindSystem<T>() where T : EngineSystem
    {
        foreach (var s in systems) if (s is T t) return t;
        return null;
    }

    /// <summary>Adds a system that needs settings before it is used.</summary>
    public void AddSystem(EngineSystem system)
    {
        system.runtime = this;
        systems.Add(system);
        systems.Sort((a, b) => a.Order.CompareTo(b.Order));
        systemOrder = systems.ToArray();
    }

    // ---- registry ------------------------------------------------------------------------------------

    internal void RegisterObject(GameObject go) => objects.Add(go);

    internal void RegisterComponent(Component c)
    {
        allComponents.Add(c);
        var t = c.GetType();
        int mask;
        lock (hookMasks)
        {
            if (!hookMasks.TryGetValue(t, out mask))
            {
                mask = (Overrides(t, "Update") ? HookUpdate : 0) | (Overrides(t, "FixedUpdate") ? HookFixed : 0) |
                       (Overrides(t, "LateUpdate") ? HookLate : 0);
                hookMasks[t] = mask;
            }
        }
        c.hookMask = mask;
        if ((mask & HookUpdate) != 0) updateList.Add(c);
        if ((mask & HookFixed) != 0) fixedList.Add(c);
        if ((mask & HookLate) != 0) lateList.Add(c);
    }

    private static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Component);
    }

    internal GameObject? FindByName(string name)
    {
        if (name.Contains('/'))
        {
            var parts = name.TrimStart('/').Split('/', 2);
            foreach (var o in objects)
                if (!o.IsDestroyed && o.activeInHierarchy && o.transform.parent is null && o.name == parts[0] && !o.scene.isTemplateStore)
                {
                    var f = parts.Length > 1 ? o.transform.Find(parts[1]) : o.transform;
                    if (f is not null && f.gameObject.activeInHierarchy) return f.gameObject;
                }
            return null;
        }
        foreach (var o in objects)
            if (!o.IsDestroyed && o.activeInHierarchy && o.name == name && !o.scene.isTemplateStore) return o;
        return null;
    }

    internal IEnumerable<GameObject> FindByTag(string tag)
    {
        foreach (var o in objects)
            if (!o.IsDestroyed && o.activeInHierarchy && o.tag == tag && !o.scene.isTemplateStore) yield return o;
    }

    /// <summary>Adds the components of a kind to a list, as <see cref="FindComponents{T}"/> finds them, without garbage.</summary>
    internal void CollectComponents<T>(List<T> into, bool includeInactive) where T : class
    {
        for (int i = 0; i < allComponents.Count; i++)
        {
            var c = allComponents[i];
            if (c.IsDestroyed || c.gameObject.scene.isTemplateStore) continue;
            if (!includeInactive && !c.isActiveAndEnabled) continue;
            if (c is T t) into.Add(t);
        }
    }

    /// <summary>Adds the root objects of the loaded scenes to a list, without garbage.</summary>
    internal void CollectRoots(List<GameObject> into) => scenes.CollectRoots(into);

    internal IEnumerable<T> FindComponents<T>(bool includeInactive) where T : class
    {
        for (int i = 0; i < allComponents.Count; i++)
        {
            var c = allComponents[i];
            if (c.IsDestroyed || c.gameObject.scene.isTemplateStore) continue;
            if (!includeInactive && !c.isActiveAndEnabled) continue;
            if (c is T t) yield return t;
        }
    }

    // ---- lifecycle -----------------------------------------------------------------------------------

    /// <summary>Runs Awake and OnEnable for every component of a newly active object.</summary>
    internal void RunAwakeAndEnable(GameObject go)
    {
        foreach (var c in go.ComponentList.ToArray()) AwakeAndEnable(c);
    }

    internal void AwakeAndEnable(Component c)
    {
        if (c.IsDestroyed || c is Transform) { c.awoken = true; return; }
        // An earlier component's Awake may have deactivated the object: the rest wake when it is activated.
        if (!c.gameObject.ActiveInHierarchyRaw) return;
        if (!c.awoken)
        {
            c.awoken = true;
            Safe(c, static x => x.Awake());
        }
        if (c.IsDestroyed || !c.gameObject.ActiveInHierarchyRaw || c.gameObject.IsDestroyed) return;
        if (c.enabled && !c.enableCalled)
        {
            c.enableCalled = true;
            Safe(c, static x => x.OnEnable());
            QueueStart(c);
        }
    }

    private void QueueStart(Component c)
    {
        if (c.started || c.startQueued) return;
        c.startQueued = true;
        pendingStart.Add(c);
    }

    /// <summary>Recomputes activation of an object and its subtree after SetActive or a parent change.</summary>
    internal void RefreshActivation(GameObject go)
    {
        // Templates never wake: activating or reparenting one only changes its own flags.
        if (go.scene.isTemplateStore) return;
        bool parentActive = go.transform.parent is null || go.transform.parent.gameObject.ActiveInHierarchyRaw;
        bool now = go.activeSelf && parentActive && !go.IsDestroyed;
        if (lifecycleSuspended)
        {
            SetRawTree(go, parentActive);
            return;
        }
        if (now == go.ActiveInHierarchyRaw) return;
        go.SetActiveInHierarchyRaw(now);
        if (now)
        {
            foreach (var c in go.ComponentList.ToArray()) AwakeAndEnable(c);
        }
        else
        {
            foreach (var c in go.ComponentList.ToArray()) DisableComponent(c);
        }
        foreach (var child in go.transform.children.ToArray())
            if (!child.IsDestroyed) RefreshActivation(child.gameObject);
    }

    private static void SetRawTree(GameObject go, bool parentActive)
    {
        bool now = go.activeSelf && parentActive;
        go.SetActiveInHierarchyRaw(now);
        foreach (var child in go.transform.children) SetRawTree(child.gameObject, now);
    }

    internal void RefreshComponentEnabled(Component c)
    {
        if (!c.gameObject.ActiveInHierarchyRaw || !c.awoken || lifecycleSuspended) return;
        if (c.enabled) AwakeAndEnable(c);
        else DisableComponent(c);
    }

    private void DisableComponent(Component c)
    {
        if (!c.enableCalled) return;
        c.enableCalled = false;
        Safe(c, static x => x.OnDisable());
    }

    /// <summary>
    /// Builds a hierarchy without running hooks, then wakes it: used by instantiation and scene loading so
    /// that every component of the new hierarchy exists before the first Awake.
    /// </summary>
    public T BuildSuspended<T>(Func<T> build, Func<T, GameObject?> rootOf)
    {
        bool was = lifecycleSuspended;
        lifecycleSuspended = true;
        T result;
        try { result = build(); }
        finally { lifecycleSuspended = was; }
        var root = rootOf(result);
        if (!was && root is not null) WakeTree(root);
        return result;
    }

    /// <summary>Sets activation flags for a freshly built tree and runs Awake / OnEnable depth first.</summary>
    internal void WakeTree(GameObject root)
    {
        bool parentActive = root.transform.parent is null || root.transform.parent.gameObject.ActiveInHierarchyRaw;
        SetRawTree(root, parentActive);
        WakeRecursive(root);
    }

    private void WakeRecursive(GameObject go)
    {
        if (!go.ActiveInHierarchyRaw || go.IsDestroyed) return;
        foreach (var c in go.ComponentList.ToArray()) AwakeAndEnable(c);
        foreach (var child in go.transform.children.ToArray()) WakeRecursive(child.gameObject);
    }

    internal void QueueDestroy(EngineObject obj, float delay) => destroyQueue.Add((obj, time.time + Math.Max(0, delay)));

    internal void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go:
                DisableTree(go);
                DestroyTree(go);
                if (go.transform.parent is not null) go.transform.parent.children.Remove(go.transform);
                else go.scene.RemoveRoot(go);
                break;
            case Transform t:
                DestroyNow(t.gameObject);
                break;
            case Component c:
                DisableComponent(c);
                if (c.awoken) Safe(c, static x => x.OnDestroy());
                c.IsDestroyed = true;
                c.gameObject.RemoveComponentEntry(c);
                sequences.StopAll(c);
                deadCount++;
                break;
        }
    }

    private void DisableTree(GameObject go)
    {
        if (go.ActiveInHierarchyRaw)
            foreach (var c in go.ComponentList.ToArray()) DisableComponent(c);
        foreach (var child in go.transform.children.ToArray()) DisableTree(child.gameObject);
    }

    private void DestroyTree(GameObject go)
    {
        foreach (var c in go.ComponentList.ToArray())
        {
            if (c.awoken && c is not Transform) Safe(c, static x => x.OnDestroy());
            c.IsDestroyed = true;
            sequences.StopAll(c);
            deadCount++;
        }
        foreach (var child in go.transform.children.ToArray()) DestroyTree(child.gameObject);
        go.SetActiveInHierarchyRaw(false);
        go.IsDestroyed = true;
    }

    private void Safe(Component c, Action<Component> hook)
    {
        try { hook(c); }
        catch (Exception e) { Debug.LogException(e); }
    }

    // ---- frame loop ----------------------------------------------------------------------------------

    /// <summary>Runs one frame of <paramref name="dt"/> real seconds.</summary>
    public void Tick(float dt)
    {
        if (shutDown) return;
        time.BeginFrame(dt);
        while (posted.TryDequeue(out var a))
        {
            try { a(); } catch (Exception e) { Debug.LogException(e); }
        }
        RunSystems(static s => s.PreUpdate());
        RunStarts();

        int steps = 0;
        while (time.fixedAccumulator >= time.fixedDeltaTime - 1e-6f && steps < 16)
        {
            time.fixedAccumulator -= time.fixedDeltaTime;
            time.fixedTime += time.fixedDeltaTime;
            time.inFixedStep = true;
            RunStarts();
            RunHooks(fixedList, static c => c.FixedUpdate());
            RunSystems(static s => s.FixedStep());
            sequences.AfterFixedStep();
            time.inFixedStep = false;
            steps++;
        }
        if (steps == 16) time.fixedAccumulator = 0;

        RunHooks(updateList, static c => c.Update());
        sequences.AfterUpdate();
        RunSystems(static s => s.Update());
        RunHooks(lateList, static c => c.LateUpdate());
        RunSystems(static s => s.LateUpdate());
        if (hasGraphics) RunSystems(static s => s.Render());
        sequences.AtEndOfFrame();

        ProcessDestroyQueue();
        scenes.EndOfFrame();
        // Objects of a scene activated just now may destroy themselves while waking (duplicate singletons):
        // that also takes effect at the end of this frame, before they ever start.
        ProcessDestroyQueue();
        RunSystems(static s => s.EndFrame());
        if (deadCount > 256) Compact();
        time.frameCount++;
    }

    private void RunSystems(Action<EngineSystem> phase)
    {
        foreach (var s in systemOrder)
        {
            try { phase(s); } catch (Exception e) { Debug.LogException(e); }
        }
    }

    private void RunStarts()
    {
        if (pendingStart.Count == 0) return;
        var batch = pendingStart;
        pendingStart = new List<Component>();
        foreach (var c in batch)
        {
            c.startQueued = false;
            if (c.started || c.IsDestroyed) continue;
            if (!c.isActiveAndEnabled)
            {
                // Disabled before its first frame: Start waits for the next enable.
                continue;
            }
            c.started = true;
            Safe(c, static x => x.Start());
        }
    }

    private void RunHooks(List<Component> list, Action<Component> hook)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (!c.started || !c.enableCalled || c.IsDestroyed) continue;
            if (!c.gameObject.ActiveInHierarchyRaw) continue;
            try { hook(c); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    private void ProcessDestroyQueue()
    {
        if (destroyQueue.Count == 0) return;
        float now = time.time;
        bool any = false;
        foreach (var d in destroyQueue) if (d.at <= now + 1e-6f) { any = true; break; }
        if (!any) return;
        var due = new List<EngineObject>();
        for (int i = destroyQueue.Count - 1; i >= 0; i--)
        {
            if (destroyQueue[i].at <= now + 1e-6f)
            {
                due.Add(destroyQueue[i].obj);
                destroyQueue.RemoveAt(i);
            }
        }
        due.Reverse();
        foreach (var o in due) DestroyNow(o);
    }

    private void Compact()
    {
        objects.RemoveAll(o => o.IsDestroyed);
        allComponents.RemoveAll(c => c.IsDestroyed);
        updateList.RemoveAll(c => c.IsDestroyed);
        fixedList.RemoveAll(c => c.IsDestroyed);
        lateList.RemoveAll(c => c.IsDestroyed);
        deadCount = 0;
    }

    /// <summary>True while the application is in the background.</summary>
    public bool applicationPaused { get; private set; }

    /// <summary>
    /// The host reports that the application went to the background (true) or came back (false): every
    /// active, enabled component hears it once per change, in creation order.
    /// </summary>
    public void SetApplicationPaused(bool paused)
    {
        if (paused == applicationPaused || shutDown) return;
        applicationPaused = paused;
        TellPause(paused);
    }

    // Apart from the check above, so the hook's captured value is only made on a change (the host asks every frame).
    private void TellPause(bool paused)
    {
        foreach (var c in allComponents.ToArray())
            if (c.started && c.isActiveAndEnabled) Safe(c, x => x.OnApplicationPause(paused));
    }

    /// <summary>Ends the runtime: every object is destroyed and systems shut down.</summary>
    public void Shutdown()
    {
        if (shutDown) return;
        RunSystems(static s => s.Shutdown());
        foreach (var o in objects.ToArray())
            if (!o.IsDestroyed && o.transform.parent is null) DestroyNow(o);
        shutDown = true;
        if (current == this) current = null;
    }

    /// <summary>All live root objects of loaded scenes (not templates).</summary>
    public IEnumerable<GameObject> RootObjects() => scenes.AllRoots();
}
