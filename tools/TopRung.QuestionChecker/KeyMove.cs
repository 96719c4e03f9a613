namespace TopRung.QuestionChecker;

/// <summary>
/// What moving a key did: the new texts of both bases, the moved key's new ID and the ID of the key
/// that took its old place (null when the moved key was the last one); or, when nothing moved, why.
/// </summary>
public sealed record KeyMove(string? FromText, string? ToText, int NewId, int? RenumberedId, string? Error)
{
    /// <summary>A move that did not happen, for <paramref name="error"/>.</summary>
    public static KeyMove Failed(string error) => new(null, null, 0, null, error);
}
