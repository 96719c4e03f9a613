using System.Globalization;
using TopRung.Leaderboard.Players;

namespace TopRung.Leaderboard.Hosting;

/// <summary>
/// The parsed command line: "serve" (the default) or "remove-player", with "--name value" or "--name=value"
/// options. A bad command line is an error text, never an exception. The admin key may also come from the
/// environment variable TOPRUNG_ADMIN_KEY, which keeps it out of the process list.
/// </summary>
public sealed record CommandLine(string Command, LeaderboardOptions Options, string? PlayerName, string? Server, string? Error)
{
    public const string AdminKeyVariable = "TOPRUNG_ADMIN_KEY";

    public const string Serve = "serve";
    public const string RemovePlayer = "remove-player";
    public const string Help = "help";

    public const string Usage = """
        Usage:
          TopRung.Leaderboard [serve] [options]
          TopRung.Leaderboard remove-player --name NAME [--database ...] [--redis ...]
          TopRung.Leaderboard remove-player --name NAME --server http://127.0.0.1:5080 [--admin-key KEY]

        Options:
          --urls URLS                      addresses to listen on, ';'-separated (http://127.0.0.1:5080)
          --database PATH|CONNECTION       SQLite file (leaderboard.db) or PostgreSQL connection string
          --create-database                create the store when it does not exist yet (a new, empty board)
          --redis HOST:PORT                keep the boards in Redis (for several nodes)
          --redis-prefix PREFIX            prefix of every Redis key (toprung:)
          --base-path PATH                 path the scripts are served under (/)
          --min-version-android N          oldest game version accepted on platform 0 (0)
          --min-version-ios N              oldest game version accepted on platform 1 (0)
          --bad-words "W1 W2 ..."          words no registered name may hold
          --bad-words-file FILE            more such words, separated by white space or commas
          --reads-per-second N             reads per client address, 0 = no limit (50)
          --uploads-per-minute N           uploads per client address, 0 = no limit (60)
          --registrations-per-hour N       registrations per client address, 0 = no limit (10)
          --max-request-bytes N            largest request body (4096)
          --trusted-proxies "A, B/N, ..."  proxies whose X-Forwarded-For gives the client's address (none)
          --max-connections N              connections held at once, 0 = no limit (from the descriptor limit)
          --log-level LEVEL                Trace, Debug, Information, Warning, Error (Information)
          --log-json                       one JSON object per log line
          --admin-key KEY                  enables POST /admin/remove-player from this machine (or TOPRUNG_ADMIN_KEY)
          --server URL                     remove-player: ask this running node instead of opening the store
        """;

    public static CommandLine Parse(IReadOnlyList<string> args, string? adminKeyFromEnvironment = null)
    {
        var options = new LeaderboardOptions { AdminKey = string.IsNullOrEmpty(adminKeyFromEnvironment) ? null : adminKeyFromEnvironment };
        var command = Serve;
        string? name = null;
        string? server = null;
        var badWords = new List<string>();
        var start = 0;
        if (args.Count > 0 && !args[0].StartsWith("--", StringComparison.Ordinal))
        {
            command = args[0];
            start = 1;
            if (command is not (Serve or RemovePlayer or Help))
                return Fail($"unknown command \"{command}\"");
        }
        for (var i = start; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg is "--help" or "-h")
                return new CommandLine(Help, options, null, null, null);
            if (arg == "--log-json")
            {
                options.JsonLogs = true;
                continue;
            }
            if (arg == "--create-database")
            {
                options.CreateDatabase = true;
                continue;
            }
            if (!arg.StartsWith("--", StringComparison.Ordinal))
                return Fail($"unexpected argument \"{arg}\"");
            string key;
            string value;
            var equals = arg.IndexOf('=');
            if (equals > 0)
            {
                key = arg[2..equals];
                value = arg[(equals + 1)..];
            }
            else
            {
                key = arg[2..];
                if (i + 1 >= args.Count)
                    return Fail($"--{key} needs a value");
                value = args[++i];
            }
            var error = Apply(options, key, value, badWords, ref name, ref server);
            if (error is not null)
                return Fail(error);
        }
        options.BadWords = new BadWordList(badWords);
        if (command == RemovePlayer && string.IsNullOrEmpty(name))
            return Fail("remove-player needs --name");
        if (server is not null && (command != RemovePlayer || !Uri.TryCreate(server, UriKind.Absolute, out _)))
            return Fail("--server takes the address of a running node and belongs to remove-player");
        return new CommandLine(command, options, name, server, null);

        CommandLine Fail(string error) => new(command, options, null, null, error);
    }

    private static string? Apply(LeaderboardOptions options, string key, string value, List<string> badWords, ref string? name, ref string? server)
    {
        switch (key)
        {
            case "urls": options.Urls = value; return null;
            case "database": options.Database = value; return Required(key, value);
            case "redis": options.Redis = value; return Required(key, value);
            case "redis-prefix": options.RedisPrefix = value; return null;
            case "base-path": options.BasePath = value; return null;
            case "trusted-proxies":
                options.TrustedProxies = value;
                return TrustedProxies.TryParse(value, out _, out _, out var proxyError) ? null : $"--trusted-proxies: {proxyError}";
            case "name": name = value; return null;
            case "server": server = value; return null;
            case "admin-key": options.AdminKey = value; return Required(key, value);
            case "min-version-android": return Number(key, value, 0, int.MaxValue, v => options.MinVersionAndroid = v);
            case "min-version-ios": return Number(key, value, 0, int.MaxValue, v => options.MinVersionIos = v);
            case "reads-per-second": return Number(key, value, 0, 1_000_000, v => options.ReadsPerSecond = (int)v);
            case "uploads-per-minute": return Number(key, value, 0, 1_000_000, v => options.UploadsPerMinute = (int)v);
            case "registrations-per-hour": return Number(key, value, 0, 1_000_000, v => options.RegistrationsPerHour = (int)v);
            case "max-request-bytes": return Number(key, value, 64, 1 << 20, v => options.MaxRequestBytes = (int)v);
            case "max-connections": return Number(key, value, 0, int.MaxValue, v => options.MaxConnections = (int)v);
            case "bad-words":
                badWords.AddRange(value.Split([' ', '\t', ','], StringSplitOptions.RemoveEmptyEntries));
                return null;
            case "bad-words-file":
                try
                {
                    badWords.AddRange(File.ReadAllText(value).Split([' ', '\t', '\r', '\n', ','], StringSplitOptions.RemoveEmptyEntries));
                    return null;
                }
                catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
                {
                    return $"cannot read the bad-word file \"{value}\": {exception.Message}";
                }
            case "log-level":
                if (Enum.TryParse<LogLevel>(value, ignoreCase: true, out var level) && Enum.IsDefined(level))
                {
                    options.MinimumLogLevel = level;
                    return null;
                }
                return $"--log-level: unknown level \"{value}\"";
            default:
                return $"unknown option --{key}";
        }
    }

    private static string? Required(string key, string value) =>
        string.IsNullOrWhiteSpace(value) ? $"--{key} needs a value" : null;

    private static string? Number(string key, string value, long min, long max, Action<long> set)
    {
        if (!long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number < min || number > max)
            return $"--{key} must be a whole number from {min} to {max}";
        set(number);
        return null;
    }
}
