/*
 * Builds three menu object trees in memory and writes each out as a template. Generate opens one
 * MenuKit and hands it to a builder method per menu; the builders share nothing else. Each builder
 * makes a root, adds the menu's behaviour component to it, creates the visible children, and
 * stores references to them in the component's fields. Buttons are bound to that component by
 * method name. The write comes last in each builder, once the fields are set and the parts that
 * start hidden are switched off.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.UI;
using V2 = GottaGo.Engine.Core.Vector2;

namespace GottaGo.ContentGen;

/// <summary>
/// The shell's menu templates under resources/UI/: the notice panel, the rate panel and the ads-loading
/// overlay, built with <see cref="MenuKit"/> from the interface art (run the "ui" generator first).
/// </summary>
public sealed class Menus : IGenerator
{
    public string Name => "menus";
    public string Description => "shell menu templates: UI/NoticeMenu, UI/RateMenu, UI/AdsLoadingMenu";

    /// <summary>
    /// The kit is disposed when this method returns, so every builder has to run inside it. The log
    /// line is reached only when all three builders have finished without throwing.
    /// </summary>
    public void Generate(GenContext ctx)
    {
        using var kit = new MenuKit(ctx);
        NoticeMenu(kit);
        RateMenu(kit);
        AdsLoadingMenu(kit);
        ctx.Log("  UI/NoticeMenu, UI/RateMenu, UI/AdsLoadingMenu");
    }

    private static void NoticeMenu(MenuKit kit)
    {
        var root = kit.Root("NoticeMenu");
        // Added before the children, because the fields below are filled as the children are made
        // and the OK button needs this component as its click target.
        var panel = root.gameObject.AddComponent<NoticePanel>();
        panel.bg = kit.Dimmer(root);

        var popup = kit.Board(root, "Popup", new V2(860, 760), new V2(0, 40), title: "Notice");
        panel.popup = popup;
        // Picture and text share the space between the ribbon and the button; the picture only shows
        // for the no-connection notice, and the column closes up without it.
        var body = kit.Column(popup, "Body", new V2(780, 470), new V2(0, -100), 10, MenuKit.Top);
        // Relies on kit.Column having put a VerticalLayoutGroup on the node; without one this line
        // throws. Picture and text take 240 + 200 = 440 of the 470 height, so making either taller
        // soon overflows the column.
        body.GetComponent<VerticalLayoutGroup>()!.childAlignment = TextAnchor.MiddleCenter;
        var noInternet = kit.Image(body, "NoInternet", "Misc/nointernet", new V2(300, 240));
        panel.noInternetObj = noInternet.gameObject;
        panel.contentTxt = kit.Label(body, "Content", "We are updating more levels. Please wait", MenuKit.BodySize, new V2(760, 200), V2.zero, dark: true);

        var ok = kit.Button(popup, "Ok", "green", new V2(400, 150), new V2(0, 70), MenuKit.Bottom, icon: "check", label: "OK");
        // The handler is passed as a string, and nameof makes a renamed or removed method break
        // the build instead of leaving a stale name.
        kit.OnClick(ok, panel, nameof(NoticePanel.Hide));

        // The waiting animation stands on the backdrop once the board has gone, until the network is back.
        var waiting = kit.Chip(root, "Waiting", new V2(560, 330), new V2(0, 40));
        var spinner = kit.Image(waiting, "Spinner", "Misc/spinner", new V2(140, 140), new V2(0, 60));
        var spin = spinner.gameObject.AddComponent<SpinUI>();
        spin.steps = 10;
        spin.speed = -360f;
        kit.Label(waiting, "Label", "Waiting for the connection...", MenuKit.SmallSize, new V2(500, 70), new V2(0, -90));
        // Starts hidden. It is a child of the root and not of the popup, so hiding the popup does
        // not hide it too.
        waiting.gameObject.SetActive(false);
        panel.vfxNoInternet = waiting.gameObject;

        kit.Write(root, "UI/NoticeMenu");
    }

    private static void RateMenu(MenuKit kit)
    {
        var root = kit.Root("RateMenu");
        var panel = root.gameObject.AddComponent<RatePanel>();
        panel.bg = kit.Dimmer(root);

        var popup = kit.Board(root, "Popup", new V2(920, 900), new V2(0, 40), title: "Rate Us");
        panel.popup = popup;
        kit.Image(popup, "Heart", "Icons/rate", new V2(150, 150), new V2(0, -120), MenuKit.Top);
        kit.Label(popup, "Question", "Do you enjoy Gotta Go!?", MenuKit.BodySize + 4, new V2(800, 90), new V2(0, -285), MenuKit.Top, dark: true);

        // Five star buttons: the unlit star takes the press, the lit one is shown over it.
        var row = kit.Row(popup, "Stars", new V2(860, 170), new V2(0, -20), 6);
        var lit = new List<GameObject>();
        for (int i = 1; i <= 5; i++)
        {
            var star = kit.Image(row, "Star" + i, "Stars/star_off", new V2(156, 156), V2.zero, raycast: true);
            var b = star.gameObject.AddComponent<Button>();
            b.targetGraphic = star;
            // The handler receives a star number from 1 to 5, while the array of lit stars counts
            // from 0: pressing the third star passes 3, and its lit image is stars[2].
            kit.OnClick(b, panel, nameof(RatePanel.PressedStarBtn), i);
            // Same size as its parent and at zero offset, so it covers the unlit star exactly.
            // Being a child, it can be switched without disabling the button.
            var on = kit.Image(star.rectTransform, "On", "Stars/star_on", new V2(156, 156), V2.zero);
            on.gameObject.SetActive(false);
            lit.Add(on.gameObject);
        }
        // Order matters: the loop adds the lit images from left to right, star 1 first.
        panel.stars = lit.ToArray();

        var noReward = kit.Label(popup, "NoReward", "Tap a star to rate the game!", MenuKit.SmallSize, new V2(800, 80), new V2(0, -175), dark: true);
        panel.descriptionNoRewardTxt = noReward.gameObject;
        var reward = kit.Row(popup, "Reward", new V2(800, 90), new V2(0, -175), 14);
        kit.Label(reward, "Text", "5 stars pay", MenuKit.SmallSize, new V2(300, 80), V2.zero, dark: true);
        kit.Image(reward, "Coin", "Icons/coin", new V2(80, 80));
        panel.rewardTxt = kit.Label(reward, "Amount", "50", MenuKit.BodySize, new V2(150, 80), V2.zero, align: TextAnchor.MiddleLeft,
            colour: MenuKit.Col("#FFC928"));
        panel.descriptionRewardTxt = reward.gameObject;
        // Both descriptions sit at the same place, (0, -175), so only one may be active at a time;
        // the template starts with the plain text showing.
        reward.gameObject.SetActive(false);

        var rate = kit.Button(popup, "Rate", "orange", new V2(440, 150), new V2(0, 70), MenuKit.Bottom, icon: "star", label: "RATE");
        kit.OnClick(rate, panel, nameof(RatePanel.PressedRateBtn));
        kit.CloseButton(popup, panel, nameof(RatePanel.Hide));

        kit.Write(root, "UI/RateMenu");
    }

    /// <summary>
    /// Unlike the other two menus, this one gets no button or click handler, so nothing built here
    /// lets the player dismiss it by a press. Only the description text is handed to the component.
    /// </summary>
    private static void AdsLoadingMenu(MenuKit kit)
    {
        var root = kit.Root("AdsLoadingMenu");
        var menu = root.gameObject.AddComponent<AdsLoadingMenu>();
        kit.Dimmer(root, alpha: 0.6f);
        var chip = kit.Chip(root, "Box", new V2(620, 340), V2.zero);
        var spinner = kit.Image(chip, "Spinner", "Misc/spinner", new V2(150, 150), new V2(0, 60));
        var spin = spinner.gameObject.AddComponent<SpinUI>();
        spin.steps = 10;
        spin.speed = -360f;
        menu.descriptionTxt = kit.Label(chip, "Description", "Ads Loading...", MenuKit.BodySize, new V2(560, 90), new V2(0, -90));
        kit.Write(root, "UI/AdsLoadingMenu");
    }
}
