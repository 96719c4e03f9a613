namespace TopRung.Leaderboard.Storage;

/// <summary>A store that cannot be opened, read or changed; the message names the store (its path or database).</summary>
public sealed class StoreException(string message, Exception? inner = null) : Exception(message, inner);
