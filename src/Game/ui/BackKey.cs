using GottaGo.Engine.UI;

namespace GottaGo;

/// <summary>
/// The Esc key as a desktop player expects it: it presses the back control a finger could press now, the
/// topmost first. So it closes the pop-up on top (its close, "no thanks" or back button), and on a screen
/// without a pop-up it is that screen's back or home button. A control hidden under something else (a pop-up's
/// backdrop, the screen fade, a full-screen ad) cannot be pressed by a finger and is not pressed by Esc
/// either, so a pop-up that must be answered (the daily bonus, a gift to collect) stays until it is. A
/// full-screen ad closes with Esc once it has played out, and nothing under it is pressed; an expanded
/// banner folds. On the home screen an open settings board folds.
/// </summary>
public static class BackKey
{
    /// <summary>Handlers of the controls that close a menu or lead back or home.</summary>
    public static readonly IReadOnlyList<string> BackMethods = new[] { "Hide", "PressedBackBtn", "PressedNoThankBtn", "PressedHomeBtn" };

    private static readonly List<RaycastResult> hits = new();

    /// <summary>Acts on one press of Esc; true when something was pressed or folded.</summary>
    public static bool Press()
    {
        // A full-screen ad is on top of everything: Esc is its close control once it has played out (as the
        // back key on a phone), and never reaches what lies under it.
        if (UiLinks.FullscreenAdShowing) return UiLinks.CloseFullscreenAdIfDone();
        // The expanded banner card lies over the home screen's buttons: Esc folds it, as its own control does.
        if (UiLinks.FoldExpandedBanner()) return true;
        var target = TopmostBackControl();
        if (target != null)
        {
            var data = new PointerEventData(EventSystem.current) { position = ScreenCentre((RectTransform)target.transform) };
            ExecuteEvents.Execute<IPointerClickHandler>(target, data, static (h, d) => h.OnPointerClick(d));
            return true;
        }
        if (UIManager.HasInstance && UIManager.Instance.mainMenu is { } home && home != null && home.gameObject.activeInHierarchy && home.expandSetting)
        {
            home.PressedSettingBtn();
            return true;
        }
        return false;
    }

    /// <summary>The back control a finger could press now that is drawn on top of the others, or null.</summary>
    public static GameObject? TopmostBackControl()
    {
        var ui = Runtime.Current.FindSystem<UISystem>();
        if (ui is null) return null;
        GameObject? best = null;
        int bestDepth = int.MinValue;
        foreach (var c in GameObject.FindObjectsOfType<Component>())
        {
            if (c is not (Button or AnimatedButton) || !c.isActiveAndEnabled || !IsBack(c)) continue;
            if (c.transform is not RectTransform rt) continue;
            ui.Raycast(ScreenCentre(rt), hits);
            if (hits.Count == 0 || hits[0].gameObject is not { } top || !top.transform.IsChildOf(rt)) continue;
            if (hits[0].depth > bestDepth)
            {
                bestDepth = hits[0].depth;
                best = c.gameObject;
            }
        }
        return best;
    }

    private static bool IsBack(Component c)
    {
        var (interactable, calls) = c switch
        {
            Button b => (b.IsInteractable(), b.onClick.persistentCalls),
            AnimatedButton a => (a.interactable, a.onClick.persistentCalls),
            _ => (false, null),
        };
        if (!interactable || calls is null) return false;
        foreach (var call in calls)
            if (BackMethods.Contains(call.methodName)) return true;
        return false;
    }

    private static Vector2 ScreenCentre(RectTransform rt)
    {
        var c = rt.GetWorldCorners();
        return RectTransformUtility.WorldToScreenPoint(rt, (c[0] + c[2]) * 0.5f);
    }
}
