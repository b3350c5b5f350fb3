using System.Diagnostics;
using System.Globalization;
using GottaGo.Engine.Storage;

namespace GottaGo.Tools.StoreTorture;

/// <summary>
/// Kills a writer process at random moments, many times, and checks the folder after each kill: both
/// copies of the store readable, no write the writer had seen return missing, every value one the
/// sequence wrote, and a later damage of prefs.json costing at most the last write. Prints the figures.
/// </summary>
public sealed class TortureHarness
{
    private readonly int kills;
    private readonly int parallel;
    private readonly int seed;
    private readonly string root;

    private int done, noBackup, unreadableMain, lostAcknowledged, wrongValues, lostAfterDamage, writerFailures;
    private long acknowledged;
    private readonly object gate = new();

    public TortureHarness(int kills, int parallel, int seed, string root)
    {
        this.kills = kills;
        this.parallel = Math.Max(1, parallel);
        this.seed = seed;
        this.root = root;
    }

    /// <summary>Runs every kill and prints the figures; 0 when nothing was lost or damaged.</summary>
    public int Run()
    {
        Directory.CreateDirectory(root);
        var watch = Stopwatch.StartNew();
        var workers = Enumerable.Range(0, parallel).Select(w => Task.Run(() => Worker(w))).ToArray();
        while (!Task.WaitAll(workers, TimeSpan.FromSeconds(15)))
            lock (gate) Console.WriteLine($"  {done} of {kills} kills, {watch.Elapsed.TotalSeconds:F0} s");
        Console.WriteLine(
            $"store torture: {done} kills, {acknowledged} acknowledged writes, {noBackup} stores without a readable backup, " +
            $"{unreadableMain} unreadable stores, {lostAcknowledged} lost acknowledged writes, {wrongValues} damaged values, " +
            $"{lostAfterDamage} losses beyond the last write after damaging prefs.json ({watch.Elapsed.TotalSeconds:F0} s, {writerFailures} writer start failures)");
        bool clean = noBackup == 0 && unreadableMain == 0 && lostAcknowledged == 0 && wrongValues == 0 && lostAfterDamage == 0 && writerFailures == 0;
        return clean ? 0 : 1;
    }

    private void Worker(int index)
    {
        var random = new Random(seed + index * 7919);
        string folder = Path.Combine(root, "w" + index.ToString(CultureInfo.InvariantCulture));
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        long acked = 0;
        while (true)
        {
            lock (gate)
            {
                if (done >= kills)
                {
                    acknowledged += acked;
                    return;
                }
                done++;
            }
            long seen = KillOnce(folder, random);
            if (seen < 0)
            {
                lock (gate) writerFailures++;
                continue;
            }
            acked = Math.Max(acked, seen);
            Check(folder, acked);
        }
    }

    /// <summary>Starts the writer, kills it at a random moment; the highest write it reported done, or -1.</summary>
    private static long KillOnce(string folder, Random random)
    {
        using var p = Process.Start(WriterStart(folder))!;
        long acked = 0;
        try
        {
            // Kill somewhere between the writer's start-up (opening the store) and some dozens of writes.
            int delay = random.Next(0, 60);
            string? ready = p.StandardOutput.ReadLine();
            if (ready is null || !ready.StartsWith("ready", StringComparison.Ordinal)) return -1;
            Thread.Sleep(delay);
        }
        finally
        {
            try { p.Kill(); } catch (InvalidOperationException) { }
            p.WaitForExit();
        }
        // Every line written before the kill is still in the pipe.
        for (string? line; (line = p.StandardOutput.ReadLine()) is not null;)
            if (line.StartsWith("ack ", StringComparison.Ordinal) && long.TryParse(line.AsSpan(4), NumberStyles.None, CultureInfo.InvariantCulture, out long n))
                acked = Math.Max(acked, n);
        return acked;
    }

    private static ProcessStartInfo WriterStart(string folder)
    {
        string self = Environment.ProcessPath ?? "dotnet";
        var psi = new ProcessStartInfo(self)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") psi.ArgumentList.Add(typeof(TortureHarness).Assembly.Location);
        foreach (var a in new[] { folder, "--ack", "--max-seconds", "30" }) psi.ArgumentList.Add(a);
        return psi;
    }

    private void Check(string folder, long acked)
    {
        string main = Path.Combine(folder, PreferencesStore.FileName);
        string backup = main + ".bak";
        bool mainWhole = PreferencesStore.IsWholeFile(main), backupWhole = PreferencesStore.IsWholeFile(backup);
        long n = -1;
        try { n = TortureSequence.Verify(PreferencesStore.Open(folder)); }
        catch (InvalidDataException) { }

        // What a damage of prefs.json now would cost: the copy falls back on the backup.
        long afterDamage = -1;
        string scratch = folder + "-damaged";
        try
        {
            if (Directory.Exists(scratch)) Directory.Delete(scratch, recursive: true);
            Directory.CreateDirectory(scratch);
            File.WriteAllText(Path.Combine(scratch, PreferencesStore.FileName), "{\"format\":1,\"val");
            if (File.Exists(backup)) File.Copy(backup, Path.Combine(scratch, PreferencesStore.FileName + ".bak"));
            afterDamage = TortureSequence.Verify(PreferencesStore.Open(scratch));
        }
        catch (InvalidDataException) { }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }

        lock (gate)
        {
            if (!backupWhole) noBackup++;
            if (!mainWhole) unreadableMain++;
            if (n < 0) wrongValues++;
            else if (n < acked) lostAcknowledged++;
            // The backup is the state before the last write, and each write touches one key.
            if (n >= 0 && afterDamage < n - 1) lostAfterDamage++;
        }
    }
}
