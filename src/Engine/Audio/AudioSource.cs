using GottaGo.Engine.Core;

namespace GottaGo.Engine.Audio;

/// <summary>
/// Plays audio clips: one main clip (<see cref="Play"/>, looping or not, pausable, seekable through
/// <see cref="time"/>) plus any number of overlapping one-shots. Its clock runs on real frame time (not
/// slowed by the time scale), so <see cref="isPlaying"/> and <see cref="time"/> behave the same with or
/// without an audio device. Disabling the source stops it; enabling it with <see cref="playOnAwake"/> plays
/// the clip again.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>The clip <see cref="Play"/> starts.</summary>
    public AudioClip? clip;

    /// <summary>0-1.</summary>
    public float volume = 1f;

    /// <summary>Playback speed and pitch, 1 = as recorded.</summary>
    public float pitch = 1f;

    /// <summary>Start the clip again when it ends.</summary>
    public bool loop;
    /// <summary>Start playing as soon as the source is enabled.</summary>
    public bool playOnAwake = true;

    /// <summary>Silences the source without stopping it.</summary>
    public bool mute;

    private bool mainPlaying;
    private bool mainPaused;
    private float mainTime;
    private float delay;
    private int mainVoice;
    private AudioClip? mainClip;
    private float pushedVolume = -1, pushedPitch = -1;
    private readonly List<OneShot> oneShots = new();

    private sealed class OneShot
    {
        public AudioClip clip = null!;
        public float scale;
        public float time;
        public int voice;
    }

    private AudioSystem System => gameObject.runtime.GetSystem<AudioSystem>();
    private IAudioBackend? Backend => System.backend;
    private float EffectiveVolume => mute ? 0f : Math.Clamp(volume, 0f, 1f);

    /// <summary>True while the main clip plays (not paused) or a one-shot is still sounding.</summary>
    public bool isPlaying => (mainPlaying && !mainPaused && delay <= 0) || oneShots.Count > 0 && !mainPaused;

    /// <summary>Seconds into the main clip; setting it seeks.</summary>
    public float time
    {
        get => mainTime;
        set
        {
            float len = clip?.length ?? 0;
            mainTime = Math.Clamp(value, 0, Math.Max(0, len));
            if (mainPlaying && delay <= 0 && mainClip is not null) RestartVoice();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        System.Add(this);
        if (playOnAwake && clip is not null) Play();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        Stop();
        System.Remove(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDestroy()
    {
        Stop();
        System.Remove(this);
    }

    /// <summary>Plays the clip from its start (restarting it if it plays).</summary>
    public void Play()
    {
        StopMain();
        if (clip is null) return;
        mainClip = clip;
        mainPlaying = true;
        mainPaused = false;
        mainTime = 0;
        delay = 0;
        System.Add(this);
        StartVoice();
    }

    /// <summary>Plays the clip after the given seconds of real time.</summary>
    public void PlayDelayed(float seconds)
    {
        if (seconds <= 0) { Play(); return; }
        StopMain();
        if (clip is null) return;
        mainClip = clip;
        mainPlaying = true;
        mainPaused = false;
        mainTime = 0;
        delay = seconds;
        System.Add(this);
    }

    /// <summary>Plays a clip once over whatever else plays, at <paramref name="volumeScale"/> times the source volume.</summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (oneShotClip is null) return;
        System.Add(this);
        var s = new OneShot { clip = oneShotClip, scale = Math.Max(0, volumeScale) };
        if (Backend is { } b) s.voice = b.Play(oneShotClip, EffectiveVolume * s.scale, Pitch, false, 0);
        oneShots.Add(s);
    }

    /// <summary>Pauses the main clip and the one-shots where they are.</summary>
    public void Pause()
    {
        if (mainPaused) return;
        mainPaused = true;
        SetVoicesPaused(true);
    }

    /// <summary>Goes on from where <see cref="Pause"/> stopped.</summary>
    public void UnPause()
    {
        if (!mainPaused) return;
        mainPaused = false;
        SetVoicesPaused(false);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        mainPaused = false;
        var b = Backend;
        foreach (var s in oneShots) if (s.voice != 0) b?.Stop(s.voice);
        oneShots.Clear();
    }

    /// <summary>Plays a clip once at a point, from a temporary object removed when the clip ends.</summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null) return;
        var go = new GameObject("One shot audio");
        go.transform.position = position;
        var src = go.AddComponent<AudioSource>();
        src.playOnAwake = false;
        src.clip = clip;
        src.volume = volume;
        src.Play();
        Destroy(go, clip.length + 0.05f);
    }

    private float Pitch => Math.Clamp(pitch, 0.01f, 4f);

    private void StopMain()
    {
        if (mainVoice != 0) Backend?.Stop(mainVoice);
        mainVoice = 0;
        mainPlaying = false;
        mainTime = 0;
        delay = 0;
        mainClip = null;
    }

    private void StartVoice()
    {
        if (mainClip is null || Backend is not { } b) return;
        mainVoice = b.Play(mainClip, EffectiveVolume, Pitch, loop, mainTime);
        pushedVolume = EffectiveVolume;
        pushedPitch = Pitch;
        if (mainPaused || System.pause) b.SetPaused(mainVoice, true);
    }

    private void RestartVoice()
    {
        if (mainVoice != 0) Backend?.Stop(mainVoice);
        mainVoice = 0;
        StartVoice();
    }

    private void SetVoicesPaused(bool paused)
    {
        if (Backend is not { } b) return;
        if (mainVoice != 0) b.SetPaused(mainVoice, paused);
        foreach (var s in oneShots) if (s.voice != 0) b.SetPaused(s.voice, paused);
    }

    internal void SetGlobalPause(bool paused)
    {
        if (!mainPaused) SetVoicesPaused(paused);
    }

    /// <summary>Moves the source's clocks on by a frame of real time.</summary>
    internal void Advance(float dt)
    {
        if (mainPaused) return;
        var b = Backend;
        float p = Pitch;
        if (mainPlaying && mainClip is not null)
        {
            if (delay > 0)
            {
                delay -= dt;
                if (delay <= 0)
                {
                    delay = 0;
                    StartVoice();
                }
            }
            else
            {
                mainTime += dt * p;
                float len = mainClip.length;
                if (mainTime >= len)
                {
                    if (loop && len > 0) mainTime %= len;
                    else StopMain();
                }
            }
        }
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            var s = oneShots[i];
            s.time += dt * p;
            if (s.time >= s.clip.length)
            {
                if (s.voice != 0) b?.Stop(s.voice);
                oneShots.RemoveAt(i);
            }
        }
        if (b is not null && (EffectiveVolume != pushedVolume || p != pushedPitch))
        {
            pushedVolume = EffectiveVolume;
            pushedPitch = p;
            if (mainVoice != 0) { b.SetVolume(mainVoice, pushedVolume); b.SetPitch(mainVoice, p); }
            foreach (var s in oneShots)
                if (s.voice != 0) { b.SetVolume(s.voice, pushedVolume * s.scale); b.SetPitch(s.voice, p); }
        }
    }
}
