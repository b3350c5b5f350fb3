namespace GottaGo.Engine.Rendering;

/// <summary>A point of a value curve over 0-1 (size over a particle's life, width along a line).</summary>
[Serializable]
public sealed class CurveKey
{
    /// <summary>Where the key sits along the curve, 0-1.</summary>
    public float time;
    /// <summary>The curve's value there.</summary>
    public float value = 1f;

    /// <summary>A key at 0 with value 1.</summary>
    public CurveKey() { }

    /// <summary>A key at a time with a value.</summary>
    public CurveKey(float time, float value)
    {
        this.time = time;
        this.value = value;
    }

    /// <summary>The curve's value at t, linear between keys and flat beyond the ends; <paramref name="fallback"/> without keys.</summary>
    public static float Evaluate(CurveKey[]? keys, float t, float fallback = 1f)
    {
        if (keys is null || keys.Length == 0) return fallback;
        if (t <= keys[0].time) return keys[0].value;
        for (int i = 1; i < keys.Length; i++)
        {
            var b = keys[i];
            if (t <= b.time)
            {
                var a = keys[i - 1];
                float span = b.time - a.time;
                return span <= 1e-6f ? b.value : a.value + (b.value - a.value) * ((t - a.time) / span);
            }
        }
        return keys[^1].value;
    }
}
