namespace GottaGo.Sdks.NativeAds;

/// <summary>Loads native ads for one ad unit; the outcome arrives as one of the two notices on the game thread.</summary>
public sealed class NativeAdLoader
{
    /// <summary>A loader of the unit's native ads.</summary>
    public NativeAdLoader(string adUnitId) => AdUnitId = adUnitId ?? "";

    /// <summary>The ad unit.</summary>
    public string AdUnitId { get; }

    /// <summary>A native ad loaded.</summary>
    public event Action<NativeAd>? OnNativeAdLoaded;
    /// <summary>A native ad failed to load.</summary>
    public event Action<LoadAdError>? OnAdFailedToLoad;

    /// <summary>Asks the network of the current runtime for a native ad.</summary>
    public void LoadAd(AdRequest request) => NativeAdNetwork.Current.LoadNative(this, request);

    internal void Loaded(NativeAd ad) => OnNativeAdLoaded?.Invoke(ad);
    internal void Failed(LoadAdError error) => OnAdFailedToLoad?.Invoke(error);
}
