/*
 * Answers spatial queries by letting the physics engine's broad phase or ray cast propose
 * fixtures, filtering them by layer mask and trigger setting, and reducing the pieces of one
 * collider to a single result. Each public query starts in BeginQuery, which syncs the world and
 * resets the shared lists, and ends in Finish or FinishOverlap, which sort and copy to the
 * caller's list. Casts gather into hits, overlaps into found. Because these buffers and the query
 * fields are reused, a result read through First or FirstFound lasts only until a later query
 * overwrites it, and queries must not nest.
 */
using GottaGo.Engine.Core;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = GottaGo.Engine.Core.Vector2;

namespace GottaGo.Engine.Physics;

/// <summary>
/// Ray casts, circle casts and overlap tests over one physics world. Each query reports at most one hit per
/// collider (the nearest), even when the collider is made of several convex pieces; results are ordered by
/// distance, then by collider creation order, so they are the same on every run.
/// </summary>
internal sealed class PhysicsQueries
{
    /// <summary>Casts longer than this (an "infinite" ray) are clipped to it.</summary>
    public const float MaxCastDistance = 100000f;

    private readonly PhysicsSystem sys;
    private readonly List<RaycastHit2D> hits = new();
    private readonly List<(Collider2D c, float d)> found = new();
    /// <summary>
    /// Maps a collider to its position in hits, so a second piece of the same collider updates that
    /// entry instead of adding one. The positions hold only while hits are being gathered: sorting
    /// or removal makes them stale until BeginQuery clears the map.
    /// </summary>
    private readonly Dictionary<Collider2D, int> index = new(ReferenceEqualityComparer.Instance);

    // Query state read by the cached callbacks (no closures per query).
    private int qMask;
    private bool qTriggers;
    private Vector2 qOrigin, qDir;
    private float qDist;
    private readonly RayCastReportFixtureDelegate rayCallback;
    private readonly BroadPhaseQueryCallback startInsideCallback;
    private readonly BroadPhaseQueryCallback candidateCallback;
    private readonly List<(Fixture f, int child)> candidates = new();
    /// <summary>
    /// Colliders that contain the cast's start and must be left out because queriesStartInColliders
    /// is off. It holds whole colliders, so one containing piece excludes the others too.
    /// </summary>
    private readonly HashSet<Collider2D> startedInside = new(ReferenceEqualityComparer.Instance);
    private bool qClosestOnly;

    public PhysicsQueries(PhysicsSystem sys)
    {
        this.sys = sys;
        rayCallback = OnRayHit;
        startInsideCallback = OnStartInsideProxy;
        candidateCallback = OnCandidateProxy;
    }

    /// <summary>
    /// Decides whether a fixture counts for the current query, using the mask and trigger choice
    /// stored by BeginQuery. Fixtures whose Tag is not a registered collider are refused. The mask
    /// has one bit per layer: layer 3 is tested with 1 &lt;&lt; 3 = 8, so a mask of 8 accepts that
    /// layer alone.
    /// </summary>
    private bool Accept(Fixture f, out Collider2D c)
    {
        c = (f.Tag as Collider2D)!;
        if (c is null || !c.registered) return false;
        if ((qMask & (1 << c.gameObject.layer)) == 0) return false;
        if (f.IsSensor && !qTriggers) return false;
        return true;
    }

    private void AddHit(in RaycastHit2D hit)
    {
        var c = hit.collider!;
        if (index.TryGetValue(c, out int i))
        {
            // The strict comparison keeps the earlier hit on a tie. With pieces at 2.5 and 4, the
            // 2.5 hit stays whichever is reported first.
            if (hit.distance < hits[i].distance) hits[i] = hit;
            return;
        }
        index[c] = hits.Count;
        hits.Add(hit);
    }

    private void BeginQuery(int mask, bool? hitTriggers)
    {
        // Syncing comes before any fixture is collected, since it can destroy and rebuild fixtures
        // and would leave collected ones out of date.
        sys.SyncIfNeeded();
        hits.Clear();
        index.Clear();
        startedInside.Clear();
        qMask = mask;
        // An explicit choice by the caller wins; null falls back to the system-wide setting.
        qTriggers = hitTriggers ?? sys.queriesHitTriggers;
    }

    private static int CompareHits(RaycastHit2D a, RaycastHit2D b)
    {
        int c = a.distance.CompareTo(b.distance);
        // Equal distances fall back to the instance id, because List.Sort is not stable and would
        // otherwise leave ties in no defined order.
        return c != 0 ? c : a.collider!.InstanceId.CompareTo(b.collider!.InstanceId);
    }

    // ---- rays ----------------------------------------------------------------------------------------

    public int Raycast(Vector2 origin, Vector2 direction, float distance, int mask, bool closestOnly, List<RaycastHit2D>? output)
    {
        BeginQuery(mask, null);
        Vector2 d = direction.normalized;
        // NaN and negative lengths become 0, and infinity becomes MaxCastDistance.
        float dist = float.IsNaN(distance) ? 0f : Math.Clamp(distance, 0f, MaxCastDistance);
        qOrigin = origin;
        qDir = d;
        qDist = dist;
        qClosestOnly = closestOnly;
        // Colliders that contain the origin: hit at distance zero, or skipped entirely.
        var probe = new AABB(new AVec(origin.x - 1e-4f, origin.y - 1e-4f), new AVec(origin.x + 1e-4f, origin.y + 1e-4f));
        // Must run before the ray cast, because OnRayHit consults startedInside. The tiny box only
        // finds candidates; TestPoint in the callback makes the exact decision.
        sys.world.ContactManager.BroadPhase.Query(startInsideCallback, ref probe);
        // With no direction or no length there is no segment to cast, so only colliders containing
        // the origin can be reported.
        if (d != Vector2.zero && dist > 0f)
            sys.world.RayCast(rayCallback, origin.ToA(), (origin + d * dist).ToA());
        return Finish(closestOnly, output);
    }

    private bool OnStartInsideProxy(int proxyId)
    {
        var proxy = sys.world.ContactManager.BroadPhase.GetProxy(proxyId);
        var f = proxy.Fixture;
        if (!Accept(f, out var c)) return true;
        var p = qOrigin.ToA();
        if (!f.TestPoint(ref p)) return true;
        if (sys.queriesStartInColliders)
            AddHit(new RaycastHit2D { collider = c, point = qOrigin, normal = -qDir, distance = 0, fraction = 0, centroid = qOrigin });
        else startedInside.Add(c);
        // Returning true keeps the broad phase going, as several colliders may contain the origin.
        return true;
    }

    private float OnRayHit(Fixture f, AVec point, AVec normal, float fraction)
    {
        // Returning -1 tells the engine to ignore this fixture and carry on with the ray at its
        // present length.
        if (!Accept(f, out var c)) return -1f;
        if (startedInside.Contains(c)) return -1f;
        var p = point.ToE();
        AddHit(new RaycastHit2D
        {
            collider = c,
            point = p,
            normal = normal.ToE(),
            distance = fraction * qDist,
            fraction = fraction,
            centroid = p,
        });
        // Returning the fraction shortens the ray to this hit, so farther fixtures are skipped; 1
        // leaves it at full length to collect the rest. On a 10 unit ray, a fraction of 0.25 is a
        // hit at distance 2.5.
        return qClosestOnly ? fraction : 1f;
    }

    /// <summary>
    /// Sorts the gathered hits and returns how many are reported. The output list is emptied even
    /// when nothing was hit, and may be null when the caller only wants the count or First.
    /// </summary>
    private int Finish(bool closestOnly, List<RaycastHit2D>? output)
    {
        if (hits.Count > 1) hits.Sort(CompareHits);
        output?.Clear();
        if (hits.Count == 0) return 0;
        if (closestOnly)
        {
            output?.Add(hits[0]);
            return 1;
        }
        output?.AddRange(hits);
        return hits.Count;
    }

    /// <summary>
    /// The nearest hit once Finish has sorted the list, or a default value with no collider when
    /// nothing was hit.
    /// </summary>
    public RaycastHit2D First => hits.Count > 0 ? hits[0] : default;

    // ---- circle casts --------------------------------------------------------------------------------

    public int CircleCast(Vector2 origin, float radius, Vector2 direction, float distance, int mask, bool closestOnly, List<RaycastHit2D>? output)
    {
        BeginQuery(mask, null);
        Vector2 d = direction.normalized;
        float dist = float.IsNaN(distance) ? 0f : Math.Clamp(distance, 0f, MaxCastDistance);
        // Without a direction the cast becomes a test of the circle at its origin.
        if (d == Vector2.zero) dist = 0f;
        float r = MathF.Max(0f, radius);
        Vector2 end = origin + d * dist;
        // Bounds the whole sweep: the start and end points, widened by the radius on each side.
        var box = new AABB(
            new AVec(MathF.Min(origin.x, end.x) - r, MathF.Min(origin.y, end.y) - r),
            new AVec(MathF.Max(origin.x, end.x) + r, MathF.Max(origin.y, end.y) + r));
        CollectCandidates(ref box);
        foreach (var (f, child) in candidates)
        {
            if (!Accept(f, out var c)) continue;
            var xf = f.Body.GetTransform();
            if (!ShapeGeometry.CircleCast(f.Shape, child, ref xf, origin, d, dist, r, out float t, out var point, out var normal, out bool inside))
                continue;
            if (inside)
            {
                if (!sys.queriesStartInColliders) { startedInside.Add(c); continue; }
            }
            // For a cast of length 8 with t = 2, the fraction is 0.25 and the centroid lies 2
            // units along the direction. A zero-length cast gets fraction 0, which avoids dividing
            // by zero.
            AddHit(new RaycastHit2D
            {
                collider = c,
                point = point,
                normal = normal,
                distance = t,
                fraction = dist > 0 ? t / dist : 0f,
                centroid = origin + d * t,
            });
        }
        // Pieces arrive in no useful order, so one may have been added as a hit before another
        // piece of the same collider proved to contain the start. Those hits are dropped here,
        // walking backwards so that RemoveAt does not shift entries still to be visited.
        if (startedInside.Count > 0)
        {
            for (int i = hits.Count - 1; i >= 0; i--)
                if (startedInside.Contains(hits[i].collider!)) hits.RemoveAt(i);
        }
        return Finish(closestOnly, output);
    }

    private void CollectCandidates(ref AABB box)
    {
        candidates.Clear();
        sys.world.ContactManager.BroadPhase.Query(candidateCallback, ref box);
    }

    private bool OnCandidateProxy(int proxyId)
    {
        var proxy = sys.world.ContactManager.BroadPhase.GetProxy(proxyId);
        // One proxy stands for one child of a fixture's shape, so the child index is kept for the
        // exact test that follows.
        candidates.Add((proxy.Fixture, proxy.ChildIndex));
        return true;
    }

    // ---- overlaps ------------------------------------------------------------------------------------

    /// <summary>Colliders whose shape touches the probe shape (placed by xf), nearest first.</summary>
    private int Overlap(Shape probe, ref ATransform xp, int mask, List<Collider2D>? output, bool firstOnly, bool? hitTriggers)
    {
        BeginQuery(mask, hitTriggers);
        found.Clear();
        probe.ComputeAABB(out AABB box, ref xp, 0);
        CollectCandidates(ref box);
        foreach (var (f, child) in candidates)
        {
            if (!Accept(f, out var c)) continue;
            var xf = f.Body.GetTransform();
            // The broad phase compares only bounding boxes, so the true distance between the
            // shapes decides. Gaps up to 1e-5 still count as touching.
            var dist = ShapeGeometry.Distance(probe, 0, ref xp, f.Shape, child, ref xf);
            // A probe inside a polygon or circle is at distance zero or less as well.
            if (dist.distance > 1e-5f) continue;
            int k = IndexFound(c);
            if (k >= 0)
            {
                if (dist.distance < found[k].d) found[k] = (c, dist.distance);
            }
            else found.Add((c, dist.distance));
        }
        return FinishOverlap(output, firstOnly);
    }

    private int FinishOverlap(List<Collider2D>? output, bool firstOnly)
    {
        // Lowest distance first, then instance id. Point queries store 0 for each collider, so
        // their order comes from the id alone.
        found.Sort((a, b) =>
        {
            int cmp = a.d.CompareTo(b.d);
            return cmp != 0 ? cmp : a.c.InstanceId.CompareTo(b.c.InstanceId);
        });
        output?.Clear();
        if (found.Count == 0) return 0;
        if (firstOnly)
        {
            output?.Add(found[0].c);
            return 1;
        }
        if (output is not null) foreach (var e in found) output.Add(e.c);
        return found.Count;
    }

    /// <summary>
    /// Reads the list that only overlap queries refill; a cast leaves it untouched.
    /// </summary>
    public Collider2D? FirstFound => found.Count > 0 ? found[0].c : null;

    private int IndexFound(Collider2D c)
    {
        for (int i = 0; i < found.Count; i++) if (ReferenceEquals(found[i].c, c)) return i;
        return -1;
    }

    // One circle serves every circle overlap query (queries run on the main thread, one at a time).
    private CircleShape? circleProbe;

    public int OverlapCircle(Vector2 point, float radius, int mask, List<Collider2D>? output, bool firstOnly, bool? hitTriggers = null)
    {
        float r = MathF.Max(0f, radius);
        var probe = circleProbe ??= new CircleShape(r, 0f);
        // The shared circle may still have the radius of the previous query.
        if (probe.Radius != r) probe.Radius = r;
        var xp = new ATransform(point.ToA(), 0f);
        return Overlap(probe, ref xp, mask, output, firstOnly, hitTriggers);
    }

    private PolygonShape? boxProbe;
    private (float, float) boxProbeHalf;

    public int OverlapBox(Vector2 point, Vector2 size, float angle, int mask, List<Collider2D>? output, bool firstOnly, bool? hitTriggers = null)
    {
        float hx = MathF.Abs(size.x) * 0.5f, hy = MathF.Abs(size.y) * 0.5f;
        if (hx <= 0 || hy <= 0) return OverlapPoint(point, mask, output, firstOnly);
        // Callers probe with the same few boxes frame after frame (a walker's cell, a sensor): the last box is kept.
        if (boxProbe is null || boxProbeHalf != (hx, hy))
        {
            // Corners run counter-clockwise around the local origin; a size of (2, 1) gives half
            // extents (1, 0.5). Position and angle go into the transform below, so the kept box
            // can be reused wherever it is placed.
            var verts = new Vertices(4) { new AVec(-hx, -hy), new AVec(hx, -hy), new AVec(hx, hy), new AVec(-hx, hy) };
            boxProbe = new PolygonShape(verts, 0f);
            boxProbeHalf = (hx, hy);
        }
        var probe = boxProbe;
        var xp = new ATransform(point.ToA(), angle * Mathf.Deg2Rad);
        return Overlap(probe, ref xp, mask, output, firstOnly, hitTriggers);
    }

    public int OverlapPoint(Vector2 point, int mask, List<Collider2D>? output, bool firstOnly)
    {
        BeginQuery(mask, null);
        found.Clear();
        var box = new AABB(new AVec(point.x - 1e-4f, point.y - 1e-4f), new AVec(point.x + 1e-4f, point.y + 1e-4f));
        CollectCandidates(ref box);
        var p = point.ToA();
        foreach (var (f, _) in candidates)
        {
            if (!Accept(f, out var c)) continue;
            // Each match is stored at distance 0, so further pieces of a collider already found
            // cannot improve it.
            if (IndexFound(c) >= 0) continue;
            if (f.TestPoint(ref p)) found.Add((c, 0f));
        }
        return FinishOverlap(output, firstOnly);
    }
}
