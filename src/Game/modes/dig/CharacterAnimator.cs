using GottaGo;
using GottaGo.Engine.Rendering.Skeleton;

namespace SliceToPee;

/// <summary>
/// Turns a walker's movement state into skeletal animations: track 0 carries the body's animation, track 1
/// the overlays (carrying a bomb, a punch). A request for the state already shown changes nothing.
/// </summary>
public class CharacterAnimator : Component
{
    /// <summary>Standing.</summary>
    public const string idleAnim = "Idle";
    /// <summary>Walking.</summary>
    public const string runAnim = "Run";
    /// <summary>Blown by wind.</summary>
    public const string flyAnim = "Fly";
    /// <summary>Falling.</summary>
    public const string fallAnim = "Falling";
    /// <summary>Swimming.</summary>
    public const string swimAnim = "Swimming";
    /// <summary>Freed, or freeing a prisoner.</summary>
    public const string rescue = "Rescue";
    /// <summary>Climbing a ladder.</summary>
    public const string climbAnim = "Climb";
    /// <summary>Carrying a bomb (overlay).</summary>
    public const string carryAnim = "Carry";
    /// <summary>Cheering.</summary>
    public const string win1Anim = "Win 1";
    /// <summary>Sitting on a toilet.</summary>
    public const string win2Anim = "Win 2";
    /// <summary>Giving up.</summary>
    public const string loseAnim = "Lose";
    /// <summary>Punching a guard (overlay).</summary>
    public const string attackAnim = "Attack";

    /// <summary>Every animation a walker's skeleton must have.</summary>
    public static readonly string[] RequiredAnimations =
        { idleAnim, runAnim, flyAnim, fallAnim, swimAnim, rescue, climbAnim, carryAnim, win1Anim, win2Anim, loseAnim, attackAnim };

    /// <summary>The state last requested.</summary>
    [NonSerialized] public eTypeMovement currentTypeMovement = eTypeMovement.Flying;

    /// <summary>The last facing set; true means the skeleton is mirrored.</summary>
    [NonSerialized] public bool currentFacing;

    private SkeletonAnimation? body;

    /// <summary>The walker's skeleton, found among the object's children on first use.</summary>
    public SkeletonAnimation? bodyAnimation => body ??= GetComponentInChildren<SkeletonAnimation>(true);

    /// <inheritdoc/>
    protected override void Start()
    {
        // The state stays Flying, so a first Grounded request sets Idle again.
        Set(0, idleAnim, true);
    }

    /// <summary>Plays the animation of a state unless that state is already the recorded one.</summary>
    public void ChangeState(eTypeMovement state)
    {
        if (state == currentTypeMovement) return;
        var previous = currentTypeMovement;
        currentTypeMovement = state;
        switch (state)
        {
            case eTypeMovement.Grounded: Set(0, idleAnim, true); break;
            case eTypeMovement.Run:
                Set(0, runAnim, true);
                if (previous == eTypeMovement.Falling) DigServices.PlaySound("Landed");
                break;
            case eTypeMovement.Swim: Set(0, swimAnim, true); break;
            case eTypeMovement.Flying: Set(0, flyAnim, false); break;
            case eTypeMovement.Falling: Set(0, fallAnim, false); break;
            case eTypeMovement.Climb: Set(0, climbAnim, true); break;
            case eTypeMovement.Sliding: break;
            case eTypeMovement.Carry: Set(1, carryAnim, true); break;
            case eTypeMovement.Rescue: Set(0, rescue, true); break;
            case eTypeMovement.Win1: Set(0, win1Anim, true); break;
            case eTypeMovement.Win2: Set(0, win2Anim, false); break;
            case eTypeMovement.Lose: Set(0, loseAnim, false); break;
            case eTypeMovement.Attack:
                Set(1, attackAnim, false);
                // The overlay fades out as the punch ends.
                if (bodyAnimation is { valid: true } b) b.AnimationState.AddEmptyAnimation(1, 0.5f, 0f);
                break;
        }
    }

    /// <summary>Clears the overlay track at once.</summary>
    public void CancelMixAnimation()
    {
        if (bodyAnimation is { valid: true } b) b.AnimationState.SetEmptyAnimation(1, 0f);
    }

    /// <summary>Mirrors the skeleton when <paramref name="right"/> is true; forced, it writes even an unchanged facing.</summary>
    public void SetFacingDirection(bool right, bool isForce)
    {
        if (!isForce && right == currentFacing) return;
        currentFacing = right;
        if (bodyAnimation is { valid: true } b) b.Skeleton.FlipX = currentFacing;
    }

    private void Set(int track, string animation, bool loop)
    {
        if (bodyAnimation is { valid: true } b) b.AnimationState.SetAnimation(track, animation, loop);
    }
}
