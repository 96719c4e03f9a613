using System.Collections;
using System.Globalization;
using System.Text.RegularExpressions;
using TopRung.Engine.Core;
using TopRung.Engine.UI;
using TopRung.Localization;
using TopRung.Persistence;

namespace TopRung.Leaderboard;

/// <summary>
/// The name panel: it reads the typed name 0.05 s after each change, lets the save button work only for names of
/// more than three characters, and on save (after 0.3 s) checks that the player has earned something and that
/// the name holds none of the bad words before the client registers it. Every refusal, here or from the
/// service, is one numbered error in the player's language.
/// </summary>
public sealed class NameChecker : Component
{
    public const float ReadDelay = 0.05f;
    public const float SaveDelay = 0.3f;

    /// <summary>The key of error 1 to 6 is this followed by the code.</summary>
    public const string ErrorKey = "leaderboard_errors_";

    // The bad words are patterns of our own data file; the limit only keeps a mistaken pattern from stalling a frame.
    private static readonly TimeSpan MatchLimit = TimeSpan.FromMilliseconds(200);

    public Label TextForm = null!;
    public GameObject errorTextObj = null!;
    public Button saveButton = null!;
    public GameObject loadingBar = null!;
    public InputField inputField = null!;
    public LocalizedText errorText = null!;
    public string? nameString;

    public static NameChecker Instance { get; private set; } = null!;

    public string BadWordsStr = "";
    public List<string> BadWords = [];

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null!;
    }

    protected override void Start()
    {
        errorText = errorTextObj.Require<LocalizedText>();
        BadWordLoading();
    }

    public void EnterUpdater() => StartCoroutine(UpdateText());

    private IEnumerator UpdateText()
    {
        yield return new WaitForSeconds(ReadDelay);
        nameString = TextForm.text;
        OutputErrors(nameString.Length is >= 1 and <= 3 ? 1 : 0);
    }

    public void EndEdit()
    {
        if (nameString != null) saveButton.interactable = nameString.Length > 3;
    }

    /// <summary>
    /// Enter in the name field: once the last change has been read (a fast typist's Enter comes sooner), ends the
    /// edit and saves when the save button would take the click.
    /// </summary>
    public void SubmitName() => StartCoroutine(SubmitWhenRead());

    private IEnumerator SubmitWhenRead()
    {
        yield return new WaitForSeconds(ReadDelay);
        EndEdit();
        if (saveButton.interactable && saveButton.gameObject.activeInHierarchy) PressSave();
    }

    public void PressSave()
    {
        InputFieldEnabler(false);
        OutputErrors(0);
        StartCoroutine(Save());
    }

    private IEnumerator Save()
    {
        yield return new WaitForSeconds(SaveDelay);
        if (SaveSystem.Instance.totalMoney > 0) CheckBadWord();
        else OutputErrors(2);
    }

    public void OutputErrors(int value)
    {
        if (value is < 0 or > 6) return;
        errorText ??= errorTextObj.Require<LocalizedText>();
        errorTextObj.SetActive(value != 0);
        errorText.Localize(value == 0 ? " " : ErrorKey + value.ToString(CultureInfo.InvariantCulture));
        if (value >= 2) InputFieldEnabler(true);
    }

    public void InputFieldEnabler(bool value)
    {
        loadingBar.SetActive(!value);
        inputField.interactable = value;
        saveButton.gameObject.SetActive(value);
    }

    /// <summary>
    /// Splits the list at every single space, keeping the empty pieces that doubled, leading or trailing spaces
    /// leave (each of which refuses every name), and adds two spaces, which refuse a name holding two in a row. An
    /// empty list has no pieces at all.
    /// </summary>
    public void BadWordLoading()
    {
        if (BadWordsStr.Length > 0) BadWords.AddRange(BadWordsStr.Split(' '));
        BadWords.Add("  ");
    }

    public void CheckBadWord()
    {
        var name = nameString ?? "";
        foreach (var word in BadWords)
        {
            if (Matches(word, name))
            {
                OutputErrors(6);
                return;
            }
        }
        DBManager.Instance.AddNewUserAndScorePublic(name);
    }

    // Each entry is a pattern, searched anywhere in the name without regard to letter case.
    private bool Matches(string word, string name)
    {
        try
        {
            return Regex.IsMatch(name, word + @"(\w*)", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant, MatchLimit);
        }
        catch (RegexMatchTimeoutException)
        {
            Log($"The bad word \"{word}\" took too long to test; the name is refused.");
            return true;
        }
        catch (ArgumentException)
        {
            Log($"The bad word \"{word}\" is not a valid pattern and is skipped.");
            return false;
        }
    }
}
