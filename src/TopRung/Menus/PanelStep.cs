namespace TopRung.Menus;

/// <summary>What a panel's buttons pass to the operation that opens and closes it (the settings, the about panel).</summary>
public static class PanelStep
{
    /// <summary>The panel opens.</summary>
    public const int Open = 0;

    /// <summary>The panel closes.</summary>
    public const int Close = 1;
}
