using System.Collections;

namespace TopRung.Engine.Core;

/// <summary>The handle of a running timed sequence.</summary>
public sealed class Coroutine
{
    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    internal Component Owner { get; }
    internal IEnumerator Routine { get; }
    internal double WaitLeft { get; set; }
    internal Func<bool>? WaitCondition { get; set; }
    internal bool WaitFrame { get; set; }

    /// <summary>True once the sequence has run to its end or been stopped.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>Stops the sequence; its remaining steps never run.</summary>
    public void Stop() => IsDone = true;
}
