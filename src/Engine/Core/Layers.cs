namespace GottaGo.Engine.Core;

/// <summary>
/// The project's layer names and the layer collision matrix. Defaults cover the built-in layers; content
/// replaces them at start-up (the content store reads "Layers.json").
/// </summary>
public static class Layers
{
    private static readonly string[] names = new string[32];
    private static readonly int[] collides = new int[32];

    static Layers() => Reset();

    /// <summary>Restores the built-in names and an all-colliding matrix.</summary>
    public static void Reset()
    {
        Array.Clear(names);
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        for (int i = 0; i < 32; i++) collides[i] = -1;
    }

    /// <summary>The layer with the name, or -1.</summary>
    public static int IndexOf(string name)
    {
        for (int i = 0; i < 32; i++) if (names[i] == name) return i;
        return -1;
    }

    /// <summary>The layer's name, or "" when it has none.</summary>
    public static string NameOf(int layer) => layer is >= 0 and < 32 ? names[layer] ?? "" : "";

    /// <summary>Names a layer (0-31).</summary>
    public static void SetName(int layer, string name) => names[layer] = name;

    /// <summary>Whether bodies on the two layers collide.</summary>
    public static bool Collide(int a, int b) => (collides[a] & (1 << b)) != 0;

    /// <summary>Whether colliders on the two layers collide.</summary>
    public static void SetCollision(int a, int b, bool collide)
    {
        if (collide) { collides[a] |= 1 << b; collides[b] |= 1 << a; }
        else { collides[a] &= ~(1 << b); collides[b] &= ~(1 << a); }
    }

    /// <summary>Mask of layers that collide with the layer.</summary>
    public static int CollisionMaskOf(int layer) => collides[layer];
}
