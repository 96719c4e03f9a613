namespace TopRung.Persistence;

/// <summary>Everything a player has: progress, settings and identity, as stored in the save file (members in file order).</summary>
public sealed class Save
{
    public const int ItemCount = 200;
    public const int CarCount = 100;
    public const int HomeCount = 100;
    public const int StatisticCount = 100;
    public const int UniversalKeyCount = 100;
    public const int TierCount = 6;

    public string? playerName;
    public string? deviceID;
    public long money;
    public long totalMoney;
    public int firstStart;
    public int[] items = new int[ItemCount];
    public int[] cars = new int[CarCount];
    public int[] home = new int[HomeCount];
    public int languageID;
    public int[] statistic = new int[StatisticCount];
    public int[] universalKeys = new int[UniversalKeyCount];
    public long inGameTime;
    public int saveRecordTrigger;
    public int soundVolume;
    public int batterySave;
    public int[] questID = new int[TierCount];
    public int seedDB;
}
