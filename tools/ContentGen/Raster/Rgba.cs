/*
 * Holds a colour as four floats and converts it to and from hex. Shade and Tint go through Mix
 * with the colour's own alpha as the target, so alpha stays put, and nothing limits components to
 * 0-1 until ToHex.
 */
using System.Globalization;

namespace GottaGo.ContentGen.Raster;

/// <summary>A straight-alpha colour with 0-1 components.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    /// <summary>From "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Rgba Hex(string hex)
    {
        string s = hex.TrimStart('#');
        uint v = uint.Parse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        // Six digits carry no alpha, so an opaque one is appended: 102030 becomes 102030FF.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        return new Rgba((v >> 24 & 0xFF) / 255f, (v >> 16 & 0xFF) / 255f, (v >> 8 & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    public Rgba WithAlpha(float a) => this with { A = a };

    /// <summary>Mixes towards another colour (t = 0 this, 1 the other).</summary>
    public Rgba Mix(Rgba o, float t) => new(R + (o.R - R) * t, G + (o.G - G) * t, B + (o.B - B) * t, A + (o.A - A) * t);

    /// <summary>Darker (amount 0-1 towards black).</summary>
    public Rgba Shade(float amount) => Mix(new Rgba(0, 0, 0, A), amount);

    /// <summary>Lighter (amount 0-1 towards white).</summary>
    public Rgba Tint(float amount) => Mix(new Rgba(1, 1, 1, A), amount);

    public string ToHex()
    {
        // Clamps after rounding, so 1.2 (306) is written as FF.
        static int Q(float v) => Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return string.Create(CultureInfo.InvariantCulture, $"#{Q(R):X2}{Q(G):X2}{Q(this.B):X2}{Q(A):X2}");
    }

    /// <summary>
    /// This is black with zero alpha, so mixing White halfway towards it gives 0.5 in all four
    /// components, not a half-transparent white.
    /// </summary>
    public static readonly Rgba Transparent = new(0, 0, 0, 0);
    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);
}
