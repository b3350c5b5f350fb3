using System.Globalization;
using GottaGo.Engine.Storage;

namespace GottaGo;

/// <summary>
/// Everything the game remembers about the player, kept in the preferences store and written through at
/// every change. Most values also sit in memory (kept); a few go straight to the store (direct). The current
/// level of each mode lives in memory only and starts at the best level reached.
/// </summary>
public class UserConfig
{
    private static UserConfig? current;
    private Runtime? owner;

    /// <summary>The clock for calendar dates (the daily bonus); tests replace it.</summary>
    public static Func<DateTime> Now = () => DateTime.Now;

    /// <summary>The single instance, made on first use (a new game runtime gets a fresh one).</summary>
    public static UserConfig Instance
    {
        get
        {
            var rt = Runtime.TryCurrent;
            if (current is null || !ReferenceEquals(current.owner, rt)) current = new UserConfig { owner = rt };
            return current;
        }
    }

    private const int DecorSlots = 7;

    // Per mode, indexed by the eMode value: the highest level reached (stored under the mode's key) and
    // the level to play next (in memory only; it starts at the best level).
    private readonly int[] bestLevels = new int[GameModes.All.Count];
    private readonly int[] curLevels = new int[GameModes.All.Count];
    private int coin;
    private bool rate, music, sound, vibrate, hasAds, canShowRewardDecor;
    private int skinUsing, toiletUsing, dailyLogin, totalSpend, totalEarn, skinReward, winLevel;
    private readonly int[] decorItemUsing = new int[DecorSlots];

    private readonly List<int> skinOwned = new();
    private readonly List<int> toiletOwned = new();
    private readonly List<int> levelGiftPassed = new();
    private readonly List<int>[] decorOwned = Enumerable.Range(0, DecorSlots).Select(_ => new List<int>()).ToArray();

    /// <summary>Times the in-game HUD has been shown in this run.</summary>
    public int amountPlay;

    /// <summary>The one instance is made by <see cref="Instance"/>.</summary>
    protected UserConfig() { }

    private static void SetBool(string key, bool v) => Prefs.SetInt(key, v ? 1 : 0);
    private static bool GetBool(string key, bool def) => Prefs.GetInt(key, def ? 1 : 0) == 1;

    /// <summary>The level of <paramref name="mode"/> to play next.</summary>
    public int Level(eMode mode) => curLevels[(int)mode];

    /// <summary>Sets the level of <paramref name="mode"/> to play next; above the best level it raises (and stores) the best level.</summary>
    public void SetLevel(eMode mode, int value)
    {
        curLevels[(int)mode] = value;
        if (value > bestLevels[(int)mode]) SetBest(mode, value);
    }

    /// <summary>The highest level of <paramref name="mode"/> reached.</summary>
    public int Best(eMode mode) => bestLevels[(int)mode];

    /// <summary>Sets and stores the highest level of <paramref name="mode"/> reached.</summary>
    public void SetBest(eMode mode, int value)
    {
        bestLevels[(int)mode] = value;
        Prefs.SetInt(GameModes.Of(mode).bestLevelKey, value);
    }

    /// <summary>Highest Draw level reached.</summary>
    public int BestLevel { get => Best(eMode.DrawToPee); set => SetBest(eMode.DrawToPee, value); }

    /// <summary>Highest Dig level reached.</summary>
    public int BestLevelDigMode { get => Best(eMode.SliceToPee); set => SetBest(eMode.SliceToPee, value); }

    /// <summary>Highest Cut level reached.</summary>
    public int BestLevelCutMode { get => Best(eMode.CutToPee); set => SetBest(eMode.CutToPee, value); }
    /// <summary>Coin balance.</summary>
    public int Coin { get => coin; set { coin = value; Prefs.SetInt(PrefKeys.Coin, value); } }
    /// <summary>The player has rated the game.</summary>
    public bool Rate { get => rate; set { rate = value; SetBool(PrefKeys.Rate, value); } }
    /// <summary>Music on.</summary>
    public bool Music { get => music; set { music = value; SetBool(PrefKeys.Music, value); } }
    /// <summary>Sound effects on.</summary>
    public bool Sound { get => sound; set { sound = value; SetBool(PrefKeys.Sound, value); } }
    /// <summary>Vibration on.</summary>
    public bool Vibrate { get => vibrate; set { vibrate = value; SetBool(PrefKeys.Vibrate, value); } }
    /// <summary>Banner and interstitial ads are shown.</summary>
    public bool HasAds { get => hasAds; set { hasAds = value; SetBool(PrefKeys.HasAds, value); } }
    /// <summary>The home screen may offer a free decor item.</summary>
    public bool CanShowRewardDecor { get => canShowRewardDecor; set { canShowRewardDecor = value; SetBool(PrefKeys.CanShowRewardDecor, value); } }
    /// <summary>Equipped character skin id.</summary>
    public int SkinUsing { get => skinUsing; set { skinUsing = value; Prefs.SetInt(PrefKeys.SkinUsing, value); } }
    /// <summary>Equipped toilet id.</summary>
    public int ToiletUsing { get => toiletUsing; set { toiletUsing = value; Prefs.SetInt(PrefKeys.ToiletUsing, value); } }
    /// <summary>Daily bonuses claimed, 0-7.</summary>
    public int DailyLogin { get => dailyLogin; set { dailyLogin = value; Prefs.SetInt(PrefKeys.DailyLogin, value); } }
    /// <summary>Coins spent in total.</summary>
    public int TotalSpend { get => totalSpend; set { totalSpend = value; Prefs.SetInt(PrefKeys.TotalSpend, value); } }
    /// <summary>Coins earned in total.</summary>
    public int TotalEarn { get => totalEarn; set { totalEarn = value; Prefs.SetInt(PrefKeys.TotalEarn, value); } }
    /// <summary>Skin id the win screen's bar fills toward (-1: none chosen).</summary>
    public int SkinReward { get => skinReward; set { skinReward = value; Prefs.SetInt(PrefKeys.SkinReward, value); } }
    /// <summary>Wins since the last skin offer.</summary>
    public int WinLevel { get => winLevel; set { winLevel = value; Prefs.SetInt(PrefKeys.WinLevel, value); } }

    /// <summary>Item shown in decor slot 0.</summary>
    public int DecorItem1Using { get => decorItemUsing[0]; set => SetDecorUsing(0, value); }
    /// <summary>Item shown in decor slot 1.</summary>
    public int DecorItem2Using { get => decorItemUsing[1]; set => SetDecorUsing(1, value); }
    /// <summary>Item shown in decor slot 2.</summary>
    public int DecorItem3Using { get => decorItemUsing[2]; set => SetDecorUsing(2, value); }
    /// <summary>Item shown in decor slot 3.</summary>
    public int DecorItem4Using { get => decorItemUsing[3]; set => SetDecorUsing(3, value); }
    /// <summary>Item shown in decor slot 4.</summary>
    public int DecorItem5Using { get => decorItemUsing[4]; set => SetDecorUsing(4, value); }
    /// <summary>Item shown in decor slot 5.</summary>
    public int DecorItem6Using { get => decorItemUsing[5]; set => SetDecorUsing(5, value); }
    /// <summary>Item shown in decor slot 6.</summary>
    public int DecorItem7Using { get => decorItemUsing[6]; set => SetDecorUsing(6, value); }

    /// <summary>Item in use in decor slot 0-6 (other slots read 0).</summary>
    public int GetDecorUsing(int type) => type is >= 0 and < DecorSlots ? decorItemUsing[type] : 0;

    /// <summary>Sets the item in use in decor slot 0-6 and stores it; other slots are ignored.</summary>
    public void SetDecorUsing(int type, int id)
    {
        if (type is < 0 or >= DecorSlots) return;
        decorItemUsing[type] = id;
        Prefs.SetInt(PrefKeys.DecorItemUsing(type), id);
    }

    /// <summary>A day counter kept for analytics.</summary>
    public int RetendDay { get => Prefs.GetInt(PrefKeys.RetendDay, 0); set => Prefs.SetInt(PrefKeys.RetendDay, value); }
    /// <summary>A day counter kept for analytics.</summary>
    public int DayPlayed { get => Prefs.GetInt(PrefKeys.DayPlayed, 0); set => Prefs.SetInt(PrefKeys.DayPlayed, value); }

    /// <summary>Draw level to play; raising it above the best level raises (and stores) the best level.</summary>
    public int CurLevel { get => Level(eMode.DrawToPee); set => SetLevel(eMode.DrawToPee, value); }

    /// <summary>Dig level to play, as <see cref="CurLevel"/>.</summary>
    public int CurLevelDigMode { get => Level(eMode.SliceToPee); set => SetLevel(eMode.SliceToPee, value); }

    /// <summary>Cut level to play, as <see cref="CurLevel"/>.</summary>
    public int CurLevelCutMode { get => Level(eMode.CutToPee); set => SetLevel(eMode.CutToPee, value); }

    /// <summary>Owned character skins, in the order they were got.</summary>
    public IReadOnlyList<int> SkinOwned => skinOwned;
    /// <summary>Owned toilets, in the order they were got.</summary>
    public IReadOnlyList<int> ToiletOwned => toiletOwned;
    /// <summary>Draw levels whose gift box has been won.</summary>
    public IReadOnlyList<int> LevelGiftPassed => levelGiftPassed;
    /// <summary>Owned items of decor slot 0-6.</summary>
    public IReadOnlyList<int> DecorOwned(int type) => type is >= 0 and < DecorSlots ? decorOwned[type] : Array.Empty<int>();

    private static string DecorKey(int type) => PrefKeys.DecorItemOwned(type);

    /// <summary>First-run set-up, reading every kept value, and repairs of older stores. Runs once at start-up.</summary>
    public void Init()
    {
        if (Prefs.GetInt(PrefKeys.IsFirstPlay, 0) == 0)
        {
            Prefs.SetInt(PrefKeys.IsFirstPlay, 1);
            UnlockSkin(0);
            UnlockToilet(0);
            for (int t = 0; t < DecorSlots; t++) UnlockDecor(t, 0);
        }

        foreach (var mode in GameModes.All) bestLevels[(int)mode.mode] = Prefs.GetInt(mode.bestLevelKey, 1);
        coin = Prefs.GetInt(PrefKeys.Coin, 0);
        skinUsing = Prefs.GetInt(PrefKeys.SkinUsing, 0);
        toiletUsing = Prefs.GetInt(PrefKeys.ToiletUsing, 0);
        dailyLogin = Prefs.GetInt(PrefKeys.DailyLogin, 0);
        totalSpend = Prefs.GetInt(PrefKeys.TotalSpend, 0);
        totalEarn = Prefs.GetInt(PrefKeys.TotalEarn, 0);
        skinReward = Prefs.GetInt(PrefKeys.SkinReward, 1);
        winLevel = Prefs.GetInt(PrefKeys.WinLevel, 0);
        rate = GetBool(PrefKeys.Rate, false);
        music = GetBool(PrefKeys.Music, true);
        sound = GetBool(PrefKeys.Sound, true);
        vibrate = GetBool(PrefKeys.Vibrate, true);
        hasAds = GetBool(PrefKeys.HasAds, true);
        canShowRewardDecor = GetBool(PrefKeys.CanShowRewardDecor, true);
        for (int t = 0; t < DecorSlots; t++) decorItemUsing[t] = Prefs.GetInt(PrefKeys.DecorItemUsing(t), 0);

        bestLevels.CopyTo(curLevels, 0);

        Fill(skinOwned, PrefKeys.SkinOwned);
        Fill(levelGiftPassed, PrefKeys.LevelGiftPassed);
        Fill(toiletOwned, PrefKeys.ToiletOwned);
        for (int t = 0; t < DecorSlots; t++) Fill(decorOwned[t], DecorKey(t));

        if (toiletOwned.Count == 0) UnlockToilet(0);
        if (decorOwned[5].Count == 0) UnlockDecor(5, 0);
        if (decorOwned[6].Count == 0) UnlockDecor(6, 0);
        initialized = true;
        if (GameManager.HasInstance)
        {
            var gm = GameManager.Instance;
            FallBackToKnownItems(gm.data, gm.dataDecor);
        }
    }

    private bool initialized;

    /// <summary>
    /// A store written by an older version can name an equipped skin, toilet or decor item that the current
    /// tables no longer have; such an id falls back to item 0 (and is stored) so every screen shows a real item.
    /// Ids inside the tables, and owned lists, are left alone. Runs once both the store and the tables are read.
    /// </summary>
    public void FallBackToKnownItems(ShopSkinTable shop, ItemDecorTable decor)
    {
        if (!initialized) return;
        if (shop.dataItems.Length > 0 && (skinUsing < 0 || skinUsing >= shop.dataItems[0].infoItems.Length)) SkinUsing = 0;
        if (shop.dataItems.Length > 1 && (toiletUsing < 0 || toiletUsing >= shop.dataItems[1].infoItems.Length)) ToiletUsing = 0;
        for (int t = 0; t < DecorSlots && t < decor.dataRoomObjs.Length; t++)
        {
            int n = decor.dataRoomObjs[t].infoItemObjs.Length;
            if (n > 0 && (decorItemUsing[t] < 0 || decorItemUsing[t] >= n)) SetDecorUsing(t, 0);
        }
    }

    private static void Fill(List<int> list, string key)
    {
        foreach (var id in Prefs.GetIntArray(key))
            if (!list.Contains(id)) list.Add(id);
    }

    private static void AddAndStore(List<int> list, string key, int id)
    {
        if (list.Contains(id)) return;
        list.Add(id);
        Prefs.SetIntArray(key, list.ToArray());
    }

    /// <summary>Owns the skin (stored once).</summary>
    public void UnlockSkin(int id) => AddAndStore(skinOwned, PrefKeys.SkinOwned, id);
    /// <summary>Owns the toilet (stored once).</summary>
    public void UnlockToilet(int id) => AddAndStore(toiletOwned, PrefKeys.ToiletOwned, id);
    /// <summary>Records the Draw level's gift as won.</summary>
    public void AddLevelGiftPass(int level) => AddAndStore(levelGiftPassed, PrefKeys.LevelGiftPassed, level);

    /// <summary>Owns the item of decor slot 0-6 (stored once; other slots are ignored).</summary>
    public void UnlockDecor(int type, int id)
    {
        if (type is < 0 or >= DecorSlots) return;
        AddAndStore(decorOwned[type], DecorKey(type), id);
    }

    /// <summary>True when the skin is owned.</summary>
    public bool HasSkin(int id) => skinOwned.Contains(id);
    /// <summary>True when the toilet is owned.</summary>
    public bool HasToilet(int id) => toiletOwned.Contains(id);
    /// <summary>True when the Draw level's gift was won.</summary>
    public bool HasLevelGiftPass(int level) => levelGiftPassed.Contains(level);
    /// <summary>True when the item of the decor slot is owned.</summary>
    public bool HasDecorItem(int type, int id) => type is >= 0 and < DecorSlots && decorOwned[type].Contains(id);

    private static InfoItem[] Skins => GameManager.Instance.data.dataItems[0].infoItems;
    private static InfoItem[] Toilets => GameManager.Instance.data.dataItems[1].infoItems;
    private static DataItemObj[] Decor => GameManager.Instance.dataDecor.dataRoomObjs;

    /// <summary>True when the skin is not owned and affordable.</summary>
    public bool CanBuySkin(int ID) => !HasSkin(ID) && Coin >= Skins[ID].price;
    /// <summary>True when the toilet is not owned and affordable.</summary>
    public bool CanBuyToilet(int ID) => !HasToilet(ID) && Coin >= Toilets[ID].price;

    /// <summary>True when the decor item is not owned and affordable.</summary>
    public bool CanBuyDecorItem(int type, int ID) =>
        !HasDecorItem(type, ID) && Coin >= Decor[type].infoItemObjs[ID].price;

    /// <summary>True when some skin not owned is affordable (the shop button's mark).</summary>
    public bool CanBuyAllSkin => AnyAffordable(Skins, HasSkin);

    /// <summary>True when some toilet not owned is affordable.</summary>
    public bool CanBuyAllToilet => AnyAffordable(Toilets, HasToilet);

    /// <summary>True while some skin is not owned.</summary>
    public bool CanShowTrySkin => AnyMissing(Skins, HasSkin);

    /// <summary>True while some toilet is not owned.</summary>
    public bool CanShowTryToilet => AnyMissing(Toilets, HasToilet);

    // True when some item not yet owned costs no more than the coins in hand.
    private bool AnyAffordable(InfoItem[] items, Func<int, bool> owned)
    {
        for (int i = 0; i < items.Length; i++)
            if (!owned(i) && items[i].price <= Coin) return true;
        return false;
    }

    private static bool AnyMissing(InfoItem[] items, Func<int, bool> owned)
    {
        for (int i = 0; i < items.Length; i++) if (!owned(i)) return true;
        return false;
    }

    /// <summary>True when some decor item with a coin price is not owned and affordable.</summary>
    public bool CanBuyDecorItemNoAds
    {
        get
        {
            var decor = Decor;
            for (int t = 0; t < decor.Length; t++)
                for (int i = 0; i < decor[t].infoItemObjs.Length; i++)
                {
                    int price = decor[t].infoItemObjs[i].price;
                    if (price >= 1 && !HasDecorItem(t, i) && price <= Coin) return true;
                }
            return false;
        }
    }

    /// <summary>Slot of the first affordable, not-owned decor item with a coin price; 1 when there is none.</summary>
    public int RoomCanBuyNoAds
    {
        get
        {
            var decor = Decor;
            for (int t = 0; t < decor.Length; t++)
                for (int i = 0; i < decor[t].infoItemObjs.Length; i++)
                {
                    int price = decor[t].infoItemObjs[i].price;
                    if (price >= 1 && !HasDecorItem(t, i) && price <= Coin) return t;
                }
            return 1;
        }
    }

    /// <summary>A uniformly random not-owned decor item of any slot and price, or null when all are owned.</summary>
    public ItemDecorRewardData? ItemDecorCanBuyNoAds
    {
        get
        {
            var all = new List<ItemDecorRewardData>();
            var decor = Decor;
            for (int t = 0; t < decor.Length; t++)
                for (int i = 0; i < decor[t].infoItemObjs.Length; i++)
                    if (!HasDecorItem(t, i)) all.Add(new ItemDecorRewardData(t, i));
            if (all.Count == 0) return null;
            return all[Random.Range(0, all.Count)];
        }
    }

    /// <summary>Whether the daily bonus may be shown today; <paramref name="day"/> is the day number (1-7) when true.</summary>
    public bool CanShowDailyBonus(out int day)
    {
        day = 0;
        if (dailyLogin == 0) day = 1;
        else if (dailyLogin > 6) return false;
        else
        {
            var now = Now();
            DateTime last = TryParseDate(Prefs.GetString(PrefKeys.LastTimeOpen, ""), out var parsed) ? parsed : now;
            int days = (int)(now.Date - last).TotalDays;
            if (days <= 0) return false;
            day = dailyLogin + 1;
        }
        DailyBonusDayReported?.Invoke(day);
        return true;
    }

    /// <summary>Same as <see cref="CanShowDailyBonus(out int)"/> without the day number.</summary>
    public bool CanShowDailyBonus() => CanShowDailyBonus(out _);

    /// <summary>Raised with the day number when the bonus can show (the services bridge reports it).</summary>
    public static event Action<int>? DailyBonusDayReported;

    /// <summary>Text form of a claim date, read back by <see cref="CanShowDailyBonus(out int)"/>.</summary>
    public static string FormatDate(DateTime date) => date.ToString("G", CultureInfo.CurrentCulture);

    private static bool TryParseDate(string text, out DateTime value) =>
        DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out value);
}
