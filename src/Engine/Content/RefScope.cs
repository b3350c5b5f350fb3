using System.Text;
using GottaGo.Engine.Core;

namespace GottaGo.Engine.Content;

/// <summary>
/// The objects of one content file, for references by path. Paths are relative to the object that holds
/// the reference: "." is that object, ".." its parent, names go down to children ("Body/Head"); a leading
/// "/" starts at the top (the template's root, or the scene, whose children are its root objects). When
/// several siblings share a name, "Name[k]" picks the k-th of them (from 0); a sibling literally named
/// "Name[k]" wins over that reading.
/// </summary>
internal sealed class RefScope
{
    // Either a real top object (template root; scene holder while reading) with nothing above it, or a list
    // of scene roots under a virtual container (while writing a scene that has no holder object).
    private readonly GameObject? top;
    private readonly IReadOnlyList<GameObject>? roots;

    private RefScope(GameObject? top, IReadOnlyList<GameObject>? roots)
    {
        this.top = top;
        this.roots = roots;
    }

    public static RefScope UnderObject(GameObject top) => new(top, null);
    public static RefScope UnderScene(IReadOnlyList<GameObject> roots) => new(null, roots);

    /// <summary>Whether the object belongs to the file.</summary>
    public bool Contains(GameObject go)
    {
        for (Transform? t = go.transform; t is not null; t = t.parent)
        {
            if (top is not null && ReferenceEquals(t.gameObject, top)) return true;
            if (t.parent is null && roots is not null) return roots.Any(r => ReferenceEquals(r, t.gameObject));
        }
        return false;
    }

    /// <summary>The object a path leads to from <paramref name="from"/>, or null with the reason.</summary>
    public GameObject? Resolve(GameObject from, string path, out string? problem)
    {
        problem = null;
        // A null node stands for the scene container (only with roots).
        GameObject? cur = from;
        bool atContainer = false;
        string rest = path;
        if (rest.StartsWith('/'))
        {
            if (top is not null) cur = top; else atContainer = true;
            rest = rest.TrimStart('/');
        }
        foreach (var seg in rest.Split('/'))
        {
            if (seg.Length == 0 || seg == ".") continue;
            if (seg == "..")
            {
                if (atContainer || (top is not null && ReferenceEquals(cur, top)))
                {
                    problem = $"'{path}' climbs above the top of the file";
                    return null;
                }
                var p = cur!.transform.parent;
                if (p is null)
                {
                    if (roots is null)
                    {
                        problem = $"'{path}' climbs above the top of the file";
                        return null;
                    }
                    atContainer = true;
                    cur = null;
                    continue;
                }
                cur = p.gameObject;
                continue;
            }
            var next = Child(atContainer ? null : cur, seg);
            if (next is null)
            {
                string where = atContainer ? "the scene" : $"'{cur!.name}'";
                problem = $"'{path}' finds no object: {where} has no child '{seg}'";
                return null;
            }
            cur = next;
            atContainer = false;
        }
        if (atContainer)
        {
            problem = $"'{path}' leads to the scene itself, not an object";
            return null;
        }
        return cur;
    }

    private IEnumerable<GameObject> ChildrenOf(GameObject? node)
    {
        if (node is null) return roots ?? (IEnumerable<GameObject>)Array.Empty<GameObject>();
        return node.transform.children.Where(c => !c.IsDestroyed).Select(c => c.gameObject);
    }

    private GameObject? Child(GameObject? node, string seg)
    {
        var kids = ChildrenOf(node);
        foreach (var k in kids) if (k.name == seg) return k;
        // "Name[k]": the k-th sibling called Name.
        if (seg.EndsWith(']'))
        {
            int open = seg.LastIndexOf('[');
            if (open > 0 && int.TryParse(seg.AsSpan(open + 1, seg.Length - open - 2), System.Globalization.NumberStyles.None,
                    System.Globalization.CultureInfo.InvariantCulture, out int index))
            {
                string baseName = seg[..open];
                int n = 0;
                foreach (var k in kids)
                    if (k.name == baseName && n++ == index) return k;
            }
        }
        return null;
    }

    /// <summary>
    /// The shortest relative path from one object of the file to another, checked by resolving it back;
    /// null when no path can name the target (a name containing '/', or ambiguous names).
    /// </summary>
    public string? PathBetween(GameObject from, GameObject to)
    {
        if (ReferenceEquals(from, to)) return ".";
        var up = Chain(from);
        var down = Chain(to);
        // Chains run from the object up to the top; a null entry is the scene container.
        int common = 0;
        while (common < up.Count && common < down.Count &&
               ReferenceEquals(up[up.Count - 1 - common], down[down.Count - 1 - common])) common++;
        if (common == 0) return null;
        int ups = up.Count - common;
        var sb = new StringBuilder();
        for (int i = 0; i < ups; i++) sb.Append(sb.Length > 0 ? "/.." : "..");
        for (int i = down.Count - common - 1; i >= 0; i--)
        {
            var node = down[i]!;
            var parent = i + 1 < down.Count ? down[i + 1] : null;
            string seg = node.name;
            if (seg.Contains('/') || seg.Length == 0 || seg == "." || seg == "..") return null;
            var same = ChildrenOf(parent).Where(k => k.name == seg).ToList();
            if (!ReferenceEquals(same[0], node))
                seg = $"{seg}[{same.FindIndex(k => ReferenceEquals(k, node))}]";
            if (sb.Length > 0) sb.Append('/');
            sb.Append(seg);
        }
        string path = sb.ToString();
        return ReferenceEquals(Resolve(from, path, out _), to) ? path : null;
    }

    private List<GameObject?> Chain(GameObject go)
    {
        var list = new List<GameObject?>();
        for (Transform? t = go.transform; t is not null; t = t.parent)
        {
            list.Add(t.gameObject);
            if (top is not null && ReferenceEquals(t.gameObject, top)) return list;
        }
        if (roots is not null) list.Add(null);
        return list;
    }
}
