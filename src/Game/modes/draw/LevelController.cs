using GottaGo;

namespace DrawToPee;

/// <summary>
/// The root of a Draw level: starts every walk once all lines are accepted and turns the first failure or
/// the last arrival into the verdict, which the game's level-result flow records and follows with the
/// result screen. It also shows the hint on request and fills the level's native-ad slot.
/// </summary>
public class LevelController : Component, IModeLevel
{
    /// <summary>Designer-set: sex set of the level.</summary>
    public eTypeSex eTypeSex;

    /// <summary>Designer-set: door or toilet goals.</summary>
    public eTypeGoal eTypeGoal = eTypeGoal.Toilet;

    /// <summary>Every character of the level, collected at start.</summary>
    public CharacterController[] characterControllers = Array.Empty<CharacterController>();

    /// <summary>Designer-set: the hint drawing (one <see cref="HintLine"/> per character), hidden until asked for.</summary>
    public GameObject? hintObj;

    /// <summary>Designer-set: native-ad icon slots (may be empty).</summary>
    public GameObject[] icons = Array.Empty<GameObject>();

    /// <summary>Designer-set: native-ad text slots, parallel to <see cref="icons"/>.</summary>
    public TextRenderer[] txts = Array.Empty<TextRenderer>();

    /// <summary>Number of arrivals so far.</summary>
    public int countEnd;

    /// <summary>The verdict has been reached.</summary>
    public bool endGame;

    // The verdict as the level-result flow recorded it; null while playing.
    private LevelOutcome? outcome;

    /// <summary>The verdict once reached: true won, false lost, null while playing.</summary>
    public bool? verdict => outcome?.won;

    /// <summary>The result screen has been asked for.</summary>
    public bool resultShown => outcome is { screenShown: true };

    eTypeSex IModeLevel.LevelSex => eTypeSex;

    /// <inheritdoc/>
    protected override void Start()
    {
        EventBus.AddListener(GameEvents.EndDraw, EndDraw, this);
        EventBus.AddListener(GameEvents.GetToilet, GetToilet, this);
        EventBus.AddListener(GameEvents.EndGame, EndGame, this);
        EventBus.AddListener(GameEvents.NativeAdsLoaded, NativeAdsLoaded, this);
        foreach (var icon in icons)
            if (icon != null) icon.SetActive(false);
        if (icons.Length > 0 && icons[0] != null) DrawServices.RetrieveNativeAds(icons[0], txts.Length > 0 ? txts[0] : null);
        // Only the characters in play: a designer may keep a switched-off one in the level.
        characterControllers = GetComponentsInChildren<CharacterController>();
        ReportContentErrors();
    }

    // A level with a content mistake still plays as far as it can, but never quietly: each error is logged
    // with the object it is on (the level checker refuses such levels outright).
    private void ReportContentErrors()
    {
        var gm = GameManager.Instance;
        LevelIssues.LogErrors(DrawLevelValidator.Validate(gameObject, gm.layerCharacter, gm.layerBlockLine, gm.layerToilet), $"Draw level '{name}'");
    }

    /// <summary>Listener: an ad arrived after the level started; fill the first slot now.</summary>
    public void NativeAdsLoaded()
    {
        if (icons.Length > 0 && icons[0] != null) DrawServices.RetrieveNativeAds(icons[0], txts.Length > 0 ? txts[0] : null);
    }

    /// <summary>Shows or hides the hint drawing (the in-game hint button).</summary>
    public void ActiveHint(bool active)
    {
        if (hintObj != null) hintObj.SetActive(active);
    }

    /// <summary>Listener: a drawing gesture ended; start the walk when every line is accepted.</summary>
    public void EndDraw()
    {
        if (!CheckCharacterFindedToilet()) return;
        GameManager.Instance.canControl = false;
        CharacterRun();
        DrawServices.PlaySoundMedium("RunFun", true);
    }

    /// <summary>True when every character has an accepted line (an empty level counts as true).</summary>
    public bool CheckCharacterFindedToilet()
    {
        foreach (var c in characterControllers)
            if (c != null && !c.FindedToilet()) return false;
        return true;
    }

    /// <summary>Sends every character walking, in array order.</summary>
    public void CharacterRun()
    {
        foreach (var c in characterControllers)
            if (c != null) c.Run();
    }

    /// <summary>Listener: a character arrived (true) or failed (false).</summary>
    public void GetToilet()
    {
        if (EventBus.GetBool(GameEvents.GetToilet))
        {
            countEnd++;
            if (endGame) return;
            DrawServices.PlaySound("Confetti");
            DrawServices.PlaySound(eTypeGoal == eTypeGoal.Toilet ? "GetToilet" : "GetDoor", 0.2f);
            if (countEnd != characterControllers.Length) return;
            // Decided before telling anyone, so our own "EndGame" listener does not close the level twice.
            endGame = true;
            outcome = LevelResult.Report(this, true, "every character arrived");
        }
        else
        {
            if (endGame) return;
            endGame = true;
            outcome = LevelResult.Report(this, false, "a character failed");
        }
    }

    /// <summary>Listener: the level was lost elsewhere (the countdown, for one).</summary>
    public void EndGame()
    {
        if (EventBus.GetBool(GameEvents.EndGame) || endGame) return;
        endGame = true;
        outcome = LevelResult.Report(this, false, "lost before every character arrived", announce: false);
    }

    /// <summary>
    /// The hint's solution, one entry per hint line in drawing order: the character it belongs to and the
    /// line's points in world coordinates. Lines whose character is missing are left out (see
    /// <see cref="DrawLevelValidator"/> for reporting them).
    /// </summary>
    public List<HintPath> GetHintPaths()
    {
        var result = new List<HintPath>();
        if (hintObj == null) return result;
        var chars = characterControllers.Length > 0 ? characterControllers : DrawLevelValidator.CharactersInPlay(gameObject);
        foreach (var line in hintObj.GetComponentsInChildren<HintLine>(true))
        {
            var c = Array.Find(chars, x => x != null && x.ID == line.ID);
            if (c == null) continue;
            result.Add(new HintPath(c, line.WorldPoints()));
        }
        return result;
    }
}
