using System.Buffers.Binary;
using System.Text;
using GottaGo.Engine.Core;

namespace GottaGo.Engine.Audio;

/// <summary>
/// A sound read from a WAV (PCM 8/16/24/32-bit or float) or Ogg Vorbis file. The length, rate and channel
/// count come from the file's headers, so they are known without an audio device; the device decodes the
/// bytes when the clip first plays. Clips longer than <see cref="StreamingThreshold"/> seconds are streamed.
/// </summary>
public sealed class AudioClip : EngineObject
{
    private string clipName;

    /// <summary>Seconds from which clips are streamed rather than decoded whole.</summary>
    public const float StreamingThreshold = 10f;

    /// <summary>The file's bytes.</summary>
    public byte[] data { get; }
    /// <summary>How the clip's sound data is encoded (WAV or OGG).</summary>
    public AudioFormat format { get; }
    /// <summary>Length in seconds.</summary>
    public float length { get; }
    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }
    /// <summary>Number of sound channels (1 mono, 2 stereo).</summary>
    public int channels { get; }
    /// <summary>Sample frames in the clip.</summary>
    public long samples { get; }
    /// <summary>Bits per sample for WAV; 0 for Ogg.</summary>
    public int bitsPerSample { get; }
    /// <summary>How the clip is kept: decoded in memory or streamed.</summary>
    public AudioClipLoadType loadType { get; }

    /// <summary>Backend data (the decoded sound); owned by the audio device.</summary>
    public object? backendHandle;

    private AudioClip(string name, byte[] data, AudioFormat format, int frequency, int channels, long samples, int bits)
    {
        clipName = name;
        this.data = data;
        this.format = format;
        this.frequency = frequency;
        this.channels = channels;
        this.samples = samples;
        bitsPerSample = bits;
        length = frequency > 0 ? (float)(samples / (double)frequency) : 0f;
        loadType = length > StreamingThreshold ? AudioClipLoadType.Streaming : AudioClipLoadType.DecompressOnLoad;
    }

    /// <inheritdoc/>
    public override string name { get => clipName; set => clipName = value; }

    /// <summary>Reads a WAV or Ogg Vorbis file's bytes; throws <see cref="InvalidDataException"/> naming the clip when they are not one.</summary>
    public static AudioClip FromBytes(string name, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (bytes.Length >= 12 && Ascii(bytes, 0, 4) == "RIFF" && Ascii(bytes, 8, 4) == "WAVE") return ReadWav(name, bytes);
        if (bytes.Length >= 4 && Ascii(bytes, 0, 4) == "OggS") return ReadOgg(name, bytes);
        throw new InvalidDataException($"Audio clip '{name}': not a WAV or Ogg Vorbis file");
    }

    /// <summary>Like <see cref="FromBytes"/> but answers false with the reason instead of throwing.</summary>
    public static bool TryFromBytes(string name, byte[] bytes, out AudioClip? clip, out string? error)
    {
        try
        {
            clip = FromBytes(name, bytes);
            error = null;
            return true;
        }
        catch (InvalidDataException e)
        {
            clip = null;
            error = e.Message;
            return false;
        }
    }

    /// <summary>Reads a WAV or Ogg file from disk; the clip is named after the file.</summary>
    public static AudioClip Load(string path) => FromBytes(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));

    /// <summary>A clip of generated samples (-1 to 1, channels interleaved), kept as 16-bit WAV.</summary>
    public static AudioClip FromSamples(string name, ReadOnlySpan<float> interleaved, int channels, int frequency)
    {
        if (channels < 1 || channels > 8) throw new ArgumentOutOfRangeException(nameof(channels), $"Audio clip '{name}': {channels} channels");
        if (frequency < 1000 || frequency > 384000) throw new ArgumentOutOfRangeException(nameof(frequency), $"Audio clip '{name}': {frequency} Hz");
        int frames = interleaved.Length / channels;
        int dataBytes = frames * channels * 2;
        var b = new byte[44 + dataBytes];
        Encoding.ASCII.GetBytes("RIFF").CopyTo(b, 0);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(b, 8);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), frequency);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), frequency * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), 16);
        Encoding.ASCII.GetBytes("data").CopyTo(b, 36);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), dataBytes);
        for (int i = 0; i < frames * channels; i++)
        {
            float s = Math.Clamp(interleaved[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(44 + i * 2), (short)MathF.Round(s * 32767f));
        }
        return new AudioClip(name, b, AudioFormat.Wav, frequency, channels, frames, 16);
    }

    private static string Ascii(byte[] b, int at, int n) => Encoding.ASCII.GetString(b, at, n);

    private static AudioClip ReadWav(string name, byte[] b)
    {
        int pos = 12;
        int channels = 0, rate = 0, bits = 0, blockAlign = 0, fmtTag = 0;
        bool haveFmt = false;
        while (pos + 8 <= b.Length)
        {
            string id = Ascii(b, pos, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(pos + 4));
            int body = pos + 8;
            if (id == "fmt ")
            {
                if (size < 16 || body + 16 > b.Length) throw Bad(name, "its format chunk is cut short");
                fmtTag = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(body));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(body + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(body + 4));
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(body + 12));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(body + 14));
                if (fmtTag == 0xFFFE && size >= 40 && body + 26 <= b.Length)
                    fmtTag = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(body + 24));
                haveFmt = true;
            }
            else if (id == "data")
            {
                if (!haveFmt) throw Bad(name, "its sample data comes before its format");
                if (fmtTag != 1 && fmtTag != 3) throw Bad(name, $"sample encoding {fmtTag} is not PCM or float");
                if (channels < 1 || rate <= 0) throw Bad(name, $"{channels} channels at {rate} Hz");
                bool pcmOk = fmtTag == 1 && bits is 8 or 16 or 24 or 32;
                bool floatOk = fmtTag == 3 && bits is 32 or 64;
                if (!pcmOk && !floatOk) throw Bad(name, $"{bits}-bit samples are not supported");
                if (blockAlign <= 0) blockAlign = channels * bits / 8;
                // Streamed recorders may leave the size unset or too large: count what is really there.
                long available = b.Length - body;
                long bytes = Math.Min(size, available);
                return new AudioClip(name, b, AudioFormat.Wav, rate, channels, bytes / blockAlign, bits);
            }
            // Chunks are padded to an even size.
            pos = (int)Math.Min(b.Length, body + size + (size & 1));
        }
        throw Bad(name, haveFmt ? "it has no sample data" : "it has no format chunk");
    }

    private static AudioClip ReadOgg(string name, byte[] b)
    {
        int channels = 0, rate = 0;
        // First page: the Vorbis identification header.
        if (b.Length < 27) throw Bad(name, "its first Ogg page is cut short");
        int segs = b[26];
        int payload = 27 + segs;
        if (payload + 16 > b.Length) throw Bad(name, "its first Ogg page is cut short");
        if (b[payload] == 1 && Ascii(b, payload + 1, 6) == "vorbis")
        {
            channels = b[payload + 11];
            rate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(payload + 12));
        }
        else if (Ascii(b, payload, 8) == "OpusHead") throw Bad(name, "Ogg Opus is not supported (use Ogg Vorbis)");
        else throw Bad(name, "the Ogg stream is not Vorbis");
        if (channels < 1 || rate <= 0) throw Bad(name, $"{channels} channels at {rate} Hz");
        // The last page's granule position is the stream's length in sample frames.
        long frames = -1;
        for (int i = b.Length - 27; i >= 0; i--)
        {
            if (b[i] != (byte)'O' || b[i + 1] != (byte)'g' || b[i + 2] != (byte)'g' || b[i + 3] != (byte)'S') continue;
            long g = BinaryPrimitives.ReadInt64LittleEndian(b.AsSpan(i + 6));
            if (g >= 0) { frames = g; break; }
        }
        if (frames < 0) throw Bad(name, "no Ogg page gives its length");
        return new AudioClip(name, b, AudioFormat.Ogg, rate, channels, frames, 0);
    }

    private static InvalidDataException Bad(string name, string why) => new($"Audio clip '{name}': {why}");
}
