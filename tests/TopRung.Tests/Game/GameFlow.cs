using TopRung.Engine.Testing;
using TopRung.Game;
using TopRung.Persistence;
using TopRung.Scene;
using GameController = TopRung.Game.Game;

namespace TopRung.Tests.Game;

/// <summary>Plays the real game headless through its buttons: start a mode, answer right or wrong, go on at the ladder.</summary>
internal sealed class GameFlow : IDisposable
{
    private readonly string _data;
    private readonly bool _ownsData;

    public GameFlow(string? data = null, Action<SaveSystem>? prepare = null, int language = 0, string? assets = null)
    {
        _ownsData = data == null;
        _data = data ?? GameFixture.NewDataDir();
        D = GameFixture.Boot(_data, assets: assets);
        D.Step();
        prepare?.Invoke(SaveSystem.Instance);
        if (D.Find(LanguageView.Panel).activeInHierarchy)
        {
            if (language != 0) D.Click(LanguageView.Button(language));
            D.Click(LanguageView.Confirm);
            D.Seconds(1.2f);
        }
    }

    public TestDriver D { get; }
    public string DataDir => _data;
    public static GameController G => GameController.Instance;

    public void Dispose()
    {
        D.Dispose();
        if (_ownsData && Directory.Exists(_data)) Directory.Delete(_data, true);
    }

    public void Start(int mode)
    {
        D.Click(MainMenuView.ModeButtons[mode]);
        D.Seconds(0.5f);
        D.Click(MainMenuView.StartButton);
        D.Seconds(1.05f);
        WaitAnswering();
    }

    /// <summary>Runs frames until the answers can be chosen (at most 10 s).</summary>
    public void WaitAnswering()
    {
        for (var i = 0; i < 600 && !Answering; i++) D.Step();
        Assert.True(Answering, "the answers never became choosable");
    }

    public bool Answering => G.buttonsAnswer.Any(b => b.interactable);

    public int RightIndex => Enumerable.Range(0, 4).First(i => G.answersTxt[i].text == G.CurrentQuestion.answers[0]);

    public int WrongIndex => Enumerable.Range(0, 4).First(i => G.buttonsAnswer[i].interactable && G.answersTxt[i].text != G.CurrentQuestion.answers[0]);

    public void Press(int index) => D.Click(GameView.Answer(index));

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
        for (var i = 0; i < 900 && G.questNumber == q; i++) D.Step();
        for (var i = 0; i < 300 && !MoneyList.Instance.tapTxtObj.activeInHierarchy && MoneyList.Instance.listPanel.activeInHierarchy; i++) D.Step();
        if (MoneyList.Instance.listPanel.activeInHierarchy) D.Seconds(1.1f);
        if (MoneyList.Instance.listPanel.activeInHierarchy) D.Click(LadderView.Panel);
        WaitAnswering();
    }

    public void ReachQuestion(int questNumber)
    {
        while (G.questNumber < questNumber) AnswerRightAndGoOn();
    }

    /// <summary>Runs frames until the game-over total has counted up (at most 20 s).</summary>
    public void WaitGameOver()
    {
        for (var i = 0; i < 1200 && !G.CountedUp; i++) D.Step();
        Assert.True(G.CountedUp, "the game did not end");
    }

    public void Exit()
    {
        D.Click(GameOverView.Exit);
        D.Seconds(1.2f);
    }

    public int[] Stats => SaveSystem.Instance.statistic;
}
