namespace SliceToPee;

/// <summary>A piece of ground a bomb can blow away (rock that the finger cannot dig).</summary>
public class GroundBreak : Component
{
    /// <summary>The piece has been blown away.</summary>
    [NonSerialized] public bool isBroke;

    /// <summary>Removes the piece.</summary>
    public void Break()
    {
        if (isBroke) return;
        isBroke = true;
        // Gone for the physics at once (a bomb breaks every piece in reach during one step).
        foreach (var c in GetComponents<Collider2D>()) c.enabled = false;
        Destroy(gameObject);
    }
}
