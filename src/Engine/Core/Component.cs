using System.Collections;
using GottaGo.Engine.Physics;
using GottaGo.Engine.Sequences;

namespace GottaGo.Engine.Core;

/// <summary>
/// Base of every component. Hooks are called by the runtime in this order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the owning object is first active in the hierarchy (at creation or
/// first activation); then <see cref="OnEnable"/> if the component is enabled.</item>
/// <item><see cref="OnEnable"/> / <see cref="OnDisable"/> each time the component's enabled flag or the
/// object's (or an ancestor's) activation changes.</item>
/// <item><see cref="Start"/> once, before the component's first FixedUpdate or Update, at the start of the
/// frame after it was enabled (components made during a frame join at the next tick).</item>
/// <item>Each frame: zero or more fixed steps (<see cref="FixedUpdate"/>, then the physics step, then contact
/// hooks), then <see cref="Update"/>, timed sequences, tweens, then <see cref="LateUpdate"/>.</item>
/// <item>At the end of the frame of a Destroy call: <see cref="OnDisable"/> (if it was enabled), then
/// <see cref="OnDestroy"/>; after that the component never runs again and compares equal to null.</item>
/// </list>
/// </summary>
public abstract class Component : EngineObject
{
    private bool enabledFlag = true;

    /// <summary>The object this component is attached to.</summary>
    public GameObject gameObject { get; private set; } = null!;

    /// <summary>The transform of the component's object.</summary>
    public Transform transform => gameObject.transform;

    /// <inheritdoc/>
    public override string name { get => gameObject.name; set => gameObject.name = value; }

    /// <summary>The tag of the component's object.</summary>
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    internal bool awoken;
    internal bool enableCalled;
    internal bool started;
    internal bool startQueued;
    internal int hookMask;

    /// <summary>Enables or disables the component (OnEnable / OnDisable run at once when the object is active).</summary>
    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (gameObject is not null && !IsDestroyed) gameObject.runtime.RefreshComponentEnabled(this);
        }
    }

    /// <summary>Enabled, awake and on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => enabledFlag && !IsDestroyed && gameObject.activeInHierarchy;

    internal virtual void Attach(GameObject owner) => gameObject = owner;

    /// <summary>
    /// When the component is made (before its first enable), even when its object is inactive. Order: see the class
    /// summary.
    /// </summary>
    protected internal virtual void Awake() { }
    /// <summary>Each time the component becomes active and enabled.</summary>
    protected internal virtual void OnEnable() { }
    /// <summary>Before its first update, once.</summary>
    protected internal virtual void Start() { }
    /// <summary>Every physics step (0.02 s of game time).</summary>
    protected internal virtual void FixedUpdate() { }
    /// <summary>Every frame while active and enabled.</summary>
    protected internal virtual void Update() { }
    /// <summary>Every frame, after every update.</summary>
    protected internal virtual void LateUpdate() { }
    /// <summary>Each time the component stops being active and enabled.</summary>
    protected internal virtual void OnDisable() { }
    /// <summary>When the component or its object is destroyed.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>The application went to the background (true) or came back to the foreground (false).</summary>
    protected internal virtual void OnApplicationPause(bool pauseStatus) { }

    /// <summary>A collision with another collider began (delivered after the physics step).</summary>
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    /// <summary>A collision goes on (every physics step).</summary>
    protected internal virtual void OnCollisionStay2D(Collision2D collision) { }
    /// <summary>A collision ended.</summary>
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }
    /// <summary>Another collider entered this trigger (or this collider entered a trigger).</summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    /// <summary>Another collider stays in the trigger (every physics step).</summary>
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    /// <summary>Another collider left the trigger.</summary>
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

    /// <summary>The first component of the type on the same object, or null.</summary>
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    /// <summary>The first component of the type on the same object, or null.</summary>
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);
    /// <summary>True with the first component of the type on the same object.</summary>
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    /// <summary>Every component of the type on the same object.</summary>
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    /// <summary>The first component of the type on this object or under it, or null.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    /// <summary>Every component of the type on this object and under it.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    /// <summary>The first component of the type on this object or above it, or null.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);
    /// <summary>True when the object's tag is <paramref name="t"/>.</summary>
    public bool CompareTag(string t) => gameObject.tag == t;

    /// <summary>Starts a timed sequence owned by this component: it pauses while the object is inactive and dies with it.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => gameObject.runtime.sequences.Start(this, routine);

    /// <summary>Stops one sequence started by this component (null is ignored).</summary>
    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null) gameObject.runtime.sequences.Stop(routine);
    }

    /// <summary>Stops every sequence this component started.</summary>
    public void StopAllCoroutines() => gameObject.runtime.sequences.StopAll(this);

    /// <summary>Runs an action after a delay in game seconds, as a sequence owned by this component.</summary>
    public Coroutine Invoke(Action action, float delay) => StartCoroutine(InvokeLater(action, delay));

    private static IEnumerator InvokeLater(Action action, float delay)
    {
        yield return new WaitForSeconds(delay);
        action();
    }
}
