using TopRung.Synth.Music;
using TopRung.Synth.Output;
using TopRung.Synth.Sounds;

namespace TopRung.Synth;

/// <summary>Every file the game loads by name, under the folders it loads them from.</summary>
public static class Catalogue
{
    public static IReadOnlyList<Cue> All { get; } =
    [
        Music("main_0", MenuTheme.Compose),
        Music("question_1-5", () => QuestionMusic.Compose(QuestionStage.Opening)),
        Music("question_5-10", () => QuestionMusic.Compose(QuestionStage.Middle)),
        Music("question_10-14", () => QuestionMusic.Compose(QuestionStage.Upper)),
        Music("question_15", () => QuestionMusic.Compose(QuestionStage.Final)),
        Music("end_game", EndTheme.Compose),
        Music("tip_x2", DoubleAnswerMusic.Compose),
        Music("shop_0", ShopTheme.Compose),

        Sound("start_0", GameCues.Start),
        Sound("accepted_5-N", () => GameCues.Accepted(false)),
        Sound("accepted_end", () => GameCues.Accepted(true)),
        Sound("right_1-5", () => AnswerCues.Right(0)),
        Sound("right_5-10", () => AnswerCues.Right(1)),
        Sound("right_10-14", () => AnswerCues.Right(2)),
        Sound("winer", AnswerCues.Winner),
        Sound("wrong_1-5", () => AnswerCues.Wrong(0)),
        Sound("wrong_5-14", () => AnswerCues.Wrong(1)),
        Sound("wrong_15", () => AnswerCues.Wrong(2)),
        Sound("fireproof", GameCues.Fireproof),
        Sound("cannon_fire", GameCues.CannonFire),
        Sound("timerOver", InterfaceCues.TimeUp),
        Sound("tip_1-2", LifelineCues.FiftyFifty),
        Sound("tip_audit", LifelineCues.Audience),
        Sound("tip_friend_1", LifelineCues.PhoneFriend),
        Sound("tip_x2_activate", LifelineCues.DoubleAnswerOn),
        Sound("tip_x2_wrong_1", LifelineCues.DoubleAnswerMiss),
        Sound("tip_switch_out", () => LifelineCues.Switch(false)),
        Sound("tip_switch_in", () => LifelineCues.Switch(true)),
        Click("button_1", InterfaceCues.SoftClick),
        Click("button_2", InterfaceCues.CancelClick),
        Click("button_3", InterfaceCues.ConfirmClick),
        Sound("swap_money_0", InterfaceCues.Coins),
        Click("swap_0", InterfaceCues.PageSwish),
        Click("close_window_0", InterfaceCues.SelectTick),
        Sound("shopBuy", InterfaceCues.CashRegister),
    ];

    private static Cue Music(string name, Func<Dsp.Track> compose) => new("Music", name, Loudness.Music, compose);

    private static Cue Sound(string name, Func<Dsp.Track> compose) => new("Sound", name, Loudness.Cue, compose);

    private static Cue Click(string name, Func<Dsp.Track> compose) => new("Sound", name, Loudness.Click, compose);
}
