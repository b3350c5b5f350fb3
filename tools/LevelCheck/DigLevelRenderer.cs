/*
 * Turns a list of Dig levels into PNG files by running the game in a picture window and copying
 * finished frames. Run sets up the window and a driver object, whose coroutine loads one level
 * after another, draws the strokes, captures the frame and, if asked, films the play before moving
 * on. The two halves share the list of written pictures: the driver appends to it, and Run reads
 * it once the window has closed to build the contact sheet and choose the exit code. The driver
 * ends the session itself by calling the quit action it was given.
 */
using System.Collections;
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.Sequences;
using GottaGo.Engine.Storage;
using GottaGo.Engine.Terrain;
using SliceToPee;

namespace GottaGo.LevelCheck;

/// <summary>
/// Pictures of the Dig levels for review, drawn by the real renderer in the window (run it with a display,
/// for instance under Xvfb): each level as it starts in the Dig scene, with its solution strokes drawn
/// over it (<c>Level3.png</c>), and a contact sheet of all of them (<c>sheet.png</c>). With <c>--film</c>
/// the solution is also dug (straight into the ground, at the strokes' times) and the play is captured
/// once a second (<c>Level3_t04.png</c>), to see how the walkers take the dug ground.
/// </summary>
public static class DigLevelRenderer
{
    /// <summary>
    /// Returns 2 when the window gives no code or no start picture was written, 1 when the window's
    /// code is not 0 or a level lacks its start picture, and 0 otherwise. Missing film pictures
    /// don't change the result.
    /// </summary>
    public static int Run(string dir, IReadOnlyList<int> levels, bool film = false)
    {
        Directory.CreateDirectory(dir);
        var written = new List<(int n, string file)>();
        int? code = PictureWindow.Run("Gotta Go! Dig level pictures", h =>
        {
            Prefs.Use(PreferencesStore.InMemory());
            GameManager.Instance.eMode = eMode.SliceToPee;
            var driver = new GameObject("LevelPictures").AddComponent<PictureDriver>();
            // Each level is a scene load, so the driver has to outlive it for its coroutine to
            // reach the next level.
            GameObject.DontDestroyOnLoad(driver.gameObject);
            driver.Begin(levels.ToList(), dir, written, film, h.RequestQuit);
        });
        if (code is null) return 2;
        // Film pictures have an underscore in their names (Level3_t04.png) and start pictures
        // don't, so this keeps one per level for the sheet. Only the file name is tested, so an
        // underscore in the folder does no harm.
        var starts = written.Where(w => !Path.GetFileName(w.file).Contains('_')).ToList();
        if (starts.Count == 0)
        {
            Console.Error.WriteLine("render: no picture was written");
            return 2;
        }
        string sheet = Path.Combine(dir, "sheet.png");
        ContactSheet.Write(starts, sheet);
        Console.WriteLine($"render: {written.Count} pictures of {starts.Count} levels and {sheet}");
        return code == 0 && starts.Count == levels.Count ? 0 : 1;
    }

    /// <summary>Loads each level in the Dig scene in turn, draws its strokes, captures it (and its play).</summary>
    public sealed class PictureDriver : Component
    {
        private List<int> levels = new();
        private string dir = "";
        /// <summary>
        /// The caller's own list, not a copy: what is added here is what Run counts.
        /// </summary>
        private List<(int n, string file)> written = new();
        private bool film;
        private Action quit = () => { };

        public void Begin(List<int> levels, string dir, List<(int n, string file)> written, bool film, Action quit)
        {
            this.levels = levels;
            this.dir = dir;
            this.written = written;
            this.film = film;
            this.quit = quit;
            StartCoroutine(Shoot());
        }

        private IEnumerator Shoot()
        {
            yield return null;
            foreach (int n in levels)
            {
                UserConfig.Instance.CurLevelDigMode = n;
                SceneManager.LoadScene(DigCheckSession.DigScene);
                SliceToPee.LevelController? lc = null;
                // Gives the scene up to 30 frames to bring its level into play. A level that
                // doesn't appear is skipped, which leaves Run one start picture short, so it
                // returns 1.
                for (int i = 0; i < 30 && lc == null; i++)
                {
                    yield return null;
                    var m = GameObject.FindObjectOfType<SliceToPeeManager>();
                    if (m != null && m.levelController != null) lc = m.levelController;
                }
                if (lc == null)
                {
                    Console.Error.WriteLine($"render: Level{n} did not load");
                    continue;
                }
                for (int i = 0; i < 4; i++) yield return null;
                // Inactive objects are searched too. A level without a solution is still pictured,
                // just with no lines.
                var strokes = lc.GetComponentInChildren<DigSolution>(true)?.strokes ?? Array.Empty<DigStroke>();
                var lines = DrawStrokes(strokes);
                yield return new WaitForEndOfFrame();
                Capture(Path.Combine(dir, $"Level{n}.png"), n);
                // The lines go before filming starts, so they don't cover the play.
                foreach (var l in lines) Destroy(l);
                if (film) yield return Film(n, lc, strokes);
            }
            quit();
        }

        /// <summary>
        /// Stops after 30 s of game time, or earlier once there is a verdict and its result is
        /// shown.
        /// </summary>
        private IEnumerator Film(int n, SliceToPee.LevelController lc, DigStroke[] strokes)
        {
            var manager = SliceToPeeManager.Instance;
            var digger = lc.GetComponentInChildren<DragToErase>();
            float t0 = Time.time, next = 1f;
            int index = 0;
            Vector2? last = null;
            while (Time.time - t0 < 30f && (manager.verdict == null || !manager.resultShown))
            {
                float t = Time.time - t0;
                var s = index < strokes.Length ? strokes[index] : null;
                if (s != null && t >= s.time)
                {
                    // The position follows from the time since the stroke's stored start, so
                    // digging keeps its pace at any frame rate. A stroke stored at 0.5 s and
                    // lasting 1 s is dug until the first frame past 1.5 s.
                    var p = s.PointAt(t - s.time);
                    if (!manager.startPlayGame) manager.StartPlay();
                    // Erasing from the previous point leaves no gaps between frames; a stroke's
                    // first frame has none, so it starts and ends at the same point.
                    if (digger != null) digger.EraseAlong(last ?? p, p);
                    last = p;
                    // Clearing the last point keeps the next stroke from being joined to this one
                    // by a dug line.
                    if (t > s.time + s.Duration()) { index++; last = null; }
                }
                if (t >= next)
                {
                    yield return new WaitForEndOfFrame();
                    Capture(Path.Combine(dir, $"Level{n}_t{(int)next:00}.png"), n);
                    next += 1f;
                }
                yield return null;
            }
        }

        private void Capture(string file, int n)
        {
            var rgba = Runtime.Current.GetSystem<RenderSystem>().CaptureFrame(Screen.width, Screen.height);
            // Without pixels nothing is recorded either, so the list names only pictures that were
            // saved.
            if (rgba == null) return;
            ImageExport.SavePng(rgba, Screen.width, Screen.height, file);
            written.Add((n, file));
        }

        private static List<GameObject> DrawStrokes(DigStroke[] strokes)
        {
            var result = new List<GameObject>();
            for (int i = 0; i < strokes.Length; i++)
            {
                var go = new GameObject("Stroke" + i);
                var line = go.AddComponent<LineRenderer>();
                line.useWorldSpace = true;
                line.startWidth = line.endWidth = 0.12f;
                // Alternating colours tell neighbouring strokes apart where they meet or cross.
                var c = i % 2 == 0 ? new Color(1f, 0.95f, 0.2f, 0.9f) : new Color(0.3f, 1f, 0.9f, 0.9f);
                line.startColor = line.endColor = c;
                line.sortingOrder = 99;
                line.SetPositions(strokes[i].points.Select(p => new Vector3(p.x, p.y, 0f)).ToArray());
                result.Add(go);
            }
            return result;
        }
    }
}
