using GottaGo;

namespace CutToPee;

/// <summary>
/// The root of a Cut level: who plays it, the runner and the toilet found among its children, the hint
/// (the level's own solution, drawn when the player buys it) and the tutorial shown on the first levels.
/// </summary>
public class LevelController : Component, IModeLevel
{
    /// <summary>Name of the child that holds the hint swipes.</summary>
    public const string HintName = "Hint";

    /// <summary>Name of the child that holds the tutorial.</summary>
    public const string TutorialName = "Tutorial";

    /// <summary>Designer-set: the level's character sex set (the game manager copies it at load).</summary>
    public eTypeSex eTypeSex;

    /// <summary>The runner, found among the children at start.</summary>
    public Player? player;

    /// <summary>The toilet, found among the children at start.</summary>
    public Target? target;

    /// <summary>The child named "Hint": one <see cref="HintSwipe"/> per cut of the solution, hidden until bought.</summary>
    public GameObject? hintObj;

    /// <summary>The child named "Tutorial", hidden by the first cut.</summary>
    public GameObject? tutorialObj;

    eTypeSex IModeLevel.LevelSex => eTypeSex;

    /// <summary>Designer-set: below this height (world units) the runner has fallen out of the level.</summary>
    public float fallLine = -12f;

    /// <inheritdoc/>
    protected override void Awake()
    {
        FindParts();
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        FindParts();
    }

    private void FindParts()
    {
        player = GetComponentInChildren<Player>(includeInactive: true);
        target = GetComponentInChildren<Target>(includeInactive: true);
        hintObj ??= FindChild(HintName);
        tutorialObj ??= FindChild(TutorialName);
        // A solution of several cuts shows their order.
        var swipes = GetSolution();
        for (int i = 0; i < swipes.Count; i++) swipes[i].SetNumber(swipes.Count > 1 ? i + 1 : 0);
    }

    private GameObject? FindChild(string childName)
    {
        var t = transform.Find(childName);
        return t == null ? null : t.gameObject;
    }

    /// <summary>Shows or hides the hint, if the level has one.</summary>
    public void ActiveHint(bool active)
    {
        if (hintObj != null) hintObj.SetActive(active);
    }

    /// <summary>Hides the tutorial, if the level has one (the player has cut).</summary>
    public void HideTutorial()
    {
        if (tutorialObj != null) tutorialObj.SetActive(false);
    }

    /// <summary>The level's solution: its hint swipes in the order they are made, in world points.</summary>
    public List<HintSwipe> GetSolution()
    {
        var result = new List<HintSwipe>();
        if (hintObj != null) result.AddRange(hintObj.GetComponentsInChildren<HintSwipe>(includeInactive: true));
        result.Sort((a, b) => a.time.CompareTo(b.time));
        return result;
    }
}
