using GottaGo.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace GottaGo.Engine.Physics;

/// <summary>
/// A rigid body for the colliders on its object and its children. Dynamic bodies are moved by the
/// simulation and write their pose back to the transform after each physics step; moving the transform
/// teleports them. Kinematic bodies follow their transform as a target: the displacement since the last
/// step becomes their velocity for the next step, so a kinematic body driven by a tween pushes dynamic
/// bodies out of its way. Static bodies never move in the simulation.
/// Setting fields takes effect at the next physics step or at the next call on this body.
/// </summary>
public sealed class Rigidbody2D : Component
{
    /// <summary>A kinematic body whose transform jumps further than this in one step is teleported, not swept.</summary>
    public const float KinematicTeleportDistance = 1.5f;

    /// <summary>Dynamic (moved by forces), kinematic (moved by code) or static.</summary>
    public RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;

    /// <summary>When false the body and its colliders leave the simulation and the queries (contacts end).</summary>
    public bool simulated = true;

    /// <summary>Mass in kilograms, spread over the (non-trigger) colliders by area.</summary>
    public float mass = 1f;

    /// <summary>Multiplier of the world gravity for this body.</summary>
    public float gravityScale = 1f;

    /// <summary>Linear damping.</summary>
    public float drag;

    /// <summary>Angular damping.</summary>
    public float angularDrag = 0.05f;

    /// <summary>Position and rotation axes the body may not move along.</summary>
    public RigidbodyConstraints2D constraints;

    /// <summary>Material of the attached colliders that have none of their own.</summary>
    public PhysicsMaterial2D? sharedMaterial;

    /// <summary>A kinematic body reports collisions with static and other kinematic colliders too.</summary>
    public bool useFullKinematicContacts;

    /// <summary>Sweeps a fast dynamic body against other moving bodies too, so it does not tunnel through thin ones.</summary>
    public bool continuousCollision;

    internal Body? body;
    internal PhysicsSystem? system;
    internal readonly List<Collider2D> colliders = new();
    internal int syncedVersion = int.MinValue;
    internal bool massDirty = true;

    private RigidbodyType2D appliedType;
    private bool appliedSimulated = true;
    private float appliedMass = float.NaN;
    private float appliedDrag = float.NaN, appliedAngularDrag = float.NaN, appliedGravityScale = float.NaN;
    private RigidbodyConstraints2D appliedConstraints;
    private bool appliedBullet;
    private PhysicsMaterial2D? appliedMaterial;
    private float appliedMaterialFriction = float.NaN, appliedMaterialBounce = float.NaN;
    private bool customCenter;
    private Vector2 customCenterValue;

    // Kinematic driving: the pose at the end of the last step, and the target taken from the transform.
    private Vector2 stepPos;
    private float stepAngle;
    private bool kinematicMovePending;
    private bool kinematicDriven;
    private Vector2 drivenPos;
    private float drivenAngle;

    // One-step moves requested through MovePosition / MoveRotation.
    private bool hasMoveTarget, hasRotTarget;
    private Vector2 moveTarget;
    private float rotTarget;
    private bool restoreVelocity;
    private Vector2 savedVelocity;
    private float savedAngularVelocity;

    private Vector2 frozenPos;

    /// <summary>Kinematic in the old boolean form.</summary>
    public bool isKinematic
    {
        get => bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>The body does not rotate.</summary>
    public bool freezeRotation
    {
        get => (constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        set => constraints = value ? constraints | RigidbodyConstraints2D.FreezeRotation : constraints & ~RigidbodyConstraints2D.FreezeRotation;
    }

    /// <summary>How fast the body's motion fades.</summary>
    public float linearDamping { get => drag; set => drag = value; }

    /// <summary>How fast the body's spin fades.</summary>
    public float angularDamping { get => angularDrag; set => angularDrag = value; }

    /// <summary>Linear velocity in world units per second.</summary>
    public Vector2 velocity
    {
        get => body is null ? Vector2.zero : body.LinearVelocity.ToE();
        set
        {
            ApplySettings();
            if (body is null) return;
            kinematicDriven = false;
            restoreVelocity = false;
            body.LinearVelocity = value.ToA();
        }
    }

    /// <summary>The body's velocity in units per second.</summary>
    public Vector2 linearVelocity { get => velocity; set => velocity = value; }

    /// <summary>Angular velocity in degrees per second, counter-clockwise positive.</summary>
    public float angularVelocity
    {
        get => body is null ? 0f : body.AngularVelocity * Mathf.Rad2Deg;
        set
        {
            ApplySettings();
            if (body is null) return;
            kinematicDriven = false;
            restoreVelocity = false;
            body.AngularVelocity = value * Mathf.Deg2Rad;
        }
    }

    /// <summary>World position of the body; setting it teleports the body and its transform.</summary>
    public Vector2 position
    {
        get => body is null ? (Vector2)transform.position : body.Position.ToE();
        set
        {
            ApplySettings();
            Vector3 p = transform.position;
            transform.position = new Vector3(value.x, value.y, p.z);
            Teleport(value, rotation * Mathf.Deg2Rad);
        }
    }

    /// <summary>World rotation in degrees; setting it turns the body and its transform at once.</summary>
    public float rotation
    {
        get => body is null ? transform.rotation.angle : body.Rotation * Mathf.Rad2Deg;
        set
        {
            ApplySettings();
            transform.rotation = new Quaternion(value);
            Teleport(position, value * Mathf.Deg2Rad);
        }
    }

    /// <summary>Centre of mass in the body's frame (position and rotation, no scale). Setting it keeps it there
    /// until the body is reset.</summary>
    public Vector2 centerOfMass
    {
        get
        {
            EnsureMass();
            return body is null ? Vector2.zero : body.LocalCenter.ToE();
        }
        set
        {
            customCenter = true;
            customCenterValue = value;
            massDirty = true;
            EnsureMass();
        }
    }

    /// <summary>Forgets a centre of mass set by hand; it follows the colliders again.</summary>
    public void ResetCenterOfMass()
    {
        customCenter = false;
        massDirty = true;
    }

    /// <summary>The centre of mass in world units.</summary>
    public Vector2 worldCenterOfMass
    {
        get
        {
            EnsureMass();
            return body is null ? (Vector2)transform.position : body.WorldCenter.ToE();
        }
    }

    /// <summary>Rotational inertia about the centre of mass.</summary>
    public float inertia
    {
        get
        {
            EnsureMass();
            if (body is null) return 0f;
            var lc = body.LocalCenter;
            return body.Inertia - body.Mass * (lc.X * lc.X + lc.Y * lc.Y);
        }
    }

    /// <summary>Number of colliders on the body.</summary>
    public int attachedColliderCount
    {
        get
        {
            system?.SyncIfNeeded();
            return colliders.Count;
        }
    }

    /// <summary>Fills the list with the colliders attached to this body; returns their number.</summary>
    public int GetAttachedColliders(List<Collider2D> results)
    {
        system?.SyncIfNeeded();
        results.Clear();
        results.AddRange(colliders);
        return results.Count;
    }

    // ---- forces --------------------------------------------------------------------------------------

    /// <summary>Pushes the body at its centre of mass (dynamic bodies only).</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!PrepareDynamic()) return;
        if (mode == ForceMode2D.Impulse) body!.ApplyLinearImpulse(force.ToA());
        else body!.ApplyForce(force.ToA(), body.WorldCenter);
    }

    /// <summary>Pushes the body along its own axes.</summary>
    public void AddRelativeForce(Vector2 relativeForce, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!PrepareDynamic()) return;
        AddForce(body!.GetWorldVector(relativeForce.ToA()).ToE(), mode);
    }

    /// <summary>Pushes the body at a world point; off-centre pushes also turn it.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 worldPosition, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!PrepareDynamic()) return;
        if (mode == ForceMode2D.Impulse) body!.ApplyLinearImpulse(force.ToA(), worldPosition.ToA());
        else body!.ApplyForce(force.ToA(), worldPosition.ToA());
    }

    /// <summary>Turns the body: torque in the solver's units (newton-metres, counter-clockwise positive).</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!PrepareDynamic()) return;
        if (mode == ForceMode2D.Impulse) body!.ApplyAngularImpulse(torque);
        else body!.ApplyTorque(torque);
    }

    /// <summary>Moves the body to a position over the next physics step, sweeping and pushing on the way.</summary>
    public void MovePosition(Vector2 target)
    {
        hasMoveTarget = true;
        moveTarget = target;
    }

    /// <summary>Turns the body to an angle (degrees) over the next physics step.</summary>
    public void MoveRotation(float angle)
    {
        hasRotTarget = true;
        rotTarget = angle;
    }

    /// <summary>Puts the body to sleep until something touches it.</summary>
    public void Sleep()
    {
        system?.EnsureBuilt();
        ApplySettings();
        if (body is not null) body.Awake = false;
    }

    /// <summary>Wakes the body.</summary>
    public void WakeUp()
    {
        system?.EnsureBuilt();
        ApplySettings();
        if (body is not null) body.Awake = true;
    }

    /// <summary>True when the body sleeps.</summary>
    public bool IsSleeping() => body is not null && !body.Awake;

    /// <summary>True when the body is awake.</summary>
    public bool IsAwake() => body is not null && body.Awake;

    /// <summary>Velocity of a world point moving with the body.</summary>
    public Vector2 GetPointVelocity(Vector2 worldPoint) =>
        body is null ? Vector2.zero : body.GetLinearVelocityFromWorldPoint(worldPoint.ToA()).ToE();

    /// <summary>A world point in the body's frame.</summary>
    public Vector2 GetPoint(Vector2 worldPoint) => body is null ? worldPoint - (Vector2)transform.position : body.GetLocalPoint(worldPoint.ToA()).ToE();

    /// <summary>A point of the body's frame in world space.</summary>
    public Vector2 GetRelativePoint(Vector2 relativePoint) => body is null ? relativePoint + (Vector2)transform.position : body.GetWorldPoint(relativePoint.ToA()).ToE();

    /// <summary>A world vector in the body's local space.</summary>
    public Vector2 GetVector(Vector2 worldVector) => body is null ? worldVector : body.GetLocalVector(worldVector.ToA()).ToE();

    /// <summary>A vector of the body's local space in the world.</summary>
    public Vector2 GetRelativeVector(Vector2 relativeVector) => body is null ? relativeVector : body.GetWorldVector(relativeVector.ToA()).ToE();

    /// <summary>Whether any of this body's colliders touches the given collider at the last physics step.</summary>
    public bool IsTouching(Collider2D other)
    {
        if (system is null || other is null) return false;
        foreach (var c in colliders) if (system.contacts.IsTouching(c, other)) return true;
        return false;
    }

    /// <summary>Whether any of this body's colliders touches something on the given layers.</summary>
    public bool IsTouchingLayers(int layerMask = Physics2D.AllLayers)
    {
        if (system is null) return false;
        foreach (var c in colliders) if (system.contacts.IsTouchingLayers(c, layerMask)) return true;
        return false;
    }

    // ---- lifecycle -----------------------------------------------------------------------------------

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        system = gameObject.runtime.GetSystem<PhysicsSystem>();
        system.Register(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        system?.Unregister(this);
    }

    internal void CreateBody(World world)
    {
        Vector2 p = transform.position;
        float a = transform.rotation.angle * Mathf.Deg2Rad;
        body = world.CreateBody(p.ToA(), a, ToAether(bodyType));
        body.Tag = this;
        body.SleepingAllowed = true;
        appliedType = bodyType;
        appliedSimulated = true;
        appliedMass = appliedDrag = appliedAngularDrag = appliedGravityScale = float.NaN;
        appliedConstraints = RigidbodyConstraints2D.None;
        appliedBullet = false;
        appliedMaterial = null;
        appliedMaterialFriction = appliedMaterialBounce = float.NaN;
        massDirty = true;
        stepPos = p;
        stepAngle = a;
        kinematicDriven = kinematicMovePending = false;
        hasMoveTarget = hasRotTarget = restoreVelocity = false;
        syncedVersion = transform.version;
        ApplySettings();
    }

    internal void DestroyBody(World world)
    {
        if (body is null) return;
        if (ReferenceEquals(body.World, world)) world.Remove(body);
        body = null;
    }

    internal static BodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

    private bool PrepareDynamic()
    {
        system?.EnsureBuilt();
        ApplySettings();
        return body is not null && appliedType == RigidbodyType2D.Dynamic && body.Enabled;
    }

    private void Teleport(Vector2 p, float angleRad)
    {
        if (body is null || system is null) return;
        var ap = p.ToA();
        body.SetTransformIgnoreContacts(ref ap, angleRad);
        if (body.BodyType != BodyType.Static) body.Awake = true;
        stepPos = p;
        stepAngle = angleRad;
        kinematicMovePending = false;
        syncedVersion = transform.version;
        foreach (var c in colliders) c.syncedVersion = c.transform.version;
    }

    /// <summary>Pushes changed fields into the body.</summary>
    internal void ApplySettings()
    {
        if (body is null || system is null || system.world.IsLocked) return;
        if (appliedType != bodyType)
        {
            var before = appliedType;
            appliedType = bodyType;
            body.BodyType = ToAether(bodyType);
            // A body that stops being dynamic must not keep drifting on its last velocity.
            if (before == RigidbodyType2D.Dynamic) body.ResetDynamics();
            kinematicDriven = false;
            stepPos = body.Position.ToE();
            stepAngle = body.Rotation;
            massDirty = true;
            appliedGravityScale = float.NaN;
            appliedConstraints = ~constraints;
        }
        if (appliedSimulated != simulated)
        {
            appliedSimulated = simulated;
            body.Enabled = simulated && isActiveAndEnabled;
        }
        if (appliedDrag != drag) { appliedDrag = drag; body.LinearDamping = MathF.Max(0f, drag); }
        if (appliedAngularDrag != angularDrag) { appliedAngularDrag = angularDrag; body.AngularDamping = MathF.Max(0f, angularDrag); }
        if (appliedConstraints != constraints)
        {
            appliedConstraints = constraints;
            bool fixedRot = (constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
            if (body.FixedRotation != fixedRot)
            {
                body.FixedRotation = fixedRot;
                massDirty = true;
            }
        }
        if (appliedBullet != continuousCollision) { appliedBullet = continuousCollision; body.IsBullet = continuousCollision; }
        if (appliedGravityScale != gravityScale)
        {
            appliedGravityScale = gravityScale;
            // Scale 1 uses the world's own gravity; any other scale is added as a force before each step.
            body.IgnoreGravity = gravityScale != 1f;
        }
        if (appliedMass != mass) { appliedMass = mass; massDirty = true; }
        if (!ReferenceEquals(appliedMaterial, sharedMaterial) ||
            (sharedMaterial is not null && (appliedMaterialFriction != sharedMaterial.friction || appliedMaterialBounce != sharedMaterial.bounciness)))
        {
            appliedMaterial = sharedMaterial;
            appliedMaterialFriction = sharedMaterial?.friction ?? float.NaN;
            appliedMaterialBounce = sharedMaterial?.bounciness ?? float.NaN;
            foreach (var c in colliders) system.ApplyMaterial(c);
        }
        if (massDirty) EnsureMass();
    }

    /// <summary>Spreads the mass over the colliders and restores a centre of mass set by hand.</summary>
    internal void EnsureMass()
    {
        system?.EnsureBuilt();
        if (!massDirty || body is null || system is null || system.world.IsLocked) return;
        massDirty = false;
        if (body.BodyType != BodyType.Dynamic) return;
        float m = mass > 1e-4f && float.IsFinite(mass) ? mass : 1e-4f;
        float area = 0f;
        foreach (var f in body.FixtureList) if (!f.IsSensor) area += f.Shape.MassData.Area;
        float density = area > 1e-9f ? m / area : 0f;
        foreach (var f in body.FixtureList)
        {
            float want = f.IsSensor ? 0f : density;
            if (f.Shape.Density != want) f.Shape.Density = want;
        }
        body.ResetMassData();
        if (area <= 1e-9f) body.Mass = m;
        if (customCenter) body.LocalCenter = customCenterValue.ToA();
    }

    // ---- stepping ------------------------------------------------------------------------------------

    /// <summary>Reads the transform before a step (or before a query when <paramref name="forStep"/> is false).</summary>
    internal void SyncFromTransform(float dt, bool forStep)
    {
        if (body is null) return;
        ApplySettings();
        bool moved = transform.version != syncedVersion;
        if (!body.Enabled)
        {
            if (moved) TeleportToTransform();
            return;
        }
        switch (appliedType)
        {
            case RigidbodyType2D.Kinematic:
                if (!forStep)
                {
                    if (moved)
                    {
                        // Queries see the new pose at once; the next step sweeps from the old one.
                        ReadTransformPose(out var qp, out var qa);
                        var aq = qp.ToA();
                        body.SetTransformIgnoreContacts(ref aq, qa);
                        kinematicMovePending = true;
                        syncedVersion = transform.version;
                    }
                    return;
                }
                PrepareKinematic(dt, moved);
                break;
            default:
                if (moved) TeleportToTransform();
                if (forStep && appliedType == RigidbodyType2D.Dynamic) PrepareDynamicStep(dt);
                break;
        }
        syncedVersion = transform.version;
    }

    private void ReadTransformPose(out Vector2 p, out float angleRad)
    {
        p = transform.position;
        float deg = transform.rotation.angle;
        // Keep the body's winding: the transform angle may differ from the body's by whole turns.
        float cur = body!.Rotation * Mathf.Rad2Deg;
        deg = cur + Mathf.DeltaAngle(cur, deg);
        angleRad = deg * Mathf.Deg2Rad;
    }

    private void TeleportToTransform()
    {
        ReadTransformPose(out var p, out var a);
        var bp = body!.Position.ToE();
        if ((bp - p).sqrMagnitude > 1e-12f || MathF.Abs(body.Rotation - a) > 1e-7f)
        {
            var ap = p.ToA();
            body.SetTransformIgnoreContacts(ref ap, a);
            body.Awake = true;
        }
        stepPos = p;
        stepAngle = a;
        syncedVersion = transform.version;
    }

    private void PrepareKinematic(float dt, bool moved)
    {
        restoreVelocity = false;
        if (moved || kinematicMovePending)
        {
            kinematicMovePending = false;
            ReadTransformPose(out var p, out var a);
            Vector2 delta = p - stepPos;
            if (delta.magnitude > KinematicTeleportDistance)
            {
                var ap = p.ToA();
                body!.SetTransformIgnoreContacts(ref ap, a);
                body.LinearVelocity = AVec.Zero;
                body.AngularVelocity = 0;
                kinematicDriven = false;
                stepPos = p;
                stepAngle = a;
                return;
            }
            var sp = stepPos.ToA();
            if ((body!.Position.ToE() - stepPos).sqrMagnitude > 1e-12f || body.Rotation != stepAngle)
                body.SetTransformIgnoreContacts(ref sp, stepAngle);
            body.LinearVelocity = (delta / dt).ToA();
            body.AngularVelocity = (a - stepAngle) / dt;
            body.Awake = true;
            kinematicDriven = true;
            drivenPos = p;
            drivenAngle = a;
            return;
        }
        if (kinematicDriven)
        {
            // The transform stopped moving: so does the body.
            body!.LinearVelocity = AVec.Zero;
            body.AngularVelocity = 0;
            kinematicDriven = false;
        }
        if (hasMoveTarget || hasRotTarget)
        {
            savedVelocity = body!.LinearVelocity.ToE();
            savedAngularVelocity = body.AngularVelocity;
            restoreVelocity = true;
            Vector2 target = hasMoveTarget ? moveTarget : body.Position.ToE();
            float targetAngle = hasRotTarget ? rotTarget * Mathf.Deg2Rad : body.Rotation;
            body.LinearVelocity = ((target - body.Position.ToE()) / dt).ToA();
            body.AngularVelocity = (targetAngle - body.Rotation) / dt;
            body.Awake = true;
            kinematicDriven = true;
            drivenPos = target;
            drivenAngle = targetAngle;
            hasMoveTarget = hasRotTarget = false;
        }
    }

    private void PrepareDynamicStep(float dt)
    {
        var b = body!;
        restoreVelocity = false;
        if (hasMoveTarget || hasRotTarget)
        {
            savedVelocity = b.LinearVelocity.ToE();
            savedAngularVelocity = b.AngularVelocity;
            restoreVelocity = true;
            if (hasMoveTarget) b.LinearVelocity = ((moveTarget - b.Position.ToE()) / dt).ToA();
            if (hasRotTarget) b.AngularVelocity = (rotTarget * Mathf.Deg2Rad - b.Rotation) / dt;
            b.Awake = true;
            hasMoveTarget = hasRotTarget = false;
        }
        if (gravityScale != 1f && gravityScale != 0f && b.Awake)
        {
            var g = system!.world.Gravity;
            b.ApplyForce(new AVec(g.X * gravityScale * b.Mass, g.Y * gravityScale * b.Mass), b.WorldCenter);
        }
        if ((constraints & RigidbodyConstraints2D.FreezePosition) != 0)
        {
            frozenPos = b.Position.ToE();
            var v = b.LinearVelocity;
            if ((constraints & RigidbodyConstraints2D.FreezePositionX) != 0) v.X = 0;
            if ((constraints & RigidbodyConstraints2D.FreezePositionY) != 0) v.Y = 0;
            b.LinearVelocity = v;
        }
    }

    /// <summary>After a step: enforces frozen axes, lands kinematic targets exactly and writes the pose back.</summary>
    internal void AfterStep()
    {
        var b = body;
        if (b is null || !b.Enabled) return;
        if (appliedType == RigidbodyType2D.Dynamic)
        {
            if ((constraints & RigidbodyConstraints2D.FreezePosition) != 0)
            {
                var p = b.Position;
                var v = b.LinearVelocity;
                bool fx = (constraints & RigidbodyConstraints2D.FreezePositionX) != 0;
                bool fy = (constraints & RigidbodyConstraints2D.FreezePositionY) != 0;
                if (fx) { p.X = frozenPos.x; v.X = 0; }
                if (fy) { p.Y = frozenPos.y; v.Y = 0; }
                if (p.X != b.Position.X || p.Y != b.Position.Y) b.SetTransformIgnoreContacts(ref p, b.Rotation);
                b.LinearVelocity = v;
            }
            if (restoreVelocity)
            {
                b.LinearVelocity = savedVelocity.ToA();
                b.AngularVelocity = savedAngularVelocity;
                restoreVelocity = false;
            }
        }
        else if (appliedType == RigidbodyType2D.Kinematic && kinematicDriven)
        {
            // Land exactly on the target so the transform and the body agree without drift.
            var dp = drivenPos.ToA();
            b.SetTransformIgnoreContacts(ref dp, drivenAngle);
            if (restoreVelocity)
            {
                b.LinearVelocity = savedVelocity.ToA();
                b.AngularVelocity = savedAngularVelocity;
                restoreVelocity = false;
                kinematicDriven = false;
            }
        }
        // A kinematic body follows its transform: when the transform moved during the step (its parent was
        // written back, say) the transform wins and the next step sweeps the body there.
        bool transformMoved = transform.version != syncedVersion;
        if (appliedType == RigidbodyType2D.Dynamic || (appliedType == RigidbodyType2D.Kinematic && !transformMoved)) WriteBack();
        else if (transformMoved)
        {
            kinematicMovePending = true;
            stepPos = b.Position.ToE();
            stepAngle = b.Rotation;
            return;
        }
        stepPos = b.Position.ToE();
        stepAngle = b.Rotation;
    }

    private void WriteBack()
    {
        var b = body!;
        Vector2 bp = b.Position.ToE();
        float deg = b.Rotation * Mathf.Rad2Deg;
        var t = transform;
        Vector3 tp = t.position;
        bool posChanged = (new Vector2(tp.x, tp.y) - bp).sqrMagnitude > 1e-12f;
        bool rotChanged = MathF.Abs(Mathf.DeltaAngle(t.rotation.angle, deg)) > 1e-5f;
        if (posChanged) t.position = new Vector3(bp.x, bp.y, tp.z);
        if (rotChanged) t.rotation = new Quaternion(deg);
        syncedVersion = t.version;
        if (posChanged || rotChanged)
            foreach (var c in colliders) c.syncedVersion = c.transform.version;
    }
}
