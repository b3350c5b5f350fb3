/*
 * Holds tuning values for simulated ad networks and fills them from JSON without letting bad
 * content stop the game. Load fetches the text asset and passes it to Parse, which starts from an
 * instance holding the defaults and overwrites one field at a time. The nested Reader does the
 * typed lookups: it takes the current value as fallback and reports a rejected value through
 * Problem, on the same instance. The return paths of Load and Parse go through
 * WithDefaultCreative, so callers get at least one creative. Keys that no lookup asks for are
 * ignored without a message.
 */
using System.Globalization;
using System.Text.Json;
using GottaGo.Engine.Content;
using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;

namespace GottaGo.Sdks.Ads;

/// <summary>
/// The stand-in ad networks' behaviour, from the content file <see cref="ResourcePath"/> (JSON, comments
/// allowed): random seed, initialisation time, consent answer, per-format load times, failure and fill rates,
/// revenue, on-screen times, and the house creatives. Every value has a default; a bad value is reported with
/// its JSON path and replaced by the default; a missing or unreadable file gives the defaults.
/// </summary>
public sealed class AdNetworkSettings
{
    /// <summary>Resource path of the settings file.</summary>
    public const string ResourcePath = "Ads/settings";

    /// <summary>Seed of the networks' random choices (load times, failures, fill, creatives, revenue).</summary>
    public int seed = 1;

    /// <summary>Seconds the SDKs take to initialise.</summary>
    public float initSeconds = 0.3f;

    /// <summary>Name the full-screen network reports as the source of its ads.</summary>
    public string networkName = "HouseAds";

    /// <summary>Name the native and banner network reports.</summary>
    public string nativeNetworkName = "HouseNative";

    /// <summary>Where the player is, for consent.</summary>
    public ConsentGeography geography = ConsentGeography.Other;
    /// <summary>The player has consented to personalised ads.</summary>
    public bool hasUserConsent = true;

    /// <summary>Interstitial timings and fill.</summary>
    public AdFormatSettings interstitial = new() { closeAfterSeconds = 5f };
    /// <summary>Rewarded-ad timings, fill and revenue.</summary>
    public AdFormatSettings rewarded = new() { watchSeconds = 15f, revenueUsd = new FloatRange(0.008f, 0.03f) };
    /// <summary>App-open-ad timings and fill.</summary>
    public AdFormatSettings appOpen = new() { closeAfterSeconds = 3f };
    /// <summary>Native-ad timings and fill.</summary>
    public AdFormatSettings native = new() { loadSeconds = new FloatRange(0.5f, 1.5f) };
    /// <summary>Banner timings and fill.</summary>
    public AdFormatSettings banner = new() { loadSeconds = new FloatRange(0.5f, 1.5f) };

    /// <summary>Canvas units the collapsible banner takes when it opens expanded (reference 1080 × 1920).</summary>
    public float expandedBannerHeight = 760f;

    /// <summary>The house creatives the ads show.</summary>
    public List<AdCreative> creatives = new();

    /// <summary>Problems found while reading (also written to the log).</summary>
    public readonly List<string> problems = new();

    /// <summary>Settings of a format.</summary>
    public AdFormatSettings For(AdFormat format) => format switch
    {
        AdFormat.Interstitial => interstitial,
        AdFormat.Rewarded => rewarded,
        _ => appOpen,
    };

    /// <summary>The content file's settings (defaults when it is missing or unreadable).</summary>
    public static AdNetworkSettings Load()
    {
        // Stays null when no engine runtime is current, when the load yields nothing or when a
        // caught exception is thrown; the three cases then share the defaults path below. Only the
        // exception is logged.
        TextAsset? asset = null;
        try { asset = Runtime.TryCurrent is null ? null : Resources.Load<TextAsset>(ResourcePath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ContentException)
        {
            Debug.LogError($"Ad network settings {ResourcePath} cannot be read: {e.Message}");
        }
        // These defaults carry an empty problems list, even after a read error, because that error
        // goes to the log alone.
        if (asset is null) return WithDefaultCreative(new AdNetworkSettings());
        return Parse(asset.text, ResourcePath + ".json");
    }

    /// <summary>Reads settings from JSON text; <paramref name="label"/> names the source in messages.</summary>
    public static AdNetworkSettings Parse(string json, string label = "settings")
    {
        var s = new AdNetworkSettings();
        JsonDocument doc;
        try
        {
            // Comments and trailing commas are not standard JSON and would throw under the
            // parser's default options, so both are switched on for hand-edited files.
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            s.Problem($"{label}: malformed JSON at line {(e.LineNumber ?? 0) + 1}: the defaults are used");
            return WithDefaultCreative(s);
        }
        // The elements read below are views into the document and stop working once it is
        // disposed, so each value has to be copied into the settings inside this block.
        using (doc)
        {
            var root = doc.RootElement;
            // Text such as [] or 3 is valid JSON but has no properties, and TryGetProperty throws
            // on anything but an object, so the root's kind is checked before the first lookup.
            if (root.ValueKind != JsonValueKind.Object)
            {
                s.Problem($"{label}: $ must be an object; the defaults are used");
                return WithDefaultCreative(s);
            }
            var r = new Reader(s, label);
            // Passing the field's present value as the fallback keeps the defaults in one place,
            // the field initialisers; a new setting should follow the same pattern.
            s.seed = r.Int(root, "seed", s.seed);
            s.initSeconds = r.NonNegative(root, "initSeconds", s.initSeconds);
            s.networkName = r.Text(root, "networkName", s.networkName);
            s.nativeNetworkName = r.Text(root, "nativeNetworkName", s.nativeNetworkName);
            // This lookup bypasses Reader.Get, so an explicit null is reported as not being an
            // object, whereas a null for a simple value counts as absent.
            if (root.TryGetProperty("consent", out var consent) && r.IsObject(consent, "$.consent"))
            {
                string g = r.Text(consent, "geography", s.geography.ToString(), "$.consent");
                // Case is ignored, so "gdpr" selects Gdpr. When the key is absent, the text is the
                // default's own name, which parses back to the same value.
                if (Enum.TryParse<ConsentGeography>(g, ignoreCase: true, out var geo)) s.geography = geo;
                else s.Problem($"{label}: $.consent.geography \"{g}\" is not one of Unknown, Gdpr, Other");
                s.hasUserConsent = r.Bool(consent, "hasUserConsent", s.hasUserConsent, "$.consent");
            }
            s.interstitial = r.Format(root, "interstitial", s.interstitial);
            s.rewarded = r.Format(root, "rewarded", s.rewarded);
            s.appOpen = r.Format(root, "appOpen", s.appOpen);
            s.native = r.Format(root, "native", s.native);
            s.banner = r.Format(root, "banner", s.banner);
            s.expandedBannerHeight = r.NonNegative(root, "expandedBannerHeight", s.expandedBannerHeight);
            if (root.TryGetProperty("creatives", out var list))
            {
                // A wrong kind, null included, leaves the list empty, and the built-in creative
                // added at the end takes over.
                if (list.ValueKind != JsonValueKind.Array) s.Problem($"{label}: $.creatives must be an array");
                else
                {
                    int i = 0;
                    foreach (var item in list.EnumerateArray())
                    {
                        // The path uses the index before the increment and the default id below
                        // uses it after, so the entry at $.creatives[0] becomes "creative1".
                        // Skipped entries still use up an index: in [5, {}] the second entry is
                        // $.creatives[1] with id "creative2".
                        string at = $"$.creatives[{i++}]";
                        if (!r.IsObject(item, at)) continue;
                        var c = new AdCreative();
                        c.id = r.Text(item, "id", "creative" + i, at);
                        c.image = r.Text(item, "image", "", at);
                        c.icon = r.Text(item, "icon", "", at);
                        c.headline = r.Text(item, "headline", c.headline, at);
                        c.body = r.Text(item, "body", "", at);
                        c.cta = r.Text(item, "cta", c.cta, at);
                        c.color = r.Colour(item, "color", c.color, at);
                        s.creatives.Add(c);
                    }
                }
            }
        }
        return WithDefaultCreative(s);
    }

    private static AdNetworkSettings WithDefaultCreative(AdNetworkSettings s)
    {
        // Runs after parsing, so it also covers an empty array and one whose entries were all
        // skipped. One valid entry is enough to keep the house creative out.
        if (s.creatives.Count == 0) s.creatives.Add(new AdCreative { id = "house", headline = "Gotta Go!", body = "Draw the way to the toilet!", cta = "PLAY" });
        return s;
    }

    private void Problem(string text)
    {
        problems.Add(text);
        Debug.LogError("Ad network settings: " + text);
    }

    private sealed class Reader(AdNetworkSettings s, string label)
    {
        public bool IsObject(JsonElement e, string at)
        {
            if (e.ValueKind == JsonValueKind.Object) return true;
            s.Problem($"{label}: {at} must be an object");
            return false;
        }

        /// <summary>
        /// Treats a null value like a missing key, so the typed readers return their fallback
        /// silently. The parent must be an object, because TryGetProperty throws otherwise; callers
        /// check that first. If a key is repeated, the last one counts.
        /// </summary>
        private bool Get(JsonElement parent, string key, out JsonElement value) => parent.TryGetProperty(key, out value) && value.ValueKind != JsonValueKind.Null;

        public int Int(JsonElement parent, string key, int fallback, string at = "$")
        {
            if (!Get(parent, key, out var v)) return fallback;
            // The kind is tested first because TryGetInt32 throws on anything but a number. It
            // returns false for 1.5 or for 3000000000, which is beyond the int range, and both are
            // then reported.
            if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i)) return i;
            s.Problem($"{label}: {at}.{key} must be a whole number, got {v.GetRawText()}");
            return fallback;
        }

        public float Number(JsonElement parent, string key, float fallback, string at = "$")
        {
            if (!Get(parent, key, out var v)) return fallback;
            // A literal such as 1e999 can parse to infinity rather than fail, hence the finite
            // test.
            if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) && double.IsFinite(d)) return (float)d;
            s.Problem($"{label}: {at}.{key} must be a number, got {v.GetRawText()}");
            return fallback;
        }

        public float NonNegative(JsonElement parent, string key, float fallback, string at = "$")
        {
            float f = Number(parent, key, fallback, at);
            // A value of the wrong type has already been reported by Number and replaced by the
            // fallback, so a non-negative fallback passes here without a second message. Zero is
            // allowed.
            if (f >= 0) return f;
            s.Problem($"{label}: {at}.{key} must not be negative, got {f.ToString(CultureInfo.InvariantCulture)}");
            return fallback;
        }

        public float Rate(JsonElement parent, string key, float fallback, string at)
        {
            float f = Number(parent, key, fallback, at);
            // Both ends are allowed, so 0 and 1 can be used to rule an outcome out or make it
            // certain.
            if (f is >= 0 and <= 1) return f;
            s.Problem($"{label}: {at}.{key} must be between 0 and 1, got {f.ToString(CultureInfo.InvariantCulture)}");
            return fallback;
        }

        public bool Bool(JsonElement parent, string key, bool fallback, string at = "$")
        {
            if (!Get(parent, key, out var v)) return fallback;
            if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
            s.Problem($"{label}: {at}.{key} must be true or false, got {v.GetRawText()}");
            return fallback;
        }

        public string Text(JsonElement parent, string key, string fallback, string at = "$")
        {
            if (!Get(parent, key, out var v)) return fallback;
            if (v.ValueKind == JsonValueKind.String) return v.GetString() ?? fallback;
            s.Problem($"{label}: {at}.{key} must be text, got {v.GetRawText()}");
            return fallback;
        }

        public FloatRange Range(JsonElement parent, string key, FloatRange fallback, string at)
        {
            if (!Get(parent, key, out var v)) return fallback;
            // A single number, for example 2, is passed to the one-argument FloatRange. A negative
            // one matches neither form and drops to the shared message below.
            if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double one) && one >= 0 && double.IsFinite(one)) return new FloatRange((float)one);
            if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == 2
                && v[0].ValueKind == JsonValueKind.Number && v[1].ValueKind == JsonValueKind.Number)
            {
                // The length and both kinds are checked above, since GetDouble throws on a
                // non-number.
                double a = v[0].GetDouble(), b = v[1].GetDouble();
                // Equal ends are accepted, so [2, 2] is valid, while [3, 1] is reported and not
                // swapped.
                if (double.IsFinite(a) && double.IsFinite(b) && a >= 0 && b >= a) return new FloatRange((float)a, (float)b);
            }
            s.Problem($"{label}: {at}.{key} must be a number or [min, max] with 0 <= min <= max, got {v.GetRawText()}");
            return fallback;
        }

        public Color Colour(JsonElement parent, string key, Color fallback, string at)
        {
            string t = Text(parent, key, "", at);
            // Text has already reported a value of the wrong type, so zero-length text returns the
            // fallback without another message.
            if (t.Length == 0) return fallback;
            string hex = t.TrimStart('#');
            // The length is tested because the parser alone would accept shorter forms such as
            // "FFF". Six digits mean red, green, blue; eight add alpha at the end.
            if ((hex.Length == 6 || hex.Length == 8) && uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint rgb))
            {
                // Moves the six digits up one byte and fills in full alpha, so both forms unpack
                // alike: "#4FA3FF" becomes 4FA3FFFF, giving red 79/255, green 163/255, blue 1 and
                // alpha 1.
                if (hex.Length == 6) rgb = (rgb << 8) | 0xFF;
                return new Color(((rgb >> 24) & 0xFF) / 255f, ((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
            }
            s.Problem($"{label}: {at}.{key} must be a colour like \"#4FA3FF\", got \"{t}\"");
            return fallback;
        }

        public AdFormatSettings Format(JsonElement root, string key, AdFormatSettings fallback)
        {
            // Fields are overwritten one by one on the clone, so a partial object keeps the
            // remaining defaults of its own format: an interstitial block holding only fillRate
            // still closes after 5 seconds.
            var f = fallback.Clone();
            if (!root.TryGetProperty(key, out var e)) return f;
            string at = "$." + key;
            if (!IsObject(e, at)) return f;
            f.loadSeconds = Range(e, "loadSeconds", f.loadSeconds, at);
            f.loadFailureRate = Rate(e, "loadFailureRate", f.loadFailureRate, at);
            f.fillRate = Rate(e, "fillRate", f.fillRate, at);
            f.openSeconds = NonNegative(e, "openSeconds", f.openSeconds, at);
            f.displayFailureRate = Rate(e, "displayFailureRate", f.displayFailureRate, at);
            f.closeAfterSeconds = NonNegative(e, "closeAfterSeconds", f.closeAfterSeconds, at);
            f.watchSeconds = NonNegative(e, "watchSeconds", f.watchSeconds, at);
            f.revenueUsd = Range(e, "revenueUsd", f.revenueUsd, at);
            f.rewardLabel = Text(e, "rewardLabel", f.rewardLabel, at);
            f.rewardAmount = Int(e, "rewardAmount", f.rewardAmount, at);
            f.paidMicros = Range(e, "paidMicros", f.paidMicros, at);
            f.currency = Text(e, "currency", f.currency, at);
            return f;
        }
    }
}
