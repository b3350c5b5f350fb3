namespace GottaGo.Engine.Core;

/// <summary>A loaded scene: its build index, name and root objects in sibling order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    /// <summary>The scene's name.</summary>
    public string name { get; }
    /// <summary>Build index (negative for the engine's own scenes).</summary>
    public int buildIndex { get; }
    /// <summary>The scene is loaded.</summary>
    public bool isLoaded { get; internal set; } = true;

    /// <summary>True for the hidden store that holds loaded templates (never searched, never updated).</summary>
    public bool isTemplateStore { get; }

    internal Scene(string name, int buildIndex, bool templateStore = false)
    {
        this.name = name;
        this.buildIndex = buildIndex;
        isTemplateStore = templateStore;
    }

    /// <summary>Number of live root objects.</summary>
    public int rootCount => roots.Count(r => !r.IsDestroyed);

    /// <summary>The live root objects.</summary>
    public GameObject[] GetRootGameObjects() => roots.Where(r => !r.IsDestroyed).ToArray();

    internal List<GameObject> Roots => roots;

    internal void AddRoot(GameObject go)
    {
        // An object already listed keeps its sibling position.
        if (!roots.Contains(go)) roots.Add(go);
        go.scene = this;
        SetSceneRecursive(go.transform, this);
    }

    internal static void SetSceneRecursive(Transform t, Scene s)
    {
        t.gameObject.scene = s;
        foreach (var c in t.children) SetSceneRecursive(c, s);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    internal int RootIndexOf(GameObject go) => roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        roots.Remove(go);
        // Clamped after the removal, so the count means last place: index 5 for A in A, B, C gives
        // B, C, A.
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    /// <inheritdoc/>
    public override string ToString() => $"Scene {buildIndex} '{name}'";
}
