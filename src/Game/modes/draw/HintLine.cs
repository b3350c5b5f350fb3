namespace DrawToPee;

/// <summary>
/// One solution line inside a level's hint drawing: the points of the line renderer on the same object,
/// drawn from the character whose <see cref="CharacterController.ID"/> is <see cref="ID"/> to its toilet.
/// The line renderer shows it to the player when the hint is bought; tools replay it as a drawing.
/// </summary>
public class HintLine : Component
{
    /// <summary>Designer-set: the character this line belongs to.</summary>
    public int ID;

    /// <summary>The line's points in world coordinates (empty without a line renderer).</summary>
    public Vector3[] WorldPoints()
    {
        var lr = GetComponent<LineRenderer>();
        if (lr == null) return Array.Empty<Vector3>();
        var pts = new Vector3[lr.positionCount];
        for (int i = 0; i < pts.Length; i++)
        {
            var p = lr.GetPosition(i);
            pts[i] = lr.useWorldSpace ? p : transform.TransformPoint(p);
        }
        return pts;
    }
}
