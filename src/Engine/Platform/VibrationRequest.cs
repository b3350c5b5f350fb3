namespace GottaGo.Engine.Platform;

/// <summary>
/// One request to the vibrator: when it came (real seconds since start), how long it asked for, and for
/// pattern requests the pattern (off and on lengths in milliseconds, starting with off) and repeat index.
/// </summary>
public readonly record struct VibrationRequest(float time, long milliseconds, long[]? pattern = null, int repeat = -1);
