using System.Globalization;
using TopRung.Leaderboard.Bench;

var options = BenchOptions.Parse(args);
Directory.CreateDirectory(options.Directory);
var database = Path.Combine(options.Directory, "bench.db");
var duration = TimeSpan.FromSeconds(options.Seconds);
Console.WriteLine($"{options.Players:N0} players on one board, {options.Clients} clients, {options.Seconds} s per phase, {Environment.ProcessorCount} cores");

var tokens = await Seeder.SeedAsync(database, options.Players, options.TokenPlayers);

long emptyRss;
var emptyDatabase = Path.Combine(options.Directory, "empty.db");
File.Delete(emptyDatabase);
using (var empty = await ServerUnderTest.StartAsync(emptyDatabase))
    emptyRss = empty.ResidentBytes();

var results = new List<LoadResult>();
double firstRebuild, firstStart;
long fullRss;
using (var server = await ServerUnderTest.StartAsync(database))
{
    firstRebuild = server.RebuildMilliseconds;
    firstStart = server.StartSeconds;
    fullRss = server.ResidentBytes();
    using var load = new LoadGenerator(server.Address, options.Clients);
    var players = options.Players;
    string Text(long value) => value.ToString(CultureInfo.InvariantCulture);

    results.Add(await load.RunAsync("getRank.php", duration,
        (_, random) => ("getRank.php", [("Name", Seeder.Name(random.Next(players))), ("Language", "0"), ("Variant", Text(random.Next(3)))]),
        text => long.TryParse(text, out var rank) && rank > 0));
    results.Add(await load.RunAsync("get.php", duration,
        (_, random) => ("get.php", [("Variant", Text(random.Next(3))), ("Language", "0")]),
        text => text.StartsWith("[{", StringComparison.Ordinal)));

    var counters = new long[options.Clients];
    var perClient = Math.Max(1, tokens.Length / options.Clients);
    results.Add(await load.RunAsync("set.php (durable)", duration,
        (client, random) =>
        {
            var player = client * perClient + random.Next(perClient);
            var value = 1_000_000_000 + ++counters[client] * 1000 + client;
            return ("set.php",
            [
                ("Name", Seeder.Name(player)), ("Money", Text(value)), ("Win", Text(value % 100_000)), ("Time", Text(value)),
                ("Language", "0"), ("Token", tokens[player]),
            ]);
        },
        text => text == "success"));
}

double secondRebuild, secondStart;
using (var restarted = await ServerUnderTest.StartAsync(database))
{
    secondRebuild = restarted.RebuildMilliseconds;
    secondStart = restarted.StartSeconds;
}

var (indexBytes, indexPlayers) = await IndexMemory.MeasureAsync(database);
IReadOnlyList<(string Command, double PerSecond, double P99Ms)> redis = [];
try
{
    redis = await RedisBaseline.RunAsync(options.Redis, database, options.Directory, options.Clients);
}
catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException or StackExchange.Redis.RedisException)
{
    Console.WriteLine($"Redis baseline skipped: {exception.Message}");
}

Console.WriteLine();
foreach (var result in results)
    Console.WriteLine(result);
Console.WriteLine($"rebuild at start       {firstRebuild,8:N0} ms (healthy after {firstStart:F2} s); after the upload phase {secondRebuild:N0} ms ({secondStart:F2} s)");
Console.WriteLine($"rebuild per million    {firstRebuild / (options.Players / 1e6),8:N0} ms");
var millions = indexPlayers / 1e6;
Console.WriteLine($"index managed memory   {indexBytes / 1e6 / millions,8:N1} MB per million players (3 tables each: {indexBytes / 1e6 / millions / 3:N1} MB per million table entries)");
Console.WriteLine($"server resident memory {fullRss / 1e6,8:N1} MB with the players, {emptyRss / 1e6:N1} MB empty: {(fullRss - emptyRss) / 1e6 / millions:N1} MB per million players");
foreach (var (command, perSecond, p99) in redis)
{
    var ours = command switch
    {
        "ZREVRANK" => results[0],
        "ZREVRANGE" => results[1],
        _ => results[2],
    };
    Console.WriteLine($"redis {command,-26} {perSecond,10:N0} req/s   p99 {p99,6:F2} ms   {ours.Name}/redis throughput {ours.PerSecond / perSecond:F2}");
}
