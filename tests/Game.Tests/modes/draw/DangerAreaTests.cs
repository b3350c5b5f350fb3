/*
 * Checks that the outline of a DangerArea matches the reach of the hazard it belongs to: a circle
 * for a bat, a straight line for a cannon, a walked path for a crab or a slime. Each test spawns
 * its hazard in its own DrawWorld, sets the fields that define the reach, steps the host, and only
 * then reads OutlinePoints.
 */
using DrawToPee;
using GottaGo.Engine.Core;

namespace GottaGo.Game.Tests.modes.draw;

public class DangerAreaTests : IDisposable
{
    private readonly DrawWorld w = new();

    public void Dispose() => w.Dispose();

    [Fact]
    public void A_bats_reach_is_drawn_at_its_radius_and_goes_once_it_has_noticed_someone()
    {
        var level = w.NewLevel();
        var bat = w.Spawn("MonsterLerp", 1, 2, level).GetComponent<MonsterLerp>()!;
        bat.radius = 1.7f;
        var boy = w.Character("Boy", -3, -6, 0, level);
        w.host.Step(2);
        var area = bat.GetComponentInChildren<DangerArea>()!;
        var pts = area.OutlinePoints();
        Assert.Equal(DangerArea.CircleSegments, pts.Length);
        Assert.All(pts, p => Assert.Equal(1.7f, Vector2.Distance(p, new Vector2(1, 2)), 3));

        // The boy jumps from about 8.9 units away to 1.5 below the bat at (1, 2), just inside its
        // radius of 1.7.
        boy.transform.position = new Vector3(1, 0.5f, 0);
        w.host.Step(2);
        Assert.True(bat.activation);
        Assert.False(area.gameObject.activeInHierarchy);
    }

    [Theory]
    [InlineData(eDirection.Up, 0f, 6f)]
    [InlineData(eDirection.Left, -6f, 0f)]
    public void A_cannons_line_of_fire_runs_from_its_muzzle_as_far_as_its_shots_fly(eDirection dir, float dx, float dy)
    {
        var cannon = w.Spawn("Cannon", 2, -1, w.NewLevel()).GetComponent<Cannon>()!;
        cannon.eDirection = dir;
        cannon.lengthPath = 6f;
        w.host.Step(2);
        var pts = cannon.GetComponentInChildren<DangerArea>()!.OutlinePoints();
        Assert.Equal(2, pts.Length);
        Assert.Equal(new Vector3(2, -1, 0), pts[0]);
        Assert.Equal(new Vector3(2 + dx, -1 + dy, 0), pts[1]);
    }

    [Fact]
    public void A_crabs_round_and_a_patrols_lane_are_drawn_where_they_walk_and_stay_put_as_they_move()
    {
        var level = w.NewLevel();
        var crab = w.Spawn("MonsterPath", -2, 0, level).GetComponent<MonsterMovePath>()!;
        crab.paths = new[] { new Vector3(-2, 0, 0), new Vector3(2, 0, 0), new Vector3(2, 3, 0), new Vector3(-2, 0, 0) };
        var slime = w.Spawn("MonsterYoYo", 1, -4, level).GetComponent<MonsterMoveYoYo>()!;
        // The slime starts at x = 1, yet its lane is expected from -3 to 3: the target's x and its
        // mirror image, at the slime's own height of -4.
        slime.targetPos = new Vector3(3, 0, 0);
        w.host.Step(2);
        var round = crab.GetComponentInChildren<DangerArea>()!;
        var lane = slime.GetComponentInChildren<DangerArea>()!;
        Assert.Equal(crab.paths, round.OutlinePoints());
        Assert.Equal(new[] { new Vector3(-3, -4, 0), new Vector3(3, -4, 0) }, lane.OutlinePoints());
        // The area is a child of the crab, so an outline carried along with its parent would show
        // only after the crab has moved.
        w.host.StepSeconds(2f);
        Assert.NotEqual(new Vector3(-2, 0, 0), crab.transform.position);
        Assert.Equal(crab.paths, round.OutlinePoints());
    }
}
