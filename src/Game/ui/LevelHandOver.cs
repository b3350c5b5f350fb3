using DrawToPee;

namespace GottaGo;

/// <summary>
/// Starts a freshly loaded level for its mode and shows the HUD: used by the HUD's replay and skip and by
/// the result screens' next and retry. The new-level flag is true after next or skip and false after
/// replay or retry. Modes whose managers live outside the game core register how they start a level.
/// </summary>
public static class LevelHandOver
{
    private static readonly Dictionary<eMode, (Action<GameObject, bool> start, Action? hint)> modes = new();

    /// <summary>
    /// Registers how a mode starts a loaded level object (given the new-level flag) and, optionally, how
    /// it shows its hint. Draw mode is built in.
    /// </summary>
    public static void RegisterMode(eMode mode, Action<GameObject, bool> startLevel, Action? showHint = null) =>
        modes[mode] = (startLevel, showHint);

    /// <summary>Loads the current level of the current mode, hands it to the mode's manager and shows the HUD.</summary>
    public static GameObject? Run(bool isNewLevel)
    {
        var gm = GameManager.Instance;
        var level = gm.LoadLevel();
        if (level != null)
        {
            if (gm.eMode == eMode.DrawToPee) DrawToPeeManager.Instance.levelController = level.GetComponent<LevelController>();
            else if (modes.TryGetValue(gm.eMode, out var m)) m.start(level, isNewLevel);
            else Debug.LogWarning($"No level start is registered for {gm.eMode}");
        }
        UIManager.Instance.ShowIngameMenu();
        return level;
    }

    /// <summary>Shows the hint of the running level (Draw and Cut mode have one).</summary>
    public static void ShowHint()
    {
        var gm = GameManager.Instance;
        if (gm.eMode == eMode.DrawToPee)
        {
            var controller = DrawToPeeManager.Instance.levelController;
            if (controller != null) controller.ActiveHint(true);
        }
        else if (modes.TryGetValue(gm.eMode, out var m)) m.hint?.Invoke();
    }
}
