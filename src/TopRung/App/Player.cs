using TopRung.Ads;
using TopRung.Engine.Backends;
using TopRung.Engine.Hosting;
using TopRung.Game;
using TopRung.Menus;
using TopRung.Scene;
using GameController = TopRung.Game.Game;

namespace TopRung.App;

/// <summary>
/// The moves of a game, as a player makes them, on any host: pick and confirm a language, open a page or a
/// mode, start a game, answer right or wrong, use a lifeline, take a break offered on a used one and close
/// it, take the money, go on at the ladder, wait for the game over and leave it. Every click goes through the hit test and every wait names what it waits
/// for, so a refused click or a wait that runs out throws instead of playing on. The tests, the bot and the
/// screenshot tour all play through this one set of moves.
/// </summary>
public partial class Player(HostDriver driver)
{
    /// <summary>How long the menu takes to fade in after the first language is confirmed, in seconds.</summary>
    public const float MenuFadeSeconds = 1.2f;

    /// <summary>How long a mode's description takes to slide up, in seconds.</summary>
    public const float DescriptionSeconds = 0.5f;

    /// <summary>How long the fade from the menu to the first question takes, in seconds.</summary>
    public const float GameFadeSeconds = 1.05f;

    /// <summary>How long the ladder may take to close by itself once its marker moved (1 s early in a game), in seconds.</summary>
    public const float LadderAutoCloseSeconds = 1.1f;

    /// <summary>How long the fade from the game-over panel back to the menu takes, in seconds.</summary>
    public const float ExitSeconds = 1.2f;

    /// <summary>How long a break may take to open after its offer was taken, in seconds.</summary>
    public const float BreakOpenSeconds = 2;

    /// <summary>The driver the moves click and wait through.</summary>
    public HostDriver Driver { get; } = driver;

    /// <summary>The game controller of the live scene.</summary>
    public static GameController G => GameController.Instance;

    /// <summary>Whether the first start's language choice is on screen.</summary>
    public bool ChoosingLanguage => Driver.Shown(LanguageView.Panel);

    /// <summary>Marks a language (by id) on the first start's language choice.</summary>
    public void PickLanguage(int language) => Driver.Click(LanguageView.Button(language));

    /// <summary>Confirms the language marked and waits for the menu to fade in.</summary>
    public void ConfirmLanguage()
    {
        Driver.Click(LanguageView.Confirm);
        Driver.Seconds(MenuFadeSeconds);
    }

    /// <summary>Opens a page of the bottom navigation (a <see cref="MenuPage"/>).</summary>
    public void OpenPage(int page) => Driver.Click(NavigationView.Buttons[page]);

    /// <summary>Opens a mode's description and waits for it to slide up.</summary>
    public void OpenMode(int mode)
    {
        Driver.Click(MainMenuView.ModeButtons[mode]);
        Driver.Seconds(DescriptionSeconds);
    }

    /// <summary>Opens a mode, starts it, and waits until the first question can be answered.</summary>
    public void Start(int mode)
    {
        OpenMode(mode);
        BeginGame();
    }

    /// <summary>Starts the mode whose description is open, and waits until the first question can be answered.</summary>
    public void BeginGame()
    {
        Driver.Click(MainMenuView.StartButton);
        Driver.Seconds(GameFadeSeconds);
        WaitAnswering();
    }

    /// <summary>Whether an answer of the question on screen can be chosen.</summary>
    public bool Answering => GameManager.Instance.gamePanel.activeInHierarchy && G.buttonsAnswer.Any(b => b.interactable);

    /// <summary>Waits until an answer can be chosen.</summary>
    public void WaitAnswering(float seconds = 10) => Driver.RunUntil(() => Answering, seconds, "the answers to become choosable");

    /// <summary>The button (0 to 3) that shows the right answer.</summary>
    public int RightIndex => Enumerable.Range(0, 4).First(i => G.answersTxt[i].text == G.CurrentQuestion.answers[0]);

    /// <summary>The first button that shows a wrong answer and can still be chosen.</summary>
    public int WrongIndex => Enumerable.Range(0, 4).First(i => G.buttonsAnswer[i].interactable && G.answersTxt[i].text != G.CurrentQuestion.answers[0]);

    /// <summary>Chooses the answer on a button (0 to 3).</summary>
    public void Press(int index) => Driver.Click(GameView.Answer(index));

    /// <summary>Chooses the right answer, or a wrong one.</summary>
    public void Answer(bool right) => Press(right ? RightIndex : WrongIndex);

    /// <summary>Answers right and waits until the next question can be answered (closing the ladder when it stays open).</summary>
    public void AnswerRightAndGoOn()
    {
        WaitAnswering();
        Press(RightIndex);
        GoOn();
    }

    /// <summary>After a right answer: waits for the ladder, closes it if it stays open, and waits for the next question.</summary>
    public void GoOn()
    {
        var q = G.questNumber;
        var ladder = MoneyList.Instance;
        Driver.RunUntil(() => G.questNumber != q, 15, "the ladder to move after a right answer");
        Driver.RunUntil(() => ladder.tapTxtObj.activeInHierarchy || !ladder.listPanel.activeInHierarchy, 5, "the ladder's marker to move");
        if (ladder.listPanel.activeInHierarchy) Driver.Seconds(LadderAutoCloseSeconds);
        if (ladder.listPanel.activeInHierarchy) CloseLadder();
        WaitAnswering();
    }

    /// <summary>Answers right until question <paramref name="questNumber"/> (0 = the first) is on screen.</summary>
    public void ReachQuestion(int questNumber)
    {
        while (G.questNumber < questNumber) AnswerRightAndGoOn();
    }

    /// <summary>Opens the money ladder during a question.</summary>
    public void OpenLadder() => Driver.Click(GameView.LadderButton);

    /// <summary>Closes the money ladder (after a right answer this asks the next question).</summary>
    public void CloseLadder() => Driver.Click(LadderView.Panel);

    /// <summary>Waits, after a right answer, until the ladder's marker has moved and the hint to go on shows.</summary>
    public void WaitLadderHint(float seconds = 5) =>
        Driver.RunUntil(() => MoneyList.Instance.tapTxtObj.activeInHierarchy, seconds, "the ladder's hint to go on");

    /// <summary>Uses a lifeline of the running mode by its code (<see cref="Tips.FiftyFifty"/> …).</summary>
    public void UseLifeline(int code) => Driver.Click(LifelineView.ButtonName(G.gameMode, code));

    /// <summary>Closes the poll's or the call's window.</summary>
    public void CloseLifelineWindow() => Driver.Click(LifelineView.CloseButton);

    /// <summary>Waits until the poll or the call has given its answer and its window may be closed, and closes it.</summary>
    public void CloseLifelineWindowWhenDone()
    {
        Driver.RunUntil(() => Tips.Instance.tipsWindowCloseBtn.activeInHierarchy, 10, "the lifeline's window to offer its close button");
        CloseLifelineWindow();
    }

    /// <summary>Whether a used lifeline of the running mode is offered again for a break.</summary>
    public bool Offered(int code) => Driver.Find(LifelineView.ButtonName(G.gameMode, code)).Require<TipState>().tipState == TipState.Offered;

    /// <summary>Waits until a used lifeline of the running mode is offered again for a break.</summary>
    public void WaitOffer(int code, float seconds) => Driver.RunUntil(() => Offered(code), seconds, $"lifeline {code} to be offered for a break");

    /// <summary>Takes the break offered on a used lifeline, and waits until the break is on screen.</summary>
    public void TakeOffer(int code)
    {
        UseLifeline(code);
        Driver.RunUntil(() => Driver.Shown(BreakView.Panel), BreakOpenSeconds, "the break to open");
    }

    /// <summary>Waits until the break's Close works and closes it; the lifeline runs again in the frame after, which runs too.</summary>
    public void CloseBreak()
    {
        Driver.RunUntil(() => Driver.CanClick(BreakView.Close), DesktopBreak.CloseAfter + 1, "the break's Close to work");
        Driver.Click(BreakView.Close);
        Driver.Step();
    }

    /// <summary>Asks to take the money: the question with the sum opens.</summary>
    public void AskToTakeMoney() => Driver.Click(GameView.TakeMoneyButton);

    /// <summary>Takes the money offered: the game ends.</summary>
    public void TakeMoney() => Driver.Click(GameOverView.TakeMoneyConfirm);

    /// <summary>Turns the offer down and plays on.</summary>
    public void KeepPlaying() => Driver.Click(GameOverView.TakeMoneyCancel);

    /// <summary>Waits until the game-over panel has counted its total up.</summary>
    public void WaitGameOver(float seconds = 20) =>
        Driver.RunUntil(() => G.gameOverPanel.activeInHierarchy && G.CountedUp, seconds, "the game-over total to count up");

    /// <summary>Presses Tab until the keyboard focus is on the named object; one it never reaches throws, naming where the focus went.</summary>
    public void TabTo(string name, int most = 40)
    {
        var seen = new List<string>();
        for (var i = 0; i < most && Driver.Focused?.name != name; i++)
        {
            Driver.Press(Key.Tab);
            seen.Add(Driver.Focused?.name ?? "nothing");
        }
        if (Driver.Focused?.name != name || !Driver.FocusRingShown)
            throw new InvalidOperationException($"Tab never brought the focus to '{name}': it went {string.Join(", ", seen)}");
    }

    /// <summary>Leaves the game-over panel and waits for the menu to fade in.</summary>
    public void Exit()
    {
        Driver.Click(GameOverView.Exit);
        Driver.Seconds(ExitSeconds);
    }
}
