namespace TopRung.Ads;

/// <summary>No facts: the break card shows none.</summary>
public sealed class NoBreakFacts : IBreakFacts
{
    public string Next(int languageId) => "";
}
