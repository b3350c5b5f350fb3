using GottaGo.Engine.Core;

namespace GottaGo.Engine.Rendering;

/// <summary>
/// Drives a camera from the live <see cref="VirtualCamera"/>: after every LateUpdate hook it moves the
/// live rig towards its target and copies the rig's x, y and orthographic size to the camera (the camera
/// keeps its own z). The camera is <see cref="targetCamera"/> when set, else <see cref="Camera.main"/>.
/// </summary>
public sealed class FollowCameraBrain : EngineSystem
{
    private readonly List<VirtualCamera> rigs = new();
    private int serial;

    /// <summary>The camera to drive; the main camera when null.</summary>
    public Camera? targetCamera;

    /// <summary>Runs after other late systems so the camera sees the final positions of the frame.</summary>
    public override int Order => 100;

    /// <summary>The rig that drives the camera now, or null.</summary>
    public VirtualCamera? live
    {
        get
        {
            VirtualCamera? best = null;
            foreach (var r in rigs)
            {
                if (r.IsDestroyed || !r.isActiveAndEnabled) continue;
                if (best is null || r.priority > best.priority || (r.priority == best.priority && r.enableSerial > best.enableSerial)) best = r;
            }
            return best;
        }
    }

    internal void Register(VirtualCamera rig)
    {
        if (!rigs.Contains(rig)) rigs.Add(rig);
        rig.enableSerial = ++serial;
        rig.placed = false;
    }

    internal void Unregister(VirtualCamera rig) => rigs.Remove(rig);

    /// <inheritdoc/>
    public override void LateUpdate()
    {
        var rig = live;
        if (rig is null) return;
        rig.Advance(Time.deltaTime);
        var cam = targetCamera is not null && !targetCamera.IsDestroyed ? targetCamera : Camera.main;
        if (cam is null) return;
        Vector3 rp = rig.transform.position;
        Vector3 cp = cam.transform.position;
        if (rp.x != cp.x || rp.y != cp.y) cam.transform.position = new Vector3(rp.x, rp.y, cp.z);
        if (cam.orthographicSize != rig.orthographicSize) cam.orthographicSize = rig.orthographicSize;
    }
}
