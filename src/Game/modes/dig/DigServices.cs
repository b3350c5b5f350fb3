using GottaGo;
using GottaGo.Engine.Audio;

namespace SliceToPee;

/// <summary>
/// The one place where Dig mode reaches the rest of the game: sounds, vibration, menus, effects and
/// content (the level's result goes through the shared level-result flow). Every request is also appended to <see cref="trace"/> when a test or tool has set it, so
/// the Dig components can be driven and observed without the whole game around them.
/// </summary>
internal static class DigServices
{
    /// <summary>When set (by tests or tools), every outward request is recorded here as a short line.</summary>
    public static List<string>? trace;

    /// <summary>Overrides the pointer-over-interface test (null: the interface manager decides).</summary>
    public static Func<bool>? pointerOverUiOverride;

    private static void Note(string line) => trace?.Add(line);

    // The sound manager of this run; a destroyed one (a finished run's) counts as none.
    private static SoundManager? Sound => SoundManager.instance != null ? SoundManager.instance : null;

    // ---- sound and vibration ---------------------------------------------------------------------------

    /// <summary>One-shot effect by clip name, optionally after a real-time delay.</summary>
    public static void PlaySound(string name, float delay = 0f)
    {
        // Only a test's trace is written: a frame that digs asks for this sound every frame.
        if (trace != null) Note(delay > 0 ? $"sound {name} +{delay:0.##}" : $"sound {name}");
        Sound?.PlaySound(name, false, delay, 1f);
    }

    /// <summary>The sound setting is on.</summary>
    public static bool SoundOn => UserConfig.Instance.Sound;

    /// <summary>A clip from the sound manager's cache, for components that play through their own audio source.</summary>
    public static AudioClip? Clip(string name) => Sound?.GetCatchedAudioClip(name);

    public static void Vibrate(long milliseconds)
    {
        if (trace != null) Note($"vibrate {milliseconds}");
        Vibration.Vibrate(milliseconds);
    }

    // ---- interface -------------------------------------------------------------------------------------

    /// <summary>The first touch is over an interface element (digging ignores it then).</summary>
    public static bool IsPointerOverUI =>
        pointerOverUiOverride?.Invoke() ?? (UIManager.HasInstance && UIManager.Instance.IsPoiterUI());

    /// <summary>
    /// A level that cannot be played: the notice over the level select, so the player is never left on an
    /// empty screen.
    /// </summary>
    public static void LeaveBrokenLevel(string notice)
    {
        Note($"broken level: {notice}");
        if (!UIManager.HasInstance) return;
        var ui = UIManager.Instance;
        if (ui.ingameMenu != null) ui.ingameMenu.Hide();
        ui.ShowLevelMenu();
        ui.ShowNoticeMenu(notice, false);
    }

    // ---- content ---------------------------------------------------------------------------------------

    /// <summary>Spawns the effect at the path through the object pool at a world position; null when missing.</summary>
    public static GameObject? SpawnEffect(string path, Vector3 position)
    {
        if (trace != null) Note($"spawn {path}");
        var go = GameManager.Instance.InstantiatePrefab(path);
        if (go != null) go.transform.position = new Vector3(position.x, position.y, 0f);
        return go;
    }

    /// <summary>Spawns a pooled template (a monster's death effect, for one) at a world position.</summary>
    public static GameObject? SpawnPooled(GameObject template, Vector3 position)
    {
        if (trace != null) Note($"spawn {template.name}");
        var go = ObjectPool.Spawn(template);
        go.transform.position = new Vector3(position.x, position.y, 0f);
        return go;
    }

    /// <summary>Sends a pooled object back to its pool.</summary>
    public static void Recycle(GameObject obj)
    {
        if (trace != null) Note($"recycle {obj.name}");
        ObjectPool.Recycle(obj);
    }

    /// <summary>The sprite at the path, or null.</summary>
    public static Sprite? LoadSprite(string path) => string.IsNullOrEmpty(path) ? null : GameManager.Instance.LoadSprite(path);

    /// <summary>Loads a template by path without spawning it; null when missing.</summary>
    public static GameObject? LoadTemplate(string path) =>
        string.IsNullOrEmpty(path) ? null : GottaGo.Engine.Content.Resources.Load<GameObject>(path);

    /// <summary>Loads the current level and returns its object.</summary>
    public static GameObject? LoadLevel() => GameManager.Instance.LoadLevel();

    /// <summary>What the HUD and the banner strip leave of a camera's view, world units.</summary>
    public static Rect ClearView(Camera camera) => LevelCameraFit.ClearView(camera);
}
