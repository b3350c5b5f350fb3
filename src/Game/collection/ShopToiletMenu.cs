namespace GottaGo;

/// <summary>The toilet shop; opened from the home screen, closing always returns there.</summary>
public class ShopToiletMenu : ShopMenu
{
    /// <inheritdoc/>
    public override eTabSkin Tab => eTabSkin.Toilet;
    /// <inheritdoc/>
    protected override string InterstitialPlacement => "shop_toilet";
}
