using System.Numerics;
using TopRung.Engine.Animation;
using TopRung.Engine.Backends;
using TopRung.Engine.Core;
using TopRung.Engine.UI;
using TopRung.Game;
using TopRung.Localization;
using Timer = TopRung.Game.Timer;

namespace TopRung.Scene;

/// <summary>The lifeline panel of each mode (with the countdown in the timer mode), and the poll and call windows.</summary>
internal static class LifelineView
{
    public static string PanelName(int mode) => "Lifelines" + mode;
    public static string ButtonName(int mode, int code) => $"Lifeline{mode}_{code}";
    public const string Backdrop = "TipsPanel";
    public const string AudienceWindow = "AudienceWindow";
    public const string FriendWindow = "FriendWindow";
    public const string CloseButton = "TipsClose";
    public const string TimerText = "TimerText";
    public const string TimerBar = "TimerBar";
    public const string FriendAnswer = "FriendAnswer";
    public static string Percent(int i) => "Percent" + i;
    public static string Bar(int i) => "Bar" + i;

    private static readonly string[] NameKeys = ["tip_fifty", "tip_audience", "tip_friend", "tip_switch", "tip_double", "tip_freeze"];
    private static readonly Key[] Shortcuts = [Key.F, Key.P, Key.H, Key.S, Key.X, Key.Z];
    private static readonly string[] Letters = ["A", "B", "C", "D"];

    public static void BuildPanels(GameObject gamePanel, Tips tips, Timer timer)
    {
        var all = new List<TipState>();
        var greyed = new List<TipState>();
        tips.tipPanelsMode = new GameObject[3];
        for (var mode = 0; mode < 3; mode++)
        {
            var panel = Widgets.Node(gamePanel, PanelName(mode), 0, 120, Canvas.Width, 210);
            if (mode == GameRules.TimerMode) BuildCountdown(panel, timer);
            var codes = LifelineSets.ForMode(mode);
            const float size = 96, gap = 22;
            var x = (Canvas.Width - codes.Length * size - (codes.Length - 1) * gap) / 2;
            var y = mode == GameRules.TimerMode ? 100 : 60;
            foreach (var code in codes)
            {
                var state = BuildButton(panel, ButtonName(mode, code), x, y, size, code);
                all.Add(state);
                if (mode != GameRules.Classic && LifelineSets.GreyedDuringDoubleAnswer(code)) greyed.Add(state);
                x += size + gap;
            }
            tips.tipPanelsMode[mode] = panel;
            panel.SetActive(false);
        }
        tips.tipsState = [.. all];
        tips.tipsStateX2 = [.. greyed];
    }

    private static TipState BuildButton(GameObject parent, string name, float x, float y, float size, int code)
    {
        var circle = Widgets.Panel(parent, name, x, y, size, size, Theme.Answer);
        circle.shape = ImageShape.Circle;
        circle.outlineColor = Theme.Gold;
        circle.outlineThickness = 2.5f;
        var o = circle.gameObject;
        var button = o.AddComponent<Button>();
        button.disabledColor = new Color(0.85f, 0.85f, 0.85f);
        button.shortcuts.Add(Shortcuts[code]);
        o.AddComponent<LocalizedTooltip>().Set(NameKeys[code], Shortcuts[code].ToString());
        var icon = Widgets.Icon(o, "Icon", size * 0.16f, size * 0.16f, size * 0.68f, size * 0.68f, LifelineIcons.For(code), Theme.Gold);
        var used = Widgets.Icon(o, "Used", size * 0.1f, size * 0.1f, size * 0.8f, size * 0.8f, Icons.Close, Theme.Wrong);
        var ad = Widgets.Panel(o, "Ad", size * 0.66f, -size * 0.06f, size * 0.4f, size * 0.4f, Theme.Accept);
        ad.shape = ImageShape.Circle;
        ad.raycastTarget = false;
        Widgets.Icon(ad.gameObject, "Play", size * 0.1f, size * 0.1f, size * 0.2f, size * 0.2f,
            (g, r, c) => g.FillTriangle(new(r.X + r.Width * 0.2f, r.Y), new(r.X + r.Width * 0.2f, r.Bottom), new(r.Right, r.Center.Y), c), Theme.Text);
        var state = o.AddComponent<TipState>();
        state.code = code;
        state.buttonTip = button;
        state.imageTip = icon;
        state.imageEmpty = used.gameObject;
        state.imageAD = ad.gameObject;
        state.defaultColor = Theme.Gold;
        state.notActiveColor = Color.Hex("#5A6190");
        button.OnClick(() => state.Use(code));
        used.gameObject.SetActive(false);
        ad.gameObject.SetActive(false);
        return state;
    }

    private static void BuildCountdown(GameObject panel, Timer timer)
    {
        var circle = Widgets.Panel(panel, "TimerCircle", 24, 8, 80, 80, Theme.Answer);
        circle.shape = ImageShape.Circle;
        circle.outlineColor = Theme.Gold;
        circle.outlineThickness = 3;
        timer.timerText = Widgets.Text(circle.gameObject, TimerText, 0, 0, 80, 80, "30", 36, Theme.Text, bold: true);
        var warning = circle.gameObject.AddComponent<SimpleAnimation>();
        warning.steps.AddRange([new AnimStep(0.25f) { scale = new Vector2(1.15f), color = Theme.Wrong }, new AnimStep(0.25f) { scale = Vector2.One, color = Theme.Answer }]);
        timer._anim = warning;
        Widgets.Panel(panel, "TimerTrack", 124, 36, 572, 24, Color.Hex("#0E1440"), 12).raycastTarget = false;
        var bar = Widgets.Panel(panel, TimerBar, 124, 36, 572, 24, Theme.Right, 12);
        bar.raycastTarget = false;
        timer.timerLine = bar;
        timer.startColor = Theme.Right;
        timer.endColor = Theme.Wrong;
        timer.startColorTime = Theme.Text;
        timer.endColorTime = Color.Hex("#FF8A80");
    }

    public static void BuildWindows(GameObject gamePanel, Tips tips)
    {
        var backdrop = Widgets.Blocker(gamePanel, Backdrop);
        tips.tipsPanel = backdrop;

        var audience = Widgets.Box(backdrop, AudienceWindow, 60, 300, 600, 560, Theme.Gold).gameObject;
        Widgets.Localized(audience, "Title", 30, 24, 540, 60, "tip_audienceTitle", 32, Theme.Gold, bold: true);
        for (var i = 0; i < 4; i++)
        {
            var x = 60 + i * 130;
            Widgets.Panel(audience, "Track" + i, x, 150, 90, 300, Color.Hex("#0E1440"), 14).raycastTarget = false;
            var bar = Widgets.Panel(audience, Bar(i), x, 150, 90, 300, Theme.Gold, 14);
            bar.fillMethod = FillMethod.Vertical;
            bar.fillAmount = 0.01f;
            bar.raycastTarget = false;
            tips.columImg[i] = bar;
            tips.percentTxt[i] = Widgets.Text(audience, Percent(i), x - 10, 100, 110, 44, "0%", 28, Theme.Text, bold: true);
            Widgets.Text(audience, "Letter" + i, x, 460, 90, 60, Letters[i], 36, Theme.Gold, bold: true);
        }

        var friend = Widgets.Box(backdrop, FriendWindow, 60, 300, 600, 560, Theme.Gold).gameObject;
        Widgets.Localized(friend, "Title", 30, 24, 540, 60, "tip_friendTitle", 32, Theme.Gold, bold: true);
        Widgets.Icon(friend, "Phone", 230, 100, 140, 140, LifelineIcons.For(Tips.Friend), Theme.Gold);
        tips.friendText = Widgets.Text(friend, "Sentence", 40, 260, 520, 150, "", 28, Theme.Text);
        tips.friendAnswerText = Widgets.Text(friend, FriendAnswer, 40, 410, 520, 120, "", 84, Theme.Gold, bold: true);

        var close = Widgets.Button(backdrop, CloseButton, 210, 890, 300, 80, "common_close", 28, Theme.Gold, Theme.ButtonText, localized: true);
        close.OnClick(tips.CloseTipsPanel);
        close.shortcuts.Add(Key.Escape);
        tips.tipsWindowCloseBtn = close.gameObject;
        tips.audienceWindow = audience;
        tips.friendWindow = friend;
        audience.SetActive(false);
        friend.SetActive(false);
        backdrop.SetActive(false);
    }
}
