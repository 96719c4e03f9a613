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

    public static void BuildAbout(GameObject canvas, GameManager menu, GameSettings settings)
    {
        var panel = Widgets.Blocker(canvas, About);
        var box = Widgets.Box(panel, "Box", 60, 300, 600, 640, Theme.Gold).gameObject;
        menu.aboutPanelAnimator = PopIn(box);
        Widgets.Text(box, "Name", 40, 50, 520, 90, "TOP RUNG", 64, Theme.Gold, bold: true);
        Widgets.Text(box, "Version", 40, 140, 520, 40, GameApp.Version, 24, Theme.TextDim);
        Widgets.Localized(box, "Text", 40, 180, 520, 110, "about_text", 26, Theme.Text);
        Widgets.Localized(box, "FindWrongLabel", 40, 300, 520, 50, "about_findWrong", 22, Theme.TextDim);
        var find = Widgets.Button(box, FindWrong, 60, 356, 480, 76, GameManager.FindWrongFacebookKey, 26, Theme.Answer, Theme.Text, localized: true);
        find.OnClick(settings.FindWrong);
        menu.findWrongBtnTxt = find.gameObject.Find("Label")!.Require<Label>();
        var facebook = Widgets.Button(box, "Facebook", 60, 450, 230, 70, "about_facebook", 24, Theme.Answer, Theme.Text, localized: true);
        facebook.OnClick(settings.FacebookURL);
        menu.facebookButtonAbout = facebook.gameObject;
        var vk = Widgets.Button(box, "VK", 60, 450, 230, 70, "about_vk", 24, Theme.Answer, Theme.Text, localized: true);
        vk.OnClick(settings.VKURL);
        menu.vkButtonAbout = vk.gameObject;
        Widgets.Button(box, "Privacy", 310, 450, 230, 70, "about_privacy", 22, Theme.Answer, Theme.Text, localized: true).OnClick(settings.PrivacyPolicyURL);
        var close = Widgets.Button(box, AboutClose, 150, 550, 300, 70, "common_close", 28, Theme.Gold, Theme.ButtonText, localized: true);
        close.OnClick(() => menu.AboutPanel(1));
        close.shortcuts.Add(Key.Escape);
        close.gameObject.AddComponent<ButtonUISound>()._sound = "button_2";
        menu.aboutPanel = panel;
        panel.SetActive(false);
    }

    public static void BuildRateUs(GameObject canvas, GameManager menu, GameSettings settings)
    {
        var panel = Widgets.Blocker(canvas, RateUs);
        var box = Widgets.Box(panel, "Box", 60, 380, 600, 480, Theme.Gold).gameObject;
        PopIn(box).SetTrigger("open");
        for (var i = 0; i < 5; i++) Widgets.Icon(box, "Star" + i, 90 + i * 86, 50, 74, 74, Icons.Star, Theme.Gold);
        Widgets.Localized(box, "Title", 40, 150, 520, 60, "rate_title", 38, Theme.Gold, bold: true);
        Widgets.Localized(box, "Text", 40, 220, 520, 110, "rate_text", 26, Theme.Text);
        var rate = Widgets.Button(box, RateButton, 40, 360, 250, 80, "rate_rate", 28, Theme.Gold, Theme.ButtonText, localized: true);
        rate.OnClick(() =>
        {
            settings.RateGame();
            menu.RateUs(false);
        });
        var later = Widgets.Button(box, LaterButton, 310, 360, 250, 80, "rate_later", 28, Theme.Answer, Theme.Text, localized: true);
        later.OnClick(() => menu.RateUs(false));
        later.shortcuts.Add(Key.Escape);
        menu.rateUsPanel = panel;
        panel.SetActive(false);
    }
}
