namespace GottaGo.Engine.Rendering;

/// <summary>How a line's texture runs along it.</summary>
public enum LineTextureMode
{
    /// <summary>The texture spans the whole line once.</summary>
    Stretch = 0,
    /// <summary>The texture repeats every world unit (needs a texture with Repeat wrapping).</summary>
    Tile = 1,
}
