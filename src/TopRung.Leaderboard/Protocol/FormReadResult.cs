namespace TopRung.Leaderboard.Protocol;

/// <summary>A parsed form, or the HTTP status and reason for refusing it.</summary>
public sealed record FormReadResult(IReadOnlyDictionary<string, string>? Fields, int Status, string? Refusal)
{
    public static FormReadResult Ok(IReadOnlyDictionary<string, string> fields) => new(fields, 200, null);

    public static FormReadResult Refuse(int status, string reason) => new(null, status, reason);
}
