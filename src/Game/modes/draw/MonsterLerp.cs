using GottaGo.Engine.Rendering.Skeleton;
using GottaGo.Engine.Tweens;

namespace DrawToPee;

/// <summary>A chaser that notices the first character within its radius and drifts toward it, slowing as it closes in.</summary>
public class MonsterLerp : Component
{
    /// <summary>Designer-set: detection radius.</summary>
    public float radius = 1f;

    /// <summary>Designer-set: the monster's skeleton.</summary>
    public SkeletonAnimation? bodyAnimation;

    /// <summary>The character being chased.</summary>
    public GameObject? target;

    /// <summary>A character has been noticed.</summary>
    public bool activation;

    /// <summary>Kept for designers; no behaviour reads it.</summary>
    public Vector3 targetPos;

    /// <summary>Kept for designers; no behaviour reads it.</summary>
    public float duration;

    // Reused every frame while the monster watches for a walker.
    private readonly List<Collider2D> near = new();

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!activation)
        {
            Physics2D.OverlapCircleNonAlloc(transform.position, radius, near, Physics2D.AllLayers);
            foreach (var c in near)
                if (c.CompareTag("Player")) Activate(c.gameObject);
        }
        if (activation && target != null)
        {
            float f = Mathf.Clamp(Time.deltaTime * 0.5f, 0f, 1f);
            transform.position = Vector3.Lerp(transform.position, target.transform.position, f);
        }
    }

    private void Activate(GameObject who)
    {
        transform.DOKill();
        target = who;
        activation = true;
        if (bodyAnimation != null) bodyAnimation.AnimationState.SetAnimation(0, "walk", true);
    }
}
