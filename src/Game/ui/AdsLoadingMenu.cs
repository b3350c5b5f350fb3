using GottaGo.Engine.UI;

namespace GottaGo;

/// <summary>A blocking overlay with one line of text, shown while an ad is being opened.</summary>
public class AdsLoadingMenu : UIMenu
{
    /// <summary>Designer-set: the label.</summary>
    public Text? descriptionTxt;

    /// <summary>The text shown; written before <see cref="Show"/>.</summary>
    public string description = "";

    /// <inheritdoc/>
    public override void Show()
    {
        base.Show();
        if (descriptionTxt != null) descriptionTxt.text = description;
    }

    /// <inheritdoc/>
    public override void Hide()
    {
        base.Hide();
        gameObject.SetActive(false);
    }
}
