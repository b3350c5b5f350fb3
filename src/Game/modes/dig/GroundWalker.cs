using GottaGo.Engine.Audio;

namespace SliceToPee;

/// <summary>
/// What walkers and walking monsters share: a dynamic body with a capsule that walks by itself in
/// <see cref="directionInput"/> over whatever ground is left, and the sensing that decides how: the ground
/// circle at the feet, obstacle and character sensors ahead, and three slope rays from the bottom of the
/// capsule. Derived classes decide what the sensing leads to.
/// </summary>
public abstract class GroundWalker : Component
{
    /// <summary>Designer-set: walking speed, units per second.</summary>
    public float movementSpeed = 2.6f;

    /// <summary>Designer-set: radius of the ground test circle at <see cref="groundCheck"/>.</summary>
    public float groundCheckRadius = 0.18f;

    /// <summary>Designer-set; not used by the movement.</summary>
    public Vector2 groundCheckBox;

    /// <summary>Designer-set; nothing here jumps.</summary>
    public float jumpForce;

    /// <summary>Designer-set: length of the three slope rays from the bottom of the capsule.</summary>
    public float slopeCheckDistance = 0.5f;

    /// <summary>Designer-set: the steepest surface ahead, in degrees, that is walked up.</summary>
    public float maxSlopeAngle = 45f;

    /// <summary>
    /// Designer-set: how far above the bottom of the capsule the rays ahead and behind look. Dug ground is
    /// full of lips a few millimetres high where one stroke meets another; a ray at the very bottom would
    /// take each for a wall. Anything higher than this still is one.
    /// </summary>
    public float stepHeight = 0.06f;

    /// <summary>Designer-set: centre of the ground test, at the feet.</summary>
    public GameObject? groundCheck;

    /// <summary>Designer-set: +1 walks right, −1 left, 0 stands; −2 is a walker's waiting prisoner (a monster that ignores triggers and water).</summary>
    public float directionInput = 1f;

    /// <summary>Angle in degrees between the surface under the feet and straight up.</summary>
    [NonSerialized] public float slopeDownAngle;

    /// <summary>Angle in degrees of the surface met at foot level in the walking direction; 0 when none.</summary>
    [NonSerialized] public float slopeSideAngle;

    /// <summary><see cref="slopeDownAngle"/> of the previous measurement.</summary>
    [NonSerialized] public float lastSlopeAngle;

    /// <summary>Not used by the movement.</summary>
    [NonSerialized] public int facingDirection = 1;

    /// <summary>The last facing passed to <see cref="Flip"/>: true when facing left.</summary>
    [NonSerialized] public bool directionRight;

    /// <summary>The ground circle touches something to stand on.</summary>
    [NonSerialized] public bool isGrounded;

    /// <summary>A character sensor reports another character right ahead.</summary>
    [NonSerialized] public bool isCharacterBlocked;

    /// <summary>An obstacle sensor reports an obstacle ahead.</summary>
    [NonSerialized] public bool isObstacleBlocked;

    /// <summary>Standing on or against an inclined surface.</summary>
    [NonSerialized] public bool isOnSlope;

    /// <summary>Jump flag; nothing sets it, the ground test clears it.</summary>
    [NonSerialized] public bool isJumping;

    /// <summary>The ground ahead may be walked.</summary>
    [NonSerialized] public bool canWalkOnSlope;

    /// <summary>Set by the ground test; not used by the movement.</summary>
    [NonSerialized] public bool canJump;

    /// <summary>The velocity the walk rule wrote last.</summary>
    [NonSerialized] public Vector2 newVelocity;

    /// <summary>Not used by the movement.</summary>
    [NonSerialized] public Vector2 newForce;

    /// <summary>Size of the capsule, taken at the start.</summary>
    [NonSerialized] public Vector2 capsuleColliderSize;

    /// <summary>Unit vector along the surface under the feet.</summary>
    [NonSerialized] public Vector2 slopeNormalPerp;

    /// <summary>The body, taken at the start.</summary>
    [NonSerialized] public Rigidbody2D? rb;

    /// <summary>The capsule, taken at the start.</summary>
    [NonSerialized] public CapsuleCollider2D? cc;

    /// <summary>Designer-set: walking is enabled.</summary>
    public bool isAllowRun = true;

    /// <summary>Designer-set: obstacle sensors, asked in order.</summary>
    public CircleCastChecker[] circleCastCheckers = Array.Empty<CircleCastChecker>();

    /// <summary>Designer-set: character sensors, asked in order.</summary>
    public RaycastChecker[] raycastCheckers = Array.Empty<RaycastChecker>();

    /// <summary>Number of movement triggers entered.</summary>
    [NonSerialized] public int amountTriggerMovement;

    /// <summary>Designer-set: running dust.</summary>
    public GameObject? dustVFX;

    /// <summary>The object's own sound channel.</summary>
    [NonSerialized] public AudioSource? audioSourcePrison;

    /// <summary>The rigid body's velocity.</summary>
    public Vector2 GetVelocity() => rb != null ? rb.velocity : Vector2.zero;

    /// <summary>
    /// The start both share: the body, the capsule and the sound channel; the capsule's size; the shared
    /// sensor lengths set to half the capsule width; character sensors pointing right.
    /// </summary>
    protected void TakeBody()
    {
        rb ??= GetComponent<Rigidbody2D>();
        cc ??= GetComponent<CapsuleCollider2D>();
        audioSourcePrison ??= GetComponent<AudioSource>();
        capsuleColliderSize = cc != null ? cc.size : Vector2.zero;
        RaycastChecker.length = capsuleColliderSize.x * 0.5f;
        CircleCastChecker.length = capsuleColliderSize.x * 0.5f;
        foreach (var sensor in raycastCheckers)
        {
            if (sensor == null) continue;
            sensor.eDirection = eDirection.Right;
            sensor.offsetX = MathF.Abs(sensor.offsetX);
        }
    }

    /// <summary>
    /// Puts the sensor values every walker and monster shares back to what they are before any has started.
    /// Done before each level is made, so a level plays the same whichever level was played before it in
    /// the same run (a character sensor takes the shared reach when it is created).
    /// </summary>
    public static void ResetSharedSensors() => SharedSensors.Current.Reset();

    /// <summary>Faces left or right: the picture is mirrored when facing left, and every sensor turns.</summary>
    public void Flip(bool left)
    {
        if (left == directionRight) return;
        directionRight = left;
        Mirror(left);
        foreach (var sensor in raycastCheckers)
            if (sensor != null) sensor.Flip(left);
        foreach (var sensor in circleCastCheckers)
            if (sensor != null) sensor.eDirection = left ? eDirection.Left : eDirection.Right;
    }

    /// <summary>Mirrors the picture (true: facing left).</summary>
    protected abstract void Mirror(bool left);

    /// <summary>The ground circle: grounded when it touches an obstacle; a box under the feet gives way.</summary>
    protected void CheckGround()
    {
        var at = groundCheck != null ? (Vector2)groundCheck.transform.position : (Vector2)transform.position;
        int mask = SliceToPeeManager.Instance.obstacleLayer;
        float r = groundCheckRadius;
        isGrounded = false;
        // The circle is probed by three rays down through it (its middle and either side): unlike an overlap
        // test, a ray makes no garbage, and this runs every physics step for every walker.
        for (int i = -1; i <= 1; i++)
        {
            float dx = i * r * 0.7f, h = MathF.Sqrt(r * r - dx * dx);
            var touch = Physics2D.Raycast(new Vector2(at.x + dx, at.y + h), Vector2.down, 2f * h, mask);
            if (!touch) continue;
            isGrounded = true;
            // A box gives way under the feet: whoever stands on it falls through.
            if (touch.collider!.GetComponent<BoxBreak>() is { } box) box.Break();
        }
        if (rb != null && rb.velocity.y <= 0f) isJumping = false;
        if (isGrounded && !isJumping && slopeDownAngle <= maxSlopeAngle) canJump = true;
    }

    /// <summary>Asks the obstacle sensors, then the character sensors, each until the first that reports something.</summary>
    protected void CheckSensors()
    {
        isObstacleBlocked = false;
        foreach (var sensor in circleCastCheckers)
        {
            if (sensor == null || !sensor.IsObstacled()) continue;
            isObstacleBlocked = true;
            break;
        }
        isCharacterBlocked = false;
        foreach (var sensor in raycastCheckers)
        {
            if (sensor == null || !sensor.IsObstacled()) continue;
            isCharacterBlocked = true;
            break;
        }
    }

    /// <summary>
    /// The slope rays from the bottom of the capsule: ahead and behind at foot level (the surface met in the
    /// walking direction), and straight down (the surface under the feet and the direction along it).
    /// </summary>
    protected void MeasureSlope()
    {
        int mask = SliceToPeeManager.Instance.obstacleLayer;
        var p = (Vector2)transform.position;
        var check = new Vector2(p.x, p.y - capsuleColliderSize.y * 0.5f);
        Vector2 right = transform.right;
        var side = new Vector2(check.x, check.y + stepHeight);
        var front = Physics2D.Raycast(side, right, slopeCheckDistance, mask);
        var back = Physics2D.Raycast(side, -right, slopeCheckDistance, mask);
        if (front && directionInput > 0)
        {
            isOnSlope = true;
            slopeSideAngle = SideAngle(front, side, right, mask);
        }
        else if (back && directionInput < 0)
        {
            isOnSlope = true;
            slopeSideAngle = SideAngle(back, side, -right, mask);
        }
        else
        {
            slopeSideAngle = 0f;
            isOnSlope = false;
        }
        var down = Physics2D.Raycast(check, Vector2.down, slopeCheckDistance, mask);
        if (!down) return;
        var n = down.normal;
        var perp = new Vector2(-n.y, n.x);
        float len = perp.magnitude;
        slopeNormalPerp = len <= 1e-5f ? Vector2.zero : perp / len;
        slopeDownAngle = DigMath.Angle(n, Vector2.up);
        if (slopeDownAngle != lastSlopeAngle) isOnSlope = true;
        lastSlopeAngle = slopeDownAngle;
    }

    /// <summary>
    /// The slope of the surface a foot-level ray met. A ramp dug by hand is a chain of short facets, some a
    /// few degrees steeper than the ramp: one that looks too steep is measured again as the rise over the run
    /// between this hit and a ray <see cref="SlopeChordRise"/> higher, so a walkable ramp is not refused for
    /// one facet, while a wall (no run) or a slope steep all along still is.
    /// </summary>
    private float SideAngle(RaycastHit2D hit, Vector2 from, Vector2 dir, int mask)
    {
        float facet = DigMath.Angle(hit.normal, Vector2.up);
        if (facet <= maxSlopeAngle) return facet;
        // Far enough to tell: a surface rising at the limit would meet the higher ray at this distance.
        float limit = Math.Clamp(maxSlopeAngle, 1f, 89f) * (MathF.PI / 180f);
        float reach = hit.distance + SlopeChordRise / MathF.Tan(limit) + 0.01f;
        var upper = Physics2D.Raycast(new Vector2(from.x, from.y + SlopeChordRise), dir, reach, mask);
        // Nothing that high within reach: the surface rises more gently than the limit.
        float run = (upper ? upper.distance : reach) - hit.distance;
        return run <= 1e-4f ? 90f : MathF.Atan2(SlopeChordRise, run) * (180f / MathF.PI);
    }

    /// <summary>Height between the two rays that measure a slope ahead whose first facet looks too steep.</summary>
    public const float SlopeChordRise = 0.15f;

    /// <summary>
    /// Grounded at a wall or a slope too steep to walk: the walker stops going that way. (Leaving the
    /// velocity as the contact left it would let it slide back down a steep slope, frictionless, then walk
    /// up again, to and fro for ever.)
    /// </summary>
    protected void StopAtSteepGround()
    {
        if (rb == null || !TooSteep) return;
        var v = rb.velocity;
        if (v.x != 0f || v.y > 0f) rb.velocity = new Vector2(0f, MathF.Min(0f, v.y));
    }

    /// <summary>True when the slope under the feet or ahead is too steep to walk.</summary>
    protected bool TooSteep => slopeDownAngle > 90f || slopeSideAngle > maxSlopeAngle;

    /// <summary>Velocity along the ground in the walking direction (on a slope) or level (on flat ground).</summary>
    protected Vector2 WalkVelocity(bool alongSlope) =>
        alongSlope ? slopeNormalPerp * movementSpeed * -directionInput : new Vector2(directionInput * movementSpeed, 0f);
}
