using System.Globalization;
using System.Text;

namespace TopRung.Leaderboard;

/// <summary>The whole number the service compares versions by: "1.0.5" gives 105, "2.10" 210, "0.0.7" 7.</summary>
public static class VersionNumber
{
    /// <summary>
    /// The digits of a version string with its points left out and the zeros before its first other character
    /// dropped, read as a 32-bit number; null when they are no such number (a letter, nothing left, too large).
    /// </summary>
    public static int? Of(string version)
    {
        var digits = new StringBuilder(version.Length);
        var seen = 0;
        foreach (var c in version)
        {
            if (c == '0')
            {
                if (seen > 0) digits.Append(c);
                continue;
            }
            seen++;
            if (c != '.') digits.Append(c);
        }
        return int.TryParse(digits.ToString(), NumberStyles.None, CultureInfo.InvariantCulture, out var number) ? number : null;
    }
}
