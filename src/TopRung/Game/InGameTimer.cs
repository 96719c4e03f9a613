using TopRung.Economy;
using TopRung.Engine.Core;
using TopRung.Persistence;

namespace TopRung.Game;

/// <summary>Counts the whole seconds of each game into the total time played, and writes durations as "1d.2h.3m.".</summary>
public sealed class InGameTimer : Component
{
    public static InGameTimer Instance { get; private set; } = null!;

    private long time;
    private float currTime;
    private bool work;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null!;
    }

    public void StartTimer()
    {
        currTime = 0;
        time = 0;
        work = true;
    }

    public void StopTimer()
    {
        SaveSystem.Instance.inGameTime += time;
        work = false;
    }

    public long GetValue() => time;

    protected override void Update()
    {
        if (!work) return;
        currTime += Time.deltaTime;
        time = (long)currTime;
    }

    /// <summary>Days, hours and minutes of a number of seconds; the seconds are not shown.</summary>
    public static string GetTime(long value) => PlayTime.Text(value);
}
