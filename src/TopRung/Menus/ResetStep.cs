namespace TopRung.Menus;

/// <summary>The steps of changing the language, which resets all progress, as <see cref="GameSettings.ChangeLanguageAndReset"/> takes them.</summary>
public static class ResetStep
{
    /// <summary>The question whether to reset opens.</summary>
    public const int Ask = 0;

    /// <summary>The player confirms: all progress goes back to the defaults and the scene starts afresh.</summary>
    public const int Confirm = 1;

    /// <summary>The player keeps the progress: the question closes.</summary>
    public const int Cancel = 2;
}
