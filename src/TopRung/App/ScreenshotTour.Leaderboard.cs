using TopRung.Economy;
using TopRung.Leaderboard;
using TopRung.Localization;
using TopRung.Menus;
using TopRung.Persistence;
using LeaderboardScreen = TopRung.Leaderboard.Leaderboard;

namespace TopRung.App;

/// <summary>
/// The tour's leaderboard: the name panel with each of its errors, the three tables with the tour's player among
/// rivals that <see cref="LocalBoard"/> put on the game's own board before the start, and the page's waits.
/// </summary>
public sealed partial class ScreenshotTour
{
    /// <summary>The tour's player is seventh on every table: six rivals above, the rest below.</summary>
    private const int Place = 7;

    private const int RivalCount = 40;

    // A standing of a few weeks' play, staged so that the tables read as a real board would.
    private const long StagedMoney = 2_480_000;
    private const int StagedWins = 14;
    private const long StagedSeconds = 2 * 86_400 + 5 * 3_600 + 20 * 60;

    private static readonly string[] LatinNames =
    [
        "Nova Star", "QuizFox", "Marta K", "Ben Carter", "Lucia88", "Oskar", "Amelie", "Jonas W", "Sofia Ruiz", "Pierre L",
        "Hana", "Mateo", "Clara B", "Leon", "Ines M", "Tomasz", "Aiko", "Noah_22", "Elena", "Felix",
        "Greta", "Hugo", "Iris", "Jules", "Kaito", "Lara", "Milo", "Nina", "Otto", "Paula",
        "Quentin", "Rosa", "Sami", "Tessa", "Uwe K", "Vera", "Wanda", "Xavier", "Yara", "Zoe R",
    ];

    private static readonly string[] CyrillicNames =
    [
        "Алёна", "Борис", "Вера К", "Глеб", "Дарья", "Егор", "Жанна", "Зоя М", "Игорь", "Ксения",
        "Лев Т", "Марина", "Никита", "Ольга", "Павел", "Раиса", "Семён", "Таня", "Ульяна", "Фёдор",
        "Юлия", "Яков", "Антон", "Богдана", "Виктор", "Галина", "Денис", "Елена", "Захар", "Инна",
        "Кирилл", "Лидия", "Максим", "Нина", "Олег", "Полина", "Роман", "Света", "Тимур", "Эмма",
    ];

    private static LeaderboardScreen Board => LeaderboardScreen.Instance;

    private string TourName => language == Languages.Russian ? "Капитан Удача" : "Quiz Pilot";

    /// <summary>
    /// The rivals of a language's board. Each table ranks them in another order, and the staged standing of the
    /// tour's player falls between the sixth and the seventh of each.
    /// </summary>
    public static IReadOnlyList<LocalBoard.Rival> Rivals(int language)
    {
        var names = language == Languages.Russian ? CyrillicNames : LatinNames;
        return Enumerable.Range(0, RivalCount).Select(i => new LocalBoard.Rival(names[i],
            Around(StagedMoney, i), (int)Around(StagedWins, (i * 7 + 3) % RivalCount), Around(StagedSeconds, (i * 11 + 5) % RivalCount))).ToList();
    }

    /// <summary>The value of the rival at a place of a table: above the player's for the places before <see cref="Place"/>, halving every three places.</summary>
    private static long Around(long players, int place) => (long)Math.Round(players * Math.Pow(2, (Place - 1.5 - place) / 3.0));

    /// <summary>Before any game: the name panel, a name too short, and a name that cannot join without earnings.</summary>
    private void NamePanelShots()
    {
        _player.OpenLeaderboard();
        Rest();
        Shot("name-panel");
        _player.TypeName(TourName[..3]);
        Shot("name-error-1");
        Expect(_player.RegisterName(TourName), 2, "a name without earnings");
        Shot("name-error-2");
        _player.OpenPage(MenuPage.Main);
        D.Seconds(0.3f);
        Rest();
    }

    /// <summary>After the games: the name panel's refusals, joining, the three tables, and the page's waits.</summary>
    private void LeaderboardShots()
    {
        var save = SaveSystem.Instance;
        (save.totalMoney, save.statistic[StatisticSlots.Wins], save.inGameTime) = (StagedMoney, StagedWins, StagedSeconds);
        _player.OpenLeaderboard();
        Rest();
        Expect(_player.RegisterName(TourName.Replace(" ", "  ", StringComparison.Ordinal)), 6, "a name with two spaces in a row");
        Shot("name-error-6");
        Expect(_player.RegisterName(Rivals(language)[0].Name), 3, "a rival's name");
        Shot("name-error-3");
        // Our own service never sends an unknown reply nor loses the transfer: these two are shown as the client shows them.
        NameChecker.Instance.OutputErrors(4);
        Shot("name-error-4");
        NameChecker.Instance.OutputErrors(5);
        Shot("name-error-5");
        Expect(_player.RegisterName(TourName), 0, "the tour's name");
        Expect(Player.LeaderboardRank, Place, "the tour's place");
        Shot("leaderboard-money");
        _player.ChangeTable(next: true);
        Shot("leaderboard-wins");
        _player.ChangeTable(next: true);
        Shot("leaderboard-time");
        _player.ChangeTable(next: false);
        _player.ChangeTable(next: false);

        // A service that does not answer, staged on the page's own timer: no request is out, so no reply ends the wait.
        Board.LoadingPanel.SetActive(true);
        Board.scrollObj.SetActive(false);
        Board.TimerControll(true);
        D.Seconds(0.4f);
        Shot("leaderboard-loading");
        D.Seconds(LeaderboardScreen.NoticeSeconds - 0.3f);
        Shot("leaderboard-no-internet");
        D.Seconds(LeaderboardScreen.OfferSeconds - LeaderboardScreen.NoticeSeconds);
        Shot("leaderboard-offer");
        _player.RetryLeaderboard();
        Board.CheckVersionComplete(false);
        Shot("leaderboard-update");
        Board.updatePanel.SetActive(false);
    }

    private static void Expect(int shown, int expected, string what)
    {
        if (shown != expected) throw new InvalidOperationException($"the leaderboard gave {shown} for {what}, not {expected}");
    }
}
