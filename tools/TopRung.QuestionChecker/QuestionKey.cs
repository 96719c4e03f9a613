namespace TopRung.QuestionChecker;

/// <summary>One "Key" element of a base as the reader found it, faults and all.</summary>
public sealed class QuestionKey
{
    /// <summary>The child that holds the question text.</summary>
    public const string QuestName = "quest";

    /// <summary>The children that hold the four answers; the first one is always the right answer.</summary>
    public static IReadOnlyList<string> AnswerNames { get; } = ["a0", "a1", "a2", "a3"];

    /// <summary>Every child a key must have exactly once, in the order the game reads them.</summary>
    public static IReadOnlyList<string> TextNames { get; } = [QuestName, .. AnswerNames];

    /// <summary>How fault lines name this key: its "ID" when that is usable, otherwise where it stands.</summary>
    public required string Label { get; init; }

    /// <summary>The "ID" as written, or null when the attribute is missing.</summary>
    public required string? IdText { get; init; }

    /// <summary>
    /// The key's number, or null when "ID" is missing, not plain decimal digits without leading zeros,
    /// or too large for the game to ever ask for it.
    /// </summary>
    public required int? Id { get; init; }

    /// <summary>Whether "ID" is plain decimal digits without leading zeros, whatever its size.</summary>
    public required bool IdIsPlainDecimal { get; init; }

    /// <summary>The "category" attribute, or null when it is missing.</summary>
    public required string? Category { get; init; }

    /// <summary>The line of the "Key" element in its file, 0 when unknown.</summary>
    public required int Line { get; init; }

    /// <summary>
    /// The inner text of the first child of each name in <see cref="TextNames"/> that the key has,
    /// untrimmed, as the game would read it.
    /// </summary>
    public required IReadOnlyDictionary<string, string> Texts { get; init; }

    /// <summary>The question text, or null when the key has no "quest".</summary>
    public string? Quest => Texts.GetValueOrDefault(QuestName);

    /// <summary>Answer <paramref name="index"/> (0 is the right one), or null when the key lacks it.</summary>
    public string? Answer(int index) => Texts.GetValueOrDefault(AnswerNames[index]);
}
