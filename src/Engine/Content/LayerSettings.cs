/*
 * Turns a JSON layers file into layer names and non-colliding pairs, applies them to the global
 * Layers, and can write the current state back in the same format. Every way in runs Parse, which
 * validates the whole text into a Parsed, and then Put, which overwrites Layers; since Put starts
 * only after Parse has returned, a rejected file leaves Layers as it was. ApplyFileCached also
 * keeps the last parsed file in a static field, and the gate guards that field, not Layers.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using GottaGo.Engine.Core;

namespace GottaGo.Engine.Content;

/// <summary>
/// Reads the project's layer names and collision matrix (resources/Layers.json) into <see cref="Layers"/>:
/// <code>
/// { "format": 1,
///   "layers": { "0": "Default", "1": "TransparentFX", "8": "Character", ... },
///   "ignoreCollisions": [ ["UI", "Character"], [8, 9] ] }
/// </code>
/// Layers not listed have no name; every pair of layers collides unless listed under "ignoreCollisions".
/// </summary>
public static class LayerSettings
{
    /// <summary>File name under the resources root.</summary>
    public const string FileName = "Layers.json";

    /// <summary>Applies a layers file; throws <see cref="ContentException"/> and changes nothing when it is wrong.</summary>
    public static void LoadFile(string file)
    {
        // The label is the parent folder plus the file name, such as resources/Layers.json, and
        // appears in error messages. Taking the full path first gives a bare file name a folder
        // too.
        string label = $"{Path.GetFileName(Path.GetDirectoryName(Path.GetFullPath(file)))}/{Path.GetFileName(file)}";
        Apply(File.ReadAllBytes(file), label);
    }

    /// <summary>Applies layer settings from JSON text.</summary>
    public static void Apply(string json, string label = FileName) => Apply(Encoding.UTF8.GetBytes(json), label);

    private static void Apply(byte[] utf8, string label) => Put(Parse(utf8, label));

    /// <summary>
    /// The names array has 32 slots indexed by layer, null where unnamed, and the pairs hold
    /// indices from 0 to 31. The cache hands the same instance to later calls, so treat it as
    /// read-only once built.
    /// </summary>
    private sealed record Parsed(string?[] names, List<(int a, int b)> ignore);

    private static readonly object gate = new();
    /// <summary>
    /// Holds a single entry: loading a different path replaces it.
    /// </summary>
    private static (string file, DateTime written, long length, Parsed settings)? lastFile;

    /// <summary>
    /// Applies a layers file, re-reading it only when it changed since the last call (each new runtime
    /// starts from the project's layers).
    /// </summary>
    internal static void ApplyFileCached(string file)
    {
        var info = new FileInfo(file);
        Parsed settings;
        lock (gate)
        {
            // Path, write time and length must all match; a difference in any one forces a new
            // read and parse.
            if (lastFile is { } c && c.file == info.FullName && c.written == info.LastWriteTimeUtc && c.length == info.Length)
                settings = c.settings;
            else
            {
                string label = $"{info.Directory?.Name}/{info.Name}";
                settings = Parse(File.ReadAllBytes(file), label);
                // Assigned only after Parse succeeds, so a file that throws is never cached and is
                // parsed again on the next call.
                lastFile = (info.FullName, info.LastWriteTimeUtc, info.Length, settings);
            }
        }
        Put(settings);
    }

    private static void Put(Parsed p)
    {
        // The loops below write only named layers and ignored pairs, so without this reset,
        // entries from an earlier file would stay in force.
        Layers.Reset();
        for (int i = 0; i < 32; i++) if (p.names[i] is not null) Layers.SetName(i, p.names[i]!);
        foreach (var (a, b) in p.ignore) Layers.SetCollision(a, b, false);
    }

    private static Parsed Parse(byte[] utf8, string label)
    {
        using var doc = Json.Parse(utf8, label);
        var root = doc.RootElement;
        Json.CheckFormat(root, label, 1);
        // Must come before the loop, which would otherwise merge a repeated "layers" object into
        // the same array and let a second "ignoreCollisions" replace the first.
        Json.CheckNoDuplicateKeys(root, "$", label);
        var names = new string?[32];
        JsonElement? pairs = null;
        bool sawLayers = false;
        foreach (var p in root.EnumerateObject())
        {
            switch (p.Name)
            {
                case "format": break;
                case "layers":
                    sawLayers = true;
                    ReadNames(p.Value, names, label);
                    break;
                case "ignoreCollisions":
                    pairs = p.Value;
                    break;
                default:
                    throw new ContentException(label, Json.Key("$", p.Name), "unknown key (expected format, layers, ignoreCollisions)");
            }
        }
        if (!sawLayers) throw new ContentException(label, "$", "missing \"layers\"");
        // Pairs may name layers listed after them, so they are read once all names are known.
        var ignore = new List<(int, int)>();
        // The stored element still reads from doc, so it has to be consumed before doc is disposed
        // at the end of this method. The result holds only strings and integers and can outlive
        // it.
        if (pairs is { } list) ReadPairs(list, names, ignore, label);
        return new Parsed(names, ignore);
    }

    private static void ReadNames(JsonElement e, string?[] names, string label)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new ContentException(label, "$.layers", $"expected an object of index: name, got {Json.Describe(e)}");
        Json.CheckNoDuplicateKeys(e, "$.layers", label);
        // Names must be unique because pairs refer to layers by name, and a lookup would find only
        // the lowest index carrying a shared name. The comparison is case-sensitive, so "UI" and
        // "ui" are two names.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in e.EnumerateObject())
        {
            string at = Json.Key("$.layers", p.Name);
            // NumberStyles.None refuses signs and spaces, so a parsed index cannot be negative and
            // only the upper bound needs a test.
            if (!int.TryParse(p.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int i) || i > 31)
                throw new ContentException(label, at, "layer indices run from 0 to 31");
            if (p.Value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(p.Value.GetString()))
                throw new ContentException(label, at, $"expected a layer name, got {Json.Describe(p.Value)}");
            string name = p.Value.GetString()!;
            if (!seen.Add(name)) throw new ContentException(label, at, $"two layers are named {Json.Quote(name)}");
            names[i] = name;
        }
    }

    private static void ReadPairs(JsonElement e, string?[] names, List<(int, int)> pairs, string label)
    {
        const string jp = "$.ignoreCollisions";
        if (e.ValueKind != JsonValueKind.Array) throw new ContentException(label, jp, $"expected an array of layer pairs, got {Json.Describe(e)}");
        int i = 0;
        foreach (var pair in e.EnumerateArray())
        {
            string at = Json.Index(jp, i++);
            if (pair.ValueKind != JsonValueKind.Array || pair.GetArrayLength() != 2)
                throw new ContentException(label, at, $"expected a pair [layer, layer], got {Json.Describe(pair)}");
            int a = Layer(pair[0], Json.Index(at, 0)), b = Layer(pair[1], Json.Index(at, 1));
            pairs.Add((a, b));
        }

        // A number is an index and may point at an unnamed layer; a string must equal a name from
        // this file exactly. The string "8" is therefore looked up as a name, not as layer 8.
        int Layer(JsonElement x, string at)
        {
            // TryGetInt32 fails for a fraction such as 8.5, which then falls through to the final
            // error, as does an index outside 0 to 31.
            if (x.ValueKind == JsonValueKind.Number && x.TryGetInt32(out int n) && n is >= 0 and < 32) return n;
            if (x.ValueKind == JsonValueKind.String)
            {
                int k = Array.IndexOf(names, x.GetString());
                if (k >= 0) return k;
                throw new ContentException(label, at, $"unknown layer {Json.Quote(x.GetString()!)}");
            }
            throw new ContentException(label, at, $"expected a layer name or index, got {Json.Describe(x)}");
        }
    }

    /// <summary>The current layer names and matrix in the file's format (pairs by name where named).</summary>
    public static string ToJson()
    {
        var sb = new StringBuilder();
        sb.Append("{\n  \"format\": 1,\n  \"layers\": {\n");
        var lines = new List<string>();
        for (int i = 0; i < 32; i++)
            if (Layers.NameOf(i).Length > 0) lines.Add($"    \"{i}\": {JsonSerializer.Serialize(Layers.NameOf(i))}");
        sb.Append(string.Join(",\n", lines)).Append("\n  },\n  \"ignoreCollisions\": [");
        var pairs = new List<string>();
        // Starting b at a visits each unordered pair once, 528 in all, so [8, 9] appears without
        // [9, 8]. The diagonal is included because a layer can ignore itself.
        for (int a = 0; a < 32; a++)
            for (int b = a; b < 32; b++)
                if (!Layers.Collide(a, b)) pairs.Add($"[{Name(a)}, {Name(b)}]");
        if (pairs.Count > 0) sb.Append("\n    ").Append(string.Join(",\n    ", pairs)).Append("\n  ");
        sb.Append("]\n}\n");
        return sb.ToString();

        // An unnamed layer is written as a bare number, which the reader takes as an index;
        // quoting it would make the reader search for a name.
        static string Name(int l) => Layers.NameOf(l).Length > 0 ? JsonSerializer.Serialize(Layers.NameOf(l)) : l.ToString(CultureInfo.InvariantCulture);
    }
}
