/*
 * Runs the broken-file checks for Draw and Dig from two tables: Modes gives each mode's proof and
 * options, and Faults gives each fault's mode, level number and a function that does the damage.
 * The theory receives a key of Faults, loads that level, lets the function change it and return
 * the expected path and text, then writes the file and checks it. A new fault therefore needs only
 * a new entry in Faults. The other tests show for both modes that an unbroken copy wins and that
 * an absent file is an error. Each case has its own temporary directory, while the tables and the
 * proofs in them are static and shared.
 */
using System.Text.Json.Nodes;
using GottaGo.LevelCheck;
using static GottaGo.Game.Tests.levels.LevelJson;

namespace GottaGo.Game.Tests.levels;

/// <summary>
/// Broken level files of every mode are reported by the checker with the file and the JSON path of the
/// fault, and never count as won. Each case breaks a copy of a real level in one way.
/// </summary>
public class BrokenLevelFileTests : IDisposable
{
    /// <summary>
    /// The Guid keeps directories apart when cases or whole test runs overlap, so the fixed name
    /// Broken.json cannot collide.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gottago-badlevels-" + Guid.NewGuid().ToString("N"));

    public BrokenLevelFileTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // An IOException here would fail a case whose assertions had all passed, so the directory
        // is left behind instead.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    // The proof played once (Dig strokes at their stored times); no later starts, no other attempts.
    private static readonly Dictionary<string, (IModeProof proof, LevelCheckOptions quick)> Modes = new()
    {
        ["Draw"] = (new DrawProof(), new LevelCheckOptions { robustDelays = Array.Empty<float>(), tryOthers = false }),
        ["Dig"] = (new DigProof(), new LevelCheckOptions { delay = 0f, robustDelays = Array.Empty<float>(), tryOthers = false }),
    };

    /// <summary>
    /// The mode string must be a key of Modes; the proof found there supplies the mode definition
    /// that locates the file.
    /// </summary>
    private static JsonObject Load(string mode, int n) => LevelJson.Load(LevelChecker.LevelFile(Modes[mode].proof.mode, n));

    // Each fault: the mode, the level broken, and what breaks it, giving the JSON path and the text the error must show.
    private static readonly Dictionary<string, (string mode, int level, Func<JsonObject, (string path, string text)> breakIt)> Faults = new()
    {
        ["Draw: missing toilet"] = ("Draw", 1, level =>
        {
            // ChildIndex throws when the name is absent, so a level that no longer has this object
            // fails the test here instead of passing through undamaged.
            level["children"]!.AsArray().RemoveAt(ChildIndex(level, "ToiletMale"));
            return ("$", "the level has no toilet");
        }),
        ["Draw: character without collider"] = ("Draw", 1, level =>
        {
            var comps = Child(level, "Boy")["components"]!.AsArray();
            comps.Remove(comps.First(c => IsType(c, "CircleCollider2D")));
            // The index is looked up after the damage. Removing a component does not move the
            // children, so it still matches the written file.
            return ($"$.children[{ChildIndex(level, "Boy")}]", "character has no collider");
        }),
        ["Draw: hint for nobody"] = ("Draw", 3, level =>
        {
            var line = Child(level, "Hint")["children"]![0]!.AsObject();
            // Only the hint's first line is changed, hence children[0] in the path. No character
            // in level 3 may have ID 7.
            Component(line, "DrawToPee.HintLine")["ID"] = 7;
            return ($"$.children[{ChildIndex(level, "Hint")}].children[0]", "references character ID 7");
        }),
        ["Draw: negative spike time"] = ("Draw", 6, level =>
        {
            // A negative number is still a valid number, so the file parses and the content rule
            // must catch it; the path stops at the object.
            Component(Child(level, "Thorn3"), "DrawToPee.Thorn")["timeActive"] = -1;
            return ($"$.children[{ChildIndex(level, "Thorn3")}]", "spike timings must be above 0");
        }),
        ["Draw: spike time not a number"] = ("Draw", 6, level =>
        {
            var thorn = Child(level, "Thorn3");
            Component(thorn, "DrawToPee.Thorn")["timeRepeat"] = "soon";
            // Text in a number field is reported at the field itself, so the path runs through the
            // component's index to timeRepeat. The expected text is the bad value, which the
            // message must quote.
            return ($"$.children[{ChildIndex(level, "Thorn3")}].components[{ComponentIndex(thorn, "DrawToPee.Thorn")}].timeRepeat", "soon");
        }),
        ["Draw: hint line with one point"] = ("Draw", 2, level =>
        {
            // The line's points sit in the LineRenderer of the hint's first child; they are cut
            // from the end down to one.
            var pts = Component(Child(level, "Hint")["children"]![0]!.AsObject(), "LineRenderer")["positions"]!.AsArray();
            while (pts.Count > 1) pts.RemoveAt(pts.Count - 1);
            return ($"$.children[{ChildIndex(level, "Hint")}].children[0]", "fewer than 2 points");
        }),
        ["Draw: coin under a character"] = ("Draw", 1, level =>
        {
            var boyAt = Child(level, "Boy")["transform"]!["position"]!.AsArray();
            // The coin is put at Boy's x and 0.75 above his y, so Boy at (0, -3) gives (0, -2.25).
            // Reading the numbers as double creates new nodes, because a JsonNode can have only
            // one parent.
            Child(level, "Coin2")["transform"] = new JsonObject { ["position"] = new JsonArray((double)boyAt[0]!, (double)boyAt[1]! + 0.75) };
            return ($"$.children[{ChildIndex(level, "Coin2")}]", "lies under Boy");
        }),
        ["Draw: character under the hint button"] = ("Draw", 2, level =>
        {
            // The replaced transform holds only a position, chosen to fall where the checker sees
            // the hint button.
            Child(level, "Girl")["transform"] = new JsonObject { ["position"] = new JsonArray(-4.0, -6.5) };
            return ($"$.children[{ChildIndex(level, "Girl")}]", "stands under the hint button");
        }),
        ["Dig: no goal"] = ("Dig", 4, level =>
        {
            level["children"]!.AsArray().RemoveAt(ChildIndex(level, "ToiletMale"));
            return ("$", "the level has no goal");
        }),
        ["Dig: walker without capsule"] = ("Dig", 4, level =>
        {
            var comps = Child(level, "Boy")["components"]!.AsArray();
            // Remove needs the very node held by the array, which First returns; First throws if
            // Boy has no such component.
            comps.Remove(comps.First(c => IsType(c, "CapsuleCollider2D")));
            return ($"$.children[{ChildIndex(level, "Boy")}]", "walker has no CapsuleCollider2D");
        }),
        ["Dig: stroke with one point"] = ("Dig", 4, level =>
        {
            var pts = Component(Child(level, "Solution"), "SliceToPee.DigSolution")["strokes"]![0]!["points"]!.AsArray();
            while (pts.Count > 1) pts.RemoveAt(pts.Count - 1);
            return ($"$.children[{ChildIndex(level, "Solution")}]", "fewer than 2 points");
        }),
        ["Dig: countdown of no seconds"] = ("Dig", 4, level =>
        {
            // Zero is the boundary: the rule asks for more than 0, so this also shows that 0
            // itself is refused.
            Component(level, "SliceToPee.LevelController")["timePlay"] = 0;
            return ("$", "timePlay 0 must be above 0");
        }),
        ["Dig: fall line above the walker"] = ("Dig", 4, level =>
        {
            // The root's field is edited but Boy is blamed, since his position is what fails
            // against the new line. This relies on Boy standing below 8 in level 4.
            Component(level, "SliceToPee.LevelController")["fallLine"] = 8;
            return ($"$.children[{ChildIndex(level, "Boy")}]", "below the level's fallLine 8");
        }),
        ["Dig: speed not a number"] = ("Dig", 4, level =>
        {
            var solution = Child(level, "Solution");
            Component(solution, "SliceToPee.DigSolution")["strokes"]![0]!["speed"] = "fast";
            // Both indices are computed from the level, so reordering its children or components
            // does not break the case; only strokes[0] is fixed, matching the stroke edited above.
            return ($"$.children[{ChildIndex(level, "Solution")}].components[{ComponentIndex(solution, "SliceToPee.DigSolution")}].strokes[0].speed", "fast");
        }),
        ["Dig: unknown field"] = ("Dig", 4, level =>
        {
            var boy = Child(level, "Boy");
            // The value is a plain number, so only the unknown name can be at fault; the path is
            // expected to include that name.
            Component(boy, "SliceToPee.PrisonMovement")["walkSpeed"] = 3;
            return ($"$.children[{ChildIndex(level, "Boy")}].components[{ComponentIndex(boy, "SliceToPee.PrisonMovement")}].walkSpeed", "has no field 'walkSpeed'");
        }),
    };

    /// <summary>
    /// Only the keys are passed to xUnit, as strings, and the test looks up the rest. Keys must be
    /// unique: with this initialiser a second entry of the same name would silently replace the
    /// first.
    /// </summary>
    public static TheoryData<string> Cases() => new(Faults.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_broken_level_is_reported_with_its_file_and_json_path(string fault)
    {
        var (mode, n, breakIt) = Faults[fault];
        var level = Load(mode, n);
        // The function edits the level in place, so it must run before the level is written.
        var (expectPath, expectText) = breakIt(level);
        string file = Path.Combine(dir, "Broken.json");
        File.WriteAllText(file, level.ToJsonString());

        var r = LevelChecker.CheckFile(Modes[mode].proof, file, Modes[mode].quick);

        Assert.False(r.wonByProof);
        var hit = r.errors.FirstOrDefault(e => e.Contains(expectText, StringComparison.Ordinal));
        Assert.True(hit != null, $"no error mentions '{expectText}':\n" + string.Join("\n", r.errors));
        // The colon after the path demands an exact end: an expected "$.children[1]" does not
        // accept an error at "$.children[1].components[0]:".
        Assert.Contains("Broken.json: " + expectPath + ":", hit);
    }

    [Theory]
    [InlineData("Draw", 5)]
    [InlineData("Dig", 4)]
    public void An_unbroken_copy_checked_as_a_file_is_won(string mode, int n)
    {
        // So the cases above fail for their faults, not because a level from a file cannot be played.
        string file = Path.Combine(dir, "Copy.json");
        // Parsing and rewriting the level just as the broken cases do rules out the round trip as
        // the cause of their errors.
        File.WriteAllText(file, Load(mode, n).ToJsonString());
        var r = LevelChecker.CheckFile(Modes[mode].proof, file, Modes[mode].quick);
        Assert.True(r.errors.Count == 0, string.Join("\n", r.errors));
        Assert.True(r.wonByProof, r.proof?.summary);
    }

    [Theory]
    [InlineData("Draw")]
    [InlineData("Dig")]
    public void A_missing_file_is_an_error_not_a_pass(string mode)
    {
        // Nowhere.json is never written; the checker must return a report with an error, not
        // throw.
        var r = LevelChecker.CheckFile(Modes[mode].proof, Path.Combine(dir, "Nowhere.json"), Modes[mode].quick);
        Assert.False(r.wonByProof);
        Assert.Contains(r.errors, e => e.Contains("does not exist", StringComparison.Ordinal));
    }
}
