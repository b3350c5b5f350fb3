using System.Globalization;

namespace GottaGo;

/// <summary>
/// Everything the rest of the game needs to know about one game mode, in one place: where its code,
/// levels and scene are, how many levels it has, where its progress is stored, when it unlocks, how the
/// HUD and the result flow treat it, and the hooks that start its levels. The entries are in
/// <see cref="GameModes"/>; menus, the HUD, the result screens and the game manager look a mode up there
/// instead of asking which mode it is.
/// </summary>
public sealed class ModeDefinition
{
    /// <summary>The mode's value (what <see cref="GameManager.eMode"/> holds while it is played).</summary>
    public required eMode mode { get; init; }

    /// <summary>
    /// The mode's name: its namespace, its level folder under <c>Levels/</c>, and the name analytics
    /// events and level-start markers carry ("DrawToPee", "SliceToPee", "CutToPee").
    /// </summary>
    public string name => mode.ToString();

    /// <summary>The mode's code folder under <c>src/Game</c> (its namespace is <see cref="name"/>).</summary>
    public required string folder { get; init; }

    /// <summary>Build index of the mode's scene.</summary>
    public required int scene { get; init; }

    /// <summary>Number of levels; the menus never load a level past it.</summary>
    public required int levelCount { get; init; }

    /// <summary>Stored key of the highest level reached (the current level starts there after a restart).</summary>
    public required string bestLevelKey { get; init; }

    /// <summary>Remote key of the Draw level from which the mode opens; null for a mode open from the start.</summary>
    public string? unlockRemoteKey { get; init; }

    /// <summary>The Draw level from which the mode opens (read through the remote values on every use).</summary>
    public Func<int>? unlockLevel { get; init; }

    /// <summary>The mode's name in "Complete N levels to unlock mode …".</summary>
    public string unlockName { get; init; } = "";

    /// <summary>Stored flag set once the win screen has announced the newly unlocked mode; null when it is never announced.</summary>
    public string? announcedKey { get; init; }

    /// <summary>Name of the mode's picture in the new-mode announcement ("IconModeDig").</summary>
    public string announceIcon { get; init; } = "";

    /// <summary>Analytics event of the button that starts the mode from the home screen or the level select.</summary>
    public required string playEvent { get; init; }

    /// <summary>Parts of the HUD the mode uses.</summary>
    public required HudFeatures hud { get; init; }

    /// <summary>Winning a level of this mode may announce another mode it unlocked (Draw: its levels unlock the others).</summary>
    public bool unlocksModes { get; init; }

    /// <summary>Seconds between a won level's verdict and the win screen.</summary>
    public required float winScreenDelay { get; init; }

    /// <summary>Seconds between a lost level's verdict and the lose screen.</summary>
    public required float loseScreenDelay { get; init; }

    /// <summary>A won level is reported to analytics (level and seconds played).</summary>
    public bool logsLevelWin { get; init; }

    /// <summary>
    /// Stored-key prefix of the per-level failure count (the level number follows); each loss adds one and
    /// reports the count to analytics. Null: losses are not counted.
    /// </summary>
    public string? failCountKey { get; init; }

    /// <summary>Level object number that plays as level n (Draw goes through the remote level table).</summary>
    public Func<int, int> levelObject { get; init; } = n => n;

    /// <summary>Reports the start of level n to analytics.</summary>
    public required Action<int> logLevelStart { get; init; }

    /// <summary>
    /// Gives a freshly loaded level object to the mode's scene manager; the flag is true for a new level
    /// (next, skip) and false for the same level again (replay, retry). The level is null when it could
    /// not be loaded (its file is missing or broken): the mode then does what it does with a level it
    /// cannot play. Null until the mode has a manager.
    /// </summary>
    public Action<GameObject?, bool>? startLevel { get; set; }

    /// <summary>
    /// Whether the mode's scene, when it starts, loads the player's current level through the game manager
    /// (always, in the game). A tool or test that plays a level of its own turns it off while the scene
    /// starts and hands its level over through <see cref="startLevel"/>, as the menus do.
    /// </summary>
    public bool sceneLoadsLevel { get; set; } = true;

    /// <summary>Shows the running level's hint (the HUD's hint button). Null for a mode without hints.</summary>
    public Action? showHint { get; set; }

    /// <summary>Resource path of level object <paramref name="n"/>.</summary>
    public string LevelPath(int n) => "Levels/" + name + "/Level" + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The level of this mode that plays next (the player's current level).</summary>
    public int Level => UserConfig.Instance.Level(mode);

    /// <summary>Sets the current level through the progress store (raising the best level when higher).</summary>
    public void SetLevel(int value) => UserConfig.Instance.SetLevel(mode, value);

    /// <summary>True when the current level is past the last one: nothing is left to play yet.</summary>
    public bool PastLastLevel => Level > levelCount;

    /// <summary>The unlock level, or null for a mode open from the start.</summary>
    public int? UnlockLevel => unlockLevel?.Invoke();

    /// <summary>Seconds between the verdict and its result screen.</summary>
    public float ResultScreenDelay(bool won) => won ? winScreenDelay : loseScreenDelay;

    /// <inheritdoc/>
    public override string ToString() => name;
}
