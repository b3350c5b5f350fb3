using System.Text.Json;

namespace GottaGo.Engine.Rendering;

/// <summary>
/// The project's sorting layers, back to front. Renderers name a layer; cameras draw lower layers first.
/// The list comes from <c>resources/SortingLayers.json</c> (<c>{"format": 1, "layers": ["Background",
/// "Default", ...]}</c>); without it only "Default" exists. An unknown name sorts as "Default".
/// </summary>
public static class SortingLayers
{
    private static readonly object gate = new();
    private static string[] names = { "Default" };
    private static Dictionary<string, int> index = new() { ["Default"] = 0 };
    private static bool loaded;


    /// <summary>Layer names in drawing order (first is drawn first).</summary>
    public static IReadOnlyList<string> Names
    {
        get { EnsureLoaded(); return names; }
    }

    /// <summary>Drawing rank of a layer name; unknown names rank as "Default".</summary>
    public static int IndexOf(string? name)
    {
        EnsureLoaded();
        if (name is not null && index.TryGetValue(name, out int i)) return i;
        return index.TryGetValue("Default", out int d) ? d : 0;
    }

    /// <summary>Replaces the list (tests and tools). "Default" is added at the front when missing.</summary>
    public static void Set(IEnumerable<string> layerNames)
    {
        var list = new List<string>();
        foreach (var n in layerNames)
            if (!string.IsNullOrWhiteSpace(n) && !list.Contains(n)) list.Add(n);
        if (!list.Contains("Default")) list.Insert(0, "Default");
        lock (gate)
        {
            names = list.ToArray();
            index = new Dictionary<string, int>();
            for (int i = 0; i < names.Length; i++) index[names[i]] = i;
            loaded = true;
        }
    }

    /// <summary>Reads the list from a JSON file; throws <see cref="InvalidDataException"/> naming the file when it is malformed.</summary>
    public static void Load(string file)
    {
        string text = File.ReadAllText(file);
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (!doc.RootElement.TryGetProperty("layers", out var layers) || layers.ValueKind != JsonValueKind.Array)
                throw new InvalidDataException($"{file}: $.layers: expected an array of layer names");
            var list = new List<string>();
            int i = 0;
            foreach (var e in layers.EnumerateArray())
            {
                if (e.ValueKind != JsonValueKind.String)
                    throw new InvalidDataException($"{file}: $.layers[{i}]: expected a string, got {e.ValueKind}");
                list.Add(e.GetString()!);
                i++;
            }
            Set(list);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{file}: malformed JSON: {e.Message}", e);
        }
    }

    /// <summary>Forgets the list so the project file is read again on next use.</summary>
    public static void Reset()
    {
        lock (gate)
        {
            names = new[] { "Default" };
            index = new Dictionary<string, int> { ["Default"] = 0 };
            loaded = false;
        }
    }

    private static void EnsureLoaded()
    {
        if (loaded) return;
        lock (gate)
        {
            if (loaded) return;
            loaded = true;
        }
        var root = ResourceFolder.Find();
        if (root is null) return;
        var file = Path.Combine(root, "SortingLayers.json");
        if (!File.Exists(file)) return;
        try { Load(file); }
        catch (Exception e) { Core.Debug.LogError(e.Message); }
    }
}
