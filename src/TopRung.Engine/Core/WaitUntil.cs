namespace TopRung.Engine.Core;

/// <summary>Yielded from a sequence: resume in the first later frame in which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    /// <summary>What the sequence waits for; checked once a frame.</summary>
    public Func<bool> Condition { get; } = condition;
}
