using TopRung.Engine.Core;
using LocalizationTable = TopRung.Localization.Localization;

namespace TopRung.Ads;

/// <summary>
/// The desktop's advertising service. There is no video service on the desktop, so a "video" is a short
/// break of our own: a card with a fact that the player may close after a few seconds. A break is ready
/// <see cref="LoadSeconds"/> after set-up and again that long after each break, on the game's clock. The
/// application key is not used. The break's overlay, <see cref="breakPanel"/>, is shown while a break is
/// open; it draws <see cref="Current"/> and closes it through <see cref="DesktopBreak.Close"/>. A build
/// without that overlay offers no break, since nobody could see or close it.
/// </summary>
public sealed class DesktopBreaks : Component, IAdvertisingSdk
{
    /// <summary>Seconds, after set-up and after each break, before the next break is ready.</summary>
    public const float LoadSeconds = 3f;

    /// <summary>The full-screen overlay of a break, set with the scene; shown from a break's opening to its close.</summary>
    public GameObject? breakPanel;

    /// <summary>Where the facts on the card come from.</summary>
    public IBreakFacts Facts { get; set; } = new NoBreakFacts();

    private IRewardedVideoListener? _listener;
    private bool _initialized;
    private float _readyAt;
    private bool _loadReported;
    private bool _finishReported;

    /// <summary>The break on screen, or null.</summary>
    public DesktopBreak? Current { get; private set; }

    /// <summary>Nothing to tune: the game's own log says what happens.</summary>
    public void SetLogLevel(AdLogLevel level) { }

    public void Initialize(string appKey, AdTypes adTypes, IAdInitializationListener listener)
    {
        _initialized = adTypes.HasFlag(AdTypes.RewardedVideo);
        if (breakPanel == null) Log("The break has no overlay in this build; no break is offered.");
        Load();
        listener.OnInitializationFinished([]);
    }

    public void SetRewardedVideoCallbacks(IRewardedVideoListener listener) => _listener = listener;

    public bool IsRewardedVideoLoaded() => _initialized && breakPanel != null && Current == null && Time.time >= _readyAt;

    public bool CanShowRewardedVideo(string placement) => IsRewardedVideoLoaded();

    /// <summary>Opens a break if one is ready; otherwise tells the listener that it could not be shown.</summary>
    public void ShowRewardedVideo(string placement)
    {
        if (!IsRewardedVideoLoaded())
        {
            _listener?.OnRewardedVideoShowFailed();
            return;
        }
        Current = new DesktopBreak(Facts.Next(LocalizationTable.SelectedLanguage), () => Time.time, Closed);
        _finishReported = false;
        breakPanel!.SetActive(true);
        _listener?.OnRewardedVideoShown();
    }

    protected override void Update()
    {
        if (!_loadReported && IsRewardedVideoLoaded())
        {
            _loadReported = true;
            _listener?.OnRewardedVideoLoaded(false);
        }
        if (Current is { Finished: true } && !_finishReported)
        {
            _finishReported = true;
            _listener?.OnRewardedVideoFinished(1, "lifeline");
        }
    }

    private void Closed(DesktopBreak closed)
    {
        Current = null;
        breakPanel?.SetActive(false);
        Load();
        _listener?.OnRewardedVideoClosed(closed.Finished);
    }

    private void Load()
    {
        _readyAt = Time.time + LoadSeconds;
        _loadReported = false;
    }
}
