/*
 * Holds one record per pair of touching colliders, fed from two sides: OnBegin and OnEnd keep the
 * solver's contacts, and MarkCustom, called between BeginCustomPass and EndCustomPass, flags pairs
 * found by other means. Deliver then reads these records, queues events, drops pairs that no
 * longer touch, and only afterwards calls the components. The dictionary finds a pair by key and
 * the list fixes the order of delivery, so both must hold the same pairs.
 */
using GottaGo.Engine.Core;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace GottaGo.Engine.Physics;

/// <summary>
/// Keeps the touching state of every pair of colliders and turns it into contact hooks. The solver reports
/// begin and end in the middle of a step (and when shapes are removed between steps); those reports only
/// update counts here. After each step <see cref="Deliver"/> compares the pairs with what was reported
/// last time and calls the hooks: enter once, stay at every step while touching, exit once. A pair whose
/// shapes are rebuilt between two steps (a scale change, a material swap) keeps touching without an
/// exit and a new enter.
/// </summary>
internal sealed class ContactTracker
{
    private enum Kind { Enter, Stay, Exit }

    /// <summary>
    /// The collider with the lower InstanceId is a. Stored normals point from a to b and stored
    /// velocities are b's relative to a's, whichever way round a report arrives; FillCollisions
    /// relies on this.
    /// </summary>
    private sealed class Pair
    {
        public Collider2D a = null!, b = null!;
        public long key;
        /// <summary>
        /// Colliders made of several fixtures can have several contacts at once; the pair touches
        /// until the last is gone and custom is false.
        /// </summary>
        public readonly List<Contact> live = new();
        /// <summary>
        /// custom lasts from one pass to the next; customSeen only marks that the current pass has
        /// reported the pair.
        /// </summary>
        public bool custom, customSeen;
        public bool entered, trigger;
        /// <summary>
        /// Set while the begin values below wait for their Enter event; Deliver clears it once that
        /// event is sent.
        /// </summary>
        public bool beginCaptured;
        public Vector2 beginRelVel;
        public Vector2 beginNormal;
        public int beginCount;
        public readonly Vector2[] beginPoints = new Vector2[4];
        public readonly float[] beginSeps = new float[4];
        public Vector2 customNormal;
        public int customCount;
        public readonly Vector2[] customPoints = new Vector2[2];
        public readonly float[] customSeps = new float[2];
        public Collision2D? colA, colB;
        public bool Touching => live.Count > 0 || custom;
    }

    /// <summary>
    /// Carries its own trigger flag because the pair's flag may flip while events are queued: an
    /// Exit of the old kind and an Enter of the new one can sit in the same list.
    /// </summary>
    private readonly struct Event
    {
        public readonly Pair pair;
        public readonly Kind kind;
        public readonly bool trigger;

        public Event(Pair pair, Kind kind, bool trigger)
        {
            this.pair = pair;
            this.kind = kind;
            this.trigger = trigger;
        }
    }

    private readonly Dictionary<long, Pair> pairs = new();
    private readonly List<Pair> order = new();
    private readonly List<Event> events = new();
    private readonly List<Component> targets = new();
    private readonly Vector2[] scratchPoints = new Vector2[2];
    private readonly float[] scratchSeps = new float[2];

    public int PairCount => pairs.Count;

    private static long Key(Collider2D x, Collider2D y)
    {
        // Gives the same key for either argument order: ids 7 and 3 both ways give 3 in the upper
        // half and 7 in the lower. The uint cast stops a negative lower id from sign-extending
        // over the upper half.
        int i = x.InstanceId, j = y.InstanceId;
        return i < j ? ((long)i << 32) | (uint)j : ((long)j << 32) | (uint)i;
    }

    private Pair GetOrCreate(Collider2D x, Collider2D y)
    {
        long k = Key(x, y);
        if (pairs.TryGetValue(k, out var p)) return p;
        p = new Pair { key = k };
        if (x.InstanceId < y.InstanceId) { p.a = x; p.b = y; }
        else { p.a = y; p.b = x; }
        pairs[k] = p;
        order.Add(p);
        return p;
    }

    // ---- solver reports (mid-step or during shape removal) -------------------------------------------

    public bool OnBegin(Contact c)
    {
        if (c.FixtureA?.Tag is not Collider2D ca || c.FixtureB?.Tag is not Collider2D cb) return true;
        var p = GetOrCreate(ca, cb);
        p.live.Add(c);
        // Only the first contact of a pair not yet entered is recorded, at the moment it is
        // reported, since velocities may differ by the time Deliver runs after the step.
        if (!p.entered && !p.beginCaptured)
        {
            p.beginCaptured = true;
            p.beginRelVel = VelocityOf(p.b) - VelocityOf(p.a);
            var m = c.Manifold;
            var xa = c.FixtureA.Body.GetTransform();
            var xb = c.FixtureB.Body.GetTransform();
            int n = ShapeGeometry.WorldPoints(ref m, ref xa, c.FixtureA.Shape.Radius, ref xb, c.FixtureB.Shape.Radius,
                out var normal, scratchPoints, scratchSeps);
            // Store with the normal pointing from the pair's a to its b.
            p.beginNormal = ReferenceEquals(ca, p.a) ? normal : -normal;
            p.beginCount = Math.Min(n, p.beginPoints.Length);
            for (int i = 0; i < p.beginCount; i++) { p.beginPoints[i] = scratchPoints[i]; p.beginSeps[i] = scratchSeps[i]; }
        }
        return true;
    }

    public void OnEnd(Contact c)
    {
        if (c.FixtureA?.Tag is not Collider2D ca || c.FixtureB?.Tag is not Collider2D cb) return;
        if (!pairs.TryGetValue(Key(ca, cb), out var p)) return;
        // The pair stays even with no contacts left. If a replacement contact arrives before
        // Deliver, the pair is still entered and gets a Stay instead of an Exit.
        p.live.Remove(c);
    }

    // ---- pairs the solver never sees (kinematic against kinematic or static) -------------------------

    public void BeginCustomPass()
    {
        // Starts a pass by unmarking the known pairs; custom itself is kept, so EndCustomPass can
        // clear it for just those not reported again.
        foreach (var p in order) p.customSeen = false;
    }

    public void MarkCustom(Collider2D x, Collider2D y, Vector2 normalXtoY, ReadOnlySpan<Vector2> points, ReadOnlySpan<float> seps)
    {
        var p = GetOrCreate(x, y);
        // The first report in a pass wins; later ones for the same pair are ignored.
        if (p.customSeen) return;
        p.customSeen = true;
        p.custom = true;
        Vector2 n = ReferenceEquals(x, p.a) ? normalXtoY : -normalXtoY;
        p.customNormal = n;
        // The pair's arrays have two slots, so further points are dropped. seps needs a value for
        // each point kept.
        p.customCount = Math.Min(points.Length, 2);
        for (int i = 0; i < p.customCount; i++) { p.customPoints[i] = points[i]; p.customSeps[i] = seps[i]; }
        if (!p.entered && !p.beginCaptured)
        {
            p.beginCaptured = true;
            p.beginRelVel = VelocityOf(p.b) - VelocityOf(p.a);
            p.beginNormal = n;
            p.beginCount = p.customCount;
            for (int i = 0; i < p.customCount; i++) { p.beginPoints[i] = points[i]; p.beginSeps[i] = seps[i]; }
        }
    }

    public void EndCustomPass()
    {
        foreach (var p in order) if (!p.customSeen) p.custom = false;
    }

    // ---- state questions -----------------------------------------------------------------------------

    public bool IsTouching(Collider2D x, Collider2D y) =>
        pairs.TryGetValue(Key(x, y), out var p) && p.entered && p.Touching;

    public bool IsTouchingLayers(Collider2D x, int mask)
    {
        foreach (var p in order)
        {
            // A contact that has begun but has not yet been through Deliver does not count, so
            // answers agree with the hooks already queued or sent.
            if (!p.entered || !p.Touching) continue;
            Collider2D? other = ReferenceEquals(p.a, x) ? p.b : ReferenceEquals(p.b, x) ? p.a : null;
            if (other is not null && !other.IsDestroyed && (mask & (1 << other.gameObject.layer)) != 0) return true;
        }
        return false;
    }

    // ---- delivery ------------------------------------------------------------------------------------

    /// <summary>Works out enter / stay / exit for every pair, then calls the hooks (which may change anything).</summary>
    public void Deliver()
    {
        events.Clear();
        for (int i = 0; i < order.Count; i++)
        {
            var p = order[i];
            // A destroyed or unregistered collider ends the pair even if contacts or the custom
            // flag still say it touches.
            bool touching = p.Touching && Alive(p.a) && Alive(p.b);
            // One trigger is enough to make the pair a trigger pair. The applied flag is read, not
            // the public isTrigger field.
            bool kindNow = p.a.appliedTrigger || p.b.appliedTrigger;
            if (touching)
            {
                if (!p.entered)
                {
                    p.entered = true;
                    p.trigger = kindNow;
                    events.Add(new Event(p, Kind.Enter, kindNow));
                }
                else if (p.trigger != kindNow)
                {
                    // A change of kind while touching closes the old kind and opens the new one,
                    // so hooks stay balanced. The begin values are used up by then, so a new
                    // collision Enter reads the current contacts.
                    events.Add(new Event(p, Kind.Exit, p.trigger));
                    p.trigger = kindNow;
                    events.Add(new Event(p, Kind.Enter, kindNow));
                }
                else events.Add(new Event(p, Kind.Stay, kindNow));
            }
            else
            {
                // A pair that began and ended since the last delivery was never entered, so it
                // leaves without any hook.
                if (p.entered) events.Add(new Event(p, Kind.Exit, p.trigger));
                pairs.Remove(p.key);
                order.RemoveAt(i);
                // Removal moves the next pair into this index; stepping back keeps it from being
                // skipped.
                i--;
            }
        }
        // Hooks run after the whole picture is settled, so what they change shows at the next step.
        foreach (var e in events)
        {
            // Hooks may add or end contacts during this loop, because those calls change pairs and
            // order but not events. A pair already removed from both is kept alive by its event.
            var p = e.pair;
            if (e.trigger)
            {
                Send(p.a, p.b, e.kind, null);
                Send(p.b, p.a, e.kind, null);
            }
            else
            {
                // Filled before either side is called, so both sides get values from the same
                // moment.
                FillCollisions(p, e.kind);
                Send(p.a, p.b, e.kind, p.colA);
                Send(p.b, p.a, e.kind, p.colB);
            }
            if (e.kind == Kind.Enter) p.beginCaptured = false;
        }
        events.Clear();
    }

    private static bool Alive(Collider2D c) => !c.IsDestroyed && c.registered;

    private static Vector2 VelocityOf(Collider2D c)
    {
        // Linear velocity only; spin adds nothing. A collider without a body counts as standing
        // still.
        var rb = c.attachedRb;
        return rb?.body is null ? Vector2.zero : rb.body.LinearVelocity.ToE();
    }

    private void FillCollisions(Pair p, Kind kind)
    {
        // Created once per pair and refilled afterwards. colA goes to a's hooks, so its collider,
        // the other one, is b.
        p.colA ??= new Collision2D { collider = p.b, otherCollider = p.a };
        p.colB ??= new Collision2D { collider = p.a, otherCollider = p.b };
        Vector2 rel;
        Vector2 normal = Vector2.zero;
        int count = 0;
        Span<Vector2> pts = stackalloc Vector2[8];
        Span<float> seps = stackalloc float[8];
        if (kind == Kind.Enter && p.beginCaptured)
        {
            rel = p.beginRelVel;
            normal = p.beginNormal;
            count = p.beginCount;
            for (int i = 0; i < count; i++) { pts[i] = p.beginPoints[i]; seps[i] = p.beginSeps[i]; }
        }
        else
        {
            rel = VelocityOf(p.b) - VelocityOf(p.a);
            // An Exit keeps count at zero and so carries no points, only the relative velocity.
            if (kind != Kind.Exit)
            {
                foreach (var c in p.live)
                {
                    // Keeps the points within the eight slots: a contact adds at most two, so
                    // starting from five gives seven, and at six the loop stops.
                    if (count >= 6) break;
                    var m = c.Manifold;
                    var xa = c.FixtureA.Body.GetTransform();
                    var xb = c.FixtureB.Body.GetTransform();
                    int n = ShapeGeometry.WorldPoints(ref m, ref xa, c.FixtureA.Shape.Radius, ref xb, c.FixtureB.Shape.Radius,
                        out var nrm, scratchPoints, scratchSeps);
                    // Flips the normal when the solver's first fixture belongs to b, to keep the a
                    // to b direction.
                    if (ReferenceEquals(c.FixtureA.Tag, p.b)) nrm = -nrm;
                    for (int i = 0; i < n; i++) { pts[count] = scratchPoints[i]; seps[count] = scratchSeps[i]; count++; }
                    normal = nrm;
                }
                // Custom points are used only when the solver's contacts gave none.
                if (count == 0 && p.custom)
                {
                    normal = p.customNormal;
                    count = p.customCount;
                    for (int i = 0; i < count; i++) { pts[i] = p.customPoints[i]; seps[i] = p.customSeps[i]; }
                }
            }
        }
        // rel is b's velocity relative to a: that is what a receives; b receives the reverse.
        Fill(p.colA, p.b, p.a, -normal, rel, pts[..count], seps[..count]);
        // With b to the right of a, normal is (1, 0): b receives it unchanged, pointing away from
        // a, and a receives (-1, 0).
        Fill(p.colB, p.a, p.b, normal, -rel, pts[..count], seps[..count]);
    }

    private static void Fill(Collision2D col, Collider2D other, Collider2D self, Vector2 normalAwayFromOther, Vector2 relVel,
        ReadOnlySpan<Vector2> pts, ReadOnlySpan<float> seps)
    {
        col.relativeVelocity = relVel;
        // The array is replaced only when the number of points changes; otherwise it is
        // overwritten in place, also for a hook that kept a reference to it.
        if (col.contacts.Length != pts.Length) col.contacts = pts.Length == 0 ? Array.Empty<ContactPoint2D>() : new ContactPoint2D[pts.Length];
        for (int i = 0; i < pts.Length; i++)
        {
            col.contacts[i] = new ContactPoint2D
            {
                point = pts[i],
                normal = normalAwayFromOther,
                separation = seps[i],
                collider = other,
                otherCollider = self,
                relativeVelocity = relVel,
            };
        }
    }

    /// <summary>Calls a hook on the components of the collider's object and, if different, of its body's object.</summary>
    private void Send(Collider2D self, Collider2D other, Kind kind, Collision2D? collision)
    {
        targets.Clear();
        if (!self.IsDestroyed && self.gameObject.activeInHierarchy) targets.AddRange(self.gameObject.ComponentList);
        var rb = self.attachedRb;
        // A collider on a child object also reports to its body's object. The reference check
        // prevents calling the same components twice when both are one object.
        if (rb is not null && !rb.IsDestroyed && !ReferenceEquals(rb.gameObject, self.gameObject) && rb.gameObject.activeInHierarchy)
            targets.AddRange(rb.gameObject.ComponentList);
        if (targets.Count == 0) return;
        // A snapshot, since a hook may add or remove components; rented, because bodies resting on each
        // other send a hook every step and the game should make no garbage while they do.
        int count = targets.Count;
        var snapshot = System.Buffers.ArrayPool<Component>.Shared.Rent(count);
        targets.CopyTo(snapshot);
        try
        {
            // Goes by count, since a rented array may be longer than asked for.
            for (int k = 0; k < count; k++) Call(snapshot[k], other, kind, collision);
        }
        finally
        {
            // Cleared so that the shared pool does not keep components alive.
            Array.Clear(snapshot, 0, count);
            System.Buffers.ArrayPool<Component>.Shared.Return(snapshot);
        }
    }

    private static void Call(Component c, Collider2D other, Kind kind, Collision2D? collision)
    {
        // Checked right before the call, because an earlier hook in this delivery may have
        // destroyed the component or deactivated its object.
        if (c.IsDestroyed || !c.awoken || c is Transform || !c.gameObject.activeInHierarchy) return;
        // Caught per component, so an exception in one hook is logged and the remaining hooks
        // still run.
        try
        {
            // A null collision means a trigger event. Those cases come first because the later
            // ones match any collision value.
            switch (kind, collision)
            {
                case (Kind.Enter, null): c.OnTriggerEnter2D(other); break;
                case (Kind.Stay, null): c.OnTriggerStay2D(other); break;
                case (Kind.Exit, null): c.OnTriggerExit2D(other); break;
                case (Kind.Enter, _): c.OnCollisionEnter2D(collision); break;
                case (Kind.Stay, _): c.OnCollisionStay2D(collision); break;
                default: c.OnCollisionExit2D(collision!); break;
            }
        }
        catch (Exception ex) { Debug.LogException(ex); }
    }

    /// <summary>Forgets every pair (world reset).</summary>
    public void Clear()
    {
        // Sends no Exit hooks. Events already queued are left alone, so a delivery in progress
        // still finishes.
        pairs.Clear();
        order.Clear();
    }
}
