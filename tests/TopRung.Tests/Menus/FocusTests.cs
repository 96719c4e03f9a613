using TopRung.App;
using TopRung.Economy;
using TopRung.Engine.Backends;
using TopRung.Engine.Testing;
using TopRung.Game;
using TopRung.Menus;
using TopRung.Persistence;
using TopRung.Scene;
using TopRung.Tests.Game;

namespace TopRung.Tests.Menus;

/// <summary>Every screen used with the keyboard alone: the focus order, and what Enter, Space and Escape do there.</summary>
public class FocusTests
{
    private static GameManager Menu => GameManager.Instance;
    private static Tips Lifelines => Tips.Instance;

    /// <summary>How to reach a screen with the mouse (so the ring is hidden), and whether it is still the screen on top.</summary>
    private static readonly Dictionary<string, (Func<GameFlow> open, Func<GameFlow, bool> shown)> Screens = new()
    {
        ["menu"] = (() => new GameFlow(), f => Menu.mainPanel.activeInHierarchy && UiLayer(f) == null),
        ["description"] = (() => Flow(f => f.OpenMode(GameRules.Classic)), f => UiLayer(f)?.name == MainMenuView.Description),
        ["game"] = (() => Flow(f => f.Start(GameRules.Classic)), f => Menu.gamePanel.activeInHierarchy && UiLayer(f) == null),
        ["ladder"] = (() => Flow(f =>
        {
            f.Start(GameRules.Classic);
            f.OpenLadder();
            f.D.Seconds(0.3f);
        }), f => MoneyList.Instance.listPanel.activeInHierarchy),
        ["take-money"] = (() => Flow(f =>
        {
            f.Start(GameRules.Classic);
            f.AnswerRightAndGoOn();
            f.AskToTakeMoney();
            f.D.Seconds(0.5f);
        }), f => GameFlow.G.takeMoneyPanel.activeInHierarchy),
        ["audience"] = (() => Lifeline(Tips.Audience, 2.8f), f => Lifelines.audienceWindow.activeInHierarchy),
        ["friend"] = (() => Lifeline(Tips.Friend, 3.4f), f => Lifelines.friendWindow.activeInHierarchy),
        ["game over"] = (() => Flow(f =>
        {
            f.Start(GameRules.Classic);
            f.Answer(right: false);
            f.WaitGameOver();
        }), f => GameFlow.G.gameOverPanel.activeInHierarchy),
        ["statistics"] = (() => Flow(f => f.OpenPage(MenuPage.Statistics)), f => Menu.statisticPanel.activeInHierarchy),
        ["settings"] = (() => Flow(OpenSettings), f => UiLayer(f)?.name == SettingsView.Panel),
        ["reset question"] = (() => Flow(f =>
        {
            OpenSettings(f);
            f.D.Click(SettingsView.LanguageButton);
        }), f => GameSettings.Instance.confirmWindow.activeInHierarchy),
        ["about"] = (() => Flow(f =>
        {
            f.D.Click(MainMenuView.AboutButton);
            f.D.Seconds(0.5f);
        }), f => Menu.aboutPanel.activeInHierarchy),
        ["rate-us"] = (() => new GameFlow(prepare: s => s.statistic[StatisticSlots.Games] = GameManager.RateUsGames), f => Menu.rateUsPanel.activeInHierarchy),
    };

    private static GameFlow Flow(Action<GameFlow> reach)
    {
        var f = new GameFlow();
        reach(f);
        return f;
    }

    private static GameFlow Lifeline(int code, float seconds) => Flow(f =>
    {
        f.Start(GameRules.Classic);
        f.UseLifeline(code);
        f.D.Seconds(seconds);
    });

    private static void OpenSettings(GameFlow f)
    {
        f.D.Click(MainMenuView.SettingsButton);
        f.D.Seconds(0.5f);
    }

    private static Engine.Core.GameObject? UiLayer(GameFlow f) => Engine.UI.UiSystem.TopModalLayer(f.D.Scene.root);

    /// <summary>The names the focus goes through with Tab from where it is (the first Tab shows the ring), once round.</summary>
    private static List<string> Order(TestDriver d)
    {
        d.Press(Key.Tab);
        var order = new List<string>();
        for (var i = 0; i < 40 && d.Focused is { } o && (order.Count == 0 || o.name != order[0]); i++)
        {
            order.Add(o.name);
            d.Press(Key.Tab);
        }
        return order;
    }

    public static TheoryData<string, string[]> Orders => new()
    {
        { "menu", ["AboutButton", "SettingsButton", "ClassicMode", "SuperMode", "TimerMode", "NavMain", "NavShop", "NavStatistics", "NavLeaderboard"] },
        { "description", ["StartGameButton", "DescriptionClose"] },
        { "game", ["TakeMoneyButton", "LadderButton", "Lifeline0_0", "Lifeline0_1", "Lifeline0_2", "Lifeline0_3", "Answer0", "Answer1", "Answer2", "Answer3"] },
        { "ladder", [] },
        { "take-money", ["TakeMoneyConfirm", "TakeMoneyCancel"] },
        { "audience", ["TipsClose"] },
        { "friend", ["TipsClose"] },
        { "game over", ["ExitGameButton"] },
        { "statistics", ["NavStatistics", "NavLeaderboard", "NavMain", "NavShop"] },
        { "settings", ["SoundSwitch", "BatterySwitch", "BreaksSwitch", "MotionSwitch", "LanguageButton", "Rate", "Privacy", "SettingsClose"] },
        { "reset question", ["ResetNo", "ResetYes"] },
        { "about", ["AboutClose", "FindWrong", "Facebook", "Privacy"] },
        { "rate-us", ["RateButton", "LaterButton"] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Tab_goes_round_the_buttons_of_the_screen_on_top_from_its_default_in_reading_order(string screen, string[] expected)
    {
        var (open, shown) = Screens[screen];
        using var f = open();
        Assert.True(shown(f), $"the {screen} is not on screen");
        Assert.Equal(expected, Order(f.D));
        Assert.True(shown(f), $"Tab left the {screen}");
    }

    [Fact]
    public void On_the_first_start_the_arrows_and_space_pick_a_language_and_enter_on_confirm_goes_to_the_menu()
    {
        var data = GameFixture.NewDataDir();
        using (var d = GameFixture.Boot(data))
        {
            d.Step();
            d.Press(Key.Tab);
            Assert.Equal(LanguageView.Button(0), d.Focused?.name);
            d.Press(Key.Down);
            d.Press(Key.Down);
            d.Press(Key.Space);
            Assert.Equal(LanguageView.Button(2), GameSettings.Instance.languagePointer.parent?.name);
            d.Press(Key.Escape);
            Assert.True(Menu.languagePanel.activeInHierarchy);
            // Enter presses the focused row while the ring shows; on the confirm button it goes on.
            d.Press(Key.Enter);
            Assert.True(Menu.languagePanel.activeInHierarchy);
            for (var i = 0; i < 3; i++) d.Press(Key.Tab, shift: true);
            Assert.Equal(LanguageView.Confirm, d.Focused?.name);
            d.Press(Key.Enter);
            d.Seconds(1.2f);
            Assert.Equal((1, 2), (SaveSystem.Instance.firstStart, SaveSystem.Instance.languageID));
            Assert.True(Menu.mainPanel.activeInHierarchy);
        }
        Directory.Delete(data, true);
    }

    /// <summary>What Enter, Space or Escape must do, with the ring shown on the screen's default: a condition that comes true within 3 s, or "stays".</summary>
    private static readonly Dictionary<string, Func<GameFlow, bool>> Outcomes = new()
    {
        ["closes"] = _ => false,
        ["opens the about panel"] = _ => Menu.aboutPanel.activeInHierarchy,
        ["starts the game"] = f => f.Answering,
        ["asks to take the money"] = _ => GameFlow.G.takeMoneyPanel.activeInHierarchy,
        ["takes the money"] = _ => GameFlow.G.LastResult.code == GameEnd.Taken,
        ["plays on"] = f => !GameFlow.G.takeMoneyPanel.activeInHierarchy && f.Answering,
        ["goes back to the menu"] = _ => Menu.mainPanel.activeInHierarchy && !Menu.gamePanel.activeInHierarchy,
        ["turns the sound off"] = _ => SaveSystem.Instance.soundVolume == 0,
        ["opens the store page"] = f => f.D.Host.Platform.OpenedUrls.Count == 1 && !Menu.rateUsPanel.activeInHierarchy,
        ["closes without a link"] = f => f.D.Host.Platform.OpenedUrls.Count == 0 && !Menu.rateUsPanel.activeInHierarchy,
    };

    [Theory]
    [InlineData("menu", Key.Enter, "opens the about panel")]
    [InlineData("menu", Key.Space, "opens the about panel")]
    [InlineData("menu", Key.Escape, "stays")]
    [InlineData("description", Key.Enter, "starts the game")]
    [InlineData("description", Key.Space, "starts the game")]
    [InlineData("description", Key.Escape, "closes")]
    [InlineData("game", Key.Enter, "asks to take the money")]
    [InlineData("game", Key.Space, "asks to take the money")]
    [InlineData("game", Key.Escape, "stays")]
    [InlineData("ladder", Key.Enter, "closes")]
    [InlineData("ladder", Key.Space, "closes")]
    [InlineData("ladder", Key.Escape, "closes")]
    [InlineData("take-money", Key.Enter, "takes the money")]
    [InlineData("take-money", Key.Space, "takes the money")]
    [InlineData("take-money", Key.Escape, "plays on")]
    [InlineData("audience", Key.Enter, "closes")]
    [InlineData("audience", Key.Space, "closes")]
    [InlineData("audience", Key.Escape, "closes")]
    [InlineData("friend", Key.Enter, "closes")]
    [InlineData("friend", Key.Escape, "closes")]
    [InlineData("game over", Key.Enter, "goes back to the menu")]
    [InlineData("game over", Key.Space, "goes back to the menu")]
    [InlineData("game over", Key.Escape, "goes back to the menu")]
    [InlineData("statistics", Key.Enter, "stays")]
    [InlineData("statistics", Key.Space, "stays")]
    [InlineData("statistics", Key.Escape, "stays")]
    [InlineData("settings", Key.Enter, "turns the sound off")]
    [InlineData("settings", Key.Space, "turns the sound off")]
    [InlineData("settings", Key.Escape, "closes")]
    [InlineData("reset question", Key.Enter, "closes")]
    [InlineData("reset question", Key.Space, "closes")]
    [InlineData("reset question", Key.Escape, "closes")]
    [InlineData("about", Key.Enter, "closes")]
    [InlineData("about", Key.Space, "closes")]
    [InlineData("about", Key.Escape, "closes")]
    [InlineData("rate-us", Key.Enter, "opens the store page")]
    [InlineData("rate-us", Key.Space, "opens the store page")]
    [InlineData("rate-us", Key.Escape, "closes without a link")]
    public void Enter_and_space_press_the_focused_button_and_escape_closes_the_panel_on_top(string screen, Key key, string outcome)
    {
        var (open, shown) = Screens[screen];
        using var f = open();
        f.D.Press(Key.Tab);
        Assert.True(f.D.FocusRingShown || screen == "ladder", $"no ring on the {screen}");
        var settingsOpen = screen == "reset question";
        f.D.Press(key);
        if (outcome == "stays")
        {
            f.D.Seconds(1);
            Assert.True(shown(f), $"{key} changed the {screen}");
            return;
        }
        var done = Outcomes[outcome];
        f.D.RunUntil(() => outcome == "closes" ? !shown(f) : done(f), 3, $"{key} on the {screen} to {outcome}");
        if (settingsOpen) Assert.True(Menu.settingsPanel.activeInHierarchy, "closing the reset question closed the settings too");
    }

    [Fact]
    public void A_whole_game_played_with_tab_and_enter_alone_and_the_focus_comes_back_to_what_opened_a_panel()
    {
        using var f = new GameFlow();
        f.TabTo(MainMenuView.SettingsButton);
        f.D.Press(Key.Enter);
        f.D.Seconds(0.5f);
        Assert.Equal(SettingsView.SoundSwitch, f.D.Focused?.name);
        f.D.Press(Key.Escape);
        f.D.Step();
        Assert.Equal((MainMenuView.SettingsButton, true), (f.D.Focused?.name, f.D.FocusRingShown));

        f.TabTo(MainMenuView.ModeButtons[GameRules.Classic]);
        f.D.Press(Key.Enter);
        f.D.Seconds(Player.DescriptionSeconds);
        f.D.Press(Key.Enter);
        f.D.Seconds(Player.GameFadeSeconds);
        for (var q = 0; q < 3; q++)
        {
            f.WaitAnswering();
            f.TabTo(GameView.Answer(f.RightIndex));
            f.D.Press(Key.Enter);
            f.D.RunUntil(() => GameFlow.G.questNumber == q + 1, 15, "the next rung");
            f.D.RunUntil(() => !MoneyList.Instance.listPanel.activeInHierarchy || MoneyList.Instance.tapTxtObj.activeInHierarchy, 5, "the ladder's marker");
            if (MoneyList.Instance.listPanel.activeInHierarchy) f.D.Press(Key.Enter);
        }
        f.WaitAnswering();
        f.TabTo(GameView.TakeMoneyButton);
        f.D.Press(Key.Enter);
        f.D.Seconds(0.5f);
        Assert.Equal(GameOverView.TakeMoneyConfirm, f.D.Focused?.name);
        f.D.Press(Key.Enter);
        f.WaitGameOver();
        Assert.Equal((GameEnd.Taken, MoneyList.Instance.TakeSumQuestInt(2)), GameFlow.G.LastResult);
        f.D.Press(Key.Enter);
        f.D.Seconds(Player.ExitSeconds);
        Assert.True(Menu.mainPanel.activeInHierarchy);
        Assert.True(f.D.FocusRingShown);
        Assert.Equal(MainMenuView.AboutButton, f.D.Focused?.name);
    }
}
