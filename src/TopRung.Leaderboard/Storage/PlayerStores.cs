namespace TopRung.Leaderboard.Storage;

/// <summary>Chooses the store from the "--database" setting.</summary>
public static class PlayerStores
{
    /// <summary>
    /// A setting holding '=' is a PostgreSQL connection string ("Host=…;Database=…"); anything else is the path
    /// of a SQLite file.
    /// </summary>
    public static bool IsPostgres(string database) => database.Contains('=');

    public static IPlayerStore Open(string database) =>
        IsPostgres(database) ? new PostgresPlayerStore(database) : new SqlitePlayerStore(database);
}
