namespace TopRung.Ads;

/// <summary>
/// One break on the desktop, from the moment it opens until the player closes it: what its overlay shows
/// (a fact, a ring that fills over <see cref="Duration"/> seconds, a Close button that works from
/// <see cref="CloseAfter"/> seconds on). Time is the game's clock, so a paused or headless game pauses it too.
/// A break that has run its length reads finished and waits for Close, so the game never comes back under
/// the player while they are still reading.
/// </summary>
public sealed class DesktopBreak
{
    /// <summary>The break's length in seconds: the ring is full and the break reads finished.</summary>
    public const float Duration = 15f;

    /// <summary>Seconds after which Close works.</summary>
    public const float CloseAfter = 5f;

    // The clock is a sum of float frame times: 300 frames of 1/60 s may come to a hair under 5 s.
    private const float Tolerance = 1e-4f;

    private readonly Func<float> _now;
    private readonly float _openedAt;
    private readonly Action<DesktopBreak> _closed;

    /// <param name="fact">The fact to show; "" for none.</param>
    /// <param name="now">The game's clock, in seconds.</param>
    /// <param name="closed">Told once, when the player closes the break.</param>
    public DesktopBreak(string fact, Func<float> now, Action<DesktopBreak> closed)
    {
        Fact = fact;
        _now = now;
        _openedAt = now();
        _closed = closed;
    }

    /// <summary>The fact on the card; "" when there is none to show.</summary>
    public string Fact { get; }

    /// <summary>Seconds since the break opened, up to <see cref="Duration"/>.</summary>
    public float Elapsed => Math.Clamp(_now() - _openedAt, 0f, Duration);

    /// <summary>How full the ring is, 0 to 1.</summary>
    public float Progress => Finished ? 1f : Elapsed / Duration;

    /// <summary>Whole seconds until Close works, counted up (3 from 2.1 s left); 0 once it does.</summary>
    public int SecondsUntilClose => CanCloseByTime ? 0 : (int)MathF.Ceiling(CloseAfter - Elapsed);

    /// <summary>The break has run its whole length.</summary>
    public bool Finished => Elapsed >= Duration - Tolerance;

    /// <summary>Until the player has closed it.</summary>
    public bool IsOpen { get; private set; } = true;

    /// <summary>Whether Close works now.</summary>
    public bool CanClose => IsOpen && CanCloseByTime;

    private bool CanCloseByTime => Elapsed >= CloseAfter - Tolerance;

    /// <summary>Closes the break if Close works now (the lifeline is restored either way); false if it does not yet.</summary>
    public bool Close()
    {
        if (!CanClose) return false;
        IsOpen = false;
        _closed(this);
        return true;
    }
}
