using GottaGo.Engine.Rendering;

namespace GottaGo.Sdks.Ads;

/// <summary>How one ad format of the stand-in network behaves: load times, failures, fill, revenue, on-screen times.</summary>
public sealed class AdFormatSettings
{
    /// <summary>Seconds a load takes, picked in this range.</summary>
    public FloatRange loadSeconds = new(1f, 3f);

    /// <summary>Share of loads that fail with a network error (0-1).</summary>
    public float loadFailureRate = 0.05f;

    /// <summary>Share of answered loads that bring an ad (0-1); the others end with no fill.</summary>
    public float fillRate = 0.9f;

    /// <summary>Seconds between the show call and the ad being on screen.</summary>
    public float openSeconds = 0.4f;

    /// <summary>Share of shows that fail to display (0-1).</summary>
    public float displayFailureRate;

    /// <summary>Seconds before a full-screen ad may be closed (interstitial, app-open).</summary>
    public float closeAfterSeconds = 5f;

    /// <summary>Seconds a rewarded ad must play before it grants its reward.</summary>
    public float watchSeconds = 15f;

    /// <summary>What one impression earns, in US dollars (banner: micro-units are in the banner settings).</summary>
    public FloatRange revenueUsd = new(0.002f, 0.012f);

    /// <summary>The reward a rewarded ad grants.</summary>
    public string rewardLabel = "reward";
    /// <summary>Amount of the reward a rewarded ad gives.</summary>
    public int rewardAmount = 1;

    /// <summary>Banner only: paid value of one impression, in micro-units of <see cref="currency"/>.</summary>
    public FloatRange paidMicros = new(800f, 2500f);

    /// <summary>Banner only: currency code of the paid value.</summary>
    public string currency = "USD";

    /// <summary>A copy of these settings.</summary>
    public AdFormatSettings Clone() => (AdFormatSettings)MemberwiseClone();
}
