namespace GottaGo.ContentGen.Raster;

/// <summary>
/// How large generated images may be. The game is laid out for a 540 × 960 screen and a window seldom shows
/// it at more than twice that, so an image holds at most twice the pixels it is shown at on that screen
/// (each way); more would only cost memory and filtering. A generator that knows the largest size an image
/// is shown at passes it to <see cref="GenContext.WritePng(string, Bitmap, float, float)"/>; without it an
/// image may not hold more pixels than two screens' worth at that scale.
/// </summary>
public static class ImageSizePolicy
{
    /// <summary>The screen the game is laid out for, in pixels.</summary>
    public const int ReferenceWidth = 540, ReferenceHeight = 960;

    /// <summary>Stored pixels per shown pixel of the reference screen, at most.</summary>
    public const float MaxScale = 2f;

    /// <summary>Most pixels an image shown at an unknown size may hold: the reference screen at <see cref="MaxScale"/>.</summary>
    public const long MaxPixels = (long)(ReferenceWidth * MaxScale) * (long)(ReferenceHeight * MaxScale);

    /// <summary>
    /// The image, or a smaller copy (same shape, area-averaged) when it is larger than <see cref="MaxScale"/>
    /// times <paramref name="shownWidth"/> × <paramref name="shownHeight"/> reference pixels.
    /// </summary>
    public static Bitmap Fit(Bitmap image, float shownWidth, float shownHeight)
    {
        float k = MathF.Min(MaxScale * shownWidth / image.Width, MaxScale * shownHeight / image.Height);
        return k < 1f ? image.Downscaled(Math.Max(1, (int)MathF.Round(image.Width * k)), Math.Max(1, (int)MathF.Round(image.Height * k))) : image;
    }

    /// <summary>The image, or a smaller copy of the same shape holding at most <see cref="MaxPixels"/> pixels.</summary>
    public static Bitmap FitUnknown(Bitmap image)
    {
        long n = (long)image.Width * image.Height;
        if (n <= MaxPixels) return image;
        float k = MathF.Sqrt(MaxPixels / (float)n);
        return image.Downscaled(Math.Max(1, (int)(image.Width * k)), Math.Max(1, (int)(image.Height * k)));
    }
}
