using GottaGo.Engine.Core;

namespace GottaGo.Engine.Rendering;

/// <summary>A colour (alpha included) at a point of a gradient over 0-1.</summary>
[Serializable]
public sealed class GradientKey
{
    /// <summary>Where the key sits along the gradient, 0-1.</summary>
    public float time;
    /// <summary>The gradient's colour there.</summary>
    public Color color = Color.white;

    /// <summary>A white key at 0.</summary>
    public GradientKey() { }

    /// <summary>A key at a time with a colour.</summary>
    public GradientKey(float time, Color color)
    {
        this.time = time;
        this.color = color;
    }

    /// <summary>The gradient's colour at t, linear between keys and flat beyond the ends; <paramref name="fallback"/> without keys.</summary>
    public static Color Evaluate(GradientKey[]? keys, float t, Color fallback)
    {
        if (keys is null || keys.Length == 0) return fallback;
        if (t <= keys[0].time) return keys[0].color;
        for (int i = 1; i < keys.Length; i++)
        {
            var b = keys[i];
            if (t <= b.time)
            {
                var a = keys[i - 1];
                float span = b.time - a.time;
                return span <= 1e-6f ? b.color : Color.Lerp(a.color, b.color, (t - a.time) / span);
            }
        }
        return keys[^1].color;
    }
}
