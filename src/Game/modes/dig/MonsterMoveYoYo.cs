using GottaGo.Engine.Audio;
using GottaGo.Engine.Tweens;

namespace SliceToPee;

/// <summary>
/// A creature that paces between where it starts and <see cref="targetPos"/> on a fixed tween, whatever the
/// ground does, turning round at each end.
/// </summary>
public class MonsterMoveYoYo : Component
{
    /// <summary>Designer-set: the far end of the pacing (world).</summary>
    public Vector3 targetPos;

    /// <summary>Designer-set: seconds per leg.</summary>
    public float duration = 2f;

    /// <summary>The object's own sound channel (the pacing sound).</summary>
    [NonSerialized] public AudioSource? audioSource;

    /// <inheritdoc/>
    protected override void Start()
    {
        audioSource = GetComponent<AudioSource>();
        if (audioSource != null && DigServices.SoundOn && DigServices.Clip("MonsterMove") is { } clip)
        {
            audioSource.clip = clip;
            audioSource.Play();
        }
        transform.DOMove(targetPos, duration).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnStepComplete(Turn);
    }

    private void Turn()
    {
        if (this == null) return;
        var s = transform.localScale;
        transform.localScale = new Vector3(-s.x, s.y, 1f);
    }
}
