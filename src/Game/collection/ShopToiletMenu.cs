namespace GottaGo;

/// <summary>The toilet shop; opened from the home screen, closing always returns there.</summary>
public class ShopToiletMenu : ShopMenu
{
    public override eTabSkin Tab => eTabSkin.Toilet;
    protected override string InterstitialPlacement => "shop_toilet";
}
