using TopRung.Leaderboard.Players;

namespace TopRung.Leaderboard.Storage;

/// <summary>A write for the store: a registration or an upload.</summary>
public abstract record WriteRequest;

/// <summary>A new player; <see cref="TokenHash"/> is the hash of the token the reply will carry.</summary>
public sealed record RegistrationRequest(string Name, string NameKey, byte[] TokenHash, int Language, Standing Values)
    : WriteRequest;

/// <summary>An upload; the token is checked against the stored hash inside the write's transaction.</summary>
public sealed record UploadRequest(string NameKey, string? Token, int Language, Standing Values) : WriteRequest;

/// <summary>An operator's removal of a player, queued with the other writes so that no upload can outlive it.</summary>
public sealed record RemovalRequest(string NameKey) : WriteRequest;
