namespace DrawToPee;

/// <summary>A detection circle of a path-finding monster: radius and centre offset from the monster.</summary>
[Serializable]
public class CircleCast
{
    /// <summary>Radius of the cast.</summary>
    public float radius;

    /// <summary>Offset of the circle's centre from the monster's position (x and y are used).</summary>
    public Vector3 diff;
}
