namespace GottaGo;

/// <summary>
/// Pools of reusable objects by template. A pool exists for a template once it was created (at start-up
/// from <see cref="startupPools"/> or by <see cref="CreatePool"/>); spawning a template without a pool
/// makes a plain new instance, and recycling an object that did not come from a pool destroys it.
/// </summary>
public class ObjectPool : Component
{
    /// <summary>Designer-set start-up pool: a template and how many instances to make in advance.</summary>
    [Serializable]
    public class StartupPool
    {
        /// <summary>The template pooled.</summary>
        public GameObject? prefab;
        /// <summary>Instances made at start.</summary>
        public int size;
    }

    private static ObjectPool? current;

    /// <summary>Designer-set: the pools made at start.</summary>
    public StartupPool[] startupPools = Array.Empty<StartupPool>();

    private readonly Dictionary<GameObject, List<GameObject>> pooled = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<GameObject, GameObject> spawned = new(ReferenceEqualityComparer.Instance);

    /// <summary>The pool of the running game (made on first use).</summary>
    public static ObjectPool instance
    {
        get
        {
            if (current == null)
            {
                current = GameObject.FindObjectOfType<ObjectPool>();
                if (current == null)
                {
                    var go = new GameObject("ObjectPool");
                    current = go.AddComponent<ObjectPool>();
                }
            }
            return current!;
        }
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (current == null) current = this;
        if (ReferenceEquals(current, this)) DontDestroyOnLoad(gameObject);
        foreach (var p in startupPools)
            if (p.prefab != null) CreatePoolInternal(p.prefab, p.size);
    }

    /// <summary>Makes a pool for the template with instances made in advance.</summary>
    public static void CreatePool(GameObject template, int initialSize) => instance.CreatePoolInternal(template, initialSize);

    private void CreatePoolInternal(GameObject template, int initialSize)
    {
        if (!pooled.TryGetValue(template, out var list)) pooled[template] = list = new List<GameObject>();
        while (list.Count < initialSize)
        {
            var obj = Instantiate(template, transform);
            obj.SetActive(false);
            list.Add(obj);
        }
    }

    /// <summary>True when the template has a pool.</summary>
    public static bool HasPool(GameObject template) => instance.pooled.ContainsKey(template);

    /// <summary>
    /// Reuses an inactive pooled instance (dropping destroyed ones) or makes a new one, puts it under the
    /// parent at local (0, 0, 0) with no rotation, and activates it.
    /// </summary>
    public static GameObject Spawn(GameObject template, Transform? parent = null) => instance.SpawnInternal(template, parent);

    /// <summary>
    /// Spawns a copy of the component's object through its pool (or plainly) and returns the copy's component.
    /// </summary>
    public static T Spawn<T>(T template, Transform? parent = null) where T : Component =>
        Spawn(template.gameObject, parent).GetComponent<T>()!;

    private GameObject SpawnInternal(GameObject template, Transform? parent)
    {
        GameObject obj;
        if (pooled.TryGetValue(template, out var list))
        {
            list.RemoveAll(o => o == null);
            if (list.Count > 0)
            {
                obj = list[^1];
                list.RemoveAt(list.Count - 1);
            }
            else obj = Instantiate(template, transform);
            spawned[obj] = template;
            obj.transform.SetParent(parent, false);
            obj.transform.localPosition = Vector3.zero;
            obj.transform.localRotation = Quaternion.identity;
            obj.SetActive(true);
            return obj;
        }
        obj = Instantiate(template, parent);
        obj.transform.localPosition = Vector3.zero;
        obj.transform.localRotation = Quaternion.identity;
        return obj;
    }

    /// <summary>Returns a pooled object to its pool (deactivated), or destroys any other object.</summary>
    public static void Recycle(GameObject? obj)
    {
        if (obj == null) return;
        instance.RecycleInternal(obj);
    }

    private void RecycleInternal(GameObject obj)
    {
        if (spawned.TryGetValue(obj, out var template) && pooled.TryGetValue(template, out var list))
        {
            spawned.Remove(obj);
            obj.SetActive(false);
            obj.transform.SetParent(transform, false);
            list.Add(obj);
        }
        else
        {
            Destroy(obj);
        }
    }

    /// <summary>Number of inactive instances waiting in the template's pool.</summary>
    public static int CountPooled(GameObject template) =>
        instance.pooled.TryGetValue(template, out var list) ? list.Count(o => o != null) : 0;
}
