using System.Collections;
using GottaGo.Engine.Audio;
using GottaGo.Engine.Tweens;

namespace SliceToPee;

/// <summary>
/// A bomb lying in the level. The first walker that bumps into it lights it and carries it; after
/// <see cref="duration"/> seconds it explodes and destroys every breakable ground piece within
/// <see cref="radius"/>. The explosion harms no one.
/// </summary>
public class Bomb : Component
{
    /// <summary>Designer-set: the burning fuse effect.</summary>
    public ParticleSystem? vfx_loop;

    /// <summary>Designer-set: seconds from lighting to the explosion.</summary>
    public float duration = 2.5f;

    /// <summary>Designer-set: blast radius, units.</summary>
    public float radius = 2f;

    /// <summary>The bomb has been lit.</summary>
    [NonSerialized] public bool activation;

    /// <summary>The bomb has gone off.</summary>
    [NonSerialized] public bool exploded;

    private Rigidbody2D? rb;
    private Collider2D? coll;
    private AudioSource? audioSource;

    // Scratch list of the blast test, shared by every bomb (one thread).
    private static readonly List<Collider2D> blastHits = new();

    /// <inheritdoc/>
    protected override void Awake()
    {
        rb = GetComponent<Rigidbody2D>();
        coll = GetComponent<Collider2D>();
        audioSource = GetComponent<AudioSource>();
    }

    /// <inheritdoc/>
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.collider != null && collision.collider.GetComponent<PrisonMovement>() is { } walker) Activation(walker);
    }

    /// <summary>Lights the bomb and gives it to the walker, who carries it until it goes off.</summary>
    public void Activation(PrisonMovement prison)
    {
        if (activation || prison == null || prison.isCarrying || prison.knockedOut) return;
        if (coll != null) coll.enabled = false;
        activation = true;
        transform.DOScale(1.2f, 0.25f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        if (rb != null)
        {
            rb.velocity = Vector2.zero;
            rb.bodyType = RigidbodyType2D.Kinematic;
        }
        var anchor = prison.anchorBomb != null ? prison.anchorBomb.transform : prison.transform;
        transform.SetParent(anchor, false);
        transform.localPosition = Vector3.zero;
        // The fuse burns whatever the sound setting says: it is the bomb's own warning.
        if (audioSource != null && DigServices.Clip("BombFiring") is { } clip)
        {
            audioSource.clip = clip;
            audioSource.Play();
        }
        prison.CarryBomb();
        if (vfx_loop != null) vfx_loop.Play();
        StartCoroutine(CoroutineExplode(prison));
    }

    private IEnumerator CoroutineExplode(PrisonMovement prison)
    {
        yield return new WaitForSeconds(duration);
        exploded = true;
        if (vfx_loop != null) vfx_loop.Stop();
        var at = transform.position;
        DigServices.SpawnEffect("VFX/VFX_Explosion", at);
        if (prison != null) prison.ExitBomb();
        DigServices.PlaySound("BombExplosion");
        blastHits.Clear();
        Physics2D.OverlapCircleNonAlloc(at, radius, blastHits, SliceToPeeManager.Instance.obstacleLayer);
        foreach (var c in blastHits)
            if (c != null && c.GetComponent<GroundBreak>() is { } piece) piece.Break();
        blastHits.Clear();
        Destroy(gameObject);
    }
}
