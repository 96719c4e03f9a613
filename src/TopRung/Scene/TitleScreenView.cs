using TopRung.Engine.Backends;
using TopRung.Engine.Core;
using TopRung.Engine.UI;
using TopRung.App;
using TopRung.Localization;
using TopRung.Menus;

namespace TopRung.Scene;

/// <summary>The title screen's objects: name, greeting, sample question card and its button.</summary>
internal static class TitleScreenView
{
    public const string Root = "Title";
    public const string NextButton = "NextQuestionButton";
    public const string Question = "QuestionText";
    public static string Answer(int i) => "Answer" + i;

    public static void Build(GameObject canvas)
    {
        var root = Widgets.Node(canvas, Root, 0, 0, Canvas.Width, Canvas.Height);
        var screen = root.AddComponent<TitleScreen>();
        screen.answerColor = Theme.Answer;
        screen.rightColor = Theme.Right;
        screen.wrongColor = Theme.Wrong;

        Widgets.Text(root, "Name", 40, 120, 640, 110, "TOP RUNG", 92, Theme.Gold, bold: true);
        Widgets.Localized(root, "Greeting", 60, 240, 600, 90, "title_greeting", 32, Theme.TextDim);

        var card = Widgets.Panel(root, "Card", 40, 380, 640, 560, Theme.Panel, 28);
        card.outlineColor = Theme.PanelEdge;
        card.outlineThickness = 2;
        var question = Widgets.Localized(card.gameObject, Question, 32, 28, 576, 150, "title_prompt", 30, Theme.Text, bold: true);
        screen.questionTxt = question;
        for (var i = 0; i < 4; i++)
        {
            var row = Widgets.Panel(card.gameObject, Answer(i), 32, 200 + i * 86, 576, 72, Theme.Answer, 36);
            row.outlineColor = Theme.AnswerEdge;
            row.outlineThickness = 2;
            var index = i;
            var button = row.gameObject.AddComponent<Button>().OnClick(() => screen.Choose(index));
            button.shortcuts.Add(Key.A + i);
            button.shortcuts.Add(Key.Digit1 + i);
            Widgets.Text(row.gameObject, "Letter", 20, 0, 50, 72, TitleScreen.Letter(i), 28, Theme.Gold, TextAlign.Left, bold: true);
            var text = Widgets.Text(row.gameObject, "Text", 70, 0, 486, 72, "", 26, Theme.Text, TextAlign.Left);
            text.wordWrap = false;
            screen.answersTxt[i] = text;
            screen.answerImages[i] = row;
            row.gameObject.SetActive(false);
        }

        var next = Widgets.Button(root, NextButton, 160, 1000, 400, 90, "title_nextQuestion", 30, Theme.Gold, Theme.ButtonText, localized: true);
        next.OnClick(screen.NextQuestion);
        next.shortcuts.Add(Key.Enter);
        next.shortcuts.Add(Key.Space);
        next.tooltip = "Enter";

        Widgets.Text(root, "Languages", 40, 1150, 640, 40, string.Join("  ·  ", Languages.All.Select(l => l.NativeName)), 22, Theme.TextDim);
        Widgets.Text(root, "Version", 40, 1196, 640, 36, GameApp.Version, 18, Theme.TextDim);
    }
}
