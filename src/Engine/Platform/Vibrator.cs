using GottaGo.Engine.Core;

namespace GottaGo.Engine.Platform;

/// <summary>
/// The device vibrator. A desktop has none, so requests are recorded (time and length) for tests and for
/// the window host, which may shake the view while one runs when <see cref="viewShake"/> is on.
/// </summary>
public static class Vibrator
{
    private static PlatformState S => PlatformState.Resolve();

    private static float Now => Runtime.TryCurrent is null ? 0f : Time.realtimeSinceStartup;

    /// <summary>Length of a pulse asked for without a length.</summary>
    public const long DefaultPulseMilliseconds = 400;

    /// <summary>Whether the device reports a vibrator.</summary>
    public static bool HasVibrator() => S.hasVibrator;

    /// <summary>A pulse of <paramref name="milliseconds"/>; 0 does nothing.</summary>
    public static void Vibrate(long milliseconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(milliseconds);
        if (milliseconds == 0) return;
        Record(new VibrationRequest(Now, milliseconds));
    }

    /// <summary>A pulse of the default length.</summary>
    public static void Vibrate() => Vibrate(DefaultPulseMilliseconds);

    /// <summary>
    /// A pattern of off / on lengths in milliseconds (starting with off); <paramref name="repeat"/> is the
    /// index to repeat from, or -1 for once.
    /// </summary>
    public static void Vibrate(long[] pattern, int repeat)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        if (repeat < -1 || repeat >= pattern.Length) throw new ArgumentOutOfRangeException(nameof(repeat), "repeat must be -1 or an index into the pattern");
        long total = 0;
        foreach (long ms in pattern)
        {
            ArgumentOutOfRangeException.ThrowIfNegative(ms, nameof(pattern));
            total += ms;
        }
        if (pattern.Length == 0) return;
        Record(new VibrationRequest(Now, total, (long[])pattern.Clone(), repeat));
    }

    /// <summary>Stops the running vibration.</summary>
    public static void Cancel()
    {
        var s = S;
        s.vibrationCancels++;
        s.latestVibration = null;
    }

    /// <summary>Every request so far, in order.</summary>
    public static IReadOnlyList<VibrationRequest> requests => S.vibrations;

    /// <summary>The latest request that was not cancelled, or null.</summary>
    public static VibrationRequest? latest => S.latestVibration;

    /// <summary>True while the latest request is still running (a repeating pattern runs until cancelled).</summary>
    public static bool isVibrating
    {
        get
        {
            if (S.latestVibration is not { } v) return false;
            return v.repeat >= 0 || Now < v.time + v.milliseconds / 1000f;
        }
    }

    /// <summary>Lets the window host shake the view while a vibration runs. Off by default.</summary>
    public static bool viewShake
    {
        get => S.viewShake;
        set => S.viewShake = value;
    }

    private static void Record(VibrationRequest r)
    {
        var s = S;
        s.vibrations.Add(r);
        s.latestVibration = r;
    }
}
