namespace GottaGo.Engine.Tweens;

/// <summary>The arithmetic a value tween needs for its value type.</summary>
internal interface ITweenOps<T>
{
    static abstract T Add(T a, T b);
    static abstract T Sub(T a, T b);
    static abstract T Scale(T a, float s);
}
