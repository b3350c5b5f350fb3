/*
 * Checks how a Rigidbody2D responds to gravity, forces, constraints, teleports, body type changes,
 * sleep and materials. A test builds its objects with the inherited Ball, Box and Ground, adjusts
 * the Rigidbody2D, advances the world with Step and compares the transform or the body with a
 * value worked out by hand. One step lasts 0.02 s, so Step(50) is one second, and the expected
 * numbers rest on that. Where an assertion stands before any Step, the effect must show at once,
 * without waiting for the solver.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Physics;

namespace GottaGo.Engine.Tests.Physics;

public class RigidbodyTests : PhysicsFixture
{
    // The solver integrates velocity first, then position: after n steps of h under gravity g the fall is
    // g h² n (n + 1) / 2.
    private static float FallAfter(int steps, float g = 9.81f, float h = 0.02f) => g * h * h * steps * (steps + 1) / 2f;

    /// <summary>
    /// Fifty steps give a fall of 9.81 × 0.0004 × 50 × 51 / 2 ≈ 5.003, so the dynamic ball ends
    /// just below y = 0 while the other two types must still be at 5.
    /// </summary>
    [Theory]
    [InlineData(RigidbodyType2D.Dynamic, true)]
    [InlineData(RigidbodyType2D.Kinematic, false)]
    [InlineData(RigidbodyType2D.Static, false)]
    public void OnlyDynamicBodiesFallAndWriteTheirTransform(RigidbodyType2D type, bool falls)
    {
        var b = Ball("b", new Vector2(1, 5), body: type);
        Step(50);
        float y = b.transform.position.y;
        if (falls) Assert.Equal(5f - FallAfter(50), y, 2);
        else Assert.Equal(5f, y, 5);
        Assert.Equal(1f, b.transform.position.x, 5);
    }

    /// <summary>
    /// The fall over 25 steps is about 1.275, so the three scales expect drops of 0, 0.638 and
    /// 2.55.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void GravityScaleScalesTheFall(float scale)
    {
        var b = Ball("b", new Vector2(0, 10));
        b.GetComponent<Rigidbody2D>()!.gravityScale = scale;
        Step(25);
        Assert.Equal(10f - FallAfter(25) * scale, b.transform.position.y, 2);
    }

    [Fact]
    public void WorldGravityCanBeChanged()
    {
        // Gravity is turned to point along +x, so the fall formula now gives the distance in x and
        // y must not change.
        Physics2D.gravity = new Vector2(9.81f, 0);
        var b = Ball("b", Vector2.zero);
        Step(25);
        Assert.Equal(FallAfter(25), b.transform.position.x, 2);
        Assert.Equal(0f, b.transform.position.y, 4);
    }

    [Fact]
    public void WrittenVelocityMovesTheBodyAndReadsBack()
    {
        var b = Ball("b", Vector2.zero);
        var rb = b.GetComponent<Rigidbody2D>()!;
        rb.gravityScale = 0;
        rb.velocity = new Vector2(3, -1);
        Assert.Equal(new Vector2(3, -1), rb.velocity);
        Step(50);
        Assert.Equal(3f, b.transform.position.x, 3);
        Assert.Equal(-1f, b.transform.position.y, 3);
        // With drag at zero nothing slows the spin, so 90 degrees per second over one second must
        // give a turn of 90 degrees.
        rb.angularDrag = 0f;
        rb.angularVelocity = 90f;
        Step(50);
        Assert.Equal(90f, rb.angularVelocity, 2);
        Assert.Equal(90f, b.transform.rotation.angle, 0);
    }

    [Fact]
    public void ImpulseChangesVelocityAtOnceWhileForceActsOverOneStep()
    {
        var a = Ball("a", Vector2.zero).GetComponent<Rigidbody2D>()!;
        var f = Ball("f", new Vector2(0, 5)).GetComponent<Rigidbody2D>()!;
        a.gravityScale = f.gravityScale = 0;
        a.mass = f.mass = 2f;
        // An impulse divides by the mass straight away, 4 / 2 = 2, so the velocity is readable
        // before any step. The same numbers as a force only add up while a step runs.
        a.AddForce(new Vector2(4, 0), ForceMode2D.Impulse);
        f.AddForce(new Vector2(4, 0), ForceMode2D.Force);
        Assert.Equal(2f, a.velocity.x, 4);
        Assert.Equal(0f, f.velocity.x, 4);
        Step();
        Assert.Equal(2f, a.velocity.x, 4);
        // Force over one step: F / m × h.
        Assert.Equal(4f / 2f * 0.02f, f.velocity.x, 5);
        // Forces do not carry over to the next step.
        Step();
        // 0.04 is the gain of the first step alone; a force that was still applied would have made
        // it 0.08.
        Assert.Equal(0.04f, f.velocity.x, 5);
    }

    [Fact]
    public void OffCentreForceTurnsTheBodyAndTorqueTurnsItInPlace()
    {
        var a = Box("a", Vector2.zero, Vector2.one, RigidbodyType2D.Dynamic).GetComponent<Rigidbody2D>()!;
        var t = Box("t", new Vector2(5, 0), Vector2.one, RigidbodyType2D.Dynamic).GetComponent<Rigidbody2D>()!;
        a.gravityScale = t.gravityScale = 0;
        // The push acts on the middle of the right edge, 0.5 from the centre, so its torque is 0.5
        // × 10 = 5, which is positive and therefore counter-clockwise. It also lifts the box,
        // whereas the pure torque on the other box must leave its linear velocity at zero.
        a.AddForceAtPosition(new Vector2(0, 10), new Vector2(0.5f, 0));
        t.AddTorque(-5f);
        Step();
        Assert.True(a.angularVelocity > 0, "a push up on the right side turns counter-clockwise");
        Assert.True(a.velocity.y > 0);
        Assert.True(t.angularVelocity < 0);
        Assert.Equal(0f, t.velocity.magnitude, 5);
    }

    [Fact]
    public void FreezePositionXKeepsXWhileTheBodyStillFalls()
    {
        var b = Ball("b", new Vector2(2, 5));
        var rb = b.GetComponent<Rigidbody2D>()!;
        rb.constraints = RigidbodyConstraints2D.FreezePositionX;
        rb.velocity = new Vector2(5, 0);
        Step(20);
        Assert.Equal(2f, b.transform.position.x, 5);
        Assert.True(b.transform.position.y < 4.5f);
        // The constraint must clear the written velocity of 5 itself, not just hold the position.
        // Otherwise the speed would still be stored in the body when the constraint is lifted.
        Assert.Equal(0f, rb.velocity.x, 5);
        // Released, it moves sideways again.
        rb.constraints = RigidbodyConstraints2D.FreezeRotation;
        // Ten steps at 5 units per second cover about 1 unit, from x = 2 to x = 3, well past the
        // 2.5 checked below.
        rb.velocity = new Vector2(5, 0);
        Step(10);
        Assert.True(b.transform.position.x > 2.5f);
    }

    [Fact]
    public void FreezeRotationKeepsTheAngleUnderTorqueAndOffCentreContacts()
    {
        Ground();
        var box = Box("box", new Vector2(0, 2), Vector2.one, RigidbodyType2D.Dynamic);
        box.transform.rotation = new Quaternion(30f);
        var rb = box.GetComponent<Rigidbody2D>()!;
        rb.constraints = RigidbodyConstraints2D.FreezeRotation;
        rb.AddTorque(50f);
        Step(100);
        Assert.Equal(30f, box.transform.rotation.angle, 3);
        // Without the constraint the tilted box lands on a corner and tips over.
        var free = Box("free", new Vector2(5, 2), Vector2.one, RigidbodyType2D.Dynamic);
        free.transform.rotation = new Quaternion(30f);
        Step(100);
        // DeltaAngle takes the shortest way round, so a box that has turned past 360 degrees is
        // still measured correctly against its starting 30.
        Assert.True(MathF.Abs(Mathf.DeltaAngle(free.transform.rotation.angle, 30f)) > 10f);
    }

    [Fact]
    public void FreezeAllHoldsTheBodyButItsTransformCanStillBeMoved()
    {
        var b = Ball("b", new Vector2(0, 3));
        var rb = b.GetComponent<Rigidbody2D>()!;
        rb.constraints = RigidbodyConstraints2D.FreezeAll;
        Step(20);
        // Twenty steps of free fall would have dropped the ball by about 0.82, so an exact match
        // shows that gravity had no effect.
        Assert.Equal(new Vector2(0, 3), (Vector2)b.transform.position);
        // The constraint binds the solver, not the caller: a written transform has to reach the
        // body, which rb.position confirms after the steps.
        b.transform.position = new Vector3(0, 4, 0);
        Step(5);
        Assert.Equal(4f, b.transform.position.y, 5);
        Assert.Equal(4f, rb.position.y, 5);
    }

    [Fact]
    public void MovingADynamicTransformTeleportsTheBodyAndKeepsItsVelocity()
    {
        var b = Ball("b", Vector2.zero);
        var rb = b.GetComponent<Rigidbody2D>()!;
        rb.gravityScale = 0;
        rb.velocity = new Vector2(1, 0);
        Step(5);
        b.transform.position = new Vector3(10, 10, 0);
        Step();
        // The step takes over the written position first and then integrates: 10 + 1 × 0.02 =
        // 10.02. The jump itself must not be turned into velocity.
        Assert.Equal(10.02f, b.transform.position.x, 4);
        Assert.Equal(10f, b.transform.position.y, 4);
        Assert.Equal(1f, rb.velocity.x, 4);
    }

    [Fact]
    public void PositionAndRotationSettersMoveBodyAndTransformTogether()
    {
        var b = Ball("b", Vector2.zero);
        var rb = b.GetComponent<Rigidbody2D>()!;
        rb.position = new Vector2(3, 4);
        rb.rotation = 45f;
        // No step runs between the setters and these checks, so a setter has to update the
        // transform as well as the body.
        Assert.Equal(new Vector2(3, 4), (Vector2)b.transform.position);
        Assert.Equal(45f, b.transform.rotation.angle, 4);
        Assert.Equal(new Vector2(3, 4), rb.position);
        Assert.Equal(45f, rb.rotation, 4);
    }

    [Fact]
    public void MassIsSpreadOverTheCollidersAndCentreOfMassCanBeSet()
    {
        var b = Box("b", Vector2.zero, new Vector2(2, 1), RigidbodyType2D.Dynamic);
        var rb = b.GetComponent<Rigidbody2D>()!;
        rb.mass = 3f;
        rb.gravityScale = 0;
        rb.AddForce(new Vector2(3, 0), ForceMode2D.Impulse);
        Assert.Equal(1f, rb.velocity.x, 4);
        Assert.Equal(Vector2.zero, rb.centerOfMass);
        rb.centerOfMass = new Vector2(0.5f, 0.25f);
        Assert.Equal(new Vector2(0.5f, 0.25f), rb.centerOfMass);
        // The body sits unrotated at the origin, so the local and the world centre coincide.
        Assert.Equal(new Vector2(0.5f, 0.25f), rb.worldCenterOfMass);
        // A push through the new centre does not turn the body.
        rb.velocity = Vector2.zero;
        // The lever arm to the new centre is zero. Measured from the old centre at the origin, the
        // same push would give an angular impulse of 0.5 × 5 = 2.5 and fail the check.
        rb.AddForceAtPosition(new Vector2(0, 5), new Vector2(0.5f, 0.25f), ForceMode2D.Impulse);
        Assert.Equal(0f, rb.angularVelocity, 4);
    }

    [Fact]
    public void MovePositionSweepsAKinematicBodyToTheTargetInOneStep()
    {
        var k = Box("k", Vector2.zero, Vector2.one, RigidbodyType2D.Kinematic);
        var rb = k.GetComponent<Rigidbody2D>()!;
        rb.MovePosition(new Vector2(0.5f, 0));
        Step();
        Assert.Equal(0.5f, k.transform.position.x, 4);
        // A second step shows that the move is used up: a body that kept the sweep velocity would
        // now be at x = 1.
        Step();
        Assert.Equal(0.5f, k.transform.position.x, 4);
        Assert.Equal(Vector2.zero, rb.velocity);
    }

    [Fact]
    public void BodyTypeCanChangeAtRunTime()
    {
        var b = Ball("b", new Vector2(0, 5));
        var rb = b.GetComponent<Rigidbody2D>()!;
        Step(10);
        rb.bodyType = RigidbodyType2D.Kinematic;
        float y = b.transform.position.y;
        Step(10);
        Assert.Equal(y, b.transform.position.y, 5);
        Assert.True(rb.isKinematic);
        rb.isKinematic = false;
        Step(10);
        // Ten steps from rest already fall about 0.22, so the margin of 0.05 holds whether or not
        // the body kept speed from its first fall.
        Assert.True(b.transform.position.y < y - 0.05f);
    }

    [Fact]
    public void SleepStopsTheBodyUntilWokenAndNotSimulatedLeavesTheWorld()
    {
        var b = Ball("b", new Vector2(0, 5));
        var rb = b.GetComponent<Rigidbody2D>()!;
        rb.Sleep();
        Assert.True(rb.IsSleeping());
        Step(10);
        Assert.Equal(5f, b.transform.position.y, 5);
        rb.WakeUp();
        Step(10);
        Assert.True(b.transform.position.y < 5f);
        rb.simulated = false;
        float y = b.transform.position.y;
        Step(10);
        Assert.Equal(y, b.transform.position.y, 5);
        // A body that is not simulated must also vanish from queries, so a lookup at the ball's
        // own centre finds nothing.
        Assert.Null(Physics2D.OverlapPoint(b.transform.position));
    }

    [Fact]
    public void MaterialSwapChangesTheBounce()
    {
        Ground();
        var ball = Ball("ball", new Vector2(0, 3));
        var col = ball.GetComponent<CircleCollider2D>()!;
        var rb = ball.GetComponent<Rigidbody2D>()!;
        col.sharedMaterial = new PhysicsMaterial2D("dead", 0.4f, 0f);
        float maxUp = 0;
        // The peak upward velocity is tracked on every step because a bounce is brief and could be
        // over by the last one.
        for (int i = 0; i < 100; i++) { Step(); maxUp = MathF.Max(maxUp, rb.velocity.y); }
        Assert.True(maxUp < 0.5f, $"a dead ball should not bounce, went up at {maxUp}");

        // Lift it, swap in a bouncy material on the body, and drop again.
        col.sharedMaterial = null;
        // The collider's own material has just been cleared, so the one on the body has to apply,
        // as the bounciness read from the collider at the end confirms.
        rb.sharedMaterial = new PhysicsMaterial2D("bouncy", 0.4f, 1f);
        rb.position = new Vector2(0, 3);
        rb.velocity = Vector2.zero;
        maxUp = 0;
        for (int i = 0; i < 100; i++) { Step(); maxUp = MathF.Max(maxUp, rb.velocity.y); }
        // A return speed of 5 matches a drop of only 25 / (2 × 9.81) ≈ 1.27 units, which leaves
        // room for losses in the fall from height 3.
        Assert.True(maxUp > 5f, $"a bouncy ball should come back up fast, went up at {maxUp}");
        Assert.Equal(1f, col.bounciness);
    }
}
