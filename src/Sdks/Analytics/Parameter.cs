using System.Globalization;

namespace GottaGo.Sdks.Analytics;

/// <summary>One named value of an analytics event: text, a 64-bit integer or a double.</summary>
public readonly struct Parameter
{
    /// <summary>Which of the three values the parameter carries.</summary>
    public enum Kind
    {
        /// <summary>Text.</summary>
        Text,
        /// <summary>A whole number.</summary>
        Integer,
        /// <summary>A floating-point number.</summary>
        Floating,
    }

    /// <summary>The parameter's name.</summary>
    public string name { get; }
    /// <summary>Which value it carries.</summary>
    public Kind kind { get; }
    /// <summary>The text value (for a text parameter).</summary>
    public string? text { get; }
    /// <summary>The whole-number value.</summary>
    public long integer { get; }
    /// <summary>The floating-point value.</summary>
    public double floating { get; }

    /// <summary>A text parameter.</summary>
    public Parameter(string name, string value)
    {
        this.name = name;
        kind = Kind.Text;
        text = value ?? "";
        integer = 0;
        floating = 0;
    }

    /// <summary>A whole-number parameter.</summary>
    public Parameter(string name, long value)
    {
        this.name = name;
        kind = Kind.Integer;
        text = null;
        integer = value;
        floating = 0;
    }

    /// <summary>A floating-point parameter.</summary>
    public Parameter(string name, double value)
    {
        this.name = name;
        kind = Kind.Floating;
        text = null;
        integer = 0;
        floating = value;
    }

    /// <summary>The value as invariant text (for logs).</summary>
    public string ValueText => kind switch
    {
        Kind.Integer => integer.ToString(CultureInfo.InvariantCulture),
        Kind.Floating => floating.ToString("R", CultureInfo.InvariantCulture),
        _ => text ?? "",
    };

    /// <inheritdoc/>
    public override string ToString() => $"{name}={ValueText}";
}
