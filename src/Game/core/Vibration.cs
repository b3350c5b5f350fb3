using GottaGo.Engine.Platform;

namespace GottaGo;

/// <summary>
/// Short haptic pulses that respect the vibration setting and never stutter: within 0.1 s of a pulse, a
/// request no stronger than it is ignored and a stronger one replaces it (without extending the window).
/// </summary>
public static class Vibration
{
    /// <summary>Seconds after a pulse starts in which further requests are merged into it.</summary>
    public const float WINDOW = 0.1f;

    private static Runtime? owner;
    private static float timeVibrateValue;
    private static long currentStrength;

    // Each game runtime starts with a quiet vibrator.
    private static void Sync()
    {
        var rt = Runtime.TryCurrent;
        if (ReferenceEquals(owner, rt)) return;
        owner = rt;
        timeVibrateValue = 0;
        currentStrength = 0;
    }

    /// <summary>End of the current vibration window, in seconds since start.</summary>
    public static float timeVibrate { get { Sync(); return timeVibrateValue; } }

    /// <summary>Milliseconds of the current pulse.</summary>
    public static long currentStrengthVibrate { get { Sync(); return currentStrength; } }

    /// <summary>A pulse of <paramref name="milliseconds"/> (the game uses 80).</summary>
    public static void Vibrate(long milliseconds)
    {
        if (!UserConfig.Instance.Vibrate) return;
        Sync();
        float now = Time.realtimeSinceStartup;
        if (now < timeVibrateValue)
        {
            if (currentStrength >= milliseconds) return;
            currentStrength = milliseconds;
            Vibrator.Cancel();
            Vibrator.Vibrate(milliseconds);
            return;
        }
        timeVibrateValue = now + WINDOW;
        currentStrength = milliseconds;
        Vibrator.Vibrate(milliseconds);
    }

    /// <summary>A pulse of the platform's default length.</summary>
    public static void Vibrate() => Vibrator.Vibrate();

    /// <summary>A pattern of off / on lengths; <paramref name="repeat"/> is the index to repeat from, or -1.</summary>
    public static void Vibrate(long[] pattern, int repeat) => Vibrator.Vibrate(pattern, repeat);

    /// <summary>True when the device can vibrate.</summary>
    public static bool HasVibrator() => Vibrator.HasVibrator();

    /// <summary>Stops a vibration.</summary>
    public static void Cancel() => Vibrator.Cancel();
}
