using GottaGo.Engine.Core;
using SliceToPee;

namespace GottaGo.Game.Tests.modes.dig;

/// <summary>
/// The walker on dug ground: it walks at its speed, follows slopes it may climb and stops at steeper
/// ones and at walls without shaking, falls into holes and lands on what is left, slides down shafts
/// without catching on the ground's internal joints, stops for a moment at another character, and faces
/// the way it walks.
/// </summary>
public class WalkerMovementTests : IDisposable
{
    private readonly DigWorld w = new();

    public void Dispose() => w.Dispose();

    [Fact]
    public void On_flat_ground_it_walks_at_its_speed_without_bobbing()
    {
        w.DirtRect(-6f, -4f, 6f, 0f);
        var boy = w.Walker("Boy", -4f, 0f);
        w.BeginPlaying();
        w.Seconds(0.5f);
        float x0 = boy.transform.position.x, yMin = float.MaxValue, yMax = float.MinValue;
        for (int i = 0; i < 60; i++)
        {
            w.host.Step();
            yMin = MathF.Min(yMin, boy.transform.position.y);
            yMax = MathF.Max(yMax, boy.transform.position.y);
        }
        Assert.InRange(boy.transform.position.x - x0, 2.6f * 0.95f, 2.6f * 1.05f);
        Assert.True(yMax - yMin < 0.02f, $"the walker bobbed {yMax - yMin:0.000} units");
        Assert.True(boy.isGrounded);
    }

    [Fact]
    public void Before_the_first_dig_walkers_are_held_and_standing_still_ones_never_flip()
    {
        w.DirtRect(-6f, -4f, 6f, 0f);
        var boy = w.Walker("Boy", -4f, 0f);
        var still = w.Walker("Girl", 2f, 0f, dir: 0f);
        w.Begin();
        w.Seconds(1f);
        Assert.Equal(-4f, boy.transform.position.x, 2);
        w.manager.StartPlay();
        w.Seconds(1f);
        Assert.True(boy.transform.position.x > -2f);
        Assert.Equal(2f, still.transform.position.x, 2);
        Assert.False(still.directionRight);
        Assert.False(still.isPaused);
    }

    [Fact]
    public void A_walker_going_left_from_the_start_faces_left_with_its_sensors()
    {
        w.DirtRect(-6f, -4f, 6f, 0f);
        var girl = w.Walker("Girl", 3f, 0f, dir: -1f);
        w.BeginPlaying();
        w.Seconds(0.5f);
        Assert.True(girl.directionRight, "facing left");
        Assert.True(girl.CharacterAnimator!.bodyAnimation!.Skeleton.FlipX, "the skeleton is mirrored");
        Assert.All(girl.raycastCheckers, s => Assert.Equal(eDirection.Left, s.eDirection));
        Assert.All(girl.circleCastCheckers, s => Assert.Equal(eDirection.Left, s.eDirection));
        Assert.True(girl.transform.position.x < 2f);
    }

    // Ramps dug by hand are not straight: facets a tenth of a unit long wobble either side of the slope.
    public static TheoryData<float, float, bool> Slopes() => new()
    {
        { 20f, 0f, true },
        { 35f, 0f, true },
        { 40f, 8f, true },
        { 52f, 0f, false },
        { 60f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Slopes))]
    public void It_walks_up_slopes_up_to_its_limit_and_stops_below_steeper_ones(float degrees, float wobble, bool climbs)
    {
        // Flat ground to x = 0, then a ramp up at the given angle for three units.
        var ramp = new List<Vector2> { new(0f, 0f) };
        for (int i = 1; i <= 30; i++)
        {
            float a = (degrees + (i % 2 == 0 ? wobble : -wobble)) * MathF.PI / 180f;
            ramp.Add(new Vector2(i * 0.1f, ramp[^1].y + 0.1f * MathF.Tan(a)));
        }
        float top = ramp[^1].y;
        var outline = new List<Vector2> { new(-6f, -4f), new(6f, -4f), new(6f, top) };
        for (int i = ramp.Count - 1; i >= 0; i--) outline.Add(ramp[i]);
        outline.Add(new Vector2(-6f, 0f));
        w.Dirt(outline.ToArray());
        var boy = w.Walker("Boy", -3f, 0f);
        w.BeginPlaying();
        w.Seconds(3f);
        if (climbs)
        {
            Assert.True(boy.transform.position.x > 1.5f, $"stopped at {boy.transform.position}");
            Assert.True(boy.isGrounded);
        }
        else
        {
            float x = boy.transform.position.x;
            Assert.InRange(x, -1f, 0.3f);
            w.Seconds(1f);
            Assert.True(MathF.Abs(boy.transform.position.x - x) < 0.05f, "it stands at the foot of the slope");
        }
    }

    [Fact]
    public void At_a_wall_it_stands_still()
    {
        w.DirtRect(-6f, -4f, 6f, 0f);
        w.RockRect(1f, 0f, 2f, 4f);
        var boy = w.Walker("Boy", -2f, 0f);
        w.BeginPlaying();
        w.Seconds(2f);
        var p = boy.transform.position;
        Assert.InRange(p.x, 0.4f, 0.68f);
        float drift = 0f;
        for (int i = 0; i < 120; i++)
        {
            w.host.Step();
            drift = MathF.Max(drift, Vector2.Distance(boy.transform.position, p));
        }
        Assert.True(drift < 0.02f, $"it moved {drift:0.000} units while standing at the wall");
    }

    [Fact]
    public void It_falls_into_a_dug_hole_and_lands_on_thin_ground_below()
    {
        // A floor only 0.25 thick under the top layer: falling onto it, the walker stays on it.
        w.DirtRect(-6f, 0f, 6f, 2f);
        w.DirtRect(-6f, -4.25f, 6f, -4f);
        var boy = w.Walker("Boy", -4f, 2f);
        w.BeginPlaying();
        w.Stroke(new Vector2(-2.5f, 2.3f), new Vector2(-2.5f, -0.3f));
        w.Seconds(2.5f);
        var p = boy.transform.position;
        Assert.InRange(p.y, -4f + 0.7f, -4f + 0.8f);
        Assert.True(boy.isGrounded);
        Assert.True(p.x > -2.5f, "it walks on along the lower floor");
    }

    [Fact]
    public void Sliding_down_a_shaft_beside_rock_it_does_not_catch_on_the_joints_of_the_ground()
    {
        // The rock wall and the dirt are both cut into cells two units high; a walker pressed against the
        // wall slides past every joint down to the bottom.
        w.DirtRect(-6f, -6f, 4f, 3f);
        w.RockRect(4f, -8f, 5f, 6f);
        w.RockRect(-6f, -8f, 5f, -6f);
        var boy = w.Walker("Boy", 1f, 3f);
        w.BeginPlaying();
        w.Stroke(new Vector2(3.2f, 3.4f), new Vector2(3.2f, -5.2f));
        w.Seconds(3f);
        Assert.True(boy.transform.position.y < -5f, $"stuck at {boy.transform.position}");
    }

    [Fact]
    public void Bumping_into_another_character_it_pauses_with_grip_and_tries_again()
    {
        w.DirtRect(-6f, -4f, 6f, 0f);
        var behind = w.Walker("Boy", -3f, 0f);
        var ahead = w.Walker("Girl", -1.6f, 0f, dir: 0f);
        w.BeginPlaying();
        w.host.StepUntil(() => behind.isPaused, 120);
        Assert.True(behind.isPaused);
        Assert.False(behind.isAllowRun);
        Assert.Equal(eTypeMovement.Grounded, behind.CharacterAnimator!.currentTypeMovement);
        Assert.Same(behind.frictionMaterial, behind.rb!.sharedMaterial);
        // Still blocked after the pause: it pauses again.
        w.Seconds(PrisonMovement.PauseSeconds + 0.1f);
        Assert.True(behind.isPaused || !behind.isAllowRun);
        ahead.directionInput = 1f;
        w.Seconds(1.2f);
        Assert.True(behind.isAllowRun);
        Assert.Same(behind.noFrictionMaterial, behind.rb.sharedMaterial);
        Assert.True(behind.transform.position.x > -2.4f);
    }
}
