/*
 * Builds small WAV and Ogg files in memory and checks what AudioClip reads from them. Wav and
 * OggPages write the headers field by field, so a test can set one field wrong and leave the rest
 * valid. The theories and facts pass those bytes to AudioClip.FromBytes and compare length, rate,
 * channels, format and load type with values worked out from the arguments. Bad input goes through
 * both FromBytes and TryFromBytes, which must report the same message.
 */
using System.Buffers.Binary;
using System.Text;
using GottaGo.Engine.Audio;

namespace GottaGo.Engine.Tests.Audio;

public class AudioClipTests
{
    /// <summary>A WAV file: optional extra chunk before the data, and a data size that may lie.</summary>
    internal static byte[] Wav(int rate, int channels, int bits, int frames, string? extraChunk = null, int? claimedDataSize = null, int format = 1)
    {
        // Frames times bytes per frame: 11025 frames of 16-bit stereo take 11025 * 2 * 16 / 8 =
        // 44100 bytes, which is 0.5 s at 22050 Hz.
        int dataBytes = frames * channels * bits / 8;
        var ms = new MemoryStream();
        void Ascii(string s) => ms.Write(Encoding.ASCII.GetBytes(s));
        void I32(int v) { var b = new byte[4]; BinaryPrimitives.WriteInt32LittleEndian(b, v); ms.Write(b); }
        void I16(int v) { var b = new byte[2]; BinaryPrimitives.WriteInt16LittleEndian(b, (short)v); ms.Write(b); }
        // The RIFF size stays 0, so a reader that relied on it to find the chunks would fail these
        // tests.
        Ascii("RIFF"); I32(0); Ascii("WAVE");
        if (extraChunk is not null)
        {
            // Odd-sized chunks carry a pad byte.
            Ascii("LIST"); I32(extraChunk.Length); Ascii(extraChunk);
            if (extraChunk.Length % 2 == 1) ms.WriteByte(0);
        }
        Ascii("fmt "); I32(16); I16(format); I16(channels); I32(rate); I32(rate * channels * bits / 8); I16(channels * bits / 8); I16(bits);
        // Only the size field takes the claimed value; the bytes that follow always number
        // dataBytes, so the two can disagree.
        Ascii("data"); I32(claimedDataSize ?? dataBytes);
        ms.Write(new byte[dataBytes]);
        return ms.ToArray();
    }

    [Theory]
    [InlineData(44100, 1, 16, 44100, 1.0)]
    [InlineData(22050, 2, 16, 11025, 0.5)]
    [InlineData(8000, 1, 8, 2000, 0.25)]
    [InlineData(48000, 2, 8, 96000, 2.0)]
    [InlineData(16000, 1, 24, 4000, 0.25)]
    public void WavLengthComesFromTheHeader(int rate, int channels, int bits, int frames, double seconds)
    {
        var clip = AudioClip.FromBytes("tone", Wav(rate, channels, bits, frames));
        Assert.Equal(seconds, clip.length, 4);
        Assert.Equal(rate, clip.frequency);
        Assert.Equal(channels, clip.channels);
        Assert.Equal(frames, clip.samples);
        Assert.Equal(AudioFormat.Wav, clip.format);
    }

    [Fact]
    public void WavChunksBeforeTheDataAndOverstatedSizesAreHandled()
    {
        // "INFOabc" has 7 characters, so a pad byte follows it. A reader that skipped only 7 bytes
        // would look for "fmt " one byte too early.
        Assert.Equal(0.5, AudioClip.FromBytes("a", Wav(1000, 1, 16, 500, extraChunk: "INFOabc")).length, 4);
        // A recorder that never fixed the size up: count what is there.
        Assert.Equal(0.5, AudioClip.FromBytes("b", Wav(1000, 1, 16, 500, claimedDataSize: -1)).length, 4);
    }

    [Fact]
    public void LongClipsAreStreamed()
    {
        // One second must be decompressed and twelve must be streamed; the exact limit between
        // them is not pinned here.
        Assert.Equal(AudioClipLoadType.DecompressOnLoad, AudioClip.FromBytes("s", Wav(8000, 1, 8, 8000)).loadType);
        Assert.Equal(AudioClipLoadType.Streaming, AudioClip.FromBytes("m", Wav(8000, 1, 8, 8000 * 12)).loadType);
    }

    public static IEnumerable<object[]> BadFiles()
    {
        yield return new object[] { Encoding.ASCII.GetBytes("hello, not audio"), "not a WAV or Ogg" };
        yield return new object[] { Wav(8000, 1, 16, 10, format: 2), "sample encoding 2" };
        yield return new object[] { Wav(8000, 1, 12, 10), "12-bit" };
        // With no frames the file is 44 bytes: 12 of RIFF header, 24 of "fmt " chunk and 8 of
        // "data" header. Keeping 36 cuts off just the "data" header, so the format is readable but
        // no data chunk exists.
        var noData = Wav(8000, 1, 16, 0);
        yield return new object[] { noData[..36], "no sample data" };
        yield return new object[] { OggPages("OpusHead", 48000, 2, 4800), "Opus" };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void BadFilesGiveAClearErrorNamingTheClip(byte[] bytes, string expected)
    {
        var e = Assert.Throws<InvalidDataException>(() => AudioClip.FromBytes("Button", bytes));
        Assert.Contains("Button", e.Message);
        Assert.Contains(expected, e.Message);
        // The Try form must not throw: it returns false, a null clip and the text that the
        // exception carried.
        Assert.False(AudioClip.TryFromBytes("Button", bytes, out var clip, out var error));
        Assert.Null(clip);
        Assert.Equal(e.Message, error);
    }

    /// <summary>Two Ogg pages: an identification header, then a last page whose granule position is the length.</summary>
    internal static byte[] OggPages(string codec, int rate, int channels, long frames)
    {
        var ms = new MemoryStream();
        void Page(long granule, byte[] payload)
        {
            // An Ogg page header has 27 fixed bytes, with the granule position at offset 6 and the
            // segment count at 26. One segment is declared, so a single length byte follows, and
            // the payload must stay below 255 bytes. Serial number, sequence number and checksum
            // are left at 0.
            var h = new byte[27];
            Encoding.ASCII.GetBytes("OggS").CopyTo(h, 0);
            BinaryPrimitives.WriteInt64LittleEndian(h.AsSpan(6), granule);
            h[26] = 1;
            ms.Write(h);
            ms.WriteByte((byte)payload.Length);
            ms.Write(payload);
        }
        var ident = new byte[30];
        // Vorbis puts the channel count at offset 11 and the rate at 12, after the type byte, the
        // name and a four-byte version. For another codec only the name is written; rate and
        // channels are ignored.
        if (codec == "vorbis")
        {
            ident[0] = 1;
            Encoding.ASCII.GetBytes("vorbis").CopyTo(ident, 1);
            ident[11] = (byte)channels;
            BinaryPrimitives.WriteInt32LittleEndian(ident.AsSpan(12), rate);
        }
        else Encoding.ASCII.GetBytes(codec).CopyTo(ident, 0);
        Page(0, ident);
        // A granule position of -1 means that no packet ends on the page, so the reader must not
        // take it for a length.
        Page(-1, new byte[8]);
        Page(frames, new byte[8]);
        return ms.ToArray();
    }

    [Fact]
    public void OggLengthComesFromTheLastPage()
    {
        var clip = AudioClip.FromBytes("music", OggPages("vorbis", 44100, 2, 44100 * 30));
        Assert.Equal(30, clip.length, 3);
        Assert.Equal(2, clip.channels);
        Assert.Equal(AudioFormat.Ogg, clip.format);
        Assert.Equal(AudioClipLoadType.Streaming, clip.loadType);
    }

    [Fact]
    public void GeneratedSamplesMakeAReadableWav()
    {
        // Samples are interleaved: 2 * 2205 floats make 2205 stereo frames, or 0.1 s at 22050 Hz.
        var samples = new float[2 * 2205];
        var clip = AudioClip.FromSamples("beep", samples, 2, 22050);
        Assert.Equal(0.1, clip.length, 4);
        var again = AudioClip.FromBytes("beep", clip.data);
        Assert.Equal(clip.samples, again.samples);
        Assert.Equal(16, again.bitsPerSample);
    }
}
