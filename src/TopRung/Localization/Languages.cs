namespace TopRung.Localization;

/// <summary>The languages, by id. The ids are fixed: saves, currency records and leaderboards refer to them.</summary>
public static class Languages
{
    /// <summary>The id of English, the first language and the fallback for an id the game does not know.</summary>
    public const int English = 0;

    /// <summary>The id of German.</summary>
    public const int German = 1;

    /// <summary>The id of Spanish.</summary>
    public const int Spanish = 2;

    /// <summary>The id of French.</summary>
    public const int French = 3;

    /// <summary>The id of Russian (whose players have the VK group instead of the Facebook page).</summary>
    public const int Russian = 4;

    public static readonly IReadOnlyList<Language> All =
    [
        new(English, "en", "English"),
        new(German, "de", "Deutsch"),
        new(Spanish, "es", "Español"),
        new(French, "fr", "Français"),
        new(Russian, "ru", "Русский"),
    ];

    /// <summary>The language of an id, or English for an id the game does not know.</summary>
    public static Language ById(int id) => id >= 0 && id < All.Count ? All[id] : All[English];
}
