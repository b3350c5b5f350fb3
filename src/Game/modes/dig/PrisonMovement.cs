using System.Collections;
using GottaGo;
using GottaGo.Engine.Audio;
using GottaGo.Engine.Rendering.Skeleton;

namespace SliceToPee;

/// <summary>
/// A Dig-mode walker. It walks by itself in its <see cref="GroundWalker.directionInput"/>, follows whatever ground
/// the player leaves standing up and down slopes no steeper than <see cref="GroundWalker.maxSlopeAngle"/>, falls into dug
/// holes, and stops for half a second when it runs into another character. Its velocity is written every
/// physics step; gravity acts on it all the time. What it does on contact with coins, goals, ladders,
/// wind, water, bombs, guards, poison and prisoners is in the other half of this class.
/// </summary>
public partial class PrisonMovement : GroundWalker
{
    /// <summary>Seconds the walker stands still after bumping into another character.</summary>
    public const float PauseSeconds = 0.5f;

    /// <summary>Surface while walking (no friction, so nothing but the walk rule moves it along the ground).</summary>
    [NonSerialized] public PhysicsMaterial2D? noFrictionMaterial;

    /// <summary>Surface during the stop-and-retry pause, so the walker comes to rest.</summary>
    [NonSerialized] public PhysicsMaterial2D? frictionMaterial;

    /// <summary>Climbing a ladder (the climb moves the walker meanwhile).</summary>
    [NonSerialized] public bool isClimpUp;

    /// <summary>In water and off the ground: it swims.</summary>
    [NonSerialized] public bool isSwimming;

    /// <summary>Blown by a wind zone (the wind moves the walker meanwhile).</summary>
    [NonSerialized] public bool isInWindZone;

    /// <summary>Carrying a lit bomb (the bomb moves the walker meanwhile).</summary>
    [NonSerialized] public bool isCarrying;

    /// <summary>Designer-set: the walker's sex: its skin and the goals that take it.</summary>
    public eTypeSex eTypeSex;

    /// <summary>Designer-set: where a carried bomb hangs.</summary>
    public GameObject? anchorBomb;

    /// <summary>Designer-set: a prisoner's call for help, hidden once rescued.</summary>
    public GameObject? helpVFX;

    private Coroutine? pauseRoutine;
    private CharacterAnimator? characterAnimator;

    /// <summary>The walker's animator, looked up once.</summary>
    public CharacterAnimator? CharacterAnimator => characterAnimator != null ? characterAnimator : characterAnimator = GetComponent<CharacterAnimator>();

    /// <summary>True while the stop-and-retry pause runs.</summary>
    public bool isPaused => pauseRoutine is { isDone: false };

    /// <inheritdoc/>
    protected override void Awake()
    {
        rb = GetComponent<Rigidbody2D>();
        cc = GetComponent<CapsuleCollider2D>();
        audioSourcePrison = GetComponent<AudioSource>();
        noFrictionMaterial ??= new PhysicsMaterial2D("NoFriction", 0f, 0f);
        frictionMaterial ??= new PhysicsMaterial2D("Friction", 1f, 0f);
        if (rb != null) rb.sharedMaterial = noFrictionMaterial;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        TakeBody();
        EventBus.AddListener(GameEvents.EndGame, EndGame, this);
        EventBus.AddListener(GameEvents.ChangeSkin, ChangeSkin, this);
        EventBus.AddListener(GameEvents.RecycleLevel, RecycleLevel, this);
        ChangeSkin();
    }

    /// <summary>Dresses the skeleton in the equipped skin of the walker's sex and resets it to its set-up pose.</summary>
    public void ChangeSkin()
    {
        var body = CharacterAnimator != null ? CharacterAnimator.bodyAnimation : GetComponentInChildren<SkeletonAnimation>(true);
        EquippedLooks.Dress(body, eTypeSex == eTypeSex.Male);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (knockedOut) return;
        Flip(directionInput < 0);
    }

    /// <summary>The skeleton is mirrored when facing left.</summary>
    protected override void Mirror(bool left) => CharacterAnimator?.SetFacingDirection(left, false);

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        if (knockedOut) return;
        CheckGround();
        // Climbing and flying in wind move the walker by other means.
        if (isClimpUp || isInWindZone) return;
        if (isCarrying)
        {
            KeepCarrying();
            return;
        }
        if (!isAllowRun) return;
        if (directionInput == 0) return;
        CheckSensors();
        SlopeCheck();
        // Bumping into someone has just started the pause: the walker stops now, it does not take one
        // more walking step (which would slide it on into the other and show it running).
        if (!isAllowRun) return;
        ApplyMovement();
    }

    // Carrying a bomb, the walker goes on at walking speed, as it was handed the bomb. The speed is kept
    // up on the ground, not just given once: a pause (bumping into something as it took the bomb) or a
    // rough floor would otherwise leave it standing with the bomb until it goes off.
    private void KeepCarrying()
    {
        if (rb == null || !isAllowRun || !isGrounded || directionInput == 0) return;
        rb.velocity = new Vector2(movementSpeed * directionInput, rb.velocity.y);
    }

    private void SlopeCheck()
    {
        MeasureSlope();
        if (TooSteep)
        {
            canWalkOnSlope = false;
        }
        else if (isCharacterBlocked)
        {
            // Running into another character is the one thing that makes a walker stop and wait.
            ResetVelocity();
            canWalkOnSlope = false;
        }
        else
        {
            canWalkOnSlope = !isObstacleBlocked;
        }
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
            ChangeState(eTypeMovement.Run);
        }
        else if (isGrounded)
        {
            if (isJumping) return;
            newVelocity = WalkVelocity(alongSlope: false);
            rb.velocity = newVelocity;
            ChangeState(eTypeMovement.Run);
        }
        else if (isSwimming)
        {
            ChangeState(eTypeMovement.Swim);
            rb.velocity = new Vector2(d * s * 0.75f, rb.velocity.y);
        }
        else if (isObstacleBlocked)
        {
            ResetVelocity();
        }
        else
        {
            rb.velocity = new Vector2(d * s, rb.velocity.y);
            ChangeState(isCharacterBlocked ? eTypeMovement.Run : eTypeMovement.Falling);
        }
    }

    private void ChangeState(eTypeMovement state) => CharacterAnimator?.ChangeState(state);

    /// <summary>
    /// The stop-and-retry pause: the walker stops walking, grips the ground for half a second, then tries
    /// again. A pause already running is replaced.
    /// </summary>
    public void ResetVelocity()
    {
        if (pauseRoutine != null) StopCoroutine(pauseRoutine);
        isAllowRun = false;
        if (!isSwimming) ChangeState(eTypeMovement.Grounded);
        if (rb != null) rb.sharedMaterial = frictionMaterial;
        pauseRoutine = StartCoroutine(CoroutinePause());
    }

    private IEnumerator CoroutinePause()
    {
        yield return new WaitForSeconds(PauseSeconds);
        isCharacterBlocked = false;
        isObstacleBlocked = false;
        if (rb != null) rb.sharedMaterial = noFrictionMaterial;
        isAllowRun = true;
        pauseRoutine = null;
    }

    // ---- own sound channel -------------------------------------------------------------------------------

    /// <summary>Plays a cached clip on the walker's own channel: once over what plays, or as its looping sound.</summary>
    public void PlaySound(string clip, bool isLoop)
    {
        if (!DigServices.SoundOn || audioSourcePrison == null) return;
        var c = DigServices.Clip(clip);
        audioSourcePrison.loop = isLoop;
        if (!isLoop)
        {
            audioSourcePrison.PlayOneShot(c);
            return;
        }
        audioSourcePrison.clip = c;
        audioSourcePrison.Play();
    }

    /// <summary>Stops the walker's own channel.</summary>
    public void StopSound()
    {
        if (DigServices.SoundOn && audioSourcePrison != null) audioSourcePrison.Stop();
    }

    /// <summary>Pauses the walker's own channel.</summary>
    public void PauseSound()
    {
        if (DigServices.SoundOn && audioSourcePrison != null) audioSourcePrison.Pause();
    }

    /// <summary>Resumes the walker's own channel.</summary>
    public void ResumeSound()
    {
        if (DigServices.SoundOn && audioSourcePrison != null) audioSourcePrison.UnPause();
    }

    /// <summary>"RecycleLevel": the level is being left; the walker stops where it is.</summary>
    public void RecycleLevel()
    {
        isAllowRun = false;
        if (rb != null)
        {
            rb.simulated = false;
            rb.velocity = Vector2.zero;
        }
        if (cc != null) cc.enabled = false;
    }
}
