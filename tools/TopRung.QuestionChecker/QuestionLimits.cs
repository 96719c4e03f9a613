namespace TopRung.QuestionChecker;

/// <summary>
/// Every number the checker holds a base to, in one place. The lengths come from the game screen:
/// the question box holds at most 140 characters and an answer button at most 36 at the game's
/// font sizes, in every language, so a longer text would be cut off or overflow its box.
/// Lengths are counted after trimming, in Unicode text elements (what a reader sees as one character).
/// </summary>
public static class QuestionLimits
{
    /// <summary>The longest question text, in characters, that the question box shows.</summary>
    public const int QuestionMaxLength = 140;

    /// <summary>The longest answer text, in characters, that an answer button shows.</summary>
    public const int AnswerMaxLength = 36;

    /// <summary>
    /// A category must hold less than this share of a tier's keys, in percent, so that a game does
    /// not feel like a quiz on one subject.
    /// </summary>
    public const int CategorySharePercentBelow = 25;

    /// <summary>
    /// The right answer may be strictly the longest of its four in at most this share of a tier's
    /// keys, in percent; more, and a player wins by picking the longest answer.
    /// </summary>
    public const int RightLongestPercentAtMost = 40;

    /// <summary>
    /// The fewest keys a shipped base of each tier (index 0 to 5) holds, so that a regular player
    /// does not meet the same questions again too soon.
    /// </summary>
    public static IReadOnlyList<int> MinimumKeys { get; } = [450, 300, 280, 200, 170, 100];
}
