using GottaGo.ContentGen.Raster;

namespace GottaGo.ContentGen.Rigging;

/// <summary>Contact sheets: a rig painted in many poses on one image, to look at what was generated.</summary>
public static class Sheets
{
    private static readonly Rgba Paper = Rgba.Hex("#EEF3F8"), CellA = Rgba.Hex("#FFFFFF"), CellB = Rgba.Hex("#F4F7FB"), Ground = Rgba.Hex("#B9C7D6");

    /// <summary>One row per animation (in rig order), <paramref name="columns"/> moments from its start to its end.</summary>
    public static Bitmap Animations(RigModel rig, string skin, int columns, float ppu = 100f, int cellW = 190, int cellH = 240)
    {
        var poser = new RigPoser(rig);
        int rows = rig.Animations.Count;
        var bmp = new Bitmap(cellW * columns, cellH * rows);
        bmp.Clear(Paper);
        for (int r = 0; r < rows; r++)
        {
            var anim = rig.Animations[r];
            for (int c = 0; c < columns; c++)
            {
                float t = columns == 1 ? 0 : anim.Duration * c / (columns - 1);
                Cell(bmp, c, r, cellW, cellH, (r + c) % 2 == 0);
                var canvas = Canvas.ForUnits(bmp, ppu, c * cellW + cellW / 2f, r * cellH + cellH - 30);
                poser.Paint(canvas, skin, anim, t);
            }
        }
        return bmp;
    }

    /// <summary>Every skin in the set-up pose and in the first moment of a named animation, side by side.</summary>
    public static Bitmap Skins(RigModel rig, IReadOnlyList<string> skins, string? animation = null, float time = 0f, int columns = 6, float ppu = 100f, int cellW = 170, int cellH = 230)
    {
        var poser = new RigPoser(rig);
        var anim = animation is null ? null : rig.Animations.First(a => a.Name == animation);
        int rows = (skins.Count + columns - 1) / columns;
        var bmp = new Bitmap(cellW * columns, cellH * rows);
        bmp.Clear(Paper);
        for (int i = 0; i < skins.Count; i++)
        {
            int c = i % columns, r = i / columns;
            Cell(bmp, c, r, cellW, cellH, (r + c) % 2 == 0);
            var canvas = Canvas.ForUnits(bmp, ppu, c * cellW + cellW / 2f, r * cellH + cellH - 25);
            poser.Paint(canvas, skins[i], anim, time);
        }
        return bmp;
    }

    private static void Cell(Bitmap bmp, int c, int r, int w, int h, bool light)
    {
        var canvas = new Canvas(bmp);
        canvas.Fill(PathShape.RoundRect(c * w + 3, r * h + 3, w - 6, h - 6, 10), light ? CellA : CellB);
        canvas.Fill(PathShape.RoundRect(c * w + 12, r * h + h - 32, w - 24, 3, 1.5f), Ground);
    }
}
