using GottaGo.Engine.Platform;
using GottaGo.Engine.Rendering.Skeleton;

namespace SliceToPee;

/// <summary>
/// A monster that walks by itself over the dug ground with a walker's sensors and slope rules, but never
/// pauses: it pushes on against whatever stands in its way. Water stops it for good, a teleporter moves it,
/// a damaging box kills it. It harms walkers only through what the level puts on it (a "Poison" trigger).
/// </summary>
public class Monster : GroundWalker
{
    /// <summary>A monster walks a little slower than a walker unless the level says otherwise.</summary>
    public Monster() => movementSpeed = 2f;

    /// <summary>Designer-set: the death effect, spawned through the object pool.</summary>
    public GameObject? dieVFX;

    /// <summary>Designer-set: the monster's skeleton.</summary>
    public SkeletonAnimation? skeleton;

    /// <summary>The monster has died.</summary>
    [NonSerialized] public bool isDead;

    /// <inheritdoc/>
    protected override void Start() => TakeBody();

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!isDead) Flip(directionInput < 0);
    }

    /// <summary>The skeleton itself is mirrored when facing left.</summary>
    protected override void Mirror(bool left)
    {
        if (skeleton != null && skeleton.valid) skeleton.Skeleton.FlipX = left;
    }

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        if (isDead) return;
        CheckGround();
        if (!isAllowRun || directionInput == 0) return;
        CheckSensors();
        MeasureSlope();
        // A monster never pauses: anything in its way only keeps it from writing a new velocity.
        canWalkOnSlope = !(TooSteep || isCharacterBlocked || isObstacleBlocked);
        ApplyMovement();
    }

    private void ApplyMovement()
    {
        if (rb == null) return;
        float s = movementSpeed, d = directionInput;
        if (isGrounded && isOnSlope)
        {
            if (isJumping) return;
            if (!canWalkOnSlope)
            {
                StopAtSteepGround();
                return;
            }
            newVelocity = WalkVelocity(alongSlope: true);
            rb.velocity = newVelocity;
            Play("Run");
        }
        else if (isGrounded)
        {
            if (isJumping) return;
            newVelocity = WalkVelocity(alongSlope: false);
            rb.velocity = newVelocity;
            Play("Run");
        }
        else if (!isObstacleBlocked)
        {
            rb.velocity = new Vector2(d * s, rb.velocity.y);
            Play(isCharacterBlocked ? "Run" : "Idle");
        }
    }

    // The monster sets its animation on every step that gets here; setting the one already playing
    // again would restart it, so only a change is passed on.
    private void Play(string animation)
    {
        if (skeleton == null || !skeleton.valid) return;
        var current = skeleton.AnimationState.GetCurrent(0);
        if (current != null && current.Animation.Name == animation && current.Loop) return;
        skeleton.AnimationState.SetAnimation(0, animation, true);
    }

    /// <inheritdoc/>
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (directionInput == -2f || isDead || other == null) return;
        if (other.GetComponent<Teleport>() is { } teleport) teleport.Activation(gameObject);
    }

    /// <inheritdoc/>
    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (directionInput == -2f || isDead || other == null) return;
        // In water the monster is no longer driven (physics still moves it).
        if (WaterBody2D.IsWater(other)) isAllowRun = false;
    }

    /// <inheritdoc/>
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (isDead) return;
        var other = collision.collider;
        if (other == null) return;
        if (other.GetComponent<BoxBreak>() is { } box) box.Break();
        if (other.GetComponent<BoxDamage>() != null) Die();
    }

    /// <summary>The monster dies: its death effect, a cry, and it is gone.</summary>
    public void Die()
    {
        if (isDead) return;
        isDead = true;
        if (dieVFX != null) DigServices.SpawnPooled(dieVFX, transform.position);
        DigServices.PlaySound("MonsterDie");
        Destroy(gameObject);
    }
}
