namespace TopRung.Localization;

/// <summary>The languages, by id. The ids are fixed: saves, currency records and leaderboards refer to them.</summary>
public static class Languages
{
    public static readonly IReadOnlyList<Language> All =
    [
        new(0, "en", "English"),
        new(1, "de", "Deutsch"),
        new(2, "es", "Español"),
        new(3, "fr", "Français"),
        new(4, "ru", "Русский"),
    ];

    /// <summary>The language of an id, or English for an id the game does not know.</summary>
    public static Language ById(int id) => id >= 0 && id < All.Count ? All[id] : All[0];
}
