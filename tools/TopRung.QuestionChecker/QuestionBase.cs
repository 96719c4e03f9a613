namespace TopRung.QuestionChecker;

/// <summary>
/// One question base file as read: its keys, and the faults found while reading it. A base that
/// could not be read or parsed has no keys and is not <see cref="IsReadable"/>.
/// </summary>
public sealed class QuestionBase
{
    /// <summary>The path as the fault lines show it.</summary>
    public required string Path { get; init; }

    /// <summary>Whether the file was read and is well-formed XML, so the other rules can look at it.</summary>
    public required bool IsReadable { get; init; }

    /// <summary>The "Key" elements of the document element, in file order.</summary>
    public required IReadOnlyList<QuestionKey> Keys { get; init; }

    /// <summary>Faults of reading and of form: unreadable, not well formed, not in the form of a base.</summary>
    public required IReadOnlyList<Fault> ReadFaults { get; init; }
}
