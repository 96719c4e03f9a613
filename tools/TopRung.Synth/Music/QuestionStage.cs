namespace TopRung.Synth.Music;

/// <summary>
/// What changes from one stage of the ladder to the next: tempo, harmony, register and how busy
/// the pulse is. Intensity runs from 0 (the first questions) to 3 (the last one).
/// </summary>
public sealed record QuestionStage(string Name, double Bpm, int Intensity, int[][] Chords, int[] Roots, int Register)
{
    public static QuestionStage Opening => new("question_1-5", 92, 0,
        [[57, 60, 64], [53, 57, 60], [55, 60, 64], [55, 59, 62]],
        [45, 41, 48, 43], 0);

    public static QuestionStage Middle => new("question_5-10", 104, 1,
        [[50, 53, 57], [50, 53, 58], [50, 55, 58], [49, 52, 57]],
        [38, 46, 43, 45], 2);

    public static QuestionStage Upper => new("question_10-14", 116, 2,
        [[52, 55, 59], [52, 55, 60], [51, 57, 60], [51, 54, 59, 63]],
        [40, 48, 45, 47], 4);

    public static QuestionStage Final => new("question_15", 128, 3,
        [[54, 57, 61], [55, 59, 62], [54, 57, 61, 64], [54, 57, 60, 63]],
        [42, 42, 42, 42], 7);
}
