using GottaGo.Engine.Core;

namespace GottaGo.Engine.Rendering;

/// <summary>
/// A camera rig: follows the <see cref="Follow"/> transform with damping (and an optional dead zone) and
/// carries the orthographic size to show. The <see cref="FollowCameraBrain"/> moves this object and
/// drives the main camera from the live rig (the enabled one with the highest <see cref="priority"/>,
/// the most recently enabled on ties) after the LateUpdate hooks.
/// </summary>
public sealed class VirtualCamera : Component
{
    /// <summary>The transform to follow; null leaves the camera where it is.</summary>
    public Transform? Follow;

    /// <summary>Seconds to cover nearly all (99%) of the gap to the target, per axis; 0 follows exactly.</summary>
    public Vector2 damping = Vector2.one;

    /// <summary>Size of the centred area, world units, in which the target may move without the camera following.</summary>
    public Vector2 deadZone = Vector2.zero;

    /// <summary>Where the camera sits relative to the target.</summary>
    public Vector2 followOffset = Vector2.zero;

    /// <summary>Half the visible height in world units, applied to the driven camera.</summary>
    public float orthographicSize = 10f;

    /// <summary>The live rig is the enabled one with the highest priority.</summary>
    public int priority = 10;

    internal int enableSerial;
    internal bool placed;

    /// <summary>Puts the rig on its target at once, without damping (after a teleport or a level load).</summary>
    public void SnapToTarget()
    {
        if (Follow is null || Follow.IsDestroyed) return;
        Vector3 t = Follow.position;
        Vector3 p = transform.position;
        transform.position = new Vector3(t.x + followOffset.x, t.y + followOffset.y, p.z);
        placed = true;
    }

    /// <summary>Moves the rig towards its target for a frame of <paramref name="dt"/> seconds.</summary>
    internal void Advance(float dt)
    {
        if (Follow is null || Follow.IsDestroyed) return;
        if (!placed)
        {
            SnapToTarget();
            return;
        }
        Vector3 p = transform.position;
        Vector3 t = Follow.position;
        float nx = Axis(p.x, t.x + followOffset.x, deadZone.x, damping.x, dt);
        float ny = Axis(p.y, t.y + followOffset.y, deadZone.y, damping.y, dt);
        if (nx != p.x || ny != p.y) transform.position = new Vector3(nx, ny, p.z);
    }

    private static float Axis(float current, float target, float zone, float damp, float dt)
    {
        float delta = target - current;
        float half = MathF.Max(0f, zone) * 0.5f;
        if (MathF.Abs(delta) <= half) return current;
        float excess = delta - MathF.Sign(delta) * half;
        if (damp <= 0f) return current + excess;
        if (dt <= 0f) return current;
        // ln(0.01): after `damp` seconds only 1% of the gap is left.
        const float logResidual = -4.6051702f;
        return current + excess * (1f - MathF.Exp(logResidual * dt / damp));
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => gameObject.runtime.GetSystem<FollowCameraBrain>().Register(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => gameObject.runtime.GetSystem<FollowCameraBrain>().Unregister(this);
}
