using GottaGo;

namespace CutToPee;

/// <summary>
/// The Cut scene's manager: loads the current level at start and takes the levels the menus hand over,
/// starts the run when a start trigger fires, and turns the first "EndGame" of a run into the verdict it
/// reports to the game's level-result flow: a win makes the runner sit down, a loss makes it cry and keeps
/// the cause in view until the result screen opens. A level that cannot be played takes the player home.
/// </summary>
public class CutToPeeManager : Singleton<CutToPeeManager>
{
    /// <summary>Seconds on the countdown once the run starts.</summary>
    public const int maxTime = 8;

    /// <summary>Where the runner sits, from the toilet's position.</summary>
    public static readonly Vector3 SeatOffset = new(0.15f, -0.1f, 0f);

    /// <summary>Shown when the level cannot be played, before the player is taken home.</summary>
    public const string BrokenLevelNotice = "This level could not be loaded. Please try again later";

    // It belongs to the Cut scene: kept across scene loads it would survive a trip home, and the next
    // visit's manager would destroy itself without loading the level.
    /// <summary>A manager that goes with its scene.</summary>
    public CutToPeeManager() => canDestroyOnLoad = true;

    /// <summary>The running level.</summary>
    public LevelController? currentLevel;

    /// <summary>The level was entered as a new level (true) or replayed (false); the menus set it before a restart.</summary>
    public bool isNewLevel = true;

    /// <summary>Designer-set: the scene's cutter.</summary>
    public Cutter? cutter;

    /// <summary>The run is on and has not been decided yet.</summary>
    public bool endGame;

    /// <summary>The verdict of the running level: true won, false lost, null while undecided.</summary>
    public bool? verdict { get; private set; }

    /// <summary>Why the running level was lost (none while it is not lost).</summary>
    public eLoseCause loseCause { get; private set; }

    /// <summary>The result screen of the running level has been asked for.</summary>
    public bool resultShown => outcome is { screenShown: true };

    /// <summary>What the running level's verdict was reported as (null while undecided).</summary>
    public LevelOutcome? outcome { get; private set; }

    /// <summary>The run of the running level has started.</summary>
    public bool runStarted { get; private set; }

    /// <inheritdoc/>
    protected override void Start()
    {
        EventBus.AddListener(GameEvents.EndGame, EndGame, this);
        if (!GameModes.Cut.sceneLoadsLevel) return;
        var level = CutServices.LoadLevel();
        if (!Begin(level)) return;
        GameManager.Instance.canControl = true;
    }

    /// <summary>
    /// The menus' hand-over (<see cref="ModeDefinition.startLevel"/> of Cut mode): a freshly loaded level
    /// object (null when it did not load) and whether it is a new level (next, skip) or the same one again
    /// (replay, retry).
    /// </summary>
    public void StartLevel(GameObject? level, bool isNew)
    {
        isNewLevel = isNew;
        var controller = level != null ? level.GetComponent<LevelController>() : null;
        if (controller == null)
        {
            Begin(level);
            return;
        }
        OnStartLevel(controller);
    }

    /// <summary>Called by the menus after they load a level (replay, skip, next).</summary>
    public void OnStartLevel(LevelController levelController)
    {
        if (!Begin(levelController.gameObject)) return;
        GameManager.Instance.canControl = true;
        if (cutter != null) cutter.ActivePrevLine(!isNewLevel);
    }

    // Takes a level object as the running level; a level that is missing or cannot be played takes the
    // player home instead of leaving them in front of a level where nothing can happen.
    private bool Begin(GameObject? level)
    {
        endGame = false;
        verdict = null;
        outcome = null;
        runStarted = false;
        loseCause = eLoseCause.None;
        currentLevel = level == null ? null : level.GetComponent<LevelController>();
        if (level != null)
        {
            // A level with a content mistake is not played: each error is logged with the object it is on.
            int errors = LevelIssues.LogErrors(CutLevelValidator.Validate(level), $"Cut level '{level.name}'");
            if (errors == 0 && currentLevel != null)
            {
                currentLevel.ActiveHint(false);
                return true;
            }
        }
        GoHome();
        return false;
    }

    private void GoHome()
    {
        currentLevel = null;
        GameManager.Instance.canControl = false;
        CutServices.BackHome(BrokenLevelNotice);
    }

    /// <summary>Starts the run (a start trigger fired). A level already decided stays decided.</summary>
    public void StartMove()
    {
        if (currentLevel == null || verdict.HasValue) return;
        runStarted = true;
        EventBus.Emit(GameEvents.CountDown, maxTime);
        if (currentLevel.player != null) currentLevel.player.Move();
        endGame = true;
        currentLevel.ActiveHint(false);
    }

    /// <summary>Lets the next "EndGame" decide the level even before the run has started (the runner fell out).</summary>
    public void BeginDecision()
    {
        if (currentLevel != null && !verdict.HasValue) endGame = true;
    }

    /// <summary>Listener: the first decision of a run counts (the toilet, the runner or the HUD's count-down announced it).</summary>
    public void EndGame()
    {
        bool won = EventBus.GetBool(GameEvents.EndGame);
        if (!endGame || currentLevel == null) return;
        endGame = false;
        GameManager.Instance.canControl = false;
        verdict = won;
        if (won) Win(currentLevel);
        else Lose(currentLevel);
    }

    private void Win(LevelController level)
    {
        var toilet = level.target != null ? level.target.transform.position : level.transform.position;
        if (level.player != null) level.player.VeDich(toilet + SeatOffset);
        var vfx = CutServices.InstantiatePrefab("VFX/VFX_Confetti");
        if (vfx != null) vfx.transform.position = toilet;
        CutServices.PlaySound("Confetti");
        outcome = LevelResult.Report(level, true, "the runner reached the toilet", announce: false);
    }

    private void Lose(LevelController level)
    {
        var player = level.player;
        loseCause = player != null && player.loseCause != eLoseCause.None ? player.loseCause : eLoseCause.OutOfTime;
        if (player != null)
        {
            player.Cry();
            LoseMarker.Show(player, loseCause);
        }
        CutServices.PlaySound("Pee");
        outcome = LevelResult.Report(level, false, LoseMarker.Caption(loseCause), announce: false);
    }
}
