namespace TopRung.Leaderboard.Tests.Support;

/// <summary>A test that needs PostgreSQL; skipped, saying why, when no server is configured.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute()
    {
        if (TestServices.Postgres is null)
            Skip = $"{TestServices.PostgresVariable} is not set (an Npgsql connection string); .ci/start-services sets it";
    }
}
