namespace GottaGo.Engine.Audio;

/// <summary>
/// An audio device. Voices are started for a clip and named by the handle returned; the engine's own clock
/// decides when a voice is over and stops it, so game logic sees the same timing with or without a device.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Starts a voice at the given second of the clip; 0 when it could not play.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop, float startSeconds);

    /// <summary>Stops a voice and frees it.</summary>
    void Stop(int voice);

    /// <summary>Pauses (true) or resumes (false) a voice.</summary>
    void SetPaused(int voice, bool paused);

    /// <summary>Sets a voice's volume (0-1).</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Sets a voice's pitch (1 is the clip's own).</summary>
    void SetPitch(int voice, float pitch);

    /// <summary>Volume of everything, 0-1.</summary>
    void SetMasterVolume(float volume);

    /// <summary>Called once a frame (feeds streamed voices, frees finished ones).</summary>
    void Update();
}
