using GottaGo.Engine.Core;

namespace GottaGo.Engine.UI;

/// <summary>
/// Chooses the scale factor of the canvas on the same object from the screen size, so that a layout made
/// for the reference resolution fits every screen.
/// </summary>
public sealed class CanvasScaler : UIBehaviour
{
    /// <summary>How the scale factor is found.</summary>
    public enum ScaleMode
    {
        /// <summary>The fixed <see cref="scaleFactor"/>.</summary>
        ConstantPixelSize = 0,
        /// <summary>From the screen size against <see cref="referenceResolution"/>.</summary>
        ScaleWithScreenSize = 1,
    }

    /// <summary>How width and height are weighed when the screen's aspect differs from the reference.</summary>
    public enum ScreenMatchMode
    {
        /// <summary>Blends between matching the width and matching the height by <see cref="matchWidthOrHeight"/>.</summary>
        MatchWidthOrHeight = 0,
        /// <summary>The canvas is never smaller than the reference.</summary>
        Expand = 1,
        /// <summary>The canvas is never larger than the reference.</summary>
        Shrink = 2,
    }

    /// <summary>How the canvas scales with the screen.</summary>
    public ScaleMode uiScaleMode = ScaleMode.ScaleWithScreenSize;

    /// <summary>The resolution the layout is designed for, in canvas units.</summary>
    public Vector2 referenceResolution = new(1080f, 1920f);

    /// <summary>How width and height count when the screen's shape differs from the reference.</summary>
    public ScreenMatchMode screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 matches the reference width, 1 the reference height, values between blend in log space.</summary>
    public float matchWidthOrHeight;

    /// <summary>Scale used by <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor = 1f;

    /// <summary>Sprite pixels per canvas unit at scale 1 (sprites of this many pixels per unit show at native size).</summary>
    public float referencePixelsPerUnit = 100f;

    /// <summary>The scale factor for a screen of the given pixel size.</summary>
    public float ComputeScaleFactor(float screenWidth, float screenHeight)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize) return scaleFactor > 0f ? scaleFactor : 1f;
        return ScaleForScreen(new Vector2(screenWidth, screenHeight), referenceResolution, screenMatchMode, matchWidthOrHeight);
    }

    /// <summary>
    /// Scale of a reference layout on a screen. Width-or-height matching blends the two ratios in log space,
    /// 2^lerp(log2(w / refW), log2(h / refH), match), so that a match of 0.5 is the geometric mean.
    /// </summary>
    public static float ScaleForScreen(Vector2 screen, Vector2 reference, ScreenMatchMode mode, float match)
    {
        if (screen.x <= 0f || screen.y <= 0f || reference.x <= 0f || reference.y <= 0f) return 1f;
        float rw = screen.x / reference.x, rh = screen.y / reference.y;
        switch (mode)
        {
            case ScreenMatchMode.Expand: return MathF.Min(rw, rh);
            case ScreenMatchMode.Shrink: return MathF.Max(rw, rh);
            default:
                float blend = Mathf.Lerp(MathF.Log2(rw), MathF.Log2(rh), match);
                return MathF.Pow(2f, blend);
        }
    }
}
