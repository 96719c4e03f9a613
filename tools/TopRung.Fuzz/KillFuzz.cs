using System.Diagnostics;
using TopRung.Economy;
using TopRung.Persistence;

namespace TopRung.Fuzz;

/// <summary>
/// Kills during play: the game runs as its own process with the bot playing (--headless --autoplay) on one
/// data folder, as a player's machine would, and is killed at a random moment, now and then in the middle
/// of its quit save (a termination signal, then a kill a few milliseconds later). The save is read many
/// times a second while the game runs; after each kill it must still hold at least every game seen saved
/// before, and it must never be unreadable.
/// </summary>
public static class KillFuzz
{
    public static FuzzReport Run(int rounds, int seed, string game, double maxSeconds)
    {
        var report = new FuzzReport("kills");
        var r = new Random(seed);
        var dir = Path.Combine(Path.GetTempPath(), $"toprung-fuzz-kill-{seed}-{Guid.NewGuid():N}");
        var main = Path.Combine(dir, "save.gamesave");
        var saved = 0;
        var started = Stopwatch.StartNew();
        try
        {
            for (var round = 0; round < rounds; round++)
            {
                var term = r.NextDouble() < 0.25;
                report.Tried(term ? "kill during the quit save" : "kill during play");
                var wait = TimeSpan.FromSeconds(0.3 + r.NextDouble() * maxSeconds);
                using var p = Start(game, dir);
                var seen = saved;
                var clock = Stopwatch.StartNew();
                while (clock.Elapsed < wait && !p.HasExited)
                {
                    if (Games(main) is { } g && g > seen) seen = g;
                    Thread.Sleep(2);
                }
                if (p.HasExited) report.Crash($"round {round}: the game ended by itself with code {p.ExitCode}");
                else if (term)
                {
                    Signal(p.Id, "TERM");
                    Thread.Sleep(r.Next(0, 40));
                    if (!p.HasExited) p.Kill();
                }
                else p.Kill();
                p.WaitForExit();
                var after = Games(main) ?? Games(SaveFile.BackupOf(main));
                if (after == null) report.LostSave($"round {round}: neither the save nor its backup can be read");
                else if (after < seen) report.LostSave($"round {round}: the save holds {after} games, {seen} were seen saved before the kill");
                else saved = after.Value;
                report.Cases++;
            }
        }
        finally
        {
            Damage.Clear(dir);
        }
        report.Figures["games saved in all"] = saved;
        report.Figures["seconds"] = started.Elapsed.TotalSeconds;
        return report;
    }

    private static Process Start(string game, string dir)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { game, "--headless", "--autoplay", "1000000", "--data-dir", dir }) start.ArgumentList.Add(a);
        var p = Process.Start(start)!;
        p.ErrorDataReceived += (_, _) => { };
        p.OutputDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        p.BeginOutputReadLine();
        return p;
    }

    private static void Signal(int pid, string signal)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-" + signal, pid.ToString(System.Globalization.CultureInfo.InvariantCulture) } });
        kill?.WaitForExit();
    }

    /// <summary>The games counted in a save file, or null when it cannot be read as a save.</summary>
    private static int? Games(string path)
    {
        try
        {
            return SaveFile.Read(path).statistic[StatisticSlots.Games];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SaveFormatException)
        {
            return null;
        }
    }
}
