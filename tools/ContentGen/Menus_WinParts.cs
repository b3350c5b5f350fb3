using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.UI;
using EngineImage = GottaGo.Engine.UI.Image;
using V2 = GottaGo.Engine.Core.Vector2;

namespace GottaGo.ContentGen;

/// <summary>
/// Pieces the result screens (win and lose) share: the cream full-screen background, the title ribbon
/// with the level label, the player's pictures in holders that scale them up from their sprites' own
/// size (the screens size each picture to its sprite), and the holiday snow cap.
/// </summary>
internal static class MenusWinParts
{
    /// <summary>Cream of the result screens (the screens fade its alpha in).</summary>
    public static readonly Color Cream = new(1f, 0.97f, 0.9f, 1f);

    /// <summary>The full-screen background that also catches every press behind the screen.</summary>
    public static EngineImage Background(MenuKit kit, Transform root)
    {
        var rt = kit.Fill(root, "Bg");
        var img = rt.gameObject.AddComponent<EngineImage>();
        img.color = Cream;
        img.raycastTarget = true;
        // Soft light behind the middle of the screen.
        kit.Image(rt, "Glow", "Misc/glow", new V2(1500, 1500), new V2(0, 200), colour: new Color(1f, 0.86f, 0.55f, 0.8f));
        return img;
    }

    /// <summary>The ribbon across the top with the level label on it; gives the label.</summary>
    public static Text TitleRibbon(MenuKit kit, Transform root, string level)
    {
        var ribbon = kit.Image(root, "Ribbon", "Panels/ribbon", new V2(760, 170), new V2(0, -170), MenuKit.Top);
        var label = kit.Label(ribbon.rectTransform, "LevelTxt", level, MenuKit.TitleSize + 6, new V2(520, 110), new V2(0, 12));
        return label;
    }

    /// <summary>
    /// A holder scaled by <paramref name="scale"/> with a picture inside at its sprite's own size. The
    /// screen replaces the sprite and resizes the picture; the holder keeps the on-screen size in step.
    /// </summary>
    public static EngineImage Picture(MenuKit kit, Transform parent, string name, string? sprite, V2 pos, float scale, V2? anchor = null,
        string? holderName = null)
    {
        var holder = kit.Node(parent, holderName ?? name + "Holder", new V2(100, 100), pos, anchor);
        holder.localScale = new Vector3(scale, scale, 1f);
        var img = kit.Image(holder, name, null, new V2(100, 100), V2.zero);
        img.preserveAspect = true;
        img.sprite = sprite is null ? null : kit.ResourceSprite(sprite);
        if (img.sprite != null) img.SetNativeSize();
        return img;
    }

    /// <summary>The big word across the top of a result board ("COMPLETE!", "OH NO!").</summary>
    private static void Headline(MenuKit kit, Transform board, string text, Color colour) =>
        kit.Label(board, "Headline", text, MenuKit.TitleSize + 10, new V2(820, 120), new V2(0, -28), MenuKit.Top, colour: colour);

    /// <summary>
    /// The result board: a board with the holiday snow along its top and the big headline across it; gives
    /// the board and the snow (shown only while the holiday theme is on).
    /// </summary>
    public static (RectTransform board, GameObject snow) Board(MenuKit kit, Transform root, V2 size, V2 pos, string headline, Color colour)
    {
        var board = kit.Board(root, "Content", size, pos);
        var snow = Snow(kit, board, 900);
        Headline(kit, board, headline, colour);
        return (board, snow);
    }

    /// <summary>A soft shadow under a standing picture.</summary>
    public static void Shadow(MenuKit kit, Transform parent, V2 pos, float width)
    {
        var img = kit.Image(parent, "Shadow", "Misc/dot", new V2(width, width * 0.2f), pos, colour: new Color(0.17f, 0.13f, 0.25f, 0.18f));
        img.preserveAspect = false;
    }

    /// <summary>Snow along the top edge of a board: shown only while the holiday theme is on.</summary>
    private static GameObject Snow(MenuKit kit, Transform board, float width)
    {
        var snow = kit.Node(board, "NoelSnow", new V2(width, 60), new V2(0, 6), MenuKit.Top);
        var rnd = new System.Random(11);
        int n = (int)(width / 46f);
        for (int i = 0; i < n; i++)
        {
            float d = 46f + (float)rnd.NextDouble() * 34f;
            float x = -width / 2f + 30f + i * (width - 60f) / Math.Max(n - 1, 1);
            kit.Image(snow, "Flake" + i, "Misc/dot", new V2(d, d * 0.8f), new V2(x, (float)rnd.NextDouble() * 10f), colour: Color.white);
        }
        snow.gameObject.SetActive(false);
        return snow.gameObject;
    }

    /// <summary>The text label of a built button (its "Label" child).</summary>
    public static Text ButtonLabel(Component button) =>
        button.GetComponentsInChildren<Text>(includeInactive: true).First();
}
