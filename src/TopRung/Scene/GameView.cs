using System.Numerics;
using TopRung.Effects;
using TopRung.Engine.Animation;
using TopRung.Engine.Backends;
using TopRung.Engine.Core;
using TopRung.Engine.UI;
using TopRung.Game;
using TopRung.Localization;
using GameController = TopRung.Game.Game;
using Timer = TopRung.Game.Timer;

namespace TopRung.Scene;

/// <summary>The game screen: question number and sum, the ladder and take-money buttons, the question and its four answers.</summary>
internal static class GameView
{
    public const string Panel = "GamePanel";
    public const string QuestionWindow = "QuestionWindow";
    public const string QuestionNumber = "QuestionNumber";
    public const string Sum = "QuestionSum";
    public const string QuestionText = "QuestionText";
    public const string LadderButton = "LadderButton";
    public const string TakeMoneyButton = "TakeMoneyButton";
    public static string Answer(int i) => "Answer" + i;
    private static readonly string[] Letters = ["A", "B", "C", "D"];

    private static readonly RectF TopBar = Screen.Whole.Inset(24).Top(76);
    private static readonly RectF QuestionCard = Screen.Whole.Inset(30, 0).Strip(340, 320);
    private static readonly Slots Answers = Layout.Column(Screen.Whole.Inset(30, 0).Strip(690, 108), 18);

    private static readonly TextStyle Number = Theme.Hint with { Align = TextAlign.Left };
    private static readonly TextStyle SumStyle = new(38, Theme.Gold) { Align = TextAlign.Right, Bold = true };
    private static readonly TextStyle Symbol = new(34, Theme.Gold) { Bold = true };
    private static readonly TextStyle QuestionStyle = Theme.Question with { MinSize = 22 };
    private static readonly PanelStyle AnswerStyle = Theme.Card with { Corner = 54 };
    private static readonly TextStyle Letter = new(36, Theme.Gold) { Align = TextAlign.Left, Bold = true };
    private static readonly TextStyle AnswerText = new(30, Theme.Text) { Align = TextAlign.Left, MinSize = 18 };
    // The tick or the cross covers the letter once an answer is judged: a light disc, so it shows on every answer colour.
    private const float MarkSize = 52, MarkGlyph = 36;
    private static readonly PanelStyle MarkDisc = PanelStyle.Circle(Theme.Text).Edged(Theme.ButtonText, 2);
    private static readonly Color TickColor = Color.Hex("#137A3A"), CrossColor = Color.Hex("#B3262B");

    public static GameObject Build(GameObject canvas, GameController game, MoneyList ladder, Timer timer, Tips tips)
    {
        var panel = Widgets.Node(canvas, Panel, Screen.Whole);

        var take = Widgets.IconButton(panel, TakeMoneyButton, TopBar.Left(76), Icons.Bag, Theme.Answer, Theme.Gold);
        Widgets.MoneyBag(take.gameObject.Find("Icon")!);
        take.OnClick(() => game.TakeMoneyBtn(TakeMoneyStep.Offer));
        take.shortcuts.Add(Key.M);
        take.gameObject.AddComponent<LocalizedTooltip>().Set("game_takeMoneyTip", "M");
        game.questNumberTxt = Widgets.Text(panel, QuestionNumber, TopBar.Inset(92, 0, 0, 0).Left(250), "", Number);
        game.sumQuestTxt = Widgets.Text(panel, Sum, TopBar.Inset(0, 0, 96, 0).Right(260), "", SumStyle);
        var ladderButton = Widgets.IconButton(panel, LadderButton, TopBar.Right(76), (_, _, _) => { }, Theme.Answer, Theme.Gold);
        ladderButton.OnClick(() => ladder.OpenClosePanel(true));
        ladderButton.shortcuts.Add(Key.L);
        ladderButton.gameObject.AddComponent<LocalizedTooltip>().Set("game_ladderTip", "L");
        var l = ladderButton.gameObject;
        game.moneyListBtnСurrency = Widgets.Text(l, "Symbol", l.Bounds, "", Symbol);
        game.moneyListBtnImg = Widgets.Icon(l, "Ladder", l.Bounds.Square(Anchor.Center, 44), Icons.Ladder, Theme.Gold).gameObject;
        game.otherButtons = [take, ladderButton];
        // The lifelines sit between the top bar and the question, so they come here in the tree (the focus's reading order).
        LifelineView.BuildPanels(panel, tips, timer);

        var window = Widgets.Node(panel, QuestionWindow, Screen.Whole);
        ladder.questionWindow = window;
        var card = Widgets.Box(window, "QuestionCard", QuestionCard).gameObject;
        game.questTxt = Widgets.Text(card, QuestionText, card.Bounds.Inset(30, 20), "", QuestionStyle);
        var qa = card.AddComponent<Animator>();
        qa.colorTarget = null;
        qa.State("idle", new AnimStep(0) { alpha = 1, scale = Vector2.One })
          .State("next", new AnimStep(0) { alpha = 0, scale = new Vector2(0.96f) }, new AnimStep(0.3f) { alpha = 1, scale = Vector2.One })
          .Transition("next", "next");
        game.animatorQuestTxt = qa;

        for (var i = 0; i < 4; i++)
        {
            var o = Widgets.Panel(window, Answer(i), Answers[i], AnswerStyle).gameObject;
            var index = i;
            var button = o.AddComponent<Button>().OnClick(() => game.PressAnswerBtn(index));
            button.disabledColor = Color.White;
            button.shortcuts.Add(Key.A + i);
            button.shortcuts.Add(Key.Digit1 + i);
            button.tooltip = $"{Letters[i]} / {i + 1}";
            var animator = o.AddComponent<Animator>();
            AnswerLooks.Add(animator);
            var letter = Widgets.Text(o, "Letter", o.Bounds.Inset(28, 0).Left(56), Letters[i], Letter);
            var text = Widgets.Text(o, "Text", o.Bounds.Inset(90, 6, 30, 6), "", AnswerText);
            Mark(o, animator);
            game.buttonsAnswer[i] = button;
            game.animatorBtnsAnswer[i] = animator;
            game.letterObj[i] = letter.gameObject;
            game.answersTxt[i] = text;
            o.SetActive(false);
        }

        var staging = panel.AddComponent<DataScreenshot>();
        (staging.questionTxt, staging.summTxt, staging.moneySymbolTxt) = (game.questTxt, game.sumQuestTxt, game.moneyListBtnСurrency);
        (staging.answer_0_Txt, staging.answer_1_Txt, staging.answer_2_Txt, staging.answer_3_Txt) = (game.answersTxt[0], game.answersTxt[1], game.answersTxt[2], game.answersTxt[3]);
        staging.questTranslationTxt = game.questNumberTxt;
        staging.enabled = false;

        game.myBlur = EffectsView.BlurLayer(panel, "Blur");
        tips.myBlur = game.myBlur;
        LifelineView.BuildWindows(panel, tips);
        GameOverView.BuildTakeMoney(panel, game);
        LadderView.Build(panel, ladder);
        GameOverView.BuildGameOver(panel, game);
        panel.SetActive(false);
        return panel;
    }

    private static void Mark(GameObject answer, Animator animator)
    {
        var slot = answer.Bounds.Inset(28, 0).Left(56).Square(Anchor.Center, MarkSize);
        var mark = answer.AddComponent<AnswerMark>();
        mark.animator = animator;
        mark.tick = Glyph(answer, "Tick", slot, Icons.Tick, TickColor);
        mark.cross = Glyph(answer, "Cross", slot, Icons.Close, CrossColor);
    }

    private static GameObject Glyph(GameObject answer, string name, RectF slot, Action<IRenderer, RectF, Color> painter, Color color)
    {
        var disc = Widgets.Decor(answer, name, slot, MarkDisc).gameObject;
        Widgets.Icon(disc, "Icon", disc.Bounds.Square(Anchor.Center, MarkGlyph), painter, color);
        disc.SetActive(false);
        return disc;
    }
}
