using static TopRung.QuestionChecker.Tests.Fixtures;

namespace TopRung.QuestionChecker.Tests;

public sealed class KeyMoverTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("qmove-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static readonly SourceText From = new("fx/tier2.xml", Sound);

    private static readonly SourceText To = new("fx/tier3.xml", SoundOtherTier + "\n");

    private static Dictionary<string, string> QuestsById(string xml) =>
        Parse(xml).Keys.ToDictionary(k => k.IdText!, k => k.Quest!);

    private static bool IdsRunOneToN(string xml) =>
        !BaseRules.Check(Parse(xml)).Any(f => f.Rule == FaultRule.IdsNotOneToN);

    [Theory]
    [InlineData(2, 5)]
    [InlineData(5, null)]
    public void The_last_key_takes_the_freed_id_and_the_moved_key_comes_last(int id, int? renumbered)
    {
        var before = QuestsById(From.Text);

        var move = KeyMover.Move(From, To, id);

        Assert.Null(move.Error);
        Assert.Equal((6, renumbered), (move.NewId, move.RenumberedId));
        var from = QuestsById(move.FromText!);
        var to = QuestsById(move.ToText!);
        Assert.Equal(4, from.Count);
        Assert.Equal(6, to.Count);
        Assert.Equal(before[id.ToString()], to["6"]);
        if (renumbered is not null)
            Assert.Equal(before["5"], from[id.ToString()]);
        Assert.True(IdsRunOneToN(move.FromText!) && IdsRunOneToN(move.ToText!));
        Assert.EndsWith("</Key>\n</Questions>\n", move.ToText);
    }

    [Fact]
    public void Text_outside_the_moved_keys_stays_as_written()
    {
        var from = From with { Text = From.Text.Replace("<Questions tier=\"2\">\n", "<Questions tier=\"2\">\n  <!-- kept -->\n") };

        var move = KeyMover.Move(from, To, 1);

        Assert.Contains("  <!-- kept -->\n", move.FromText);
        Assert.Equal(from.Text.Length - FirstFourKeys.Split('\n')[0].Length - 1, move.FromText!.Length);
    }

    [Theory]
    [InlineData("no such key", 6)]
    [InlineData("a gap in the IDs", 1)]
    [InlineData("a key the text does not show as a block", 1)]
    public void A_move_that_cannot_be_made_safely_changes_nothing(string name, int id)
    {
        var text = name switch
        {
            "a gap in the IDs" => Sound.Replace("<Key ID=\"5\"", "<Key ID=\"7\""),
            "a key the text does not show as a block" => Sound.Replace("</Key>\n</Questions>", "</Key></Questions>"),
            _ => Sound,
        };

        var move = KeyMover.Move(From with { Text = text }, To, id);

        Assert.NotNull(move.Error);
        Assert.StartsWith("fx/tier2.xml: ", move.Error);
        Assert.Null(move.FromText);
    }

    private string WriteTree(Func<string, int, string> xml)
    {
        foreach (var language in ShippedTree.Languages)
        {
            for (var tier = 0; tier < ShippedTree.TierCount; tier++)
            {
                var path = ShippedTree.PathOf(_folder, language, tier);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllText(path, xml(language, tier));
            }
        }
        return _folder;
    }

    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = CheckerCommand.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public void The_command_moves_the_key_in_every_language()
    {
        var root = WriteTree((language, tier) => (tier == 4 ? SoundOtherTier + "\n" : Sound).Replace("?", $" ({language})?"));

        var (code, output, _) = Run("--move", root, "4", "3", "1");

        Assert.Equal(CheckerCommand.Passed, code);
        Assert.Equal("tier 4 key 3 is now tier 1 key 6 in every language; tier 4 key 5 now has ID 3\n",
            output.ReplaceLineEndings("\n"));
        foreach (var language in ShippedTree.Languages)
        {
            var tier1 = QuestsById(File.ReadAllText(ShippedTree.PathOf(root, language, 1)));
            var tier4 = QuestsById(File.ReadAllText(ShippedTree.PathOf(root, language, 4)));
            Assert.Equal($"Which bird lays the largest eggs ({language})?", tier1["6"]);
            Assert.Equal($"Who wrote Hamlet ({language})?", tier4["3"]);
        }
    }

    [Theory]
    [InlineData("2", "3", "2", "tiers must be two different numbers from 0 to 5")]
    [InlineData("2", "9", "3", "en/tier2.xml: has no key 9 (it has 5 keys)")]
    [InlineData("2", "1", "3", "fr: tiers 2 and 3 hold other key counts than in en; run the checker first")]
    public void A_refused_move_touches_no_file(string fromTier, string id, string toTier, string message)
    {
        var root = WriteTree((language, tier) => language == "fr" && tier == 3 ? WithKeys(FifthKey + Key(id: "6")) : Sound);
        var before = Directory.GetFiles(root, "*.xml", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllText);

        var (code, _, error) = Run("--move", root, fromTier, id, toTier);

        Assert.Equal(CheckerCommand.Failed, code);
        Assert.EndsWith(message + "\n", error.ReplaceLineEndings("\n"));
        Assert.All(before, file => Assert.Equal(file.Value, File.ReadAllText(file.Key)));
        Assert.Empty(Directory.GetFiles(root, "*.moving", SearchOption.AllDirectories));
    }
}
