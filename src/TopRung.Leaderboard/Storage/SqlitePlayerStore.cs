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

    /// <param name="path">The database file.</param>
    /// <param name="create">Whether a missing file may be created (a new, empty store); otherwise a start refuses it.</param>
    public SqlitePlayerStore(string path, bool create = false)
        : base(create)
    {
        _path = Path.GetFullPath(path);
        // Only the start may create the file; every later connection needs it to be there.
        _connectionString = ConnectionString(SqliteOpenMode.ReadWrite);
    }

    public override string Description => $"SQLite {_path}";

    protected override async Task<DbConnection> OpenForStartAsync(CancellationToken cancellationToken)
    {
        var missing = !File.Exists(_path);
        if (missing && !MayCreate)
            throw new StoreException(
                $"{Description} does not exist: check the path, or start with --create-database to create a new, empty store there");
        if (missing && Path.GetDirectoryName(_path) is { } folder && !Directory.Exists(folder))
            throw new StoreException($"{Description} cannot be created: the folder {folder} does not exist");
        var connection = await OpenAsync(missing ? ConnectionString(SqliteOpenMode.ReadWriteCreate) : _connectionString, cancellationToken);
        try
        {
            await QuickCheckAsync(connection, cancellationToken);
            return connection;
        }
        catch
        {
            await connection.DisposeAsync();
            throw;
        }
    }

    // Uploads rewrite the same hot pages over and over: a larger page cache keeps them, and rarer checkpoints copy
    // each hot page from the log to the file once per checkpoint instead of once every few commits.
    protected override Task PrepareWriterAsync(DbConnection connection, CancellationToken cancellationToken) =>
        ExecuteAsync(connection, null, "PRAGMA cache_size = -16384; PRAGMA wal_autocheckpoint = 20000", cancellationToken);

    protected override async Task<bool> HasSchemaAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancellationToken) =>
        Convert.ToInt64(await ScalarAsync(connection, transaction,
            "SELECT COUNT(*) FROM sqlite_master WHERE type = 'table' AND name = 'schema_version'", cancellationToken)) > 0;

    protected override IReadOnlyList<string[]> Migrations => Schema;

    protected override string LockRowClause => "";

    protected override Task<DbConnection> OpenAsync(CancellationToken cancellationToken) => OpenAsync(_connectionString, cancellationToken);

    private async Task<DbConnection> OpenAsync(string connectionString, CancellationToken cancellationToken)
    {
        var connection = new SqliteConnection(connectionString);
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

    // A damaged page shows nowhere until a read or a write touches it; the quick check reads every page once.
    private async Task QuickCheckAsync(DbConnection connection, CancellationToken cancellationToken)
    {
        var problems = new List<string>();
        try
        {
            await using var command = Command(connection, null, "PRAGMA quick_check(5)");
            await using var reader = await command.ExecuteReaderAsync(cancellationToken);
            while (await reader.ReadAsync(cancellationToken))
                problems.Add(reader.GetString(0));
        }
        catch (SqliteException exception)
        {
            problems.Add(exception.Message);
        }
        if (problems is ["ok"])
            return;
        throw new StoreException(
            $"{Description} is damaged ({string.Join("; ", problems)}): restore it from a backup; the node does not start on a damaged store");
    }

    private string ConnectionString(SqliteOpenMode mode) =>
        new SqliteConnectionStringBuilder { DataSource = _path, Mode = mode, Pooling = false }.ToString();

    protected override Task LockSchemaAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancellationToken) =>
        Task.CompletedTask;

    protected override async Task AfterMigrationAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancellationToken) =>
        _sequence = Convert.ToInt64(await ScalarAsync(connection, transaction, "SELECT COALESCE(MAX(version), 0) FROM players", cancellationToken));

    protected override Task<long> NextSequenceAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancellationToken) =>
        Task.FromResult(Interlocked.Increment(ref _sequence));
}
