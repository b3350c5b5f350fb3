using GottaGo.Engine.Tweens;

namespace GottaGo;

/// <summary>
/// A short attention animation for a button: a springy grow-and-settle with a little wobble, played on
/// demand. Stopping it puts the object back at its rest pose.
/// </summary>
public class UIAttention : Component
{
    /// <summary>Peak extra scale of the pulse (0.15 = 15 % larger).</summary>
    public float strength = 0.15f;

    /// <summary>Length of one play in seconds.</summary>
    public float duration = 0.6f;

    /// <summary>Wobble angle in degrees at the peak.</summary>
    public float wobble = 6f;

    private Vector3 restScale = Vector3.one;
    private bool playing;

    /// <summary>Plays the animation once from the rest pose.</summary>
    public void Play()
    {
        Stop();
        restScale = transform.localScale;
        playing = true;
        // One tween kept for every play, rewound each time: a button that calls for attention every few
        // seconds makes no garbage.
        if (pulse is { } kept && kept.IsActive()) kept.Restart();
        else pulse = DOVirtual.Float(0f, 1f, duration, step ??= Step).SetTarget(this).SetEase(Ease.Linear).SetAutoKill(false).OnComplete(stop ??= Stop);
    }

    private Tween? pulse;
    private Action<float>? step;
    private Action? stop;

    private void Step(float t)
    {
        if (this == null || IsDestroyed) return;
        // One springy bump: up fast, down with a small overshoot.
        float bump = MathF.Sin(t * MathF.PI) * (1f - 0.35f * t);
        float s = 1f + strength * bump;
        transform.localScale = new Vector3(restScale.x * s, restScale.y * s, restScale.z);
        transform.localEulerAngles = new Vector3(0f, 0f, wobble * MathF.Sin(t * MathF.PI * 3f) * (1f - t));
    }

    /// <summary>Stops a running play and restores the rest pose.</summary>
    public void Stop()
    {
        if (pulse is { } kept && kept.IsActive()) kept.Pause();
        if (!playing) return;
        playing = false;
        transform.localScale = restScale;
        transform.localEulerAngles = Vector3.zero;
    }
}
