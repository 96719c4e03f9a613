namespace TopRung.Persistence;

/// <summary>
/// The moments, besides pausing and quitting, at which the game writes its save: each is a change the
/// player has seen and would hate to lose to a crash, a kill or a power cut. None comes more often than
/// the player acts, and a save takes about a millisecond, so none is felt.
/// </summary>
public enum SaveMoment
{
    /// <summary>A game has ended: its prize, its time played and its statistics are on the game-over panel.</summary>
    GameEnded,

    /// <summary>A good was bought: the price has left the wallet and the good is owned (the shop calls this).</summary>
    Purchase,

    /// <summary>A setting was switched, or the language of the first start was confirmed.</summary>
    SettingsChanged,

    /// <summary>The leaderboard registered the player's name: the name is the player's now, and no one else can take it.</summary>
    Registered,
}
