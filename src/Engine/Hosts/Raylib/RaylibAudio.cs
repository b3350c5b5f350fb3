/*
 * Turns play requests into raylib sounds or music streams and hands back integer ids through which
 * callers pause, adjust or stop them. Play takes the clip's native copy and decoded sound from a
 * ClipData kept in the clip's backendHandle, wraps a stream or an alias in a Voice, and files it
 * under a new id. Update has to run regularly while music plays, because streams are refilled only
 * there. A voice that reaches its end stays in the table until Stop or Dispose removes it.
 */
using System.Runtime.InteropServices;
using GottaGo.Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace GottaGo.Engine.Hosts.Raylib;

/// <summary>
/// The audio device over raylib (miniaudio). Short clips are decoded once and each voice is a sound alias
/// of the decoded sound; long or looping clips are streamed, one stream per voice, from a native copy of
/// the file. <see cref="TryOpen"/> answers null when there is no playback device.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend
{
    private readonly Dictionary<int, Voice> voices = new();
    /// <summary>
    /// Holds every ClipData made here, so Dispose can reach the native memory without going through
    /// the clips.
    /// </summary>
    private readonly List<ClipData> clips = new();
    /// <summary>
    /// Counting from 1 leaves 0 free as Play's answer for "nothing started".
    /// </summary>
    private int nextVoice = 1;
    private bool disposed;

    private sealed class ClipData
    {
        public Sound sound;
        public bool hasSound;
        public byte* native;
        public int nativeLength;
        /// <summary>
        /// Set when decoding to a sound fails; Play then answers 0 for this clip at once, without
        /// another decode or warning.
        /// </summary>
        public bool failed;
    }

    /// <summary>
    /// Only one of alias and music is filled in; isMusic tells which, and must be checked before
    /// either goes to raylib.
    /// </summary>
    private sealed class Voice
    {
        public bool isMusic;
        public Sound alias;
        public Music music;
        public bool paused;
    }

    private RaylibAudio() { }

    /// <summary>Opens the default playback device; null when none works.</summary>
    public static RaylibAudio? TryOpen()
    {
        try
        {
            RL.InitAudioDevice();
            if (!RL.IsAudioDeviceReady()) return null;
            return new RaylibAudio();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A missing native library or entry point is treated like a missing device, so the
            // caller has just the null case to handle.
            return null;
        }
    }

    /// <inheritdoc/>
    public int Play(AudioClip clip, float volume, float pitch, bool loop, float startSeconds)
    {
        if (disposed) return 0;
        var data = DataOf(clip);
        if (data is null || data.failed) return 0;
        var v = new Voice();
        if (loop || clip.loadType == AudioClipLoadType.Streaming)
        {
            // raylib chooses the decoder by this file extension and reads it as a C string, hence
            // the closing zero byte.
            var ext = System.Text.Encoding.ASCII.GetBytes((clip.format == AudioFormat.Ogg ? ".ogg" : ".wav") + "\0");
            Music m;
            fixed (byte* pe = ext) m = RL.LoadMusicStreamFromMemory((sbyte*)pe, data.native, data.nativeLength);
            if (!RL.IsMusicValid(m)) { Core.Debug.LogWarning($"Audio clip {clip.name} could not be streamed"); return 0; }
            m.Looping = loop;
            RL.PlayMusicStream(m);
            if (startSeconds > 0) RL.SeekMusicStream(m, startSeconds);
            RL.SetMusicVolume(m, volume);
            RL.SetMusicPitch(m, pitch);
            v.isMusic = true;
            v.music = m;
        }
        else
        {
            if (!EnsureSound(clip, data)) return 0;
            // An alias shares the decoded samples but has its own volume, pitch and position, so
            // one clip can sound several times at once.
            var alias = RL.LoadSoundAlias(data.sound);
            RL.SetSoundVolume(alias, volume);
            RL.SetSoundPitch(alias, pitch);
            RL.PlaySound(alias);
            v.alias = alias;
        }
        int id = nextVoice++;
        voices[id] = v;
        return id;
    }

    private ClipData? DataOf(AudioClip clip)
    {
        if (clip.backendHandle is ClipData d) return d;
        d = new ClipData { nativeLength = clip.data.Length };
        // Streams read the file while they play, so it lives in native memory that does not move.
        d.native = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, clip.data.Length));
        // An empty clip copies nothing, yet still owns a one-byte block, while nativeLength stays
        // 0.
        clip.data.AsSpan().CopyTo(new Span<byte>(d.native, clip.data.Length));
        clip.backendHandle = d;
        clips.Add(d);
        return d;
    }

    /// <summary>
    /// Decodes on the first non-streamed play and reuses the result afterwards; false means the
    /// clip has been marked failed.
    /// </summary>
    private bool EnsureSound(AudioClip clip, ClipData d)
    {
        if (d.hasSound) return true;
        var ext = System.Text.Encoding.ASCII.GetBytes((clip.format == AudioFormat.Ogg ? ".ogg" : ".wav") + "\0");
        Wave w;
        fixed (byte* pe = ext) w = RL.LoadWaveFromMemory((sbyte*)pe, d.native, d.nativeLength);
        if (!RL.IsWaveValid(w))
        {
            d.failed = true;
            Core.Debug.LogWarning($"Audio clip {clip.name} could not be decoded");
            return false;
        }
        d.sound = RL.LoadSoundFromWave(w);
        // The sound has its own copy of the samples by now, so the decoded wave can go.
        RL.UnloadWave(w);
        d.hasSound = RL.IsSoundValid(d.sound);
        d.failed = !d.hasSound;
        return d.hasSound;
    }

    /// <inheritdoc/>
    public void Stop(int voice)
    {
        // Removing the entry before freeing makes a repeated Stop, or one with id 0, do nothing.
        if (!voices.Remove(voice, out var v)) return;
        Free(v);
    }

    private static void Free(Voice v)
    {
        if (v.isMusic)
        {
            RL.StopMusicStream(v.music);
            RL.UnloadMusicStream(v.music);
        }
        else
        {
            RL.StopSound(v.alias);
            RL.UnloadSoundAlias(v.alias);
        }
    }

    /// <inheritdoc/>
    public void SetPaused(int voice, bool paused)
    {
        if (!voices.TryGetValue(voice, out var v) || v.paused == paused) return;
        v.paused = paused;
        if (v.isMusic) { if (paused) RL.PauseMusicStream(v.music); else RL.ResumeMusicStream(v.music); }
        else { if (paused) RL.PauseSound(v.alias); else RL.ResumeSound(v.alias); }
    }

    /// <inheritdoc/>
    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        if (v.isMusic) RL.SetMusicVolume(v.music, volume); else RL.SetSoundVolume(v.alias, volume);
    }

    /// <inheritdoc/>
    public void SetPitch(int voice, float pitch)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        if (v.isMusic) RL.SetMusicPitch(v.music, pitch); else RL.SetSoundPitch(v.alias, pitch);
    }

    /// <inheritdoc/>
    public void SetMasterVolume(float volume) => RL.SetMasterVolume(Math.Clamp(volume, 0f, 1f));

    /// <inheritdoc/>
    public void Update()
    {
        foreach (var v in voices.Values)
            if (v.isMusic && !v.paused) RL.UpdateMusicStream(v.music);
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // Voices go first: aliases use the samples of their clip's sound, and streams read the
        // native bytes freed below.
        foreach (var v in voices.Values) Free(v);
        voices.Clear();
        foreach (var d in clips)
        {
            if (d.hasSound) RL.UnloadSound(d.sound);
            if (d.native != null) NativeMemory.Free(d.native);
            d.native = null;
        }
        clips.Clear();
        RL.CloseAudioDevice();
    }
}
