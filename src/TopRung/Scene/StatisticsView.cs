using TopRung.Economy;
using TopRung.Engine.Core;
using TopRung.Engine.UI;

namespace TopRung.Scene;

/// <summary>The statistics page: time played, games per mode, answers and lifeline uses.</summary>
internal static class StatisticsView
{
    public const string Panel = "StatisticsPanel";

    private static readonly RectF TimeRow = Screen.Band(130, 80);
    private static readonly RectF Table = Screen.Band(230, 360);
    private static readonly RectF AnswersRow = Screen.Band(610, 150);
    private static readonly RectF LifelinesTitle = Screen.Band(780, 50);
    private static readonly Slots Headers = Layout.Row(new RectF(200, 14, 104, 50), 6);
    private static readonly Slots RowNames = Layout.Column(new RectF(20, 70, 180, 60), 10);
    private static readonly RectF FirstCell = new(200, 70, 104, 60);
    private static readonly Slots AnswerLabels = Layout.Row(new RectF(10, 16, 200, 50), 10);
    private static readonly Slots AnswerValues = Layout.Row(new RectF(10, 70, 200, 60), 10);
    private static readonly RectF FirstTip = new(Screen.Margin, 840, 200, 130);
    private const float TipGapAcross = 16, TipGapDown = 20;

    private static readonly TextStyle TimeLabel = Theme.Hint with { Align = TextAlign.Left };
    private static readonly TextStyle TimeValue = Theme.Value with { Size = 32, Align = TextAlign.Right };
    private static readonly TextStyle Header = Theme.Caption with { Size = 20 };
    private static readonly TextStyle RowName = Theme.Caption with { Color = Theme.Text, Align = TextAlign.Left };
    private static readonly TextStyle Cell = Theme.Body with { Size = 28 };
    private static readonly TextStyle TotalCell = Cell with { Color = Theme.Gold, Bold = true };
    private static readonly TextStyle AnswerLabel = Theme.Caption with { Size = 22 };
    private static readonly TextStyle AnswerValue = Theme.Value with { Size = 36 };
    private static readonly TextStyle SectionTitle = Theme.Hint with { Size = 28 };

    public static GameObject Build(GameObject canvas, Statistic stat)
    {
        var page = Widgets.Node(canvas, Panel, Screen.Page);
        Widgets.Localized(page, "Title", Screen.TitleBand, "stat_title", Theme.PageTitle);

        var time = Widgets.Panel(page, "TimeRow", TimeRow, Theme.Field).gameObject;
        Widgets.Icon(time, "Clock", time.Bounds.Square(Anchor.Left, 52, 20), Icons.Clock, Theme.Gold);
        Widgets.Localized(time, "Label", time.Bounds.Inset(90, 0).Left(300), "stat_time", TimeLabel);
        stat.inGameTime = Widgets.Text(time, "InGameTime", time.Bounds.Inset(0, 0, 20, 0).Right(240), "", TimeValue);

        var t = Widgets.Panel(page, "Modes", Table, Theme.Field).gameObject;
        string[] columns = ["stat_total", "main_classicTxt", "main_supervelmoraTxt", "main_timerTxt"];
        for (var c = 0; c < 4; c++) Widgets.Localized(t, "Column" + c, Headers[c], columns[c], Header);
        string[] rows = ["stat_games", "stat_wins", "stat_losses", "stat_winRate"];
        var cells = new Label[4, 4];
        for (var r = 0; r < 4; r++)
        {
            Widgets.Localized(t, "Row" + r, RowNames[r], rows[r], RowName);
            var row = Layout.Row(Layout.Column(FirstCell, 10)[r], 6);
            for (var c = 0; c < 4; c++) cells[r, c] = Widgets.Text(t, $"Cell{r}{c}", row[c], "0", c == 0 ? TotalCell : Cell);
        }
        (stat.totalGame, stat.classicGame, stat.superGame, stat.timerGame) = (cells[0, 0], cells[0, 1], cells[0, 2], cells[0, 3]);
        (stat.totalWin, stat.classicWin, stat.superWin, stat.timerWin) = (cells[1, 0], cells[1, 1], cells[1, 2], cells[1, 3]);
        (stat.totalLosses, stat.classicLosses, stat.superLosses, stat.timerLosses) = (cells[2, 0], cells[2, 1], cells[2, 2], cells[2, 3]);
        (stat.totalPerc, stat.classicPerc, stat.superPerc, stat.timerPerc) = (cells[3, 0], cells[3, 1], cells[3, 2], cells[3, 3]);

        var answers = Widgets.Panel(page, "Answers", AnswersRow, Theme.Field).gameObject;
        string[] answerKeys = ["stat_right", "stat_wrong", "stat_rightRate"];
        var answerCells = new Label[3];
        for (var i = 0; i < 3; i++)
        {
            Widgets.Localized(answers, "Label" + i, AnswerLabels[i], answerKeys[i], AnswerLabel);
            answerCells[i] = Widgets.Text(answers, "Value" + i, AnswerValues[i], "0", i == 2 ? AnswerValue with { Color = Theme.Gold } : AnswerValue);
        }
        (stat.totalCorrect, stat.totalWrong, stat.totalPercCorrect) = (answerCells[0], answerCells[1], answerCells[2]);

        Widgets.Localized(page, "LifelinesTitle", LifelinesTitle, "stat_lifelines", SectionTitle);
        var tipCells = new Label[6];
        for (var code = 0; code < 6; code++)
        {
            var slot = Layout.Row(Layout.Column(FirstTip, TipGapDown)[code / 3], TipGapAcross)[code % 3];
            var cell = Widgets.Panel(page, "Tip" + code, slot, Theme.Field).gameObject;
            Widgets.Icon(cell, "Icon", cell.Bounds.Square(Anchor.Left, 80, 16), LifelineIcons.For(code), Theme.Gold);
            tipCells[code] = Widgets.Text(cell, "Count", cell.Bounds.Inset(100, 25, 16, 25), "0", Theme.Value);
        }
        (stat.tip1_2, stat.tipAudience, stat.tipFriend, stat.tipSwitch, stat.tipX2, stat.tipFreeze) =
            (tipCells[0], tipCells[1], tipCells[2], tipCells[3], tipCells[4], tipCells[5]);
        page.SetActive(false);
        return page;
    }
}
