namespace SliceToPee;

/// <summary>
/// The sensor values every walker and monster of a game shares (<see cref="CircleCastChecker.radius"/> and
/// <see cref="CircleCastChecker.length"/>, <see cref="RaycastChecker.length"/>): set by whichever started
/// last, read by every sensor. Kept per game, so a new game starts from the values before any has started.
/// </summary>
public sealed class SharedSensors : EngineSystem
{
    /// <summary>Radius of every obstacle sensor's circle.</summary>
    public float circleRadius = CircleCastChecker.StartRadius;

    /// <summary>Cast distance of every obstacle sensor.</summary>
    public float circleLength = CircleCastChecker.StartLength;

    /// <summary>Reach used to place every character sensor's ray.</summary>
    public float rayLength = RaycastChecker.StartLength;

    /// <summary>The shared values of the game now running.</summary>
    public static SharedSensors Current => Runtime.Current.GetSystem<SharedSensors>();

    /// <summary>Back to the values before any walker or monster has started.</summary>
    public void Reset()
    {
        circleRadius = CircleCastChecker.StartRadius;
        circleLength = CircleCastChecker.StartLength;
        rayLength = RaycastChecker.StartLength;
    }
}
