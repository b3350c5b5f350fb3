namespace SliceToPee;

/// <summary>A trigger that turns a walker around: <see cref="eDirection.Left"/> or <see cref="eDirection.Right"/>.</summary>
public class TriggerMovement : Component, ITriggerEnter
{
    /// <summary>Designer-set: the direction the walker takes. Up, Down and None change nothing.</summary>
    public eDirection eDirection = eDirection.Right;

    /// <inheritdoc />
    public void OnTriggerEnterWithPlayer(PrisonMovement player)
    {
        if (player == null) return;
        if (eDirection == eDirection.Left) player.directionInput = -1f;
        else if (eDirection == eDirection.Right) player.directionInput = 1f;
    }
}
