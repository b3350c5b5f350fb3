using GottaGo;
using GottaGo.Engine.Rendering.Skeleton;

namespace DrawToPee;

/// <summary>Plays a sound on a named skeleton animation event (footsteps) until the level ends.</summary>
public class AnimationEventSound : Component
{
    /// <summary>Designer-set: the animation event to react to.</summary>
    public string footstepEventName = "step";

    /// <summary>Designer-set: the effect clip to play.</summary>
    public string soundEffect = "";

    /// <summary>Designer-set: volume of that effect.</summary>
    public float volumScale = 1f;

    /// <summary>The skeleton on this object, taken at start.</summary>
    public SkeletonAnimation? bodyAnimation;

    private bool subscribed;

    /// <inheritdoc/>
    protected override void Start()
    {
        bodyAnimation = GetComponent<SkeletonAnimation>();
        if (bodyAnimation == null) return;
        bodyAnimation.AnimationState.Event += OnAnimationEvent;
        subscribed = true;
        EventBus.AddListener(GameEvents.EndGame, EndGame, this);
    }

    private void OnAnimationEvent(TrackEntry entry, GottaGo.Engine.Rendering.Skeleton.Event e)
    {
        if (e.Data.Name == footstepEventName) DrawServices.PlaySound(soundEffect, 0f, volumScale);
    }

    /// <summary>Listener: no more footsteps once the level is decided.</summary>
    public void EndGame()
    {
        if (!subscribed || bodyAnimation == null) return;
        bodyAnimation.AnimationState.Event -= OnAnimationEvent;
        subscribed = false;
    }
}
