using System.Globalization;
using GottaGo;
using GottaGo.Engine.Terrain;

namespace SliceToPee;

/// <summary>
/// The Dig-mode scene's manager: loads the level, watches the finger over the ground (the digging effect,
/// the first dig that lets the walkers go and starts the countdown), keeps the characters still in play
/// from rearmost to foremost, points the camera at the foremost one, and decides the level once: won when
/// the last character leaves at a goal, lost when the time runs out, when the last one dies, or when the
/// camera turns to a prisoner nobody freed.
/// </summary>
public class SliceToPeeManager : Singleton<SliceToPeeManager>
{
    // It belongs to the Dig scene: kept across scene loads it would survive a trip home and the next
    // visit's manager would destroy itself without loading the level.
    /// <summary>The manager belongs to the Dig scene and goes with it.</summary>
    public SliceToPeeManager() => canDestroyOnLoad = true;

    /// <summary>Notice shown when a level cannot be opened.</summary>
    public const string BrokenLevelNotice = "This level could not be opened. Please pick another one";

    /// <summary>The characters still in play, from rearmost to foremost in the main walking direction.</summary>
    public List<GameObject> characters = new();

    /// <summary>Designer-set: the main walking direction by which <see cref="characters"/> is ordered.</summary>
    public eDirection currentTriggerMovement = eDirection.Right;

    /// <summary>Designer-set: the digging effect under the finger (made from <see cref="sliceVFXPath"/> when empty).</summary>
    public ParticleSystem? sliceVFX;

    /// <summary>Designer-set: the effect template used when <see cref="sliceVFX"/> is not set.</summary>
    public string sliceVFXPath = "VFX/VFX_Dig";

    /// <summary>Designer-set: what walkers stand on and bump into.</summary>
    public LayerMask obstacleLayer;

    /// <summary>Designer-set: the characters.</summary>
    public LayerMask characterLayer;

    /// <summary>Designer-set: the diggable ground.</summary>
    public LayerMask layerGround;

    /// <summary>The running level.</summary>
    [NonSerialized] public LevelController? levelController;

    /// <summary>Designer-set: radius of the ground test under the finger, units.</summary>
    public float size = 2f;

    /// <summary>The player has dug at least once in this level.</summary>
    [NonSerialized] public bool startPlayGame;

    /// <summary>The finger is down over the level.</summary>
    [NonSerialized] public bool digging;

    /// <summary>Characters that reached a toilet in this level.</summary>
    [NonSerialized] public int characterHasPee;

    /// <summary>The level's result once decided: true won, false lost, null while playing.</summary>
    public bool? verdict { get; private set; }

    /// <summary>The level's result as the shared flow has it (null while playing).</summary>
    public LevelOutcome? outcome { get; private set; }

    /// <summary>The result screen has been asked for.</summary>
    public bool resultShown => outcome is { screenShown: true };

    /// <summary>Why the level was lost, in words (for the level checker and the log).</summary>
    public string lossCause { get; private set; } = "";

    /// <summary>Raised once when the level is decided (true won).</summary>
    public event Action<bool>? decided;

    private readonly List<DestructibleGround> grounds = new();
    private PrisonMovement? lastDead;
    private GameObject? lastKiller;
    private bool emittingEndGame;

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        if (!ReferenceEquals(instance, this)) return;
        // A manager made by Instance (tests, tools) or a scene that left them out gets the project's layers.
        if (obstacleLayer.value == 0) obstacleLayer = LayerMask.GetMask("Ground", "BlockLine");
        if (characterLayer.value == 0) characterLayer = LayerMask.GetMask("Character");
        if (layerGround.value == 0) layerGround = LayerMask.GetMask("Ground");
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        if (!ReferenceEquals(instance, this)) return;
        EventBus.AddListener(GameEvents.ResetTargetCamera, ResetTargetCamera, this);
        EventBus.AddListener(GameEvents.EndGame, EndGame, this);
        // Every level load (the first, replay, skip, next) announces itself before the level is made.
        EventBus.AddListener(GameEvents.LoadLevel, GroundWalker.ResetSharedSensors, this);
        if (sliceVFX == null && !string.IsNullOrEmpty(sliceVFXPath) && DigServices.LoadTemplate(sliceVFXPath) is { } template)
        {
            var vfx = Instantiate(template, transform);
            sliceVFX = vfx.GetComponent<ParticleSystem>();
            if (sliceVFX != null) sliceVFX.Stop();
        }
        if (GameModes.Dig.sceneLoadsLevel) LoadCurrentLevel();
    }

    /// <summary>Loads the current Dig level and starts it; a level that cannot be played sends the player back to the level select.</summary>
    public LevelController? LoadCurrentLevel() => StartLoadedLevel(DigServices.LoadLevel());

    /// <summary>Starts a level object the game manager has just loaded; one that cannot be played is reported and removed.</summary>
    public LevelController? StartLoadedLevel(GameObject? level)
    {
        var issues = DigLevelValidator.Validate(level);
        var controller = level != null ? level.GetComponent<LevelController>() : null;
        if (controller == null || !LevelIssues.IsPlayable(issues))
        {
            ReportBrokenLevel(level, issues);
            return null;
        }
        OnStartLevel(controller);
        return controller;
    }

    private void ReportBrokenLevel(GameObject? level, List<LevelIssue> issues)
    {
        int n = UserConfig.Instance.CurLevelDigMode;
        if (level != null)
        {
            LevelIssues.LogErrors(issues, $"Dig level {n.ToString(CultureInfo.InvariantCulture)}");
            GameManager.Instance.RecycleLevel();
        }
        levelController = null;
        DigServices.LeaveBrokenLevel(BrokenLevelNotice);
    }

    /// <summary>Prepares a freshly loaded level (the scene start, and the menus after replay, skip, next).</summary>
    public void OnStartLevel(LevelController? controller)
    {
        CameraManager.Instance.OnStartLevel(controller);
        levelController = controller;
        startPlayGame = false;
        digging = false;
        characterHasPee = 0;
        verdict = null;
        outcome = null;
        lossCause = "";
        lastDead = null;
        lastKiller = null;
        grounds.Clear();
        if (controller != null)
            foreach (var g in controller.GetComponentsInChildren<DestructibleGround>(true))
                if ((layerGround.value & (1 << g.gameObject.layer)) != 0) grounds.Add(g);
        if (sliceVFX != null) sliceVFX.Stop();
    }

    // ---- dig input ---------------------------------------------------------------------------------------

    /// <inheritdoc/>
    protected override void Update()
    {
        if (levelController == null) return;
        if (Input.GetMouseButton(0))
        {
            digging = true;
            if (DigServices.IsPointerOverUI) return;
            var cam = Camera.main;
            if (cam == null) return;
            var w = cam.ScreenToWorldPoint(Input.mousePosition);
            var p = new Vector2(w.x, w.y);
            if (verdict == null && OverGround(p))
            {
                if (sliceVFX != null)
                {
                    sliceVFX.transform.position = new Vector3(p.x, p.y, 0f);
                    if (!sliceVFX.isPlaying) sliceVFX.Play();
                }
                DigServices.Vibrate(80);
                if (!startPlayGame) StartPlay();
                DigServices.PlaySound("Digging");
            }
            else if (sliceVFX != null)
            {
                sliceVFX.Stop();
            }
        }
        else if (Input.GetMouseButtonUp(0) || digging)
        {
            if (sliceVFX != null) sliceVFX.Stop();
            digging = false;
        }
    }

    // Ground is under the finger when a ground collider is within reach, or when the finger is inside the
    // ground itself (edge colliders only outline it).
    private bool OverGround(Vector2 p)
    {
        if (Physics2D.OverlapCircle(p, size, layerGround) != null) return true;
        foreach (var g in grounds)
            if (g != null && g.isActiveAndEnabled && g.Contains(p)) return true;
        return false;
    }

    /// <summary>The first dig: the walkers may walk and the countdown starts (the finger over ground calls it).</summary>
    public void StartPlay()
    {
        if (startPlayGame || levelController == null) return;
        startPlayGame = true;
        var level = levelController!;
        level.ReleaseWalkers();
        EventBus.Emit(GameEvents.CountDown, level.timePlay);
    }

    // ---- falling out -----------------------------------------------------------------------------------------

    /// <summary>What the lost level says over a walker that fell out of it.</summary>
    public const string FellCaption = "Fell!";

    /// <summary>How far past the side of the camera's bounds a walker in the air has left the level, units.</summary>
    public const float SideOutMargin = 1f;

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        if (levelController == null || verdict != null) return;
        for (int i = 0; i < characters.Count; i++)
        {
            var c = characters[i];
            if (c == null || c.GetComponent<PrisonMovement>() is not { } walker || !HasFallenOut(walker)) continue;
            FellOut(walker);
            return;
        }
    }

    // Below the level's fall line, or in the air past the side of what the camera may show (a walker that
    // walks off the level's edge goes on walking in the air: it is out long before it reaches the line).
    private bool HasFallenOut(PrisonMovement walker)
    {
        var p = walker.transform.position;
        if (p.y < levelController!.fallLine) return true;
        var b = levelController.cameraBounds;
        return !walker.isGrounded && b.width > 0f && (p.x < b.xMin - SideOutMargin || p.x > b.xMax + SideOutMargin);
    }

    /// <summary>
    /// A walker fell out of the level: it can never reach a goal, so the level is lost at once (the player is
    /// not left waiting for the clock), with the walker ringed and "Fell!" over it.
    /// </summary>
    public void FellOut(PrisonMovement walker)
    {
        if (verdict != null || levelController == null) return;
        walker.FallOut();
        characters.Remove(walker.gameObject);
        DigServices.PlaySound("Pee", 0.2f);
        Lose($"{walker.name} fell out of the level", walker, null, caption: FellCaption);
    }

    // ---- characters ----------------------------------------------------------------------------------------

    /// <summary>Adds a character in order, before the first one it is behind in the main walking direction.</summary>
    public void AddCharacter(GameObject character)
    {
        if (character == null || characters.Contains(character)) return;
        var c = character.transform.position;
        for (int i = 0; i < characters.Count; i++)
        {
            var e = characters[i] != null ? characters[i].transform.position : c;
            bool before = currentTriggerMovement switch
            {
                eDirection.Left => c.x > e.x,
                eDirection.Up => c.y < e.y,
                eDirection.Down => c.y > e.y,
                _ => c.x < e.x,
            };
            if (!before) continue;
            characters.Insert(i, character);
            return;
        }
        characters.Add(character);
    }

    /// <summary>Takes a character out of play; with <paramref name="checkLose"/>, an emptied list loses the level.</summary>
    public void RemoveCharacter(GameObject character, bool checkLose)
    {
        if (!characters.Remove(character)) return;
        if (checkLose && characters.Count == 0) LoseGame();
    }

    /// <summary>The foremost character still in play, or null.</summary>
    public GameObject? GetCharacterTarget() => characters.Count > 0 ? characters[^1] : null;

    /// <summary>"resetTargetCamera": follow the foremost character; a prisoner nobody freed there loses the level.</summary>
    public void ResetTargetCamera()
    {
        var camera = CameraManager.Instance;
        var target = GetCharacterTarget();
        if (target == null)
        {
            camera.SetTargetFollow(null);
            return;
        }
        if (target == camera.targetFollow) return;
        camera.SetTargetFollow(target);
        if (target.GetComponent<PrisonMovement>() is { directionInput: -2f } prisoner) prisoner.Lose(1f);
    }

    // ---- the result ----------------------------------------------------------------------------------------

    /// <summary>The last character left at a goal: the level is won (once).</summary>
    public void WinGame()
    {
        if (verdict != null || levelController == null) return;
        verdict = true;
        decided?.Invoke(true);
        outcome = LevelResult.Report(levelController, true, "every walker reached a goal");
    }

    /// <summary>The last character died: the level is lost.</summary>
    public void LoseGame()
    {
        if (verdict != null || levelController == null) return;
        DigServices.PlaySound("Pee", 0.2f);
        string who = lastDead != null ? lastDead.name : "the last character";
        Lose(lastKiller != null ? $"{who} was killed by {lastKiller.name}" : $"{who} died", lastDead, lastKiller);
    }

    /// <summary>A walker is about to die (and perhaps lose the level): remembered to show what happened.</summary>
    public void NoteDeath(PrisonMovement walker, GameObject? killer)
    {
        lastDead = walker;
        lastKiller = killer;
    }

    /// <summary>A walker gave up (its losing step ran): a prisoner nobody freed loses the level here.</summary>
    public void WalkerGaveUp(PrisonMovement walker)
    {
        if (verdict != null) return;
        Lose(walker.directionInput == -2f ? $"nobody freed {walker.name}" : $"{walker.name} gave up", walker, null);
    }

    /// <summary>"EndGame": a loss announced elsewhere (the countdown ran out) is the level's result.</summary>
    public void EndGame()
    {
        if (emittingEndGame || verdict != null || EventBus.GetBool(GameEvents.EndGame)) return;
        // Already announced: the walkers hear this same "EndGame" and give up by themselves.
        Lose("the time ran out", null, null, announce: false);
    }

    // Every way of losing ends here, once: what lost is ringed and kept in view, then the shared flow
    // announces the loss (the walkers still walking give up), counts it and opens the lose screen.
    private void Lose(string cause, PrisonMovement? walker, GameObject? killer, bool announce = true, string? caption = null)
    {
        if (verdict != null || levelController == null) return;
        verdict = false;
        lossCause = cause;
        decided?.Invoke(false);
        if (walker != null || killer != null)
        {
            var shown = LossCause.Show(walker != null ? walker.gameObject : null, killer);
            if (shown != null && caption != null) shown.Caption(caption);
            if (walker != null) CameraManager.Instance.Focus(walker.transform);
        }
        emittingEndGame = true;
        try
        {
            outcome = LevelResult.Report(levelController, false, cause, announce);
        }
        finally
        {
            emittingEndGame = false;
        }
    }
}
