namespace TopRung.Leaderboard.Tests.Support;

/// <summary>The external services that CI may start, named by environment variables.</summary>
public static class TestServices
{
    public const string PostgresVariable = "TOPRUNG_TEST_POSTGRES";
    public const string RedisVariable = "TOPRUNG_TEST_REDIS";

    public static string? Postgres => Value(PostgresVariable);

    public static string? Redis => Value(RedisVariable);

    private static string? Value(string name)
    {
        var value = Environment.GetEnvironmentVariable(name);
        return string.IsNullOrWhiteSpace(value) ? null : value;
    }
}
