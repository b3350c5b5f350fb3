/*
 * Writes faulty template JSON through the fixture and checks how the content loader refuses it:
 * which file it names, which JSON path it blames, what the detail says and what it leaves behind.
 * The tests write to one level path and then load it by one of three routes.
 * `Resources.LoadStrict` and `ContentLoader.Load` let the `ContentException` reach the caller,
 * while `Resources.Load` logs the fault and returns null. The broken file must be on disk before
 * the load, so every test writes first and loads second.
 */
using GottaGo.Engine.Content;
using GottaGo.Engine.Core;

namespace GottaGo.Engine.Tests.Content;

public class TemplateErrorTests : ContentFixture
{
    /// <summary>
    /// The name as exceptions report it, with the `resources/` prefix and the `.json` extension.
    /// `Write` takes the same path without the prefix, and the load calls drop the extension as
    /// well, so the three spellings have to change together.
    /// </summary>
    private const string File = "resources/Levels/DrawToPee/Level3.json";

    public TemplateErrorTests()
    {
        // The JSON stops right after a key, so parsing it fails. The last row of the first theory
        // points a prefab field at this asset and expects the outer error to carry the inner file,
        // path and reason inside its own detail.
        Write("Props/Broken.json", """{ "format": 1, "name": """);
    }

    /// <summary>
    /// Each row gives the JSON, the exact path to blame and a piece of the detail text. Indexes in
    /// paths count from zero, so `$.children[2].components[0].speed` is the first component of the
    /// third child. A fault inside a list names the element, as in `numbers[1]`, while a missing
    /// key is blamed on the object that lacks it, as in `$.components[0]` for a component without a
    /// type.
    /// </summary>
    [Theory]
    // Wrong value types, at any depth.
    [InlineData("""{ "format": 1, "children": [ {}, {}, { "components": [ { "type": "FieldProbe", "speed": "fast" } ] } ] }""",
        "$.children[2].components[0].speed", "expected a number, got \"fast\"")]
    [InlineData("""{ "format": 1, "components": [ { "type": "FieldProbe", "count": 2.5 } ] }""", "$.components[0].count", "expected an integer, got 2.5")]
    [InlineData("""{ "format": 1, "components": [ { "type": "FieldProbe", "small": 300 } ] }""", "$.components[0].small", "expected an integer from 0 to 255, got 300")]
    [InlineData("""{ "format": 1, "components": [ { "type": "FieldProbe", "flag": 1 } ] }""", "$.components[0].flag", "expected true or false, got 1")]
    [InlineData("""{ "format": 1, "components": [ { "type": "FieldProbe", "mode": "Fly" } ] }""", "$.components[0].mode", "unknown ProbeMode value \"Fly\" (expected one of Idle, Walk, Run)")]
    [InlineData("""{ "format": 1, "components": [ { "type": "FieldProbe", "v2": [1] } ] }""", "$.components[0].v2", "expected [x, y], got 1 number")]
    [InlineData("""{ "format": 1, "components": [ { "type": "FieldProbe", "color": "red" } ] }""", "$.components[0].color", "expected \"#RRGGBBAA\"")]
    [InlineData("""{ "format": 1, "components": [ { "type": "FieldProbe", "numbers": [1, "two"] } ] }""", "$.components[0].numbers[1]", "expected an integer, got \"two\"")]
    [InlineData("""{ "format": 1, "components": [ { "type": "FieldProbe", "record": { "points": [[1, 2], [3, "x"]] } } ] }""", "$.components[0].record.points[1][1]", "expected a number, got \"x\"")]
    [InlineData("""{ "format": 1, "components": [ { "type": "FieldProbe", "mask": ["Character", "Lava"] } ] }""", "$.components[0].mask[1]", "unknown layer \"Lava\"")]
    [InlineData("""{ "format": 1, "layer": "Lava" }""", "$.layer", "unknown layer \"Lava\"")]
    [InlineData("""{ "format": 1, "transform": { "pos": [1, 2] } }""", "$.transform.pos", "unknown key")]
    // Unknown types and fields.
    [InlineData("""{ "format": 1, "components": [ { "type": "Rocket" } ] }""", "$.components[0].type", "unknown component type 'Rocket'")]
    [InlineData("""{ "format": 1, "components": [ { "type": "Twin" } ] }""", "$.components[0].type", "ambiguous")]
    [InlineData("""{ "format": 1, "components": [ { "type": "Transform" } ] }""", "$.components[0].type", "set by the object's")]
    [InlineData("""{ "format": 1, "components": [ { "count": 1 } ] }""", "$.components[0]", "component has no \"type\"")]
    [InlineData("""{ "format": 1, "components": [ { "type": "FieldProbe", "sped": 2 } ] }""", "$.components[0].sped", "FieldProbe has no field 'sped'")]
    [InlineData("""{ "format": 1, "components": [ { "type": "FieldProbe", "scratch": 2 } ] }""", "$.components[0].scratch", "FieldProbe has no field 'scratch'")]
    [InlineData("""{ "format": 1, "compnents": [] }""", "$.compnents", "unknown key")]
    // Structure and format.
    [InlineData("""{ "format": 1, "name": "a", "name": "b" }""", "$.name", "key appears twice")]
    [InlineData("""{ "format": 1, "children": {} }""", "$.children", "expected an array of objects, got an object")]
    [InlineData("""{ "name": "x" }""", "$", "missing \"format\"")]
    [InlineData("""{ "format": 2 }""", "$.format", "format 2 is newer than this build reads (1)")]
    [InlineData("{ \"format\": 1,\n  \"name\": ", "$", "malformed JSON at line 2")]
    // References.
    [InlineData("""{ "format": 1, "components": [ { "type": "FieldProbe", "target": { "ref": "Nobody" } } ] }""", "$.components[0].target.ref", "'Nobody' finds no object")]
    [InlineData("""{ "format": 1, "components": [ { "type": "FieldProbe", "target": { "ref": "../Up" } } ] }""", "$.components[0].target.ref", "climbs above the top")]
    [InlineData("""{ "format": 1, "components": [ { "type": "FieldProbe", "other": { "ref": "Child" } } ], "children": [ { "name": "Child" } ] }""", "$.components[0].other", "'Child' has no FieldProbe")]
    [InlineData("""{ "format": 1, "components": [ { "type": "FieldProbe", "other": { "ref": ".", "component": "HookCounter" } } ] }""", "$.components[0].other.component", "HookCounter is not a FieldProbe")]
    [InlineData("""{ "format": 1, "components": [ { "type": "FieldProbe", "target": "Child" } ] }""", "$.components[0].target", "expected {\"ref\": path} or {\"asset\": path}, got \"Child\"")]
    [InlineData("""{ "format": 1, "components": [ { "type": "FieldProbe", "sprite": { "asset": "Art/None" } } ] }""", "$.components[0].sprite", "no Sprite resource at 'Art/None'")]
    [InlineData("""{ "format": 1, "components": [ { "type": "FieldProbe", "prefab": { "asset": "Props/Broken" } } ] }""", "$.components[0].prefab", "asset 'Props/Broken' failed to load: resources/Props/Broken.json: $: malformed JSON")]
    public void EachFaultIsReportedOnceWithTheFileAndTheJsonPath(string json, string path, string detail)
    {
        Write("Levels/DrawToPee/Level3.json", json);
        // `LoadStrict` is used because the plain `Load` would swallow the exception and leave
        // nothing to inspect.
        var e = Assert.Throws<ContentException>(() => Resources.LoadStrict<GameObject>("Levels/DrawToPee/Level3"));
        Assert.Equal(File, e.file);
        Assert.Equal(path, e.jsonPath);
        Assert.Contains(detail, e.detail);
        // The row holds only a fragment of the detail, so the expected message is built from the
        // exception's own detail. This pins the `file: path: detail` layout without repeating each
        // full text in the table.
        Assert.Equal($"{File}: {path}: {e.detail}", e.Message);
    }

    /// <summary>
    /// With two dollar signs on the raw string, single braces are plain JSON and only the doubled
    /// ones insert a value. `Probe("\"speed\": 1e9")` therefore ends in `{ "type": "FieldProbe",
    /// "speed": 1e9 }`. The argument must be one or more complete key and value pairs.
    /// </summary>
    private static string Probe(string fields) => $$"""{ "format": 1, "components": [ { "type": "FieldProbe", {{fields}} } ] }""";

    /// <summary>
    /// Joining puts separators only between items, so the result fits straight between brackets:
    /// `Repeat("{}", 3)` gives `{}, {}, {}` with no trailing comma.
    /// </summary>
    private static string Repeat(string item, int n) => string.Join(", ", Enumerable.Repeat(item, n));

    // Files that would take the game's memory or time, or hand the game values it cannot use: refused at
    // the path where the limit was crossed.
    public static TheoryData<string, string?, string> Limits => new()
    {
        { Probe("\"far\": \"Infinity\""), "$.components[0].far", "only finite numbers" },
        { Probe("\"speed\": 1e9"), "$.components[0].speed", "1e9 is out of range" },
        { Probe("\"v2\": [0, -1e300]"), "$.components[0].v2[1]", "out of range" },
        { Probe("\"count\": 2147483647"), "$.components[0].count", "out of range" },
        { Probe("\"numbers\": null"), "$.components[0].numbers", "expected an array, got null" },
        { Probe("\"numbers\": [" + Repeat("1", 5000) + "]"), "$.components[0].numbers", "5000 elements" },
        { Probe("\"mode\": 7"), "$.components[0].mode", "a ProbeMode name or number" },
        { Probe("\"text\": \"" + new string('a', 20000) + "\""), "$.components[0].text", "a text of 20000 characters" },
        { """{ "format": 1, "children": [""" + Repeat("{}", 700) + "] }", "$.children[599]", "more than 600 objects" },
        { """{ "format": 1, "components": [""" + Repeat("""{ "type": "HookCounter" }""", 40) + "] }", "$.components", "40 components on one object" },
        { """{ "format": 1, "children": """ + string.Concat(Enumerable.Repeat("""[ { "children": """, 40)) + "[]" + string.Concat(Enumerable.Repeat("} ]", 40)) + " }", "$", "depth" },
        { """{ "format": 1, "name": " """ + new string('x', 5 << 20) + "\" }", null, "content files are at most" },
    };

    /// <summary>
    /// The expected path shows where counting stops. With 700 children the root is object 1 and
    /// `children[0]` is object 2, so `children[599]` is number 601, the first one past the limit of
    /// 600. The nesting row repeats an array holding an object 40 times and is blamed on `$`, and
    /// the row with a name of 5 &lt;&lt; 20 (5,242,880) characters expects no JSON path at all.
    /// </summary>
    [Theory]
    [MemberData(nameof(Limits))]
    public void FilesPastALimitAreRefusedWithTheFileAndTheJsonPath(string json, string? path, string detail)
    {
        Write("Levels/DrawToPee/Level3.json", json);
        var e = Assert.Throws<ContentException>(() => Resources.LoadStrict<GameObject>("Levels/DrawToPee/Level3"));
        // Comparing a pair lets one assert cover both values, including the row whose path is
        // null.
        Assert.Equal((File, path), (e.file, e.jsonPath));
        Assert.Contains(detail, e.detail);
    }

    [Fact]
    public void TextThatIsNotUtf8IsRefusedWithItsLine()
    {
        byte[] json = [.. "{ \"format\": 1,\n  \"name\": \"b"u8, 0xC3, 0x28, .. "d\" }"u8];
        WriteBytes("Levels/DrawToPee/Level3.json", json);
        var e = Assert.Throws<ContentException>(() => Resources.LoadStrict<GameObject>("Levels/DrawToPee/Level3"));
        Assert.Equal("$", e.jsonPath);
        Assert.Contains("not UTF-8 text: an invalid byte at line 2, column 13", e.detail);
    }

    [Fact]
    public void TheMessageReadsAsOneLine()
    {
        Write("Levels/DrawToPee/Level3.json",
            """{ "format": 1, "children": [ {}, {}, { "components": [ { "type": "FieldProbe", "speed": "fast" } ] } ] }""");
        var e = Assert.Throws<ContentException>(() => ContentLoader.Load<GameObject>("Levels/DrawToPee/Level3"));
        // The whole message is spelled out here, so a change to its wording or layout fails even
        // if the exception's separate fields still agree with each other.
        Assert.Equal("resources/Levels/DrawToPee/Level3.json: $.children[2].components[0].speed: expected a number, got \"fast\"", e.Message);
    }

    [Fact]
    public void TheRunningGameLogsTheFaultAndGetsNull()
    {
        Write("Levels/DrawToPee/Level3.json", """{ "format": 1, "components": [ { "type": "Rocket" } ] }""");
        // The baseline is read before the first load, so any object a failed load leaves behind
        // shows up as a difference at the end.
        int objectsBefore = host.runtime.ObjectCount;
        Assert.Null(Resources.Load<GameObject>("Levels/DrawToPee/Level3"));
        Assert.Null(Resources.Load<GameObject>("Levels/DrawToPee/Level3"));
        // Two loads failed but a single error is expected, so asking again for a broken asset must
        // not add a second log entry.
        var error = Assert.Single(host.runtime.errors);
        Assert.StartsWith($"{File}: $.components[0].type:", error);
        // Nothing half-built is left behind.
        Assert.Equal(objectsBefore, host.runtime.ObjectCount);
    }

    [Fact]
    public void AFailedLoadLeavesNoObjectsBehind()
    {
        // The first child is valid and the fault is a reference in the second, so cleaning up has
        // to cover the parts of the file that had nothing wrong with them.
        Write("Levels/DrawToPee/Level3.json",
            """{ "format": 1, "children": [ { "name": "A", "components": [ { "type": "HookCounter" } ] }, { "components": [ { "type": "FieldProbe", "target": { "ref": "Nobody" } } ] } ] }""");
        int before = host.runtime.ObjectCount;
        Assert.Throws<ContentException>(() => Resources.LoadStrict<GameObject>("Levels/DrawToPee/Level3"));
        Assert.Equal(before, host.runtime.ObjectCount);
        // The count alone could hide one object replacing another, so the template scene is also
        // checked for leftover roots.
        Assert.Empty(host.runtime.scenes.templates.GetRootGameObjects());
    }
}
