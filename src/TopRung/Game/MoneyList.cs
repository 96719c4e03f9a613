using System.Collections;
using TopRung.Audio;
using TopRung.Economy;
using TopRung.Engine.Animation;
using TopRung.Engine.Core;
using TopRung.Engine.UI;
using TopRung.Persistence;

namespace TopRung.Game;

/// <summary>
/// The money ladder of a game and the money formatting of the whole game: the sums of each rung in the
/// saved language's currency, and the ladder panel that opens after every right answer.
/// </summary>
public sealed class MoneyList : Component
{
    public static MoneyList Instance { get; private set; } = null!;

    public GameObject listPanel = null!;
    public GameObject questionWindow = null!;
    public GameObject classicWindow = null!;
    public GameObject superWindow = null!;
    public Animator[] cellsAnimator = [];
    public Image[] moneyCells = [];
    public Label[] sumText = [];
    public Animator[] cellsAnimatorSuper = [];
    public Image[] moneyCellsSuper = [];
    public Label[] sumTextSuper = [];
    public Color completeColor = Color.White;
    public Color defaultColor = Color.White;
    public Sprite currentImage = null!;
    public Sprite completeImage = null!;
    public Sprite defaultImage = null!;
    public GameObject tapTxtObj = null!;
    public LocalizeList[] localizeList = [];
    private int questionIndex;
    private bool _change;
    private bool _easyAutoClose;
    private float timer;
    private int idLanguage;

    private static bool Super => Game.Instance.gameMode == GameRules.Super;
    private Animator[] ModeAnimators => Super ? cellsAnimatorSuper : cellsAnimator;
    private Image[] ModeCells => Super ? moneyCellsSuper : moneyCells;
    private Label[] ModeTexts => Super ? sumTextSuper : sumText;
    /// <summary>The currency record in use: the saved language's (the first when the records run short).</summary>
    public LocalizeList Record => localizeList[Math.Clamp(idLanguage, 0, localizeList.Length - 1)];

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null!;
    }

    public void SetСurrency() => ChangeСurrency(SaveSystem.Instance.languageID);

    public void ChangeСurrency(int value)
    {
        idLanguage = value;
        for (var i = 0; i < sumTextSuper.Length; i++) sumTextSuper[i].text = GetСurrency(Record.listSuper[i]);
        for (var i = 0; i < sumText.Length; i++) sumText[i].text = GetСurrency(Record.list[i]);
        Money.Instance.StartSet();
        Log("Language: " + value);
    }

    /// <summary>An amount with digit groups ("1,000,000") and the currency symbol before or after it.</summary>
    public string GetСurrency(long value) => MoneyFormat.Amount(value, GetCurrencySymbol(), Record.frontСurrency);

    /// <summary>The symbol of the currency in use (none on iOS).</summary>
    public string GetCurrencySymbol() => MoneyFormat.Symbol(Platform.platform, Record);

    /// <summary>The sum of a rung as its label shows it; "0" with the symbol below the first rung.</summary>
    public string TakeSumQuest(int questIndex) => questIndex < 0 ? GetСurrency(0) : ModeTexts[questIndex].text;

    /// <summary>The sum of a rung of the running mode's ladder; 0 below the first rung.</summary>
    public int TakeSumQuestInt(int value) => GameRules.RungSum(Record, Game.Instance.gameMode, value);

    public void ResetList()
    {
        questionIndex = 0;
        foreach (var cell in ModeCells)
        {
            cell.sprite = defaultImage;
            cell.color = defaultColor;
        }
    }

    /// <summary>Closes the ladder at once, without asking a question, and forgets its pending moves (a game ended under it).</summary>
    public void ClosePanel()
    {
        _change = false;
        _easyAutoClose = false;
        listPanel.SetActive(false);
        questionWindow.SetActive(true);
    }

    public void ChangeList(int value)
    {
        classicWindow.SetActive(!Super);
        superWindow.SetActive(Super);
        questionWindow.SetActive(false);
        listPanel.SetActive(true);
        tapTxtObj.SetActive(false);
        CurrentState(questionIndex);
        _change = true;
        timer = 0.4f;
        questionIndex = value;
    }

    public void CurrentState(int value)
    {
        var animators = ModeAnimators;
        var cells = ModeCells;
        if (value < 0 || value >= cells.Length) return;
        if (value == 0)
        {
            animators[0].SetBool("current", true);
            cells[0].sprite = currentImage;
            return;
        }
        cells[value - 1].sprite = completeImage;
        cells[value - 1].color = completeColor;
        animators[value - 1].SetBool("current", false);
        animators[value].SetBool("current", true);
        cells[value].sprite = currentImage;
    }

    /// <summary>True opens the ladder; false closes it (and asks the next question after a right answer).</summary>
    public void OpenClosePanel(bool value)
    {
        if (_change) return;
        classicWindow.SetActive(!Super);
        superWindow.SetActive(Super);
        _easyAutoClose = false;
        if (Game.Instance.nextQuest)
        {
            AudioPlayer.Instance.StopAllSound();
            Game.Instance.NextQuestion();
        }
        questionWindow.SetActive(!value);
        listPanel.SetActive(value);
        if (value) CurrentState(questionIndex);
    }

    protected override void Update()
    {
        if (_change)
        {
            timer -= Time.deltaTime;
            if (timer <= 0)
            {
                timer = 0;
                StartCoroutine(MoveMarker());
                _change = false;
            }
        }
        if (_easyAutoClose)
        {
            timer += Time.deltaTime;
            if (timer >= 1f)
            {
                OpenClosePanel(false);
                _easyAutoClose = false;
            }
        }
    }

    private IEnumerator MoveMarker()
    {
        yield return new WaitForSeconds(0.2f);
        CurrentState(questionIndex);
        tapTxtObj.SetActive(true);
        _easyAutoClose = Game.Instance.questNumber < 5;
    }
}
