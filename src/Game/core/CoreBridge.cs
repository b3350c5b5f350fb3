namespace GottaGo;

/// <summary>
/// The calls the game core makes into the services bridge, the sound manager and the menu manager, kept in one place. Every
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

    /// <summary>A won level with the seconds it was played.</summary>
    public static void LogLevelComplete(int level, float timePlay)
    {
        Note($"analytics complete {level}");
        Forward.LogLevelComplete(level, timePlay);
    }

    /// <summary>A lost level with how many times it has been lost, this time included.</summary>
    public static void LogLevelFail(int level, int failCount)
    {
        Note($"analytics fail {level} {failCount}");
        Forward.LogLevelFail(level, failCount);
    }

    /// <summary>Stops the sound manager's medium channel (the walking loop of a level).</summary>
    public static void StopSoundMedium()
    {
        Note("medium stop");
        Forward.StopSoundMedium();
    }

    /// <summary>Opens the win screen (where there is an interface: tools play levels without one).</summary>
    public static void ShowWinMenu()
    {
        Note("menu win");
        Forward.ShowWinMenu();
    }

    /// <summary>Opens the lose screen (where there is an interface).</summary>
    public static void ShowLoseMenu()
    {
        Note("menu lose");
        Forward.ShowLoseMenu();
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

    /// <summary>The services bridge and the menu manager; a bridge that is not there yet receives nothing.</summary>
    private static class Forward
    {
        // A bridge of an earlier game runtime is gone; the engine's null test sees that.
        private static MorvaneBridge? Bridge => MorvaneBridge.instance != null ? MorvaneBridge.instance : null;

        public static void LogLevelStart(int level, int currentGold) => Bridge?.LogLevelStartWithParameter(level, currentGold);
        public static void LogLevelStart(eMode mode, int level) => Bridge?.LogLevelStartWithParameter(mode, level);
        public static void LogLevelComplete(int level, float timePlay) => Bridge?.LogLevelCompleteWithParameter(level, timePlay);
        public static void LogLevelFail(int level, int failCount) => Bridge?.LogLevelFailWithParameter(level, failCount);

        // The sound manager of this run; a destroyed one (a finished run's) counts as none.
        public static void StopSoundMedium()
        {
            if (SoundManager.instance != null) SoundManager.instance.StopSoundMedium();
        }

        public static void ShowWinMenu()
        {
            if (UIManager.HasInstance) UIManager.Instance.ShowWinMenu();
        }

        public static void ShowLoseMenu()
        {
            if (UIManager.HasInstance) UIManager.Instance.ShowLoseMenu();
        }

        public static void ShowAOA() => Bridge?.ShowAOA();
        public static void SetPropertyLevel(string level) => Bridge?.SetPropertyLevel(level);
        public static void SetPropertyAppVersion() => Bridge?.SetPropertyAppVersion();
    }
}
