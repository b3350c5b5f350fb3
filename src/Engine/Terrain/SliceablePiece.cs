using System.Runtime.InteropServices;
using GottaGo.Engine.Core;
using GottaGo.Engine.Physics;
using GottaGo.Engine.Rendering;
using M = System.Numerics.Matrix3x2;

namespace GottaGo.Engine.Terrain;

/// <summary>
/// A solid piece that straight cuts can split. Its shape comes from <see cref="outline"/> (local units), the
/// opaque pixels of <see cref="sprite"/>, or a <see cref="size"/> rectangle centred on the object. A cut
/// removes a thick segment; every connected part left over becomes a piece of its own (this object keeps
/// the largest, new objects beside it take the others) with its own body and convex colliders, the same
/// layer, sorting and look, and the <see cref="slicedTag"/>. With <see cref="breakFree"/> every part falls as
/// a dynamic body, except parts fastened by one of the piece's <see cref="anchors"/> while that anchor is
/// held. Colliders sit on a generated child object, so contacts report the piece as the collider's parent.
/// </summary>
public sealed class SliceablePiece : Renderer
{
    /// <summary>Name of the generated child that holds the collider.</summary>
    public const string ColliderObjectName = "Piece Collider";

    /// <summary>Outline in local units (used when it has at least three points).</summary>
    public Vector2[]? outline;

    /// <summary>Shape traced from the sprite's opaque pixels (used when no outline); also drawn with its image.</summary>
    public Sprite? sprite;

    /// <summary>Alpha below which a pixel of the picture is not part of the piece.</summary>
    public float alphaThreshold = 0.5f;

    /// <summary>Rectangle centred on the object, local units (used when there is neither outline nor sprite).</summary>
    public Vector2 size;

    /// <summary>Parts cut off fall: they (and this piece) become dynamic bodies.</summary>
    public bool breakFree = true;

    /// <summary>
    /// Points (local units) where the piece is fastened to what it touches: a rope's top inside the beam it
    /// hangs from, a post's foot inside the ground, a plank's ends inside the ropes that carry it. A part of a
    /// cut that keeps an anchor stays as the piece was (same body type) instead of breaking free, for as long
    /// as one of its anchors is held: inside a collider that is not dynamic and not the part's own. When
    /// what holds it falls, the part falls too (<see cref="Slicer.SliceAll"/> settles that after each cut).
    /// </summary>
    public Vector2[] anchors = Array.Empty<Vector2>();

    /// <summary>
    /// When above 0, a part that falls free fades out over this many seconds and is removed, touching
    /// nothing on the way (a snapped rope's loose end); 0 keeps falling parts as bodies.
    /// </summary>
    public float fadeWhenLoose;

    /// <summary>Tag given to the pieces a cut leaves (empty keeps the tag they had).</summary>
    public string slicedTag = "Spliter";

    /// <summary>Parts smaller than this (world square units) are dropped as crumbs.</summary>
    public float minPieceArea = 0.0025f;

    /// <summary>Mass per world square unit for bodies a cut has to add.</summary>
    public float density = 1f;

    /// <summary>
    /// Fill texture, tiled in the piece's own units so the picture moves and turns with the piece and the parts
    /// of a cut keep their share of it; null draws the sprite's image or flat colour.
    /// </summary>
    public Texture2D? texture;

    /// <summary>World units per picture unit.</summary>
    public float textureScale = 1f;
    /// <summary>Where the picture starts, in world units.</summary>
    public Vector2 textureOffset;
    /// <summary>Tint of the picture.</summary>
    public Color color = Color.white;
    /// <summary>Colour of the outline (transparent: none).</summary>
    public Color outlineColor = new(0f, 0f, 0f, 0f);

    /// <summary>Outline width in world units (0 draws none).</summary>
    public float outlineWidth;

    /// <summary>Build a convex-polygon collider from the shape.</summary>
    public bool generateCollider = true;

    /// <summary>Surface material of the generated collider.</summary>
    public PhysicsMaterial2D? material;

    private GroundShape? shapeValue;
    private GameObject? colliderHost;
    private PolygonCollider2D? polygon;
    private int colliderRevision = -1;
    // A falling piece moves every frame but keeps its shape: its triangles and loops are worked out once per
    // shape, and only moved into the kept vertex lists each frame.
    private readonly List<Vertex2D> fill = new();
    private int fillRevision = -1, fillTransform;
    private Vector2[] localTriangles = Array.Empty<Vector2>();
    private Vector2[][] localLoops = Array.Empty<Vector2[]>();
    private int localRevision = -1;
    private FillStyle fillStyle;
    private readonly List<Vertex2D> outlineBuffer = new();
    private int outlineRevision = -1, outlineTransform;
    private float builtOutlineWidth;
    private Color builtOutlineColor;
    private float fadeLeft = -1f;
    private Color fadeColor, fadeOutline;

    /// <summary>Increases each time the shape changes.</summary>
    public int revision { get; private set; }

    /// <summary>Raised after a cut through this piece, with every piece it left (this one first; empty when nothing was left).</summary>
    public event Action<IReadOnlyList<SliceablePiece>>? sliced;

    /// <summary>The shape in local units (built on first use).</summary>
    public GroundShape shape
    {
        get
        {
            if (shapeValue is null) Rebuild();
            return shapeValue!;
        }
    }

    /// <summary>Area in world square units.</summary>
    public float area => shape.area * AreaScale();

    /// <summary>The collider's object (null without a generated collider).</summary>
    public GameObject? colliderObject => colliderHost;

    /// <summary>World-space bounds of the shape.</summary>
    public Rect worldBounds
    {
        get
        {
            var b = shape.bounds;
            var m = transform.localToWorldMatrix;
            Span<Vector2> c = stackalloc Vector2[4]
            {
                System.Numerics.Vector2.Transform(new System.Numerics.Vector2(b.xMin, b.yMin), m),
                System.Numerics.Vector2.Transform(new System.Numerics.Vector2(b.xMax, b.yMin), m),
                System.Numerics.Vector2.Transform(new System.Numerics.Vector2(b.xMax, b.yMax), m),
                System.Numerics.Vector2.Transform(new System.Numerics.Vector2(b.xMin, b.yMax), m),
            };
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            foreach (var p in c)
            {
                x0 = MathF.Min(x0, p.x); y0 = MathF.Min(y0, p.y);
                x1 = MathF.Max(x1, p.x); y1 = MathF.Max(y1, p.y);
            }
            return Rect.MinMaxRect(x0, y0, x1, y1);
        }
    }

    /// <inheritdoc/>
    protected internal override void Awake()
    {
        if (shapeValue is null) Rebuild();
        else RefreshCollider();
    }

    /// <summary>Builds the shape again from <see cref="outline"/>, <see cref="sprite"/> or <see cref="size"/>.</summary>
    public void Rebuild()
    {
        SetShape(GroundShape.FromSetup(outline, sprite, alphaThreshold, size));
    }

    /// <summary>Replaces the shape (local units) and its collider.</summary>
    public void SetShape(GroundShape localShape)
    {
        ArgumentNullException.ThrowIfNull(localShape);
        shapeValue = localShape;
        revision++;
        if (texture is not null) texture.wrapMode = TextureWrapMode.Repeat;
        RefreshCollider();
    }

    /// <summary>True when a world point is inside the piece.</summary>
    public bool Contains(Vector2 worldPoint) =>
        shape.Contains(System.Numerics.Vector2.Transform(worldPoint, transform.worldToLocalMatrix));

    /// <summary>
    /// Cuts along the world segment from <paramref name="a"/> to <paramref name="b"/>, removing a strip
    /// <paramref name="thickness"/> world units wide. Returns the pieces left (this one first), or an empty
    /// list when the cut missed. A piece cut away entirely is destroyed.
    /// </summary>
    public List<SliceablePiece> Slice(Vector2 a, Vector2 b, float thickness)
    {
        if (!float.IsFinite(a.x) || !float.IsFinite(a.y) || !float.IsFinite(b.x) || !float.IsFinite(b.y) || !float.IsFinite(thickness))
            throw new ArgumentException("A cut needs finite end points and thickness.");
        if (thickness < 0) throw new ArgumentOutOfRangeException(nameof(thickness), "A cut cannot be thinner than nothing.");
        var result = new List<SliceablePiece>();
        var before = shape;
        if (before.isEmpty || IsDestroyed) return result;
        var cutWorld = GroundShape.FromThickSegment(a, b, thickness);
        if (cutWorld.isEmpty) return result;
        var cut = cutWorld.Transformed(transform.worldToLocalMatrix);
        var after = before.Subtract(cut);
        float scale = AreaScale();
        if ((before.area - after.area) * scale < 1e-6f) return result;

        var islands = after.SplitIslands();
        islands.RemoveAll(s => s.area * scale < minPieceArea);
        var body = GetComponent<Rigidbody2D>();
        float massBefore = body is not null ? body.mass : 0f;
        float areaBefore = before.area;
        if (islands.Count == 0)
        {
            shapeValue = GroundShape.Empty;
            revision++;
            RefreshCollider();
            sliced?.Invoke(result);
            Destroy(gameObject);
            return result;
        }

        // Velocities are read before anything moves so every part carries on as the piece was moving.
        Vector2 velocity = body is not null ? body.velocity : Vector2.zero;
        float angular = body is not null ? body.angularVelocity : 0f;
        Vector2 spinCentre = body is not null ? body.worldCenterOfMass : (Vector2)transform.position;

        // Parts share this piece's frame, so the anchors each keeps are the ones inside its island.
        var allAnchors = anchors;
        result.Add(this);
        for (int i = 1; i < islands.Count; i++) result.Add(SpawnPart(islands[i], body));

        shapeValue = islands[0];
        revision++;
        if (!string.IsNullOrEmpty(slicedTag)) gameObject.tag = slicedTag;
        RefreshCollider();

        for (int i = 0; i < result.Count; i++)
        {
            var piece = result[i];
            piece.anchors = AnchorsInside(allAnchors, islands[i]);
            bool falls = breakFree && piece.anchors.Length == 0;
            var rb = piece.GetComponent<Rigidbody2D>();
            if (rb is null && falls) rb = piece.gameObject.AddComponent<Rigidbody2D>();
            if (rb is null) continue;
            if (falls)
            {
                rb.bodyType = RigidbodyType2D.Dynamic;
                piece.StartFading();
            }
            float share = areaBefore > 0 ? islands[i].area / areaBefore : 1f;
            rb.mass = massBefore > 0 ? MathF.Max(1e-3f, massBefore * share) : MathF.Max(1e-3f, density * islands[i].area * scale);
            if (rb.bodyType == RigidbodyType2D.Dynamic)
            {
                var centre = piece.WorldCentroid();
                var r = centre - spinCentre;
                rb.velocity = velocity + new Vector2(-angular * Mathf.Deg2Rad * r.y, angular * Mathf.Deg2Rad * r.x);
                rb.angularVelocity = angular;
            }
        }
        sliced?.Invoke(result);
        return result;
    }

    private static Vector2[] AnchorsInside(Vector2[] points, GroundShape part)
    {
        if (points.Length == 0) return points;
        var kept = new List<Vector2>(points.Length);
        foreach (var p in points)
            if (part.Contains(p)) kept.Add(p);
        return kept.Count == points.Length ? points : kept.ToArray();
    }

    /// <summary>
    /// True while the piece stays put: it is not a falling body, and (when it has anchors) one of them lies
    /// inside a solid collider that is neither dynamic nor the piece's own, nor a piece that has let go.
    /// A piece without anchors stands on its own.
    /// </summary>
    public bool IsHeld()
    {
        var rb = GetComponent<Rigidbody2D>();
        if (rb is not null && rb.bodyType == RigidbodyType2D.Dynamic) return false;
        if (anchors.Length == 0) return true;
        var m = transform.localToWorldMatrix;
        foreach (var a in anchors)
        {
            Vector2 world = System.Numerics.Vector2.Transform(a, m);
            foreach (var col in Physics2D.OverlapPointAll(world, Physics2D.AllLayers))
            {
                if (col.isTrigger || !col.enabled) continue;
                var owner = col.GetComponentInParent<SliceablePiece>();
                if (ReferenceEquals(owner, this)) continue;
                var body = col.attachedRigidbody;
                if (body is not null && body.bodyType == RigidbodyType2D.Dynamic) continue;
                return true;
            }
        }
        return false;
    }

    /// <summary>Lets go: the piece becomes a dynamic body (one is added, weighed by its area, when it has none).</summary>
    public void BreakFree()
    {
        var rb = GetComponent<Rigidbody2D>();
        if (rb is null)
        {
            rb = gameObject.AddComponent<Rigidbody2D>();
            rb.mass = MathF.Max(1e-3f, density * area);
        }
        rb.bodyType = RigidbodyType2D.Dynamic;
        rb.WakeUp();
        StartFading();
    }

    /// <summary>The piece is fading out after falling free.</summary>
    public bool fading => fadeLeft >= 0f;

    private void StartFading()
    {
        if (fadeWhenLoose <= 0f || fading) return;
        fadeLeft = fadeWhenLoose;
        fadeColor = color;
        fadeOutline = outlineColor;
        // A loose end touches nothing while it goes.
        if (colliderHost is not null && colliderHost) colliderHost.SetActive(false);
    }

    /// <inheritdoc/>
    protected internal override void Update()
    {
        if (!fading) return;
        fadeLeft -= Time.deltaTime;
        float a = Math.Clamp(fadeLeft / fadeWhenLoose, 0f, 1f);
        color = new Color(fadeColor.r, fadeColor.g, fadeColor.b, fadeColor.a * a);
        outlineColor = new Color(fadeOutline.r, fadeOutline.g, fadeOutline.b, fadeOutline.a * a);
        if (fadeLeft <= 0f) Destroy(gameObject);
    }

    /// <summary>A new object beside this one, with the same pose, look and body settings, holding one part.</summary>
    private SliceablePiece SpawnPart(GroundShape part, Rigidbody2D? body)
    {
        var rt = gameObject.runtime;
        var src = this;
        return rt.BuildSuspended(() =>
        {
            var go = new GameObject(gameObject.name)
            {
                layer = gameObject.layer,
                tag = string.IsNullOrEmpty(slicedTag) ? gameObject.tag : slicedTag,
            };
            if (body is not null)
            {
                var rb = go.AddComponent<Rigidbody2D>();
                rb.bodyType = body.bodyType;
                rb.simulated = body.simulated;
                rb.mass = body.mass;
                rb.gravityScale = body.gravityScale;
                rb.drag = body.drag;
                rb.angularDrag = body.angularDrag;
                rb.constraints = body.constraints;
                rb.sharedMaterial = body.sharedMaterial;
                rb.continuousCollision = body.continuousCollision;
            }
            var p = go.AddComponent<SliceablePiece>();
            p.CopySettingsFrom(src);
            p.shapeValue = part;
            p.revision = 1;
            // Parented last: under an active parent the components would wake as they are added, before
            // the part's shape is set, and build their collider from nothing.
            go.transform.SetParent(transform.parent, false);
            go.transform.localPosition = transform.localPosition;
            go.transform.localRotation = transform.localRotation;
            go.transform.localScale = transform.localScale;
            return p;
        }, p => p.gameObject);
    }

    private void CopySettingsFrom(SliceablePiece o)
    {
        sortingLayerName = o.sortingLayerName;
        sortingOrder = o.sortingOrder;
        enabled = o.enabled;
        outline = o.outline;
        sprite = o.sprite;
        alphaThreshold = o.alphaThreshold;
        size = o.size;
        breakFree = o.breakFree;
        anchors = o.anchors;
        fadeWhenLoose = o.fadeWhenLoose;
        slicedTag = o.slicedTag;
        minPieceArea = o.minPieceArea;
        density = o.density;
        texture = o.texture;
        textureScale = o.textureScale;
        textureOffset = o.textureOffset;
        color = o.color;
        outlineColor = o.outlineColor;
        outlineWidth = o.outlineWidth;
        generateCollider = o.generateCollider;
        material = o.material;
    }

    private Vector2 WorldCentroid()
    {
        double cx = 0, cy = 0, a = 0;
        var t = shape.Triangulate();
        for (int i = 0; i < t.Length; i += 3)
        {
            double ta = ((double)(t[i + 1].x - t[i].x) * (t[i + 2].y - t[i].y) - (double)(t[i + 1].y - t[i].y) * (t[i + 2].x - t[i].x)) / 2;
            cx += ta * (t[i].x + t[i + 1].x + t[i + 2].x) / 3;
            cy += ta * (t[i].y + t[i + 1].y + t[i + 2].y) / 3;
            a += ta;
        }
        var local = a > 0 ? new Vector2((float)(cx / a), (float)(cy / a)) : Vector2.zero;
        return System.Numerics.Vector2.Transform(local, transform.localToWorldMatrix);
    }

    private float AreaScale() => GroundShape.AreaScale(transform);

    // ---- collider ---------------------------------------------------------------------------------------

    private void RefreshCollider()
    {
        // Before Awake the object may still be under construction; Awake builds the collider.
        if (!awoken) return;
        if (!generateCollider)
        {
            if (colliderHost is not null && colliderHost) Destroy(colliderHost);
            colliderHost = null;
            polygon = null;
            return;
        }
        if (colliderHost is null || !colliderHost)
        {
            colliderHost = GeneratedColliders.CreateHost(this, ColliderObjectName);
            polygon = null;
            colliderRevision = -1;
        }
        colliderHost.layer = gameObject.layer;
        colliderHost.tag = gameObject.tag;
        if (colliderRevision == revision && polygon is not null) return;
        colliderRevision = revision;
        var parts = shape.DecomposeConvex(8);
        polygon ??= colliderHost.AddComponent<PolygonCollider2D>();
        polygon.sharedMaterial = material;
        polygon.paths = parts.ToArray();
        // Assigning the field does not mark the shape; Refresh makes the next query rebuild it.
        polygon.Refresh();
        polygon.enabled = parts.Count > 0;
    }

    // ---- drawing ----------------------------------------------------------------------------------------

    /// <inheritdoc/>
    public override void Draw(DrawContext ctx)
    {
        var s = shape;
        if (s.isEmpty) return;
        var m = transform.localToWorldMatrix;
        int tv = transform.version;
        var style = new FillStyle(color, textureScale, textureOffset, texture is null ? sprite : null, glued: true);
        if (localRevision != revision)
        {
            localTriangles = s.Triangulate();
            localLoops = s.GetLoops();
            localRevision = revision;
        }
        if (fillRevision != revision || fillTransform != tv || !fillStyle.Equals(style))
        {
            ShapeDrawing.Fill(fill, localTriangles, m, style);
            fillRevision = revision;
            fillTransform = tv;
            fillStyle = style;
        }
        ctx.DrawTriangles(texture ?? sprite?.texture, CollectionsMarshal.AsSpan(fill));
        if (outlineWidth <= 0 || outlineColor.a <= 0) return;
        if (outlineRevision != revision || outlineTransform != tv || builtOutlineWidth != outlineWidth || !builtOutlineColor.Equals(outlineColor))
        {
            outlineBuffer.Clear();
            foreach (var loop in localLoops) ShapeDrawing.Outline(outlineBuffer, loop, true, m, outlineWidth, outlineColor);
            outlineRevision = revision;
            outlineTransform = tv;
            builtOutlineWidth = outlineWidth;
            builtOutlineColor = outlineColor;
        }
        ctx.DrawTriangles(null, CollectionsMarshal.AsSpan(outlineBuffer));
    }
}
