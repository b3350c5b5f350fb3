using System.Runtime.InteropServices;

namespace GottaGo.Engine.Hosts.Raylib;

/// <summary>
/// rlgl's per-vertex calls (position, texture coordinate, colour) called straight through function
/// pointers without the managed-to-native state switch. They only store a few numbers in rlgl's batch,
/// never block and never call back into managed code, which is what skipping the switch needs; the
/// switch was most of the cost of a vertex (about 50 ns of the frame per vertex, over 20 000 vertices a
/// busy frame). When the library's exports cannot be found the ordinary bindings are used instead.
/// </summary>
internal static unsafe class RlglVertexCalls
{
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void> vertex2f;
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void> texCoord2f;
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<byte, byte, byte, byte, void> color4ub;

    /// <summary>True when the direct calls are in use (false: the ordinary bindings).</summary>
    public static readonly bool direct;

    // The framebuffer copy (the bindings declare it without its arguments); null when the export is missing.
    private static readonly delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, int, void> blitFramebuffer;

    /// <summary>Copies a rectangle between the bound read and draw framebuffers (corners, bottom-up); false when it cannot.</summary>
    public static bool BlitFramebuffer(int x0, int y0, int x1, int y1, int dx0, int dy0, int dx1, int dy1, int mask)
    {
        if (blitFramebuffer == null) return false;
        blitFramebuffer(x0, y0, x1, y1, dx0, dy0, dx1, dy1, mask);
        return true;
    }

    static RlglVertexCalls()
    {
        // The same library the bindings load, found the same way (next to the bindings' assembly).
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Rlgl).Assembly, null, out var lib)) return;
        if (NativeLibrary.TryGetExport(lib, "rlBlitFramebuffer", out var blit))
            blitFramebuffer = (delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, int, void>)blit;
        if (Environment.GetEnvironmentVariable("GG_DIRECT_VERTEX") == "0") return;
        if (!NativeLibrary.TryGetExport(lib, "rlVertex2f", out var v)
            || !NativeLibrary.TryGetExport(lib, "rlTexCoord2f", out var t)
            || !NativeLibrary.TryGetExport(lib, "rlColor4ub", out var c)) return;
        vertex2f = (delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void>)v;
        texCoord2f = (delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void>)t;
        color4ub = (delegate* unmanaged[Cdecl, SuppressGCTransition]<byte, byte, byte, byte, void>)c;
        direct = true;
    }

    public static void Vertex2f(float x, float y)
    {
        if (direct) vertex2f(x, y);
        else Raylib_cs.Rlgl.Vertex2f(x, y);
    }

    public static void TexCoord2f(float u, float v)
    {
        if (direct) texCoord2f(u, v);
        else Raylib_cs.Rlgl.TexCoord2f(u, v);
    }

    public static void Color4ub(byte r, byte g, byte b, byte a)
    {
        if (direct) color4ub(r, g, b, a);
        else Raylib_cs.Rlgl.Color4ub(r, g, b, a);
    }
}
