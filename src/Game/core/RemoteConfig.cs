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

    /// <summary>Interstitials show only while the Draw level is above this.</summary>
    public int LevelShowAds { get => Prefs.GetInt(PrefKeys.LevelShowAds, 2); set => Prefs.SetInt(PrefKeys.LevelShowAds, value); }

    /// <summary>Least seconds between two interstitials.</summary>
    public float TimeShowAds { get => Prefs.GetFloat(PrefKeys.TimeShowAds, 15f); set => Prefs.SetFloat(PrefKeys.TimeShowAds, value); }

    /// <summary>The Draw level table text (the built-in one until a table was fetched).</summary>
    public string LevelDatas { get => Prefs.GetString(PrefKeys.LevelDatas, BuiltInLevelDatas); set => Prefs.SetString(PrefKeys.LevelDatas, value); }

    /// <summary>Seasonal theme on.</summary>
    public bool Noel { get => GetBool(PrefKeys.Noel, false); set => SetBool(PrefKeys.Noel, value); }

    public bool AllowCrossPromotion { get => GetBool(PrefKeys.AllowCrossPromotion, false); set => SetBool(PrefKeys.AllowCrossPromotion, value); }

    /// <summary>Walking style of Draw-mode characters.</summary>
    public int TypeMove { get => Prefs.GetInt(PrefKeys.TypeMove, 1); set => Prefs.SetInt(PrefKeys.TypeMove, value); }

    public int TypeGround { get => Prefs.GetInt(PrefKeys.TypeGround, 0); set => Prefs.SetInt(PrefKeys.TypeGround, value); }

    /// <summary>The app-open ad shows from this application-open count on.</summary>
    public int AOAShow { get => Prefs.GetInt(PrefKeys.AoaShow, 2); set => Prefs.SetInt(PrefKeys.AoaShow, value); }

    /// <summary>Least stars for which the in-app review is requested.</summary>
    public int ScoreRate { get => Prefs.GetInt(PrefKeys.ScoreRate, 5); set => Prefs.SetInt(PrefKeys.ScoreRate, value); }

    /// <summary>Coins for a five-star rating (0: no reward).</summary>
    public int RewardRate { get => Prefs.GetInt(PrefKeys.RewardRate, 0); set => Prefs.SetInt(PrefKeys.RewardRate, value); }

    /// <summary>Draw level from which the Cut mode opens.</summary>
    public int LevelUnlockModeCut { get => Prefs.GetInt(PrefKeys.LevelUnlockModeCut, 15); set => Prefs.SetInt(PrefKeys.LevelUnlockModeCut, value); }

    /// <summary>Draw level from which the Dig mode opens.</summary>
    public int LevelUnlockModeDig { get => Prefs.GetInt(PrefKeys.LevelUnlockModeDig, 7); set => Prefs.SetInt(PrefKeys.LevelUnlockModeDig, value); }

    /// <summary>Ad-revenue threshold (US dollars) of the revenue analytics events.</summary>
    public float TaichiThreshold { get => Prefs.GetFloat(PrefKeys.TaichiThreshold, 0.02f); set => Prefs.SetFloat(PrefKeys.TaichiThreshold, value); }

    // ---- fetching --------------------------------------------------------------------------------------------

    /// <summary>Asks the service for a fresh document; <see cref="FetchComplete"/> runs on the game thread when it ends.</summary>
    public Task FetchDataAsync()
    {
        Debug.Log("Fetching data...");
        var runtime = Runtime.Current;
        var task = RemoteConfigService.DefaultInstance.FetchAsync(TimeSpan.Zero);
        task.ContinueWith(t => runtime.Post(() => FetchComplete(t)), TaskScheduler.Default);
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

        if (Has("level_show_ads", out var v)) LevelShowAds = Narrow(v.LongValue);
        if (Has("time_show_ads", out v)) TimeShowAds = Narrow(v.LongValue);
        if (Has("levels", out v)) LevelDatas = v.StringValue;
        if (Has("noel", out v)) Noel = v.BooleanValue;
        if (Has("allow_cross_promotion", out v)) AllowCrossPromotion = v.BooleanValue;
        if (Has("type_move", out v)) TypeMove = Narrow(v.LongValue);
        if (Has("type_ground", out v)) TypeGround = Narrow(v.LongValue);
        if (Has("aoa_show", out v)) AOAShow = Narrow(v.LongValue);
        if (Has("score_rate", out v)) ScoreRate = Narrow(v.LongValue);
        if (Has("reward_rate", out v)) RewardRate = Narrow(v.LongValue);
        if (Has("LevelUnlockModeCut", out v)) LevelUnlockModeCut = Narrow(v.LongValue);
        if (Has("LevelUnlockModeDig", out v)) LevelUnlockModeDig = Narrow(v.LongValue);
        if (Has("taichi_threshold", out v)) TaichiThreshold = (float)v.DoubleValue;
        Debug.Log("TaichiThreshold: " + TaichiThreshold.ToString(CultureInfo.InvariantCulture));
    }

    // 64-bit service numbers saturate instead of wrapping into nonsense.
    private static int Narrow(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    /// <summary>
    /// Parses the stored level table into <see cref="levelConfig"/>. A table that cannot be read, or has no
    /// entries, is reported and the built-in table is used instead.
    /// </summary>
    public void LoadLevelData()
    {
        var parsed = DataTables.Parse<LevelConfig>(LevelDatas, out var error);
        if (parsed?.levels is { Count: > 0 })
        {
            levelConfig = parsed;
            return;
        }
        Debug.LogError("The level table cannot be used (" + (error ?? "it has no levels") + "); using the built-in table");
        levelConfig = DataTables.Parse<LevelConfig>(levelDatas, out _) is { levels.Count: > 0 } builtIn
            ? builtIn
            : DataTables.Parse<LevelConfig>(DefaultLevelTable(), out _);
    }

    /// <summary>The table that plays level objects 1 to 70 in order, as JSON text.</summary>
    public static string DefaultLevelTable() =>
        System.Text.Json.JsonSerializer.Serialize(LevelTable.InOrder(GameModes.Draw.levelCount), DataTables.Options);
}
