namespace GottaGo.Engine.Audio;

/// <summary>How the audio device holds a clip.</summary>
public enum AudioClipLoadType
{
    /// <summary>Decoded whole into memory when first played (short effects).</summary>
    DecompressOnLoad = 0,
    /// <summary>Decoded bit by bit while playing (music and long loops).</summary>
    Streaming = 1,
}
