using GottaGo.Engine.Core;

namespace GottaGo.Engine.Rendering;

/// <summary>
/// What the engine needs from a graphics device. Everything is drawn as textured, tinted triangles in
/// target pixels (origin top-left, y down); text has its own call because fonts are backend glyph atlases.
/// The window host implements it with Raylib; the headless host has no device.
/// </summary>
public interface IGraphics
{
    /// <summary>Size of the current target in pixels.</summary>
    int TargetWidth { get; }
    /// <summary>Height in pixels of what is drawn into now (the screen or a render texture).</summary>
    int TargetHeight { get; }

    /// <summary>Fills what is drawn into with the colour.</summary>
    void Clear(Color color);

    /// <summary>Triangles (three vertices each); a null texture draws flat colour.</summary>
    void DrawTriangles(Texture2D? texture, ReadOnlySpan<Vertex2D> vertices);

    /// <summary>Restricts drawing to a rectangle of target pixels (x, y from the top-left); null clears it.</summary>
    void SetClip(Rect? pixelRect);

    /// <summary>Draws text with its top-left corner at a target pixel position.</summary>
    void DrawText(FontAsset font, string text, Vector2 topLeft, float pixelSize, float spacing, Color color);

    /// <summary>Size in pixels of a line of text.</summary>
    Vector2 MeasureText(FontAsset font, string text, float pixelSize, float spacing);

    /// <summary>Starts drawing into a render texture (nested calls are not supported).</summary>
    void BeginTarget(RenderTexture target);

    /// <summary>Goes back to drawing on the screen after <see cref="BeginTarget"/>.</summary>
    void EndTarget();

    /// <summary>RGBA bytes of a render texture, top row first.</summary>
    byte[] ReadPixels(RenderTexture target);

    /// <summary>Frees the backend data of a texture.</summary>
    void Release(Texture2D texture);

    /// <summary>Sets how the following triangles combine with the target (devices without it draw plain alpha).</summary>
    void SetBlendMode(BlendMode mode) { }

    /// <summary>
    /// Draws text rotated about a pivot: <paramref name="pivot"/> is the target pixel where the point
    /// <paramref name="origin"/> of the text (pixels from its top-left) lands; <paramref name="degrees"/> turn
    /// clockwise on screen. Devices without rotation draw it unrotated.
    /// </summary>
    void DrawTextRotated(FontAsset font, string text, Vector2 pivot, Vector2 origin, float degrees, float pixelSize, float spacing, Color color) =>
        DrawText(font, text, pivot - origin, pixelSize, spacing, color);
}
