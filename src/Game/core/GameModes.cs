using DrawToPee;

namespace GottaGo;

/// <summary>
/// The game's modes, one entry each. This is the one place outside the mode folders that tells the modes
/// apart: everything else looks the mode up (<see cref="Current"/>, <see cref="Of"/>) and reads its
/// entry. Adding a mode is adding an entry here, its value to <see cref="eMode"/>, its folder, scene and
/// levels (DESIGN.md, "Adding a mode").
/// </summary>
public static class GameModes
{
    /// <summary>Draw mode: draw each character's path to a toilet.</summary>
    public static readonly ModeDefinition Draw = new()
    {
        mode = eMode.DrawToPee,
        folder = "modes/draw",
        scene = 2,
        levelCount = GameManager.MAX_LEVEL,
        bestLevelKey = PrefKeys.BestLevel,
        playEvent = "play",
        hud = HudFeatures.Hint | HudFeatures.LevelStrip | HudFeatures.Skip,
        unlocksModes = true,
        winScreenDelay = 2f,
        loseScreenDelay = 2f,
        logsLevelWin = true,
        failCountKey = PrefKeys.LevelFailPrefix,
        // The remote level table may reorder or repeat the level objects.
        levelObject = LevelTable.ObjectFor,
        logLevelStart = n => CoreBridge.LogLevelStart(n, UserConfig.Instance.Coin),
        startLevel = (level, _) => DrawToPeeManager.Instance.levelController = level != null ? level.GetComponent<DrawToPee.LevelController>() : null,
        showHint = () =>
        {
            var controller = DrawToPeeManager.Instance.levelController;
            if (controller != null) controller.ActiveHint(true);
        },
    };

    /// <summary>Cut mode: slice the level apart so the runner reaches the toilet.</summary>
    public static readonly ModeDefinition Cut = new()
    {
        mode = eMode.CutToPee,
        folder = "modes/cut",
        scene = 3,
        levelCount = GameManager.MAX_LEVEL_CUT_MODE,
        bestLevelKey = PrefKeys.BestLevelCutMode,
        unlockRemoteKey = PrefKeys.LevelUnlockModeCut,
        unlockLevel = () => RemoteConfig.Instance.LevelUnlockModeCut,
        unlockName = "Cut",
        announcedKey = PrefKeys.ShowTutCutMode,
        announceIcon = "IconModeCut",
        playEvent = "play_cut_mode",
        hud = HudFeatures.Hint | HudFeatures.Skip,
        winScreenDelay = 2f,
        loseScreenDelay = 2f,
        logLevelStart = n => CoreBridge.LogLevelStart(eMode.CutToPee, n),
        // Only the Cut scene's own manager starts Cut levels (a manager made here would load one of its own).
        startLevel = (level, isNew) =>
        {
            if (CutToPee.CutToPeeManager.HasInstance) CutToPee.CutToPeeManager.Instance.StartLevel(level, isNew);
            else Debug.LogWarning("A Cut level was handed over outside the Cut scene");
        },
        showHint = () =>
        {
            var level = CutToPee.CutToPeeManager.HasInstance ? CutToPee.CutToPeeManager.Instance.currentLevel : null;
            if (level != null) level.ActiveHint(true);
        },
    };

    /// <summary>Dig mode (shown to players as Escape): dig the ground away so the walkers reach their goals.</summary>
    public static readonly ModeDefinition Dig = new()
    {
        mode = eMode.SliceToPee,
        folder = "modes/dig",
        scene = 4,
        levelCount = GameManager.MAX_LEVEL_DIG_MODE,
        bestLevelKey = PrefKeys.BestLevelDigMode,
        unlockRemoteKey = PrefKeys.LevelUnlockModeDig,
        unlockLevel = () => RemoteConfig.Instance.LevelUnlockModeDig,
        unlockName = "Escape",
        announcedKey = PrefKeys.ShowTutDigMode,
        announceIcon = "IconModeDig",
        playEvent = "play_dig_mode",
        hud = HudFeatures.Skip,
        winScreenDelay = 0.5f,
        // Two seconds, as in Draw mode: long enough to see what lost the level (it is ringed meanwhile).
        loseScreenDelay = 2f,
        // Wins are reported as Draw mode reports them.
        logsLevelWin = true,
        // Counted apart from Draw's: Dig level 3 and Draw level 3 are different levels.
        failCountKey = PrefKeys.DigLevelFailPrefix,
        logLevelStart = n => CoreBridge.LogLevelStart(eMode.SliceToPee, n),
        // Only the Dig scene's own manager starts Dig levels (a manager made here would load one of its own).
        startLevel = (level, _) =>
        {
            if (SliceToPee.SliceToPeeManager.HasInstance) SliceToPee.SliceToPeeManager.Instance.StartLoadedLevel(level);
            else Debug.LogWarning("A Dig level was handed over outside the Dig scene");
        },
    };

    /// <summary>Every mode, in the order of their <see cref="eMode"/> values.</summary>
    public static readonly IReadOnlyList<ModeDefinition> All = new[] { Draw, Cut, Dig };

    /// <summary>The entry of <paramref name="mode"/>.</summary>
    public static ModeDefinition Of(eMode mode) =>
        (int)mode >= 0 && (int)mode < All.Count ? All[(int)mode] : throw new ArgumentOutOfRangeException(nameof(mode), mode, "not a game mode");

    /// <summary>The entry whose value or name is <paramref name="key"/> ("2", "SliceToPee"), or null.</summary>
    public static ModeDefinition? Find(string key) =>
        All.FirstOrDefault(m => m.name == key || ((int)m.mode).ToString(System.Globalization.CultureInfo.InvariantCulture) == key);

    /// <summary>The mode being played (<see cref="GameManager.eMode"/>).</summary>
    public static ModeDefinition Current => Of(GameManager.Instance.eMode);
}
