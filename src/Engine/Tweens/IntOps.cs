namespace GottaGo.Engine.Tweens;

/// <summary>Whole numbers (counters): the eased change is rounded to the nearest integer.</summary>
internal readonly struct IntOps : ITweenOps<int>
{
    public static int Add(int a, int b) => a + b;
    public static int Sub(int a, int b) => a - b;
    public static int Scale(int a, float s) => (int)MathF.Round(a * s, MidpointRounding.AwayFromZero);
}
