using System.Numerics;
using TopRung.Effects;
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

    private static readonly RectF PanelBand = Screen.Whole.Strip(120, 210);
    private const float TipSize = 96, TipGap = 22, TipTop = 60, TipTopUnderCountdown = 100;
    private const float IconShare = 0.68f, UsedShare = 0.8f;
    private const float HaloGap = 5, HaloThickness = 4, TagWidth = 0.5f, TagHeight = 0.3f, PlayShare = 0.2f;
    private static readonly RectF Window = Screen.Whole.Inset(60, 0).Strip(300, 560);
    private static readonly RectF FirstPollBar = new(60, 150, 90, 300);
    private const float PollGap = 40;
    private static readonly RectF CloseButtonRect = Screen.Whole.Anchor(Anchor.Top, 300, 80, 0, 890);

    // A used lifeline is struck out, so it differs from one ready or offered again by its shape, not only its colour.
    private static readonly Color UsedMark = Color.Hex("#FF6B6B");
    private static readonly PanelStyle TipStyle = PanelStyle.Circle(Theme.Answer).Edged(Theme.Gold, 2.5f);
    private static readonly PanelStyle TimerCircleStyle = PanelStyle.Circle(Theme.Answer).Edged(Theme.Gold, 3);
    private static readonly TextStyle TimerStyle = Theme.Value with { Size = 36 };
    private static readonly TextStyle WindowTitle = Theme.PanelTitle with { Size = 32 };
    private static readonly TextStyle Percentage = Theme.Value with { Size = 28 };
    private static readonly TextStyle PollLetter = Theme.Value with { Size = 36, Color = Theme.Gold };
    private static readonly TextStyle Sentence = Theme.Body with { Size = 28 };
    private static readonly TextStyle FriendLetter = Theme.Money with { Size = 84 };

    public static void BuildPanels(GameObject gamePanel, Tips tips, Timer timer)
    {
        var all = new List<TipState>();
        var greyed = new List<TipState>();
        tips.tipPanelsMode = new GameObject[3];
        for (var mode = 0; mode < 3; mode++)
        {
            var panel = Widgets.Node(gamePanel, PanelName(mode), PanelBand);
            if (mode == GameRules.TimerMode) BuildCountdown(panel, timer);
            var codes = LifelineSets.ForMode(mode);
            var top = mode == GameRules.TimerMode ? TipTopUnderCountdown : TipTop;
            var slots = Layout.CenteredRow(panel.Bounds.Strip(top, TipSize), codes.Length, TipSize, TipSize, TipGap);
            for (var k = 0; k < codes.Length; k++)
            {
                var state = BuildButton(panel, ButtonName(mode, codes[k]), slots[k], codes[k]);
                all.Add(state);
                if (mode != GameRules.Classic && LifelineSets.GreyedDuringDoubleAnswer(codes[k])) greyed.Add(state);
            }
            tips.tipPanelsMode[mode] = panel;
            panel.SetActive(false);
        }
        tips.tipsState = [.. all];
        tips.tipsStateX2 = [.. greyed];
    }

    private static TipState BuildButton(GameObject parent, string name, RectF rect, int code)
    {
        var o = Widgets.Panel(parent, name, rect, TipStyle).gameObject;
        var size = rect.Width;
        var button = o.AddComponent<Button>();
        button.disabledColor = new Color(0.85f, 0.85f, 0.85f);
        button.shortcuts.Add(Shortcuts[code]);
        var tooltip = o.AddComponent<LocalizedTooltip>().Set(NameKeys[code], Shortcuts[code].ToString());
        var icon = Widgets.Icon(o, "Icon", o.Bounds.Square(Anchor.Center, size * IconShare), LifelineIcons.For(code), Theme.Gold);
        var used = Widgets.Icon(o, "Used", o.Bounds.Square(Anchor.Center, size * UsedShare), Icons.Struck, UsedMark);
        var ad = BuildOfferBadge(o, size);
        tooltip.While(ad, "break_offer");
        var state = o.AddComponent<TipState>();
        state.code = code;
        state.buttonTip = button;
        state.imageTip = icon;
        state.imageEmpty = used.gameObject;
        state.imageAD = ad;
        state.defaultColor = Theme.Gold;
        state.notActiveColor = Color.Hex("#5A6190");
        button.OnClick(() => state.Use(code));
        used.gameObject.SetActive(false);
        ad.SetActive(false);
        return state;
    }

    /// <summary>
    /// The offer of a break on a used lifeline: a pulsing orange halo round the button and a tag with a play
    /// sign hanging from its lower edge. A used lifeline shows a cross instead; the two differ in shape, not only in colour.
    /// </summary>
    private static GameObject BuildOfferBadge(GameObject button, float size)
    {
        var ad = Widgets.Node(button, "Ad", button.Bounds);
        var halo = Widgets.Icon(ad, "Halo", ad.Bounds.Inset(-HaloGap), (g, r, c) => g.StrokeCircle(r.Center, r.Width / 2, HaloThickness, c), Theme.Accept);
        var pulse = halo.gameObject.AddComponent<SimpleAnimation>();
        pulse.steps.AddRange([new AnimStep(0.7f) { alpha = 0.3f, ease = Ease.InOutSine }, new AnimStep(0.7f) { alpha = 1, ease = Ease.InOutSine }]);
        halo.gameObject.AddComponent<PlayOnShow>();
        var tagRect = ad.Bounds.Anchor(Anchor.Bottom, size * TagWidth, size * TagHeight, 0, -size * TagHeight / 2);
        var tag = Widgets.Decor(ad, "Tag", tagRect, PanelStyle.Rounded(Theme.Accept, size * TagHeight / 2).Edged(Theme.ButtonText, 2)).gameObject;
        Widgets.Icon(tag, "Play", tag.Bounds.Square(Anchor.Center, size * PlayShare), Play, Theme.ButtonText);
        return ad;
    }

    private static void Play(IRenderer g, RectF r, Color c) =>
        g.FillTriangle(new(r.X + r.Width * 0.18f, r.Y), new(r.X + r.Width * 0.18f, r.Bottom), new(r.Right - r.Width * 0.05f, r.Center.Y), c);

    /// <summary>The countdown above the lifelines: the seconds in a circle and a bar that drains beside it.</summary>
    private static void BuildCountdown(GameObject panel, Timer timer)
    {
        var row = panel.Bounds.Inset(24, 8, 24, 0).Top(80);
        var circle = Widgets.Panel(panel, "TimerCircle", row.Left(80), TimerCircleStyle).gameObject;
        timer.timerText = Widgets.Text(circle, TimerText, circle.Bounds, "30", TimerStyle);
        var warning = circle.AddComponent<SimpleAnimation>();
        warning.steps.AddRange([new AnimStep(0.25f) { scale = new Vector2(1.15f), color = Theme.Wrong }, new AnimStep(0.25f) { scale = Vector2.One, color = Theme.Answer }]);
        timer._anim = warning;
        var track = row.Inset(100, 28, 0, 28);
        Widgets.Decor(panel, "TimerTrack", track, PanelStyle.Rounded(Theme.Track, 12));
        var bar = Widgets.Decor(panel, TimerBar, track, PanelStyle.Rounded(Theme.Right, 12));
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

        var audience = Widgets.Box(backdrop, AudienceWindow, Window, Theme.Gold).gameObject;
        var title = audience.Bounds.Inset(30, 0).Strip(24, 60);
        Widgets.Localized(audience, "Title", title, "tip_audienceTitle", WindowTitle);
        var bars = Layout.Row(FirstPollBar, PollGap);
        for (var i = 0; i < 4; i++)
        {
            Widgets.Decor(audience, "Track" + i, bars[i], PanelStyle.Rounded(Theme.Track, 14));
            var bar = Widgets.Decor(audience, Bar(i), bars[i], PanelStyle.Rounded(Theme.Gold, 14));
            bar.fillMethod = FillMethod.Vertical;
            bar.fillAmount = 0.01f;
            tips.columImg[i] = bar;
            tips.percentTxt[i] = Widgets.Text(audience, Percent(i), bars[i].Inset(-10, 0).Strip(-50, 44), "0%", Percentage);
            Widgets.Text(audience, "Letter" + i, bars[i].Strip(310, 60), Letters[i], PollLetter);
        }

        var friend = Widgets.Box(backdrop, FriendWindow, Window, Theme.Gold).gameObject;
        Widgets.Localized(friend, "Title", title, "tip_friendTitle", WindowTitle);
        Widgets.Icon(friend, "Phone", friend.Bounds.Anchor(Anchor.Top, 140, 140, 0, 100), LifelineIcons.For(Tips.Friend), Theme.Gold);
        var text = friend.Bounds.Inset(40, 0);
        tips.friendText = Widgets.Text(friend, "Sentence", text.Strip(260, 150), "", Sentence);
        tips.friendAnswerText = Widgets.Text(friend, FriendAnswer, text.Strip(410, 120), "", FriendLetter);

        var close = Widgets.Button(backdrop, CloseButton, CloseButtonRect, "common_close", Theme.Primary);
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
