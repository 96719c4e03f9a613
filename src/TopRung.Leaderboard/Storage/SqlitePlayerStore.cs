using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace TopRung.Leaderboard.Storage;

/// <summary>
/// The embedded store: one SQLite file in write-ahead-log mode, flushed to disk at every commit. One process owns
/// the file, so the write sequence is a counter in memory, seeded from the stored rows.
/// </summary>
public sealed class SqlitePlayerStore : SqlPlayerStore
{
    private static readonly string[][] Schema =
    [
        [
            "CREATE TABLE players (id INTEGER PRIMARY KEY AUTOINCREMENT, name TEXT NOT NULL, name_key TEXT NOT NULL UNIQUE, "
            + "token_hash BLOB NOT NULL, language INTEGER NOT NULL, money INTEGER NOT NULL, money_at INTEGER NOT NULL, "
            + "win INTEGER NOT NULL, win_at INTEGER NOT NULL, play_time INTEGER NOT NULL, play_time_at INTEGER NOT NULL, "
            + "version INTEGER NOT NULL)",
        ],
    ];

    private readonly string _connectionString;
    private readonly string _path;
    private long _sequence;

    public SqlitePlayerStore(string path)
    {
        _path = Path.GetFullPath(path);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = _path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString();
    }

    public override string Description => $"SQLite {_path}";

    protected override IReadOnlyList<string[]> Migrations => Schema;

    protected override string LockRowClause => "";

    protected override async Task<DbConnection> OpenAsync(CancellationToken cancellationToken)
    {
        var connection = new SqliteConnection(_connectionString);
        try
        {
            await connection.OpenAsync(cancellationToken);
            await ExecuteAsync(connection, null, "PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; PRAGMA busy_timeout = 5000", cancellationToken);
            return connection;
        }
        catch
        {
            await connection.DisposeAsync();
            throw;
        }
    }

    protected override Task LockSchemaAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancellationToken) =>
        Task.CompletedTask;

    protected override async Task AfterMigrationAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancellationToken) =>
        _sequence = Convert.ToInt64(await ScalarAsync(connection, transaction, "SELECT COALESCE(MAX(version), 0) FROM players", cancellationToken));

    protected override Task<long> NextSequenceAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancellationToken) =>
        Task.FromResult(Interlocked.Increment(ref _sequence));
}
