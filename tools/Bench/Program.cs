using System.Reflection;

namespace GottaGo.Bench;

/// <summary>
/// Prints performance figures of the engine, headless. With no argument every benchmark runs; with names,
/// only those (see <c>--list</c>). Figures are for reading, never pass/fail.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var all = Discover();
        if (args.Contains("--list"))
        {
            foreach (var b in all) Console.WriteLine(b.Name);
            return 0;
        }
        var chosen = args.Length == 0
            ? all
            : all.Where(b => args.Any(a => string.Equals(a, b.Name, StringComparison.OrdinalIgnoreCase))).ToList();
        var unknown = args.Where(a => !all.Any(b => string.Equals(a, b.Name, StringComparison.OrdinalIgnoreCase))).ToList();
        if (unknown.Count > 0)
        {
            Console.Error.WriteLine($"Unknown benchmark(s): {string.Join(", ", unknown)}. Known: {string.Join(", ", all.Select(b => b.Name))}");
            return 2;
        }
        GottaGo.Engine.Core.Debug.logEnabled = false;
        foreach (var b in chosen)
        {
            try { b.Run(); }
            catch (Exception e)
            {
                Console.Error.WriteLine($"{b.Name}: failed: {e}");
            }
        }
        return 0;
    }

    /// <summary>Every benchmark class in this program, by name.</summary>
    private static List<IBenchmark> Discover() =>
        Assembly.GetExecutingAssembly().GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false } && t.GetConstructor(Type.EmptyTypes) is not null)
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name, StringComparer.Ordinal)
            .ToList();
}
