namespace GottaGo.Engine.Core;

/// <summary>A set of the 32 object layers, as a bit mask. Layer names come from content (Layers.json).</summary>
public struct LayerMask : IEquatable<LayerMask>
{
    /// <summary>One bit per layer.</summary>
    public int value;

    /// <summary>A mask from its bits.</summary>
    public LayerMask(int value) { this.value = value; }

    /// <summary>The mask's bits.</summary>
    public static implicit operator int(LayerMask m) => m.value;
    /// <summary>A mask from its bits.</summary>
    public static implicit operator LayerMask(int v) => new(v);

    /// <summary>True when the layer's bit is set.</summary>
    public readonly bool Contains(int layer) => (value & (1 << layer)) != 0;

    /// <summary>Mask of the named layers; unknown names are ignored.</summary>
    public static int GetMask(params string[] names)
    {
        int m = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0) m |= 1 << l;
        }
        return m;
    }

    /// <summary>Layer index of a name, or -1.</summary>
    public static int NameToLayer(string name) => Layers.IndexOf(name);

    /// <summary>The name of the layer, or "" when it has none.</summary>
    public static string LayerToName(int layer) => Layers.NameOf(layer);

    /// <summary>True when the bits are equal.</summary>
    public readonly bool Equals(LayerMask o) => value == o.value;
    /// <inheritdoc/>
    public override readonly bool Equals(object? obj) => obj is LayerMask m && Equals(m);
    /// <inheritdoc/>
    public override readonly int GetHashCode() => value;

    /// <summary>True when the bits are equal.</summary>
    public static bool operator ==(LayerMask a, LayerMask b) => a.value == b.value;

    /// <summary>The negation of ==.</summary>
    public static bool operator !=(LayerMask a, LayerMask b) => a.value != b.value;
}
