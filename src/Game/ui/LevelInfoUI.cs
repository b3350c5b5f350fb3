using System.Globalization;
using GottaGo.Engine.UI;

namespace GottaGo;

/// <summary>One cell of the HUD's strip of seven Draw levels: the number, its reward marker and its state.</summary>
public class LevelInfoUI : Component
{
    /// <summary>Designer-set: the reward marker.</summary>
    public GameObject? rewardObj;

    /// <summary>Designer-set: gift picture inside the marker.</summary>
    public GameObject? giftObj;

    /// <summary>Designer-set: coin picture inside the marker.</summary>
    public GameObject? coinObj;

    /// <summary>Designer-set: the level number.</summary>
    public Text? levelTxt;

    /// <summary>Designer-set: the cell's background.</summary>
    public Image? icon;

    /// <summary>Designer-set: background of the level being played.</summary>
    public Sprite? activeSpr;

    /// <summary>Designer-set: background of the levels before it.</summary>
    public Sprite? inactiveSpr;

    /// <summary>Designer-set: background of the levels after it.</summary>
    public Sprite? activedSpr;

    /// <summary>Shows the level number, its reward and whether it is played now, passed or still ahead.</summary>
    public void Init(int level, eTypeLevel eTypeLevel)
    {
        if (levelTxt != null) levelTxt.text = level.ToString(CultureInfo.InvariantCulture);
        switch (eTypeLevel)
        {
            case eTypeLevel.Gift:
                SetActive(rewardObj, true);
                SetActive(giftObj, true);
                SetActive(coinObj, false);
                break;
            case eTypeLevel.Coin:
                SetActive(rewardObj, true);
                SetActive(coinObj, true);
                SetActive(giftObj, false);
                break;
            default:
                SetActive(rewardObj, false);
                break;
        }
        if (icon == null) return;
        int current = UserConfig.Instance.CurLevel;
        icon.sprite = level == current ? activeSpr : level < current ? inactiveSpr : activedSpr;
    }

    private static void SetActive(GameObject? go, bool on)
    {
        if (go != null) go.SetActive(on);
    }
}
