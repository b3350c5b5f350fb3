using GottaGo;

namespace CutToPee;

/// <summary>
/// The one place where Cut mode reaches the rest of the game: sounds, vibration, the interface manager,
/// the result screens and level loading. Every request is also appended to <see cref="trace"/> when a test
/// or tool has set it, so the Cut components can be driven and checked without the whole game around them.
/// Managers of a finished game (a destroyed sound manager, no interface) receive nothing.
/// </summary>
internal static class CutServices
{
    /// <summary>When set (by tests or tools), every outward request is recorded here as a short line.</summary>
    public static List<string>? trace;

    /// <summary>Overrides the pointer-over-interface test (null: the interface manager decides).</summary>
    public static Func<bool>? pointerOverUiOverride;

    private static void Note(string line) => trace?.Add(line);

    private static SoundManager? Sound => SoundManager.instance != null ? SoundManager.instance : null;

    // ---- sound and vibration ---------------------------------------------------------------------------

    /// <summary>One-shot effect by clip name, optionally after a real-time delay.</summary>
    public static void PlaySound(string name, float delay = 0f)
    {
        Note(delay > 0 ? $"sound {name} +{delay:0.##}" : $"sound {name}");
        Sound?.PlaySound(name, false, delay, 1f);
    }

    /// <summary>A looping effect on the medium channel (the running sound).</summary>
    public static void PlaySoundMedium(string name, bool loop)
    {
        Note($"medium play {name}{(loop ? " loop" : "")}");
        Sound?.PlaySoundMedium(name, loop, 1f);
    }

    public static void StopSoundMedium()
    {
        Note("medium stop");
        Sound?.StopSoundMedium();
    }

    public static void Vibrate(long milliseconds)
    {
        Note($"vibrate {milliseconds}");
        Vibration.Vibrate(milliseconds);
    }

    // ---- interface -------------------------------------------------------------------------------------

    /// <summary>The first touch is over an interface element (a swipe does not start there).</summary>
    public static bool IsPointerOverUI =>
        pointerOverUiOverride?.Invoke() ?? (UIManager.HasInstance && UIManager.Instance.IsPoiterUI());

    /// <summary>
    /// A level that cannot be played: tells the player and takes them back to the home screen behind the
    /// fade, the way the HUD's home button does.
    /// </summary>
    public static void BackHome(string notice)
    {
        Note($"back home: {notice}");
        if (!UIManager.HasInstance) return;
        var ui = UIManager.Instance;
        FadeMenu.Instance.Fade(() =>
        {
            ui.ingameMenu?.Hide();
            GameManager.Instance.RecycleLevel();
            ui.ShowMainMenu();
            ui.ShowNoticeMenu(notice, false);
        });
    }

    // ---- content ---------------------------------------------------------------------------------------

    /// <summary>Spawns the template at the path through the object pool at the world origin; null when missing.</summary>
    public static GameObject? InstantiatePrefab(string path)
    {
        Note($"spawn {path}");
        return GameManager.Instance.InstantiatePrefab(path);
    }

    /// <summary>What the HUD and the banner strip leave of a camera's view, world units.</summary>
    public static Rect ClearView(Camera camera) => LevelCameraFit.ClearView(camera);

    /// <summary>The sprite at the path, or null.</summary>
    public static Sprite? LoadSprite(string path) => string.IsNullOrEmpty(path) ? null : GameManager.Instance.LoadSprite(path);

    /// <summary>Loads the current Cut level and returns its object (null when it is missing or broken).</summary>
    public static GameObject? LoadLevel()
    {
        Note("load level");
        return GameManager.Instance.LoadLevel();
    }
}
