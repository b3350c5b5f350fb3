using GottaGo.Engine.Core;

namespace GottaGo.Engine.Tweens;

/// <summary>Making generic tweens and sequences, and controlling tweens by target or id, in the current runtime.</summary>
public static class DOTween
{
    /// <summary>Ease of new tweens that do not set one (sequences always start linear).</summary>
    public static Ease defaultEaseType = Ease.OutQuad;

    /// <summary>Whether new tweens are killed when they complete.</summary>
    public static bool defaultAutoKill = true;

    private static TweenEngine Engine => Runtime.Current.GetSystem<TweenEngine>();

    /// <summary>Tweens any float from its current value (read when the tween first runs) to <paramref name="endValue"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Make(new ValueTween<float, FloatOps>(Check(getter), Check(setter), endValue, duration));

    /// <summary>Tweens any whole number (a counter), rounding each value to the nearest integer.</summary>
    public static Tween To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        Make(new ValueTween<int, IntOps>(Check(getter), Check(setter), endValue, duration));

    /// <summary>Tweens any 2D vector.</summary>
    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Make(new ValueTween<Vector2, Vector2Ops>(Check(getter), Check(setter), endValue, duration));

    /// <summary>Tweens any 3D vector.</summary>
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Make(new ValueTween<Vector3, Vector3Ops>(Check(getter), Check(setter), endValue, duration));

    /// <summary>Tweens any colour.</summary>
    public static Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Make(new ValueTween<Color, ColorOps>(Check(getter), Check(setter), endValue, duration));

    /// <summary>A new, empty sequence; fill it in the frame it is made.</summary>
    public static TweenSequence Sequence()
    {
        var s = new TweenSequence();
        s.Register();
        return s;
    }

    /// <summary>Kills every tween whose target or id is <paramref name="targetOrId"/> (at its end values with <paramref name="complete"/>); returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false) => Engine.Kill(targetOrId, complete);

    /// <summary>Kills every tween; returns how many.</summary>
    public static int KillAll(bool complete = false) => Engine.KillAll(complete);

    /// <summary>Completes every tween whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public static int Complete(object targetOrId) => Engine.Complete(targetOrId);

    /// <summary>Pauses every tween whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public static int Pause(object targetOrId) => Engine.Pause(targetOrId);

    /// <summary>Resumes every paused tween whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public static int Play(object targetOrId) => Engine.Play(targetOrId);

    /// <summary>True when a live, playing tween has this target or id.</summary>
    public static bool IsTweening(object targetOrId) => Engine.IsTweening(targetOrId);

    /// <summary>Number of live tweens (a sequence counts once).</summary>
    public static int TotalActiveTweens() => Engine.ActiveCount;

    internal static Tween Make(Tween t)
    {
        t.Register();
        return t;
    }

    private static T Check<T>(T value) where T : class =>
        value ?? throw new ArgumentNullException(typeof(T).Name.StartsWith("Func") ? "getter" : "setter");
}
