namespace GottaGo.Engine.Rendering.Skeleton;

/// <summary>
/// A rig file that cannot be used. The message names the file and the JSON path of the fault, e.g.
/// <c>resources/Rigs/Male.json: $.animations.Run.bones.thighL.rotate[2].time: keys must not go back in time</c>.
/// </summary>
public sealed class SkeletonFormatException : Exception
{
    public string File { get; }

    /// <summary>JSON path of the fault, or null for faults of the whole file.</summary>
    public string? JsonPath { get; }

    public string Detail { get; }

    public SkeletonFormatException(string file, string? jsonPath, string detail, Exception? inner = null)
        : base(jsonPath is null ? $"{file}: {detail}" : $"{file}: {jsonPath}: {detail}", inner)
    {
        File = file;
        JsonPath = jsonPath;
        Detail = detail;
    }
}
