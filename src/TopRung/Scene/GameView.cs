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

    public static GameObject Build(GameObject canvas, GameController game, MoneyList ladder, Timer timer, Tips tips)
    {
        var panel = Widgets.Node(canvas, Panel, 0, 0, Canvas.Width, Canvas.Height);

        var take = Widgets.IconButton(panel, TakeMoneyButton, 24, 24, 76, Icons.Bag, Theme.Answer, Theme.Gold);
        Widgets.MoneyBag(take.gameObject.Find("Icon")!);
        take.OnClick(() => game.TakeMoneyBtn(0));
        take.shortcuts.Add(Key.M);
        take.gameObject.AddComponent<LocalizedTooltip>().Set("game_takeMoneyTip", "M");
        game.questNumberTxt = Widgets.Text(panel, QuestionNumber, 116, 24, 250, 76, "", 26, Theme.TextDim, TextAlign.Left);
        game.sumQuestTxt = Widgets.Text(panel, Sum, 340, 24, 260, 76, "", 38, Theme.Gold, TextAlign.Right, bold: true);
        var ladderButton = Widgets.IconButton(panel, LadderButton, 620, 24, 76, (_, _, _) => { }, Theme.Answer, Theme.Gold);
        ladderButton.OnClick(() => ladder.OpenClosePanel(true));
        ladderButton.shortcuts.Add(Key.L);
        ladderButton.gameObject.AddComponent<LocalizedTooltip>().Set("game_ladderTip", "L");
        game.moneyListBtnСurrency = Widgets.Text(ladderButton.gameObject, "Symbol", 0, 0, 76, 76, "", 34, Theme.Gold, bold: true);
        game.moneyListBtnImg = Widgets.Icon(ladderButton.gameObject, "Ladder", 16, 16, 44, 44, Icons.Ladder, Theme.Gold).gameObject;
        game.otherButtons = [take, ladderButton];

        var window = Widgets.Node(panel, QuestionWindow, 0, 0, Canvas.Width, Canvas.Height);
        ladder.questionWindow = window;
        var card = Widgets.Box(window, "QuestionCard", 30, 340, 660, 320);
        game.questTxt = Widgets.Text(card.gameObject, QuestionText, 30, 20, 600, 280, "", 34, Theme.Text, bold: true);
        game.questTxt.minFontSize = 22;
        var qa = card.gameObject.AddComponent<Animator>();
        qa.colorTarget = null;
        qa.State("idle", new AnimStep(0) { alpha = 1, scale = Vector2.One })
          .State("next", new AnimStep(0) { alpha = 0, scale = new Vector2(0.96f) }, new AnimStep(0.3f) { alpha = 1, scale = Vector2.One })
          .Transition("next", "next");
        game.animatorQuestTxt = qa;

        for (var i = 0; i < 4; i++)
        {
            var img = Widgets.Panel(window, Answer(i), 30, 690 + i * 126, 660, 108, Theme.Answer, 54);
            img.outlineColor = Theme.AnswerEdge;
            img.outlineThickness = 2;
            var o = img.gameObject;
            var index = i;
            var button = o.AddComponent<Button>().OnClick(() => game.PressAnswerBtn(index));
            button.disabledColor = Color.White;
            button.shortcuts.Add(Key.A + i);
            button.shortcuts.Add(Key.Digit1 + i);
            button.tooltip = $"{Letters[i]} / {i + 1}";
            var animator = o.AddComponent<Animator>();
            AnswerLooks.Add(animator);
            var letter = Widgets.Text(o, "Letter", 28, 0, 56, 108, Letters[i], 36, Theme.Gold, TextAlign.Left, bold: true);
            var text = Widgets.Text(o, "Text", 90, 6, 540, 96, "", 30, Theme.Text, TextAlign.Left);
            text.minFontSize = 18;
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

        LifelineView.BuildPanels(panel, tips, timer);
        game.myBlur = EffectsView.BlurLayer(panel, "Blur");
        tips.myBlur = game.myBlur;
        LifelineView.BuildWindows(panel, tips);
        GameOverView.BuildTakeMoney(panel, game);
        LadderView.Build(panel, ladder);
        GameOverView.BuildGameOver(panel, game);
        panel.SetActive(false);
        return panel;
    }
}
