namespace TopRung.Game;

/// <summary>The steps of taking the money, as the buttons pass them to <see cref="Game.TakeMoneyBtn"/>.</summary>
public static class TakeMoneyStep
{
    /// <summary>The player asks: the question with the sum opens.</summary>
    public const int Offer = 0;

    /// <summary>The player turns the offer down and plays on.</summary>
    public const int Decline = 1;

    /// <summary>The player takes the money: the game ends.</summary>
    public const int Take = 2;
}
