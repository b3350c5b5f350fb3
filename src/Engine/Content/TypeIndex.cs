using System.Reflection;
using GottaGo.Engine.Core;

namespace GottaGo.Engine.Content;

/// <summary>
/// The component types (and asset loaders) of every assembly that uses the engine, by full and short name.
/// Assemblies referenced by those are loaded too, so a game assembly that no code has touched yet still
/// counts; the index is rebuilt when another assembly loads.
/// </summary>
internal static class TypeIndex
{
    private static readonly object gate = new();
    private static Dictionary<string, List<Type>> byFullName = new(StringComparer.Ordinal);
    private static Dictionary<string, List<Type>> byShortName = new(StringComparer.Ordinal);
    private static List<Type> loaderTypes = new();
    private static bool dirty = true;
    private static int scans;
    private static readonly Assembly engine = typeof(Component).Assembly;

    static TypeIndex()
    {
        AppDomain.CurrentDomain.AssemblyLoad += (_, _) => { lock (gate) dirty = true; };
    }

    /// <summary>
    /// Finds a component type by full name ("DrawToPee.LevelController", nested types with '.' or '+') or
    /// by a short name that only one component type has. Null with the reason when none or several match.
    /// </summary>
    public static Type? FindComponent(string name, out string? problem)
    {
        lock (gate)
        {
            bool fresh = dirty;
            if (dirty) Rebuild();
            var t = Lookup(name, out problem, out bool missing);
            // A miss may mean an assembly loaded since the last scan; rescan once before giving up.
            if (missing && !fresh)
            {
                Rebuild();
                t = Lookup(name, out problem, out _);
            }
            return t;
        }
    }

    private static Type? Lookup(string name, out string? problem, out bool missing)
    {
        missing = false;
        if (byFullName.TryGetValue(name, out var full))
        {
            if (full.Count == 1) { problem = null; return full[0]; }
            problem = $"component type '{name}' is defined in several assemblies: " +
                      string.Join(", ", full.Select(t => t.Assembly.GetName().Name));
            return null;
        }
        if (byShortName.TryGetValue(name, out var shortList))
        {
            if (shortList.Count == 1) { problem = null; return shortList[0]; }
            var names = shortList.Select(DisplayName).OrderBy(n => n, StringComparer.Ordinal);
            problem = $"component type '{name}' is ambiguous ({string.Join(", ", names)}); use the full name";
            return null;
        }
        missing = true;
        problem = $"unknown component type '{name}'";
        return null;
    }

    /// <summary>Name the writer uses: the full name with nested types joined by '.'.</summary>
    public static string DisplayName(Type t) => (t.FullName ?? t.Name).Replace('+', '.');

    /// <summary>
    /// Loader types found in the scanned assemblies, sorted by full name, or null when nothing was scanned
    /// since the caller's <paramref name="version"/> (which is then brought up to date).
    /// </summary>
    public static List<Type>? LoaderTypesSince(ref int version)
    {
        lock (gate)
        {
            if (dirty) Rebuild();
            if (version == scans) return null;
            version = scans;
            return loaderTypes.ToList();
        }
    }

    private static void Rebuild()
    {
        var full = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        var shortNames = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        var loaders = new List<Type>();
        foreach (var asm in EngineAssemblies())
        {
            foreach (var t in TypesOf(asm))
            {
                if (t.IsAbstract && typeof(IAssetLoader).IsAssignableFrom(t)) continue;
                if (!t.IsAbstract && !t.IsGenericTypeDefinition && typeof(IAssetLoader).IsAssignableFrom(t) &&
                    t.GetConstructor(Type.EmptyTypes) is not null && t.IsPublic)
                    loaders.Add(t);
                if (t.IsAbstract || t.IsGenericTypeDefinition || !typeof(Component).IsAssignableFrom(t)) continue;
                if (t.GetConstructor(Type.EmptyTypes) is null) continue;
                Add(full, t.FullName ?? t.Name, t);
                if (t.FullName is not null && t.FullName.Contains('+')) Add(full, DisplayName(t), t);
                Add(shortNames, t.Name, t);
            }
        }
        loaders.Sort((a, b) => string.CompareOrdinal(a.FullName, b.FullName));
        byFullName = full;
        byShortName = shortNames;
        loaderTypes = loaders;
        scans++;
        // Cleared last: the scan itself loads referenced assemblies, which must not trigger another scan.
        dirty = false;
    }

    private static void Add(Dictionary<string, List<Type>> d, string key, Type t)
    {
        if (!d.TryGetValue(key, out var list)) d[key] = list = new List<Type>();
        if (!list.Contains(t)) list.Add(t);
    }

    private static IEnumerable<Type> TypesOf(Assembly asm)
    {
        try { return asm.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t is not null)!; }
    }

    /// <summary>The engine and every assembly that references it, following references from those.</summary>
    private static List<Assembly> EngineAssemblies()
    {
        var result = new List<Assembly>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var queue = new Queue<Assembly>();
        foreach (var a in AppDomain.CurrentDomain.GetAssemblies())
            if (!a.IsDynamic && seen.Add(a.FullName ?? a.GetName().Name ?? "")) queue.Enqueue(a);
        while (queue.Count > 0)
        {
            var a = queue.Dequeue();
            if (!UsesEngine(a)) continue;
            result.Add(a);
            foreach (var r in a.GetReferencedAssemblies())
            {
                if (!seen.Add(r.FullName)) continue;
                if (IsPlatform(r.Name)) continue;
                try { queue.Enqueue(Assembly.Load(r)); }
                catch (Exception) { /* a reference that cannot load holds no content types we can use */ }
            }
        }
        return result;

        bool UsesEngine(Assembly a) =>
            a == engine || a.GetReferencedAssemblies().Any(r => r.Name == engine.GetName().Name);
    }

    private static bool IsPlatform(string? name) =>
        name is null || name.StartsWith("System", StringComparison.Ordinal) ||
        name.StartsWith("Microsoft", StringComparison.Ordinal) || name == "netstandard" || name == "mscorlib";
}
