using System.Data.Common;
using System.Runtime.CompilerServices;
using TopRung.Leaderboard.Players;

namespace TopRung.Leaderboard.Storage;

/// <summary>
/// The store logic shared by the SQL databases. Both dialects accept the same parameterized statements; the
/// subclasses supply connections, the schema, row locking and the sequence that orders writes.
/// </summary>
public abstract class SqlPlayerStore : IPlayerStore
{
    private const string Columns =
        "id, name, name_key, token_hash, language, money, money_at, win, win_at, play_time, play_time_at, version";

    private DbConnection? _writer;
    private readonly Dictionary<string, DbCommand> _prepared = new(StringComparer.Ordinal);
    private volatile string? _writeFault;

    /// <param name="create">Whether a store without the schema may be given one; otherwise it is refused.</param>
    protected SqlPlayerStore(bool create) => MayCreate = create;

    public abstract string Description { get; }

    public bool Created { get; private set; }

    public string? WriteFault => _writeFault;

    protected bool MayCreate { get; }

    /// <summary>Schema versions in order: entry i brings the schema from version i to i + 1.</summary>
    protected abstract IReadOnlyList<string[]> Migrations { get; }

    /// <summary>Appended to the select of an upload, so that concurrent nodes serialize on the row.</summary>
    protected abstract string LockRowClause { get; }

    protected abstract Task<DbConnection> OpenAsync(CancellationToken cancellationToken);

    /// <summary>Keeps a second node from migrating at the same time (inside the migration's transaction).</summary>
    protected abstract Task LockSchemaAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancellationToken);

    /// <summary>Called after migrating, still inside the transaction, to line the sequence up with stored rows.</summary>
    protected abstract Task AfterMigrationAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancellationToken);

    /// <summary>The next write's sequence number, larger than every one stored.</summary>
    protected abstract Task<long> NextSequenceAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancellationToken);

    /// <summary>Opens the connection that checks and migrates the store at start; a subclass checks the store there.</summary>
    protected virtual Task<DbConnection> OpenForStartAsync(CancellationToken cancellationToken) => OpenAsync(cancellationToken);

    /// <summary>Tunes the one connection that writes, once, when it is opened.</summary>
    protected virtual Task PrepareWriterAsync(DbConnection connection, CancellationToken cancellationToken) => Task.CompletedTask;

    /// <summary>Whether the table that marks this schema exists, inside the migration's transaction.</summary>
    protected abstract Task<bool> HasSchemaAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancellationToken);

    public async Task InitializeAsync(CancellationToken cancellationToken)
    {
        try
        {
            await MigrateAsync(cancellationToken);
        }
        catch (DbException exception)
        {
            throw Failure(exception);
        }
    }

    /// <summary>A store error as the operator reads it: which store, and what failed.</summary>
    protected StoreException Failure(Exception exception) => new($"{Description}: {exception.Message}", exception);

    private async Task MigrateAsync(CancellationToken cancellationToken)
    {
        await using var connection = await OpenForStartAsync(cancellationToken);
        await using var transaction = await connection.BeginTransactionAsync(cancellationToken);
        await LockSchemaAsync(connection, transaction, cancellationToken);
        if (!await HasSchemaAsync(connection, transaction, cancellationToken))
        {
            if (!MayCreate)
                throw new StoreException($"{Description} holds no leaderboard: start with --create-database to create a new, empty one there");
            Created = true;
        }
        await ExecuteAsync(connection, transaction, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)", cancellationToken);
        var current = Convert.ToInt32(await ScalarAsync(connection, transaction, "SELECT COALESCE(MAX(version), 0) FROM schema_version", cancellationToken));
        if (current > Migrations.Count)
            throw new InvalidOperationException($"The database has schema version {current}, newer than this server knows ({Migrations.Count}).");
        for (var version = current; version < Migrations.Count; version++)
        {
            foreach (var statement in Migrations[version])
                await ExecuteAsync(connection, transaction, statement, cancellationToken);
            await ExecuteAsync(connection, transaction, "DELETE FROM schema_version", cancellationToken);
            await using var mark = Command(connection, transaction, "INSERT INTO schema_version (version) VALUES (@v)");
            AddParameter(mark, "@v", version + 1);
            await mark.ExecuteNonQueryAsync(cancellationToken);
        }
        await AfterMigrationAsync(connection, transaction, cancellationToken);
        await transaction.CommitAsync(cancellationToken);
    }

    public async IAsyncEnumerable<PlayerRecord> ReadAllAsync([EnumeratorCancellation] CancellationToken cancellationToken)
    {
        DbConnection? connection = null;
        DbCommand? command = null;
        DbDataReader? reader = null;
        try
        {
            try
            {
                connection = await OpenAsync(cancellationToken);
                command = Command(connection, null, $"SELECT {Columns} FROM players");
                reader = await command.ExecuteReaderAsync(cancellationToken);
            }
            catch (DbException exception)
            {
                throw Failure(exception);
            }
            while (true)
            {
                PlayerRecord record;
                try
                {
                    if (!await reader.ReadAsync(cancellationToken))
                        break;
                    record = ReadRecord(reader);
                }
                catch (DbException exception)
                {
                    throw Failure(exception);
                }
                yield return record;
            }
        }
        finally
        {
            if (reader is not null)
                await reader.DisposeAsync();
            if (command is not null)
                await command.DisposeAsync();
            if (connection is not null)
                await connection.DisposeAsync();
        }
    }

    public async Task<IReadOnlyList<WriteOutcome>> WriteAsync(IReadOnlyList<WriteRequest> requests, CancellationToken cancellationToken)
    {
        try
        {
            return await WriteInTransactionAsync(requests, cancellationToken);
        }
        catch (DbException) when (requests.Count == 1)
        {
            return [WriteOutcome.Failed];
        }
        catch (DbException)
        {
            // One bad write must not fail the others that shared its transaction: retry each on its own.
            var outcomes = new List<WriteOutcome>(requests.Count);
            foreach (var request in requests)
            {
                try
                {
                    outcomes.AddRange(await WriteInTransactionAsync([request], cancellationToken));
                }
                catch (DbException)
                {
                    outcomes.Add(WriteOutcome.Failed);
                }
            }
            return outcomes;
        }
    }

    public async Task<PlayerRecord?> RemoveAsync(string nameKey, CancellationToken cancellationToken)
    {
        try
        {
            await using var connection = await OpenAsync(cancellationToken);
            await using var transaction = await connection.BeginTransactionAsync(cancellationToken);
            var outcome = await RemoveAsync(connection, transaction, nameKey, cancellationToken);
            await transaction.CommitAsync(cancellationToken);
            return outcome.Record;
        }
        catch (DbException exception)
        {
            throw Failure(exception);
        }
    }

    public virtual async ValueTask DisposeAsync()
    {
        await CloseWriterAsync();
        GC.SuppressFinalize(this);
    }

    private async Task<IReadOnlyList<WriteOutcome>> WriteInTransactionAsync(IReadOnlyList<WriteRequest> requests, CancellationToken cancellationToken)
    {
        DbConnection connection;
        try
        {
            if (_writer is null)
            {
                var opened = await OpenAsync(cancellationToken);
                await PrepareWriterAsync(opened, cancellationToken);
                _writer = opened;
            }
            connection = _writer;
        }
        catch (DbException exception)
        {
            _writeFault = exception.Message;
            throw;
        }
        try
        {
            await using var transaction = await connection.BeginTransactionAsync(cancellationToken);
            var outcomes = new List<WriteOutcome>(requests.Count);
            foreach (var request in requests)
            {
                outcomes.Add(request switch
                {
                    RegistrationRequest registration => await RegisterAsync(connection, transaction, registration, cancellationToken),
                    UploadRequest upload => await UploadAsync(connection, transaction, upload, cancellationToken),
                    RemovalRequest removal => await RemoveAsync(connection, transaction, removal.NameKey, cancellationToken),
                    _ => WriteOutcome.Failed,
                });
            }
            await transaction.CommitAsync(cancellationToken);
            _writeFault = null;
            return outcomes;
        }
        catch (DbException exception)
        {
            _writeFault = exception.Message;
            // A connection that failed mid-transaction may be unusable; the next write opens a fresh one.
            await CloseWriterAsync();
            throw;
        }
    }

    private async Task<WriteOutcome> RegisterAsync(DbConnection connection, DbTransaction transaction, RegistrationRequest request, CancellationToken cancellationToken)
    {
        var sequence = await NextSequenceAsync(connection, transaction, cancellationToken);
        var command = Prepared(connection, transaction,
            "INSERT INTO players (name, name_key, token_hash, language, money, money_at, win, win_at, play_time, play_time_at, version) "
            + "VALUES (@name, @key, @hash, @language, @money, @seq, @win, @seq, @time, @seq, @seq) "
            + "ON CONFLICT (name_key) DO NOTHING RETURNING id",
            ("@name", request.Name), ("@key", request.NameKey), ("@hash", request.TokenHash), ("@language", request.Language),
            ("@money", request.Values.Money), ("@win", request.Values.Win), ("@time", request.Values.Time), ("@seq", sequence));
        var id = await command.ExecuteScalarAsync(cancellationToken);
        if (id is null or DBNull)
            return new WriteOutcome(WriteStatus.NameTaken);
        var reached = new Standing(sequence, sequence, sequence);
        var record = new PlayerRecord(Convert.ToInt64(id), request.Name, request.NameKey, request.Language, request.Values, reached, sequence);
        return new WriteOutcome(WriteStatus.Registered, record);
    }

    private async Task<WriteOutcome> UploadAsync(DbConnection connection, DbTransaction transaction, UploadRequest request, CancellationToken cancellationToken)
    {
        PlayerRecord current;
        {
            var select = Prepared(connection, transaction, $"SELECT {Columns} FROM players WHERE name_key = @key{LockRowClause}", ("@key", request.NameKey));
            await using var reader = await select.ExecuteReaderAsync(cancellationToken);
            if (!await reader.ReadAsync(cancellationToken))
                return new WriteOutcome(WriteStatus.UnknownPlayer);
            if (!PlayerToken.Matches(request.Token, reader.GetFieldValue<byte[]>(3)))
                return new WriteOutcome(WriteStatus.WrongToken);
            current = ReadRecord(reader);
        }
        if (ReferenceEquals(current.Merge(request.Language, request.Values, 0), current))
            return new WriteOutcome(WriteStatus.Unchanged, current);
        var sequence = await NextSequenceAsync(connection, transaction, cancellationToken);
        var next = current.Merge(request.Language, request.Values, sequence);
        var update = Prepared(connection, transaction,
            "UPDATE players SET language = @language, money = @money, money_at = @moneyAt, win = @win, win_at = @winAt, "
            + "play_time = @time, play_time_at = @timeAt, version = @version WHERE id = @id",
            ("@language", next.Language), ("@money", next.Values.Money), ("@moneyAt", next.ReachedAt.Money), ("@win", next.Values.Win),
            ("@winAt", next.ReachedAt.Win), ("@time", next.Values.Time), ("@timeAt", next.ReachedAt.Time), ("@version", next.Version),
            ("@id", next.Id));
        await update.ExecuteNonQueryAsync(cancellationToken);
        return new WriteOutcome(WriteStatus.Updated, next);
    }

    private static async Task<WriteOutcome> RemoveAsync(DbConnection connection, DbTransaction transaction, string nameKey, CancellationToken cancellationToken)
    {
        await using var command = Command(connection, transaction, $"DELETE FROM players WHERE name_key = @key RETURNING {Columns}");
        AddParameter(command, "@key", nameKey);
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        return await reader.ReadAsync(cancellationToken)
            ? new WriteOutcome(WriteStatus.Removed, ReadRecord(reader))
            : new WriteOutcome(WriteStatus.UnknownPlayer);
    }

    // The writer runs the same few statements thousands of times a second: each is parsed and planned once.
    private DbCommand Prepared(DbConnection connection, DbTransaction transaction, string sql, params (string Name, object Value)[] values)
    {
        if (!_prepared.TryGetValue(sql, out var command))
        {
            command = Command(connection, transaction, sql);
            foreach (var (name, value) in values)
                AddParameter(command, name, value);
            _prepared[sql] = command;
            return command;
        }
        command.Transaction = transaction;
        for (var i = 0; i < values.Length; i++)
            command.Parameters[i].Value = values[i].Value;
        return command;
    }

    private async Task CloseWriterAsync()
    {
        foreach (var command in _prepared.Values)
            await command.DisposeAsync();
        _prepared.Clear();
        if (_writer is not null)
            await _writer.DisposeAsync();
        _writer = null;
    }

    private static PlayerRecord ReadRecord(DbDataReader reader)
    {
        var name = reader.GetString(1);
        var nameKey = reader.GetString(2);
        // Most names are their own key; sharing the string saves memory in an index of millions.
        if (nameKey == name)
            nameKey = name;
        return new PlayerRecord(
            reader.GetInt64(0),
            name,
            nameKey,
            reader.GetInt32(4),
            new Standing(reader.GetInt64(5), reader.GetInt64(7), reader.GetInt64(9)),
            new Standing(reader.GetInt64(6), reader.GetInt64(8), reader.GetInt64(10)),
            reader.GetInt64(11));
    }

    protected static DbCommand Command(DbConnection connection, DbTransaction? transaction, string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        return command;
    }

    protected static void AddParameter(DbCommand command, string name, object value)
    {
        var parameter = command.CreateParameter();
        parameter.ParameterName = name;
        parameter.Value = value;
        command.Parameters.Add(parameter);
    }

    protected static async Task ExecuteAsync(DbConnection connection, DbTransaction? transaction, string sql, CancellationToken cancellationToken)
    {
        await using var command = Command(connection, transaction, sql);
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    protected static async Task<object?> ScalarAsync(DbConnection connection, DbTransaction? transaction, string sql, CancellationToken cancellationToken)
    {
        await using var command = Command(connection, transaction, sql);
        return await command.ExecuteScalarAsync(cancellationToken);
    }
}
