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

    public const string DemoPanel = "DemoPanel";
    public static readonly string[] DemoButtons = ["DemoMenuMusic", "DemoQuestionMusic", "DemoCue", "DemoBlur", "DemoFade"];

    public static void Build(GameObject canvas)
    {
        var root = Widgets.Node(canvas, Root, 0, 0, Canvas.Width, Canvas.Height);
        var screen = root.AddComponent<TitleScreen>();
        screen.answerColor = Theme.Answer;
        screen.rightColor = Theme.Right;
        screen.wrongColor = Theme.Wrong;

        Widgets.Text(root, "Name", 40, 120, 640, 110, "TOP RUNG", 92, Theme.Gold, bold: true);
        Widgets.Localized(root, "Greeting", 60, 240, 600, 90, "title_greeting", 32, Theme.TextDim);

        var card = Widgets.Panel(root, "Card", 40, 350, 640, 520, Theme.Panel, 28);
        card.outlineColor = Theme.PanelEdge;
        card.outlineThickness = 2;
        var question = Widgets.Localized(card.gameObject, Question, 32, 28, 576, 150, "title_prompt", 30, Theme.Text, bold: true);
        screen.questionTxt = question;
        for (var i = 0; i < 4; i++)
        {
            var row = Widgets.Panel(card.gameObject, Answer(i), 32, 196 + i * 78, 576, 66, Theme.Answer, 33);
            row.outlineColor = Theme.AnswerEdge;
            row.outlineThickness = 2;
            var index = i;
            var button = row.gameObject.AddComponent<Button>().OnClick(() => screen.Choose(index));
            button.shortcuts.Add(Key.A + i);
            button.shortcuts.Add(Key.Digit1 + i);
            Widgets.Text(row.gameObject, "Letter", 22, 0, 50, 66, TitleScreen.Letter(i), 28, Theme.Gold, TextAlign.Left, bold: true);
            var text = Widgets.Text(row.gameObject, "Text", 70, 0, 486, 66, "", 26, Theme.Text, TextAlign.Left);
            text.wordWrap = false;
            screen.answersTxt[i] = text;
            screen.answerImages[i] = row;
            row.gameObject.SetActive(false);
        }

        var next = Widgets.Button(root, NextButton, 160, 900, 400, 84, "title_nextQuestion", 30, Theme.Gold, Theme.ButtonText, localized: true);
        next.OnClick(screen.NextQuestion);
        next.shortcuts.Add(Key.Enter);
        next.shortcuts.Add(Key.Space);
        next.tooltip = "Enter";

        var demo = root.AddComponent<EffectsDemo>();
        Action[] actions = [demo.MenuMusic, demo.QuestionMusic, demo.Cue, demo.OpenPanel, demo.FadeToBlack];
        string[] keys = ["demo_menuMusic", "demo_questionMusic", "demo_cue", "demo_blur", "demo_fade"];
        for (var i = 0; i < actions.Length; i++)
        {
            var b = Widgets.Button(root, DemoButtons[i], 40 + i * 130, 1020, 120, 64, keys[i], 20, Theme.Answer, Theme.Text, localized: true);
            b.OnClick(actions[i]);
            var img = b.gameObject.Require<Image>();
            img.outlineColor = Theme.AnswerEdge;
            img.outlineThickness = 2;
        }

        Widgets.Text(root, "Languages", 40, 1150, 640, 40, string.Join("  ·  ", Languages.All.Select(l => l.NativeName)), 22, Theme.TextDim);
        Widgets.Text(root, "Version", 40, 1196, 640, 36, GameApp.Version, 18, Theme.TextDim);

        demo.blur = EffectsView.BlurLayer(root, "Blur");
        var panel = Widgets.Panel(root, DemoPanel, 0, 0, Canvas.Width, Canvas.Height, Color.Clear);
        var box = Widgets.Panel(panel.gameObject, "Box", 80, 440, 560, 380, Theme.Panel, 28);
        box.outlineColor = Theme.Gold;
        box.outlineThickness = 3;
        Widgets.Localized(box.gameObject, "Text", 40, 40, 480, 200, "demo_panelText", 30, Theme.Text);
        var close = Widgets.Button(box.gameObject, "Close", 140, 270, 280, 76, "demo_close", 28, Theme.Gold, Theme.ButtonText, localized: true);
        close.OnClick(demo.ClosePanel);
        close.shortcuts.Add(Key.Escape);
        demo.panel = panel.gameObject;
        panel.gameObject.SetActive(false);
    }
}
