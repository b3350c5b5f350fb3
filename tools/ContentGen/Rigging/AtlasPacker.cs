using GottaGo.ContentGen.Raster;

namespace GottaGo.ContentGen.Rigging;

/// <summary>Packs part images into atlas pages by shelves, tallest first (a stable order, so pages repeat exactly).</summary>
public static class AtlasPacker
{
    private const int Gap = 2;

    /// <summary>
    /// Assigns every part a page and region; returns the pages (resource path → image). Pages are at most
    /// <paramref name="pageWidth"/> × <paramref name="maxHeight"/> pixels (2048 is safe for every GPU).
    /// </summary>
    public static List<(string path, Bitmap image)> Pack(IReadOnlyList<Part> parts, string pagePath, int pageWidth = 2048, int maxHeight = 2048)
    {
        var order = parts.Select((p, i) => (p, i))
            .OrderByDescending(t => t.p.Image.Height).ThenByDescending(t => t.p.Image.Width).ThenBy(t => t.i)
            .Select(t => t.p).ToList();
        var pages = new List<(string, List<(Part part, int x, int y)>, int height)>();
        var placed = new List<(Part, int, int)>();
        int x = 0, y = 0, shelf = 0, pageIndex = 0;
        string Name(int i) => i == 0 ? pagePath : $"{pagePath}_{i + 1}";
        foreach (var p in order)
        {
            int w = p.Image.Width, h = p.Image.Height;
            if (x + w > pageWidth) { x = 0; y += shelf + Gap; shelf = 0; }
            if (y + h > maxHeight)
            {
                pages.Add((Name(pageIndex++), placed, y));
                placed = new List<(Part, int, int)>();
                x = 0; y = 0; shelf = 0;
            }
            placed.Add((p, x, y));
            x += w + Gap;
            shelf = Math.Max(shelf, h);
        }
        if (placed.Count > 0) pages.Add((Name(pageIndex), placed, y + shelf));

        var result = new List<(string, Bitmap)>();
        foreach (var (name, items, height) in pages)
        {
            int width = items.Max(t => t.x + t.part.Image.Width);
            var page = new Bitmap(RoundUp(width), RoundUp(height));
            foreach (var (part, px, py) in items)
            {
                page.Put(part.Image, px, py);
                part.Page = name;
                part.Region = (px, py, part.Image.Width, part.Image.Height);
            }
            result.Add((name, page));
        }
        return result;
    }

    private static int RoundUp(int v) => (v + 3) / 4 * 4;
}
