/*
 * Takes the place of the audio device without making a sound: Play notes the clip's name and
 * returns a new voice number, while Stop and the other controls do nothing, so stopping a clip
 * does not lower its count.
 */
using GottaGo.Engine.Audio;

namespace GottaGo.Game.Tests.core;

/// <summary>An audio device that records which clips start, so tests can count what was heard.</summary>
internal sealed class RecordingAudio : IAudioBackend
{
    public readonly List<string> started = new();
    private int next;

    public int Play(AudioClip clip, float volume, float pitch, bool loop, float startSeconds)
    {
        started.Add(clip.name);
        // Incremented before it is returned, so the first voice is 1, not 0.
        return ++next;
    }

    public int Count(string clip) => started.Count(s => s == clip);

    public void Stop(int voice) { }
    public void SetPaused(int voice, bool paused) { }
    public void SetVolume(int voice, float volume) { }
    public void SetPitch(int voice, float pitch) { }
    public void SetMasterVolume(float volume) { }
    public void Update() { }
    public void Dispose() { }
}
