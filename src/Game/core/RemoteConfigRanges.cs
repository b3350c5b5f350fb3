using System.Globalization;
using GottaGo.Sdks.RemoteConfig;

namespace GottaGo;

/// <summary>
/// What each remote value may be. A fetched value outside its range (or not a number at all, or a switch
/// that is neither on nor off) is logged and never stored, and the local default counts; a stored value
/// outside its range (written by an older build) reads as the default too. The ranges are wide: they keep
/// out only what no operator means (a negative ad interval, a mode that opens at level -2147483648).
/// </summary>
public static class RemoteConfigRanges
{
    private sealed record Range(double min, double max, bool whole);

    // Keyed by store key; the service keys are the same words except for the first two.
    private static readonly Dictionary<string, Range> ranges = new(StringComparer.Ordinal)
    {
        ["LevelShowAds"] = new(0, 10_000, true),
        ["TimeShowAds"] = new(0, 86_400, true),
        // 1 walks every line in three seconds, other styles at a steady speed; a handful of styles at most.
        ["type_move"] = new(0, 10, true),
        ["type_ground"] = new(0, 100, true),
        ["aoa_show"] = new(1, 1_000_000, true),
        ["score_rate"] = new(1, 5, true),
        ["reward_rate"] = new(0, 100_000, true),
        // A mode may be set to open after the last Draw level (never, in practice), not before level 1.
        ["LevelUnlockModeCut"] = new(1, 10_000, true),
        ["LevelUnlockModeDig"] = new(1, 10_000, true),
        ["taichi_threshold"] = new(0, 1_000, false),
    };

    /// <summary>True when <paramref name="value"/> is allowed for the store key (keys without a range allow anything).</summary>
    public static bool Allows(string storeKey, double value) =>
        !ranges.TryGetValue(storeKey, out var r) ||
        (double.IsFinite(value) && value >= r.min && value <= r.max && (!r.whole || Math.Floor(value) == value));

    /// <summary>The allowed values of the store key as people read them ("0 to 1"), or "".</summary>
    public static string Describe(string storeKey) =>
        ranges.TryGetValue(storeKey, out var r)
            ? string.Create(CultureInfo.InvariantCulture, $"{r.min} to {r.max}{(r.whole ? ", whole" : "")}")
            : "";

    /// <summary>The service value as a number, or null when its text is not one.</summary>
    public static double? Number(ConfigValue v) =>
        double.TryParse(v.StringValue.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double d) ? d : null;

    /// <summary>The service value as a switch, or null when its text is neither on nor off.</summary>
    public static bool? Switch(ConfigValue v) => v.StringValue.Trim().ToLowerInvariant() switch
    {
        "1" or "true" or "t" or "yes" or "y" or "on" => true,
        "0" or "false" or "f" or "no" or "n" or "off" => false,
        _ => null,
    };
}
