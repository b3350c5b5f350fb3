using System.Collections;
using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.Sequences;
using GottaGo.Engine.Storage;

namespace GottaGo.LevelCheck;

/// <summary>
/// Pictures of levels for review, drawn by the real renderer in the window (run it with a display, for
/// instance under Xvfb): each level of a mode as it starts, with its proof shown, one PNG per level
/// (<c>Level12.png</c>), and a contact sheet of all of them (<c>sheet.png</c>) to see the set at a glance.
/// Where the in-game HUD will sit is greyed out.
/// </summary>
public static class LevelRenderer
{
    /// <summary>Writes the pictures of <paramref name="levels"/> of the proof's mode into <paramref name="dir"/>.</summary>
    public static int Run(IModeProof proof, string dir, List<int> levels)
    {
        var written = new List<(int n, string file)>();
        int? code = PictureWindow.Run("render", "Gotta Go! level pictures", dir, LevelCheckSession.ScreenWidth, LevelCheckSession.ScreenHeight, h =>
        {
            Prefs.Use(PreferencesStore.InMemory());
            var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
            camGo.transform.position = new Vector3(0f, 0f, -10f);
            var cam = camGo.AddComponent<Camera>();
            cam.orthographicSize = 10f;
            cam.backgroundColor = new Color(0.97f, 0.91f, 0.78f, 1f);
            var gm = GameManager.Instance;
            gm.eMode = proof.mode.mode;
            RemoteConfig.Instance.levelConfig = LevelTable.InOrder(proof.mode.levelCount);
            PictureWindow.Shoot(h, Shoot(proof, levels, dir, written));
        });
        if (code == null) return 2;
        if (written.Count == 0)
        {
            Console.Error.WriteLine("render: no picture was written");
            return 2;
        }
        string sheet = Path.Combine(dir, "sheet.png");
        ContactSheet.Write(written, sheet);
        Console.WriteLine($"render: {written.Count} level pictures and {sheet}");
        return code == 0 && written.Count == levels.Count ? 0 : 1;
    }

    // Greys out where the in-game HUD will sit, so a reviewer sees that the level keeps clear of it.
    internal static void ShadeHud(byte[] rgba, int w, int h)
    {
        float unitsPerPixel = 20f / h;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var world = new Vector2((x + 0.5f - w / 2f) * unitsPerPixel, 10f - (y + 0.5f) * unitsPerPixel);
                if (!HudBands.Covers(world)) continue;
                int i = (y * w + x) * 4;
                for (int c = 0; c < 3; c++) rgba[i + c] = (byte)(rgba[i + c] * 0.6f + 90 * 0.4f);
            }
    }

    /// <summary>Loads each level in turn, shows its proof, lets it draw a few frames and captures one.</summary>
    private static IEnumerator Shoot(IModeProof proof, List<int> levels, string dir, List<(int n, string file)> written)
    {
        foreach (int n in levels)
        {
            proof.mode.SetLevel(n);
            var go = GameManager.Instance.LoadLevel();
            if (go == null)
            {
                Console.Error.WriteLine($"render: Level{n} did not load");
                continue;
            }
            // Start hooks, the screen walls (placed after 0.1 s) and the guide's curve need a few frames.
            for (int i = 0; i < 3; i++) yield return null;
            proof.ShowProof(go);
            yield return new WaitForSeconds(0.15f);
            yield return new WaitForEndOfFrame();
            var rgba = PictureWindow.Capture();
            if (rgba == null) continue;
            string file = Path.Combine(dir, $"Level{n}.png");
            ShadeHud(rgba, Screen.width, Screen.height);
            ImageExport.SavePng(rgba, Screen.width, Screen.height, file);
            written.Add((n, file));
        }
        GameManager.Instance.RecycleLevel();
    }
}
