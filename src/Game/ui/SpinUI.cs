namespace GottaGo;

/// <summary>Turns its object steadily (a waiting animation), in whole steps when <see cref="steps"/> is set.</summary>
public class SpinUI : Component
{
    /// <summary>Degrees per second; negative turns clockwise.</summary>
    public float speed = -300f;

    /// <summary>When above 0, the angle moves in jumps of 360 / steps degrees (a ticking ring of dots).</summary>
    public int steps;

    /// <summary>Turns in real time, so it keeps going while the game is paused.</summary>
    public bool unscaledTime = true;

    private float angle;

    /// <inheritdoc/>
    protected override void Update()
    {
        angle = (angle + speed * (unscaledTime ? Time.unscaledDeltaTime : Time.deltaTime)) % 360f;
        float shown = steps > 0 ? MathF.Round(angle / (360f / steps)) * (360f / steps) : angle;
        transform.localEulerAngles = new Vector3(0f, 0f, shown);
    }
}
