using System.Runtime.CompilerServices;
using GottaGo.Engine.Core;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = GottaGo.Engine.Core.Vector2;
using ACollision = nkast.Aether.Physics2D.Collision.Collision;
using ADistance = nkast.Aether.Physics2D.Collision.Distance;

namespace GottaGo.Engine.Physics;

/// <summary>
/// Exact geometry on Aether shapes in world space: distances, circle sweeps and contact manifolds. Polygon
/// skins (the small radius Aether keeps around polygons and edges) are ignored so that queries see the
/// shapes exactly as they were authored.
/// </summary>
internal static class ShapeGeometry
{
    private static Vector2 World(ref ATransform xf, AVec local) => ATransform.Multiply(ref local, ref xf).ToE();

    private static Vector2 Rotate(ref ATransform xf, AVec v) => Complex.Multiply(ref v, ref xf.q).ToE();

    /// <summary>True radius of a shape for distance purposes (circles only; polygon skins are ignored).</summary>
    private static float CoreRadius(Shape s) => s.ShapeType == ShapeType.Circle ? s.Radius : 0f;

    /// <summary>Closest points and gap between two shape children.</summary>
    public static ColliderDistance2D Distance(Shape a, int ia, ref ATransform xa, Shape b, int ib, ref ATransform xb)
    {
        var input = new DistanceInput
        {
            ProxyA = ProxyOf(a, ia, ref xa, out var pa0),
            ProxyB = ProxyOf(b, ib, ref xb, out var pb0),
            TransformA = pa0,
            TransformB = pb0,
            UseRadii = false,
        };
        var cache = new SimplexCache();
        ADistance.ComputeDistance(out DistanceOutput output, out cache, input);
        float ra = CoreRadius(a), rb = CoreRadius(b);
        Vector2 pa = output.PointA.ToE(), pb = output.PointB.ToE();
        var r = new ColliderDistance2D { isValid = true };
        if (output.Distance > 1e-6f)
        {
            Vector2 n = (pb - pa) / output.Distance;
            r.normal = n;
            r.pointA = pa + n * ra;
            r.pointB = pb - n * rb;
            r.distance = output.Distance - ra - rb;
        }
        else
        {
            // Cores overlap: report the overlap depth of the radii and a normal between the centres.
            Vector2 ca = World(ref xa, Centroid(a, ia)), cb = World(ref xb, Centroid(b, ib));
            Vector2 n = (cb - ca).normalized;
            if (n == Vector2.zero) n = Vector2.up;
            r.normal = n;
            r.pointA = pa;
            r.pointB = pb;
            r.distance = -(ra + rb);
        }
        return r;
    }

    // The library makes a shape's distance proxy anew, with a copy of its vertices, every time it is asked:
    // garbage in every query, every frame. Shapes are never changed once made (a collider that changes makes
    // new ones), so a polygon's or an edge's proxy is made once and kept with the shape. Without its radius a
    // circle is its centre: one point, so circles share one proxy of a point at the origin, moved to their
    // centre by the transform.
    private static readonly DistanceProxy PointProxy = new(new CircleShape(0f, 0f), 0);
    private static readonly ConditionalWeakTable<Shape, StrongBox<DistanceProxy>> Proxies = new();

    private static DistanceProxy ProxyOf(Shape s, int child, ref ATransform xf, out ATransform placed)
    {
        placed = xf;
        switch (s)
        {
            case CircleShape c:
                var centre = c.Position;
                placed.p = ATransform.Multiply(ref centre, ref xf);
                return PointProxy;
            case PolygonShape or EdgeShape:
                if (!Proxies.TryGetValue(s, out var kept))
                {
                    kept = new StrongBox<DistanceProxy>(new DistanceProxy(s, 0));
                    Proxies.AddOrUpdate(s, kept);
                }
                return kept.Value;
            default:
                return new DistanceProxy(s, child);
        }
    }

    private static AVec Centroid(Shape s, int child)
    {
        switch (s)
        {
            case CircleShape c: return c.Position;
            case PolygonShape p:
                {
                    AVec sum = AVec.Zero;
                    foreach (var v in p.Vertices) sum += v;
                    return sum / p.Vertices.Count;
                }
            case EdgeShape e: return (e.Vertex1 + e.Vertex2) * 0.5f;
            case ChainShape ch:
                {
                    var e = ch.GetChildEdge(child);
                    return (e.Vertex1 + e.Vertex2) * 0.5f;
                }
            default: return AVec.Zero;
        }
    }

    /// <summary>
    /// Sweeps a circle of radius <paramref name="r"/> from <paramref name="o"/> along the unit direction
    /// <paramref name="d"/> for <paramref name="maxDist"/> against one shape child. A circle that starts
    /// touching the shape reports t = 0.
    /// </summary>
    public static bool CircleCast(Shape shape, int child, ref ATransform xf, Vector2 o, Vector2 d, float maxDist, float r,
        out float t, out Vector2 point, out Vector2 normal, out bool startedInside)
    {
        t = float.MaxValue;
        point = default;
        normal = default;
        startedInside = false;

        switch (shape)
        {
            case CircleShape c:
                {
                    Vector2 center = World(ref xf, c.Position);
                    float rr = r + c.Radius;
                    Vector2 m = o - center;
                    if (m.sqrMagnitude <= rr * rr)
                    {
                        startedInside = true;
                        t = 0;
                        float len = m.magnitude;
                        point = len > 1e-6f ? center + m / len * MathF.Min(c.Radius, len) : center;
                        normal = -d;
                        return true;
                    }
                    if (!RayCircle(o, d, center, rr, maxDist, out t)) return false;
                    Vector2 at = o + d * t;
                    normal = (at - center).normalized;
                    point = center + normal * c.Radius;
                    return true;
                }
            case PolygonShape p:
                {
                    int n = p.Vertices.Count;
                    Span<Vector2> vs = stackalloc Vector2[n];
                    for (int i = 0; i < n; i++) vs[i] = World(ref xf, p.Vertices[i]);
                    return SweepAgainstOutline(vs, closed: true, o, d, maxDist, r, out t, out point, out normal, out startedInside);
                }
            case EdgeShape e:
                {
                    Span<Vector2> vs = stackalloc Vector2[2];
                    vs[0] = World(ref xf, e.Vertex1);
                    vs[1] = World(ref xf, e.Vertex2);
                    return SweepAgainstOutline(vs, closed: false, o, d, maxDist, r, out t, out point, out normal, out startedInside);
                }
            case ChainShape ch:
                {
                    var e = ch.GetChildEdge(child);
                    Span<Vector2> vs = stackalloc Vector2[2];
                    vs[0] = World(ref xf, e.Vertex1);
                    vs[1] = World(ref xf, e.Vertex2);
                    return SweepAgainstOutline(vs, closed: false, o, d, maxDist, r, out t, out point, out normal, out startedInside);
                }
        }
        return false;
    }

    /// <summary>
    /// Circle sweep against a convex counter-clockwise polygon (closed) or a two-sided segment (open, two points):
    /// the ray against the outline grown by r, made of offset faces and rounded corners.
    /// </summary>
    private static bool SweepAgainstOutline(ReadOnlySpan<Vector2> vs, bool closed, Vector2 o, Vector2 d, float maxDist, float r,
        out float t, out Vector2 point, out Vector2 normal, out bool startedInside)
    {
        t = float.MaxValue;
        point = default;
        normal = default;
        startedInside = false;
        int n = vs.Length;

        // Start test: inside the polygon, or within r of its outline.
        float bestDistSq = float.MaxValue;
        Vector2 closest = o;
        int edges = closed ? n : 1;
        for (int i = 0; i < edges; i++)
        {
            Vector2 a = vs[i], b = vs[(i + 1) % n];
            Vector2 q = ClosestOnSegment(a, b, o);
            float ds = (q - o).sqrMagnitude;
            if (ds < bestDistSq) { bestDistSq = ds; closest = q; }
        }
        bool inside = closed && PointInConvex(vs, o);
        if (inside || bestDistSq <= r * r)
        {
            startedInside = true;
            t = 0;
            point = inside ? o : closest;
            normal = -d;
            return true;
        }

        bool found = false;
        // Faces, offset outwards by r. An open segment has two faces, one per side.
        int faces = closed ? n : 2;
        for (int i = 0; i < faces; i++)
        {
            Vector2 a, b;
            if (closed) { a = vs[i]; b = vs[(i + 1) % n]; }
            else if (i == 0) { a = vs[0]; b = vs[1]; }
            else { a = vs[1]; b = vs[0]; }
            Vector2 e = b - a;
            float len = e.magnitude;
            if (len < 1e-9f) continue;
            // Outward normal of a counter-clockwise outline: the edge turned clockwise.
            Vector2 nrm = new(e.y / len, -e.x / len);
            float denom = Vector2.Dot(d, nrm);
            if (denom >= -1e-9f) continue;
            float ti = (r - Vector2.Dot(o - a, nrm)) / denom;
            if (ti < 0 || ti > maxDist || ti >= t) continue;
            Vector2 c = o + d * ti;
            float s = Vector2.Dot(c - a, e) / (len * len);
            if (s < 0 || s > 1) continue;
            t = ti;
            normal = nrm;
            point = c - nrm * r;
            found = true;
        }
        // Rounded corners.
        for (int i = 0; i < n; i++)
        {
            if (!RayCircle(o, d, vs[i], r, maxDist, out float ti) || ti >= t) continue;
            t = ti;
            Vector2 c = o + d * ti;
            normal = r > 1e-9f ? (c - vs[i]) / r : -d;
            point = vs[i];
            found = true;
        }
        return found;
    }

    private static bool PointInConvex(ReadOnlySpan<Vector2> vs, Vector2 p)
    {
        int n = vs.Length;
        for (int i = 0; i < n; i++)
        {
            Vector2 a = vs[i], b = vs[(i + 1) % n];
            if (AetherMath.Cross(b - a, p - a) < 0) return false;
        }
        return true;
    }

    public static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        Vector2 e = b - a;
        float l2 = e.sqrMagnitude;
        if (l2 < 1e-12f) return a;
        float s = Mathf.Clamp01(Vector2.Dot(p - a, e) / l2);
        return a + e * s;
    }

    /// <summary>First t in [0, maxDist] where the ray o + d t enters the circle (c, radius); false when it misses.</summary>
    private static bool RayCircle(Vector2 o, Vector2 d, Vector2 c, float radius, float maxDist, out float t)
    {
        t = 0;
        Vector2 m = o - c;
        float b = Vector2.Dot(m, d);
        float cc = m.sqrMagnitude - radius * radius;
        if (cc > 0 && b > 0) return false;
        float disc = b * b - cc;
        if (disc < 0) return false;
        t = -b - MathF.Sqrt(disc);
        if (t < 0) t = 0;
        return t <= maxDist;
    }

    /// <summary>
    /// Contact points of a manifold in world space, with the normal from A to B and the separation at each
    /// point (negative when overlapping).
    /// </summary>
    public static int WorldPoints(ref Manifold m, ref ATransform xfA, float rA, ref ATransform xfB, float rB,
        out Vector2 normal, Span<Vector2> points, Span<float> separations)
    {
        normal = Vector2.right;
        int count = m.PointCount;
        if (count == 0) return 0;
        switch (m.Type)
        {
            case ManifoldType.Circles:
                {
                    Vector2 pa = World(ref xfA, m.LocalPoint);
                    Vector2 pb = World(ref xfB, m.Points[0].LocalPoint);
                    if ((pb - pa).sqrMagnitude > 1e-12f) normal = (pb - pa).normalized;
                    Vector2 ca = pa + normal * rA, cb = pb - normal * rB;
                    points[0] = (ca + cb) * 0.5f;
                    separations[0] = Vector2.Dot(cb - ca, normal);
                    return 1;
                }
            case ManifoldType.FaceA:
                {
                    normal = Rotate(ref xfA, m.LocalNormal);
                    Vector2 plane = World(ref xfA, m.LocalPoint);
                    for (int i = 0; i < count; i++)
                    {
                        Vector2 clip = World(ref xfB, m.Points[i].LocalPoint);
                        Vector2 ca = clip + normal * (rA - Vector2.Dot(clip - plane, normal));
                        Vector2 cb = clip - normal * rB;
                        points[i] = (ca + cb) * 0.5f;
                        separations[i] = Vector2.Dot(cb - ca, normal);
                    }
                    return count;
                }
            default:
                {
                    Vector2 nb = Rotate(ref xfB, m.LocalNormal);
                    Vector2 plane = World(ref xfB, m.LocalPoint);
                    for (int i = 0; i < count; i++)
                    {
                        Vector2 clip = World(ref xfA, m.Points[i].LocalPoint);
                        Vector2 cb = clip + nb * (rB - Vector2.Dot(clip - plane, nb));
                        Vector2 ca = clip - nb * rA;
                        points[i] = (ca + cb) * 0.5f;
                        separations[i] = Vector2.Dot(ca - cb, nb);
                    }
                    normal = -nb;
                    return count;
                }
        }
    }

    /// <summary>
    /// Computes a contact manifold between two shape children the way the solver would, for pairs the
    /// solver never meets (kinematic against kinematic or static). Returns false when the pair has no
    /// manifold routine (edge against edge) or does not touch; the normal then comes from the distance.
    /// </summary>
    public static bool ComputeManifold(Shape a, int ia, ref ATransform xa, Shape b, int ib, ref ATransform xb,
        out Vector2 normal, Span<Vector2> points, Span<float> separations, out int count)
    {
        count = 0;
        normal = Vector2.right;
        bool swapped = false;
        Shape sa = ChildOf(a, ia), sb = ChildOf(b, ib);
        ATransform ta = xa, tb = xb;
        // Put the shapes in the order the manifold routines expect: edge, polygon, circle.
        if (Rank(sa) > Rank(sb))
        {
            (sa, sb) = (sb, sa);
            (ta, tb) = (tb, ta);
            swapped = true;
        }
        var m = new Manifold();
        switch (sa, sb)
        {
            case (CircleShape ca, CircleShape cb): ACollision.CollideCircles(ref m, ca, ref ta, cb, ref tb); break;
            case (PolygonShape pa, CircleShape cb): ACollision.CollidePolygonAndCircle(ref m, pa, ref ta, cb, ref tb); break;
            case (PolygonShape pa, PolygonShape pb): ACollision.CollidePolygons(ref m, pa, ref ta, pb, ref tb); break;
            case (EdgeShape ea, CircleShape cb): ACollision.CollideEdgeAndCircle(ref m, ea, ref ta, cb, ref tb); break;
            case (EdgeShape ea, PolygonShape pb): ACollision.CollideEdgeAndPolygon(ref m, ea, ref ta, pb, ref tb); break;
            default: return false;
        }
        if (m.PointCount == 0) return false;
        count = WorldPoints(ref m, ref ta, sa.Radius, ref tb, sb.Radius, out normal, points, separations);
        if (swapped) normal = -normal;
        return count > 0;
    }

    /// <summary>
    /// Whether two shape children overlap (skins included, as the solver sees them). A circle against a
    /// circle, polygon or edge is tested through its manifold routine: the library's general test wraps a
    /// circle in a new vertex list every call, garbage in every step of a level where a kinematic circle
    /// rests on something.
    /// </summary>
    public static bool Overlap(Shape a, int ia, ref ATransform xa, Shape b, int ib, ref ATransform xb)
    {
        bool circleA = a.ShapeType == ShapeType.Circle, circleB = b.ShapeType == ShapeType.Circle;
        if (circleA || circleB)
        {
            var (c, xc, other, xo) = circleB ? ((CircleShape)b, xb, a, xa) : ((CircleShape)a, xa, b, xb);
            var m = new Manifold();
            switch (other)
            {
                case CircleShape o: ACollision.CollideCircles(ref m, o, ref xo, c, ref xc); return m.PointCount > 0;
                case PolygonShape o: ACollision.CollidePolygonAndCircle(ref m, o, ref xo, c, ref xc); return m.PointCount > 0;
                case EdgeShape o: ACollision.CollideEdgeAndCircle(ref m, o, ref xo, c, ref xc); return m.PointCount > 0;
            }
        }
        return ACollision.TestOverlap(a, ia, b, ib, ref xa, ref xb);
    }

    private static Shape ChildOf(Shape s, int child) => s is ChainShape ch ? ch.GetChildEdge(child) : s;

    private static int Rank(Shape s) => s.ShapeType switch
    {
        ShapeType.Edge => 0,
        ShapeType.Chain => 0,
        ShapeType.Polygon => 1,
        _ => 2,
    };
}
