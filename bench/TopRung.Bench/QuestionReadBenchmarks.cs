using System.Text;
using System.Xml;
using BenchmarkDotNet.Attributes;
using TopRung.Engine.Core;
using TopRung.Engine.Testing;
using TopRung.Persistence;
using TopRung.Questions;

namespace TopRung.Bench;

/// <summary>
/// Reading questions from a tier of 10,000 keys: the bank's index beside a path lookup on the same
/// document for every read, and the load of six such tiers.
/// </summary>
[MemoryDiagnoser]
public class QuestionReadBenchmarks
{
    private const int Keys = 10_000;
    private static readonly string[] Children = ["quest", "a0", "a1", "a2", "a3"];
    private string _assets = "";
    private TestDriver _driver = null!;
    private XmlElement _root = null!;
    private int[] _order = [];
    private int _cursor;

    [GlobalSetup]
    public void Setup()
    {
        _assets = Path.Combine(Path.GetTempPath(), "toprung-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_assets);
        var xml = Tier(Keys);
        for (var t = 0; t < 6; t++) File.WriteAllText(Path.Combine(_assets, $"t{t}.xml"), xml);
        _driver = TestDriver.WithTempData(Build, _assets);
        QuestionDB.Instance!.BaseLoading();
        var doc = new XmlDocument();
        doc.LoadXml(xml);
        _root = doc.DocumentElement!;
        _order = QuestionDB.Instance.dList[0].arr;
    }

    private static void Build(Engine.Core.Scene s)
    {
        var m = new GameObject("Managers", s.root);
        m.AddComponent<SaveSystem>();
        m.AddComponent<QuestionDB>().questBase = [new MyDataBase { textFile = Enumerable.Range(0, 6).Select(t => $"t{t}.xml").ToArray() }];
    }

    private static string Tier(int n)
    {
        var sb = new StringBuilder("<Questions>");
        for (var k = 1; k <= n; k++)
            sb.Append($"<Key ID=\"{k}\" category=\"science\"><quest>Question number {k} of this tier?</quest><a0>Right {k}</a0><a1>Wrong {k}a</a1><a2>Wrong {k}b</a2><a3>Wrong {k}c</a3></Key>");
        return sb.Append("</Questions>").ToString();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _driver.Dispose();
        Directory.Delete(_assets, true);
    }

    /// <summary>One whole question (five reads) through the bank's index.</summary>
    [Benchmark(Baseline = true)]
    public int ParseQuestion()
    {
        var total = 0;
        foreach (var c in Children) total += QuestionDB.Instance!.ParseQuestion(0, c).Length;
        return total;
    }

    /// <summary>The same five reads as path lookups on the parsed document.</summary>
    [Benchmark]
    public int XPathLookup()
    {
        var k = _order[_cursor];
        _cursor = (_cursor + 1) % _order.Length;
        var total = 0;
        foreach (var c in Children) total += _root.SelectSingleNode($"Key[@ID='{k}']/{c}")!.InnerText.Length;
        return total;
    }

    /// <summary>Loading six tiers of 10,000 keys: read, parse, index and shuffle.</summary>
    [Benchmark]
    public void BaseLoadingSixTiers() => QuestionDB.Instance!.BaseLoading();
}
