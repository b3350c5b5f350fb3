namespace GottaGo;

/// <summary>
/// Base of the scene-wide managers. <see cref="Instance"/> finds the live instance, or makes an empty object
/// with one when there is none. The first instance created wins and, unless <see cref="canDestroyOnLoad"/>
/// is set, survives scene loads; later ones destroy their own object.
/// </summary>
public abstract class Singleton<T> : Component where T : Component
{
    /// <summary>The live instance, once found or made.</summary>
    protected static T? instance;

    /// <summary>Designer-set: let the object be replaced by the next scene load.</summary>
    public bool canDestroyOnLoad;

    /// <summary>The live instance: found in the loaded scenes, or made on a new object.</summary>
    public static T Instance
    {
        get
        {
            if (instance == null)
            {
                instance = GameObject.FindObjectOfType<T>();
                if (instance == null)
                {
                    var go = new GameObject(typeof(T).Name);
                    instance = go.AddComponent<T>();
                }
            }
            return instance!;
        }
    }

    /// <summary>The instance that has woken, or null; neither searches the scenes nor creates one (cheap every frame).</summary>
    public static T? Woken => instance != null ? instance : null;

    /// <summary>True when a live instance exists, without creating one.</summary>
    public static bool HasInstance => instance != null || GameObject.FindObjectOfType<T>() != null;

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (instance == null)
        {
            instance = this as T;
            if (!canDestroyOnLoad) DontDestroyOnLoad(gameObject);
        }
        else if (!ReferenceEquals(instance, this))
        {
            Destroy(gameObject);
        }
    }
}
