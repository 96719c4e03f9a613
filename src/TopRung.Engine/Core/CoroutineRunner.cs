using System.Collections;

namespace TopRung.Engine.Core;

/// <summary>
/// Runs timed sequences on the main loop. A sequence runs synchronously up to its first yield when it
/// starts; afterwards it resumes in the host's sequence phase, which comes after the start steps and
/// before the per-frame steps of every component. Yielding null waits one frame. A sequence ends with its
/// owner: when the owner's object is hidden or destroyed, its sequences stop.
/// </summary>
public sealed class CoroutineRunner
{
    // Float frame times summed in double still fall a hair short of a decimal wait now and then.
    private const double Tolerance = 1e-5;
    private readonly List<Coroutine> _running = [];

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var c = new Coroutine(owner, routine);
        if (!owner.gameObject.activeInHierarchy)
            throw new InvalidOperationException($"Cannot start a sequence on hidden object '{owner.gameObject.Path}'.");
        Step(c);
        if (!c.IsDone) _running.Add(c);
        return c;
    }

    internal void StopAll(Component owner)
    {
        foreach (var c in _running)
            if (ReferenceEquals(c.Owner, owner)) c.Stop();
    }

    /// <summary>Number of sequences waiting.</summary>
    public int Count => _running.Count(c => !c.IsDone);

    internal void Resume(float deltaTime)
    {
        var due = new List<Coroutine>();
        foreach (var c in _running)
        {
            if (c.IsDone) continue;
            if (!Alive(c)) { c.Stop(); continue; }
            if (c.WaitFrame) { c.WaitFrame = false; due.Add(c); continue; }
            if (c.WaitCondition != null)
            {
                if (c.WaitCondition()) { c.WaitCondition = null; due.Add(c); }
                continue;
            }
            c.WaitLeft -= deltaTime;
            if (c.WaitLeft <= Tolerance) due.Add(c);
        }
        foreach (var c in due)
            if (!c.IsDone && Alive(c)) Step(c);
        _running.RemoveAll(c => c.IsDone);
    }

    private static bool Alive(Coroutine c) => !c.Owner.Destroyed && c.Owner.gameObject.activeInHierarchy;

    private static void Step(Coroutine c)
    {
        var moved = false;
        c.Owner.gameObject.scene?.Host.Guard(c.Owner, "sequence", () => moved = c.Routine.MoveNext());
        if (!moved)
        {
            c.IsDone = true;
            return;
        }
        switch (c.Routine.Current)
        {
            case WaitForSeconds w:
                c.WaitLeft = w.Seconds;
                break;
            case WaitUntil u:
                c.WaitCondition = u.Condition;
                break;
            default:
                c.WaitFrame = true;
                break;
        }
    }

    internal void Clear() => _running.Clear();
}
