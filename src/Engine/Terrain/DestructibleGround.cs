using System.Runtime.InteropServices;
using GottaGo.Engine.Core;
using GottaGo.Engine.Physics;
using GottaGo.Engine.Rendering;
using M = System.Numerics.Matrix3x2;

namespace GottaGo.Engine.Terrain;

/// <summary>
/// Ground that can be dug away. Its shape comes from, in this order: <see cref="outline"/> (a polygon in
/// local units, with <see cref="moreOutlines"/>), the opaque pixels of <see cref="sprite"/>, or a <see cref="size"/> rectangle centred on the
/// object. It is kept as a grid of cells (<see cref="chunkSize"/> local units) so an erase only re-clips,
/// re-triangulates and re-collides the cells it touches. It is drawn filled — with <see cref="texture"/>
/// tiled in world space, else with the sprite's own image, else flat <see cref="color"/> — and outlined along
/// its true surface. Its colliders sit on a generated child object with the ground's layer and tag.
/// </summary>
public sealed class DestructibleGround : Renderer
{
    /// <summary>Name of the generated child that holds the colliders.</summary>
    public const string CollidersObjectName = "Ground Colliders";

    /// <summary>Ground outline in local units (used when it has at least three points).</summary>
    public Vector2[]? outline;

    /// <summary>
    /// Further outlines in local units, filled together with <see cref="outline"/> by the even-odd rule: a
    /// loop inside another cuts a hole (a cave), separate loops are separate patches of the same ground.
    /// </summary>
    public Vector2[][] moreOutlines = Array.Empty<Vector2[]>();

    /// <summary>Ground traced from the sprite's opaque pixels, pivot at the object (used when no outline).</summary>
    public Sprite? sprite;

    /// <summary>Pixels at or above this alpha are ground.</summary>
    public float alphaThreshold = 0.5f;

    /// <summary>Rectangle centred on the object, local units (used when there is neither outline nor sprite).</summary>
    public Vector2 size;

    /// <summary>Side of a cell of the grid, local units.</summary>
    public float chunkSize = 2f;

    /// <summary>Fill texture tiled in world space (wrap mode set to repeat); null draws the sprite or flat colour.</summary>
    public Texture2D? texture;

    /// <summary>Texture repeats per world unit.</summary>
    public float textureScale = 0.25f;

    /// <summary>Where the ground's picture starts, in world units.</summary>
    public Vector2 textureOffset;

    /// <summary>Tint of the fill.</summary>
    public Color color = Color.white;

    /// <summary>Colour of the ground's outline.</summary>
    public Color outlineColor = new(0.30f, 0.18f, 0.08f, 1f);

    /// <summary>Outline width in world units (0 draws none).</summary>
    public float outlineWidth = 0.08f;

    /// <summary>
    /// Width of the rim band, world units (0 draws none): the ground within this distance of its surface is
    /// drawn with <see cref="rimColor"/> over the fill, so every dug edge shows a band of darker soil.
    /// </summary>
    public float rimWidth;

    /// <summary>Tint of the rim band (multiplies the fill texture, like <see cref="color"/>).</summary>
    public Color rimColor = new(0.62f, 0.45f, 0.3f, 1f);

    /// <summary>Which colliders the ground is given.</summary>
    public GroundColliderType colliderType = GroundColliderType.Polygons;

    /// <summary>Surface material of the generated colliders.</summary>
    public PhysicsMaterial2D? material;

    private ChunkedGround? grid;
    private CellView[] views = Array.Empty<CellView>();
    private GameObject? colliderHost;
    private readonly List<GroundChunk> changedScratch = new();
    private readonly HashSet<GroundChunk> refreshScratch = new();
    // What the buffers were last built from.
    private ChunkedGround? drawnGrid;
    // The view the kept vertices were last placed through; placement counts its changes.
    private int placement, drawnPlacement = -1;
    private System.Numerics.Matrix3x2 placedView;
    private int drawnRevision, drawnTransform;
    private FillStyle drawnStyle, drawnRimStyle;
    private float drawnRimWidth, drawnOutlineWidth;
    private Color drawnOutlineColor;
    private readonly List<PolygonCollider2D> polygonPool = new();
    private readonly List<ChainCollider2D> chainPool = new();
    private float startArea;

    /// <summary>Raised after every erase that removed ground, with the area removed (world square units).</summary>
    public event Action<float>? erased;

    /// <summary>The cells, in local units (built on first use).</summary>
    public ChunkedGround ground
    {
        get
        {
            if (grid is null) Rebuild();
            return grid!;
        }
    }

    /// <summary>Ground left, world square units.</summary>
    public float area => ground.area * AreaScale();

    /// <summary>Ground there was when the shape was last built or set, world square units.</summary>
    public float initialArea
    {
        get
        {
            _ = ground;
            return startArea * AreaScale();
        }
    }

    /// <summary>The colliders' object (null before the first build or without colliders).</summary>
    public GameObject? collidersObject => colliderHost;

    /// <inheritdoc/>
    protected internal override void Awake()
    {
        if (grid is null) Rebuild();
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (colliderHost is not null && colliderHost) colliderHost.SetActive(true);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        // The colliders go with the ground: a disabled ground is not there for bodies either.
        if (colliderHost is not null && colliderHost && !IsDestroyed) colliderHost.SetActive(false);
    }

    /// <summary>Builds the ground again from <see cref="outline"/>, <see cref="sprite"/> or <see cref="size"/>.</summary>
    public void Rebuild()
    {
        SetShape(GroundShape.FromSetup(outline, moreOutlines, sprite, alphaThreshold, size));
    }

    /// <summary>Replaces the whole ground with a shape in local units.</summary>
    public void SetShape(GroundShape localShape)
    {
        ArgumentNullException.ThrowIfNull(localShape);
        if (!(chunkSize > 0) || !float.IsFinite(chunkSize))
        {
            Debug.LogError($"Ground '{name}': chunk size {chunkSize} is not a positive number; using 2.");
            chunkSize = 2f;
        }
        if (texture is not null) texture.wrapMode = TextureWrapMode.Repeat;
        grid = new ChunkedGround(localShape, chunkSize);
        startArea = grid.area;
        views = new CellView[grid.chunks.Count];
        for (int i = 0; i < views.Length; i++) views[i] = new CellView();
        ResetColliders();
        foreach (var c in grid.chunks) RefreshColliders(c);
    }

    // ---- erasing ----------------------------------------------------------------------------------------

    /// <summary>
    /// Erases the stadium a round brush of <paramref name="radius"/> (world units) sweeps from one world
    /// point to another; both ends equal erase a disc. Returns the world area removed.
    /// </summary>
    public float EraseStroke(Vector2 worldFrom, Vector2 worldTo, float radius)
    {
        var g = ground;
        changedScratch.Clear();
        var toLocal = transform.worldToLocalMatrix;
        float removed = g.EraseCapsule(worldFrom, worldTo, radius, toLocal, changedScratch);
        return AfterErase(removed);
    }

    /// <summary>Erases a disc around a world point. Returns the world area removed.</summary>
    public float EraseCircle(Vector2 worldCentre, float radius) => EraseStroke(worldCentre, worldCentre, radius);

    /// <summary>Erases any shape given in world units. Returns the world area removed.</summary>
    public float Erase(GroundShape worldShape)
    {
        ArgumentNullException.ThrowIfNull(worldShape);
        var g = ground;
        changedScratch.Clear();
        var local = worldShape.Transformed(transform.worldToLocalMatrix);
        float removed = g.Erase(local, changedScratch);
        return AfterErase(removed);
    }

    private float AfterErase(float removedLocal)
    {
        if (changedScratch.Count == 0) return 0f;
        refreshScratch.Clear();
        foreach (var c in changedScratch)
        {
            refreshScratch.Add(c);
            // A neighbour's surface chains depend on whether this cell still has ground along their border.
            if (colliderType == GroundColliderType.Chains)
                for (int side = 0; side < 4; side++)
                    if (grid!.Neighbour(c, side) is { } n) refreshScratch.Add(n);
        }
        foreach (var c in refreshScratch) RefreshColliders(c);
        float world = removedLocal * AreaScale();
        if (world > 0) erased?.Invoke(world);
        return world;
    }

    // ---- queries ----------------------------------------------------------------------------------------

    /// <summary>True when a world point is inside the ground.</summary>
    public bool Contains(Vector2 worldPoint) =>
        ground.Contains(System.Numerics.Vector2.Transform(worldPoint, transform.worldToLocalMatrix));

    /// <summary>True when any ground lies within <paramref name="radius"/> world units of a world point.</summary>
    public bool OverlapsCircle(Vector2 worldCentre, float radius)
    {
        var local = System.Numerics.Vector2.Transform(worldCentre, transform.worldToLocalMatrix);
        float s = MathF.Sqrt(AreaScale());
        return ground.OverlapsCircle(local, s > 0 ? radius / s : radius);
    }

    /// <summary>The ground as one shape in world units.</summary>
    public GroundShape GetWorldShape() => ground.ToShape().Transformed(transform.localToWorldMatrix);

    private float AreaScale() => GroundShape.AreaScale(transform);

    // ---- colliders --------------------------------------------------------------------------------------

    private void ResetColliders()
    {
        polygonPool.Clear();
        chainPool.Clear();
        if (colliderType == GroundColliderType.None)
        {
            if (colliderHost is not null && colliderHost) Destroy(colliderHost);
            colliderHost = null;
            return;
        }
        if (colliderHost is not null && colliderHost)
        {
            // A new shape reuses the colliders of the old one; they are handed out again cell by cell.
            foreach (var c in colliderHost.GetComponents<PolygonCollider2D>()) { c.enabled = false; polygonPool.Add(c); }
            foreach (var c in colliderHost.GetComponents<ChainCollider2D>()) { c.enabled = false; chainPool.Add(c); }
            return;
        }
        var host = GeneratedColliders.CreateHost(this, CollidersObjectName);
        if (!isActiveAndEnabled) host.SetActive(false);
        colliderHost = host;
    }

    private PolygonCollider2D TakePolygon()
    {
        if (polygonPool.Count == 0) return colliderHost!.AddComponent<PolygonCollider2D>();
        var c = polygonPool[^1];
        polygonPool.RemoveAt(polygonPool.Count - 1);
        return c;
    }

    private ChainCollider2D TakeChain()
    {
        if (chainPool.Count == 0) return colliderHost!.AddComponent<ChainCollider2D>();
        var c = chainPool[^1];
        chainPool.RemoveAt(chainPool.Count - 1);
        return c;
    }

    private void RefreshColliders(GroundChunk cell)
    {
        if (colliderHost is null) return;
        var view = views[cell.row * grid!.columns + cell.column];
        colliderHost.layer = gameObject.layer;
        colliderHost.tag = gameObject.tag;
        if (colliderType == GroundColliderType.Polygons)
        {
            if (view.colliderRevision == cell.revision) return;
            view.colliderRevision = cell.revision;
            var parts = cell.isEmpty ? Array.Empty<Vector2[]>() : cell.convexParts;
            if (parts.Length == 0)
            {
                if (view.polygon is not null) view.polygon.enabled = false;
                return;
            }
            view.polygon ??= TakePolygon();
            view.polygon.sharedMaterial = material;
            view.polygon.paths = parts;
            // Assigning the field does not mark the shape; Refresh makes the next query rebuild it.
            view.polygon.Refresh();
            view.polygon.enabled = true;
        }
        else
        {
            var chains = cell.surface;
            if (view.colliderRevision == cell.surfaceRevision && view.chainsBuilt) return;
            view.colliderRevision = cell.surfaceRevision;
            view.chainsBuilt = true;
            for (int i = 0; i < chains.Count; i++)
            {
                if (i >= view.chains.Count) view.chains.Add(TakeChain());
                var col = view.chains[i];
                col.sharedMaterial = material;
                var pts = chains[i].points;
                col.SetPoints(pts, chains[i].closed);
                // A run that ends at a cut line goes on into the next cell: the joint is told so, and a
                // body sliding along the surface crosses it without catching (the surface is taken to go
                // straight on, which it does at flat floors and walls).
                bool open = !chains[i].closed;
                col.useAdjacentStartPoint = col.useAdjacentEndPoint = open;
                if (open)
                {
                    col.adjacentStartPoint = pts[0] + (pts[0] - pts[1]);
                    col.adjacentEndPoint = pts[^1] + (pts[^1] - pts[^2]);
                }
                col.enabled = true;
            }
            // Spare colliders are kept switched off for the next change of this cell.
            for (int i = chains.Count; i < view.chains.Count; i++) view.chains[i].enabled = false;
        }
    }

    /// <summary>Number of generated colliders switched on (for tests and tools).</summary>
    public int activeColliderCount
    {
        get
        {
            int n = 0;
            foreach (var v in views)
            {
                if (v.polygon is not null && v.polygon.enabled) n++;
                foreach (var c in v.chains) if (c.enabled) n++;
            }
            return n;
        }
    }

    // ---- drawing ----------------------------------------------------------------------------------------

    /// <inheritdoc/>
    public override void Draw(DrawContext ctx)
    {
        var g = ground;
        var m = transform.localToWorldMatrix;
        int tv = transform.version;
        // The cells' vertices are kept in world units and, placed through the view, in the target's pixels:
        // a frame that changes nothing hands the placed ones to the device as they are instead of taking
        // every vertex of the ground through the view again. A view that moves places them again.
        var view = ctx.view;
        if (!view.Equals(placedView))
        {
            placedView = view;
            placement++;
        }
        var fillTexture = texture ?? sprite?.texture;
        var style = new FillStyle(color, textureScale, textureOffset, texture is null ? sprite : null);
        bool rims = rimWidth > 0 && rimColor.a > 0;
        var rimStyle = new FillStyle(new Color(color.r * rimColor.r, color.g * rimColor.g, color.b * rimColor.b, color.a * rimColor.a),
            textureScale, textureOffset, texture is null ? sprite : null);
        // Nothing dug, moved or restyled since the last frame: last frame's vertices are drawn again as
        // they are.
        bool same = ReferenceEquals(drawnGrid, g) && drawnRevision == g.revision && drawnTransform == tv && drawnPlacement == placement
            && drawnStyle.Equals(style) && drawnRimStyle.Equals(rimStyle) && drawnRimWidth == (rims ? rimWidth : 0f)
            && drawnOutlineWidth == outlineWidth && drawnOutlineColor.Equals(outlineColor);
        if (same)
        {
            Submit(ctx, g, fillTexture);
            return;
        }
        drawnGrid = g;
        drawnRevision = g.revision;
        drawnTransform = tv;
        drawnPlacement = placement;
        drawnStyle = style;
        drawnRimStyle = rimStyle;
        drawnRimWidth = rims ? rimWidth : 0f;
        drawnOutlineWidth = outlineWidth;
        drawnOutlineColor = outlineColor;
        for (int i = 0; i < views.Length; i++)
        {
            var cell = g.chunks[i];
            if (cell.isEmpty) continue;
            var v = views[i];
            if (v.fillRevision != cell.revision || v.fillTransform != tv || !v.style.Equals(style))
            {
                ShapeDrawing.Fill(v.fill, cell.triangles, m, style);
                v.built++;
                v.fillRevision = cell.revision;
                v.fillTransform = tv;
                v.style = style;
            }
            if (rims)
            {
                float localRim = rimWidth / MathF.Max(1e-6f, MathF.Sqrt(AreaScale()));
                // The same triangles come back while nothing that reaches the cell changed: a finger in
                // an empty tunnel, or digging far from the cell, costs nothing here.
                var rimTriangles = g.RimTriangles(cell, localRim);
                if (!ReferenceEquals(rimTriangles, v.rimTriangles)) v.rimFillRevision = -1;
                v.rimTriangles = rimTriangles;
                if (v.rimFillRevision != 0 || v.rimTransform != tv || !v.rimStyle.Equals(rimStyle))
                {
                    ShapeDrawing.Fill(v.rim, v.rimTriangles, m, rimStyle);
                    v.built++;
                    v.rimFillRevision = 0;
                    v.rimTransform = tv;
                    v.rimStyle = rimStyle;
                }
            }
            if (outlineWidth > 0 && outlineColor.a > 0)
            {
                var chains = cell.surface;
                if (v.outlineRevision != cell.surfaceRevision || v.outlineTransform != tv || v.outlineWidth != outlineWidth || !v.outlineColor.Equals(outlineColor) || !v.outlineBuilt)
                {
                    v.outline.Clear();
                    foreach (var ch in chains) ShapeDrawing.Outline(v.outline, ch.points, ch.closed, m, outlineWidth, outlineColor);
                    v.built++;
                    v.outlineRevision = cell.surfaceRevision;
                    v.outlineTransform = tv;
                    v.outlineWidth = outlineWidth;
                    v.outlineColor = outlineColor;
                    v.outlineBuilt = true;
                }
            }
        }
        for (int i = 0; i < views.Length; i++)
        {
            var v = views[i];
            if (v.placedBuild == v.built && v.placedAt == placement) continue;
            v.placedBuild = v.built;
            v.placedAt = placement;
            Place(v.fill, v.fillPlaced, view);
            Place(v.rim, v.rimPlaced, view);
            Place(v.outline, v.outlinePlaced, view);
        }
        Submit(ctx, g, fillTexture);
    }

    private static void Place(List<Vertex2D> world, List<Vertex2D> placed, in System.Numerics.Matrix3x2 view)
    {
        CollectionsMarshal.SetCount(placed, world.Count);
        var target = CollectionsMarshal.AsSpan(placed);
        CollectionsMarshal.AsSpan(world).CopyTo(target);
        ShapeDrawing.ToTarget(target, view);
    }

    // Every cell is its own draws: its fill, then its rim band on it (cells never overlap), and after all
    // the fills the outlines, cell by cell. A finger that changes a few cells leaves the other cells' draws
    // exactly as they were, so a frame that keeps its picture redraws only around the finger. The number
    // of draws never changes: a cell with nothing to show (dug out, no rim, no surface) submits one empty
    // triangle in its place, so the frames' draws pair up one to one and a cell that gains or loses its rim
    // or outline does not shift the draws after it.
    private void Submit(DrawContext ctx, ChunkedGround g, Texture2D? fillTexture)
    {
        // The vertices are in the target's pixels already: straight to the device.
        var device = ctx.graphics;
        var m = transform.localToWorldMatrix * ctx.view;
        for (int i = 0; i < views.Length; i++)
        {
            var cell = g.chunks[i];
            var v = views[i];
            device.DrawTriangles(fillTexture, cell.isEmpty || v.fillPlaced.Count == 0 ? Nothing(cell, m) : CollectionsMarshal.AsSpan(v.fillPlaced));
            if (drawnRimWidth > 0f) device.DrawTriangles(fillTexture, cell.isEmpty || v.rimPlaced.Count == 0 ? Nothing(cell, m) : CollectionsMarshal.AsSpan(v.rimPlaced));
        }
        if (!(drawnOutlineWidth > 0f && drawnOutlineColor.a > 0f)) return;
        for (int i = 0; i < views.Length; i++)
        {
            var cell = g.chunks[i];
            var v = views[i];
            device.DrawTriangles(null, cell.isEmpty || v.outlinePlaced.Count == 0 ? Nothing(cell, m) : CollectionsMarshal.AsSpan(v.outlinePlaced));
        }
    }

    private readonly Vertex2D[] nothing = new Vertex2D[3];

    // One triangle of no size and no colour at the cell's centre (through the ground's place and the view,
    // to the target's pixels): it draws no pixel.
    private ReadOnlySpan<Vertex2D> Nothing(GroundChunk cell, System.Numerics.Matrix3x2 m)
    {
        var c = System.Numerics.Vector2.Transform(cell.rect.center, m);
        var v = new Vertex2D(new Vector2(c.X, c.Y), Vector2.zero, new Color(0f, 0f, 0f, 0f));
        nothing[0] = nothing[1] = nothing[2] = v;
        return nothing;
    }

    /// <summary>What one cell shows and collides with, and which revision each was built from.</summary>
    private sealed class CellView
    {
        // The vertex lists are kept and refilled, so a cell dug again and again allocates nothing for them.
        public readonly List<Vertex2D> fill = new();
        public int fillRevision = -1, fillTransform;
        public FillStyle style;
        public readonly List<Vertex2D> outline = new();
        public int outlineRevision = -1, outlineTransform;
        public float outlineWidth;
        public Color outlineColor;
        public bool outlineBuilt;
        public Vector2[] rimTriangles = Array.Empty<Vector2>();
        public readonly List<Vertex2D> rim = new();
        // The same vertices in the target's pixels, placed from the ones above after build number
        // placedBuild through the view of placement placedAt.
        public readonly List<Vertex2D> fillPlaced = new(), rimPlaced = new(), outlinePlaced = new();
        public int built, placedBuild = -1, placedAt = -1;
        public int rimFillRevision = -1, rimTransform;
        public FillStyle rimStyle;
        public PolygonCollider2D? polygon;
        public readonly List<ChainCollider2D> chains = new();
        public int colliderRevision = -1;
        public bool chainsBuilt;
    }
}
