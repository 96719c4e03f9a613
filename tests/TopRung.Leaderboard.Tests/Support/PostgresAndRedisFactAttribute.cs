namespace TopRung.Leaderboard.Tests.Support;

/// <summary>A test of the scale-out configuration; skipped, saying why, unless both services are configured.</summary>
public sealed class PostgresAndRedisFactAttribute : FactAttribute
{
    public PostgresAndRedisFactAttribute()
    {
        if (TestServices.Postgres is null)
            Skip = $"{TestServices.PostgresVariable} is not set (an Npgsql connection string); .ci/start-services sets it";
        else if (TestServices.Redis is null)
            Skip = $"{TestServices.RedisVariable} is not set (host:port); .ci/start-services sets it";
    }
}
