namespace GottaGo.Engine.Content;

/// <summary>
/// Turns a resource file into an asset of one type. Implementations with a public parameterless
/// constructor are found automatically in every loaded assembly that references the engine (so the audio
/// and video code register WAV, OGG and GIF loaders just by defining them); others are added with
/// <see cref="AssetLoaders.Register(IAssetLoader)"/>.
/// </summary>
public interface IAssetLoader
{
    /// <summary>Type of the assets this loader makes.</summary>
    Type assetType { get; }

    /// <summary>File extensions it reads, with the dot (".wav"), in order of preference.</summary>
    IReadOnlyList<string> extensions { get; }

    /// <summary>
    /// Loads the file. Throws <see cref="ContentException"/> (see <see cref="AssetFile.Error(string)"/>)
    /// or <see cref="InvalidDataException"/> for bad content; never returns null.
    /// </summary>
    object Load(AssetFile file);
}
