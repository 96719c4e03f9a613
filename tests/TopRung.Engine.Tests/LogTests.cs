using TopRung.Engine.Core;
using TopRung.Engine.Platform;
using TopRung.Engine.Testing;

namespace TopRung.Engine.Tests;

public class LogTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "toprung-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    private string[] File(string name) => System.IO.File.ReadAllLines(Path.Combine(_dir, name));

    [Fact]
    public void A_line_that_comes_again_is_written_once_and_counted()
    {
        var error = "Error in Game.click on 'Canvas/Game/A': System.IndexOutOfRangeException\n   at Game.Press()";
        using (var log = new DebugLog(_dir, echoToConsole: false))
        {
            for (var i = 0; i < 250; i++)
            {
                log.Write(error);
                if (i % 50 == 0) log.Write("Music already playing: main_0");
            }
            Assert.Equal(255, log.Lines.Count);
        }
        var lines = File("log.txt");
        Assert.Equal(1, lines.Count(l => l.StartsWith("Error in Game.click", StringComparison.Ordinal)));
        Assert.Equal(1, lines.Count(l => l == "Music already playing: main_0"));
        Assert.Contains("Repeated 10 times so far: Error in Game.click on 'Canvas/Game/A': System.IndexOutOfRangeException", lines);
        Assert.Contains(lines, l => l.StartsWith("Repeated 100 times so far: Error in", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("Repeated 250 times in all: Error in", StringComparison.Ordinal));
        Assert.Contains("Repeated 5 times in all: Music already playing: main_0", lines);
        Assert.True(lines.Length < 12, string.Join("\n", lines));
    }

    [Fact]
    public void A_log_past_its_cap_rolls_over_to_the_previous_file_and_the_disk_holds_at_most_twice_the_cap()
    {
        const int cap = 8 * 1024;
        using (var log = new DebugLog(_dir, echoToConsole: false, maxBytes: cap))
        {
            for (var i = 0; i < 2000; i++) log.Write($"line {i} of a long run that says something new each time");
            log.Write("the last line");
        }
        var current = new FileInfo(Path.Combine(_dir, "log.txt"));
        var previous = new FileInfo(Path.Combine(_dir, "log.prev.txt"));
        Assert.InRange(current.Length, 1, cap + 200);
        Assert.InRange(previous.Length, cap, cap + 200);
        Assert.Equal("the last line", File("log.txt")[^1]);
        Assert.StartsWith("The log grew past 8 KiB", File("log.txt")[0]);
    }

    [Fact]
    public void The_previous_run_is_kept_and_a_huge_line_is_cut()
    {
        using (var log = new DebugLog(_dir, echoToConsole: false)) log.Write("first run");
        using (var log = new DebugLog(_dir, echoToConsole: false)) log.Write(new string('x', DebugLog.MaxLineLength + 5000));
        Assert.Equal(["first run"], File("log.prev.txt"));
        var line = Assert.Single(File("log.txt"));
        Assert.EndsWith("x … (5000 more characters)", line);
        Assert.Equal(DebugLog.MaxLineLength + " … (5000 more characters)".Length, line.Length);
    }

    private sealed class Faulty : Component
    {
        private readonly int[] _slots = new int[5];

        protected override void Update() => _slots[_slots.Length]++;
    }

    [Fact]
    public void A_step_that_throws_every_frame_fills_the_log_once()
    {
        string dir;
        using (var d = TestDriver.WithTempData(s => new GameObject("Faulty", s.root).AddComponent<Faulty>(), AppContext.BaseDirectory, o => o with { RethrowErrors = false }))
        {
            dir = d.Host.Options.DataPath;
            d.Step(1500);
            Assert.Equal(1500, d.LogLines.Count(l => l.StartsWith("Error in Faulty.Update", StringComparison.Ordinal)));
            var log = System.IO.File.ReadAllLines(Path.Combine(dir, "log.txt"));
            Assert.Single(log, l => l.StartsWith("Error in Faulty.Update", StringComparison.Ordinal));
            Assert.Equal(3, log.Count(l => l.StartsWith("Repeated ", StringComparison.Ordinal)));
            Assert.InRange(new FileInfo(Path.Combine(dir, "log.txt")).Length, 1, 8 * 1024);
        }
    }
}
