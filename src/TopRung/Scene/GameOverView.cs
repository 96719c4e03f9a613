using System.Numerics;
using TopRung.Effects;
using TopRung.Engine.Animation;
using TopRung.Engine.Backends;
using TopRung.Engine.Core;
using TopRung.Engine.Effects;
using TopRung.Engine.UI;
using TopRung.Game;
using GameController = TopRung.Game.Game;

namespace TopRung.Scene;

/// <summary>The take-money confirmation and the game-over panel with its prize, counted-up total and win effects.</summary>
internal static class GameOverView
{
    public const string TakeMoneyPanel = "TakeMoneyPanel";
    public const string TakeMoneyCancel = "TakeMoneyCancel";
    public const string TakeMoneyConfirm = "TakeMoneyConfirm";
    public const string TakeMoneySum = "TakeMoneySum";
    public const string Panel = "GameOverPanel";
    public const string Prize = "PrizeText";
    public const string Total = "TotalText";
    public const string Exit = "ExitGameButton";
    public const string Title = "GameOverTitle";

    public static void BuildTakeMoney(GameObject gamePanel, GameController game)
    {
        var panel = Widgets.Blocker(gamePanel, TakeMoneyPanel);
        var box = Widgets.Box(panel, "Box", 60, 400, 600, 460, Theme.Gold).gameObject;
        Widgets.MoneyBag(Widgets.Icon(box, "Bag", 250, 30, 100, 100, Icons.Bag, Theme.Gold).gameObject);
        Widgets.Localized(box, "Title", 30, 140, 540, 60, "game_takeMoneyTitle", 34, Theme.Text, bold: true);
        game.takeMoneyTxt = Widgets.Text(box, TakeMoneySum, 30, 210, 540, 90, "", 60, Theme.Gold, bold: true);
        var cancel = Widgets.Button(box, TakeMoneyCancel, 40, 340, 250, 84, "game_takeMoneyNo", 28, Theme.Answer, Theme.Text, localized: true);
        cancel.OnClick(() => game.TakeMoneyBtn(1));
        cancel.shortcuts.Add(Key.Escape);
        var confirm = Widgets.Button(box, TakeMoneyConfirm, 310, 340, 250, 84, "game_takeMoneyYes", 28, Theme.Gold, Theme.ButtonText, localized: true);
        confirm.OnClick(() => game.TakeMoneyBtn(2));
        confirm.shortcuts.Add(Key.Enter);
        game.takeMoneyPanel = panel;
        panel.SetActive(false);
    }

    public static void BuildGameOver(GameObject gamePanel, GameController game)
    {
        var panel = Widgets.Blocker(gamePanel, Panel);
        var fx = Widgets.Icon(panel, "WinFX", 110, 160, 500, 500, Icons.Star, Color.Hex("#F6C24455"));
        var glow = fx.gameObject.AddComponent<SimpleAnimation>();
        glow.steps.AddRange([new AnimStep(0.8f) { scale = new Vector2(1.15f), ease = Ease.InOutSine }, new AnimStep(0.8f) { scale = Vector2.One, ease = Ease.InOutSine }]);
        fx.gameObject.AddComponent<PlayOnShow>();
        game.winFX = fx.gameObject;
        fx.gameObject.SetActive(false);

        var box = Widgets.Box(panel, "Box", 60, 380, 600, 560, Theme.Gold).gameObject;
        var title = Widgets.Text(box, Title, 30, 30, 540, 80, "", 40, Theme.Gold, bold: true);
        title.gameObject.AddComponent<GameOverTitle>();
        Widgets.Localized(box, "PrizeLabel", 30, 120, 540, 40, "game_prize", 26, Theme.TextDim);
        game.winScoreTxt = Widgets.Text(box, Prize, 30, 160, 540, 90, "", 64, Theme.Gold, bold: true);
        var wallet = Widgets.Panel(box, "Wallet", 60, 280, 480, 110, Theme.Answer, 24);
        Widgets.Localized(wallet.gameObject, "Label", 20, 10, 440, 36, "game_wallet", 24, Theme.TextDim);
        Widgets.Icon(wallet.gameObject, "Coin", 20, 50, 48, 48, Icons.Coin, Theme.Gold);
        game.totalScoreTxt = Widgets.Text(wallet.gameObject, Total, 80, 46, 380, 56, "", 40, Theme.Text, bold: true);
        var exit = Widgets.Button(box, Exit, 150, 440, 300, 84, "game_exit", 30, Theme.Gold, Theme.ButtonText, localized: true);
        exit.OnClick(game.ExitGame);
        exit.shortcuts.AddRange([Key.Enter, Key.Escape]);

        game.confetti = Confetti(panel);
        game.cannonL = Cannon(panel, "CannonLeft", 0, new Vector2(80, -900), new Vector2(380, -600));
        game.cannonR = Cannon(panel, "CannonRight", 640, new Vector2(-380, -900), new Vector2(-80, -600));
        game.gameOverPanel = panel;
        panel.SetActive(false);
    }

    private static readonly Color[] Party = [Color.Hex("#F6C244"), Color.Hex("#E8505B"), Color.Hex("#4FC3F7"), Color.Hex("#7BE8A2"), Color.Hex("#C9B6FF")];

    private static ParticleSystem Confetti(GameObject panel)
    {
        var ps = Widgets.Node(panel, "Confetti", 0, -40, Canvas.Width, 20).AddComponent<ParticleSystem>();
        ps.rate = 90;
        ps.lifetime = (3f, 5f);
        ps.size = (10f, 18f);
        ps.velocity = (new Vector2(-40, 60), new Vector2(40, 180));
        ps.gravity = new Vector2(0, 40);
        ps.particleShape = ParticleShape.Square;
        ps.fadeOut = false;
        ps.colors.Clear();
        ps.colors.AddRange(Party);
        return ps;
    }

    private static ParticleSystem Cannon(GameObject panel, string name, float x, Vector2 min, Vector2 max)
    {
        var ps = Widgets.Node(panel, name, x, 1200, 80, 60).AddComponent<ParticleSystem>();
        ps.rate = 0;
        ps.burst = 120;
        ps.duration = 0.1f;
        ps.lifetime = (1.5f, 2.5f);
        ps.size = (10f, 16f);
        ps.velocity = (min, max);
        ps.gravity = new Vector2(0, 700);
        ps.particleShape = ParticleShape.Square;
        ps.colors.Clear();
        ps.colors.AddRange(Party);
        return ps;
    }
}
