using System.Globalization;
using GottaGo.Engine.Tweens;
using GottaGo.Engine.UI;

namespace GottaGo;

/// <summary>
/// One cell of the level select: the Draw level's number with a passed mark, the marker of the furthest
/// level reached, or a lock. Pressing it plays that Draw level.
/// </summary>
public class LevelItemUi : Component
{
    /// <summary>Seconds between the pop-ins of two neighbouring cells.</summary>
    public const float PopInStagger = 0.025f;

    /// <summary>The level number shown (1-70).</summary>
    public int level;

    /// <summary>True until the labels have been written (the number never changes after that).</summary>
    public bool isFirst = true;

    /// <summary>Designer-set: the lock overlay.</summary>
    public GameObject? lockObj;

    /// <summary>Designer-set: the passed mark.</summary>
    public GameObject? passObj;

    /// <summary>Designer-set: the marker of the furthest level reached.</summary>
    public GameObject? selectedObj;

    /// <summary>Designer-set: every label that shows the level number.</summary>
    public Text[] levelTxt = Array.Empty<Text>();

    /// <summary>Numbers the cell on its first call (<paramref name="id"/> counts from 0), pops it in and shows its state.</summary>
    public void Init(int id)
    {
        if (isFirst)
        {
            level = id + 1;
            string text = level.ToString(CultureInfo.InvariantCulture);
            foreach (var t in levelTxt) if (t != null) t.text = text;
            isFirst = false;
        }

        transform.DOKill();
        transform.localScale = Vector3.zero;
        transform.DOScale(1f, 0.25f).SetEase(Ease.OutBack).SetDelay(id * PopInStagger);

        int best = UserConfig.Instance.BestLevel;
        Set(lockObj, level > best);
        Set(selectedObj, level == best);
        Set(passObj, level < best);
    }

    private static void Set(GameObject? o, bool shown)
    {
        if (o != null) o.SetActive(shown);
    }

    /// <summary>True while the lock overlay is shown.</summary>
    public bool IsLocked => lockObj != null && lockObj.activeSelf;

    /// <summary>Plays this Draw level: the counter is set (raising the best level when higher) and the Draw scene loads.</summary>
    public void PressedPlayBtn()
    {
        var menu = GetComponentInParent<LevelMenu>();
        // A locked level is not playable yet: the cell shakes instead.
        if (IsLocked)
        {
            transform.DOKill();
            transform.localScale = Vector3.one;
            transform.DOScale(0.85f, 0.08f).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo);
            return;
        }
        if (menu != null && !menu.TryLeave()) return;
        UserConfig.Instance.CurLevel = level;
        WinMenuLinks.StartMode(GameModes.Draw, () =>
        {
            if (menu != null) menu.Hide();
            UIManager.Instance.ShowIngameMenu();
        });
    }
}
