using System.Text;
using TopRung.Engine.Core;
using TopRung.Engine.Testing;
using TopRung.Persistence;
using TopRung.Questions;

namespace TopRung.Tests.Questions;

public class QuestionDBTests : IDisposable
{
    private readonly string _data = GameFixture.NewDataDir();
    private readonly List<string> _dirs = [];

    public void Dispose()
    {
        foreach (var dir in _dirs.Append(_data))
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    /// <summary>A base of keys 1..n whose texts name their key ("q7", "a7_0"), with optional raw extra XML.</summary>
    private static string Base(int n, Func<int, string>? keyXml = null)
    {
        var sb = new StringBuilder("<Base>");
        for (var k = 1; k <= n; k++)
            sb.Append(keyXml?.Invoke(k) ?? $"<Key ID=\"{k}\"><quest>q{k}</quest><a0>a{k}_0</a0><a1>a{k}_1</a1><a2>a{k}_2</a2><a3>a{k}_3</a3></Key>");
        return sb.Append("</Base>").ToString();
    }

    /// <summary>Boots a bank of two languages: "t0.xml" … for language 0 and "u0.xml" … for language 1 (a null base is a missing file).</summary>
    private TestDriver Boot(string?[] tiers, int seed = 1234, int[]? cursors = null, string?[]? second = null, int language = 0)
    {
        var files = tiers.Select((xml, t) => ($"t{t}.xml", xml)).Concat((second ?? Tiers()).Select((xml, t) => ($"u{t}.xml", xml)));
        var assets = GameFixture.Assets(files.Where(f => f.xml != null).Select(f => (f.Item1, f.xml!)).ToArray());
        _dirs.Add(assets);
        if (cursors != null || seed != 0)
        {
            Directory.CreateDirectory(_data);
            var id = Engine.Platform.DeviceId.Get(_data);
            var save = new Save { deviceID = id, seedDB = seed, soundVolume = 1, languageID = language };
            (cursors ?? new int[6]).CopyTo(save.questID, 0);
            SaveFile.Write(SaveSystem.PathFor(Engine.Platform.RuntimePlatform.Desktop, _data)!, save);
        }
        var d = GameFixture.Boot(_data, assets: assets, build: Build);
        QuestionDB.Instance!.BaseLoading();
        return d;
    }

    private static void Build(Engine.Core.Scene s)
    {
        var m = new GameObject("Managers", s.root);
        m.AddComponent<SaveSystem>();
        m.AddComponent<QuestionDB>().questBase = new[] { "t", "u" }.Select(p => new MyDataBase { textFile = Enumerable.Range(0, 6).Select(t => $"{p}{t}.xml").ToArray() }).ToArray();
    }

    private static string?[] Tiers(params string?[] first) => first.Concat(Enumerable.Repeat(Base(3), 6 - first.Length)).ToArray();

    private static QuestionDB Bank => QuestionDB.Instance!;

    private static string[] ReadKey(int tier) => new[] { "quest", "a0", "a1", "a2", "a3" }.Select(c => Bank.ParseQuestion(tier, c)).ToArray();

    [Fact]
    public void The_order_depends_only_on_seed_and_size()
    {
        int[] order;
        using (Boot(Tiers(Base(40), Base(40), Base(25))))
        {
            order = Bank.dList[0].arr;
            Assert.Equal(Enumerable.Range(1, 40), order.Order());
            Assert.Equal(order, Bank.dList[1].arr);
            Assert.Equal(QuestionDB.Shuffle(40, 1234, new SharedRandom()), order);
        }
        using (Boot(Tiers(Base(40)), seed: 1234)) Assert.Equal(order, Bank.dList[0].arr);
        using (Boot(Tiers(Base(40)), seed: 5678)) Assert.NotEqual(order, Bank.dList[0].arr);
    }

    [Fact]
    public void Only_a3_moves_the_cursor_and_the_last_position_wraps_to_zero()
    {
        using var d = Boot(Tiers(Base(5)), cursors: [4, 0, 0, 0, 0, 0]);
        var k = Bank.dList[0].arr[4];
        foreach (var child in new[] { "quest", "a0", "a1", "a2" })
        {
            Bank.ParseQuestion(0, child);
            Assert.Equal(4, Bank.questID[0]);
        }
        Assert.Equal($"a{k}_3", Bank.ParseQuestion(0, "a3"));
        Assert.Equal(0, Bank.questID[0]);
    }

    [Fact]
    public void A_key_without_a2_hands_the_rest_of_the_read_to_the_next_key_that_has_it()
    {
        var xml = Base(6, k => k == 3
            ? "<Key ID=\"3\"><quest>q3</quest><a0>a3_0</a0><a1>a3_1</a1><a3>a3_3</a3></Key>"
            : $"<Key ID=\"{k}\"><quest>q{k}</quest><a0>a{k}_0</a0><a1>a{k}_1</a1><a2>a{k}_2</a2><a3>a{k}_3</a3></Key>");
        using var d = Boot(Tiers(xml));
        var order = Bank.dList[0].arr;
        var p = Array.IndexOf(order, 3);
        Bank.questID[0] = p;
        var next = order[(p + 1) % 6];
        Assert.Equal(["q3", "a3_0", "a3_1", $"a{next}_2", $"a{next}_3"], ReadKey(0));
        Assert.Equal((p + 2) % 6, Bank.questID[0]);
    }

    [Fact]
    public void An_id_with_a_leading_zero_is_never_found()
    {
        var xml = Base(3, k => k == 2
            ? "<Key ID=\"02\"><quest>q2</quest><a0>x</a0><a1>x</a1><a2>x</a2><a3>x</a3></Key>"
            : $"<Key ID=\"{k}\"><quest>q{k}</quest><a0>a</a0><a1>b</a1><a2>c</a2><a3>d</a3></Key>");
        using var d = Boot(Tiers(xml));
        var seen = Enumerable.Range(0, 6).Select(_ => ReadKey(0)[0]).ToList();
        Assert.DoesNotContain("q2", seen);
        Assert.Contains("q1", seen);
        Assert.Contains("q3", seen);
    }

    [Theory]
    [InlineData("missing", "t0.xml' not found")]
    [InlineData("", "t0.xml' has no question with all its answers")]
    [InlineData("<Base><Key ID=\"1\"><quest>broken</Base>", "t0.xml' is not well-formed XML")]
    [InlineData("<Base></Base>", "t0.xml' has no question with all its answers")]
    [InlineData("<Base><Key ID=\"1\"><quest>q</quest><a0>a</a0><a1>b</a1><a2>c</a2></Key></Base>", "has no question with all its answers")]
    [InlineData("<Base><Key ID=\"1\"><quest> </quest><a0>a</a0><a1>b</a1><a2>c</a2><a3>d</a3></Key></Base>", "has no question with all its answers")]
    public void An_unplayable_tier_asks_the_next_tiers_questions_through_its_cursor_with_one_line_that_says_why(string xml, string problem)
    {
        using var d = Boot(Tiers(xml == "missing" ? null : xml.Length == 0 ? Base(0) : xml, Base(5, k => $"<Key ID=\"{k}\"><quest>next {k}</quest><a0>r</a0><a1>w1</a1><a2>w2</a2><a3>w3</a3></Key>")));
        var first = ReadKey(0);
        Assert.StartsWith("next ", first[0]);
        Assert.Equal(["r", "w1", "w2", "w3"], first[1..]);
        Assert.Equal((0, 1), (Bank.questID[0], Bank.questID[1]));
        Assert.NotEqual(first[0], ReadKey(1)[0]);
        var line = Assert.Single(d.LogLines, l => l.Contains("t0.xml"));
        Assert.Contains(problem, line);
        Assert.EndsWith("tier 0 asks the questions of tier 1.", line);
        Assert.True(Bank.CanAskEveryTier);
    }

    [Fact]
    public void The_last_tier_falls_back_to_the_one_below_and_a_broken_language_to_the_same_tier_of_another()
    {
        using (var d = Boot(Tiers(Base(3), Base(3), Base(3), Base(3), Base(4), "")))
        {
            ReadKey(5);
            Assert.Equal((0, 1), (Bank.questID[5], Bank.questID[4]));
        }
        using (var d = Boot(Tiers(Base(7)), second: [.. Enumerable.Repeat<string?>("<broken", 6)], language: 1))
        {
            Assert.Equal(7, Bank.dList[0].arr.Length);
            Assert.StartsWith("q", ReadKey(0)[0]);
            Assert.Contains(d.LogLines, l => l.StartsWith("Question base 'u0.xml' is not well-formed XML", StringComparison.Ordinal) && l.EndsWith("tier 0 asks the questions of 't0.xml'.", StringComparison.Ordinal));
            Assert.True(Bank.CanAskEveryTier);
        }
    }

    [Fact]
    public void A_blank_text_passes_the_read_on_like_a_missing_one_and_nothing_playable_anywhere_reads_empty()
    {
        var xml = Base(4, k => k == 2
            ? "<Key ID=\"2\"><quest>q2</quest><a0>a2_0</a0><a1>a2_1</a1><a2>  </a2><a3>a2_3</a3></Key>"
            : $"<Key ID=\"{k}\"><quest>q{k}</quest><a0>a{k}_0</a0><a1>a{k}_1</a1><a2>a{k}_2</a2><a3>a{k}_3</a3></Key>");
        using (var d = Boot(Tiers(xml)))
        {
            Bank.questID[0] = Array.IndexOf(Bank.dList[0].arr, 2);
            Assert.All(ReadKey(0), t => Assert.False(string.IsNullOrWhiteSpace(t)));
        }
        var none = Enumerable.Repeat<string?>("<Base></Base>", 6).ToArray();
        using (var d = Boot(none, second: none))
        {
            Assert.All(ReadKey(0), t => Assert.Equal("", t));
            Assert.Equal(0, Bank.questID[0]);
            Assert.False(Bank.CanAskEveryTier);
        }
    }

    [Fact]
    public void A_cursor_past_a_smaller_base_starts_the_tier_again()
    {
        using var d = Boot(Tiers(Base(3)), cursors: [7, 2, 0, 0, 0, 0]);
        Assert.Equal(0, Bank.questID[0]);
        Assert.Equal(2, Bank.questID[1]);
        Assert.StartsWith("q", ReadKey(0)[0]);
    }

    [Fact]
    public void Inner_text_includes_descendants_and_resolved_references()
    {
        using var d = Boot(Tiers("<Base><Key ID=\"1\"><quest>Salt &amp; <b>pepper</b>?</quest><a0>A</a0><a1>B</a1><a2>C</a2><a3>D</a3></Key></Base>"));
        Assert.Equal("Salt & pepper?", ReadKey(0)[0]);
    }

    [Fact]
    public void Cursors_survive_a_restart()
    {
        using (var d = Boot(Tiers(Base(30))))
        {
            for (var i = 0; i < 12; i++) ReadKey(0);
            d.Close();
        }
        using (var d = GameFixture.Boot(_data, assets: _dirs[^1], build: Build))
        {
            Bank.BaseLoading();
            Assert.Equal(12, Bank.questID[0]);
            Assert.Equal($"q{Bank.dList[0].arr[12]}", ReadKey(0)[0]);
        }
    }
}
