namespace TopRung.Leaderboard;

/// <summary>
/// One row of the last table the service sent: the text shown ("7. Name", the 1-based position, ". " and the
/// user name) and the value in the unit of its table (money, games won, or whole seconds played). An empty
/// name marks the end of the table; before the first table the name is absent.
/// </summary>
public struct UserCell
{
    public string? name;
    public long record;
}
