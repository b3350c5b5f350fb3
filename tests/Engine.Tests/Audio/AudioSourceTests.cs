/*
 * Checks how an AudioSource keeps time, with and without an audio device. Most tests run a
 * HeadlessHost with no backend set, so playback position comes from stepping frames of 1/60 s and
 * the expected times follow from the number of steps. The last test installs FakeAudioBackend,
 * which logs calls and tracks open voices, to see what the AudioSystem sends to a device. The host
 * must exist before a source is made, since the game objects are created in its runtime.
 */
using GottaGo.Engine.Audio;
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;

namespace GottaGo.Engine.Tests.Audio;

/// <summary>An audio device that records what it is told.</summary>
public sealed class FakeAudioBackend : IAudioBackend
{
    public readonly List<string> log = new();
    private int next = 1;
    /// <summary>
    /// Voices started and not yet stopped. The fake never ends one by itself, so an empty set
    /// proves that Stop was called for each.
    /// </summary>
    public readonly HashSet<int> live = new();

    public int Play(AudioClip clip, float volume, float pitch, bool loop, float startSeconds)
    {
        int id = next++;
        live.Add(id);
        log.Add($"play {clip.name} v{volume:0.##} loop {loop} at {startSeconds:0.##}");
        return id;
    }

    public void Stop(int voice) { live.Remove(voice); log.Add($"stop {voice}"); }
    public void SetPaused(int voice, bool paused) => log.Add($"pause {voice} {paused}");
    public void SetVolume(int voice, float volume) => log.Add($"volume {voice} {volume:0.##}");
    public void SetPitch(int voice, float pitch) { }
    public void SetMasterVolume(float volume) => log.Add($"master {volume:0.##}");
    public void Update() { }
    public void Dispose() { }
}

public class AudioSourceTests
{
    private static AudioClip Clip(string name, float seconds) =>
        AudioClip.FromSamples(name, new float[(int)(seconds * 8000)], 1, 8000);

    private static AudioSource Source(AudioClip? clip, bool playOnAwake = false)
    {
        // Set up before it wakes, as a template's fields would be.
        var go = new GameObject("Speaker", typeof(Transform), false);
        var s = go.AddComponent<AudioSource>();
        s.playOnAwake = playOnAwake;
        s.clip = clip;
        // Waking happens here, after clip and playOnAwake are set; a source already active would
        // have woken without them.
        go.SetActive(true);
        return s;
    }

    [Fact]
    public void SilentPlaybackAdvancesWithTheFrameClockAndEnds()
    {
        using var host = new HeadlessHost();
        var s = Source(Clip("one second", 1f));
        s.Play();
        Assert.True(s.isPlaying);
        Assert.Equal(0, s.time);
        host.Step(30);
        Assert.True(s.isPlaying);
        Assert.Equal(0.5f, s.time, 2);
        // 30 + 31 = 61 frames pass the one-second end by one frame, which leaves room for
        // rounding. The time then goes back to 0.
        host.Step(31);
        Assert.False(s.isPlaying);
        Assert.Equal(0, s.time);
    }

    [Fact]
    public void LoopingWrapsAndTimeScaleDoesNotSlowSound()
    {
        using var host = new HeadlessHost();
        var s = Source(Clip("loop", 0.5f));
        s.loop = true;
        s.Play();
        host.runtime.time.timeScale = 0;
        // 45 frames are 0.75 s, which wraps once around the 0.5 s clip to 0.25 s. If sound
        // followed timeScale, the time would still be 0.
        host.Step(45);
        Assert.True(s.isPlaying);
        Assert.Equal(0.25f, s.time, 2);
    }

    [Fact]
    public void PauseHoldsTheTimeAndUnPauseGoesOn()
    {
        using var host = new HeadlessHost();
        var s = Source(Clip("c", 2f));
        s.Play();
        host.Step(30);
        s.Pause();
        Assert.False(s.isPlaying);
        // These 60 frames must not count: only the 30 before the pause and the 30 after it add up
        // to 1 s.
        host.Step(60);
        Assert.Equal(0.5f, s.time, 2);
        s.UnPause();
        host.Step(30);
        Assert.Equal(1f, s.time, 2);
    }

    [Fact]
    public void OneShotsOverlapAndKeepTheSourcePlayingUntilTheyEnd()
    {
        using var host = new HeadlessHost();
        var s = Source(null);
        var pop = Clip("pop", 0.25f);
        s.PlayOneShot(pop);
        s.PlayOneShot(pop, 0.5f);
        Assert.True(s.isPlaying);
        // 14 frames are about 0.233 s, just short of the 0.25 s clip; two more make about 0.267 s,
        // just past it.
        host.Step(14);
        Assert.True(s.isPlaying);
        host.Step(2);
        Assert.False(s.isPlaying);
        s.PlayOneShot(null);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void PlayOnAwakeStartsAndDisablingStops()
    {
        using var host = new HeadlessHost();
        var s = Source(Clip("c", 3f), playOnAwake: true);
        Assert.True(s.isPlaying);
        s.gameObject.SetActive(false);
        Assert.False(s.isPlaying);
        s.gameObject.SetActive(true);
        Assert.True(s.isPlaying);
    }

    [Fact]
    public void PlayDelayedWaitsBeforeStarting()
    {
        using var host = new HeadlessHost();
        var s = Source(Clip("c", 1f));
        s.PlayDelayed(0.5f);
        // 15 frames are 0.25 s, before the 0.5 s delay is over. At 35 frames, about 0.583 s, the
        // clip has started and is far from its end.
        host.Step(15);
        Assert.False(s.isPlaying);
        host.Step(20);
        Assert.True(s.isPlaying);
    }

    [Fact]
    public void ADeviceGetsVoicesThatStopWhenTheClockSaysSo()
    {
        using var host = new HeadlessHost();
        var dev = new FakeAudioBackend();
        host.runtime.GetSystem<AudioSystem>().backend = dev;
        var s = Source(Clip("hit", 0.2f));
        s.volume = 0.5f;
        s.Play();
        // The one-shot's scale multiplies the source volume, 0.5 * 0.5, hence v0.25 in the log.
        s.PlayOneShot(Clip("coin", 0.1f), 0.5f);
        Assert.Equal(new[] { "play hit v0.5 loop False at 0", "play coin v0.25 loop False at 0" }, dev.log.Take(2));
        // 20 frames are about 0.333 s, longer than both clips, so the engine's clock must have
        // stopped both voices.
        host.Step(20);
        Assert.Empty(dev.live);
        s.mute = true;
        s.loop = true;
        s.Play();
        // Muting does not prevent the voice: it starts at volume 0.
        Assert.Contains("play hit v0 loop True at 0", dev.log);
        AudioListener.volume = 0.3f;
        // The listener volume is looked for in the log only after a step, which gives the audio
        // system a frame to pass it on.
        host.Step();
        Assert.Contains("master 0.3", dev.log);
        s.Stop();
        Assert.Empty(dev.live);
    }
}
