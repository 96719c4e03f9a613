using System.Diagnostics;

namespace TopRung.Engine.Platform;

/// <summary>What the game asks of the operating system. One instance per host; tests replace the parts they check.</summary>
public sealed class PlatformServices
{
    /// <summary>Sleep timeout meaning "never dim or sleep".</summary>
    public const int NeverSleep = -1;

    private readonly Func<(int width, int height)> _screenSize;
    private readonly Action<int, bool> _applyFrameRate;
    private int _targetFrameRate = 60;
    private bool _batterySaving;

    /// <summary>The services of a host: its data directory, platform, version, log, screen size and frame rate.</summary>
    public PlatformServices(string dataPath, RuntimePlatform platform, string version, DebugLog log,
        Func<(int, int)> screenSize, Action<int, bool> applyFrameRate)
    {
        persistentDataPath = dataPath;
        this.platform = platform;
        this.version = version;
        Log = log;
        _screenSize = screenSize;
        _applyFrameRate = applyFrameRate;
        deviceUniqueIdentifier = DeviceId.Get(dataPath);
    }

    /// <summary>The directory that survives updates: the save and the log live here.</summary>
    public string persistentDataPath { get; }

    /// <summary>A one-way hash that is stable for this machine and user.</summary>
    public string deviceUniqueIdentifier { get; set; }

    /// <summary>The platform the game plays as.</summary>
    public RuntimePlatform platform { get; set; }

    /// <summary>The application's version string, such as "1.0.5".</summary>
    public string version { get; }

    /// <summary>The debug log.</summary>
    public DebugLog Log { get; }

    /// <summary>Frames per second the loop aims for; 0 or less means as fast as the display allows.</summary>
    public int targetFrameRate
    {
        get => _targetFrameRate;
        set
        {
            _targetFrameRate = value;
            _applyFrameRate(value, _batterySaving);
        }
    }

    /// <summary>Whether the player asked to save battery; the desktop then draws fewer frames than <see cref="targetFrameRate"/> may ask.</summary>
    public bool batterySaving
    {
        get => _batterySaving;
        set
        {
            _batterySaving = value;
            _applyFrameRate(_targetFrameRate, value);
        }
    }

    /// <summary>Seconds of inactivity before the screen may dim; <see cref="NeverSleep"/> keeps it awake.</summary>
    public int sleepTimeout { get; set; } = 120;

    /// <summary>Width in pixels of the area the game is drawn in.</summary>
    public int screenWidth => _screenSize().width;

    /// <summary>Height in pixels of the area the game is drawn in.</summary>
    public int screenHeight => _screenSize().height;

    /// <summary>Links opened so far, newest last (tests read them; the OS receives them as well unless suppressed).</summary>
    public List<string> OpenedUrls { get; } = [];

    /// <summary>When false (headless runs) links are recorded but not handed to the OS.</summary>
    public bool LaunchUrls { get; set; } = true;

    /// <summary>Opens an http or https link in the user's browser, never through a shell; anything else is refused with a log line.</summary>
    public bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Write($"Refused to open a link that is not http or https: {url}");
            return false;
        }
        OpenedUrls.Add(uri.AbsoluteUri);
        if (!LaunchUrls) return true;
        try
        {
            var start = OperatingSystem.IsWindows() ? new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false, ArgumentList = { uri.AbsoluteUri } };
            using var process = Process.Start(start);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Write($"Could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }
}
