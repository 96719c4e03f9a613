using System.Globalization;
using TopRung.Ads;
using TopRung.Engine.Core;
using TopRung.Engine.Platform;
using TopRung.Engine.Testing;
using TopRung.Game;
using TopRung.Scene;
using TopRung.Tests.Game;

namespace TopRung.Tests.Ads;

/// <summary>
/// The real game headless on an ads file of the test's own, with rewarded videos from a fake service (or,
/// without one, the desktop break), and its loading and break overlays to watch.
/// </summary>
internal sealed class AdsGame : IDisposable
{
    public const string Key = "0123456789abcdef0123456789abcdef0123456789abcdef";

    private readonly string _assets;

    /// <param name="adsJson">The ads file; null leaves it out.</param>
    /// <param name="fake">The service to use; null keeps the desktop break.</param>
    /// <param name="platform">The platform the game believes it runs on.</param>
    /// <param name="language">The language picked on the first start.</param>
    /// <param name="build">Builds the scene in place of the game's own builder.</param>
    public AdsGame(string? adsJson, FakeAdsSdk? fake = null, RuntimePlatform platform = RuntimePlatform.Desktop, int language = 0,
        Action<Engine.Core.Scene>? build = null)
    {
        _assets = GameFixture.ShippedAssetsWith((AdsConfig.FilePath, adsJson));
        Flow = new GameFlow(assets: _assets, language: language, build: build);
        D.Host.Platform.platform = platform;
        Overlay = D.Find(BreakView.Loading);
        Fake = fake;
        if (fake == null)
        {
            BreakPanel = Breaks.breakPanel;
            return;
        }
        fake.Now = () => D.Time;
        Breaks.enabled = false;
        Ads.Sdk = fake;
        Ads.Initialize();
    }

    /// <summary>A game of <paramref name="mode"/> started, waiting for the first answer.</summary>
    public static AdsGame Playing(int mode, string? adsJson, FakeAdsSdk? fake = null, RuntimePlatform platform = RuntimePlatform.Desktop)
    {
        var a = new AdsGame(adsJson, fake, platform);
        a.Flow.Start(mode);
        return a;
    }

    public static string Config(float interval, string key = Key) =>
        $$"""{ "appKey": "{{key}}", "rewardInterval": {{interval.ToString(CultureInfo.InvariantCulture)}} }""";

    public GameFlow Flow { get; }
    public TestDriver D => Flow.D;
    public FakeAdsSdk? Fake { get; }
    public GameObject Overlay { get; }

    /// <summary>The desktop break's overlay; null with a fake service, which shows its videos itself, or in a scene built without it.</summary>
    public GameObject? BreakPanel { get; }
    public static MyAds Ads => MyAds.Instance!;
    public DesktopBreaks Breaks => D.Get<DesktopBreaks>();

    public TipState Button(int mode, int code) => D.Find(LifelineView.ButtonName(mode, code)).Require<TipState>();

    public void Use(int mode, int code) => D.Click(LifelineView.ButtonName(mode, code));

    /// <summary>Uses a lifeline, closes its window once that may be done, and waits until the lifeline is offered; the clock's time of the offer.</summary>
    public float UseAndWaitOffer(int mode, int code, float seconds)
    {
        Use(mode, code);
        if (Tips.Instance.tipsPanel.activeSelf)
        {
            for (var i = 0; i < 300 && !Tips.Instance.tipsWindowCloseBtn.activeSelf; i++) D.Step();
            D.Click(LifelineView.CloseButton);
        }
        return WaitOffer(mode, code, seconds);
    }

    /// <summary>Runs frames until the lifeline is offered, at most <paramref name="seconds"/>; the clock's time when it was.</summary>
    public float WaitOffer(int mode, int code, float seconds)
    {
        var button = Button(mode, code);
        for (var i = 0; i < seconds * 60 && button.tipState != 2; i++) D.Step();
        Assert.True(button.tipState == 2, $"lifeline {code} was not offered within {seconds} s");
        return D.Time;
    }

    public void Dispose()
    {
        Flow.Dispose();
        if (Directory.Exists(_assets)) Directory.Delete(_assets, true);
    }
}
