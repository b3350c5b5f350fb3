namespace DrawToPee;

/// <summary>Plays the ground-hit sound when a sliced piece lands on this object.</summary>
public class GroundDetecter : Component
{
    /// <inheritdoc/>
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var parent = collision.collider != null ? collision.collider.transform.parent : null;
        if (parent != null && parent.gameObject.CompareTag("Spliter")) DrawServices.PlaySound("GroundHit");
    }
}
