namespace TopRung.Game;

/// <summary>
/// Which music and cue plays at question q (0 = the first) in each mode, and at which pitch: each stage of
/// the ladder has its track, and inside the middle and upper stages the pitch rises with the question.
/// </summary>
public static class GameCues
{
    public readonly record struct Cue(string Name, float Pitch, bool StopMusicFirst = false);

    private static bool Super(int mode) => mode == GameRules.Super;

    public static float MiddlePitch(int mode, int q) => Super(mode) ? q / 100f - 0.05f + 1f : (q / 100f - 0.05f) * 2f + 1f;

    public static float UpperPitch(int mode, int q) => Super(mode) ? q / 100f - 0.1f + 1f : (q / 100f - 0.1f) * 2f + 1f;

    /// <summary>1 below the middle stage, the middle curve in it, the upper curve above, 1 on the last question.</summary>
    private static float StagePitch(int mode, int q, int middleFrom, int upperFrom)
    {
        if (q >= GameRules.LastQuestion(mode) || q < middleFrom) return 1f;
        return q < upperFrom ? MiddlePitch(mode, q) : UpperPitch(mode, q);
    }

    private static int UpperFrom(int mode) => Super(mode) ? 15 : 10;

    public static Cue Music(int mode, int q)
    {
        var last = GameRules.LastQuestion(mode);
        var name = q < 5 ? "question_1-5" : q < UpperFrom(mode) ? "question_5-10" : q < last ? "question_10-14" : "question_15";
        return new Cue(name, StagePitch(mode, q, 5, UpperFrom(mode)));
    }

    public static Cue Accept(int mode, int q) =>
        new(q >= GameRules.LastQuestion(mode) ? "accepted_end" : "accepted_5-N", StagePitch(mode, q, 5, UpperFrom(mode)));

    public static Cue Right(int mode, int q)
    {
        var last = GameRules.LastQuestion(mode);
        var upperFrom = Super(mode) ? 15 : 9;
        if (q >= last) return new Cue("winer", 1f);
        if (q < 4) return new Cue("right_1-5", 1f);
        if (q < upperFrom) return new Cue("right_5-10", MiddlePitch(mode, q), StopMusicFirst: true);
        return new Cue("right_10-14", UpperPitch(mode, q));
    }

    public static Cue Wrong(int mode, int q)
    {
        var last = GameRules.LastQuestion(mode);
        var name = q < 5 ? "wrong_1-5" : q < last ? "wrong_5-14" : "wrong_15";
        return new Cue(name, StagePitch(mode, q, 5, UpperFrom(mode)));
    }
}
