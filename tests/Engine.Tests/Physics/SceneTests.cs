/*
 * Runs small scenes in which several physics features act together: a pile in a bowl, a concave
 * body, a carried kinematic body, a walker on bumpy ground and a body with two child colliders.
 * The tests build objects, step the world and check where things end up, mostly within ranges,
 * because contacts leave small offsets. RunPile differs in that it creates its own HeadlessHost
 * and steps that one, so that two runs start from equal conditions. ContactLog keeps a shared
 * static log, which has to be emptied before its entries are counted.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Physics;

namespace GottaGo.Engine.Tests.Physics;

/// <summary>Whole little scenes: the pieces working together the way the game modes use them.</summary>
public class SceneTests : PhysicsFixture
{
    /// <summary>
    /// The log is static and outlives a test, while xUnit constructs the class anew for each one,
    /// so clearing here keeps entries of earlier tests out.
    /// </summary>
    public SceneTests() => ContactLog.log.Clear();

    private static float[] RunPile()
    {
        // A fresh game each time: the same inputs must give the same bits.
        using var game = new GottaGo.Engine.Hosts.HeadlessHost();
        // This local Step drives the host created just above, so the run depends on that game
        // alone.
        void Step(int n) { for (int i = 0; i < n; i++) game.StepOnce(0.02f); }
        var ground = new GameObject("ground");
        ground.AddComponent<ChainCollider2D>().SetPoints(new[] { new Vector2(-6, 3), new Vector2(-5, 0), new Vector2(5, 0), new Vector2(6, 3) }, false);
        var bodies = new List<Transform>();
        for (int i = 0; i < 12; i++)
        {
            // Every third object is a box, which gives four boxes and eight balls. They start
            // staggered from (-3, 2) to (2.5, 8.6), so they land one after another and collide.
            var b = i % 3 == 0 ? Box("b" + i, new Vector2(-3 + i * 0.5f, 2 + i * 0.6f), new Vector2(0.5f, 0.4f), RigidbodyType2D.Dynamic)
                               : Ball("b" + i, new Vector2(-3 + i * 0.5f, 2 + i * 0.6f), 0.25f);
            bodies.Add(b.transform);
        }
        Step(150);
        // The result is flat, with three values for each body: x, y and angle. The caller walks it
        // in steps of three.
        return bodies.SelectMany(t => new[] { t.position.x, t.position.y, t.rotation.angle }).ToArray();
    }

    [Fact]
    public void TheSameSceneGivesTheSameResultEveryRun()
    {
        var a = RunPile();
        var b = RunPile();
        Assert.Equal(a, b);
        // Everything came to rest inside the bowl.
        for (int i = 0; i < a.Length; i += 3)
        {
            Assert.InRange(a[i], -6f, 6f);
            Assert.InRange(a[i + 1], 0f, 3f);
        }
    }

    [Fact]
    public void AConcavePolygonBodyFallsAndRestsOnItsFeet()
    {
        Ground();
        var u = new GameObject("U");
        u.transform.position = new Vector3(0, 2, 0);
        // The outline is 2 wide and 1 high, with a slot from x = -0.6 to 0.6 whose floor lies at y
        // = -0.1. Its feet are at -0.5, so at rest on the ground the centre is at 0.5.
        u.AddComponent<PolygonCollider2D>().points = new[]
        {
            new Vector2(-1, -0.5f), new Vector2(1, -0.5f), new Vector2(1, 0.5f), new Vector2(0.6f, 0.5f),
            new Vector2(0.6f, -0.1f), new Vector2(-0.6f, -0.1f), new Vector2(-0.6f, 0.5f), new Vector2(-1, 0.5f),
        };
        u.AddComponent<Rigidbody2D>();
        Step(150);
        Assert.Equal(0.5f, u.transform.position.y, 1);
        Assert.Equal(0f, Mathf.DeltaAngle(0, u.transform.rotation.angle), 0);
        // A ball dropped into the U's slot lands on its inner floor.
        var ball = Ball("ball", new Vector2(0, 3), 0.2f);
        Step(100);
        // The slot floor is at 0.5 - 0.1 = 0.4, so a ball of radius 0.2 rests near 0.6. If the
        // notch were filled in, the ball would lie on top at about 1.2.
        Assert.InRange(ball.transform.position.y, 0.55f, 0.75f);
    }

    [Fact]
    public void AKinematicBodyParentedUnderADynamicOneIsCarriedAlong()
    {
        Ground();
        var walker = Box("walker", new Vector2(0, 0.5f), Vector2.one, RigidbodyType2D.Dynamic);
        walker.GetComponent<Rigidbody2D>()!.constraints = RigidbodyConstraints2D.FreezeRotation;
        var bomb = Ball("bomb", new Vector2(3, 0.3f), 0.2f);
        Step(20);
        var brb = bomb.GetComponent<Rigidbody2D>()!;
        // The bomb becomes kinematic before it is parented, so gravity no longer pulls it away
        // from the place it is given on the walker.
        brb.isKinematic = true;
        bomb.transform.SetParent(walker.transform, false);
        bomb.transform.localPosition = new Vector3(0, 0.8f, 0);
        for (int i = 0; i < 50; i++)
        {
            // The speed is written again before each step because friction with the ground would
            // brake the walker. Fifty steps at 2 units per second cover about 2 units.
            walker.GetComponent<Rigidbody2D>()!.velocity = new Vector2(2, 0);
            Step();
        }
        Vector2 w = walker.transform.position;
        Assert.True(w.x > 1.5f);
        // The transform rides with its parent; the body is swept after it, at most one step behind.
        Assert.Equal(w + new Vector2(0, 0.8f), (Vector2)bomb.transform.position);
        Assert.InRange(w.x - brb.position.x, -0.001f, 2f * 0.02f + 0.001f);
        Assert.Equal(w.y + 0.8f, brb.position.y, 2);
        walker.GetComponent<Rigidbody2D>()!.velocity = Vector2.zero;
        // With the walker halted, a few steps let the swept body close the remaining gap.
        Step(3);
        Assert.Equal(walker.transform.position.x, brb.position.x, 3);
    }

    [Fact]
    public void AWalkerWhoseVelocityIsWrittenEveryStepCrossesABumpyChain()
    {
        var ground = new GameObject("ground");
        var pts = new List<Vector2>();
        // The 41 points run from x = -10 to 10, and the height varies by at most 0.08 either way,
        // so the capsule's centre should stay near 0.5.
        for (int i = 0; i <= 40; i++) pts.Add(new Vector2(-10 + i * 0.5f, 0.08f * MathF.Sin(i * 1.3f)));
        ground.AddComponent<EdgeCollider2D>().SetPoints(pts);
        var walker = new GameObject("walker");
        walker.transform.position = new Vector3(-8, 1, 0);
        var cap = walker.AddComponent<CapsuleCollider2D>();
        cap.size = new Vector2(0.5f, 1f);
        cap.sharedMaterial = new PhysicsMaterial2D("noFriction", 0f, 0f);
        var rb = walker.AddComponent<Rigidbody2D>();
        rb.freezeRotation = true;
        for (int i = 0; i < 200; i++)
        {
            // Only x is overwritten; y is passed through so that gravity and contacts keep their
            // effect. Unhindered, 200 steps at speed 3 would lead from -8 to 4.
            rb.velocity = new Vector2(3, rb.velocity.y);
            Step();
        }
        Assert.True(walker.transform.position.x > 2f, $"walker stuck at {walker.transform.position}");
        Assert.InRange(walker.transform.position.y, 0.35f, 0.7f);
        Assert.Equal(0f, walker.transform.rotation.angle, 3);
    }

    [Fact]
    public void TheBodyObjectHearsAStayForEachOfItsTouchingColliders()
    {
        Ground();
        var root = new GameObject("cart");
        root.transform.position = new Vector3(0, 0.6f, 0);
        root.AddComponent<Rigidbody2D>();
        root.AddComponent<ContactLog>().label = "cart";
        foreach (var x in new[] { -0.5f, 0.5f })
        {
            var wheel = new GameObject("wheel");
            wheel.transform.SetParent(root.transform, false);
            // The wheel centres end up at height 0.6 - 0.3 = 0.3, equal to their radius, so both
            // start out just touching the ground.
            wheel.transform.localPosition = new Vector3(x, -0.3f, 0);
            wheel.AddComponent<CircleCollider2D>().radius = 0.3f;
        }
        Step(30);
        ContactLog.log.Clear();
        Step();
        // The log was emptied after settling and one step was run, so the two entries stand for
        // the two wheels, both reported to the root that carries the body.
        Assert.Equal(2, ContactLog.Count("cart:CollisionStay:Ground"));
    }
}
