using TopRung.Ads;
using TopRung.Economy;
using TopRung.Engine.Hosting;
using TopRung.Game;
using TopRung.Menus;
using TopRung.Scene;
using GameController = TopRung.Game.Game;

namespace TopRung.App;

/// <summary>
/// A bot that plays through the <see cref="Player"/>'s moves: it confirms the language, plays the modes in
/// turn, answers (mostly right, sometimes wrong), takes the money now and then, uses the lifelines, takes
/// a break now and then to use a lifeline again, lets a countdown run out once in a while, and leaves each
/// game-over panel when the total has counted up; at the end it may join the leaderboard and read its rank
/// there. A move the game refuses, or a wait that runs out, ends the run as a failure that says what was on screen.
/// </summary>
public sealed class Autoplay
{
    /// <summary>The longest a countdown that is left to run out may take to end the game, in seconds.</summary>
    private const float TimeOutSeconds = GameRules.SecondsPerQuestion + 15;

    private readonly GameHost _host;
    private readonly int _games;
    private readonly System.Random _random;
    private readonly Player _player;

    public Autoplay(GameHost host, int games, int seed = 1)
    {
        _host = host;
        _games = games;
        _random = new System.Random(seed);
        _player = new Player(new HostDriver(host));
    }

    public AutoplayTally Tally { get; } = new();

    /// <summary>Whether the bot ends by registering a name on the leaderboard and reading its rank in the money table.</summary>
    public bool JoinLeaderboard { get; init; }

    /// <summary>Runs after every frame (a fuzz run checks what is on screen here).</summary>
    public Action? AfterFrame
    {
        get => D.AfterFrame;
        init => D.AfterFrame = value;
    }

    /// <summary>Why the run failed, or null.</summary>
    public string? Failure { get; private set; }

    private HostDriver D => _player.Driver;
    private static GameController G => GameController.Instance;

    /// <summary>Plays the games (or stops at the first failure); returns whether it succeeded.</summary>
    public bool Run()
    {
        try
        {
            D.Step();
            if (_player.ChoosingLanguage) _player.ConfirmLanguage();
            while (Tally.Games < _games && !_host.HasQuit) PlayGame(Tally.Games % 3);
        }
        catch (Exception e) when (e is TimeoutException or InvalidOperationException)
        {
            Failure = $"game {Tally.Games}, question {G.questNumber + 1}: {e.Message}; {Describe()}";
        }
        if (Failure == null && JoinLeaderboard && !_host.HasQuit)
        {
            try
            {
                Tally.Rank = new LeaderboardBot(_player).Join();
            }
            catch (Exception e) when (e is TimeoutException or InvalidOperationException)
            {
                Failure = $"joining the leaderboard: {e.Message}; {LeaderboardBot.Describe()}";
            }
        }
        Tally.Total = Money.Instance.Get();
        return Failure == null;
    }

    /// <summary>What is on screen, for the report of a failed move.</summary>
    private string Describe()
    {
        var answers = string.Join(",", G.buttonsAnswer.Select(b => $"{(b.gameObject.activeInHierarchy ? "shown" : "hidden")}/{(b.interactable ? "on" : "off")}"));
        var panels = new[] { G.gameOverPanel, MoneyList.Instance.listPanel, G.takeMoneyPanel, Tips.Instance.tipsPanel, MyAds.Instance?.loadingADPanel }
            .Where(p => p is { activeInHierarchy: true }).Select(p => p!.name);
        return $"mode {G.gameMode}, answers {answers}, open: {string.Join(",", panels)}, x2 {G.x2Tip}, sequences {_host.Coroutines.Count}";
    }

    private void PlayGame(int mode)
    {
        Tally.Games++;
        _player.Start(mode);
        while (PlayQuestion())
        {
        }
        _player.WaitGameOver();
        Finish(G.LastResult);
        _player.Exit();
        if (GameManager.Instance.rateUsPanel.activeInHierarchy) D.Click(PanelsView.LaterButton);
    }

    /// <summary>Plays the question on screen; returns whether the game goes on with another one.</summary>
    private bool PlayQuestion()
    {
        var q = G.questNumber;
        var letTimeRunOut = G.gameMode == GameRules.TimerMode && _random.NextDouble() < 0.04;
        if (_random.NextDouble() < 0.35) TryLifeline();
        // A frozen clock never runs out: answer after all.
        if (letTimeRunOut && TopRung.Game.Timer.Instance.IsRunning)
        {
            D.RunUntil(() => G.gameOverPanel.activeInHierarchy, TimeOutSeconds, "the countdown to end the game");
            return false;
        }
        if (q >= 1 && _random.NextDouble() < 0.06)
        {
            _player.AskToTakeMoney();
            _player.TakeMoney();
            return false;
        }
        while (true)
        {
            var right = Answer(q);
            if (right && q == GameRules.LastQuestion(G.gameMode)) return false;
            if (right)
            {
                _player.GoOn();
                return true;
            }
            // A wrong first try of a double answer leaves the question for a second one; any other ends the game.
            D.RunUntil(() => _player.Answering || G.gameOverPanel.activeInHierarchy, 15, "the wrong answer to be judged");
            if (G.gameOverPanel.activeInHierarchy) return false;
        }
    }

    /// <summary>Chooses an answer, right with a chance that falls as the questions get harder; returns whether it was right.</summary>
    private bool Answer(int q)
    {
        var rightChance = q < 5 ? 0.93 : q < 10 ? 0.85 : 0.8;
        var choosable = Enumerable.Range(0, 4).Where(i => G.buttonsAnswer[i].interactable).ToList();
        var right = choosable.Where(i => G.answersTxt[i].text == G.CurrentQuestion.answers[0]).ToList();
        var wrong = choosable.Except(right).ToList();
        var choice = _random.NextDouble() < rightChance || wrong.Count == 0 ? right : wrong;
        var index = choice[_random.Next(choice.Count)];
        _player.Press(index);
        Tally.Answers++;
        if (ReferenceEquals(choice, right)) Tally.Right++;
        else Tally.Wrong++;
        return ReferenceEquals(choice, right);
    }

    private void TryLifeline()
    {
        var panel = Tips.Instance.tipPanelsMode[G.gameMode].GetComponentsInChildren<TipState>();
        var offered = panel.Where(t => t.tipState == TipState.Offered && D.CanClick(t.gameObject.name)).ToList();
        if (offered.Count > 0 && _random.NextDouble() < 0.5)
        {
            TakeBreak(offered[_random.Next(offered.Count)]);
            return;
        }
        var usable = panel.Where(t => !t.Used && D.CanClick(t.gameObject.name)).ToList();
        if (usable.Count == 0) return;
        var pick = usable[_random.Next(usable.Count)];
        D.Click(pick.gameObject.name);
        Tally.Tips[pick.code]++;
        AfterLifeline();
    }

    /// <summary>Takes the break offered on a used lifeline, closes it as soon as Close works, and lets the lifeline run again.</summary>
    private void TakeBreak(TipState offer)
    {
        _player.TakeOffer(offer.code);
        _player.CloseBreak();
        Tally.Breaks++;
        Tally.Tips[offer.code]++;
        AfterLifeline();
    }

    private void AfterLifeline()
    {
        if (Tips.Instance.tipsPanel.activeInHierarchy) _player.CloseLifelineWindowWhenDone();
        _player.WaitAnswering();
    }

    private void Finish((int code, long prize) result)
    {
        Tally.Money += result.prize;
        switch (result.code)
        {
            case GameEnd.Won:
                Tally.Wins++;
                break;
            case GameEnd.Taken:
                Tally.Taken++;
                break;
            default:
                Tally.Losses++;
                break;
        }
    }
}
