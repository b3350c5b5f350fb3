namespace GottaGo;

/// <summary>Designer table of the room decor: one entry per decor slot (7 slots).</summary>
[Serializable]
public class ItemDecorTable
{
    /// <summary>One entry per decor slot.</summary>
    public DataItemObj[] dataRoomObjs = Array.Empty<DataItemObj>();
}

/// <summary>One decor slot and its items; an item's id is its index.</summary>
[Serializable]
public class DataItemObj
{
    /// <summary>The slot's id.</summary>
    public int ID;
    /// <summary>The slot's name.</summary>
    public string name = "";
    /// <summary>The slot's items; an item's id is its index.</summary>
    public InfoItemObj[] infoItemObjs = Array.Empty<InfoItemObj>();
}

/// <summary>One decor item. A price of 0 or less means it is not sold for coins (ad unlock or reward only).</summary>
[Serializable]
public class InfoItemObj
{
    /// <summary>Price in coins (0 or less: not sold for coins).</summary>
    public int price;
}

/// <summary>One decor item picked for a reward offer: <see cref="idItem"/> is the slot, <see cref="idRoom"/> the item id.</summary>
[Serializable]
public class ItemDecorRewardData
{
    /// <summary>The decor slot (0-6).</summary>
    public int idItem;
    /// <summary>The item id within the slot.</summary>
    public int idRoom;

    /// <summary>An empty reward.</summary>
    public ItemDecorRewardData() { }

    /// <summary>A reward of item <paramref name="idRoom"/> of slot <paramref name="idItem"/>.</summary>
    public ItemDecorRewardData(int idItem, int idRoom)
    {
        this.idItem = idItem;
        this.idRoom = idRoom;
    }
}
