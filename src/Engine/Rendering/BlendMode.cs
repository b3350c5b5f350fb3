namespace GottaGo.Engine.Rendering;

/// <summary>How drawn colours combine with what is already in the target.</summary>
public enum BlendMode
{
    /// <summary>Ordinary transparency.</summary>
    Alpha = 0,
    /// <summary>Colours add up (glows, sparks, flashes).</summary>
    Additive = 1,
    /// <summary>Colours darken what is below (shadows, tints).</summary>
    Multiply = 2,
}
