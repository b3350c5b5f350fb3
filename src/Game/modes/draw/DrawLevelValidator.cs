/*
 * Inspects a level object without running it and collects every finding in one LevelIssues list,
 * which the caller gets back. Validate gathers the characters and toilets first, checks each
 * alone, then checks them together: enough suitable toilets, paper where it is needed, and a hint
 * that joins each character to a goal. CheckHint and CheckProps receive the list's Error and Warn
 * as delegates, so their findings join the same list in the order met. No state outlives a call.
 * Most steps carry on after a finding, so one pass can report many mistakes.
 */
using GottaGo;
using GottaGo.Engine.Platform;

namespace DrawToPee;

/// <summary>
/// Checks a Draw level object (a loaded template; nothing is woken or changed) for mistakes that would make
/// it unplayable or silently half-loaded: a missing controller, characters without colliders or lines,
/// characters that no free toilet suits, a hint that references nothing or does not end on a suitable
/// toilet, paper demanded but never offered, and values out of range on traps, monsters and props.
/// </summary>
public static class DrawLevelValidator
{
    /// <summary>Half the visible width and height of the phone screen, in world units.</summary>
    public static readonly Vector2 ScreenHalfExtents = new(5.625f, 10f);

    /// <summary>Every issue of the level, errors and warnings, in the order found.</summary>
    public static List<LevelIssue> Validate(GameObject? level) =>
        Validate(level, LayerMask.GetMask("Character"), LayerMask.GetMask("BlockLine"), LayerMask.GetMask("Toilet"));

    /// <summary>As <see cref="Validate(GameObject?)"/>, with the game manager's three layer masks.</summary>
    public static List<LevelIssue> Validate(GameObject? level, int layerCharacter, int layerBlockLine, int layerToilet)
    {
        // Built before the null test, so a null level returns the list instead of throwing.
        var issues = new LevelIssues(level);
        if (level == null) return issues.found;
        // May be null. The later steps that use the controller test for that, so a level without
        // one still gets its other checks.
        var lc = issues.RootController<LevelController>();
        issues.CheckPositions();

        // Switched-off characters are left out here, while switched-off toilets and props still
        // count. Either array may be empty, and the steps below cope with that.
        var chars = issues.Require(CharactersInPlay(level), "the level has no character");
        var toilets = issues.Require(level.GetComponentsInChildren<Toilet>(true), "the level has no toilet");

        // Hint lines find their character by ID, so a shared ID would make that link ambiguous.
        // Add returns false on the second use, so the error lands on the later character.
        var ids = new HashSet<int>();
        foreach (var c in chars)
        {
            var go = c.gameObject;
            if (!ids.Add(c.ID)) issues.Error(go, $"character ID {c.ID} is used twice");
            // A C# enum field can hold any integer, so a number read from level data may match no
            // named value.
            if (!Enum.IsDefined(c.eTypeCharacter)) issues.Error(go, $"eTypeCharacter {(int)c.eTypeCharacter} is neither Male nor Female");
            var col = go.GetComponent<Collider2D>();
            if (col == null) issues.Error(go, "character has no collider (it could not be touched, pick things up or collide)");
            else if (col.isTrigger) issues.Error(go, "character collider is a trigger (collisions with traps and others would not count)");
            // The mask has one bit per layer: layer 3 is bit value 8. With a mask of 0, every
            // character fails this test.
            if ((layerCharacter & (1 << go.layer)) == 0) issues.Error(go, $"character is on layer '{LayerMask.LayerToName(go.layer)}', not the character layer (touches would miss it)");
            if (!go.CompareTag("Player")) issues.Error(go, $"character tag is '{go.tag}', not \"Player\"");
            var rb = go.GetComponent<Rigidbody2D>();
            if (rb == null) issues.Error(go, "character has no Rigidbody2D (walking contacts need a kinematic body)");
            else
            {
                if (rb.bodyType != RigidbodyType2D.Kinematic) issues.Error(go, "character body is not kinematic (it would fall or be pushed)");
                if (!rb.useFullKinematicContacts) issues.Error(go, "character body lacks useFullKinematicContacts (traps and other characters would not hit it)");
            }
            if (c.lineRenderer == null) issues.Error(go, "character has no lineRenderer");
            if (c.invalidLineRenderer == null) issues.Warn(go, "character has no invalidLineRenderer (refused segments will not show)");
            if (c.bodyAnimation == null) issues.Warn(go, "character has no bodyAnimation");
            // The anchor matters only when paper can be carried, so the warning depends on at
            // least one toilet asking for it.
            if (c.anchorToiletPaper == null && toilets.Any(t => t.needToiletPaper)) issues.Warn(go, "character has no anchorToiletPaper (carried paper would float where it was picked up)");
            CheckOnScreen(go, issues.Warn);
        }

        foreach (var t in toilets)
        {
            var go = t.gameObject;
            if (!Enum.IsDefined(t.eTypeToilet)) issues.Error(go, $"eTypeToilet {(int)t.eTypeToilet} is not Male, Female or Both");
            // The collider may sit on a child, so the layer and trigger tests below look at, and
            // report on, the collider's own object rather than the toilet's. Only the first
            // collider found is examined.
            var col = go.GetComponentInChildren<Collider2D>(true);
            if (col == null) issues.Error(go, "toilet has no collider (lines could never end on it)");
            else
            {
                if ((layerToilet & (1 << col.gameObject.layer)) == 0) issues.Error(col.gameObject, "toilet collider is not on the toilet layer");
                if (!col.isTrigger) issues.Warn(col.gameObject, "toilet collider is solid; a trigger lets the walker step in");
            }
            if (!t.isDoor && t.graphic == null) issues.Error(go, "toilet (not a door) has no graphic to show the equipped model");
            if (t.isDoor && (t.openedDoor == null || t.closedDoor == null)) issues.Warn(go, "door goal lacks openedDoor or closedDoor");
            if (t.outline == null) issues.Warn(go, "toilet has no outline (no glow while drawing)");
            // Two booleans are compared, so either mismatch warns: a Door level holding a plain
            // toilet, or a toilet level holding a door.
            if (lc != null && (lc.eTypeGoal == eTypeGoal.Door) != t.isDoor)
                issues.Warn(go, $"goal kind is {lc.eTypeGoal} but this goal's isDoor is {t.isDoor}");
            CheckOnScreen(go, issues.Warn);
        }

        // Checking each character alone is not enough: two characters that both suit only the same
        // toilet would each pass, yet the matching is 1, below 2, and the level is an error. Empty
        // arrays are skipped because Require was already given a message for them.
        if (chars.Length > 0 && toilets.Length > 0 && MaxMatching(chars, toilets) < chars.Length)
            issues.Error(level, "not every character can have a free toilet of its sex");

        bool paperNeeded = toilets.Any(t => t.needToiletPaper);
        // Paper is recognised by a tagged collider, so a tagged object without a collider does not
        // count as paper on offer.
        var papers = level.GetComponentsInChildren<Collider2D>(true).Where(c => c.CompareTag("ToiletPaper")).ToArray();
        if (paperNeeded && papers.Length == 0) issues.Error(level, "a toilet needs toilet paper but the level has none");
        foreach (var paper in papers)
            if (!paper.isTrigger) issues.Error(paper.gameObject, "toilet paper collider must be a trigger");
        foreach (var c in level.GetComponentsInChildren<Collider2D>(true))
            if ((c.CompareTag("Coin") || c.CompareTag("Gift")) && !c.isTrigger) issues.Error(c.gameObject, $"{c.tag} collider must be a trigger");
        // Looks from the Gift component's side, for a missing collider or tag. A tagged gift whose
        // collider is solid is already reported by the loop above.
        foreach (var g in level.GetComponentsInChildren<Gift>(true))
            if (g.GetComponent<Collider2D>() == null || !g.CompareTag("Gift")) issues.Error(g.gameObject, "gift needs a trigger collider tagged \"Gift\"");

        if (lc != null) CheckHint(lc, chars, toilets, level, layerBlockLine, issues.Error, issues.Warn);
        CheckProps(level, issues.Error, issues.Warn);
        return issues.found;
    }

    /// <summary>The characters the level controller plays with: those whose objects are switched on within the level.</summary>
    public static CharacterController[] CharactersInPlay(GameObject level) =>
        level.GetComponentsInChildren<CharacterController>(true).Where(c => OnWithin(c.gameObject, level)).ToArray();

    /// <summary>
    /// Walks up from the object and fails at the first switched-off one below the root. The root is
    /// recognised before its own switch is read, so a template whose root is off still has
    /// characters in play. This is why activeSelf is read level by level instead of asking for the
    /// state in the whole hierarchy.
    /// </summary>
    private static bool OnWithin(GameObject go, GameObject root)
    {
        for (var t = go.transform; t != null; t = t.parent)
        {
            if (ReferenceEquals(t.gameObject, root)) return true;
            if (!t.gameObject.activeSelf) return false;
        }
        return true;
    }

    /// <summary>
    /// Works line by line: find the character by ID, make sure the points are usable, then judge
    /// the start, the end and the way between. A line whose basics fail is dropped with continue,
    /// because the later steps index and measure its points. A final loop looks the other way, for
    /// characters without a line.
    /// </summary>
    private static void CheckHint(LevelController lc, CharacterController[] chars, Toilet[] toilets, GameObject level, int layerBlockLine,
        Action<GameObject, string> error, Action<GameObject, string> warn)
    {
        if (lc.hintObj == null)
        {
            error(lc.gameObject, "the level has no hintObj");
            return;
        }
        // Reported without returning, since the lines can still be read and checked wherever the
        // hint object sits.
        if (!IsInside(lc.hintObj.transform, level.transform)) error(lc.gameObject, "hintObj is not inside the level object");
        var lines = lc.hintObj.GetComponentsInChildren<HintLine>(true);
        if (lines.Length == 0) error(lc.hintObj, "the hint has no HintLine");
        // covered holds the character IDs that have a line, and used holds the toilets already
        // claimed by one. An ID is entered before the line's shape is checked, so a broken line
        // gives its own error and not also a "no line" error at the end.
        var covered = new HashSet<int>();
        var used = new HashSet<Toilet>();
        foreach (var line in lines)
        {
            var go = line.gameObject;
            // Takes the first character with this ID, so when an ID is duplicated only that one is
            // measured against the line.
            var c = Array.Find(chars, x => x.ID == line.ID);
            if (c == null)
            {
                error(go, $"hint line references character ID {line.ID}, which the level does not have");
                continue;
            }
            if (!covered.Add(line.ID)) error(go, $"character ID {line.ID} has two hint lines");
            var pts = line.WorldPoints();
            if (line.GetComponent<LineRenderer>() == null) { error(go, "hint line has no LineRenderer"); continue; }
            if (pts.Length < 2) { error(go, "hint line has fewer than 2 points"); continue; }
            // Must come before the distance tests: a NaN distance compares false with the touch
            // radius, so a broken start would pass as near enough.
            if (pts.Any(p => !float.IsFinite(p.x) || !float.IsFinite(p.y))) { error(go, "hint line has a point that is not a finite number"); continue; }
            // The replay presses on the first point: it must land on this character and no nearer one.
            var nearest = chars.OrderBy(x => Vector2.Distance(x.transform.position, pts[0])).First();
            // Distances are taken in 2D, so depth is ignored. The nearest-character test runs only
            // when the start is within reach, giving one start error at most. On an exact tie the
            // sort keeps array order and the earlier character counts as nearest.
            if (Vector2.Distance(c.transform.position, pts[0]) > CharacterController.TouchRadius)
                error(go, $"hint line starts {Vector2.Distance(c.transform.position, pts[0]):0.##} from its character (more than {CharacterController.TouchRadius})");
            else if (!ReferenceEquals(nearest, c)) error(go, "hint line starts nearer another character");
            var end = pts[^1];
            // The goal is the closest toilet whose position, not its collider, lies within the
            // touch radius of the last point. With no toilets at all this is null and is reported
            // below.
            var goal = toilets.Where(t => Vector2.Distance(t.transform.position, end) <= CharacterController.TouchRadius)
                .OrderBy(t => Vector2.Distance(t.transform.position, end)).FirstOrDefault();
            // The order matters: a toilet is claimed in used only after it is found to suit, so a
            // line ending on the wrong kind does not block the line that rightly ends there.
            if (goal == null) error(go, "hint line does not end on a toilet");
            else if (!goal.Suits(c.eTypeCharacter)) error(go, $"hint line ends on a {goal.eTypeToilet} toilet, which does not suit a {c.eTypeCharacter} character");
            else if (!used.Add(goal)) error(go, "hint line ends on a toilet another hint line already takes");
            // The crossing test is skipped when no blocking layer is given or no runtime is
            // current.
            if (layerBlockLine != 0 && Runtime.TryCurrent != null)
            {
                // Segment i runs from point i - 1 to point i, so three points make segments 1 and
                // 2. The loop stops at the first blocked segment, which keeps it to one warning
                // per line.
                for (int i = 1; i < pts.Length; i++)
                {
                    var blocker = BlockerOnSegment(level, pts[i - 1], pts[i], layerBlockLine);
                    if (blocker != null)
                    {
                        warn(go, $"hint segment {i} crosses obstacle '{blocker.name}' (unless it opens during the level, the drawing will be refused there)");
                        break;
                    }
                }
            }
        }
        foreach (var c in chars)
            if (!covered.Contains(c.ID)) error(lc.hintObj, $"the hint has no line for character ID {c.ID}");
    }

    // Obstacle test on the template itself: box and circle colliders by their world rectangles, which is
    // what level obstacles are; the game's own refusal uses the physics ray.
    private static GameObject? BlockerOnSegment(GameObject level, Vector3 a, Vector3 b, int layerBlockLine)
    {
        // Returns the first hit in component order, which need not be the one nearest the
        // segment's start. Colliders on switched-off objects are included, and shapes other than
        // boxes and circles are passed over.
        foreach (var col in level.GetComponentsInChildren<Collider2D>(true))
        {
            if ((layerBlockLine & (1 << col.gameObject.layer)) == 0 || col.isTrigger) continue;
            // A solid toilet on the blocking layer must not count as an obstacle, because the hint
            // line has to end on it.
            if (col.GetComponent<Toilet>() != null) continue;
            Rect r;
            var t = col.transform;
            var s = t.lossyScale;
            if (col is BoxCollider2D box)
            {
                var c = t.TransformPoint(box.offset);
                // Mirrored objects have a negative scale, so the size is made positive: a width of
                // 2 at scale -1.5 gives 3. A negative width would put xMax left of xMin and spoil
                // the clipping.
                float w = Math.Abs(box.size.x * s.x), h = Math.Abs(box.size.y * s.y);
                r = new Rect(c.x - w / 2, c.y - h / 2, w, h);
            }
            else if (col is CircleCollider2D circle)
            {
                var c = t.TransformPoint(circle.offset);
                // The larger axis scale is used: radius 0.5 at scale (2, 1) gives 1, so the square
                // around the centre is 2 wide.
                float rad = circle.radius * Math.Max(Math.Abs(s.x), Math.Abs(s.y));
                r = new Rect(c.x - rad, c.y - rad, 2 * rad, 2 * rad);
            }
            else continue;
            if (SegmentHitsRect(a, b, r)) return col.gameObject;
        }
        return null;
    }

    /// <summary>
    /// Clips the segment against the four sides, keeping in t0 to t1 the fraction still inside.
    /// From (0,0) to (4,0) with a rectangle spanning x 1 to 2 and y -1 to 1, the left side raises
    /// t0 to 0.25, the right side lowers t1 to 0.5, and the flat direction passes, so it hits.
    /// Ending at (0.5,0) instead, the left side would be reached only at t = 2, beyond the end, so
    /// it misses.
    /// </summary>
    private static bool SegmentHitsRect(Vector2 a, Vector2 b, Rect r)
    {
        float t0 = 0f, t1 = 1f;
        float dx = b.x - a.x, dy = b.y - a.y;
        bool Clip(float p, float q)
        {
            // The segment runs parallel to this side, so it is either wholly within it or wholly
            // outside. This also avoids dividing by zero, and turns a zero-length segment into a
            // point-in-rectangle test. Touching the edge counts as a hit.
            if (p == 0f) return q >= 0f;
            float t = q / p;
            // Negative p means the segment is entering across this side, which can only raise t0;
            // positive p means it is leaving, which can only lower t1. Entering after leaving, or
            // the reverse, leaves nothing inside.
            if (p < 0f) { if (t > t1) return false; if (t > t0) t0 = t; }
            else { if (t < t0) return false; if (t < t1) t1 = t; }
            return true;
        }
        // Each second argument is the distance from a to that side, positive when a is on the
        // inner side. The four calls narrow the same t0 and t1, and the first failure settles the
        // answer.
        return Clip(-dx, a.x - r.xMin) && Clip(dx, r.xMax - a.x) && Clip(-dy, a.y - r.yMin) && Clip(dy, r.yMax - a.y);
    }

    /// <summary>
    /// Each loop checks one component type on its own, switched-off objects included. Limits are
    /// written as !(x &gt; 0f) rather than x &lt;= 0f because every comparison with NaN is false:
    /// the negated form reports NaN too, and the direct form would let it pass.
    /// </summary>
    private static void CheckProps(GameObject level, Action<GameObject, string> error, Action<GameObject, string> warn)
    {
        foreach (var t in level.GetComponentsInChildren<Thorn>(true))
        {
            if (!(t.timeActive > 0f) || !(t.timeRepeat > 0f)) error(t.gameObject, $"spike timings must be above 0 (timeActive {t.timeActive}, timeRepeat {t.timeRepeat})");
            if (t.GetComponent<Collider2D>() == null) error(t.gameObject, "spike trap has no collider");
            if (!t.CompareTag("Trap")) error(t.gameObject, "spike trap is not tagged \"Trap\"");
            // The length is tested first, so the two indexed reads cannot run past a short array.
            if (t.sprThorns.Length < 2 || t.sprThorns[0] == null || t.sprThorns[1] == null) warn(t.gameObject, "spike trap lacks its two sprites");
        }
        foreach (var c in level.GetComponentsInChildren<Cannon>(true))
        {
            if (c.bulletPrefab == null) error(c.gameObject, "cannon has no bulletPrefab");
            else if (!c.bulletPrefab.CompareTag("Trap")) warn(c.gameObject, "cannon projectile is not tagged \"Trap\" (it would not hurt)");
            if (c.pointShoot == null) error(c.gameObject, "cannon has no pointShoot");
            if (!Enum.IsDefined(c.eDirection)) error(c.gameObject, $"cannon direction {(int)c.eDirection} is not Up, Down, Left or Right");
            // DangerArea.FireLine multiplies the direction by this length, so at 0 both ends of
            // the drawn line fall on the muzzle.
            if (!(c.lengthPath > 0f)) error(c.gameObject, "cannon lengthPath must be above 0");
        }
        foreach (var s in level.GetComponentsInChildren<SwitchDoor>(true))
        {
            if (s.door == null) error(s.gameObject, "switch has no door");
            else if (s.door.GetComponent<Collider2D>() == null) warn(s.door, "switch door has no collider (it blocks nothing)");
            var col = s.GetComponent<Collider2D>();
            if (col == null || !col.isTrigger) error(s.gameObject, "switch needs a trigger collider");
            if (s.switchTF == null) warn(s.gameObject, "switch has no switchTF to press down");
        }
        foreach (var g in level.GetComponentsInChildren<OneWayGate>(true))
        {
            if (!Enum.IsDefined(g.direction)) error(g.gameObject, $"gate direction {(int)g.direction} is not Up, Down, Left or Right");
            if (!(g.width > 0f)) error(g.gameObject, "gate width must be above 0");
            var trigger = g.GetComponent<Collider2D>();
            if (trigger == null || !trigger.isTrigger) error(g.gameObject, "gate needs a trigger collider (where walkers swing it open)");
            // The pattern also fails on null, so a bar without a collider and one with a trigger
            // collider get the same error.
            if (g.bar == null) error(g.gameObject, "gate has no bar");
            else if (g.bar.GetComponent<Collider2D>() is not { isTrigger: false } || !g.bar.CompareTag("Trap")) error(g.bar, "gate bar needs a solid collider tagged \"Trap\" (it would stop nobody)");
        }
        foreach (var l in level.GetComponentsInChildren<SwitchLever>(true))
        {
            // One door is enough, so a lever may only open or only close. The loop below skips the
            // empty slot.
            if (l.opens == null && l.closes == null) error(l.gameObject, "lever has neither a door to open nor one to close");
            foreach (var d in new[] { l.opens, l.closes })
                if (d != null && (d.GetComponent<Collider2D>() == null || !d.CompareTag("Trap"))) warn(d, "lever door needs a collider tagged \"Trap\" (it stops nobody)");
            var col = l.GetComponent<Collider2D>();
            if (col == null || !col.isTrigger) error(l.gameObject, "lever needs a trigger collider");
        }
        foreach (var t in level.GetComponentsInChildren<Trolley>(true))
        {
            // These are also the limits DangerArea draws under: its Track ignores fewer than two
            // points, and its Band draws nothing if a point is not finite.
            if (t.track.Length < 2) error(t.gameObject, "trolley needs at least 2 track points");
            else if (!t.track.All(p => float.IsFinite(p.x) && float.IsFinite(p.y))) error(t.gameObject, "trolley track has a point that is not a finite number");
            if (!(t.duration > 0f)) error(t.gameObject, "trolley duration must be above 0");
            CheckMonsterBody(t.gameObject, error);
        }
        foreach (var m in level.GetComponentsInChildren<MonsterMovePath>(true))
        {
            if (m.paths.Length < 2) error(m.gameObject, "route monster needs at least 2 route points");
            if (!(m.speed > 0f)) error(m.gameObject, "route monster speed must be above 0");
            CheckMonsterBody(m.gameObject, error);
        }
        foreach (var m in level.GetComponentsInChildren<MonsterMoveYoYo>(true))
        {
            // One second of the duration is not spent walking: 1.5 leaves a walk of 0.5 seconds,
            // and 1 leaves none, so 1 itself is refused.
            if (!(m.duration > 1f)) error(m.gameObject, $"patrol duration {m.duration} must be above 1 (the walk lasts duration - 1 seconds)");
            // DangerArea takes the lane as running from -targetPos.x to +targetPos.x, so 0 puts
            // both ends in one place. A negative value is accepted.
            if (m.targetPos.x == 0f) error(m.gameObject, "patrol targetPos.x is 0 (the patrol would not move)");
            if (m.notice == null) warn(m.gameObject, "patrol monster has no notice sign");
            CheckMonsterBody(m.gameObject, error);
        }
        foreach (var m in level.GetComponentsInChildren<MonsterLerp>(true))
        {
            if (!(m.radius > 0f)) error(m.gameObject, "lerping monster radius must be above 0");
            CheckMonsterBody(m.gameObject, error);
        }
        foreach (var m in level.GetComponentsInChildren<MonsterAStar>(true))
        {
            if (m.GetComponent<NavAgent>() == null) error(m.gameObject, "path-finding monster has no NavAgent");
            if (m.circleCasts.Length == 0) error(m.gameObject, "path-finding monster has no detection circles");
            // The null test comes first so that an empty slot is reported instead of throwing.
            // Each bad circle adds its own error.
            foreach (var cc in m.circleCasts)
                if (cc == null || !(cc.radius > 0f)) error(m.gameObject, "detection circle radius must be above 0");
            CheckMonsterBody(m.gameObject, error);
        }
        // Equal limits are refused too, as they leave no range between them.
        foreach (var c in level.GetComponentsInChildren<CloudContainer>(true))
            if (!(c.maxX > c.minX)) error(c.gameObject, $"cloud maxX {c.maxX} must be greater than minX {c.minX}");
        foreach (var c in level.GetComponentsInChildren<CurvedLineRenderer>(true))
        {
            if (!(c.lineSegmentSize > 0f) || !(c.lineWidth > 0f)) error(c.gameObject, "guide lineSegmentSize and lineWidth must be above 0");
            if (c.GetComponent<LineRenderer>() == null) error(c.gameObject, "guide has no LineRenderer");
            if (c.GetComponentsInChildren<CurvedLinePoint>(true).Length < 2) error(c.gameObject, "guide needs at least 2 CurvedLinePoint children");
        }
        foreach (var c in level.GetComponentsInChildren<CameraCollider>(true))
            if (c.boxLeft == null || c.boxRight == null || c.boxTop == null || c.boxBottom == null) error(c.gameObject, "screen walls: all four boxes must be set");
        // Zero is allowed here, unlike the limits above; negative values and NaN are reported.
        foreach (var a in level.GetComponentsInChildren<AutoDestroy>(true))
            if (!(a.delay >= 0f)) error(a.gameObject, "AutoDestroy delay must not be negative");
    }

    /// <summary>
    /// Shared by the trolley and all four monster kinds. The collider may be on a child, and the
    /// first one found is judged, with "Player" accepted as well as "Trap". The body must be on the
    /// object itself, and a missing body, a wrong type and missing contacts all give the same
    /// error.
    /// </summary>
    private static void CheckMonsterBody(GameObject go, Action<GameObject, string> error)
    {
        var col = go.GetComponentInChildren<Collider2D>(true);
        if (col == null) error(go, "monster has no collider (it could not hurt anyone)");
        else if (!col.CompareTag("Trap") && !col.CompareTag("Player")) error(col.gameObject, "monster collider is not tagged \"Trap\"");
        var rb = go.GetComponent<Rigidbody2D>();
        if (rb == null || rb.bodyType != RigidbodyType2D.Kinematic || !rb.useFullKinematicContacts)
            error(go, "moving monster needs a kinematic Rigidbody2D with useFullKinematicContacts");
    }

    /// <summary>
    /// Judges the object's world position only, not its size, against a screen centred on the
    /// origin. The edge is included: x = 5.625 passes and 5.7 warns.
    /// </summary>
    private static void CheckOnScreen(GameObject go, Action<GameObject, string> warn)
    {
        var p = go.transform.position;
        if (Math.Abs(p.x) > ScreenHalfExtents.x || Math.Abs(p.y) > ScreenHalfExtents.y)
            warn(go, $"at ({p.x:0.##}, {p.y:0.##}), outside the phone screen");
    }

    // Characters to distinct suitable toilets (augmenting paths; levels have a handful of each).
    private static int MaxMatching(CharacterController[] chars, Toilet[] toilets)
    {
        // owner[t] is the index of the character holding toilet t. Free toilets are marked -1
        // because 0 is a valid character index.
        var owner = new int[toilets.Length];
        Array.Fill(owner, -1);
        int count = 0;
        // Each character gets a fresh seen array, since toilets tried for an earlier one must be
        // open to a new search. A placed character may later be moved to another toilet but never
        // loses its place, so count only grows.
        for (int c = 0; c < chars.Length; c++)
            if (Augment(c, new bool[toilets.Length])) count++;
        return count;

        // Finds a toilet for character c, asking a current holder to move if needed. Say toilet 0
        // suits both characters and toilet 1 only character 0. Character 0 takes toilet 0;
        // character 1 then wants it, so character 0 is sent searching, finds toilet 0 already
        // seen, and moves to toilet 1. Both are placed, where first come, first served would place
        // one.
        bool Augment(int c, bool[] seen)
        {
            for (int t = 0; t < toilets.Length; t++)
            {
                if (seen[t] || !toilets[t].Suits(chars[c].eTypeCharacter)) continue;
                // Marked before the recursion, so a chain of moves cannot come back to this toilet
                // and loop for ever.
                seen[t] = true;
                if (owner[t] < 0 || Augment(owner[t], seen))
                {
                    // Written only once the search has succeeded, so a failed attempt leaves the
                    // existing pairs as they were.
                    owner[t] = c;
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>
    /// The root counts as inside itself. Running out of parents without meeting it means the object
    /// lies elsewhere.
    /// </summary>
    private static bool IsInside(Transform t, Transform root)
    {
        for (var x = t; x != null; x = x.parent)
            if (ReferenceEquals(x, root)) return true;
        return false;
    }
}
