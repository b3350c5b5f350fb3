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
    private Paths64? rimBandCache;
    private int rimBandRevision = -1;
    private long rimBandWidth = -1;
    private readonly int[] surfaceStamp = { -1, -1, -1, -1, -1 };

    internal readonly Rect64 fixedRect;

    /// <summary>What the cell's rim band was last built from, and the band's triangles.</summary>
    internal readonly RimInputs rimInputs = new();

    /// <summary>
    /// The ground revision, the neighbours' surface revisions and the parts of their bands (cut to the
    /// cell) that a cell's rim band was built from, by neighbour (row by row from the lower left, the cell
    /// itself in the middle), and the triangles built.
    /// </summary>
    internal sealed class RimInputs
    {
        public int shapeRevision = -1;
        public long width = -1;
        public readonly int[] neighbourRevision = { -3, -3, -3, -3, -3, -3, -3, -3, -3 };
        public readonly Paths64?[] parts = new Paths64?[9];
        public Vector2[]? triangles;
    }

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
    }

    /// <summary>Triangles of the cell's ground, three points each (rebuilt after a change, then cached).</summary>
    public Vector2[] triangles
    {
        get
        {
            if (triangleRevision != revision || triangleCache is null)
            {
                triangleCache = GroundShape.TriangleVertices(FixedTriangles());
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

    /// <summary>
    /// The strip within <paramref name="width"/> (fixed-point units) of this cell's surface, on both sides
    /// (rebuilt after the surface changes, then cached). Clipped to ground it is the rim band.
    /// </summary>
    internal Paths64 RimBand(long width)
    {
        var chains = surface;
        if (rimBandCache is not null && rimBandRevision == surfaceRevision && rimBandWidth == width) return rimBandCache;
        var band = new Paths64();
        if (chains.Count > 0 && width > 0)
        {
            // Round joins and ends: the band follows the dug arcs without corners of its own.
            var offset = new ClipperOffset(2.0, GroundShape.RimArcTolerance);
            foreach (var ch in chains)
            {
                var path = new Path64(ch.points.Length);
                foreach (var pt in ch.points) path.Add(GroundShape.ToFixed(pt.x, pt.y));
                offset.AddPath(path, JoinType.Round, ch.closed ? EndType.Joined : EndType.Round);
            }
            offset.Execute(width, band);
        }
        rimBandCache = band;
        rimBandRevision = surfaceRevision;
        rimBandWidth = width;
        return band;
    }

    private bool StampMatches()
    {
        if (surfaceStamp[0] != revision) return false;
        for (int k = 0; k < 4; k++)
        {
            var n = owner.Neighbour(this, k);
            if ((n?.revision ?? 0) != surfaceStamp[k + 1]) return false;
        }
        return true;
    }

    private void WriteStamp()
    {
        surfaceStamp[0] = revision;
        for (int k = 0; k < 4; k++) surfaceStamp[k + 1] = owner.Neighbour(this, k)?.revision ?? 0;
    }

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
