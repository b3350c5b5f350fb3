namespace SliceToPee;

/// <summary>
/// A laser beam: every frame it shines from <see cref="pointStart"/> along the object's rotation until the
/// nearest thing of <see cref="layerMaskBlockLaser"/>; a walker it reaches dies. Ground the player digs away
/// opens the beam's path.
/// </summary>
public class Laser : Component
{
    /// <summary>Length of a beam that meets nothing.</summary>
    public const float FreeLength = 15f;

    /// <summary>Designer-set: where the beam leaves the emitter.</summary>
    public GameObject? pointStart;

    /// <summary>Designer-set: the beam (two points, world space).</summary>
    public LineRenderer? lineRenderer;

    /// <summary>Designer-set: what stops the beam (ground, walls, characters).</summary>
    public LayerMask layerMaskBlockLaser;

    /// <summary>Designer-set: the spark at the end of the beam.</summary>
    public ParticleSystem? hitVfx;

    /// <summary>Where the beam ends this frame.</summary>
    [NonSerialized] public Vector2 endPoint;

    // Scratch list of the beam's hits, shared by every laser (one thread).
    private static readonly List<RaycastHit2D> hits = new();

    /// <inheritdoc/>
    protected override void Start()
    {
        if (lineRenderer != null)
        {
            lineRenderer.useWorldSpace = true;
            lineRenderer.positionCount = 2;
        }
        if (hitVfx != null) hitVfx.Play();
        Shine();
    }

    /// <inheritdoc/>
    protected override void Update() => Shine();

    /// <summary>The beam's direction: the object's own rotation.</summary>
    public Vector2 Direction
    {
        get
        {
            float a = transform.eulerAngles.z * 0.017453292f;
            return new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
    }

    private void Shine()
    {
        var start = pointStart != null ? pointStart.transform.position : transform.position;
        if (lineRenderer != null && lineRenderer.positionCount >= 2) lineRenderer.SetPosition(0, start);
        var dir = Direction;
        hits.Clear();
        Physics2D.RaycastNonAlloc(start, dir, hits, float.PositiveInfinity, layerMaskBlockLaser);
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < hits.Count; i++)
        {
            if (!hits[i]) continue;
            float d = ((Vector2)start - hits[i].point).sqrMagnitude;
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        if (best < 0)
        {
            endPoint = (Vector2)start + dir * FreeLength;
            if (lineRenderer != null && lineRenderer.positionCount >= 2) lineRenderer.SetPosition(1, new Vector3(endPoint.x, endPoint.y, start.z));
            if (hitVfx != null) hitVfx.transform.position = new Vector3(endPoint.x, endPoint.y, 0f);
        }
        else
        {
            var hit = hits[best];
            hits.Clear();
            HitActivation(hit);
        }
        hits.Clear();
    }

    /// <summary>The beam ends at the hit; a walker there dies.</summary>
    public virtual void HitActivation(RaycastHit2D hit)
    {
        endPoint = hit.point;
        var end = new Vector3(hit.point.x, hit.point.y, 0f);
        if (lineRenderer != null && lineRenderer.positionCount >= 2) lineRenderer.SetPosition(1, end);
        if (hitVfx != null) hitVfx.transform.position = end;
        if (hit.collider != null && hit.collider.CompareTag("Player") && hit.collider.GetComponent<PrisonMovement>() is { } walker)
            walker.Die(gameObject);
    }
}
