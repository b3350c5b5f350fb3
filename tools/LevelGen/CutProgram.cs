using GottaGo.Engine.Content;
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Storage;

namespace GottaGo.LevelGen;

/// <summary>
/// Writes the Cut-mode level objects, <c>resources/Levels/CutToPee/Level1.json</c> … <c>Level17.json</c>,
/// from <see cref="CutLevels"/>: <c>LevelGen CutToPee</c> writes all of them, <c>LevelGen CutToPee 3 9</c>
/// only those. Check the result with <c>LevelCheck CutToPee</c>. <c>LevelGen CutToPee --pictures DIR
/// [n…]</c> writes nothing but pictures of the levels being played (<see cref="CutPictures"/>; needs a display).
/// </summary>
public static class CutProgram
{
    public static int Run(string[] args)
    {
        var wanted = new List<int>();
        string? pictures = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            if (a == "--pictures" && i + 1 < args.Length)
            {
                pictures = args[++i];
                continue;
            }
            if (!int.TryParse(a, out int n) || n < 1 || n > CutLevels.Count)
            {
                Console.Error.WriteLine($"LevelGen: '{a}' is not a Cut level number 1-{CutLevels.Count}");
                return 2;
            }
            wanted.Add(n);
        }
        if (wanted.Count == 0) wanted.AddRange(Enumerable.Range(1, CutLevels.Count));
        if (pictures != null) return CutPictures.Run(pictures, wanted);

        Debug.logEnabled = false;
        using var host = new HeadlessHost();
        Prefs.Use(PreferencesStore.InMemory());
        var holder = new GameObject("Holder");
        holder.SetActive(false);
        string folder = Path.Combine(ContentStore.DefaultRoot, "Levels", "CutToPee");
        Directory.CreateDirectory(folder);
        int failed = 0;
        foreach (int n in wanted)
        {
            try
            {
                var b = new CutLevelBuilder(n, holder.transform);
                CutLevels.Build(b);
                var root = b.Finish();
                string file = Path.Combine(folder, $"Level{n}.json");
                ContentWriter.WriteFile(root, file, new ContentWriterOptions { label = file });
                EngineObject.DestroyImmediate(root);
                Console.WriteLine($"wrote {Path.GetRelativePath(Directory.GetCurrentDirectory(), file)}");
            }
            catch (Exception e) when (e is InvalidOperationException or ContentException)
            {
                Console.Error.WriteLine($"CutToPee Level{n}: {e.Message}");
                failed++;
            }
        }
        return failed == 0 ? 0 : 1;
    }
}
