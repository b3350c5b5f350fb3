using GottaGo;
using GottaGo.Engine.Platform;
using GottaGo.Engine.Rendering.Skeleton;

namespace DrawToPee;

/// <summary>
/// A chaser that follows the first character its detection circles touch, around obstacles, through the
/// grid path-finding agent on the same object. It stops when the level ends or is left.
/// </summary>
public class MonsterAStar : Component
{
    /// <summary>The character being chased.</summary>
    public GameObject? target;

    /// <summary>The path-finding agent on this object.</summary>
    public NavAgent? ai;

    /// <summary>A character has been noticed.</summary>
    public bool activation;

    /// <summary>Designer-set: the monster's skeleton.</summary>
    public SkeletonAnimation? bodyAnimation;

    /// <summary>Designer-set: detection circles.</summary>
    public CircleCast[] circleCasts = Array.Empty<CircleCast>();

    /// <summary>The monster has been stopped for good.</summary>
    public bool stopped { get; private set; }

    private bool hooked;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        ai = GetComponent<NavAgent>();
        if (ai != null && !hooked && !stopped)
        {
            ai.onSearchPath += UpdateStep;
            hooked = true;
        }
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        EventBus.AddListener(GameEvents.EndGame, Stop, this);
        EventBus.AddListener(GameEvents.RecycleLevel, Stop, this);
    }

    /// <inheritdoc/>
    protected override void Update() => UpdateStep();

    private void UpdateStep()
    {
        if (stopped) return;
        if (target != null && ai != null)
        {
            var tp = target.transform.position;
            ai.destination = tp;
            // The art faces left; facing right is a half turn about the vertical axis, i.e. a mirror.
            var s = transform.localScale;
            float sx = Math.Abs(s.x);
            transform.localScale = new Vector3(tp.x - transform.position.x > 0f ? -sx : sx, s.y, s.z);
        }
        if (!activation)
        {
            var pos = transform.position;
            foreach (var cc in circleCasts)
            {
                if (cc == null) continue;
                var centre = new Vector2(pos.x + cc.diff.x, pos.y + cc.diff.y);
                foreach (var c in Physics2D.OverlapCircleAll(centre, cc.radius, GameManager.Instance.layerCharacter))
                    if (c.CompareTag("Player")) Activate(c.gameObject);
            }
        }
    }

    private void Activate(GameObject who)
    {
        target = who;
        activation = true;
        DrawServices.PlaySound("MonsterDetect");
        if (bodyAnimation != null) bodyAnimation.AnimationState.SetAnimation(0, "Walk", true);
    }

    /// <summary>Stops the chase for good.</summary>
    public void Stop()
    {
        if (stopped) return;
        stopped = true;
        target = null;
        if (ai != null)
        {
            ai.isStopped = true;
            if (hooked) ai.onSearchPath -= UpdateStep;
        }
        hooked = false;
        if (bodyAnimation != null) bodyAnimation.AnimationState.SetAnimation(0, "Idle 2", true);
    }
}
