using Clipper2Lib;
using GottaGo.Engine.Core;

namespace GottaGo.Engine.Terrain;

/// <summary>
/// One cell of a <see cref="ChunkedGround"/>: the part of the ground inside its rectangle, with a revision
/// that changes whenever that part changes, and the triangles and collider chains derived from it (rebuilt
/// only after a change).
/// </summary>
public sealed class GroundChunk
{
    private readonly ChunkedGround owner;
    private GroundShape shapeValue;
    private Paths64? fixedTriangleCache;
    private int fixedTriangleRevision = -1;
    private Vector2[]? triangleCache;
    private int triangleRevision = -1;
    private Vector2[][]? partsCache;
    private int partsRevision = -1;
    private IReadOnlyList<SurfaceChain> surfaceCache = Array.Empty<SurfaceChain>();
    private readonly int[] surfaceStamp = { -1, -1, -1, -1, -1 };
    private GroundShape interiorValue = GroundShape.Empty;
    private Vector2[]? rimCache;
    private int rimRevision = -1, rimInteriorRevision = -1;

    internal readonly Rect64 fixedRect;

    /// <summary>The chunk's column.</summary>
    public int column { get; }
    /// <summary>The chunk's row.</summary>
    public int row { get; }

    /// <summary>The cell's rectangle, in the ground's units.</summary>
    public Rect rect { get; }

    /// <summary>Increases by one each time the ground in this cell changes.</summary>
    public int revision { get; private set; }

    /// <summary>Increases by one each time the collider chains of this cell change.</summary>
    public int surfaceRevision { get; private set; }

    internal GroundChunk(ChunkedGround owner, int column, int row, Rect64 fixedRect, GroundShape shape)
    {
        this.owner = owner;
        this.column = column;
        this.row = row;
        this.fixedRect = fixedRect;
        rect = Rect.MinMaxRect((float)(fixedRect.left / GroundShape.FixedScale), (float)(fixedRect.top / GroundShape.FixedScale),
            (float)(fixedRect.right / GroundShape.FixedScale), (float)(fixedRect.bottom / GroundShape.FixedScale));
        shapeValue = shape;
    }

    /// <summary>The ground inside this cell.</summary>
    public GroundShape shape => shapeValue;

    /// <summary>Area of the ground in the chunk.</summary>
    public float area => shapeValue.area;

    /// <summary>Nothing is left in the chunk.</summary>
    public bool isEmpty => shapeValue.isEmpty;

    internal void SetShape(GroundShape s)
    {
        shapeValue = s;
        revision++;
        for (int side = 0; side < 4; side++) borderRevision[side]++;
    }

    // A change farther than this (fixed-point units) from a side leaves the ground along that side as it
    // was, as far as the neighbour's surface can tell (it looks a few steps across the cut line).
    private const long BorderReach = 8;

    /// <summary>
    /// The ground changed inside <paramref name="changed"/> (fixed-point units) only: the sides it does not
    /// come near keep their border revisions, so the neighbours there keep their surface.
    /// </summary>
    internal void SetShape(GroundShape s, Rect64 changed)
    {
        shapeValue = s;
        revision++;
        var r = fixedRect;
        if (changed.right >= r.right - BorderReach) borderRevision[0]++;
        if (changed.bottom >= r.bottom - BorderReach) borderRevision[1]++;
        if (changed.left <= r.left + BorderReach) borderRevision[2]++;
        if (changed.top <= r.top + BorderReach) borderRevision[3]++;
    }

    /// <summary>
    /// By side (0 right, 1 top, 2 left, 3 bottom): increases whenever the ground along that side may have
    /// changed. The neighbour across it builds its surface from that much of this cell.
    /// </summary>
    private readonly int[] borderRevision = new int[4];

    /// <summary>
    /// The cell's ground farther from the ground's surface than the rim is wide (kept by the owner once a
    /// rim is asked for): the rim band is the cell's ground without it.
    /// </summary>
    internal GroundShape interior => interiorValue;

    /// <summary>Increases by one each time <see cref="interior"/> changes.</summary>
    internal int interiorRevision { get; private set; }

    internal void SetInterior(GroundShape s)
    {
        interiorValue = s;
        interiorRevision++;
    }

    /// <summary>Triangles of the rim band in the cell (rebuilt after its ground or interior changed, then cached).</summary>
    internal Vector2[] RimTriangles()
    {
        if (rimCache is not null && rimRevision == revision && rimInteriorRevision == interiorRevision) return rimCache;
        rimRevision = revision;
        rimInteriorRevision = interiorRevision;
        rimCache = BuildRim();
        return rimCache;
    }

    private Vector2[] BuildRim()
    {
        if (isEmpty) return Array.Empty<Vector2>();
        // Nothing here is far from the surface: all of the cell's ground is rim.
        if (interiorValue.isEmpty) return triangles;
        var rim = GroundShape.SharedClipper();
        rim.AddSubject(shapeValue.paths);
        rim.AddClip(interiorValue.paths);
        var tree = new PolyTree64();
        rim.Execute(ClipType.Difference, FillRule.NonZero, tree);
        if (tree.Count == 0) return Array.Empty<Vector2>();
        // A thin band: ear clipping, island by island as the difference's tree gives them.
        return Triangulator.TriangulateIslands(tree);
    }

    /// <summary>Triangles of the cell's ground, three points each (rebuilt after a change, then cached).</summary>
    public Vector2[] triangles
    {
        get
        {
            if (triangleRevision != revision || triangleCache is null)
            {
                // Drawn only: ear clipping, cheaper than the well-shaped triangles the colliders are made of.
                triangleCache = Triangulator.TriangulateForDrawing(shapeValue.paths);
                triangleRevision = revision;
            }
            return triangleCache;
        }
    }

    /// <summary>
    /// Convex polygons (at most eight corners each) covering the cell's ground, for solid colliders
    /// (rebuilt after a change, then cached).
    /// </summary>
    public Vector2[][] convexParts
    {
        get
        {
            if (partsRevision != revision || partsCache is null)
            {
                var parts = ConvexMerger.Merge(FixedTriangles(), 8);
                var result = new Vector2[parts.Count][];
                for (int i = 0; i < parts.Count; i++) result[i] = GroundShape.ToVectors(parts[i]);
                partsCache = result;
                partsRevision = revision;
            }
            return partsCache;
        }
    }

    private Paths64 FixedTriangles()
    {
        if (fixedTriangleRevision != revision || fixedTriangleCache is null)
        {
            fixedTriangleCache = shapeValue.TriangulateFixed();
            fixedTriangleRevision = revision;
        }
        return fixedTriangleCache;
    }

    /// <summary>
    /// The cell's share of the ground surface for colliders: its outline without the cut lines along which
    /// the ground simply continues into the next cell.
    /// </summary>
    public IReadOnlyList<SurfaceChain> surface
    {
        get
        {
            if (!StampMatches())
            {
                var fresh = owner.BuildSurface(this);
                if (!SameChains(fresh, surfaceCache))
                {
                    surfaceCache = fresh;
                    surfaceRevision++;
                }
                WriteStamp();
            }
            return surfaceCache;
        }
    }

    private bool StampMatches()
    {
        if (surfaceStamp[0] != revision) return false;
        for (int k = 0; k < 4; k++)
        {
            if (NeighbourBorder(k) != surfaceStamp[k + 1]) return false;
        }
        return true;
    }

    private void WriteStamp()
    {
        surfaceStamp[0] = revision;
        for (int k = 0; k < 4; k++) surfaceStamp[k + 1] = NeighbourBorder(k);
    }

    // The revision of the neighbour's side facing this cell (its side across from ours).
    private int NeighbourBorder(int side) => owner.Neighbour(this, side)?.borderRevision[(side + 2) % 4] ?? 0;

    private static bool SameChains(IReadOnlyList<SurfaceChain> a, IReadOnlyList<SurfaceChain> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (!a[i].SameAs(b[i])) return false;
        return true;
    }

    /// <inheritdoc/>
    public override string ToString() => $"GroundChunk({column}, {row}, rev {revision}, {shapeValue})";
}
