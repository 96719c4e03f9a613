using System.Xml;
using TopRung.Questions;

namespace TopRung.Tests.Questions;

/// <summary>The streamed index of a base reads each text as a document's inner text reads it.</summary>
public class TierIndexTests
{
    private static readonly string[] Children = ["quest", "a0", "a1", "a2", "a3", "note", "b"];

    /// <summary>What the document model finds for "Key[@ID='k']/child": the first such key's first such child's inner text, blanks left out.</summary>
    private static Dictionary<(int, string), string> Reference(string xml)
    {
        var doc = new XmlDocument { XmlResolver = null };
        using (var reader = XmlReader.Create(new StringReader(xml), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null }))
            doc.Load(reader);
        var found = new Dictionary<(int, string), string>();
        foreach (var key in doc.DocumentElement!.ChildNodes.OfType<XmlElement>().Where(e => e.Name == "Key"))
        {
            var idText = key.GetAttribute("ID");
            if (!int.TryParse(idText, out var id) || id.ToString(System.Globalization.CultureInfo.InvariantCulture) != idText) continue;
            foreach (var child in key.ChildNodes.OfType<XmlElement>())
                if (!string.IsNullOrWhiteSpace(child.InnerText)) found.TryAdd((id, child.Name), child.InnerText);
        }
        return found;
    }

    private static void AssertSameAsDocument(string xml, IEnumerable<int> ids)
    {
        var expected = Reference(xml);
        var index = TierIndex.Parse(xml);
        foreach (var id in ids)
            foreach (var child in Children)
            {
                var has = index.TryGet(id, child, out var text);
                Assert.True(expected.TryGetValue((id, child), out var want) == has, $"key {id}, {child}: {(has ? "found" : "not found")}");
                if (has) Assert.Equal(want, text);
            }
    }

    [Theory]
    [InlineData("<Base><Key ID=\"1\"><quest>Salt &amp; <b>pepper</b>?</quest></Key></Base>")]
    [InlineData("<Base><Key ID=\"1\"><quest><![CDATA[a < b]]> and &#233;</quest><!-- no --><a0>x<?pi y?>z</a0></Key></Base>")]
    [InlineData("<Base>\n  <Key ID=\"1\">\n    <quest>Hello <b>big</b> <i>world</i>\n</quest>\n    <a0>  </a0>\n    <a1/>\n  </Key>\n</Base>")]
    [InlineData("<Base><Key ID=\"1\" xml:space=\"preserve\"><quest><b>a</b> <b>b</b></quest></Key></Base>")]
    [InlineData("<Base><Key ID=\"2\"><quest>first</quest><quest>second</quest></Key><Key ID=\"2\"><quest>third</quest><a0>late</a0></Key></Base>")]
    [InlineData("<Base><Other><Key ID=\"1\"><quest>nested keys do not count</quest></Key></Other><Key ID=\"01\"><quest>no</quest></Key><Key><quest>no id</quest></Key><Key ID=\"3\"/></Base>")]
    [InlineData("<?xml version=\"1.0\"?><!-- head --><Base><Key ID=\"-1\"><note><b><b>deep</b></b></note></Key></Base><!-- tail -->")]
    public void Texts_are_the_documents_inner_texts(string xml) => AssertSameAsDocument(xml, [-1, 0, 1, 2, 3]);

    [Theory]
    [InlineData("<Base><Key ID=\"1\"><quest>broken</Base>")]
    [InlineData("<Base></Base><Extra/>")]
    [InlineData("<Base><Key ID=\"1\"></Key></Base>trailing")]
    public void A_base_that_is_not_well_formed_throws(string xml) => Assert.Throws<XmlException>(() => TierIndex.Parse(xml));

    [Fact]
    public void Every_shipped_base_reads_as_its_document_does()
    {
        var root = Path.Combine(GameFixture.ShippedAssets, "questions");
        var files = Directory.GetFiles(root, "*.xml", SearchOption.AllDirectories);
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var xml = File.ReadAllText(file);
            var index = TierIndex.Parse(xml);
            AssertSameAsDocument(xml, Enumerable.Range(0, index.Count + 2));
        }
    }
}
