using GottaGo.Engine.Core;

namespace GottaGo.Engine.UI;

/// <summary>
/// Draws a copy of the graphic on the same object below it, moved by <see cref="effectDistance"/> (canvas
/// units) in <see cref="effectColor"/>.
/// </summary>
public class Shadow : UIBehaviour
{
    /// <summary>Colour of the shadow.</summary>
    public Color effectColor = new(0f, 0f, 0f, 0.5f);

    /// <summary>Offset of the shadow in canvas units.</summary>
    public Vector2 effectDistance = new(1f, -1f);

    /// <summary>Multiplies the effect's alpha by the graphic's own alpha.</summary>
    public bool useGraphicAlpha = true;

    /// <summary>The offsets at which copies are drawn.</summary>
    public virtual void GetOffsets(List<Vector2> offsets) => offsets.Add(effectDistance);

    /// <summary>The effect colour for a graphic of the given alpha.</summary>
    public Color EffectColorFor(float graphicAlpha) =>
        useGraphicAlpha ? effectColor.WithAlpha(effectColor.a * graphicAlpha) : effectColor;

    private static readonly List<Vector2> scratch = new();

    /// <summary>Adds the copies in front of the mesh's current vertices, so they are drawn below it.</summary>
    public void ModifyMesh(UIMesh mesh, float graphicAlpha)
    {
        int n = mesh.vertexCount;
        if (n == 0) return;
        scratch.Clear();
        GetOffsets(scratch);
        var col = EffectColorFor(graphicAlpha);
        for (int i = 0; i < scratch.Count; i++) mesh.AppendCopy(0, n, scratch[i], col);
        mesh.RotateTailToFront(mesh.vertexCount - n);
    }
}
