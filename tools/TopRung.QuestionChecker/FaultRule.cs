namespace TopRung.QuestionChecker;

/// <summary>The rule a fault breaks; one value per rule the checker enforces.</summary>
public enum FaultRule
{
    /// <summary>A file that is missing or cannot be read.</summary>
    Unreadable,

    /// <summary>XML that is not well formed.</summary>
    NotWellFormed,

    /// <summary>Well-formed XML that is not a question base: wrong elements, a bad "ID", a child twice.</summary>
    NotInForm,

    /// <summary>Key ids that do not run exactly 1 to N.</summary>
    IdsNotOneToN,

    /// <summary>A missing or empty "quest", "a0", "a1", "a2" or "a3".</summary>
    MissingText,

    /// <summary>Two answers of one key that are equal ignoring case and surrounding space.</summary>
    EqualAnswers,

    /// <summary>A question text asked twice within one language.</summary>
    RepeatedQuestion,

    /// <summary>A question that names the right answer of a key in a way that gives it away.</summary>
    AnswerNamed,

    /// <summary>A right answer whose leading article alone differs in gender or number from the wrong answers'.</summary>
    ArticleGivesAway,

    /// <summary>A question or an answer longer than its box on the game screen.</summary>
    TooLong,

    /// <summary>A missing "category" attribute or one that is not a known category.</summary>
    UnknownCategory,

    /// <summary>A category holding too large a share of a tier.</summary>
    CategoryShare,

    /// <summary>The right answer strictly the longest of its four in too many keys of a tier.</summary>
    RightAnswerLongest,

    /// <summary>A tier whose key count differs between languages.</summary>
    KeyCountDiffers,

    /// <summary>A key whose category differs between languages.</summary>
    CategoryDiffers,

    /// <summary>A shipped base with fewer keys than its tier needs.</summary>
    TooFewKeys,
}
