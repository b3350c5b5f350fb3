using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;

namespace GottaGo.Engine.Video;

/// <summary>
/// Plays a GIF video into a texture. Set <see cref="clip"/> (or <see cref="url"/>, a local file path, with
/// <see cref="source"/> = Url), call <see cref="Prepare"/> and wait for <see cref="prepareCompleted"/>, then
/// <see cref="Play"/>; or call Play directly, which prepares first. The picture is <see cref="texture"/>,
/// updated as frames change; it is also handed to <see cref="targetSpriteRenderer"/> (a world quad) and to
/// any <see cref="ITextureTarget"/> on the player's object (a raw UI image). At the end of the clip
/// <see cref="loopPointReached"/> is raised, and the player loops or stops. The clock is real frame time, so
/// it works the same in the headless host, where notices are raised at the next frame as in the window.
/// </summary>
public sealed class VideoPlayer : Component
{
    /// <summary>Where the video comes from (a clip, or a URL).</summary>
    public VideoSource source = VideoSource.VideoClip;
    /// <summary>The clip played.</summary>
    public VideoClip? clip;

    /// <summary>Local file path (or file:// address) of a GIF, used when <see cref="source"/> is Url.</summary>
    public string url = "";

    /// <summary>Start playing as soon as the player is enabled.</summary>
    public bool playOnAwake = true;
    /// <summary>Start again from the first frame when the video ends.</summary>
    public bool isLooping;

    /// <summary>Speed of playback, 1 = as recorded.</summary>
    public float playbackSpeed = 1f;

    /// <summary>Optional world quad that shows the video.</summary>
    public SpriteRenderer? targetSpriteRenderer;

    /// <summary>Raised (at the next frame) when <see cref="Prepare"/> has the video ready.</summary>
    public event Action<VideoPlayer>? prepareCompleted;

    /// <summary>Raised each time playback reaches the end of the clip.</summary>
    public event Action<VideoPlayer>? loopPointReached;

    /// <summary>Raised when playback starts.</summary>
    public new event Action<VideoPlayer>? started;

    /// <summary>Raised with a message when the video cannot be read.</summary>
    public event Action<VideoPlayer, string>? errorReceived;

    private VideoClip? prepared;
    private Task<VideoClip>? loading;
    private string? loadingUrl;
    private bool playWhenLoaded;
    private GifComposer? composer;
    private Texture2D? tex;
    private bool preparing;
    private bool notifyPrepared;
    private string? preparedUrl;
    private bool playing;
    private bool paused;
    private double clock;
    private int shownFrame = -1;
    private bool startedNotice;

    /// <summary>The picture (null until prepared).</summary>
    public Texture2D? texture => tex;

    /// <summary>The video is decoded and ready to play.</summary>
    public bool isPrepared => prepared is not null && !notifyPrepared;
    /// <summary>The video is playing (not paused).</summary>
    public bool isPlaying => playing && !paused;
    /// <summary>The video is paused.</summary>
    public bool isPaused => paused;

    /// <summary>The clip being played (from <see cref="clip"/> or the file at <see cref="url"/>).</summary>
    public VideoClip? currentClip => prepared;

    /// <summary>Index of the frame shown; setting it seeks.</summary>
    public long frame
    {
        get => Math.Max(0, shownFrame);
        set
        {
            if (prepared is null) return;
            int f = (int)Math.Clamp(value, 0, prepared.frameCount - 1);
            clock = prepared.FrameStart(f);
            Show(f);
        }
    }

    /// <summary>Number of frames of the video.</summary>
    public ulong frameCount => (ulong)(prepared?.frameCount ?? clip?.frameCount ?? 0);

    /// <summary>Seconds into the clip; setting it seeks.</summary>
    public double time
    {
        get => clock;
        set
        {
            if (prepared is null) return;
            clock = Math.Clamp(value, 0, prepared.length);
            Show(prepared.FrameAt((float)clock));
        }
    }

    /// <summary>Length of the video, in seconds.</summary>
    public double length => prepared?.length ?? clip?.length ?? 0;

    /// <summary>Frames per second of the video.</summary>
    public float frameRate => prepared?.frameRate ?? clip?.frameRate ?? 0;

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (playOnAwake && (clip is not null || source == VideoSource.Url && !string.IsNullOrEmpty(url))) Play();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        playing = false;
        paused = false;
    }

    /// <summary>
    /// Reads the video and makes its texture; <see cref="prepareCompleted"/> follows at the next frame. A
    /// file named by <see cref="url"/> is read and checked off the game thread (a long clip takes a while),
    /// so its notice comes at the first frame after the reading is done.
    /// </summary>
    public void Prepare()
    {
        if (preparing) return;
        if (prepared is not null && IsCurrent())
        {
            notifyPrepared = true;
            return;
        }
        if (source == VideoSource.Url)
        {
            var path = LocalPath(url);
            if (path is null) { Fail($"Video address '{url}' is not a local file"); return; }
            if (!File.Exists(path)) { Fail($"Video file '{path}' does not exist"); return; }
            if (loading is not null && loadingUrl == url) return;
            loadingUrl = url;
            loading = Task.Run(() => VideoClip.Load(path));
            return;
        }
        SetUp(clip);
    }

    /// <summary>
    /// Blocks the calling thread until a file being read in the background is in (or the time is up); the
    /// player takes it up at its next frame. True when nothing is being read any more. For tests and tools.
    /// </summary>
    public bool WaitForLoad(TimeSpan limit)
    {
        var task = loading;
        if (task is null) return true;
        try { return task.Wait(limit); }
        catch (AggregateException) { return true; }
    }

    // A file read in the background is taken up on the game thread, unless the player moved on meanwhile.
    private void TakeLoaded()
    {
        var task = loading!;
        string? forUrl = loadingUrl;
        loading = null;
        loadingUrl = null;
        if (source != VideoSource.Url || forUrl != url) return;
        if (task.IsCompletedSuccessfully) SetUp(task.Result);
        else Fail(task.Exception?.InnerException?.Message ?? "The video file could not be read");
    }

    private void SetUp(VideoClip? c)
    {
        preparing = true;
        try
        {
            if (c is null) { Fail("The video player has no clip"); return; }
            prepared = c;
            preparedUrl = source == VideoSource.Url ? url : null;
            composer?.Dispose();
            composer = c.CreateComposer();
            if (tex is null || tex.width != c.width || tex.height != c.height)
                tex = new Texture2D(c.width, c.height) { name = c.name };
            clock = 0;
            shownFrame = -1;
            Show(0);
            AttachTargets();
            notifyPrepared = true;
        }
        finally { preparing = false; }
    }

    private bool IsCurrent() => source == VideoSource.VideoClip ? ReferenceEquals(prepared, clip) : preparedUrl == url;

    private static string? LocalPath(string address)
    {
        if (string.IsNullOrWhiteSpace(address)) return null;
        if (address.StartsWith("file://", StringComparison.OrdinalIgnoreCase))
            return Uri.TryCreate(address, UriKind.Absolute, out var u) && u.IsFile ? u.LocalPath : null;
        if (address.Contains("://")) return null;
        return address;
    }

    private void Fail(string message)
    {
        prepared = null;
        playing = false;
        Debug.LogWarning(message);
        try { errorReceived?.Invoke(this, message); }
        catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>Starts or resumes playback (preparing first when needed).</summary>
    public void Play()
    {
        if (paused && prepared is not null) { paused = false; playing = true; return; }
        if (prepared is null || !IsCurrent()) Prepare();
        if (prepared is null)
        {
            playWhenLoaded = loading is not null;
            return;
        }
        if (playing) return;
        playing = true;
        paused = false;
        startedNotice = true;
    }

    /// <summary>Stops at the current frame; <see cref="Play"/> goes on from there.</summary>
    public void Pause()
    {
        if (playing) paused = true;
    }

    /// <summary>Stops playback and goes back to the first frame; the video must be prepared again to play.</summary>
    public void Stop()
    {
        playing = false;
        paused = false;
        notifyPrepared = false;
        startedNotice = false;
        prepared = null;
        composer?.Dispose();
        composer = null;
        loading = null;
        loadingUrl = null;
        playWhenLoaded = false;
        clock = 0;
    }

    /// <inheritdoc/>
    protected internal override void OnDestroy()
    {
        composer?.Dispose();
        composer = null;
    }

    /// <inheritdoc/>
    protected internal override void Update()
    {
        if (loading is { IsCompleted: true })
        {
            TakeLoaded();
            if (prepared is not null && playWhenLoaded) Play();
            playWhenLoaded = false;
        }
        if (notifyPrepared)
        {
            notifyPrepared = false;
            try { prepareCompleted?.Invoke(this); }
            catch (Exception e) { Debug.LogException(e); }
            if (prepared is null) return;
        }
        if (!playing || paused || prepared is null) return;
        if (startedNotice)
        {
            startedNotice = false;
            try { started?.Invoke(this); }
            catch (Exception e) { Debug.LogException(e); }
            if (!playing || prepared is null) return;
        }
        clock += Time.unscaledDeltaTime * Math.Max(0f, playbackSpeed);
        var c = prepared;
        if (clock >= c.length)
        {
            if (isLooping && c.length > 0)
            {
                clock %= c.length;
                Show(c.FrameAt((float)clock));
            }
            else
            {
                clock = c.length;
                Show(c.frameCount - 1);
                playing = false;
            }
            try { loopPointReached?.Invoke(this); }
            catch (Exception e) { Debug.LogException(e); }
            return;
        }
        Show(c.FrameAt((float)clock));
    }

    private void Show(int f)
    {
        if (composer is null || tex is null || f == shownFrame) return;
        composer.SeekTo(f);
        Buffer.BlockCopy(composer.canvas, 0, tex.pixels!, 0, composer.canvas.Length);
        tex.Apply();
        shownFrame = f;
    }

    private void AttachTargets()
    {
        if (tex is null) return;
        if (targetSpriteRenderer is not null)
        {
            // Keep the quad's world height when it already showed something.
            float ppu = targetSpriteRenderer.sprite is { } old && old.size.y > 0 ? tex.height / old.size.y : 100f;
            targetSpriteRenderer.sprite = Sprite.Create(tex, ppu, tex.name);
        }
        foreach (var t in gameObject.GetComponents<ITextureTarget>()) t.texture = tex;
    }
}
