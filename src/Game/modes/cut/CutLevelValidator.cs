/*
 * Walks a Cut level's object tree and gathers mistakes in one shared LevelIssues list, which
 * Validate returns. Validate looks at the runner first, then the toilet, start triggers, sliceable
 * pieces and solution, because the later checks compare against the runners and toilets found
 * earlier. A mistake does not stop the walk, so one pass can report several. CutToPeeManager runs
 * it before a level is played and takes the player home if LogErrors gives a count other than 0.
 */
using GottaGo;
using GottaGo.Engine.Terrain;

namespace CutToPee;

/// <summary>
/// Checks a Cut level object (a loaded template or a level in play; nothing is changed) for mistakes that
/// would leave the player in front of a level where nothing can happen: no controller, no runner or more
/// than one, a runner that cannot be pushed or righted, no toilet, no start trigger, a runner standing in
/// a start trigger, a missing or broken solution, and pieces or values that are not numbers.
/// </summary>
public static class CutLevelValidator
{
    /// <summary>Every issue of the level, errors and warnings, in the order found.</summary>
    public static List<LevelIssue> Validate(GameObject? level)
    {
        var issues = new LevelIssues(level);
        if (level == null) return issues.found;
        var lc = issues.RootController<LevelController>();
        issues.CheckPositions();

        // Passing true brings in inactive objects too. With no runner the array is empty, so the
        // loops over it below do nothing and the remaining checks still run.
        var players = issues.Require(level.GetComponentsInChildren<Player>(true), "the level has no runner");
        if (players.Length > 1) issues.Error(players[1].gameObject, $"the level has {players.Length} runners; a Cut level has one");
        foreach (var p in players) CheckRunner(p, issues.Error);

        var targets = issues.Require(level.GetComponentsInChildren<Target>(true), "the level has no toilet");
        if (targets.Length > 1) issues.Error(targets[1].gameObject, $"the level has {targets.Length} toilets; a Cut level has one");
        foreach (var t in targets)
        {
            if (t.GetComponent<Collider2D>() == null) issues.Error(t.gameObject, "toilet has no collider (the runner could never reach it)");
            if (t.graphic == null) issues.Warn(t.gameObject, "toilet has no graphic (nothing shows the equipped toilet)");
            // The pairing is tested only with exactly one runner; with none or several there is no
            // single character to compare the toilet with.
            if (players.Length == 1 && !Suits(t.eTypeSex, players[0].eTypeCharacter))
                issues.Error(t.gameObject, $"a {t.eTypeSex} toilet for a {players[0].eTypeCharacter} runner");
        }

        var checkers = issues.Require(level.GetComponentsInChildren<Checker>(true), "the level has no start trigger (the run could never start)");
        foreach (var c in checkers)
        {
            // Finite comes first because NaN < 0 is false, so the range test alone would let NaN
            // through.
            if (!Finite(c.delay) || c.delay < 0f) issues.Error(c.gameObject, $"start delay {c.delay} must be a number of seconds, 0 or more");
            var box = c.GetComponent<Collider2D>();
            if (box == null) issues.Error(c.gameObject, "start trigger has no collider");
            else if (!box.isTrigger) issues.Error(c.gameObject, "start trigger's collider is not a trigger");
            // Checker fires on whichever collider enters first, without asking whose it is, so
            // both runners and toilets are tested against the trigger's box.
            foreach (var p in players)
                if (box != null && Overlaps(RunnerBounds(p), ColliderBounds(box)))
                    issues.Error(c.gameObject, $"{p.name} stands in this start trigger: the run would start by itself");
            foreach (var t in targets)
                if (box != null && t.GetComponent<Collider2D>() is { } tc && Overlaps(ColliderBounds(tc), ColliderBounds(box)))
                    issues.Error(c.gameObject, $"{t.name} stands in this start trigger: the run would start by itself");
        }

        foreach (var piece in level.GetComponentsInChildren<SliceablePiece>(true))
        {
            var go = piece.gameObject;
            // Fewer than three points cannot enclose an area, so such an outline counts as absent
            // and the check falls back to the sprite, then to size. Size matters only when both
            // are missing.
            bool outline = piece.outline is { Length: >= 3 };
            if (outline && piece.outline!.Any(q => !Finite(q.x) || !Finite(q.y))) issues.Error(go, "piece outline has a point that is not a number");
            if (!outline && piece.sprite == null && (!Finite(piece.size.x) || !Finite(piece.size.y) || piece.size.x <= 0f || piece.size.y <= 0f))
                issues.Error(go, $"piece size {piece.size.x} × {piece.size.y} must be above 0");
            if (piece.anchors.Any(q => !Finite(q.x) || !Finite(q.y))) issues.Error(go, "piece anchor is not a number");
        }

        if (lc != null)
        {
            // An assigned hintObj wins over the child found by name. If neither exists, the error
            // below is placed on the level itself.
            var hint = lc.hintObj != null ? lc.hintObj : level.transform.Find(LevelController.HintName)?.gameObject;
            var swipes = hint == null ? Array.Empty<HintSwipe>() : hint.GetComponentsInChildren<HintSwipe>(true);
            if (swipes.Length == 0) issues.Error(hint ?? level, "the level has no solution (a \"Hint\" child with at least one HintSwipe)");
            foreach (var s in swipes)
            {
                // Must precede the length test: a NaN length is not below 0.05 and would pass. A
                // swipe from (0, 0) to (0.03, 0.03) is about 0.042 long and is refused.
                if (!Finite(s.startPos.x) || !Finite(s.startPos.y) || !Finite(s.endPos.x) || !Finite(s.endPos.y))
                    issues.Error(s.gameObject, "swipe end is not a number");
                else if ((s.endPos - s.startPos).magnitude < 0.05f)
                    issues.Error(s.gameObject, "swipe is too short to cut");
                if (!Finite(s.time) || s.time < 0f) issues.Error(s.gameObject, $"swipe time {s.time} must be a number of seconds, 0 or more");
            }
        }
        return issues.found;
    }

    /// <summary>
    /// Takes the list's Error method as a delegate, so its findings join the same list in order.
    /// </summary>
    private static void CheckRunner(Player p, Action<GameObject, string> error)
    {
        var go = p.gameObject;
        var rb = go.GetComponent<Rigidbody2D>();
        if (rb == null) error(go, "runner has no Rigidbody2D (nothing could push it)");
        else if (rb.bodyType != RigidbodyType2D.Dynamic) error(go, $"runner body is {rb.bodyType}, not Dynamic (forces would not move it)");
        var cols = go.GetComponentsInChildren<Collider2D>(true);
        // This and the next check together demand at least two colliders on the runner or its
        // children, since one collider is either solid or a trigger.
        if (!cols.Any(c => !c.isTrigger)) error(go, "runner has no solid collider (it would fall through the ground)");
        if (!cols.Any(c => c.isTrigger)) error(go, "runner has no trigger collider at its feet (it would never count as standing)");
        if (!Finite(p.moveForce) || p.moveForce <= 0f) error(go, $"moveForce {p.moveForce} must be above 0");
        if (!Finite(p.maxSpeed) || p.maxSpeed <= 0f) error(go, $"maxSpeed {p.maxSpeed} must be above 0");
        if (!Finite(p.balaceAngle) || !Finite(p.balanceStrength)) error(go, "balance values must be numbers");
        if (p.forcePoint == null || p.climbUpForcePoint == null || p.climbCheck == null)
            error(go, "runner needs its forcePoint, climbUpForcePoint and climbCheck markers");
        if (p.groundLM.value == 0) error(go, "runner's groundLM is empty (it would never see a step)");
    }

    /// <summary>
    /// Compares the two enums by number, so a sex and its matching character must keep equal
    /// values; renumbering one enum alone would break the match.
    /// </summary>
    private static bool Suits(eTypeSex toilet, eTypeCharacter runner) =>
        toilet == eTypeSex.Both || (int)toilet == (int)runner;

    private static bool Finite(float v) => float.IsFinite(v);

    // The runner's rough box, feet to head, before anything moves.
    private static Rect RunnerBounds(Player p)
    {
        // The position is taken as the point between the feet: a runner at (1, 0) covers x 0.6 to
        // 1.4 and y 0 to 1.5.
        var at = p.transform.position;
        return Rect.MinMaxRect(at.x - 0.4f, at.y, at.x + 0.4f, at.y + 1.5f);
    }

    private static Rect ColliderBounds(Collider2D c)
    {
        // Built from position, offset and size or radius alone; rotation and scale play no part. A
        // box at (2, 1) with offset (0, 0.5) and size (1, 2) spans x 1.5 to 2.5 and y 0.5 to 2.5.
        // Other collider kinds shrink to a point at their position.
        var at = c.transform.position;
        return c switch
        {
            BoxCollider2D b => Rect.MinMaxRect(at.x + b.offset.x - b.size.x / 2f, at.y + b.offset.y - b.size.y / 2f,
                                               at.x + b.offset.x + b.size.x / 2f, at.y + b.offset.y + b.size.y / 2f),
            CircleCollider2D k => Rect.MinMaxRect(at.x + k.offset.x - k.radius, at.y + k.offset.y - k.radius,
                                                  at.x + k.offset.x + k.radius, at.y + k.offset.y + k.radius),
            _ => Rect.MinMaxRect(at.x, at.y, at.x, at.y),
        };
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge do not overlap, while a point
    /// strictly inside a box does.
    /// </summary>
    private static bool Overlaps(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;
}
