using GottaGo.Engine.Content;
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Storage;

namespace GottaGo.LevelGen;

/// <summary>
/// Writes the level objects of one mode, <c>resources/Levels/&lt;mode&gt;/Level&lt;n&gt;.json</c>: each level
/// asked for is built in a headless game under an inactive holder (so nothing wakes), written with the
/// content writer and let go again. A level its builder refuses is named on the error stream with the
/// reason and not written; the others still are.
/// </summary>
public static class LevelWriter
{
    /// <summary>
    /// The level numbers among <paramref name="args"/> (every level from 1 to <paramref name="count"/> when
    /// there is none), or null once it has said which argument is not one (<paramref name="what"/>: "Cut level").
    /// </summary>
    public static List<int>? Numbers(IEnumerable<string> args, int count, string what)
    {
        var wanted = new List<int>();
        foreach (var a in args)
        {
            if (!int.TryParse(a, out int n) || n < 1 || n > count)
            {
                Console.Error.WriteLine($"LevelGen: '{a}' is not a {what} number 1-{count}");
                return null;
            }
            wanted.Add(n);
        }
        if (wanted.Count == 0) wanted.AddRange(Enumerable.Range(1, count));
        return wanted;
    }

    /// <summary>
    /// Builds and writes the levels <paramref name="numbers"/> of <paramref name="mode"/>: <paramref name="build"/>
    /// returns the finished level root of a number under the holder, <paramref name="first"/> writes what the
    /// levels need before them, and <paramref name="label"/> starts the name of a refused level ("Dig ").
    /// 0 when every level was written, 1 when one was refused.
    /// </summary>
    public static int Write(string mode, IEnumerable<int> numbers, Func<int, Transform, GameObject> build, string label = "", Action<Transform>? first = null)
    {
        Debug.logEnabled = false;
        using var host = new HeadlessHost();
        Prefs.Use(PreferencesStore.InMemory());
        var holder = new GameObject("Holder");
        holder.SetActive(false);
        first?.Invoke(holder.transform);
        string folder = Path.Combine(ContentStore.DefaultRoot, "Levels", mode);
        Directory.CreateDirectory(folder);
        int failed = 0;
        foreach (int n in numbers)
        {
            try
            {
                var root = build(n, holder.transform);
                string file = Path.Combine(folder, $"Level{n}.json");
                ContentWriter.WriteFile(root, file, new ContentWriterOptions { label = file });
                EngineObject.DestroyImmediate(root);
                Wrote(file);
            }
            catch (Exception e) when (e is InvalidOperationException or ContentException)
            {
                Console.Error.WriteLine($"{label}Level{n}: {e.Message}");
                failed++;
            }
        }
        return failed == 0 ? 0 : 1;
    }

    /// <summary>Says that <paramref name="file"/> was written (relative to the working folder).</summary>
    public static void Wrote(string file) =>
        Console.WriteLine($"wrote {Path.GetRelativePath(Directory.GetCurrentDirectory(), file)}");
}
