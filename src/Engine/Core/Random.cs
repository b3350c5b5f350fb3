namespace GottaGo.Engine.Core;

/// <summary>
/// Random numbers for game code, from the current runtime's seeded source (deterministic in the
/// headless host). Write <c>GottaGo.Engine.Core.Random</c> or alias it where System.Random is in scope.
/// </summary>
public static class Random
{
    private static System.Random R => Runtime.Current.random;

    /// <summary>Integer in [min, max); min when max &lt;= min.</summary>
    public static int Range(int min, int max) => max <= min ? min : R.Next(min, max);

    /// <summary>Float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)R.NextDouble() * (max - min);

    /// <summary>Float in [0, 1].</summary>
    public static float value => (float)R.NextDouble();

    /// <summary>A random point inside the circle of radius 1.</summary>
    public static Vector2 insideUnitCircle
    {
        get
        {
            float a = Range(0f, MathF.PI * 2f);
            float r = MathF.Sqrt(value);
            return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
    }

    /// <summary>Re-seeds the current runtime's source.</summary>
    public static void InitState(int seed) => Runtime.Current.random = new System.Random(seed);
}
