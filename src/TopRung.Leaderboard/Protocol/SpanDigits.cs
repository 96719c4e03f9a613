namespace TopRung.Leaderboard.Protocol;

internal static class SpanDigits
{
    /// <summary>True when every character is an ASCII digit; other scripts' digits are not accepted as numbers.</summary>
    public static bool ContainsOnlyDigits(this ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            if (c is < '0' or > '9')
                return false;
        }
        return true;
    }
}
