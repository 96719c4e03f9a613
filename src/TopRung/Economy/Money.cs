using TopRung.Engine.Core;
using TopRung.Engine.UI;
using TopRung.Persistence;

namespace TopRung.Economy;

/// <summary>The wallet: the money won and not yet spent, shown in the main menu and the shop.</summary>
public sealed class Money : Component
{
    public static Money Instance { get; private set; } = null!;

    public Label? mainMoneyTxt;
    public Label? sopMoneyTxt;

    /// <summary>Writes an amount in the currency in use; the scene points it at the ladder's <c>MoneyList.GetСurrency</c>.</summary>
    public Func<long, string> formatMoney = null!;

    private long money;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null!;
    }

    public void StartSet()
    {
        money = SaveSystem.Instance.money;
        RefreshText();
    }

    /// <summary>Adds an amount (negative to spend); winnings also raise the lifetime total.</summary>
    public void Set(long value)
    {
        if (value >= 1) SaveSystem.Instance.totalMoney += value;
        money += value;
        SaveSystem.Instance.money = money;
        RefreshText();
    }

    public long Get() => money;

    private void RefreshText()
    {
        var text = formatMoney(money);
        if (mainMoneyTxt != null) mainMoneyTxt.text = text;
        if (sopMoneyTxt != null) sopMoneyTxt.text = text;
    }
}
