using System.Text.Json;

namespace GottaGo.LevelCheck;

/// <summary>
/// Turns an object path inside a level ("Level12/Hint/Line0", as the validator names objects) into the
/// JSON path of that object in the level file ("$.children[5].children[0]"), so a report points at the
/// place to edit. Of several siblings with one name the first is taken; unknown names stop the walk at the
/// deepest object found.
/// </summary>
public static class JsonPathIndex
{
    /// <summary>The JSON path in <paramref name="fileText"/> of the object at <paramref name="objectPath"/> ("$" when the file does not parse).</summary>
    public static string Find(string fileText, string objectPath)
    {
        try
        {
            using var doc = JsonDocument.Parse(fileText, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var node = doc.RootElement;
            var names = objectPath.Split('/', StringSplitOptions.RemoveEmptyEntries);
            string jp = "$";
            // The first name is the root object itself.
            for (int i = 1; i < names.Length; i++)
            {
                if (!node.TryGetProperty("children", out var children) || children.ValueKind != JsonValueKind.Array) break;
                int found = -1, k = 0;
                foreach (var child in children.EnumerateArray())
                {
                    if (child.ValueKind == JsonValueKind.Object && child.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String && n.GetString() == names[i])
                    {
                        found = k;
                        node = child;
                        break;
                    }
                    k++;
                }
                if (found < 0) break;
                jp += $".children[{found}]";
            }
            return jp;
        }
        catch (JsonException)
        {
            return "$";
        }
    }
}
