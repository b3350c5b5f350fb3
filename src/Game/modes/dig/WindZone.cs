namespace SliceToPee;

/// <summary>A wind zone: pushes a walker inside it by <see cref="force"/> every physics step.</summary>
public class WindZone : Component
{
    /// <summary>Designer-set: impulse added per physics step.</summary>
    public Vector2 force = new(0f, 0.6f);

    /// <summary>Pushes the walker for this step.</summary>
    public void Activation(PrisonMovement characterMovement)
    {
        if (characterMovement != null) characterMovement.AddForce(force);
    }
}
