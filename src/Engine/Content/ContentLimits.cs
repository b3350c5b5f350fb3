namespace GottaGo.Engine.Content;

/// <summary>
/// How big content files may be. A file past a limit is refused with a clear error at the JSON path
/// where the limit was crossed, before it can take the game's memory or time: the shipped levels and
/// menus stay far below every one of these (the largest template has under 200 objects, 23 levels of
/// nesting and numbers under 3,000).
/// </summary>
public static class ContentLimits
{
    /// <summary>Largest JSON content file read (bytes).</summary>
    public const int MaxJsonBytes = 4 << 20;

    /// <summary>Deepest nesting of JSON arrays and objects.</summary>
    public const int MaxDepth = 64;

    /// <summary>Most objects one template or scene file may build.</summary>
    public const int MaxObjects = 600;

    /// <summary>Most components on one object.</summary>
    public const int MaxComponents = 32;

    /// <summary>Most elements in one array or list field.</summary>
    public const int MaxArrayLength = 4096;

    /// <summary>Longest text value (characters).</summary>
    public const int MaxStringLength = 16384;

    /// <summary>Largest magnitude of a number in content: positions, sizes, speeds and counts all stay far below.</summary>
    public const double MaxMagnitude = 1e6;
}
