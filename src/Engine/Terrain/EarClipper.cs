using Clipper2Lib;

namespace GottaGo.Engine.Terrain;

/// <summary>
/// Ear-clipping triangulation of one polygon with holes, tolerant of the shapes boolean operations leave:
/// holes touching the outline at a point, duplicate and collinear points, tiny self-touches. Holes are
/// joined to the outline by bridges (rightmost hole first); ears are cut from a circular list; when no ear
/// is left, local self-intersections are cured and, as a last step, the polygon is split along a valid
/// diagonal and each half done on its own.
/// </summary>
internal static class EarClipper
{
    private sealed class Node
    {
        public Point64 pt;
        public double x, y;
        public int id;
        public Node prev = null!, next = null!;

        public void Set(int id, Point64 pt)
        {
            this.id = id;
            this.pt = pt;
            x = pt.X;
            y = pt.Y;
        }
    }

    // The nodes of the last triangulation on this thread, handed out again by the next one: a finger
    // digging re-triangulates cells every frame, and the nodes are its biggest share of garbage otherwise.
    [ThreadStatic] private static List<Node>? nodePool;
    [ThreadStatic] private static int nodesUsed;
    [ThreadStatic] private static List<Node>? holeQueue;

    private static readonly Comparison<Node> ByX = (a, b) => a.x.CompareTo(b.x);

    /// <summary>
    /// Appends the triangles (counter-clockwise, three points each) of an outer loop and the holes inside
    /// it to <paramref name="triangles"/>.
    /// </summary>
    public static void Triangulate(Path64 outer, IReadOnlyList<Path64> holes, List<Point64> triangles)
    {
        nodesUsed = 0;
        int nextId = 0;
        var outerNode = Ring(outer, counterClockwise: true, ref nextId);
        if (outerNode is null || outerNode.next == outerNode.prev) return;
        if (holes.Count > 0)
        {
            var queue = holeQueue ??= new List<Node>();
            queue.Clear();
            foreach (var h in holes)
            {
                var ring = Ring(h, counterClockwise: false, ref nextId);
                if (ring is null) continue;
                queue.Add(Leftmost(ring));
            }
            queue.Sort(ByX);
            foreach (var h in queue) outerNode = EliminateHole(h, outerNode);
            queue.Clear();
        }
        EarcutLinked(outerNode, triangles, 0);
    }

    private static Node NewNode(int id, Point64 pt)
    {
        var pool = nodePool ??= new List<Node>();
        if (nodesUsed == pool.Count) pool.Add(new Node());
        var n = pool[nodesUsed++];
        n.Set(id, pt);
        return n;
    }

    /// <summary>
    /// Links the path in the asked direction, walking it backwards when the sign of its area
    /// disagrees. Returns the last node, or null below three points. Ids run on across rings, so
    /// only bridge copies share one.
    /// </summary>
    private static Node? Ring(Path64 path, bool counterClockwise, ref int nextId)
    {
        if (path.Count < 3) return null;
        bool isCcw = Clipper.Area(path) > 0;
        Node? last = null;
        if (isCcw == counterClockwise)
            for (int i = 0; i < path.Count; i++) last = Insert(nextId++, path[i], last);
        else
            for (int i = path.Count - 1; i >= 0; i--) last = Insert(nextId++, path[i], last);
        // A closing point that repeats the first would leave a zero-length edge.
        if (last is not null && Equal(last, last.next))
        {
            Remove(last);
            last = last.next;
        }
        return last;
    }

    private static Node Insert(int id, Point64 pt, Node? last)
    {
        var p = NewNode(id, pt);
        if (last is null)
        {
            p.prev = p;
            p.next = p;
        }
        else
        {
            p.next = last.next;
            p.prev = last;
            last.next.prev = p;
            last.next = p;
        }
        return p;
    }

    /// <summary>
    /// Unlinks p but leaves its own prev and next intact; callers rely on this to step on from a
    /// removed node.
    /// </summary>
    private static void Remove(Node p)
    {
        p.next.prev = p.prev;
        p.prev.next = p.next;
    }

    private static void EarcutLinked(Node? ear, List<Point64> triangles, int pass)
    {
        if (ear is null) return;
        var stop = ear;
        while (ear.prev != ear.next)
        {
            var prev = ear.prev;
            var next = ear.next;
            if (IsEar(ear))
            {
                Emit(triangles, prev, ear, next);
                Remove(ear);
                // Skipping the next vertex gives fewer sliver triangles.
                ear = next.next;
                stop = next.next;
                continue;
            }
            ear = next;
            if (ear == stop)
            {
                if (pass == 0) EarcutLinked(FilterPoints(ear, null), triangles, 1);
                else if (pass == 1) EarcutLinked(CureLocalIntersections(FilterPoints(ear, null), triangles), triangles, 2);
                else if (pass == 2) SplitEarcut(ear, triangles);
                break;
            }
        }
    }

    private static void Emit(List<Point64> triangles, Node a, Node b, Node c)
    {
        // Zero-area triangles (collinear leftovers) draw nothing and would only confuse the merging.
        if (Area(a, b, c) == 0) return;
        triangles.Add(a.pt);
        triangles.Add(b.pt);
        triangles.Add(c.pt);
    }

    /// <summary>
    /// An ear is a strictly convex corner whose triangle holds no blocking point of the ring.
    /// </summary>
    private static bool IsEar(Node ear)
    {
        var a = ear.prev;
        var b = ear;
        var c = ear.next;
        if (Area(a, b, c) >= 0) return false; // reflex: not an ear
        var p = ear.next.next;
        while (p != ear.prev)
        {
            // Only reflex or straight corners can block. Points equal to a or c are passed over,
            // since bridge copies lie exactly there and would otherwise block valid ears.
            if (!Equal(p, a) && !Equal(p, c) && PointInTriangle(a.x, a.y, b.x, b.y, c.x, c.y, p.x, p.y) && Area(p.prev, p, p.next) >= 0)
                return false;
            p = p.next;
        }
        return true;
    }

    /// <summary>Drops duplicate and collinear points between start and end.</summary>
    private static Node? FilterPoints(Node? start, Node? end)
    {
        if (start is null) return null;
        end ??= start;
        var p = start;
        bool again;
        do
        {
            again = false;
            if (Equal(p, p.next) || Area(p.prev, p, p.next) == 0)
            {
                Remove(p);
                // The removal changes the angle at the previous point, so go back to it and move
                // the end there, which makes the loop check it again.
                p = end = p.prev;
                if (p == p.next) break;
                again = true;
            }
            else
            {
                p = p.next;
            }
        } while (again || p != end);
        return end;
    }

    private static Node? CureLocalIntersections(Node? start, List<Point64> triangles)
    {
        if (start is null) return null;
        var p = start;
        do
        {
            var a = p.prev;
            var b = p.next.next;
            if (!Equal(a, b) && Intersects(a, p, p.next, b) && LocallyInside(a, b) && LocallyInside(b, a))
            {
                Emit(triangles, a, p, b);
                Remove(p);
                Remove(p.next);
                p = start = b;
            }
            p = p.next;
        } while (p != start);
        return FilterPoints(p, null);
    }

    private static void SplitEarcut(Node start, List<Point64> triangles)
    {
        var a = start;
        do
        {
            var b = a.next.next;
            while (b != a.prev)
            {
                if (a.id != b.id && IsValidDiagonal(a, b))
                {
                    var c = SplitPolygon(a, b);
                    var a2 = FilterPoints(a, a.next);
                    var c2 = FilterPoints(c, c.next);
                    EarcutLinked(a2, triangles, 0);
                    EarcutLinked(c2, triangles, 0);
                    return;
                }
                b = b.next;
            }
            a = a.next;
        } while (a != start);
    }

    private static Node EliminateHole(Node hole, Node outerNode)
    {
        var bridge = FindHoleBridge(hole, outerNode);
        // Without an outline edge to its left the hole is not joined, and the outline stays as it
        // was.
        if (bridge is null) return outerNode;
        var bridgeReverse = SplitPolygon(bridge, hole);
        FilterPoints(bridgeReverse, bridgeReverse.next);
        return FilterPoints(bridge, bridge.next) ?? outerNode;
    }

    /// <summary>The outline point a hole's leftmost point can see along a ray to the left.</summary>
    private static Node? FindHoleBridge(Node hole, Node outerNode)
    {
        var p = outerNode;
        double hx = hole.x, hy = hole.y, qx = double.NegativeInfinity;
        Node? m = null;
        do
        {
            // Only downward edges count: on a counter-clockwise outline they have the interior on
            // their right, where the hole lies. Level edges are left out, as they would divide by
            // zero.
            if (hy <= p.y && hy >= p.next.y && p.next.y != p.y)
            {
                // For a hole point (4,5) and an edge from (2,10) to (0,0), x = 2 + (-5)(-2)/(-10)
                // = 1; the nearest hit wins and its edge's end with the smaller x, (0,0), is the
                // first candidate.
                double x = p.x + (hy - p.y) * (p.next.x - p.x) / (p.next.y - p.y);
                if (x <= hx && x > qx)
                {
                    qx = x;
                    m = p.x < p.next.x ? p : p.next;
                    if (x == hx) return m; // the hole touches the outline here
                }
            }
            p = p.next;
        } while (p != outerNode);
        if (m is null) return null;

        // Points inside the triangle (hole point, ray hit, candidate) could block the bridge; the one
        // with the smallest angle to the ray is then the one to connect to.
        var stop = m;
        double mx = m.x, my = m.y, tanMin = double.PositiveInfinity;
        p = m;
        do
        {
            // The corners swap with the side m lies on to stay counter-clockwise, as
            // PointInTriangle requires. mx and my keep the first candidate even after m changes.
            if (hx >= p.x && p.x >= mx && hx != p.x &&
                PointInTriangle(hy < my ? hx : qx, hy, mx, my, hy < my ? qx : hx, hy, p.x, p.y))
            {
                double tan = Math.Abs(hy - p.y) / (hx - p.x);
                // On equal angles the point nearer the hole wins; for nodes at the same place the
                // sectors decide which copy faces the hole.
                if (LocallyInside(p, hole) &&
                    (tan < tanMin || (tan == tanMin && (p.x > m.x || (p.x == m.x && SectorContainsSector(m, p))))))
                {
                    m = p;
                    tanMin = tan;
                }
            }
            p = p.next;
        } while (p != stop);
        return m;
    }

    private static bool SectorContainsSector(Node m, Node p) => Area(m.prev, m, p.prev) < 0 && Area(p.next, m, m.next) < 0;

    private static Node Leftmost(Node start)
    {
        var p = start;
        var leftmost = start;
        do
        {
            if (p.x < leftmost.x || (p.x == leftmost.x && p.y < leftmost.y)) leftmost = p;
            p = p.next;
        } while (p != start);
        return leftmost;
    }

    /// <summary>
    /// A diagonal must join non-adjacent corners, cross no edge and run inside the ring. Coincident
    /// corners also qualify when both are reflex, which splits a ring where it touches itself.
    /// </summary>
    private static bool IsValidDiagonal(Node a, Node b) =>
        a.next.id != b.id && a.prev.id != b.id && !IntersectsPolygon(a, b) &&
        ((LocallyInside(a, b) && LocallyInside(b, a) && MiddleInside(a, b) &&
          (Area(a.prev, a, b.prev) != 0 || Area(a, b.prev, b) != 0)) ||
         (Equal(a, b) && Area(a.prev, a, a.next) > 0 && Area(b.prev, b, b.next) > 0));

    /// <summary>Negative when p, q, r turn left (counter-clockwise), as the rest of this file expects.</summary>
    private static double Area(Node p, Node q, Node r) => (q.y - p.y) * (r.x - q.x) - (q.x - p.x) * (r.y - q.y);

    private static bool Equal(Node a, Node b) => a.x == b.x && a.y == b.y;

    /// <summary>
    /// Needs a, b, c counter-clockwise; points on the border count as inside.
    /// </summary>
    private static bool PointInTriangle(double ax, double ay, double bx, double by, double cx, double cy, double px, double py) =>
        (cx - px) * (ay - py) >= (ax - px) * (cy - py) &&
        (ax - px) * (by - py) >= (bx - px) * (ay - py) &&
        (bx - px) * (cy - py) >= (cx - px) * (by - py);

    /// <summary>
    /// Segments cross when each one's ends lie on different sides of the other. A zero sign means
    /// collinear, so the later tests catch touching and overlapping.
    /// </summary>
    private static bool Intersects(Node p1, Node q1, Node p2, Node q2)
    {
        int o1 = Math.Sign(Area(p1, q1, p2));
        int o2 = Math.Sign(Area(p1, q1, q2));
        int o3 = Math.Sign(Area(p2, q2, p1));
        int o4 = Math.Sign(Area(p2, q2, q1));
        if (o1 != o2 && o3 != o4) return true;
        if (o1 == 0 && OnSegment(p1, p2, q1)) return true;
        if (o2 == 0 && OnSegment(p1, q2, q1)) return true;
        if (o3 == 0 && OnSegment(p2, p1, q2)) return true;
        if (o4 == 0 && OnSegment(p2, q1, q2)) return true;
        return false;
    }

    /// <summary>
    /// Assumes q is collinear with p and r, so a bounding box test is enough.
    /// </summary>
    private static bool OnSegment(Node p, Node q, Node r) =>
        q.x <= Math.Max(p.x, r.x) && q.x >= Math.Min(p.x, r.x) && q.y <= Math.Max(p.y, r.y) && q.y >= Math.Min(p.y, r.y);

    /// <summary>
    /// Edges that end at a or b, or at a copy with the same id, are skipped, since they always
    /// touch the diagonal.
    /// </summary>
    private static bool IntersectsPolygon(Node a, Node b)
    {
        var p = a;
        do
        {
            if (p.id != a.id && p.next.id != a.id && p.id != b.id && p.next.id != b.id && Intersects(p, p.next, a, b)) return true;
            p = p.next;
        } while (p != a);
        return false;
    }

    /// <summary>
    /// At a convex corner b must lie between both edges, borders included; otherwise being inside
    /// one of them is enough. With a (0,0), prev (0,4), next (4,0) and b (2,2), both areas are 8,
    /// so b is inside.
    /// </summary>
    private static bool LocallyInside(Node a, Node b) =>
        Area(a.prev, a, a.next) < 0
            ? Area(a, b, a.next) >= 0 && Area(a, a.prev, b) >= 0
            : Area(a, b, a.prev) < 0 || Area(a, a.next, b) < 0;

    /// <summary>
    /// Even-odd test of the diagonal's midpoint against a ray to the right.
    /// </summary>
    private static bool MiddleInside(Node a, Node b)
    {
        var p = a;
        bool inside = false;
        double px = (a.x + b.x) / 2, py = (a.y + b.y) / 2;
        do
        {
            // Strict on one side only, so a corner exactly at height py is not counted twice.
            if (((p.y > py) != (p.next.y > py)) && p.next.y != p.y && (px < (p.next.x - p.x) * (py - p.y) / (p.next.y - p.y) + p.x))
                inside = !inside;
            p = p.next;
        } while (p != a);
        return inside;
    }

    /// <summary>Links a to b with a bridge, splitting the ring in two (or joining a hole into the outline).</summary>
    private static Node SplitPolygon(Node a, Node b)
    {
        var a2 = NewNode(a.id, a.pt);
        var b2 = NewNode(b.id, b.pt);
        var an = a.next;
        var bp = b.prev;
        a.next = b;
        b.prev = a;
        a2.next = an;
        an.prev = a2;
        b2.next = a2;
        a2.prev = b2;
        bp.next = b2;
        b2.prev = bp;
        return b2;
    }
}
