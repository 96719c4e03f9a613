using TopRung.Economy;
using TopRung.Engine.Backends;
using TopRung.Menus;
using TopRung.Persistence;
using TopRung.Scene;
using TopRung.Tests.Game;

namespace TopRung.Tests.Menus;

/// <summary>Keys reach only what the player sees: the buttons of the topmost panel, never a closed one.</summary>
public class KeyRoutingTests
{
    private static GameManager Menu => GameManager.Instance;

    [Fact]
    public void Enter_starts_a_game_only_from_an_open_description_and_never_during_one()
    {
        using var f = new GameFlow();
        f.D.Press(Key.Enter);
        f.D.Seconds(1.2f);
        Assert.False(Menu.gamePanel.activeSelf, "Enter on the main page started a game");

        f.D.Press(Key.Digit1);
        f.D.Seconds(0.5f);
        f.D.Press(Key.Escape);
        f.D.Seconds(0.5f);
        f.D.Press(Key.Enter);
        f.D.Seconds(1.2f);
        Assert.False(Menu.gamePanel.activeSelf, "Enter after closing the description started a game");
        Assert.Equal(0, f.Stats[StatisticSlots.Games]);

        f.D.Press(Key.Digit1);
        f.D.Seconds(0.5f);
        f.D.Press(Key.Enter);
        f.D.Seconds(1.05f);
        f.WaitAnswering();
        var question = GameFlow.G.CurrentQuestion.quest;
        f.D.Press(Key.Enter);
        f.D.Seconds(1.2f);
        Assert.Equal(1, f.Stats[StatisticSlots.Games]);
        Assert.Equal(question, GameFlow.G.CurrentQuestion.quest);
        Assert.True(f.Answering);
    }

    [Fact]
    public void On_the_first_start_digits_pick_the_language_and_enter_confirms_it_with_nothing_started_behind()
    {
        var data = GameFixture.NewDataDir();
        using (var d = GameFixture.Boot(data))
        {
            d.Step();
            d.Press(Key.Digit4);
            d.Press(Key.Enter);
            d.Seconds(1.2f);
            Assert.Equal((1, 3), (SaveSystem.Instance.firstStart, SaveSystem.Instance.languageID));
            Assert.False(Menu.languagePanel.activeSelf);
            Assert.True(Menu.mainPanel.activeSelf);
            Assert.False(Menu.gamePanel.activeSelf);
            Assert.Equal(0, SaveSystem.Instance.statistic[StatisticSlots.Games]);
        }
        Directory.Delete(data, true);
    }

    [Theory]
    [InlineData("settings")]
    [InlineData("about")]
    [InlineData("language reset question")]
    [InlineData("rate-us prompt")]
    public void Escape_closes_the_topmost_menu_panel(string panel)
    {
        using var f = new GameFlow(prepare: panel == "rate-us prompt" ? s => s.statistic[StatisticSlots.Games] = GameManager.RateUsGames : null);
        switch (panel)
        {
            case "settings":
            case "language reset question":
                f.D.Press(Key.O);
                break;
            case "about":
                f.D.Press(Key.I);
                break;
        }
        f.D.Seconds(0.5f);
        if (panel == "language reset question") f.D.Click(SettingsView.LanguageButton);
        var open = panel switch
        {
            "settings" => Menu.settingsPanel,
            "about" => Menu.aboutPanel,
            "language reset question" => GameSettings.Instance.confirmWindow,
            _ => Menu.rateUsPanel,
        };
        Assert.True(open.activeSelf);
        f.D.Press(Key.Escape);
        Assert.False(open.activeSelf, $"Escape left the {panel} open");
    }
}
