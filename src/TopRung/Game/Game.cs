using System.Globalization;
using TopRung.Audio;
using TopRung.Economy;
using TopRung.Effects;
using TopRung.Engine.Animation;
using TopRung.Engine.Core;
using TopRung.Engine.Effects;
using TopRung.Engine.UI;
using TopRung.Persistence;
using TopRung.Questions;
using LocalizationTable = TopRung.Localization.Localization;

namespace TopRung.Game;

/// <summary>
/// One game, from the first question to the game-over panel: asks the questions by tier, shuffles the
/// answers, judges them, pays the prize and counts the wallet's new total up. The timed sequences that
/// present it all live in the other part of this class.
/// </summary>
public sealed partial class Game : Component
{
    public static Game Instance { get; private set; } = null!;

    public int questNumber;
    public int gameMode;
    public Label questNumberTxt = null!;
    public Label sumQuestTxt = null!;
    public Label questTxt = null!;
    public Animator animatorQuestTxt = null!;
    public Label moneyListBtnСurrency = null!;
    public Label[] answersTxt = new Label[4];
    public GameObject[] letterObj = new GameObject[4];
    public Button[] buttonsAnswer = new Button[4];
    public Animator[] animatorBtnsAnswer = new Animator[4];
    public int indexRightQuest;
    public GameObject gameOverPanel = null!;
    public Label totalScoreTxt = null!;
    public Label winScoreTxt = null!;
    public Label takeMoneyTxt = null!;
    public GameObject takeMoneyPanel = null!;
    public int x2Tip;
    public bool switchTip;
    public bool nextQuest;
    public Button[] otherButtons = [];
    public BlurControl myBlur = null!;
    public ParticleSystem confetti = null!;
    public ParticleSystem cannonL = null!;
    public ParticleSystem cannonR = null!;
    public GameObject winFX = null!;
    public GameObject moneyListBtnImg = null!;
    private long tempScore;
    private long curScore;
    private long dinScore;
    private long totalScore;
    private long winScore;
    private bool fireproof;
    private bool lastQuest;
    private readonly Question currentQuestion = new();
    private int diffQuestion;
    private bool questionRight;
    private bool _animationSum;
    private float animGap;
    private bool _ended = true;
    private readonly bool[] _outOfPlay = new bool[4];

    /// <summary>How the last game ended (a <see cref="GameEnd"/> code) and its prize; -1 while one runs.</summary>
    public (int code, long prize) LastResult { get; private set; } = (-1, 0);

    /// <summary>Whether the game-over panel's total has finished counting up to the new wallet total.</summary>
    public bool CountedUp { get; private set; }

    /// <summary>The question on screen, in base order (the right answer first).</summary>
    public Question CurrentQuestion => currentQuestion;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null!;
    }

    public void StartGame()
    {
        AudioPlayer.Instance.StopAllSound();
        questNumber = 0;
        lastQuest = false;
        _ended = false;
        _animationSum = false;
        CountedUp = false;
        LastResult = (-1, 0);
        confetti.Stop();
        confetti.Clear();
        winFX.SetActive(false);
        myBlur.Blur(false);
        MoneyList.Instance.ResetList();
        Tips.Instance.Restart();
        LockButtons(true);
        Tips.Instance.SwitchTopPanels(gameMode);
        Statistic.Instance.Games();
        InGameTimer.Instance.StartTimer();
        ClosePanels();
        moneyListBtnСurrency.text = MoneyList.Instance.GetCurrencySymbol();
        moneyListBtnImg.SetActive(moneyListBtnСurrency.text.Length == 0);
        NextQuestion();
        gameOverPanel.SetActive(false);
    }

    public void NextQuestion()
    {
        if (questNumber == GameRules.LastQuestion(gameMode)) lastQuest = true;
        for (var i = 0; i < 4; i++)
        {
            buttonsAnswer[i].gameObject.SetActive(false);
            AnswerButtonChange(i, true);
        }
        x2Tip = 0;
        nextQuest = false;
        ParseQuestion();
        animatorQuestTxt.SetTrigger("next");
        StartCoroutine(AnswersBeginAnim());
        if (gameMode == GameRules.TimerMode) Timer.Instance.StartTimer(GameRules.SecondsPerQuestion);
        fireproof = GameRules.Fireproof(gameMode, questNumber);
        PlayMusic();
        Tips.Instance.RewardCheck();
    }

    private void ParseQuestion()
    {
        diffQuestion = GameRules.Tier(gameMode, questNumber);
        questNumberTxt.text = LocalizationTable.GetTranslate("game_questionNumber", -1) + " "
            + (questNumber + 1).ToString(CultureInfo.InvariantCulture) + (gameMode == GameRules.Super ? " / 25" : " / 15");
        sumQuestTxt.text = MoneyList.Instance.TakeSumQuest(questNumber);
        var bank = QuestionDB.Instance!;
        currentQuestion.quest = bank.ParseQuestion(diffQuestion, "quest");
        for (var k = 0; k < 4; k++) currentQuestion.answers[k] = bank.ParseQuestion(diffQuestion, "a" + k);
        questTxt.text = currentQuestion.quest;
        var list = currentQuestion.answers.ToList();
        // The clock starts at 0 in every run (and a headless frame is fixed), so the clock alone would deal
        // the same places in every run; the run's own seed keeps them apart.
        Random.InitState((int)(Time.time * 15533f) ^ Random.RunSeed);
        for (var k = 0; k < 4; k++)
        {
            var j = Random.Range(0, list.Count);
            answersTxt[k].text = list[j];
            list.RemoveAt(j);
            if (answersTxt[k].text == currentQuestion.answers[0]) indexRightQuest = k;
        }
    }

    public void PressAnswerBtn(int btnIndex)
    {
        if (_ended) return;
        LockButtons(true);
        if (gameMode == GameRules.TimerMode) Timer.Instance.StopTimer();
        questionRight = answersTxt[btnIndex].text == currentQuestion.answers[0];
        StartCoroutine(PressAnswerBtnAnim(btnIndex, questionRight));
    }

    public void AnswerButtonChange(int idBtn, bool defaultAction)
    {
        _outOfPlay[idBtn] = !defaultAction;
        letterObj[idBtn].SetActive(defaultAction);
        answersTxt[idBtn].gameObject.SetActive(defaultAction);
        if (defaultAction) return;
        buttonsAnswer[idBtn].interactable = false;
        animatorBtnsAnswer[idBtn].SetTrigger("disable");
    }

    /// <summary>
    /// Locks or unlocks the answers, the other buttons and the lifelines. An answer taken out of play
    /// (by 50:50 or a first wrong try) stays out: unlocking must not make a hidden answer choosable again.
    /// During a double answer the lifelines keep their look, but their video offers still follow the answers.
    /// </summary>
    public void LockButtons(bool value)
    {
        for (var i = 0; i < buttonsAnswer.Length; i++) buttonsAnswer[i].interactable = !value && !_outOfPlay[i];
        if (x2Tip == 0) Tips.Instance.TipsState(value ? TipState.Locked : TipState.Available);
        else Tips.Instance.HoldOffers(value);
        foreach (var b in otherButtons) b.interactable = !value;
    }

    public void GameOver(int value)
    {
        if (_ended) return;
        _ended = true;
        AudioPlayer.Instance.StopMusic();
        AudioPlayer.Instance.PlayMusic("end_game", 1, 1);
        myBlur.Blur(true);
        gameOverPanel.SetActive(true);
        if (gameMode == GameRules.TimerMode) Timer.Instance.StopTimer();
        var list = MoneyList.Instance;
        switch (value)
        {
            case GameEnd.Won:
                winScore = list.TakeSumQuestInt(questNumber);
                winScoreTxt.text = list.TakeSumQuest(questNumber);
                break;
            case GameEnd.Taken:
                winScore = list.TakeSumQuestInt(questNumber - 1);
                winScoreTxt.text = list.TakeSumQuest(questNumber - 1);
                break;
            default:
                winScore = TakeWinSum();
                winScoreTxt.text = list.GetСurrency(winScore);
                break;
        }
        totalScore = Money.Instance.Get();
        totalScoreTxt.text = list.GetСurrency(totalScore);
        CountedUp = false;
        tempScore = winScore + totalScore;
        curScore = totalScore;
        dinScore = winScore / 100;
        Money.Instance.Set(winScore);
        InGameTimer.Instance.StopTimer();
        LastResult = (value, winScore);
        StartCoroutine(GameOverAnimation());
        SaveSystem.Instance.SaveProgress(SaveMoment.GameEnded);
    }

    private long TakeWinSum() => MoneyList.Instance.TakeSumQuestInt(GameRules.GuaranteedRung(gameMode, questNumber));

    public void TimerOver()
    {
        if (_ended) return;
        // What the player had open when the time ran out closes, so the right answer shows and nothing of
        // this game is left open for the next one.
        ClosePanels();
        LockButtons(true);
        AudioPlayer.Instance.StopMusic();
        AudioPlayer.Instance.PlaySound("timerOver", 1, 1, false);
        StartCoroutine(WrongAnswerAnim());
    }

    public void TakeMoneyBtn(int value)
    {
        var pitch = Random.Range(0.9f, 1.1f);
        switch (value)
        {
            case TakeMoneyStep.Offer:
                if (_ended) return;
                myBlur.Blur(true);
                AudioPlayer.Instance.PlaySound("swap_money_0", 1, pitch, true);
                takeMoneyTxt.text = MoneyList.Instance.TakeSumQuest(questNumber - 1);
                takeMoneyPanel.SetActive(true);
                break;
            case TakeMoneyStep.Decline:
                myBlur.Blur(false);
                AudioPlayer.Instance.PlaySound("button_2", 1, pitch, true);
                takeMoneyPanel.SetActive(false);
                break;
            case TakeMoneyStep.Take:
                AudioPlayer.Instance.PlaySound("button_3", 1, pitch, true);
                takeMoneyPanel.SetActive(false);
                if (_ended) return;
                // The player has decided: the countdown must not end the game as lost during the sequence.
                if (gameMode == GameRules.TimerMode) Timer.Instance.StopTimer();
                LockButtons(true);
                StartCoroutine(TakeMoneyAnim());
                break;
        }
    }

    /// <summary>Closes the take-money question, the lifeline window (with its blur) and the ladder at once.</summary>
    private void ClosePanels()
    {
        takeMoneyPanel.SetActive(false);
        Tips.Instance.CloseTipsPanel();
        MoneyList.Instance.ClosePanel();
    }

    public void ExitGame()
    {
        confetti.Stop();
        AudioPlayer.Instance.StopAllSound();
        StartCoroutine(ExitGameAnimation());
    }

    protected override void Update()
    {
        if (!_animationSum) return;
        animGap += Time.deltaTime;
        if (animGap <= 0.01f) return;
        // A prize of 1 to 99 has a step of 0: it lands in one step instead of never.
        curScore += dinScore == 0 ? tempScore - curScore : dinScore;
        animGap = 0;
        if (curScore >= tempScore)
        {
            curScore = tempScore;
            _animationSum = false;
            CountedUp = true;
        }
        totalScoreTxt.text = MoneyList.Instance.GetСurrency(curScore);
    }
}
