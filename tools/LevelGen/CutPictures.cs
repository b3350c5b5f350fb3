using System.Collections;
using CutToPee;
using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.Sequences;
using GottaGo.Engine.Storage;
using GottaGo.LevelCheck;

namespace GottaGo.LevelGen;

/// <summary>
/// Pictures of Cut levels being played, for the designer, drawn by the real renderer in the window (run it
/// with a display, for instance under Xvfb): each level in its scene as it starts with its solution shown
/// (<c>Level3.png</c>), a moment after the solution's last cut (<c>Level3-cut.png</c>) and as its run
/// ends (<c>Level3-end.png</c>). The cuts are made straight through the cutter at the solution's times
/// (the level checker swipes them through the pointer).
/// </summary>
public static class CutPictures
{
    public static int Run(string dir, List<int> levels)
    {
        var written = new List<(int n, string file)>();
        int? code = PictureWindow.Run("pictures", "Gotta Go! Cut level pictures", dir, 540, 960, h =>
        {
            Prefs.Use(PreferencesStore.InMemory());
            GameManager.Instance.eMode = eMode.CutToPee;
            PictureWindow.Shoot(h, Shoot(levels, dir, written));
        });
        if (code == null) return 2;
        if (written.Count == 0)
        {
            Console.Error.WriteLine("pictures: no picture was written");
            return 2;
        }
        Console.WriteLine($"pictures: {written.Count} levels in {dir}");
        return code == 0 && written.Count == levels.Count ? 0 : 1;
    }

    /// <summary>Loads each level in its scene, shows its solution, captures it, cuts it and captures again.</summary>
    private static IEnumerator Shoot(List<int> levels, string dir, List<(int n, string file)> written)
    {
        foreach (int n in levels)
        {
            UserConfig.Instance.CurLevelCutMode = n;
            SceneManager.LoadScene(3);
            for (int i = 0; i < 4; i++) yield return null;
            var manager = CutToPeeManager.HasInstance ? CutToPeeManager.Instance : null;
            var lc = manager?.currentLevel;
            if (manager == null || lc == null)
            {
                Console.Error.WriteLine($"pictures: Level{n} did not load");
                continue;
            }
            lc.ActiveHint(true);
            yield return new WaitForSeconds(0.2f);
            yield return new WaitForEndOfFrame();
            if (Capture(Path.Combine(dir, $"Level{n}.png"))) written.Add((n, Path.Combine(dir, $"Level{n}.png")));
            lc.ActiveHint(false);
            float start = Time.time;
            foreach (var s in lc.GetSolution())
            {
                while (Time.time - start < s.time) yield return null;
                manager.cutter?.Slide(s.worldStart, s.worldEnd);
            }
            yield return new WaitForSeconds(0.8f);
            yield return new WaitForEndOfFrame();
            Capture(Path.Combine(dir, $"Level{n}-cut.png"));
            float until = Time.time + 12f;
            while (!manager.verdict.HasValue && Time.time < until) yield return null;
            yield return new WaitForSeconds(1.2f);
            yield return new WaitForEndOfFrame();
            Capture(Path.Combine(dir, $"Level{n}-end.png"));
            Console.WriteLine($"pictures: Level{n} {(manager.verdict == true ? "won" : manager.verdict == false ? "lost (" + manager.loseCause + ")" : "not decided")}");
        }
    }

    private static bool Capture(string file)
    {
        var rgba = PictureWindow.Capture();
        if (rgba == null) return false;
        ImageExport.SavePng(rgba, Screen.width, Screen.height, file);
        return true;
    }
}
