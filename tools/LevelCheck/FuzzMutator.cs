/*
 * Mutate damages one file in two stages. Byte flips, truncation, splices and duplicate keys work
 * on the raw bytes or text and return at once. The other kinds parse the JSON, have Collect list
 * its nodes with their places, change the tree, mostly through Replace, and write it out again.
 * All randomness comes from the caller's Random, so the number and order of draws decide which
 * damage a given seed yields. When a kind finds nothing to act on, the content comes back
 * undamaged.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace GottaGo.LevelCheck;

/// <summary>
/// Makes damaged level files from good ones, deterministically: case k of a seed is always the same
/// file. The kinds of damage are those that reach a game from a bad disk, a bad download or a bad edit:
/// flipped bytes, truncation, splices of another file, values of the wrong type, huge or non-finite
/// numbers, deep nesting, missing, unknown and repeated keys, huge strings, thousands of children and
/// asset paths that lead nowhere or out of the resources.
/// </summary>
public static class FuzzMutator
{
    /// <summary>Names of the kinds of damage, by index.</summary>
    public static readonly string[] Kinds =
    {
        "byte flips", "truncation", "splice", "wrong type", "huge number", "non-finite number", "deep nesting",
        "missing key", "unknown key", "duplicate key", "huge string", "thousands of children", "bad asset path",
    };

    /// <summary>Damage of kind <paramref name="kind"/> done to <paramref name="good"/>; <paramref name="other"/> feeds splices.</summary>
    public static byte[] Mutate(byte[] good, byte[] other, int kind, Random r)
    {
        switch (Kinds[kind])
        {
            case "byte flips":
            {
                var b = (byte[])good.Clone();
                // One to five single-bit flips; two may hit the same bit and cancel out. The file
                // needs at least one byte.
                int flips = r.Next(1, 6);
                for (int i = 0; i < flips; i++) b[r.Next(b.Length)] ^= (byte)(1 << r.Next(8));
                return b;
            }
            case "truncation":
                // Keeps 0 to Length - 1 bytes, so at least the last byte is lost and the result
                // may be empty.
                return good[..r.Next(good.Length)];
            case "splice":
            {
                // The piece is 1 to 400 bytes but stops at the end of the other file: with 1000
                // bytes and from = 900, len is at most 100.
                int at = r.Next(good.Length), from = r.Next(other.Length), len = r.Next(1, Math.Min(400, other.Length - from) + 1);
                // The tail resumes at or after the cut, so the piece replaces zero or more bytes:
                // cut at 40 and resumed at 55, it takes the place of 15.
                return [.. good[..at], .. other.AsSpan(from, len), .. good[r.Next(at, good.Length)..]];
            }
            case "duplicate key":
            {
                // Repeat one "key": value line of the file right after itself.
                string text = Encoding.UTF8.GetString(good);
                var lines = text.Split('\n');
                // Works by lines, so it relies on a file with one key per line; a file written on
                // a single line starts with a brace and is returned as it is.
                var keyed = Enumerable.Range(0, lines.Length).Where(i => lines[i].TrimStart().StartsWith('"') && lines[i].Contains("\":")).ToList();
                if (keyed.Count == 0) return good;
                int pick = keyed[r.Next(keyed.Count)];
                string line = lines[pick].TrimEnd();
                // The copy goes in before the line it repeats, so it needs a comma even when that
                // line is the last of its object and has none.
                if (!line.EndsWith(',')) line += ",";
                var list = lines.ToList();
                list.Insert(pick, line);
                return Encoding.UTF8.GetBytes(string.Join('\n', list));
            }
        }
        JsonNode? root;
        try { root = JsonNode.Parse(good, documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (System.Text.Json.JsonException) { return good; }
        // A file holding just the literal null parses to a null node, which leaves no tree to
        // damage.
        if (root is null) return good;
        var nodes = new List<(JsonNode? parent, string? key, int index, JsonNode? node)>();
        Collect(root, null, null, -1, nodes);
        // Drawn for every kind that reaches the tree, even those that choose their own target
        // below; skipping it there would shift their later draws and change the files a seed
        // gives.
        var (parent, key, index, node) = nodes[r.Next(nodes.Count)];
        string kindName = Kinds[kind];
        switch (kindName)
        {
            case "wrong type":
                // The null case keeps the key with a JSON null, unlike a missing key, which
                // removes it.
                Replace(root, parent, key, index, (r.Next(6)) switch
                {
                    0 => JsonValue.Create("text"),
                    1 => JsonValue.Create(-3),
                    2 => JsonValue.Create(true),
                    3 => null,
                    4 => new JsonArray(1, 2),
                    _ => new JsonObject { ["x"] = 1 },
                });
                break;
            case "huge number":
            {
                var numbers = nodes.Where(n => n.node is JsonValue v && v.GetValueKind() == System.Text.Json.JsonValueKind.Number).ToList();
                if (numbers.Count == 0) break;
                var (np, nk, ni, _) = numbers[r.Next(numbers.Count)];
                // Besides large values this holds the two ends of the int range, 1e308, which fits
                // a double but not a float, and 1e-40, below the smallest normal float.
                double[] huge = { 1e9, -1e9, 1e38, 1e308, 2147483647, -2147483648, 4e9, 1e-40 };
                Replace(root, np, nk, ni, JsonValue.Create(huge[r.Next(huge.Length)]));
                break;
            }
            case "non-finite number":
            {
                var numbers = nodes.Where(n => n.node is JsonValue v && v.GetValueKind() == System.Text.Json.JsonValueKind.Number).ToList();
                if (numbers.Count == 0) break;
                var (np, nk, ni, _) = numbers[r.Next(numbers.Count)];
                string[] spelled = { "NaN", "Infinity", "-Infinity" };
                string word = spelled[r.Next(spelled.Length)];
                // The JSON writer refuses NaN and infinities as numbers, so a marked string holds
                // the place until the tree is text. The mark tells it from the same word elsewhere
                // in the file.
                Replace(root, np, nk, ni, JsonValue.Create("\u0001" + word));
                // Half of them as the bare words a careless writer would print.
                string text = root.ToJsonString();
                // The writer escapes the mark, hence the search for its escaped form. The result
                // is either x: NaN, which is not valid JSON, or the valid string "NaN".
                text = r.Next(2) == 0 ? text.Replace("\"\\u0001" + word + "\"", word) : text.Replace("\\u0001", "");
                return Encoding.UTF8.GetBytes(text);
            }
            case "deep nesting":
            {
                // Written as text: deeper than the JSON writer itself would go.
                int depth = r.Next(2) == 0 ? r.Next(30, 80) : r.Next(500, 3000);
                bool arrays = r.Next(2) == 0;
                // The object form adds two levels per repeat, an object and its list, so a depth
                // of 30 nests 60 levels.
                string open = arrays ? "[" : "{\"children\": [", close = arrays ? "]" : "]}";
                string deep = string.Concat(Enumerable.Repeat(open, depth)) + "1" + string.Concat(Enumerable.Repeat(close, depth));
                Replace(root, parent, key, index, JsonValue.Create("\u0002deep"));
                return Encoding.UTF8.GetBytes(root.ToJsonString().Replace("\"\\u0002deep\"", deep));
            }
            case "missing key":
            {
                var keyed = nodes.Where(n => n.parent is JsonObject && n.key is not null).ToList();
                if (keyed.Count == 0) break;
                var (kp, kk, _, _) = keyed[r.Next(keyed.Count)];
                ((JsonObject)kp!).Remove(kk!);
                break;
            }
            case "unknown key":
            {
                var objects = nodes.Where(n => n.node is JsonObject).ToList();
                var (_, _, _, o) = objects[r.Next(objects.Count)];
                ((JsonObject)o!)["zz" + r.Next(1000).ToString(CultureInfo.InvariantCulture)] = 1;
                break;
            }
            case "huge string":
                Replace(root, parent, key, index, JsonValue.Create(new string((char)('a' + r.Next(26)), r.Next(2) == 0 ? 20_000 : 2_000_000)));
                break;
            case "thousands of children":
            {
                // Mostly the children of an object: the many-objects case; else any list.
                var arrays = nodes.Where(n => n.node is JsonArray a && a.Count > 0 && (n.key == "children" || r.Next(3) == 0)).ToList();
                if (arrays.Count == 0) break;
                var a = (JsonArray)arrays[r.Next(arrays.Count)].node!;
                var item = a[r.Next(a.Count)];
                int copies = r.Next(2) == 0 ? r.Next(500, 1200) : r.Next(3000, 6000);
                // A JsonNode can have only one parent, so each copy must be a clone; a null item
                // is added as null.
                for (int i = 0; i < copies; i++) a.Add(item?.DeepClone());
                break;
            }
            case "bad asset path":
            {
                // The two names form one pattern, so the JsonValue test applies to both.
                var assets = nodes.Where(n => n.key is "asset" or "ref" && n.node is JsonValue).ToList();
                string[] bad = { "../../../../etc/passwd", "", "/", "C:/Windows/win.ini", "Levels/DrawToPee/Level9999", "UI/\u0000x", "Sprites/../../x", new string('a', 5000) };
                if (assets.Count == 0) break;
                var (ap, ak, ai, _) = assets[r.Next(assets.Count)];
                Replace(root, ap, ak, ai, JsonValue.Create(bad[r.Next(bad.Length)]));
                break;
            }
        }
        return Encoding.UTF8.GetBytes(root.ToJsonString());
    }

    /// <summary>
    /// Walks depth first. An object's member is listed with its key and index -1, an array's item
    /// with a null key and its index: {"a":[1]} gives the array under "a", then 1 at index 0.
    /// </summary>
    private static void Collect(JsonNode? node, JsonNode? parent, string? key, int index, List<(JsonNode?, string?, int, JsonNode?)> into)
    {
        if (parent is not null) into.Add((parent, key, index, node));
        if (node is JsonObject o)
            foreach (var (k, v) in o.ToList()) Collect(v, o, k, -1, into);
        else if (node is JsonArray a)
            for (int i = 0; i < a.Count; i++) Collect(a[i], a, null, i, into);
        // Only a root without children gets here with an empty list; adding it keeps the list from
        // being empty, so a random pick has an entry.
        if (parent is null && into.Count == 0) into.Add((null, null, -1, node));
    }

    /// <summary>
    /// Does nothing without a parent, so the root itself is never replaced.
    /// </summary>
    private static void Replace(JsonNode root, JsonNode? parent, string? key, int index, JsonNode? value)
    {
        if (parent is JsonObject o && key is not null) o[key] = value;
        else if (parent is JsonArray a && index >= 0) a[index] = value;
    }
}
