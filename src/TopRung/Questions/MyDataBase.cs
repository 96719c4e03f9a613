namespace TopRung.Questions;

/// <summary>The six question bases of one language, as resource paths, tier 0 first.</summary>
public sealed class MyDataBase
{
    public string[] textFile = new string[6];
}
