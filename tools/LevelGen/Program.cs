using GottaGo.Engine.Content;
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Storage;

namespace GottaGo.LevelGen;

/// <summary>
/// Writes the Draw-mode level objects, <c>resources/Levels/DrawToPee/Level1.json</c> … <c>Level70.json</c>,
/// from <see cref="DrawLevels"/>. <c>LevelGen</c> writes all of them; <c>LevelGen 5 12</c> only those.
/// Gift boxes must sit exactly on the gift levels of the reward table; a level that breaks that is not
/// written. Check the result with <c>LevelCheck DrawToPee</c>. <c>LevelGen CutToPee [n…]</c> writes the
/// Cut levels instead (<see cref="CutProgram"/>), <c>LevelGen SliceToPee [n…]</c> the Dig mode's blocks,
/// scene and levels (<see cref="DigProgram"/>).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "CutToPee") return CutProgram.Run(args[1..]);
        if (args.Length > 0 && args[0] == DigProgram.Mode) return DigProgram.Run(args[1..]);
        var wanted = new List<int>();
        foreach (var a in args)
        {
            if (!int.TryParse(a, out int n) || n < 1 || n > DrawLevels.Count)
            {
                Console.Error.WriteLine($"LevelGen: '{a}' is not a level number 1-{DrawLevels.Count}");
                return 2;
            }
            wanted.Add(n);
        }
        if (wanted.Count == 0) wanted.AddRange(Enumerable.Range(1, DrawLevels.Count));

        Debug.logEnabled = false;
        using var host = new HeadlessHost();
        Prefs.Use(PreferencesStore.InMemory());
        var rewards = GameManager.Instance.dataLevel.dataLevels;
        var holder = new GameObject("Holder");
        holder.SetActive(false);
        string folder = Path.Combine(ContentStore.DefaultRoot, "Levels", "DrawToPee");
        int failed = 0;
        foreach (int n in wanted)
        {
            try
            {
                var b = new LevelBuilder(n, holder.transform);
                DrawLevels.Build(b);
                var root = b.Finish();
                bool giftLevel = n <= rewards.Length && rewards[n - 1].eTypeLevel == eTypeLevel.Gift;
                if (giftLevel != b.hasGift)
                    throw new InvalidOperationException(giftLevel ? "is a gift level of the reward table but has no gift box" : "has a gift box but is no gift level of the reward table");
                string file = Path.Combine(folder, $"Level{n}.json");
                ContentWriter.WriteFile(root, file, new ContentWriterOptions { label = file });
                EngineObject.DestroyImmediate(root);
                Console.WriteLine($"wrote {Path.GetRelativePath(Directory.GetCurrentDirectory(), file)}");
            }
            catch (Exception e) when (e is InvalidOperationException or ContentException)
            {
                Console.Error.WriteLine($"Level{n}: {e.Message}");
                failed++;
            }
        }
        return failed == 0 ? 0 : 1;
    }
}
