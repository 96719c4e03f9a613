using TopRung.Leaderboard;
using TopRung.Persistence;

namespace TopRung.Tests.Leaderboard;

/// <summary>The settings file and the credentials file beside the save.</summary>
public sealed class DesktopFilesTests : IDisposable
{
    private readonly string _dir = GameFixture.NewDataDir();
    private readonly List<string> _log = [];

    public DesktopFilesTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void Settings_come_back_as_they_were_written()
    {
        Assert.Equal(new DesktopSettings(), DesktopSettings.Load(_dir, _log.Add));
        var changed = new DesktopSettings
        {
            Leaderboard = "https://lb.example.org/",
            Window = new WindowSettings { Width = 800, Height = 1000, X = -20, Y = 40, Fullscreen = true },
            RewardedBreaks = false,
        };
        Assert.True(changed.Write(_dir, _log.Add));
        Assert.Equal(changed, DesktopSettings.Load(_dir, _log.Add));
        Assert.Empty(_log);
        Assert.False(File.Exists(DesktopSettings.PathIn(_dir) + ".tmp"));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("""{"version": 1, "leaderboard": 5}""")]
    [InlineData("""{"version": 1, "window": null}""")]
    [InlineData("""{"version": 0}""")]
    [InlineData("""{"version": 1, "window": {"width": "wide"}}""")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("""{"version": 1, "rewardedBreaks": tr""")]
    [InlineData("""{"version": 1, "window": [540, 960]}""")]
    [InlineData("""{"version": 1, "window": {"x": 1.5}}""")]
    [InlineData("""{"version": 1, "window": {"fullscreen": "yes"}}""")]
    [InlineData("""{"version": 1, "window": {"width": 99999999999}}""")]
    public void A_damaged_settings_file_gives_the_defaults_once_logged_and_stays_as_it_is(string text)
    {
        var path = DesktopSettings.PathIn(_dir);
        File.WriteAllText(path, text);
        Assert.Equal(new DesktopSettings(), DesktopSettings.Load(_dir, _log.Add));
        Assert.Contains("cannot be read", Assert.Single(_log));
        Assert.Equal(text, File.ReadAllText(path));
    }

    [Fact]
    public void A_settings_file_of_a_newer_build_or_edited_by_hand_is_read_for_what_it_knows()
    {
        File.WriteAllText(DesktopSettings.PathIn(_dir), """
            {
              // edited by hand
              "version": 3,
              "leaderboard": "https://lb.example.org/",
              "window": { "width": 600, "height": 900, "opacity": 0.5 },
              "sound": "loud",
            }
            """);
        var read = DesktopSettings.Load(_dir, _log.Add);
        Assert.Equal(("https://lb.example.org/", 600, 900, true), (read.Leaderboard, read.Window.Width, read.Window.Height, read.RewardedBreaks));
        Assert.Empty(_log);
    }

    [Fact]
    public void A_huge_settings_file_is_not_read()
    {
        File.WriteAllText(DesktopSettings.PathIn(_dir), "{\"version\":1,\"x\":\"" + new string('x', 100_000) + "\"}");
        Assert.Equal(new DesktopSettings(), DesktopSettings.Load(_dir, _log.Add));
        Assert.Single(_log);
    }

    [Fact]
    public void Tokens_are_kept_per_service_and_name_in_a_file_only_the_user_can_read()
    {
        var tokens = new UploadTokens(_dir, _log.Add);
        var path = tokens.FilePath;
        File.WriteAllText(path, "{}");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        Assert.True(tokens.Keep("https://a.example/", "Ann", "token-a"));
        Assert.True(tokens.Keep(LeaderboardLink.EmbeddedKey, "Ann", "token-e"));
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));

        var again = new UploadTokens(_dir, _log.Add);
        Assert.Equal(("token-a", "token-e"), (again.Get("https://a.example/", "Ann"), again.Get(LeaderboardLink.EmbeddedKey, "Ann")));
        Assert.Null(again.Get("https://a.example/", "Bob"));
        Assert.Null(again.Get("https://b.example/", "Ann"));
        Assert.Single(Directory.GetFiles(_dir));
        Assert.Contains(_log, l => l.Contains("cannot be read"));
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("""{"version":1,"services":{"x":{"name":5}}}""")]
    [InlineData("""{"version":1,"services":[]}""")]
    public void A_damaged_credentials_file_holds_no_token(string text)
    {
        var tokens = new UploadTokens(_dir, _log.Add);
        File.WriteAllText(tokens.FilePath, text);
        Assert.Null(tokens.Get("x", "Ann"));
        Assert.Contains("cannot be read", Assert.Single(_log));
    }
}
