using GottaGo;
using GottaGo.Engine.Rendering.Skeleton;
using GottaGo.Engine.Tweens;

namespace DrawToPee;

/// <summary>
/// One Draw-mode character: the player presses on it and drags a line to a free toilet of its sex; when the
/// level controller calls <see cref="Run"/> it walks the line, picks up toilet paper, coins and gifts, and
/// fails on touching another character or a trap. A pick-up is taken whenever the character's body touches
/// its picture anywhere along the walk (<see cref="PickUpSweep"/>): the stretch walked in each frame is swept
/// as a whole, so no walking speed or frame time steps over one.
/// </summary>
public class CharacterController : Component
{
    /// <summary>Radius of the touch test on characters and of the toilet test at the line's end.</summary>
    public const float TouchRadius = 1f;

    /// <summary>The finger must move further than this before the line grows.</summary>
    public const float MinStep = 0.1f;

    /// <summary>Designer-set: identifies the character within its level.</summary>
    public int ID;

    /// <summary>Designer-set: the character's sex.</summary>
    public eTypeCharacter eTypeCharacter;

    /// <summary>The walking path: drawing start, accepted finger points, then the toilet's goal point.</summary>
    public List<Vector3> fingerPositions = new();

    /// <summary>Designer-set: the drawn line, in world coordinates.</summary>
    public LineRenderer? lineRenderer;

    /// <summary>Designer-set: the two-point line shown while the finger is behind an obstacle.</summary>
    public LineRenderer? invalidLineRenderer;

    /// <summary>Designer-set: the character's skeleton.</summary>
    public SkeletonAnimation? bodyAnimation;

    /// <summary>Designer-set: where carried toilet paper hangs.</summary>
    public GameObject? anchorToiletPaper;

    /// <summary>The toilet paper carried, if any.</summary>
    public GameObject? toiletPaper;

    /// <summary>The character's own collider, taken at start.</summary>
    public Collider2D? coll2D;

    /// <summary>A drawing gesture is in progress.</summary>
    public bool isValid;

    /// <summary>This character's line has been accepted.</summary>
    public bool findedToilet;

    /// <summary>The level has failed; this character stops.</summary>
    public bool endgame;

    /// <summary>Toilet paper has been picked up.</summary>
    public bool hasToiletPaper;

    /// <summary>The toilet that accepted the line.</summary>
    public Toilet? toilet;

    /// <summary>Seconds the current walk lasts (0 before <see cref="Run"/>).</summary>
    public float walkDuration { get; private set; }

    /// <summary>The character has started walking.</summary>
    public bool isWalking { get; private set; }

    /// <summary>The walk ended at an accepting toilet.</summary>
    public bool arrived { get; private set; }

    // The walk as the tween goes it (from where the character stood), how far it has been swept for
    // pick-ups, and the pick-ups of the level.
    private Vector3[] walkPath = Array.Empty<Vector3>();
    private int sweptSegment;
    private Vector3 sweptTo;
    private readonly List<Collider2D> pickUps = new();

    /// <summary>The path of the last walk, from where the character stood (empty before it walked).</summary>
    public IReadOnlyList<Vector3> walkedPath => walkPath;

    /// <summary>
    /// The body as pick-ups meet it: a rounded column on the feet as wide as the character's collider, up to
    /// the top of the skeleton's drawing (or of the collider, without a skeleton).
    /// </summary>
    public PickUpSweep.Body body
    {
        get
        {
            var scale = transform.lossyScale;
            float r = coll2D is CircleCollider2D circle ? circle.radius * MathF.Max(MathF.Abs(scale.x), MathF.Abs(scale.y))
                : coll2D != null ? coll2D.bounds.width / 2f : 0.4f;
            float top = bodyAnimation != null && bodyAnimation.valid && bodyAnimation.SkeletonData.Height > 0
                ? bodyAnimation.SkeletonData.Height * MathF.Abs(scale.y)
                : coll2D != null ? coll2D.bounds.yMax - transform.position.y : 1.5f;
            return new PickUpSweep.Body(r, r, MathF.Max(r, top - r));
        }
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        coll2D = GetComponent<Collider2D>();
        EventBus.AddListener(GameEvents.GetToilet, GetToilet, this);
        EventBus.AddListener(GameEvents.RecycleLevel, RecycleLevel, this);
        EventBus.AddListener(GameEvents.ChangeSkin, ChangeSkin, this);
        EventBus.AddListener(GameEvents.EndGame, EndGame, this);
        ChangeSkin();
    }

    /// <summary>Dresses the skeleton in the equipped skin (male or female name of the shop row).</summary>
    public void ChangeSkin() => EquippedLooks.Dress(bodyAnimation, eTypeCharacter == eTypeCharacter.Male);

    /// <inheritdoc/>
    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (!gm.canControl) return;
        bool overUi = DrawServices.IsPointerOverUI;

        if (Input.GetMouseButtonDown(0) && !overUi && PointerWorld(out var down))
            TouchDown(down, gm);

        if (Input.GetMouseButton(0) && !overUi)
        {
            if (isValid && PointerWorld(out var p)) Drag(p, gm);
        }
        else if (Input.GetMouseButtonUp(0))
        {
            Release(gm);
        }
    }

    private static bool PointerWorld(out Vector3 world)
    {
        var cam = Camera.main;
        if (cam == null)
        {
            world = default;
            return false;
        }
        var w = cam.ScreenToWorldPoint(Input.mousePosition);
        world = new Vector3(w.x, w.y, 0f);
        return true;
    }

    private void TouchDown(Vector3 p, GameManager gm)
    {
        var hit = Physics2D.OverlapCircle(p, TouchRadius, gm.layerCharacter);
        if (hit == null) return;
        var c = hit.GetComponentInParent<CharacterController>();
        // Every character runs this test; only the touched one reacts.
        if (c == null || c.findedToilet || c.ID != ID) return;
        if (lineRenderer == null) return;

        EventBus.Emit(GameEvents.StartDraw, (int)eTypeCharacter);
        fingerPositions.Clear();
        lineRenderer.transform.position = Vector3.zero;
        var pos = transform.position;
        var s = new Vector3(pos.x, pos.y + 0.5f, 0f);
        fingerPositions.Add(s);
        fingerPositions.Add(p);
        lineRenderer.positionCount = 2;
        lineRenderer.SetPosition(0, s);
        lineRenderer.SetPosition(1, p);
        isValid = true;
        lineRenderer.gameObject.SetActive(true);
        DrawServices.PlaySoundMedium("Drawing", true);
    }

    private void Drag(Vector3 p, GameManager gm)
    {
        var q = fingerPositions[^1];
        float d = Vector2.Distance(q, p);
        if (d > MinStep)
        {
            Vector2 dir = d > 0.00001f ? ((Vector2)(p - q)) / d : Vector2.zero;
            var hit = Physics2D.Raycast(q, dir, d, gm.layerBlockLine);
            if (hit)
            {
                ShowInvalid(q, p);
                DrawServices.PauseSoundMedium();
            }
            else
            {
                HideInvalid();
                DrawServices.UnpauseSoundMedium();
                fingerPositions.Add(p);
                AppendLinePoint(p);
            }
        }
        else
        {
            // The drawing sound only plays while the finger moves.
            DrawServices.PauseSoundMedium();
        }

        var t = ToiletAtLineEnd(gm);
        if (t != null && t.Match(eTypeCharacter))
        {
            Connect(t);
            DrawServices.StopSoundMedium();
            FinishGesture();
        }
    }

    private void Release(GameManager gm)
    {
        if (!isValid) return;
        DrawServices.StopSoundMedium();
        var t = ToiletAtLineEnd(gm);
        if (t == null || !t.Match(eTypeCharacter))
        {
            if (lineRenderer != null)
            {
                lineRenderer.positionCount = 1;
                lineRenderer.gameObject.SetActive(false);
            }
            HideInvalid();
            EventBus.Emit(GameEvents.EndDraw);
            isValid = false;
            return;
        }
        Connect(t);
        FinishGesture();
    }

    private void FinishGesture()
    {
        HideInvalid();
        EventBus.Emit(GameEvents.EndDraw);
        DrawServices.PlaySound("Connect");
        isValid = false;
    }

    private Toilet? ToiletAtLineEnd(GameManager gm)
    {
        if (lineRenderer == null || lineRenderer.positionCount == 0) return null;
        var end = lineRenderer.GetPosition(lineRenderer.positionCount - 1);
        var hit = Physics2D.OverlapCircle(end, TouchRadius, gm.layerToilet);
        return hit == null ? null : hit.GetComponentInParent<Toilet>();
    }

    private void Connect(Toilet t)
    {
        toilet = t;
        findedToilet = true;
        var g = t.transform.position + t.diffGoal;
        fingerPositions.Add(g);
        AppendLinePoint(g);
    }

    private void AppendLinePoint(Vector3 p)
    {
        if (lineRenderer == null) return;
        int n = lineRenderer.positionCount;
        lineRenderer.positionCount = n + 1;
        lineRenderer.SetPosition(n, p);
    }

    private void ShowInvalid(Vector3 q, Vector3 p)
    {
        if (invalidLineRenderer == null) return;
        invalidLineRenderer.positionCount = 2;
        invalidLineRenderer.SetPosition(0, q);
        invalidLineRenderer.SetPosition(1, p);
        invalidLineRenderer.gameObject.SetActive(true);
    }

    private void HideInvalid()
    {
        if (invalidLineRenderer != null && invalidLineRenderer.gameObject.activeSelf)
            invalidLineRenderer.gameObject.SetActive(false);
    }

    /// <summary>Returns whether this character's line has been accepted.</summary>
    public bool FindedToilet() => findedToilet;

    /// <summary>Walks the accepted path; the level controller calls it for every character at once.</summary>
    public void Run()
    {
        if (fingerPositions.Count == 0) return;
        if (bodyAnimation != null) bodyAnimation.AnimationState.SetAnimation(0, "Run", true);
        float length = Utility.CalculateLengthOfLine(fingerPositions);
        walkDuration = DrawServices.TypeMove == 1 ? 3f : length * 0.25f;
        isWalking = true;
        var points = fingerPositions.ToArray();
        walkPath = new Vector3[points.Length + 1];
        walkPath[0] = transform.position;
        points.CopyTo(walkPath, 1);
        sweptSegment = 0;
        sweptTo = transform.position;
        FindPickUps();
        transform.DOPath(points, walkDuration, PathType.Linear, PathMode.Full3D, 10)
            .SetEase(Ease.Linear)
            .OnWaypointChange(FaceAlongPath)
            .OnComplete(Arrive);
    }

    // The tween numbers its start as waypoint 0 and path point i as waypoint i + 1; the segment being walked
    // after reaching waypoint w runs from path point k = w - 1 to k + 1 (from the start toward the first
    // points, the first drawn direction is used).
    private void FaceAlongPath(int waypoint)
    {
        int k = Math.Max(waypoint - 1, 0);
        if (k + 1 >= fingerPositions.Count) return;
        float dx = fingerPositions[k + 1].x - fingerPositions[k].x;
        if (dx == 0f) return;
        transform.localScale = new Vector3(dx > 0f ? 1f : -1f, 1f, 1f);
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (isWalking) SweepTo(transform.position);
    }

    private void FindPickUps()
    {
        pickUps.Clear();
        var level = GetComponentInParent<LevelController>(true);
        var all = level != null ? level.GetComponentsInChildren<Collider2D>(true) : GameObject.FindObjectsOfType<Collider2D>();
        foreach (var c in all)
            if (Array.IndexOf(PickUpSweep.Tags, c.tag) >= 0) pickUps.Add(c);
    }

    /// <summary>
    /// Picks up everything the body touched on the way from where the last sweep ended to <paramref name="to"/>,
    /// along the walk's own path (through the corners passed in between).
    /// </summary>
    private void SweepTo(Vector3 to)
    {
        if (walkPath.Length < 2) return;
        // The first segment from the current one that holds the point: the corners before it were walked past.
        int found = -1;
        for (int k = sweptSegment; k < walkPath.Length - 1; k++)
        {
            if (DistanceToSegment(to, walkPath[k], walkPath[k + 1]) < 1e-3f) { found = k; break; }
        }
        if (found < 0)
        {
            // Moved off the path (an arrival pose): sweep the straight step.
            Sweep(sweptTo, to);
            sweptTo = to;
            return;
        }
        for (; sweptSegment < found; sweptSegment++)
        {
            Sweep(sweptTo, walkPath[sweptSegment + 1]);
            sweptTo = walkPath[sweptSegment + 1];
        }
        Sweep(sweptTo, to);
        sweptTo = to;
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector2 ab = (Vector2)(b - a), ap = (Vector2)(p - a);
        float len2 = ab.sqrMagnitude;
        float t = len2 > 0f ? Math.Clamp(Vector2.Dot(ap, ab) / len2, 0f, 1f) : 0f;
        return (ap - ab * t).magnitude;
    }

    private void Sweep(Vector3 from, Vector3 to)
    {
        var reach = body;
        foreach (var c in pickUps)
            if (PickUpSweep.IsAvailable(c) && PickUpSweep.Touches(from, to, reach, c)) PickUp(c);
    }

    // Stops the walk where the character stands, after taking what it touched on the last stretch.
    private void StopWalking()
    {
        if (isWalking) SweepTo(transform.position);
        isWalking = false;
        transform.DOKill();
    }

    private void Arrive()
    {
        // What lies on the last stretch is picked up before the toilet asks for paper.
        SweepTo(transform.position);
        isWalking = false;
        if (coll2D != null) coll2D.enabled = false;
        if (toilet != null && toilet.Active(hasToiletPaper))
        {
            arrived = true;
            if (toiletPaper != null && toilet.transform.childCount > 0)
            {
                toiletPaper.transform.SetParent(toilet.transform.GetChild(0), false);
                toiletPaper.transform.localPosition = new Vector3(0f, -0.93f, 0f);
            }
            EventBus.Emit(GameEvents.GetToilet, true);
            SpawnEffect("VFX/VFX_Confetti", transform.position);
            DrawServices.PlaySound("GetGoal");
            var goal = DrawToPeeManager.HasInstance && DrawToPeeManager.Instance.levelController != null
                ? DrawToPeeManager.Instance.levelController.eTypeGoal
                : LevelGoalOf(this);
            if (goal == eTypeGoal.Toilet)
            {
                var lp = transform.localPosition;
                if (transform.localScale.x < 0f) lp.x -= 0.2f;
                lp.y -= 0.1f;
                transform.localPosition = lp;
                if (bodyAnimation != null) bodyAnimation.AnimationState.SetAnimation(0, "Win 2", false);
            }
            else
            {
                transform.DOScale(Vector3.zero, 0.5f).SetEase(Ease.Linear);
            }
        }
        else
        {
            // Here without the paper this toilet asks for: both are shown until the lose screen.
            if (!endgame) LossCause.Show(gameObject, toilet != null ? toilet.gameObject : null);
            DrawServices.PlaySound("Pee");
            EventBus.Emit(GameEvents.GetToilet, false);
        }
    }

    // Without a Draw-mode manager (tools, tests) the goal kind comes from the level the character is in.
    private static eTypeGoal LevelGoalOf(Component c)
    {
        var lc = c.GetComponentInParent<LevelController>(true);
        return lc != null ? lc.eTypeGoal : eTypeGoal.Toilet;
    }

    /// <summary>Stops the character where it stands (the player left the level).</summary>
    public void RecycleLevel() => transform.DOKill();

    /// <summary>Listener: another character failed, so this one freezes too.</summary>
    public void GetToilet()
    {
        if (EventBus.GetBool(GameEvents.GetToilet)) return;
        endgame = true;
        StopWalking();
    }

    /// <summary>Listener: the level was lost.</summary>
    public void EndGame()
    {
        if (EventBus.GetBool(GameEvents.EndGame)) return;
        endgame = true;
        StopWalking();
    }

    /// <inheritdoc/>
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.collider;
        if (other == null || !(other.CompareTag("Player") || other.CompareTag("Trap"))) return;
        DrawServices.Vibrate(80);
        DrawServices.PlaySound("GetHit");
        StopWalking();
        if (bodyAnimation != null) bodyAnimation.AnimationState.SetAnimation(0, "Lose", false);
        if (endgame) return;
        // The player sees what went wrong until the lose screen: this character and what it ran into.
        LossCause.Show(gameObject, other.attachedRigidbody != null ? other.attachedRigidbody.gameObject : other.gameObject);
        DrawServices.PlaySound("Pee", 0.2f);
        EventBus.Emit(GameEvents.GetToilet, false);
        Vector2 at = collision.contactCount > 0 ? collision.GetContact(0).point : (Vector2)transform.position;
        SpawnEffect("VFX/VFX_Hit", new Vector3(at.x, at.y, 0f));
    }

    /// <inheritdoc/>
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (PickUpSweep.IsAvailable(other)) PickUp(other);
    }

    /// <summary>Takes one pick-up: toilet paper is carried, a coin counted, a gift opened.</summary>
    private void PickUp(Collider2D other)
    {
        if (other.CompareTag("ToiletPaper"))
        {
            hasToiletPaper = true;
            if (toiletPaper != null && !ReferenceEquals(toiletPaper, other.gameObject)) toiletPaper.SetActive(false);
            toiletPaper = other.gameObject;
            other.enabled = false;
            if (anchorToiletPaper != null)
            {
                toiletPaper.transform.SetParent(anchorToiletPaper.transform, false);
                toiletPaper.transform.localPosition = Vector3.zero;
            }
            DrawServices.PlaySound("Rescue");
        }
        else if (other.CompareTag("Coin"))
        {
            GameManager.Instance.coinCollected++;
            SpawnEffect("VFX/VFX_CoinCollected", other.transform.position);
            // Gone at once, so neither a contact nor another walker in this frame counts it again.
            other.gameObject.SetActive(false);
            ObjectPool.Recycle(other.gameObject);
            DrawServices.PlaySound("Coin");
        }
        else if (other.CompareTag("Gift"))
        {
            var gift = other.GetComponentInParent<Gift>();
            // Opened once: the box is only destroyed at the end of the frame.
            other.enabled = false;
            if (gift != null) gift.Activation();
        }
    }

    private static void SpawnEffect(string path, Vector3 at)
    {
        var fx = DrawServices.InstantiatePrefab(path);
        if (fx != null) fx.transform.position = at;
    }
}
