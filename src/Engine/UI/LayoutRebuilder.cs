using GottaGo.Engine.Core;

namespace GottaGo.Engine.UI;

/// <summary>Runs the layout of a subtree now, for code that reads sizes right after changing children.</summary>
public static class LayoutRebuilder
{
    /// <summary>Syncs and lays out the subtree of a rect transform (size fitters and layout groups), parents first.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot)
    {
        layoutRoot.EnsureLaidOut();
        UISystem.LayoutTree(layoutRoot);
    }
}
