using System.Globalization;
using System.Text;

namespace GottaGo.Sdks.RemoteConfig;

/// <summary>
/// One configuration value. Values travel as text and are converted on reading, the way the real service
/// does: whole numbers (64-bit), decimal numbers, booleans ("true", "1", "yes", "y", "on" and their
/// opposites, any case) and text. A value that does not convert reads as 0 or false.
/// </summary>
public readonly struct ConfigValue
{
    private static readonly string[] TrueTexts = { "1", "true", "t", "yes", "y", "on" };

    /// <summary>The value as the server sent it.</summary>
    public string StringValue { get; }

    /// <summary>Where the value came from (fetched, default, or none).</summary>
    public ValueSource Source { get; }

    /// <summary>A value as text, with where it came from.</summary>
    public ConfigValue(string text, ValueSource source)
    {
        StringValue = text ?? "";
        Source = source;
    }

    /// <summary>The value as a 64-bit whole number; a decimal number is cut toward zero; 0 when it is not a number.</summary>
    public long LongValue
    {
        get
        {
            string s = StringValue.Trim();
            if (long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out long l)) return l;
            if (double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && double.IsFinite(d))
                return d >= long.MaxValue ? long.MaxValue : d <= long.MinValue ? long.MinValue : (long)d;
            return 0;
        }
    }

    /// <summary>The value as a decimal number; 0 when it is not a number.</summary>
    public double DoubleValue =>
        double.TryParse(StringValue.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && double.IsFinite(d) ? d : 0;

    /// <summary>True for "1", "true", "t", "yes", "y" and "on" (any case); false for anything else.</summary>
    public bool BooleanValue
    {
        get
        {
            string s = StringValue.Trim();
            foreach (var t in TrueTexts)
                if (string.Equals(s, t, StringComparison.OrdinalIgnoreCase)) return true;
            return false;
        }
    }

    /// <summary>The value's UTF-8 bytes.</summary>
    public IEnumerable<byte> ByteArrayValue => Encoding.UTF8.GetBytes(StringValue);

    /// <inheritdoc/>
    public override string ToString() => StringValue;
}
