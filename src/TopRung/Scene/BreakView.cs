using System.Numerics;
using TopRung.Ads;
using TopRung.Effects;
using TopRung.Engine.Backends;
using TopRung.Engine.Core;
using TopRung.Engine.UI;

namespace TopRung.Scene;

/// <summary>
/// The overlays of a rewarded break: the loading panel, shown from taking an offer until the break is
/// closed, and over it the desktop break itself, a card with a fact, a ring that fills over the break
/// around the icon of the lifeline that comes back, and the Close button.
/// </summary>
internal static class BreakView
{
    public const string Loading = "BreakLoading";
    public const string Panel = "BreakPanel";
    public const string Close = "BreakClose";
    public const string Fact = "BreakFact";
    public const string FactCard = "BreakFactCard";
    public const string Done = "BreakDone";

    private static readonly RectF LoadingBox = Screen.Whole.Inset(120, 0).Strip(500, 270);
    private const float SpinnerSide = 110;
    // The heading while the break runs is kept narrow, so its two lines come out even; the shorter one after it takes the width.
    private static readonly RectF Title = Screen.Whole.Inset(100, 0).Strip(120, 120);
    private static readonly RectF DoneTitle = Screen.Band(120, 120);
    private static readonly RectF RingRect = Screen.Whole.Anchor(Anchor.Top, 280, 280, 0, 290);
    private const float RingThickness = 0.075f, DiscShare = 0.7f, IconShare = 0.42f, DoneShare = 0.3f;
    private static readonly RectF Card = Screen.Whole.Inset(60, 0).Strip(640, 380);
    private const float CardInset = 36;
    private static readonly RectF CloseRect = Screen.Whole.Anchor(Anchor.Top, 400, 92, 0, 1090);

    // The break is a screen of its own: nothing of the game shows through it.
    private static readonly Color Backdrop = Theme.BackgroundTop;
    private static readonly Color BackdropBottom = Theme.BackgroundBottom;
    private static readonly Color CloseLocked = Color.Hex("#2B3680");
    private static readonly Color RingTrack = Color.Hex("#222B6E");
    private static readonly TextStyle TitleStyle = Theme.PanelTitle with { Size = 36 };
    private static readonly TextStyle CardTitle = Theme.PanelTitle with { Size = 32, Align = TextAlign.Left };
    private static readonly TextStyle FactStyle = Theme.Body with { Size = 30, Align = TextAlign.Left, MinSize = 20 };
    private static readonly TextStyle CloseCaption = Theme.Primary.Caption with { Size = 30, Bold = true, Wrap = false };
    private static readonly TextStyle LoadingText = Theme.Body with { Size = 30 };
    private static readonly PanelStyle DiscStyle = PanelStyle.Circle(Theme.Answer).Edged(Theme.AnswerEdge, 2);
    private static readonly PanelStyle DoneStyle = PanelStyle.Circle(Theme.Right).Edged(Theme.Text, 4);

    /// <summary>The loading panel: a modal layer with a turning arc and "Preparing your break…".</summary>
    public static GameObject BuildLoading(GameObject canvas)
    {
        var panel = Widgets.Blocker(canvas, Loading, Color.Hex("#05081CCC"));
        var box = Widgets.Box(panel, "Box", LoadingBox, Theme.Gold).gameObject;
        var arc = Widgets.Node(box, "Spinner", box.Bounds.Square(Anchor.Top, SpinnerSide, 0, 40)).AddComponent<Spinner>();
        Widgets.Icon(arc.gameObject, "Arc", arc.gameObject.Bounds, arc.Draw, Theme.Gold);
        Widgets.Localized(box, "Text", box.Bounds.Inset(24, 0).Strip(170, 70), "break_loading", LoadingText);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The break: drawn over everything but the fade, and shown by the desktop break while one is open.</summary>
    public static GameObject BuildBreak(GameObject canvas, DesktopBreaks breaks)
    {
        var panel = Widgets.Blocker(canvas, Panel, Backdrop);
        panel.Require<Image>().gradientBottom = BackdropBottom;
        var overlay = panel.AddComponent<BreakOverlay>();
        overlay.breaks = breaks;
        var content = Widgets.Node(panel, "Content", Screen.Whole);
        overlay.contentAnimator = PanelsView.PopIn(content);
        overlay.runningTitle = Widgets.Localized(content, "Title", Title, "break_title", TitleStyle).gameObject;
        overlay.finishedTitle = Widgets.Localized(content, "DoneTitle", DoneTitle, "break_done", TitleStyle with { Color = Theme.Right }).gameObject;

        var ring = Widgets.Node(content, "Ring", RingRect);
        Widgets.Icon(ring, "Track", ring.Bounds, (g, r, c) => Ring(g, r, c, 1), RingTrack);
        overlay.ring = Widgets.Icon(ring, "Progress", ring.Bounds, (g, r, c) => Ring(g, r, c, overlay.Progress), Theme.Gold);
        var disc = Widgets.Decor(ring, "Disc", ring.Bounds.Square(Anchor.Center, RingRect.Width * DiscShare), DiscStyle).gameObject;
        overlay.lifelineIcon = Widgets.Icon(disc, "Lifeline", disc.Bounds.Square(Anchor.Center, RingRect.Width * IconShare), LifelineIcons.For(0), Theme.Gold);
        overlay.lifelineIcons = [.. Enumerable.Range(0, 6).Select(LifelineIcons.For)];
        var doneSide = RingRect.Width * DoneShare;
        var done = Widgets.Decor(ring, Done, ring.Bounds.Square(Anchor.BottomRight, doneSide, -doneSide * 0.05f, -doneSide * 0.05f), DoneStyle).gameObject;
        Widgets.Icon(done, "Check", done.Bounds.Square(Anchor.Center, doneSide * 0.56f), Check, Theme.Text);
        overlay.finishedMark = done;
        overlay.runningColor = Theme.Gold;
        overlay.finishedColor = Theme.Right;

        var card = Widgets.Box(content, FactCard, Card, Theme.Gold).gameObject;
        var inner = card.Bounds.Inset(CardInset, 0);
        Widgets.Icon(card, "Bulb", inner.Strip(30, 52).Left(52), Bulb, Theme.Gold);
        Widgets.Localized(card, "Title", inner.Strip(30, 52).Inset(68, 0, 0, 0), "break_didYouKnow", CardTitle);
        overlay.factText = Widgets.Text(card, Fact, inner.Strip(100, Card.Height - 130), "", FactStyle);
        overlay.factCard = card;

        // The caption counts down until Close works, so the overlay writes it rather than a translated label.
        var closeObject = Widgets.Panel(content, Close, CloseRect, PanelStyle.Rounded(Theme.Primary.Fill, CloseRect.Height / 2)).gameObject;
        var close = closeObject.AddComponent<Button>();
        // The overlay gives the button its locked and ready looks itself.
        close.disabledColor = Color.White;
        close.OnClick(overlay.CloseBreak);
        close.shortcuts.AddRange([Key.Enter, Key.Escape, Key.Space]);
        overlay.close = close;
        overlay.closeLabel = Widgets.Text(closeObject, "Label", closeObject.Bounds.Inset(16, 0), "", CloseCaption);
        (overlay.closeLockedFill, overlay.closeLockedText) = (CloseLocked, Theme.TextDim);
        (overlay.closeReadyFill, overlay.closeReadyText) = (Theme.Primary.Fill, Theme.Primary.Caption.Color);

        breaks.breakPanel = panel;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A ring round the rectangle's centre, filled clockwise from the top for a share of 0 to 1.</summary>
    private static void Ring(IRenderer g, RectF r, Color c, float share)
    {
        if (share <= 0) return;
        var outer = Math.Min(r.Width, r.Height) / 2;
        var inner = outer * (1 - 2 * RingThickness);
        g.FillRing(r.Center, inner, outer, 0, 360 * Math.Min(share, 1), c);
        // A round end where the ring has got to, so the filling edge reads as moving.
        var mid = (inner + outer) / 2;
        var end = share * MathF.Tau;
        g.FillCircle(r.Center + new Vector2(MathF.Sin(end), -MathF.Cos(end)) * mid, (outer - inner) / 2, c);
        g.FillCircle(r.Center - new Vector2(0, mid), (outer - inner) / 2, c);
    }

    private static void Check(IRenderer g, RectF r, Color c)
    {
        var t = Math.Min(r.Width, r.Height) * 0.16f;
        var a = new Vector2(r.X + r.Width * 0.1f, r.Y + r.Height * 0.52f);
        var b = new Vector2(r.X + r.Width * 0.4f, r.Y + r.Height * 0.8f);
        var e = new Vector2(r.X + r.Width * 0.92f, r.Y + r.Height * 0.22f);
        g.Line(a, b, t, c);
        g.Line(b, e, t, c);
        g.FillCircle(b, t / 2, c);
    }

    private static void Bulb(IRenderer g, RectF r, Color c)
    {
        var s = Math.Min(r.Width, r.Height);
        var top = new Vector2(r.Center.X, r.Y + s * 0.4f);
        g.FillCircle(top, s * 0.3f, c);
        g.FillRect(new RectF(r.Center.X - s * 0.15f, r.Y + s * 0.56f, s * 0.3f, s * 0.2f), c, s * 0.04f);
        g.FillRect(new RectF(r.Center.X - s * 0.12f, r.Y + s * 0.8f, s * 0.24f, s * 0.1f), c, s * 0.04f);
    }
}
