using System.Globalization;

namespace TopRung.Economy;

/// <summary>The time played as the statistics show it: whole days, hours and minutes ("1d.2h.3m."); the seconds are not shown.</summary>
public static class PlayTime
{
    /// <summary>Days, hours and minutes of a number of seconds.</summary>
    public static string Text(long seconds)
    {
        var m = seconds / 60;
        var h = m / 60;
        var minutes = m - h * 60;
        var d = h / 24;
        var hours = h - d * 24;
        return string.Create(CultureInfo.InvariantCulture, $"{d}d.{hours}h.{minutes}m.");
    }
}
