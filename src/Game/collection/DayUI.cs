namespace GottaGo;

/// <summary>One day tile of the daily bonus.</summary>
public class DayUI : Component
{
    /// <summary>Tick of a claimed day.</summary>
    public GameObject? checkedObj;

    /// <summary>Highlight of the day that can be claimed now.</summary>
    public GameObject? currentObj;

    /// <summary>Shows the tile claimed, claimable or neither.</summary>
    public void SetState(bool claimed, bool current)
    {
        if (checkedObj != null) checkedObj.SetActive(claimed);
        if (currentObj != null) currentObj.SetActive(current);
    }
}
