using TopRung.Economy;
using TopRung.Engine.Platform;
using TopRung.Menus;
using TopRung.Persistence;
using TopRung.Scene;
using TopRung.Tests.Game;

namespace TopRung.Tests.Persistence;

/// <summary>When the game saves: a kill at any moment loses at most the game in progress.</summary>
public class SaveMomentTests : IDisposable
{
    private readonly string _data = GameFixture.NewDataDir();

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, true);
    }

    private SaveSystem NextRun(out Engine.Testing.TestDriver d)
    {
        d = GameFixture.Boot(_data);
        return SaveSystem.Instance;
    }

    [Fact]
    public void A_kill_after_a_game_has_ended_keeps_that_game_and_loses_only_the_one_in_progress()
    {
        long prize;
        using (var f = new GameFlow(_data))
        {
            f.Start(0);
            f.AnswerRightAndGoOn();
            f.D.Click(GameView.TakeMoneyButton);
            f.D.Click(GameOverView.TakeMoneyConfirm);
            f.WaitGameOver();
            prize = GameFlow.G.LastResult.prize;
            f.Exit();
            f.Start(1);
            f.AnswerRightAndGoOn();
            f.D.Kill();
        }
        var s = NextRun(out var d);
        using (d)
        {
            Assert.True(prize > 0);
            Assert.Equal((prize, prize), (s.money, s.totalMoney));
            Assert.Equal((1, 1, 0), (s.statistic[StatisticSlots.Games], s.statistic[StatisticSlots.ForMode(StatisticSlots.Games, 0)], s.statistic[StatisticSlots.ForMode(StatisticSlots.Games, 1)]));
            Assert.Equal(1, s.statistic[StatisticSlots.RightAnswers]);
            Assert.InRange(s.inGameTime, 1, 60);
        }
    }

    [Theory]
    [InlineData("sound")]
    [InlineData("battery")]
    [InlineData("purchase")]
    public void A_kill_right_after_a_change_keeps_it(string change)
    {
        using (var f = new GameFlow(_data))
        {
            SaveSystem.Instance.money = 20_000;
            SaveSystem.Instance.SaveGame();
            Money.Instance.StartSet();
            switch (change)
            {
                case "sound":
                    GameSettings.Instance.SetSound();
                    break;
                case "battery":
                    GameSettings.Instance.SetBatterySave();
                    break;
                case "purchase":
                    f.OpenShop();
                    f.Buy(Shop.Cars, 0);
                    break;
            }
            f.D.Kill();
        }
        var s = NextRun(out var next);
        using (next)
        {
            switch (change)
            {
                case "sound":
                    Assert.Equal(0, s.soundVolume);
                    break;
                case "battery":
                    Assert.Equal(1, s.batterySave);
                    break;
                case "purchase":
                    Assert.Equal((20_000L - 12_000, 1), (s.money, s.cars[0]));
                    break;
            }
        }
    }

    [Fact]
    public void A_kill_right_after_the_first_language_is_confirmed_keeps_it()
    {
        using (var d = GameFixture.Boot(_data))
        {
            d.Step();
            d.Click(LanguageView.Button(2));
            d.Click(LanguageView.Confirm);
            d.Seconds(1.2f);
            d.Kill();
        }
        var s = NextRun(out var next);
        using (next) Assert.Equal((1, 2), (s.firstStart, s.languageID));
    }

    [Fact]
    public void A_save_before_the_bases_are_loaded_keeps_the_saved_cursors()
    {
        // The language panel of the first start after a reset: the bank has not taken the cursors yet.
        Directory.CreateDirectory(_data);
        var fixture = new Save { deviceID = DeviceId.Get(_data), soundVolume = 1, seedDB = 1234 };
        (fixture.questID[0], fixture.questID[5]) = (7, 3);
        SaveFile.Write(Path.Combine(_data, "save.gamesave"), fixture);
        using (var d = GameFixture.Boot(_data))
        {
            d.Step();
            Assert.True(d.Find(LanguageView.Panel).activeInHierarchy);
            d.Backend.Foreground = false;
            d.Step();
        }
        var written = SaveFile.Read(Path.Combine(_data, "save.gamesave"));
        Assert.Equal((7, 3), (written.questID[0], written.questID[5]));
    }
}
