using System.Globalization;
using GottaGo.Engine.Content;
using GottaGo.Engine.Storage;
using GottaGo.Sdks.RemoteConfig;

namespace GottaGo;

/// <summary>
/// Tuning values the operators change without a release. A fetch copies the service's values into the
/// preferences store; every read goes to the store with a built-in default, so a fetched value counts at
/// once and survives into later runs, and the game plays offline on the last values (or the defaults).
/// </summary>
public class RemoteConfig : Singleton<RemoteConfig>
{
    /// <summary>Resource path of the built-in level table used when the designer left <see cref="levelDatas"/> empty.</summary>
    public const string BuiltInLevelsPath = "Data/Levels";

    /// <summary>Designer-set: the built-in Draw level table (JSON), used until a table is fetched.</summary>
    public string levelDatas = "";

    /// <summary>The parsed Draw level table; filled by <see cref="LoadLevelData"/>.</summary>
    public LevelConfig? levelConfig;

    private string BuiltInLevelDatas => levelDatas;

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        if (!ReferenceEquals(instance, this)) return;
        if (string.IsNullOrWhiteSpace(levelDatas))
            levelDatas = Resources.Load<TextAsset>(BuiltInLevelsPath)?.text ?? DefaultLevelTable();
    }

    // ---- settings --------------------------------------------------------------------------------------------

    private static bool GetBool(string key, bool def) => Prefs.GetInt(key, def ? 1 : 0) == 1;
    private static void SetBool(string key, bool value) => Prefs.SetInt(key, value ? 1 : 0);

    // A stored value outside its range (an older build stored whatever came) reads as the default.
    private static int GetInt(string key, int def) => Prefs.GetInt(key, def) is int v && RemoteConfigRanges.Allows(key, v) ? v : def;
    private static float GetFloat(string key, float def) => Prefs.GetFloat(key, def) is float v && RemoteConfigRanges.Allows(key, v) ? v : def;

    /// <summary>Interstitials show only while the Draw level is above this.</summary>
    public int LevelShowAds { get => GetInt(PrefKeys.LevelShowAds, 2); set => Prefs.SetInt(PrefKeys.LevelShowAds, value); }

    /// <summary>Least seconds between two interstitials.</summary>
    public float TimeShowAds { get => GetFloat(PrefKeys.TimeShowAds, 15f); set => Prefs.SetFloat(PrefKeys.TimeShowAds, value); }

    /// <summary>The Draw level table text (the built-in one until a table was fetched).</summary>
    public string LevelDatas { get => Prefs.GetString(PrefKeys.LevelDatas, BuiltInLevelDatas); set => Prefs.SetString(PrefKeys.LevelDatas, value); }

    /// <summary>Seasonal theme on.</summary>
    public bool Noel { get => GetBool(PrefKeys.Noel, false); set => SetBool(PrefKeys.Noel, value); }

    /// <summary>The cross-promotion may show.</summary>
    public bool AllowCrossPromotion { get => GetBool(PrefKeys.AllowCrossPromotion, false); set => SetBool(PrefKeys.AllowCrossPromotion, value); }

    /// <summary>Walking style of Draw-mode characters.</summary>
    public int TypeMove { get => GetInt(PrefKeys.TypeMove, 1); set => Prefs.SetInt(PrefKeys.TypeMove, value); }

    /// <summary>Ground style of Draw levels.</summary>
    public int TypeGround { get => GetInt(PrefKeys.TypeGround, 0); set => Prefs.SetInt(PrefKeys.TypeGround, value); }

    /// <summary>The app-open ad shows from this application-open count on.</summary>
    public int AOAShow { get => GetInt(PrefKeys.AoaShow, 2); set => Prefs.SetInt(PrefKeys.AoaShow, value); }

    /// <summary>Least stars for which the in-app review is requested.</summary>
    public int ScoreRate { get => GetInt(PrefKeys.ScoreRate, 5); set => Prefs.SetInt(PrefKeys.ScoreRate, value); }

    /// <summary>Coins for a five-star rating (0: no reward).</summary>
    public int RewardRate { get => GetInt(PrefKeys.RewardRate, 0); set => Prefs.SetInt(PrefKeys.RewardRate, value); }

    /// <summary>Draw level from which the Cut mode opens.</summary>
    public int LevelUnlockModeCut { get => GetInt(PrefKeys.LevelUnlockModeCut, 15); set => Prefs.SetInt(PrefKeys.LevelUnlockModeCut, value); }

    /// <summary>Draw level from which the Dig mode opens.</summary>
    public int LevelUnlockModeDig { get => GetInt(PrefKeys.LevelUnlockModeDig, 7); set => Prefs.SetInt(PrefKeys.LevelUnlockModeDig, value); }

    /// <summary>Ad-revenue threshold (US dollars) of the revenue analytics events.</summary>
    public float TaichiThreshold { get => GetFloat(PrefKeys.TaichiThreshold, 0.02f); set => Prefs.SetFloat(PrefKeys.TaichiThreshold, value); }

    // ---- fetching --------------------------------------------------------------------------------------------

    /// <summary>Asks the service for a fresh document; <see cref="FetchComplete"/> runs on the game thread when it ends.</summary>
    public Task FetchDataAsync()
    {
        Debug.Log("Fetching data...");
        var runtime = Runtime.Current;
        var task = RemoteConfigService.DefaultInstance.FetchAsync(TimeSpan.Zero);
        task.ContinueWith(t =>
        {
            // A failed fetch is an expected outcome (offline, no endpoint set): its exception is looked at here,
            // so it never surfaces later as a background task that failed unseen. The status tells the rest.
            _ = t.Exception;
            runtime.Post(() => FetchComplete(t));
        }, TaskScheduler.Default);
        return task;
    }

    /// <summary>Logs how the fetch ended and, after a success, activates and copies the values.</summary>
    public void FetchComplete(Task task)
    {
        if (task.IsCanceled) Debug.Log("Fetch canceled.");
        else if (task.IsFaulted) Debug.Log("Fetch encountered an error.");
        else if (task.IsCompleted) Debug.Log("Fetch completed successfully!");

        var service = RemoteConfigService.DefaultInstance;
        var info = service.Info;
        Debug.Log("Latest fetch status: " + info.LastFetchStatus);
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                // The stand-in service activates at once, so the values read right after are the new ones.
                _ = service.ActivateAsync();
                GetData();
                break;
            case LastFetchStatus.Failure:
                switch (info.LastFetchFailureReason)
                {
                    case FetchFailureReason.Throttled:
                        Debug.Log("Fetch throttled until " + info.ThrottledEndTime.ToString(CultureInfo.CurrentCulture));
                        break;
                    case FetchFailureReason.Error:
                        Debug.Log("Fetch failed for unknown reason");
                        break;
                }
                break;
            case LastFetchStatus.Pending:
                Debug.Log("Latest Fetch call still pending.");
                break;
        }
    }

    /// <summary>Copies every service value to its store key, in a fixed order, then logs the threshold.</summary>
    public void GetData()
    {
        var s = RemoteConfigService.DefaultInstance;
        // A key the server did not send is left alone: writing the service's empty value would zero the
        // ad capping and wipe the level table.
        bool Has(string key, out ConfigValue v)
        {
            v = s.GetValue(key);
            return v.Source != ValueSource.StaticValue;
        }

        // Each value is checked against its range first: one out of range is logged, never stored, and
        // the local default counts from now on.
        void Whole(string serviceKey, string storeKey, Action<int> set)
        {
            if (!Has(serviceKey, out var v)) return;
            // Whole numbers may arrive with a fraction, which is cut toward zero as before.
            if (RemoteConfigRanges.Number(v) is double d && RemoteConfigRanges.Allows(storeKey, Math.Truncate(d))) set((int)Math.Truncate(d));
            else Refuse(serviceKey, storeKey, v);
        }
        void Switch(string key, Action<bool> set)
        {
            if (!Has(key, out var v)) return;
            if (RemoteConfigRanges.Switch(v) is bool b) set(b);
            else Refuse(key, key, v);
        }

        Whole("level_show_ads", "LevelShowAds", x => LevelShowAds = x);
        Whole("time_show_ads", "TimeShowAds", x => TimeShowAds = x);
        if (Has("levels", out var levels))
        {
            if (LevelTableProblem(levels.StringValue) is { } problem) Refuse("levels", "LevelDatas", levels, problem);
            else LevelDatas = levels.StringValue;
        }
        Switch("noel", x => Noel = x);
        Switch("allow_cross_promotion", x => AllowCrossPromotion = x);
        Whole("type_move", "type_move", x => TypeMove = x);
        Whole("type_ground", "type_ground", x => TypeGround = x);
        Whole("aoa_show", "aoa_show", x => AOAShow = x);
        Whole("score_rate", "score_rate", x => ScoreRate = x);
        Whole("reward_rate", "reward_rate", x => RewardRate = x);
        Whole("LevelUnlockModeCut", "LevelUnlockModeCut", x => LevelUnlockModeCut = x);
        Whole("LevelUnlockModeDig", "LevelUnlockModeDig", x => LevelUnlockModeDig = x);
        if (Has("taichi_threshold", out var t))
        {
            if (RemoteConfigRanges.Number(t) is double d && RemoteConfigRanges.Allows("taichi_threshold", d)) TaichiThreshold = (float)d;
            else Refuse("taichi_threshold", "taichi_threshold", t);
        }
        Debug.Log("TaichiThreshold: " + TaichiThreshold.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>An unusable fetched value: logged, and the stored one removed so that the default counts.</summary>
    private static void Refuse(string serviceKey, string storeKey, ConfigValue v, string? why = null)
    {
        string text = v.StringValue.Length > 80 ? v.StringValue[..77] + "..." : v.StringValue;
        string allowed = why ?? "allowed: " + (RemoteConfigRanges.Describe(storeKey) is { Length: > 0 } d ? d : "on or off");
        Debug.LogWarning($"Remote value {serviceKey} = \"{text}\" is refused ({allowed}); the built-in default is used");
        Prefs.DeleteKey(storeKey);
    }

    /// <summary>
    /// Why a level table cannot be played, or null: it must be a table with at least one entry, and every
    /// entry must name a Draw level object that exists (a table naming missing files would leave levels empty).
    /// </summary>
    public static string? LevelTableProblem(string? json)
    {
        var table = DataTables.Parse<LevelConfig>(json, out var error);
        if (table is null) return "not a level table: " + error;
        if (table.levels is not { Count: > 0 }) return "the table has no levels";
        if (table.levels.Count > 10_000) return $"the table has {table.levels.Count} entries";
        var store = Engine.Content.ContentStore.Current;
        for (int k = 0; k < table.levels.Count; k++)
        {
            var entry = table.levels[k];
            if (entry is null) return $"entry {k} is empty";
            string path = GameModes.Draw.LevelPath(entry.prefab);
            if (entry.prefab < 1 || !store.Exists(path)) return $"entry {k} (Draw level {k + 1}) names level object {entry.prefab}, and there is no '{path}'";
        }
        return null;
    }

    /// <summary>
    /// Parses the stored level table into <see cref="levelConfig"/>. A table that cannot be read, has no
    /// entries or names a level object that does not exist is reported and the built-in table is used
    /// instead, so no Draw level is ever left empty.
    /// </summary>
    public void LoadLevelData()
    {
        if (LevelTableProblem(LevelDatas) is not { } problem)
        {
            levelConfig = DataTables.Parse<LevelConfig>(LevelDatas, out _);
            return;
        }
        Debug.LogError("The level table cannot be used (" + problem + "); using the built-in table");
        levelConfig = LevelTableProblem(levelDatas) is null
            ? DataTables.Parse<LevelConfig>(levelDatas, out _)
            : LevelTable.InOrder(GameModes.Draw.levelCount);
    }

    /// <summary>The table that plays level objects 1 to 70 in order, as JSON text.</summary>
    public static string DefaultLevelTable() =>
        System.Text.Json.JsonSerializer.Serialize(LevelTable.InOrder(GameModes.Draw.levelCount), DataTables.Options);
}
