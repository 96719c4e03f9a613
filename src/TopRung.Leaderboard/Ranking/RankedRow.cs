using TopRung.Leaderboard.Players;

namespace TopRung.Leaderboard.Ranking;

/// <summary>One row of a table as "get.php" lists it.</summary>
public sealed record RankedRow(string Name, Standing Values);
