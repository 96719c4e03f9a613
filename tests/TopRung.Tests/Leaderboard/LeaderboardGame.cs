using System.Diagnostics;
using TopRung.Engine.Hosting;
using TopRung.Engine.Platform;
using TopRung.Engine.Testing;
using TopRung.Leaderboard;
using TopRung.Persistence;
using TopRung.Scene;
using Screen = TopRung.Leaderboard.Leaderboard;

namespace TopRung.Tests.Leaderboard;

/// <summary>
/// The real game, headless, posting to a leaderboard service: the fake one by default, or any link. Frames run
/// only once every post that is not held has finished, so a reply is handled in the first frame after it came,
/// whatever the machine's speed.
/// </summary>
internal sealed class LeaderboardGame : IDisposable
{
    private static readonly TimeSpan PostLimit = TimeSpan.FromSeconds(10);
    private readonly bool _ownsLink;
    private readonly bool _ownsData;

    /// <param name="prepare">Changes the save after it was loaded, before the first frame (the page starts in it).</param>
    /// <param name="platform">The platform the game plays.</param>
    /// <param name="version">The application's version string.</param>
    /// <param name="link">The service to post to; the fake one when null.</param>
    /// <param name="data">The data directory; when null, a new one that is deleted at the end.</param>
    /// <param name="postTimeout">How long the fake service's client waits for a reply.</param>
    /// <param name="address">When the fake service's address becomes known (at once when null).</param>
    public LeaderboardGame(Action<SaveSystem>? prepare = null, RuntimePlatform platform = RuntimePlatform.Desktop, string version = "1.0.0",
        LeaderboardLink? link = null, string? data = null, TimeSpan? postTimeout = null, Task<string?>? address = null)
    {
        _ownsData = data == null;
        DataDir = data ?? GameFixture.NewDataDir();
        _ownsLink = link == null;
        Link = link ?? new LeaderboardLink(new FormPoster(postTimeout ?? TimeSpan.FromSeconds(60), Fake),
            address ?? Task.FromResult<string?>(FakeLeaderboard.Address), "fake", new UploadTokens(DataDir, _ => { }));
        D = new TestDriver(scene => GameScene.Build(scene, Link), new HostOptions
        {
            DataPath = DataDir,
            AssetsPath = GameFixture.ShippedAssets,
            Platform = platform,
            Version = version,
            EchoLog = false,
            RethrowErrors = true,
        });
        SaveSystem.Instance.firstStart = 1;
        prepare?.Invoke(SaveSystem.Instance);
    }

    /// <summary>A save with a registered name and some earnings.</summary>
    public static Action<SaveSystem> Player(string name, long totalMoney) => s =>
    {
        s.playerName = name;
        s.totalMoney = totalMoney;
    };

    public FakeLeaderboard Fake { get; } = new();
    public LeaderboardLink Link { get; }
    public TestDriver D { get; }
    public string DataDir { get; }

    public static Screen Page => Screen.Instance;
    public static NameChecker Names => NameChecker.Instance;
    public static DBManager Client => DBManager.Instance;

    /// <summary>Runs frames, each after the posts in flight (except held ones) have finished.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            WaitForPosts();
            D.Step();
        }
    }

    /// <summary>Runs frames until the condition holds; fails after <paramref name="seconds"/> of game time.</summary>
    public void Until(Func<bool> condition, string what, float seconds = 5)
    {
        var frames = (int)(seconds * 60);
        for (var i = 0; i < frames && !condition(); i++) Step();
        Assert.True(condition(), $"{what} did not happen within {seconds} s of game time");
    }

    /// <summary>Types a name into the name field as the player does: its text changes, then editing ends.</summary>
    public void TypeName(string name)
    {
        Names.inputField.text = name;
        Step(4);
        Names.EndEdit();
    }

    /// <summary>Answers a held post; the next frame runs once its transfer has finished.</summary>
    public void Release(TaskCompletionSource<HttpResponseMessage> hold, string reply)
    {
        var holding = Fake.Holding;
        hold.SetResult(FakeLeaderboard.Text(reply));
        WaitFor(() => Fake.Holding < holding);
    }

    /// <summary>Waits, in real time, until every post has finished (held ones too, once the client gave up on them), then runs a frame.</summary>
    public void Settle()
    {
        WaitFor(() => Link.Poster.InFlight == 0);
        D.Step();
    }

    private void WaitForPosts() => WaitFor(() => Link.Poster.InFlight <= Fake.Holding);

    private static void WaitFor(Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done() && clock.Elapsed < PostLimit) Thread.Sleep(1);
    }

    public void Dispose()
    {
        D.Dispose();
        if (_ownsLink) Link.Dispose();
        if (_ownsData && Directory.Exists(DataDir)) Directory.Delete(DataDir, true);
    }
}
