using TopRung.Engine.Core;
using TopRung.Engine.UI;

namespace TopRung.Scene;

/// <summary>The leaderboard page: its heading, and a word on what is to come.</summary>
internal static class PagesView
{
    public const string Leaderboard = "LeaderboardPanel";

    private static readonly RectF PictureRect = Screen.Whole.Anchor(Anchor.Top, 200, 200, 0, 380);
    private static readonly RectF SoonBand = Screen.Whole.Inset(80, 0).Strip(620, 120);

    private static readonly TextStyle Soon = Theme.Hint with { Size = 30 };

    public static GameObject BuildLeaderboard(GameObject canvas)
    {
        var page = Widgets.Node(canvas, Leaderboard, Screen.Page);
        page.tag = "Leaderboard";
        Widgets.Localized(page, "Title", Screen.TitleBand, "leaderboard_title", Theme.PageTitle);
        Widgets.Icon(page, "Trophy", PictureRect, Icons.Trophy, Theme.TextDim);
        Widgets.Localized(page, "Soon", SoonBand, "leaderboard_soon", Soon);
        page.SetActive(false);
        return page;
    }
}
