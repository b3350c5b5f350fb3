namespace GottaGo;

/// <summary>
/// The calls the game core makes into the services bridge and the menu manager, kept in one place. Every
/// request is also appended to <see cref="trace"/> when a test has set it, so start-up and level loading
/// can be checked without the whole services stack around them.
/// </summary>
internal static class CoreBridge
{
    /// <summary>When set (by tests or tools), every outward request is recorded here as a short line.</summary>
    public static List<string>? trace;

    private static void Note(string line) => trace?.Add(line);

    /// <summary>Draw-mode level start with the player's coins.</summary>
    public static void LogLevelStart(int level, int currentGold)
    {
        Note($"level_start DrawToPee {level} gold {currentGold}");
        Forward.LogLevelStart(level, currentGold);
    }

    /// <summary>Cut- or Dig-mode level start.</summary>
    public static void LogLevelStart(eMode mode, int level)
    {
        Note($"level_start {mode} {level}");
        Forward.LogLevelStart(mode, level);
    }

    /// <summary>Requests the app-open ad.</summary>
    public static void ShowAOA()
    {
        Note("show_aoa");
        Forward.ShowAOA();
    }

    /// <summary>User property "level reached".</summary>
    public static void SetPropertyLevel(string level)
    {
        Note($"property level {level}");
        Forward.SetPropertyLevel(level);
    }

    /// <summary>User property "application version".</summary>
    public static void SetPropertyAppVersion()
    {
        Note("property app_version");
        Forward.SetPropertyAppVersion();
    }

    /// <summary>Shows the in-game HUD.</summary>
    public static void ShowIngameMenu()
    {
        Note("show_ingame_menu");
        Forward.ShowIngameMenu();
    }

    /// <summary>The services bridge and the menu manager; a bridge that is not there yet receives nothing.</summary>
    private static class Forward
    {
        // A bridge of an earlier game runtime is gone; the engine's null test sees that.
        private static MorvaneBridge? Bridge => MorvaneBridge.instance != null ? MorvaneBridge.instance : null;

        public static void LogLevelStart(int level, int currentGold) => Bridge?.LogLevelStartWithParameter(level, currentGold);
        public static void LogLevelStart(eMode mode, int level) => Bridge?.LogLevelStartWithParameter(mode, level);
        public static void ShowAOA() => Bridge?.ShowAOA();
        public static void SetPropertyLevel(string level) => Bridge?.SetPropertyLevel(level);
        public static void SetPropertyAppVersion() => Bridge?.SetPropertyAppVersion();
        public static void ShowIngameMenu() => UIManager.Instance.ShowIngameMenu();
    }
}
