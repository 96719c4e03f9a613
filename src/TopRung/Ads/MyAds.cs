using System.Collections;
using TopRung.Engine.Core;
using TopRung.Engine.Platform;
using TopRung.Engine.Resources;
using TopRung.Game;
using TopRung.Menus;
using GameController = TopRung.Game.Game;
using Timer = TopRung.Game.Timer;

namespace TopRung.Ads;

/// <summary>
/// The bridge between the lifelines and rewarded videos. It decides when a used lifeline may be offered
/// again (never sooner than <see cref="rewardInterval"/> after the start or after a requested video),
/// asks the advertising service for a video when an offer is taken, and once the video has closed runs
/// the lifeline that was asked for, with the countdown of the timer mode going again.
///
/// The service's callbacks only set flags; the work is done in the next per-frame step. When a requested
/// video is not shown at all (the service could not show it, or it expired first), the loading overlay
/// goes and the countdown runs again, but the lifeline is not restored: its button stays used, nothing is
/// counted, and it is offered again at the next readiness, one interval after the request.
/// </summary>
public sealed class MyAds : Component, IRewardedVideoListener, IAdInitializationListener
{
    public const string Placement = "rewardedVideo";
    public const float ShowDelay = 0.5f;

    public static MyAds? Instance { get; private set; }

    public string appKey = "";
    public GameObject? loadingADPanel;
    public float rewardInterval;
    public bool rewardReady;
    public int showPerRun;

    /// <summary>The advertising service, set with the scene; none means no video is ever offered.</summary>
    public IAdvertisingSdk? Sdk { get; set; }

    private float rewardTimer;
    private bool _rewardedVideoFinished;
    private bool _rewardedVideoNotShown;
    private bool _configured;
    private bool _initialized;
    private bool _breaksOn = true;
    private bool _awaitingVideo;
    private bool _videoShown;
    private bool _muted;

    /// <summary>
    /// The player's switch for breaks, set from the player's settings: while it is off nothing is offered,
    /// and offers on the buttons when it goes off are withdrawn.
    /// </summary>
    public bool BreaksOn
    {
        get => _breaksOn;
        set
        {
            _breaksOn = value;
            if (value || !rewardReady) return;
            rewardReady = false;
            // Offers stand on the buttons only while a video is ready; storing the same code again withdraws them all.
            Tips.Instance.RewardTip(Tips.Instance.rewardTip);
        }
    }

    /// <summary>A video has been asked for and has neither closed nor failed yet.</summary>
    public bool AwaitingVideo => _awaitingVideo;

    protected override void Awake()
    {
        Instance = this;
        if (AdsConfig.Load(Service<ResourceStore>(), Log) is not { } config) return;
        appKey = config.AppKey;
        rewardInterval = config.RewardInterval;
        _configured = true;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        Initialize();
        rewardTimer = rewardInterval;
    }

    /// <summary>Sets the service up for rewarded videos and listens to it; without a valid key or a service it stays off.</summary>
    public void Initialize()
    {
        if (!_configured || Sdk == null) return;
        Sdk.SetLogLevel(AdLogLevel.Verbose);
        Sdk.Initialize(appKey, AdTypes.RewardedVideo, this);
        Sdk.SetRewardedVideoCallbacks(this);
        _initialized = true;
    }

    protected override void Update()
    {
        if (!rewardReady && _initialized && _breaksOn) CheckReadiness();
        if (_rewardedVideoFinished)
        {
            _rewardedVideoFinished = false;
            loadingADPanel?.SetActive(false);
            Tips.Instance.UseRewardTip();
            ResumeCountdown();
        }
        if (_rewardedVideoNotShown)
        {
            _rewardedVideoNotShown = false;
            loadingADPanel?.SetActive(false);
            Unmute();
            ResumeCountdown();
        }
    }

    private void CheckReadiness()
    {
        rewardTimer -= Time.deltaTime;
        if (rewardTimer >= 0) return;
        rewardTimer = 0;
        if (!Sdk!.IsRewardedVideoLoaded()) rewardTimer = rewardInterval;
        else if (Sdk.CanShowRewardedVideo(Placement))
        {
            rewardReady = true;
            Tips.Instance.RewardCheck();
        }
    }

    private static void ResumeCountdown()
    {
        if (GameController.Instance.gameMode == GameRules.TimerMode) Timer.Instance.PauseTimer(false);
    }

    /// <summary>An offer was taken: the loading overlay shows, and the video is asked for half a second later.</summary>
    public void ShowRewardedVideo()
    {
        loadingADPanel?.SetActive(true);
        rewardReady = false;
        rewardTimer = rewardInterval;
        _awaitingVideo = true;
        _videoShown = false;
        StartCoroutine(DelayShowAD());
    }

    private IEnumerator DelayShowAD()
    {
        yield return new WaitForSeconds(ShowDelay);
        RewardedVideo();
    }

    private void RewardedVideo()
    {
        if (!_initialized)
        {
            OnRewardedVideoShowFailed();
            return;
        }
        Sdk!.ShowRewardedVideo(Placement);
        showPerRun++;
    }

    private bool OnIos => Platform.platform == RuntimePlatform.IPhonePlayer;

    public void OnRewardedVideoShown()
    {
        if (!_awaitingVideo) return;
        _videoShown = true;
        if (!OnIos) return;
        GameSettings.Instance.MuteSoundADS(true);
        _muted = true;
    }

    /// <summary>The reward follows the close, whether or not the video played to its end.</summary>
    public void OnRewardedVideoClosed(bool finished)
    {
        if (!_awaitingVideo) return;
        _awaitingVideo = false;
        Unmute();
        _rewardedVideoFinished = true;
    }

    public void OnRewardedVideoShowFailed() => NotShown("could not be shown");

    public void OnRewardedVideoExpired() => NotShown("expired");

    // A service may report a failure for a video that is already playing, or one nobody asked for: only a
    // request that has not reached the screen ends here.
    private void NotShown(string why)
    {
        if (!_awaitingVideo || _videoShown) return;
        _awaitingVideo = false;
        _rewardedVideoNotShown = true;
        Log($"The rewarded video {why}; the lifeline stays used.");
    }

    private void Unmute()
    {
        if (!_muted) return;
        _muted = false;
        GameSettings.Instance.MuteSoundADS(false);
    }

    public void OnInitializationFinished(IReadOnlyList<string> errors)
    {
        if (errors.Count > 0) Log("The advertising service started with errors: " + string.Join("; ", errors));
    }

    public void OnRewardedVideoFinished(double amount, string name) { }

    public void OnRewardedVideoLoaded(bool isPrecache) { }

    public void OnRewardedVideoFailedToLoad() { }

    public void OnRewardedVideoClicked() { }
}
