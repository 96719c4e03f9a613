using TopRung.Economy;
using TopRung.Engine.Core;
using TopRung.Engine.Hosting;
using TopRung.Engine.UI;
using TopRung.Game;
using TopRung.Menus;
using TopRung.Scene;
using GameController = TopRung.Game.Game;

namespace TopRung.App;

/// <summary>
/// A bot that plays through the same buttons a player presses, one decision a frame: it confirms the
/// language, opens the modes in turn, answers (mostly right, sometimes wrong), takes the money now and
/// then, uses the lifelines, waits out a countdown once in a while, and leaves each game-over panel
/// when the total has counted up.
/// </summary>
public sealed class Autoplay(GameHost host, int games, int seed = 1)
{
    /// <summary>A game longer than this many frames (20 minutes of game time) is reported as stuck.</summary>
    public const int MaxFramesPerGame = 60 * 60 * 20;

    private readonly System.Random _random = new(seed);
    private int _gameFrames;
    private int _questionSeen = -1;
    private bool _inGame;
    private bool _letTimeRunOut;

    public AutoplayTally Tally { get; } = new();

    /// <summary>Runs after every frame, before the bot acts (a fuzz run checks what is on screen here).</summary>
    public Action? AfterFrame { get; init; }

    /// <summary>Why the run failed, or null.</summary>
    public string? Failure { get; private set; }

    private GameObject Root => host.Scene.root;
    private static GameController G => GameController.Instance;

    /// <summary>Runs frames until the games are played (or a game is stuck); returns whether it succeeded.</summary>
    public bool Run()
    {
        while (!host.HasQuit && Failure == null && !(Tally.Games >= games && !_inGame))
        {
            host.RunFrame();
            AfterFrame?.Invoke();
            Act();
            if (_inGame && ++_gameFrames > MaxFramesPerGame)
                Failure = $"game {Tally.Games} did not end within {MaxFramesPerGame} frames (question {G.questNumber + 1}); {Describe()}";
        }
        Tally.Total = Money.Instance.Get();
        return Failure == null;
    }

    private bool Shown(GameObject? o) => o is { activeInHierarchy: true };

    /// <summary>What is on screen, for the report of a stuck game.</summary>
    private string Describe()
    {
        var answers = string.Join(",", G.buttonsAnswer.Select(b => $"{(b.gameObject.activeInHierarchy ? "shown" : "hidden")}/{(b.interactable ? "on" : "off")}"));
        var panels = new[] { G.gameOverPanel, MoneyList.Instance.listPanel, G.takeMoneyPanel, Tips.Instance.tipsPanel }.Where(Shown).Select(p => p.name);
        return $"mode {G.gameMode}, answers {answers}, open: {string.Join(",", panels)}, x2 {G.x2Tip}, sequences {host.Coroutines.Count}";
    }

    private bool Click(string name)
    {
        var o = Root.FindDeep(name);
        var button = o?.GetComponent<Button>();
        if (button == null || host.Ui.WhyNotClickable(Root, button) != null) return false;
        host.Ui.Click(Root, button);
        return true;
    }

    private void Act()
    {
        var menu = GameManager.Instance;
        if (Shown(menu.languagePanel))
        {
            Click(LanguageView.Confirm);
            return;
        }
        if (Shown(menu.rateUsPanel))
        {
            Click(PanelsView.LaterButton);
            return;
        }
        if (Shown(menu.gamePanel))
        {
            PlayGame();
            return;
        }
        if (_inGame || menu.IsStarting || Tally.Games >= games) return;
        if (menu._mainAnimator.currentState == "open" && !menu._mainAnimator.IsAnimating)
        {
            if (Click(MainMenuView.StartButton)) StartedGame();
            return;
        }
        if (menu._mainAnimator.currentState != "open") Click(MainMenuView.ModeButtons[Tally.Games % 3]);
    }

    private void StartedGame()
    {
        Tally.Games++;
        _inGame = true;
        _gameFrames = 0;
        _questionSeen = -1;
    }

    private void PlayGame()
    {
        if (Shown(G.gameOverPanel))
        {
            if (!G.CountedUp) return;
            if (_inGame) Finish(G.LastResult);
            Click(GameOverView.Exit);
            return;
        }
        if (Shown(MoneyList.Instance.listPanel))
        {
            if (Shown(MoneyList.Instance.tapTxtObj)) Click(LadderView.Panel);
            return;
        }
        if (Shown(G.takeMoneyPanel))
        {
            Click(GameOverView.TakeMoneyConfirm);
            return;
        }
        if (Shown(Tips.Instance.tipsPanel))
        {
            if (Shown(Tips.Instance.tipsWindowCloseBtn)) Click(LifelineView.CloseButton);
            return;
        }
        if (!G.buttonsAnswer.Any(b => b.interactable && b.gameObject.activeInHierarchy)) return;
        if (_questionSeen != G.questNumber)
        {
            _questionSeen = G.questNumber;
            _letTimeRunOut = G.gameMode == GameRules.TimerMode && _random.NextDouble() < 0.04;
            if (TryLifeline()) return;
        }
        // A frozen clock never runs out: answer after all.
        if (_letTimeRunOut && TopRung.Game.Timer.Instance.IsRunning) return;
        Decide();
    }

    private bool TryLifeline()
    {
        if (_random.NextDouble() > 0.35) return false;
        var panel = Tips.Instance.tipPanelsMode[G.gameMode];
        var usable = panel.GetComponentsInChildren<TipState>().Where(t => t.buttonTip.interactable && !t.Used).ToList();
        if (usable.Count == 0) return false;
        var pick = usable[_random.Next(usable.Count)];
        if (!Click(pick.gameObject.name)) return false;
        Tally.Tips[pick.code]++;
        return true;
    }

    private void Decide()
    {
        var q = G.questNumber;
        var roll = _random.NextDouble();
        if (q >= 1 && roll < 0.06)
        {
            Click(GameView.TakeMoneyButton);
            return;
        }
        var rightChance = q < 5 ? 0.93 : q < 10 ? 0.85 : 0.8;
        var right = Enumerable.Range(0, 4).Where(i => G.buttonsAnswer[i].interactable && G.answersTxt[i].text == G.CurrentQuestion.answers[0]).ToList();
        var wrong = Enumerable.Range(0, 4).Where(i => G.buttonsAnswer[i].interactable && G.answersTxt[i].text != G.CurrentQuestion.answers[0]).ToList();
        var choice = _random.NextDouble() < rightChance || wrong.Count == 0 ? right : wrong;
        if (choice.Count == 0) return;
        var index = choice[_random.Next(choice.Count)];
        if (!Click(GameView.Answer(index))) return;
        Tally.Answers++;
        if (ReferenceEquals(choice, right)) Tally.Right++;
        else Tally.Wrong++;
    }

    private void Finish((int code, long prize) result)
    {
        _inGame = false;
        Tally.Money += result.prize;
        switch (result.code)
        {
            case 2:
                Tally.Wins++;
                break;
            case 1:
                Tally.Taken++;
                break;
            default:
                Tally.Losses++;
                break;
        }
    }
}
