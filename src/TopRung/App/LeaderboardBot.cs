using LeaderboardScreen = TopRung.Leaderboard.Leaderboard;

namespace TopRung.App;

/// <summary>
/// The bot's last move: it opens the leaderboard page, registers a name (another one while the name is taken),
/// and reads its own rank in the money table.
/// </summary>
internal sealed class LeaderboardBot(Player player)
{
    /// <summary>The name the bot registers; "Autoplay 2", "Autoplay 3" … when it is taken.</summary>
    public const string Name = "Autoplay";

    private const int Retries = 3, Names = 5;

    /// <summary>The name panel's errors the bot answers: no earnings yet, and a name already taken.</summary>
    private const int NoEarnings = 2, NameTaken = 3;

    private static LeaderboardScreen Board => LeaderboardScreen.Instance;

    /// <summary>Joins and returns the rank the page shows; 0 when nothing was won, since a player without earnings cannot join.</summary>
    public int Join()
    {
        player.OpenLeaderboard();
        // The page asked the service while the games' frames ran at full speed, so its wait may have run out.
        for (var i = 0; i < Retries && Board.refreshPanel.activeSelf; i++) player.RetryLeaderboard();
        if (Board.updatePanel.activeSelf) throw new InvalidOperationException("the leaderboard refuses this version of the game");
        if (Board.refreshPanel.activeSelf) throw new TimeoutException("the leaderboard did not answer");
        for (var n = 1; Board.SelectNamePanel.activeSelf; n++)
        {
            var name = n == 1 ? Name : $"{Name} {n}";
            var error = player.RegisterName(name);
            if (error == NoEarnings) return 0;
            if (error != 0 && (error != NameTaken || n == Names))
                throw new InvalidOperationException($"the name \"{name}\" was refused with error {error}");
        }
        if (Board.tableVariant != 0) throw new InvalidOperationException($"the page shows table {Board.tableVariant}, not the money table");
        return Player.LeaderboardRank;
    }

    /// <summary>What the leaderboard page shows, for the report of a failed move.</summary>
    public static string Describe()
    {
        var shown = new[] { Board.LoadingPanel, Board.SelectNamePanel, Board.refreshPanel, Board.updatePanel, Board.scrollObj, Board.noInternetText }
            .Where(p => p.activeInHierarchy).Select(p => p.name);
        return $"page shows: {string.Join(",", shown)}, name error {Player.NameError}, own row \"{Board.PlayerNameText.text}\"";
    }
}
