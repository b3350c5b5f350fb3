namespace GottaGo.Engine.Core;

/// <summary>Frame time, fixed step, time since start, real time and time scale of the current runtime.</summary>
public static class Time
{
    private static TimeState S => Runtime.Current.time;

    /// <summary>Scaled seconds of this frame (the fixed step inside FixedUpdate).</summary>
    public static float deltaTime => S.inFixedStep ? S.fixedDeltaTime : S.deltaTime;
    public static float unscaledDeltaTime => S.unscaledDeltaTime;
    public static float fixedDeltaTime { get => S.fixedDeltaTime; set => S.fixedDeltaTime = value; }
    public static float fixedUnscaledDeltaTime => S.fixedDeltaTime;
    /// <summary>Scaled seconds since start (fixed time inside FixedUpdate).</summary>
    public static float time => S.inFixedStep ? S.fixedTime : S.time;
    public static float fixedTime => S.fixedTime;
    public static float unscaledTime => S.unscaledTime;
    /// <summary>Real seconds since the runtime started, from the host's clock.</summary>
    public static float realtimeSinceStartup => (float)S.RealTime;
    public static float timeSinceLevelLoad => S.time - S.sceneLoadTime;
    public static int frameCount => S.frameCount;
    public static float timeScale { get => S.timeScale; set => S.timeScale = Math.Max(0f, value); }
    public static float maximumDeltaTime { get => S.maximumDeltaTime; set => S.maximumDeltaTime = value; }
    public static bool inFixedTimeStep => S.inFixedStep;
}

/// <summary>The clock values of one runtime.</summary>
public sealed class TimeState
{
    public float deltaTime;
    public float unscaledDeltaTime;
    public float fixedDeltaTime = 0.02f;
    public float time;
    public float unscaledTime;
    public float fixedTime;
    public float timeScale = 1f;
    public float maximumDeltaTime = 1f / 3f;
    public float sceneLoadTime;
    public int frameCount;
    public bool inFixedStep;
    internal float fixedAccumulator;

    /// <summary>Real-time clock in seconds since start; the headless host steps it with the frames.</summary>
    public Func<double> realClock = () => 0;

    public double RealTime => realClock();

    internal void BeginFrame(float dt)
    {
        unscaledDeltaTime = Math.Clamp(dt, 0f, maximumDeltaTime);
        deltaTime = unscaledDeltaTime * timeScale;
        time += deltaTime;
        unscaledTime += unscaledDeltaTime;
        fixedAccumulator += deltaTime;
    }
}
