using TopRung.Engine.Core;
using TopRung.Engine.UI;

namespace TopRung.Game;

/// <summary>Writes the currency symbol of the saved language on its object's label each time it is shown (a money bag's mark).</summary>
public sealed class CurrencySymbol : Component
{
    protected override void OnEnable()
    {
        if (MoneyList.Instance != null) gameObject.Require<Label>().text = MoneyList.Instance.GetCurrencySymbol();
    }
}
