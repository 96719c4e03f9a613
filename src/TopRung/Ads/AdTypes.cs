namespace TopRung.Ads;

/// <summary>The kinds of advert a service is set up for.</summary>
[Flags]
public enum AdTypes
{
    None = 0,
    RewardedVideo = 1,
}
