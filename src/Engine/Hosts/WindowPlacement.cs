using System.Globalization;
using System.Text.Json;
using GottaGo.Engine.Core;
using GottaGo.Engine.Storage;

namespace GottaGo.Engine.Hosts;

/// <summary>
/// Where the game window stood and how big it was when it last closed, kept as <see cref="FileName"/> in the
/// data folder (beside the player's progress, never inside it) so the next launch opens it the same way.
/// Position and size are of the window's drawing area in desktop pixels; <see cref="fullscreen"/> says the
/// window was shown full-screen, in which case position and size are those it returns to when it leaves
/// full-screen. A missing, unreadable or nonsensical file is reported and the window opens at its defaults.
/// </summary>
public sealed class WindowPlacement
{
    /// <summary>Name of the file in the data folder.</summary>
    public const string FileName = "window.json";

    /// <summary>Format version written to the file.</summary>
    public const int Format = 1;

    /// <summary>Window position and size in screen pixels.</summary>
    public int x, y, width, height;
    /// <summary>The window was full-screen.</summary>
    public bool fullscreen;

    /// <summary>Reads a placement file; null when there is none or it cannot be used (<paramref name="problem"/> says why).</summary>
    public static WindowPlacement? Load(string path, out string? problem)
    {
        problem = null;
        string text;
        try
        {
            if (!File.Exists(path)) return null;
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"{path}: cannot be read ({e.Message})";
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = $"{path}: $ must be an object";
                return null;
            }
            var p = new WindowPlacement();
            if (!Int(root, "x", out p.x, path, ref problem) || !Int(root, "y", out p.y, path, ref problem)
                || !Int(root, "width", out p.width, path, ref problem) || !Int(root, "height", out p.height, path, ref problem))
                return null;
            if (p.width <= 0 || p.height <= 0)
            {
                problem = $"{path}: $.width and $.height must be positive (found {p.width} x {p.height})";
                return null;
            }
            if (root.TryGetProperty("fullscreen", out var fs))
            {
                if (fs.ValueKind is JsonValueKind.True or JsonValueKind.False) p.fullscreen = fs.GetBoolean();
                else problem = $"{path}: $.fullscreen must be true or false; the window opens in a window";
            }
            return p;
        }
        catch (JsonException e)
        {
            problem = $"{path}: malformed JSON at line {(e.LineNumber ?? 0) + 1}";
            return null;
        }
    }

    private static bool Int(JsonElement root, string name, out int value, string path, ref string? problem)
    {
        value = 0;
        if (root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out value)) return true;
        problem = $"{path}: $.{name} must be a whole number";
        return false;
    }

    /// <summary>Writes the file through a temporary file, so a crash mid-write leaves the old one whole.</summary>
    public void Save(string path)
    {
        string json = string.Create(CultureInfo.InvariantCulture,
            $"{{\n  \"format\": {Format},\n  \"x\": {x},\n  \"y\": {y},\n  \"width\": {width},\n  \"height\": {height},\n  \"fullscreen\": {(fullscreen ? "true" : "false")}\n}}\n");
        DurableFiles.Replace(path, json);
    }

    /// <summary>
    /// The placement made to fit the desktop as it is now: the size at least the minimum and at most the
    /// work area it overlaps most, and moved to lie wholly inside that area (centred on the first one when it
    /// overlaps none, for instance after a monitor was unplugged).
    /// </summary>
    public WindowPlacement FitTo(IReadOnlyList<Rect> workAreas, int minWidth, int minHeight)
    {
        var fit = new WindowPlacement { x = x, y = y, width = width, height = height, fullscreen = fullscreen };
        if (workAreas.Count == 0) return fit;
        Rect best = workAreas[0];
        float bestOverlap = 0f;
        foreach (var a in workAreas)
        {
            float ox = MathF.Min(a.xMax, x + width) - MathF.Max(a.xMin, x);
            float oy = MathF.Min(a.yMax, y + height) - MathF.Max(a.yMin, y);
            float overlap = ox > 0 && oy > 0 ? ox * oy : 0f;
            if (overlap > bestOverlap) { bestOverlap = overlap; best = a; }
        }
        fit.width = Math.Clamp(width, minWidth, Math.Max(minWidth, (int)best.width));
        fit.height = Math.Clamp(height, minHeight, Math.Max(minHeight, (int)best.height));
        if (bestOverlap <= 0f)
        {
            fit.x = (int)(best.x + (best.width - fit.width) / 2f);
            fit.y = (int)(best.y + (best.height - fit.height) / 2f);
            return fit;
        }
        fit.x = Math.Clamp(x, (int)best.xMin, Math.Max((int)best.xMin, (int)best.xMax - fit.width));
        fit.y = Math.Clamp(y, (int)best.yMin, Math.Max((int)best.yMin, (int)best.yMax - fit.height));
        return fit;
    }
}
