using TopRung.App;
using TopRung.Audio;
using TopRung.Engine.Animation;
using TopRung.Engine.Backends;
using TopRung.Engine.Core;
using TopRung.Engine.UI;
using TopRung.Menus;

namespace TopRung.Scene;

/// <summary>The menu's modal panels: about and rate-us, each over the blurred menu.</summary>
internal static class PanelsView
{
    public const string About = "AboutPanel";
    public const string AboutClose = "AboutClose";
    public const string FindWrong = "FindWrong";
    public const string RateUs = "RateUsPanel";
    public const string RateButton = "RateButton";
    public const string LaterButton = "LaterButton";

    /// <summary>The pop-in of a panel's box: trigger "open" grows and fades it in.</summary>
    public static Animator PopIn(GameObject box)
    {
        var a = box.AddComponent<Animator>();
        a.State("idle", new AnimStep(0) { scale = System.Numerics.Vector2.One, alpha = 1 })
         .State("open", new AnimStep(0) { scale = new(0.9f), alpha = 0 }, new AnimStep(0.25f) { scale = System.Numerics.Vector2.One, alpha = 1, ease = Ease.OutBack })
         .Transition("open", "open");
        return a;
    }

    private static readonly RectF AboutBox = Screen.Whole.Inset(60, 0).Strip(300, 640);
    private static readonly RectF RateBox = Screen.Whole.Inset(60, 0).Strip(380, 480);
    private static readonly RectF FirstStar = new(90, 50, 74, 74);
    private const float StarGap = 12;

    private static readonly TextStyle AboutName = Theme.Logo with { Size = 64 };
    private static readonly TextStyle SmallCaption = Theme.Caption with { Size = 22 };
    private static readonly TextStyle RateTitle = Theme.PanelTitle with { Size = 38 };

    public static void BuildAbout(GameObject canvas, GameManager menu, GameSettings settings)
    {
        var panel = Widgets.Blocker(canvas, About);
        var box = Widgets.Box(panel, "Box", AboutBox, Theme.Gold).gameObject;
        menu.aboutPanelAnimator = PopIn(box);
        var inner = box.Bounds.Inset(Screen.Margin, 0);
        Widgets.Text(box, "Name", inner.Strip(50, 90), "TOP RUNG", AboutName);
        Widgets.Text(box, "Version", inner.Strip(140, 40), GameApp.Version, Theme.Caption);
        Widgets.Localized(box, "Text", inner.Strip(180, 110), "about_text", Theme.Body);
        Widgets.Localized(box, "FindWrongLabel", inner.Strip(300, 50), "about_findWrong", SmallCaption);
        var buttons = box.Bounds.Inset(60, 0);
        var find = Widgets.Button(box, FindWrong, buttons.Strip(356, 76), GameManager.FindWrongFacebookKey, Theme.Secondary.Sized(26));
        find.OnClick(settings.FindWrong);
        menu.findWrongBtnTxt = find.gameObject.Find("Label")!.Require<Label>();
        var links = Layout.Split(buttons.Strip(450, 70), 2, 20);
        var facebook = Widgets.Button(box, "Facebook", links[0], "about_facebook", Theme.Secondary.Sized(24));
        facebook.OnClick(settings.FacebookURL);
        menu.facebookButtonAbout = facebook.gameObject;
        var vk = Widgets.Button(box, "VK", links[0], "about_vk", Theme.Secondary.Sized(24));
        vk.OnClick(settings.VKURL);
        menu.vkButtonAbout = vk.gameObject;
        Widgets.Button(box, "Privacy", links[1], "about_privacy", Theme.Secondary.Sized(22)).OnClick(settings.PrivacyPolicyURL);
        var close = Widgets.Button(box, AboutClose, box.Bounds.Anchor(Anchor.Top, 300, 70, 0, 550), "common_close", Theme.Primary);
        close.OnClick(() => menu.AboutPanel(PanelStep.Close));
        close.shortcuts.Add(Key.Escape);
        close.gameObject.AddComponent<ButtonUISound>()._sound = "button_2";
        panel.Require<ModalLayer>().defaultFocus = close.gameObject;
        menu.aboutPanel = panel;
        panel.SetActive(false);
    }

    public static void BuildRateUs(GameObject canvas, GameManager menu, GameSettings settings)
    {
        var panel = Widgets.Blocker(canvas, RateUs);
        var box = Widgets.Box(panel, "Box", RateBox, Theme.Gold).gameObject;
        PopIn(box).SetTrigger("open");
        var stars = Layout.Row(FirstStar, StarGap);
        for (var i = 0; i < 5; i++) Widgets.Icon(box, "Star" + i, stars[i], Icons.Star, Theme.Gold);
        var inner = box.Bounds.Inset(Screen.Margin, 0);
        Widgets.Localized(box, "Title", inner.Strip(150, 60), "rate_title", RateTitle);
        Widgets.Localized(box, "Text", inner.Strip(220, 110), "rate_text", Theme.Body);
        var buttons = Layout.Split(inner.Strip(360, 80), 2, 20);
        var rate = Widgets.Button(box, RateButton, buttons[0], "rate_rate", Theme.Primary);
        rate.OnClick(() =>
        {
            settings.RateGame();
            menu.RateUs(false);
        });
        var later = Widgets.Button(box, LaterButton, buttons[1], "rate_later", Theme.Secondary);
        later.OnClick(() => menu.RateUs(false));
        later.shortcuts.Add(Key.Escape);
        menu.rateUsPanel = panel;
        panel.SetActive(false);
    }
}
