using System.Collections;
using System.Numerics;
using TopRung.Audio;
using TopRung.Effects;
using TopRung.Engine.Core;
using TopRung.Engine.Platform;
using TopRung.Persistence;
using LocalizationTable = TopRung.Localization.Localization;

namespace TopRung.Menus;

/// <summary>
/// The first-start language choice (pick a language, every text follows at once, then confirm it under a
/// fade) and the outside links of the about and rate-us panels.
/// </summary>
public sealed class GameSettings : Component
{
    public static GameSettings Instance { get; private set; } = null!;

    public GameObject languagePanel = null!;
    public GameObject languagePointer = null!;
    public GameObject[] languageButtons = [];
    public Links links = new();
    private int languageID;
    private Coroutine? _confirming;

    protected override void Awake()
    {
        Instance = this;
        links = Links.Parse(Resources.LoadText("data/links.json"), Log);
    }

    private void ButtonSound() => AudioPlayer.Instance.PlaySound("button_3", 1, Random.Range(0.9f, 1.1f), true);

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
        if (SaveSystem.Instance.languageID == 4) VKURL();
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
        BlackEffect.Instance.Activate(0, 2);
    }
}
