namespace TopRung.Game;

/// <summary>The rules of a game by mode and question number (0 = the first question): tiers, guaranteed levels, prizes.</summary>
public static class GameRules
{
    public const int Classic = 0;
    public const int Super = 1;
    public const int TimerMode = 2;
    public const float SecondsPerQuestion = 30f;

    public static int QuestionCount(int mode) => mode == Super ? 25 : 15;

    public static int LastQuestion(int mode) => QuestionCount(mode) - 1;

    /// <summary>The difficulty tier of question <paramref name="q"/>.</summary>
    public static int Tier(int mode, int q)
    {
        var shown = q + 1;
        if (mode == Super)
            return shown switch { <= 5 => 0, <= 9 => 1, <= 14 => 2, <= 19 => 3, <= 24 => 4, _ => 5 };
        return shown switch { <= 5 => 0, <= 7 => 1, <= 10 => 2, <= 12 => 3, <= 14 => 4, _ => 5 };
    }

    /// <summary>Whether question <paramref name="q"/> is a guaranteed level.</summary>
    public static bool Fireproof(int mode, int q) => mode == Super ? q == 9 : q is 4 or 9;

    /// <summary>The sum of a rung of the mode's ladder in a currency record: the super ladder's or the other one's; 0 below the first rung.</summary>
    public static int RungSum(LocalizeList record, int mode, int rung) => rung < 0 ? 0 : (mode == Super ? record.listSuper : record.list)[rung];

    /// <summary>The sum of the mode's last rung: what winning the game pays.</summary>
    public static int TopPrize(LocalizeList record, int mode) => RungSum(record, mode, LastQuestion(mode));

    /// <summary>The rung whose sum a wrong answer at question <paramref name="q"/> still pays (−1: nothing).</summary>
    public static int GuaranteedRung(int mode, int q)
    {
        if (mode == Super) return q >= 9 ? 9 : -1;
        return q switch { >= 10 => 9, >= 5 => 4, _ => -1 };
    }
}
