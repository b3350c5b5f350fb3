namespace GottaGo.Engine.Rendering;

/// <summary>How texture coordinates outside 0-1 are sampled.</summary>
public enum TextureWrapMode
{
    /// <summary>The edge pixels stretch outwards.</summary>
    Clamp = 0,
    /// <summary>The texture tiles (ground fills with world-space coordinates).</summary>
    Repeat = 1,
}
