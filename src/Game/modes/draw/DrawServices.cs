using GottaGo.Engine.Content;

namespace DrawToPee;

/// <summary>
/// The one place where Draw mode reaches the rest of the game: sounds, vibration, tuning values, the
/// pointer-over-interface test, native ads and content loading (a level's end goes to the game's
/// level-result flow). Keeping these calls together lets the Draw components be driven and observed in
/// tests without the whole game around them: every request is also appended to <see cref="trace"/> when
/// a test has set it.
/// </summary>
internal static class DrawServices
{
    /// <summary>When set (by tests or tools), every outward request is recorded here as a short line.</summary>
    public static List<string>? trace;

    /// <summary>Overrides the walk-timing mode (null: the remote value).</summary>
    public static int? typeMoveOverride;

    /// <summary>Overrides the pointer-over-interface test (null: the interface manager decides).</summary>
    public static Func<bool>? pointerOverUiOverride;

    private static void Note(string line) => trace?.Add(line);

    // ---- sound and vibration ---------------------------------------------------------------------------

    /// <summary>One-shot effect by clip name, optionally after a real-time delay.</summary>
    public static void PlaySound(string name, float delay = 0f, float volumeScale = 1f)
    {
        Note(delay > 0 ? $"sound {name} +{delay:0.##}" : $"sound {name}");
        GameLink.PlaySound(name, delay, volumeScale);
    }

    public static void PlaySoundMedium(string name, bool loop)
    {
        Note($"medium play {name}{(loop ? " loop" : "")}");
        GameLink.PlaySoundMedium(name, loop);
    }

    public static void PauseSoundMedium()
    {
        Note("medium pause");
        GameLink.PauseSoundMedium();
    }

    public static void UnpauseSoundMedium()
    {
        Note("medium unpause");
        GameLink.UnpauseSoundMedium();
    }

    public static void StopSoundMedium()
    {
        Note("medium stop");
        GameLink.StopSoundMedium();
    }

    public static void Vibrate(long milliseconds)
    {
        Note($"vibrate {milliseconds}");
        GameLink.Vibrate(milliseconds);
    }

    // ---- tuning ----------------------------------------------------------------------------------------

    /// <summary>1: every walk lasts 3 seconds; anything else: constant walking speed.</summary>
    public static int TypeMove => typeMoveOverride ?? GameLink.TypeMove;

    /// <summary>The seasonal theme is on.</summary>
    public static bool Noel => GameLink.Noel;

    // ---- interface -------------------------------------------------------------------------------------

    /// <summary>The first touch is over an interface element (drawing ignores it then).</summary>
    public static bool IsPointerOverUI => pointerOverUiOverride?.Invoke() ?? GameLink.IsPointerOverUI;

    // ---- ads -----------------------------------------------------------------------------

    public static void RetrieveNativeAds(GameObject icon, TextRenderer? txt)
    {
        Note("native ad");
        GameLink.RetrieveNativeAds(icon, txt);
    }

    // ---- content ---------------------------------------------------------------------------------------

    /// <summary>Spawns the template at the path through the object pool at the world origin; null when missing.</summary>
    public static GameObject? InstantiatePrefab(string path)
    {
        Note($"spawn {path}");
        return GameLink.InstantiatePrefab(path);
    }

    /// <summary>The sprite at the path, or null.</summary>
    public static Sprite? LoadSprite(string path) => GameLink.LoadSprite(path);

    /// <summary>Loads the current level and returns its object.</summary>
    public static GameObject? LoadLevel() => GameLink.LoadLevel();

    /// <summary>Loads a template by path without spawning it; null when missing.</summary>
    internal static GameObject? LoadTemplate(string path) =>
        string.IsNullOrEmpty(path) ? null : Resources.Load<GameObject>(path);
}
