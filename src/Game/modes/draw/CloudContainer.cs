namespace DrawToPee;

/// <summary>Drifts its child clouds to the right, wrapping each from <see cref="maxX"/> back to <see cref="minX"/>.</summary>
public class CloudContainer : Component
{
    /// <summary>The container's direct children, collected at start.</summary>
    public GameObject[] clouds = Array.Empty<GameObject>();

    /// <summary>Units per second to the right.</summary>
    public float speed = 1f;

    /// <summary>Designer-set: x beyond which a cloud wraps around.</summary>
    public float maxX = 7f;

    /// <summary>Designer-set: x where a wrapped cloud is put back.</summary>
    public float minX = -7f;

    /// <inheritdoc/>
    protected override void Start()
    {
        clouds = new GameObject[transform.childCount];
        for (int i = 0; i < clouds.Length; i++) clouds[i] = transform.GetChild(i).gameObject;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        float dx = speed * Time.deltaTime;
        foreach (var cloud in clouds)
        {
            if (cloud == null) continue;
            var p = cloud.transform.position;
            p.x += dx;
            cloud.transform.position = p.x > maxX ? new Vector3(minX, p.y, 0f) : p;
        }
    }
}
