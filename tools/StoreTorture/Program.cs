using System.Globalization;
using GottaGo.Engine.Storage;
using GottaGo.Tools.StoreTorture;
using Debug = GottaGo.Engine.Core.Debug;

// Two roles.
//
//   StoreTorture --kills N [--parallel P] [--seed S] [--dir D]
//       the harness: kills a writer N times at random moments and prints the figures (exit 1 on any loss).
//   StoreTorture <folder> [--count N] [--max-seconds S] [--ack]
//       the writer: writes the known sequence of values into the store of a folder, as fast as the disk
//       allows, until it is killed, its standard input closes (the parent died) or a time limit passes;
//       with --ack it prints "ack N" each time write N has returned.

if (args.Length >= 1 && args[0] == "--kills")
{
    int kills = 3000, parallel = 4, seed = 14;
    string dir = Path.Combine(Path.GetTempPath(), "gottago-store-torture");
    for (int i = 0; i + 1 < args.Length; i += 2)
    {
        switch (args[i])
        {
            case "--kills": kills = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
            case "--parallel": parallel = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
            case "--seed": seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
            case "--dir": dir = args[i + 1]; break;
            default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
        }
    }
    // The checks damage copies on purpose; their log lines would bury the figures.
    Debug.sink = (_, _) => { };
    return new TortureHarness(kills, parallel, seed, dir).Run();
}

if (args.Length < 1 || args[0].StartsWith("--", StringComparison.Ordinal))
{
    Console.Error.WriteLine("usage: StoreTorture --kills N [--parallel P] [--seed S] [--dir D]  |  StoreTorture <folder> [--count N] [--max-seconds S] [--ack]");
    return 2;
}
string folder = args[0];
long count = long.MaxValue;
double maxSeconds = 60;
bool ack = false;
for (int i = 1; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--count" when i + 1 < args.Length: count = long.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--max-seconds" when i + 1 < args.Length: maxSeconds = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--ack": ack = true; break;
        default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
    }
}

var store = PreferencesStore.Open(folder);
long done;
try { done = TortureSequence.Verify(store); }
catch (InvalidDataException e)
{
    Console.Error.WriteLine($"store is damaged before start: {e.Message}");
    return 3;
}
if (store.GetString(TortureSequence.FillerKey, "") != TortureSequence.Filler)
    store.SetString(TortureSequence.FillerKey, TortureSequence.Filler);

// When the parent goes away its end of our standard input closes: stop instead of writing forever.
// (Only without --count, so that a bounded run can be started with no input.)
var stop = new CancellationTokenSource(TimeSpan.FromSeconds(maxSeconds));
if (Console.IsInputRedirected && count == long.MaxValue)
{
    new Thread(() =>
    {
        try { while (Console.In.ReadLine() is not null) { } } catch (IOException) { }
        stop.Cancel();
    }) { IsBackground = true }.Start();
}

Console.WriteLine($"ready {done}");
Console.Out.Flush();
long n = done;
var started = DateTime.UtcNow;
while (!stop.IsCancellationRequested && n - done < count)
{
    n++;
    TortureSequence.Write(store, n);
    if (ack)
    {
        Console.WriteLine("ack " + n.ToString(CultureInfo.InvariantCulture));
        Console.Out.Flush();
    }
}
double secs = (DateTime.UtcNow - started).TotalSeconds;
Console.WriteLine($"wrote {n - done} values in {secs:F2} s ({(n - done) / Math.Max(secs, 1e-9):F0} per second), last write {n}");
return 0;
