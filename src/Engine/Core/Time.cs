namespace GottaGo.Engine.Core;

/// <summary>Frame time, fixed step, time since start, real time and time scale of the current runtime.</summary>
public static class Time
{
    private static TimeState S => Runtime.Current.time;

    /// <summary>Scaled seconds of this frame (the fixed step inside FixedUpdate).</summary>
    public static float deltaTime => S.inFixedStep ? S.fixedDeltaTime : S.deltaTime;
    /// <summary>Seconds the last frame lasted, whatever the time scale.</summary>
    public static float unscaledDeltaTime => S.unscaledDeltaTime;
    /// <summary>Seconds of game time per physics step.</summary>
    public static float fixedDeltaTime { get => S.fixedDeltaTime; set => S.fixedDeltaTime = value; }
    /// <summary>Seconds of real time per physics step.</summary>
    public static float fixedUnscaledDeltaTime => S.fixedDeltaTime;
    /// <summary>Scaled seconds since start (fixed time inside FixedUpdate).</summary>
    public static float time => S.inFixedStep ? S.fixedTime : S.time;
    /// <summary>Game time at the current physics step.</summary>
    public static float fixedTime => S.fixedTime;
    /// <summary>Seconds since start, whatever the time scale.</summary>
    public static float unscaledTime => S.unscaledTime;
    /// <summary>Real seconds since the runtime started, from the host's clock.</summary>
    public static float realtimeSinceStartup => (float)S.RealTime;
    /// <summary>Game time since the last scene load.</summary>
    public static float timeSinceLevelLoad => S.time - S.sceneLoadTime;
    /// <summary>Frames since start.</summary>
    public static int frameCount => S.frameCount;
    /// <summary>How fast game time runs (0 stops it).</summary>
    public static float timeScale { get => S.timeScale; set => S.timeScale = Math.Max(0f, value); }
    /// <summary>The longest a frame may count as, in seconds.</summary>
    public static float maximumDeltaTime { get => S.maximumDeltaTime; set => S.maximumDeltaTime = value; }
    /// <summary>True while a physics step runs.</summary>
    public static bool inFixedTimeStep => S.inFixedStep;
}

/// <summary>The clock values of one runtime.</summary>
public sealed class TimeState
{
    /// <summary>Game seconds of the last frame.</summary>
    public float deltaTime;
    /// <summary>Real seconds of the last frame.</summary>
    public float unscaledDeltaTime;
    /// <summary>Game seconds per physics step.</summary>
    public float fixedDeltaTime = 0.02f;
    /// <summary>Game time since start.</summary>
    public float time;
    /// <summary>Real time since start.</summary>
    public float unscaledTime;
    /// <summary>Game time at the current physics step.</summary>
    public float fixedTime;
    /// <summary>How fast game time runs.</summary>
    public float timeScale = 1f;
    /// <summary>The longest a frame may count as.</summary>
    public float maximumDeltaTime = 1f / 3f;
    /// <summary>Game time of the last scene load.</summary>
    public float sceneLoadTime;
    /// <summary>Frames since start.</summary>
    public int frameCount;
    /// <summary>A physics step runs.</summary>
    public bool inFixedStep;
    internal float fixedAccumulator;

    /// <summary>Real-time clock in seconds since start; the headless host steps it with the frames.</summary>
    public Func<double> realClock = () => 0;

    /// <summary>Seconds on the real clock (the host's, stepped in the headless host).</summary>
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
