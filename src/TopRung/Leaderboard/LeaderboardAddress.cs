namespace TopRung.Leaderboard;

/// <summary>
/// Which service addresses the game may post to: https anywhere, plain http only to this machine (a loopback
/// address), so that a player's name, standing and upload token never cross a network in the clear.
/// </summary>
public static class LeaderboardAddress
{
    /// <summary>
    /// Checks an address given by the player and turns it into the base the script names are appended to (it ends
    /// with '/'); false and the reason when it is refused.
    /// </summary>
    public static bool TryParse(string? text, out string address, out string error)
    {
        address = "";
        if (string.IsNullOrWhiteSpace(text) || !Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri))
        {
            error = $"\"{text}\" is not an address such as https://leaderboard.example.org/";
            return false;
        }
        if (uri.UserInfo.Length > 0 || uri.Query.Length > 0 || uri.Fragment.Length > 0)
        {
            error = $"\"{text}\" must be a plain address, without a user name, password, query or fragment";
            return false;
        }
        if (Refusal(uri) is { } why)
        {
            error = why;
            return false;
        }
        var absolute = uri.AbsoluteUri;
        address = absolute.EndsWith('/') ? absolute : absolute + "/";
        error = "";
        return true;
    }

    /// <summary>Why nothing may be posted to this address, or null when it may.</summary>
    public static string? Refusal(Uri uri)
    {
        if (uri.Scheme == Uri.UriSchemeHttps) return null;
        if (uri.Scheme == Uri.UriSchemeHttp)
            return uri.IsLoopback ? null : $"{uri.GetLeftPart(UriPartial.Authority)} must use https: plain http is accepted only for this machine (127.0.0.1, ::1, localhost)";
        return $"{uri.GetLeftPart(UriPartial.Authority)} is not an http or https address";
    }
}
