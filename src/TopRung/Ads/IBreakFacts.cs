namespace TopRung.Ads;

/// <summary>Where the desktop break takes the fact it shows.</summary>
public interface IBreakFacts
{
    /// <summary>The next fact to show in the language of <paramref name="languageId"/>, or "" when there is none.</summary>
    string Next(int languageId);
}
