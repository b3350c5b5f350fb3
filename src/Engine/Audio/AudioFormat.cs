namespace GottaGo.Engine.Audio;

/// <summary>The file format an audio clip was read from.</summary>
public enum AudioFormat
{
    /// <summary>A WAV file (PCM).</summary>
    Wav = 0,
    /// <summary>An Ogg Vorbis file.</summary>
    Ogg = 1,
}
