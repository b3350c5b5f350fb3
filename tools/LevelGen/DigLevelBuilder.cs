using GottaGo.Engine.Content;
using GottaGo.Engine.Core;
using GottaGo.Engine.Physics;
using GottaGo.Engine.Platform;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.Terrain;
using SliceToPee;

namespace GottaGo.LevelGen;

/// <summary>
/// Builds one Dig level object out of copies of the building blocks in <c>Prefabs/Dig</c>: walkers, goals,
/// the ground to dig (any number of outlines, one ground), rock, props, hazards, monsters, the tutorial
/// hand and the solution strokes. Positions are world units with the level root at the origin; heights
/// of walkers and goals are given at their feet (the floor they stand on). Everything is built under an
/// inactive holder so nothing wakes while the level is put together; <see cref="Root"/> is what gets written.
/// </summary>
public sealed class DigLevelBuilder
{
    public readonly int number;
    public readonly SliceToPee.LevelController controller;
    private readonly LevelBlocks blocks;
    private readonly DigSolution solution;
    private GroundShape dirt = GroundShape.Empty;
    // Everything that is or was ground: the dark soil behind it shows in caves and wherever it is dug.
    private GroundShape soil = GroundShape.Empty;
    private readonly List<PrisonMovement> walkers = new();
    private DestructibleGround? ground;

    /// <summary>Seconds on the countdown once digging starts.</summary>
    public int timePlay
    {
        get => controller.timePlay;
        set => controller.timePlay = value;
    }

    public DigLevelBuilder(int number, Transform holder)
    {
        this.number = number;
        blocks = new LevelBlocks(DigBlocks.Folder, number, holder);
        controller = Root.AddComponent<SliceToPee.LevelController>();
        solution = blocks.Hidden("Solution").AddComponent<DigSolution>();
        // Most levels fit the screen: the camera stays put unless a level says otherwise.
        CameraBounds(-ScreenHalfWidth, -10f, ScreenHalfWidth, 10f);
    }

    /// <summary>Half the width the camera shows on the game's 9:16 screen.</summary>
    public const float ScreenHalfWidth = 5.625f;

    // ---- blocks ----------------------------------------------------------------------------------------

    /// <summary>The level object being built; what gets written.</summary>
    public GameObject Root => blocks.Root;

    private GameObject Block(string block, float x, float y, string? name = null) => blocks.Place(block, x, y, name);

    // ---- walkers ---------------------------------------------------------------------------------------

    /// <summary>A boy standing with his feet at (x, floor), walking right (dir 1) or left (−1) once digging starts.</summary>
    public PrisonMovement Boy(float x, float floor, float dir = 1f) => Walker("Boy", x, floor, dir);

    public PrisonMovement Girl(float x, float floor, float dir = 1f) => Walker("Girl", x, floor, dir);

    /// <summary>A boy in a cage: he waits until another walker touches him, then walks its way.</summary>
    public PrisonMovement PrisonerBoy(float x, float floor) => Walker("PrisonerBoy", x, floor, -2f);

    public PrisonMovement PrisonerGirl(float x, float floor) => Walker("PrisonerGirl", x, floor, -2f);

    private PrisonMovement Walker(string block, float x, float floor, float dir)
    {
        var w = Block(block, x, floor + DigBlocks.FeetBelowCentre).GetComponent<PrisonMovement>()!;
        w.directionInput = dir;
        walkers.Add(w);
        return w;
    }

    // ---- goals -----------------------------------------------------------------------------------------

    /// <summary>A toilet for <paramref name="sex"/> standing on the floor at (x, floor).</summary>
    public GoalFlag Toilet(eTypeSex sex, float x, float floor) => Goal("Toilet", sex, x, floor + DigBlocks.ToiletAboveFloor);

    /// <summary>A door for <paramref name="sex"/> standing on the floor at (x, floor).</summary>
    public GoalFlag Door(eTypeSex sex, float x, float floor) => Goal("Door", sex, x, floor + DigBlocks.DoorAboveFloor);

    private GoalFlag Goal(string block, eTypeSex sex, float x, float y)
    {
        var g = Block(block, x, y, block + sex).GetComponent<GoalFlag>()!;
        g.eTypeSex = sex;
        // The goal picks its pictures at start; show the right ones in the file too.
        if (g.sign != null && (int)sex < g.signSprites.Length && g.signSprites[(int)sex] is { } s) g.sign.sprite = s;
        if (g.graphic != null && sex != eTypeSex.Male && Resources.Load<Sprite>("Toilet/Female/0") is { } female) g.graphic.sprite = female;
        return g;
    }

    // ---- ground ----------------------------------------------------------------------------------------

    /// <summary>Ground to dig, as an outline of world points (any winding). Several outlines make one ground.</summary>
    public void Dirt(params Vector2[] outline)
    {
        var shape = GroundShape.FromOutline(outline);
        dirt = dirt.Union(shape);
        soil = soil.Union(shape);
    }

    /// <summary>Takes an outline of air out of the ground (a cave the level starts with).</summary>
    public void Cave(params Vector2[] outline) => dirt = dirt.Subtract(GroundShape.FromOutline(outline));

    /// <summary>A rectangular cave from (x0, y0) to (x1, y1).</summary>
    public void CaveRect(float x0, float y0, float x1, float y1) =>
        Cave(new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1));

    /// <summary>A round cave.</summary>
    public void CaveCircle(float x, float y, float r) => dirt = dirt.Subtract(GroundShape.FromCircle(new Vector2(x, y), r));

    /// <summary>A rectangle of ground to dig, from (x0, y0) to (x1, y1).</summary>
    public void DirtRect(float x0, float y0, float x1, float y1) =>
        Dirt(new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1));

    /// <summary>Rock that cannot be dug (walls, floors), as an outline of world points.</summary>
    public DestructibleGround Rock(params Vector2[] outline)
    {
        var g = Block("Rock", 0f, 0f).GetComponent<DestructibleGround>()!;
        g.outline = outline;
        return g;
    }

    /// <summary>A rectangle of rock from (x0, y0) to (x1, y1).</summary>
    public DestructibleGround RockRect(float x0, float y0, float x1, float y1) =>
        Rock(new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1));

    /// <summary>A point (helper for outlines).</summary>
    public static Vector2 P(float x, float y) => new(x, y);

    // ---- props -----------------------------------------------------------------------------------------

    /// <summary>A bomb lying on the floor at (x, floor): the first walker to bump into it carries it until it blows.</summary>
    public SliceToPee.Bomb Bomb(float x, float floor, float seconds = 2.5f, float radius = 1.8f)
    {
        var b = Block("Bomb", x, floor + 0.38f).GetComponent<SliceToPee.Bomb>()!;
        b.duration = seconds;
        b.radius = radius;
        return b;
    }

    /// <summary>Rock a bomb can break, centred at (x, y), w × h.</summary>
    public GameObject BreakRock(float x, float y, float w, float h)
    {
        var go = Block("BreakRock", x, y);
        go.GetComponent<SpriteRenderer>()!.size = new Vector2(w, h);
        go.GetComponent<BoxCollider2D>()!.size = new Vector2(w, h);
        return go;
    }

    /// <summary>A wooden box centred at (x, y): it breaks as soon as anyone stands on it or bumps it.</summary>
    public GameObject Box(float x, float y) => Block("Box", x, y);

    /// <summary>A spinning saw centred at (x, y).</summary>
    public GameObject Saw(float x, float y) => Block("Saw", x, y);

    /// <summary>A laser emitter at (x, y) shining along <paramref name="degrees"/> (0 = right).</summary>
    public SliceToPee.Laser Laser(float x, float y, float degrees)
    {
        var l = Block("Laser", x, y).GetComponent<SliceToPee.Laser>()!;
        l.transform.localEulerAngles = new Vector3(0f, 0f, degrees);
        return l;
    }

    /// <summary>
    /// A teleporter entrance standing on the floor at (inX, inFloor) and its exit at (outX, outFloor):
    /// whoever enters comes out two units beside the exit, to its right (or left), on that floor.
    /// </summary>
    public Teleport Teleport(float inX, float inFloor, float outX, float outFloor, bool exitRight = true)
    {
        var t = Block("TeleportIn", inX, inFloor + 0.65f).GetComponent<Teleport>()!;
        // A walker comes out with its centre at the exit's height, standing on the floor.
        var exit = Block("TeleportOut", outX, outFloor + DigBlocks.FeetBelowCentre + 0.05f);
        exit.transform.Find("Graphic")!.localPosition = new Vector3(0f, 0.6f - DigBlocks.FeetBelowCentre, 0f);
        exit.transform.localScale = new Vector3(exitRight ? 1f : -1f, 1f, 1f);
        t.outTf = exit;
        return t;
    }

    /// <summary>A fan on the floor at (x, floor) blowing up over <paramref name="height"/> units.</summary>
    public WindZone Fan(float x, float floor, float height = 4f, float force = 0.55f)
    {
        var go = Block("Fan", x, floor + 0.4f);
        var zone = go.transform.Find("Wind")!;
        zone.localPosition = new Vector3(0f, height * 0.5f, 0f);
        zone.GetComponent<BoxCollider2D>()!.size = new Vector2(1.1f, height);
        var w = zone.GetComponent<WindZone>()!;
        w.force = new Vector2(0f, force);
        for (int i = 0; i < zone.childCount; i++)
            zone.GetChild(i).localPosition = new Vector3(-0.3f + 0.3f * i, -height * 0.5f + height * (i + 0.7f) / (zone.childCount + 0.4f), 0f);
        return w;
    }

    /// <summary>
    /// A ladder against a ledge: a walker reaching x (walking right) climbs from the floor to stand on
    /// the ledge at <paramref name="top"/>. The ladder is drawn where the climber stands, 0.7 left of x.
    /// </summary>
    public SliceToPee.Ladder Ladder(float x, float floor, float top)
    {
        var go = Block("Ladder", x, floor + 0.6f);
        var l = go.GetComponent<SliceToPee.Ladder>()!;
        // The climb ends half a unit above the ledge: the walker steps off walking and lands well onto it
        // (ending level with the ledge would leave it perched on the ledge's corner).
        l.finishPositionY = top + DigBlocks.FeetBelowCentre + 0.5f;
        var graphic = go.transform.Find("Graphic")!;
        var segment = graphic.GetChild(0);
        int n = Math.Max(1, (int)MathF.Ceiling(top - floor + 0.6f));
        graphic.localPosition = new Vector3(-0.7f, -0.6f, 0f);
        segment.localPosition = new Vector3(0f, 0.5f, 0f);
        for (int i = 1; i < n; i++)
        {
            var copy = EngineObject.Instantiate(segment.gameObject, graphic);
            copy.name = "Segment" + (i + 1);
            copy.transform.localPosition = new Vector3(0f, 0.5f + i, 0f);
        }
        return l;
    }

    /// <summary>Water filling the rectangle from (x0, y0) to (x1, y1).</summary>
    public WaterBody2D Water(float x0, float y0, float x1, float y1)
    {
        var w = Block("Water", (x0 + x1) * 0.5f, (y0 + y1) * 0.5f).GetComponent<WaterBody2D>()!;
        w.size = new Vector2(MathF.Abs(x1 - x0), MathF.Abs(y1 - y0));
        return w;
    }

    public GameObject Coin(float x, float y) => Block("Coin", x, y);

    /// <summary>A guard standing on the floor at (x, floor): a walker knocks him out in passing.</summary>
    public GameObject Guard(float x, float floor) => Block("Guard", x, floor);

    /// <summary>A trigger at (x, y) that turns walkers left or right.</summary>
    public TriggerMovement Turn(float x, float y, eDirection dir)
    {
        var t = Block("Turn", x, y).GetComponent<TriggerMovement>()!;
        t.eDirection = dir;
        return t;
    }

    /// <summary>A walking monster with its feet at (x, floor), walking right (1) or left (−1).</summary>
    public SliceToPee.Monster Monster(float x, float floor, float dir = 1f, float speed = 1.6f)
    {
        var m = Block("Monster", x, floor + 0.4f).GetComponent<SliceToPee.Monster>()!;
        m.directionInput = dir;
        m.movementSpeed = speed;
        return m;
    }

    /// <summary>A flying monster pacing between (x, y) and (tx, ty), <paramref name="seconds"/> each way.</summary>
    public MonsterMoveYoYo Bat(float x, float y, float tx, float ty, float seconds)
    {
        var b = Block("Bat", x, y).GetComponent<MonsterMoveYoYo>()!;
        b.targetPos = new Vector3(tx, ty, 0f);
        b.duration = seconds;
        return b;
    }

    /// <summary>The tutorial hand rubbing along the points (the first levels).</summary>
    public TutorialHand Tutorial(params Vector2[] path)
    {
        var go = Block("Hand", 0f, 0f, "Tutorial");
        var t = go.GetComponent<TutorialHand>()!;
        t.points = path;
        return t;
    }

    // ---- camera ----------------------------------------------------------------------------------------

    /// <summary>Where the camera may go: its centre stays where the view keeps inside this rectangle.</summary>
    public void CameraBounds(float x0, float y0, float x1, float y1)
    {
        controller.cameraBounds = Rect.MinMaxRect(x0, y0, x1, y1);
        // A walker that has dropped out of what the camera may show has fallen out of the level.
        controller.fallLine = y0 - 2f;
    }

    // ---- the solution ----------------------------------------------------------------------------------

    /// <summary>A finger stroke of the solution: down at <paramref name="time"/> s, along the points at <paramref name="speed"/> units/s.</summary>
    public DigStroke Stroke(float time, float speed, params Vector2[] points)
    {
        var s = new DigStroke { time = time, speed = speed, points = points };
        solution.strokes = solution.strokes.Append(s).ToArray();
        return s;
    }

    /// <summary>Seconds from the level start until the last stroke so far ends.</summary>
    public float SolutionEnd => solution.EndTime();

    // ---- finishing -------------------------------------------------------------------------------------

    /// <summary>Fills in the parts that depend on the whole level and returns the root to write.</summary>
    public GameObject Finish()
    {
        if (dirt.isEmpty) throw new InvalidOperationException("has no ground to dig");
        var loops = dirt.GetLoops();
        var g = Block("Ground", 0f, 0f).GetComponent<DestructibleGround>()!;
        g.outline = loops[0];
        g.moreOutlines = loops.Skip(1).ToArray();
        var back = g.transform.Find("Backdrop")!.GetComponent<DestructibleGround>()!;
        var soilLoops = soil.GetLoops();
        back.outline = soilLoops[0];
        back.moreOutlines = soilLoops.Skip(1).ToArray();
        ground = g;
        var digger = Block("Digger", 0f, 0f).GetComponent<DragToErase>()!;
        digger.ground = g;
        // Walkers in hierarchy order, as the level tools list them.
        controller.characterStarts = Root.GetComponentsInChildren<PrisonMovement>(true).Select(w => w.gameObject).ToArray();
        var sexes = walkers.Select(w => w.eTypeSex).Distinct().ToList();
        controller.eTypeSex = sexes.Count == 1 ? sexes[0] : eTypeSex.Both;
        // The solution goes last in the hierarchy, the Tutorial must keep its name for the controller.
        solution.transform.SetAsLastSibling();
        var issues = DigLevelValidator.Validate(Root, requireSolution: true).Where(i => i.isError).ToList();
        if (issues.Count > 0) throw new InvalidOperationException(string.Join("; ", issues));
        return Root;
    }
}
