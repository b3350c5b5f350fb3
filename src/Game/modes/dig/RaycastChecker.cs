namespace SliceToPee;

/// <summary>
/// A character sensor of a walker or monster: a ray 0.1 units long against the character layer, starting
/// <see cref="offsetX"/> along the sensor's own x axis so it begins outside its owner's body.
/// </summary>
public class RaycastChecker : Component
{
    /// <summary>What <see cref="length"/> is before any walker or monster starts.</summary>
    public const float StartLength = 0.525f;

    /// <summary>Length of the rays' reach used to place them; half the capsule width of the last walker or monster to start (shared by the game's sensors).</summary>
    public static float length
    {
        get => SharedSensors.Current.rayLength;
        set => SharedSensors.Current.rayLength = value;
    }

    /// <summary>Length of the ray itself.</summary>
    public const float RayLength = 0.1f;

    /// <summary>The sensor's own object, taken when it is created.</summary>
    [NonSerialized] public GameObject? origin;

    /// <summary>The ray direction: Right at the owner's start, then set by flipping.</summary>
    public eDirection eDirection = eDirection.Right;

    /// <summary>Designer-set: distance of the ray's start along the sensor's local x axis (signed by the facing).</summary>
    public float offsetX = 0.01f;

    /// <summary>Designer-set: draw the ray in tools.</summary>
    public bool debug;

    /// <inheritdoc/>
    protected override void Awake()
    {
        origin = gameObject;
        // The reach known at creation moves the start out of the owner's own body.
        offsetX += length;
    }

    /// <summary>World point where the ray starts.</summary>
    public Vector2 RayStart()
    {
        var t = origin != null ? origin.transform : transform;
        return t.TransformPoint(new Vector3(offsetX, 0f, 0f));
    }

    /// <summary>True when another character stands right ahead; a breakable box hit breaks.</summary>
    public bool IsObstacled()
    {
        var hit = Physics2D.Raycast(RayStart(), eDirection.ToVector(), RayLength, SliceToPeeManager.Instance.characterLayer);
        if (!hit) return false;
        if (hit.collider!.GetComponent<BoxBreak>() is { } box) box.Break();
        return true;
    }

    /// <summary>Points the ray left (and its start to the left side) or right.</summary>
    public void Flip(bool left)
    {
        eDirection = left ? eDirection.Left : eDirection.Right;
        offsetX = left ? -MathF.Abs(offsetX) : MathF.Abs(offsetX);
    }
}
