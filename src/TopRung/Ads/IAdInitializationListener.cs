namespace TopRung.Ads;

/// <summary>Hears when an advertising service has finished setting itself up.</summary>
public interface IAdInitializationListener
{
    /// <summary>Set-up is done; <paramref name="errors"/> holds what went wrong, empty when nothing did.</summary>
    void OnInitializationFinished(IReadOnlyList<string> errors);
}
