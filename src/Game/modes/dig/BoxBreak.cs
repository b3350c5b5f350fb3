namespace SliceToPee;

/// <summary>A wooden box that breaks the first time a walker or monster stands on it, senses it or bumps into it.</summary>
public class BoxBreak : Component
{
    /// <summary>The box has broken.</summary>
    [NonSerialized] public bool isBroke;

    /// <summary>Breaks the box (once): splinters, a crack, and it is gone.</summary>
    public void Break()
    {
        if (isBroke) return;
        isBroke = true;
        DigServices.SpawnEffect("VFX/VFX_BreakBox", transform.position);
        DigServices.PlaySound("BreakWood");
        foreach (var c in GetComponents<Collider2D>()) c.enabled = false;
        Destroy(gameObject);
    }
}
