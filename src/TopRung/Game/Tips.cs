using System.Collections;
using TopRung.Ads;
using TopRung.Audio;
using TopRung.Economy;
using TopRung.Effects;
using TopRung.Engine.Core;
using TopRung.Engine.UI;
using LocalizationTable = TopRung.Localization.Localization;

namespace TopRung.Game;

/// <summary>
/// The lifelines: 50:50, the audience poll, the phone call, the switch, the double answer and the freeze;
/// their windows and sequences, and every lifeline button at once.
/// </summary>
public sealed class Tips : Component
{
    public const int FiftyFifty = 0;
    public const int Audience = 1;
    public const int Friend = 2;
    public const int Switch = 3;
    public const int DoubleAnswer = 4;
    public const int Freeze = 5;
    private static readonly string[] Letters = ["A", "B", "C", "D"];

    public static Tips Instance { get; private set; } = null!;

    public GameObject tipsPanel = null!;
    public GameObject tipsWindowCloseBtn = null!;
    public BlurControl myBlur = null!;
    public GameObject audienceWindow = null!;
    public Label[] percentTxt = new Label[4];
    public Image[] columImg = new Image[4];
    public GameObject friendWindow = null!;
    public Label friendText = null!;
    public Label friendAnswerText = null!;
    public TipState[] tipsState = [];
    public TipState[] tipsStateX2 = [];
    public GameObject[] tipPanelsMode = [];
    public int rewardTip;

    private static Game G => Game.Instance;
    private static bool TimerMode => G.gameMode == GameRules.TimerMode;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null!;
    }

    public void UseTips(int value)
    {
        Statistic.Instance.TipsCount(value);
        switch (value)
        {
            case FiftyFifty:
                FiftyFiftyTip();
                break;
            case Audience:
                AudioPlayer.Instance.PauseMusic(true);
                Sound("tip_audit");
                if (TimerMode) Timer.Instance.PauseTimer(true);
                OpenWindow(audienceWindow);
                StartCoroutine(AudienceAnim());
                break;
            case Friend:
                AudioPlayer.Instance.PauseMusic(true);
                Sound("tip_friend_1");
                if (TimerMode) Timer.Instance.PauseTimer(true);
                OpenWindow(friendWindow);
                friendText.text = LocalizationTable.GetTranslate("game_tips_friendTxt", -1);
                friendAnswerText.text = "";
                StartCoroutine(FriendAnim());
                break;
            case Switch:
                G.switchTip = true;
                G.LockButtons(true);
                StartCoroutine(SwitchAnim());
                break;
            case DoubleAnswer:
                X2Tip(false);
                Sound("tip_x2_activate");
                AudioPlayer.Instance.PlayMusic("tip_x2", 1, 1);
                G.x2Tip = 1;
                break;
            case Freeze:
                Sound("timerOver");
                Timer.Instance.StopTimer();
                break;
        }
    }

    private static void Sound(string name) => AudioPlayer.Instance.PlaySound(name, 1, 1, false);

    private void OpenWindow(GameObject window)
    {
        tipsWindowCloseBtn.SetActive(false);
        myBlur.Blur(true);
        tipsPanel.SetActive(true);
        window.SetActive(true);
    }

    private void FiftyFiftyTip()
    {
        Sound("tip_1-2");
        var wrong = Enumerable.Range(0, 4).Where(i => i != G.indexRightQuest && G.buttonsAnswer[i].interactable).ToList();
        if (wrong.Count == 3)
        {
            var first = wrong[Random.Range(0, 3)];
            G.AnswerButtonChange(first, false);
            wrong.Remove(first);
            G.AnswerButtonChange(wrong[Random.Range(0, 2)], false);
        }
        else if (wrong.Count == 1) G.AnswerButtonChange(wrong[0], false);
    }

    private IEnumerator AudienceAnim()
    {
        yield return new WaitForSeconds(2.2f);
        var sum = 0;
        for (var i = 0; i < 4; i++)
        {
            if (i == G.indexRightQuest || !G.buttonsAnswer[i].interactable)
            {
                SetBar(i, 0, 0.01f);
                continue;
            }
            var p = Random.Range(0, 24);
            SetBar(i, p, p / 100f);
            sum += p;
        }
        var r = 100 - sum;
        SetBar(G.indexRightQuest, r, r / 100f);
        if (TimerMode) Timer.Instance.PauseTimer(false);
        yield return new WaitForSeconds(0.2f);
        AudioPlayer.Instance.PauseMusic(false);
        tipsWindowCloseBtn.SetActive(true);
    }

    private void SetBar(int i, int percent, float fill)
    {
        percentTxt[i].text = percent + "%";
        columImg[i].fillAmount = fill;
    }

    private IEnumerator FriendAnim()
    {
        for (var i = 0; i < 3; i++)
        {
            friendAnswerText.text += ".";
            yield return new WaitForSeconds(0.7f);
        }
        friendAnswerText.text = Letters[G.indexRightQuest];
        yield return new WaitForSeconds(0.5f);
        if (TimerMode) Timer.Instance.PauseTimer(false);
        AudioPlayer.Instance.PauseMusic(false);
        tipsWindowCloseBtn.SetActive(true);
    }

    private IEnumerator SwitchAnim()
    {
        if (TimerMode) Timer.Instance.PauseTimer(false);
        G.animatorBtnsAnswer[G.indexRightQuest].SetTrigger("wrong");
        yield return new WaitForSeconds(0.6f);
        Sound("tip_switch_out");
        foreach (var a in G.animatorBtnsAnswer)
        {
            a.SetTrigger("end");
            yield return new WaitForSeconds(0.1f);
        }
        yield return new WaitForSeconds(0.6f);
        Sound("tip_switch_in");
        G.NextQuestion();
    }

    public void UseRewardTip() => UseTips(rewardTip);

    public void RewardTip(int value)
    {
        rewardTip = value;
        foreach (var t in tipsState)
            if (t.tipState == TipState.Offered) t.State(TipState.Spent);
    }

    public void RewardCheck()
    {
        if (MyAds.Instance is not { rewardReady: true }) return;
        foreach (var t in tipsState)
            if (t.tipState == TipState.Spent) t.State(TipState.Offered);
    }

    public void Restart()
    {
        foreach (var t in tipsState) t.Activate();
    }

    public void TipsState(int value)
    {
        foreach (var t in tipsState) t.State(value);
    }

    /// <summary>Holds the video offers back or lets them be taken, except on the lifelines a double answer greys out, which stay held.</summary>
    public void HoldOffers(bool value)
    {
        foreach (var t in tipsState)
            if (Array.IndexOf(tipsStateX2, t) < 0) t.HoldOffer(value);
    }

    public void X2Tip(bool value)
    {
        foreach (var t in tipsStateX2) t.State(value ? TipState.Available : TipState.Greyed);
    }

    public void SwitchTopPanels(int value)
    {
        for (var i = 0; i < tipPanelsMode.Length; i++) tipPanelsMode[i].SetActive(i == value);
    }

    public void CloseTipsPanel()
    {
        myBlur.Blur(false);
        tipsPanel.SetActive(false);
        audienceWindow.SetActive(false);
        friendWindow.SetActive(false);
        for (var i = 0; i < 4; i++) SetBar(i, 0, 0.01f);
    }
}
