using TopRung.Ads;

namespace TopRung.Tests.Ads;

/// <summary>An advertising service that the test steers: loaded or not, may show or not, and what a show does.</summary>
public sealed class FakeAdsSdk : IAdvertisingSdk
{
    public enum ShowOutcome { Shown, Fails, Expires }

    public bool Loaded { get; set; } = true;
    public bool MayShow { get; set; } = true;
    public ShowOutcome Outcome { get; set; } = ShowOutcome.Shown;

    /// <summary>The game's clock, to stamp the shows with.</summary>
    public Func<float> Now { get; set; } = () => 0;

    public IRewardedVideoListener? Listener { get; private set; }
    public List<string> Calls { get; } = [];

    /// <summary>The clock's time of each show asked for.</summary>
    public List<float> Shows { get; } = [];

    public void SetLogLevel(AdLogLevel level) => Calls.Add($"log level {level}");

    public void Initialize(string appKey, AdTypes adTypes, IAdInitializationListener listener)
    {
        Calls.Add($"initialize {appKey} {adTypes}");
        listener.OnInitializationFinished([]);
    }

    public void SetRewardedVideoCallbacks(IRewardedVideoListener listener)
    {
        Calls.Add("listener");
        Listener = listener;
    }

    public bool IsRewardedVideoLoaded() => Loaded;

    public bool CanShowRewardedVideo(string placement) => Loaded && MayShow && placement == MyAds.Placement;

    public void ShowRewardedVideo(string placement)
    {
        Calls.Add("show " + placement);
        Shows.Add(Now());
        switch (Outcome)
        {
            case ShowOutcome.Shown:
                Listener!.OnRewardedVideoShown();
                break;
            case ShowOutcome.Fails:
                Listener!.OnRewardedVideoShowFailed();
                break;
            case ShowOutcome.Expires:
                Listener!.OnRewardedVideoExpired();
                break;
        }
    }

    /// <summary>The player closes the video, at its end or before.</summary>
    public void Close(bool finished)
    {
        if (finished) Listener!.OnRewardedVideoFinished(1, "reward");
        Listener!.OnRewardedVideoClosed(finished);
    }
}
