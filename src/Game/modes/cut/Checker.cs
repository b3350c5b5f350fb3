using GottaGo;

namespace CutToPee;

/// <summary>
/// A start trigger of a Cut level: the first collider that enters it starts the run, at once or after
/// <see cref="delay"/> seconds. Each trigger fires once per level.
/// </summary>
public class Checker : Component
{
    /// <summary>Designer-set: seconds between the first entry and the start of the run (0 or less: at once).</summary>
    public float delay;

    /// <summary>The trigger has fired.</summary>
    public bool activition;

    /// <inheritdoc/>
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (activition) return;
        activition = true;
        if (delay > 0f) StartCoroutine(CoroutineStartMove());
        else StartMove();
    }

    private System.Collections.IEnumerator CoroutineStartMove()
    {
        yield return new WaitForSeconds(delay);
        StartMove();
    }

    private static void StartMove()
    {
        if (CutToPeeManager.HasInstance) CutToPeeManager.Instance.StartMove();
    }
}
