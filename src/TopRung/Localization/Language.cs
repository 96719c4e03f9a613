namespace TopRung.Localization;

/// <summary>A language of the game: its fixed id (saves store it), code, own name and resource paths.</summary>
public sealed record Language(int Id, string Code, string NativeName)
{
    public string TablePath => $"localization/{Code}.xml";

    public string QuestionPath(int tier) => $"questions/{Code}/tier{tier}.xml";
}
