using GottaGo.Engine.Core;

namespace GottaGo.Engine.Audio;

/// <summary>
/// Keeps the clocks of every enabled audio source and drives the audio device when there is one. Without a
/// device (headless, or no sound card) sources play silently: they still start, advance with the frame
/// clock and end, so game logic behaves the same.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly List<AudioSource> sources = new();
    // A copy of the sources to walk while a source's own calls add or remove sources.
    private readonly List<AudioSource> walking = new();
    private float appliedVolume = -1;
    private bool appliedPause;

    /// <summary>The audio device, or null for silent play.</summary>
    public IAudioBackend? backend { get; set; }

    /// <summary>Master volume, 0-1.</summary>
    public float volume = 1f;

    /// <summary>Freezes every sound while true.</summary>
    public bool pause;

    /// <summary>True when sound is actually heard.</summary>
    public bool hasDevice => backend is not null;

    internal void Add(AudioSource s)
    {
        if (!sources.Contains(s)) sources.Add(s);
    }

    internal void Remove(AudioSource s) => sources.Remove(s);

    /// <inheritdoc/>
    public override void Update()
    {
        if (backend is not null && volume != appliedVolume)
        {
            backend.SetMasterVolume(volume);
            appliedVolume = volume;
        }
        if (pause != appliedPause)
        {
            appliedPause = pause;
            foreach (var s in sources.ToArray()) s.SetGlobalPause(pause);
        }
        if (!pause)
        {
            float dt = runtime.time.unscaledDeltaTime;
            walking.Clear();
            walking.AddRange(sources);
            foreach (var s in walking)
                if (!s.IsDestroyed) s.Advance(dt);
            walking.Clear();
        }
        backend?.Update();
    }

    /// <inheritdoc/>
    public override void Shutdown()
    {
        foreach (var s in sources.ToArray()) s.Stop();
        sources.Clear();
    }
}
