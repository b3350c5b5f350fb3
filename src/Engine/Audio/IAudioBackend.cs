namespace GottaGo.Engine.Audio;

/// <summary>
/// An audio device. Voices are started for a clip and named by the handle returned; the engine's own clock
/// decides when a voice is over and stops it, so game logic sees the same timing with or without a device.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Starts a voice at the given second of the clip; 0 when it could not play.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop, float startSeconds);

    void Stop(int voice);

    void SetPaused(int voice, bool paused);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    /// <summary>Volume of everything, 0-1.</summary>
    void SetMasterVolume(float volume);

    /// <summary>Called once a frame (feeds streamed voices, frees finished ones).</summary>
    void Update();
}
