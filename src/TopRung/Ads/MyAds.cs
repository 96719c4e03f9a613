using TopRung.Engine.Core;

namespace TopRung.Ads;

/// <summary>
/// The bridge to rewarded videos. This build has no advertising service, so no video is ever ready and
/// no used lifeline is offered again.
/// </summary>
public sealed class MyAds : Component
{
    public static MyAds? Instance { get; private set; }

    public bool rewardReady;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void ShowRewardedVideo()
    {
        rewardReady = false;
        Log("No rewarded video service in this build.");
    }
}
