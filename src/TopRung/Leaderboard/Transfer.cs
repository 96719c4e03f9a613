namespace TopRung.Leaderboard;

/// <summary>
/// One form post in flight. It proceeds off the main thread; the game polls <see cref="IsDone"/> once a frame
/// and then reads either the reply text or the reason the transfer failed.
/// </summary>
public sealed class Transfer
{
    private readonly Task<(string? text, string? error)> _task;

    internal Transfer(Task<(string? text, string? error)> task) => _task = task;

    /// <summary>A transfer that failed before anything was sent.</summary>
    public static Transfer Failed(string error) => new(Task.FromResult<(string?, string?)>((null, error)));

    /// <summary>Whether the transfer has finished, with a reply or a failure.</summary>
    public bool IsDone => _task.IsCompleted;

    /// <summary>Why the transfer failed (no connection, a timeout, an HTTP error status, a reply too large), or null.</summary>
    public string? Error => !_task.IsCompleted ? null
        : _task.IsCompletedSuccessfully ? _task.Result.error
        : $"the transfer broke off: {_task.Exception?.GetBaseException().Message ?? "cancelled"}";

    /// <summary>The reply text of a transfer that finished without error; empty otherwise.</summary>
    public string Text => _task.IsCompletedSuccessfully && _task.Result.error == null ? _task.Result.text ?? "" : "";
}
