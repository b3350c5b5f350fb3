namespace GottaGo;

/// <summary>Designer table of the shops: tab 0 lists character skins, tab 1 toilets.</summary>
[Serializable]
public class ShopSkinTable
{
    public DataItem[] dataItems = Array.Empty<DataItem>();
}

/// <summary>One shop tab.</summary>
[Serializable]
public class DataItem
{
    public eTabSkin eTabSkin;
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
    public string name = "";
    public int price;
}
