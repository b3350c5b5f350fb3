namespace GottaGo;

/// <summary>
/// What a mode's level validator finds in a level object, collected in the order found, each issue named
/// by the path of the object it is on (the level checker turns that path into the level file's JSON path).
/// The checks every mode's validator opens with are written here once: a level at all, the mode's
/// controller on its root, positions that are numbers, and the parts no level can be without. The
/// validator returns <see cref="found"/>; the mode's scene logs the errors (<see cref="LogErrors"/>) and
/// refuses or plays the level as the mode does, the level checker reports them with file and JSON path,
/// the level builders throw them.
/// </summary>
public sealed class LevelIssues
{
    /// <summary>Starts collecting for <paramref name="level"/>; with no level the one issue is "no level object".</summary>
    public LevelIssues(GameObject? level)
    {
        this.level = level;
        if (level == null) found.Add(new LevelIssue(true, "", "no level object"));
    }

    /// <summary>The level being checked (null when there is none).</summary>
    public GameObject? level { get; }

    /// <summary>Every issue so far, errors and warnings, in the order found.</summary>
    public List<LevelIssue> found { get; } = new();

    // The opening checks need a level; a validator returns at once when there is none.
    private GameObject Root => level ?? throw new InvalidOperationException("there is no level to check");

    /// <summary>Adds an error (the level cannot be played) on <paramref name="go"/>.</summary>
    public void Error(GameObject go, string message) => Add(true, go, message);

    /// <summary>Adds a warning (worth a look, the level still plays) on <paramref name="go"/>.</summary>
    public void Warn(GameObject go, string message) => Add(false, go, message);

    /// <summary>Adds an error or a warning on <paramref name="go"/>.</summary>
    public void Add(bool isError, GameObject go, string message) => found.Add(new LevelIssue(isError, PathOf(go, level), message));

    /// <summary>
    /// The mode's controller on the level root, or null with the error
    /// "the level root has no" and the controller's full type name.
    /// </summary>
    public T? RootController<T>() where T : Component
    {
        var controller = Root.GetComponent<T>();
        if (controller == null) Error(Root, $"the level root has no {typeof(T).FullName}");
        return controller;
    }

    /// <summary>An error on every object of the level, switched on or off, whose position is not a finite number.</summary>
    public void CheckPositions()
    {
        foreach (var t in Root.GetComponentsInChildren<Transform>(true))
        {
            var p = t.position;
            if (!float.IsFinite(p.x) || !float.IsFinite(p.y) || !float.IsFinite(p.z)) Error(t.gameObject, "position is not a finite number");
        }
    }

    /// <summary>
    /// The parts the level has of a kind it cannot be without; when there is none, the error
    /// <paramref name="missing"/> ("the level has no toilet") on the level root.
    /// </summary>
    public T[] Require<T>(T[] parts, string missing)
    {
        if (parts.Length == 0) Error(Root, missing);
        return parts;
    }

    /// <summary>True when no issue is an error.</summary>
    public static bool IsPlayable(IEnumerable<LevelIssue> issues) => !issues.Any(i => i.isError);

    /// <summary>Logs each error as "<paramref name="what"/>: path: message" ("Cut level 'Level3'"); the number of errors.</summary>
    public static int LogErrors(IEnumerable<LevelIssue> issues, string what)
    {
        int errors = 0;
        foreach (var issue in issues)
        {
            if (!issue.isError) continue;
            Debug.LogError($"{what}: {issue.path}: {issue.message}");
            errors++;
        }
        return errors;
    }

    /// <summary>"Level3/Hint/Swipe1": the object's names from the level root (or the top of its hierarchy) down.</summary>
    public static string PathOf(GameObject go, GameObject? root)
    {
        var parts = new List<string>();
        for (var t = go.transform; t != null; t = t.parent)
        {
            parts.Add(t.gameObject.name);
            if (root != null && ReferenceEquals(t.gameObject, root)) break;
        }
        parts.Reverse();
        return string.Join("/", parts);
    }
}
