using System.Collections;
using System.Numerics;
using TopRung.Audio;
using TopRung.Effects;
using TopRung.Engine.Audio;
using TopRung.Engine.Core;
using TopRung.Engine.Platform;
using TopRung.Engine.Resources;
using TopRung.Engine.UI;
using TopRung.Localization;
using TopRung.Persistence;
using LocalizationTable = TopRung.Localization.Localization;

namespace TopRung.Menus;

/// <summary>
/// The settings: the sound and battery-saving switches (applied to the mixer and the frame rate), the
/// switch for rewarded breaks and the reduced-motion switch (both kept in the desktop settings file, not in
/// the save, since they are choices about this machine rather than progress), the first-start language choice,
/// the language change that resets all progress, and the outside links.
/// </summary>
public sealed class GameSettings : Component
{
    public const int BatteryFrameRate = 60;
    public const int BatterySwitchedOnFrameRate = 30;
    public const int FullFrameRate = 300;

    /// <summary>How many times faster the fades and the blur run with reduced motion.</summary>
    public const float ReducedMotionFadeFactor = 4f;

    public static GameSettings Instance { get; private set; } = null!;

    public SettingsToggle soundToggle = null!;
    public SettingsToggle saveBatteryToggle = null!;
    public SettingsToggle breaksToggle = null!;
    public SettingsToggle reducedMotionToggle = null!;

    /// <summary>Whether the decorative motion is off: no bubbles, confetti, cannons or glow, and quicker fades.</summary>
    public bool reducedMotion;
    public AudioMixer _audioMixer = null!;
    public Sprite[] languageImg = [];
    public Image languageBtnImg = null!;
    public GameObject confirmWindow = null!;
    public GameObject languagePanel = null!;
    public GameObject languagePointer = null!;
    public GameObject[] languageButtons = [];
    public Links links = new();
    private int languageID;
    private float volume;
    private bool _breaksOn = true;
    private Coroutine? _confirming;

    protected override void Awake()
    {
        Instance = this;
        _audioMixer ??= Service<AudioMixer>();
        links = Links.Parse(Service<ResourceStore>().LoadText("data/links.json"), Log);
        reducedMotion = DesktopSettings.Load(Platform.persistentDataPath, Log).ReducedMotion;
    }

    protected override void Start() => ApplyMotion();

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null!;
    }

    private void ButtonSound() => AudioPlayer.Instance.PlaySound("button_3", 1, Random.Range(0.9f, 1.1f), true);

    /// <summary>Applies the saved switches and shows the saved language on the language button.</summary>
    public void SetSettings()
    {
        var save = SaveSystem.Instance;
        volume = save.soundVolume != 0 ? 0 : AudioMixer.Silence;
        soundToggle.onImage.SetActive(save.soundVolume != 0);
        _audioMixer.SetFloat(MixerSetup.MasterParameter, volume);
        Platform.batterySaving = save.batterySave != 0;
        Platform.targetFrameRate = save.batterySave != 0 ? BatteryFrameRate : FullFrameRate;
        saveBatteryToggle.onImage.SetActive(save.batterySave != 0);
        if (save.languageID >= 0 && save.languageID < languageImg.Length) languageBtnImg.sprite = languageImg[save.languageID];
        ApplyBreaks(DesktopSettings.Load(Platform.persistentDataPath, Log).RewardedBreaks);
    }

    /// <summary>Turns rewarded breaks on or off, and writes the choice into the desktop settings file.</summary>
    public void SetBreaks()
    {
        ButtonSound();
        var dir = Platform.persistentDataPath;
        var on = !_breaksOn;
        ApplyBreaks(on);
        // Read again just before writing, so that what else the file holds now is kept.
        (DesktopSettings.Load(dir, Log) with { RewardedBreaks = on }).Write(dir, Log);
    }

    private void ApplyBreaks(bool on)
    {
        _breaksOn = on;
        breaksToggle.Switch(on);
        if (Ads.MyAds.Instance is { } ads) ads.BreaksOn = on;
    }

    public void SetSound()
    {
        ButtonSound();
        var save = SaveSystem.Instance;
        var on = save.soundVolume == 0;
        soundToggle.onImage.SetActive(on);
        save.soundVolume = on ? 1 : 0;
        volume = on ? 0 : AudioMixer.Silence;
        _audioMixer.SetFloat(MixerSetup.MasterParameter, volume);
        save.SaveProgress(SaveMoment.SettingsChanged);
    }

    public void SetBatterySave()
    {
        ButtonSound();
        var save = SaveSystem.Instance;
        var on = save.batterySave == 0;
        saveBatteryToggle.onImage.SetActive(on);
        save.batterySave = on ? 1 : 0;
        Platform.batterySaving = on;
        Platform.targetFrameRate = on ? BatterySwitchedOnFrameRate : FullFrameRate;
        save.SaveProgress(SaveMoment.SettingsChanged);
    }

    /// <summary>The reduced-motion switch: applied at once and written to the desktop settings, keeping what else the file holds.</summary>
    public void SetReducedMotion()
    {
        ButtonSound();
        reducedMotion = !reducedMotion;
        ApplyMotion();
        var dir = Platform.persistentDataPath;
        (DesktopSettings.Load(dir, Log) with { ReducedMotion = reducedMotion }).Write(dir, Log);
    }

    private void ApplyMotion()
    {
        reducedMotionToggle.Switch(reducedMotion);
        var factor = reducedMotion ? ReducedMotionFadeFactor : 1f;
        FXBubble.Instance?.Calm(reducedMotion);
        if (BlackEffect.Instance != null) BlackEffect.Instance.speedFactor = factor;
        foreach (var blur in gameObject.scene!.root.GetComponentsInChildren<BlurControl>()) blur.speedFactor = factor;
    }

    /// <summary>A <see cref="ResetStep"/>: ask, confirm (all progress back to the defaults, saved, and the scene starts afresh), or cancel.</summary>
    public void ChangeLanguageAndReset(int value)
    {
        var pitch = Random.Range(0.9f, 1.1f);
        switch (value)
        {
            case ResetStep.Ask:
                AudioPlayer.Instance.PlaySound("close_window_0", 1, pitch, true);
                confirmWindow.SetActive(true);
                break;
            case ResetStep.Confirm:
                AudioPlayer.Instance.PlaySound("button_3", 1, pitch, true);
                SaveSystem.Instance.LoadDefault();
                SaveSystem.Instance.SaveGame();
                Host.ReloadScene();
                break;
            case ResetStep.Cancel:
                AudioPlayer.Instance.PlaySound("button_3", 1, pitch, true);
                confirmWindow.SetActive(false);
                break;
        }
    }

    /// <summary>Silences everything while a video advert plays; afterwards the level the sound switch chose comes back.</summary>
    public void MuteSoundADS(bool value) => _audioMixer.SetFloat(MixerSetup.MasterParameter, value ? AudioMixer.Silence : volume);

    /// <summary>Opens the game's store page: the App Store on iOS, the Android store elsewhere.</summary>
    public void RateGame()
    {
        ButtonSound();
        if (Platform.platform is RuntimePlatform.Desktop or RuntimePlatform.Android) Platform.OpenURL(links.AndroidStore);
        else if (Platform.platform == RuntimePlatform.IPhonePlayer) Platform.OpenURL(links.IosStore);
    }

    public void FacebookURL()
    {
        ButtonSound();
        Platform.OpenURL(links.Facebook);
    }

    public void VKURL()
    {
        ButtonSound();
        Platform.OpenURL(links.Vk);
    }

    public void PrivacyPolicyURL()
    {
        ButtonSound();
        Platform.OpenURL(links.PrivacyPolicy);
    }

    /// <summary>Reporting a wrong question goes to the group page of the player's language.</summary>
    public void FindWrong()
    {
        if (SaveSystem.Instance.languageID == Languages.Russian) VKURL();
        else FacebookURL();
    }

    public void ChangeLanguage(int idButton)
    {
        if (idButton < 0 || idButton >= languageButtons.Length) return;
        AudioPlayer.Instance.PlaySound("close_window_0", 0.6f, Random.Range(0.9f, 1.1f), true);
        languagePointer.SetParent(languageButtons[idButton]);
        languagePointer.localPosition = Vector2.Zero;
        languageID = idButton;
        LocalizationTable.Instance!.SetLanguage(idButton);
    }

    /// <summary>Confirms the picked language; a second press while the fade runs does nothing.</summary>
    public void ConfirmLanguage()
    {
        if (_confirming is { IsDone: false }) return;
        SaveSystem.Instance.firstStart = 1;
        SaveSystem.Instance.languageID = languageID;
        _confirming = StartCoroutine(AnimationPlay());
    }

    private IEnumerator AnimationPlay()
    {
        BlackEffect.Instance.Activate(1, 2);
        yield return new WaitForSeconds(0.5f);
        languagePanel.SetActive(false);
        GameManager.Instance.GameStarted();
        SaveSystem.Instance.SaveProgress(SaveMoment.SettingsChanged);
        BlackEffect.Instance.Activate(0, 2);
    }
}
