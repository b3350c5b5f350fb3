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
}
