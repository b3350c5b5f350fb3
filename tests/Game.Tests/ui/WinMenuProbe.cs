namespace GottaGo.Game.Tests.ui;

/// <summary>
/// Stands in for a menu that another part of the game owns (try-offers, gift reward, shops, decor): it
/// counts its shows and keeps the parameters the menu manager wrote before each.
/// </summary>
public class WinMenuProbe : UIMenu
{
    public eMode eMode;

    [NonSerialized] public int shows;
    [NonSerialized] public readonly List<eMode> modes = new();

    public override void Show()
    {
        base.Show();
        shows++;
        modes.Add(eMode);
    }

    public override void Hide()
    {
        base.Hide();
        gameObject.SetActive(false);
    }
}
