using TopRung.Engine.Core;
using TopRung.Engine.UI;

namespace TopRung.Game;

/// <summary>
/// The state of one lifeline button: greyed during a double answer, locked with the answers, available,
/// used, or used and offered again for a rewarded video. The first three do nothing to a used lifeline
/// except hold its offer: an offer can be taken only while the answers can be chosen, so a lifeline
/// restored by a video never runs after its question was judged (on the game-over panel, or racing the
/// ladder's next question). A held offer keeps its badge; it becomes pressable again with the answers.
/// </summary>
public sealed class TipState : Component
{
    /// <summary>Greyed out while a double answer runs.</summary>
    public const int Greyed = -2;

    /// <summary>Locked with the answers while a sequence judges.</summary>
    public const int Locked = -1;

    /// <summary>Ready to use.</summary>
    public const int Available = 0;

    /// <summary>Used in this game.</summary>
    public const int Spent = 1;

    /// <summary>Used, and offered again for a rewarded video.</summary>
    public const int Offered = 2;

    public int tipState;
    public int code;
    public Button buttonTip = null!;
    public Image imageTip = null!;
    public GameObject imageAD = null!;
    public GameObject imageEmpty = null!;
    public Color defaultColor = Color.White;
    public Color notActiveColor = new(1, 1, 1, 0.35f);
    private bool _use;
    private bool _offerHeld;

    public bool Used => _use;

    protected override void Start() => _use = false;

    /// <summary>The button's click: a video offer asks for the video, otherwise the lifeline runs at once.</summary>
    public void Use(int value)
    {
        var remembered = tipState;
        _use = true;
        if (remembered == Offered)
        {
            if (Game.Instance.gameMode == GameRules.TimerMode) Timer.Instance.PauseTimer(true);
            Ads.MyAds.Instance?.ShowRewardedVideo();
            Tips.Instance.RewardTip(value);
        }
        else Tips.Instance.UseTips(value);
        State(Spent);
    }

    public void State(int value)
    {
        if (value is Greyed or Locked or Available)
        {
            HoldOffer(value != Available);
            if (_use) return;
        }
        switch (value)
        {
            case Greyed:
                buttonTip.interactable = false;
                imageTip.color = notActiveColor;
                break;
            case Locked:
                buttonTip.interactable = false;
                imageTip.color = defaultColor;
                break;
            case Available:
                buttonTip.interactable = true;
                imageTip.color = defaultColor;
                imageAD.SetActive(false);
                imageEmpty.SetActive(false);
                break;
            case Spent:
                buttonTip.interactable = false;
                imageTip.color = notActiveColor;
                imageAD.SetActive(false);
                imageEmpty.SetActive(true);
                break;
            case Offered:
                buttonTip.interactable = !_offerHeld;
                imageTip.color = defaultColor;
                imageAD.SetActive(true);
                imageEmpty.SetActive(false);
                break;
        }
        tipState = value;
    }

    /// <summary>Holds an offer back while the answers cannot be chosen (true), or lets it be taken (false).</summary>
    public void HoldOffer(bool held)
    {
        _offerHeld = held;
        if (tipState == Offered) buttonTip.interactable = !held;
    }

    public void Activate()
    {
        _use = false;
        State(Available);
    }
}
