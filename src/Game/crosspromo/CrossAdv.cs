using System.Collections;
using GottaGo.Engine.Net;
using GottaGo.Engine.Platform;
using GottaGo.Engine.Video;

namespace TarvikSDK.CrossAdv;

/// <summary>
/// The cross-promotion client: one per process, on the persistent object made at start-up. Once per launch
/// it asks the server for the campaigns of this app and platform, downloads their images and videos one
/// file after the other, and then serves them to the presenters, campaign after campaign (images and
/// videos each take their own turns), counting every showing at the campaign's impression address and
/// opening its page when the player taps it. Nothing else in the game calls it.
/// <para>
/// Everything runs as timed sequences on the game thread; transfers, decoding, file writing and checking
/// of videos happen in the background, so neither start-up nor any frame waits for the server. Only http
/// and https addresses are asked for or opened, every answer and file has a size cap and a time limit, and
/// file names taken from addresses are reduced to safe names inside the media folders. A server that is
/// down, slow or answers nonsense leaves the client without campaigns: every show request then fails.
/// </para>
/// </summary>
public sealed class CrossAdv : Component
{
    /// <summary>The last answer's campaigns; none before the first good answer of the launch.</summary>
    public static List<CrossAdvRespondData>? CrossAdvData
    {
        get => CrossAdvState.Current.data;
        set => CrossAdvState.Current.data = value;
    }

    /// <summary>False while the fetch runs, true once it has ended (with campaigns or not).</summary>
    public static bool fetchDone
    {
        get => CrossAdvState.Current.fetchDone;
        set => CrossAdvState.Current.fetchDone = value;
    }

    /// <summary>The one client.</summary>
    public static CrossAdv? Instance => CrossAdvState.Current.instance;

    /// <summary>A show request failed; carries the presenter that asked.</summary>
    public static event Action<ICrossAdPresenter>? OnShowAdsFailed
    {
        add => CrossAdvState.Current.failed += value;
        remove => CrossAdvState.Current.failed -= value;
    }

    /// <summary>A show request succeeded; carries the presenter that asked.</summary>
    public static event Action<ICrossAdPresenter>? OnShowAdsSuccess
    {
        add => CrossAdvState.Current.succeeded += value;
        remove => CrossAdvState.Current.succeeded -= value;
    }

    /// <summary>Declared for presenters that want to know of taps; the client does not raise it.</summary>
    public static event Action<ICrossAdPresenter>? OnAdClicked
    {
        add => CrossAdvState.Current.clicked += value;
        remove => CrossAdvState.Current.clicked -= value;
    }

    /// <summary>Turns of image showings, shared by every image presenter.</summary>
    public int showImageCount;

    /// <summary>Turns of video showings, shared by every video presenter.</summary>
    public int showVideoCount;

    private bool active;
    private long imagePixels;
    private float mediaDeadline;
    private readonly HashSet<Component> waiting = new(ReferenceEqualityComparer.Instance);

    /// <inheritdoc/>
    protected override void Awake()
    {
        var state = CrossAdvState.Current;
        if (state.instance != null && !ReferenceEquals(state.instance, this))
        {
            DestroyImmediate(this);
            return;
        }
        state.instance = this;
        active = true;
        StartCoroutine(CoroutineFetch());
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (!active) return;
        var state = CrossAdvState.Current;
        state.failed = null;
        state.succeeded = null;
        state.clicked = null;
        if (ReferenceEquals(state.instance, this)) state.instance = null;
    }

    /// <summary>The platform value of the request: "android", "ios" or "unknown".</summary>
    public static string PlatformName(RuntimePlatform platform) => platform switch
    {
        RuntimePlatform.Android => "android",
        RuntimePlatform.IPhonePlayer => "ios",
        _ => Application.isEditor ? "android" : "unknown",
    };

    // ---- fetch ---------------------------------------------------------------------------------------

    private IEnumerator CoroutineFetch()
    {
        fetchDone = false;
        // However the fetch ends, even by a fault, the presenters waiting for it must hear that it has.
        try
        {
            var steps = CoroutineFetchSteps();
            while (steps.MoveNext()) yield return steps.Current;
        }
        finally { fetchDone = true; }
    }

    private IEnumerator CoroutineFetchSteps()
    {
        string imageFolder = CrossAdvFiles.ImageFolder, videoFolder = CrossAdvFiles.VideoFolder;
        var folders = Task.Run(() => CrossAdvFiles.PrepareFolders(imageFolder, videoFolder));

        string baseUrl = CrossAdvSettings.BaseUrl();
        if (baseUrl.Length == 0)
        {
            fetchDone = true;
            yield break;
        }
        string? url = CrossAdvLinks.FetchUrl(baseUrl, Application.identifier, PlatformName(Application.platform), out string why);
        if (url is null)
        {
            Debug.LogError($"[Tarvik] Cross Ads server address \"{baseUrl}\" refused: {why}");
            fetchDone = true;
            yield break;
        }

        Debug.Log("[Tarvik] Cross Ads Fetching url: " + url);
        CrossAdvRespondModel? model = null;
        using (var request = WebRequest.Get(url))
        {
            request.timeout = CrossAdvSettings.FetchSeconds;
            request.maxBodyBytes = CrossAdvSettings.MaxResponseBytes;
            yield return request.SendWebRequest();
            if (request.result != WebRequestResult.Success)
            {
                Debug.LogWarning("[Tarvik] Cross Ads fetch failed: " + request.error);
                fetchDone = true;
                yield break;
            }
            string body = request.downloadHandler.text;
            var parse = Task.Run(() => CrossAdvRespondModel.Parse(body));
            yield return new WaitUntil(() => parse.IsCompleted);
            if (!parse.IsCompletedSuccessfully)
            {
                Debug.LogWarning("[Tarvik] Cross Ads answer cannot be read: " + parse.Exception?.InnerException?.Message);
                fetchDone = true;
                yield break;
            }
            model = parse.Result;
        }

        var campaigns = model.data;
        if (campaigns.Count > CrossAdvSettings.MaxCampaigns)
        {
            Debug.LogWarning($"[Tarvik] Cross Ads answer has {campaigns.Count} campaigns; the first {CrossAdvSettings.MaxCampaigns} are used");
            campaigns = campaigns.GetRange(0, CrossAdvSettings.MaxCampaigns);
        }
        CrossAdvData = campaigns;
        if (campaigns.Count == 0)
        {
            fetchDone = true;
            yield break;
        }

        yield return new WaitUntil(() => folders.IsCompleted);
        if (folders.IsCompletedSuccessfully)
            foreach (var problem in folders.Result) Debug.LogWarning("[Tarvik] Cross Ads media folder: " + problem);

        // One file at a time, campaign after campaign, within one time budget for them all.
        mediaDeadline = Time.realtimeSinceStartup + CrossAdvSettings.AllMediaSeconds;
        for (int i = 0; i < campaigns.Count; i++)
            yield return StartCoroutine(CoroutineDownload(campaigns[i], i, imageFolder, videoFolder));
        fetchDone = true;
    }

    private IEnumerator CoroutineDownload(CrossAdvRespondData campaign, int position, string imageFolder, string videoFolder)
    {
        var images = Capped(campaign.creative_image, campaign, "images");
        for (int i = 0; i < images.Count; i++)
        {
            string url = images[i];
            if (!Usable(url, "image") || OutOfTime(url)) continue;
            using var request = WebRequest.GetTexture(url);
            request.timeout = CrossAdvSettings.MediaSeconds;
            request.maxBodyBytes = CrossAdvSettings.MaxImageBytes;
            ((DownloadHandlerTexture)request.downloadHandler).maxSide = CrossAdvSettings.MaxImageSide;
            yield return request.SendWebRequest();
            var texture = DownloadHandlerTexture.GetContent(request);
            if (request.result != WebRequestResult.Success || texture is null)
            {
                Debug.LogWarning("Error while Receiving: " + request.error);
                continue;
            }
            long pixels = (long)texture.width * texture.height;
            if (imagePixels + pixels > CrossAdvSettings.MaxImagePixels)
            {
                Debug.LogWarning($"[Tarvik] Cross Ads image {url} left out: the campaigns' pictures already fill the memory set aside for them");
                continue;
            }
            imagePixels += pixels;
            texture.name = "CrossAdv " + campaign.id + " image " + i;
            campaign.Textures.Add(texture);
            campaign.Sprites.Add(Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), Vector2.zero));

            string path = CrossAdvFiles.Inside(imageFolder, CrossAdvFiles.MediaFileName(position, i, url));
            byte[] bytes = request.downloadHandler.data;
            var write = Task.Run(() => File.WriteAllBytes(path, bytes));
            yield return new WaitUntil(() => write.IsCompleted);
            if (write.IsCompletedSuccessfully) campaign.PathImageLocal.Add(path);
            else Debug.LogWarning($"[Tarvik] Cross Ads image cannot be written to {path}: {write.Exception?.InnerException?.Message}");
        }

        var videos = Capped(campaign.creative_video, campaign, "videos");
        for (int i = 0; i < videos.Count; i++)
        {
            string url = videos[i];
            if (!Usable(url, "video") || OutOfTime(url)) continue;
            using var request = WebRequest.Get(url);
            request.timeout = CrossAdvSettings.MediaSeconds;
            request.maxBodyBytes = CrossAdvSettings.MaxVideoBytes;
            yield return request.SendWebRequest();
            if (request.result != WebRequestResult.Success)
            {
                Debug.LogWarning("Error while Receiving: " + request.error);
                continue;
            }
            // Only videos the player can play are kept: read through once in the background, then written.
            string path = CrossAdvFiles.Inside(videoFolder, CrossAdvFiles.MediaFileName(position, i, url));
            byte[] bytes = request.downloadHandler.data;
            var keep = Task.Run(() => CheckAndWriteVideo(path, bytes));
            yield return new WaitUntil(() => keep.IsCompleted);
            if (!keep.IsCompletedSuccessfully)
            {
                Debug.LogWarning($"[Tarvik] Cross Ads video {url} skipped: {keep.Exception?.InnerException?.Message}");
                continue;
            }
            campaign.PathVideoLocal.Add(path);
            campaign.UrlVideoValid.Add(url);
        }
    }

    private static void CheckAndWriteVideo(string path, byte[] bytes)
    {
        VideoClip clip;
        try { clip = VideoClip.FromGif(Path.GetFileNameWithoutExtension(path), bytes); }
        catch (InvalidDataException e) { throw new InvalidDataException("the game plays animated GIF videos only, and this one cannot be read (" + e.Message + ")", e); }
        if (clip.width > CrossAdvSettings.MaxVideoSide || clip.height > CrossAdvSettings.MaxVideoSide)
            throw new InvalidDataException($"the video is {clip.width} x {clip.height}, larger than {CrossAdvSettings.MaxVideoSide} on a side");
        File.WriteAllBytes(path, bytes);
    }

    private static List<string> Capped(List<string> urls, CrossAdvRespondData campaign, string what)
    {
        if (urls.Count <= CrossAdvSettings.MaxFilesPerList) return urls;
        Debug.LogWarning($"[Tarvik] Cross Ads campaign {campaign.id} lists {urls.Count} {what}; the first {CrossAdvSettings.MaxFilesPerList} are used");
        return urls.GetRange(0, CrossAdvSettings.MaxFilesPerList);
    }

    private bool OutOfTime(string url)
    {
        if (Time.realtimeSinceStartup <= mediaDeadline) return false;
        Debug.LogWarning($"[Tarvik] Cross Ads file {url} left out: the media downloads took longer than {CrossAdvSettings.AllMediaSeconds} s");
        return true;
    }

    private static bool Usable(string url, string what)
    {
        if (CrossAdvLinks.IsWebAddress(url, out string why)) return true;
        Debug.LogWarning($"[Tarvik] Cross Ads {what} address \"{url}\" refused: {why}");
        return false;
    }

    // ---- show requests ------------------------------------------------------------------------------

    /// <summary>Asks for a picture for an image card; the outcome comes as an event naming the card.</summary>
    public void ShowImage(CrossAdvImageUI presenter) => Show(presenter, image: true);

    /// <summary>Asks for a picture for an image on a mesh (success comes as an event; no impression is counted).</summary>
    public void ShowImage(CrossAdvImageMesh presenter) => Show(presenter, image: true);

    /// <summary>Asks for a video for a video card.</summary>
    public void ShowVideo(CrossAdvVideoUI presenter) => Show(presenter, image: false);

    /// <summary>Asks for a video for a video on a mesh.</summary>
    public void ShowVideo(CrossAdvVideoMesh presenter) => Show(presenter, image: false);

    private void Show(Component presenter, bool image)
    {
        // With the fetch over and nothing to show, the answer is known now: a card that asks every few
        // seconds while offline makes no garbage.
        if (fetchDone && CrossAdvData is not { Count: > 0 })
        {
            Raise(CrossAdvState.Current.failed, (ICrossAdPresenter)presenter);
            return;
        }
        StartCoroutine(CoroutineShow(presenter, image));
    }

    private IEnumerator CoroutineShow(Component presenter, bool image)
    {
        if (!fetchDone)
        {
            // One waiting request per presenter: the image card asks every 3 s, and a slow fetch must not
            // end in a burst of showings (and impressions) that nobody saw.
            if (!waiting.Add(presenter)) yield break;
            while (!fetchDone) yield return null;
            waiting.Remove(presenter);
        }
        // A presenter that went away while the fetch ran asks for nothing.
        if (presenter == null) yield break;
        var p = (ICrossAdPresenter)presenter;
        var campaigns = CrossAdvData;
        if (campaigns is null || campaigns.Count == 0)
        {
            Raise(CrossAdvState.Current.failed, p);
            yield break;
        }
        int turn = image ? showImageCount++ : showVideoCount++;
        var c = campaigns[turn % campaigns.Count];
        // A video presenter passes over campaigns without a playable video (each uses up its turn): asking
        // at the end of a clip and getting nothing would stop the video loop for good, and a video card
        // would open the page of a campaign other than the one it shows.
        if (!image && c.PathVideoLocal.Count == 0 && campaigns.Exists(x => x.PathVideoLocal.Count > 0))
            while (c.PathVideoLocal.Count == 0) c = campaigns[showVideoCount++ % campaigns.Count];

        switch (presenter)
        {
            case CrossAdvImageMesh mesh:
                if (c.Textures.Count == 0) yield break;
                mesh.SetTexture(c.Textures[Random.Range(0, c.Textures.Count)]);
                break;
            case CrossAdvImageUI card:
                if (c.Sprites.Count == 0) yield break;
                if (card.img_Target != null) card.img_Target.sprite = c.Sprites[Random.Range(0, c.Sprites.Count)];
                if (card.txt_Button != null) card.txt_Button.text = c.button_text;
                if (card.txt_Name != null) card.txt_Name.text = c.title;
                OpenOnTap(card.btn_AdClick, c);
                Impression(c);
                break;
            case CrossAdvVideoUI card:
                OpenOnTap(card.btn_AdClick, c);
                if (c.PathVideoLocal.Count == 0) yield break;
                Play(card.player, c);
                Impression(c);
                break;
            case CrossAdvVideoMesh tv:
                if (c.PathVideoLocal.Count == 0) yield break;
                Play(tv.player, c);
                Impression(c);
                break;
        }
        Raise(CrossAdvState.Current.succeeded, p);
    }

    private static void Raise(Action<ICrossAdPresenter>? handlers, ICrossAdPresenter presenter)
    {
        if (handlers is null) return;
        foreach (var h in Delegate.EnumerateInvocationList(handlers))
        {
            try { h(presenter); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    private static void Play(VideoPlayer? player, CrossAdvRespondData c)
    {
        if (player == null) return;
        player.Stop();
        player.source = VideoSource.Url;
        player.url = c.PathVideoLocal[Random.Range(0, c.PathVideoLocal.Count)];
        player.Prepare();
    }

    private static void OpenOnTap(GottaGo.Engine.UI.Button? button, CrossAdvRespondData c)
    {
        if (button == null) return;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() => Open(c.click_url));
    }

    /// <summary>Opens a campaign's page with the system, when it is a web address; anything else is refused and logged.</summary>
    public static void Open(string url)
    {
        Debug.Log("[Tarvik] Cross Ads click: " + url);
        if (!CrossAdvLinks.IsWebAddress(url, out string why))
        {
            Debug.LogWarning($"[Tarvik] Cross Ads link \"{url}\" not opened: {why}");
            return;
        }
        Application.OpenURL(url);
    }

    private void Impression(CrossAdvRespondData c)
    {
        if (c.imp_url.Length == 0 || !Usable(c.imp_url, "impression")) return;
        StartCoroutine(CoroutineImpression(c.imp_url));
    }

    private static IEnumerator CoroutineImpression(string url)
    {
        using var request = WebRequest.Get(url);
        request.timeout = CrossAdvSettings.ImpressionSeconds;
        request.maxBodyBytes = 64 << 10;
        yield return request.SendWebRequest();
    }
}
