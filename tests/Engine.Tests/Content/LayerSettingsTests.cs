/*
 * Checks that layer names and collision exclusions are read from JSON, written back and refused
 * when invalid. LayerSettings.Apply and LoadFile change the process-wide Layers table, which the
 * tests then query by name or index. Because that table outlives a test, Dispose reloads the
 * project's own file after each one.
 */
using GottaGo.Engine.Content;
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;

namespace GottaGo.Engine.Tests.Content;

public class LayerSettingsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    // Layers are process-wide: put the project's file back after each test.
    public void Dispose()
    {
        LayerSettings.LoadFile(Path.Combine(ContentStore.DefaultRoot, LayerSettings.FileName));
        host.Dispose();
    }

    [Theory]
    [InlineData("Default", 0)]
    [InlineData("TransparentFX", 1)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("Water", 4)]
    [InlineData("UI", 5)]
    [InlineData("Character", -1)]
    [InlineData("BlockLine", -1)]
    [InlineData("Toilet", -1)]
    [InlineData("Ground", -1)]
    [InlineData("Trap", -1)]
    [InlineData("Monster", -1)]
    [InlineData("Item", -1)]
    public void TheProjectFileNamesTheLayersTheGameUses(string name, int fixedIndex)
    {
        // The -1 in the data means that the index is free: such a name only has to resolve to a
        // layer from 0 to 31.
        int layer = LayerMask.NameToLayer(name);
        Assert.InRange(layer, 0, 31);
        if (fixedIndex >= 0) Assert.Equal(fixedIndex, layer);
    }

    [Fact]
    public void IgnoredPairsStopCollidingBothWays()
    {
        // A pair may use names or indices, and may name one layer twice. [9, 9] stops layer 9 from
        // colliding with itself, while 8 with 8 stays enabled.
        LayerSettings.Apply("""
            { "format": 1, "layers": { "0": "Default", "8": "Character", "9": "Ghost" },
              "ignoreCollisions": [ ["Character", "Ghost"], [9, 9] ] }
            """);
        Assert.False(Layers.Collide(8, 9));
        Assert.False(Layers.Collide(9, 8));
        Assert.False(Layers.Collide(9, 9));
        Assert.True(Layers.Collide(8, 8));
        Assert.True(Layers.Collide(0, 9));
        Assert.Equal("Ghost", Layers.NameOf(9));
    }

    [Fact]
    public void WrittenSettingsReadBackTheSame()
    {
        LayerSettings.Apply("""{ "format": 1, "layers": { "3": "Sea", "8": "Character" }, "ignoreCollisions": [ ["Sea", "Character"], [3, 20] ] }""");
        string json = LayerSettings.ToJson();
        // Clears the table first, so that the second Apply has to rebuild everything from the text
        // instead of finding it still in place. Layer 20 has no name, so its pair must survive as
        // a number.
        Layers.Reset();
        LayerSettings.Apply(json);
        Assert.Equal(json, LayerSettings.ToJson());
        Assert.False(Layers.Collide(3, 20));
    }

    [Theory]
    [InlineData("""{ "format": 1, "layers": { "40": "Far" } }""", "$.layers['40']", "0 to 31")]
    [InlineData("""{ "format": 1, "layers": { "8": "A", "9": "A" } }""", "$.layers['9']", "two layers are named \"A\"")]
    [InlineData("""{ "format": 1, "layers": { "8": "A" }, "ignoreCollisions": [ ["A", "B"] ] }""", "$.ignoreCollisions[0][1]", "unknown layer \"B\"")]
    [InlineData("""{ "format": 1, "layers": { "8": "A" }, "ignoreCollisions": [ ["A"] ] }""", "$.ignoreCollisions[0]", "expected a pair")]
    [InlineData("""{ "format": 1 }""", "$", "missing \"layers\"")]
    public void ABadFileIsRefusedAndChangesNothing(string json, string path, string detail)
    {
        // The snapshot shows that a refusal is complete. In the case with unknown layer "B", layer
        // 8 is valid by itself, yet its name "A" must not remain after the later error.
        string before = LayerSettings.ToJson();
        var e = Assert.Throws<ContentException>(() => LayerSettings.Apply(json));
        Assert.Equal(path, e.jsonPath);
        Assert.Contains(detail, e.detail);
        Assert.Equal(before, LayerSettings.ToJson());
    }
}
