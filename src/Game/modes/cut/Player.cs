using GottaGo;
using GottaGo.Engine.Rendering.Skeleton;

namespace CutToPee;

/// <summary>
/// The runner of a Cut level: a dynamic body with a free rotation. Once the run starts it is pushed toward
/// the world's right at every step it touches something, keeps its balance with a righting torque, and
/// pushes twice as hard, higher up, when a step stands in front of it. It loses by tipping over, by
/// standing still for more than two seconds, or by falling out of the level.
/// </summary>
public class Player : Component
{
    /// <summary>A tilt whose square is beyond this (about 63.25°) while touching something loses.</summary>
    public const float TipLimitSquared = 4000f;

    /// <summary>Below this speed the runner counts as standing still.</summary>
    public const float SlowSpeed = 0.5f;

    /// <summary>Standing still longer than this, in seconds, loses.</summary>
    public const float StuckSeconds = 2f;

    /// <summary>Radius of the step test at <see cref="climbCheck"/>.</summary>
    public const float ClimbCheckRadius = 0.1f;

    /// <summary>The righting torque's tilt is clamped to this many degrees either way.</summary>
    public const float MaxRightingTilt = 15f;

    /// <summary>Designer-set: push force on flat ground.</summary>
    public float moveForce = 12f;

    /// <summary>Designer-set: speed at which the push fades to nothing.</summary>
    public float maxSpeed = 2.2f;

    /// <summary>Designer-set: tilt, in degrees, below which the runner is righted.</summary>
    public float balaceAngle = 30f;

    /// <summary>Designer-set: strength of the righting torque.</summary>
    public float balanceStrength = 0.7f;

    /// <summary>Designer-set: what counts as a step in front of the runner.</summary>
    public LayerMask groundLM;

    /// <summary>Designer-set: where the push is applied on flat ground; also the body's centre of mass.</summary>
    public GameObject? forcePoint;

    /// <summary>Designer-set: where the push is applied while climbing a step.</summary>
    public GameObject? climbUpForcePoint;

    /// <summary>Designer-set: the point tested for a step in front.</summary>
    public GameObject? climbCheck;

    /// <summary>Designer-set: the runner's skeleton.</summary>
    public SkeletonAnimation? bodyAnimation;

    /// <summary>Designer-set: the runner's sex; chooses its skin.</summary>
    public eTypeCharacter eTypeCharacter;

    /// <summary>The push force in use.</summary>
    public float currentMoveForce;

    /// <summary>The runner is running.</summary>
    public bool run;

    /// <summary>The push point in use.</summary>
    public GameObject? currentForcePoint;

    /// <summary>The runner's body.</summary>
    public Rigidbody2D? rb;

    /// <summary>A trigger contact of the runner stays (its feet are on something).</summary>
    public bool grounded;

    /// <summary>The last tilt measured, in degrees (counter-clockwise positive).</summary>
    public float angle;

    /// <summary>Seconds spent below walking speed.</summary>
    public float slowTime;

    /// <summary>The step found by the last step test, or none.</summary>
    public Collider2D? col;

    /// <summary>What lost the level, when the runner lost it.</summary>
    public eLoseCause loseCause { get; private set; }

    /// <summary>The runner has reached the toilet.</summary>
    public bool arrived { get; private set; }

    /// <inheritdoc/>
    protected override void Awake()
    {
        rb = GetComponent<Rigidbody2D>();
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        currentForcePoint = forcePoint;
        currentMoveForce = moveForce;
        if (rb != null && forcePoint != null) rb.centerOfMass = forcePoint.transform.localPosition;
        PlayAnimation("Idle", true);
        EventBus.AddListener(GameEvents.ChangeSkin, ChangeSkin, this);
        EventBus.AddListener(GameEvents.RecycleLevel, RecycleLevel, this);
        ChangeSkin();
    }

    /// <summary>Dresses the skeleton in the equipped skin (the male or female name of the shop row).</summary>
    public void ChangeSkin() => EquippedLooks.Dress(bodyAnimation, eTypeCharacter == eTypeCharacter.Male);

    /// <summary>Starts the run: the running animation and sound.</summary>
    public void Move()
    {
        run = true;
        PlayAnimation("Run", true);
        CutServices.PlaySoundMedium("RunFun", true);
    }

    /// <summary>The push toward the right at speed <paramref name="speed"/>: the whole force standing still, fading to nothing at <see cref="maxSpeed"/>.</summary>
    public float Push(float speed) =>
        maxSpeed > 0f && speed < maxSpeed ? currentMoveForce * (maxSpeed - speed) / maxSpeed : 0f;

    /// <summary>The righting torque for a tilt (degrees): none at or beyond <see cref="balaceAngle"/>.</summary>
    public float RightingTorque(float tilt) =>
        tilt * tilt < balaceAngle * balaceAngle ? -(balanceStrength * Mathf.Clamp(tilt * balanceStrength, -MaxRightingTilt, MaxRightingTilt)) : 0f;

    /// <summary>The tilt from the world's right to the runner's right, in degrees, counter-clockwise positive.</summary>
    public float Tilt() => Vector2.SignedAngle(Vector2.right, transform.right);

    // Once for every collider the body touches, at every physics step of the run.
    /// <inheritdoc/>
    protected override void OnCollisionStay2D(Collision2D collision)
    {
        if (!run || rb == null) return;
        float push = Push(rb.velocity.magnitude);
        if (push > 0f)
        {
            var at = currentForcePoint != null ? (Vector2)currentForcePoint.transform.position : rb.worldCenterOfMass;
            rb.AddForceAtPosition(new Vector2(push, 0f), at);
        }
        angle = Tilt();
        if (angle * angle > TipLimitSquared) Lose(eLoseCause.TippedOver);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        // Out of the level, before or during the run, is lost at once: nothing there can bring it back.
        if (!arrived && loseCause != eLoseCause.Fell && GetComponentInParent<LevelController>() is { } level && transform.position.y < level.fallLine)
        {
            run = false;
            Lose(eLoseCause.Fell);
            return;
        }
        if (!run || rb == null || !grounded) return;

        col = climbCheck != null ? Physics2D.OverlapCircle(climbCheck.transform.position, ClimbCheckRadius, groundLM) : null;
        if (col != null)
        {
            currentForcePoint = climbUpForcePoint;
            currentMoveForce = moveForce * 2f;
        }
        else
        {
            currentForcePoint = forcePoint;
            currentMoveForce = moveForce;
        }

        angle = Tilt();
        float torque = RightingTorque(angle);
        if (torque != 0f) rb.AddTorque(torque);

        if (rb.velocity.magnitude < SlowSpeed)
        {
            slowTime += Time.deltaTime;
            if (slowTime > StuckSeconds) Lose(eLoseCause.Stuck);
        }
        else
        {
            slowTime = 0f;
        }
    }

    private void Lose(eLoseCause cause)
    {
        if (loseCause == eLoseCause.None || cause == eLoseCause.Fell) loseCause = cause;
        // The manager takes the first decision of the run; a fall is a decision even before the run.
        if (cause == eLoseCause.Fell && CutToPeeManager.HasInstance) CutToPeeManager.Instance.BeginDecision();
        EventBus.Emit(GameEvents.EndGame, false);
        EventBus.Emit(GameEvents.StopCountDown);
    }

    /// <inheritdoc/>
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Coin") || !other.gameObject.activeInHierarchy) return;
        GameManager.Instance.coinCollected += 1;
        var vfx = CutServices.InstantiatePrefab("VFX/VFX_CoinCollected");
        if (vfx != null) vfx.transform.position = other.transform.position;
        // Put away at once, so the feet and the body entering together count it once.
        other.gameObject.SetActive(false);
        ObjectPool.Recycle(other.gameObject);
        CutServices.PlaySound("Coin");
    }

    /// <inheritdoc/>
    protected override void OnTriggerStay2D(Collider2D other) => grounded = true;

    /// <inheritdoc/>
    protected override void OnTriggerExit2D(Collider2D other) => grounded = false;

    /// <summary>The runner has reached the toilet: it stops, stands upright and, a frame later, sits down at <paramref name="pos"/>.</summary>
    public void VeDich(Vector3 pos)
    {
        run = false;
        arrived = true;
        if (rb != null)
        {
            rb.velocity = Vector2.zero;
            rb.angularVelocity = 0f;
            rb.bodyType = RigidbodyType2D.Static;
        }
        CutServices.StopSoundMedium();
        transform.rotation = Quaternion.identity;
        foreach (var c in GetComponentsInChildren<Collider2D>(includeInactive: true)) c.enabled = false;
        StartCoroutine(CoroutineSitDown(pos));
    }

    private System.Collections.IEnumerator CoroutineSitDown(Vector3 pos)
    {
        yield return null;
        CutServices.PlaySound("GetToilet");
        transform.position = pos;
        PlayAnimation("Win 2", false);
    }

    /// <summary>The runner has lost: it stops and cries.</summary>
    public void Cry()
    {
        run = false;
        PlayAnimation("Lose", false);
        CutServices.PlaySound("Pee");
        CutServices.StopSoundMedium();
    }

    /// <summary>Listener: the player leaves the level; the body stops.</summary>
    public void RecycleLevel()
    {
        run = false;
        if (rb == null) return;
        rb.velocity = Vector2.zero;
        rb.simulated = false;
    }

    private void PlayAnimation(string animation, bool loop)
    {
        if (bodyAnimation != null && bodyAnimation.valid) bodyAnimation.AnimationState.SetAnimation(0, animation, loop);
    }
}
