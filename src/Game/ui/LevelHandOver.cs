namespace GottaGo;

/// <summary>
/// Starts a freshly loaded level for its mode and shows the HUD: used by the HUD's replay and skip and by
/// the result screens' next and retry. The new-level flag is true after next or skip and false after
/// replay or retry. What a mode does with the level is its entry's <see cref="ModeDefinition.startLevel"/>.
/// </summary>
public static class LevelHandOver
{
    /// <summary>Loads the current level of the current mode, hands it to the mode's manager and shows the HUD.</summary>
    public static GameObject? Run(bool isNewLevel)
    {
        var mode = GameModes.Current;
        var level = GameManager.Instance.LoadLevel();
        // A level that did not load is handed over too: the mode takes the player out of it its own way.
        if (mode.startLevel is { } start) start(level, isNewLevel);
        else Debug.LogWarning($"{mode.name} has no level start yet");
        UIManager.Instance.ShowIngameMenu();
        return level;
    }

    /// <summary>Shows the hint of the running level, in the modes that have one.</summary>
    public static void ShowHint() => GameModes.Current.showHint?.Invoke();
}
