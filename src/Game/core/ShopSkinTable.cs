namespace GottaGo;

/// <summary>Designer table of the shops: tab 0 lists character skins, tab 1 toilets.</summary>
[Serializable]
public class ShopSkinTable
{
    /// <summary>The tabs: entry 0 the character skins, entry 1 the toilets.</summary>
    public DataItem[] dataItems = Array.Empty<DataItem>();
}

/// <summary>One shop tab.</summary>
[Serializable]
public class DataItem
{
    /// <summary>Which tab.</summary>
    public eTabSkin eTabSkin;
    /// <summary>The tab's items; an item's id is its index.</summary>
    public InfoItem[] infoItems = Array.Empty<InfoItem>();
}

/// <summary>One skin or toilet; its id is its index in the tab.</summary>
[Serializable]
public class InfoItem
{
    /// <summary>Skin name in the male character's rig.</summary>
    public string idSkinMale = "";
    /// <summary>Skin name in the female character's rig.</summary>
    public string idSkinFemale = "";
    /// <summary>Name shown in the shop.</summary>
    public string name = "";
    /// <summary>Price in coins.</summary>
    public int price;
}
