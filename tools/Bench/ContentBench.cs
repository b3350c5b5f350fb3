/*
 * Times a round trip through the content store inside a temporary resources folder that is deleted
 * at the end. Run saves one PNG, has BuildLevel assemble a level around the loaded sprite, writes
 * that level to JSON, and then repeatedly forgets, loads, instantiates and destroys it. The
 * store's root must be set and the image saved before the first load. Count supplies the printed
 * object total and also decides how many walkers BuildLevel adds. Print turns each list of samples
 * into a median and a 95th percentile.
 */
using System.Diagnostics;
using GottaGo.Engine.Content;
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Physics;
using GottaGo.Engine.Rendering;

namespace GottaGo.Bench;

/// <summary>
/// Content store: a 200-object level template (sprites, colliders, a component with references) read,
/// parsed and built from its JSON file, then instantiated; also writing it back to JSON.
/// </summary>
public sealed class ContentBench : IBenchmark
{
    public string Name => "content";

    /// <summary>Follows points of its level; gives the level file references to resolve.</summary>
    public sealed class Patrol : Component
    {
        public Transform[] points = Array.Empty<Transform>();
        public GameObject? goal;
        public float speed = 2f;
    }

    public void Run()
    {
        // A new GUID gives each run its own folder, so parallel or aborted runs cannot read or
        // delete each other's files.
        string outer = Path.Combine(Path.GetTempPath(), "gottago-bench-" + Guid.NewGuid().ToString("N"));
        string root = Path.Combine(outer, "resources");
        try
        {
            using var host = new HeadlessHost();
            var store = ContentStore.AttachTo(host.runtime);
            store.root = root;
            Directory.CreateDirectory(Path.Combine(root, "Art"));
            var px = new byte[64 * 64 * 4];
            for (int i = 0; i < px.Length; i++) px[i] = (byte)(i * 7);
            Png.Save(Path.Combine(root, "Art", "Block.png"), px, 64, 64);

            var level = BuildLevel(store.LoadStrict<Sprite>("Art/Block"));
            // Counted and serialised before DestroyImmediate below, because the built level is
            // gone after that and later steps work on the copy read from disk.
            int count = Count(level);
            var write = Stopwatch.StartNew();
            string json = ContentWriter.ToJson(level);
            write.Stop();
            EngineObject.DestroyImmediate(level);
            string file = Path.Combine(root, "Levels", "Bench", "Level1.json");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, json);
            Console.WriteLine($"content.level.objects: {count} objects");
            Console.WriteLine($"content.level.json: {json.Length / 1024.0:F1} KiB");
            // A single sample of the first write, so it includes one-time costs such as JIT
            // compilation; the write figure at the end is the warmed-up one.
            Console.WriteLine($"content.level.write_first: {write.Elapsed.TotalMilliseconds:F4} ms");

            var load = new List<double>();
            var inst = new List<double>();
            var both = new List<double>();
            // The first 10 of 60 runs are warm-up, which leaves 50 samples in each list.
            for (int run = 0; run < 60; run++)
            {
                // The sprite stays cached, as it would in a running game; the level file is read again.
                store.Forget("Levels/Bench/Level1");
                var sw = Stopwatch.StartNew();
                var template = store.LoadStrict<GameObject>("Levels/Bench/Level1");
                double t1 = sw.Elapsed.TotalMilliseconds;
                var copy = EngineObject.Instantiate(template);
                // The watch keeps running across both steps, so t2 is the combined time and t2 -
                // t1 is the instantiation alone.
                double t2 = sw.Elapsed.TotalMilliseconds;
                if (run >= 10)
                {
                    load.Add(t1);
                    inst.Add(t2 - t1);
                    both.Add(t2);
                }
                // Destroying the copy and stepping the host happen after both readings, so cleanup
                // is in no figure and copies do not pile up between runs.
                EngineObject.DestroyImmediate(copy);
                host.Step();
            }
            Print("content.level200.load", load);
            Print("content.level200.instantiate", inst);
            Print("content.level200.load_and_instantiate", both);

            var again = store.LoadStrict<GameObject>("Levels/Bench/Level1");
            var writes = new List<double>();
            for (int i = 0; i < 30; i++)
            {
                var sw = Stopwatch.StartNew();
                ContentWriter.ToJson(again);
                writes.Add(sw.Elapsed.TotalMilliseconds);
            }
            // Drops the first 5 writes as warm-up and keeps 25.
            Print("content.level200.write", writes.Skip(5).ToList());
        }
        finally
        {
            // An IOException here is ignored, which also covers a folder that was never created;
            // other exception types still leave Run.
            try { Directory.Delete(outer, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Builds 196 fixed objects: the root, 61 for the ground, 101 for coins, 31 for the path, the
    /// goal and the walkers' parent. Walkers then fill the level up to 200.
    /// </summary>
    private static GameObject BuildLevel(Sprite sprite)
    {
        var level = new GameObject("Level1");
        var ground = Child(level, "Ground");
        for (int i = 0; i < 60; i++)
        {
            var block = Child(ground, "Block");
            block.transform.localPosition = new Vector3(i * 0.64f - 19f, -8f + (i % 5) * 0.3f, 0);
            block.AddComponent<SpriteRenderer>().sprite = sprite;
            block.AddComponent<BoxCollider2D>().size = new Vector2(0.64f, 0.64f);
        }
        var coins = Child(level, "Coins");
        for (int i = 0; i < 100; i++)
        {
            var coin = Child(coins, "Coin");
            coin.tag = "Coin";
            // Integer division makes a grid of 10 columns and 10 rows: coin 37 lands at x = 2, y =
            // 1.
            coin.transform.localPosition = new Vector3(i % 10 - 5f, i / 10 - 2f, 0);
            var r = coin.AddComponent<SpriteRenderer>();
            r.sprite = sprite;
            r.color = new Color(1f, 0.85f, 0.2f, 1f);
            coin.AddComponent<CircleCollider2D>().isTrigger = true;
        }
        var path = Child(level, "Path");
        var points = new List<Transform>();
        for (int i = 0; i < 30; i++)
        {
            var p = Child(path, "Point");
            p.transform.localPosition = new Vector3(i * 0.5f, MathF.Sin(i * 0.4f), 0);
            points.Add(p.transform);
        }
        var goal = Child(level, "Toilet");
        goal.AddComponent<SpriteRenderer>().sprite = sprite;
        var walkers = Child(level, "Walkers");
        // Recounts the whole tree on each pass and ends only because each walker hangs below
        // level; with the present numbers it adds 4.
        while (Count(level) < 200)
        {
            var w = Child(walkers, "Walker");
            w.AddComponent<SpriteRenderer>().sprite = sprite;
            var patrol = w.AddComponent<Patrol>();
            // Each walker gets its own array holding the same 30 transforms, so the JSON has many
            // references to shared objects.
            patrol.points = points.ToArray();
            patrol.goal = goal;
        }
        return level;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        return go;
    }

    /// <summary>
    /// Counts the object itself plus all its descendants, so an object without children gives 1.
    /// </summary>
    private static int Count(GameObject go) => 1 + go.transform.Cast<Transform>().Sum(t => Count(t.gameObject));

    private static void Print(string name, List<double> samples)
    {
        var sorted = samples.OrderBy(x => x).ToArray();
        // Interpolates between the two nearest ranks: with 50 samples, p = 0.95 gives rank 46.55,
        // which lies 55% of the way from sorted[46] to sorted[47]. It needs at least one sample,
        // since an empty list would give a negative index.
        double At(double p)
        {
            double rank = p * (sorted.Length - 1);
            int lo = (int)Math.Floor(rank), hi = (int)Math.Ceiling(rank);
            return sorted[lo] + (sorted[hi] - sorted[lo]) * (rank - lo);
        }
        Console.WriteLine($"{name}.median: {At(0.5):F4} ms");
        Console.WriteLine($"{name}.p95: {At(0.95):F4} ms");
    }
}
