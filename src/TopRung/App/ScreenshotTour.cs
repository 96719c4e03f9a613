using System.Numerics;
using TopRung.Effects;
using TopRung.Engine.Backends;
using TopRung.Engine.Hosting;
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
/// both ladders, the lifeline windows, a break taken to use a lifeline again, taking the money, the
/// game-over panel, the statistics and the leaderboard, the marks of a right and a wrong answer, and the
/// keyboard's focus ring on the menu, the settings, a description, a question and the take-money question. It plays
/// through the <see cref="Player"/>, so a click that is refused or a wait that runs out ends the tour with
/// an exception that says which.
/// </summary>
public sealed partial class ScreenshotTour(GameHost host, string folder, int language)
{
    /// <summary>The seed of the shared random generator on a tour, so that each tour asks the same questions.</summary>
    public const int Seed = 12;

    /// <summary>The longest the tour waits for a break to be offered: the shipped interval between two, and some.</summary>
    private const float OfferWaitSeconds = 90;

    private readonly Player _player = new(new HostDriver(host));
    private readonly string _prefix = Localization.Languages.ById(language).Code + "-";

    public List<string> Written { get; } = [];

    private HostDriver D => _player.Driver;
    private static GameController G => GameController.Instance;

    public void Run()
    {
        Directory.CreateDirectory(folder);
        D.Seconds(0.5f);
        Rest();
        D.Seconds(0.1f);
        Shot("language");
        _player.PickLanguage(language);
        _player.ConfirmLanguage();
        D.Seconds(0.3f);
        Rest();
        D.Seconds(0.1f);
        Shot("main");
        _player.TabTo(MainMenuView.ModeButtons[GameRules.Super]);
        Shot("focus-menu");
        NamePanelShots();
        D.Click(MainMenuView.AboutButton);
        D.Seconds(0.5f);
        Shot("about");
        D.Click(PanelsView.AboutClose);
        D.Seconds(0.6f);
        D.Click(MainMenuView.SettingsButton);
        D.Seconds(0.5f);
        Shot("settings");
        _player.TabTo(SettingsView.MotionSwitch);
        Shot("focus-settings");
        D.Click(SettingsView.LanguageButton);
        D.Seconds(0.3f);
        Shot("settings-reset");
        D.Click(SettingsView.ConfirmNo);
        D.Click(SettingsView.Close);
        D.Seconds(0.6f);

        _player.OpenMode(GameRules.Classic);
        D.Seconds(0.1f);
        Shot("description-classic");
        D.Press(Key.Tab);
        Shot("focus-description");
        _player.BeginGame();
        Shot("question-classic");
        _player.TabTo(GameView.Answer(1));
        Shot("focus-question");
        _player.OpenLadder();
        D.Seconds(0.3f);
        Shot("ladder-classic-open");
        _player.CloseLadder();
        D.Seconds(0.3f);
        _player.Answer(right: true);
        D.Seconds(0.4f);
        Shot("answer-right");
        _player.WaitLadderHint();
        Shot("ladder-classic-after-right");
        _player.WaitAnswering();
        _player.AskToTakeMoney();
        D.Seconds(0.6f);
        Shot("take-money");
        D.Press(Key.Tab);
        Shot("focus-take-money");
        _player.TakeMoney();
        _player.WaitGameOver(8);
        Shot("game-over-taken");
        _player.Exit();
        D.Click(MainMenuView.SettingsButton);
        D.Seconds(0.5f);
        Shot("settings-after-game");
        D.Click(SettingsView.Close);
        D.Seconds(0.6f);

        _player.OpenMode(GameRules.Super);
        D.Seconds(0.1f);
        Shot("description-super");
        _player.BeginGame();
        Shot("question-super");
        _player.OpenLadder();
        D.Seconds(0.3f);
        Shot("ladder-super-open");
        _player.CloseLadder();
        D.Seconds(0.3f);
        D.Hover(LifelineView.ButtonName(GameRules.Super, Tips.Switch));
        D.Seconds(0.3f);
        Shot("lifeline-hint");
        Rest();
        _player.UseLifeline(Tips.FiftyFifty);
        D.Seconds(0.6f);
        Shot("fifty-fifty");
        _player.UseLifeline(Tips.Audience);
        D.Seconds(2.8f);
        Shot("audience");
        _player.CloseLifelineWindow();
        D.Seconds(0.6f);
        _player.UseLifeline(Tips.Friend);
        D.Seconds(3.4f);
        Shot("friend");
        _player.CloseLifelineWindow();
        D.Seconds(0.6f);
        _player.UseLifeline(Tips.Switch);
        D.Seconds(0.85f);
        Shot("switch-out");
        D.Seconds(0.9f);
        Shot("switch-in");
        _player.WaitAnswering();
        TakeBreak();
        _player.Answer(right: false);
        D.Seconds(0.4f);
        Shot("answer-wrong");
        _player.WaitGameOver(10);
        Shot("game-over-lost");
        _player.Exit();

        _player.OpenMode(GameRules.TimerMode);
        D.Seconds(0.1f);
        _player.BeginGame();
        D.Seconds(2f);
        Shot("question-timer");
        _player.UseLifeline(Tips.DoubleAnswer);
        D.Seconds(0.4f);
        _player.Answer(right: false);
        D.Seconds(0.8f);
        Shot("double-answer-second-try");
        _player.Answer(right: true);
        _player.WaitLadderHint();
        _player.CloseLadder();
        _player.WaitAnswering();
        D.RunUntil(() => Timer.Instance.Remaining < 6.5f, 30, "the countdown to warn");
        Shot("timer-warning");
        _player.WaitGameOver(15);
        // Ten games played bring up the rate-us prompt on the way back to the menu.
        var games = Persistence.SaveSystem.Instance.statistic;
        var played = games[Economy.StatisticSlots.Games];
        games[Economy.StatisticSlots.Games] = GameManager.RateUsGames;
        _player.Exit();
        D.Seconds(0.3f);
        games[Economy.StatisticSlots.Games] = played;
        Shot("rate-us");
        D.Click(PanelsView.LaterButton);
        D.Seconds(0.6f);

        _player.OpenPage(MenuPage.Statistics);
        D.Seconds(0.5f);
        Shot("statistics");
        LeaderboardShots();

        _player.OpenPage(MenuPage.Main);
        D.Seconds(0.3f);
        _player.OpenMode(GameRules.Classic);
        D.Seconds(0.1f);
        _player.BeginGame();
        StageLongestQuestion();
        D.Seconds(0.3f);
        Shot("longest-question");
    }

    /// <summary>
    /// Waits for the used lifelines to be offered again, and takes the offer on the call: the badges, the
    /// offer's hint, the loading panel, the break as it opens, once Close works and once it has run its length.
    /// </summary>
    private void TakeBreak()
    {
        _player.WaitOffer(Tips.Friend, OfferWaitSeconds);
        D.Seconds(0.2f);
        Shot("lifeline-offer");
        D.Hover(LifelineView.ButtonName(GameRules.Super, Tips.Friend));
        D.Seconds(0.3f);
        Shot("lifeline-offer-hint");
        Rest();
        _player.UseLifeline(Tips.Friend);
        D.Seconds(0.25f);
        Shot("break-loading");
        D.RunUntil(() => D.Shown(BreakView.Panel), Player.BreakOpenSeconds, "the break to open");
        D.Seconds(0.4f);
        Shot("break-start");
        D.RunUntil(() => D.CanClick(BreakView.Close), Ads.DesktopBreak.CloseAfter + 1, "the break's Close to work");
        Shot("break-close");
        D.Seconds(Ads.DesktopBreak.Duration - Ads.DesktopBreak.CloseAfter);
        Shot("break-finished");
        _player.CloseBreak();
        D.Seconds(3.4f);
        Shot("friend-after-break");
        _player.CloseLifelineWindow();
        D.Seconds(0.6f);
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

    /// <summary>Puts the pointer where nothing shows a hint.</summary>
    private void Rest() => D.PointAt(new Vector2(12, 1130));

    private void Shot(string name)
    {
        D.Step();
        var file = Path.Combine(folder, _prefix + name + ".png");
        if (!host.Backend.SaveScreenshot(file)) throw new IOException("the screenshot could not be written: " + file);
        Written.Add(file);
    }
}
