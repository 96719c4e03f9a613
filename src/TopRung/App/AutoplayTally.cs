using System.Globalization;

namespace TopRung.App;

/// <summary>What the bot saw happen: games and their ends, answers, prizes, lifelines (with those used again after a break), breaks.</summary>
public sealed class AutoplayTally
{
    public int Games;
    public int Wins;
    public int Losses;
    public int Taken;
    public int Answers;
    public int Right;
    public int Wrong;
    public long Money;
    public long Total;
    public readonly int[] Tips = new int[6];
    public int Breaks;

    /// <summary>The rank the leaderboard showed in the money table (0: nothing was won, so no name could join); null when the bot did not join.</summary>
    public int? Rank;

    public string Line() => string.Create(CultureInfo.InvariantCulture,
        $"autoplay: games={Games} wins={Wins} losses={Losses} taken={Taken} answers={Answers} right={Right} wrong={Wrong} money={Money} total={Total} tips={string.Join(',', Tips)} breaks={Breaks}{(Rank is { } rank ? $" rank={rank}" : "")}");
}
