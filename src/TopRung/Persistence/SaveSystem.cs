using TopRung.Engine.Core;
using TopRung.Engine.Platform;
using TopRung.Localization;
using TopRung.Questions;

namespace TopRung.Persistence;

/// <summary>
/// The live copy of the player's save. Loaded once when it wakes (first of all components); written when
/// the application is paused (minimized or unfocused on the desktop, sent to the background on a phone),
/// when it quits, on a confirmed reset or restart, and at the moments of <see cref="SaveMoment"/>.
/// </summary>
[WakeOrder(-1000)]
public sealed class SaveSystem : Component
{
    public static SaveSystem Instance { get; private set; } = null!;

    public string playerName = "";
    public string deviceID = "";
    public long money;
    public long totalMoney;
    public int firstStart;
    public int[] items = new int[Save.ItemCount];
    public int[] cars = new int[Save.CarCount];
    public int[] home = new int[Save.HomeCount];
    public int languageID;
    public int[] statistic = new int[Save.StatisticCount];
    public int[] universalKeys = new int[Save.UniversalKeyCount];
    public long inGameTime;
    public int saveRecordTrigger;
    public int soundVolume;
    public int batterySave;
    public int[] questID = new int[Save.TierCount];
    public int seedDB;

    private string? filePath;
    private Save save = new();
    private SaveStore? store;

    /// <summary>The save file's full path for a platform (null where there is none).</summary>
    public static string? PathFor(RuntimePlatform platform, string dataPath) => platform switch
    {
        RuntimePlatform.Desktop => dataPath + "/save.gamesave",
        RuntimePlatform.Android or RuntimePlatform.IPhonePlayer => dataPath + "/assets/save.gamesave",
        _ => null,
    };

    public string? FilePath => filePath;

    /// <summary>The folder the save is kept in (null on a platform without a save path).</summary>
    public string? SaveFolder => store?.Folder;

    /// <summary>False while nothing can be written where the save is kept (found at start-up or by a save that failed).</summary>
    public bool CanKeepProgress { get; private set; } = true;

    protected override void Awake()
    {
        Instance = this;
        filePath = PathFor(Platform.platform, Platform.persistentDataPath);
        store = filePath == null ? null : new SaveStore(filePath, Log);
        LoadGame();
        if (store?.WhyUnwritable() is { } why)
        {
            CanKeepProgress = false;
            Log($"Progress cannot be kept: nothing can be written in '{store.Folder}': {why}");
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null!;
    }

    public void LoadGame()
    {
        if (store == null)
        {
            Log("Файл не найден!");
            LoadDefault();
            return;
        }
        var loaded = store.Load(s => s.deviceID == Platform.deviceUniqueIdentifier);
        if (loaded == null)
        {
            LoadDefault();
            return;
        }
        save = loaded;
        LoadData();
    }

    public void LoadData()
    {
        playerName = save.playerName ?? "";
        deviceID = save.deviceID ?? "";
        money = save.money;
        totalMoney = save.totalMoney;
        firstStart = save.firstStart;
        Copy(save.items, items);
        Copy(save.cars, cars);
        Copy(save.home, home);
        languageID = ShippedLanguage(save.languageID);
        Copy(save.statistic, statistic);
        Copy(save.universalKeys, universalKeys);
        inGameTime = save.inGameTime;
        saveRecordTrigger = save.saveRecordTrigger;
        soundVolume = save.soundVolume;
        batterySave = save.batterySave;
        Copy(save.questID, questID);
        seedDB = save.seedDB;
    }

    /// <summary>
    /// The saved language when this build ships it, otherwise the first one: every table, question base and
    /// currency record is indexed by it, so an id from another build falls back here, once, for all of them.
    /// </summary>
    private int ShippedLanguage(int id)
    {
        if (id >= 0 && id < Languages.All.Count) return id;
        Log($"The save's language {id} is not one of this build's; playing in language 0.");
        return 0;
    }

    public void LoadDefault()
    {
        playerName = "";
        deviceID = Platform.deviceUniqueIdentifier;
        money = 0;
        totalMoney = 0;
        firstStart = 0;
        Array.Clear(items);
        Array.Clear(cars);
        Array.Clear(home);
        languageID = 0;
        Array.Clear(statistic);
        Array.Clear(universalKeys);
        inGameTime = 0;
        saveRecordTrigger = 0;
        soundVolume = 1;
        batterySave = 0;
        Array.Clear(questID);
        seedDB = Random.Range(1000, 10000);
        store?.Delete();
    }

    public void SaveGame()
    {
        if (store == null) return;
        save.playerName = playerName;
        save.deviceID = deviceID;
        save.money = money;
        save.totalMoney = totalMoney;
        save.firstStart = firstStart;
        Copy(items, save.items);
        Copy(cars, save.cars);
        Copy(home, save.home);
        save.languageID = languageID;
        Copy(statistic, save.statistic);
        Copy(universalKeys, save.universalKeys);
        save.inGameTime = inGameTime;
        save.saveRecordTrigger = saveRecordTrigger;
        save.soundVolume = soundVolume;
        save.batterySave = batterySave;
        Copy(QuestionDB.Instance is { Loaded: true } bank ? bank.questID : questID, save.questID);
        save.seedDB = seedDB;
        var kept = store.Write(SaveCodec.Encode(save));
        if (kept == CanKeepProgress) return;
        CanKeepProgress = kept;
        Log(kept ? $"Progress is kept again in '{store.Folder}'." : $"Progress cannot be kept: nothing can be written in '{store.Folder}'.");
    }

    /// <summary>Saves at one of the moments a player would hate to lose (see <see cref="SaveMoment"/>); the shop calls it after a buy.</summary>
    public void SaveProgress(SaveMoment moment) => SaveGame();

    private static void Copy(int[] from, int[] to)
    {
        for (var i = 0; i < to.Length; i++) to[i] = i < from.Length ? from[i] : 0;
    }

    protected override void OnApplicationPause(bool pause)
    {
        if (pause && Platform.platform is RuntimePlatform.Desktop or RuntimePlatform.Android or RuntimePlatform.IPhonePlayer) SaveGame();
    }

    protected override void OnApplicationQuit() => SaveGame();
}
