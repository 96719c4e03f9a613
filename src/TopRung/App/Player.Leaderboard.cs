using System.Diagnostics;
using System.Globalization;
using TopRung.Engine.Backends;
using TopRung.Engine.Backends.Headless;
using TopRung.Leaderboard;
using TopRung.Menus;
using TopRung.Scene;
using LeaderboardScreen = TopRung.Leaderboard.Leaderboard;
using LocalizationTable = TopRung.Localization.Localization;

namespace TopRung.App;

/// <summary>
/// The leaderboard's moves. The service answers in real time while frames may run far faster (headless), so these
/// moves run each frame only once the posts in flight have finished: no game time passes while the service is
/// being asked, the page's own wait limit never runs out on a slow machine, and a reply is handled in the first
/// frame after it came.
/// </summary>
public partial class Player
{
    /// <summary>How much game time the leaderboard's moves allow the page to settle, in seconds (its own limit is 7 s).</summary>
    public const float LeaderboardSeconds = 10;

    /// <summary>The longest a frame waits, in real time, for the posts in flight (the game's own service may still be starting).</summary>
    private static readonly TimeSpan PostWait = TimeSpan.FromSeconds(30);

    private static LeaderboardScreen Board => LeaderboardScreen.Instance;
    private static NameChecker Names => NameChecker.Instance;

    /// <summary>Whether the page shows one of its states: a table, the name panel, the refresh offer or the update panel.</summary>
    public static bool LeaderboardSettled => !Board.LoadingPanel.activeSelf
        && (Board.scrollObj.activeSelf || Board.SelectNamePanel.activeSelf || Board.refreshPanel.activeSelf || Board.updatePanel.activeSelf);

    /// <summary>Opens the leaderboard page and waits until it has settled.</summary>
    public void OpenLeaderboard()
    {
        OpenPage(MenuPage.Leaderboard);
        WaitLeaderboard();
    }

    /// <summary>Waits until the leaderboard page has settled.</summary>
    public void WaitLeaderboard() => RunUntilServed(() => LeaderboardSettled, LeaderboardSeconds, "the leaderboard page to settle");

    /// <summary>Presses the refresh offer's button and waits until the page has settled again.</summary>
    public void RetryLeaderboard()
    {
        Driver.Click(LeaderboardView.OfferButton);
        WaitLeaderboard();
    }

    /// <summary>Shows the next table (or the previous one) with its arrow and waits until it has loaded.</summary>
    public void ChangeTable(bool next)
    {
        Driver.Click(next ? LeaderboardView.Next : LeaderboardView.Back);
        WaitLeaderboard();
    }

    /// <summary>Clears the name field and types a name into it, then waits until the name panel has read it.</summary>
    public void TypeName(string name)
    {
        Driver.Type(NameCheckerView.Field, "");
        while (Names.inputField.text.Length > 0) Driver.Press(Key.Backspace);
        Driver.Type(NameCheckerView.Field, name);
        Driver.RunUntil(() => Names.nameString == name, 1, "the name panel to read the name");
    }

    /// <summary>
    /// Types a name and saves it with Enter; waits until it is registered (and the table has loaded) or refused.
    /// Returns 0 when it was registered, else the error the panel shows.
    /// </summary>
    public int RegisterName(string name)
    {
        TypeName(name);
        Driver.Press(Key.Enter);
        // Enter saves once the last change has been read, a moment later.
        Driver.Seconds(NameChecker.ReadDelay + HeadlessBackend.FrameTime);
        RunUntilServed(() => !Board.SelectNamePanel.activeSelf || Names.inputField.interactable, LeaderboardSeconds, "the name to be registered or refused");
        if (Board.SelectNamePanel.activeSelf) return NameError;
        WaitLeaderboard();
        return 0;
    }

    /// <summary>The error the name panel shows (1 to 6), or 0 when it shows none.</summary>
    public static int NameError
    {
        get
        {
            if (!Names.errorTextObj.activeInHierarchy) return 0;
            var shown = Names.errorTextObj.Require<Engine.UI.Label>().text;
            return Enumerable.Range(1, 6).FirstOrDefault(code => LocalizationTable.GetTranslate(NameChecker.ErrorKey + code, -1) == shown);
        }
    }

    /// <summary>The player's rank as the own row shows it ("17. Name" gives 17); throws when the row shows none.</summary>
    public static int LeaderboardRank
    {
        get
        {
            var shown = Board.PlayerNameText.text;
            var point = shown.IndexOf(". ", StringComparison.Ordinal);
            if (point > 0 && int.TryParse(shown.AsSpan(0, point), NumberStyles.None, CultureInfo.InvariantCulture, out var rank)) return rank;
            throw new InvalidOperationException($"the leaderboard's own row shows no rank: \"{shown}\"");
        }
    }

    /// <summary>
    /// Runs frames until the condition holds, each one once the leaderboard's posts in flight have finished; throws
    /// "waited N s for what" when <paramref name="seconds"/> of game time pass first.
    /// </summary>
    public void RunUntilServed(Func<bool> condition, float seconds, string what)
    {
        var elapsed = 0.0;
        while (!condition())
        {
            if (Driver.Host.HasQuit) throw new TimeoutException($"the game quit while waiting for {what}");
            if (elapsed >= seconds) throw new TimeoutException($"waited {seconds:0.##} s for {what}");
            WaitForPosts();
            Driver.Step();
            elapsed += Driver.Host.Clock.deltaTime;
        }
    }

    private static void WaitForPosts()
    {
        if (DBManager.Instance?.Link?.Poster is not { } poster) return;
        var clock = Stopwatch.StartNew();
        while (poster.InFlight > 0 && clock.Elapsed < PostWait) Thread.Sleep(1);
    }
}
