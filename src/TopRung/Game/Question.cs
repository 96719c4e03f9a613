namespace TopRung.Game;

/// <summary>The question on screen: its text and its four answers in base order ("a0", the right one, first).</summary>
public sealed class Question
{
    public string quest = "";
    public string[] answers = new string[4];
}
