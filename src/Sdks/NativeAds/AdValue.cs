namespace GottaGo.Sdks.NativeAds;

/// <summary>What one paid impression earned, in micro-units (millionths) of <see cref="CurrencyCode"/>.</summary>
public sealed record AdValue(long Value, string CurrencyCode);
