namespace TopRung.Leaderboard.Storage;

/// <summary>Chooses the store from the "--database" setting.</summary>
public static class PlayerStores
{
    /// <summary>
    /// A setting holding '=' is a PostgreSQL connection string ("Host=…;Database=…"); anything else is the path
    /// of a SQLite file.
    /// </summary>
    public static bool IsPostgres(string database) => database.Contains('=');

    /// <summary>Opens the store; with <paramref name="create"/> a missing one is created, otherwise it is refused at start.</summary>
    public static IPlayerStore Open(string database, bool create = false) =>
        IsPostgres(database) ? new PostgresPlayerStore(database, create) : new SqlitePlayerStore(database, create);
}
