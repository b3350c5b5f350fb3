using DrawToPee;
using GottaGo.Engine.Core;
using GottaGo.Engine.Physics;
using CharacterController = DrawToPee.CharacterController;

namespace GottaGo.LevelCheck;

/// <summary>
/// A player who has not found the level's idea: for each character, in turn, the shortest line around the
/// walls to the nearest suitable free goal (nearest along that line, or else as the crow flies), in every
/// drawing order; and the same
/// with each later line kept a body's width away from the lines drawn before it (so two lines do not run
/// side by side). Hazards, paper, switches and timing are ignored. Every distinct set of lines is drawn
/// through the pointer in a fresh game like the hint is; a level the naive player wins needs no idea.
/// </summary>
public static class NaivePlayer
{
    /// <summary>How far a later line keeps from earlier ones in the second way of drawing: a body's width.</summary>
    public const float BodyWidth = 0.84f;

    /// <summary>Most levels from level 6 on that the naive player may win.</summary>
    public const int Allowed = 6;

    /// <summary>One way of drawing the level: the lines in drawing order, and how it came about.</summary>
    public sealed record Plan(string label, List<(int id, Vector3[] points)> lines);

    /// <summary>What one drawn plan came to.</summary>
    public sealed record Try(Plan plan, bool won, string account);

    /// <summary>Every distinct plan of level <paramref name="n"/>, each played; empty when the level does not load.</summary>
    public static List<Try> PlayLevel(int n, LevelCheckOptions o)
    {
        List<Plan> plans;
        using (var s = DrawCheckSession.ForLevel(n, o.frameTime))
        {
            if (s.level == null) return new List<Try>();
            s.host.StepSeconds(o.delay);
            plans = Plans(s.level);
        }
        var tries = new List<Try>();
        foreach (var plan in plans)
        {
            using var s = DrawCheckSession.ForLevel(n, o.frameTime);
            tries.Add(Play(s, plan, o.delay));
        }
        return tries;
    }

    /// <summary>The distinct plans for the level as it stands now (walls placed, nothing walking).</summary>
    public static List<Plan> Plans(LevelController lc)
    {
        var gm = GameManager.Instance;
        var grid = NaiveGrid.Read(gm.layerBlockLine);
        var chars = lc.GetComponentsInChildren<CharacterController>().OrderBy(c => c.ID).ToList();
        var goals = lc.GetComponentsInChildren<Toilet>().ToList();
        var accepts = goals.ToDictionary(t => t, t => AcceptingCells(grid, t, gm.layerToilet));
        var plainSearch = new Dictionary<CharacterController, NaiveGrid.Distances>();
        var plans = new List<Plan>();
        var seen = new HashSet<string>();
        foreach (var order in Orders(chars))
            foreach (bool apart in new[] { false, true })
            foreach (bool crow in new[] { false, true })
            {
                var claimed = new HashSet<Toilet>();
                var earlier = new List<List<Vector2>>();
                var lines = new List<(int id, Vector3[] points)>();
                foreach (var c in order)
                {
                    var s = Start(c);
                    var free = goals.Where(t => t.Suits(c.eTypeCharacter) && !claimed.Contains(t)).ToList();
                    Func<int, int, bool>? extra = apart && earlier.Count > 0 ? AwayFrom(grid, earlier, s) : null;
                    var found = extra != null ? Nearest(grid.Search(s, extra), free, accepts, crow, s) : null;
                    if (found == null)
                    {
                        if (!plainSearch.TryGetValue(c, out var d)) plainSearch[c] = d = grid.Search(s);
                        found = Nearest(d, free, accepts, crow, s);
                    }
                    if (found == null) continue;
                    var (dist, goal, cell) = found.Value;
                    var line = dist.LineTo(s, cell.x, cell.y);
                    // A line is taken by the first suitable free goal its end comes near, wherever it was going.
                    var (taken, cut) = FirstTaker(line, goals.Where(t => t.Suits(c.eTypeCharacter) && !claimed.Contains(t)).ToList(), accepts, grid) ?? (goal, line);
                    claimed.Add(taken);
                    var pts = cut.Select(p => new Vector3(p.x, p.y, 0f)).ToArray();
                    lines.Add((c.ID, pts));
                    var walked = new List<Vector2>(cut) { (Vector2)(taken.transform.position + taken.diffGoal) };
                    earlier.Add(walked);
                }
                string key = string.Join("|", lines.OrderBy(l => l.id).Select(l => l.id + ":" + string.Join(";", l.points.Select(p => $"{p.x:0.00},{p.y:0.00}"))));
                if (!seen.Add(key)) continue;
                string label = string.Join(">", order.Select(DrawPlayer.Name)) + (apart ? " apart" : "") + (crow ? " crow" : "");
                plans.Add(new Plan(label, lines));
            }
        return plans;
    }

    /// <summary>Draws the plan's lines through the pointer and waits for the verdict.</summary>
    public static Try Play(DrawCheckSession s, Plan plan, float delay)
    {
        var lc = s.level;
        if (lc == null) return new Try(plan, false, "no level controller");
        s.host.StepSeconds(delay);
        var chars = lc.GetComponentsInChildren<CharacterController>();
        var notes = new List<string>();
        foreach (var (id, points) in plan.lines)
        {
            if (lc.verdict.HasValue) break;
            DrawHintReplay.Draw(s.host, s.cam, points);
            var c = chars.FirstOrDefault(x => x.ID == id);
            if (c != null && !c.findedToilet) notes.Add($"{DrawPlayer.Name(c)}'s line was refused");
        }
        foreach (var c in chars)
            if (plan.lines.All(l => l.id != c.ID)) notes.Add($"{DrawPlayer.Name(c)} has no goal left to draw to");
        int frames = (int)MathF.Ceiling(DrawPlayer.VerdictTimeout / s.host.frameTime);
        for (int i = 0; i < frames && !lc.verdict.HasValue; i++) s.host.Step();
        if (lc.verdict == true) return new Try(plan, true, "won");
        var hit = s.probes.Where(p => p.hitName != null).OrderBy(p => p.hitTime).FirstOrDefault();
        if (hit != null) notes.Insert(0, $"{DrawPlayer.Name(hit.GetComponent<CharacterController>()!)} hit {hit.hitName}");
        var unpapered = chars.FirstOrDefault(c => c.findedToilet && c.toilet != null && c.toilet.needToiletPaper && !c.hasToiletPaper && !c.isWalking);
        if (hit == null && unpapered != null) notes.Insert(0, $"{DrawPlayer.Name(unpapered)} came without paper");
        if (notes.Count == 0) notes.Add(lc.verdict == null ? "no verdict" : "lost");
        return new Try(plan, false, string.Join("; ", notes));
    }

    private static Vector2 Start(CharacterController c)
    {
        var p = c.transform.position;
        return new Vector2(p.x, p.y + 0.5f);
    }

    // Cells where a line's end is taken by the goal: the game looks for a goal within a unit of the line's end.
    private static HashSet<int> AcceptingCells(NaiveGrid grid, Toilet t, LayerMask toiletLayer)
    {
        var cols = t.GetComponentsInChildren<Collider2D>();
        var cells = new HashSet<int>();
        var (cx, cy) = grid.CellOf(t.transform.position);
        int reach = (int)MathF.Ceiling(3f / NaiveGrid.Cell);
        for (int y = cy - reach; y <= cy + reach; y++)
            for (int x = cx - reach; x <= cx + reach; x++)
            {
                if (grid.IsBlocked(x, y)) continue;
                // The game asks for one goal collider there, so where two goals are that near only one is found.
                var found = Physics2D.OverlapCircle(NaiveGrid.Centre(x, y), CharacterController.TouchRadius, toiletLayer);
                if (found != null && cols.Contains(found)) cells.Add(y * grid.width + x);
            }
        return cells;
    }

    // The goal a line is drawn to: of the free goals a line can reach, the nearest along the line, or (crow)
    // the nearest as the crow flies; and the cell nearest along the line where that goal takes the line.
    private static (NaiveGrid.Distances dist, Toilet goal, (int x, int y) cell)? Nearest(NaiveGrid.Distances d, List<Toilet> free,
        Dictionary<Toilet, HashSet<int>> accepts, bool crow, Vector2 from)
    {
        var reach = new List<(Toilet t, float along, (int, int) cell)>();
        foreach (var t in free)
        {
            float bestDist = float.PositiveInfinity;
            (int, int) bestCell = default;
            foreach (int i in accepts[t])
            {
                float v = d.To(i % d.width, i / d.width);
                if (v < bestDist)
                {
                    bestDist = v;
                    bestCell = (i % d.width, i / d.width);
                }
            }
            if (float.IsFinite(bestDist)) reach.Add((t, bestDist, bestCell));
        }
        if (reach.Count == 0) return null;
        var pick = crow ? reach.OrderBy(r => Vector2.Distance(r.t.transform.position, from)).First() : reach.OrderBy(r => r.along).First();
        return (d, pick.t, pick.cell);
    }

    // Walks the line in finger-sized steps; the first suitable free goal whose reach it enters takes it.
    private static (Toilet, List<Vector2>)? FirstTaker(List<Vector2> line, List<Toilet> free, Dictionary<Toilet, HashSet<int>> accepts, NaiveGrid grid)
    {
        var cut = new List<Vector2> { line[0] };
        for (int i = 1; i < line.Count; i++)
        {
            var a = line[i - 1];
            var b = line[i];
            int n = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b) / DrawHintReplay.MaxStep));
            for (int k = 1; k <= n; k++)
            {
                var p = Vector2.Lerp(a, b, k / (float)n);
                var (x, y) = grid.CellOf(p);
                int cell = y * grid.width + x;
                foreach (var t in free)
                    if (accepts[t].Contains(cell))
                    {
                        cut.Add(p);
                        return (t, cut);
                    }
            }
            cut.Add(b);
        }
        return null;
    }

    // Cells within a body's width of an earlier line, except round this character's own start.
    private static Func<int, int, bool> AwayFrom(NaiveGrid grid, List<List<Vector2>> earlier, Vector2 start)
    {
        var near = new bool[grid.width * grid.height];
        int reach = (int)MathF.Ceiling(BodyWidth / NaiveGrid.Cell) + 1;
        foreach (var line in earlier)
            for (int i = 1; i < line.Count; i++)
            {
                var a = line[i - 1];
                var b = line[i];
                var (ax, ay) = grid.CellOf(a);
                var (bx, by) = grid.CellOf(b);
                for (int y = Math.Min(ay, by) - reach; y <= Math.Max(ay, by) + reach; y++)
                    for (int x = Math.Min(ax, bx) - reach; x <= Math.Max(ax, bx) + reach; x++)
                    {
                        if (x < 0 || y < 0 || x >= grid.width || y >= grid.height) continue;
                        var p = NaiveGrid.Centre(x, y);
                        if (DistanceToSegment(p, a, b) < BodyWidth && Vector2.Distance(p, start) > 1f) near[y * grid.width + x] = true;
                    }
            }
        return (x, y) => near[y * grid.width + x];
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = Vector2.Dot(ab, ab);
        float t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    private static IEnumerable<List<CharacterController>> Orders(List<CharacterController> chars)
    {
        if (chars.Count <= 1)
        {
            yield return new List<CharacterController>(chars);
            yield break;
        }
        for (int i = 0; i < chars.Count; i++)
        {
            var rest = new List<CharacterController>(chars);
            rest.RemoveAt(i);
            foreach (var tail in Orders(rest))
            {
                tail.Insert(0, chars[i]);
                yield return tail;
            }
        }
    }
}
