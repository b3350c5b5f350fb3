using System.Diagnostics;
using Debug = GottaGo.Engine.Core.Debug;
using System.Globalization;
using GottaGo.Engine.Content;
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.Storage;

namespace GottaGo.LevelCheck;

/// <summary>
/// <c>LevelCheck --fuzz N --seed S [--mode M]</c>: damages the shipped levels of every mode (or of mode M)
/// in N deterministic ways (<see cref="FuzzMutator"/>), loads each damaged file through the game's own
/// path (the content store under the level's resource path, then <c>GameManager.LoadLevel</c>) and plays
/// it for a moment with a finger drawn across the screen. A case ends in a clean error (one
/// <see cref="ContentException"/> naming the file), is accepted (loads and plays without an exception),
/// crashes (any other exception, at load or in play) or hangs (past the time or memory limit of a case).
/// Prints every crash and hang (with <c>--show-errors</c> every clean error too), then exactly <c>fuzz: N files, E clean errors, A accepted, C crashes, H hangs</c>;
/// exit code 0 only with no crash and no hang.
/// </summary>
public static class LevelFuzzer
{
    /// <summary>Wall-clock seconds one case may take.</summary>
    public const double CaseSeconds = 10;

    /// <summary>Managed memory one case may leave in use.</summary>
    public const long CaseBytes = 1L << 30;

    /// <summary>Frames of play after a damaged level loads.</summary>
    public const int PlayFrames = 40;

    /// <summary>Runs the fuzzer when <paramref name="args"/> ask for it; false leaves them to the checker.</summary>
    public static bool Handles(string[] args, out int exitCode)
    {
        exitCode = 0;
        if (!args.Contains("--fuzz")) return false;
        int n = 0, seed = 1;
        string? mode = null;
        bool showErrors = false;
        for (int i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : "";
            switch (args[i])
            {
                case "--fuzz": n = int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out int c) ? c : -1; break;
                case "--seed": seed = int.TryParse(Next(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int s) ? s : int.MinValue; break;
                case "--mode": mode = Next(); break;
                case "--show-errors": showErrors = true; break;
                default:
                    Console.Error.WriteLine($"LevelCheck: unknown fuzz option '{args[i]}' (usage: --fuzz N --seed S [--mode M])");
                    exitCode = 2;
                    return true;
            }
        }
        if (n < 1 || seed == int.MinValue)
        {
            Console.Error.WriteLine("LevelCheck: --fuzz needs a number of cases from 1 and --seed an integer");
            exitCode = 2;
            return true;
        }
        var modes = mode is null ? GameModes.All.ToList() : GameModes.Find(mode) is { } m ? new List<ModeDefinition> { m } : null;
        if (modes is null)
        {
            Console.Error.WriteLine($"LevelCheck: unknown mode '{mode}' (modes: {string.Join(", ", GameModes.All.Select(x => x.name))})");
            exitCode = 2;
            return true;
        }
        exitCode = Run(n, seed, modes, showErrors);
        return true;
    }

    private sealed record Level(ModeDefinition mode, int number, string path, string file, byte[] good);

    private static int Run(int cases, int seed, List<ModeDefinition> modes, bool showErrors)
    {
        string realRoot = ContentStore.DefaultRoot;
        var levels = new List<Level>();
        foreach (var m in modes)
            for (int k = 1; k <= m.levelCount; k++)
            {
                string path = m.LevelPath(k);
                string file = Path.Combine(realRoot, path + ".json");
                if (File.Exists(file)) levels.Add(new Level(m, k, path, file, File.ReadAllBytes(file)));
            }
        if (levels.Count == 0)
        {
            Console.Error.WriteLine("LevelCheck: no shipped level to fuzz");
            return 2;
        }
        Console.WriteLine($"fuzzing {cases} cases over {levels.Count} levels of {string.Join(", ", levels.Select(l => l.mode.name).Distinct())} (seed {seed})");

        // The damaged files make the game log a great deal; the outcome of each case is what counts.
        Debug.sink = (_, _) => { };
        string scratch = ScratchRoot(realRoot, levels.Select(l => l.mode.name).Distinct());
        ContentStore.DefaultRoot = scratch;
        int clean = 0, accepted = 0, crashes = 0, hangs = 0;
        string current = "";
        var watch = new Stopwatch();
        // A case that never returns cannot be stopped from inside: the watchdog reports it and ends the run.
        var watchdog = new Thread(() =>
        {
            while (true)
            {
                Thread.Sleep(1000);
                if (watch.IsRunning && watch.Elapsed.TotalSeconds > CaseSeconds * 6)
                {
                    Console.WriteLine($"  hang: {current} still running after {watch.Elapsed.TotalSeconds:F0} s; stopping");
                    Console.WriteLine($"fuzz: {cases} files, {clean} clean errors, {accepted} accepted, {crashes} crashes, {hangs + 1} hangs");
                    Console.Out.Flush();
                    Environment.Exit(1);
                }
            }
        }) { IsBackground = true };
        watchdog.Start();

        var total = Stopwatch.StartNew();
        Session? session = null;
        try
        {
            for (int i = 0; i < cases; i++)
            {
                var r = new System.Random(CaseSeed(seed, i));
                var level = levels[r.Next(levels.Count)];
                var other = levels[r.Next(levels.Count)];
                int kind = r.Next(FuzzMutator.Kinds.Length);
                current = $"case {i} ({FuzzMutator.Kinds[kind]} of {level.path})";
                byte[] bad = FuzzMutator.Mutate(level.good, other.good, kind, r);
                string target = Path.Combine(scratch, level.path + ".json");
                File.WriteAllBytes(target, bad);

                session ??= new Session();
                watch.Restart();
                var outcome = session.Play(level.mode, level.number, level.path, out string detail);
                watch.Stop();
                File.WriteAllBytes(target, level.good);
                if (outcome != Outcome.Crash && (watch.Elapsed.TotalSeconds > CaseSeconds || GC.GetTotalMemory(false) > CaseBytes))
                {
                    outcome = Outcome.Hang;
                    detail = $"{watch.Elapsed.TotalSeconds:F1} s, {GC.GetTotalMemory(false) >> 20} MB";
                }
                switch (outcome)
                {
                    case Outcome.CleanError:
                        clean++;
                        if (showErrors) Console.WriteLine($"  clean error: {current}: {detail}");
                        break;
                    case Outcome.Accepted: accepted++; break;
                    case Outcome.Crash: crashes++; break;
                    default: hangs++; break;
                }
                if (outcome is Outcome.Crash or Outcome.Hang)
                {
                    Console.WriteLine($"  {(outcome == Outcome.Crash ? "crash" : "hang")}: {current}: {detail}");
                    File.WriteAllBytes(Path.Combine(Path.GetTempPath(), $"gottago-fuzz-case-{seed}-{i}.json"), bad);
                    // A crash may leave the game in any state: the next case starts a fresh one.
                    session.Dispose();
                    session = null;
                    GC.Collect();
                }
                if ((i + 1) % 1000 == 0) Console.WriteLine($"  {i + 1} cases, {total.Elapsed.TotalSeconds:F0} s");
            }
        }
        finally
        {
            session?.Dispose();
            ContentStore.DefaultRoot = realRoot;
            try { Directory.Delete(scratch, recursive: true); } catch (IOException) { }
        }
        Console.WriteLine($"fuzz: {cases} files, {clean} clean errors, {accepted} accepted, {crashes} crashes, {hangs} hangs");
        return crashes == 0 && hangs == 0 ? 0 : 1;
    }

    /// <summary>A well-mixed seed of case <paramref name="i"/> (neighbouring cases share nothing), the same on every machine.</summary>
    private static int CaseSeed(int seed, int i)
    {
        ulong z = unchecked((ulong)(uint)seed << 32 | (uint)i) + 0x9E3779B97F4A7C15UL;
        z = unchecked((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL);
        z = unchecked((z ^ (z >> 27)) * 0x94D049BB133111EBUL);
        return (int)((z ^ (z >> 31)) & int.MaxValue);
    }

    /// <summary>
    /// A resources folder that is the real one except for the fuzzed level folders, whose files are
    /// copies: a damaged level is written there, never into the real content.
    /// </summary>
    private static string ScratchRoot(string realRoot, IEnumerable<string> modeNames)
    {
        string scratch = Path.Combine(Path.GetTempPath(), "gottago-fuzz-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        if (Directory.Exists(scratch)) Directory.Delete(scratch, recursive: true);
        Directory.CreateDirectory(scratch);
        foreach (var entry in Directory.EnumerateFileSystemEntries(realRoot))
        {
            string name = Path.GetFileName(entry);
            if (name == "Levels") continue;
            string link = Path.Combine(scratch, name);
            if (Directory.Exists(entry)) Directory.CreateSymbolicLink(link, entry);
            else File.CreateSymbolicLink(link, entry);
        }
        foreach (var mode in modeNames)
        {
            string from = Path.Combine(realRoot, "Levels", mode), to = Path.Combine(scratch, "Levels", mode);
            Directory.CreateDirectory(to);
            foreach (var f in Directory.EnumerateFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        }
        return scratch;
    }

    private enum Outcome { CleanError, Accepted, Crash, Hang }

    /// <summary>One headless game that plays case after case: the camera of a mode scene, the game manager, progress in memory.</summary>
    private sealed class Session : IDisposable
    {
        private readonly HeadlessHost host = new(LevelCheckSession.ScreenWidth, LevelCheckSession.ScreenHeight);

        public Session()
        {
            Prefs.Use(PreferencesStore.InMemory());
            var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
            camGo.transform.position = new Vector3(0f, 0f, -10f);
            camGo.AddComponent<Camera>().orthographicSize = 10f;
            UserConfig.Instance.Init();
            RemoteConfig.Instance.levelConfig = LevelTable.InOrder(GameModes.Draw.levelCount);
        }

        public Outcome Play(ModeDefinition mode, int number, string path, out string detail)
        {
            detail = "";
            var store = ContentStore.Current;
            store.Forget(path);
            int before = host.runtime.exceptionCount;
            try
            {
                try { store.LoadStrict<GameObject>(path); }
                catch (ContentException e)
                {
                    detail = e.Message;
                    // A clean error names the file it is about.
                    return e.file.Contains(path, StringComparison.Ordinal) ? Outcome.CleanError : Outcome.Crash;
                }
                var gm = GameManager.Instance;
                gm.eMode = mode.mode;
                mode.SetLevel(number);
                var level = gm.LoadLevel();
                if (level == null)
                {
                    detail = "the level loaded strictly but not through the game";
                    return Outcome.Crash;
                }
                // One play: a moment of the level, with a finger drawn across the middle of the screen.
                host.Step(2);
                host.Drag(new[] { new Vector2(100, 300), new Vector2(270, 480), new Vector2(440, 660), new Vector2(270, 800) }, 4);
                host.Step(PlayFrames);
                EngineObject.Destroy(level);
                host.Step();
            }
            catch (Exception e)
            {
                detail = e.GetType().Name + ": " + e.Message + " " + e.StackTrace?.Split('\n').FirstOrDefault()?.Trim();
                return Outcome.Crash;
            }
            if (host.runtime.exceptionCount > before)
            {
                detail = host.runtime.errors.LastOrDefault()?.Split('\n').Take(3).Aggregate((a, b) => a + " | " + b.Trim()) ?? "an exception";
                return Outcome.Crash;
            }
            return Outcome.Accepted;
        }

        public void Dispose() => host.Dispose();
    }
}
