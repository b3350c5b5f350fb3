using GottaGo.Engine.Content;
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.UI;
using EngineColor = GottaGo.Engine.Core.Color;
using EngineImage = GottaGo.Engine.UI.Image;
using EngineText = GottaGo.Engine.UI.Text;
using Rgba = GottaGo.ContentGen.Raster.Rgba;
using V2 = GottaGo.Engine.Core.Vector2;

namespace GottaGo.ContentGen;

/// <summary>
/// Builds menu templates in the game's one UI style and writes them with the content store's
/// <see cref="ContentWriter"/>. A kit runs its own headless runtime whose resources are the output
/// folder, so the sprites it uses (the interface art under "UIArt/", made by the "ui" generator) are
/// written as resource references.
/// <para>
/// Placement: every node is placed by an <c>anchor</c> on its parent (one of the anchor
/// constants, a fraction of the parent rectangle); the node's pivot is the same point of its own
/// rectangle, so <c>pos</c> is the offset from that edge or corner: <c>Node(p, "Home", (150, 150),
/// (40, -40), TopLeft)</c> puts a 150 × 150 node 40 units in from the parent's top-left corner.
/// Sizes and positions are canvas units of the 1080 × 1920 reference.
/// </para>
/// Typical use:
/// <code>
/// using var kit = new MenuKit(ctx);
/// var root = kit.Root("NoticeMenu");
/// var panel = root.gameObject.AddComponent&lt;NoticePanel&gt;();
/// var bg = kit.Dimmer(root);
/// var popup = kit.Board(root, "Popup", new(860, 640), V2.zero, title: "Notice");
/// var ok = kit.Button(popup, "Ok", "green", new(380, 150), new(0, 60), MenuKit.Bottom, icon: "check", label: "OK");
/// kit.OnClick(ok, panel, nameof(NoticePanel.Hide));
/// kit.Write(root, "UI/NoticeMenu");
/// </code>
/// </summary>
public sealed class MenuKit : IDisposable
{
    public static readonly V2 Center = new(0.5f, 0.5f);
    public static readonly V2 Top = new(0.5f, 1f);
    public static readonly V2 Bottom = new(0.5f, 0f);
    public static readonly V2 Left = new(0f, 0.5f);
    public static readonly V2 Right = new(1f, 0.5f);
    public static readonly V2 TopLeft = new(0f, 1f);
    public static readonly V2 TopRight = new(1f, 1f);
    public static readonly V2 BottomLeft = new(0f, 0f);
    public static readonly V2 BottomRight = new(1f, 0f);

    /// <summary>
    /// Height kept clear at the bottom of full-screen menus for the banner ad strip (a 320 × 50 banner across
    /// the 1080-unit-wide canvas is 169 units tall).
    /// </summary>
    public const float BannerGap = 176f;

    /// <summary>Label sizes of the style.</summary>
    public const int TitleSize = 84, ButtonTextSize = 64, BodySize = 56, SmallSize = 44;

    private readonly GenContext ctx;
    private readonly HeadlessHost host;
    private readonly string? previousRoot;

    public MenuKit(GenContext ctx)
    {
        this.ctx = ctx;
        previousRoot = ContentStore.DefaultRoot;
        ContentStore.DefaultRoot = ctx.ResourcesRoot;
        host = new HeadlessHost(1080, 1920);
        ContentStore.AttachTo(host.runtime).root = ctx.ResourcesRoot;
    }

    public void Dispose()
    {
        host.Dispose();
        ContentStore.DefaultRoot = previousRoot!;
    }

    /// <summary>The runtime the kit builds in (for generators that add their own objects).</summary>
    public Runtime runtime => host.runtime;

    // ---- colours and sprites ---------------------------------------------------------------------------

    public static EngineColor Col(Rgba c) => new(c.R, c.G, c.B, c.A);
    public static EngineColor Col(string hex) => Col(Rgba.Hex(hex));
    public static readonly EngineColor Ink = Col(UiStyle.Ink);
    public static readonly EngineColor White = Col(Rgba.White);
    public static readonly EngineColor TextDark = Col(UiStyle.TextDark);

    /// <summary>A sprite of the interface art by its path under "UIArt/" ("Buttons/btn_green", "Icons/home").</summary>
    public Sprite Sprite(string path) =>
        Resources.Load<Sprite>(Ui.Root + "/" + path) ?? throw new InvalidOperationException($"No interface sprite \"{Ui.Root}/{path}\": run the \"ui\" generator first");

    /// <summary>Any sprite of the resources by its full path ("Toilet/Male/0").</summary>
    public Sprite? ResourceSprite(string path) => Resources.Load<Sprite>(path);

    // ---- nodes -----------------------------------------------------------------------------------------

    /// <summary>A menu's root: stretched over its parent (the layer), as menus are.</summary>
    public RectTransform Root(string name)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.anchorMin = V2.zero;
        rt.anchorMax = V2.one;
        rt.sizeDelta = V2.zero;
        rt.anchoredPosition = V2.zero;
        return rt;
    }

    /// <summary>An empty node placed by an anchor (see the class summary).</summary>
    public RectTransform Node(Transform parent, string name, V2 size, V2 pos, V2? anchor = null)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        var a = anchor ?? Center;
        rt.anchorMin = a;
        rt.anchorMax = a;
        rt.pivot = a;
        rt.sizeDelta = size;
        rt.anchoredPosition = pos;
        return rt;
    }

    /// <summary>A node stretched over its parent with insets from each edge.</summary>
    public RectTransform Fill(Transform parent, string name, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.anchorMin = V2.zero;
        rt.anchorMax = V2.one;
        rt.pivot = Center;
        rt.offsetMin = new V2(left, bottom);
        rt.offsetMax = new V2(-right, -top);
        return rt;
    }

    /// <summary>A horizontal band across the parent's width at an edge (Top or Bottom anchor), of a height.</summary>
    public RectTransform Band(Transform parent, string name, float height, V2 edge, float offset = 0)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.anchorMin = new V2(0, edge.y);
        rt.anchorMax = new V2(1, edge.y);
        rt.pivot = new V2(0.5f, edge.y);
        rt.sizeDelta = new V2(0, height);
        rt.anchoredPosition = new V2(0, offset);
        return rt;
    }

    // ---- graphics --------------------------------------------------------------------------------------

    /// <summary>A picture; without a size it takes the sprite's own size.</summary>
    public EngineImage Image(Transform parent, string name, string? sprite, V2? size = null, V2 pos = default, V2? anchor = null,
        bool raycast = false, EngineColor? colour = null)
    {
        var s = sprite is null ? null : Sprite(sprite);
        var rt = Node(parent, name, size ?? (s is null ? new V2(100, 100) : new V2(s.rect.width, s.rect.height)), pos, anchor);
        var img = rt.gameObject.AddComponent<EngineImage>();
        img.sprite = s;
        img.preserveAspect = s is not null && !s.HasBorder;
        if (s is not null && s.HasBorder) img.type = EngineImage.Type.Sliced;
        img.raycastTarget = raycast;
        if (colour is { } c) img.color = c;
        return img;
    }

    /// <summary>
    /// A picture of a game resource (a toilet model, not the interface art) at a fixed size, kept to the
    /// sprite's proportions; screens that show another item replace the sprite.
    /// </summary>
    public EngineImage ResourceImage(Transform parent, string name, string path, V2 size, V2 pos, V2? anchor = null)
    {
        var img = Image(parent, name, null, size, pos, anchor);
        img.sprite = ResourceSprite(path);
        img.preserveAspect = true;
        return img;
    }

    /// <summary>A full-screen dark backdrop that also catches every press behind a pop-up.</summary>
    public EngineImage Dimmer(Transform parent, string name = "Bg", float alpha = 0.85f)
    {
        var rt = Fill(parent, name);
        var img = rt.gameObject.AddComponent<EngineImage>();
        img.color = new EngineColor(0, 0, 0, alpha);
        img.raycastTarget = true;
        return img;
    }

    /// <summary>
    /// The pop-up board: a cream raised panel, with a title ribbon across its top edge when a title is
    /// given. Content goes under the returned board.
    /// </summary>
    public RectTransform Board(Transform parent, string name, V2 size, V2 pos, V2? anchor = null, string? title = null)
    {
        var board = Image(parent, name, "Panels/board", size, pos, anchor, raycast: true).rectTransform;
        if (title is not null)
        {
            var ribbon = Image(board, "Ribbon", "Panels/ribbon", new V2(Math.Min(size.x + 60, 760), 150), new V2(0, 62), Top);
            // The title sits on the raised band, clear of the tails and the darker bottom edge.
            var area = Fill(ribbon.rectTransform, "Title", 110, 40, 110, 14);
            TextOn(area, title, TitleSize, dark: false);
        }
        return board;
    }

    /// <summary>A recessed area inside a board.</summary>
    public RectTransform Inset(Transform parent, string name, V2 size, V2 pos, V2? anchor = null) =>
        Image(parent, name, "Panels/inset", size, pos, anchor).rectTransform;

    /// <summary>A translucent dark chip (labels over the level: level number, timers, the wallet).</summary>
    public RectTransform Chip(Transform parent, string name, V2 size, V2 pos, V2? anchor = null, string sprite = "Panels/chip") =>
        Image(parent, name, sprite, size, pos, anchor).rectTransform;

    /// <summary>
    /// A label: white with the dark outline by default (on buttons and over the game), or dark without an
    /// outline on cream boards (<paramref name="dark"/>).
    /// </summary>
    public EngineText Label(Transform parent, string name, string text, int fontSize, V2 size, V2 pos, V2? anchor = null,
        bool dark = false, TextAnchor align = TextAnchor.MiddleCenter, EngineColor? colour = null)
    {
        var rt = Node(parent, name, size, pos, anchor);
        return TextOn(rt, text, fontSize, dark, align, colour);
    }

    /// <summary>A label filling an existing node (see <see cref="Label"/> for the look).</summary>
    public EngineText TextOn(RectTransform rt, string text, int fontSize, bool dark = false, TextAnchor align = TextAnchor.MiddleCenter,
        EngineColor? colour = null)
    {
        var t = rt.gameObject.AddComponent<EngineText>();
        t.text = text;
        t.fontSize = fontSize;
        t.alignment = align;
        t.color = colour ?? (dark ? TextDark : White);
        t.raycastTarget = false;
        t.bestFit = true;
        t.minSize = Math.Max(10, fontSize / 2);
        t.maxSize = fontSize;
        if (!dark)
        {
            var o = rt.gameObject.AddComponent<Outline>();
            o.effectColor = Ink;
            o.effectDistance = new V2(UiStyle.TextOutline, -UiStyle.TextOutline);
        }
        return t;
    }

    // ---- buttons ---------------------------------------------------------------------------------------

    /// <summary>
    /// A raised button of a style colour ("green", "blue", "orange", "pink", "red", "purple", "yellow",
    /// "grey") with an icon, a label or both; it shrinks and darkens while pressed. Its picture, icon and
    /// label sit in a child "Face" so a pop-in tween on the button and the pressed scale do not fight.
    /// </summary>
    public Button Button(Transform parent, string name, string colour, V2 size, V2 pos, V2? anchor = null, string? icon = null,
        string? label = null, int fontSize = ButtonTextSize)
    {
        var rt = Node(parent, name, size, pos, anchor);
        var img = rt.gameObject.AddComponent<EngineImage>();
        img.sprite = Sprite("Buttons/btn_" + colour);
        img.type = EngineImage.Type.Sliced;
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        button.transition = Selectable.Transition.ColorTintAndScale;
        FillFace(rt, size, icon, label, fontSize);
        return button;
    }

    /// <summary>A round raised button with an icon (home, settings, close …).</summary>
    public Button IconButton(Transform parent, string name, string colour, float diameter, V2 pos, V2? anchor = null, string icon = "play")
    {
        var rt = Node(parent, name, new V2(diameter, diameter * 184f / 168f), pos, anchor);
        var img = rt.gameObject.AddComponent<EngineImage>();
        img.sprite = Sprite("Buttons/round_" + colour);
        img.preserveAspect = true;
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        button.transition = Selectable.Transition.ColorTintAndScale;
        float lift = UiStyle.ButtonDepth * diameter / 168f / 2f;
        Image(rt, "Icon", "Icons/" + icon, new V2(diameter * 0.56f, diameter * 0.56f), new V2(0, lift));
        return button;
    }

    /// <summary>The red close button in a pop-up's top-right corner, bound to <paramref name="method"/> of <paramref name="target"/>.</summary>
    public Button CloseButton(Transform popup, Component target, string method)
    {
        var close = IconButton(popup, "Close", "red", 120, new V2(30, 40), TopRight, "close");
        OnClick(close, target, method);
        KeepRibbonClearOf(popup, close.transform);
        return close;
    }

    /// <summary>
    /// Narrows a board's title ribbon (when it has one) so its tails end clear of a button in the board's top
    /// corner (the close button), keeping it centred.
    /// </summary>
    public static void KeepRibbonClearOf(Transform board, Transform cornerButton)
    {
        if (board.Find("Ribbon") is not RectTransform ribbon || board is not RectTransform b || cornerButton is not RectTransform c) return;
        // The button hangs from the board's top-right corner with its pivot there.
        float buttonLeft = b.sizeDelta.x / 2f + c.anchoredPosition.x - c.sizeDelta.x;
        float half = MathF.Min(ribbon.sizeDelta.x / 2f, buttonLeft - 8f);
        ribbon.sizeDelta = new V2(2f * half, ribbon.sizeDelta.y);
    }

    /// <summary>The game's animated button (shrinks to 0.9 while held, plays "Button"), in the same look.</summary>
    public AnimatedButton AnimatedButton(Transform parent, string name, string colour, V2 size, V2 pos, V2? anchor = null,
        string? icon = null, string? label = null, int fontSize = ButtonTextSize)
    {
        var rt = Node(parent, name, size, pos, anchor);
        // A transparent hit area that stays put while the picture shrinks.
        var hit = rt.gameObject.AddComponent<EngineImage>();
        hit.color = new EngineColor(1, 1, 1, 0);
        var face = Fill(rt, "Picture");
        var img = face.gameObject.AddComponent<EngineImage>();
        img.sprite = Sprite("Buttons/btn_" + colour);
        img.type = EngineImage.Type.Sliced;
        img.raycastTarget = false;
        FillFace(face, size, icon, label, fontSize);
        var b = rt.gameObject.AddComponent<AnimatedButton>();
        b.tf = face;
        return b;
    }

    private void FillFace(RectTransform rt, V2 size, string? icon, string? label, int fontSize)
    {
        // Content sits on the raised face, above the darker bottom edge.
        float lift = UiStyle.ButtonDepth / 2f;
        float iconSize = MathF.Min(size.y * 0.62f, 120f);
        if (icon is not null && label is null)
            Image(rt, "Icon", "Icons/" + icon, new V2(iconSize, iconSize), new V2(0, lift));
        else if (icon is not null && label is not null)
        {
            Image(rt, "Icon", "Icons/" + icon, new V2(iconSize, iconSize), new V2(28, lift), Left);
            OneLine(Label(rt, "Label", label, fontSize, new V2(size.x - iconSize - 70, size.y - 40), new V2(iconSize + 46, lift), Left,
                align: TextAnchor.MiddleCenter));
        }
        else if (label is not null)
            OneLine(Label(rt, "Label", label, fontSize, new V2(size.x - 60, size.y - 40), new V2(0, lift)));
    }

    // Button words never wrap: a long one shrinks to fit its line instead.
    private static void OneLine(EngineText t) => t.horizontalOverflow = HorizontalWrapMode.Overflow;

    /// <summary>Binds a click of a button to a public method of a component (optionally with an int argument).</summary>
    public void OnClick(Button button, Component target, string method, int? argument = null) => Bind(button.onClick, target, method, argument);

    public void OnClick(AnimatedButton button, Component target, string method, int? argument = null) => Bind(button.onClick, target, method, argument);

    private static void Bind(UIEvent e, Component target, string method, int? argument)
    {
        if (target.GetType().GetMethod(method, argument is null ? Type.EmptyTypes : new[] { typeof(int) }) is null)
            throw new InvalidOperationException($"{target.GetType().Name} has no public method {method}({(argument is null ? "" : "int")})");
        e.persistentCalls.Add(new PersistentCall
        {
            target = target,
            methodName = method,
            mode = argument is null ? PersistentCallMode.Void : PersistentCallMode.Int,
            intArgument = argument ?? 0,
        });
    }

    // ---- layout ----------------------------------------------------------------------------------------

    /// <summary>A row that lays its children out left to right, centred, with a gap.</summary>
    public RectTransform Row(Transform parent, string name, V2 size, V2 pos, float spacing, V2? anchor = null)
    {
        var rt = Node(parent, name, size, pos, anchor);
        var g = rt.gameObject.AddComponent<HorizontalLayoutGroup>();
        g.spacing = spacing;
        g.childAlignment = TextAnchor.MiddleCenter;
        g.childControlWidth = false;
        g.childControlHeight = false;
        g.childForceExpandWidth = false;
        g.childForceExpandHeight = false;
        return rt;
    }

    /// <summary>A column that lays its children out top to bottom, centred, with a gap.</summary>
    public RectTransform Column(Transform parent, string name, V2 size, V2 pos, float spacing, V2? anchor = null)
    {
        var rt = Node(parent, name, size, pos, anchor);
        var g = rt.gameObject.AddComponent<VerticalLayoutGroup>();
        g.spacing = spacing;
        g.childAlignment = TextAnchor.UpperCenter;
        g.childControlWidth = false;
        g.childControlHeight = false;
        g.childForceExpandWidth = false;
        g.childForceExpandHeight = false;
        return rt;
    }

    /// <summary>A grid of fixed cells, filled row by row.</summary>
    public RectTransform Grid(Transform parent, string name, V2 size, V2 pos, V2 cell, V2 spacing, int columns, V2? anchor = null)
    {
        var rt = Node(parent, name, size, pos, anchor);
        var g = rt.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = cell;
        g.spacing = spacing;
        g.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        g.constraintCount = columns;
        g.childAlignment = TextAnchor.UpperCenter;
        return rt;
    }

    /// <summary>
    /// A vertically scrolling grid on a board that fills its parent but for <paramref name="side"/> at the
    /// sides and <paramref name="top"/> / <paramref name="bottom"/> insets; the list sits
    /// <paramref name="insetX"/> / <paramref name="insetY"/> inside the board. Returns the grid's content node,
    /// which grows with its rows.
    /// </summary>
    public RectTransform ScrollGrid(Transform parent, float top, float bottom, V2 cell, V2 gap, int columns,
        float side = 40, float insetX = 20, float insetY = 26)
    {
        var board = Image(parent, "Board", "Panels/board", null, V2.zero, raycast: true).rectTransform;
        board.anchorMin = V2.zero;
        board.anchorMax = V2.one;
        board.offsetMin = new V2(side, bottom);
        board.offsetMax = new V2(-side, -top);
        var viewport = ScrollViewport(Fill(board, "Viewport", insetX, insetY, insetX, insetY));
        var width = columns * cell.x + (columns - 1) * gap.x;
        var content = Grid(viewport, "Content", new V2(width, 0), V2.zero, cell, gap, columns, Top);
        content.GetComponent<GridLayoutGroup>()!.padding = new RectOffset { top = 30, bottom = 30 };
        var fitter = content.gameObject.AddComponent<ContentSizeFitter>();
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        Scroll(viewport, content, horizontal: false);
        return content;
    }

    /// <summary>Makes a node the window of a scrolling list: it clips the list and catches a drag anywhere over it.</summary>
    public RectTransform ScrollViewport(RectTransform viewport)
    {
        viewport.gameObject.AddComponent<RectMask2D>();
        // A transparent surface so a drag anywhere over the list scrolls it.
        var hit = viewport.gameObject.AddComponent<EngineImage>();
        hit.color = new EngineColor(1, 1, 1, 0);
        return viewport;
    }

    /// <summary>Scrolls <paramref name="content"/> inside <paramref name="viewport"/> along one axis, springing back at the ends.</summary>
    public ScrollRect Scroll(RectTransform viewport, RectTransform content, bool horizontal)
    {
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = viewport;
        scroll.horizontal = horizontal;
        scroll.vertical = !horizontal;
        scroll.movementType = ScrollRect.MovementType.Elastic;
        return scroll;
    }

    // ---- backgrounds -----------------------------------------------------------------------------------

    /// <summary>
    /// A full-screen backdrop of a colour with the endless pattern strip sliding over it (the game's
    /// <see cref="PatternUI"/>: 14 rows a row pitch apart, tilted a little, reset to the same layout
    /// whenever it is enabled again). Put it first under a full-screen menu's root.
    /// </summary>
    public RectTransform PatternBackground(Transform parent, string name = "Background", string? colour = null)
    {
        var back = Fill(parent, name);
        var img = back.gameObject.AddComponent<EngineImage>();
        img.color = colour is null ? Col(UiStyle.Backdrop) : Col(colour);
        img.raycastTarget = true;
        var column = Node(back, "Pattern", V2.zero, new V2(-700f, 1474f), Center);
        column.localRotation = new Quaternion(-10f);
        for (int k = 0; k < 14; k++)
        {
            var row = Image(column, "Row" + k, "Pattern/row_" + (k % 2), new V2(Ui.PatternWidth, Ui.PatternHeight), new V2(0, -PatternUI.RowPitch * k), Center);
            row.preserveAspect = false;
            // Rows start a little left of the column's origin so the tilted strip still reaches the screen's left edge.
            row.rectTransform.pivot = new V2(0.08f, 1f);
            row.rectTransform.anchoredPosition = new V2(0, -PatternUI.RowPitch * k);
        }
        column.gameObject.AddComponent<PatternUI>();
        return back;
    }

    // ---- writing ---------------------------------------------------------------------------------------

    /// <summary>Writes the hierarchy as the template at a resource path ("UI/NoticeMenu") and destroys the built objects.</summary>
    public void Write(Transform root, string resourcePath)
    {
        string json = ContentWriter.ToJson(root.gameObject, new ContentWriterOptions { label = resourcePath + ".json" });
        ctx.WriteText(resourcePath + ".json", json);
        EngineObject.Destroy(root.gameObject);
    }

    /// <summary>Writes root objects as a scene file at a resource path ("Scenes/1").</summary>
    public void WriteScene(string sceneName, IReadOnlyList<GameObject> roots, string resourcePath)
    {
        string json = ContentWriter.SceneToJson(sceneName, roots, new ContentWriterOptions { label = resourcePath + ".json" });
        ctx.WriteText(resourcePath + ".json", json);
        foreach (var r in roots) EngineObject.Destroy(r);
    }
}
