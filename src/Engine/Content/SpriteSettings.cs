/*
 * Parses the JSON that may sit beside a PNG into pixel scale, pivot, border, filter and a list of
 * cut-out parts, stopping at the first mistake with the JSON path where it was found. Read walks
 * the root keys first and the "sprites" array after them, turning values into numbers through
 * small helpers that share one Ctx. SpriteLoader takes the geometry and the parts from the result,
 * TextureLoader only the filter; each calls Read for itself, so the file is parsed once per call.
 */
using System.Text.Json;
using GottaGo.Engine.Core;

namespace GottaGo.Engine.Content;

/// <summary>
/// The optional settings file of a sprite image, "&lt;name&gt;.sprite.json":
/// <code>
/// { "format": 1, "pixelsPerUnit": 100, "pivot": [0.5, 0.5], "border": [left, bottom, right, top],
///   "filter": "bilinear" | "point",
///   "sprites": [ { "name": "a", "rect": [x, y, width, height], "pivot": [..], "border": [..], "pixelsPerUnit": n } ] }
/// </code>
/// Rects are in pixels with y from the bottom of the image. Every key is optional except a part's name and rect.
/// </summary>
internal sealed class SpriteSettings
{
    public float pixelsPerUnit = 100f;
    public Vector2 pivot = new(0.5f, 0.5f);
    /// <summary>
    /// Left, bottom, right, top, in the order Border returns them; stays all zero when the key is
    /// absent.
    /// </summary>
    public (float, float, float, float) border;
    public bool smooth = true;
    /// <summary>
    /// Kept in file order, which matters: SpriteLoader returns the first part as the asset itself
    /// and adds each part as a named sub-asset. It stays empty for a missing or empty "sprites"
    /// array, and the loader then returns the whole image.
    /// </summary>
    public readonly List<Part> parts = new();
    public string label = "";

    /// <summary>
    /// One cut-out with the file's defaults already filled in. jsonPath is kept so that
    /// SpriteLoader, which knows the image size, can still point at the part when its rect reaches
    /// outside the image.
    /// </summary>
    public sealed record Part(string name, Rect rect, Vector2 pivot, float pixelsPerUnit, (float, float, float, float) border, string jsonPath);

    /// <summary>
    /// FieldReader wants a context for references and assets. Settings hold plain values, so both
    /// requests are refused; ResolveRef ignores its owner, which the calls here pass as null.
    /// </summary>
    private sealed class Ctx : IReadContext
    {
        public string label { get; init; } = "";
        public GameObject? ResolveRef(GameObject owner, string path, out string? problem) { problem = "no references here"; return null; }
        public object LoadAsset(string path, Type type, string? sub, string jp) => throw new ContentException(label, jp, "no assets here");
    }

    /// <summary>The settings beside an image, or null when there is no settings file.</summary>
    public static SpriteSettings? Read(AssetFile image)
    {
        // Only the last extension is replaced: "hero.idle.png" gives "hero.idle.sprite.json".
        string file = Path.ChangeExtension(image.file, ".sprite.json");
        if (!File.Exists(file)) return null;
        string label = image.store.LabelOf(image.path + ".sprite.json");
        using var doc = Json.ParseFile(file, label);
        var root = doc.RootElement;
        Json.CheckFormat(root, label, 1);
        Json.CheckNoDuplicateKeys(root, "$", label);
        var ctx = new Ctx { label = label };
        var s = new SpriteSettings { label = label };
        // Held back until the loop has ended, because parts inherit the root pivot and
        // pixelsPerUnit, and those keys may come after "sprites" in the file. The element belongs
        // to doc, so it must be used before this method returns.
        JsonElement? parts = null;
        foreach (var p in root.EnumerateObject())
        {
            string at = Json.Key("$", p.Name);
            switch (p.Name)
            {
                case "format": break;
                case "pixelsPerUnit": s.pixelsPerUnit = PositiveFloat(p.Value, at, ctx); break;
                case "pivot": s.pivot = Vec(p.Value, at, ctx); break;
                case "border": s.border = Border(p.Value, at, ctx); break;
                case "filter":
                    s.smooth = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() switch
                    {
                        "bilinear" => true,
                        "point" => false,
                        _ => throw new ContentException(label, at, $"expected \"bilinear\" or \"point\", got {Json.Describe(p.Value)}"),
                    } : throw new ContentException(label, at, $"expected \"bilinear\" or \"point\", got {Json.Describe(p.Value)}");
                    break;
                case "sprites":
                    if (p.Value.ValueKind != JsonValueKind.Array) throw new ContentException(label, at, $"expected an array, got {Json.Describe(p.Value)}");
                    parts = p.Value;
                    break;
                default:
                    throw new ContentException(label, at, "unknown key (expected format, pixelsPerUnit, pivot, border, filter, sprites)");
            }
        }
        if (parts is { } list)
        {
            int i = 0;
            var names = new HashSet<string>(StringComparer.Ordinal);
            foreach (var e in list.EnumerateArray())
            {
                string jp = Json.Index("$.sprites", i++);
                if (e.ValueKind != JsonValueKind.Object) throw new ContentException(label, jp, $"expected an object, got {Json.Describe(e)}");
                Json.CheckNoDuplicateKeys(e, jp, label);
                string? name = null;
                Rect? rect = null;
                // Pivot and pixelsPerUnit start from the file's values, the border does not: with
                // a root pixelsPerUnit of 50 and border [4, 4, 4, 4], a part that sets neither
                // gets 50 and a border of 0, 0, 0, 0.
                var pivot = s.pivot;
                float ppu = s.pixelsPerUnit;
                var border = default((float, float, float, float));
                foreach (var p in e.EnumerateObject())
                {
                    string at = Json.Key(jp, p.Name);
                    switch (p.Name)
                    {
                        case "name":
                            name = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : throw new ContentException(label, at, $"expected a string, got {Json.Describe(p.Value)}");
                            break;
                        case "rect":
                        {
                            var r = (Rect)FieldReader.Read(typeof(Rect), p.Value, at, null!, ctx, null)!;
                            // The image size is not known here, so only the lower bounds are
                            // checked; SpriteLoader tests xMax and yMax. [0, 0, 16, 16] passes,
                            // [0, 0, 0, 16] and [-1, 0, 16, 16] do not.
                            if (r.width <= 0 || r.height <= 0 || r.x < 0 || r.y < 0)
                                throw new ContentException(label, at, "a sprite rect needs x, y >= 0 and a positive size");
                            rect = r;
                            break;
                        }
                        case "pivot": pivot = Vec(p.Value, at, ctx); break;
                        case "border": border = Border(p.Value, at, ctx); break;
                        case "pixelsPerUnit": ppu = PositiveFloat(p.Value, at, ctx); break;
                        default: throw new ContentException(label, at, "unknown key (expected name, rect, pivot, border, pixelsPerUnit)");
                    }
                }
                if (name is null) throw new ContentException(label, jp, "sprite has no \"name\"");
                if (rect is null) throw new ContentException(label, jp, "sprite has no \"rect\"");
                // SpriteLoader files the sub-assets under these names, so they must differ; the
                // comparison is by exact case, and "Hero" and "hero" may both appear.
                if (!names.Add(name)) throw new ContentException(label, Json.Key(jp, "name"), $"two sprites are named '{name}'");
                s.parts.Add(new Part(name, rect.Value, pivot, ppu, border, jp));
            }
        }
        return s;
    }

    private static Vector2 Vec(JsonElement e, string jp, Ctx ctx) => (Vector2)FieldReader.Read(typeof(Vector2), e, jp, null!, ctx, null)!;

    private static float PositiveFloat(JsonElement e, string jp, Ctx ctx)
    {
        float v = (float)FieldReader.Read(typeof(float), e, jp, null!, ctx, null)!;
        return v > 0 ? v : throw new ContentException(ctx.label, jp, $"expected a positive number, got {Json.Describe(e)}");
    }

    /// <summary>
    /// Needs exactly four numbers, each zero or more. A bad one is reported at its own index, so
    /// [2, -1, 2, 2] points at index 1 and not at the whole array.
    /// </summary>
    private static (float, float, float, float) Border(JsonElement e, string jp, Ctx ctx)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 4)
            throw new ContentException(ctx.label, jp, $"expected [left, bottom, right, top], got {Json.Describe(e)}");
        var v = new float[4];
        int i = 0;
        foreach (var x in e.EnumerateArray())
        {
            v[i] = (float)FieldReader.Read(typeof(float), x, Json.Index(jp, i), null!, ctx, null)!;
            if (v[i] < 0) throw new ContentException(ctx.label, Json.Index(jp, i), "a border cannot be negative");
            i++;
        }
        return (v[0], v[1], v[2], v[3]);
    }
}
