using GottaGo.Engine.UI;

namespace GottaGo;

/// <summary>A waiting animation: the children hop one after another, in a loop.</summary>
public class WaitingDots : Component
{
    /// <summary>Height of a hop in canvas units.</summary>
    public float height = 40f;

    /// <summary>Hops per second of each child.</summary>
    public float speed = 1.4f;

    /// <summary>Fraction of a cycle between two neighbours.</summary>
    public float stagger = 0.18f;

    private readonly List<(RectTransform rect, Vector2 rest)> dots = new();
    private float clock;

    /// <inheritdoc/>
    protected override void Awake()
    {
        dots.Clear();
        foreach (Transform child in transform)
            if (child is RectTransform rt) dots.Add((rt, rt.anchoredPosition));
    }

    /// <inheritdoc/>
    protected override void OnEnable() => clock = 0;

    /// <inheritdoc/>
    protected override void Update()
    {
        clock += Time.unscaledDeltaTime;
        for (int i = 0; i < dots.Count; i++)
        {
            float phase = (clock * speed - i * stagger) % 1f;
            if (phase < 0) phase += 1f;
            // Up and down in the first half of the cycle, resting in the second.
            float hop = phase < 0.5f ? MathF.Sin(phase * 2f * MathF.PI) : 0f;
            var (rect, rest) = dots[i];
            rect.anchoredPosition = rest + new Vector2(0, Math.Max(0, hop) * height);
            float squash = 1f + 0.12f * Math.Max(0, hop);
            rect.localScale = new Vector3(2f - squash, squash, 1f);
        }
    }
}
