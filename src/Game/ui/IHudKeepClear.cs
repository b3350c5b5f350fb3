namespace GottaGo;

/// <summary>
/// Something in a level the HUD's bottom buttons must not cover while it shows (the tutorial's guide hand):
/// while <see cref="keepClear"/> holds, a hint or skip button that would lie over any of its screen areas
/// is hidden.
/// </summary>
public interface IHudKeepClear
{
    /// <summary>Whether it is showing now.</summary>
    bool keepClear { get; }

    /// <summary>Adds the screen rectangles (pixels, origin lower-left) it takes or will take while it shows.</summary>
    void AddScreenAreas(List<Rect> areas);
}
