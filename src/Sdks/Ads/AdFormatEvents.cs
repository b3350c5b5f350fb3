namespace GottaGo.Sdks.Ads;

/// <summary>
/// The notices of one full-screen format. They are raised on the game thread from the SDK's frame work, never
/// inside the call that caused them. <see cref="OnAdReceivedRewardEvent"/> is raised for rewarded ads only.
/// </summary>
public sealed class AdFormatEvents
{
    /// <summary>An ad of the unit loaded.</summary>
    public event Action<string, AdInfo>? OnAdLoadedEvent;
    /// <summary>An ad of the unit failed to load.</summary>
    public event Action<string, ErrorInfo>? OnAdLoadFailedEvent;
    /// <summary>An ad of the unit came on screen.</summary>
    public event Action<string, AdInfo>? OnAdDisplayedEvent;
    /// <summary>An ad of the unit could not be shown.</summary>
    public event Action<string, ErrorInfo, AdInfo>? OnAdDisplayFailedEvent;
    /// <summary>The player clicked the ad.</summary>
    public event Action<string, AdInfo>? OnAdClickedEvent;
    /// <summary>The ad closed.</summary>
    public event Action<string, AdInfo>? OnAdHiddenEvent;
    /// <summary>The ad earned revenue.</summary>
    public event Action<string, AdInfo>? OnAdRevenuePaidEvent;
    /// <summary>A rewarded ad was watched to its end.</summary>
    public event Action<string, Reward, AdInfo>? OnAdReceivedRewardEvent;

    internal void Loaded(string unit, AdInfo info) => OnAdLoadedEvent?.Invoke(unit, info);
    internal void LoadFailed(string unit, ErrorInfo error) => OnAdLoadFailedEvent?.Invoke(unit, error);
    internal void Displayed(string unit, AdInfo info) => OnAdDisplayedEvent?.Invoke(unit, info);
    internal void DisplayFailed(string unit, ErrorInfo error, AdInfo info) => OnAdDisplayFailedEvent?.Invoke(unit, error, info);
    internal void Clicked(string unit, AdInfo info) => OnAdClickedEvent?.Invoke(unit, info);
    internal void Hidden(string unit, AdInfo info) => OnAdHiddenEvent?.Invoke(unit, info);
    internal void RevenuePaid(string unit, AdInfo info) => OnAdRevenuePaidEvent?.Invoke(unit, info);
    internal void ReceivedReward(string unit, Reward reward, AdInfo info) => OnAdReceivedRewardEvent?.Invoke(unit, reward, info);
}
