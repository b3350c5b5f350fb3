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
        // The nearest hit only: the ray stops at each hit it finds instead of collecting every edge of the
        // dug ground behind the first.
        var hit = Physics2D.Raycast(start, dir, float.PositiveInfinity, layerMaskBlockLaser);
        if (!hit)
        {
            endPoint = (Vector2)start + dir * FreeLength;
            if (lineRenderer != null && lineRenderer.positionCount >= 2) lineRenderer.SetPosition(1, new Vector3(endPoint.x, endPoint.y, start.z));
            if (hitVfx != null) hitVfx.transform.position = new Vector3(endPoint.x, endPoint.y, 0f);
        }
        else
        {
            HitActivation(hit);
        }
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
