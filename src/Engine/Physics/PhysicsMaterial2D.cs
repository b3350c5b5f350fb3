namespace GottaGo.Engine.Physics;

/// <summary>
/// Surface properties shared by the colliders (or bodies) that reference it. Changing a field takes effect
/// at the next physics step, also on contacts that already touch.
/// </summary>
[Serializable]
public sealed class PhysicsMaterial2D
{
    /// <summary>The material's name.</summary>
    public string name;

    /// <summary>Coulomb friction, 0 = ice. Two surfaces combine as the square root of the product.</summary>
    public float friction = 0.4f;

    /// <summary>Restitution, 0 = no bounce, 1 = full bounce. Two surfaces combine as the larger value.</summary>
    public float bounciness;

    /// <summary>A material with the default friction and bounciness.</summary>
    public PhysicsMaterial2D() : this("PhysicsMaterial2D") { }

    /// <summary>A named material with the default friction and bounciness.</summary>
    public PhysicsMaterial2D(string name) { this.name = name; }

    /// <summary>A named material with its friction and bounciness.</summary>
    public PhysicsMaterial2D(string name, float friction, float bounciness)
    {
        this.name = name;
        this.friction = friction;
        this.bounciness = bounciness;
    }

    /// <inheritdoc/>
    public override string ToString() => name;
}
