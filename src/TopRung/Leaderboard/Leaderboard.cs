using System.Globalization;
using System.Numerics;
using TopRung.Economy;
using TopRung.Engine.Core;
using TopRung.Engine.UI;
using TopRung.Game;
using TopRung.Localization;
using TopRung.Persistence;

namespace TopRung.Leaderboard;

/// <summary>
/// The leaderboard page: when the scene starts it asks the service whether this version may use it, then shows
/// the name panel to a player without a name, or uploads the standing once and shows the table. Three tables
/// (money, games won, play time) show the top hundred with the player's own rank below. Every wait for the
/// service shows a no-internet notice after 5 s and a refresh offer after 7 s. Its object must stay shown
/// (the client finds it by the tag "Leaderboard", and its timer runs while the page is hidden).
/// </summary>
public sealed class Leaderboard : Component
{
    public const float NoticeSeconds = 5f;
    public const float OfferSeconds = 7f;

    /// <summary>Names of the two labels in each row, of the template and of the top three.</summary>
    public const string NameChild = "Name";
    public const string RecordChild = "Record";

    public GameObject LeaderboardPanel = null!;
    public GameObject SelectNamePanel = null!;
    public GameObject LoadingPanel = null!;
    public GameObject scrollObj = null!;
    public Label PlayerNameText = null!;
    public Label PlayerRecordText = null!;
    public Color playerNameColor = Color.White;
    public Template userCell = null!;
    public GameObject content = null!;
    public GameObject refreshPanel = null!;
    public GameObject noInternetText = null!;
    public GameObject updatePanel = null!;
    public List<GameObject> users = [];
    public GameObject[] topUsers = [];
    public LocalizedText variantNameTxt = null!;
    public Button variantBackBtn = null!;
    public Button variantNextBtn = null!;
    public int tableVariant;
    public bool _timer;
    public float currentTime;
    public bool aWarning;
    public long tempTotalScore;
    public bool nameCheckComplete;
    public bool firstTimeRefresh = true;

    /// <summary>Opens the page where the new version is (the store page of the platform); set with the scene.</summary>
    public Action? storePage;

    public static Leaderboard Instance { get; private set; } = null!;

    private static DBManager Client => DBManager.Instance;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null!;
    }

    protected override void Start() => CheckVersionGame();

    protected override void Update()
    {
        if (!_timer) return;
        currentTime += Time.deltaTime;
        if (currentTime >= NoticeSeconds && !aWarning)
        {
            aWarning = true;
            noInternetText.SetActive(true);
        }
        if (currentTime >= OfferSeconds)
        {
            LoadingPanel.SetActive(false);
            refreshPanel.SetActive(true);
            scrollObj.SetActive(false);
            TimerControll(false);
        }
    }

    public void TimerControll(bool value)
    {
        noInternetText.SetActive(false);
        aWarning = false;
        currentTime = 0;
        _timer = value;
    }

    private void CheckVersionGame()
    {
        LoadingPanel.SetActive(true);
        TimerControll(true);
        Client.CheckVersionIEPublic();
    }

    public void CheckVersionComplete(bool value)
    {
        LoadingPanel.SetActive(false);
        // A reply that comes after the wait ran out answers the refresh offer too.
        refreshPanel.SetActive(false);
        TimerControll(false);
        if (value) NameCheck();
        else updatePanel.SetActive(true);
    }

    public void NameCheck()
    {
        scrollObj.SetActive(false);
        if (SaveSystem.Instance.playerName == "")
        {
            LeaderboardPanel.SetActive(false);
            SelectNamePanel.SetActive(true);
            nameCheckComplete = false;
            return;
        }
        SelectNamePanel.SetActive(false);
        nameCheckComplete = true;
        if (firstTimeRefresh)
        {
            LoadingPanel.SetActive(true);
            TimerControll(true);
            Client.SetScoreIEPublic();
            firstTimeRefresh = false;
        }
        else Refresh();
    }

    public void OpenPage()
    {
        if (!nameCheckComplete)
        {
            LoadingPanel.SetActive(false);
            return;
        }
        var total = SaveSystem.Instance.totalMoney;
        if (tempTotalScore == total && Client._refreshDelay) return;
        Client.RefreshTimerStart();
        content.localPosition = Vector2.Zero;
        content.parent?.GetComponent<ScrollList>()?.ScrollTo(0);
        LoadingPanel.SetActive(true);
        LeaderboardPanel.SetActive(false);
        if (tempTotalScore == total) Refresh();
        else
        {
            TimerControll(true);
            Client.SetScoreIEPublic();
        }
    }

    public void ClosePage()
    {
        if (LoadingPanel.activeSelf) TimerControll(false);
    }

    public void UpdateButton()
    {
        refreshPanel.SetActive(false);
        NameCheck();
    }

    /// <summary>The update panel's button: the store page, where the version that may use the leaderboard is.</summary>
    public void PressUpdateButton() => storePage?.Invoke();

    public void SetScoreComplete()
    {
        Client.RefreshTimerStart();
        Refresh();
    }

    public void Refresh()
    {
        TimerControll(true);
        refreshPanel.SetActive(false);
        LoadingPanel.SetActive(true);
        scrollObj.SetActive(false);
        for (var i = users.Count - 1; i >= 0; i--) Destroy(users[i]);
        users.Clear();
        var save = SaveSystem.Instance;
        Client.GetRecordsPublic();
        if (save.totalMoney != 0) Client.GetIdPublic();
        else ZeroId();
        tempTotalScore = save.totalMoney;
    }

    public void GetRecordsComplete()
    {
        var rows = Client.users;
        var own = SaveSystem.Instance.playerName;
        for (var k = 0; k < DBManager.TableRows && !string.IsNullOrEmpty(rows[k].name); k++)
        {
            GameObject cell;
            if (k < 3) cell = topUsers[k];
            else
            {
                cell = gameObject.scene!.Instantiate(userCell, content);
                users.Add(cell);
            }
            var name = LabelOf(cell, NameChild);
            var record = LabelOf(cell, RecordChild);
            name.text = rows[k].name!;
            record.text = Shown(rows[k].record, Client.tableVariant);
            if (k >= 3 && rows[k].name == (k + 1).ToString(CultureInfo.InvariantCulture) + ". " + own)
            {
                name.color = playerNameColor;
                record.color = playerNameColor;
            }
        }
        LoadingPanel.SetActive(false);
        refreshPanel.SetActive(false);
        TimerControll(false);
        scrollObj.SetActive(true);
    }

    public void GetIdComplete()
    {
        var save = SaveSystem.Instance;
        PlayerNameText.text = Client.PlayerRank.ToString(CultureInfo.InvariantCulture) + ". " + save.playerName;
        PlayerRecordText.text = Client.tableVariant switch
        {
            0 => MoneyList.Instance.GetСurrency(tempTotalScore),
            1 => save.statistic[StatisticSlots.Wins].ToString(CultureInfo.InvariantCulture),
            2 => InGameTimer.GetTime(save.inGameTime),
            _ => PlayerRecordText.text,
        };
    }

    public void ZeroId()
    {
        PlayerNameText.text = "0. " + SaveSystem.Instance.playerName;
        PlayerRecordText.text = MoneyList.Instance.GetСurrency(0);
    }

    public void AddNewUserComplete()
    {
        SelectNamePanel.SetActive(false);
        nameCheckComplete = true;
        SaveSystem.Instance.saveRecordTrigger = 1;
        Refresh();
    }

    public void AddUserComplete()
    {
        LeaderboardPanel.SetActive(true);
        nameCheckComplete = true;
        SaveSystem.Instance.saveRecordTrigger = 1;
        Refresh();
    }

    public void ChangeTable(int value)
    {
        if (value != 0)
        {
            if (tableVariant <= 1)
            {
                tableVariant++;
                variantBackBtn.interactable = true;
                if (tableVariant == 2) variantNextBtn.interactable = false;
            }
        }
        else if (tableVariant >= 1)
        {
            tableVariant--;
            variantNextBtn.interactable = true;
            if (tableVariant == 0) variantBackBtn.interactable = false;
        }
        variantNameTxt.Localize("table_name_" + tableVariant.ToString(CultureInfo.InvariantCulture));
        Client.tableVariant = tableVariant;
        Refresh();
    }

    /// <summary>A table's value as the page shows it: money with its currency, wins as digits, time as days, hours and minutes.</summary>
    public static string Shown(long record, int variant) => variant switch
    {
        0 => MoneyList.Instance.GetСurrency(record),
        2 => InGameTimer.GetTime(record),
        _ => record.ToString(CultureInfo.InvariantCulture),
    };

    private static Label LabelOf(GameObject row, string child) =>
        (row.Find(child) ?? throw new InvalidOperationException($"'{row.Path}' has no \"{child}\" row label.")).Require<Label>();
}
