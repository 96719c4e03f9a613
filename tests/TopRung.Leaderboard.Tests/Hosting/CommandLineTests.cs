using Microsoft.Extensions.Logging;
using TopRung.Leaderboard.Hosting;

namespace TopRung.Leaderboard.Tests.Hosting;

public class CommandLineTests
{
    [Fact]
    public void Reads_every_option()
    {
        var line = CommandLine.Parse([
            "--urls", "http://127.0.0.1:6000", "--database=x.db", "--redis", "localhost:6379", "--redis-prefix", "p:",
            "--base-path", "/lb/", "--min-version-android", "105", "--min-version-ios=210", "--bad-words", "darn heck",
            "--reads-per-second", "7", "--uploads-per-minute", "8", "--registrations-per-hour", "9",
            "--max-request-bytes", "2048", "--log-level", "debug", "--log-json", "--create-database", "--max-connections", "300",
            "--trusted-proxies", "10.0.0.5, 10.1.0.0/16",
        ]);

        Assert.Null(line.Error);
        Assert.Equal(CommandLine.Serve, line.Command);
        var o = line.Options;
        Assert.Equal(("http://127.0.0.1:6000", "x.db", "localhost:6379", "p:", "/lb/"), (o.Urls, o.Database, o.Redis, o.RedisPrefix, o.BasePath));
        Assert.Equal((105L, 210L), (o.MinVersionAndroid, o.MinVersionIos));
        Assert.Equal((7, 8, 9, 2048), (o.ReadsPerSecond, o.UploadsPerMinute, o.RegistrationsPerHour, o.MaxRequestBytes));
        Assert.Equal(LogLevel.Debug, o.MinimumLogLevel);
        Assert.True(o.JsonLogs);
        Assert.True(o.CreateDatabase);
        Assert.Equal((300, "10.0.0.5, 10.1.0.0/16"), (o.MaxConnections, o.TrustedProxies));
        Assert.Equal(2, o.BadWords.Count);
    }

    [Theory]
    [InlineData("unknown option", "--frobnicate", "1")]
    [InlineData("needs a value", "--database")]
    [InlineData("whole number", "--min-version-ios", "-3")]
    [InlineData("whole number", "--reads-per-second", "many")]
    [InlineData("whole number", "--max-request-bytes", "1")]
    [InlineData("unknown level", "--log-level", "loud")]
    [InlineData("unknown command", "launch")]
    [InlineData("needs --name", "remove-player")]
    [InlineData("cannot read the bad-word file", "--bad-words-file", "/nonexistent/words.txt")]
    [InlineData("unexpected argument", "--urls", "http://a", "stray")]
    [InlineData("not an IP address", "--trusted-proxies", "10.0.0.5, proxy.example")]
    [InlineData("not a network", "--trusted-proxies", "10.0.0.0/99")]
    [InlineData("whole number", "--max-connections", "-1")]
    public void Explains_a_bad_command_line(string expected, params string[] args)
    {
        var line = CommandLine.Parse(args);

        Assert.NotNull(line.Error);
        Assert.Contains(expected, line.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void Remove_player_takes_a_name_and_optionally_a_running_node()
    {
        var offline = CommandLine.Parse(["remove-player", "--name", "Some One", "--database", "lb.db"]);
        var online = CommandLine.Parse(["remove-player", "--name", "Some One", "--server", "http://127.0.0.1:5080"], adminKeyFromEnvironment: "k");

        Assert.Null(offline.Error);
        Assert.Equal((CommandLine.RemovePlayer, "Some One", (string?)null), (offline.Command, offline.PlayerName, offline.Server));
        Assert.Null(online.Error);
        Assert.Equal(("http://127.0.0.1:5080", "k"), (online.Server, online.Options.AdminKey));
        Assert.NotNull(CommandLine.Parse(["--server", "http://127.0.0.1:5080"]).Error);
        Assert.NotNull(CommandLine.Parse(["remove-player", "--name", "x", "--server", "not a url"]).Error);
    }
}
