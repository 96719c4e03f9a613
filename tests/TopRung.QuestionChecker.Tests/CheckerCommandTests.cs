using static TopRung.QuestionChecker.Tests.Fixtures;

namespace TopRung.QuestionChecker.Tests;

public sealed class CheckerCommandTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("qcheck-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = CheckerCommand.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    private string Write(string relative, string xml)
    {
        var path = Path.Combine(_folder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, xml);
        return path;
    }

    [Fact]
    public void Sound_files_of_ones_own_pass_with_a_summary()
    {
        var first = Write("tier2.xml", Sound);
        var second = Write("tier3.xml", SoundOtherTier);

        var (code, output, error) = Run("--file", first, second);

        Assert.Equal(CheckerCommand.Passed, code);
        Assert.Equal("2 bases, 10 keys: every rule holds\n", output.ReplaceLineEndings("\n"));
        Assert.Empty(error);
    }

    [Fact]
    public void Own_files_are_checked_each_on_its_own()
    {
        var first = Write("tier2.xml", Sound);
        var copy = Write("tier3.xml", Sound);

        Assert.Equal(CheckerCommand.Passed, Run("--file", first, copy).Code);
    }

    [Fact]
    public void Every_fault_is_one_line_and_the_exit_code_is_one()
    {
        var broken = Write("de/tier2.xml", WithKeys(Key(id: "5", a2: new string('x', 41))));
        var missing = Path.Combine(_folder, "de/tier4.xml");
        var malformed = Write("de/tier5.xml", "<Questions><Key></Questions>");

        var (code, output, error) = Run("--file", broken, missing, malformed);

        var lines = output.ReplaceLineEndings("\n").TrimEnd('\n').Split('\n');
        Assert.Equal(CheckerCommand.Failed, code);
        Assert.Equal(3, lines.Length);
        Assert.Equal($"{broken}: key 5: answer a2 is 41 characters (limit 36)", lines[0]);
        Assert.Equal($"{missing}: file is missing", lines[1]);
        Assert.StartsWith($"{malformed}: XML is not well formed: ", lines[2]);
        Assert.Equal("3 faults in 3 bases\n", error.ReplaceLineEndings("\n"));
    }

    [Fact]
    public void A_complete_sound_tree_passes()
    {
        foreach (var language in ShippedTree.Languages)
        {
            for (var tier = 0; tier < ShippedTree.TierCount; tier++)
                Write($"{language}/tier{tier}.xml", GeneratedBase(language, tier, QuestionLimits.MinimumKeys[tier]));
        }

        var (code, output, error) = Run(_folder);

        Assert.Equal(CheckerCommand.Passed, code);
        Assert.Equal("30 bases, 7500 keys: every rule holds\n", output.ReplaceLineEndings("\n"));
        Assert.Empty(error);
    }

    // Categories in turn, so each holds a fourteenth; the right answer ties the longest wrong one.
    private static string GeneratedBase(string language, int tier, int count)
    {
        var keys = Enumerable.Range(1, count).Select(id => Key(
            id: id.ToString(System.Globalization.CultureInfo.InvariantCulture),
            category: Categories.All[id % Categories.All.Count],
            quest: $"{language} question {id} of tier {tier}?",
            a0: $"right {id}", a1: $"wrong {id}", a2: $"other {id}", a3: $"third {id}"));
        return "<Questions>\n" + string.Join("\n", keys) + "\n</Questions>\n";
    }

    [Fact]
    public void The_tree_needs_every_language_and_tier()
    {
        foreach (var language in ShippedTree.Languages)
        {
            for (var tier = 0; tier < ShippedTree.TierCount; tier++)
            {
                if ((language, tier) != ("fr", 3))
                    Write($"{language}/tier{tier}.xml", tier % 2 == 0 ? Sound : SoundOtherTier);
            }
        }
        string PathOf(string language, int tier) => ShippedTree.PathOf(_folder, language, tier);

        var (code, output, _) = Run(_folder);

        var lines = output.ReplaceLineEndings("\n").TrimEnd('\n').Split('\n');
        Assert.Equal(CheckerCommand.Failed, code);
        Assert.Contains($"{PathOf("fr", 3)}: file is missing", lines);
        Assert.Contains($"{PathOf("ru", 4)}: key 2: question repeats {PathOf("ru", 0)} key 2", lines);
        Assert.Contains($"{PathOf("en", 0)}: has 5 keys; tier 0 needs at least 450", lines);
        Assert.Equal(29, lines.Count(l => l.Contains(" needs at least ", StringComparison.Ordinal)));
        var files = lines.Select(l => l[..l.IndexOf(".xml: ", StringComparison.Ordinal)]).ToList();
        var runs = files.Where((file, i) => i == 0 || files[i - 1] != file).ToList();
        Assert.Equal(runs.Distinct().Count(), runs.Count);
    }

    [Fact]
    public void A_questions_folder_that_does_not_exist_is_a_fault()
    {
        var folder = Path.Combine(_folder, "nowhere");

        var (code, output, _) = Run(folder);

        Assert.Equal(CheckerCommand.Failed, code);
        Assert.Equal($"{folder}: questions folder not found\n", output.ReplaceLineEndings("\n"));
    }

    [Theory]
    [InlineData]
    [InlineData("--file")]
    [InlineData("--file", "--verbose")]
    [InlineData("--verbose")]
    [InlineData("assets/questions", "more/questions")]
    [InlineData("assets/questions", "--file", "tier2.xml")]
    public void Arguments_that_say_nothing_clear_get_the_usage(params string[] args)
    {
        var (code, output, error) = Run(args);

        Assert.Equal(CheckerCommand.UsageError, code);
        Assert.Empty(output);
        Assert.StartsWith("usage: ", error);
    }

    [Fact]
    public void Help_prints_the_usage_and_succeeds()
    {
        var (code, output, _) = Run("--help");

        Assert.Equal(CheckerCommand.Passed, code);
        Assert.StartsWith("usage: ", output);
    }
}
