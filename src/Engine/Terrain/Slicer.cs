using GottaGo.Engine.Core;
using GottaGo.Engine.Physics;

namespace GottaGo.Engine.Terrain;

/// <summary>Straight cuts through every sliceable piece in the running scene.</summary>
public static class Slicer
{
    /// <summary>
    /// Cuts every active <see cref="SliceablePiece"/> (on the layers of <paramref name="layerMask"/>, all when
    /// null) that the segment from <paramref name="a"/> to <paramref name="b"/> crosses, removing a strip
    /// <paramref name="thickness"/> world units wide. Returns every piece the cut left, the reshaped
    /// originals and the new parts; empty when the cut crossed nothing. After a cut that changed something,
    /// fastened pieces whose anchors nothing holds any more break free (see <see cref="Settle"/>).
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
        if (result.Count > 0) Settle();
        return result;
    }

    /// <summary>
    /// Lets every fastened piece whose anchors are no longer held break free, over and over until nothing
    /// changes, so a plank hanging from a rope that was cut falls, and whatever hangs from the plank after
    /// it. Returns how many pieces let go.
    /// </summary>
    public static int Settle()
    {
        int freed = 0;
        bool changed = true;
        while (changed)
        {
            changed = false;
            foreach (var piece in GameObject.FindObjectsOfType<SliceablePiece>())
            {
                if (!piece.isActiveAndEnabled || !piece.breakFree || piece.anchors.Length == 0) continue;
                var rb = piece.GetComponent<Rigidbody2D>();
                if (rb is not null && rb.bodyType == RigidbodyType2D.Dynamic) continue;
                if (piece.IsHeld()) continue;
                piece.BreakFree();
                freed++;
                changed = true;
            }
        }
        return freed;
    }
}
