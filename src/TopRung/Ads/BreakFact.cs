namespace TopRung.Ads;

/// <summary>A fact for the break card: the same <paramref name="Id"/> is the same fact in every language.</summary>
public sealed record BreakFact(int Id, string Text);
