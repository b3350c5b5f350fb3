using GottaGo.Engine.Content;
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Storage;

namespace GottaGo.LevelGen;

/// <summary>
/// <c>LevelGen SliceToPee</c>: writes the Dig building blocks (<c>resources/Prefabs/Dig/</c>), the Dig
/// scene (<c>resources/Scenes/4.json</c>) and the levels <c>resources/Levels/SliceToPee/Level1.json</c> …
/// <c>Level12.json</c> from <see cref="DigLevels"/>; <c>LevelGen SliceToPee 3 7</c> writes the blocks, the
/// scene and only those levels. Check the result with <c>LevelCheck SliceToPee</c>.
/// </summary>
public static class DigProgram
{
    public const string Mode = "SliceToPee";

    public static int Run(IReadOnlyList<string> args)
    {
        var wanted = new List<int>();
        foreach (var a in args)
        {
            if (!int.TryParse(a, out int n) || n < 1 || n > DigLevels.Count)
            {
                Console.Error.WriteLine($"LevelGen: '{a}' is not a Dig level number 1-{DigLevels.Count}");
                return 2;
            }
            wanted.Add(n);
        }
        if (wanted.Count == 0) wanted.AddRange(Enumerable.Range(1, DigLevels.Count));

        Debug.logEnabled = false;
        using var host = new HeadlessHost();
        Prefs.Use(PreferencesStore.InMemory());
        var holder = new GameObject("Holder");
        holder.SetActive(false);
        string cwd = Directory.GetCurrentDirectory();
        foreach (var f in DigBlocks.WriteAll(holder.transform)) Console.WriteLine($"wrote {Path.GetRelativePath(cwd, f)}");
        Console.WriteLine($"wrote {Path.GetRelativePath(cwd, DigScene.Write(holder.transform))}");
        string folder = Path.Combine(ContentStore.DefaultRoot, "Levels", Mode);
        Directory.CreateDirectory(folder);
        int failed = 0;
        foreach (int n in wanted)
        {
            try
            {
                var b = new DigLevelBuilder(n, holder.transform);
                DigLevels.Build(b);
                var root = b.Finish();
                string file = Path.Combine(folder, $"Level{n}.json");
                ContentWriter.WriteFile(root, file, new ContentWriterOptions { label = file });
                EngineObject.DestroyImmediate(root);
                Console.WriteLine($"wrote {Path.GetRelativePath(cwd, file)}");
            }
            catch (Exception e) when (e is InvalidOperationException or ContentException)
            {
                Console.Error.WriteLine($"Dig Level{n}: {e.Message}");
                failed++;
            }
        }
        return failed == 0 ? 0 : 1;
    }
}
