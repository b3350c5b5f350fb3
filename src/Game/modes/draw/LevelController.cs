using GottaGo;
using GottaGo.Engine.Storage;

namespace DrawToPee;

/// <summary>
/// The root of a Draw level: starts every walk once all lines are accepted, turns the first failure or the
/// last arrival into the verdict, records it and asks for the result screen two seconds later. It also
/// shows the hint on request and fills the level's native-ad slot.
/// </summary>
public class LevelController : Component
{
    /// <summary>Seconds between the verdict and the result screen.</summary>
    public const float ResultDelay = 2f;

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

    /// <summary>The verdict once reached: true won, false lost, null while playing.</summary>
    public bool? verdict { get; private set; }

    /// <summary>The result screen has been asked for.</summary>
    public bool resultShown { get; private set; }

    protected override void Start()
    {
        EventBus.AddListener("EndDraw", EndDraw, this);
        EventBus.AddListener("GetToilet", GetToilet, this);
        EventBus.AddListener("EndGame", EndGame, this);
        EventBus.AddListener("NativeAdsLoaded", NativeAdsLoaded, this);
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
        foreach (var issue in DrawLevelValidator.Validate(gameObject, gm.layerCharacter, gm.layerBlockLine, gm.layerToilet))
            if (issue.isError) Debug.LogError($"Draw level '{name}': {issue.path}: {issue.message}");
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
        bool win;
        if (EventBus.GetBool("GetToilet"))
        {
            countEnd++;
            if (endGame) return;
            DrawServices.PlaySound("Confetti");
            DrawServices.PlaySound(eTypeGoal == eTypeGoal.Toilet ? "GetToilet" : "GetDoor", 0.2f);
            if (countEnd != characterControllers.Length) return;
            // Decided before telling anyone, so our own "EndGame" listener does not close the level twice.
            endGame = true;
            var user = UserConfig.Instance;
            EventBus.Emit("StopCountDown");
            DrawServices.LogLevelComplete(user.CurLevel, Time.time - GameManager.Instance.startTime);
            EventBus.Emit("EndGame", true);
            user.CurLevel++;
            win = true;
        }
        else
        {
            if (endGame) return;
            endGame = true;
            EventBus.Emit("StopCountDown");
            EventBus.Emit("EndGame", false);
            win = false;
        }
        DrawServices.StopSoundMedium();
        verdict = win;
        StartCoroutine(CoroutineEndGame(win));
    }

    /// <summary>Listener: the level was lost elsewhere (the countdown, for one).</summary>
    public void EndGame()
    {
        if (EventBus.GetBool("EndGame") || endGame) return;
        DrawServices.StopSoundMedium();
        endGame = true;
        verdict = false;
        StartCoroutine(CoroutineEndGame(false));
    }

    /// <summary>Waits for the arrival or failure animations, then records the result and asks for its screen.</summary>
    public System.Collections.IEnumerator CoroutineEndGame(bool win)
    {
        yield return new WaitForSeconds(ResultDelay);
        resultShown = true;
        if (win)
        {
            DrawServices.ShowWinMenu();
            yield break;
        }
        int level = UserConfig.Instance.CurLevel;
        string key = "level_fail_" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        int k = Prefs.GetInt(key, 0);
        DrawServices.LogLevelFail(level, k + 1);
        Prefs.SetInt(key, k + 1);
        DrawServices.ShowLoseMenu();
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
