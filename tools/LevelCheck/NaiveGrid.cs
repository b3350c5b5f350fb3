using DrawToPee;
using GottaGo.Engine.Core;
using GottaGo.Engine.Physics;

namespace GottaGo.LevelCheck;

/// <summary>
/// The playfield as a grid of small cells, each free or blocked for a drawn line: blocked where a wall (any
/// collider on the line-blocking layer) lies within <see cref="Margin"/> of the cell's centre, and under the
/// in-game HUD, where a finger presses a button instead of drawing. Shortest lines are searched over it
/// (eight neighbours, then pulled tight between cells that see each other), the way a player who only
/// looks at the walls would draw them.
/// </summary>
public sealed class NaiveGrid
{
    /// <summary>Cell size in world units.</summary>
    public const float Cell = 0.125f;

    /// <summary>How close to a wall a line may run; a little more than a finger's wobble.</summary>
    public const float Margin = 0.15f;

    /// <summary>The field searched: the portrait screen.</summary>
    public const float MinX = -5.625f, MaxX = 5.625f, MinY = -10f, MaxY = 10f;

    public readonly int width, height;
    private readonly bool[] blocked;

    private NaiveGrid(int width, int height, bool[] blocked)
    {
        this.width = width;
        this.height = height;
        this.blocked = blocked;
    }

    /// <summary>The grid of the level now loaded, read from the physics world as it stands.</summary>
    public static NaiveGrid Read(LayerMask blockLine)
    {
        Physics2D.SyncTransforms();
        int w = (int)MathF.Round((MaxX - MinX) / Cell), h = (int)MathF.Round((MaxY - MinY) / Cell);
        var b = new bool[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var p = Centre(x, y);
                b[y * w + x] = HudBands.Covers(p) || Physics2D.OverlapCircle(p, Margin, blockLine) != null;
            }
        return new NaiveGrid(w, h, b);
    }

    /// <summary>A grid from a picture of free (false) and blocked (true) cells, for tests.</summary>
    public static NaiveGrid FromCells(int width, int height, Func<int, int, bool> isBlocked)
    {
        var b = new bool[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                b[y * width + x] = isBlocked(x, y);
        return new NaiveGrid(width, height, b);
    }

    public static Vector2 Centre(int x, int y) => new(MinX + (x + 0.5f) * Cell, MinY + (y + 0.5f) * Cell);

    public (int x, int y) CellOf(Vector2 p) =>
        (Math.Clamp((int)MathF.Floor((p.x - MinX) / Cell), 0, width - 1), Math.Clamp((int)MathF.Floor((p.y - MinY) / Cell), 0, height - 1));

    public bool IsBlocked(int x, int y) => x < 0 || y < 0 || x >= width || y >= height || blocked[y * width + x];

    /// <summary>
    /// Shortest grid distances from <paramref name="from"/> to every cell (infinity where unreachable), with
    /// <paramref name="extra"/> cells blocked as well (null for none). The start cell itself is always
    /// entered, so a line can begin right beside a wall.
    /// </summary>
    public Distances Search(Vector2 from, Func<int, int, bool>? extra = null)
    {
        var dist = new float[width * height];
        var prev = new int[width * height];
        Array.Fill(dist, float.PositiveInfinity);
        Array.Fill(prev, -1);
        var (sx, sy) = CellOf(from);
        int start = sy * width + sx;
        dist[start] = 0f;
        var queue = new PriorityQueue<int, float>();
        queue.Enqueue(start, 0f);
        const float Diagonal = 1.41421356f;
        while (queue.TryDequeue(out int i, out float d))
        {
            if (d > dist[i]) continue;
            int x = i % width, y = i / width;
            for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dy == 0) continue;
                    int nx = x + dx, ny = y + dy;
                    if (Closed(nx, ny, extra)) continue;
                    // No cutting a blocked corner.
                    if (dx != 0 && dy != 0 && (Closed(x + dx, y, extra) || Closed(x, y + dy, extra))) continue;
                    int j = ny * width + nx;
                    float nd = d + (dx != 0 && dy != 0 ? Diagonal : 1f) * Cell;
                    if (nd >= dist[j]) continue;
                    dist[j] = nd;
                    prev[j] = i;
                    queue.Enqueue(j, nd);
                }
        }
        return new Distances(this, dist, prev, start, extra);
    }

    private bool Closed(int x, int y, Func<int, int, bool>? extra) => IsBlocked(x, y) || (extra != null && extra(x, y));

    /// <summary>Whether the straight segment from a to b stays on free cells (sampled every fifth of a cell).</summary>
    public bool Sees(Vector2 a, Vector2 b, Func<int, int, bool>? extra = null)
    {
        float len = Vector2.Distance(a, b);
        int n = Math.Max(1, (int)MathF.Ceiling(len / (Cell * 0.2f)));
        for (int k = 0; k <= n; k++)
        {
            var (x, y) = CellOf(Vector2.Lerp(a, b, k / (float)n));
            if (Closed(x, y, extra)) return false;
        }
        return true;
    }

    /// <summary>Shortest distances from one start, and the way back from each cell.</summary>
    public sealed class Distances
    {
        private readonly NaiveGrid grid;
        private readonly float[] dist;
        private readonly int[] prev;
        private readonly int start;
        private readonly Func<int, int, bool>? extra;

        internal Distances(NaiveGrid grid, float[] dist, int[] prev, int start, Func<int, int, bool>? extra)
        {
            this.grid = grid;
            this.dist = dist;
            this.prev = prev;
            this.start = start;
            this.extra = extra;
        }

        /// <summary>Width of the grid searched, in cells.</summary>
        public int width => grid.width;

        /// <summary>Grid distance from the start to cell (x, y).</summary>
        public float To(int x, int y) => dist[y * grid.width + x];

        /// <summary>
        /// The line from the start point to cell (x, y): the cells walked back, then pulled tight (each point
        /// goes straight to the furthest later cell it sees). Begins exactly at <paramref name="from"/>.
        /// </summary>
        public List<Vector2> LineTo(Vector2 from, int x, int y)
        {
            var cells = new List<Vector2>();
            for (int i = y * grid.width + x; i >= 0; i = prev[i])
            {
                cells.Add(Centre(i % grid.width, i / grid.width));
                if (i == start) break;
            }
            cells.Reverse();
            if (cells.Count > 0) cells[0] = from;
            var line = new List<Vector2> { from };
            int at = 0;
            while (at < cells.Count - 1)
            {
                int next = at + 1;
                for (int k = cells.Count - 1; k > at + 1; k--)
                    if (grid.Sees(cells[at], cells[k], extra))
                    {
                        next = k;
                        break;
                    }
                line.Add(cells[next]);
                at = next;
            }
            return line;
        }
    }
}
