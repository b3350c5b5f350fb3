/*
 * Checks effects, background music and vibration by stepping a headless host through simulated
 * time and counting what reached a recording audio backend or the platform state. The constructor
 * swaps in that backend, initialises the user settings, then creates the game manager and steps
 * two frames before it takes the SoundManager instance. Tests switch Sound, Music and Vibrate
 * through UserConfig, and the music button is imitated by emitting ChangeMusic on the event bus.
 * Several tests depend on exact gaps between calls, so changing one step length shifts the later
 * expectations.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Events;
using GottaGo.Engine.Audio;
using GottaGo.Engine.Content;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Platform;
using GottaGo.Engine.Storage;

namespace GottaGo.Game.Tests.core;

public class SoundManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RecordingAudio audio = new();
    private readonly SoundManager sound;

    public SoundManagerTests()
    {
        Prefs.Use(PreferencesStore.InMemory());
        // The backend is replaced before the game manager exists, so sounds started during its
        // set-up go to the recorder too.
        host.runtime.GetSystem<AudioSystem>().backend = audio;
        UserConfig.Instance.Init();
        // The value is discarded because reading Instance is enough to bring up the game manager;
        // after two frames SoundManager.instance is expected to be set.
        _ = GameManager.Instance;
        host.Step(2);
        sound = SoundManager.instance!;
    }

    public void Dispose() => host.Dispose();

    /// <summary>Every effect name the game plays.</summary>
    public static readonly string[] EffectNames =
    {
        "Attack", "BombExplosion", "BombFiring", "BreakWood", "Button", "CarryBomb", "ClimbUp", "Coin", "Confetti",
        "Connect", "DecorItem", "Digging", "Drawing", "EndCut", "FallToWater", "GetDoor", "GetGoal", "GetHit",
        "GetReward", "GetToilet", "GroundHit", "HitHuman", "Landed", "Lose", "MonsterDetect", "MonsterDie",
        "MonsterMove", "Pee", "RateStar", "Rescue", "RunFun", "StartFly", "SwipeGround", "Swimming", "Teleport", "Win",
    };

    [Fact]
    public void TheSoundManagerLivesUnderTheGameManagerWithEveryEffectAndMusic()
    {
        Assert.Same(GameManager.Instance.transform, sound.transform.parent);
        Assert.NotNull(sound.bgMusic);
        Assert.NotNull(sound.sound);
        Assert.NotNull(sound.sound_medium);
        Assert.Same(sound.transform, sound.audioClipHolder!.transform.parent);
        foreach (var name in EffectNames) Assert.True(sound.GetCatchedAudioClip(name) != null, $"no clip for \"{name}\"");
        foreach (var music in new[] { "Music1", "Music2", "MusicNoel" }) Assert.True(sound.LoadMusicClip(music) != null, music);
        Assert.Equal(0.8f, sound.volume);
    }

    [Fact]
    public void TheSameClipStartsOncePerTenthOfASecondWhileOthersOverlap()
    {
        // The second Coin in the same frame is dropped, while Confetti has a gate of its own. At
        // 0.05 s Coin is still blocked; at about 0.15 s it may start again, which makes two.
        sound.PlaySound("Coin");
        sound.PlaySound("Coin");
        sound.PlaySound("Confetti");
        host.StepSeconds(0.05f);
        sound.PlaySound("Coin");
        Assert.Equal(1, audio.Count("Coin"));
        Assert.Equal(1, audio.Count("Confetti"));
        host.StepSeconds(0.1f);
        sound.PlaySound("Coin");
        Assert.Equal(2, audio.Count("Coin"));
        // An unknown name must pass without an exception; nothing is asserted afterwards.
        sound.PlaySound("NoSuchClip");
    }

    [Fact]
    public void ADelayedSoundMeetsTheGateOnlyWhenItPlays()
    {
        // Asking for a delayed sound does not occupy the gate, so the immediate Coin below still
        // starts. The delayed one starts at 0.2 s as the second, and the request at 0.25 s comes
        // only 0.05 s later and is dropped.
        sound.PlaySound("Coin", false, 0.2f);
        sound.PlaySound("Coin");
        Assert.Equal(1, audio.Count("Coin"));
        // Real time: it still plays while the game is paused.
        Time.timeScale = 0;
        host.StepSeconds(0.25f);
        Assert.Equal(2, audio.Count("Coin"));
        sound.PlaySound("Coin");
        Assert.Equal(2, audio.Count("Coin"));
    }

    [Fact]
    public void SoundOffSilencesEffectsAndTheMediumChannel()
    {
        UserConfig.Instance.Sound = false;
        sound.PlaySound("Coin");
        sound.PlaySoundMedium("Drawing", true, 1f);
        // Pausing and unpausing with nothing playing must not start the channel through the back
        // door while sound is off.
        sound.PauseSoundMedium();
        sound.UnpauseSoundMedium();
        host.Step();
        Assert.Empty(audio.started);
        Assert.False(sound.sound_medium!.isPlaying);

        UserConfig.Instance.Sound = true;
        sound.PlaySoundMedium("Drawing", true, 0.5f);
        Assert.True(sound.sound_medium.isPlaying);
        Assert.Equal(0.5f, sound.sound_medium.volume);
        sound.PauseSoundMedium();
        Assert.False(sound.sound_medium.isPlaying);
        sound.UnpauseSoundMedium();
        Assert.True(sound.sound_medium.isPlaying);
        sound.StopSoundMedium();
        Assert.False(sound.sound_medium.isPlaying);
        // Stopping also releases the clip, whereas a paused channel can be taken up again by
        // UnpauseSoundMedium.
        Assert.Null(sound.sound_medium.clip);
    }

    [Fact]
    public void MusicFadesInAndOutAndTheMusicButtonResumesIt()
    {
        var music = sound.bgMusic!;
        // With no music chosen yet, stop and resume must do nothing, in particular not leave a
        // fade-out running.
        sound.StopBGMusic();
        sound.ResumeBGMusic();
        Assert.False(music.isPlaying);
        Assert.False(sound.fadeOuting);

        sound.PlayBGMusic("Music1", true, true);
        Assert.True(music.isPlaying);
        host.StepSeconds(0.5f);
        // The fade-in takes about one second to reach 0.8, so halfway the volume is near 0.4.
        Assert.InRange(music.volume, 0.35f, 0.45f);
        host.StepSeconds(0.55f);
        // After 1.05 s the fade is over, and the exact comparison requires the volume to land on
        // 0.8 without overshooting.
        Assert.Equal(0.8f, music.volume);
        Assert.False(sound.fadeInning);

        EventBus.Emit("ChangeMusic", false);
        Assert.True(sound.fadeOuting);
        host.StepSeconds(0.5f);
        // Half a second of fade-out brings 0.8 down to about 0.3, not to 0.4, so it falls faster
        // than the fade-in rises.
        Assert.InRange(music.volume, 0.25f, 0.35f);
        // Turning it back on during the fade-out fades in again.
        EventBus.Emit("ChangeMusic", true);
        Assert.False(sound.fadeOuting);
        Assert.True(sound.fadeInning);
        host.StepSeconds(1.05f);
        Assert.Equal(0.8f, music.volume);

        sound.StopBGMusic();
        host.StepSeconds(1.05f);
        Assert.False(music.isPlaying);
        Assert.Equal(0f, music.volume);
    }

    [Fact]
    public void MusicOffKeepsTheChannelSilent()
    {
        UserConfig.Instance.Music = false;
        sound.PlayBGMusic("Music2", true, true);
        Assert.False(sound.bgMusic!.isPlaying);
        // The name is remembered although nothing plays.
        Assert.Equal("Music2", sound.bgMusicName);
    }

    [Fact]
    public void OrderedMusicPlaysEachOnceAndLoopsTheLast()
    {
        sound.PlayOrderedBgm("Music1", "Music2");
        Assert.Equal("Music1", sound.bgMusicName);
        Assert.False(sound.bgMusic!.loop);
        // Stepping just past the clip's real length lets Music1 end by itself. That needs loop to
        // be off for the first piece; the last one loops.
        float length = sound.LoadMusicClip("Music1")!.length;
        host.StepSeconds(length + 0.1f);
        Assert.Equal("Music2", sound.bgMusicName);
        Assert.True(sound.bgMusic.loop);
    }

    [Fact]
    public void VibrationMergesPulsesWithinATenthOfASecond()
    {
        var platform = PlatformState.Current;
        Vibration.Vibrate(80);
        host.StepSeconds(0.05f);
        Vibration.Vibrate(80);
        Assert.Single(platform.vibrations);
        // A longer pulse inside the window is not merged: it cancels the running one and is
        // recorded as the second.
        Vibration.Vibrate(200);
        Assert.Equal(2, platform.vibrations.Count);
        Assert.Equal(200, platform.vibrations[^1].milliseconds);
        Assert.Equal(1, platform.vibrationCancels);
        host.StepSeconds(0.06f);
        // This is about 0.11 s after the first pulse but only 0.06 s after the long one. It is
        // accepted, so the replacement did not restart the window.
        Vibration.Vibrate(80);
        Assert.Equal(3, platform.vibrations.Count);

        UserConfig.Instance.Vibrate = false;
        // Waiting out the window first makes sure the pulse is refused because of the setting and
        // not because of merging.
        host.StepSeconds(0.2f);
        Vibration.Vibrate(80);
        Assert.Equal(3, platform.vibrations.Count);
    }
}
