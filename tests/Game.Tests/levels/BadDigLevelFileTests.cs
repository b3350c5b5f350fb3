/*
 * Damages a copy of Dig level 4 in memory, writes it to a temporary directory and runs
 * LevelChecker.CheckFile on it with the Dig proof. Each case sets the JSON path and message text
 * it expects, and the shared code after the switch compares them with the reported errors. Two
 * further tests frame these cases: an undamaged copy must win, and a file that is not there must
 * give an error. xUnit builds a new instance per case, so the constructor and Dispose give each
 * one its own directory.
 */
using System.Text.Json.Nodes;
using GottaGo.LevelCheck;
using static GottaGo.Game.Tests.levels.LevelJson;

namespace GottaGo.Game.Tests.levels;

/// <summary>
/// Broken Dig level files are reported by the checker with the file and the JSON path of the fault, and
/// never count as won. Each case breaks a copy of a real level in one way.
/// </summary>
public class BadDigLevelFileTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gottago-baddig-" + Guid.NewGuid().ToString("N"));

    public BadDigLevelFileTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // A directory that is still in use raises IOException; swallowing it keeps clean-up from
        // failing a test that passed. Other exception types still surface.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private static readonly DigProof Dig = new();
    /// <summary>
    /// With no robust delays and no other attempts, the proof is played only once, at delay 0.
    /// </summary>
    private static readonly LevelCheckOptions Quick = new() { delay = 0f, robustDelays = Array.Empty<float>(), tryOthers = false };

    private static JsonObject Load(int n) => LevelJson.Load(LevelChecker.LevelFile(GameModes.Dig, n));

    /// <summary>
    /// Each name selects a switch case by exact text. "unknown field" has no label and lands in
    /// default, so a new fault needs an entry here and a label of its own.
    /// </summary>
    public static TheoryData<string> Cases() => new() { "no goal", "walker without capsule", "stroke with one point", "countdown of no seconds", "fall line above the walker", "speed not a number", "unknown field" };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_broken_level_is_reported_with_its_file_and_json_path(string fault)
    {
        var level = Load(4);
        string expectPath, expectText;
        switch (fault)
        {
            case "no goal":
                level["children"]!.AsArray().RemoveAt(ChildIndex(level, "ToiletMale"));
                (expectPath, expectText) = ("$", "the level has no goal");
                break;
            case "walker without capsule":
                var comps = Child(level, "Boy")["components"]!.AsArray();
                comps.Remove(comps.First(c => IsType(c, "CapsuleCollider2D")));
                (expectPath, expectText) = ($"$.children[{ChildIndex(level, "Boy")}]", "walker has no CapsuleCollider2D");
                break;
            case "stroke with one point":
                var stroke = Component(Child(level, "Solution"), "SliceToPee.DigSolution")["strokes"]![0]!.AsObject();
                // Points are dropped from the end until one is left, one short of the two a stroke
                // needs.
                var pts = stroke["points"]!.AsArray();
                while (pts.Count > 1) pts.RemoveAt(pts.Count - 1);
                (expectPath, expectText) = ($"$.children[{ChildIndex(level, "Solution")}]", "fewer than 2 points");
                break;
            case "countdown of no seconds":
                Component(level, "SliceToPee.LevelController")["timePlay"] = 0;
                (expectPath, expectText) = ("$", "timePlay 0 must be above 0");
                break;
            case "fall line above the walker":
                // The value is changed on the level's root, but the error is expected on Boy, the
                // object that then lies below the line.
                Component(level, "SliceToPee.LevelController")["fallLine"] = 8;
                (expectPath, expectText) = ($"$.children[{ChildIndex(level, "Boy")}]", "below the level's fallLine 8");
                break;
            case "speed not a number":
                Component(Child(level, "Solution"), "SliceToPee.DigSolution")["strokes"]![0]!["speed"] = "fast";
                // A value of the wrong type is expected to be located down to the field, so the
                // path needs the component's index as well as the child's.
                int k = ComponentIndex(Child(level, "Solution"), "SliceToPee.DigSolution");
                (expectPath, expectText) = ($"$.children[{ChildIndex(level, "Solution")}].components[{k}].strokes[0].speed", "fast");
                break;
            default:
                Component(Child(level, "Boy"), "SliceToPee.PrisonMovement")["walkSpeed"] = 3;
                int m = ComponentIndex(Child(level, "Boy"), "SliceToPee.PrisonMovement");
                (expectPath, expectText) = ($"$.children[{ChildIndex(level, "Boy")}].components[{m}]", "walkSpeed");
                break;
        }
        string file = Path.Combine(dir, "Broken.json");
        File.WriteAllText(file, level.ToJsonString());

        var r = LevelChecker.CheckFile(Dig, file, Quick);

        Assert.False(r.wonByProof);
        // Only the first error containing the text has its path checked, so the text must be
        // specific to the fault.
        var hit = r.errors.FirstOrDefault(e => e.Contains(expectText, StringComparison.Ordinal));
        Assert.True(hit != null, $"no error mentions '{expectText}':\n" + string.Join("\n", r.errors));
        // The path is matched as a prefix: an expected "$.children[1].components[0]" also accepts
        // an error at "$.children[1].components[0].walkSpeed".
        Assert.Contains("Broken.json: " + expectPath, hit);
    }

    [Fact]
    public void An_unbroken_copy_checked_as_a_file_is_won()
    {
        // So the cases above fail for their faults, not because a level from a file cannot be played.
        string file = Path.Combine(dir, "Copy.json");
        // The copy goes through the same parse and write as the broken ones, leaving the fault as
        // the only difference.
        File.WriteAllText(file, Load(4).ToJsonString());
        var r = LevelChecker.CheckFile(Dig, file, Quick);
        Assert.True(r.errors.Count == 0, string.Join("\n", r.errors));
        Assert.True(r.wonByProof, r.proof?.summary);
    }

    [Fact]
    public void A_missing_file_is_an_error_not_a_pass()
    {
        var r = LevelChecker.CheckFile(Dig, Path.Combine(dir, "Nowhere.json"), Quick);
        Assert.False(r.wonByProof);
        Assert.Contains(r.errors, e => e.Contains("does not exist", StringComparison.Ordinal));
    }
}
