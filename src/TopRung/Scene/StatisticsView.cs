using TopRung.Economy;
using TopRung.Engine.Core;
using TopRung.Engine.UI;

namespace TopRung.Scene;

/// <summary>The statistics page: time played, games per mode, answers and lifeline uses.</summary>
internal static class StatisticsView
{
    public const string Panel = "StatisticsPanel";

    public static GameObject Build(GameObject canvas, Statistic stat)
    {
        var page = Widgets.Node(canvas, Panel, 0, 0, Canvas.Width, 1180);
        Widgets.Localized(page, "Title", 40, 40, 640, 70, "stat_title", 44, Theme.Gold, bold: true);

        var time = Widgets.Panel(page, "TimeRow", 40, 130, 640, 80, Theme.Answer, 24);
        Widgets.Icon(time.gameObject, "Clock", 20, 14, 52, 52, Icons.Clock, Theme.Gold);
        Widgets.Localized(time.gameObject, "Label", 90, 0, 300, 80, "stat_time", 26, Theme.TextDim, TextAlign.Left);
        stat.inGameTime = Widgets.Text(time.gameObject, "InGameTime", 380, 0, 240, 80, "", 32, Theme.Text, TextAlign.Right, bold: true);

        var table = Widgets.Panel(page, "Modes", 40, 230, 640, 360, Theme.Answer, 24);
        var t = table.gameObject;
        string[] columns = ["stat_total", "main_classicTxt", "main_supervelmoraTxt", "main_timerTxt"];
        for (var c = 0; c < 4; c++) Widgets.Localized(t, "Column" + c, 200 + c * 110, 14, 104, 50, columns[c], 20, Theme.TextDim);
        string[] rows = ["stat_games", "stat_wins", "stat_losses", "stat_winRate"];
        var cells = new Label[4, 4];
        for (var r = 0; r < 4; r++)
        {
            Widgets.Localized(t, "Row" + r, 20, 70 + r * 70, 180, 60, rows[r], 24, Theme.Text, TextAlign.Left);
            for (var c = 0; c < 4; c++)
                cells[r, c] = Widgets.Text(t, $"Cell{r}{c}", 200 + c * 110, 70 + r * 70, 104, 60, "0", 28, c == 0 ? Theme.Gold : Theme.Text, bold: c == 0);
        }
        (stat.totalGame, stat.classicGame, stat.superGame, stat.timerGame) = (cells[0, 0], cells[0, 1], cells[0, 2], cells[0, 3]);
        (stat.totalWin, stat.classicWin, stat.superWin, stat.timerWin) = (cells[1, 0], cells[1, 1], cells[1, 2], cells[1, 3]);
        (stat.totalLosses, stat.classicLosses, stat.superLosses, stat.timerLosses) = (cells[2, 0], cells[2, 1], cells[2, 2], cells[2, 3]);
        (stat.totalPerc, stat.classicPerc, stat.superPerc, stat.timerPerc) = (cells[3, 0], cells[3, 1], cells[3, 2], cells[3, 3]);

        var answers = Widgets.Panel(page, "Answers", 40, 610, 640, 150, Theme.Answer, 24);
        string[] answerKeys = ["stat_right", "stat_wrong", "stat_rightRate"];
        var answerCells = new Label[3];
        for (var i = 0; i < 3; i++)
        {
            Widgets.Localized(answers.gameObject, "Label" + i, 10 + i * 210, 16, 200, 50, answerKeys[i], 22, Theme.TextDim);
            answerCells[i] = Widgets.Text(answers.gameObject, "Value" + i, 10 + i * 210, 70, 200, 60, "0", 36, i == 2 ? Theme.Gold : Theme.Text, bold: true);
        }
        (stat.totalCorrect, stat.totalWrong, stat.totalPercCorrect) = (answerCells[0], answerCells[1], answerCells[2]);

        Widgets.Localized(page, "LifelinesTitle", 40, 780, 640, 50, "stat_lifelines", 28, Theme.TextDim);
        var tipCells = new Label[6];
        for (var code = 0; code < 6; code++)
        {
            var x = 40 + code % 3 * 216;
            var y = 840 + code / 3 * 150;
            var cell = Widgets.Panel(page, "Tip" + code, x, y, 200, 130, Theme.Answer, 24);
            Widgets.Icon(cell.gameObject, "Icon", 16, 25, 80, 80, LifelineIcons.For(code), Theme.Gold);
            tipCells[code] = Widgets.Text(cell.gameObject, "Count", 100, 25, 84, 80, "0", 40, Theme.Text, bold: true);
        }
        (stat.tip1_2, stat.tipAudience, stat.tipFriend, stat.tipSwitch, stat.tipX2, stat.tipFreeze) =
            (tipCells[0], tipCells[1], tipCells[2], tipCells[3], tipCells[4], tipCells[5]);
        page.SetActive(false);
        return page;
    }
}
