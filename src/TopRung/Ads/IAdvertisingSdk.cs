namespace TopRung.Ads;

/// <summary>
/// What the game asks of an advertising service, and all it asks: the game knows no service by name.
/// Every call comes from the main thread; the service answers through the listeners it was given.
/// </summary>
public interface IAdvertisingSdk
{
    /// <summary>How much the service logs.</summary>
    void SetLogLevel(AdLogLevel level);

    /// <summary>Sets the service up with the application's key for the given kinds of advert; the listener hears when that is done.</summary>
    void Initialize(string appKey, AdTypes adTypes, IAdInitializationListener listener);

    /// <summary>The listener of every rewarded-video event from now on.</summary>
    void SetRewardedVideoCallbacks(IRewardedVideoListener listener);

    /// <summary>Whether a rewarded video is loaded and waiting.</summary>
    bool IsRewardedVideoLoaded();

    /// <summary>Whether a rewarded video may be shown now at the named placement.</summary>
    bool CanShowRewardedVideo(string placement);

    /// <summary>Shows a rewarded video at the named placement; what follows is told through the listener.</summary>
    void ShowRewardedVideo(string placement);
}
