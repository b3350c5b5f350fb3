using System.Text;
using GottaGo.Engine.Core;

namespace GottaGo.Engine.Content;

/// <summary>
/// A text or binary resource (.txt, .json, .csv, .xml, .yaml, .bytes): the raw bytes and the same bytes
/// read as UTF-8 text (a byte-order mark is dropped).
/// </summary>
public sealed class TextAsset : EngineObject
{
    private string assetName;
    private string? decoded;

    /// <summary>The file's bytes.</summary>
    public byte[] bytes { get; }

    /// <summary>The bytes as UTF-8 text.</summary>
    public string text => decoded ??= Decode(bytes);

    /// <summary>A text resource with its name and bytes (UTF-8).</summary>
    public TextAsset(string name, byte[] bytes)
    {
        assetName = name;
        this.bytes = bytes;
    }

    /// <summary>A text asset made in code.</summary>
    public TextAsset(string text) : this("TextAsset", Encoding.UTF8.GetBytes(text)) => decoded = text;

    /// <inheritdoc/>
    public override string name { get => assetName; set => assetName = value; }

    private static string Decode(byte[] b)
    {
        var span = b.AsSpan();
        if (span.StartsWith(new byte[] { 0xEF, 0xBB, 0xBF })) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }

    /// <inheritdoc/>
    public override string ToString() => text;
}
