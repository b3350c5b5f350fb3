using System.Globalization;

namespace GottaGo.Sdks.Analytics;

/// <summary>One named value of an analytics event: text, a 64-bit integer or a double.</summary>
public readonly struct Parameter
{
    /// <summary>Which of the three values the parameter carries.</summary>
    public enum Kind { Text, Integer, Floating }

    public string name { get; }
    public Kind kind { get; }
    public string? text { get; }
    public long integer { get; }
    public double floating { get; }

    public Parameter(string name, string value)
    {
        this.name = name;
        kind = Kind.Text;
        text = value ?? "";
        integer = 0;
        floating = 0;
    }

    public Parameter(string name, long value)
    {
        this.name = name;
        kind = Kind.Integer;
        text = null;
        integer = value;
        floating = 0;
    }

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

    public override string ToString() => $"{name}={ValueText}";
}
