using GottaGo.Engine.Core;

namespace GottaGo.Engine.Tweens;

/// <summary>
/// The <c>DO…</c> shortcuts: tweens of transforms, colours and UI rectangles, with the object as the
/// tween's target (so <c>DOKill</c> on it stops them, and destroying it ends them silently).
/// </summary>
public static class TweenShortcuts
{
    // ---- transform: position -------------------------------------------------------------------------

    /// <summary>Moves to a world position.</summary>
    public static Tween DOMove(this Transform t, Vector3 endValue, float duration) =>
        V3(t, () => t.position, v => t.position = v, endValue, duration);

    /// <summary>Tweens the world x position.</summary>
    public static Tween DOMoveX(this Transform t, float endValue, float duration) =>
        F(t, () => t.position.x, v => { var p = t.position; p.x = v; t.position = p; }, endValue, duration);

    /// <summary>Tweens the world y position.</summary>
    public static Tween DOMoveY(this Transform t, float endValue, float duration) =>
        F(t, () => t.position.y, v => { var p = t.position; p.y = v; t.position = p; }, endValue, duration);

    /// <summary>Tweens the world z position.</summary>
    public static Tween DOMoveZ(this Transform t, float endValue, float duration) =>
        F(t, () => t.position.z, v => { var p = t.position; p.z = v; t.position = p; }, endValue, duration);

    /// <summary>Moves to a position in the parent's space.</summary>
    public static Tween DOLocalMove(this Transform t, Vector3 endValue, float duration) =>
        V3(t, () => t.localPosition, v => t.localPosition = v, endValue, duration);

    /// <summary>Tweens the local x position.</summary>
    public static Tween DOLocalMoveX(this Transform t, float endValue, float duration) =>
        F(t, () => t.localPosition.x, v => { var p = t.localPosition; p.x = v; t.localPosition = p; }, endValue, duration);

    /// <summary>Tweens the local y position.</summary>
    public static Tween DOLocalMoveY(this Transform t, float endValue, float duration) =>
        F(t, () => t.localPosition.y, v => { var p = t.localPosition; p.y = v; t.localPosition = p; }, endValue, duration);

    /// <summary>Tweens the local z position.</summary>
    public static Tween DOLocalMoveZ(this Transform t, float endValue, float duration) =>
        F(t, () => t.localPosition.z, v => { var p = t.localPosition; p.z = v; t.localPosition = p; }, endValue, duration);

    // ---- transform: scale and rotation ---------------------------------------------------------------

    /// <summary>Scales to a local scale.</summary>
    public static Tween DOScale(this Transform t, Vector3 endValue, float duration) =>
        V3(t, () => t.localScale, v => t.localScale = v, endValue, duration);

    /// <summary>Scales every axis to the same value.</summary>
    public static Tween DOScale(this Transform t, float endValue, float duration) =>
        t.DOScale(new Vector3(endValue, endValue, endValue), duration);

    /// <summary>Tweens the x scale.</summary>
    public static Tween DOScaleX(this Transform t, float endValue, float duration) =>
        F(t, () => t.localScale.x, v => { var s = t.localScale; s.x = v; t.localScale = s; }, endValue, duration);

    /// <summary>Tweens the y scale.</summary>
    public static Tween DOScaleY(this Transform t, float endValue, float duration) =>
        F(t, () => t.localScale.y, v => { var s = t.localScale; s.y = v; t.localScale = s; }, endValue, duration);

    /// <summary>Turns to a world rotation (only z counts in 2D).</summary>
    public static Tween DORotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotation(t, () => t.rotation.angle, a => t.rotation = new Quaternion(a), endValue.z, duration, mode);

    /// <summary>Turns to a rotation relative to the parent (only z counts in 2D).</summary>
    public static Tween DOLocalRotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotation(t, () => t.localRotation.angle, a => t.localRotation = new Quaternion(a), endValue.z, duration, mode);

    // ---- transform: paths ----------------------------------------------------------------------------

    /// <summary>
    /// Moves from the current world position through <paramref name="path"/> in order, at constant speed
    /// along the path. <paramref name="resolution"/> is the number of samples per segment used to measure
    /// curved paths.
    /// </summary>
    public static Tween DOPath(this Transform t, Vector3[] path, float duration, PathType pathType = PathType.Linear,
        PathMode pathMode = PathMode.Full3D, int resolution = 10) =>
        DOTween.Make(new PathTween(t, false, path, duration, pathType, pathMode, resolution));

    /// <summary>As <see cref="DOPath"/>, with points in the parent's space.</summary>
    public static Tween DOLocalPath(this Transform t, Vector3[] path, float duration, PathType pathType = PathType.Linear,
        PathMode pathMode = PathMode.Full3D, int resolution = 10) =>
        DOTween.Make(new PathTween(t, true, path, duration, pathType, pathMode, resolution));

    // ---- colours -------------------------------------------------------------------------------------

    /// <summary>Fades the colour's alpha.</summary>
    public static Tween DOFade(this IColorTarget c, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(c);
        return DOTween.Make(new ValueTween<float, FloatOps>(() => c.color.a, a => c.color = c.color.WithAlpha(a), endValue, duration) { target = c });
    }

    /// <summary>Tweens the whole colour, alpha included.</summary>
    public static Tween DOColor(this IColorTarget c, Color endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(c);
        return DOTween.Make(new ValueTween<Color, ColorOps>(() => c.color, v => c.color = v, endValue, duration) { target = c });
    }

    // ---- UI rectangles -------------------------------------------------------------------------------

    /// <summary>Tweens a UI element's size.</summary>
    public static Tween DOSizeDelta(this IRectTarget r, Vector2 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(r);
        return DOTween.Make(new ValueTween<Vector2, Vector2Ops>(() => r.sizeDelta, v => r.sizeDelta = v, endValue, duration) { target = r });
    }

    /// <summary>Tweens a UI element's anchored position.</summary>
    public static Tween DOAnchorPos(this IRectTarget r, Vector2 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(r);
        return DOTween.Make(new ValueTween<Vector2, Vector2Ops>(() => r.anchoredPosition, v => r.anchoredPosition = v, endValue, duration) { target = r });
    }

    /// <summary>Tweens a UI element's anchored x position.</summary>
    public static Tween DOAnchorPosX(this IRectTarget r, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(r);
        return DOTween.Make(new ValueTween<float, FloatOps>(() => r.anchoredPosition.x,
            v => r.anchoredPosition = new Vector2(v, r.anchoredPosition.y), endValue, duration) { target = r });
    }

    /// <summary>Tweens a UI element's anchored y position.</summary>
    public static Tween DOAnchorPosY(this IRectTarget r, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(r);
        return DOTween.Make(new ValueTween<float, FloatOps>(() => r.anchoredPosition.y,
            v => r.anchoredPosition = new Vector2(r.anchoredPosition.x, v), endValue, duration) { target = r });
    }

    // ---- by target -----------------------------------------------------------------------------------

    /// <summary>Kills every tween whose target is this component (at their end values with <paramref name="complete"/>); returns how many.</summary>
    public static int DOKill(this Component c, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(c);
        return DOTween.Kill(c, complete);
    }

    /// <summary>Completes every tween whose target is this component; returns how many.</summary>
    public static int DOComplete(this Component c)
    {
        ArgumentNullException.ThrowIfNull(c);
        return DOTween.Complete(c);
    }

    // ---- helpers -------------------------------------------------------------------------------------

    private static Tween V3(Transform t, Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        return DOTween.Make(new ValueTween<Vector3, Vector3Ops>(get, set, end, duration) { target = t });
    }

    private static Tween F(Transform t, Func<float> get, Action<float> set, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        return DOTween.Make(new ValueTween<float, FloatOps>(get, set, end, duration) { target = t });
    }

    private static Tween Rotation(Transform t, Func<float> get, Action<float> set, float end, float duration, RotateMode mode)
    {
        ArgumentNullException.ThrowIfNull(t);
        // Fast goes the short way round; FastBeyond360 goes from the current angle (in 0..360) to the angle as written.
        Func<float, float, float> resolve = mode == RotateMode.Fast
            ? (start, e) => start + Mathf.DeltaAngle(start, e)
            : (start, e) => e;
        Func<float> getter = mode == RotateMode.Fast ? get : () => Mathf.Repeat(get(), 360f);
        return DOTween.Make(new ValueTween<float, FloatOps>(getter, set, end, duration, resolve) { target = t });
    }
}
