using System.Net;
using Microsoft.Data.Sqlite;
using TopRung.Leaderboard.Players;
using TopRung.Leaderboard.Storage;
using TopRung.Leaderboard.Tests.Support;

namespace TopRung.Leaderboard.Tests.Integration;

// A store that is missing, damaged or refusing writes must never pass for a healthy, empty or working one.
public sealed class StoreFaultTests : IDisposable
{
    private readonly TempDirectory _directory = new();

    [Fact]
    public async Task A_missing_store_is_refused_unless_creation_is_asked_for()
    {
        var database = _directory.File("missing.db");

        var (code, output) = await ServerProcess.RunAsync("--database", database, "--urls", "http://127.0.0.1:0");

        Assert.Equal(1, code);
        Assert.Contains(database, output, StringComparison.Ordinal);
        Assert.Contains("does not exist", output, StringComparison.Ordinal);
        Assert.False(File.Exists(database));

        using var created = await ServerProcess.StartAsync(database, logLevel: "Information");
        Assert.Contains($"Created a new, empty store: SQLite {database}", created.Output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("not-a-database.db", "file is not a database")]
    [InlineData("no-such-folder/lb.db", "does not exist")]
    public async Task Store_errors_at_start_name_the_path(string file, string expected)
    {
        var database = _directory.File(file);
        if (!file.Contains('/'))
            await File.WriteAllTextAsync(database, new string('x', 8192));

        var (code, output) = await ServerProcess.RunAsync("--database", database, "--create-database", "--urls", "http://127.0.0.1:0");

        Assert.Equal(1, code);
        Assert.Contains(database, output, StringComparison.Ordinal);
        Assert.Contains(expected, output, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_damaged_index_page_is_refused_at_start()
    {
        var database = _directory.File("damaged.db");
        await SeedAsync(database, players: 400);
        DamageNameIndex(database);

        var (code, output) = await ServerProcess.RunAsync("--database", database, "--urls", "http://127.0.0.1:0");

        Assert.Equal(1, code);
        Assert.Contains($"SQLite {database} is damaged", output, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", output, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Health_reports_a_store_that_refuses_writes_until_it_takes_them_again()
    {
        var database = _directory.File("refusing.db");
        await using var server = await TestServer.StartAsync(TestServer.DefaultOptions(database));
        var token = await server.Client.RegisterAsync("Steady Player", money: 1);
        using var http = new HttpClient { BaseAddress = server.Node.Address };
        Assert.Equal("ok", await http.GetStringAsync("/healthz"));

        Execute(database, "CREATE TRIGGER refuse BEFORE UPDATE ON players BEGIN SELECT RAISE(ABORT, 'database disk image is malformed'); END");
        var refused = await server.Client.UploadAsync("Steady Player", token, 5, 0, 0);
        using var unhealthy = await http.GetAsync("/healthz");

        Assert.Equal(HttpStatusCode.ServiceUnavailable, refused.Status);
        Assert.StartsWith("e503", refused.Text, StringComparison.Ordinal);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, unhealthy.StatusCode);
        Assert.Contains("store refuses writes: ", await unhealthy.Content.ReadAsStringAsync(), StringComparison.Ordinal);

        Execute(database, "DROP TRIGGER refuse");
        Assert.Equal("success", (await server.Client.UploadAsync("Steady Player", token, 6, 0, 0)).Text);
        Assert.Equal("ok", await http.GetStringAsync("/healthz"));
    }

    private static async Task SeedAsync(string database, int players)
    {
        await using var store = new SqlitePlayerStore(database, create: true);
        await store.InitializeAsync(CancellationToken.None);
        var hash = PlayerToken.Hash(PlayerToken.Create());
        var requests = Enumerable.Range(0, players)
            .Select(i => (WriteRequest)new RegistrationRequest($"Seeded Player {i:D4}", $"seeded player {i:D4}", hash, 0, new Standing(i, 0, 0)))
            .ToList();
        Assert.All(await store.WriteAsync(requests, CancellationToken.None), outcome => Assert.Equal(WriteStatus.Registered, outcome.Status));
    }

    // Overwrites the header of the unique name index's root page, as a bad sector or a torn write would.
    private static void DamageNameIndex(string database)
    {
        long page;
        long pageSize;
        using (var connection = new SqliteConnection($"Data Source={database};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA wal_checkpoint(TRUNCATE); PRAGMA journal_mode = DELETE";
            command.ExecuteNonQuery();
            command.CommandText = "SELECT rootpage FROM sqlite_master WHERE type = 'index' AND tbl_name = 'players'";
            page = Convert.ToInt64(command.ExecuteScalar());
            command.CommandText = "PRAGMA page_size";
            pageSize = Convert.ToInt64(command.ExecuteScalar());
        }
        using var file = new FileStream(database, FileMode.Open, FileAccess.Write);
        file.Seek((page - 1) * pageSize, SeekOrigin.Begin);
        file.Write(Enumerable.Repeat((byte)0xA5, 64).ToArray());
    }

    private static void Execute(string database, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={database};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public void Dispose() => _directory.Dispose();
}
