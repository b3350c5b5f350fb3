namespace SliceToPee;

/// <summary>Marks a body of water in a level (walkers and monsters recognise water by its water body).</summary>
public class Water : Component
{
}
