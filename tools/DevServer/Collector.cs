/*
 * Checks posted analytics text line by line, appends the good lines to a file and tallies them by
 * event name. Add parses first, then updates the file, the kept total and the tallies under one
 * lock; Counts takes the same lock to copy them. Totals start at zero with each instance, even if
 * the file already has lines.
 */
using System.Text.Json;

namespace GottaGo.DevServer;

/// <summary>The analytics collector: JSON lines appended to a file and counted by event name.</summary>
internal sealed class Collector
{
    private readonly object gate = new();
    private readonly string path;
    private readonly Dictionary<string, int> byName = new(StringComparer.Ordinal);

    public int lines { get; private set; }
    public int rejected { get; private set; }

    public Collector(string path)
    {
        // The path is made absolute first, so a bare file name also yields a directory to create.
        this.path = path;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    public string FilePath => path;

    /// <summary>Keeps every line that is a JSON object; returns how many were kept.</summary>
    public int Add(string body)
    {
        var kept = new List<string>();
        var names = new List<string>();
        foreach (var raw in body.Split('\n'))
        {
            string line = raw.Trim();
            if (line.Length == 0) continue;
            try
            {
                using var doc = JsonDocument.Parse(line);
                if (doc.RootElement.ValueKind != JsonValueKind.Object) { rejected++; continue; }
                kept.Add(line);
                names.Add(NameOf(doc.RootElement));
            }
            catch (JsonException) { rejected++; }
        }
        lock (gate)
        {
            // The append comes before the counting, so a failed write leaves the totals unchanged.
            if (kept.Count > 0) File.AppendAllLines(path, kept);
            lines += kept.Count;
            foreach (var n in names) byName[n] = byName.GetValueOrDefault(n) + 1;
        }
        return kept.Count;
    }

    private static string NameOf(JsonElement e)
    {
        // The first key holding a string wins: {"name":5,"event":"start"} counts as "start".
        foreach (var key in new[] { "name", "event", "type" })
            if (e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String) return v.GetString()!;
        return "(unnamed)";
    }

    public IReadOnlyList<(string name, int count)> Counts()
    {
        lock (gate) return byName.OrderByDescending(p => p.Value).ThenBy(p => p.Key, StringComparer.Ordinal).Select(p => (p.Key, p.Value)).ToList();
    }
}
