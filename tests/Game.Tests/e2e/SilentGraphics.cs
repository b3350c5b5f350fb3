/*
 * Lets drawing code run with no visible output. The current target is its only state: BeginTarget
 * sets it, EndTarget clears it, and the size properties read it, reporting 540 by 960 when none is
 * set.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;

namespace GottaGo.Game.Tests.e2e;

/// <summary>A device that takes every drawing call and draws nothing (and so allocates nothing).</summary>
internal sealed class SilentGraphics : IGraphics
{
    private RenderTexture? target;
    public int TargetWidth => target?.width ?? 540;
    public int TargetHeight => target?.height ?? 960;
    public void Clear(Color color) { }
    public void DrawTriangles(Texture2D? texture, ReadOnlySpan<Vertex2D> vertices) { }
    public void SetClip(Rect? pixelRect) { }
    public void DrawText(FontAsset font, string text, Vector2 topLeft, float pixelSize, float spacing, Color color) { }
    /// <summary>
    /// Each character counts as half the pixel size wide and spacing is ignored: 4 characters at
    /// size 20 measure 40 by 20.
    /// </summary>
    public Vector2 MeasureText(FontAsset font, string text, float pixelSize, float spacing) => new(text.Length * pixelSize * 0.5f, pixelSize);
    public void BeginTarget(RenderTexture t) => target = t;
    public void EndTarget() => target = null;
    public byte[] ReadPixels(RenderTexture t) => new byte[t.width * t.height * 4];
    public void Release(Texture2D texture) { }
}
