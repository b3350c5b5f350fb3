using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;

namespace GottaGo.Engine.UI;

/// <summary>
/// Triangles of a UI graphic in its rect transform's local space (canvas units), three vertices each. Built
/// without a graphics device, so geometry can be checked headless.
/// </summary>
public sealed class UIMesh
{
    private Vertex2D[] verts = new Vertex2D[24];
    private int count;

    /// <summary>Number of vertices.</summary>
    public int vertexCount => count;
    /// <summary>Number of triangles.</summary>
    public int triangleCount => count / 3;

    /// <summary>The vertices, three per triangle.</summary>
    public ReadOnlySpan<Vertex2D> vertices => verts.AsSpan(0, count);

    /// <summary>The vertex at the index.</summary>
    public Vertex2D this[int index]
    {
        get => (uint)index < (uint)count ? verts[index] : throw new ArgumentOutOfRangeException(nameof(index));
        set { if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index)); verts[index] = value; }
    }

    /// <summary>Empties the mesh (keeping its storage).</summary>
    public void Clear() => count = 0;

    /// <summary>Adds one vertex.</summary>
    public void AddVertex(Vertex2D v)
    {
        if (count == verts.Length) Array.Resize(ref verts, verts.Length * 2);
        verts[count++] = v;
    }

    /// <summary>Adds a triangle.</summary>
    public void AddTriangle(Vertex2D a, Vertex2D b, Vertex2D c)
    {
        AddVertex(a);
        AddVertex(b);
        AddVertex(c);
    }

    /// <summary>A quad from a local rectangle and a uv rectangle (v from the bottom).</summary>
    public void AddQuad(Rect local, Rect uv, Color color)
    {
        var v0 = new Vertex2D(new Vector2(local.xMin, local.yMin), new Vector2(uv.xMin, uv.yMin), color);
        var v1 = new Vertex2D(new Vector2(local.xMin, local.yMax), new Vector2(uv.xMin, uv.yMax), color);
        var v2 = new Vertex2D(new Vector2(local.xMax, local.yMax), new Vector2(uv.xMax, uv.yMax), color);
        var v3 = new Vertex2D(new Vector2(local.xMax, local.yMin), new Vector2(uv.xMax, uv.yMin), color);
        AddTriangle(v0, v1, v2);
        AddTriangle(v2, v3, v0);
    }

    /// <summary>Total area covered by the triangles (overlaps counted twice).</summary>
    public float Area()
    {
        float a = 0;
        for (int i = 0; i + 2 < count; i += 3)
        {
            var p0 = verts[i].position; var p1 = verts[i + 1].position; var p2 = verts[i + 2].position;
            a += MathF.Abs((p1.x - p0.x) * (p2.y - p0.y) - (p2.x - p0.x) * (p1.y - p0.y)) * 0.5f;
        }
        return a;
    }

    /// <summary>Appends copies of the vertices in [start, end) moved by an offset with a new colour.</summary>
    public void AppendCopy(int start, int end, Vector2 offset, Color color)
    {
        for (int i = start; i < end; i++)
        {
            var v = verts[i];
            v.position += offset;
            v.color = color;
            AddVertex(v);
        }
    }

    /// <summary>Moves the last <paramref name="tail"/> vertices to the front (effects draw below the graphic).</summary>
    internal void RotateTailToFront(int tail)
    {
        if (tail <= 0 || tail >= count) return;
        // Three reversals turn the array without a second buffer.
        var span = verts.AsSpan(0, count);
        span.Reverse();
        span[..tail].Reverse();
        span[tail..].Reverse();
    }
}
