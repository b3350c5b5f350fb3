using GottaGo.Engine.Core;
using GottaGo.Engine.Physics;

namespace GottaGo.Engine.Platform;

/// <summary>
/// A walkability grid over a rectangle of the level (centred on this object, <see cref="size"/> wide),
/// built from the colliders on <see cref="obstacleMask"/>: a cell is blocked when an obstacle lies within
/// <see cref="agentRadius"/> of it. Paths are found with A* over the eight neighbours; a diagonal step is
/// taken only when both cells beside it are free, so paths never cut a corner. <see cref="NavAgent"/>s
/// use the grid they name or the last enabled one.
/// </summary>
public sealed class GridNav : Component
{
    /// <summary>Width and height of the covered rectangle, world units.</summary>
    public Vector2 size = new(12f, 20f);

    /// <summary>Side of one cell, world units.</summary>
    public float cellSize = 0.25f;

    /// <summary>Layers whose colliders block the way.</summary>
    public LayerMask obstacleMask = 1;

    /// <summary>Clearance kept from obstacles: half the width of the agents that use the grid.</summary>
    public float agentRadius = 0.25f;

    /// <summary>Trigger colliders block the way too when set.</summary>
    public bool triggersBlock;

    /// <summary>Builds the grid when the object starts.</summary>
    public bool scanOnStart = true;

    private bool[] walkable = Array.Empty<bool>();
    private float[] gScore = Array.Empty<float>();
    private int[] cameFrom = Array.Empty<int>();
    private int[] visitMark = Array.Empty<int>();
    private int visitStamp;
    private readonly PriorityQueue<int, (float f, float h)> open = new();
    private readonly List<Vector2> rawPath = new();

    private static readonly List<GridNav> enabledGrids = new();

    /// <summary>The grid enabled last, used by agents that name none.</summary>
    public static GridNav? active
    {
        get
        {
            for (int i = enabledGrids.Count - 1; i >= 0; i--)
            {
                var g = enabledGrids[i];
                if (g.IsDestroyed || g.gameObject.runtime != Runtime.TryCurrent) { enabledGrids.RemoveAt(i); continue; }
                return g;
            }
            return null;
        }
    }

    /// <summary>Cells across.</summary>
    public int width { get; private set; }
    /// <summary>Cells down.</summary>
    public int height { get; private set; }

    /// <summary>World position of the grid's lower-left corner (as of the last scan).</summary>
    public Vector2 origin { get; private set; }

    /// <summary>True once <see cref="Scan"/> has run.</summary>
    public bool scanned { get; private set; }

    /// <summary>Number of scans so far.</summary>
    public int scanCount { get; private set; }

    /// <inheritdoc/>
    protected internal override void OnEnable() => enabledGrids.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => enabledGrids.Remove(this);

    /// <inheritdoc/>
    protected internal override void Start()
    {
        if (scanOnStart && !scanned) Scan();
    }

    /// <summary>Rebuilds the whole grid from the colliders as they are now.</summary>
    public void Scan()
    {
        if (!(cellSize > 0f) || !float.IsFinite(cellSize))
            throw new InvalidOperationException($"GridNav on '{name}': cell size must be a positive number, not {cellSize}.");
        if (!(size.x > 0f) || !(size.y > 0f))
            throw new InvalidOperationException($"GridNav on '{name}': size must be positive in both directions, not {size}.");
        int w = Math.Max(1, (int)MathF.Ceiling(size.x / cellSize - 1e-4f));
        int h = Math.Max(1, (int)MathF.Ceiling(size.y / cellSize - 1e-4f));
        if ((long)w * h > 4_000_000)
            throw new InvalidOperationException($"GridNav on '{name}': {w} × {h} cells is too many; use larger cells.");
        width = w;
        height = h;
        Vector2 c = transform.position;
        origin = c - new Vector2(w * cellSize, h * cellSize) * 0.5f;
        walkable = new bool[w * h];
        gScore = new float[w * h];
        cameFrom = new int[w * h];
        visitMark = new int[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                walkable[y * w + x] = !CellBlocked(x, y);
        scanned = true;
        scanCount++;
    }

    /// <summary>Re-tests only the cells that touch a world rectangle (after a door opened, say).</summary>
    public void ScanArea(Rect area)
    {
        if (!scanned) { Scan(); return; }
        float pad = agentRadius + cellSize;
        var (x0, y0) = CellOf(new Vector2(area.xMin - pad, area.yMin - pad));
        var (x1, y1) = CellOf(new Vector2(area.xMax + pad, area.yMax + pad));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
                walkable[y * width + x] = !CellBlocked(x, y);
        scanCount++;
    }

    private bool CellBlocked(int x, int y)
    {
        var sys = gameObject.runtime.GetSystem<PhysicsSystem>();
        Vector2 p = CellCenter(x, y);
        float side = cellSize + 2f * MathF.Max(0f, agentRadius);
        return sys.queries.OverlapBox(p, new Vector2(side, side), 0f, obstacleMask, null, true, triggersBlock) > 0;
    }

    /// <summary>The cell holding a world point, clamped into the grid.</summary>
    public (int x, int y) CellOf(Vector2 world)
    {
        int x = (int)MathF.Floor((world.x - origin.x) / cellSize);
        int y = (int)MathF.Floor((world.y - origin.y) / cellSize);
        return (Math.Clamp(x, 0, Math.Max(0, width - 1)), Math.Clamp(y, 0, Math.Max(0, height - 1)));
    }

    /// <summary>The world centre of a cell.</summary>
    public Vector2 CellCenter(int x, int y) => origin + new Vector2((x + 0.5f) * cellSize, (y + 0.5f) * cellSize);

    /// <summary>True when the cell exists and nothing blocks it.</summary>
    public bool IsWalkable(int x, int y) => x >= 0 && y >= 0 && x < width && y < height && walkable[y * width + x];

    /// <summary>Whether the cell under a world point is free (false outside the grid).</summary>
    public bool IsWalkable(Vector2 world)
    {
        if (!scanned) return false;
        int x = (int)MathF.Floor((world.x - origin.x) / cellSize);
        int y = (int)MathF.Floor((world.y - origin.y) / cellSize);
        return IsWalkable(x, y);
    }

    /// <summary>
    /// Finds a path of world points from one point to another, smoothed where the straight line is free.
    /// A start or goal on a blocked cell moves to the nearest free cell. Returns false when no path exists
    /// (the list is then empty).
    /// </summary>
    public bool FindPath(Vector2 from, Vector2 to, List<Vector2> path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.Clear();
        if (!scanned) Scan();
        if (!float.IsFinite(from.x) || !float.IsFinite(from.y) || !float.IsFinite(to.x) || !float.IsFinite(to.y)) return false;
        var s = CellOf(from);
        var g = CellOf(to);
        bool goalExact = IsWalkable(to);
        if (!IsWalkable(s.x, s.y) && !Nearest(ref s)) return false;
        if (!IsWalkable(g.x, g.y) && !Nearest(ref g)) return false;
        if (!AStar(s.y * width + s.x, g.y * width + g.x)) return false;

        // rawPath holds cell centres from start to goal; the real end points replace the first and last.
        rawPath[0] = IsWalkable(from) ? from : rawPath[0];
        if (goalExact) rawPath[^1] = to;
        Smooth(path);
        return true;
    }

    private bool Nearest(ref (int x, int y) cell)
    {
        int maxR = Math.Max(width, height);
        for (int r = 1; r < maxR; r++)
        {
            float best = float.MaxValue;
            (int x, int y) found = (-1, -1);
            for (int dy = -r; dy <= r; dy++)
                for (int dx = -r; dx <= r; dx++)
                {
                    if (Math.Abs(dx) != r && Math.Abs(dy) != r) continue;
                    int x = cell.x + dx, y = cell.y + dy;
                    if (!IsWalkable(x, y)) continue;
                    float d = dx * dx + dy * dy;
                    if (d < best) { best = d; found = (x, y); }
                }
            if (found.x >= 0) { cell = found; return true; }
        }
        return false;
    }

    private static readonly (int dx, int dy, float cost)[] steps =
    {
        (1, 0, 1f), (-1, 0, 1f), (0, 1, 1f), (0, -1, 1f),
        (1, 1, 1.41421356f), (-1, 1, 1.41421356f), (1, -1, 1.41421356f), (-1, -1, 1.41421356f),
    };

    private float Heuristic(int a, int b)
    {
        int dx = Math.Abs(a % width - b % width), dy = Math.Abs(a / width - b / width);
        return Math.Max(dx, dy) + 0.41421356f * Math.Min(dx, dy);
    }

    private bool AStar(int start, int goal)
    {
        rawPath.Clear();
        visitStamp++;
        if (visitStamp == int.MaxValue)
        {
            Array.Clear(visitMark);
            visitStamp = 1;
        }
        open.Clear();
        gScore[start] = 0;
        cameFrom[start] = -1;
        visitMark[start] = visitStamp;
        open.Enqueue(start, (Heuristic(start, goal), Heuristic(start, goal)));
        bool reached = false;
        while (open.TryDequeue(out int cur, out var pri))
        {
            if (cur == goal) { reached = true; break; }
            float gc = gScore[cur];
            // Skip stale queue entries.
            if (pri.f - pri.h > gc + 1e-4f) continue;
            int cx = cur % width, cy = cur / width;
            foreach (var (dx, dy, cost) in steps)
            {
                int nx = cx + dx, ny = cy + dy;
                if (!IsWalkable(nx, ny)) continue;
                if (dx != 0 && dy != 0 && (!IsWalkable(cx + dx, cy) || !IsWalkable(cx, cy + dy))) continue;
                int n = ny * width + nx;
                float ng = gc + cost;
                if (visitMark[n] == visitStamp && ng >= gScore[n] - 1e-6f) continue;
                visitMark[n] = visitStamp;
                gScore[n] = ng;
                cameFrom[n] = cur;
                float hh = Heuristic(n, goal);
                open.Enqueue(n, (ng + hh, hh));
            }
        }
        if (!reached) return false;
        for (int c = goal; c >= 0; c = cameFrom[c]) rawPath.Add(CellCenter(c % width, c / width));
        rawPath.Reverse();
        return true;
    }

    /// <summary>Keeps a waypoint only where the straight line to a later one would cross a blocked cell.</summary>
    private void Smooth(List<Vector2> output)
    {
        output.Add(rawPath[0]);
        int anchor = 0;
        while (anchor < rawPath.Count - 1)
        {
            int next = anchor + 1;
            for (int j = rawPath.Count - 1; j > anchor + 1; j--)
            {
                if (LineFree(rawPath[anchor], rawPath[j])) { next = j; break; }
            }
            output.Add(rawPath[next]);
            anchor = next;
        }
    }

    /// <summary>Whether every cell a segment passes (sampled finely) is free.</summary>
    public bool LineFree(Vector2 a, Vector2 b)
    {
        float len = (b - a).magnitude;
        int n = Math.Max(1, (int)MathF.Ceiling(len / (cellSize * 0.2f)));
        for (int i = 0; i <= n; i++)
        {
            Vector2 p = Vector2.Lerp(a, b, i / (float)n);
            if (!IsWalkable(p)) return false;
        }
        return true;
    }
}
