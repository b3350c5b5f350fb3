/*
 * Play runs one strategy from start to verdict: it waits out the delay, notes what was picked up
 * too soon, draws the lines for the strategy and leaves the rest to Finish. Finish steps the game
 * frame by frame while Measure keeps the smallest gap seen, then Explain turns the notes, the
 * probes' first hits and the characters' state into the summary. Each play changes the session's
 * game and GameManager's counters, so a session should be used for a single play. WorldCentre,
 * Radius and Gap also serve the level checker's overlap test.
 */
using DrawToPee;
using GottaGo.Engine.Core;
using GottaGo.Engine.Physics;
using CharacterController = DrawToPee.CharacterController;

namespace GottaGo.LevelCheck;

/// <summary>
/// Plays a level in a <see cref="DrawCheckSession"/> through the headless host's pointer, the way a player
/// would: press on the character, drag through the points, release. Then steps until the level controller
/// reaches its verdict (or a time limit) and tells what happened.
/// </summary>
public static class DrawPlayer
{
    /// <summary>Seconds of play after the last line before giving up on a verdict (a walk lasts 3).</summary>
    public const float VerdictTimeout = 10f;

    /// <summary>How long the checker waits, doing nothing, for something to happen.</summary>
    public const float IdleSeconds = 10f;

    /// <summary>
    /// Returns a result in every case rather than throwing for a level without a controller or one
    /// already decided before drawing; those two come back as lost with an infinite clearance.
    /// </summary>
    public static DrawPlayResult Play(DrawCheckSession s, DrawStrategy strategy, float delay, float idleSeconds = IdleSeconds)
    {
        var lc = s.level;
        if (lc == null) return new DrawPlayResult(false, "no level controller", float.PositiveInfinity, "");
        // Totals are taken before the delay, so that pick-ups collected while waiting still count
        // as part of the level.
        int coinsInLevel = CountTagged(lc, "Coin");
        bool giftInLevel = lc.GetComponentsInChildren<Gift>().Length > 0;
        s.host.StepSeconds(delay);
        // Read after the delay and before the first stroke: at this point no line has been drawn,
        // so whatever has been collected was taken without a walk.
        string? early = EarlyPickup(lc);
        // Nothing may decide a level before anyone draws: a verdict now would be the level's own doing.
        if (strategy != DrawStrategy.Nothing && lc.verdict.HasValue)
            return new DrawPlayResult(false, $"the level was {(lc.verdict == true ? "won" : "lost")} before any line was drawn", float.PositiveInfinity, "") { earlyPickup = early };
        var notes = new List<string>();
        switch (strategy)
        {
            case DrawStrategy.Straight:
                DrawStraight(s, lc, notes);
                break;
            case DrawStrategy.Hint:
                DrawHint(s, lc, notes);
                break;
        }
        // Doing nothing is watched for idleSeconds; after drawing, the time limit is
        // VerdictTimeout.
        var result = Finish(s, strategy == DrawStrategy.Nothing ? idleSeconds : VerdictTimeout, notes);
        var gm = GameManager.Instance;
        // The game manager's counters are read only now, after Finish, so they include what the
        // walk picked up.
        return result with { coinsInLevel = coinsInLevel, coins = gm.coinCollected, giftInLevel = giftInLevel, gift = gm.hasCollectGift, earlyPickup = early };
    }

    /// <summary>
    /// Counts tagged colliders, not objects.
    /// </summary>
    private static int CountTagged(LevelController lc, string tag) =>
        lc.GetComponentsInChildren<Collider2D>().Count(c => c.CompareTag(tag));

    // Anything a standing character took before the walk: it was placed under a character.
    private static string? EarlyPickup(LevelController lc)
    {
        var gm = GameManager.Instance;
        var parts = new List<string>();
        if (gm.coinCollected > 0) parts.Add($"{gm.coinCollected} coin(s)");
        if (gm.hasCollectGift) parts.Add("the gift");
        foreach (var c in lc.GetComponentsInChildren<CharacterController>())
            if (c.hasToiletPaper) parts.Add($"toilet paper ({Name(c)})");
        return parts.Count > 0 ? string.Join(", ", parts) : null;
    }

    /// <summary>
    /// Draws the hint's lines in the order GetHintPaths returns them. A refused line becomes a note
    /// and the next one is still drawn, so the summary can list several refusals.
    /// </summary>
    private static void DrawHint(DrawCheckSession s, LevelController lc, List<string> notes)
    {
        var paths = lc.GetHintPaths();
        if (paths.Count == 0) notes.Add("the hint has no line for any character");
        foreach (var path in paths)
        {
            var c = path.character;
            // Once the level is decided, the remaining lines are not drawn.
            if (lc.verdict.HasValue) break;
            DrawHintReplay.Draw(s.host, s.cam, path.points);
            if (!c.findedToilet)
            {
                var end = path.points.Length > 0 ? path.points[^1] : Vector3.zero;
                notes.Add($"{Name(c)}'s hint line was refused (drawn to {P(end)}, the line stopped at {P(LineEnd(c))})");
                continue;
            }
            // The goal nearest the hint's last point counts as the intended one. A line may be
            // accepted by another goal it meets first; that is noted, but does not by itself make
            // the play a loss.
            var intended = NearestToilet(lc, path.points[^1]);
            if (intended != null && c.toilet != null && !ReferenceEquals(intended, c.toilet))
                notes.Add($"{Name(c)}'s hint line was taken by {c.toilet.gameObject.name} on the way to {intended.gameObject.name}");
        }
    }

    /// <summary>
    /// Goes through the characters by ID and gives each the nearest suitable goal not yet claimed.
    /// If characters 1 and 2 are both closest to the same goal, 1 gets it and 2 takes its next
    /// nearest, or none.
    /// </summary>
    private static void DrawStraight(DrawCheckSession s, LevelController lc, List<string> notes)
    {
        var toilets = lc.GetComponentsInChildren<Toilet>(true);
        var claimed = new HashSet<Toilet>();
        foreach (var c in lc.GetComponentsInChildren<CharacterController>(true).OrderBy(c => c.ID))
        {
            if (lc.verdict.HasValue) break;
            var from = c.transform.position;
            var goal = toilets.Where(t => t.Suits(c.eTypeCharacter) && !claimed.Contains(t))
                .OrderBy(t => Vector2.Distance(t.transform.position, from)).FirstOrDefault();
            if (goal == null)
            {
                notes.Add($"{Name(c)} has no free goal left");
                continue;
            }
            // Claimed before drawing, so the goal stays taken even if the line is then refused.
            claimed.Add(goal);
            // The press lands 0.5 above the character's position rather than on it.
            var start = new Vector3(from.x, from.y + 0.5f, 0f);
            DrawHintReplay.Draw(s.host, s.cam, new[] { start, goal.transform.position });
            if (!c.findedToilet) notes.Add($"{Name(c)}'s line to {goal.gameObject.name} was refused at {P(LineEnd(c))}");
        }
    }

    // Steps until the verdict or the time limit, measuring how close walkers come to harm, then explains.
    private static DrawPlayResult Finish(DrawCheckSession s, float seconds, List<string> notes)
    {
        // Play has already returned for a null level, so it is present here.
        var lc = s.level!;
        var chars = lc.GetComponentsInChildren<CharacterController>(true);
        float clearance = float.PositiveInfinity;
        string closest = "";
        // Negative means that nobody has been seen walking yet; Explain relies on this too.
        float walkStart = -1f;
        // Rounded up to whole frames: 10 s at 1/60 s gives 600. The loop does not run at all if
        // the verdict fell while drawing, and clearance then stays infinite.
        int frames = (int)MathF.Ceiling(seconds / s.host.frameTime);
        for (int i = 0; i < frames && !lc.verdict.HasValue; i++)
        {
            s.host.Step();
            if (walkStart < 0f && chars.Any(c => c.isWalking)) walkStart = Time.time;
            // Measured after each step from the first walking frame on, the deciding frame
            // included.
            if (walkStart >= 0f) Measure(lc, chars, ref clearance, ref closest);
        }
        // Let the frame that decided the level finish its contacts so every hit is on record.
        string account = Explain(s, lc, chars, walkStart, notes);
        bool won = lc.verdict == true;
        return new DrawPlayResult(won, account, clearance, closest);
    }

    /// <summary>
    /// Builds the summary with the main cause first and the notes from drawing after it. A win
    /// needs no cause. Otherwise the earliest hit is preferred, and missing toilet paper is
    /// considered only when no probe recorded a hit.
    /// </summary>
    private static string Explain(DrawCheckSession s, LevelController lc, CharacterController[] chars, float walkStart, List<string> notes)
    {
        var parts = new List<string>(notes);
        if (lc.verdict == true)
        {
            parts.Insert(0, "won");
            return string.Join("; ", parts);
        }
        var hit = s.probes.Where(p => p.hitName != null).OrderBy(p => p.hitTime).FirstOrDefault();
        if (hit != null)
        {
            var c = hit.GetComponent<CharacterController>()!;
            // With a walk starting at 4.00 s, a hit at 5.25 s reads "1.25 s into the walk", while
            // one at 3.00 s is given in game time as "before the walk".
            float t = walkStart >= 0f ? hit.hitTime - walkStart : hit.hitTime;
            string when = walkStart >= 0f && hit.hitTime >= walkStart ? $"{t:0.00} s into the walk" : $"at {hit.hitTime:0.00} s, before the walk";
            parts.Insert(0, $"{Name(c)} hit {hit.hitName} {when} at {P(hit.hitAt)}");
        }
        else
        {
            // Picks a character whose line was accepted and who, after the walk began, is neither
            // walking nor arrived, at a goal that needs paper the character lacks.
            var unpapered = chars.FirstOrDefault(c => c.findedToilet && !c.isWalking && !c.arrived && walkStart >= 0f
                && c.toilet != null && c.toilet.needToiletPaper && !c.hasToiletPaper);
            if (unpapered != null) parts.Insert(0, $"{Name(unpapered)} reached {unpapered.toilet!.gameObject.name} without toilet paper");
        }
        // No verdict means the time ran out. Characters without an accepted line are named as the
        // reason, if there are any.
        if (lc.verdict == null)
        {
            var lineless = chars.Where(c => !c.findedToilet).Select(Name).ToList();
            if (lineless.Count > 0) parts.Add($"no walk: {string.Join(", ", lineless)} without an accepted line");
            else parts.Add("no verdict");
        }
        // Reached with an empty list only when the level was lost, no cause was found and drawing
        // left no notes.
        if (parts.Count == 0) parts.Add("lost");
        return string.Join("; ", parts);
    }

    // Gap between each walker's body and every other character and hazard, this frame.
    private static void Measure(LevelController lc, CharacterController[] chars, ref float clearance, ref string closest)
    {
        // Gathered anew each frame, so hazards that appear during the walk are measured too.
        var hazards = new List<Collider2D>();
        foreach (var col in lc.GetComponentsInChildren<Collider2D>())
        {
            if (col.isTrigger || !col.CompareTag("Trap")) continue;
            // A retracted spike trap is still a hazard for a player who draws at another moment.
            if (!col.enabled && col.GetComponent<Thorn>() == null) continue;
            hazards.Add(col);
        }
        foreach (var w in chars)
        {
            // Only characters walking at this moment with an enabled circle body are measured; the
            // others still count below as something to bump into.
            if (!w.isWalking || w.coll2D is not CircleCollider2D body || !body.enabled) continue;
            var centre = WorldCentre(body);
            float r = Radius(body);
            foreach (var o in chars)
            {
                if (ReferenceEquals(o, w) || o.coll2D == null || !o.coll2D.enabled) continue;
                Consider(Gap(centre, r, o.coll2D), w, o.gameObject, ref clearance, ref closest);
            }
            foreach (var h in hazards) Consider(Gap(centre, r, h), w, h.gameObject, ref clearance, ref closest);
        }
    }

    /// <summary>
    /// Keeps the smallest gap of the whole play and the pair it belongs to. On a tie the earlier
    /// pair stays.
    /// </summary>
    private static void Consider(float gap, CharacterController w, GameObject other, ref float clearance, ref string closest)
    {
        if (gap >= clearance) return;
        clearance = gap;
        var oc = other.GetComponent<CharacterController>();
        closest = $"{Name(w)}~{(oc != null ? Name(oc) : ContactProbe.NameOf(other))}";
    }

    /// <summary>
    /// The offset is local, so the object's scale and rotation apply to it: an unrotated object at
    /// (2, 0) with scale 2 and offset (0, 0.5) has its centre at (2, 1).
    /// </summary>
    internal static Vector2 WorldCentre(Collider2D c) => c.transform.TransformPoint(c.offset);

    /// <summary>
    /// A circle stays a circle under uneven scale by taking the larger axis, sign ignored: radius
    /// 0.5 at scale (2, -3) gives 1.5.
    /// </summary>
    internal static float Radius(CircleCollider2D c)
    {
        var s = c.transform.lossyScale;
        return c.radius * Math.Max(Math.Abs(s.x), Math.Abs(s.y));
    }

    // Gap from a circle to a collider: exact for circles and upright boxes, the physics distance otherwise.
    internal static float Gap(Vector2 centre, float r, Collider2D other)
    {
        // Results below 0 mean overlap, which the level checker's pick-up test depends on.
        switch (other)
        {
            case CircleCollider2D oc:
                return Vector2.Distance(centre, WorldCentre(oc)) - r - Radius(oc);
            // Boxes turned by 0 or 180 degrees qualify; one turned by 90 goes to the default case.
            case BoxCollider2D box when Math.Abs(box.transform.eulerAngles.z % 180f) < 0.01f:
            {
                var c = WorldCentre(box);
                var s = box.transform.lossyScale;
                float hx = Math.Abs(box.size.x * s.x) / 2f, hy = Math.Abs(box.size.y * s.y) / 2f;
                // Distance beyond the box's edge on each axis, 0 within it. With half sizes 1 and
                // 0.5 around the origin, a circle at (1.3, 0.9) of radius 0.2 has dx 0.3 and dy
                // 0.4, so the gap is 0.5 - 0.2 = 0.3. A centre inside the box gives -r.
                float dx = Math.Max(Math.Abs(centre.x - c.x) - hx, 0f), dy = Math.Max(Math.Abs(centre.y - c.y) - hy, 0f);
                return MathF.Sqrt(dx * dx + dy * dy) - r;
            }
            default:
                var p = other.ClosestPoint(centre);
                return Vector2.Distance(p, centre) - r;
        }
    }

    /// <summary>
    /// Considers every goal, whether or not it suits the character; null when the level has none.
    /// </summary>
    private static Toilet? NearestToilet(LevelController lc, Vector3 at) =>
        lc.GetComponentsInChildren<Toilet>(true).OrderBy(t => Vector2.Distance(t.transform.position, at)).FirstOrDefault();

    /// <summary>
    /// The last accepted point of the line, or the character's own position when the line has no
    /// points.
    /// </summary>
    private static Vector3 LineEnd(CharacterController c) =>
        c.fingerPositions.Count > 0 ? c.fingerPositions[^1] : c.transform.position;

    /// <summary>A character's name for reports: its object name, with its ID when the name does not say it.</summary>
    public static string Name(CharacterController c) => $"{c.gameObject.name}#{c.ID}";

    private static string P(Vector3 p) => $"({p.x:0.0}, {p.y:0.0})";

    private static string P(Vector2 p) => $"({p.x:0.0}, {p.y:0.0})";
}
