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

    public static void Build(GameObject gamePanel, MoneyList ladder)
    {
        var panel = Widgets.Blocker(gamePanel, Panel, Color.Hex("#070B22F4"));
        var button = panel.AddComponent<Button>().OnClick(() => ladder.OpenClosePanel(false));
        button.disabledColor = Color.White;
        button.shortcuts.AddRange([Key.Enter, Key.Space, Key.Escape, Key.L]);
        Widgets.Localized(panel, "Title", 40, 40, 640, 70, "ladder_title", 40, Theme.Gold, bold: true);
        ladder.defaultImage = DefaultRung;
        ladder.currentImage = CurrentRung;
        ladder.completeImage = CompleteRung;
        ladder.defaultColor = Color.White;
        ladder.completeColor = new Color(0.92f, 0.92f, 0.92f);
        (ladder.classicWindow, ladder.cellsAnimator, ladder.moneyCells, ladder.sumText) = Ladder(panel, Classic, 15, [4, 9]);
        (ladder.superWindow, ladder.cellsAnimatorSuper, ladder.moneyCellsSuper, ladder.sumTextSuper) = Ladder(panel, Super, 25, [9]);
        var tap = Widgets.Localized(panel, Tap, 40, 1180, 640, 60, "ladder_tap", 26, Theme.TextDim);
        var pulse = tap.gameObject.AddComponent<SimpleAnimation>();
        pulse.steps.AddRange([new AnimStep(0.6f) { alpha = 0.4f, ease = Ease.InOutSine }, new AnimStep(0.6f) { alpha = 1, ease = Ease.InOutSine }]);
        tap.gameObject.AddComponent<PlayOnShow>();
        ladder.tapTxtObj = tap.gameObject;
        ladder.listPanel = panel;
        panel.SetActive(false);
    }

    private static (GameObject window, Animator[] animators, Image[] cells, Label[] sums) Ladder(GameObject panel, string name, int rungs, int[] guaranteed)
    {
        var window = Widgets.Node(panel, name, 60, 130, 600, 1030);
        var pitch = 1030f / rungs;
        var height = pitch - (rungs > 15 ? 5 : 8);
        var font = rungs > 15 ? 22f : 28f;
        var animators = new Animator[rungs];
        var cells = new Image[rungs];
        var sums = new Label[rungs];
        for (var r = 0; r < rungs; r++)
        {
            var cell = Widgets.Panel(window, Rung(r), 0, 1030 - (r + 1) * pitch, 600, height, Color.White, height / 2);
            cell.sprite = DefaultRung;
            cell.raycastTarget = false;
            var key = guaranteed.Contains(r);
            var colour = key ? Theme.Gold : Theme.Text;
            Widgets.Text(cell.gameObject, "Number", 24, 0, 80, height, (r + 1).ToString(CultureInfo.InvariantCulture), font, colour, TextAlign.Left, bold: key);
            if (key) Widgets.Icon(cell.gameObject, "Guaranteed", 96, height * 0.15f, height * 0.7f, height * 0.7f, Icons.Star, Theme.Gold);
            sums[r] = Widgets.Text(cell.gameObject, "Sum", 200, 0, 370, height, "", font, colour, TextAlign.Right, bold: key);
            var a = cell.gameObject.AddComponent<Animator>();
            a.State("idle", new AnimStep(0.15f) { scale = Vector2.One })
             .LoopState("current", new AnimStep(0.45f) { scale = new Vector2(1.04f), ease = Ease.InOutSine }, new AnimStep(0.45f) { scale = Vector2.One, ease = Ease.InOutSine })
             .BoolState("current", "current", "idle");
            animators[r] = a;
            cells[r] = cell;
        }
        return (window, animators, cells, sums);
    }
}
