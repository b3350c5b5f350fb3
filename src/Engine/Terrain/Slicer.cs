using GottaGo.Engine.Core;

namespace GottaGo.Engine.Terrain;

/// <summary>Straight cuts through every sliceable piece in the running scene.</summary>
public static class Slicer
{
    /// <summary>
    /// Cuts every active <see cref="SliceablePiece"/> (on the layers of <paramref name="layerMask"/>, all when
    /// null) that the segment from <paramref name="a"/> to <paramref name="b"/> crosses, removing a strip
    /// <paramref name="thickness"/> world units wide. Returns every piece the cut left, the reshaped
    /// originals and the new parts; empty when the cut crossed nothing.
    /// </summary>
    public static List<SliceablePiece> SliceAll(Vector2 a, Vector2 b, float thickness, LayerMask? layerMask = null)
    {
        if (!float.IsFinite(a.x) || !float.IsFinite(a.y) || !float.IsFinite(b.x) || !float.IsFinite(b.y) || !float.IsFinite(thickness))
            throw new ArgumentException("A cut needs finite end points and thickness.");
        if (thickness < 0) throw new ArgumentOutOfRangeException(nameof(thickness), "A cut cannot be thinner than nothing.");
        var result = new List<SliceablePiece>();
        if (thickness == 0 || (b - a).sqrMagnitude < 1e-12f) return result;
        float h = thickness / 2;
        var reach = Rect.MinMaxRect(MathF.Min(a.x, b.x) - h, MathF.Min(a.y, b.y) - h, MathF.Max(a.x, b.x) + h, MathF.Max(a.y, b.y) + h);
        // The pieces are listed before cutting: parts made by this cut are not cut again.
        foreach (var piece in GameObject.FindObjectsOfType<SliceablePiece>())
        {
            if (!piece.isActiveAndEnabled) continue;
            if (layerMask is { } m && !m.Contains(piece.gameObject.layer)) continue;
            var bounds = piece.worldBounds;
            if (bounds.xMax < reach.xMin || bounds.xMin > reach.xMax || bounds.yMax < reach.yMin || bounds.yMin > reach.yMax) continue;
            result.AddRange(piece.Slice(a, b, thickness));
        }
        return result;
    }
}
