namespace GottaGo.Sdks.Ads;

/// <summary>The reward of a rewarded ad watched to the end.</summary>
public sealed record Reward(string Label, int Amount);
