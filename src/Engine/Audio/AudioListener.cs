using GottaGo.Engine.Core;

namespace GottaGo.Engine.Audio;

/// <summary>The game's global sound settings; no listener object is needed.</summary>
public static class AudioListener
{
    private static AudioSystem? S => Runtime.TryCurrent?.GetSystem<AudioSystem>();

    /// <summary>Volume of all sound, 0-1.</summary>
    public static float volume
    {
        get => S?.volume ?? 1f;
        set { if (S is { } s) s.volume = Math.Clamp(value, 0f, 1f); }
    }

    /// <summary>Freezes every playing sound while true.</summary>
    public static bool pause
    {
        get => S?.pause ?? false;
        set { if (S is { } s) s.pause = value; }
    }
}
