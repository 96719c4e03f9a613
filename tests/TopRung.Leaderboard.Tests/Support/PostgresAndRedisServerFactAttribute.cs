namespace TopRung.Leaderboard.Tests.Support;

/// <summary>A test that runs its own redis-server beside PostgreSQL; skipped, saying why, when either is missing.</summary>
public sealed class PostgresAndRedisServerFactAttribute : FactAttribute
{
    public PostgresAndRedisServerFactAttribute()
    {
        if (TestServices.Postgres is null)
            Skip = $"{TestServices.PostgresVariable} is not set (an Npgsql connection string); .ci/start-services sets it";
        else if (!RedisServerProcess.IsInstalled)
            Skip = "redis-server is not installed; .ci/start-services installs it";
    }
}
