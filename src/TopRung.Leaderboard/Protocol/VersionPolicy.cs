namespace TopRung.Leaderboard.Protocol;

/// <summary>
/// The oldest game version that may still use the service, per platform (0 Android and every other platform,
/// 1 iOS). Versions are the integers the game derives from its version text, such as 105 for 1.0.5.
/// </summary>
public sealed record VersionPolicy(long MinimumAndroid, long MinimumIos)
{
    public const string Accepted = "ok";

    public string Check(long platform, long version)
    {
        long minimum;
        switch (platform)
        {
            case 0:
                minimum = MinimumAndroid;
                break;
            case 1:
                minimum = MinimumIos;
                break;
            default:
                return "e005 unknown platform";
        }
        return version >= minimum ? Accepted : "update required";
    }
}
