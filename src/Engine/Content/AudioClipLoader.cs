using GottaGo.Engine.Audio;

namespace GottaGo.Engine.Content;

/// <summary>Sounds and music from WAV and Ogg Vorbis files (decoded by the audio device when played).</summary>
internal sealed class AudioClipLoader : IAssetLoader
{
    public Type assetType => typeof(AudioClip);
    public IReadOnlyList<string> extensions { get; } = new[] { ".wav", ".ogg" };

    public object Load(AssetFile file) => AudioClip.FromBytes(file.name, file.ReadBytes());
}
