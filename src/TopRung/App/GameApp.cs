using System.Reflection;
using TopRung.Engine.Backends;
using TopRung.Engine.Backends.Headless;
using TopRung.Engine.Backends.Raylib;
using TopRung.Engine.Hosting;
using TopRung.Engine.Platform;
using TopRung.Leaderboard;
using TopRung.Persistence;
using TopRung.Scene;

namespace TopRung.App;

/// <summary>Starts the game with the options given: picks the backend, runs the loop, quits normally.</summary>
public static class GameApp
{
    public const string Title = "Top Rung";

    /// <summary>The application's version, from the build ("1.0.0").</summary>
    public static string Version
    {
        get
        {
            var info = typeof(GameApp).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "1.0.0";
            var plus = info.IndexOf('+');
            return plus < 0 ? info : info[..plus];
        }
    }

    public static HostOptions OptionsFor(CommandLine cl) => new()
    {
        DataPath = Path.GetFullPath(cl.DataDir ?? DataDirectory.Default("TopRung")),
        AssetsPath = Path.Combine(AppContext.BaseDirectory, "assets"),
        Version = Version,
    };

    public static int Run(CommandLine cl)
    {
        var options = OptionsFor(cl);
        // The tour is compared picture by picture between builds: the same chance and the same frame times each run.
        if (cl.Tour != null) options = options with { RandomSeed = ScreenshotTour.Seed };
        var log = new DebugLog(options.DataPath, options.EchoLog);
        var settings = DesktopSettings.Load(options.DataPath, log.Write);
        IBackend backend;
        RaylibBackend? window = null;
        if (cl.Headless) backend = new HeadlessBackend();
        else
        {
            try
            {
                backend = window = new RaylibBackend(Title, options.AssetsPath, log, icons: GameIcon.Files(options.AssetsPath), window: settings.Window.ToState())
                {
                    FixedFrameSeconds = cl.Tour != null ? HeadlessBackend.FrameTime : null,
                };
            }
            catch (Exception e) when (e is NoDisplayException or DllNotFoundException)
            {
                log.Write($"{Title}: {e.Message}");
                log.Dispose();
                return 1;
            }
        }

        var tourLanguage = Localization.Languages.All.First(l => l.Code == (cl.TourLanguage ?? "en")).Id;
        // The tour's rivals join the game's own board before it starts; a board named by the player is never touched.
        if (cl.Tour != null && cl.Leaderboard == null && settings.Leaderboard == null)
            LocalBoard.Register(options.DataPath, tourLanguage, ScreenshotTour.Rivals(tourLanguage), log.Write);
        // In the window the game's own service starts once the first frame is shown, so as not to slow it down.
        using var leaderboard = LeaderboardLink.Open(cl.Leaderboard, settings, options.DataPath, BadWordsFile.Read(options.AssetsPath, log.Write), log.Write, startLater: !cl.Headless);
        using var host = new GameHost(backend, options, scene => GameScene.Build(scene, leaderboard), log) { AfterFirstFrame = leaderboard.StartService };
        host.Boot();
        if (cl.Autoplay is { } games)
        {
            var bot = new Autoplay(host, games) { JoinLeaderboard = true };
            var ok = bot.Run();
            host.Quit();
            host.RunFrame();
            if (!ok) Console.Error.WriteLine($"autoplay failed: {bot.Failure}");
            Console.WriteLine(bot.Tally.Line());
            return ok ? 0 : 3;
        }
        if (cl.Tour != null)
        {
            var tour = new ScreenshotTour(host, Path.GetFullPath(cl.Tour), tourLanguage);
            try
            {
                tour.Run();
            }
            catch (Exception e) when (e is TimeoutException or InvalidOperationException or IOException)
            {
                // A tour that cannot go on must not look like one that went through: a changed flow fails here.
                host.Quit();
                host.RunFrame();
                Console.Error.WriteLine($"tour failed after {tour.Written.Count} pictures: {e.Message}");
                return 3;
            }
            foreach (var file in tour.Written) Console.WriteLine(file);
        }
        else if (cl.FirstFrame && window != null)
        {
            host.Run(() => window.FramesShown > 0);
        }
        else if (cl.Frames is { } frames)
        {
            for (var i = 0L; i < frames && !host.HasQuit; i++) host.RunFrame();
        }
        else if (cl.QuitAfter is { } seconds)
        {
            host.Run(() => host.Clock.time >= seconds);
            if (cl.Screenshot != null && !host.HasQuit)
            {
                var file = Path.GetFullPath(cl.Screenshot);
                if (backend.SaveScreenshot(file)) host.Log.Write($"Screenshot written: {file}");
                else host.Log.Write($"Screenshot could not be written: {file}");
            }
        }
        else host.Run();
        host.Quit();
        host.RunFrame();
        return 0;
    }
}
