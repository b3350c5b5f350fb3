namespace SliceToPee;

/// <summary>A trigger that wants to know when a walker enters it (a movement trigger, for one).</summary>
public interface ITriggerEnter
{
    /// <summary>Called by the walker as it enters the trigger.</summary>
    void OnTriggerEnterWithPlayer(PrisonMovement player);
}
