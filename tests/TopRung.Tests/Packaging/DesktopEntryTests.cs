using System.Diagnostics;
using System.Text;
using TopRung.App;
using TopRung.Localization;
using TopRung.Scene;

namespace TopRung.Tests.Packaging;

/// <summary>The Linux desktop entry shipped with the published build, and the script that installs it for a player.</summary>
public class DesktopEntryTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "toprung-desktop-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    private static string Shipped => Repository.File("packaging", "linux", "toprung.desktop");

    [Fact]
    public void The_entry_names_the_program_its_icon_and_its_window()
    {
        var entry = Read(File.ReadAllText(Shipped));
        (string key, string value)[] expected =
        [
            ("Type", "Application"),
            ("Name", GameApp.Title),
            ("Exec", typeof(GameApp).Assembly.GetName().Name!),
            ("Icon", "toprung"),
            ("Terminal", "false"),
            // The window's class is its title, which lets the desktop show the running window as this entry.
            ("StartupWMClass", GameApp.Title),
        ];
        var wrong = expected.Where(e => entry.GetValueOrDefault(e.key) != e.value).Select(e => $"{e.key}={entry.GetValueOrDefault(e.key)} (expected {e.value})").ToList();
        Assert.True(wrong.Count == 0, string.Join("; ", wrong));
        Assert.Contains("Game", entry["Categories"].Split(';'));
        var untranslated = Languages.All.Where(l => l.Code != "en")
            .SelectMany(l => new[] { $"Comment[{l.Code}]", $"GenericName[{l.Code}]" }).Where(k => !entry.ContainsKey(k)).ToList();
        Assert.True(untranslated.Count == 0, "missing: " + string.Join(", ", untranslated));
    }

    [UnixFact]
    public void The_installer_points_the_entry_at_the_program_wherever_the_folder_is_and_takes_it_out_again()
    {
        string[] folders = ["TopRung", "Top Rung 1.0", "a $HOME b", "quote \" and `tick`", "back\\slash", "50% off"];
        foreach (var name in folders)
        {
            var build = Path.Combine(_dir, name);
            var data = Path.Combine(_dir, "data-" + Array.IndexOf(folders, name));
            FakeBuild(build);

            var (code, output) = Sh(data, Path.Combine(build, "install-desktop-entry.sh"));
            Assert.True(code == 0, $"{name}: {output}");
            var installed = Path.Combine(data, "applications", "toprung.desktop");
            var entry = Read(File.ReadAllText(installed));
            Assert.True(ExecArguments(entry["Exec"]).SequenceEqual([Path.Combine(build, "TopRung")]), $"{name}: Exec={entry["Exec"]}");
            Assert.Equal(Read(File.ReadAllText(Shipped)).Where(kv => kv.Key != "Exec"), entry.Where(kv => kv.Key != "Exec"));
            foreach (var size in GameIcon.Sizes)
                Assert.Equal(File.ReadAllBytes(Path.Combine(build, "assets", GameIcon.Folder, GameIcon.FileName(size))),
                    File.ReadAllBytes(Path.Combine(data, "icons", "hicolor", $"{size}x{size}", "apps", "toprung.png")));

            (code, output) = Sh(data, Path.Combine(build, "install-desktop-entry.sh"), "--uninstall");
            Assert.True(code == 0, $"{name}: {output}");
            Assert.Empty(Directory.GetFiles(data, "*", SearchOption.AllDirectories));
        }
    }

    [UnixFact]
    public void The_installer_refuses_a_folder_without_the_program()
    {
        var build = Path.Combine(_dir, "unpacked");
        FakeBuild(build);
        File.Delete(Path.Combine(build, "TopRung"));
        var data = Path.Combine(_dir, "data");
        var (code, output) = Sh(data, Path.Combine(build, "install-desktop-entry.sh"));
        Assert.Equal(1, code);
        Assert.Contains("TopRung or toprung.desktop is missing", output);
        Assert.False(Directory.Exists(Path.Combine(data, "applications")));
    }

    /// <summary>An unpacked Linux build as far as the installer sees it: the script, the entry, a program and the icons.</summary>
    private static void FakeBuild(string dir)
    {
        var icons = Path.Combine(dir, "assets", GameIcon.Folder);
        Directory.CreateDirectory(icons);
        File.Copy(Repository.File("packaging", "linux", "install-desktop-entry.sh"), Path.Combine(dir, "install-desktop-entry.sh"));
        File.Copy(Shipped, Path.Combine(dir, "toprung.desktop"));
        File.WriteAllText(Path.Combine(dir, "TopRung"), "#!/bin/sh\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(Path.Combine(dir, "TopRung"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        foreach (var size in GameIcon.Sizes)
            File.Copy(Path.Combine(GameFixture.ShippedAssets, GameIcon.Folder, GameIcon.FileName(size)), Path.Combine(icons, GameIcon.FileName(size)));
    }

    private static (int code, string output) Sh(string dataHome, params string[] args)
    {
        var start = new ProcessStartInfo("sh") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["XDG_DATA_HOME"] = dataHome;
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(TimeSpan.FromSeconds(30)), "the installer did not finish");
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>The keys of the [Desktop Entry] group, each once, with the string escapes undone.</summary>
    private static Dictionary<string, string> Read(string text)
    {
        var lines = text.Split('\n').Where(l => l.Length > 0 && !l.StartsWith('#')).ToList();
        Assert.Equal("[Desktop Entry]", lines[0]);
        var entry = new Dictionary<string, string>();
        foreach (var line in lines.Skip(1).TakeWhile(l => !l.StartsWith('[')))
        {
            var eq = line.IndexOf('=');
            Assert.True(eq > 0, $"not a key: {line}");
            Assert.True(entry.TryAdd(line[..eq], Unescape(line[(eq + 1)..])), $"twice: {line[..eq]}");
        }
        return entry;
    }

    private static string Unescape(string value)
    {
        var s = new StringBuilder();
        for (var i = 0; i < value.Length; i++)
        {
            if (value[i] != '\\' || i + 1 == value.Length) s.Append(value[i]);
            else s.Append(value[++i] switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', var c => c });
        }
        return s.ToString();
    }

    /// <summary>The arguments of an Exec value as a launcher splits them: quoted arguments with their escapes, "%%" a percent sign.</summary>
    private static List<string> ExecArguments(string exec)
    {
        var args = new List<string>();
        var arg = new StringBuilder();
        var (quoted, any) = (false, false);
        for (var i = 0; i < exec.Length; i++)
        {
            var c = exec[i];
            if (quoted && c == '\\' && i + 1 < exec.Length && "\"`$\\".Contains(exec[i + 1])) arg.Append(exec[++i]);
            else if (c == '"') (quoted, any) = (!quoted, true);
            else if (c == '%' && i + 1 < exec.Length && exec[i + 1] == '%') arg.Append(exec[++i]);
            else if (c == ' ' && !quoted)
            {
                if (any || arg.Length > 0) args.Add(arg.ToString());
                (arg, any) = (new StringBuilder(), false);
            }
            else arg.Append(c);
        }
        Assert.False(quoted, $"unbalanced quotes: {exec}");
        if (any || arg.Length > 0) args.Add(arg.ToString());
        return args;
    }
}
