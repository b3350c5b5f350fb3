namespace SliceToPee;

/// <summary>
/// The root of a Dig level. At start it hands every walker to the Dig manager and holds them sideways
/// (they can fall but not walk) until the player first digs; while its "Tutorial" child is shown, a
/// finger that moves more than 10 pixels hides it for good.
/// </summary>
public class LevelController : Component, GottaGo.IModeLevel
{
    /// <summary>Pixels the finger must move before the tutorial hides.</summary>
    public const float TutorialDragPixels = 10f;

    /// <summary>Designer-set: who plays the level (the result screens use it).</summary>
    public GottaGo.eTypeSex eTypeSex;

    /// <inheritdoc/>
    public GottaGo.eTypeSex LevelSex => eTypeSex;

    /// <summary>Designer-set: every walker of the level, in hierarchy order (the level generator fills it).</summary>
    public GameObject[] characterStarts = Array.Empty<GameObject>();

    /// <summary>Designer-set: seconds on the countdown once digging starts.</summary>
    public int timePlay = 30;

    /// <summary>Designer-set: where the camera may go (world; its centre is kept inside). Empty: anywhere.</summary>
    public Rect cameraBounds;

    /// <summary>Designer-set: where the camera sits relative to the walker it follows.</summary>
    public Vector2 cameraOffset;

    /// <summary>Designer-set: below this height a walker has fallen out of the level, and the level is lost.</summary>
    public float fallLine = -12f;

    /// <summary>The child named "Tutorial", if any.</summary>
    [NonSerialized] public GameObject? tutorial;

    /// <summary>The tutorial exists and is still shown.</summary>
    [NonSerialized] public bool hasTut;

    /// <summary>Screen position where the current touch began.</summary>
    [NonSerialized] public Vector3 startPos;

    /// <summary>A touch that began while the tutorial was shown is held.</summary>
    [NonSerialized] public bool down;

    /// <summary>The level has handed its walkers over.</summary>
    [NonSerialized] public bool started;

    /// <inheritdoc/>
    protected override void Start()
    {
        var t = transform.Find("Tutorial");
        tutorial = t != null ? t.gameObject : null;
        hasTut = tutorial != null && tutorial.activeSelf;
        var manager = SliceToPeeManager.Instance;
        manager.characters.Clear();
        foreach (var walker in characterStarts)
        {
            if (walker == null) continue;
            manager.AddCharacter(walker);
            // Until the first dig the walkers may fall but not walk away.
            if (walker.GetComponent<Rigidbody2D>() is { } rb)
                rb.constraints = RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezeRotation;
        }
        started = true;
    }

    /// <summary>Lets every walker move sideways (the player has dug).</summary>
    public void ReleaseWalkers()
    {
        foreach (var walker in characterStarts)
        {
            if (walker == null) continue;
            var w = walker.GetComponent<PrisonMovement>();
            // A climbing walker keeps the hold the ladder gave it.
            if (w != null && w.isClimpUp) continue;
            if (walker.GetComponent<Rigidbody2D>() is { } rb) rb.constraints = RigidbodyConstraints2D.FreezeRotation;
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!hasTut) return;
        if (Input.touchCount == 0)
        {
            down = false;
            return;
        }
        var touch = Input.GetTouch(0);
        if (touch.phase == TouchPhase.Began)
        {
            down = true;
            startPos = new Vector3(touch.position.x, touch.position.y, 0f);
        }
        else if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            down = false;
        }
        else if (down && Vector2.Distance(touch.position, startPos) > TutorialDragPixels)
        {
            hasTut = false;
            if (tutorial != null) tutorial.SetActive(false);
        }
    }
}
