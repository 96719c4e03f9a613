using System.Collections;
using System.Globalization;
using TopRung.Audio;
using TopRung.Economy;
using TopRung.Effects;
using TopRung.Engine.Animation;
using TopRung.Engine.Core;
using TopRung.Engine.Platform;
using TopRung.Engine.UI;
using TopRung.Game;
using TopRung.Localization;
using TopRung.Persistence;
using TopRung.Questions;
using GameController = TopRung.Game.Game;
using LeaderboardScreen = TopRung.Leaderboard.Leaderboard;

namespace TopRung.Menus;

/// <summary>
/// The main menu: start-up (the first-start language choice or the normal start), the mode descriptions,
/// starting a game under a fade and coming back from it, the bottom navigation, the settings and about
/// panels, and the rate-us prompt after ten games.
/// </summary>
[WakeOrder(-100)]
public sealed class GameManager : Component
{
    public const int RateUsGames = 10;

    /// <summary>The slot of the save's universal keys that remembers that the rate-us prompt was shown.</summary>
    public const int RateUsShownKey = 0;

    /// <summary>Captions of the about panel's report button: it opens the VK group in Russian, the Facebook page otherwise.</summary>
    public const string FindWrongVkKey = "about_reportVk";

    public const string FindWrongFacebookKey = "about_reportFacebook";

    public static GameManager Instance { get; private set; } = null!;

    public GameObject mainPanel = null!;
    public GameObject settingsPanel = null!;
    public Animator settingsPanelAnimator = null!;
    public GameObject aboutPanel = null!;
    public GameObject vkButtonAbout = null!;
    public GameObject facebookButtonAbout = null!;
    public Label findWrongBtnTxt = null!;
    public Animator aboutPanelAnimator = null!;
    public GameObject rateUsPanel = null!;
    public GameObject gamePanel = null!;
    public GameObject shopPanel = null!;
    public GameObject statisticPanel = null!;
    public GameObject leaderboardPanel = null!;
    public GameObject languagePanel = null!;
    public GameObject downButtons = null!;
    public Color activeColor;
    public Color deactiveColor;
    public Image[] downBtns = [];
    public Label[] downTxts = [];
    public Animator _mainAnimator = null!;
    public LocalizedText modeNameTxt = null!;
    public LocalizedText modeDescriptionTxt = null!;
    public Label prizeTxt = null!;
    public Label gamesValueTxt = null!;
    public Label winsValueTxt = null!;
    public GameObject[] tipsObj = [];
    public BlurControl myBlur = null!;
    private int gameMode;
    private int menuValue;
    private Coroutine? _starting;

    /// <summary>Whether a game is being started (the fade runs); a second start request does nothing then.</summary>
    public bool IsStarting => _starting is { IsDone: false };

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null!;
    }

    protected override void Start()
    {
        Platform.sleepTimeout = PlatformServices.NeverSleep;
        if (SaveSystem.Instance.firstStart != 0) GameStarted();
        else
        {
            languagePanel.SetActive(true);
            mainPanel.SetActive(false);
            downButtons.SetActive(false);
        }
    }

    public void GameStarted()
    {
        AudioPlayer.Instance.PlayMusic("main_0", 1, 1);
        QuestionDB.Instance!.BaseLoading();
        MoneyList.Instance.SetСurrency();
        GameSettings.Instance.SetSettings();
        RateUsCheck();
        var russian = SaveSystem.Instance.languageID == Languages.Russian;
        vkButtonAbout.SetActive(russian);
        facebookButtonAbout.SetActive(!russian);
        findWrongBtnTxt.gameObject.Require<LocalizedText>().Localize(russian ? FindWrongVkKey : FindWrongFacebookKey);
        mainPanel.SetActive(true);
        downButtons.SetActive(true);
    }

    private void RateUsCheck()
    {
        var save = SaveSystem.Instance;
        if (save.statistic[StatisticSlots.Games] >= RateUsGames && save.universalKeys[RateUsShownKey] == 0) RateUs(true);
    }

    public void RateUs(bool value)
    {
        if (value) SaveSystem.Instance.universalKeys[RateUsShownKey] = 1;
        myBlur.Blur(value);
        rateUsPanel.SetActive(value);
    }

    public void ModeDescriptionOpen(int value)
    {
        myBlur.Blur(true);
        var (name, description) = value switch
        {
            GameRules.Classic => ("main_classicTxt", "mode_discriptionClassic"),
            GameRules.Super => ("main_supervelmoraTxt", "mode_discriptionSuper"),
            GameRules.TimerMode => ("main_timerTxt", "mode_discriptionTimer"),
            _ => ("", ""),
        };
        var (slotGames, slotWins) = (StatisticSlots.ForMode(StatisticSlots.Games, value), StatisticSlots.ForMode(StatisticSlots.Wins, value));
        if (slotGames >= 0)
        {
            modeNameTxt.Localize(name);
            modeDescriptionTxt.Localize(description);
            var record = MoneyList.Instance.Record;
            prizeTxt.text = MoneyList.Instance.GetСurrency(GameRules.TopPrize(record, value));
            gamesValueTxt.text = SaveSystem.Instance.statistic[slotGames].ToString(CultureInfo.InvariantCulture);
            winsValueTxt.text = SaveSystem.Instance.statistic[slotWins].ToString(CultureInfo.InvariantCulture);
        }
        for (var i = 0; i < tipsObj.Length; i++) tipsObj[i].SetActive(i == value);
        gameMode = value;
        _mainAnimator.gameObject.SetActive(true);
        _mainAnimator.SetTrigger("open");
    }

    public void ModeDescriptionClose()
    {
        myBlur.Blur(false);
        CloseDescription();
    }

    /// <summary>Slides the description away, then hides it: a closed panel keeps no button that a key could reach.</summary>
    private void CloseDescription()
    {
        _mainAnimator.SetTrigger("close");
        StartCoroutine(HideDescriptionWhenClosed());
    }

    private IEnumerator HideDescriptionWhenClosed()
    {
        yield return new WaitUntil(() => !_mainAnimator.IsAnimating);
        if (_mainAnimator.currentState != "open") _mainAnimator.gameObject.SetActive(false);
    }

    public void StartGame()
    {
        if (IsStarting) return;
        if (!QuestionDB.Instance!.CanAskEveryTier)
        {
            Log("No question base could be read: a game cannot start.");
            return;
        }
        AudioPlayer.Instance.StopMusic();
        AudioPlayer.Instance.PlaySound("start_0", 1, 1, false);
        _starting = StartCoroutine(StartGameAnimation());
    }

    private IEnumerator StartGameAnimation()
    {
        BlackEffect.Instance.Activate(1, 1);
        yield return new WaitForSeconds(1f);
        BlackEffect.Instance.Activate(0, 2);
        GameController.Instance.gameMode = gameMode;
        GameController.Instance.StartGame();
        myBlur.ResetBlur();
        // The description is drawn above the blur, outside the main page, so it closes with the menu.
        CloseDescription();
        mainPanel.SetActive(false);
        downButtons.SetActive(false);
        gamePanel.SetActive(true);
    }

    public void ExitGame()
    {
        AudioPlayer.Instance.PlayMusic("main_0", 1, 1);
        mainPanel.SetActive(true);
        downButtons.SetActive(true);
        gamePanel.SetActive(false);
        RateUsCheck();
    }

    public void DownButtons(int value)
    {
        if (value != menuValue)
        {
            menuValue = value;
            AudioPlayer.Instance.PlaySound("swap_0", 0.2f, Random.Range(0.9f, 1.1f), true);
        }
        switch (value)
        {
            case MenuPage.Main:
                ShowPage(mainPanel);
                SoundMixer.Instance.Transition(false);
                break;
            case MenuPage.Shop:
                ShowPage(shopPanel);
                SoundMixer.Instance.Transition(true);
                break;
            case MenuPage.Statistics:
                Statistic.Instance.Refresh();
                ShowPage(statisticPanel);
                SoundMixer.Instance.Transition(false);
                break;
            case MenuPage.Leaderboard:
                ShowPage(leaderboardPanel);
                LeaderboardScreen.Instance.OpenPage();
                SoundMixer.Instance.Transition(false);
                break;
        }
        if (value != MenuPage.Leaderboard) LeaderboardScreen.Instance.ClosePage();
        for (var i = 0; i < downBtns.Length; i++)
        {
            var colour = i == value ? activeColor : deactiveColor;
            downBtns[i].color = colour;
            downTxts[i].color = colour;
        }
    }

    private void ShowPage(GameObject page)
    {
        foreach (var p in new[] { mainPanel, shopPanel, statisticPanel, leaderboardPanel }) p.SetActive(ReferenceEquals(p, page));
    }

    public void SettingsPanel(int value)
    {
        switch (value)
        {
            case PanelStep.Open:
                myBlur.Blur(true);
                settingsPanelAnimator.SetTrigger("open");
                settingsPanel.SetActive(true);
                break;
            case PanelStep.Close:
                myBlur.Blur(false);
                settingsPanel.SetActive(false);
                break;
        }
    }

    public void AboutPanel(int value)
    {
        switch (value)
        {
            case PanelStep.Open:
                myBlur.Blur(true);
                aboutPanel.SetActive(true);
                aboutPanelAnimator.SetTrigger("open");
                break;
            case PanelStep.Close:
                myBlur.Blur(false);
                aboutPanel.SetActive(false);
                break;
        }
    }
}
