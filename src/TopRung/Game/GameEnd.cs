namespace TopRung.Game;

/// <summary>How a game ends: the code that <see cref="Game.GameOver"/> takes and <see cref="Game.LastResult"/> reports.</summary>
public static class GameEnd
{
    /// <summary>A wrong answer, or the countdown ran out: the guaranteed sum is paid.</summary>
    public const int Lost = 0;

    /// <summary>The player took the money: the last sum won is paid.</summary>
    public const int Taken = 1;

    /// <summary>The last question was answered right: the top sum is paid.</summary>
    public const int Won = 2;
}
