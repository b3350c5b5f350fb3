namespace GottaGo.Engine.Audio;

/// <summary>The file format an audio clip was read from.</summary>
public enum AudioFormat
{
    Wav = 0,
    Ogg = 1,
}
