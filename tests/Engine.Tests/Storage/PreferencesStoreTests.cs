/*
 * Checks the typed key-value store in its two forms, in memory and backed by prefs.json in a
 * folder. Every test runs with its own HeadlessHost and TempFolder. Opening a second store on the
 * same folder plays the part of a restart, because the new store has to take its values from disk.
 * Load problems are expected in host.runtime.errors and as extra files beside prefs.json, so tests
 * look at the folder listing and the error list as well as at values.
 */
using System.Text;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Storage;

namespace GottaGo.Engine.Tests.Storage;

public class PreferencesStoreTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly TempFolder dir = new();

    public void Dispose()
    {
        host.Dispose();
        dir.Dispose();
    }

    public static TheoryData<string> Kinds => new() { "memory", "file" };

    /// <summary>
    /// The file kind opens the test's one folder, so a second call within a test would see the
    /// first store's values, while the memory kind ignores the folder.
    /// </summary>
    private PreferencesStore Make(string kind) => kind == "memory" ? PreferencesStore.InMemory() : PreferencesStore.Open(dir.path);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ValuesAreTypedAndEachGetTakesADefault(string kind)
    {
        var s = Make(kind);
        s.SetInt("coin", 25);
        s.SetFloat("TimeShowAds", 15.5f);
        s.SetString("lastTimeOpen", "2024-03-01");

        Assert.Equal(25, s.GetInt("coin"));
        Assert.Equal(15.5f, s.GetFloat("TimeShowAds"));
        Assert.Equal("2024-03-01", s.GetString("lastTimeOpen"));
        // The same key read as another type gives that get's default.
        Assert.Equal("none", s.GetString("coin", "none"));
        Assert.Equal(-1f, s.GetFloat("coin", -1f));
        Assert.Equal(9, s.GetInt("TimeShowAds", 9));
        // This key was never set, so the default comes from absence and not from a type mismatch.
        Assert.Equal(1, s.GetInt("bestLevel", 1));

        // A set of another type replaces the value and its type.
        s.SetString("coin", "many");
        // With no default argument GetInt falls back to 0; 25 here would mean the old int had
        // survived beside the new string.
        Assert.Equal(0, s.GetInt("coin"));
        Assert.Equal("many", s.GetString("coin"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void HasKeyDeleteKeyAndDeleteAll(string kind)
    {
        var s = Make(kind);
        Assert.False(s.HasKey("a"));
        // Zero and the empty string are what a get without a default could also return, so HasKey
        // has to go by presence and not by value.
        s.SetInt("a", 0);
        s.SetString("b", "");
        Assert.True(s.HasKey("a"));
        s.DeleteKey("a");
        Assert.False(s.HasKey("a"));
        Assert.Equal(5, s.GetInt("a", 5));
        Assert.True(s.HasKey("b"));
        s.DeleteAll();
        Assert.Empty(s.Keys);
    }

    [Fact]
    public void EverySetIsOnDiskWhenItReturns()
    {
        var writer = PreferencesStore.Open(dir.path);
        // The floats are chosen to be hard to store as text: JSON has no number form for NaN or
        // infinity, and 0.1f and float.Epsilon must come back bit for bit. Expected values are
        // boxed and compared with Equals, under which NaN equals NaN.
        var values = new (string key, Action<PreferencesStore> set, Func<PreferencesStore, object> get, object expected)[]
        {
            ("coin", s => s.SetInt("coin", -40), s => s.GetInt("coin"), -40),
            ("f", s => s.SetFloat("f", 0.1f), s => s.GetFloat("f"), 0.1f),
            ("tiny", s => s.SetFloat("tiny", float.Epsilon), s => s.GetFloat("tiny"), float.Epsilon),
            ("nan", s => s.SetFloat("nan", float.NaN), s => s.GetFloat("nan"), float.NaN),
            ("inf", s => s.SetFloat("inf", float.NegativeInfinity), s => s.GetFloat("inf"), float.NegativeInfinity),
            ("text", s => s.SetString("text", "ünï \"q\" \\ \n 🚽"), s => s.GetString("text"), "ünï \"q\" \\ \n 🚽"),
        };
        foreach (var (key, set, get, expected) in values)
        {
            set(writer);
            // No Save call: a second store opened now must already see the value.
            var reader = PreferencesStore.Open(dir.path);
            Assert.Equal(expected, get(reader));
        }
        // Pins the exact spelling, space included, that the "wrong version" damage case searches
        // for.
        Assert.Contains("\"format\": 1", File.ReadAllText(dir.File("prefs.json")));
        Assert.Empty(host.runtime.errors);
    }

    [Fact]
    public void NoFileGivesAnEmptyStoreAndNoFileIsWrittenUntilASet()
    {
        var s = PreferencesStore.Open(dir.path);
        Assert.Empty(s.Keys);
        Assert.Empty(dir.Names());
        s.SetInt("IsFirstPlay", 1);
        Assert.Equal(new[] { "prefs.json" }, dir.Names());
        Assert.Empty(host.runtime.errors);
    }

    [Fact]
    public void PreviousGoodFileIsKeptAsBackup()
    {
        var s = PreferencesStore.Open(dir.path);
        s.SetInt("coin", 1);
        s.SetInt("coin", 2);
        // The first set had no earlier file to keep, so the backup comes from the second set. No
        // temporary file may remain either, since the whole listing is compared.
        Assert.Equal(new[] { "prefs.json", "prefs.json.bak" }, dir.Names());
        Assert.Contains("\"int\": 1", File.ReadAllText(dir.File("prefs.json.bak")));
        Assert.Contains("\"int\": 2", File.ReadAllText(dir.File("prefs.json")));
    }

    /// <summary>
    /// Each entry turns the bytes of a good file into a damaged one. "wrong version" is a text
    /// replace, so if the writer spelled the format field differently the file would stay good and
    /// the test would read coin 2 instead of 1. "bad value" is well-formed JSON, which means
    /// parsing alone can't catch it.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "truncated", good => good[..(good.Length / 2)] },
        { "empty", _ => Array.Empty<byte>() },
        { "garbage", _ => Encoding.UTF8.GetBytes("\u0000\u0001 not json") },
        { "wrong version", good => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(good).Replace("\"format\": 1", "\"format\": 99")) },
        { "bad value", _ => Encoding.UTF8.GetBytes("{\"format\":1,\"values\":{\"coin\":{\"int\":\"lots\"}}}") },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void DamagedFileIsReportedKeptAsideAndTheLastGoodCopyUsed(string what, Func<byte[], byte[]> damage)
    {
        // Three sets are needed: the main file then holds coin 2 and the backup holds coin 1 with
        // the name already in it, so a value of 1 proves which file was read.
        var s = PreferencesStore.Open(dir.path);
        s.SetInt("coin", 1);
        s.SetString("name", "old");
        s.SetInt("coin", 2);
        string main = dir.File("prefs.json");
        byte[] bad = damage(File.ReadAllBytes(main));
        File.WriteAllBytes(main, bad);

        var reopened = PreferencesStore.Open(dir.path);

        // The backup is the file before the last set.
        Assert.Equal(1, reopened.GetInt("coin"));
        Assert.Equal("old", reopened.GetString("name"));
        string error = Assert.Single(host.runtime.errors);
        Assert.Contains(main, error);
        string aside = Assert.Single(dir.Names(), n => n.StartsWith("prefs.json.corrupt-", StringComparison.Ordinal));
        // The damaged bytes are kept unchanged under the new name.
        Assert.Equal(bad, File.ReadAllBytes(dir.File(aside)));
        // Opening moves the bad file away but doesn't write a replacement; prefs.json comes back
        // with the next set.
        Assert.False(File.Exists(main), what);

        // The store goes on working and writes a good file again.
        reopened.SetInt("coin", 3);
        Assert.Equal(3, PreferencesStore.Open(dir.path).GetInt("coin"));
    }

    [Fact]
    public void DamagedFileWithoutBackupGivesAnEmptyStore()
    {
        File.WriteAllText(dir.File("prefs.json"), "{\"format\":1,\"values\":{\"coin\":");
        var s = PreferencesStore.Open(dir.path);
        Assert.Empty(s.Keys);
        Assert.Single(host.runtime.errors);
        Assert.Single(dir.Names(), n => n.StartsWith("prefs.json.corrupt-", StringComparison.Ordinal));
    }

    [Fact]
    public void LeftoverTemporaryFileOfAnInterruptedWriteIsIgnored()
    {
        PreferencesStore.Open(dir.path).SetInt("coin", 4);
        File.WriteAllText(dir.File("prefs.json.tmp"), "{\"format\":1,\"val");
        var s = PreferencesStore.Open(dir.path);
        Assert.Equal(4, s.GetInt("coin"));
        // The half-written file is not merely skipped: it is gone from the folder after the open.
        Assert.Equal(new[] { "prefs.json" }, dir.Names());
        Assert.Empty(host.runtime.errors);
    }

    [Fact]
    public void EachNewRuntimeStartsWithItsOwnEmptyInMemoryStore()
    {
        Prefs.SetInt("coin", 99);
        Assert.False(Prefs.store.isPersistent);
        // A new host becomes the current runtime, so the static Prefs calls below reach its store
        // and no longer the one holding coin 99.
        using var next = new HeadlessHost();
        Assert.False(Prefs.HasKey("coin"));
        var attached = PreferencesStore.Open(dir.path);
        Prefs.Use(attached);
        Prefs.SetInt("coin", 5);
        Assert.Same(attached, next.runtime.GetSystem<PreferencesState>().store);
        // Prefs.Use put the file store behind the static calls, so the set went straight to disk.
        Assert.Equal(5, PreferencesStore.Open(dir.path).GetInt("coin"));
    }
}
