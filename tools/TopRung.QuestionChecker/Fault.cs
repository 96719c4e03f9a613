namespace TopRung.QuestionChecker;

/// <summary>
/// One broken rule. <see cref="Key"/> names the key as it is written in the file ("37", or a
/// description such as "at line 12" when the key has no usable "ID"); it is null for faults of the
/// whole file.
/// </summary>
public sealed record Fault(string File, string? Key, FaultRule Rule, string Message)
{
    /// <summary>The report line: "file: key 37: message", or "file: message" for a whole-file fault.</summary>
    public override string ToString() => Key is null ? $"{File}: {Message}" : $"{File}: key {Key}: {Message}";
}
