namespace GottaGo.LevelCheck;

/// <summary>Pictures of the Dig levels (one per level and a contact sheet).</summary>
public static class DigLevelRenderer
{
    public static int Run(string dir, IReadOnlyList<int> levels)
    {
        Console.Error.WriteLine("LevelCheck: --render is not available for SliceToPee yet");
        return 2;
    }
}
