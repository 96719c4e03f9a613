namespace TopRung.QuestionChecker;

/// <summary>What a check found: its faults, and how much it looked at, for the summary line.</summary>
public sealed record CheckReport(IReadOnlyList<Fault> Faults, int BaseCount, int KeyCount)
{
    /// <summary>Whether every rule held.</summary>
    public bool Passed => Faults.Count == 0;
}
