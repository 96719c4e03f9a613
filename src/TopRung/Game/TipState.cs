using TopRung.Engine.Core;
using TopRung.Engine.UI;

namespace TopRung.Game;

/// <summary>
/// The state of one lifeline button: −2 greyed during a double answer, −1 locked with the answers,
/// 0 available, 1 used, 2 used and offered again for a rewarded video. Codes −2 to 0 do nothing once used.
/// </summary>
public sealed class TipState : Component
{
    public int tipState;
    public int code;
    public Button buttonTip = null!;
    public Image imageTip = null!;
    public GameObject imageAD = null!;
    public GameObject imageEmpty = null!;
    public Color defaultColor = Color.White;
    public Color notActiveColor = new(1, 1, 1, 0.35f);
    private bool _use;

    public bool Used => _use;

    protected override void Start() => _use = false;

    /// <summary>The button's click: a video offer asks for the video, otherwise the lifeline runs at once.</summary>
    public void Use(int value)
    {
        var remembered = tipState;
        _use = true;
        if (remembered == 2)
        {
            if (Game.Instance.gameMode == GameRules.TimerMode) Timer.Instance.PauseTimer(true);
            Ads.MyAds.Instance?.ShowRewardedVideo();
            Tips.Instance.RewardTip(value);
        }
        else Tips.Instance.UseTips(value);
        State(1);
    }

    public void State(int value)
    {
        switch (value)
        {
            case -2 or -1 or 0 when _use:
                return;
            case -2:
                buttonTip.interactable = false;
                imageTip.color = notActiveColor;
                break;
            case -1:
                buttonTip.interactable = false;
                imageTip.color = defaultColor;
                break;
            case 0:
                buttonTip.interactable = true;
                imageTip.color = defaultColor;
                imageAD.SetActive(false);
                imageEmpty.SetActive(false);
                break;
            case 1:
                buttonTip.interactable = false;
                imageTip.color = notActiveColor;
                imageAD.SetActive(false);
                imageEmpty.SetActive(true);
                break;
            case 2:
                buttonTip.interactable = true;
                imageTip.color = defaultColor;
                imageAD.SetActive(true);
                imageEmpty.SetActive(false);
                break;
        }
        tipState = value;
    }

    public void Activate()
    {
        _use = false;
        State(0);
    }

}
