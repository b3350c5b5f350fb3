/*
 * Damages a copy of a Draw level, writes it to a temporary directory and expects
 * LevelChecker.CheckFile to report the fault at the right JSON path without a win. Each switch
 * case loads the level that holds the object it needs, changes it in memory and sets the expected
 * path and text; the code after the switch is common to them. The remaining tests check that an
 * intact level file still wins and that an absent file is reported as an error. Every test case
 * runs on its own instance, with a directory made in the constructor and deleted in Dispose.
 */
using System.Text.Json.Nodes;
using GottaGo.LevelCheck;
using static GottaGo.Game.Tests.levels.LevelJson;

namespace GottaGo.Game.Tests.levels;

/// <summary>
/// Broken level files are reported by the checker with the file and the JSON path of the fault, and never
/// count as won. Each case breaks a copy of a real level in one way.
/// </summary>
public class BadLevelFileTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gottago-badlevels-" + Guid.NewGuid().ToString("N"));

    public BadLevelFileTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // A failed delete must not turn a passing test into a failing one, so an IOException only
        // leaves the directory behind.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private static readonly DrawProof Draw = new();
    /// <summary>
    /// The delay is not set here, so the proof starts at the default of LevelCheckOptions; it is
    /// played once, with no later starts.
    /// </summary>
    private static readonly LevelCheckOptions Quick = new() { robustDelays = Array.Empty<float>(), tryOthers = false };

    private static JsonObject Load(int n) => LevelJson.Load(LevelChecker.LevelFile(GameModes.Draw, n));

    /// <summary>
    /// These names must equal the switch labels exactly. "hint line with one point" is the one
    /// without a label and is handled by default.
    /// </summary>
    public static TheoryData<string> Cases() => new() { "missing toilet", "character without collider", "hint for nobody", "negative spike time", "spike time not a number", "hint line with one point", "coin under a character", "character under the hint button" };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_broken_level_is_reported_with_its_file_and_json_path(string fault)
    {
        JsonObject level;
        string expectPath, expectText;
        switch (fault)
        {
            case "missing toilet":
                level = Load(1);
                // The expected path is "$" because a missing object has no place of its own; the
                // fault belongs to the whole level.
                level["children"]!.AsArray().RemoveAt(ChildIndex(level, "ToiletMale"));
                (expectPath, expectText) = ("$", "the level has no toilet");
                break;
            case "character without collider":
                level = Load(1);
                var comps = Child(level, "Boy")["components"]!.AsArray();
                comps.Remove(comps.First(c => IsType(c, "CircleCollider2D")));
                (expectPath, expectText) = ($"$.children[{ChildIndex(level, "Boy")}]", "character has no collider");
                break;
            case "hint for nobody":
                level = Load(3);
                var line = Child(level, "Hint")["children"]![0]!.AsObject();
                // The ID must be one that no character in level 3 carries, or the hint line would
                // be valid.
                Component(line, "DrawToPee.HintLine")["ID"] = 7;
                (expectPath, expectText) = ($"$.children[{ChildIndex(level, "Hint")}].children[0]", "references character ID 7");
                break;
            case "negative spike time":
                level = Load(6);
                // The number parses, so the fault is one of content: the path ends at the object,
                // whereas the "soon" case below, which fails on the value's type, names the
                // component and field.
                Component(Child(level, "Thorn3"), "DrawToPee.Thorn")["timeActive"] = -1;
                (expectPath, expectText) = ($"$.children[{ChildIndex(level, "Thorn3")}]", "spike timings must be above 0");
                break;
            case "spike time not a number":
                level = Load(6);
                var thorn = Child(level, "Thorn3");
                Component(thorn, "DrawToPee.Thorn")["timeRepeat"] = "soon";
                int k = ComponentIndex(thorn, "DrawToPee.Thorn");
                (expectPath, expectText) = ($"$.children[{ChildIndex(level, "Thorn3")}].components[{k}].timeRepeat", "soon");
                break;
            case "coin under a character":
                level = Load(1);
                var boyAt = Child(level, "Boy")["transform"]!["position"]!.AsArray();
                // The whole transform is replaced, so the coin keeps nothing of its old one. It
                // lands 0.75 higher in y than Boy: with Boy at (1, 2) the coin is at (1, 2.75).
                // The casts to double make new values, since a JsonNode that already has a parent
                // cannot be added to a second array.
                Child(level, "Coin2")["transform"] = new JsonObject { ["position"] = new JsonArray((double)boyAt[0]!, (double)boyAt[1]! + 0.75) };
                (expectPath, expectText) = ($"$.children[{ChildIndex(level, "Coin2")}]", "lies under Boy");
                break;
            case "character under the hint button":
                level = Load(2);
                // Girl is moved to a fixed spot that the checker must treat as covered by the hint
                // button; if the button's place changes, these coordinates must follow.
                Child(level, "Girl")["transform"] = new JsonObject { ["position"] = new JsonArray(-4.0, -6.5) };
                (expectPath, expectText) = ($"$.children[{ChildIndex(level, "Girl")}]", "stands under the hint button");
                break;
            default:
                level = Load(2);
                var lr = Component(Child(level, "Hint")["children"]![0]!.AsObject(), "LineRenderer");
                var pts = lr["positions"]!.AsArray();
                while (pts.Count > 1) pts.RemoveAt(pts.Count - 1);
                (expectPath, expectText) = ($"$.children[{ChildIndex(level, "Hint")}].children[0]", "fewer than 2 points");
                break;
        }
        string file = Path.Combine(dir, "Broken.json");
        File.WriteAllText(file, level.ToJsonString());

        var r = LevelChecker.CheckFile(Draw, file, Quick);

        Assert.False(r.wonByProof);
        var hit = r.errors.FirstOrDefault(e => e.Contains(expectText, StringComparison.Ordinal));
        Assert.True(hit != null, $"no error mentions '{expectText}':\n" + string.Join("\n", r.errors));
        // The closing colon pins the end of the path: "$" does not match an error at
        // "$.children[2]:", so a fault reported on the wrong object fails the test.
        Assert.Contains("Broken.json: " + expectPath + ":", hit);
    }

    [Fact]
    public void A_missing_file_is_an_error_not_a_pass()
    {
        var r = LevelChecker.CheckFile(Draw, Path.Combine(dir, "Nowhere.json"), Quick);
        Assert.False(r.wonByProof);
        Assert.Contains(r.errors, e => e.Contains("does not exist", StringComparison.Ordinal));
    }

    [Fact]
    public void An_intact_copy_of_a_level_passes()
    {
        string file = Path.Combine(dir, "Copy.json");
        // The file is copied byte for byte, so this covers the level as stored, not as rewritten
        // by ToJsonString.
        File.Copy(LevelChecker.LevelFile(GameModes.Draw, 5), file);
        var r = LevelChecker.CheckFile(Draw, file, Quick);
        Assert.True(r.wonByProof, string.Join("\n", r.errors) + r.proof?.summary);
    }
}
