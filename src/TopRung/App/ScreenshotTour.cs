using TopRung.Effects;
using TopRung.Engine.Backends;
using TopRung.Engine.Core;
using TopRung.Engine.Hosting;
using TopRung.Engine.UI;
using TopRung.Game;
using TopRung.Menus;
using TopRung.Questions;
using TopRung.Scene;
using GameController = TopRung.Game.Game;
using Timer = TopRung.Game.Timer;

namespace TopRung.App;

/// <summary>
/// Walks through every screen in the window, pressing the same buttons a player would, and writes a
/// picture of each into a folder: the language choice, the menu, each mode's description and question,
/// both ladders, the lifeline windows, taking the money, the game-over panel and the statistics.
/// </summary>
public sealed class ScreenshotTour(GameHost host, IBackend backend, string folder, int language)
{
    /// <summary>The seed of the shared random generator on a tour, so that each tour asks the same questions.</summary>
    public const int Seed = 12;

    private GameObject Root => host.Scene.root;
    private static GameController G => GameController.Instance;
    private readonly string _prefix = Localization.Languages.ById(language).Code + "-";

    public List<string> Written { get; } = [];

    public void Run()
    {
        Directory.CreateDirectory(folder);
        Wait(0.5f);
        Rest();
        Wait(0.1f);
        Shot("language");
        Click(LanguageView.Button(language));
        Click(LanguageView.Confirm);
        Wait(1.5f);
        Rest();
        Wait(0.1f);
        Shot("main");
        Click(MainMenuView.AboutButton);
        Wait(0.5f);
        Shot("about");
        Click(PanelsView.AboutClose);
        Wait(0.6f);
        Click(MainMenuView.SettingsButton);
        Wait(0.5f);
        Shot("settings");
        Click(SettingsView.LanguageButton);
        Wait(0.3f);
        Shot("settings-reset");
        Click(SettingsView.ConfirmNo);
        Click(SettingsView.Close);
        Wait(0.6f);

        Click(MainMenuView.ModeButtons[0]);
        Wait(0.6f);
        Shot("description-classic");
        Click(MainMenuView.StartButton);
        UntilAnswering();
        Shot("question-classic");
        Click(GameView.LadderButton);
        Wait(0.3f);
        Shot("ladder-classic-open");
        Click(LadderView.Panel);
        Wait(0.3f);
        Answer(right: true);
        Until(() => MoneyList.Instance.tapTxtObj.activeInHierarchy, 5);
        Shot("ladder-classic-after-right");
        UntilAnswering();
        Click(GameView.TakeMoneyButton);
        Wait(0.6f);
        Shot("take-money");
        Click(GameOverView.TakeMoneyConfirm);
        Until(() => G.gameOverPanel.activeInHierarchy && G.CountedUp, 8);
        Shot("game-over-taken");
        Click(GameOverView.Exit);
        Wait(1.2f);
        Click(MainMenuView.SettingsButton);
        Wait(0.5f);
        Shot("settings-after-game");
        Click(SettingsView.Close);
        Wait(0.6f);

        Click(MainMenuView.ModeButtons[1]);
        Wait(0.6f);
        Shot("description-super");
        Click(MainMenuView.StartButton);
        UntilAnswering();
        Shot("question-super");
        Click(GameView.LadderButton);
        Wait(0.3f);
        Shot("ladder-super-open");
        Click(LadderView.Panel);
        Wait(0.3f);
        Hover(LifelineView.ButtonName(1, Tips.Switch));
        Wait(0.3f);
        Shot("lifeline-hint");
        Rest();
        Click(LifelineView.ButtonName(1, Tips.FiftyFifty));
        Wait(0.6f);
        Shot("fifty-fifty");
        // No video service here, so the offer of a used lifeline is staged for its picture.
        var used = Root.FindDeep(LifelineView.ButtonName(1, Tips.FiftyFifty))!.Require<TipState>();
        used.State(2);
        Shot("lifeline-offer");
        used.State(1);
        Click(LifelineView.ButtonName(1, Tips.Audience));
        Wait(2.8f);
        Shot("audience");
        Click(LifelineView.CloseButton);
        Wait(0.6f);
        Click(LifelineView.ButtonName(1, Tips.Friend));
        Wait(3.4f);
        Shot("friend");
        Click(LifelineView.CloseButton);
        Wait(0.6f);
        Click(LifelineView.ButtonName(1, Tips.Switch));
        Wait(0.85f);
        Shot("switch-out");
        Wait(0.9f);
        Shot("switch-in");
        UntilAnswering();
        Answer(right: false);
        Until(() => G.gameOverPanel.activeInHierarchy && G.CountedUp, 10);
        Shot("game-over-lost");
        Click(GameOverView.Exit);
        Wait(1.2f);

        Click(MainMenuView.ModeButtons[2]);
        Wait(0.6f);
        Click(MainMenuView.StartButton);
        UntilAnswering();
        Wait(2f);
        Shot("question-timer");
        Click(LifelineView.ButtonName(2, Tips.DoubleAnswer));
        Wait(0.4f);
        Answer(right: false);
        Wait(0.8f);
        Shot("double-answer-second-try");
        Answer(right: true);
        Until(() => MoneyList.Instance.tapTxtObj.activeInHierarchy, 5);
        Click(LadderView.Panel);
        UntilAnswering();
        Until(() => Timer.Instance.Remaining < 6.5f, 30);
        Shot("timer-warning");
        Until(() => G.gameOverPanel.activeInHierarchy && G.CountedUp, 15);
        // Ten games played bring up the rate-us prompt on the way back to the menu.
        var games = Persistence.SaveSystem.Instance.statistic;
        var played = games[Economy.StatisticSlots.Games];
        games[Economy.StatisticSlots.Games] = GameManager.RateUsGames;
        Click(GameOverView.Exit);
        Wait(1.5f);
        games[Economy.StatisticSlots.Games] = played;
        Shot("rate-us");
        Click(PanelsView.LaterButton);
        Wait(0.6f);

        Click(NavigationView.Buttons[2]);
        Wait(0.5f);
        Shot("statistics");

        Click(NavigationView.Buttons[0]);
        Wait(0.3f);
        Click(MainMenuView.ModeButtons[0]);
        Wait(0.6f);
        Click(MainMenuView.StartButton);
        UntilAnswering();
        StageLongestQuestion();
        Wait(0.3f);
        Shot("longest-question");
    }

    /// <summary>Puts the longest question of the language's bases, and its longest answers, on the game screen.</summary>
    private void StageLongestQuestion()
    {
        var lang = Localization.Languages.ById(language);
        var keys = Enumerable.Range(0, 6).SelectMany(t => QuestionTexts.Read(host.Resources.LoadText(lang.QuestionPath(t)) ?? "")).ToList();
        var longest = keys.OrderByDescending(k => k.quest.Length).First();
        var answers = keys.SelectMany(k => k.answers).OrderByDescending(a => a.Length).Take(4).ToArray();
        var stage = GameManager.Instance.gamePanel.Require<DataScreenshot>();
        (stage.question, stage.answer_0, stage.answer_1, stage.answer_2, stage.answer_3) = (longest.quest, longest.answers[0], answers[0], answers[1], answers[2]);
        (stage.summ, stage.moneySymbol, stage.questTranslation) = (G.sumQuestTxt.text, G.moneyListBtnСurrency.text, G.questNumberTxt.text);
        stage.enabled = true;
        host.Log.Write($"Tour: longest question ({longest.quest.Length} characters): {longest.quest}");
    }

    private void Frame()
    {
        if (!host.HasQuit) host.RunFrame();
    }

    private void Wait(float seconds)
    {
        var end = host.Clock.time + seconds;
        while (host.Clock.time < end && !host.HasQuit) Frame();
    }

    private void Until(Func<bool> condition, float limit)
    {
        var end = host.Clock.time + limit;
        while (!condition() && host.Clock.time < end && !host.HasQuit) Frame();
    }

    private void UntilAnswering() => Until(() => G.buttonsAnswer.All(b => b.interactable) && GameManager.Instance.gamePanel.activeInHierarchy, 6);

    private void Click(string name)
    {
        var button = Root.FindDeep(name)?.GetComponent<Button>();
        var why = button == null ? $"no button '{name}'" : host.Ui.Click(Root, button);
        if (why != null) host.Log.Write("Tour: cannot click " + why);
        Frame();
    }

    /// <summary>Puts the pointer where nothing shows a hint.</summary>
    private void Rest()
    {
        var (w, h) = backend.WindowSize;
        backend.WarpPointer(CanvasView.For(w, h).ToWindow(new System.Numerics.Vector2(12, 1130)));
    }

    private void Hover(string name)
    {
        var target = Root.FindDeep(name);
        if (target == null) return;
        var (w, h) = backend.WindowSize;
        backend.WarpPointer(CanvasView.For(w, h).ToWindow(target.WorldRect.Center));
        Frame();
    }

    private void Answer(bool right)
    {
        var index = Enumerable.Range(0, 4).FirstOrDefault(i => G.buttonsAnswer[i].interactable
            && (G.answersTxt[i].text == G.CurrentQuestion.answers[0]) == right, -1);
        if (index >= 0) Click(GameView.Answer(index));
    }

    private void Shot(string name)
    {
        Frame();
        var file = Path.Combine(folder, _prefix + name + ".png");
        if (backend.SaveScreenshot(file)) Written.Add(file);
        else host.Log.Write("Tour: screenshot failed: " + file);
    }
}
