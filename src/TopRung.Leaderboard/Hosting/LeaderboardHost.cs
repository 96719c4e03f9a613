using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.Options;
using TopRung.Leaderboard.Protocol;
using TopRung.Leaderboard.Ranking;
using TopRung.Leaderboard.Storage;
using TopRung.Leaderboard.Writing;

namespace TopRung.Leaderboard.Hosting;

/// <summary>
/// Starts a leaderboard node: standalone from the command line, or inside the game as its embedded server. A
/// node keeps no static state, so several may run in one process.
/// </summary>
public static class LeaderboardHost
{
    /// <summary>
    /// Opens (and migrates) the store, builds the rank index from it, and listens. Returns once the node accepts
    /// requests; the caller stops it with <see cref="RunningLeaderboard.StopAsync"/> or by disposing it.
    /// </summary>
    public static async Task<RunningLeaderboard> StartAsync(LeaderboardOptions options, CancellationToken cancellationToken)
    {
        var basePath = NormalizeBasePath(options.BasePath);
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            Args = [],
            ApplicationName = typeof(LeaderboardHost).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
        });
        ConfigureLogging(builder.Logging, options);
        var connections = new ConnectionLimit();
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = options.MaxRequestBytes;
            kestrel.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
            kestrel.ConfigureEndpointDefaults(listen => listen.Use(connections.Count));
        });
        // The last transport registered is the one the server uses: the sockets, behind the connection limit.
        builder.Services.AddSingleton<IConnectionListenerFactory>(services =>
        {
            var sockets = new SocketTransportFactory(
                services.GetRequiredService<IOptions<SocketTransportOptions>>(), services.GetRequiredService<ILoggerFactory>());
            return connections.Wrap(sockets);
        });
        builder.WebHost.UseUrls(options.Urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        RateLimits.Add(builder.Services, options);
        var app = builder.Build();
        var logger = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("TopRung.Leaderboard");

        var stopping = new CancellationTokenSource();
        IPlayerStore? store = null;
        IRankIndex? index = null;
        WriteQueue? writes = null;
        var loading = Task.CompletedTask;
        try
        {
            store = PlayerStores.Open(options.Database, options.CreateDatabase);
            await store.InitializeAsync(cancellationToken);
            if (store.Created)
                logger.LogWarning("Created a new, empty store: {Store}", store.Description);
            index = options.Redis is null
                ? new MemoryRankIndex()
                : new RedisBoardKeeper(await RedisRankIndex.ConnectAsync(options.Redis, options.RedisPrefix), store.ReadAllAsync, store.Description, logger);
            loading = await IndexLoader.LoadAsync(index, store, logger, cancellationToken, stopping.Token);
            writes = new WriteQueue(store, index, logger);
            var service = new LeaderboardService(
                writes, index, options.BadWords, new VersionPolicy(options.MinVersionAndroid, options.MinVersionIos), logger);
            TrustedProxies.Use(app, options.TrustedProxies, logger);
            app.UseRateLimiter();
            Endpoints.Map(app, service, basePath, options);
            if (!string.IsNullOrEmpty(options.AdminKey))
                AdminEndpoint.Map(app, service, options.AdminKey, options.MaxRequestBytes);
            LimitConnections(connections, options, logger);
            await app.StartAsync(cancellationToken);
            var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.ToArray() ?? [];
            logger.LogInformation("Listening on {Addresses}, scripts under {BasePath}", string.Join(", ", addresses), basePath);
            return new RunningLeaderboard(app, store, index, writes, service, addresses, basePath, stopping, loading);
        }
        catch
        {
            await stopping.CancelAsync();
            await loading;
            if (writes is not null)
                await writes.DisposeAsync();
            if (index is not null)
                await index.DisposeAsync();
            if (store is not null)
                await store.DisposeAsync();
            await app.DisposeAsync();
            stopping.Dispose();
            throw;
        }
    }

    // Measured just before listening, when the store, the index and the runtime hold what they hold while idle.
    private static void LimitConnections(ConnectionLimit connections, LeaderboardOptions options, ILogger logger)
    {
        var descriptors = DescriptorLimit.Current();
        var open = DescriptorLimit.Open() ?? 256;
        int limit;
        if (options.MaxConnections is { } asked)
        {
            if (asked == 0)
            {
                logger.LogInformation("No connection limit (descriptor limit {Descriptors})", descriptors?.ToString() ?? "none");
                return;
            }
            limit = asked;
            if (descriptors is { } max && asked + open + DescriptorLimit.MinimumReserve > max)
                logger.LogWarning(
                    "The connection limit {Limit} leaves too few of the {Descriptors} descriptors ({Open} are open): raise the descriptor limit (ulimit -n) or lower --max-connections",
                    asked, max, open);
        }
        else if (descriptors is { } max)
        {
            limit = DescriptorLimit.DefaultConnections(max, open);
        }
        else
        {
            return;
        }
        logger.LogInformation("Connection limit {Limit} (descriptor limit {Descriptors}, {Open} open at start)", limit, descriptors?.ToString() ?? "none", open);
        connections.Set(limit, logger);
    }

    private static string NormalizeBasePath(string basePath)
    {
        var trimmed = basePath.Trim().Trim('/');
        return trimmed.Length == 0 ? "/" : "/" + trimmed + "/";
    }

    private static void ConfigureLogging(ILoggingBuilder logging, LeaderboardOptions options)
    {
        logging.ClearProviders();
        logging.SetMinimumLevel(options.MinimumLogLevel);
        // The framework's own request lines would repeat every post; warnings from it still show.
        logging.AddFilter("Microsoft", LogLevel.Warning);
        if (options.ConfigureLogging is not null)
            options.ConfigureLogging(logging);
        else if (options.JsonLogs)
            logging.AddJsonConsole(json => json.UseUtcTimestamp = true);
        else
            logging.AddSimpleConsole(simple =>
            {
                simple.SingleLine = true;
                simple.UseUtcTimestamp = true;
                simple.TimestampFormat = "yyyy-MM-ddTHH:mm:ss.fffZ ";
            });
    }
}
