using System.Globalization;
using GottaGo.Engine.Storage;
using GottaGo.Tools.StoreTorture;

// Writes the known sequence of values into the store of a folder, as fast as the disk allows, until it is
// killed, its standard input closes (the parent died) or a time limit passes. Used by the crash test.
//
//   StoreTorture <folder> [--count N] [--max-seconds S]

if (args.Length < 1 || args[0].StartsWith("--", StringComparison.Ordinal))
{
    Console.Error.WriteLine("usage: StoreTorture <folder> [--count N] [--max-seconds S]");
    return 2;
}
string folder = args[0];
long count = long.MaxValue;
double maxSeconds = 60;
for (int i = 1; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--count": count = long.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--max-seconds": maxSeconds = double.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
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
}
double secs = (DateTime.UtcNow - started).TotalSeconds;
Console.WriteLine($"wrote {n - done} values in {secs:F2} s ({(n - done) / Math.Max(secs, 1e-9):F0} per second), last write {n}");
return 0;
