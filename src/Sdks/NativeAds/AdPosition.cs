namespace GottaGo.Sdks.NativeAds;

/// <summary>Screen edge a banner sits on.</summary>
public enum AdPosition
{
    Top,
    Bottom,
}
