namespace SliceToPee;

/// <summary>
/// An obstacle sensor of a walker or monster: a circle cast a short way ahead against the obstacle layer.
/// A breakable box it meets breaks (and still blocks for that step). The circle's radius and the cast
/// length are shared by every sensor: the length is set to half the capsule width of whichever walker or
/// monster started last.
/// </summary>
public class CircleCastChecker : Component
{
    /// <summary>What <see cref="radius"/> and <see cref="length"/> are before any walker or monster starts.</summary>
    public const float StartRadius = 0.525f, StartLength = 0.1f;

    /// <summary>Radius of every obstacle sensor's circle (shared by the game's sensors).</summary>
    public static float radius
    {
        get => SharedSensors.Current.circleRadius;
        set => SharedSensors.Current.circleRadius = value;
    }

    /// <summary>Cast distance of every obstacle sensor (shared by the game's sensors).</summary>
    public static float length
    {
        get => SharedSensors.Current.circleLength;
        set => SharedSensors.Current.circleLength = value;
    }

    /// <summary>The sensor's own object, taken when it is created.</summary>
    [NonSerialized] public GameObject? origin;

    /// <summary>Designer-set: the cast direction; flipping sets it to Left or Right.</summary>
    public eDirection eDirection = eDirection.Right;

    /// <summary>
    /// Designer-set: a surface whose normal is within this many degrees of straight up is ground to walk
    /// on, not an obstacle. Walking up a slope, the circle grazes the slope ahead; on a hand-dug ramp,
    /// bumps of a few hundredths would stop the walker on ground its slope rays find walkable.
    /// </summary>
    public float floorAngle = 60f;

    /// <summary>Designer-set: write every hit to the log.</summary>
    public bool debug;

    /// <summary>Where the last hit was, for tools that show what blocked a walker.</summary>
    [NonSerialized] public Collider2D? lastHit;

    /// <inheritdoc/>
    protected override void Awake() => origin = gameObject;

    /// <summary>True when an obstacle lies within the cast; a breakable box hit on the way breaks.</summary>
    public bool IsObstacled()
    {
        var shared = SharedSensors.Current;
        var from = (Vector2)(origin != null ? origin.transform.position : transform.position);
        var hit = Physics2D.CircleCast(from, shared.circleRadius, eDirection.ToVector(), shared.circleLength, SliceToPeeManager.Instance.obstacleLayer);
        if (!hit || DigMath.Angle(hit.normal, Vector2.up) < floorAngle)
        {
            lastHit = null;
            return false;
        }
        lastHit = hit.collider;
        if (debug) Debug.Log($"{name} hits {hit.collider!.name} at {hit.point}");
        if (hit.collider!.GetComponent<BoxBreak>() is { } box) box.Break();
        return true;
    }

    /// <summary>Points the sensor left or right.</summary>
    public void Flip(bool left) => eDirection = left ? eDirection.Left : eDirection.Right;
}
