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

    private static readonly RectF TakeMoneyBox = Screen.Whole.Inset(60, 0).Strip(400, 460);
    private static readonly RectF GameOverBox = Screen.Whole.Inset(60, 0).Strip(380, 560);
    private static readonly RectF WinGlow = Screen.Whole.Anchor(Anchor.Top, 500, 500, 0, 160);
    private static readonly RectF ConfettiLine = Screen.Whole.Strip(-40, 20);
    private const float CannonWidth = 80, CannonHeight = 60, CannonLift = 20;

    private static readonly TextStyle OfferedSum = Theme.Money with { Size = 60 };

    public static void BuildTakeMoney(GameObject gamePanel, GameController game)
    {
        var panel = Widgets.Blocker(gamePanel, TakeMoneyPanel);
        var box = Widgets.Box(panel, "Box", TakeMoneyBox, Theme.Gold).gameObject;
        Widgets.MoneyBag(Widgets.Icon(box, "Bag", box.Bounds.Anchor(Anchor.Top, 100, 100, 0, 30), Icons.Bag, Theme.Gold).gameObject);
        var inner = box.Bounds.Inset(30, 0);
        Widgets.Localized(box, "Title", inner.Strip(140, 60), "game_takeMoneyTitle", Theme.Question);
        game.takeMoneyTxt = Widgets.Text(box, TakeMoneySum, inner.Strip(210, 90), "", OfferedSum);
        var buttons = Layout.Split(box.Bounds.Inset(40, 0).Strip(340, 84), 2, 20);
        var cancel = Widgets.Button(box, TakeMoneyCancel, buttons[0], "game_takeMoneyNo", Theme.Secondary);
        cancel.OnClick(() => game.TakeMoneyBtn(TakeMoneyStep.Decline));
        cancel.shortcuts.Add(Key.Escape);
        var confirm = Widgets.Button(box, TakeMoneyConfirm, buttons[1], "game_takeMoneyYes", Theme.Primary);
        confirm.OnClick(() => game.TakeMoneyBtn(TakeMoneyStep.Take));
        confirm.shortcuts.Add(Key.Enter);
        panel.Require<ModalLayer>().defaultFocus = confirm.gameObject;
        game.takeMoneyPanel = panel;
        panel.SetActive(false);
    }

    public static void BuildGameOver(GameObject gamePanel, GameController game)
    {
        var panel = Widgets.Blocker(gamePanel, Panel);
        var fx = Widgets.Icon(panel, "WinFX", WinGlow, Icons.Star, Color.Hex("#F6C24455"));
        var glow = fx.gameObject.AddComponent<SimpleAnimation>();
        glow.steps.AddRange([new AnimStep(0.8f) { scale = new Vector2(1.15f), ease = Ease.InOutSine }, new AnimStep(0.8f) { scale = Vector2.One, ease = Ease.InOutSine }]);
        fx.gameObject.AddComponent<PlayOnShow>();
        game.winFX = fx.gameObject;
        fx.gameObject.SetActive(false);

        var box = Widgets.Box(panel, "Box", GameOverBox, Theme.Gold).gameObject;
        var inner = box.Bounds.Inset(30, 0);
        var title = Widgets.Text(box, Title, inner.Strip(30, 80), "", Theme.PanelTitle);
        title.gameObject.AddComponent<GameOverTitle>();
        Widgets.Localized(box, "PrizeLabel", inner.Strip(120, 40), "game_prize", Theme.Hint);
        game.winScoreTxt = Widgets.Text(box, Prize, inner.Strip(160, 90), "", Theme.Money);
        var wallet = Widgets.Panel(box, "Wallet", box.Bounds.Inset(60, 0).Strip(280, 110), Theme.Field).gameObject;
        Widgets.Localized(wallet, "Label", wallet.Bounds.Inset(20, 0).Strip(10, 36), "game_wallet", Theme.Caption);
        Widgets.Icon(wallet, "Coin", wallet.Bounds.Square(Anchor.TopLeft, 48, 20, 50), Icons.Coin, Theme.Gold);
        game.totalScoreTxt = Widgets.Text(wallet, Total, wallet.Bounds.Inset(80, 0, 20, 0).Strip(46, 56), "", Theme.Value);
        var exit = Widgets.Button(box, Exit, box.Bounds.Anchor(Anchor.Top, 300, 84, 0, 440), "game_exit", Theme.Primary.Sized(30));
        exit.OnClick(game.ExitGame);
        exit.shortcuts.AddRange([Key.Enter, Key.Escape]);

        game.confetti = Confetti(panel);
        game.cannonL = Cannon(panel, "CannonLeft", Anchor.BottomLeft, new Vector2(80, -900), new Vector2(380, -600));
        game.cannonR = Cannon(panel, "CannonRight", Anchor.BottomRight, new Vector2(-380, -900), new Vector2(-80, -600));
        game.gameOverPanel = panel;
        panel.SetActive(false);
    }

    private static readonly Color[] Party = [Color.Hex("#F6C244"), Color.Hex("#E8505B"), Color.Hex("#4FC3F7"), Color.Hex("#7BE8A2"), Color.Hex("#C9B6FF")];

    private static ParticleSystem Confetti(GameObject panel)
    {
        var ps = Widgets.Node(panel, "Confetti", ConfettiLine).AddComponent<ParticleSystem>();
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

    private static ParticleSystem Cannon(GameObject panel, string name, Anchor corner, Vector2 min, Vector2 max)
    {
        var ps = Widgets.Node(panel, name, Screen.Whole.Anchor(corner, CannonWidth, CannonHeight, 0, CannonLift)).AddComponent<ParticleSystem>();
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
