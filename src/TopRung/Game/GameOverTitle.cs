using TopRung.Engine.Core;
using TopRung.Localization;

namespace TopRung.Game;

/// <summary>The game-over panel's heading: a win, the money taken, or the end of the game.</summary>
public sealed class GameOverTitle : Component
{
    private int _shown = int.MinValue;
    private LocalizedText? _text;

    protected override void Awake() => _text = gameObject.AddComponent<LocalizedText>();

    protected override void Update()
    {
        var code = Game.Instance.LastResult.code;
        if (code == _shown) return;
        _shown = code;
        _text!.Localize(code switch { GameEnd.Won => "game_over_won", GameEnd.Taken => "game_over_taken", _ => "game_over_lost" });
    }
}
