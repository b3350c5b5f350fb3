using GottaGo.ContentGen.Raster;

namespace GottaGo.ContentGen.Rigging;

/// <summary>
/// A drawn piece of a rig: an image and where its centre sits in its bone's space (units). Parts are
/// drawn in bone space and cropped to what was painted, so artists never place rectangles by hand.
/// </summary>
public sealed class Part
{
    public Bitmap Image { get; }
    public float CenterX { get; }
    public float CenterY { get; }
    public float Width { get; }
    public float Height { get; }

    /// <summary>Atlas page (resource path) and pixel rectangle, set when the rig's atlas is packed.</summary>
    public string? Page;
    public (int x, int y, int w, int h) Region;

    private Part(Bitmap image, float cx, float cy, float w, float h)
    {
        Image = image;
        CenterX = cx;
        CenterY = cy;
        Width = w;
        Height = h;
    }

    /// <summary>
    /// Draws with a canvas in bone units (y up, origin at the bone) at <paramref name="pixelsPerUnit"/>,
    /// within ±<paramref name="reach"/> units of the bone, and keeps the painted area plus a 2-pixel margin.
    /// </summary>
    public static Part Draw(float pixelsPerUnit, float reach, Action<Canvas> draw)
    {
        int size = (int)MathF.Ceiling(reach * 2 * pixelsPerUnit);
        var bmp = new Bitmap(size, size);
        var canvas = Canvas.ForUnits(bmp, pixelsPerUnit, size / 2f, size / 2f);
        draw(canvas);
        var bounds = bmp.OpaqueBounds() ?? (size / 2, size / 2, 1, 1);
        const int margin = 2;
        int x = bounds.x - margin, y = bounds.y - margin, w = bounds.w + margin * 2, h = bounds.h + margin * 2;
        var cropped = bmp.Crop(x, y, w, h);
        float cx = (x + w / 2f - size / 2f) / pixelsPerUnit;
        float cy = (size / 2f - (y + h / 2f)) / pixelsPerUnit;
        return new Part(cropped, cx, cy, w / pixelsPerUnit, h / pixelsPerUnit);
    }
}
