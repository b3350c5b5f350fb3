using GottaGo;

namespace DrawToPee;

/// <summary>Returns its (pooled) object to the object pool <see cref="delay"/> seconds after each activation.</summary>
public class AutoDestroy : Component
{
    /// <summary>Seconds before the object goes back to the pool.</summary>
    public float delay = 2f;

    private Coroutine? pending;

    /// <inheritdoc/>
    protected override void OnEnable() => pending = Invoke(() => ObjectPool.Recycle(gameObject), delay);

    // A recycled object is inactive: drop its wait so a later activation starts a fresh one.
    /// <inheritdoc/>
    protected override void OnDisable()
    {
        StopCoroutine(pending);
        pending = null;
    }
}
