using System.Globalization;
using TopRung.Engine.Platform;

namespace TopRung.Game;

/// <summary>
/// Money as the game writes it, whatever the language: digits in groups of three with "," between them
/// (the en-US culture's "{0:N0}"), no decimals, and the currency symbol joined before or after the number
/// with nothing between.
/// </summary>
public static class MoneyFormat
{
    private static readonly CultureInfo Numbers = CultureInfo.GetCultureInfo("en-US");

    /// <summary>An amount with its symbol: in front when <paramref name="symbolFirst"/>, else behind ("$1,000", "1,000€").</summary>
    public static string Amount(long value, string symbol, bool symbolFirst)
    {
        var number = value.ToString("N0", Numbers);
        return symbolFirst ? symbol + number : number + symbol;
    }

    /// <summary>The symbol a currency record shows on a platform: none on iOS, where sums are bare numbers.</summary>
    public static string Symbol(RuntimePlatform platform, LocalizeList record) => platform == RuntimePlatform.IPhonePlayer ? "" : record.сurrencySymbol;
}
