namespace GottaGo.Sdks.Attribution;

/// <summary>One paid ad impression as the attribution service records it.</summary>
/// <param name="monetizationNetwork">The network that served the ad.</param>
/// <param name="mediationNetwork">The kind of platform that reported it.</param>
/// <param name="currencyIso4217Code">Currency of <paramref name="eventRevenue"/>, e.g. "USD".</param>
/// <param name="eventRevenue">What the impression earned.</param>
public sealed record AdRevenueData(string monetizationNetwork, MediationNetwork mediationNetwork, string currencyIso4217Code, double eventRevenue);
