namespace GottaGo.Engine.Rendering;

/// <summary>A value picked at random between <see cref="min"/> and <see cref="max"/> (equal for a constant).</summary>
[Serializable]
public sealed class FloatRange
{
    /// <summary>The smallest value.</summary>
    public float min;
    /// <summary>The largest value.</summary>
    public float max;

    /// <summary>The range 0 to 0.</summary>
    public FloatRange() { }

    /// <summary>The one value.</summary>
    public FloatRange(float value) { min = value; max = value; }

    /// <summary>Values from min to max, picked at random.</summary>
    public FloatRange(float min, float max) { this.min = min; this.max = max; }

    /// <summary>A value between the bounds from the random source.</summary>
    public float Pick(System.Random random) => min == max ? min : min + (max - min) * (float)random.NextDouble();

    /// <inheritdoc/>
    public override string ToString() => min == max ? $"{min}" : $"{min}..{max}";
}
