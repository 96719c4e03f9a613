using TopRung.Menus;
using TopRung.Persistence;
using TopRung.Scene;
using TopRung.Tests.Game;

namespace TopRung.Tests.Persistence;

/// <summary>The save file and its backup under damage: the last save that was read back as valid is never lost.</summary>
public class BackupTests : IDisposable
{
    private readonly string _data = GameFixture.NewDataDir();

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, true);
        if (File.Exists(_data)) File.Delete(_data);
    }

    private string Main => Path.Combine(_data, "save.gamesave");
    private string Backup => SaveFile.BackupOf(Main);

    /// <summary>A run of the game that finds <paramref name="expected"/> in the wallet, puts <paramref name="money"/> there and quits (which saves).</summary>
    private void Session(long? expected, long money)
    {
        using var d = GameFixture.Boot(_data);
        if (expected != null) Assert.Equal(expected.Value, SaveSystem.Instance.money);
        SaveSystem.Instance.money = money;
    }

    private void Damage(string how)
    {
        var bytes = File.Exists(Main) ? File.ReadAllBytes(Main) : [];
        switch (how)
        {
            case "garbage":
                File.WriteAllBytes(Main, Enumerable.Range(0, bytes.Length).Select(i => (byte)(i * 131 + 7)).ToArray());
                break;
            case "truncated":
                File.WriteAllBytes(Main, bytes[..(bytes.Length / 3)]);
                break;
            case "bit flip":
                bytes[bytes.Length / 2] ^= 0x10;
                File.WriteAllBytes(Main, bytes);
                break;
            case "empty":
                File.WriteAllBytes(Main, []);
                break;
            case "huge":
                using (var f = new FileStream(Main, FileMode.Create))
                {
                    f.Write(bytes);
                    f.SetLength(3L << 29);
                }
                break;
            case "missing":
                File.Delete(Main);
                break;
            case "empty folder":
                File.Delete(Main);
                Directory.CreateDirectory(Main);
                break;
            case "folder":
                if (File.Exists(Main)) File.Delete(Main);
                Directory.CreateDirectory(Path.Combine(Main, "inside"));
                break;
            case "other device":
                SaveFile.Write(Main, new Save { deviceID = "someone else", money = 777, soundVolume = 1 });
                break;
        }
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    [InlineData("bit flip")]
    [InlineData("empty")]
    [InlineData("huge")]
    [InlineData("missing")]
    [InlineData("empty folder")]
    [InlineData("folder")]
    [InlineData("other device")]
    public void A_damaged_save_loads_the_backup_which_stays_valid_through_a_second_damage(string how)
    {
        Session(null, 10);
        Session(10, 20);
        Damage(how);
        Session(20, 30);
        Assert.Equal(30, SaveFile.Read(Backup).money);
        Assert.InRange(new FileInfo(Backup).Length, 1, 4096);
        if (how != "folder") Assert.Equal(30, SaveFile.Read(Main).money);
        Damage(how);
        Session(30, 40);
    }

    [Fact]
    public void A_backup_that_cannot_be_written_does_not_stop_the_save()
    {
        Session(null, 10);
        Directory.CreateDirectory(Path.Combine(Backup + ".in-the-way", "x"));
        File.Delete(Backup);
        Directory.Move(Backup + ".in-the-way", Backup);
        for (var money = 20; money <= 50; money += 10)
        {
            using var d = GameFixture.Boot(_data);
            Assert.Equal(money - 10, SaveSystem.Instance.money);
            SaveSystem.Instance.money = money;
            SaveSystem.Instance.SaveGame();
            Assert.Contains(d.LogLines, l => l.StartsWith("The backup could not be written to 'save.gamesave.bak'", StringComparison.Ordinal));
            Assert.True(SaveSystem.Instance.CanKeepProgress);
        }
        Assert.Equal(50, SaveFile.Read(Main).money);
        Assert.False(File.Exists(SaveFile.TempOf(Main)));
    }

    [Fact]
    public void A_confirmed_language_change_resets_the_backup_too()
    {
        using (var f = new GameFlow(_data))
        {
            SaveSystem.Instance.money = 5000;
            SaveSystem.Instance.SaveGame();
            SaveSystem.Instance.SaveGame();
            GameSettings.Instance.ChangeLanguageAndReset(1);
            f.D.Step();
            f.D.Kill();
        }
        Damage("garbage");
        using (var d = GameFixture.Boot(_data))
        {
            Assert.Equal((0L, 0), (SaveSystem.Instance.money, SaveSystem.Instance.firstStart));
            Assert.Contains("The backup of the save was loaded.", d.LogLines);
        }
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_told_once_in_the_players_language_with_where()
    {
        // As with --data-dir /dev/null: a file stands where the folder should be.
        File.WriteAllText(_data, "not a folder");
        using var d = GameFixture.Boot(_data);
        d.Step();
        Assert.True(d.Find(NoticeView.Panel).activeInHierarchy);
        Assert.Equal($"Your progress cannot be saved: nothing can be written in {_data}. Click to close.", d.Label(NoticeView.Panel + "/Text"));
        d.Click(LanguageView.Button(1));
        Assert.StartsWith("Dein Fortschritt kann nicht gespeichert werden: In " + _data, d.Label(NoticeView.Panel + "/Text"));
        d.Click(NoticeView.Panel);
        Assert.False(d.Find(NoticeView.Panel).activeInHierarchy);
        d.Click(LanguageView.Confirm);
        d.Seconds(1.2f);
        SaveSystem.Instance.SaveGame();
        d.Step();
        Assert.False(d.Find(NoticeView.Panel).activeInHierarchy);
        Assert.False(SaveSystem.Instance.CanKeepProgress);
        Assert.Single(d.LogLines, l => l.StartsWith("Progress cannot be kept", StringComparison.Ordinal));
    }

    [Fact]
    public void A_folder_that_stops_taking_saves_during_the_run_is_told_at_the_save_that_failed()
    {
        using var d = GameFixture.Boot(_data);
        d.Step();
        d.Seconds(StorageNotice.ShownSeconds);
        Assert.False(d.Find(NoticeView.Panel).activeInHierarchy);
        Directory.Delete(_data, true);
        File.WriteAllText(_data, "not a folder any more");
        SaveSystem.Instance.SaveGame();
        d.Step();
        Assert.True(d.Find(NoticeView.Panel).activeInHierarchy);
        d.Seconds(StorageNotice.ShownSeconds);
        Assert.False(d.Find(NoticeView.Panel).activeInHierarchy);
    }
}
