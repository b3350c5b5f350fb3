using GottaGo.Engine.Core;

namespace GottaGo.Engine.Content;

/// <summary>How <see cref="ContentWriter"/> writes a hierarchy.</summary>
public sealed class ContentWriterOptions
{
    /// <summary>Write every content field, not only those that differ from the component's own defaults.</summary>
    public bool writeDefaults;

    /// <summary>
    /// Resource path of an asset the content store did not load (a sprite a generator made and saved
    /// itself), or null when it has none. Assets loaded from resources are named without asking.
    /// </summary>
    public Func<EngineObject, string?>? assetPath;

    /// <summary>Names the output in error messages.</summary>
    public string label = "<output>";
}
