using TopRung.Ads;
using TopRung.Audio;
using TopRung.Menus;
using TopRung.Persistence;
using TopRung.Scene;
using TopRung.Tests.Game;

namespace TopRung.Tests.Menus;

public class SettingsTests
{
    private static float Master(GameFlow f)
    {
        f.D.Host.Mixer.GetFloat(MixerSetup.MasterParameter, out var db);
        return db;
    }

    [Fact]
    public void Battery_saving_sets_the_frame_rate_at_start_and_when_switched()
    {
        var data = GameFixture.NewDataDir();
        using (var f = new GameFlow(data, s => s.batterySave = 1))
        {
            Assert.Equal(GameSettings.BatteryFrameRate, f.D.Backend.TargetFrameRate);
            f.D.Close();
        }
        using (var f = new GameFlow(data))
        {
            Assert.Equal(GameSettings.BatteryFrameRate, f.D.Backend.TargetFrameRate);
            f.D.Click(MainMenuView.SettingsButton);
            Assert.True(f.D.Find(SettingsView.BatterySwitch + "/Track/On").activeSelf);
            f.D.Click(SettingsView.BatterySwitch);
            Assert.Equal(GameSettings.FullFrameRate, f.D.Backend.TargetFrameRate);
            f.D.Click(SettingsView.BatterySwitch);
            Assert.Equal(GameSettings.BatterySwitchedOnFrameRate, f.D.Backend.TargetFrameRate);
            Assert.Equal(1, SaveSystem.Instance.batterySave);
        }
        Directory.Delete(data, true);
    }

    [Fact]
    public void Sound_off_mutes_the_master_and_an_advert_leaves_it_muted()
    {
        using var f = new GameFlow();
        Assert.Equal(0f, Master(f));
        f.D.Click(MainMenuView.SettingsButton);
        f.D.Seconds(0.3f);
        f.D.Click(SettingsView.SoundSwitch);
        Assert.Equal(-80f, Master(f));
        Assert.False(f.D.Find(SettingsView.SoundSwitch + "/Track/On").activeSelf);
        GameSettings.Instance.MuteSoundADS(true);
        GameSettings.Instance.MuteSoundADS(false);
        Assert.Equal(-80f, Master(f));
        Assert.Equal(0, SaveSystem.Instance.soundVolume);
        f.D.Click(SettingsView.SoundSwitch);
        Assert.Equal(0f, Master(f));
    }

    [Fact]
    public void Confirming_a_language_change_resets_everything_and_starts_on_the_language_panel()
    {
        var data = GameFixture.NewDataDir();
        using (var f = new GameFlow(data, s => s.money = 5000))
        {
            f.D.Click(MainMenuView.SettingsButton);
            f.D.Seconds(0.3f);
            f.D.Click(SettingsView.LanguageButton);
            f.D.Click(SettingsView.ConfirmNo);
            Assert.False(GameSettings.Instance.confirmWindow.activeSelf);
            f.D.Click(SettingsView.LanguageButton);
            f.D.Click(SettingsView.ConfirmYes);
            f.D.Step();
            var written = SaveFile.Read(Path.Combine(data, "save.gamesave"));
            Assert.Equal((0L, 0, 1), (written.money, written.firstStart, written.soundVolume));
            Assert.True(f.D.Find(LanguageView.Panel).activeInHierarchy);
            Assert.Equal(0, SaveSystem.Instance.money);
            f.D.Click(LanguageView.Button(4));
            f.D.Click(LanguageView.Confirm);
            f.D.Seconds(1.2f);
            Assert.Equal(4, SaveSystem.Instance.languageID);
            Assert.Equal(TopRung.Localization.Localization.GetTranslate(GameManager.FindWrongVkKey, -1), GameManager.Instance.findWrongBtnTxt.text);
            Assert.True(GameManager.Instance.vkButtonAbout.activeSelf);
            GameSettings.Instance.FindWrong();
            Assert.Equal(GameSettings.Instance.links.Vk.TrimEnd('/'), f.D.Host.Platform.OpenedUrls.Last().TrimEnd('/'));
        }
        Directory.Delete(data, true);
    }

    [Fact]
    public void A_second_confirm_during_the_fade_starts_the_menu_once()
    {
        var data = GameFixture.NewDataDir();
        using (var d = GameFixture.Boot(data))
        {
            d.Step();
            d.Click(LanguageView.Confirm);
            GameSettings.Instance.ConfirmLanguage();
            d.Seconds(1.2f);
            Assert.Equal(1, d.MusicStarted.Count(m => m == "main_0"));
            Assert.Equal(1, d.LogLines.Count(l => l == "Language: 0"));
        }
        Directory.Delete(data, true);
    }

    [Fact]
    public void The_breaks_switch_lives_in_the_settings_file_beside_what_else_it_holds_and_is_read_at_start()
    {
        var data = GameFixture.NewDataDir();
        var others = new DesktopSettings { Leaderboard = "https://lb.example.org/", Window = new WindowSettings { Width = 600, Fullscreen = true } };
        Assert.True(others.Write(data, _ => { }));
        var breaks = SettingsView.BreaksSwitch + "/Track/On";
        using (var f = new GameFlow(data))
        {
            Assert.True(MyAds.Instance!.BreaksOn);
            f.D.Click(MainMenuView.SettingsButton);
            Assert.True(f.D.Find(breaks).activeSelf);
            f.D.Click(SettingsView.BreaksSwitch);
            Assert.False(MyAds.Instance!.BreaksOn);
            Assert.False(f.D.Find(breaks).activeSelf);
            Assert.Equal(others with { RewardedBreaks = false }, DesktopSettings.Load(data, _ => { }));
            f.D.Close();
        }
        using (var f = new GameFlow(data))
        {
            Assert.False(MyAds.Instance!.BreaksOn);
            f.D.Click(MainMenuView.SettingsButton);
            Assert.False(f.D.Find(breaks).activeSelf);
            f.D.Click(SettingsView.BreaksSwitch);
            Assert.True(MyAds.Instance!.BreaksOn);
            Assert.Equal(others, DesktopSettings.Load(data, _ => { }));
        }
        Directory.Delete(data, true);
    }
}
