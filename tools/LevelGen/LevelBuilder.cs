using DrawToPee;
using GottaGo.Engine.Content;
using GottaGo.Engine.Core;
using GottaGo.Engine.Physics;
using GottaGo.Engine.Platform;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.Rendering.Skeleton;
using CharacterController = DrawToPee.CharacterController;

namespace GottaGo.LevelGen;

/// <summary>
/// Builds one Draw level object out of copies of the building blocks in <c>Prefabs/Draw</c>: characters,
/// goals, walls, pick-ups, traps, monsters, the tutorial guide and the hint. Positions are world units
/// (the level root sits at the origin). Everything is built under an inactive holder so no component
/// wakes while the level is put together; <see cref="Root"/> is what gets written.
/// </summary>
public sealed class LevelBuilder
{
    /// <summary>Thickness of the walls made by <see cref="HWall"/> and <see cref="VWall"/>.</summary>
    public const float WallThickness = 0.5f;

    public readonly int number;
    public readonly LevelController controller;
    private readonly LevelBlocks blocks;
    private readonly GameObject hint;
    private readonly List<CharacterController> characters = new();
    private readonly HashSet<int> hinted = new();

    /// <summary>
    /// Levels are written in design coordinates and squeezed into the part of the screen the in-game HUD
    /// leaves free: design heights from −6.5 (the bottom row of characters) to 5.4 (the highest goals) land
    /// between −5.6 and 4.85, above the hint and skip buttons in the bottom corners and below the top bar.
    /// Horizontal positions and all sizes (walls, goals, characters, radii) are kept.
    /// </summary>
    public const float YScale = 10.45f / 11.9f, YOffset = 4.85f - 5.4f * YScale;

    /// <summary>Whether design heights are squeezed (a level laid out in screen heights turns it off).</summary>
    public bool squeeze = true;

    /// <summary>
    /// Builds the level mirrored top to bottom: heights become <see cref="MirrorAxis"/> − y, and shots, gates,
    /// sliding doors and turned walls go the other way. A stage with the toilets below the characters can so
    /// be drawn the usual way up. Walkers still carry their bodies above their lines, so a mirrored level is
    /// checked like any other.
    /// </summary>
    public bool mirrorY;

    /// <summary>The height mirrored levels turn about: the middle of the part of the screen the HUD leaves.</summary>
    public const float MirrorAxis = -1f;

    // Signed scale of vertical offsets (door slides, lengths along y).
    private float YScaleNow => (squeeze ? YScale : 1f) * (mirrorY ? -1f : 1f);

    /// <summary>Screen height of a design height.</summary>
    public float Y(float y)
    {
        float v = squeeze ? y * YScale + YOffset : y;
        return mirrorY ? MirrorAxis - v : v;
    }

    // Up and down swap in a mirrored level.
    private eDirection Way(eDirection d) =>
        !mirrorY ? d : d == eDirection.Up ? eDirection.Down : d == eDirection.Down ? eDirection.Up : d;

    /// <summary>Goal kind of the level: set to <see cref="eTypeGoal.Door"/> before adding goals to use doors.</summary>
    public eTypeGoal goal = eTypeGoal.Toilet;

    /// <summary>Whether a gift box was placed (the generator checks it against the reward table).</summary>
    public bool hasGift { get; private set; }

    /// <summary>Whether a tutorial guide was placed.</summary>
    public bool hasGuide { get; private set; }

    public LevelBuilder(int number, Transform holder)
    {
        this.number = number;
        blocks = new LevelBlocks("Prefabs/Draw", number, holder);
        controller = Root.AddComponent<LevelController>();
        hint = blocks.Hidden("Hint");
        controller.hintObj = hint;
    }

    /// <summary>The level object being built; what gets written.</summary>
    public GameObject Root => blocks.Root;

    // ---- building blocks -------------------------------------------------------------------------------

    private GameObject Block(string block, float x, float y, string? name = null, Transform? parent = null) =>
        blocks.Place(block, x, y, name, parent);

    /// <summary>A boy whose feet stand at (x, y); IDs are given in the order characters are added.</summary>
    public CharacterController Boy(float x, float y) => Character("Boy", x, y);

    /// <summary>A girl whose feet stand at (x, y).</summary>
    public CharacterController Girl(float x, float y) => Character("Girl", x, y);

    private CharacterController Character(string block, float x, float y)
    {
        var c = Block(block, x, Y(y)).GetComponent<CharacterController>()!;
        c.ID = characters.Count;
        characters.Add(c);
        return c;
    }

    /// <summary>A goal for men: a toilet, or a door when <see cref="goal"/> is <see cref="eTypeGoal.Door"/>.</summary>
    public Toilet Male(float x, float y, bool paper = false) => Goal(eTypeSex.Male, x, y, paper);

    public Toilet Female(float x, float y, bool paper = false) => Goal(eTypeSex.Female, x, y, paper);

    /// <summary>A goal anyone may use.</summary>
    public Toilet Both(float x, float y, bool paper = false) => Goal(eTypeSex.Both, x, y, paper);

    private Toilet Goal(eTypeSex sex, float x, float y, bool paper)
    {
        string block = goal == eTypeGoal.Door ? "Door" : "Toilet";
        var t = Block(block, x, Y(y), block + sex).GetComponent<Toilet>()!;
        t.eTypeToilet = sex;
        t.needToiletPaper = paper;
        // The sign picks its picture at start; show the right one in the file too.
        var sign = t.GetComponentInChildren<ToiletSign>(true);
        var spr = sign?.GetComponent<SpriteRenderer>();
        if (sign != null && spr != null && (int)sex < sign.sprites.Length && sign.sprites[(int)sex] is { } s) spr.sprite = s;
        return t;
    }

    /// <summary>A wall (lines cannot cross it) centred at (x, y), w × h units, turned by rot degrees.</summary>
    public GameObject Wall(float x, float y, float w, float h, float rot = 0f) => PlaceWall(x, Y(y), w, h, mirrorY ? -rot : rot);

    private GameObject PlaceWall(float x, float y, float w, float h, float rot = 0f)
    {
        var go = Block("Wall", x, y);
        go.GetComponent<SpriteRenderer>()!.size = new Vector2(w, h);
        go.GetComponent<BoxCollider2D>()!.size = new Vector2(w, h);
        if (rot != 0f) go.transform.localEulerAngles = new Vector3(0f, 0f, rot);
        return go;
    }

    /// <summary>A horizontal wall from x1 to x2 at height y.</summary>
    public GameObject HWall(float x1, float x2, float y) => PlaceWall((x1 + x2) / 2f, Y(y), Math.Abs(x2 - x1), WallThickness);

    /// <summary>A vertical wall from y1 to y2 at x.</summary>
    public GameObject VWall(float x, float y1, float y2) => PlaceWall(x, (Y(y1) + Y(y2)) / 2f, WallThickness, Math.Abs(Y(y2) - Y(y1)));

    public GameObject Paper(float x, float y) => Block("ToiletPaper", x, Y(y));

    public GameObject Coin(float x, float y) => Block("Coin", x, Y(y));

    /// <summary>Coins at each point.</summary>
    public void Coins(params (float x, float y)[] at)
    {
        foreach (var (x, y) in at) Coin(x, y);
    }

    public GameObject Gift(float x, float y) => PlaceGift(x, Y(y));

    private GameObject PlaceGift(float x, float y)
    {
        hasGift = true;
        return Block("Gift", x, y);
    }

    /// <summary>A spike trap: out (harmful) for <paramref name="active"/> s, in for <paramref name="repeat"/> s, starting out.</summary>
    public Thorn Thorn(float x, float y, float active = 1f, float repeat = 2f)
    {
        var t = Block("Thorn", x, Y(y)).GetComponent<Thorn>()!;
        t.timeActive = active;
        t.timeRepeat = repeat;
        return t;
    }

    /// <summary>A row of <paramref name="count"/> spike traps from x1 to x2 at height y.</summary>
    public void ThornRow(float x1, float x2, float y, int count, float active = 1f, float repeat = 2f)
    {
        for (int i = 0; i < count; i++)
            Thorn(count == 1 ? x1 : x1 + (x2 - x1) * i / (count - 1), y, active, repeat);
    }

    /// <summary>
    /// A pressure switch at (sx, sy) and its door: a bar w × h centred at (dx, dy) that fails any walker
    /// touching it until the switch is pressed, then slides by (openX, openY).
    /// </summary>
    public SwitchDoor Switch(float sx, float sy, float dx, float dy, float w, float h, float openX, float openY)
    {
        var go = Block("SwitchDoor", 0f, 0f);
        var sw = go.transform.Find("Switch")!;
        sw.localPosition = new Vector3(sx, Y(sy), 0f);
        var door = go.transform.Find("Door")!;
        dy = Y(dy);
        openY *= YScaleNow;
        door.localPosition = new Vector3(dx, dy, 0f);
        door.GetComponent<SpriteRenderer>()!.size = new Vector2(w, h);
        door.GetComponent<BoxCollider2D>()!.size = new Vector2(w, h);
        var s = sw.GetComponent<SwitchDoor>()!;
        s.doorTargetPos = new Vector3(dx + openX, dy + openY, 0f);
        return s;
    }

    /// <summary>A cannon at (x, y) shooting <paramref name="dir"/> over <paramref name="length"/> units.</summary>
    public Cannon Cannon(float x, float y, eDirection dir, float length)
    {
        var c = Block("Cannon", x, Y(y)).GetComponent<Cannon>()!;
        dir = Way(dir);
        c.eDirection = dir;
        c.lengthPath = dir is eDirection.Up or eDirection.Down ? length * Math.Abs(YScaleNow) : length;
        var barrel = c.transform.Find("Barrel");
        if (barrel != null)
            barrel.localEulerAngles = new Vector3(0f, 0f, dir switch { eDirection.Up => 90f, eDirection.Left => 180f, eDirection.Down => 270f, _ => 0f });
        return c;
    }

    /// <summary>
    /// A monster walking a closed route through the points (it starts on the first; the route returns to
    /// it), <paramref name="speed"/> seconds per unit.
    /// </summary>
    public MonsterMovePath Route(float speed, string rig, bool crown, params (float x, float y)[] points)
    {
        var m = Block("MonsterPath", points[0].x, Y(points[0].y)).GetComponent<MonsterMovePath>()!;
        var route = points.Select(p => new Vector3(p.x, Y(p.y), 0f)).ToList();
        if (route[^1] != route[0]) route.Add(route[0]);
        m.paths = route.ToArray();
        m.speed = speed;
        Dress(m.gameObject, rig, crown);
        return m;
    }

    /// <summary>A patrol along height y between x = ±<paramref name="range"/>, starting at x.</summary>
    public MonsterMoveYoYo Patrol(float x, float y, float range, float duration, string rig = "Slime", bool crown = false)
    {
        var m = Block("MonsterYoYo", x, Y(y)).GetComponent<MonsterMoveYoYo>()!;
        m.targetPos = new Vector3(range, Y(y), 0f);
        m.duration = duration;
        Dress(m.gameObject, rig, crown);
        return m;
    }

    /// <summary>A chaser that drifts toward the first character within <paramref name="radius"/>.</summary>
    public MonsterLerp Drifter(float x, float y, float radius, string rig = "Bat", bool crown = false)
    {
        var m = Block("MonsterLerp", x, Y(y)).GetComponent<MonsterLerp>()!;
        m.radius = radius;
        Dress(m.gameObject, rig, crown);
        return m;
    }

    /// <summary>A chaser that follows the first character within <paramref name="radius"/> round walls.</summary>
    public MonsterAStar Hunter(float x, float y, float radius, float speed = 2.5f, string rig = "Crab", bool crown = false)
    {
        if (Root.transform.Find("NavGrid") == null) Block("NavGrid", 0f, 0f);
        var m = Block("MonsterAStar", x, Y(y)).GetComponent<MonsterAStar>()!;
        m.circleCasts = new[] { new CircleCast { radius = radius, diff = new Vector3(0f, 0.4f, 0f) } };
        var agent = m.GetComponent<NavAgent>();
        if (agent != null) agent.speed = speed;
        Dress(m.gameObject, rig, crown);
        return m;
    }

    private static void Dress(GameObject monster, string rig, bool crown)
    {
        var body = monster.transform.Find("Body");
        if (body == null) return;
        var skel = body.GetComponent<SkeletonAnimation>();
        if (skel != null) skel.skeletonDataAsset = "Rigs/Monsters/" + rig;
        var noel = body.GetComponent<MonsterNoel>();
        if (noel != null) noel.hasCrown = crown;
    }

    /// <summary>Walls just outside the screen, so no line leaves it.</summary>
    public void ScreenWalls()
    {
        var go = Block("ScreenWalls", 0f, 0f);
        // Where the walls go on the game's 9:16 screen; they are placed again for the real screen at start.
        float a = 5.625f, b = 10f;
        Place(go, "Left", -0.5f - a, 0f, 1f, 2f * b);
        Place(go, "Right", a + 0.5f, 0f, 1f, 2f * b);
        Place(go, "Top", 0f, b + 0.5f, 2f * a, 1f);
        Place(go, "Bottom", 0f, -0.5f - b, 2f * a, 1f);
    }

    private static void Place(GameObject walls, string child, float x, float y, float sx, float sy)
    {
        var t = walls.transform.Find(child);
        if (t == null) return;
        t.localPosition = new Vector3(x, y, 0f);
        t.localScale = new Vector3(sx, sy, 1f);
    }

    /// <summary>The level's background picture, <c>Sprites/Backgrounds/Draw/</c> + <paramref name="name"/>.</summary>
    public void Backdrop(string name)
    {
        var go = Block("Backdrop", 0f, 0f);
        go.GetComponent<SpriteRenderer>()!.sprite = Resources.LoadStrict<Sprite>("Sprites/Backgrounds/Draw/" + name);
    }

    /// <summary>
    /// A one-way gate centred at (x, y), <paramref name="width"/> across the way through, that walkers may pass
    /// only going <paramref name="dir"/>.
    /// </summary>
    public OneWayGate Gate(float x, float y, float width, eDirection dir)
    {
        var g = Block("OneWayGate", x, Y(y)).GetComponent<OneWayGate>()!;
        g.direction = Way(dir);
        g.width = width;
        g.Layout();
        return g;
    }

    /// <summary>
    /// A lever at (sx, sy) that opens one door and shuts another. <paramref name="open"/>: the bar that stands
    /// shut until the lever is thrown (centre, size) and how far it then slides; <paramref name="shut"/>: where
    /// the second bar shuts (centre, size) and how far from there it waits, open. Either may be left out.
    /// </summary>
    public SwitchLever Lever(float sx, float sy,
        (float x, float y, float w, float h, float slideX, float slideY)? open,
        (float x, float y, float w, float h, float awayX, float awayY)? shut)
    {
        var go = Block("Lever", 0f, 0f);
        var sw = go.transform.Find("Switch")!;
        sw.localPosition = new Vector3(sx, Y(sy), 0f);
        var lever = sw.GetComponent<SwitchLever>()!;
        var openDoor = go.transform.Find("Open")!;
        var shutDoor = go.transform.Find("Shut")!;
        var ghost = go.transform.Find("Ghost")!;
        if (open is { } o)
        {
            openDoor.localPosition = new Vector3(o.x, Y(o.y), 0f);
            Size(openDoor, o.w, o.h);
            lever.opensTargetPos = new Vector3(o.x + o.slideX, Y(o.y) + o.slideY * YScaleNow, 0f);
        }
        else
        {
            EngineObject.DestroyImmediate(openDoor.gameObject);
            lever.opens = null;
        }
        if (shut is { } c)
        {
            shutDoor.localPosition = ghost.localPosition = new Vector3(c.x, Y(c.y), 0f);
            Size(shutDoor, c.w, c.h);
            Size(shutDoor.Find("Bar")!, c.w, c.h);
            Size(ghost, c.w, c.h);
            lever.closesOpenPos = new Vector3(c.x + c.awayX, Y(c.y) + c.awayY * YScaleNow, 0f);
        }
        else
        {
            EngineObject.DestroyImmediate(shutDoor.gameObject);
            EngineObject.DestroyImmediate(ghost.gameObject);
            lever.closes = null;
        }
        return lever;
    }

    private static void Size(Transform t, float w, float h)
    {
        var spr = t.GetComponent<SpriteRenderer>();
        if (spr != null) spr.size = new Vector2(w, h);
        if (t.GetComponent<BoxCollider2D>() is { } box) box.size = new Vector2(w, h);
    }

    /// <summary>A runaway trolley that rolls through the points once, in <paramref name="duration"/> seconds from the start of the walk.</summary>
    public Trolley Trolley(float duration, params (float x, float y)[] track)
    {
        var go = Block("Trolley", 0f, 0f);
        var t = go.GetComponentInChildren<Trolley>(true)!;
        t.track = track.Select(p => new Vector3(p.x, Y(p.y), 0f)).ToArray();
        t.duration = duration;
        t.transform.localPosition = t.track[0];
        return t;
    }

    /// <summary>Drifting background clouds.</summary>
    public void Clouds(float speed = 0.4f) => Block("Clouds", 0f, 0f).GetComponent<CloudContainer>()!.speed = speed;

    /// <summary>The tutorial guide: a curve through the points with a hand moving along it.</summary>
    public void Guide(params (float x, float y)[] points) => PlaceGuide(points.Select(p => (p.x, Y(p.y))).ToArray());

    private void PlaceGuide((float x, float y)[] points)
    {
        hasGuide = true;
        var g = Block("Guide", 0f, 0f);
        foreach (var p in g.GetComponentsInChildren<CurvedLinePoint>(true)) EngineObject.DestroyImmediate(p.gameObject);
        for (int i = 0; i < points.Length; i++)
        {
            var pt = new GameObject("P" + i);
            pt.transform.SetParent(g.transform, false);
            pt.transform.localPosition = new Vector3(points[i].x, points[i].y, 0f);
            pt.AddComponent<CurvedLinePoint>();
        }
        g.GetComponent<CurvedLineRenderer>()!.runTutAnim = true;
    }

    /// <summary>The guide along a character's hint line (the same points the hint draws).</summary>
    public void GuideAlong(CharacterController c) =>
        PlaceGuide(HintPoints(c).Select(p => (p.x, p.y)).ToArray());

    // ---- the hint --------------------------------------------------------------------------------------

    private readonly Dictionary<CharacterController, List<Vector3>> hintPoints = new();

    /// <summary>
    /// The solution line of a character: from just above its feet (where a line starts) through the
    /// waypoints to the goal's walking end point. Lines are drawn in the order given.
    /// </summary>
    public void Hint(CharacterController c, Toilet to, params (float x, float y)[] via)
    {
        if (!hinted.Add(c.ID)) throw new InvalidOperationException($"Level{number}: {c.name} has two hint lines");
        var p = c.transform.localPosition;
        var pts = new List<Vector3> { new(p.x, p.y + 0.5f, 0f) };
        pts.AddRange(via.Select(v => new Vector3(v.x, Y(v.y), 0f)));
        pts.Add(to.transform.localPosition + to.diffGoal);
        hintPoints[c] = pts;
        var line = Block("HintLine", 0f, 0f, "Line" + c.ID, hint.transform);
        line.GetComponent<HintLine>()!.ID = c.ID;
        var lr = line.GetComponent<LineRenderer>()!;
        lr.useWorldSpace = false;
        lr.positionCount = pts.Count;
        lr.SetPositions(pts.ToArray());
    }

    /// <summary>
    /// The point at fraction <paramref name="f"/> of a character's hint line, by length, raised by
    /// <paramref name="lift"/>: walkers carry their body above the line, so pick-ups sit a little above it.
    /// In screen coordinates (already squeezed).
    /// </summary>
    public (float x, float y) Along(CharacterController c, float f, float lift = PickupLift)
    {
        var pts = HintPoints(c);
        float total = 0f;
        for (int i = 1; i < pts.Count; i++) total += Vector3.Distance(pts[i - 1], pts[i]);
        float want = Math.Clamp(f, 0f, 1f) * total;
        for (int i = 1; i < pts.Count; i++)
        {
            float seg = Vector3.Distance(pts[i - 1], pts[i]);
            if (want <= seg || i == pts.Count - 1)
            {
                var p = Vector3.Lerp(pts[i - 1], pts[i], seg > 0f ? Math.Min(want / seg, 1f) : 0f);
                return (p.x, p.y + lift);
            }
            want -= seg;
        }
        return (pts[^1].x, pts[^1].y + lift);
    }

    /// <summary>How far above a hint line its pick-ups sit (the walker's body is 0.75 above its feet).</summary>
    public const float PickupLift = 0.4f;

    /// <summary>Coins on a character's hint line at the given fractions of its length.</summary>
    public void CoinsAlong(CharacterController c, params float[] fractions)
    {
        foreach (float f in fractions)
        {
            var (x, y) = Along(c, f);
            Block("Coin", x, y);
        }
    }

    public GameObject PaperAlong(CharacterController c, float f)
    {
        var (x, y) = Along(c, f);
        return Block("ToiletPaper", x, y);
    }

    public GameObject GiftAlong(CharacterController c, float f)
    {
        var (x, y) = Along(c, f);
        return PlaceGift(x, y);
    }

    private List<Vector3> HintPoints(CharacterController c) =>
        hintPoints.TryGetValue(c, out var pts) ? pts : throw new InvalidOperationException($"Level{number}: {c.name} has no hint yet");

    /// <summary>Finishes the level: the sex set from its characters, and checks every character has a hint.</summary>
    public GameObject Finish()
    {
        controller.eTypeGoal = goal;
        bool male = characters.Any(c => c.eTypeCharacter == eTypeCharacter.Male);
        bool female = characters.Any(c => c.eTypeCharacter == eTypeCharacter.Female);
        controller.eTypeSex = male && female ? eTypeSex.Both : female ? eTypeSex.Female : eTypeSex.Male;
        foreach (var c in characters)
            if (!hinted.Contains(c.ID)) throw new InvalidOperationException($"Level{number}: {c.name} has no hint line");
        // Hint lines in the hint's child order are drawn in that order; keep the order they were given.
        return Root;
    }
}
