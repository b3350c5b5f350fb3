using System.Collections;
using GottaGo;
using GottaGo.Engine.Rendering.Skeleton;
using GottaGo.Engine.Tweens;

namespace DrawToPee;

/// <summary>
/// A patrol between x = targetPos.x and x = −targetPos.x: a warning sign pulses for a second, the monster
/// walks across, rests, and the cycle repeats every <see cref="duration"/> + 4 seconds. It stops at the
/// first arrival or failure of a character.
/// </summary>
public class MonsterMoveYoYo : Component
{
    /// <summary>Designer-set: only x is used; the patrol runs between x and −x (world).</summary>
    public Vector3 targetPos;

    /// <summary>Designer-set: the walk lasts duration − 1 seconds, a cycle duration + 4.</summary>
    public float duration = 3f;

    /// <summary>Designer-set: the monster's skeleton.</summary>
    public SkeletonAnimation? bodyAnimation;

    /// <summary>Designer-set: the warning sign shown before each walk.</summary>
    public GameObject? notice;

    /// <summary>The monster has been stopped for good.</summary>
    public bool stopped { get; private set; }

    private Coroutine? cycle;
    private Coroutine? pendingMove;

    /// <inheritdoc/>
    protected override void Start()
    {
        EventBus.AddListener(GameEvents.RecycleLevel, Stop, this);
        EventBus.AddListener(GameEvents.GetToilet, Stop, this);
        cycle = StartCoroutine(Cycle());
    }

    private IEnumerator Cycle()
    {
        while (true)
        {
            Notice();
            yield return new WaitForSeconds(duration + 4f);
        }
    }

    /// <summary>Shows the pulsing sign; the walk follows one second later.</summary>
    public void Notice()
    {
        if (notice != null)
        {
            notice.SetActive(true);
            notice.transform.DOKill();
            notice.transform.DOScale(1.1f, 0.25f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        }
        pendingMove = Invoke(Move, 1f);
    }

    /// <summary>Walks to the other end of the patrol.</summary>
    public void Move()
    {
        pendingMove = null;
        if (notice != null)
        {
            notice.transform.DOKill();
            notice.SetActive(false);
        }
        if (bodyAnimation != null) bodyAnimation.AnimationState.SetAnimation(0, "Walk", true);
        float to = Mathf.Approximately(transform.position.x, targetPos.x) ? -targetPos.x : targetPos.x;
        transform.DOMoveX(to, Math.Max(0f, duration - 1f)).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (bodyAnimation != null) bodyAnimation.AnimationState.SetAnimation(0, "Idle 2", true);
            var s = transform.localScale;
            transform.localScale = new Vector3(-s.x, s.y, s.z);
        });
    }

    /// <summary>Stops the patrol for good.</summary>
    public void Stop()
    {
        if (stopped) return;
        stopped = true;
        StopCoroutine(cycle);
        StopCoroutine(pendingMove);
        cycle = pendingMove = null;
        if (bodyAnimation != null) bodyAnimation.AnimationState.SetAnimation(0, "Idle 2", true);
        transform.DOKill();
        if (notice != null) notice.transform.DOKill();
    }
}
