namespace GottaGo;

/// <summary>The skin shop; opened from the home screen and from the win screen.</summary>
public class ShopSkinMenu : ShopMenu
{
    /// <inheritdoc/>
    public override eTabSkin Tab => eTabSkin.Skin;
    /// <inheritdoc/>
    protected override string InterstitialPlacement => "shop_skin";

    // Opened from the win screen, which is still underneath: closing goes back to it, not home.
    /// <inheritdoc/>
    protected override bool ReturnsToMainMenu()
    {
        var win = UIManager.Instance.winMenu;
        return !(win != null && win.gameObject.activeSelf);
    }
}
