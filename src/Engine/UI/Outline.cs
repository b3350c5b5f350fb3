using GottaGo.Engine.Core;

namespace GottaGo.Engine.UI;

/// <summary>A shadow drawn four times around the graphic (diagonally by <see cref="Shadow.effectDistance"/>), so it reads as an outline.</summary>
public class Outline : Shadow
{
    /// <summary>A black outline.</summary>
    public Outline() => effectColor = new Color(0f, 0f, 0f, 1f);

    /// <inheritdoc/>
    public override void GetOffsets(List<Vector2> offsets)
    {
        var d = effectDistance;
        offsets.Add(new Vector2(d.x, d.y));
        offsets.Add(new Vector2(d.x, -d.y));
        offsets.Add(new Vector2(-d.x, d.y));
        offsets.Add(new Vector2(-d.x, -d.y));
    }
}
