/*
 * Builds JSON text in two stages: callers assemble a tree of raw, array and object nodes, then
 * Print walks it from the root. At each node Write asks Flat for a one-line form and uses it when
 * indent and text fit the limit; otherwise it spreads the node over lines and recurses one level
 * deeper. Items and keys come out in the order they were added, and a repeated key is printed
 * twice, so callers keep keys distinct.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace GottaGo.Engine.Content;

/// <summary>
/// A small ordered JSON tree and printer for content files: objects one key per line, short arrays of
/// plain values on one line ([1.5, 2]), references inline ({"ref": "../Toilet"}), so that files read
/// well and diff well.
/// </summary>
internal abstract class JsonOut
{
    private static readonly JsonSerializerOptions StringOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    /// <summary>
    /// Compared with the indent plus the node's own text. A key in front of the node and a comma
    /// after it are not counted, so a printed line can run slightly past this.
    /// </summary>
    private const int LineLimit = 100;

    /// <summary>
    /// The text is printed verbatim, so it must already be valid JSON, such as a formatted number;
    /// use Str for anything that needs quoting.
    /// </summary>
    public static JsonOut Raw(string text) => new RawNode(text);
    public static JsonOut Str(string s) => new RawNode(JsonSerializer.Serialize(s, StringOptions));
    public static readonly JsonOut Null = new RawNode("null");

    public sealed class RawNode : JsonOut
    {
        public readonly string text;
        public RawNode(string text) => this.text = text;
    }

    public sealed class Arr : JsonOut
    {
        public readonly List<JsonOut> items = new();
        public Arr Add(JsonOut n) { items.Add(n); return this; }
    }

    public sealed class Obj : JsonOut
    {
        public readonly List<(string key, JsonOut value)> props = new();

        /// <summary>Printed on one line when it fits (references, transforms).</summary>
        public bool inline;

        public Obj Add(string key, JsonOut value) { props.Add((key, value)); return this; }
    }

    public string Print()
    {
        var sb = new StringBuilder();
        Write(sb, this, 0);
        sb.Append('\n');
        return sb.ToString();
    }

    private static void Write(StringBuilder sb, JsonOut n, int indent)
    {
        // At indent 2 the padding takes 4 columns, so a flat form of up to 96 characters stays on
        // one line. A raw node too long for that still prints whole below, since it has no inner
        // break point.
        string? flat = Flat(n);
        if (flat is not null && indent * 2 + flat.Length <= LineLimit)
        {
            sb.Append(flat);
            return;
        }
        switch (n)
        {
            case RawNode r:
                sb.Append(r.text);
                break;
            case Arr a:
                if (a.items.Count == 0) { sb.Append("[]"); break; }
                sb.Append("[\n");
                for (int i = 0; i < a.items.Count; i++)
                {
                    Pad(sb, indent + 1);
                    Write(sb, a.items[i], indent + 1);
                    sb.Append(i + 1 < a.items.Count ? ",\n" : "\n");
                }
                Pad(sb, indent);
                sb.Append(']');
                break;
            case Obj o:
                // An object not marked inline has no flat form, so an empty one arrives here and
                // needs its own case to avoid braces on separate lines.
                if (o.props.Count == 0) { sb.Append("{}"); break; }
                sb.Append("{\n");
                for (int i = 0; i < o.props.Count; i++)
                {
                    Pad(sb, indent + 1);
                    sb.Append(JsonSerializer.Serialize(o.props[i].key, StringOptions)).Append(": ");
                    Write(sb, o.props[i].value, indent + 1);
                    sb.Append(i + 1 < o.props.Count ? ",\n" : "\n");
                }
                Pad(sb, indent);
                sb.Append('}');
                break;
        }
    }

    /// <summary>The one-line form of a node that may be printed flat, else null.</summary>
    private static string? Flat(JsonOut n)
    {
        switch (n)
        {
            case RawNode r:
                return r.text;
            case Arr a:
            {
                var parts = new List<string>();
                foreach (var item in a.items)
                {
                    var f = Flat(item);
                    // One item without a flat form forces the whole array over several lines, so
                    // an array holding a non-inline object is broken up however short it is.
                    if (f is null) return null;
                    parts.Add(f);
                }
                return "[" + string.Join(", ", parts) + "]";
            }
            case Obj o:
            {
                if (!o.inline) return null;
                var parts = new List<string>();
                foreach (var (k, v) in o.props)
                {
                    var f = Flat(v);
                    if (f is null) return null;
                    parts.Add(JsonSerializer.Serialize(k, StringOptions) + ": " + f);
                }
                return "{" + string.Join(", ", parts) + "}";
            }
        }
        return null;
    }

    private static void Pad(StringBuilder sb, int indent) => sb.Append(' ', indent * 2);
}
