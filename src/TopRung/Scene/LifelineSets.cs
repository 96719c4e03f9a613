using TopRung.Game;

namespace TopRung.Scene;

/// <summary>
/// Which lifelines each mode's panel holds, by code, and which of them a double answer greys out.
/// Classic has the four classic helps; the long super mode adds the double answer; the timer mode
/// trades the call and the switch (slow under a countdown) for the double answer and the freeze, which
/// only makes sense where a clock runs. While a double answer is active, the helps that would reveal or
/// replace the question are greyed out; the freeze stays, since the clock still runs.
/// </summary>
internal static class LifelineSets
{
    public static int[] ForMode(int mode) => mode switch
    {
        GameRules.Super => [Tips.FiftyFifty, Tips.Audience, Tips.Friend, Tips.Switch, Tips.DoubleAnswer],
        GameRules.TimerMode => [Tips.FiftyFifty, Tips.Audience, Tips.DoubleAnswer, Tips.Freeze],
        _ => [Tips.FiftyFifty, Tips.Audience, Tips.Friend, Tips.Switch],
    };

    public static bool GreyedDuringDoubleAnswer(int code) => code is Tips.FiftyFifty or Tips.Audience or Tips.Friend or Tips.Switch;
}
