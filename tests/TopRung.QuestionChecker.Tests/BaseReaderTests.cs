using System.Text;
using static TopRung.QuestionChecker.Tests.Fixtures;

namespace TopRung.QuestionChecker.Tests;

public sealed class BaseReaderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("qcheck-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("unclosed element", "<Questions><Key ID=\"1\"></Questions>")]
    [InlineData("two document elements", "<Questions/><Questions/>")]
    [InlineData("nothing at all", "")]
    [InlineData("only a declaration", "<?xml version=\"1.0\" encoding=\"utf-8\"?>")]
    [InlineData("a bare ampersand", "<Questions><Key ID=\"1\"><quest>Salt & pepper?</quest></Key></Questions>")]
    [InlineData("an undefined entity", "<Questions><Key ID=\"1\"><quest>&nbsp;</quest></Key></Questions>")]
    [InlineData("a reference to a control character", "<Questions><Key ID=\"1\"><quest>&#1;</quest></Key></Questions>")]
    [InlineData("a document type that could pull in other files", "<!DOCTYPE q [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><Questions>&x;</Questions>")]
    public void Xml_that_is_not_well_formed_is_one_fault_of_the_file(string name, string xml)
    {
        var faults = CheckAlone(xml);

        Assert.True(faults.Count == 1, $"{name}: {string.Join(" | ", faults)}");
        Assert.Equal(FaultRule.NotWellFormed, faults[0].Rule);
        Assert.Null(faults[0].Key);
        Assert.StartsWith("fx/tier2.xml: XML is not well formed: ", faults[0].ToString());
    }

    [Theory]
    [InlineData(" 5")]
    [InlineData("5 ")]
    [InlineData("+5")]
    [InlineData("5.0")]
    [InlineData("0x5")]
    [InlineData("٥")]
    [InlineData("")]
    [InlineData("five")]
    public void An_ID_the_game_cannot_match_is_not_in_the_form(string id)
    {
        var faults = CheckAlone(WithKeys(Key(id: id)));

        Assert.Equal(
            [
                $"fx/tier2.xml: key \"{id}\" at line 6: ID \"{id}\" is not plain decimal digits without leading zeros",
                "fx/tier2.xml: key 5: no key has this ID; IDs must run 1 to 5, each once",
            ],
            faults.Select(f => f.ToString()));
    }

    [Fact]
    public void Keys_may_stand_in_any_order_with_comments_and_other_attributes()
    {
        var xml = """
            <?xml version="1.0" encoding="utf-8"?>
            <!-- tier two -->
            <Questions tier="2" author="anyone">
              <Key ID="2" category="history" reviewed="yes"><quest>In which year did the Berlin Wall fall?</quest><a0>1989</a0><a1>1991</a1><a2>1987</a2><a3>1985</a3></Key>
              <Key ID="1" category="geography"><!-- checked --><quest>Which river flows through Budapest?</quest><a0>Danube</a0><a1>Vistula</a1><a2>Rhine</a2><a3>Elbe</a3></Key>
              <Key ID="5" category="sport"><quest>How many players does a football team field?</quest><a0>11</a0><a1>10</a1><a2>12</a2><a3>9</a3></Key>
              <Key ID="3" category="science"><quest>What is the chemical symbol of gold?</quest><a0>Au</a0><a1>Ag</a1><a2>Fe</a2><a3>Cu</a3></Key>
              <Key ID="4" category="music"><quest>How many strings does a <![CDATA[standard]]> violin have?</quest><a0>4</a0><a1>5</a1><a2>6</a2><a3>3</a3></Key>
            </Questions>
            """;

        Assert.Empty(CheckAlone(xml));
    }

    [Fact]
    public void A_text_is_the_whole_inner_text_with_references_resolved()
    {
        var questionBase = Fixtures.Parse(WithKeys(Key(quest: "Who wrote <i>Hamlet</i>?", a0: "Shakespeare &amp; Co", a1: "&#x41C;&#x438;&#x440;")));

        var key = questionBase.Keys[4];
        Assert.Equal("Who wrote Hamlet?", key.Quest);
        Assert.Equal("Shakespeare & Co", key.Answer(0));
        Assert.Equal("Мир", key.Answer(1));
    }

    [Fact]
    public void A_file_that_is_missing_or_a_folder_is_a_fault_not_a_crash()
    {
        var missing = Path.Combine(_folder, "tier9.xml");

        var faults = BaseChecker.CheckFiles([missing, _folder]).Faults;

        Assert.Equal(
            [
                new Fault(missing, null, FaultRule.Unreadable, "file is missing"),
                new Fault(_folder, null, FaultRule.Unreadable, "is a directory, not a question base file"),
            ],
            faults);
    }

    [Theory]
    [InlineData(new byte[] { 0x3C, 0x51, 0x3E, 0xFF, 0xFE, 0x3C, 0x2F, 0x51, 0x3E })]
    [InlineData(new byte[] { 0xEF, 0xBB, 0xBF, 0x3C, 0x51, 0x3E, 0xC3, 0x3C, 0x2F, 0x51, 0x3E })]
    [InlineData(new byte[] { 0x00, 0x00, 0x00, 0x00 })]
    public void Bytes_that_are_not_text_are_a_fault_of_the_file(byte[] content)
    {
        var path = Path.Combine(_folder, "tier0.xml");
        File.WriteAllBytes(path, content);

        var fault = Assert.Single(BaseChecker.CheckFiles([path]).Faults);

        Assert.Equal(FaultRule.NotWellFormed, fault.Rule);
        Assert.Equal(path, fault.File);
    }

    [Fact]
    public void A_file_in_another_declared_encoding_is_read_as_declared()
    {
        var path = Path.Combine(_folder, "tier0.xml");
        var xml = Sound.Replace("Danube", "Дунай").Replace("<Questions", "<?xml version=\"1.0\" encoding=\"utf-16\"?>\n<Questions");
        File.WriteAllText(path, xml, Encoding.Unicode);

        var report = BaseChecker.CheckFiles([path]);

        Assert.True(report.Passed, string.Join("\n", report.Faults));
        Assert.Equal("Дунай", BaseReader.Load(path).Keys[0].Answer(0));
    }
}
