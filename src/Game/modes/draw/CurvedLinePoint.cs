namespace DrawToPee;

/// <summary>Marks one point of a tutorial guide line (<see cref="CurvedLineRenderer"/>).</summary>
public class CurvedLinePoint : Component
{
}
