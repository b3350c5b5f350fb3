namespace GottaGo;

/// <summary>Small shared helpers.</summary>
public static class Utility
{
    /// <summary>Sum of the straight distances between consecutive points; 0 for fewer than two.</summary>
    public static float CalculateLengthOfLine(IReadOnlyList<Vector3> path)
    {
        float sum = 0f;
        for (int i = 1; i < path.Count; i++) sum += Vector3.Distance(path[i - 1], path[i]);
        return sum;
    }

    /// <summary>2D form of <see cref="CalculateLengthOfLine(IReadOnlyList{Vector3})"/>.</summary>
    public static float CalculateLengthOfLine(IReadOnlyList<Vector2> path)
    {
        float sum = 0f;
        for (int i = 1; i < path.Count; i++) sum += Vector2.Distance(path[i - 1], path[i]);
        return sum;
    }
}
