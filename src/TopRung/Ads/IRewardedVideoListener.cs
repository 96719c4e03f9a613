namespace TopRung.Ads;

/// <summary>The events of rewarded videos, as an advertising service reports them on the main thread.</summary>
public interface IRewardedVideoListener
{
    /// <summary>A video has been loaded; <paramref name="isPrecache"/> tells a cheaper stand-in loaded ahead.</summary>
    void OnRewardedVideoLoaded(bool isPrecache);

    void OnRewardedVideoFailedToLoad();

    /// <summary>A requested video could not be shown.</summary>
    void OnRewardedVideoShowFailed();

    /// <summary>A requested video is on screen.</summary>
    void OnRewardedVideoShown();

    /// <summary>The video has played to its end and earned its reward.</summary>
    void OnRewardedVideoFinished(double amount, string name);

    /// <summary>The video has gone; <paramref name="finished"/> tells whether it played to its end.</summary>
    void OnRewardedVideoClosed(bool finished);

    /// <summary>A loaded video is too old to be shown.</summary>
    void OnRewardedVideoExpired();

    void OnRewardedVideoClicked();
}
