/*
 * Checks the rig reader from both sides: broken documents must fail with the JSON path and the
 * reason, and the shared fixture must come out with the right defaults, durations and texture
 * coordinates. The fault cases all go through SkeletonJson.Read and inspect the
 * SkeletonFormatException it throws, while the remaining tests query the data that RigFixture.Load
 * returns.
 */
using GottaGo.Engine.Rendering.Skeleton;

namespace GottaGo.Engine.Tests.Rendering.Skeleton;

public class SkeletonJsonTests
{
    /// <summary>
    /// A valid bone list that stands in for the word BONES in the cases below, so that each shows
    /// little beyond its own fault.
    /// </summary>
    private const string Bones = """ "bones": [ { "name": "root" }, { "name": "arm", "parent": "root" } ] """;

    /// <summary>
    /// Each case gives the document, the expected path and a piece of the expected detail. A
    /// missing key is reported at the object that should hold it, as "$" for an absent format,
    /// while a bad value is reported at its own key, as "$.format". Names with a space go in
    /// brackets and quotes, as in ['Win 1']. A fault in a mix pair is reported at the list, without
    /// an index.
    /// </summary>
    [Theory]
    [InlineData("""{ "bones": [] }""", "$", "format")]
    [InlineData("""{ "format": 2, "bones": [] }""", "$.format", "not supported")]
    [InlineData("""{ "format": 1, "bones": [ { "name": "a" }, { "name": "b", "parent": "c" } ] }""", "$.bones[1].parent", "unknown bone \"c\"")]
    [InlineData("""{ "format": 1, "bones": [ { "name": "a", "x": "far" } ] }""", "$.bones[0].x", "expected a number, got \"far\"")]
    [InlineData("""{ "format": 1, "bones": [ { "name": "a", "sclaeX": 2 } ] }""", "$.bones[0].sclaeX", "unknown key")]
    [InlineData("""{ "format": 1, "bones": [ { "name": "a" }, { "name": "b" } ] }""", "$.bones[1]", "without a parent")]
    [InlineData("""{ "format": 1, BONES, "slots": [ { "name": "s", "bone": "leg" } ] }""", "$.slots[0].bone", "unknown bone \"leg\"")]
    [InlineData("""{ "format": 1, BONES, "slots": [ { "name": "s", "bone": "arm", "color": "red" } ] }""", "$.slots[0].color", "colour")]
    [InlineData("""{ "format": 1, BONES, "slots": [ { "name": "s", "bone": "arm" } ], "skins": [ { "name": "default", "attachments": { "s": { "a": { "image": "x", "width": 0, "height": 1 } } } } ] }""", "$.skins[0].attachments.s.a.width", "above 0")]
    [InlineData("""{ "format": 1, BONES, "skins": [ { "name": "default", "attachments": { "hat": { } } } ] }""", "$.skins[0].attachments.hat", "unknown slot")]
    [InlineData("""{ "format": 1, BONES, "animations": { "Win 1": { "bones": { "arm": { "rotate": [ { "time": 1, "value": 0 }, { "time": 0.5, "value": 3 } ] } } } } }""", "$.animations['Win 1'].bones.arm.rotate[1].time", "back in time")]
    [InlineData("""{ "format": 1, BONES, "animations": { "Run": { "bones": { "arm": { "rotate": [ { "time": 0, "value": 0, "curve": "wobbly" } ] } } } } }""", "$.animations.Run.bones.arm.rotate[0].curve", "unknown curve")]
    [InlineData("""{ "format": 1, BONES, "animations": { "Run": { "bones": { "leg": { "rotate": [ { "value": 0 } ] } } } } }""", "$.animations.Run.bones.leg", "unknown bone")]
    [InlineData("""{ "format": 1, BONES, "animations": { "Run": { "events": [ { "time": 0.2, "name": "step" } ] } } }""", "$.animations.Run.events[0].name", "unknown event \"step\"")]
    [InlineData("""{ "format": 1, BONES, "mix": { "pairs": [ { "from": "Run", "to": "Idle", "duration": 0.2 } ] } }""", "$.mix.pairs", "unknown animation \"Run\"")]
    [InlineData("""{ "format": 1, BONES, "animations": { "Run": { "bones": { "arm": { "rotate": [ ] } } } } }""", "$.animations.Run.bones.arm.rotate", "at least one key")]
    [InlineData("""{ "format": 1, BONES, "slots": [ { "name": "s", "bone": "arm" }, { "name": "t", "bone": "arm" } ], "animations": { "A": { "drawOrder": [ { "time": 0, "order": ["s"] } ] } } }""", "$.animations.A.drawOrder[0].order", "lists 1 slots")]
    public void FaultsNameTheJsonPath(string json, string path, string detail)
    {
        // Replace is case-sensitive, so the "bones" keys stay untouched and documents without the
        // marker pass through unchanged.
        json = json.Replace("BONES", Bones);
        // Assert.Throws accepts this exact type only, so another exception escaping from the
        // reader fails the case.
        var e = Assert.Throws<SkeletonFormatException>(() => SkeletonJson.Read(json, "rig", "resources/Rigs/Test.json"));
        Assert.Equal(path, e.JsonPath);
        Assert.Contains(detail, e.Detail);
        // The third argument of Read leads the message, so the reader of a log can tell which file
        // is at fault.
        Assert.StartsWith("resources/Rigs/Test.json: ", e.Message);
    }

    [Fact]
    public void MalformedJsonIsAFaultOfTheFile()
    {
        // The text ends inside the object. The parser's failure must surface as the same exception
        // type as a fault of content, so callers need to catch one type only.
        var e = Assert.Throws<SkeletonFormatException>(() => SkeletonJson.Read("{ \"format\": 1, ", "rig", "x.json"));
        Assert.Contains("malformed JSON", e.Message);
    }

    [Fact]
    public void FixtureReadsWithDefaultsAndDurations()
    {
        var data = RigFixture.Load();
        Assert.Equal(3, data.Bones.Count);
        Assert.Equal(1f, data.FindBone("arm")!.X);
        // The fixture gives the arm no scale, so this is the default of 1.
        Assert.Equal(1f, data.FindBone("arm")!.ScaleY);
        Assert.Equal(0.2f, data.DefaultMix);
        Assert.Equal(0.4f, data.Mixes[("Hold0", "Hold90")]);
        // Rotate states no duration, so it ends at its last key, at 1 s.
        Assert.Equal(1f, data.FindAnimation("Rotate")!.Duration);
        // Steps has its last event at 0.75 s, so the 1 here comes from the duration it states.
        Assert.Equal(1f, data.FindAnimation("Steps")!.Duration);
        Assert.Equal(7, data.FindEvent("step")!.Int);
        Assert.Equal(3, data.Skins.Count);
        Assert.NotNull(data.DefaultSkin);
        var glove = (RegionAttachment)data.DefaultSkin!.GetAttachment(data.FindSlot("glove")!.Index, "glove")!;
        Assert.Equal(0.5f, glove.Width);
        // The glove names no region, and the reader leaves it null rather than filling in a
        // rectangle.
        Assert.Null(glove.Region);
    }

    [Fact]
    public void RegionUvsCountRowsFromTheTopOfTheImage()
    {
        var data = RigFixture.Load();
        var frown = (RegionAttachment)data.DefaultSkin!.GetAttachment(data.FindSlot("face")!.Index, "frown")!;
        // Width and height differ on purpose: dividing by the wrong one would give other numbers.
        frown.ComputeUvs(16, 32);
        // x 8-16 of 16 wide; rows 0-8 of 32 from the top = v 0.75-1 from the bottom.
        Assert.Equal(new[] { 0.5f, 0.75f, 1f, 0.75f, 1f, 1f, 0.5f, 1f }, frown.uvs);
    }
}
