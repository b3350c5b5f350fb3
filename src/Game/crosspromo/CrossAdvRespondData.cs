using GottaGo.Engine.Rendering;

namespace TarvikSDK.CrossAdv;

/// <summary>
/// One campaign of the cross-promotion server: the promoted app's texts and links from the response, and
/// the media the client downloaded for it this launch (the run-time lists start empty).
/// </summary>
public sealed class CrossAdvRespondData
{
    /// <summary>Campaign id.</summary>
    public int id;

    /// <summary>Key of the promoted app (not used).</summary>
    public string app_key = "";

    /// <summary>Platform of the promoted app (not used).</summary>
    public string platform = "";

    /// <summary>The promoted app's name, shown by the image card.</summary>
    public string title = "";

    /// <summary>Not shown.</summary>
    public string description = "";

    /// <summary>Text of the call-to-action button.</summary>
    public string button_text = "";

    /// <summary>The page opened when the player taps the promotion.</summary>
    public string click_url = "";

    /// <summary>The address asked once per showing, to count it.</summary>
    public string imp_url = "";

    /// <summary>Video file addresses.</summary>
    public List<string> creative_video = new();

    /// <summary>Image file addresses.</summary>
    public List<string> creative_image = new();

    /// <summary>Where the downloaded images were written.</summary>
    public readonly List<string> PathImageLocal = new();

    /// <summary>Where the downloaded videos were written; the video players play these files.</summary>
    public readonly List<string> PathVideoLocal = new();

    /// <summary>The video addresses that downloaded and can be played.</summary>
    public readonly List<string> UrlVideoValid = new();

    /// <summary>One sprite per downloaded image: the whole picture, pivot at its bottom-left corner.</summary>
    public readonly List<Sprite> Sprites = new();

    /// <summary>The downloaded images.</summary>
    public readonly List<Texture2D> Textures = new();

    /// <summary>The campaign as JSON text, for the log.</summary>
    public override string ToString() => CrossAdvJson.Write(w =>
    {
        w.WriteNumber("id", id);
        w.WriteString("app_key", app_key);
        w.WriteString("platform", platform);
        w.WriteString("title", title);
        w.WriteString("description", description);
        w.WriteString("button_text", button_text);
        w.WriteString("click_url", click_url);
        w.WriteString("imp_url", imp_url);
        CrossAdvJson.WriteList(w, "creative_video", creative_video);
        CrossAdvJson.WriteList(w, "creative_image", creative_image);
        CrossAdvJson.WriteList(w, "PathImageLocal", PathImageLocal);
        CrossAdvJson.WriteList(w, "PathVideoLocal", PathVideoLocal);
        CrossAdvJson.WriteList(w, "UrlVideoValid", UrlVideoValid);
        w.WriteNumber("Sprites", Sprites.Count);
        w.WriteNumber("Textures", Textures.Count);
    });
}
