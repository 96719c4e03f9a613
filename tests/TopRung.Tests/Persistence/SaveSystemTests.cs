using TopRung.Engine.Platform;
using TopRung.Persistence;
using TopRung.Questions;
using TopRung.Scene;
using TopRung.Tests.Game;

namespace TopRung.Tests.Persistence;

public class SaveSystemTests : IDisposable
{
    private readonly string _data = GameFixture.NewDataDir();

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, true);
    }

    private string DesktopFile => Path.Combine(_data, "save.gamesave");

    [Fact]
    public void A_first_start_on_a_phone_takes_the_defaults_and_the_first_pause_writes_under_assets()
    {
        using var d = GameFixture.Boot(_data, RuntimePlatform.Android);
        var s = SaveSystem.Instance;
        Assert.Contains("Файл не найден!", d.LogLines);
        Assert.Equal((1, 0, 0, ""), (s.soundVolume, s.languageID, s.firstStart, s.playerName));
        Assert.InRange(s.seedDB, 1000, 9999);
        Assert.All(new[] { s.items, s.cars, s.home, s.statistic, s.universalKeys, s.questID }, a => Assert.All(a, v => Assert.Equal(0, v)));
        Assert.False(Directory.Exists(Path.Combine(_data, "assets")));
        d.Step();
        d.Backend.Foreground = false;
        d.Step();
        Assert.True(File.Exists(Path.Combine(_data, "assets", "save.gamesave")));
    }

    [Theory]
    [InlineData(RuntimePlatform.Desktop, true)]
    [InlineData(RuntimePlatform.Android, true)]
    [InlineData(RuntimePlatform.IPhonePlayer, true)]
    [InlineData(RuntimePlatform.Other, false)]
    public void Pausing_saves_where_there_is_a_save_path_and_resuming_does_not(RuntimePlatform platform, bool saves)
    {
        using var d = GameFixture.Boot(_data, platform);
        var path = SaveSystem.PathFor(platform, _data);
        d.Step();
        d.Backend.Foreground = false;
        d.Step();
        Assert.Equal(saves, path != null && File.Exists(path));
        if (path == null) return;
        var written = File.GetLastWriteTimeUtc(path);
        SaveSystem.Instance.money = 77;
        d.Backend.Foreground = true;
        d.Step();
        Assert.Equal(written, File.GetLastWriteTimeUtc(path));
        Assert.NotEqual(77, SaveFile.Read(path).money);
    }

    [Fact]
    public void Quitting_saves_every_member_and_the_next_start_reads_them_back_with_the_bank_cursors()
    {
        using (var d = GameFixture.Boot(_data))
        {
            d.Step();
            d.Click(LanguageView.Confirm);
            d.Seconds(1);
            var s = SaveSystem.Instance;
            s.playerName = "Ada";
            s.money = 1234;
            s.totalMoney = 99999;
            s.firstStart = 1;
            s.items[199] = 1;
            s.cars[99] = 1;
            s.home[0] = 1;
            s.statistic[20] = 5;
            s.universalKeys[0] = 1;
            s.inGameTime = 3600;
            s.saveRecordTrigger = 1;
            s.soundVolume = 0;
            s.batterySave = 1;
            var bank = QuestionDB.Instance!;
            for (var i = 0; i < 3; i++)
                foreach (var child in new[] { "quest", "a0", "a1", "a2", "a3" }) bank.ParseQuestion(2, child);
            Assert.Equal(0, s.questID[2]);
            d.Close();
        }
        using (var d = GameFixture.Boot(_data))
        {
            var s = SaveSystem.Instance;
            Assert.Equal(("Ada", 1234L, 99999L, 1), (s.playerName, s.money, s.totalMoney, s.firstStart));
            Assert.Equal((1, 1, 1, 5, 1), (s.items[199], s.cars[99], s.home[0], s.statistic[20], s.universalKeys[0]));
            Assert.Equal((3600L, 1, 0, 1), (s.inGameTime, s.saveRecordTrigger, s.soundVolume, s.batterySave));
            Assert.Equal(3, s.questID[2]);
        }
    }

    [Fact]
    public void A_save_from_another_device_is_discarded_and_deleted()
    {
        Directory.CreateDirectory(_data);
        SaveFile.Write(DesktopFile, new Save { deviceID = "someone else", money = 5000, soundVolume = 1 });
        using var d = GameFixture.Boot(_data);
        Assert.Equal(0, SaveSystem.Instance.money);
        Assert.False(File.Exists(DesktopFile));
    }

    [Fact]
    public void A_damaged_save_falls_back_to_the_backup_then_to_the_defaults()
    {
        using (var d = GameFixture.Boot(_data))
        {
            SaveSystem.Instance.money = 10;
            SaveSystem.Instance.SaveGame();
            SaveSystem.Instance.money = 20;
            SaveSystem.Instance.SaveGame();
        }
        File.WriteAllText(DesktopFile, "garbage");
        using (var d = GameFixture.Boot(_data))
        {
            Assert.Equal(20, SaveSystem.Instance.money);
            Assert.Contains(d.LogLines, l => l.Contains("unreadable"));
        }
        File.WriteAllText(DesktopFile, "garbage");
        File.WriteAllText(SaveFile.BackupOf(DesktopFile), "garbage");
        using (var d = GameFixture.Boot(_data))
        {
            Assert.Equal(0, SaveSystem.Instance.money);
            Assert.Equal(1, SaveSystem.Instance.soundVolume);
        }
    }

    [Fact]
    public void A_reset_saves_the_bank_cursors_of_before_with_a_new_seed_and_starts_afresh()
    {
        using var d = GameFixture.Boot(_data);
        d.Step();
        d.Click(LanguageView.Confirm);
        d.Seconds(1);
        var s = SaveSystem.Instance;
        foreach (var child in new[] { "quest", "a0", "a1", "a2", "a3" }) QuestionDB.Instance!.ParseQuestion(0, child);
        d.Get<MyDebugger>().ResetSave();
        d.Step();
        var written = SaveFile.Read(DesktopFile);
        Assert.Equal(1, written.questID[0]);
        Assert.Equal(0, written.firstStart);
        Assert.NotSame(s, SaveSystem.Instance);
        Assert.Equal(0, SaveSystem.Instance.firstStart);
        Assert.Equal(written.seedDB, SaveSystem.Instance.seedDB);
        Assert.InRange(written.seedDB, 1000, 9999);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(19)]
    [InlineData(-1)]
    public void A_save_in_a_language_this_build_does_not_ship_plays_in_the_first_language(int language)
    {
        using (GameFixture.Boot(_data))
        {
        }
        var save = SaveFile.Read(DesktopFile);
        (save.firstStart, save.languageID, save.money) = (1, language, 777);
        SaveFile.Write(DesktopFile, save);

        using var f = new GameFlow(_data);
        for (var mode = 0; mode < 3; mode++)
        {
            f.D.Click(MainMenuView.ModeButtons[mode]);
            f.D.Seconds(0.5f);
            Assert.NotEqual("", f.D.Label(MainMenuView.Prize));
            f.D.Click(MainMenuView.DescriptionClose);
            f.D.Seconds(0.5f);
        }
        f.Start(0);
        Assert.NotEqual("", GameFlow.G.CurrentQuestion.quest);
        Assert.StartsWith(TopRung.Localization.Localization.GetTranslate("game_questionNumber", -1), f.D.Label(GameView.QuestionNumber));
        Assert.NotEqual("game_questionNumber", TopRung.Localization.Localization.GetTranslate("game_questionNumber", -1));
        Assert.Equal((0, 777L), (SaveSystem.Instance.languageID, SaveSystem.Instance.money));
        Assert.Single(f.D.LogLines, l => l.Contains($"language {language}", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void Defaults_without_a_directory_touch_nothing()
    {
        using var d = GameFixture.Boot(_data, RuntimePlatform.Android);
        SaveSystem.Instance.LoadDefault();
        Assert.False(Directory.Exists(Path.Combine(_data, "assets")));
    }
}
