using System.Diagnostics;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Storage;
using GottaGo.Tools.StoreTorture;
using Xunit.Abstractions;

namespace GottaGo.Engine.Tests.Storage;

/// <summary>
/// Kills a process that writes the store as fast as it can, many times at arbitrary moments, and checks
/// after each kill that the store loads and holds exactly the state after some number of writes: every
/// key has an old or a new value of the known sequence, never anything else, and no write that had
/// returned is lost behind a later one; and the backup is a whole file every time.
/// </summary>
public class StoreCrashTests : IDisposable
{
    private const int Kills = 40;
    private readonly HeadlessHost host = new();
    private readonly TempFolder dir = new();
    private readonly ITestOutputHelper output;

    public StoreCrashTests(ITestOutputHelper output) => this.output = output;

    public void Dispose()
    {
        host.Dispose();
        dir.Dispose();
    }

    private static string DotnetHost()
    {
        // The SDK tells child processes where its host is; otherwise this process may be that host.
        string? fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk)) return fromSdk;
        string? self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }

    private Process StartWriter()
    {
        string tool = Path.Combine(AppContext.BaseDirectory, "StoreTorture.dll");
        Assert.True(File.Exists(tool), $"the store writer was not built next to the tests: {tool}");
        var psi = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        psi.ArgumentList.Add(tool);
        psi.ArgumentList.Add(dir.path);
        psi.ArgumentList.Add("--max-seconds");
        psi.ArgumentList.Add("30");
        return Process.Start(psi)!;
    }

    [Fact]
    public async Task StoreSurvivesBeingKilledAtAnyMoment()
    {
        var random = new Random(20240601);
        long last = 0;
        int advanced = 0;
        for (int i = 0; i < Kills; i++)
        {
            var before = Stamp(Path.Combine(dir.path, "prefs.json"));
            using var p = StartWriter();
            try
            {
                string? ready = await p.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30));
                if (ready is null || !ready.StartsWith("ready", StringComparison.Ordinal))
                {
                    p.Kill();
                    Assert.Fail($"the writer did not start: {ready} {await p.StandardError.ReadToEndAsync()}");
                }
                // On a busy machine the writer may need a while for its first write; wait for the store file
                // to change so every run has writes to interrupt, then kill at a random moment among them.
                await WaitForAWrite(Path.Combine(dir.path, "prefs.json"), before);
                await Task.Delay(random.Next(0, 40));
            }
            finally
            {
                p.Kill();
                p.WaitForExit();
            }

            // Both copies are whole after every kill, so a later damage of one still leaves the other.
            Assert.True(PreferencesStore.IsWholeFile(dir.File("prefs.json")), $"kill {i}: prefs.json is not whole");
            Assert.True(PreferencesStore.IsWholeFile(dir.File("prefs.json.bak")), $"kill {i}: prefs.json.bak is not whole");
            var store = PreferencesStore.Open(dir.path);
            long n = TortureSequence.Verify(store);
            Assert.True(n >= last, $"kill {i}: the store went back from write {last} to write {n}");
            if (n > last) advanced++;
            last = n;
            Assert.DoesNotContain(dir.Names(), name => name.Contains("corrupt", StringComparison.Ordinal));
            Assert.Empty(host.runtime.errors);
        }
        output.WriteLine($"{Kills} kills, {last} writes in all, progress after {advanced} of them");
        // Each run between kills must have got some writes done, or the kills tested nothing.
        Assert.True(advanced >= Kills / 2, $"only {advanced} of {Kills} runs wrote anything");
    }

    private static (DateTime, long) Stamp(string file)
    {
        var info = new FileInfo(file);
        return info.Exists ? (info.LastWriteTimeUtc, info.Length) : (DateTime.MinValue, -1);
    }

    private static async Task WaitForAWrite(string file, (DateTime, long) before)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (Stamp(file) == before && DateTime.UtcNow < deadline) await Task.Delay(1);
    }
}
