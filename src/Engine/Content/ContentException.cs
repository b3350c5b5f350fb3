namespace GottaGo.Engine.Content;

/// <summary>
/// A content mistake: a malformed or mistyped file, an unknown component type or field, a dangling
/// reference or a missing resource. The message names the file and, for JSON files, the JSON path of the
/// fault, e.g. <c>resources/Levels/DrawToPee/Level3.json: $.children[2].components[0].speed: expected a
/// number, got "fast"</c>. Thrown by the strict loading calls; the lenient ones log it and return null.
/// </summary>
public sealed class ContentException : Exception
{
    /// <summary>The file as people see it ("resources/UI/WinMenu.json").</summary>
    public string file { get; }

    /// <summary>JSON path of the fault ("$.components[0].speed"), or null for faults of a whole file.</summary>
    public string? jsonPath { get; }

    /// <summary>What is wrong, without the file and path.</summary>
    public string detail { get; }

    /// <summary>
    /// A content mistake in <paramref name="file"/> at <paramref name="jsonPath"/> (null: the whole file).
    /// </summary>
    public ContentException(string file, string? jsonPath, string detail, Exception? inner = null)
        : base(Format(file, jsonPath, detail), inner)
    {
        this.file = file;
        this.jsonPath = jsonPath;
        this.detail = detail;
    }

    private static string Format(string file, string? jsonPath, string detail) =>
        jsonPath is null ? $"{file}: {detail}" : $"{file}: {jsonPath}: {detail}";
}
