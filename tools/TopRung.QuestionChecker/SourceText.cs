namespace TopRung.QuestionChecker;

/// <summary>The text of a base file, with the path that messages name it by.</summary>
public sealed record SourceText(string Path, string Text);
