namespace GottaGo.Sdks.NativeAds;

/// <summary>Screen edge a banner sits on.</summary>
public enum AdPosition
{
    /// <summary>At the top of the screen.</summary>
    Top,
    /// <summary>At the bottom of the screen.</summary>
    Bottom,
}
