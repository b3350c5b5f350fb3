using CutToPee;
using GottaGo.Engine.Content;
using GottaGo.Engine.Core;
using GottaGo.Engine.Physics;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.Terrain;

namespace GottaGo.LevelGen;

/// <summary>
/// Builds one Cut level object out of copies of the building blocks in <c>Prefabs/Cut</c>: ground and
/// beams that no cut goes through, cuttable planks, stone and ice blocks and ropes (fastened where they
/// touch what holds them), start pads, the runner, the toilet, coins, the solution's swipes and the
/// tutorial. Positions are world units with the level root at the origin (the camera shows x −5.6…5.6,
/// y −10…10). Everything is built under an inactive holder so nothing wakes while the level is put
/// together; <see cref="Root"/> is what gets written.
/// </summary>
public sealed class CutLevelBuilder
{
    /// <summary>How far a rope reaches into what it hangs from and what hangs from it.</summary>
    public const float RopeGrip = 0.12f;

    /// <summary>How far a post or block standing on the ground reaches into it.</summary>
    public const float Footing = 0.1f;

    public readonly int number;
    public readonly LevelController controller;
    private readonly LevelBlocks blocks;
    private readonly GameObject hint;

    /// <summary>The runner, once placed.</summary>
    public Player? runner { get; private set; }

    /// <summary>The toilet, once placed.</summary>
    public Target? toilet { get; private set; }

    /// <summary>The solution's swipes in the order they were added.</summary>
    public readonly List<HintSwipe> swipes = new();

    /// <summary>Texture of the earth <see cref="Land"/> makes.</summary>
    public string earth = "Sprites/Props/Textures/Dirt";

    /// <summary>Texture of the strip along the top of the land (grass), or null for none.</summary>
    public string? topping = "Sprites/Props/Textures/Grass";

    public CutLevelBuilder(int number, Transform holder)
    {
        this.number = number;
        blocks = new LevelBlocks("Prefabs/Cut", number, holder);
        controller = Root.AddComponent<LevelController>();
        hint = blocks.Hidden(LevelController.HintName);
        controller.hintObj = hint;
    }

    /// <summary>The level object being built; what gets written.</summary>
    public GameObject Root => blocks.Root;

    private GameObject Block(string block, float x, float y, string? name = null, Transform? parent = null) =>
        blocks.Place(block, x, y, name, parent);

    // ---- the runner and the toilet ---------------------------------------------------------------------

    /// <summary>A boy whose feet stand at (x, y).</summary>
    public Player Boy(float x, float y) => Runner("Boy", x, y);

    /// <summary>A girl whose feet stand at (x, y).</summary>
    public Player Girl(float x, float y) => Runner("Girl", x, y);

    private Player Runner(string block, float x, float y)
    {
        if (runner != null) throw new InvalidOperationException("a Cut level has one runner");
        runner = Block(block, x, y).GetComponent<Player>()!;
        return runner;
    }

    /// <summary>The toilet standing at (x, y) (y is the floor under it); its sex follows the runner unless given.</summary>
    public Target Toilet(float x, float y, eTypeSex? sex = null)
    {
        if (toilet != null) throw new InvalidOperationException("a Cut level has one toilet");
        var s = sex ?? (runner != null && runner.eTypeCharacter == eTypeCharacter.Female ? eTypeSex.Female : eTypeSex.Male);
        toilet = Block("Toilet", x, y).GetComponent<Target>()!;
        toilet.eTypeSex = s;
        var sign = toilet.transform.Find("Sign")?.GetComponent<SpriteRenderer>();
        var picture = Resources.Load<Sprite>("Sprites/Props/Draw/Sign" + s);
        if (sign != null && picture != null) sign.sprite = picture;
        var graphic = toilet.graphic;
        var model = Resources.Load<Sprite>((s == eTypeSex.Male ? "Toilet/Male/" : "Toilet/Female/") + "0");
        if (graphic != null && model != null) graphic.sprite = model;
        return toilet;
    }

    // ---- what no cut goes through -----------------------------------------------------------------------

    /// <summary>Ground from x0 to x1 whose top is at <paramref name="top"/>, reaching down to <paramref name="bottom"/>.</summary>
    public SliceablePiece Ground(float x0, float x1, float top, float bottom = -11f)
    {
        var go = Block("Ground", (x0 + x1) / 2f, (top + bottom) / 2f);
        var p = go.GetComponent<SliceablePiece>()!;
        p.size = new Vector2(Math.Abs(x1 - x0), Math.Abs(top - bottom));
        var grass = go.transform.Find("Grass")!;
        var g = grass.GetComponent<SliceablePiece>()!;
        g.size = new Vector2(p.size.x, g.size.y);
        grass.localPosition = new Vector3(0f, p.size.y / 2f - g.size.y / 2f, 0f);
        return p;
    }

    /// <summary>
    /// Ground whose top follows <paramref name="profile"/> (world points from left to right: flat parts,
    /// steps, slopes), reaching down to <paramref name="bottom"/>: one outlined piece of earth with a strip
    /// of grass along each part of its top.
    /// </summary>
    public SliceablePiece Land(float bottom, params (float x, float y)[] profile)
    {
        if (profile.Length < 2) throw new ArgumentException("a land profile needs two points or more");
        var pts = profile.ToList();
        pts.Add((profile[^1].x, bottom));
        pts.Add((profile[0].x, bottom));
        var go = Block("Ground", 0f, 0f, "Land");
        var land = go.GetComponent<SliceablePiece>()!;
        // Counter-clockwise from the bottom left, so the outline runs the usual way round.
        land.outline = pts.Select(q => new Vector2(R(q.x), R(q.y))).Reverse().ToArray();
        land.texture = Resources.LoadStrict<Texture2D>(earth);
        var grassTemplate = go.transform.Find("Grass")!;
        float depth = grassTemplate.GetComponent<SliceablePiece>()!.size.y;
        if (topping != null) grassTemplate.GetComponent<SliceablePiece>()!.texture = Resources.LoadStrict<Texture2D>(topping);
        for (int i = 1; i < profile.Length && topping != null; i++)
        {
            var (ax, ay) = profile[i - 1];
            var (bx, by) = profile[i];
            if (Math.Abs(bx - ax) < 1e-3f) continue;
            float len = MathF.Sqrt((bx - ax) * (bx - ax) + (by - ay) * (by - ay));
            float rot = MathF.Atan2(by - ay, bx - ax) * Mathf.Rad2Deg;
            var strip = EngineObject.Instantiate(grassTemplate.gameObject, go.transform);
            strip.name = "Grass";
            var nx = -(by - ay) / len * depth / 2f;
            var ny = (bx - ax) / len * depth / 2f;
            strip.transform.localPosition = new Vector3(R((ax + bx) / 2f - nx), R((ay + by) / 2f - ny), 0f);
            strip.transform.localRotation = Quaternion.Euler(0f, 0f, R(rot));
            strip.GetComponent<SliceablePiece>()!.size = new Vector2(R(len), depth);
        }
        EngineObject.DestroyImmediate(grassTemplate.gameObject);
        return land;
    }

    /// <summary>A world number rounded to what the level files keep (a thousandth of a unit).</summary>
    public static float R(float v) => MathF.Round(v * 1000f) / 1000f;

    /// <summary>A metal beam centred at (x, y), for ropes to hang from.</summary>
    public SliceablePiece Beam(float x, float y, float w, float h = 0.4f) => Box("Beam", x, y, w, h);

    // ---- cuttable pieces --------------------------------------------------------------------------------

    /// <summary>A wooden plank (or board) centred at (x, y), turned by <paramref name="rot"/> degrees.</summary>
    public SliceablePiece Plank(float x, float y, float w, float h, float rot = 0f) => Box("Plank", x, y, w, h, rot);

    /// <summary>A heavy stone block.</summary>
    public SliceablePiece Stone(float x, float y, float w, float h, float rot = 0f) => Box("Stone", x, y, w, h, rot);

    /// <summary>A slippery ice block.</summary>
    public SliceablePiece Ice(float x, float y, float w, float h, float rot = 0f) => Box("Ice", x, y, w, h, rot);

    /// <summary>A piece of the given block with its outline given in world points (at least three, any order round).</summary>
    public SliceablePiece Shape(string block, params (float x, float y)[] outline)
    {
        float cx = outline.Average(p => p.x), cy = outline.Average(p => p.y);
        var go = Block(block, cx, cy);
        var p = go.GetComponent<SliceablePiece>()!;
        p.outline = outline.Select(q => new Vector2(q.x - cx, q.y - cy)).ToArray();
        return p;
    }

    private SliceablePiece Box(string block, float x, float y, float w, float h, float rot = 0f)
    {
        var go = Block(block, x, y);
        go.transform.localRotation = Quaternion.Euler(0f, 0f, rot);
        var p = go.GetComponent<SliceablePiece>()!;
        p.size = new Vector2(w, h);
        return p;
    }

    /// <summary>
    /// A rope hanging from (x, <paramref name="top"/>) down to (x, <paramref name="bottom"/>), reaching
    /// <see cref="RopeGrip"/> into what is above and below, fastened at its top.
    /// </summary>
    public SliceablePiece Rope(float x, float top, float bottom, float width = 0.14f)
    {
        float y0 = bottom - RopeGrip, y1 = top + RopeGrip;
        var p = Box("Rope", x, (y0 + y1) / 2f, width, y1 - y0);
        Fasten(p, x, top + RopeGrip * 0.5f);
        return p;
    }

    /// <summary>A rope from one world point to another (slanted ropes), fastened at <paramref name="a"/>.</summary>
    public SliceablePiece RopeBetween((float x, float y) a, (float x, float y) b, float width = 0.14f)
    {
        float dx = b.x - a.x, dy = b.y - a.y, len = MathF.Sqrt(dx * dx + dy * dy);
        float ux = dx / len, uy = dy / len;
        var a2 = (x: a.x - ux * RopeGrip, y: a.y - uy * RopeGrip);
        var b2 = (x: b.x + ux * RopeGrip, y: b.y + uy * RopeGrip);
        float rot = MathF.Atan2(dy, dx) * Mathf.Rad2Deg - 90f;
        var p = Box("Rope", (a2.x + b2.x) / 2f, (a2.y + b2.y) / 2f, width, len + 2 * RopeGrip, rot);
        Fasten(p, a.x - ux * RopeGrip * 0.5f, a.y - uy * RopeGrip * 0.5f);
        return p;
    }

    /// <summary>Fastens a piece at a world point (which must lie inside it and inside what holds it).</summary>
    public SliceablePiece Fasten(SliceablePiece piece, float x, float y)
    {
        var local = piece.transform.InverseTransformPoint(new Vector3(x, y, 0f));
        piece.anchors = piece.anchors.Append(new Vector2(local.x, local.y)).ToArray();
        return piece;
    }

    /// <summary>Hangs a piece from the lower ends of ropes: fastened where each rope reaches into it.</summary>
    public SliceablePiece HangFrom(SliceablePiece piece, params SliceablePiece[] ropes)
    {
        foreach (var r in ropes)
        {
            var bottom = r.transform.TransformPoint(new Vector3(0f, -r.size.y / 2f + RopeGrip * 0.5f, 0f));
            Fasten(piece, bottom.x, bottom.y);
        }
        return piece;
    }

    /// <summary>Fastens a block standing on the ground at its foot (centre of its bottom edge, reaching into the ground).</summary>
    public SliceablePiece Stand(SliceablePiece piece)
    {
        var foot = piece.transform.TransformPoint(new Vector3(0f, -piece.size.y / 2f + Footing * 0.5f, 0f));
        return Fasten(piece, foot.x, foot.y);
    }

    /// <summary>Makes a piece a loose body from the start (a crate that tumbles when pushed).</summary>
    public SliceablePiece Loose(SliceablePiece piece, float mass = 0f)
    {
        var rb = piece.gameObject.AddComponent<Rigidbody2D>();
        float area = piece.outline is { Length: >= 3 } o ? AreaOf(o) : piece.size.x * piece.size.y;
        rb.mass = mass > 0 ? mass : MathF.Max(0.05f, piece.density * area);
        return piece;
    }

    private static float AreaOf(Vector2[] pts)
    {
        float a = 0f;
        for (int i = 0; i < pts.Length; i++)
        {
            var p = pts[i];
            var q = pts[(i + 1) % pts.Length];
            a += p.x * q.y - q.x * p.y;
        }
        return MathF.Abs(a) / 2f;
    }

    // ---- start pads, coins, decoration -----------------------------------------------------------------

    /// <summary>A start pad lying on the floor at (x, y); the run starts <paramref name="delay"/> s after something enters it.</summary>
    public Checker Pad(float x, float y, float delay = 0.3f)
    {
        var c = Block("StartPad", x, y).GetComponent<Checker>()!;
        c.delay = delay;
        return c;
    }

    /// <summary>A start trigger with no pad to see: a box of the given size centred at (x, y) (a zone pieces fall through).</summary>
    public Checker Zone(float x, float y, float w, float h, float delay = 0.3f)
    {
        var c = Pad(x, y, delay);
        var box = c.GetComponent<BoxCollider2D>()!;
        box.size = new Vector2(w, h);
        box.offset = Vector2.zero;
        var graphic = c.transform.Find("Graphic");
        if (graphic != null) EngineObject.DestroyImmediate(graphic.gameObject);
        return c;
    }

    public GameObject Coin(float x, float y) => Block("Coin", x, y);

    // ---- the solution ----------------------------------------------------------------------------------

    /// <summary>A swipe of the solution from a to b, made <paramref name="time"/> s after the level starts.</summary>
    public HintSwipe Swipe(float time, (float x, float y) a, (float x, float y) b)
    {
        var s = Block("HintSwipe", 0f, 0f, "Swipe" + (swipes.Count + 1), hint.transform).GetComponent<HintSwipe>()!;
        s.startPos = new Vector2(a.x, a.y);
        s.endPos = new Vector2(b.x, b.y);
        s.time = time;
        s.Layout();
        swipes.Add(s);
        return s;
    }

    /// <summary>The tutorial hand showing the first swipe of the solution.</summary>
    public TutorialSwipe Tutorial()
    {
        if (swipes.Count == 0) throw new InvalidOperationException("give the solution before the tutorial");
        var t = Block("Tutorial", 0f, 0f, LevelController.TutorialName).GetComponent<TutorialSwipe>()!;
        t.startPos = swipes[0].startPos;
        t.endPos = swipes[0].endPos;
        controller.tutorialObj = t.gameObject;
        return t;
    }

    /// <summary>Finishes the level: the sex set from the runner, and checks it has what it needs.</summary>
    public GameObject Finish()
    {
        if (runner == null) throw new InvalidOperationException("the level has no runner");
        if (toilet == null) throw new InvalidOperationException("the level has no toilet");
        if (swipes.Count == 0) throw new InvalidOperationException("the level has no solution");
        controller.eTypeSex = runner.eTypeCharacter == eTypeCharacter.Female ? eTypeSex.Female : eTypeSex.Male;
        // The hint and the tutorial draw over everything else: keep them last.
        hint.transform.SetAsLastSibling();
        if (controller.tutorialObj != null) controller.tutorialObj.transform.SetAsLastSibling();
        return Root;
    }
}
