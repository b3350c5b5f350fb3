/*
 * Checks which contact hooks fire, on which objects and in what order, by building small scenes
 * with the fixture's helpers and advancing them in fixed steps. Attached ContactLog components
 * write "receiver:hook:other" entries to one static list; the constructor empties it before each
 * test, and tests empty it again to look at a later phase alone. StepUntilLogged moves a scene to
 * the moment of interest and tells how many steps that took. Filtering tests judge by where bodies
 * end up instead. The shared list relies on xUnit running the tests of one class one after
 * another.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Physics;

namespace GottaGo.Engine.Tests.Physics;

public class ContactTests : PhysicsFixture
{
    public ContactTests() => ContactLog.log.Clear();

    private static T With<T>(GameObject go, string label = "") where T : Component
    {
        var c = go.AddComponent<T>();
        // Only ContactLog has a label, so the argument has no effect for other component types.
        if (c is ContactLog l) l.label = label;
        return c;
    }

    /// <summary>Steps until the entry shows up; returns the steps taken (or -1).</summary>
    private int StepUntilLogged(string entry, int max = 200)
    {
        // Steps before looking, so the smallest result is 1, even for an entry that was already in
        // the log. The default of 200 steps is 4 seconds of game time at 0.02 each.
        for (int i = 1; i <= max; i++)
        {
            Step();
            if (ContactLog.log.Contains(entry)) return i;
        }
        return -1;
    }

    [Fact]
    public void LandingBallGetsEnterOnceThenStayEveryStepOnBothSides()
    {
        var ground = Ground();
        // With radius 0.5 and its centre at 1, the ball starts half a unit above the floor's top
        // at y = 0, so the first contact happens during a later step.
        var ball = Ball("ball", new Vector2(0, 1));
        var logBall = With<ContactLog>(ball);
        With<ContactLog>(ground);
        Assert.True(StepUntilLogged("ball:CollisionEnter:Ground") > 0);
        Assert.Equal(1, ContactLog.Count("Ground:CollisionEnter:ball"));
        // Enter and its pair come in the same step, before any stay.
        Assert.DoesNotContain(ContactLog.log, e => e.Contains("Stay"));
        // Drops the landing entries so the counts below cover exactly ten steps: one stay per step
        // and side, and no second enter.
        ContactLog.log.Clear();
        Step(10);
        Assert.Equal(10, ContactLog.Count("ball:CollisionStay:Ground"));
        Assert.Equal(10, ContactLog.Count("Ground:CollisionStay:ball"));
        Assert.Equal(0, ContactLog.Count("ball:CollisionEnter:Ground"));
        // The normal seen by the ball points away from the ground; the ground moved up towards the ball.
        Assert.Equal(1f, logBall.enterNormal.y, 2);
        Assert.True(logBall.enterRelativeVelocity.y > 0.5f);
        Assert.True(logBall.enterContactCount >= 1);
    }

    [Fact]
    public void ContactPointsLieOnTheTouchingSurfaces()
    {
        Ground();
        var ball = Ball("ball", new Vector2(2, 1), radius: 0.5f);
        var log = With<ContactLog>(ball);
        StepUntilLogged("ball:CollisionEnter:Ground");
        // Lets the ball settle, so the collision read next comes from resting contact and not from
        // the impact.
        Step(20);
        // The collision is kept over one more step before it is read, so its points must still be
        // readable after the step that delivered it.
        var c = log.lastCollision!;
        Step();
        Assert.True(c.contactCount >= 1);
        var p = c.GetContact(0);
        Assert.Equal(2f, p.point.x, 1);
        Assert.Equal(0f, p.point.y, 1);
        Assert.Equal(0f, p.separation, 1);
        // Seen from the receiver, otherCollider and otherRigidbody are its own parts, while
        // collider and rigidbody belong to what it hit. The floor has no body, hence the null
        // below.
        Assert.Same(ball.GetComponent<CircleCollider2D>(), p.otherCollider);
        Assert.Equal("Ground", c.collider.name);
        Assert.Same(ball.GetComponent<Rigidbody2D>(), c.otherRigidbody);
        Assert.Null(c.rigidbody);
    }

    [Fact]
    public void HooksReachTheColliderObjectAndTheBodyObjectOnBothSides()
    {
        var ground = Ground();
        With<ContactLog>(ground, "groundObj");
        var root = new GameObject("root");
        root.transform.position = new Vector3(0, 1, 0);
        root.AddComponent<Rigidbody2D>();
        With<ContactLog>(root, "bodyObj");
        var child = new GameObject("foot");
        child.transform.SetParent(root.transform, false);
        // The box centre sits at 1 - 0.25 = 0.75 and its half height is 0.25, so the foot starts
        // 0.5 above the floor.
        child.transform.localPosition = new Vector3(0, -0.25f, 0);
        child.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.5f);
        With<ContactLog>(child, "footObj");

        Assert.True(StepUntilLogged("footObj:CollisionEnter:Ground") > 0);
        var enters = ContactLog.log.Where(e => e.Contains("Enter")).ToList();
        // The order is part of the check: the floor first, then the object holding the collider,
        // then the one holding the body. The floor is told about "foot", the collider's object,
        // and not about "root".
        Assert.Equal(new[] { "groundObj:CollisionEnter:foot", "footObj:CollisionEnter:Ground", "bodyObj:CollisionEnter:Ground" }, enters);
        Assert.Same(root.GetComponent<Rigidbody2D>(), child.GetComponent<BoxCollider2D>()!.attachedRigidbody);
    }

    [Fact]
    public void TriggersReportEnterStayExitAndDoNotPush()
    {
        var zone = Box("zone", new Vector2(0, 0), new Vector2(4, 1));
        zone.GetComponent<BoxCollider2D>()!.isTrigger = true;
        With<ContactLog>(zone);
        var ball = Ball("ball", new Vector2(0, 2), radius: 0.25f);
        With<ContactLog>(ball);

        int enterStep = StepUntilLogged("ball:TriggerEnter:zone");
        Assert.True(enterStep > 0);
        Assert.Equal(1, ContactLog.Count("zone:TriggerEnter:ball"));
        // Counting starts after the enter step. An exit on step 12 therefore leaves 11 steps in
        // between with one stay each, and the exit step itself has none, which is the exitStep - 1
        // below.
        int exitStep = StepUntilLogged("ball:TriggerExit:zone");
        Assert.True(exitStep > 1);
        Assert.Equal(1, ContactLog.Count("zone:TriggerExit:ball"));
        int stays = ContactLog.Count("ball:TriggerStay:zone");
        Assert.Equal(exitStep - 1, stays);
        Assert.DoesNotContain(ContactLog.log, e => e.Contains("Collision"));
        // The zone's lower face is at -0.5, so a centre below that means the ball fell through it.
        Assert.True(ball.transform.position.y < -0.5f, "the trigger must not hold the ball up");
    }

    [Theory]
    [InlineData("disable collider")]
    [InlineData("deactivate object")]
    [InlineData("destroy object")]
    [InlineData("destroy collider")]
    public void RemovingOneSideEndsTheContactWithAnExit(string how)
    {
        var ground = Ground();
        // Only the floor logs, because it is the side that survives and must be told that its
        // partner has gone.
        With<ContactLog>(ground);
        var ball = Ball("ball", new Vector2(0, 0.6f));
        Assert.True(StepUntilLogged("Ground:CollisionEnter:ball") > 0);
        Step(3);
        ContactLog.log.Clear();
        switch (how)
        {
            case "disable collider": ball.GetComponent<CircleCollider2D>()!.enabled = false; break;
            case "deactivate object": ball.SetActive(false); break;
            case "destroy object": EngineObject.Destroy(ball); break;
            case "destroy collider": EngineObject.Destroy(ball.GetComponent<CircleCollider2D>()); break;
        }
        // Three steps cover the removals that wait for the end of the frame as well as those that
        // work at once.
        Step(3);
        Assert.Equal(1, ContactLog.Count("Ground:CollisionExit:ball"));
        // A destroy happens at the end of the frame, so that frame's step may still report a stay; nothing after the exit.
        int exitAt = ContactLog.log.IndexOf("Ground:CollisionExit:ball");
        Assert.Equal(exitAt + 1, ContactLog.log.Count);
        Assert.True(exitAt <= 1);
    }

    [Fact]
    public void ExitReachesTheSideThatWasDisabledWhileItsObjectStaysActive()
    {
        var zone = Box("zone", Vector2.zero, new Vector2(4, 4));
        zone.GetComponent<BoxCollider2D>()!.isTrigger = true;
        // A kinematic ball at the zone's centre does not move, so each entry after this is caused
        // by switching the collider and not by motion.
        var ball = Ball("ball", Vector2.zero, body: RigidbodyType2D.Kinematic);
        With<ContactLog>(ball);
        Assert.True(StepUntilLogged("ball:TriggerEnter:zone") > 0);
        ContactLog.log.Clear();
        ball.GetComponent<CircleCollider2D>()!.enabled = false;
        Step();
        Assert.Equal(new[] { "ball:TriggerExit:zone" }, ContactLog.log);
        // Enabled again while still inside: a fresh enter.
        ball.GetComponent<CircleCollider2D>()!.enabled = true;
        Step();
        Assert.Contains("ball:TriggerEnter:zone", ContactLog.log);
    }

    [Fact]
    public void LayerMatrixAndIgnoreCollisionFilterContacts()
    {
        Ground(layer: 9);
        var a = Ball("a", new Vector2(-3, 1), layer: 8);
        var b = Ball("b", new Vector2(3, 1), layer: 0);
        // Set as (8, 9) and read back as (9, 8): the order of the two layers does not matter. The
        // matrix is global, and the fixture resets it after the test.
        Physics2D.IgnoreLayerCollision(8, 9);
        Assert.True(Physics2D.GetIgnoreLayerCollision(9, 8));
        Step(60);
        Assert.True(a.transform.position.y < -2f, "layer 8 falls through layer 9");
        Assert.True(b.transform.position.y > 0.4f, "layer 0 lands on layer 9");

        // Ignoring one pair of colliders drops the resting ball through.
        var ground = GameObject.Find("Ground")!.GetComponent<BoxCollider2D>()!;
        // Layers 0 and 9 still collide, so only the pair filter can drop the ball, and it has to
        // act on a contact that already exists.
        Physics2D.IgnoreCollision(b.GetComponent<CircleCollider2D>()!, ground);
        Step(60);
        Assert.True(b.transform.position.y < -2f);
    }

    [Fact]
    public void LayerChangeAtRunTimeIsFiltered()
    {
        Ground(layer: 9);
        var a = Ball("a", new Vector2(0, 0.6f));
        Step(30);
        Assert.True(a.transform.position.y > 0.4f);
        // This alone does not free the ball, which is still on layer 0; the layer change on the
        // next line must reach the contact it is resting on.
        Physics2D.IgnoreLayerCollision(8, 9);
        a.layer = 8;
        Step(60);
        Assert.True(a.transform.position.y < -1f);
    }

    [Fact]
    public void KinematicBoxMovedByItsTransformPushesADynamicBox()
    {
        Ground();
        // The pusher's right face starts at -1.5 and the crate's left face at -0.5, so the pusher
        // crosses a gap of 1 before they meet, at about i = 34.
        var pusher = Box("pusher", new Vector2(-2, 0.5f), Vector2.one, RigidbodyType2D.Kinematic);
        var crate = Box("crate", new Vector2(0, 0.5f), Vector2.one, RigidbodyType2D.Dynamic);
        With<ContactLog>(crate);
        Step(10);
        // Move the pusher the way a tween would: a little every frame.
        for (int i = 0; i < 150; i++)
        {
            pusher.transform.position = new Vector3(-2 + i * 0.03f, 0.5f, 0);
            Step();
        }
        // The last position set is -2 + 149 × 0.03 = 2.47. The pusher must be exactly there, not
        // slowed or pushed back by the crate.
        Assert.Equal(-2 + 149 * 0.03f, pusher.transform.position.x, 4);
        Assert.Equal(0.5f, pusher.transform.position.y, 4);
        // Two half widths of 0.5 put the crate's centre about 1 ahead of the pusher; 0.9 leaves
        // room for slight overlap.
        Assert.True(crate.transform.position.x > pusher.transform.position.x + 0.9f, $"crate at {crate.transform.position.x}");
        Assert.True(crate.transform.position.x > 1.4f);
        // A single enter shows that contact held during the whole push, without breaking and
        // starting again.
        Assert.Equal(1, ContactLog.Count("crate:CollisionEnter:pusher"));
        // Once the pusher stops, it stays where its transform says.
        Step(20);
        Assert.Equal(-2 + 149 * 0.03f, pusher.transform.position.x, 4);
    }

    [Fact]
    public void KinematicBodiesSeeStaticTriggersAndCollideWithStaticOnlyWithFullContacts()
    {
        var coin = Box("coin", new Vector2(2, 0), new Vector2(0.5f, 0.5f));
        coin.GetComponent<BoxCollider2D>()!.isTrigger = true;
        var wall = Box("wall", new Vector2(2, 3), new Vector2(0.5f, 0.5f));
        var walker = Ball("walker", Vector2.zero, 0.3f, RigidbodyType2D.Kinematic);
        var full = Ball("full", new Vector2(0, 3), 0.3f, RigidbodyType2D.Kinematic);
        full.GetComponent<Rigidbody2D>()!.useFullKinematicContacts = true;
        With<ContactLog>(walker);
        With<ContactLog>(full);
        With<ContactLog>(coin);
        // Both walk from x = 0 to 59 × 0.05 = 2.95. A circle of radius 0.3 overlaps a box spanning
        // 1.75 to 2.25 while its centre is between 1.45 and 2.55, so each passes all the way
        // through.
        for (int i = 0; i < 60; i++)
        {
            walker.transform.position = new Vector3(i * 0.05f, 0, 0);
            full.transform.position = new Vector3(i * 0.05f, 3, 0);
            Step();
        }
        Assert.Equal(1, ContactLog.Count("walker:TriggerEnter:coin"));
        Assert.Equal(1, ContactLog.Count("coin:TriggerEnter:walker"));
        Assert.Equal(1, ContactLog.Count("walker:TriggerExit:coin"));
        Assert.Equal(1, ContactLog.Count("full:CollisionEnter:wall"));
        Assert.Equal(0, ContactLog.Count("walker:CollisionEnter:wall"));
        // Nothing pushes a kinematic body.
        Assert.Equal(3f, full.transform.position.y, 4);
    }

    [Fact]
    public void AKinematicCircleRestingInTriggersMakesNoGarbagePerStep()
    {
        // A walker standing in a zone, against a round trigger and a ledge, as a level at rest has them:
        // the trigger checks of every step allocate nothing.
        var zone = Box("zone", Vector2.zero, new Vector2(4, 4));
        zone.GetComponent<BoxCollider2D>()!.isTrigger = true;
        var coin = Ball("coin", new Vector2(0.5f, 0), 0.3f, body: null);
        coin.GetComponent<CircleCollider2D>()!.isTrigger = true;
        var ledge = new GameObject("ledge");
        // The ledge runs at y = -0.25, inside the walker's radius of 0.3, so the edge shape is
        // checked every step as well as the box and the circle.
        ledge.AddComponent<EdgeCollider2D>().points = new[] { new Vector2(-1, -0.25f), new Vector2(1, -0.25f) };
        ledge.GetComponent<EdgeCollider2D>()!.isTrigger = true;
        Ball("walker", Vector2.zero, 0.3f, RigidbodyType2D.Kinematic).GetComponent<Rigidbody2D>()!.useFullKinematicContacts = true;
        // The first steps may allocate for enters, growing buffers and compiling code, so they run
        // before the measurement. No ContactLog is attached, since growing its list would count as
        // well.
        Step(10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Step(50);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void TwoKinematicBodiesWithFullContactsReportTheirCollision()
    {
        var a = Ball("a", new Vector2(-2, 0), 0.4f, RigidbodyType2D.Kinematic);
        var b = Ball("b", new Vector2(2, 0), 0.4f, RigidbodyType2D.Kinematic);
        // Only one of the two has full contacts switched on, yet both must get the enter.
        a.GetComponent<Rigidbody2D>()!.useFullKinematicContacts = true;
        var log = With<ContactLog>(a);
        With<ContactLog>(b);
        // The surfaces are 4 - 0.8 = 3.2 apart and close at 4 units per second, so they meet after
        // about 0.8 seconds or 40 steps, well within the default maximum.
        a.GetComponent<Rigidbody2D>()!.velocity = new Vector2(2, 0);
        b.GetComponent<Rigidbody2D>()!.velocity = new Vector2(-2, 0);
        Assert.True(StepUntilLogged("b:CollisionEnter:a") > 0);
        Assert.Equal(1, ContactLog.Count("a:CollisionEnter:b"));
        Assert.True(log.enterContactCount >= 1);
        Assert.True(log.enterNormal.x < -0.9f, "a is hit from its right");
    }

    [Fact]
    public void MirroringAndScalingAColliderKeepsTheContactWithoutExitAndEnter()
    {
        var zone = Box("zone", Vector2.zero, new Vector2(6, 6));
        zone.GetComponent<BoxCollider2D>()!.isTrigger = true;
        var body = Box("body", Vector2.zero, Vector2.one, RigidbodyType2D.Kinematic);
        With<ContactLog>(body);
        Assert.True(StepUntilLogged("body:TriggerEnter:zone") > 0);
        ContactLog.log.Clear();
        // A negative scale flips the box and the next one widens it. Both change the shape while
        // it is touching, and each step must log one stay and nothing else.
        body.transform.localScale = new Vector3(-1, 1, 1);
        Step();
        body.transform.localScale = new Vector3(1.5f, 1, 1);
        Step();
        Assert.Equal(new[] { "body:TriggerStay:zone", "body:TriggerStay:zone" }, ContactLog.log);
        Assert.Equal(1.5f, body.GetComponent<BoxCollider2D>()!.bounds.width, 3);
    }

    [Fact]
    public void TurningAColliderIntoATriggerSwitchesTheKindOfContact()
    {
        Ground();
        var ball = Ball("ball", new Vector2(0, 0.6f));
        With<ContactLog>(ball);
        Assert.True(StepUntilLogged("ball:CollisionEnter:Ground") > 0);
        ContactLog.log.Clear();
        ball.GetComponent<CircleCollider2D>()!.isTrigger = true;
        // A single step has to bring both the exit of the old kind and the enter of the new one.
        Step();
        Assert.Contains("ball:CollisionExit:Ground", ContactLog.log);
        Assert.Contains("ball:TriggerEnter:Ground", ContactLog.log);
        Assert.True(ball.GetComponent<CircleCollider2D>()!.IsTouching(GameObject.Find("Ground")!.GetComponent<BoxCollider2D>()!));
    }

    [Fact]
    public void HooksMayDestroyAndDisableThingsSafely()
    {
        Ground();
        var ball = Ball("ball", new Vector2(0, 1));
        ball.AddComponent<DisableOnHit>();
        With<ContactLog>(GameObject.Find("Ground")!);
        Step(60);
        // The ball's own hook disables its collider during the enter, yet the floor must still get
        // that enter and, later, exactly one matching exit.
        Assert.Equal(1, ContactLog.Count("Ground:CollisionEnter:ball"));
        Assert.Equal(1, ContactLog.Count("Ground:CollisionExit:ball"));
        Assert.Empty(host.runtime.errors);
    }

    /// <summary>
    /// Changes the scene from inside a contact hook, while the step is still handing out events.
    /// </summary>
    private sealed class DisableOnHit : Component
    {
        protected internal override void OnCollisionEnter2D(Collision2D collision) => GetComponent<CircleCollider2D>()!.enabled = false;
    }

    [Fact]
    public void IsTouchingLayersAndIsTouchingReflectTheLastStep()
    {
        var ground = Ground(layer: 9);
        var ball = Ball("ball", new Vector2(0, 0.6f));
        var col = ball.GetComponent<CircleCollider2D>()!;
        Step(10);
        // The mask has one bit per layer: 1 << 9 selects the floor's layer, while 1 << 3 selects
        // one that nothing here uses.
        Assert.True(col.IsTouchingLayers(1 << 9));
        Assert.False(col.IsTouchingLayers(1 << 3));
        Assert.True(ball.GetComponent<Rigidbody2D>()!.IsTouching(ground.GetComponent<BoxCollider2D>()!));
    }
}
