using TopRung.Engine.Core;
using TopRung.Engine.UI;
using TopRung.Persistence;

namespace TopRung.Economy;

/// <summary>
/// The wealth label and bar: what the player has spent in the shop, against the price of the whole shop.
/// Filled from the save on the first visit after start-up; each buy then counts it up, one step a frame.
/// </summary>
public sealed class ShopWealthBar : Component
{
    /// <summary>The least time between two steps of a count-up, in seconds.</summary>
    public const float StepSeconds = 0.01f;

    public static ShopWealthBar Instance { get; private set; } = null!;

    public Label sumText = null!;
    public Image lineBar = null!;
    public long money;
    public long totalMoney;
    public long totalShop;
    public long wealth;
    public long tempWealth;
    public float barValue;
    public int dinScore;
    public float animGap;
    private bool _anim;

    /// <summary>Whether a count-up is running.</summary>
    public bool IsCounting => _anim;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null!;
    }

    /// <summary>Fills the bar from the save: money leaves the wallet only in the shop, so what was spent is the winnings less the wallet.</summary>
    public void StartBarFill()
    {
        money = SaveSystem.Instance.money;
        totalMoney = SaveSystem.Instance.totalMoney;
        totalShop = Shop.Instance.TotalShopMoney();
        wealth = totalMoney - money;
        Show(wealth);
    }

    /// <summary>Adds a price to the wealth and counts up to it, in about 100 steps (a price under 100 in steps of 1); a count-up still running jumps to its end first.</summary>
    public void AnimationChange(int sum)
    {
        tempWealth = wealth;
        wealth += sum;
        dinScore = sum > 99 ? sum / 100 : 1;
        Show(tempWealth);
        _anim = true;
    }

    protected override void Update()
    {
        if (!_anim) return;
        animGap += Time.deltaTime;
        if (animGap <= StepSeconds) return;
        tempWealth += dinScore;
        Show(tempWealth);
        animGap = 0;
        if (tempWealth < wealth) return;
        tempWealth = wealth;
        _anim = false;
        Show(wealth);
    }

    /// <summary>The share of the whole shop an amount is; 0 while the shop has nothing for sale.</summary>
    public static float Fill(long amount, long total) => total > 0 ? (float)amount / total : 0;

    private void Show(long amount)
    {
        sumText.text = Money.Instance.formatMoney(amount);
        barValue = Fill(amount, totalShop);
        lineBar.fillAmount = barValue;
    }
}
