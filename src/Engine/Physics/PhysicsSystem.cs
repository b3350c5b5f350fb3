using GottaGo.Engine.Core;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using M = System.Numerics.Matrix3x2;

namespace GottaGo.Engine.Physics;

/// <summary>
/// The 2D physics world of one runtime, over Aether.Physics2D. Each fixed step it reads the transforms
/// that changed (bodies and collider shapes), steps the world by the fixed time step, writes dynamic
/// bodies back to their transforms, and then calls the contact hooks for what began, stayed and ended.
/// Game code reaches it through <see cref="Rigidbody2D"/>, the colliders and <see cref="Physics2D"/>.
/// </summary>
public sealed class PhysicsSystem : EngineSystem
{
    /// <summary>Friction of colliders without a material.</summary>
    public const float DefaultFriction = 0.4f;

    internal readonly World world;
    internal readonly ContactTracker contacts = new();
    internal readonly List<Rigidbody2D> bodies = new();
    internal readonly List<Collider2D> colliders = new();
    private readonly HashSet<long> ignoredPairs = new();
    private readonly int[] layerMatrix = new int[32];
    private readonly List<Shape> shapeScratch = new();
    private PhysicsQueries? queryEngine;
    private bool attachmentDirty;
    private bool anyDirty = true;

    /// <summary>Contacts the solver holds now (touching or about to), for benchmarks.</summary>
    public int solverContactCount => world.ContactCount;

    /// <summary>Rigid bodies and colliders in the world, for benchmarks.</summary>
    public int bodyCount => bodies.Count;

    /// <summary>Number of live colliders.</summary>
    public int colliderCount => colliders.Count;

    /// <summary>Number of physics steps taken.</summary>
    public int stepCount { get; private set; }

    /// <summary>Reads transforms before queries made between steps (true by default).</summary>
    public bool autoSyncTransforms = true;

    /// <summary>Triggers are found by queries unless a query says otherwise.</summary>
    public bool queriesHitTriggers = true;

    /// <summary>Casts that start inside a collider report it at distance zero.</summary>
    public bool queriesStartInColliders = true;

    /// <summary>Solver iterations per step.</summary>
    public int velocityIterations = 8, positionIterations = 3;

    /// <inheritdoc/>
    public override int Order => -100;

    /// <summary>The physics world of a game.</summary>
    public PhysicsSystem()
    {
        world = new World(new AVec(0f, -9.81f));
        world.ContactManager.ContactFilter = FilterContact;
        world.ContactManager.BeginContact = contacts.OnBegin;
        world.ContactManager.EndContact = contacts.OnEnd;
        for (int i = 0; i < 32; i++) layerMatrix[i] = Layers.CollisionMaskOf(i);
    }

    internal PhysicsQueries queries => queryEngine ??= new PhysicsQueries(this);

    /// <summary>World gravity in units per second squared.</summary>
    public Vector2 gravity
    {
        get => world.Gravity.ToE();
        set => world.Gravity = value.ToA();
    }

    // ---- registration --------------------------------------------------------------------------------

    internal void Register(Rigidbody2D rb)
    {
        if (rb.body is not null) return;
        bodies.Add(rb);
        rb.CreateBody(world);
        attachmentDirty = true;
        anyDirty = true;
    }

    internal void Unregister(Rigidbody2D rb)
    {
        if (rb.body is null) return;
        bodies.Remove(rb);
        foreach (var c in rb.colliders.ToArray())
        {
            DestroyFixtures(c);
            c.attachedRb = null;
            c.shapeDirty = true;
        }
        rb.colliders.Clear();
        rb.DestroyBody(world);
        attachmentDirty = true;
        anyDirty = true;
    }

    internal void Register(Collider2D c)
    {
        if (c.registered) return;
        c.registered = true;
        c.shapeDirty = true;
        c.attachedRb = null;
        colliders.Add(c);
        anyDirty = true;
    }

    internal void Unregister(Collider2D c)
    {
        if (!c.registered) return;
        c.registered = false;
        colliders.Remove(c);
        DestroyFixtures(c);
        c.attachedRb?.colliders.Remove(c);
        c.attachedRb = null;
        if (c.ownStaticBody is not null)
        {
            RemoveBody(c.ownStaticBody);
            c.ownStaticBody = null;
        }
    }

    private void DestroyFixtures(Collider2D c)
    {
        if (c.fixtures.Count == 0) { c.body = null; return; }
        var b = c.body;
        if (b is not null && b.World is not null)
        {
            foreach (var f in c.fixtures) b.Remove(f);
            if (c.attachedRb is not null) c.attachedRb.massDirty = true;
        }
        c.fixtures.Clear();
        c.body = null;
    }

    // ---- filtering -----------------------------------------------------------------------------------

    private static long PairKey(Collider2D a, Collider2D b)
    {
        int i = a.InstanceId, j = b.InstanceId;
        return i < j ? ((long)i << 32) | (uint)j : ((long)j << 32) | (uint)i;
    }

    internal bool ShouldCollide(Collider2D a, Collider2D b) =>
        Layers.Collide(a.gameObject.layer, b.gameObject.layer) && (ignoredPairs.Count == 0 || !ignoredPairs.Contains(PairKey(a, b)));

    private bool FilterContact(Fixture fa, Fixture fb) =>
        fa.Tag is not Collider2D a || fb.Tag is not Collider2D b || ShouldCollide(a, b);

    internal void SetIgnored(Collider2D a, Collider2D b, bool ignore)
    {
        long k = PairKey(a, b);
        bool changed = ignore ? ignoredPairs.Add(k) : ignoredPairs.Remove(k);
        if (!changed) return;
        Refilter(a);
        Refilter(b);
    }

    internal bool IsIgnored(Collider2D a, Collider2D b) => ignoredPairs.Contains(PairKey(a, b));

    /// <summary>Makes the solver re-check the filter for a collider's contacts and look for new pairs.</summary>
    private static void Refilter(Collider2D c)
    {
        foreach (var f in c.fixtures)
        {
            short g = f.CollisionGroup;
            f.CollisionGroup = (short)(g == 0 ? 1 : 0);
            f.CollisionGroup = g;
        }
    }

    // ---- sync ----------------------------------------------------------------------------------------

    /// <summary>Brings bodies and shapes up to date with the transforms before a query made between steps.</summary>
    internal void SyncIfNeeded()
    {
        if (world.IsLocked) return;
        if (!autoSyncTransforms && !anyDirty) return;
        SyncMoved();
    }

    /// <summary>Builds the shapes of newly enabled colliders and bodies, so calls on a fresh body see them.</summary>
    internal void EnsureBuilt()
    {
        if ((anyDirty || attachmentDirty) && !world.IsLocked && !syncing) Sync(0f, forStep: false);
    }

    /// <summary>Reads every changed transform and field into the world now.</summary>
    public void SyncTransforms() => Sync(0f, forStep: false);

    /// <summary>
    /// The light sync done before queries: only transforms that moved and shapes marked for a rebuild
    /// (new colliders, SetPath and the like). Field edits wait for the step, so a query costs little.
    /// </summary>
    private void SyncMoved()
    {
        if (syncing) return;
        if (attachmentDirty || anyDirty)
        {
            Sync(0f, forStep: false);
            return;
        }
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.shapeDirty || c.transform.version != c.syncedVersion) SyncCollider(c);
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.massDirty) rb.EnsureMass();
            if (rb.transform.version != rb.syncedVersion) rb.SyncFromTransform(0f, forStep: false);
        }
    }

    private bool syncing;

    private void Sync(float dt, bool forStep)
    {
        if (syncing) return;
        syncing = true;
        try { SyncAll(dt, forStep); }
        finally { syncing = false; }
    }

    private void SyncAll(float dt, bool forStep)
    {
        anyDirty = false;
        if (attachmentDirty)
        {
            attachmentDirty = false;
            foreach (var c in colliders) c.syncedVersion = int.MinValue;
        }
        CheckLayerMatrix();
        // Bodies first (type, settings, pose), then the shapes placed on them, then the mass they give.
        for (int i = 0; i < bodies.Count; i++) bodies[i].ApplySettings();
        for (int i = 0; i < colliders.Count; i++) SyncCollider(colliders[i]);
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            rb.EnsureMass();
            rb.SyncFromTransform(dt, forStep);
        }
    }

    private void CheckLayerMatrix()
    {
        bool changed = false;
        for (int i = 0; i < 32; i++)
        {
            int m = Layers.CollisionMaskOf(i);
            if (m != layerMatrix[i]) { layerMatrix[i] = m; changed = true; }
        }
        if (changed) foreach (var c in colliders) Refilter(c);
    }

    private static Rigidbody2D? FindBody(Collider2D c)
    {
        for (Transform? t = c.transform; t is not null; t = t.parent)
        {
            var list = t.gameObject.ComponentList;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Rigidbody2D rb && rb.body is not null && !rb.IsDestroyed) return rb;
        }
        return null;
    }

    private void SyncCollider(Collider2D c)
    {
        var t = c.transform;
        bool moved = t.version != c.syncedVersion;
        if (!moved && !c.shapeDirty && !c.ShapeFieldsChanged())
        {
            CheckColliderFlags(c);
            return;
        }
        var rb = FindBody(c);
        if (!ReferenceEquals(rb, c.attachedRb) || (c.body is not null && rb is not null && !ReferenceEquals(c.body, rb.body)))
        {
            DestroyFixtures(c);
            c.attachedRb?.colliders.Remove(c);
            c.attachedRb = rb;
            rb?.colliders.Add(c);
            c.shapeDirty = true;
        }
        Body body;
        M bodyPose;
        if (rb is not null)
        {
            if (c.ownStaticBody is not null)
            {
                RemoveBody(c.ownStaticBody);
                c.ownStaticBody = null;
            }
            body = rb.body!;
            Vector3 rp = rb.transform.position;
            bodyPose = AetherMath.Pose(new Vector2(rp.x, rp.y), rb.transform.rotation.angle * Mathf.Deg2Rad);
        }
        else
        {
            Vector3 p = t.position;
            float a = t.rotation.angle * Mathf.Deg2Rad;
            if (c.ownStaticBody is null)
            {
                c.ownStaticBody = world.CreateBody(new AVec(p.x, p.y), a, BodyType.Static);
                c.ownStaticBody.Tag = c;
            }
            else if ((c.ownStaticBody.Position.ToE() - new Vector2(p.x, p.y)).sqrMagnitude > 1e-12f || MathF.Abs(c.ownStaticBody.Rotation - a) > 1e-7f)
            {
                var ap = new AVec(p.x, p.y);
                c.ownStaticBody.SetTransformIgnoreContacts(ref ap, a);
                WakeAround(c);
            }
            body = c.ownStaticBody;
            bodyPose = AetherMath.Pose(new Vector2(p.x, p.y), a);
        }
        M.Invert(bodyPose, out var inv);
        M toBody = t.localToWorldMatrix * inv;
        if (c.shapeDirty || c.ShapeFieldsChanged() || !ReferenceEquals(c.body, body) || !AetherMath.NearlyEqual(toBody, c.appliedToBody))
            Rebuild(c, body, toBody);
        else CheckColliderFlags(c);
        c.syncedVersion = t.version;
    }

    private void Rebuild(Collider2D c, Body body, in M toBody)
    {
        Vector3 s = c.transform.lossyScale;
        var absScale = new Vector2(MathF.Abs(s.x), MathF.Abs(s.y));
        // A move that leaves the shapes as they are (a turn about the collider's own centre) keeps the fixtures.
        if (!c.shapeDirty && !c.ShapeFieldsChanged() && ReferenceEquals(c.body, body) && c.ShapesStillMatch(toBody, absScale))
        {
            c.appliedToBody = toBody;
            CheckColliderFlags(c);
            return;
        }
        DestroyFixtures(c);
        c.shapeDirty = false;
        c.RememberShapeFields();
        c.appliedToBody = toBody;
        c.body = body;
        shapeScratch.Clear();
        try { c.BuildShapes(shapeScratch, toBody, absScale); }
        catch (Exception e)
        {
            Debug.LogError($"Collider on '{c.gameObject.name}' could not be built: {e.Message}");
            shapeScratch.Clear();
        }
        c.appliedTrigger = c.isTrigger;
        c.appliedLayer = c.gameObject.layer;
        var mat = c.EffectiveMaterial();
        c.appliedFriction = mat?.friction ?? DefaultFriction;
        c.appliedBounce = mat?.bounciness ?? 0f;
        foreach (var shape in shapeScratch)
        {
            Fixture f;
            try { f = body.CreateFixture(shape); }
            catch (Exception e)
            {
                Debug.LogError($"A shape of the collider on '{c.gameObject.name}' was rejected by the physics engine: {e.Message}");
                continue;
            }
            f.Tag = c;
            f.IsSensor = c.appliedTrigger;
            f.Friction = c.appliedFriction;
            f.Restitution = c.appliedBounce;
            c.fixtures.Add(f);
        }
        shapeScratch.Clear();
        if (c.attachedRb is not null) c.attachedRb.massDirty = true;
        if (body.BodyType != BodyType.Static) body.Awake = true;
        else WakeAround(c);
    }

    /// <summary>Catches changes that need no new shape: trigger flag, layer, material values.</summary>
    private void CheckColliderFlags(Collider2D c)
    {
        if (c.appliedTrigger != c.isTrigger)
        {
            // Contacts change kind: rebuild so the solver starts them afresh.
            c.shapeDirty = true;
            c.syncedVersion = int.MinValue;
            SyncCollider(c);
            return;
        }
        if (c.appliedLayer != c.gameObject.layer)
        {
            c.appliedLayer = c.gameObject.layer;
            Refilter(c);
        }
        var mat = c.EffectiveMaterial();
        float fr = mat?.friction ?? DefaultFriction, bo = mat?.bounciness ?? 0f;
        if (fr != c.appliedFriction || bo != c.appliedBounce) ApplyMaterial(c);
    }

    /// <summary>Pushes the collider's material into its shapes and into contacts that already touch.</summary>
    internal void ApplyMaterial(Collider2D c)
    {
        var mat = c.EffectiveMaterial();
        c.appliedFriction = mat?.friction ?? DefaultFriction;
        c.appliedBounce = mat?.bounciness ?? 0f;
        foreach (var f in c.fixtures)
        {
            f.Friction = c.appliedFriction;
            f.Restitution = c.appliedBounce;
        }
        if (c.body is null) return;
        for (var ce = c.body.ContactList; ce is not null; ce = ce.Next)
        {
            var ct = ce.Contact;
            if (ReferenceEquals(ct.FixtureA?.Tag, c) || ReferenceEquals(ct.FixtureB?.Tag, c))
            {
                ct.ResetFriction();
                ct.ResetRestitution();
            }
        }
    }

    /// <summary>Wakes sleeping bodies near a static collider that moved or changed, so they notice it.</summary>
    private void WakeAround(Collider2D c)
    {
        if (c.body is null) return;
        var xf = c.body.GetTransform();
        foreach (var f in c.fixtures)
        {
            for (int i = 0; i < f.Shape.ChildCount; i++)
            {
                f.Shape.ComputeAABB(out AABB box, ref xf, i);
                world.QueryAABB(other =>
                {
                    if (other.Body.BodyType != BodyType.Static) other.Body.Awake = true;
                    return true;
                }, ref box);
            }
        }
    }

    // ---- stepping ------------------------------------------------------------------------------------

    /// <inheritdoc/>
    public override void FixedStep() => Simulate(runtime.time.fixedDeltaTime);

    /// <summary>One physics step: sync, solve, write back, contact hooks.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f || world.IsLocked) return;
        Sync(dt, forStep: true);
        var iterations = new SolverIterations
        {
            VelocityIterations = velocityIterations,
            PositionIterations = positionIterations,
            TOIVelocityIterations = velocityIterations,
            TOIPositionIterations = 20,
            AutoClearForces = true,
        };
        world.Step(dt, ref iterations);
        stepCount++;
        for (int i = 0; i < bodies.Count; i++) bodies[i].AfterStep();
        DetectKinematicContacts();
        contacts.Deliver();
    }

    private readonly HashSet<Fixture> kinematicSeen = new();
    private readonly List<(Fixture f, int child)> kinematicCandidates = new();
    // The body whose neighbours the broad phase is asked for; one callback serves every query (no garbage per step).
    private Body? queryBody;
    private BroadPhaseQueryCallback? kinematicQuery;

    private bool KinematicCandidate(int id)
    {
        var proxy = world.ContactManager.BroadPhase.GetProxy(id);
        var fb = proxy.Fixture;
        if (fb.Body != queryBody && fb.Body.BodyType != BodyType.Dynamic) kinematicCandidates.Add((fb, proxy.ChildIndex));
        return true;
    }

    /// <summary>
    /// The solver only makes contacts where a dynamic body takes part. Kinematic bodies still report
    /// triggers against static and kinematic colliders, and collisions too when they ask for full contacts.
    /// </summary>
    private void DetectKinematicContacts()
    {
        contacts.BeginCustomPass();
        var bp = world.ContactManager.BroadPhase;
        Span<Vector2> pts = stackalloc Vector2[2];
        Span<float> seps = stackalloc float[2];
        foreach (var rb in bodies)
        {
            var body = rb.body;
            if (body is null || !body.Enabled || body.BodyType != BodyType.Kinematic) continue;
            var xa = body.GetTransform();
            foreach (var c in rb.colliders)
            {
                foreach (var fa in c.fixtures)
                {
                    for (int ia = 0; ia < fa.Shape.ChildCount; ia++)
                    {
                        fa.Shape.ComputeAABB(out AABB box, ref xa, ia);
                        kinematicCandidates.Clear();
                        queryBody = body;
                        bp.Query(kinematicQuery ??= KinematicCandidate, ref box);
                        queryBody = null;
                        foreach (var (fb, ib) in kinematicCandidates)
                        {
                            if (fb.Tag is not Collider2D other || ReferenceEquals(other, c)) continue;
                            var orb = other.attachedRb;
                            bool trigger = c.appliedTrigger || other.appliedTrigger;
                            bool full = rb.useFullKinematicContacts || (orb is not null && orb.bodyType == RigidbodyType2D.Kinematic && orb.useFullKinematicContacts);
                            if (!trigger && !full) continue;
                            // A trigger needs a body on at least one side: this one always has it.
                            if (!ShouldCollide(c, other)) continue;
                            var xb = fb.Body.GetTransform();
                            if (!ShapeGeometry.Overlap(fa.Shape, ia, ref xa, fb.Shape, ib, ref xb)) continue;
                            if (!ShapeGeometry.ComputeManifold(fa.Shape, ia, ref xa, fb.Shape, ib, ref xb, out var n, pts, seps, out int count))
                            {
                                var d = ShapeGeometry.Distance(fa.Shape, ia, ref xa, fb.Shape, ib, ref xb);
                                n = d.normal;
                                pts[0] = (d.pointA + d.pointB) * 0.5f;
                                seps[0] = d.distance;
                                count = 1;
                            }
                            contacts.MarkCustom(c, other, n, pts[..count], seps[..count]);
                        }
                    }
                }
            }
        }
        contacts.EndCustomPass();
    }

    /// <summary>Removes a body that is still in this world (shutdown clears the world before objects go).</summary>
    internal void RemoveBody(Body b)
    {
        if (ReferenceEquals(b.World, world)) world.Remove(b);
    }

    /// <inheritdoc/>
    public override void Shutdown()
    {
        contacts.Clear();
        world.Clear();
        bodies.Clear();
        colliders.Clear();
    }
}
