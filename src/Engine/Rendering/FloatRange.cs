namespace GottaGo.Engine.Rendering;

/// <summary>A value picked at random between <see cref="min"/> and <see cref="max"/> (equal for a constant).</summary>
[Serializable]
public sealed class FloatRange
{
    public float min;
    public float max;

    public FloatRange() { }

    public FloatRange(float value) { min = value; max = value; }

    public FloatRange(float min, float max) { this.min = min; this.max = max; }

    /// <summary>A value between the bounds from the random source.</summary>
    public float Pick(System.Random random) => min == max ? min : min + (max - min) * (float)random.NextDouble();

    public override string ToString() => min == max ? $"{min}" : $"{min}..{max}";
}
