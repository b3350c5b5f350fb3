/*
 * Walks a skeleton's slots in draw order, turns each visible region attachment into two triangles
 * and hands them to the draw context in runs that share a texture. Draw looks up the texture
 * through Resolve, multiplies the colours, lets Quad write six vertices, and sends a run off when
 * the texture changes or the slots end. The bones must already hold their world transforms,
 * because Quad only reads them. Textures and UVs are kept on the attachment, and the vertex buffer
 * is reused between calls on a thread.
 */
using GottaGo.Engine.Core;
using M = System.Numerics.Matrix3x2;

namespace GottaGo.Engine.Rendering.Skeleton;

/// <summary>Turns a posed skeleton into textured triangles, batched while the texture stays the same.</summary>
internal static class SkeletonDrawer
{
    /// <summary>
    /// Starts null on each thread, so Draw creates it on first use there.
    /// </summary>
    [ThreadStatic] private static Vertex2D[]? buffer;

    /// <summary>Draws every visible slot in draw order; <paramref name="skeletonToTarget"/> maps skeleton space to the context's space.</summary>
    public static void Draw(DrawContext ctx, Skeleton skeleton, M skeletonToTarget, Color tint)
    {
        var verts = buffer ??= new Vertex2D[6 * 64];
        int count = 0;
        Texture2D? batchTexture = null;
        var skelColor = skeleton.Color * tint;
        foreach (var slot in skeleton.DrawOrder)
        {
            if (slot.Attachment is not RegionAttachment ra) continue;
            var texture = Resolve(skeleton.Data, ra);
            if (texture is null) continue;
            var color = skelColor * slot.Color * ra.Color;
            if (color.a <= 0f) continue;
            // Pending vertices belong to the previous texture, so they go out before batchTexture
            // changes. Skipped slots do not end a run.
            if (!ReferenceEquals(texture, batchTexture) && count > 0)
            {
                ctx.DrawTriangles(batchTexture, verts.AsSpan(0, count));
                count = 0;
            }
            batchTexture = texture;
            // The 65th quad of a run does not fit in 384 vertices, so the array doubles to 768.
            // Resize keeps the pending vertices but replaces only the local array, hence the store
            // back into the field.
            if (count + 6 > verts.Length)
            {
                Array.Resize(ref verts, verts.Length * 2);
                buffer = verts;
            }
            count += Quad(verts.AsSpan(count, 6), slot.Bone, ra, skeletonToTarget, color);
        }
        if (count > 0) ctx.DrawTriangles(batchTexture, verts.AsSpan(0, count));
    }

    private static Texture2D? Resolve(SkeletonData data, RegionAttachment ra)
    {
        // The flag is set even when no texture was found, so a missing image is asked for once per
        // attachment and not on each frame.
        if (!ra.textureResolved)
        {
            ra.texture = data.TextureLoader?.Invoke(ra.ImagePath);
            if (ra.texture is not null) ra.ComputeUvs(ra.texture.width, ra.texture.height);
            ra.textureResolved = true;
        }
        return ra.texture;
    }

    /// <summary>Writes two triangles for an attachment; returns the number of vertices written (6).</summary>
    public static int Quad(Span<Vertex2D> into, Bone bone, RegionAttachment ra, M m, Color color)
    {
        var o = ra.Offsets;
        var uv = ra.uvs;
        Span<Vector2> p = stackalloc Vector2[4];
        for (int i = 0; i < 4; i++)
        {
            float bx = o[i * 2], by = o[i * 2 + 1];
            float sx = bone.A * bx + bone.B * by + bone.WorldX;
            float sy = bone.C * bx + bone.D * by + bone.WorldY;
            p[i] = new Vector2(sx * m.M11 + sy * m.M21 + m.M31, sx * m.M12 + sy * m.M22 + m.M32);
        }
        var t0 = new Vector2(uv[0], uv[1]);
        var t1 = new Vector2(uv[2], uv[3]);
        var t2 = new Vector2(uv[4], uv[5]);
        var t3 = new Vector2(uv[6], uv[7]);
        // The sign gives the turn from p0 through p1 to p2: (0,0), (1,0), (1,1) gives 1, while its
        // mirror image (0,0), (-1,0), (-1,1) gives -1 and takes the swapped order below.
        float cross = (p[1].x - p[0].x) * (p[2].y - p[0].y) - (p[1].y - p[0].y) * (p[2].x - p[0].x);
        if (cross >= 0f)
        {
            into[0] = new Vertex2D(p[0], t0, color); into[1] = new Vertex2D(p[1], t1, color); into[2] = new Vertex2D(p[2], t2, color);
            into[3] = new Vertex2D(p[0], t0, color); into[4] = new Vertex2D(p[2], t2, color); into[5] = new Vertex2D(p[3], t3, color);
        }
        else
        {
            // Mirrored: keep the same winding as an unmirrored quad so back-face culling never hides it.
            into[0] = new Vertex2D(p[0], t0, color); into[1] = new Vertex2D(p[3], t3, color); into[2] = new Vertex2D(p[2], t2, color);
            into[3] = new Vertex2D(p[0], t0, color); into[4] = new Vertex2D(p[2], t2, color); into[5] = new Vertex2D(p[1], t1, color);
        }
        return 6;
    }
}
