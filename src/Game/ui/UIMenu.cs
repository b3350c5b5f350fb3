using GottaGo.Engine.Tweens;
using GottaGo.Engine.UI;

namespace GottaGo;

/// <summary>
/// Base of every menu: a full-screen or pop-up panel on the UI canvas. <see cref="Show"/> activates the
/// menu and puts it in front of the other menus of its layer; <see cref="Hide"/> destroys it when it
/// must not be cached and otherwise leaves the deactivation (at once or after a closing animation) to
/// the derived menu. Overrides call the base operation first.
/// </summary>
public abstract class UIMenu : Component
{
    /// <summary>True: hiding keeps the menu's object for the next show. False: hiding destroys it.</summary>
    public bool canCache = true;

    /// <summary>The menu's own rectangle, found at start.</summary>
    [NonSerialized] public RectTransform? rect;

    /// <summary>A menu; derived menus add their parts.</summary>
    protected UIMenu() { }

    /// <summary>Finds the menu's rectangle and stretches it over its parent (both corner offsets zero).</summary>
    protected override void Start()
    {
        rect = GetComponent<RectTransform>();
        if (rect == null) return;
        rect.offsetMin = Vector2.zero;
        rect.offsetMax = Vector2.zero;
    }

    /// <summary>Activates the menu and draws it above every other menu of the same layer.</summary>
    public virtual void Show()
    {
        gameObject.SetActive(true);
        transform.SetAsLastSibling();
    }

    /// <summary>Destroys a menu that is not cached; a cached menu's override deactivates it.</summary>
    public virtual void Hide()
    {
        if (!canCache) Destroy(gameObject);
    }

    // ---- the pop-up animations the menus share ----------------------------------------------------------

    /// <summary>Fades a pop-up's backdrop in from clear to <paramref name="alpha"/> black.</summary>
    protected static void FadeInBackdrop(Image? bg, float alpha = 0.85f, float seconds = 0.25f)
    {
        if (bg == null) return;
        DOTween.Kill(bg);
        bg.color = new Color(0f, 0f, 0f, 0f);
        bg.DOFade(alpha, seconds).SetEase(Ease.Linear);
    }

    /// <summary>Fades a pop-up's backdrop out quickly as the pop-up closes.</summary>
    protected static void FadeOutBackdrop(Image? bg)
    {
        if (bg == null) return;
        DOTween.Kill(bg);
        bg.DOFade(0f, 0.1f).SetEase(Ease.Linear);
    }

    /// <summary>Grows a pop-up's board (or a button on it) from nothing to full size with a small overshoot.</summary>
    protected static void PopIn(Transform? board, float delay = 0f, float seconds = 0.5f)
    {
        if (board == null) return;
        board.DOKill();
        board.localScale = Vector3.zero;
        board.DOScale(1f, seconds).SetEase(Ease.OutBack).SetDelay(delay);
    }

    /// <summary>Shrinks a pop-up's board away, then deactivates the menu (at once when it has no board).</summary>
    protected void PopOut(Transform? board)
    {
        if (board == null)
        {
            gameObject.SetActive(false);
            return;
        }
        board.DOKill();
        board.DOScale(0f, 0.25f).SetEase(Ease.InBack).OnComplete(() => gameObject.SetActive(false));
    }
}
