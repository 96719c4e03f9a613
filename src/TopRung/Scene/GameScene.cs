using TopRung.Ads;
using TopRung.Economy;
using TopRung.Engine.Core;
using TopRung.Engine.Resources;
using TopRung.Engine.UI;
using TopRung.Game;
using TopRung.Leaderboard;
using TopRung.Localization;
using TopRung.Menus;
using TopRung.Persistence;
using TopRung.Questions;
using GameController = TopRung.Game.Game;
using LeaderboardScreen = TopRung.Leaderboard.Leaderboard;
using LocalizationTable = TopRung.Localization.Localization;
using Timer = TopRung.Game.Timer;

namespace TopRung.Scene;

/// <summary>
/// Builds the whole scene: the managers (they wake in their declared order), the audio, then the canvas
/// from back to front: pages, game screen, navigation, the menu's blur and panels, the first-start
/// language panel, the notice that progress cannot be saved, a rewarded break's loading panel and the
/// break itself and, over everything, the fade.
/// </summary>
public static class GameScene
{
    public const string Managers = "Managers";
    public const string CanvasName = "Canvas";

    public static void Build(Engine.Core.Scene scene) => Build(scene, null);

    /// <summary>Builds the scene with the leaderboard service it posts to (none: every post fails, as offline).</summary>
    public static void Build(Engine.Core.Scene scene, LeaderboardLink? leaderboard)
    {
        var host = scene.Host;
        var managers = new GameObject(Managers, scene.root);
        managers.AddComponent<SaveSystem>();
        managers.AddComponent<MyDebugger>();
        managers.AddComponent<LocalizationTable>().textFiles = Languages.All.Select(l => l.TablePath).ToArray();
        managers.AddComponent<QuestionDB>().questBase = Languages.All
            .Select(l => new MyDataBase { textFile = Enumerable.Range(0, 6).Select(l.QuestionPath).ToArray() }).ToArray();
        var menu = managers.AddComponent<GameManager>();
        var settings = managers.AddComponent<GameSettings>();
        var game = managers.AddComponent<GameController>();
        var ladder = managers.AddComponent<MoneyList>();
        ladder.localizeList = CurrencyTable.Parse(host.Service<ResourceStore>().LoadText("data/currencies.json"), Languages.All.Select(l => l.Code).ToList(), host.Log.Write);
        var timer = managers.AddComponent<Timer>();
        managers.AddComponent<InGameTimer>();
        var tips = managers.AddComponent<Tips>();
        var money = managers.AddComponent<Money>();
        money.formatMoney = ladder.GetСurrency;
        var statistic = managers.AddComponent<Statistic>();
        statistic.gameMode = () => game.gameMode;
        var ads = managers.AddComponent<MyAds>();
        var breaks = managers.AddComponent<DesktopBreaks>();
        breaks.Facts = new LanguageBreakFacts(host.Service<ResourceStore>(), host.Random, host.Log.Write);
        ads.Sdk = breaks;
        managers.AddComponent<DBManager>().Link = leaderboard;
        var board = new GameObject(DBManager.LeaderboardTag, managers) { tag = DBManager.LeaderboardTag };
        var names = board.AddComponent<NameChecker>();
        names.BadWordsStr = BadWordsFile.FromText(host.Service<ResourceStore>().LoadText(BadWordsFile.Resource));
        var screen = board.AddComponent<LeaderboardScreen>();
        screen.storePage = settings.RateGame;

        AudioView.Build(scene);

        var canvas = new GameObject(CanvasName, scene.root).Place(0, 0, Canvas.Width, Canvas.Height);
        var background = canvas.AddComponent<Image>();
        background.color = Theme.BackgroundTop;
        background.gradientBottom = Theme.BackgroundBottom;
        background.raycastTarget = false;
        EffectsView.Bubbles(canvas);

        menu.mainPanel = MainMenuView.Build(canvas, menu, money);
        menu.shopPanel = PagesView.BuildShop(canvas, money);
        menu.statisticPanel = StatisticsView.Build(canvas, statistic);
        menu.leaderboardPanel = LeaderboardView.Build(canvas, screen, names);
        menu.gamePanel = GameView.Build(canvas, game, ladder, timer, tips);
        menu.downButtons = NavigationView.Build(canvas, menu);
        menu.myBlur = EffectsView.BlurLayer(canvas, "MenuBlur");
        MainMenuView.BuildDescription(canvas, menu);
        PanelsView.BuildAbout(canvas, menu, settings);
        SettingsView.Build(canvas, menu, settings);
        PanelsView.BuildRateUs(canvas, menu, settings);
        menu.languagePanel = LanguageView.Build(canvas, settings);
        NoticeView.Build(canvas);
        ads.loadingADPanel = BreakView.BuildLoading(canvas);
        BreakView.BuildBreak(canvas, breaks);
        EffectsView.FadeLayer(canvas);
    }
}
