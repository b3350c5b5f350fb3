using System.Text.Json.Nodes;

namespace GottaGo.Game.Tests.levels;

/// <summary>Finding objects and components in a level file's JSON, for tests that break a copy of a level.</summary>
internal static class LevelJson
{
    public static JsonObject Load(string file) => JsonNode.Parse(File.ReadAllText(file))!.AsObject();

    /// <summary>Index of the child named <paramref name="name"/> among the object's children.</summary>
    public static int ChildIndex(JsonObject level, string name)
    {
        var children = level["children"]!.AsArray();
        for (int i = 0; i < children.Count; i++)
            if ((string?)children[i]!["name"] == name) return i;
        throw new InvalidOperationException($"no child {name}");
    }

    public static JsonObject Child(JsonObject level, string name) => level["children"]![ChildIndex(level, name)]!.AsObject();

    // The writer names component types in full ("GottaGo.Engine.Rendering.LineRenderer").
    public static bool IsType(JsonNode? c, string type) =>
        (string?)c!["type"] is { } t && (t == type || t.EndsWith("." + type, StringComparison.Ordinal));

    public static JsonObject Component(JsonObject obj, string type) =>
        obj["components"]!.AsArray().First(c => IsType(c, type))!.AsObject();

    /// <summary>Index of the first component of the type on the object.</summary>
    public static int ComponentIndex(JsonObject obj, string type) =>
        obj["components"]!.AsArray().ToList().FindIndex(c => IsType(c, type));
}
