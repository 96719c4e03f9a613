using System.Diagnostics;
using TopRung.Engine.Hosting;
using TopRung.Engine.Testing;
using TopRung.Persistence;
using TopRung.Scene;

namespace TopRung.Fuzz;

/// <summary>
/// Damaged saves, in the game itself: each case saves twice, then three times damages the save file or
/// its backup and runs the game again (quitting, or killed before it can save). Every run must load the
/// newest valid save that is still on disk: the save file when it is valid, else the backup.
/// </summary>
public static class SaveFuzz
{
    public static readonly string[] Kinds =
    [
        "truncated", "bit flips", "garbage", "empty", "huge", "missing", "empty folder", "folder", "other device",
        "backup unwritable", "backup damaged", "both damaged",
    ];

    /// <summary>What the model of the disk says each file holds: the money of a valid save of ours, or null.</summary>
    private sealed class Disk
    {
        public long? Main;
        public long? Backup;
        public bool MainBlocked;
        public bool BackupBlocked;
        public long Expected => Main ?? Backup ?? 0;
    }

    public static FuzzReport Run(int cases, int seed, string assets)
    {
        var report = new FuzzReport("saves");
        var r = new Random(seed);
        var times = new List<double>();
        for (var c = 0; c < cases; c++)
        {
            var dir = Path.Combine(Path.GetTempPath(), $"toprung-fuzz-save-{seed}-{c}-{Guid.NewGuid():N}");
            var disk = new Disk();
            var money = c * 1000L;
            try
            {
                for (var round = 0; round < 5; round++)
                {
                    var kind = round < 2 ? "none" : Kinds[r.Next(Kinds.Length)];
                    if (round >= 2)
                    {
                        report.Tried(kind);
                        Apply(kind, Path.Combine(dir, "save.gamesave"), disk, r);
                    }
                    var killed = round >= 2 && r.NextDouble() < 0.2;
                    Session(dir, assets, disk, ++money, killed, $"case {c} round {round} after '{kind}'", report, times);
                }
            }
            catch (Exception e)
            {
                report.Crash($"case {c}: {e}");
            }
            finally
            {
                Damage.Clear(dir);
            }
            report.Cases++;
        }
        if (times.Count > 0)
        {
            times.Sort();
            report.Figures["save ms (median)"] = times[times.Count / 2];
            report.Figures["save ms (slowest)"] = times[^1];
        }
        return report;
    }

    private static void Session(string dir, string assets, Disk disk, long money, bool killed, string what, FuzzReport report, List<double> times)
    {
        var d = new TestDriver(GameScene.Build, new HostOptions { DataPath = dir, AssetsPath = assets, EchoLog = false });
        try
        {
            d.Step();
            var loaded = SaveSystem.Instance.money;
            if (loaded != disk.Expected) report.LostSave($"{what}: loaded {loaded}; the last save that no damage touched holds {disk.Expected}");
            SaveSystem.Instance.money = money;
            var clock = Stopwatch.StartNew();
            SaveSystem.Instance.SaveProgress(SaveMoment.GameEnded);
            times.Add(clock.Elapsed.TotalMilliseconds);
            if (!disk.MainBlocked) disk.Main = money;
            if (!disk.BackupBlocked) disk.Backup = money;
            if (killed)
            {
                // A kill after the save: the next run must find it.
                d.Kill();
                return;
            }
            SaveSystem.Instance.money = money + 1;
            d.Dispose();
            if (!disk.MainBlocked) disk.Main = money + 1;
            if (!disk.BackupBlocked) disk.Backup = money + 1;
        }
        finally
        {
            foreach (var line in d.LogLines.Where(l => l.StartsWith("Error in ", StringComparison.Ordinal)).Take(1)) report.Crash($"{what}: {line}");
            if (!d.Host.HasQuit) d.Kill();
        }
    }

    private static void Apply(string kind, string main, Disk disk, Random r)
    {
        var backup = SaveFile.BackupOf(main);
        var bytes = File.Exists(main) ? File.ReadAllBytes(main) : File.Exists(backup) ? File.ReadAllBytes(backup) : [];
        void Main(Action write)
        {
            Damage.Clear(main);
            write();
            disk.Main = null;
            disk.MainBlocked = false;
        }
        switch (kind)
        {
            case "truncated":
                Main(() => File.WriteAllBytes(main, Damage.Truncate(bytes, r)));
                break;
            case "bit flips":
                Main(() => File.WriteAllBytes(main, Damage.FlipBits(bytes, r)));
                break;
            case "garbage":
                Main(() => File.WriteAllBytes(main, Damage.Garbage(r, 8192)));
                break;
            case "empty":
                Main(() => File.WriteAllBytes(main, []));
                break;
            case "huge":
                Main(() => Damage.Huge(main, bytes, r));
                break;
            case "missing":
                Main(() => { });
                break;
            case "empty folder":
                Main(() => Directory.CreateDirectory(main));
                break;
            case "folder":
                Main(() => Directory.CreateDirectory(Path.Combine(main, "photos")));
                disk.MainBlocked = true;
                break;
            case "other device":
                Main(() => SaveFile.Write(main, new Save { deviceID = "another machine", money = -1, soundVolume = 1 }));
                break;
            case "backup unwritable":
                Damage.Clear(backup);
                Directory.CreateDirectory(Path.Combine(backup, "in the way"));
                (disk.Backup, disk.BackupBlocked) = (null, true);
                break;
            case "backup damaged":
                Damage.Clear(backup);
                File.WriteAllBytes(backup, Damage.FlipBits(bytes, r));
                (disk.Backup, disk.BackupBlocked) = (null, false);
                break;
            case "both damaged":
                Main(() => File.WriteAllBytes(main, Damage.Truncate(bytes, r)));
                Damage.Clear(backup);
                File.WriteAllBytes(backup, Damage.Garbage(r, 4096));
                (disk.Backup, disk.BackupBlocked) = (null, false);
                break;
        }
    }
}
