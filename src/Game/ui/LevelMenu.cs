using System.Globalization;
using GottaGo.Engine.UI;

namespace GottaGo;

/// <summary>
/// The level select, opened from the home screen: the 70 Draw levels as cells (passed, furthest reached,
/// locked), and the Dig and Cut mode buttons with their progress. The cells are made on the first show
/// and reused; every show renews their state and pops them in from the top.
/// </summary>
public class LevelMenu : UIMenu
{
    /// <summary>Designer-set: the scrolling list's content; the cells are its children.</summary>
    public RectTransform? parentItemUI;

    /// <summary>Designer-set: one cell.</summary>
    public GameObject? itemUIPrefab;

    /// <summary>Designer-set: "Lv " + the Dig level + "/" + 12.</summary>
    public Text? levelDigMode;

    /// <summary>Designer-set: "Lv " + the Cut level + "/" + 17.</summary>
    public Text? levelCutMode;

    /// <summary>The cells made so far, in level order.</summary>
    [NonSerialized] public List<LevelItemUi> itemUIs = new();

    // Set when a press has started a scene switch, so a second press (another cell, a mode button) in
    // the same show cannot start a second one.
    [NonSerialized] private bool isLeaving;

    /// <summary>Opens the list at its top with every cell's state renewed.</summary>
    public override void Show()
    {
        base.Show();
        isLeaving = false;
        if (parentItemUI != null) parentItemUI.anchoredPosition = Vector2.zero;
        ReloadItemUI();
        WinMenuLinks.ShowProgress(levelDigMode, GameModes.Dig);
        WinMenuLinks.ShowProgress(levelCutMode, GameModes.Cut);
        UiLinks.ShowInterstitial("open_level", null);
    }

    /// <inheritdoc/>
    public override void Hide()
    {
        base.Hide();
        gameObject.SetActive(false);
    }

    /// <summary>Makes one cell per Draw level on the first call; later calls renew the cells already made.</summary>
    public void ReloadItemUI()
    {
        if (itemUIs.Count == 0)
        {
            if (itemUIPrefab == null) return;
            for (int id = 0; id < GameModes.Draw.levelCount; id++)
            {
                var go = ObjectPool.Spawn(itemUIPrefab, parentItemUI);
                go.transform.localScale = Vector3.one;
                var cell = go.GetComponent<LevelItemUi>();
                if (cell == null) continue;
                cell.Init(id);
                itemUIs.Add(cell);
            }
            return;
        }
        for (int k = 0; k < itemUIs.Count; k++) itemUIs[k].Init(k);
    }

    /// <summary>Claims the one scene switch of this show; false when one was started already.</summary>
    public bool TryLeave()
    {
        if (isLeaving) return false;
        isLeaving = true;
        return true;
    }

    /// <summary>Back to the home screen with its room.</summary>
    public void PressedBackBtn()
    {
        if (isLeaving) return;
        Hide();
        var ui = UIManager.Instance;
        if (ui.roomObj != null) ui.roomObj.SetActive(true);
        ui.ShowMainMenu();
    }

    /// <summary>Dig mode: locked before its unlock level, finished past level 12, else it starts.</summary>
    public void PressedDigModeBtn()
    {
        if (isLeaving) return;
        WinMenuLinks.PressModeButton(GameModes.Dig, () => StartMode(GameModes.Dig));
    }

    /// <summary>Cut mode: locked before its unlock level, finished past level 17, else it starts.</summary>
    public void PressedCutModeBtn()
    {
        if (isLeaving) return;
        WinMenuLinks.PressModeButton(GameModes.Cut, () => StartMode(GameModes.Cut));
    }

    private void StartMode(ModeDefinition mode)
    {
        if (!TryLeave()) return;
        WinMenuLinks.StartMode(mode, () =>
        {
            Hide();
            var ui = UIManager.Instance;
            if (ui.roomObj != null) ui.roomObj.SetActive(false);
            if (ui.ingameMenu != null) ui.ingameMenu.Show();
        });
    }
}
