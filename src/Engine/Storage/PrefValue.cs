namespace GottaGo.Engine.Storage;

/// <summary>The type a preference value was stored with.</summary>
internal enum PrefKind : byte
{
    Int,
    Float,
    String,
}

/// <summary>One typed preference value.</summary>
internal readonly struct PrefValue : IEquatable<PrefValue>
{
    public readonly PrefKind kind;
    public readonly int intValue;
    public readonly float floatValue;
    public readonly string? stringValue;

    private PrefValue(PrefKind kind, int i, float f, string? s)
    {
        this.kind = kind;
        intValue = i;
        floatValue = f;
        stringValue = s;
    }

    public static PrefValue Int(int v) => new(PrefKind.Int, v, 0f, null);
    public static PrefValue Float(float v) => new(PrefKind.Float, 0, v, null);
    public static PrefValue String(string v) => new(PrefKind.String, 0, 0f, v);

    // Floats compare by bit pattern so that NaN equals itself and -0 differs from 0, as stored bytes do.
    public bool Equals(PrefValue other) =>
        kind == other.kind && intValue == other.intValue &&
        BitConverter.SingleToInt32Bits(floatValue) == BitConverter.SingleToInt32Bits(other.floatValue) &&
        string.Equals(stringValue, other.stringValue, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is PrefValue v && Equals(v);

    public override int GetHashCode() => HashCode.Combine(kind, intValue, floatValue, stringValue);
}
