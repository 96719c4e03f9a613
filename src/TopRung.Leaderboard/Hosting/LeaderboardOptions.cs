using TopRung.Leaderboard.Players;

namespace TopRung.Leaderboard.Hosting;

/// <summary>Everything a node is started with. The defaults suit the game's embedded server on loopback.</summary>
public sealed class LeaderboardOptions
{
    /// <summary>Addresses to listen on, separated by ';'. Port 0 picks a free port.</summary>
    public string Urls { get; set; } = "http://127.0.0.1:5080";

    /// <summary>A SQLite file path, or a PostgreSQL connection string (any text holding '=').</summary>
    public string Database { get; set; } = "leaderboard.db";

    /// <summary>
    /// Whether a missing store may be created, new and empty: a SQLite file that does not exist, or a PostgreSQL
    /// database without the leaderboard's tables. Otherwise such a start fails, naming the store, so that a wrong
    /// path or an unmounted volume never shows players an empty board.
    /// </summary>
    public bool CreateDatabase { get; set; }

    /// <summary>A StackExchange.Redis configuration ("host:port"); when set, the boards live in Redis.</summary>
    public string? Redis { get; set; }

    /// <summary>Prefix of every Redis key, so that several deployments or tests can share one Redis.</summary>
    public string RedisPrefix { get; set; } = "toprung:";

    /// <summary>The path the scripts are served under; it begins and ends with '/'.</summary>
    public string BasePath { get; set; } = "/";

    /// <summary>Oldest accepted game version for platform 0 (Android and every platform other than iOS).</summary>
    public long MinVersionAndroid { get; set; }

    /// <summary>Oldest accepted game version for platform 1 (iOS).</summary>
    public long MinVersionIos { get; set; }

    public BadWordList BadWords { get; set; } = BadWordList.Empty;

    /// <summary>Reads ("get.php", "getRank.php", "checkVersion.php") per second per client address; 0 turns the limit off.</summary>
    public int ReadsPerSecond { get; set; } = 50;

    /// <summary>Uploads per minute per client address; 0 turns the limit off.</summary>
    public int UploadsPerMinute { get; set; } = 60;

    /// <summary>Registrations per hour per client address; 0 turns the limit off.</summary>
    public int RegistrationsPerHour { get; set; } = 10;

    /// <summary>
    /// Proxies and networks ("10.0.0.5, 10.1.0.0/16") whose "X-Forwarded-For" header gives the client's address for
    /// the limits; null believes no such header, which is right unless a proxy stands in front of the node.
    /// </summary>
    public string? TrustedProxies { get; set; }

    /// <summary>Largest accepted request body in bytes; a real form is well under 1 KiB.</summary>
    public int MaxRequestBytes { get; set; } = 4096;

    /// <summary>
    /// Most connections held at once; beyond it new connections are closed at once. Null derives it at start from
    /// the descriptor limit (RLIMIT_NOFILE), keeping a reserve for the node's own files; 0 sets no limit.
    /// </summary>
    public int? MaxConnections { get; set; }

    public LogLevel MinimumLogLevel { get; set; } = LogLevel.Information;

    /// <summary>One JSON object per log line instead of readable text.</summary>
    public bool JsonLogs { get; set; }

    /// <summary>
    /// Where the logs go when the service runs inside another program (the game routes them to its own log);
    /// when set, it replaces the console output. The minimum level still applies.
    /// </summary>
    public Action<ILoggingBuilder>? ConfigureLogging { get; set; }

    /// <summary>
    /// Enables "POST /admin/remove-player" for clients on this machine that send this key in the "X-Admin-Key"
    /// header; null leaves the endpoint out.
    /// </summary>
    public string? AdminKey { get; set; }
}
