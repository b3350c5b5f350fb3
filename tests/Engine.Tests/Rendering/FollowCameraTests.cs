/*
 * Checks how virtual camera rigs move the real camera after a target. The constructor builds the
 * scene that the tests share: a main camera at z = -10 and a target at (5, 3). Rig adds a virtual
 * camera that follows this target, and each host step lets the FollowCameraBrain apply the live
 * rig's position and size to the camera. The first step of a rig places the camera at once, so
 * tests that study later movement take that step before they move the target.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Rendering;

namespace GottaGo.Engine.Tests.Rendering;

public class FollowCameraTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Camera cam;
    private readonly Transform target;

    public FollowCameraTests()
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.transform.position = new Vector3(0, 0, -10);
        cam = camGo.AddComponent<Camera>();
        target = new GameObject("target").transform;
        target.position = new Vector3(5, 3, 0);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Uses the same damping on both axes. Settings changed on the returned rig take effect as long
    /// as they are made before the next step.
    /// </summary>
    private VirtualCamera Rig(float damping = 1f, int priority = 10)
    {
        var v = new GameObject("rig").AddComponent<VirtualCamera>();
        v.Follow = target;
        v.damping = new Vector2(damping, damping);
        v.priority = priority;
        return v;
    }

    [Fact]
    public void TheRigSnapsToItsTargetFirstThenFollowsWithDamping()
    {
        var rig = Rig(damping: 1f);
        rig.orthographicSize = 7f;
        host.Step();
        // Damping is 1 here, yet the first step covers the whole distance. The camera keeps its
        // own z of -10.
        Assert.Equal(new Vector3(5, 3, -10), cam.transform.position);
        Assert.Equal(7f, cam.orthographicSize);

        target.position = new Vector3(15, 3, 0);
        host.StepSeconds(0.5f);
        float halfway = cam.transform.position.x;
        // If the gap shrinks to 1% in one second at a steady rate, a tenth is left at half time,
        // which is x = 14. The range leaves room around that.
        Assert.InRange(halfway, 12f, 14.5f);
        host.StepSeconds(0.5f);
        // After the damping time 99% of the gap is covered.
        Assert.Equal(14.9f, cam.transform.position.x, 1);
        Assert.Equal(-10f, cam.transform.position.z);
    }

    [Fact]
    public void ZeroDampingFollowsExactlyAndOffsetIsKept()
    {
        var rig = Rig(damping: 0f);
        rig.followOffset = new Vector2(0, 2);
        host.Step();
        target.position = new Vector3(-4, 8, 0);
        host.Step();
        Assert.Equal(new Vector3(-4, 10, -10), cam.transform.position);
    }

    [Fact]
    public void SmallMovesInsideTheDeadZoneDoNotMoveTheCamera()
    {
        var rig = Rig(damping: 0f);
        // The zone is given as a full size, so 2 allows 1 unit to either side. The target at 5.8
        // stays inside around 5; at 7 it pulls the camera to 7 - 1 = 6.
        rig.deadZone = new Vector2(2, 2);
        host.Step();
        target.position = new Vector3(5.8f, 2.3f, 0);
        host.Step();
        Assert.Equal(new Vector3(5, 3, -10), cam.transform.position);
        target.position = new Vector3(7f, 3f, 0);
        host.Step();
        // The target sits on the edge of the zone: the camera moved just enough.
        Assert.Equal(6f, cam.transform.position.x, 4);
    }

    [Fact]
    public void WithoutATargetTheCameraStaysAndTheHighestPriorityRigDrives()
    {
        var low = Rig(damping: 0f, priority: 5);
        host.Step();
        // The rig stays enabled with nothing to follow, so the camera must hold its last position
        // instead of jumping to the origin.
        low.Follow = null;
        target.position = new Vector3(50, 50, 0);
        host.Step();
        Assert.Equal(new Vector3(5, 3, -10), cam.transform.position);

        var other = new GameObject("other").transform;
        other.position = new Vector3(-20, 0, 0);
        var high = Rig(damping: 0f, priority: 20);
        high.Follow = other;
        high.orthographicSize = 12f;
        host.Step();
        Assert.Same(high, host.runtime.GetSystem<FollowCameraBrain>().live);
        Assert.Equal(new Vector3(-20, 0, -10), cam.transform.position);
        Assert.Equal(12f, cam.orthographicSize);
        // With the stronger rig disabled, control returns to the low one, which has its target
        // back.
        high.enabled = false;
        low.Follow = target;
        host.Step();
        Assert.Equal(new Vector3(50, 50, -10), cam.transform.position);
    }
}
