namespace GottaGo.Engine.Rendering.Skeleton;

/// <summary>
/// A rig file that cannot be used. The message names the file and the JSON path of the fault, e.g.
/// <c>resources/Rigs/Male.json: $.animations.Run.bones.thighL.rotate[2].time: keys must not go back in time</c>.
/// </summary>
public sealed class SkeletonFormatException : Exception
{
    /// <summary>The rig file.</summary>
    public string File { get; }

    /// <summary>JSON path of the fault, or null for faults of the whole file.</summary>
    public string? JsonPath { get; }

    /// <summary>What is wrong.</summary>
    public string Detail { get; }

    /// <summary>A mistake in the rig file at the JSON path (null: the whole file).</summary>
    public SkeletonFormatException(string file, string? jsonPath, string detail, Exception? inner = null)
        : base(jsonPath is null ? $"{file}: {detail}" : $"{file}: {jsonPath}: {detail}", inner)
    {
        File = file;
        JsonPath = jsonPath;
        Detail = detail;
    }
}
