namespace GottaGo.Engine.Physics;

/// <summary>How <see cref="Rigidbody2D.AddForce(GottaGo.Engine.Core.Vector2, ForceMode2D)"/> applies its value.</summary>
public enum ForceMode2D
{
    /// <summary>A force over the coming step (mass × acceleration).</summary>
    Force = 0,

    /// <summary>An instant change of momentum (mass × velocity change).</summary>
    Impulse = 1,
}
