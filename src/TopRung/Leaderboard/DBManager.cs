using System.Globalization;
using System.Text.Json;
using TopRung.Engine.Core;

namespace TopRung.Leaderboard;

/// <summary>
/// The client of the leaderboard service: registers the player's name, uploads the standing, reads the top of a
/// table and the player's rank, and asks whether this version may use the service. Each request is a sequence
/// that posts a form, polls the transfer once a frame and handles the reply on the main thread, then hands over
/// to the leaderboard screen (the object tagged "Leaderboard") or the name checker. A transfer that fails, or a
/// reply that cannot be read, calls nothing back: the screen's wait limit covers it.
/// </summary>
[WakeOrder(-850)]
public sealed partial class DBManager : Component
{
    /// <summary>The tag of the object that holds the leaderboard screen.</summary>
    public const string LeaderboardTag = "Leaderboard";

    /// <summary>The rows of a table.</summary>
    public const int TableRows = 100;

    private static readonly CultureInfo Numbers = CultureInfo.GetCultureInfo("en-US");

    public string setScriptPath = "";
    public float refreshDelay = 30f;
    public bool _refreshDelay;
    public int tableVariant;
    public int PlayerRank;
    public UserCell[] users = new UserCell[TableRows];
    public JsonDocument? JO;
    public Coroutine? GetIDCorutine;
    public Coroutine? GetRecordsCorutine;
    public string addNewScript = "addNew.php";
    public string setScript = "set.php";
    public string getScript = "get.php";
    public string selectIdScript = "getRank.php";
    public string checkVersionScript = "checkVersion.php";
    public float refreshDelayTime;

    public static DBManager Instance { get; private set; } = null!;

    /// <summary>Where the posts go and how: set with the scene; without it every transfer fails.</summary>
    public LeaderboardLink? Link { get; set; }

    protected override void Awake()
    {
        Instance = this;
        CultureInfo.CurrentCulture = Numbers;
        CultureInfo.DefaultThreadCurrentCulture = Numbers;
        FollowLink();
    }

    protected override void Update()
    {
        FollowLink();
        if (!_refreshDelay) return;
        refreshDelayTime += Time.deltaTime;
        if (refreshDelayTime >= refreshDelay) _refreshDelay = false;
    }

    protected override void OnDestroy()
    {
        JO?.Dispose();
        if (Instance == this) Instance = null!;
    }

    public void AddNewUserAndScorePublic(string UserName) => StartCoroutine(AddNewUserAndScore(UserName));

    public void GetRecordsPublic()
    {
        StopCoroutine(GetRecordsCorutine);
        GetRecordsCorutine = StartCoroutine(GetRecords());
    }

    public void GetIdPublic()
    {
        StopCoroutine(GetIDCorutine);
        GetIDCorutine = StartCoroutine(GetId());
    }

    public void SetScoreIEPublic() => StartCoroutine(SetScoreIE());

    public void CheckVersionIEPublic() => StartCoroutine(GetVersionGame());

    public void RefreshTimerStart()
    {
        refreshDelayTime = 0;
        _refreshDelay = true;
    }

    /// <summary>The leaderboard screen, found by its tag; null when no shown object bears it.</summary>
    private Leaderboard? Screen => gameObject.scene?.FindWithTag(LeaderboardTag)?.GetComponent<Leaderboard>();

    /// <summary>Points <see cref="setScriptPath"/> at the service once its address is known (the game's own service starts in the background).</summary>
    private void FollowLink()
    {
        if (setScriptPath.Length == 0 && Link?.ScriptPath is { IsCompletedSuccessfully: true, Result: { } address }) setScriptPath = address;
    }

    /// <summary>Posts a form to a script; before the service's address is known, the post waits for it.</summary>
    private Transfer Post(string script, List<KeyValuePair<string, string>> form)
    {
        FollowLink();
        if (Link == null) return Transfer.Failed("no leaderboard service is set");
        return setScriptPath.Length > 0 ? Link.Poster.Post(setScriptPath + script, form) : Link.Poster.Post(Link.ScriptPath, script, form);
    }

    /// <summary>Whether a transfer failed; the reason goes to the log.</summary>
    private bool Failed(Transfer transfer, string what)
    {
        if (transfer.Error == null) return false;
        Log($"Leaderboard: {what} failed: {transfer.Error}");
        return true;
    }

    private static KeyValuePair<string, string> Field(string name, string value) => new(name, value);

    private static KeyValuePair<string, string> Field(string name, long value) => new(name, value.ToString(Numbers));
}
