using System.Collections;
using GottaGo;
using GottaGo.Engine.Platform;
using GottaGo.Engine.Tweens;

namespace SliceToPee;

// The walker's contacts and the state changes other objects ask of it: coins, goals, movement triggers,
// ladders, teleporters, guards, poison, damaging boxes, water, wind, bombs, rescue, winning, losing, dying.
public partial class PrisonMovement
{
    /// <summary>Seconds a knocked-out walker stays on the ground before it is removed.</summary>
    public const float KnockOutSeconds = 2f;

    /// <summary>Climbing speed on a ladder, units per second (a climb lasts 0.2 s per unit).</summary>
    public const float ClimbSecondsPerUnit = 0.2f;

    /// <summary>The walker died and lies where it fell until it is removed; it takes part in nothing.</summary>
    [NonSerialized] public bool knockedOut;

    /// <summary>The walker has run its losing step.</summary>
    [NonSerialized] public bool hasLost;

    /// <summary>The walker was received by a goal.</summary>
    [NonSerialized] public bool hasWon;

    private bool IsPrisoner => directionInput == -2f;

    private SliceToPeeManager Manager => SliceToPeeManager.Instance;

    // ---- contacts ----------------------------------------------------------------------------------------

    /// <inheritdoc/>
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (IsPrisoner || knockedOut || other == null) return;
        if (other.CompareTag("Coin") && other.gameObject.activeInHierarchy)
        {
            GameManager.Instance.coinCollected += 1;
            DigServices.SpawnEffect("VFX/VFX_CoinCollected", other.transform.position);
            DigServices.Recycle(other.gameObject);
            DigServices.PlaySound("Coin");
        }
        if (other.GetComponent<GoalFlag>() is { } goal) goal.InteractCharacter(this);
        if (other.GetComponent<ITriggerEnter>() is { } trigger)
        {
            trigger.OnTriggerEnterWithPlayer(this);
            amountTriggerMovement += 1;
        }
        if (other.GetComponent<Ladder>() is { } ladder) ClimpUp(ladder);
        if (other.GetComponent<Teleport>() is { } teleport) teleport.Activation(gameObject);
        if (other.CompareTag("Waiter") && other.GetComponent<Waiter>() is { } waiter) PunchWaiter(waiter);
        if (other.CompareTag("Poison")) Die(other.gameObject);
    }

    /// <inheritdoc/>
    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (isClimpUp || IsPrisoner || knockedOut || other == null) return;
        if (WaterBody2D.IsWater(other))
        {
            if (isGrounded) ExitSwimming();
            else AllowSwimming();
        }
        if (other.GetComponent<WindZone>() is { } wind)
        {
            if (dustVFX != null) dustVFX.SetActive(false);
            wind.Activation(this);
        }
    }

    /// <inheritdoc/>
    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other != null && other.GetComponent<WindZone>() != null) ExitWindZone();
    }

    /// <inheritdoc/>
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (knockedOut) return;
        var other = collision.collider;
        if (other == null) return;
        if (other.GetComponent<PrisonMovement>() is { } prisoner) Rescue(prisoner);
        if (other.GetComponent<BoxBreak>() is { } box) box.Break();
        if (other.GetComponent<BoxDamage>() != null) Die(other.gameObject);
    }

    // ---- rescue ------------------------------------------------------------------------------------------

    /// <summary>Frees a waiting prisoner this walker touched; both stand for half a second, then walk on together.</summary>
    public void Rescue(PrisonMovement prisoner)
    {
        if (prisoner == null || prisoner == this || prisoner.isAllowRun || prisoner.directionInput != -2f) return;
        if (prisoner.helpVFX != null) prisoner.helpVFX.SetActive(false);
        prisoner.CharacterAnimator?.ChangeState(eTypeMovement.Rescue);
        StartCoroutine(CoroutineRescue(prisoner));
        DigServices.PlaySound("Rescue");
        DigServices.SpawnEffect("VFX/VFX_Rescue", transform.position);
        prisoner.directionInput = directionInput;
        // The freed prisoner faces the way it is about to walk (mirrored when that is left), and its
        // sensors turn with it.
        bool left = directionInput < 0;
        prisoner.Flip(left);
        prisoner.CharacterAnimator?.SetFacingDirection(left, true);
        EventBus.Emit(GameEvents.ResetTargetCamera);
        isAllowRun = false;
        CharacterAnimator?.ChangeState(eTypeMovement.Rescue);
    }

    private IEnumerator CoroutineRescue(PrisonMovement prisoner)
    {
        yield return new WaitForSeconds(0.5f);
        if (knockedOut || hasLost) yield break;
        isAllowRun = true;
        if (prisoner != null && !prisoner.knockedOut && !prisoner.hasLost) prisoner.isAllowRun = true;
    }

    // ---- swimming, wind, ladders, bombs, guards -----------------------------------------------------------

    /// <summary>In water and off the ground: swims (once: splash, swim sound).</summary>
    public void AllowSwimming()
    {
        if (isSwimming) return;
        DigServices.PlaySound("FallToWater");
        if (dustVFX != null) dustVFX.SetActive(false);
        isSwimming = true;
        PlaySound("Swimming", true);
    }

    /// <summary>Back on its feet: walks again.</summary>
    public void ExitSwimming()
    {
        if (dustVFX != null) dustVFX.SetActive(true);
        isSwimming = false;
        StopSound();
    }

    /// <summary>A wind zone's push for one physics step; the first one makes the walker fly.</summary>
    public void AddForce(Vector2 force)
    {
        if (!isInWindZone)
        {
            CharacterAnimator?.ChangeState(eTypeMovement.Flying);
            isInWindZone = true;
            PlaySound("StartFly", true);
        }
        rb?.AddForce(force, ForceMode2D.Impulse);
    }

    /// <summary>Out of the wind: walks again.</summary>
    public void ExitWindZone()
    {
        StopSound();
        if (dustVFX != null) dustVFX.SetActive(true);
        isInWindZone = false;
    }

    /// <summary>Climbs a ladder to its top, standing beside it, at five units per second.</summary>
    public void ClimpUp(Ladder ladder)
    {
        if (isClimpUp || ladder == null) return;
        if (isSwimming) ExitSwimming();
        isClimpUp = true;
        CharacterAnimator?.ChangeState(eTypeMovement.Climb);
        var lp = ladder.transform.position;
        var p = transform.position;
        transform.position = new Vector3(lp.x - 0.7f * directionInput, p.y, 0f);
        StartClimb(ladder.finishPositionY);
        PlaySound("ClimbUp", true);
    }

    private void StartClimb(float finishY)
    {
        if (rb != null)
        {
            rb.constraints = RigidbodyConstraints2D.FreezeAll;
            rb.velocity = Vector2.zero;
        }
        float seconds = MathF.Abs(transform.position.y - finishY) * ClimbSecondsPerUnit;
        transform.DOMoveY(finishY, seconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (this == null || knockedOut) return;
            StopSound();
            isSwimming = false;
            if (rb != null) rb.constraints = RigidbodyConstraints2D.FreezeRotation;
            isClimpUp = false;
            isAllowRun = true;
            CharacterAnimator?.ChangeState(eTypeMovement.Grounded);
        });
    }

    /// <summary>A bomb was lit and handed over: the walker carries it at walking speed until it goes off.</summary>
    public void CarryBomb()
    {
        isCarrying = true;
        if (rb != null)
        {
            rb.constraints = RigidbodyConstraints2D.FreezeRotation;
            rb.velocity = new Vector2(movementSpeed * directionInput, 0f);
        }
        CharacterAnimator?.ChangeState(eTypeMovement.Carry);
        DigServices.PlaySound("CarryBomb");
    }

    /// <summary>The carried bomb went off: the walker walks on.</summary>
    public void ExitBomb()
    {
        isCarrying = false;
        if (knockedOut || hasLost || hasWon) return;
        isAllowRun = true;
        if (rb != null) rb.constraints = RigidbodyConstraints2D.FreezeRotation;
        CharacterAnimator?.CancelMixAnimation();
        CharacterAnimator?.ChangeState(eTypeMovement.Run);
    }

    /// <summary>Knocks out a guard in its way: a punch, then the walker walks on.</summary>
    public void PunchWaiter(Waiter waiter)
    {
        if (waiter == null) return;
        isAllowRun = false;
        CharacterAnimator?.ChangeState(eTypeMovement.Attack);
        DigServices.PlaySound("Attack", 0.1f);
        waiter.Die(0.1f, () =>
        {
            if (this == null || knockedOut || hasLost || hasWon) return;
            isAllowRun = true;
            CharacterAnimator?.ChangeState(eTypeMovement.Run);
        });
    }

    // ---- dying, winning, losing --------------------------------------------------------------------------

    /// <summary>The walker is killed (a laser, poison, a damaging box).</summary>
    public void Die() => Die(null);

    /// <summary>The walker is killed by <paramref name="killer"/> (shown when this death loses the level).</summary>
    public void Die(GameObject? killer)
    {
        if (knockedOut || hasWon) return;
        knockedOut = true;
        isAllowRun = false;
        var manager = Manager;
        manager.NoteDeath(this, killer);
        manager.RemoveCharacter(gameObject, true);
        EventBus.Emit(GameEvents.ResetTargetCamera);
        DigServices.PlaySound("HitHuman");
        DigServices.SpawnEffect("VFX/VFX_CharacterDie", transform.position);
        KnockOut();
    }

    // Instead of vanishing at once the walker drops where it was hit and stays there a moment, so the
    // player sees what happened; it takes part in nothing any more.
    private void KnockOut()
    {
        StopInPlace(eTypeMovement.Lose);
        var body = CharacterAnimator?.bodyAnimation;
        if (body != null) body.color = new Color(0.6f, 0.6f, 0.6f, 1f);
        Destroy(gameObject, KnockOutSeconds);
    }

    /// <summary>
    /// The walker has fallen out of the level (the Dig manager saw it below the fall line): it stops where it
    /// is, out of play, so the lost level can show it.
    /// </summary>
    public void FallOut()
    {
        if (knockedOut || hasWon || hasLost) return;
        // Lost already: a losing "EndGame" does not make it give up a second time.
        hasLost = true;
        isAllowRun = false;
        StopInPlace(eTypeMovement.Falling);
    }

    // Out of play where it is: nothing moves it, it touches nothing, its sounds and sequences stop.
    private void StopInPlace(eTypeMovement pose)
    {
        StopAllCoroutines();
        StopSound();
        transform.DOKill();
        if (rb != null)
        {
            rb.velocity = Vector2.zero;
            rb.simulated = false;
        }
        if (cc != null) cc.enabled = false;
        if (dustVFX != null) dustVFX.SetActive(false);
        CharacterAnimator?.CancelMixAnimation();
        CharacterAnimator?.ChangeState(pose);
    }

    /// <summary>Received by a toilet goal: the walker sits down and cheers.</summary>
    public void WinPee()
    {
        StopAtGoal();
        CharacterAnimator?.ChangeState(eTypeMovement.Win2);
        DigServices.PlaySound("GetToilet", 0.2f);
        Manager.characterHasPee += 1;
    }

    /// <summary>Received by a door goal: the walker goes through it (the goal shrinks it away).</summary>
    public void Dance()
    {
        DigServices.PlaySound("GetDoor", 0.2f);
        StopAtGoal();
    }

    private void StopAtGoal()
    {
        hasWon = true;
        isAllowRun = false;
        if (pauseRoutine != null) StopCoroutine(pauseRoutine);
        StopSound();
        if (rb != null)
        {
            rb.velocity = Vector2.zero;
            rb.simulated = false;
        }
        if (cc != null) cc.enabled = false;
    }

    /// <summary>"EndGame": a lost level makes every walker still in play give up where it stands.</summary>
    public void EndGame()
    {
        if (!EventBus.GetBool(GameEvents.EndGame)) Lose(0f);
    }

    /// <summary>
    /// Gives up (after <paramref name="delay"/> seconds): a walker that is walking, or a prisoner nobody
    /// freed. A walker standing still for another reason (paused, climbing, at a goal) ignores it.
    /// </summary>
    public void Lose(float delay)
    {
        if (knockedOut || hasWon || hasLost) return;
        if (!isAllowRun && !IsPrisoner) return;
        if (delay != 0f) Invoke(Pee, delay);
        else Pee();
    }

    private void Pee()
    {
        if (this == null || knockedOut || hasWon || hasLost) return;
        hasLost = true;
        isAllowRun = false;
        if (pauseRoutine != null) StopCoroutine(pauseRoutine);
        if (rb != null) rb.velocity = Vector2.zero;
        CharacterAnimator?.ChangeState(eTypeMovement.Lose);
        DigServices.PlaySound("Pee");
        // The level's result is decided and recorded once, whichever walker gives up first.
        Manager.WalkerGaveUp(this);
    }
}
