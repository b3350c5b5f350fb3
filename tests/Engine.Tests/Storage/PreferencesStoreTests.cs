/*
 * Pins down how `PreferencesStore` keeps typed values, either in memory or in `prefs.json` with
 * `prefs.json.bak` beside it, and how it copes with missing, damaged or blocked files. The usual
 * path is to open a store on a temporary folder, set values, tamper with the files, and open a
 * second store on the same folder, whose values can only have come from disk. Problems the store
 * reports show up in the host's runtime errors, so many tests check that list as well. The tests
 * that go through `Prefs` cover the link between a runtime and its current store, including timed
 * retries and the last save at shutdown.
 */
using System.Text;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Storage;

namespace GottaGo.Engine.Tests.Storage;

public class PreferencesStoreTests : IDisposable
{
    /// <summary>
    /// The store is never handed a runtime, yet its errors land in this host's list, so the host
    /// has to be in place before a store is opened.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly TempFolder dir = new();

    public void Dispose()
    {
        // The host goes first: its shutdown may still save pending values into the folder that the
        // next line disposes.
        host.Dispose();
        dir.Dispose();
    }

    /// <summary>
    /// Names and not stores, because this static data is built without a test instance and so
    /// without its temporary folder.
    /// </summary>
    public static TheoryData<string> Kinds => new() { "memory", "file" };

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
        // Numbers are not converted between types: the stored int 25 is not read as 25f.
        Assert.Equal(-1f, s.GetFloat("coin", -1f));
        // Likewise 15.5 is not cut down to 15; the default comes back.
        Assert.Equal(9, s.GetInt("TimeShowAds", 9));
        Assert.Equal(1, s.GetInt("bestLevel", 1));

        // A set of another type replaces the value and its type.
        s.SetString("coin", "many");
        // A key holds one entry, not one per type, so the old 25 is gone and the int default 0 is
        // returned.
        Assert.Equal(0, s.GetInt("coin"));
        Assert.Equal("many", s.GetString("coin"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void HasKeyDeleteKeyAndDeleteAll(string kind)
    {
        var s = Make(kind);
        Assert.False(s.HasKey("a"));
        // Zero here and the empty string below are real values: `HasKey` must tell them apart from
        // a key that was never set.
        s.SetInt("a", 0);
        s.SetString("b", "");
        Assert.True(s.HasKey("a"));
        s.DeleteKey("a");
        Assert.False(s.HasKey("a"));
        // Yields the 5 passed in, not the 0 stored before the delete.
        Assert.Equal(5, s.GetInt("a", 5));
        Assert.True(s.HasKey("b"));
        s.DeleteAll();
        Assert.Empty(s.Keys);
    }

    [Fact]
    public void EverySetIsOnDiskWhenItReturns()
    {
        var writer = PreferencesStore.Open(dir.path);
        // Values that a careless text format would lose: the smallest positive float, NaN and
        // infinity, for which JSON has no number form, and text with quotes, a backslash, a line
        // break and a character outside the basic plane.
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
            // The values are boxed, so they are compared with `Equals`, under which NaN equals
            // NaN; `==` would fail that row.
            Assert.Equal(expected, get(reader));
        }
        // The exact spacing matters: the damage rows further down search for this same text.
        Assert.Contains("\"format\": 1", File.ReadAllText(dir.File("prefs.json")));
        Assert.Empty(host.runtime.errors);
    }

    [Fact]
    public void NoFileGivesAnEmptyStoreAndTheFirstSetWritesTheFileAndASeparateBackup()
    {
        var s = PreferencesStore.Open(dir.path);
        Assert.Empty(s.Keys);
        // Opening alone must not create files; only a set does.
        Assert.Empty(dir.Names());
        s.SetInt("IsFirstPlay", 1);
        Assert.Equal(new[] { "prefs.json", "prefs.json.bak" }, dir.Names());
        // The first backup is a copy, not a second name of the same bytes: damage to one spares the other.
        File.WriteAllText(dir.File("prefs.json"), "{");
        Assert.True(PreferencesStore.IsWholeFile(dir.File("prefs.json.bak")));
        // `recovery` describes what this store met when it was opened, so damage done afterwards
        // does not change it.
        Assert.Equal(StoreRecovery.None, s.recovery);
        Assert.Empty(host.runtime.errors);
    }

    [Fact]
    public void AfterEverySetTheBackupIsTheWholeFileFromBeforeIt()
    {
        var s = PreferencesStore.Open(dir.path);
        for (int coin = 1; coin <= 4; coin++)
        {
            s.SetInt("coin", coin);
            // Also shows that no temporary file stays behind after a set.
            Assert.Equal(new[] { "prefs.json", "prefs.json.bak" }, dir.Names());
            Assert.Contains($"\"int\": {coin}", File.ReadAllText(dir.File("prefs.json")));
            // The backup trails by one set: after coin 4 it holds 3. The first set has no earlier
            // file to keep, so the backup holds 1 as well, hence the `Math.Max`.
            Assert.Contains($"\"int\": {Math.Max(1, coin - 1)}", File.ReadAllText(dir.File("prefs.json.bak")));
        }
        // Replacing prefs.json must leave the backup's bytes alone (they are a second name of the old file).
        File.WriteAllText(dir.File("prefs.json"), "{");
        Assert.Contains("\"int\": 3", File.ReadAllText(dir.File("prefs.json.bak")));
    }

    // Each damage of prefs.json, and the coin value that opening must then find: the damaged file's own
    // value (2) where its entry is still whole, else the backup's (1).
    public static TheoryData<string, Func<byte[], byte[]>, int> Damage => new()
    {
        { "truncated", good => good[..(good.Length / 2)], 1 },
        { "empty", _ => Array.Empty<byte>(), 1 },
        { "garbage", _ => Encoding.UTF8.GetBytes("\u0000\u0001 not json"), 1 },
        { "newer format", good => Replace(good, "\"format\": 1", "\"format\": 99"), 1 },
        { "bad value", _ => Encoding.UTF8.GetBytes("{\"format\":1,\"values\":{\"coin\":{\"int\":\"lots\"}}}"), 1 },
        { "invalid UTF-8 in another entry", good => ReplaceBytes(good, "\"new\""u8.ToArray(), [(byte)'"', (byte)'n', 0xFF, (byte)'"']), 2 },
        { "broken bracket after the coin", good => Replace(good, "\"name\": {", "\"name\": ["), 2 },
    };

    private static byte[] Replace(byte[] good, string what, string with)
    {
        // The check below makes a changed file layout fail here; without it the replacement would
        // do nothing and the test would run on an undamaged file.
        string text = Encoding.UTF8.GetString(good);
        Assert.Contains(what, text);
        return Encoding.UTF8.GetBytes(text.Replace(what, with));
    }

    /// <summary>
    /// Works on bytes because 0xFF never occurs in valid UTF-8, so encoding a string could not
    /// produce it.
    /// </summary>
    private static byte[] ReplaceBytes(byte[] good, byte[] what, byte[] with)
    {
        int at = good.AsSpan().IndexOf(what);
        Assert.True(at >= 0);
        return [.. good[..at], .. with, .. good[(at + what.Length)..]];
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void DamagedFileIsKeptAsideAndEveryReadableValueOfBothCopiesIsUsed(string what, Func<byte[], byte[]> damage, int coin)
    {
        // The order of the sets decides what each copy holds. After the last one the main file has
        // coin 2 and name "new", the backup coin 1 and name "new", so the coin read later tells
        // which copy it came from.
        var s = PreferencesStore.Open(dir.path);
        s.SetInt("coin", 1);
        s.SetString("name", "old");
        s.SetString("name", "new");
        s.SetInt("coin", 2);
        string main = dir.File("prefs.json");
        byte[] bad = damage(File.ReadAllBytes(main));
        File.WriteAllBytes(main, bad);

        // Recovery happens during this open: it merges the values, sets the damaged file aside and
        // writes both copies anew.
        var reopened = PreferencesStore.Open(dir.path);

        Assert.Equal(coin, reopened.GetInt("coin"));
        // The backup is the file before the last set; its name is the newest whole one.
        Assert.Equal("new", reopened.GetString("name"));
        // Reported for each kind of damage, even where the coin itself was still read from the
        // damaged file.
        Assert.Equal(StoreRecovery.RestoredFromBackup, reopened.recovery);
        string error = Assert.Single(host.runtime.errors);
        Assert.Contains(main, error);
        string aside = Assert.Single(dir.Names(), n => n.StartsWith("prefs.json.corrupt-", StringComparison.Ordinal));
        // The kept file must match byte for byte, so that nothing still in it is lost to
        // re-encoding.
        Assert.Equal(bad, File.ReadAllBytes(dir.File(aside)));
        Assert.Equal(new[] { dir.File(aside) }, reopened.keptDamagedFiles);

        // Both copies are whole again at once, and the store goes on working.
        Assert.True(PreferencesStore.IsWholeFile(main), what);
        Assert.True(PreferencesStore.IsWholeFile(dir.File("prefs.json.bak")), what);
        reopened.SetInt("coin", 3);
        Assert.Equal(3, PreferencesStore.Open(dir.path).GetInt("coin"));
    }

    [Fact]
    public void BothCopiesDamagedKeepsEveryReadableValueAndBothFilesUnderNewNames()
    {
        // After these three sets the main file holds all three keys, while the backup, one set
        // behind, lacks `skinOwned`.
        var s = PreferencesStore.Open(dir.path);
        s.SetInt("coin", 50);
        s.SetInt("bestLevel", 9);
        s.SetString("skinOwned", "AQAAAAA=");
        // The main file loses its coin entry, the backup its level entry: together they still hold all.
        string Broken(string file, string key) => File.ReadAllText(file).Replace($"\"{key}\": {{", $"\"{key}\": {{{{");
        // Doubling the opening brace spoils just that entry. Coin 50 can then come only from the
        // backup, and level 9 and the skin only from the main file.
        string main = Broken(dir.File("prefs.json"), "coin"), backup = Broken(dir.File("prefs.json.bak"), "bestLevel");
        File.WriteAllText(dir.File("prefs.json"), main);
        File.WriteAllText(dir.File("prefs.json.bak"), backup);

        var reopened = PreferencesStore.Open(dir.path);

        // The result reflects that neither copy was whole, even though each value could be pieced
        // together here.
        Assert.Equal(StoreRecovery.PartlyLost, reopened.recovery);
        Assert.Equal((50, 9, "AQAAAAA="), (reopened.GetInt("coin"), reopened.GetInt("bestLevel"), reopened.GetString("skinOwned")));
        Assert.Equal(2, reopened.keptDamagedFiles.Count);
        // Sorted on both sides, so the test does not depend on the order in which the two files
        // were set aside.
        Assert.Equal(new[] { main, backup }.Order(), reopened.keptDamagedFiles.Select(File.ReadAllText).Order());

        // A second damage in the same second is kept under another name: nothing is ever written over.
        File.WriteAllText(dir.File("prefs.json"), "{}");
        File.WriteAllText(dir.File("prefs.json.bak"), "[]");
        var again = PreferencesStore.Open(dir.path);
        // Both texts are valid JSON but hold no entries, so there is nothing to recover and the
        // store starts empty.
        Assert.Equal(StoreRecovery.Lost, again.recovery);
        Assert.Empty(again.Keys);
        // Two files from the first recovery plus two from this one; fewer would mean that a kept
        // file had been overwritten.
        Assert.Equal(4, dir.Names().Count(n => n.Contains(".corrupt-", StringComparison.Ordinal)));
    }

    [Fact]
    public void LeftoverTemporaryFileOfAnInterruptedWriteIsIgnored()
    {
        PreferencesStore.Open(dir.path).SetInt("coin", 4);
        File.WriteAllText(dir.File("prefs.json.tmp"), "{\"format\":1,\"val");
        var s = PreferencesStore.Open(dir.path);
        Assert.Equal(4, s.GetInt("coin"));
        // The leftover is not just skipped: it is gone once the store has been opened.
        Assert.Equal(new[] { "prefs.json", "prefs.json.bak" }, dir.Names());
        Assert.Empty(host.runtime.errors);
    }

    [Fact]
    public void EachNewRuntimeStartsWithItsOwnEmptyInMemoryStore()
    {
        Prefs.SetInt("coin", 99);
        Assert.False(Prefs.store.isPersistent);
        // Creating a second host makes its runtime the current one, so the `Prefs` calls below no
        // longer reach the store holding 99.
        using var next = new HeadlessHost();
        Assert.False(Prefs.HasKey("coin"));
        var attached = PreferencesStore.Open(dir.path);
        // Swaps the store of the current runtime only; later `Prefs` calls write through to the
        // folder.
        Prefs.Use(attached);
        Prefs.SetInt("coin", 5);
        Assert.Same(attached, next.runtime.GetSystem<PreferencesState>().store);
        Assert.Equal(5, PreferencesStore.Open(dir.path).GetInt("coin"));
    }
    /// <summary>
    /// One row blocks the file's final name, the other the temporary name used while writing, so
    /// both steps of a save are made to fail.
    /// </summary>
    [Theory]
    [InlineData("prefs.json")]
    [InlineData("prefs.json.tmp")]
    public void ASaveTheDiskRefusesIsReportedOnceKeptInMemoryAndRetriedUntilItWorks(string blocked)
    {
        var s = PreferencesStore.Open(dir.path);
        s.SetInt("coin", 1);
        var reasons = new List<string>();
        s.SaveFailed += reasons.Add;
        // A folder where the store needs a file: every save fails until someone removes it.
        File.Delete(dir.File(blocked));
        // The inner folder keeps the obstacle from being empty, so a plain, non-recursive delete
        // cannot clear it away.
        Directory.CreateDirectory(Path.Combine(dir.path, blocked, "inside"));

        s.SetInt("coin", 2);
        s.SetInt("coin", 3);
        Assert.False(s.RetrySave());

        // Two sets and one retry fail, which counts as 3 failed saves but raises a single event
        // and a single logged error; repeats of one problem stay quiet.
        Assert.Single(reasons);
        Assert.Equal(3, s.GetInt("coin"));
        Assert.True(s.hasUnsavedChanges);
        Assert.NotNull(s.saveProblem);
        Assert.Equal(3, s.failedSaves);
        Assert.Single(host.runtime.errors);

        Directory.Delete(Path.Combine(dir.path, blocked), recursive: true);
        Assert.True(s.RetrySave());
        Assert.Null(s.saveProblem);
        // The retry writes the newest value, 3; the 2 that never reached the disk is not needed.
        Assert.Equal(3, PreferencesStore.Open(dir.path).GetInt("coin"));
    }

    [Fact]
    public void AFolderInPlaceOfTheBackupStillSavesTheProgressAndReportsTheBackup()
    {
        var s = PreferencesStore.Open(dir.path);
        s.SetInt("coin", 1);
        File.Delete(dir.File("prefs.json.bak"));
        Directory.CreateDirectory(Path.Combine(dir.path, "prefs.json.bak", "inside"));
        s.SetInt("coin", 2);
        s.SetInt("coin", 3);
        // A failing backup is no save problem, since the main file was still written.
        Assert.Null(s.saveProblem);
        Assert.Equal(3, PreferencesStore.Open(dir.path).GetInt("coin"));
        // Two sets ran into the blocked backup, yet it is reported once.
        Assert.Contains("backup", Assert.Single(host.runtime.errors));

        Directory.Delete(dir.File("prefs.json.bak"), recursive: true);
        s.SetInt("coin", 4);
        // With the folder gone, the next set makes a backup again without further help: the file
        // as it was before coin 4.
        Assert.Contains("\"int\": 3", File.ReadAllText(dir.File("prefs.json.bak")));
    }

    [Fact]
    public void TheRuntimeRetriesARefusedSaveByItselfAndOnceMoreAtShutdown()
    {
        var s = PreferencesStore.Open(dir.path);
        Prefs.Use(s);
        // Blocks the temporary name, so the set below stays in memory only.
        Directory.CreateDirectory(dir.File("prefs.json.tmp"));
        Prefs.SetInt("coin", 7);
        Assert.True(host.runtime.GetSystem<PreferencesState>().savingFails);
        // The host advances simulated time; twice the retry interval leaves room for at least one
        // attempt, wherever the timer stood.
        host.StepSeconds(PreferencesState.RetrySeconds * 2);
        Assert.True(s.hasUnsavedChanges);

        Directory.Delete(dir.File("prefs.json.tmp"));
        host.StepSeconds(PreferencesState.RetrySeconds * 2);
        Assert.False(s.hasUnsavedChanges);
        Assert.False(host.runtime.GetSystem<PreferencesState>().savingFails);
        Assert.Equal(7, PreferencesStore.Open(dir.path).GetInt("coin"));

        // Blocks just the one set. The obstacle is removed again without stepping time, so no
        // timed retry can run and only the shutdown can have written the 8.
        Directory.CreateDirectory(dir.File("prefs.json.tmp"));
        Prefs.SetInt("coin", 8);
        Directory.Delete(dir.File("prefs.json.tmp"));
        host.Dispose();
        Assert.Equal(8, PreferencesStore.Open(dir.path).GetInt("coin"));
    }
}
