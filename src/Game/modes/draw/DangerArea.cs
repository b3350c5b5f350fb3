namespace DrawToPee;

/// <summary>
/// Shows where a hazard on the parent object reaches, so a player can see it before drawing: a bat's
/// detection circle (<see cref="MonsterLerp.radius"/>), a hunter's first detection circle
/// (<see cref="MonsterAStar.circleCasts"/>), a cannon's line of fire (from its muzzle, <see cref="Cannon.lengthPath"/>
/// long), a trolley's track, a crab's round (<see cref="MonsterMovePath.paths"/>) or a patrol's lane. Put it with a <see cref="LineRenderer"/> (the dashed outline, a tiling dash
/// picture) on a child of the hazard; an optional <see cref="fill"/> sprite is stretched over the area. The
/// shape is read from the hazard at start, so it always matches the designer's values. A monster's circle
/// goes away once it has noticed someone (it no longer waits there).
/// </summary>
public class DangerArea : Component
{
    /// <summary>Points on a circle's outline.</summary>
    public const int CircleSegments = 48;

    /// <summary>Designer-set: a soft picture laid over the area (a disc of diameter 1 for circles, a band for lines).</summary>
    public SpriteRenderer? fill;

    /// <summary>Designer-set: width of a line of fire or a track's band, in units.</summary>
    public float bandWidth = 0.5f;

    private LineRenderer? outline;
    private MonsterLerp? bat;
    private MonsterAStar? hunter;

    /// <inheritdoc/>
    protected override void Start()
    {
        outline = GetComponent<LineRenderer>();
        var tex = outline?.sprite?.texture ?? outline?.texture;
        if (tex != null) tex.wrapMode = TextureWrapMode.Repeat;
        var owner = transform.parent;
        if (owner == null) return;
        bat = owner.GetComponent<MonsterLerp>();
        hunter = owner.GetComponent<MonsterAStar>();
        var cannon = owner.GetComponent<Cannon>();
        var trolley = owner.GetComponentInChildren<Trolley>(true);
        var round = owner.GetComponent<MonsterMovePath>();
        var patrol = owner.GetComponent<MonsterMoveYoYo>();
        if (bat != null) Circle(Vector3.zero, bat.radius);
        else if (hunter != null && hunter.circleCasts.Length > 0 && hunter.circleCasts[0] is { } cc) Circle(new Vector3(cc.diff.x, cc.diff.y, 0f), cc.radius);
        else if (cannon != null) FireLine(cannon);
        else if (trolley != null) Track(trolley.track);
        else if (round != null) Track(round.paths);
        else if (patrol != null) Track(new[] { new Vector3(-patrol.targetPos.x, owner.position.y, 0f), new Vector3(patrol.targetPos.x, owner.position.y, 0f) });
        // A monster that walks carries this mark along: its fill would go with it, so only the outline,
        // fixed in the world, is kept.
        if ((round != null || patrol != null) && fill != null) fill.gameObject.SetActive(false);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if ((bat != null && bat.activation) || (hunter != null && hunter.activation)) gameObject.SetActive(false);
    }

    /// <summary>The points of the outline now shown, in world coordinates.</summary>
    public Vector3[] OutlinePoints()
    {
        if (outline == null) return Array.Empty<Vector3>();
        var pts = new Vector3[outline.positionCount];
        outline.GetPositions(pts);
        if (!outline.useWorldSpace)
            for (int i = 0; i < pts.Length; i++) pts[i] = transform.TransformPoint(pts[i]);
        return pts;
    }

    private void Circle(Vector3 centre, float radius)
    {
        if (!(radius > 0f) || !float.IsFinite(radius)) return;
        // The monster may be mirrored; a circle does not care, but keep the outline's own scale plain.
        transform.localPosition = centre;
        transform.localRotation = Quaternion.identity;
        var world = transform.position;
        if (outline != null)
        {
            outline.useWorldSpace = true;
            outline.loop = true;
            var pts = new Vector3[CircleSegments];
            for (int i = 0; i < CircleSegments; i++)
            {
                float a = i * MathF.PI * 2f / CircleSegments;
                pts[i] = new Vector3(world.x + MathF.Cos(a) * radius, world.y + MathF.Sin(a) * radius, 0f);
            }
            outline.positionCount = pts.Length;
            outline.SetPositions(pts);
        }
        if (fill != null)
        {
            fill.transform.localPosition = Vector3.zero;
            SetWorldSize(fill.transform, 2f * radius, 2f * radius);
        }
    }

    private void FireLine(Cannon cannon)
    {
        var from = cannon.pointShoot != null ? cannon.pointShoot.transform : cannon.transform;
        var dir = cannon.eDirection switch
        {
            eDirection.Up => new Vector3(0f, 1f, 0f),
            eDirection.Down => new Vector3(0f, -1f, 0f),
            eDirection.Left => new Vector3(-1f, 0f, 0f),
            _ => new Vector3(1f, 0f, 0f),
        };
        var a = from.TransformPoint(Vector3.zero);
        var b = from.TransformPoint(dir * cannon.lengthPath);
        Band(new[] { a, b });
    }

    private void Track(Vector3[] points)
    {
        if (points.Length < 2) return;
        Band(points);
        // A closed round is drawn closed.
        if (outline != null && points.Length > 2 && points[0] == points[^1]) outline.loop = true;
    }

    private void Band(Vector3[] world)
    {
        if (!world.All(p => float.IsFinite(p.x) && float.IsFinite(p.y))) return;
        if (outline != null)
        {
            outline.useWorldSpace = true;
            outline.loop = false;
            outline.positionCount = world.Length;
            outline.SetPositions(world.Select(p => new Vector3(p.x, p.y, 0f)).ToArray());
        }
        if (fill != null && world.Length == 2)
        {
            var a = world[0];
            var b = world[1];
            fill.transform.position = new Vector3((a.x + b.x) / 2f, (a.y + b.y) / 2f, 0f);
            float angle = MathF.Atan2(b.y - a.y, b.x - a.x) * 180f / MathF.PI;
            fill.transform.rotation = Quaternion.Euler(0f, 0f, angle);
            SetWorldSize(fill.transform, Vector3.Distance(a, b) + bandWidth, bandWidth);
        }
        else if (fill != null) fill.gameObject.SetActive(false);
    }

    // Sizes a sprite in world units whatever the scale of the objects above it: a nine-slice one by its size
    // (so its rounded ends keep their shape), a plain one by its scale.
    private static void SetWorldSize(Transform t, float w, float h)
    {
        var spr = t.GetComponent<SpriteRenderer>();
        if (spr?.sprite == null) return;
        var parentScale = t.parent != null ? t.parent.lossyScale : Vector3.one;
        float px = Math.Abs(parentScale.x) > 1e-6f ? Math.Abs(parentScale.x) : 1f, py = Math.Abs(parentScale.y) > 1e-6f ? Math.Abs(parentScale.y) : 1f;
        if (spr.drawMode == SpriteDrawMode.Sliced)
        {
            t.localScale = new Vector3(1f / px, 1f / py, 1f);
            spr.size = new Vector2(w, h);
            return;
        }
        float nw = spr.sprite.rect.width / spr.sprite.pixelsPerUnit, nh = spr.sprite.rect.height / spr.sprite.pixelsPerUnit;
        t.localScale = new Vector3(w / nw / px, h / nh / py, 1f);
    }
}
