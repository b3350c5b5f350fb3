using System.Globalization;

namespace GottaGo;

/// <summary>
/// What the collection screens read from the designer tables and the player's store, with the checks
/// that keep a store written by an older version (an equipped id the tables no longer have) from
/// breaking them: such an id counts as item 0. Also the few calls the collection makes that the shell's
/// links do not offer (the banner coming back).
/// </summary>
internal static class CollectionData
{
    public const string NotEnoughCoin = "Not enough coin";

    /// <summary>The items of a shop tab; empty when the table has no such tab.</summary>
    public static InfoItem[] Items(eTabSkin tab)
    {
        var tabs = GameManager.Instance.data.dataItems;
        int i = (int)tab;
        return i >= 0 && i < tabs.Length ? tabs[i].infoItems : Array.Empty<InfoItem>();
    }

    /// <summary>The decor types of the room, in type order.</summary>
    public static DataItemObj[] DecorTypes => GameManager.Instance.dataDecor.dataRoomObjs;

    /// <summary>The items of one decor type; empty for a type the table does not have.</summary>
    public static InfoItemObj[] DecorItems(int type)
    {
        var types = DecorTypes;
        return type >= 0 && type < types.Length ? types[type].infoItemObjs : Array.Empty<InfoItemObj>();
    }

    public static bool Has(eTabSkin tab, int id) =>
        tab == eTabSkin.Skin ? UserConfig.Instance.HasSkin(id) : UserConfig.Instance.HasToilet(id);

    public static void Unlock(eTabSkin tab, int id)
    {
        if (tab == eTabSkin.Skin) UserConfig.Instance.UnlockSkin(id);
        else UserConfig.Instance.UnlockToilet(id);
    }

    /// <summary>Not owned and affordable (every not-owned ad-unlock item counts as affordable).</summary>
    public static bool CanBuy(eTabSkin tab, int id)
    {
        var items = Items(tab);
        if (id < 0 || id >= items.Length) return false;
        return !Has(tab, id) && UserConfig.Instance.Coin >= items[id].price;
    }

    /// <summary>The equipped id of a tab; an id outside the table counts as item 0.</summary>
    public static int InUse(eTabSkin tab)
    {
        var user = UserConfig.Instance;
        int id = tab == eTabSkin.Skin ? user.SkinUsing : user.ToiletUsing;
        return id >= 0 && id < Items(tab).Length ? id : 0;
    }

    /// <summary>Equips an item: stores it and tells every skin-showing component ("ChangeSkin" [tab, id]).</summary>
    public static void Equip(eTabSkin tab, int id)
    {
        var user = UserConfig.Instance;
        if (tab == eTabSkin.Skin) user.SkinUsing = id;
        else user.ToiletUsing = id;
        EventBus.Emit(GameEvents.ChangeSkin, (int)tab, id);
    }

    /// <summary>The item in use of a decor type; an id outside the table counts as item 0.</summary>
    public static int DecorInUse(int type)
    {
        int id = UserConfig.Instance.GetDecorUsing(type);
        return id >= 0 && id < DecorItems(type).Length ? id : 0;
    }

    /// <summary>
    /// Puts back to item 0 every equipped id that the current tables do not have, so the rest of the
    /// game (home screen, levels, the room) shows the item the collection screens show.
    /// </summary>
    public static void RepairEquipped()
    {
        var user = UserConfig.Instance;
        if (Items(eTabSkin.Skin).Length > 0 && user.SkinUsing != InUse(eTabSkin.Skin)) user.SkinUsing = 0;
        if (Items(eTabSkin.Toilet).Length > 0 && user.ToiletUsing != InUse(eTabSkin.Toilet)) user.ToiletUsing = 0;
        for (int t = 0; t < DecorTypes.Length && t < 7; t++)
            if (DecorItems(t).Length > 0 && user.GetDecorUsing(t) != DecorInUse(t)) user.SetDecorUsing(t, 0);
    }

    /// <summary>The not-owned ids of a tab, in id order.</summary>
    public static List<int> NotOwned(eTabSkin tab)
    {
        var free = new List<int>();
        int n = Items(tab).Length;
        for (int i = 0; i < n; i++) if (!Has(tab, i)) free.Add(i);
        return free;
    }

    /// <summary>The male skin name of a skin id, or null for an id outside the table.</summary>
    public static string? MaleSkin(int id) => EquippedLooks.SkinName(id, male: true);

    public static string? FemaleSkin(int id) => EquippedLooks.SkinName(id, male: false);

    public static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Brings the banner back (leaving the decor menu).</summary>
    public static void ShowBanner()
    {
        UiLinks.trace?.Add("banner show");
        MorvaneBridge.instance?.ShowBanner();
    }

    /// <summary>Plays a designer-set effect when there is one.</summary>
    public static void Play(ParticleSystem? vfx)
    {
        if (vfx != null) vfx.Play();
    }
}
