/*
 * Runs the content generators from the command line. Main collects the IGenerator types in this
 * assembly, reads the arguments into names and folders, settles the output root, and calls
 * Generate on the chosen ones in turn. They share one GenContext, which gives the file counts for
 * the closing line. The exit code is 0 after a run or the usage text, and 2 when the root or a
 * name can't be resolved; both are checked before anything is generated.
 */
using System.Reflection;

namespace GottaGo.ContentGen;

/// <summary>
/// The content generator: `dotnet run --project tools/ContentGen -- [names…|all] [--out DIR] [--preview DIR]`.
/// With no names it lists the generators. Output goes to the repository's resources folder unless --out says
/// otherwise; contact sheets go to --preview (default: a folder in the system temp directory).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Every concrete generator is constructed here, even just to print the list, so each needs
        // a public parameterless constructor.
        var generators = Assembly.GetExecutingAssembly().GetTypes()
            .Where(t => typeof(IGenerator).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IGenerator)Activator.CreateInstance(t)!)
            .OrderBy(g => g.Name, StringComparer.Ordinal)
            .ToList();

        string? outDir = null, previewDir = null;
        var names = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The guard needs a following value. A trailing "--out" falls through to the
                // default case, is taken as a generator name and ends in exit code 2.
                case "--out" when i + 1 < args.Length: outDir = args[++i]; break;
                case "--preview" when i + 1 < args.Length: previewDir = args[++i]; break;
                // Clearing the names and ending the loop leads into the usage branch below,
                // whatever else was typed.
                case "-h" or "--help": names.Clear(); i = args.Length; break;
                default: names.Add(args[i].ToLowerInvariant()); break;
            }
        }

        if (names.Count == 0)
        {
            Console.WriteLine("usage: dotnet run --project tools/ContentGen -- <generator…|all> [--out DIR] [--preview DIR]");
            foreach (var g in generators) Console.WriteLine($"  {g.Name,-12} {g.Description}");
            return 0;
        }

        outDir ??= FindResources();
        if (outDir is null)
        {
            Console.Error.WriteLine("Cannot find the resources folder (no GottaGo.sln above this folder); pass --out DIR.");
            return 2;
        }
        previewDir ??= Path.Combine(Path.GetTempPath(), "GottaGo-previews");

        var chosen = names.Contains("all") ? generators : new List<IGenerator>();
        foreach (var n in names.Where(n => n != "all"))
        {
            // Typed names were lowered while parsing and this match is exact, so a generator's
            // Name must be lower case to be picked by name.
            var g = generators.FirstOrDefault(x => x.Name == n);
            if (g is null)
            {
                Console.Error.WriteLine($"No generator named \"{n}\". Known: {string.Join(", ", generators.Select(x => x.Name))}");
                return 2;
            }
            if (!chosen.Contains(g)) chosen.Add(g);
        }

        var ctx = new GenContext(Path.GetFullPath(outDir), Path.GetFullPath(previewDir));
        foreach (var g in chosen)
        {
            Console.WriteLine($"[{g.Name}] {g.Description}");
            g.Generate(ctx);
        }
        Console.WriteLine($"{ctx.FilesWritten} files written, {ctx.FilesUnchanged} unchanged, under {ctx.ResourcesRoot}");
        return 0;
    }

    private static string? FindResources()
    {
        // The working directory and its parents win over the program's own location.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "GottaGo.sln"))) return Path.Combine(dir.FullName, "resources");
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "GottaGo.sln"))) return Path.Combine(dir.FullName, "resources");
        return null;
    }
}
