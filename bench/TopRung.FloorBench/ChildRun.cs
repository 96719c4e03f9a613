using System.Diagnostics;
using System.Text;

namespace TopRung.FloorBench;

/// <summary>
/// One run of a program under test: started with its arguments on the benchmark's display, watched from
/// outside through /proc (CPU time, peak memory) and, when asked, the driver's frame counter.
/// </summary>
public sealed class ChildRun : IDisposable
{
    private const int OutputKept = 4000;
    private readonly Process _process;
    private readonly Stopwatch _clock;
    private readonly StringBuilder _output = new();
    private readonly Thread? _memoryWatch;
    private long _peakResident;

    private ChildRun(ProcessStartInfo start, FrameCounter? frames, bool watchMemory)
    {
        Frames = frames;
        _clock = Stopwatch.StartNew();
        _process = Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} could not be started.");
        _process.OutputDataReceived += (_, e) => Keep(e.Data);
        _process.ErrorDataReceived += (_, e) => Keep(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
        if (!watchMemory) return;
        _memoryWatch = new Thread(WatchMemory) { IsBackground = true, Name = "peak memory" };
        _memoryWatch.Start();
    }

    /// <summary>Starts a program; with a frame counter the driver counts its frames, with watchMemory its peak memory is followed.</summary>
    public static ChildRun Start(Subject program, IEnumerable<string> args, string display, FrameCounter? frames = null, bool watchMemory = false)
    {
        var start = program.StartInfo(args);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.Environment["DISPLAY"] = display;
        foreach (var (name, value) in frames?.Environment ?? []) start.Environment[name] = value;
        return new ChildRun(start, frames, watchMemory);
    }

    public FrameCounter? Frames { get; }

    /// <summary>Time since the process was started.</summary>
    public TimeSpan Elapsed => _clock.Elapsed;

    /// <summary>The largest peak resident memory seen while the process ran, in bytes.</summary>
    public long PeakResidentBytes => Interlocked.Read(ref _peakResident);

    /// <summary>CPU seconds of all its threads so far.</summary>
    public double CpuSeconds() => ProcFs.CpuSeconds(_process.Id) ?? throw Failure("ended before it was measured");

    /// <summary>Waits until the driver has counted frames for a first period: the program is drawing.</summary>
    public void WaitUntilDrawing(TimeSpan limit)
    {
        var frames = Frames ?? throw new InvalidOperationException("This run has no frame counter.");
        while (frames.Rates().Count == 0)
        {
            if (_process.HasExited) throw Failure("ended before it drew a frame");
            if (Elapsed > limit) throw Failure($"had no frame counted within {limit.TotalSeconds} s (Mesa's GALLIUM_HUD counts them: is the display drawn by Mesa?)");
            Thread.Sleep(20);
        }
    }

    /// <summary>Waits for the process to end by itself; returns the time from its start to its end.</summary>
    public TimeSpan WaitForExit(TimeSpan limit)
    {
        if (!_process.WaitForExit(limit))
        {
            _process.Kill(entireProcessTree: true);
            throw Failure($"did not quit within {limit.TotalSeconds} s");
        }
        var wall = _clock.Elapsed;
        _process.WaitForExit();
        _memoryWatch?.Join();
        if (_process.ExitCode != 0) throw Failure($"exited with code {_process.ExitCode}");
        return wall;
    }

    /// <summary>An error that names the program and ends with what it printed last.</summary>
    public InvalidOperationException Failure(string what)
    {
        string output;
        lock (_output) output = _output.ToString();
        return new InvalidOperationException($"{_process.StartInfo.FileName} {string.Join(' ', _process.StartInfo.ArgumentList)} {what}.\n{output}");
    }

    private void Keep(string? line)
    {
        if (line == null) return;
        lock (_output)
        {
            _output.AppendLine(line);
            if (_output.Length > OutputKept) _output.Remove(0, _output.Length - OutputKept);
        }
    }

    private void WatchMemory()
    {
        // VmHWM only grows, and it vanishes when the process exits: the last reading before that is the peak.
        while (!_process.HasExited)
        {
            if (ProcFs.PeakResidentBytes(_process.Id) is { } peak && peak > Interlocked.Read(ref _peakResident))
                Interlocked.Exchange(ref _peakResident, peak);
            Thread.Sleep(50);
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _memoryWatch?.Join();
        _process.Dispose();
    }
}
