namespace DrawToPee;

/// <summary>
/// Draws a wider, darker copy of another line renderer behind it (the dark outline of drawn lines). Put it
/// with its own <see cref="LineRenderer"/> on a child of the line it follows; the copy is refreshed whenever
/// the followed line changes, and hides with it.
/// </summary>
public class LineShadow : Component
{
    /// <summary>Designer-set: the line to follow (default: the line renderer on the parent).</summary>
    public LineRenderer? source;

    private LineRenderer? own;
    private Vector3[] buffer = Array.Empty<Vector3>();

    /// <inheritdoc/>
    protected override void Awake()
    {
        own = GetComponent<LineRenderer>();
        if (source == null && transform.parent != null) source = transform.parent.GetComponent<LineRenderer>();
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (own == null || source == null) return;
        int n = source.positionCount;
        if (buffer.Length != n) buffer = new Vector3[n];
        source.GetPositions(buffer);
        own.useWorldSpace = source.useWorldSpace;
        if (own.positionCount != n) own.positionCount = n;
        for (int i = 0; i < n; i++)
            if (own.GetPosition(i) != buffer[i]) own.SetPosition(i, buffer[i]);
    }
}
