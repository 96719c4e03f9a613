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
        1 => [0, 1, 2, 3, 4],
        2 => [0, 1, 4, 5],
        _ => [0, 1, 2, 3],
    };

    public static bool GreyedDuringDoubleAnswer(int code) => code is 0 or 1 or 2 or 3;
}
