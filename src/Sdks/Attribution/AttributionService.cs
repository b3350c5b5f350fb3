using GottaGo.Engine.Core;
using GottaGo.Sdks.Analytics;

namespace GottaGo.Sdks.Attribution;

/// <summary>
/// The attribution service's client, one per runtime: <see cref="InitSDK"/> with the developer key and app id
/// (settings of the game, never written out), <see cref="StartSDK"/>, then in-app events and ad-revenue
/// records. Events sent before the start are dropped. Accepted ones go to the <see cref="EventJournal"/> as
/// lines of service "attribution".
/// </summary>
public sealed class AttributionService : EngineSystem
{
    /// <summary>Service name in the journal.</summary>
    public const string ServiceName = "attribution";

    private string? appId;
    private bool hasDevKey;

    /// <summary>The client of the current runtime.</summary>
    public static AttributionService Current => Runtime.Current.GetSystem<AttributionService>();

    /// <summary>True after <see cref="StartSDK"/>.</summary>
    public bool isStarted { get; private set; }

    /// <summary>True after <see cref="StartAdRevenue"/>: ad-revenue records are accepted.</summary>
    public bool adRevenueStarted { get; private set; }

    /// <summary>Events refused because the client had not started.</summary>
    public int droppedBeforeStart { get; private set; }

    /// <summary>Sets the developer key and app id. The key only travels to the service; it is never logged or recorded.</summary>
    public void InitSDK(string? devKey, string? appId)
    {
        hasDevKey = !string.IsNullOrEmpty(devKey);
        this.appId = appId ?? "";
        if (!hasDevKey) Debug.LogWarning("Attribution: no developer key is set; events are recorded locally only.");
    }

    /// <summary>Starts the service (once); records the start.</summary>
    public void StartSDK()
    {
        if (isStarted) return;
        if (appId is null) InitSDK(null, null);
        isStarted = true;
        EventJournal.Current.Record(ServiceName, "start", "start", w =>
        {
            w.WriteString("app_id", appId);
            w.WriteBoolean("dev_key_set", hasDevKey);
        });
    }

    /// <summary>Starts the ad-revenue module.</summary>
    public void StartAdRevenue() => adRevenueStarted = true;

    /// <summary>An in-app event with optional text values.</summary>
    public void SendEvent(string name, IReadOnlyDictionary<string, string>? values = null)
    {
        if (!isStarted || string.IsNullOrEmpty(name))
        {
            droppedBeforeStart++;
            return;
        }
        EventJournal.Current.Record(ServiceName, "event", name, w =>
        {
            w.WriteStartObject("values");
            if (values is not null) foreach (var (k, v) in values) w.WriteString(k, v);
            w.WriteEndObject();
        });
    }

    /// <summary>An ad-revenue record with extra text values (needs the ad-revenue module).</summary>
    public void LogAdRevenue(AdRevenueData data, IReadOnlyDictionary<string, string>? extra = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!isStarted || !adRevenueStarted)
        {
            droppedBeforeStart++;
            return;
        }
        EventJournal.Current.Record(ServiceName, "ad_revenue", data.monetizationNetwork, w =>
        {
            w.WriteString("mediation", data.mediationNetwork.ToString());
            w.WriteString("currency", data.currencyIso4217Code);
            if (double.IsFinite(data.eventRevenue)) w.WriteNumber("revenue", data.eventRevenue);
            else w.WriteString("revenue", data.eventRevenue.ToString(System.Globalization.CultureInfo.InvariantCulture));
            w.WriteStartObject("values");
            if (extra is not null) foreach (var (k, v) in extra) w.WriteString(k, v);
            w.WriteEndObject();
        });
    }
}
