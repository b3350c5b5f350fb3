using System.Collections;

namespace DrawToPee;

/// <summary>A spike trap: extended (harmful) for <see cref="timeActive"/> seconds, then retracted for <see cref="timeRepeat"/>, forever.</summary>
public class Thorn : Component
{
    /// <summary>Designer-set: seconds retracted.</summary>
    public float timeRepeat = 2f;

    /// <summary>Designer-set: seconds extended.</summary>
    public float timeActive = 1f;

    /// <summary>Designer-set: the trap's picture.</summary>
    public SpriteRenderer? sprRend;

    /// <summary>Designer-set: [0] extended, [1] retracted.</summary>
    public Sprite?[] sprThorns = new Sprite?[2];

    /// <summary>Own collider, taken at start.</summary>
    public Collider2D? col;

    /// <summary>The spikes are out.</summary>
    public bool extended { get; private set; }

    /// <inheritdoc/>
    protected override void Start()
    {
        col = GetComponent<Collider2D>();
        StartCoroutine(Cycle());
    }

    private IEnumerator Cycle()
    {
        while (true)
        {
            Set(true);
            yield return new WaitForSeconds(timeActive);
            Set(false);
            yield return new WaitForSeconds(timeRepeat);
        }
    }

    private void Set(bool on)
    {
        extended = on;
        int i = on ? 0 : 1;
        if (sprRend != null && i < sprThorns.Length && sprThorns[i] != null) sprRend.sprite = sprThorns[i];
        if (col != null) col.enabled = on;
    }
}
