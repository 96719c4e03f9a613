namespace TopRung.Menus;

/// <summary>The pages of the menu, as the bottom navigation passes them to <see cref="GameManager.DownButtons"/>.</summary>
public static class MenuPage
{
    /// <summary>The main page with the modes.</summary>
    public const int Main = 0;

    /// <summary>The shop.</summary>
    public const int Shop = 1;

    /// <summary>The statistics.</summary>
    public const int Statistics = 2;

    /// <summary>The leaderboard.</summary>
    public const int Leaderboard = 3;
}
