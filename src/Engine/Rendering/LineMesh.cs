using GottaGo.Engine.Core;

namespace GottaGo.Engine.Rendering;

/// <summary>
/// Turns a polyline into triangles of even thickness. Each segment is a quad; at a bend the outer side is
/// closed by a fan (round with corner vertices, else a bevel, so sharp corners never spike) and the inner
/// side meets at the mitre point when the neighbouring segments are long enough to hold it (otherwise the
/// quads simply overlap there, which leaves no gap). Ends get half-disc caps when cap vertices are asked for.
/// Points that would change nothing visible (on the straight band between their neighbours, with the width,
/// colour and u it gives there) are left out, so dense smooth curves cost far fewer triangles.
/// Texture v runs from 0 on the right side to 1 on the left side of the direction of travel.
/// </summary>
public static class LineMesh
{
    private const float Epsilon = 1e-5f;
    private static readonly float MitreCos = MathF.Cos(25f * MathF.PI / 180f);

    /// <summary>
    /// Appends triangles (three vertices each) for the points to <paramref name="output"/>. Per point:
    /// full width, colour and texture u. Repeated points are skipped; fewer than two distinct points give a
    /// dot when caps are round and nothing otherwise.
    /// </summary>
    public static void Build(ReadOnlySpan<Vector2> points, ReadOnlySpan<float> widths, ReadOnlySpan<Color> colors,
        ReadOnlySpan<float> us, bool loop, int cornerVertices, int capVertices, List<Vertex2D> output)
    {
        int count = points.Length;
        if (count == 0) return;
        if (widths.Length < count || colors.Length < count || us.Length < count)
            throw new ArgumentException("LineMesh.Build needs a width, colour and u for every point");
        cornerVertices = Math.Clamp(cornerVertices, 0, 90);
        capVertices = Math.Clamp(capVertices, 0, 90);

        // Indices of distinct points.
        Span<int> keep = count <= 1024 ? stackalloc int[count] : new int[count];
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            if (!Finite(points[i]) || !float.IsFinite(widths[i])) continue;
            if (n > 0 && (points[i] - points[keep[n - 1]]).sqrMagnitude <= Epsilon * Epsilon) continue;
            keep[n++] = i;
        }
        if (loop && n > 2 && (points[keep[n - 1]] - points[keep[0]]).sqrMagnitude <= Epsilon * Epsilon) n--;
        if (n > 2) n = DropInvisiblePoints(points, widths, colors, us, loop, keep, n);
        if (n == 0) return;
        if (n == 1)
        {
            int k = keep[0];
            if (capVertices > 0) Disc(points[k], MathF.Abs(widths[k]) / 2, colors[k], us[k], Math.Max(8, capVertices * 2 + 2), output);
            return;
        }
        if (n == 2) loop = false;

        int segs = loop ? n : n - 1;
        Span<Vector2> dir = segs <= 1024 ? stackalloc Vector2[segs] : new Vector2[segs];
        Span<float> len = segs <= 1024 ? stackalloc float[segs] : new float[segs];
        for (int s = 0; s < segs; s++)
        {
            var d = points[keep[(s + 1) % n]] - points[keep[s]];
            float l = d.magnitude;
            len[s] = l;
            dir[s] = d / l;
        }

        // Per point: the left/right corners that end the incoming segment and start the outgoing one.
        Span<Vector2> endL = n <= 1024 ? stackalloc Vector2[n] : new Vector2[n];
        Span<Vector2> endR = n <= 1024 ? stackalloc Vector2[n] : new Vector2[n];
        Span<Vector2> startL = n <= 1024 ? stackalloc Vector2[n] : new Vector2[n];
        Span<Vector2> startR = n <= 1024 ? stackalloc Vector2[n] : new Vector2[n];

        for (int j = 0; j < n; j++)
        {
            int pi = keep[j];
            var p = points[pi];
            float h = MathF.Abs(widths[pi]) / 2f;
            var c = colors[pi];
            float u = us[pi];
            bool hasIn = loop || j > 0, hasOut = loop || j < n - 1;
            if (!hasIn || !hasOut)
            {
                var d = hasOut ? dir[j] : dir[j - 1];
                var nn = Normal(d);
                startL[j] = endL[j] = p + nn * h;
                startR[j] = endR[j] = p - nn * h;
                if (capVertices > 0 && h > 0)
                {
                    // Start cap bulges backwards (left normal turned a half turn counter-clockwise), end cap forwards.
                    if (!hasIn) Fan(p, nn * h, MathF.PI, capVertices, c, u, output);
                    else Fan(p, -nn * h, MathF.PI, capVertices, c, u, output);
                }
                continue;
            }
            int sIn = (j - 1 + segs) % segs, sOut = j % segs;
            var d0 = dir[sIn]; var d1 = dir[sOut];
            var n0 = Normal(d0); var n1 = Normal(d1);
            float cross = d0.x * d1.y - d0.y * d1.x;
            float dot = d0.x * d1.x + d0.y * d1.y;
            // How far along each segment the inner mitre point reaches: h * tan(angle / 2).
            float reach = 1f + dot > 1e-6f ? h * MathF.Abs(cross) / (1f + dot) : float.PositiveInfinity;
            float limitIn = (!loop && sIn == 0) ? len[sIn] : len[sIn] * 0.5f;
            float limitOut = (!loop && sOut == segs - 1) ? len[sOut] : len[sOut] * 0.5f;
            // Gentle bends (under 25 degrees) meet at the mitre on both sides: it sticks out by under 3%
            // of the width, and smooth curves of many points need no joint triangles at all.
            if (dot > MitreCos && reach <= MathF.Min(limitIn, limitOut))
            {
                var m = (n0 + n1).normalized;
                float k = h / MathF.Max(Vector2.Dot(m, n0), 0.5f);
                startL[j] = endL[j] = p + m * k;
                startR[j] = endR[j] = p - m * k;
                continue;
            }
            bool turnLeft = cross >= 0;
            float sIn_ = turnLeft ? 1f : -1f;
            var outer0 = p - n0 * (h * sIn_);
            var outer1 = p - n1 * (h * sIn_);
            if (reach <= MathF.Min(limitIn, limitOut))
            {
                var bis = (n0 + n1).normalized;
                float cosHalf = Vector2.Dot(bis, n0);
                var inner = p + bis * (sIn_ * h / MathF.Max(cosHalf, 1e-4f));
                if (turnLeft) { endL[j] = startL[j] = inner; endR[j] = outer0; startR[j] = outer1; }
                else { endR[j] = startR[j] = inner; endL[j] = outer0; startL[j] = outer1; }
                float vIn = turnLeft ? 1f : 0f;
                Tri(inner, vIn, outer0, 1 - vIn, p, 0.5f, c, u, output);
                Tri(inner, vIn, p, 0.5f, outer1, 1 - vIn, c, u, output);
            }
            else
            {
                if (turnLeft) { endL[j] = p + n0 * h; startL[j] = p + n1 * h; endR[j] = outer0; startR[j] = outer1; }
                else { endR[j] = p - n0 * h; startR[j] = p - n1 * h; endL[j] = outer0; startL[j] = outer1; }
            }
            // Close the outer side: the sweep from the incoming to the outgoing outer corner, the short way round.
            var a = outer0 - p;
            var b = outer1 - p;
            float sweep = MathF.Atan2(a.x * b.y - a.y * b.x, a.x * b.x + a.y * b.y);
            sweep = turnLeft ? MathF.Abs(sweep) : -MathF.Abs(sweep);
            Fan(p, a, sweep, cornerVertices, c, u, output);
        }

        for (int s = 0; s < segs; s++)
        {
            int j0 = s, j1 = (s + 1) % n;
            int a = keep[j0], b = keep[j1];
            float ub = loop && j1 == 0 ? LoopEndU(us, keep, n) : us[b];
            var v0 = new Vertex2D(startL[j0], new Vector2(us[a], 1), colors[a]);
            var v1 = new Vertex2D(startR[j0], new Vector2(us[a], 0), colors[a]);
            var v2 = new Vertex2D(endR[j1], new Vector2(ub, 0), colors[b]);
            var v3 = new Vertex2D(endL[j1], new Vector2(ub, 1), colors[b]);
            output.Add(v0); output.Add(v1); output.Add(v2);
            output.Add(v0); output.Add(v2); output.Add(v3);
        }
    }

    /// <summary>
    /// Leaves out points that lie on the straight band between their neighbours (within a fiftieth of the
    /// width, at most 0.003 units) and whose width, colour and u are what that band would give
    /// there anyway: smooth curves of many short steps then draw with far fewer triangles and look the same.
    /// Compacts <paramref name="keep"/> and returns the new count; the first and last points always stay.
    /// </summary>
    private static int DropInvisiblePoints(ReadOnlySpan<Vector2> points, ReadOnlySpan<float> widths, ReadOnlySpan<Color> colors,
        ReadOnlySpan<float> us, bool loop, Span<int> keep, int n)
    {
        // Distance along the line to each point, to tell where between two kept points a left-out one sits.
        Span<float> along = n <= 1024 ? stackalloc float[n] : new float[n];
        along[0] = 0;
        for (int j = 1; j < n; j++) along[j] = along[j - 1] + (points[keep[j]] - points[keep[j - 1]]).magnitude;
        // A loop's closing segment takes its texture step from the last two points, so those stay as they are.
        int last = loop ? n - 2 : n - 1;
        int outCount = 1, a = 0;
        for (int j = 1; j < last; j++)
        {
            // Try joining the last kept point straight to the point after j, leaving out a+1 .. j.
            if (j + 1 - a <= MaxLeftOut + 1 && Invisible(points, widths, colors, us, keep, along, a, j + 1)) continue;
            keep[outCount++] = keep[j];
            a = j;
        }
        for (int j = last; j < n; j++) keep[outCount++] = keep[j];
        return outCount;
    }

    // Runs of left-out points are kept short so a long gentle arc still bends at regular steps.
    private const int MaxLeftOut = 8;

    private static bool Invisible(ReadOnlySpan<Vector2> points, ReadOnlySpan<float> widths, ReadOnlySpan<Color> colors,
        ReadOnlySpan<float> us, ReadOnlySpan<int> keep, ReadOnlySpan<float> along, int a, int b)
    {
        int ia = keep[a], ib = keep[b];
        var pa = points[ia];
        var ab = points[ib] - pa;
        float len2 = ab.sqrMagnitude;
        float span = along[b] - along[a];
        if (len2 <= Epsilon * Epsilon || span <= Epsilon) return false;
        float wa = MathF.Abs(widths[ia]), wb = MathF.Abs(widths[ib]);
        // A fiftieth of the width, never more than 0.003 units (about a seventh of a pixel on a phone screen).
        float tol = MathF.Min(0.02f * MathF.Min(wa, wb), 0.003f);
        if (tol <= 0) return false;
        const float ColorTol = 0.5f / 255f, UTol = 1e-3f;
        Color ca = colors[ia], cb = colors[ib];
        float ua = us[ia], ub = us[ib];
        for (int k = a + 1; k < b; k++)
        {
            int ik = keep[k];
            var ap = points[ik] - pa;
            float proj = Vector2.Dot(ap, ab) / len2;
            if (proj <= 0 || proj >= 1) return false;
            if ((ap - ab * proj).sqrMagnitude > tol * tol) return false;
            float t = (along[k] - along[a]) / span;
            if (MathF.Abs(MathF.Abs(widths[ik]) - (wa + (wb - wa) * t)) > tol) return false;
            if (MathF.Abs(us[ik] - (ua + (ub - ua) * t)) > UTol) return false;
            var c = colors[ik];
            if (MathF.Abs(c.r - (ca.r + (cb.r - ca.r) * t)) > ColorTol || MathF.Abs(c.g - (ca.g + (cb.g - ca.g) * t)) > ColorTol
                || MathF.Abs(c.b - (ca.b + (cb.b - ca.b) * t)) > ColorTol || MathF.Abs(c.a - (ca.a + (cb.a - ca.a) * t)) > ColorTol)
                return false;
        }
        return true;
    }

    // The closing segment of a loop runs on past the last u by the same step as the segment before it.
    private static float LoopEndU(ReadOnlySpan<float> us, ReadOnlySpan<int> keep, int n) =>
        us[keep[n - 1]] + (n >= 2 ? MathF.Abs(us[keep[n - 1]] - us[keep[n - 2]]) : 0);

    private static bool Finite(Vector2 v) => float.IsFinite(v.x) && float.IsFinite(v.y);

    private static Vector2 Normal(Vector2 d) => new(-d.y, d.x);

    private static void Tri(Vector2 a, float va, Vector2 b, float vb, Vector2 c, float vc, Color color, float u, List<Vertex2D> o)
    {
        o.Add(new Vertex2D(a, new Vector2(u, va), color));
        o.Add(new Vertex2D(b, new Vector2(u, vb), color));
        o.Add(new Vertex2D(c, new Vector2(u, vc), color));
    }

    /// <summary>Triangles around a centre from offset <paramref name="from"/>, turning by <paramref name="sweep"/> radians, with <paramref name="extra"/> points between the ends.</summary>
    private static void Fan(Vector2 centre, Vector2 from, float sweep, int extra, Color color, float u, List<Vertex2D> o)
    {
        int steps = extra + 1;
        float step = sweep / steps;
        float cs = MathF.Cos(step), sn = MathF.Sin(step);
        var prev = from;
        var mid = new Vertex2D(centre, new Vector2(u, 0.5f), color);
        for (int i = 0; i < steps; i++)
        {
            var next = i == steps - 1 ? Rotate(from, sweep) : new Vector2(prev.x * cs - prev.y * sn, prev.x * sn + prev.y * cs);
            o.Add(mid);
            o.Add(new Vertex2D(centre + prev, new Vector2(u, 0.5f), color));
            o.Add(new Vertex2D(centre + next, new Vector2(u, 0.5f), color));
            prev = next;
        }
    }

    private static Vector2 Rotate(Vector2 v, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector2(v.x * c - v.y * s, v.x * s + v.y * c);
    }

    private static void Disc(Vector2 centre, float radius, Color color, float u, int segments, List<Vertex2D> o)
    {
        if (radius <= 0) return;
        Fan(centre, new Vector2(radius, 0), 2 * MathF.PI, segments - 1, color, u, o);
    }
}
