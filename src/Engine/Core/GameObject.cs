namespace GottaGo.Engine.Core;

/// <summary>
/// A scene object: a name, tag, layer, active flag, a transform and a list of components. Objects live in a
/// scene of the current runtime; root objects are in the scene's root list, children under their parent's
/// transform.
/// </summary>
public sealed class GameObject : EngineObject
{
    private string objectName;
    private readonly List<Component> components = new();
    private bool selfActive = true;
    private bool hierarchyActive;

    /// <summary>The object's transform (a rect transform for UI objects).</summary>
    public Transform transform { get; private set; }

    /// <summary>The object's tag ("Untagged" when none).</summary>
    public string tag = "Untagged";

    /// <summary>Layer index 0-31.</summary>
    public int layer;

    /// <summary>The scene the object belongs to.</summary>
    public Scene scene { get; internal set; }

    /// <summary>True for a root object kept across scene loads.</summary>
    public bool keepAcrossLoads { get; private set; }

    internal Runtime runtime;

    /// <summary>Makes an active object at the scene root with a plain transform.</summary>
    public GameObject(string name = "GameObject") : this(name, typeof(Transform)) { }

    /// <summary>Makes an active object with the given transform type (Transform or a subclass, such as RectTransform).</summary>
    public GameObject(string name, Type transformType, bool active = true)
    {
        objectName = name;
        runtime = Runtime.Current;
        selfActive = active;
        scene = runtime.scenes.active;
        transform = (Transform)Activator.CreateInstance(transformType)!;
        transform.Attach(this);
        components.Add(transform);
        scene.AddRoot(this);
        runtime.RegisterObject(this);
        hierarchyActive = active && ComputeParentActive() && !runtime.lifecycleSuspended;
        if (hierarchyActive) runtime.RunAwakeAndEnable(this);
    }

    /// <summary>Makes an active object with extra components added in order.</summary>
    public GameObject(string name, params Type[] componentTypes) : this(name, typeof(Transform))
    {
        foreach (var t in componentTypes) AddComponent(t);
    }

    /// <inheritdoc/>
    public override string name { get => objectName; set => objectName = value; }

    /// <summary>The object's own active flag (its parents may still be inactive).</summary>
    public bool activeSelf => selfActive;

    /// <summary>Active and every ancestor active.</summary>
    public bool activeInHierarchy => hierarchyActive && !IsDestroyed;

    internal bool ActiveInHierarchyRaw => hierarchyActive;
    internal void SetActiveInHierarchyRaw(bool v) => hierarchyActive = v;
    private bool ComputeParentActive() => true;
    internal List<Component> ComponentList => components;

    /// <summary>Activates or deactivates the object; OnEnable / OnDisable run on the affected subtree at once.</summary>
    public void SetActive(bool value)
    {
        if (selfActive == value || IsDestroyed) return;
        selfActive = value;
        runtime.RefreshActivation(this);
    }

    /// <summary>True when the tag is <paramref name="t"/>.</summary>
    public bool CompareTag(string t) => tag == t;

    internal void MarkKeepAcrossLoads()
    {
        keepAcrossLoads = true;
        runtime.scenes.MoveToKeptScene(this);
    }

    /// <summary>Adds a new component of the type and returns it.</summary>
    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    /// <summary>Adds a new component of the type and returns it.</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type");
        if (typeof(Transform).IsAssignableFrom(type))
        {
            // A second transform replaces the first (turning a plain object into a UI object).
            if (type == transform.GetType()) return transform;
            var t = (Transform)Activator.CreateInstance(type)!;
            t.Attach(this);
            transform.HandOverTo(t);
            components[0] = t;
            transform = t;
            return t;
        }
        var c = (Component)Activator.CreateInstance(type)!;
        c.Attach(this);
        components.Add(c);
        runtime.RegisterComponent(c);
        if (hierarchyActive) runtime.AwakeAndEnable(c);
        return c;
    }

    /// <summary>The first component of the type, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    /// <summary>The first component of the type, or null.</summary>
    public Component? GetComponent(Type type)
    {
        foreach (var c in components) if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    /// <summary>True with the first component of the type.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Every component of the type on this object.</summary>
    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (c is T t && !c.IsDestroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>The first component of the type on this object or under it, or null.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || activeInHierarchy)
        {
            var own = GetComponent<T>();
            if (own is not null) return own;
        }
        foreach (var child in transform.children)
        {
            var r = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (r is not null) return r;
        }
        return null;
    }

    /// <summary>Every component of the type on this object and under it, in hierarchy order.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components) if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in transform.children) child.gameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>The first component of the type on this object or above it, or null.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            var r = t.gameObject.GetComponent<T>();
            if (r is not null) return r;
        }
        return null;
    }

    internal int IndexOfComponent(Component c) => components.IndexOf(c);
    internal Component ComponentAt(int index) => components[index];
    internal void RemoveComponentEntry(Component c) => components.Remove(c);

    /// <summary>First active object with the name, or a path "a/b/c" from a root.</summary>
    public static GameObject? Find(string name) => Runtime.Current.FindByName(name);

    /// <summary>The first live object with the tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => Runtime.Current.FindByTag(tag).FirstOrDefault();
    /// <summary>The first live object with the tag, or null.</summary>
    public static GameObject? FindGameObjectWithTag(string tag) => FindWithTag(tag);
    /// <summary>Every live object with the tag.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) => Runtime.Current.FindByTag(tag).ToArray();

    /// <summary>First live component of the type on an active object, in creation order.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        Runtime.Current.FindComponents<T>(includeInactive).FirstOrDefault();

    /// <summary>Every live component of the type in the loaded scenes.</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        Runtime.Current.FindComponents<T>(includeInactive).ToArray();
}
