using System.Runtime.InteropServices;
using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;
using M = System.Numerics.Matrix3x2;

namespace GottaGo.Engine.Terrain;

/// <summary>Turns ground triangles and outlines into world-space vertices for the draw context.</summary>
internal static class ShapeDrawing
{
    /// <summary>Fill vertices for local triangles: positions to world, uv from the sprite, or tiling in world or (glued) local units.</summary>
    public static Vertex2D[] Fill(Vector2[] localTriangles, in M localToWorld, in FillStyle style)
    {
        var result = new Vertex2D[localTriangles.Length];
        Fill(localTriangles, localToWorld, style, result);
        return result;
    }

    /// <summary>As <see cref="Fill(Vector2[], in M, in FillStyle)"/>, into a list that is kept between builds (replacing what it held).</summary>
    public static void Fill(List<Vertex2D> output, Vector2[] localTriangles, in M localToWorld, in FillStyle style)
    {
        CollectionsMarshal.SetCount(output, localTriangles.Length);
        Fill(localTriangles, localToWorld, style, CollectionsMarshal.AsSpan(output));
    }

    /// <summary>Takes vertex positions from world units on through a view (a draw context's: to target pixels).</summary>
    public static void ToTarget(Span<Vertex2D> vertices, in M worldToTarget)
    {
        for (int i = 0; i < vertices.Length; i++)
            vertices[i].position = System.Numerics.Vector2.Transform(vertices[i].position, worldToTarget);
    }

    private static void Fill(Vector2[] localTriangles, in M localToWorld, in FillStyle style, Span<Vertex2D> result)
    {
        Rect uvRect = default;
        Vector2 spriteMin = default, spriteSize = Vector2.one;
        var sprite = style.sprite;
        if (sprite is not null)
        {
            uvRect = sprite.uvRect;
            spriteSize = sprite.size;
            spriteMin = new Vector2(-sprite.pivot.x * spriteSize.x, -sprite.pivot.y * spriteSize.y);
            if (spriteSize.x <= 0 || spriteSize.y <= 0) sprite = null;
        }
        for (int i = 0; i < localTriangles.Length; i++)
        {
            var local = localTriangles[i];
            Vector2 world = System.Numerics.Vector2.Transform(local, localToWorld);
            Vector2 uv;
            if (sprite is not null)
            {
                // The sprite image stays glued to the shape: pieces cut from it keep their part of the picture.
                uv = new Vector2(uvRect.x + (local.x - spriteMin.x) / spriteSize.x * uvRect.width,
                                 uvRect.y + (local.y - spriteMin.y) / spriteSize.y * uvRect.height);
            }
            else
            {
                uv = (style.glued ? local : world) * style.textureScale + style.textureOffset;
            }
            result[i] = new Vertex2D(world, uv, style.color);
        }
    }

    /// <summary>
    /// Outline quads (two triangles per edge) of the given width centred on each edge, in world units.
    /// Each quad reaches half the width past its ends so neighbouring edges overlap at the joints.
    /// </summary>
    public static void Outline(List<Vertex2D> output, Vector2[] localPoints, bool closed, in M localToWorld, float width, Color color)
    {
        int n = localPoints.Length;
        if (n < 2 || width <= 0) return;
        int edges = closed ? n : n - 1;
        float h = width * 0.5f;
        var uv = new Vector2(0.5f, 0.5f);
        for (int k = 0; k < edges; k++)
        {
            Vector2 a = System.Numerics.Vector2.Transform(localPoints[k], localToWorld);
            Vector2 b = System.Numerics.Vector2.Transform(localPoints[(k + 1) % n], localToWorld);
            var d = b - a;
            float len = d.magnitude;
            if (len < 1e-6f) continue;
            d /= len;
            var nrm = new Vector2(-d.y, d.x) * h;
            var ext = d * h;
            var p0 = a - ext - nrm;
            var p1 = b + ext - nrm;
            var p2 = b + ext + nrm;
            var p3 = a - ext + nrm;
            output.Add(new Vertex2D(p0, uv, color));
            output.Add(new Vertex2D(p1, uv, color));
            output.Add(new Vertex2D(p2, uv, color));
            output.Add(new Vertex2D(p0, uv, color));
            output.Add(new Vertex2D(p2, uv, color));
            output.Add(new Vertex2D(p3, uv, color));
        }
    }
}
