using System.Text;
using System.Text.RegularExpressions;
using TopRung.App;
using TopRung.Engine.Backends.Headless;
using TopRung.Engine.Hosting;
using TopRung.Engine.Platform;
using TopRung.Localization;
using TopRung.Persistence;
using TopRung.Scene;
using GameController = TopRung.Game.Game;

namespace TopRung.Fuzz;

/// <summary>
/// Damaged question bases and translation tables: each case damages one or two of them in a copy of the
/// assets (the rest are linked), then the bot plays three games in a language of the damaged files. No step
/// may fail, and no question the player can answer may have a blank question or answer.
/// </summary>
public static partial class ContentFuzz
{
    public static readonly string[] Kinds =
    [
        "truncated", "bit flips", "garbage", "empty", "missing", "wrong root", "blank texts", "answers dropped",
        "one long word", "ids doubled",
    ];

    public static FuzzReport Run(int cases, int seed, string assets)
    {
        var report = new FuzzReport("content");
        var r = new Random(seed);
        var files = Languages.All.SelectMany(l => Enumerable.Range(0, 6).Select(l.QuestionPath).Append(l.TablePath)).ToArray();
        for (var c = 0; c < cases; c++)
        {
            var root = Path.Combine(Path.GetTempPath(), $"toprung-fuzz-content-{seed}-{c}-{Guid.NewGuid():N}");
            var copy = Path.Combine(root, "assets");
            var data = Path.Combine(root, "data");
            try
            {
                var damaged = Enumerable.Range(0, r.Next(1, 3)).Select(_ => files[r.Next(files.Length)]).Distinct().ToList();
                var changes = new Dictionary<string, string?>();
                foreach (var file in damaged)
                {
                    var kind = Kinds[r.Next(Kinds.Length)];
                    report.Tried(kind);
                    changes[file] = Apply(kind, File.ReadAllText(Path.Combine(assets, file)), r);
                }
                AssetsCopy.Make(assets, copy, changes);
                var language = Languages.All.First(l => damaged[0].Contains($"/{l.Code}/", StringComparison.Ordinal) || damaged[0].EndsWith($"/{l.Code}.xml", StringComparison.Ordinal)).Id;
                Play(copy, data, language, r.Next(), $"case {c} ({string.Join(", ", damaged)})", report);
            }
            catch (Exception e)
            {
                report.Crash($"case {c}: {e}");
            }
            finally
            {
                Damage.Clear(root);
            }
            report.Cases++;
        }
        return report;
    }

    private static void Play(string assets, string data, int language, int seed, string what, FuzzReport report)
    {
        Directory.CreateDirectory(data);
        SaveFile.Write(Path.Combine(data, "save.gamesave"), new Save { deviceID = DeviceId.Get(data), firstStart = 1, languageID = language, soundVolume = 1, seedDB = 1000 + seed % 9000 });
        var options = new HostOptions { DataPath = data, AssetsPath = assets, EchoLog = false };
        using var host = new GameHost(new HeadlessBackend(), options, GameScene.Build);
        host.Boot();
        var seen = new HashSet<(int, string)>();
        var bot = new Autoplay(host, 3, seed) { AfterFrame = () => Check(what, report, seen) };
        if (!bot.Run()) report.Crash($"{what}: {bot.Failure}");
        host.Quit();
        host.RunFrame();
        foreach (var line in host.Log.Lines.Where(l => l.StartsWith("Error ", StringComparison.Ordinal)).Take(1)) report.Crash($"{what}: {line}");
    }

    /// <summary>A question the player can answer now must show text everywhere (each question counted once).</summary>
    private static void Check(string what, FuzzReport report, HashSet<(int, string)> seen)
    {
        var g = GameController.Instance;
        if (g == null || !g.buttonsAnswer.Any(b => b.interactable && b.gameObject.activeInHierarchy)) return;
        var texts = g.answersTxt.Select(a => a.text).Prepend(g.questTxt.text).ToList();
        if (texts.Any(string.IsNullOrWhiteSpace) && seen.Add((g.questNumber, string.Join("\n", texts))))
            report.BlankQuestion($"{what}: question {g.questNumber + 1} shows '{string.Join("' / '", texts)}'");
    }

    private static string? Apply(string kind, string xml, Random r) => kind switch
    {
        "truncated" => xml[..r.Next(xml.Length)],
        "bit flips" => Encoding.UTF8.GetString(Damage.FlipBits(Encoding.UTF8.GetBytes(xml), r)),
        "garbage" => Encoding.Latin1.GetString(Damage.Garbage(r, 4096)),
        "empty" => "",
        "missing" => null,
        "wrong root" => Regex.Replace(xml, "<(/?)(Questions|Keys)\\b", "<$1Nothing"),
        "blank texts" => Texts().Replace(xml, m => m.Groups[1].Value + new string(' ', r.Next(3)) + m.Groups[3].Value),
        "answers dropped" => Regex.Replace(xml, "<a[0-3]>[^<]*</a[0-3]>", m => r.NextDouble() < 0.7 ? "" : m.Value),
        "one long word" => Regex.Replace(xml, "<(quest|Text)>[^<]*</", m => $"<{m.Groups[1].Value}>{new string('w', 10_000)}</"),
        "ids doubled" => Regex.Replace(xml, "ID=\"(\\d+)\"", m => $"ID=\"{int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) % 7 + 1}\""),
        _ => xml,
    };

    [GeneratedRegex("(<(?:quest|a[0-3]|Text)>)([^<]*)(</)")]
    private static partial Regex Texts();
}
