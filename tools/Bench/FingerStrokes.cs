using GottaGo.Engine.Core;

namespace GottaGo.Bench;

/// <summary>
/// The finger the window bench plays over a mode's level: strokes from left to right across the screen,
/// 40 frames each and a lift of 4, each stroke a little lower than the last (six heights, then again), with
/// a slight up and down every other frame.
/// </summary>
internal static class FingerStrokes
{
    /// <summary>Whether the finger is down in frame <paramref name="frame"/>, and where (screen pixels, origin bottom-left).</summary>
    public static (bool down, Vector2 at) At(int frame, float width, float height)
    {
        int k = frame % 44, stroke = (frame + 1) / 44;
        float y = height * (0.75f - 0.1f * (stroke % 6));
        return (k < 40, new Vector2(width * (0.1f + 0.8f * Math.Min(k, 39) / 39f), y + (k % 2) * 6f));
    }
}
