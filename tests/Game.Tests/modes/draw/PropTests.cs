/*
 * Checks the smaller parts of a Draw level one at a time: spikes, cannon, switch door, screen
 * walls, clouds, the monster's seasonal skin and the guide curve. Most are spawned from their
 * template, given short round values and stepped to moments chosen away from the edges of their
 * cycles, so a frame more or less does not change the result. The skin name and the curve sampling
 * are static functions and are called directly.
 */
using DrawToPee;
using GottaGo.Engine.Core;
using GottaGo.Engine.Physics;
using GottaGo.Engine.Rendering;

namespace GottaGo.Game.Tests.modes.draw;

public class PropTests : IDisposable
{
    private readonly DrawWorld w = new();

    public void Dispose() => w.Dispose();

    [Fact]
    public void Spikes_are_dangerous_for_their_active_time_then_safe_for_their_repeat_time()
    {
        var thorn = w.Spawn("Thorn", 0, 0).GetComponent<Thorn>()!;
        // Active for 1 s and at rest for 2 s gives a cycle of 3 s, with changes at 1, 3 and 4 s.
        thorn.timeActive = 1f;
        thorn.timeRepeat = 2f;
        var col = thorn.GetComponent<Collider2D>()!;
        w.host.Step();
        var samples = new List<bool>();
        // These are waits between samples, not times; their running total puts each sample half a
        // second from a change.
        foreach (float t in new[] { 0.5f, 1f, 1f, 1f, 1f })
        {
            w.host.StepSeconds(t);
            samples.Add(col.enabled);
        }
        // At about 0.5, 1.5, 2.5, 3.5 and 4.5 seconds.
        Assert.Equal(new[] { true, false, false, true, false }, samples);
    }

    [Fact]
    public void A_cannon_fires_after_one_second_and_each_projectile_flies_five_seconds()
    {
        var cannon = w.Spawn("Cannon", 0, 0).GetComponent<Cannon>()!;
        cannon.lengthPath = 5f;
        cannon.eDirection = eDirection.Up;
        var muzzle = cannon.pointShoot!.transform;
        w.host.Step();
        w.host.StepSeconds(0.9f);
        // Together with the check 0.2 s later, this brackets the first shot between 0.9 and 1.1 s.
        Assert.Equal(0, muzzle.childCount);
        w.host.StepSeconds(0.2f);
        Assert.Equal(1, muzzle.childCount);
        var bullet = muzzle.GetChild(0);
        w.host.StepSeconds(2.5f);
        // Fired somewhere in the 0.9-1.1 s window: 2.4 to 2.6 seconds into a 5-unit, 5-second flight.
        Assert.InRange(bullet.localPosition.y, 2.35f, 2.65f);
        w.host.StepSeconds(2.6f);
        // By now 6.2 s have passed, more than the 1 s delay and 5 s flight. The projectile may
        // have ended by being destroyed, switched off or taken from the muzzle, and any of these
        // is accepted.
        Assert.True(bullet == null || !bullet.gameObject.activeInHierarchy || bullet.parent != muzzle);
    }

    [Fact]
    public void A_switch_opens_its_door_once_for_the_first_character()
    {
        var level = w.NewLevel();
        var sd = w.Spawn("SwitchDoor", 0, 0, level).GetComponentInChildren<SwitchDoor>()!;
        var doorCol = sd.door!.GetComponent<Collider2D>()!;
        // The character starts away from the switch, so the door is first seen closed.
        var a = w.Character("Boy", 0, 3, 0, level);
        w.host.Step();
        Assert.True(doorCol.enabled);

        a.transform.position = new Vector3(0, -0.75f, 0);
        w.host.Step(2);
        Assert.True(sd.activation);
        // The collider goes off within two frames, before the door is checked at its target 0.3 s
        // later, so the way is free before the slide has to be finished.
        Assert.False(doorCol.enabled);
        Assert.Equal(new Vector3(0, 0.06f, 0), sd.switchTF!.transform.localPosition);
        w.host.StepSeconds(0.3f);
        Assert.Equal(sd.doorTargetPos, sd.door.transform.localPosition);
    }

    [Fact]
    public void Screen_walls_sit_just_outside_the_view()
    {
        var walls = w.Spawn("ScreenWalls", 0, 0).GetComponent<CameraCollider>()!;
        w.host.StepSeconds(0.2f);
        // Half the view is 10 high and 10 * 540 / 960 = 5.625 wide. The left wall's centre is then
        // at -6.125 and the top one's at 10.5, half a unit beyond the edge.
        float b = w.cam.orthographicSize, a = b * 540f / 960f;
        Assert.Equal(-0.5f - a, walls.boxLeft!.transform.position.x, 3);
        Assert.Equal(2 * b, walls.boxLeft.transform.localScale.y, 3);
        Assert.Equal(b + 0.5f, walls.boxTop!.transform.position.y, 3);
        Assert.Equal(2 * a, walls.boxBottom!.transform.localScale.x, 3);
    }

    [Fact]
    public void A_cloud_past_its_right_edge_comes_back_on_the_left_at_the_same_height()
    {
        var clouds = w.Spawn("Clouds", 0, 0).GetComponent<CloudContainer>()!;
        clouds.maxX = 8f;
        clouds.minX = -8f;
        clouds.speed = 1f;
        w.host.Step();
        var cloud = clouds.clouds[2];
        // One frame at speed 1 adds about 0.0167 and takes the cloud from 7.99 past 8. It returns
        // to exactly -8, without carrying the overshoot over.
        cloud.transform.position = new Vector3(7.99f, 3f, 0f);
        w.host.Step();
        Assert.Equal(new Vector3(-8f, 3f, 0f), cloud.transform.position);
    }

    /// <summary>
    /// The first flag wins whatever the second says; crown only chooses between Normal and default
    /// when noel is false.
    /// </summary>
    [Theory]
    [InlineData(true, true, "Noel")]
    [InlineData(true, false, "Noel")]
    [InlineData(false, true, "Normal")]
    [InlineData(false, false, "default")]
    public void The_seasonal_monster_skin(bool noel, bool crown, string skin) =>
        Assert.Equal(skin, MonsterNoel.SkinName(noel, crown));

    [Fact]
    public void The_guide_draws_a_smooth_curve_through_its_points_and_the_hand_hides_when_drawing_starts()
    {
        var guide = w.Spawn("Guide", 0, 0).GetComponent<CurvedLineRenderer>()!;
        w.host.Step(2);
        var lr = guide.GetComponent<LineRenderer>()!;
        Assert.True(lr.positionCount > 10);
        Assert.True(Vector3.Distance(guide.linePositions[0], lr.GetPosition(0)) < 1e-4f);
        Assert.True(Vector3.Distance(guide.linePositions[^1], lr.GetPosition(lr.positionCount - 1)) < 1e-4f);
        var hand = guide.transform.GetChild(0);
        Assert.True(hand.gameObject.activeSelf);
        // The event is sent with a value here, and the hand must be hidden by the time Emit
        // returns, as no frame is stepped.
        GottaGo.Engine.Events.EventBus.Emit("StartDraw", 0);
        Assert.False(hand.gameObject.activeSelf);
    }

    [Fact]
    public void Smooth_curve_samples_are_evenly_spaced_and_pass_through_the_ends()
    {
        var pts = CurvedLineRenderer.SmoothCurve(new[] { new Vector3(0, 0, 0), new Vector3(1, 1, 0), new Vector3(2, 0, 0) }, 0.05f);
        Assert.Equal(new Vector3(0, 0, 0), pts[0]);
        Assert.Equal(new Vector3(2, 0, 0), pts[^1]);
        // The loop stops before the last pair, so the gap to the end point is not held to this
        // range. The upper bound is the requested 0.05 plus a little for rounding.
        for (int i = 1; i < pts.Length - 1; i++) Assert.InRange(Vector3.Distance(pts[i - 1], pts[i]), 0.035f, 0.0501f);
    }
}
