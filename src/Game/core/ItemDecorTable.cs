namespace GottaGo;

/// <summary>Designer table of the room decor: one entry per decor slot (7 slots).</summary>
[Serializable]
public class ItemDecorTable
{
    public DataItemObj[] dataRoomObjs = Array.Empty<DataItemObj>();
}

/// <summary>One decor slot and its items; an item's id is its index.</summary>
[Serializable]
public class DataItemObj
{
    public int ID;
    public string name = "";
    public InfoItemObj[] infoItemObjs = Array.Empty<InfoItemObj>();
}

/// <summary>One decor item. A price of 0 or less means it is not sold for coins (ad unlock or reward only).</summary>
[Serializable]
public class InfoItemObj
{
    public int price;
}

/// <summary>One decor item picked for a reward offer: <see cref="idItem"/> is the slot, <see cref="idRoom"/> the item id.</summary>
[Serializable]
public class ItemDecorRewardData
{
    public int idItem;
    public int idRoom;

    public ItemDecorRewardData() { }

    public ItemDecorRewardData(int idItem, int idRoom)
    {
        this.idItem = idItem;
        this.idRoom = idRoom;
    }
}
