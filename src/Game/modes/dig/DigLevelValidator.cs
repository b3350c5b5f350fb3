/*
 * Runs a fixed sequence of checks over a level's object tree and gathers the problems in one
 * LevelIssues collector, whose found list is the result. Without a level or its root
 * LevelController it stops early, because the later checks read the controller's settings. Walkers
 * are matched against the goals and the characterStarts list, so both are gathered first; the
 * diggers are likewise needed before the grounds can be judged. Props follow type by type, and
 * CheckSolution comes last with the same collector. A failed check doesn't stop the ones after it,
 * so a single run can report many mistakes.
 */
using GottaGo;
using GottaGo.Engine.Platform;
using GottaGo.Engine.Rendering.Skeleton;
using GottaGo.Engine.Terrain;

namespace SliceToPee;

/// <summary>
/// Checks a Dig level object (a loaded template or a level in play; nothing is woken or changed) for
/// mistakes that would make it unplayable or half-working: no controller, no walker or goal, walkers
/// without the body, collider, tag or layer the rules need, walkers no goal accepts, no ground to dig or
/// no digging tool, props missing their parts or with values out of range, and (for the level checker) a
/// missing or malformed solution.
/// </summary>
public static class DigLevelValidator
{
    /// <summary>Every issue of the level, errors and warnings, in the order found.</summary>
    public static List<LevelIssue> Validate(GameObject? level, bool requireSolution = false)
    {
        var issues = new LevelIssues(level);
        if (level == null) return issues.found;
        var lc = issues.RootController<LevelController>();
        if (lc == null) return issues.found;
        if (lc.timePlay <= 0) issues.Error(level, $"timePlay {lc.timePlay} must be above 0 seconds");
        // Must be finite because the walker loop compares heights with it: against NaN that
        // comparison is false, so no walker would be reported as below the line.
        if (!float.IsFinite(lc.fallLine)) issues.Error(level, $"fallLine {lc.fallLine} is not a finite number");
        issues.CheckPositions();

        // A mask has one bit per layer, so an object is on the layer when mask & (1 << layer) is
        // not zero. If the layer's number were 8, the mask would be 256, and only 1 << 8 would
        // match it.
        int characterLayer = LayerMask.GetMask("Character");
        // Walkers are found by component, independently of characterStarts, and true includes
        // inactive objects. The two sets may differ, which is why each is checked against the
        // other.
        var walkers = level.GetComponentsInChildren<PrisonMovement>(true);
        if (lc.characterStarts.Length == 0) issues.Error(level, "characterStarts is empty: the level has no walker");
        var goals = issues.Require(level.GetComponentsInChildren<GoalFlag>(true), "the level has no goal");
        // Holds the objects named in characterStarts; Add returns false on a repeat, which is how
        // duplicates are noticed. It must be complete before the walker loop looks up its members.
        var listed = new HashSet<GameObject>();
        for (int i = 0; i < lc.characterStarts.Length; i++)
        {
            var go = lc.characterStarts[i];
            // An empty slot is reported and skipped, since the checks below would dereference it.
            if (go == null) { issues.Error(level, $"characterStarts[{i}] is empty"); continue; }
            if (!listed.Add(go)) issues.Error(go, $"is listed twice in characterStarts");
            if (!go.transform.IsChildOf(level.transform)) issues.Error(level, $"characterStarts[{i}] ({go.name}) is not part of the level");
            if (go.GetComponent<PrisonMovement>() == null) issues.Error(go, $"characterStarts[{i}] has no SliceToPee.PrisonMovement");
        }
        foreach (var w in walkers)
        {
            var go = w.gameObject;
            if (!listed.Contains(go)) issues.Warn(go, "walker is not in characterStarts: it is never held before the first dig nor counted");
            var rb = go.GetComponent<Rigidbody2D>();
            if (rb == null) issues.Error(go, "walker has no Rigidbody2D");
            else if (rb.bodyType != RigidbodyType2D.Dynamic) issues.Error(go, "walker body is not dynamic (it could not fall or be pushed)");
            var cc = go.GetComponent<CapsuleCollider2D>();
            // The chain reports only the first capsule fault, and its null test guards the reads
            // after it. Sizes are tested as !(x > 0) rather than x <= 0 because comparisons with
            // NaN are false: the negated form rejects NaN too. The same form is used for the
            // numeric checks further down.
            if (cc == null) issues.Error(go, "walker has no CapsuleCollider2D");
            else if (cc.isTrigger) issues.Error(go, "walker capsule is a trigger (it would fall through the ground)");
            else if (!(cc.size.x > 0) || !(cc.size.y > 0)) issues.Error(go, "walker capsule has no size");
            if (!go.CompareTag("Player")) issues.Error(go, $"walker tag is '{go.tag}', not \"Player\" (lasers would not see it)");
            if ((characterLayer & (1 << go.layer)) == 0) issues.Error(go, $"walker is on layer '{LayerMask.LayerToName(go.layer)}', not Character (other walkers would not see it)");
            if (!Enum.IsDefined(w.eTypeSex)) issues.Error(go, $"eTypeSex {(int)w.eTypeSex} is not Male, Female or Both");
            // Only these four exact values pass; 0.5, for example, is an error. The value -2 marks
            // a prisoner, who has the extra rule on the next line.
            if (w.directionInput is not (1f or -1f or 0f or -2f)) issues.Error(go, $"directionInput {w.directionInput} is not 1, -1, 0 or -2");
            if (w.directionInput == -2f && w.isAllowRun) issues.Error(go, "a prisoner (directionInput -2) must start with isAllowRun off");
            // Infinity passes the > 0 test, so finiteness is checked separately.
            if (!(w.movementSpeed > 0) || !float.IsFinite(w.movementSpeed)) issues.Error(go, $"movementSpeed {w.movementSpeed} must be above 0");
            if (!(w.groundCheckRadius > 0)) issues.Error(go, "groundCheckRadius must be above 0");
            if (!(w.slopeCheckDistance > 0)) issues.Error(go, "slopeCheckDistance must be above 0");
            if (w.groundCheck == null) issues.Error(go, "walker has no groundCheck point");
            var anim = go.GetComponent<CharacterAnimator>();
            var body = go.GetComponentInChildren<SkeletonAnimation>(true);
            if (anim == null) issues.Warn(go, "walker has no SliceToPee.CharacterAnimator (it will not animate)");
            if (body == null) issues.Warn(go, "walker has no skeleton to show it");
            if (w.circleCastCheckers.Length == 0) issues.Warn(go, "walker has no obstacle sensor");
            if (w.raycastCheckers.Length == 0) issues.Warn(go, "walker has no character sensor (it walks through others)");
            // The sexes must be equal: a Male walker in a level whose only goal is set to Both
            // gets this error. With no goals at all, each walker gets it as well.
            if (!goals.Any(g => g.eTypeSex == w.eTypeSex)) issues.Error(go, $"no goal takes a {w.eTypeSex} walker");
            // The comparison is strict: with a fallLine of -10, a walker at -10 passes and one at
            // -12 is an error.
            if (go.transform.position.y < lc.fallLine) issues.Error(go, $"walker stands below the level's fallLine {lc.fallLine} (it would have fallen out at once)");
        }

        foreach (var g in goals)
        {
            var go = g.gameObject;
            var col = go.GetComponent<Collider2D>();
            if (col == null) issues.Error(go, "goal has no collider (no walker could enter it)");
            else if (!col.isTrigger) issues.Error(go, "goal collider is not a trigger (walkers would bump into it)");
            if (g.eTypeGoal == eTypeGoal.Door && (g.closedDoor == null || g.openedDoor == null)) issues.Warn(go, "door goal has no closed or open picture");
            if (g.eTypeGoal == eTypeGoal.Toilet && g.graphic == null) issues.Warn(go, "toilet goal has no graphic");
        }

        var grounds = level.GetComponentsInChildren<DestructibleGround>(true);
        var diggers = issues.Require(level.GetComponentsInChildren<DragToErase>(true), "the level has no DragToErase: the finger could not dig");
        // Dug ground must be on Ground itself, while the collider check further down covers both
        // layers that walkers need to be solid.
        int groundLayer = LayerMask.GetMask("Ground"), solidLayers = LayerMask.GetMask("Ground", "BlockLine");
        foreach (var d in diggers)
        {
            if (!(d.brushRadius > 0) || !float.IsFinite(d.brushRadius)) issues.Error(d.gameObject, $"brushRadius {d.brushRadius} must be above 0");
            // Naming a ground isn't enough for a digger: the ground's layer must also be in its
            // groundLayers, or Diggable below rejects the pair.
            if (d.ground != null && (d.groundLayers.value & (1 << d.ground.gameObject.layer)) == 0) issues.Error(d.gameObject, $"its ground {d.ground.name} is not on one of its groundLayers");
        }
        // A digger with no ground set can dig any ground on its layers; one with a ground set digs
        // only that one, and still only if the layer matches. One suitable digger is enough.
        bool Diggable(DestructibleGround g) => diggers.Any(d => (d.ground == null || d.ground == g) && (d.groundLayers.value & (1 << g.gameObject.layer)) != 0);
        var dug = grounds.Where(Diggable).ToList();
        // Skipped when there are no diggers, because dug is then empty for a reason of its own.
        if (diggers.Length > 0 && dug.Count == 0) issues.Error(level, "no DestructibleGround can be dug (none on the digger's layers)");
        foreach (var g in dug)
            if ((groundLayer & (1 << g.gameObject.layer)) == 0) issues.Error(g.gameObject, $"dug ground is on layer '{LayerMask.LayerToName(g.gameObject.layer)}', not Ground (the finger test would not notice it)");
        foreach (var g in grounds)
        {
            if (!(g.chunkSize > 0)) issues.Error(g.gameObject, "chunkSize must be above 0");
            // Ground on other layers may go without colliders, as it isn't expected to hold a
            // walker up.
            if ((solidLayers & (1 << g.gameObject.layer)) != 0 && g.colliderType == GroundColliderType.None) issues.Error(g.gameObject, "solid ground has no colliders (walkers would fall through it)");
        }

        foreach (var b in level.GetComponentsInChildren<Bomb>(true))
        {
            if (!(b.duration > 0)) issues.Error(b.gameObject, "bomb duration must be above 0");
            if (!(b.radius > 0)) issues.Error(b.gameObject, "bomb radius must be above 0");
            // A bomb is lit from its collision callback, so without a collider it could never be
            // activated.
            if (b.GetComponent<Collider2D>() == null) issues.Error(b.gameObject, "bomb has no collider (no walker could pick it up)");
        }
        foreach (var t in level.GetComponentsInChildren<Teleport>(true))
        {
            if (t.outTf == null) issues.Error(t.gameObject, "teleporter has no exit (outTf)");
            // The pattern fails both for a missing collider and for one that isn't a trigger, so
            // one message covers the two cases. The ladder and wind zone checks work the same way.
            if (t.GetComponent<Collider2D>() is not { isTrigger: true }) issues.Error(t.gameObject, "teleporter needs a trigger collider");
        }
        foreach (var l in level.GetComponentsInChildren<Ladder>(true))
        {
            if (!float.IsFinite(l.finishPositionY)) issues.Error(l.gameObject, "finishPositionY is not a number");
            if (l.GetComponent<Collider2D>() is not { isTrigger: true }) issues.Error(l.gameObject, "ladder needs a trigger collider");
        }
        foreach (var wz in level.GetComponentsInChildren<WindZone>(true))
        {
            if (!float.IsFinite(wz.force.x) || !float.IsFinite(wz.force.y)) issues.Error(wz.gameObject, "wind force is not a number");
            if (wz.GetComponent<Collider2D>() is not { isTrigger: true }) issues.Error(wz.gameObject, "wind zone needs a trigger collider");
        }
        foreach (var l in level.GetComponentsInChildren<Laser>(true))
        {
            if (l.lineRenderer == null) issues.Warn(l.gameObject, "laser has no beam to show");
            if (l.layerMaskBlockLaser.value == 0) issues.Warn(l.gameObject, "nothing stops the laser (layerMaskBlockLaser is empty)");
        }
        foreach (var m in level.GetComponentsInChildren<MonsterMoveYoYo>(true))
            if (!(m.duration > 0)) issues.Error(m.gameObject, "pacing duration must be above 0");
        foreach (var m in level.GetComponentsInChildren<Monster>(true))
        {
            // Zero is allowed, unlike for walkers, so a monster may stand still; NaN is still
            // rejected.
            if (!(m.movementSpeed >= 0)) issues.Error(m.gameObject, "monster movementSpeed must not be negative");
            if (m.GetComponent<Rigidbody2D>() == null || m.GetComponent<CapsuleCollider2D>() == null) issues.Error(m.gameObject, "monster needs a Rigidbody2D and a CapsuleCollider2D");
        }
        foreach (var w in level.GetComponentsInChildren<WaterBody2D>(true))
            if (!(w.size.x > 0) || !(w.size.y > 0)) issues.Error(w.gameObject, "water has no size");

        CheckSolution(level, requireSolution, issues);
        return issues.found;
    }

    // Problems with the solution are errors only when it is required (the level checker, the level tools).
    private static void CheckSolution(GameObject level, bool required, LevelIssues issues)
    {
        var solution = level.GetComponentInChildren<DigSolution>(true);
        // Passes required on as the severity, so the same malformed stroke is an error for a
        // caller that needs a solution and a warning for one that doesn't.
        void Add(GameObject go, string msg) => issues.Add(required, go, msg);
        if (solution == null)
        {
            // A missing solution is passed over silently when it isn't required, while one that is
            // present is still examined.
            if (required) issues.Error(level, "the level has no solution (a SliceToPee.DigSolution on its Solution child)");
            return;
        }
        if (solution.strokes.Length == 0) Add(solution.gameObject, "the solution has no stroke");
        // End time of the latest stroke that could be timed. Starting at -1 lets the first stroke
        // begin at 0.
        float last = -1f;
        for (int i = 0; i < solution.strokes.Length; i++)
        {
            var s = solution.strokes[i];
            if (s == null) { Add(solution.gameObject, $"stroke {i} is empty"); continue; }
            if (!(s.time >= 0) || !float.IsFinite(s.time)) Add(solution.gameObject, $"stroke {i} starts at {s.time} s (must be 0 or later)");
            else if (s.time < last) Add(solution.gameObject, $"stroke {i} starts at {s.time:0.##} s, before stroke {i - 1} ends at {last:0.##} s (one finger)");
            if (!(s.speed > 0) || !float.IsFinite(s.speed)) Add(solution.gameObject, $"stroke {i} speed {s.speed} must be above 0");
            if (s.points.Length < 2) Add(solution.gameObject, $"stroke {i} has fewer than 2 points");
            // Stops at the first bad point, so a stroke gets at most one such issue.
            foreach (var p in s.points)
                if (!float.IsFinite(p.x) || !float.IsFinite(p.y)) { Add(solution.gameObject, $"stroke {i} has a point that is not a number"); break; }
            // A stroke starting at 1 s and lasting 2 s sets this to 3: the next may start at 3 but
            // not at 2.5. Strokes with an unusable time or speed leave it unchanged, so they don't
            // distort the check of those that follow.
            if (float.IsFinite(s.time) && s.speed > 0) last = s.time + s.Duration();
        }
    }
}
