using System.Globalization;
using System.Numerics;
using TopRung.Effects;
using TopRung.Engine.Animation;
using TopRung.Engine.Backends;
using TopRung.Engine.Core;
using TopRung.Engine.UI;
using TopRung.Game;

namespace TopRung.Scene;

/// <summary>The money ladder panel: the 15-rung and 25-rung ladders, guaranteed levels marked, and the hint to go on.</summary>
internal static class LadderView
{
    public const string Panel = "LadderPanel";
    public const string Classic = "ClassicLadder";
    public const string Super = "SuperLadder";
    public const string Tap = "LadderTap";
    public static string Rung(int r) => "Rung" + r;

    private static readonly Sprite DefaultRung = new("rung", Color.Hex("#1B2158")) { outline = Color.Hex("#3A4590"), outlineThickness = 1.5f };
    private static readonly Sprite CurrentRung = new("rung current", Color.Hex("#F09A1C")) { outline = Color.Hex("#FFE2A0"), outlineThickness = 3 };
    private static readonly Sprite CompleteRung = new("rung passed", Color.Hex("#1F6B45")) { outline = Color.Hex("#3FAF6F"), outlineThickness = 2 };

    private static readonly RectF Ladders = Screen.Whole.Inset(60, 0).Strip(130, 1030);
    private static readonly RectF TapBand = Screen.Band(1180, 60);
    private const float NumberLeft = 24, NumberWidth = 80, StarLeft = 96, StarShare = 0.7f, SumLeft = 200, SumRight = 30;

    public static void Build(GameObject gamePanel, MoneyList ladder)
    {
        var panel = Widgets.Blocker(gamePanel, Panel, Color.Hex("#070B22F4"));
        var button = panel.AddComponent<Button>().OnClick(() => ladder.OpenClosePanel(false));
        button.disabledColor = Color.White;
        button.shortcuts.AddRange([Key.Enter, Key.Space, Key.Escape, Key.L]);
        Widgets.Localized(panel, "Title", Screen.TitleBand, "ladder_title", Theme.PanelTitle);
        ladder.defaultImage = DefaultRung;
        ladder.currentImage = CurrentRung;
        ladder.completeImage = CompleteRung;
        ladder.defaultColor = Color.White;
        ladder.completeColor = new Color(0.92f, 0.92f, 0.92f);
        (ladder.classicWindow, ladder.cellsAnimator, ladder.moneyCells, ladder.sumText) = Ladder(panel, Classic, 15, [4, 9]);
        (ladder.superWindow, ladder.cellsAnimatorSuper, ladder.moneyCellsSuper, ladder.sumTextSuper) = Ladder(panel, Super, 25, [9]);
        var tap = Widgets.Localized(panel, Tap, TapBand, "ladder_tap", Theme.Hint);
        var pulse = tap.gameObject.AddComponent<SimpleAnimation>();
        pulse.steps.AddRange([new AnimStep(0.6f) { alpha = 0.4f, ease = Ease.InOutSine }, new AnimStep(0.6f) { alpha = 1, ease = Ease.InOutSine }]);
        tap.gameObject.AddComponent<PlayOnShow>();
        ladder.tapTxtObj = tap.gameObject;
        ladder.listPanel = panel;
        panel.SetActive(false);
    }

    /// <summary>A ladder of rungs from the bottom of its window up; the long ladder's rungs are thinner, with smaller text and gaps.</summary>
    private static (GameObject window, Animator[] animators, Image[] cells, Label[] sums) Ladder(GameObject panel, string name, int rungs, int[] guaranteed)
    {
        var window = Widgets.Node(panel, name, Ladders);
        var pitch = Ladders.Height / rungs;
        var height = pitch - (rungs > 15 ? 5 : 8);
        var font = rungs > 15 ? 22f : 28f;
        var animators = new Animator[rungs];
        var cells = new Image[rungs];
        var sums = new Label[rungs];
        for (var r = 0; r < rungs; r++)
        {
            var rung = new RectF(0, Ladders.Height - (r + 1) * pitch, Ladders.Width, height);
            var cell = Widgets.Panel(window, Rung(r), rung, PanelStyle.Rounded(Color.White, height / 2));
            cell.sprite = DefaultRung;
            cell.raycastTarget = false;
            var c = cell.gameObject;
            var key = guaranteed.Contains(r);
            var text = new TextStyle(font, key ? Theme.Gold : Theme.Text) { Bold = key };
            Widgets.Text(c, "Number", c.Bounds.Inset(NumberLeft, 0).Left(NumberWidth), (r + 1).ToString(CultureInfo.InvariantCulture), text with { Align = TextAlign.Left });
            if (key) Widgets.Icon(c, "Guaranteed", c.Bounds.Square(Anchor.Left, height * StarShare, StarLeft), Icons.Star, Theme.Gold);
            sums[r] = Widgets.Text(c, "Sum", c.Bounds.Inset(SumLeft, 0, SumRight, 0), "", text with { Align = TextAlign.Right });
            var a = c.AddComponent<Animator>();
            a.State("idle", new AnimStep(0.15f) { scale = Vector2.One })
             .LoopState("current", new AnimStep(0.45f) { scale = new Vector2(1.04f), ease = Ease.InOutSine }, new AnimStep(0.45f) { scale = Vector2.One, ease = Ease.InOutSine })
             .BoolState("current", "current", "idle");
            animators[r] = a;
            cells[r] = cell;
        }
        return (window, animators, cells, sums);
    }
}
