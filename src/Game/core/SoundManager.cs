using System.Collections;
using GottaGo.Engine.Audio;
using GottaGo.Engine.Content;

namespace GottaGo;

/// <summary>
/// Sound for the whole game, on three channels: music (with one-second fades), one-shot effects (one start
/// of the same clip per 0.1 s at most) and the "medium" channel that carries one long interruptible effect.
/// Effects are looked up by name in the clip table; music is loaded from "Musics/" + name. The music setting
/// gates starting music and the sound setting gates every effect.
/// </summary>
public class SoundManager : Component
{
    /// <summary>Resource of the sound manager object.</summary>
    public const string TemplatePath = "SoundManager";

    /// <summary>Resource of the effect clip table.</summary>
    public const string ClipTablePath = "MainSound";

    /// <summary>Least seconds between two starts of the same effect clip.</summary>
    public const float MIN_INTERVAL = 0.1f;

    /// <summary>Designer-set music channel.</summary>
    public AudioSource? bgMusic;

    /// <summary>Designer-set one-shot effects channel.</summary>
    public AudioSource? sound;

    /// <summary>Designer-set medium channel (one clip at a time).</summary>
    public AudioSource? sound_medium;

    /// <summary>Name of the current music.</summary>
    public string bgMusicName = "";

    private Dictionary<int, float> _startTimes = new();

    /// <summary>The music is fading in.</summary>
    public bool fadeInning;
    /// <summary>The music is fading out.</summary>
    public bool fadeOuting;
    /// <summary>Seconds a music fade lasts.</summary>
    public float fadeInOutTimeMax = 1.0f;
    /// <summary>Seconds into the running fade.</summary>
    public float fadeInOutTime;

    /// <summary>The single sound manager.</summary>
    public static SoundManager? instance;

    private Coroutine? orderBgm;

    /// <summary>The effect clip table, loaded at start.</summary>
    public AudioClipsHolder? audioClipHolder;

    /// <summary>Music volume: 0.8, or 0.4 in the seasonal theme.</summary>
    public float volume = 0.8f;

    /// <summary>Makes the sound manager (once) from its resource and puts it under <paramref name="parent"/>.</summary>
    public static void InitInstance(Transform? parent)
    {
        if (instance != null) return;
        var go = GameManager.Instance.InstantiatePrefab(TemplatePath);
        var manager = go != null ? go.GetComponent<SoundManager>() : null;
        if (manager == null)
        {
            // Without the resource the game still gets working channels, just with default settings.
            if (go != null) Destroy(go);
            go = new GameObject(TemplatePath);
            manager = go.AddComponent<SoundManager>();
            manager.bgMusic = AddChannel(go, "Music", loop: true);
            manager.sound = AddChannel(go, "Sound", loop: false);
            manager.sound_medium = AddChannel(go, "SoundMedium", loop: false);
        }
        instance = manager;
        manager.transform.SetParent(parent, false);
    }

    private static AudioSource AddChannel(GameObject owner, string name, bool loop)
    {
        var go = new GameObject(name);
        go.transform.SetParent(owner.transform, false);
        var src = go.AddComponent<AudioSource>();
        src.playOnAwake = false;
        src.loop = loop;
        return src;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        _startTimes = new Dictionary<int, float>();
        EventBus.AddListener(GameEvents.ChangeMusic, OnMusicChanged, this);
        audioClipHolder = LoadAudioHolder(ClipTablePath);
        volume = RemoteConfig.Instance.Noel ? 0.4f : 0.8f;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        EventBus.RemoveListener(GameEvents.ChangeMusic, OnMusicChanged);
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Spawns the clip table resource under this object and returns it (null when missing).</summary>
    public AudioClipsHolder? LoadAudioHolder(string name)
    {
        var go = GameManager.Instance.InstantiatePrefab(name);
        if (go == null) return null;
        go.transform.SetParent(transform, false);
        return go.GetComponent<AudioClipsHolder>();
    }

    /// <summary>The music button's event: resumes or stops the music.</summary>
    public void OnMusicChanged()
    {
        if (EventBus.GetBool(GameEvents.ChangeMusic)) ResumeBGMusic();
        else StopBGMusic();
    }

    // ---- music -------------------------------------------------------------------------------------------

    /// <summary>Switches to (or keeps) the music <paramref name="name"/>, fading it in when it starts.</summary>
    public void PlayBGMusic(string name, bool loop = true, bool overrideMode = true)
    {
        if (overrideMode) StopOrderedBgm();
        if (bgMusic == null) return;
        bool start;
        if (name != bgMusicName)
        {
            bgMusic.clip = LoadMusicClip(name);
            start = true;
        }
        else start = !bgMusic.isPlaying;
        if (fadeOuting)
        {
            // A play during a fade-out turns it back into a fade-in.
            fadeOuting = false;
            fadeInOutTime = 0;
            start = true;
        }
        bgMusicName = name;
        bgMusic.loop = loop;
        if (start && UserConfig.Instance.Music)
        {
            bgMusic.volume = 0;
            bgMusic.Play();
            fadeInning = true;
            fadeInOutTime = 0;
        }
    }

    /// <summary>The music clip "Musics/" + <paramref name="namePath"/>, or null.</summary>
    public AudioClip? LoadMusicClip(string namePath) => Resources.Load<AudioClip>("Musics/" + namePath);

    /// <summary>Fades the music out over (at most) a second and stops it.</summary>
    public void StopBGMusic()
    {
        if (fadeOuting || bgMusic == null || !bgMusic.isPlaying) return;
        fadeOuting = true;
        fadeInning = false;
        fadeInOutTime = 0;
        bgMusic.volume = volume;
    }

    /// <summary>Cancels a fade-out and plays the known music again (fading in).</summary>
    public void ResumeBGMusic()
    {
        if (string.IsNullOrEmpty(bgMusicName))
        {
            fadeOuting = false;
            fadeInOutTime = 0;
            return;
        }
        // PlayBGMusic cancels the fade-out itself, and turns it into a fade-in.
        PlayBGMusic(bgMusicName, bgMusic != null && bgMusic.loop, true);
    }

    /// <summary>Sets the music volume.</summary>
    public void SetBGVol(float vol)
    {
        if (bgMusic != null) bgMusic.volume = vol;
    }

    /// <summary>The music volume.</summary>
    public float GetBGVol() => bgMusic != null ? bgMusic.volume : 0f;

    /// <summary>Plays the names in order, each but the last once, the last on a loop.</summary>
    public void PlayOrderedBgm(params string[] music)
    {
        StopOrderedBgm();
        if (music.Length == 0) return;
        orderBgm = StartCoroutine(OrderedBgm(music));
    }

    private IEnumerator OrderedBgm(string[] music)
    {
        for (int i = 0; i < music.Length - 1; i++)
        {
            PlayBGMusic(music[i], false, false);
            float length = bgMusic != null && bgMusic.clip != null ? bgMusic.clip.length : 0f;
            yield return new WaitForSeconds(length);
        }
        PlayBGMusic(music[^1], true, false);
        orderBgm = null;
    }

    /// <summary>Stops the music and forgets the queued tracks.</summary>
    public void StopOrderedBgm()
    {
        if (orderBgm is { isDone: false }) StopCoroutine(orderBgm);
        orderBgm = null;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (bgMusic == null) return;
        // Music fades follow real frame time, so they finish in a paused game too.
        float dt = Time.unscaledDeltaTime;
        if (fadeOuting)
        {
            fadeInOutTime += dt;
            if (fadeInOutTime < fadeInOutTimeMax) bgMusic.volume = Math.Max(0f, volume - fadeInOutTime / fadeInOutTimeMax);
            else
            {
                fadeOuting = false;
                bgMusic.volume = 0;
                bgMusic.Stop();
            }
        }
        if (fadeInning)
        {
            fadeInOutTime += dt;
            if (fadeInOutTime < fadeInOutTimeMax) bgMusic.volume = volume * fadeInOutTime / fadeInOutTimeMax;
            else
            {
                fadeInning = false;
                bgMusic.volume = volume;
            }
        }
    }

    // ---- effects -----------------------------------------------------------------------------------------

    /// <summary>The effect clip of that name, or null.</summary>
    public AudioClip? GetCatchedAudioClip(string name) => audioClipHolder != null ? audioClipHolder.Get(name) : null;

    /// <summary>Plays the effect of that name; a name without a clip plays nothing.</summary>
    public void PlaySound(string name, bool loop = false, float delay = 0f, float volumeScale = 1f)
    {
        var clip = GetCatchedAudioClip(name);
        if (clip != null) PlaySound(clip, loop, delay, volumeScale);
    }

    /// <summary>Plays an effect: looping on the effects channel, or as an overlapping one-shot.</summary>
    public void PlaySound(AudioClip? clip, bool loop = false, float delay = 0f, float volumeScale = 1f)
    {
        if (!UserConfig.Instance.Sound || clip == null || sound == null) return;
        sound.loop = loop;
        if (delay > 0)
        {
            StartCoroutine(PlaySoundDelay(clip, delay, volumeScale));
            return;
        }
        if (!SetStartTime(clip)) return;
        if (loop)
        {
            sound.clip = clip;
            sound.Play();
        }
        else sound.PlayOneShot(clip, volumeScale);
    }

    /// <summary>Waits <paramref name="delay"/> seconds of real time, then plays the clip once.</summary>
    public IEnumerator PlaySoundDelay(AudioClip clip, float delay, float volumeScale)
    {
        yield return new WaitForSecondsRealtime(delay);
        PlaySound(clip, false, 0, volumeScale);
    }

    /// <summary>Plays the effect on the medium channel (restarting it when looping).</summary>
    public void PlaySoundMedium(string name, bool loop = false, float volumeScale = 1f)
    {
        var clip = GetCatchedAudioClip(name);
        if (clip == null || !UserConfig.Instance.Sound || sound_medium == null) return;
        sound_medium.loop = loop;
        if (loop)
        {
            sound_medium.volume = volumeScale;
            sound_medium.clip = clip;
            sound_medium.Play();
        }
        else sound_medium.PlayOneShot(clip, volumeScale);
    }

    /// <summary>Pauses the medium channel.</summary>
    public void PauseSoundMedium()
    {
        if (sound_medium != null) sound_medium.Pause();
    }

    /// <summary>Resumes the medium channel.</summary>
    public void UnpauseSoundMedium()
    {
        if (sound_medium != null) sound_medium.UnPause();
    }

    /// <summary>Stops the medium channel.</summary>
    public void StopSoundMedium()
    {
        if (sound_medium == null) return;
        sound_medium.loop = false;
        sound_medium.clip = null;
        sound_medium.Stop();
    }

    /// <summary>The 0.1-second gate: true (and the time noted) when the clip may start now.</summary>
    public bool SetStartTime(AudioClip audio)
    {
        float now = Time.unscaledTime;
        int id = audio.InstanceId;
        // A clip that never played may always start, also in the first tenth of a second of the run.
        if (!_startTimes.TryGetValue(id, out float last) || now - last > MIN_INTERVAL)
        {
            _startTimes[id] = now;
            return true;
        }
        return false;
    }
}
