namespace TopRung.QuestionChecker;

/// <summary>A base together with the language (its folder name, such as "de") and the tier (0 to 5) it serves.</summary>
public sealed record TierBase(string Language, int Tier, QuestionBase Base);
