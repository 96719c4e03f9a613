using System.Xml;

namespace TopRung.Questions;

/// <summary>
/// One tier's base, indexed once when it loads: for each key id and child name, the inner text that the
/// path "Key[@ID='k']/child" from the document element finds first (the first "Key" child, in document
/// order, whose "ID" attribute is exactly the text of k and has such a child; its first such child). A
/// text that is empty or only white space counts as missing, so a read never gives the player a blank.
/// </summary>
public sealed class TierIndex
{
    private readonly Dictionary<(int id, string child), string> _texts = [];

    private static readonly string[] Question = ["quest", "a0", "a1", "a2", "a3"];

    private TierIndex(int count) => Count = count;

    public static readonly TierIndex Empty = new(0);

    /// <summary>Number of "Key" children of the document element.</summary>
    public int Count { get; }

    /// <summary>Whether at least one key has a question and all four answers, none of them blank.</summary>
    public bool Playable { get; private set; }

    /// <summary>Parses a base; throws <see cref="XmlException"/> when it is not well formed.</summary>
    public static TierIndex Parse(string xml)
    {
        var doc = new XmlDocument { XmlResolver = null };
        using (var reader = XmlReader.Create(new StringReader(xml), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null }))
            doc.Load(reader);
        var root = doc.DocumentElement;
        if (root == null) return Empty;
        var keys = root.ChildNodes.OfType<XmlElement>().Where(e => e.Name == "Key").ToList();
        var index = new TierIndex(keys.Count);
        foreach (var key in keys)
        {
            var idText = key.GetAttribute("ID");
            if (!TryCanonicalId(idText, out var id)) continue;
            foreach (var child in key.ChildNodes.OfType<XmlElement>())
            {
                var text = child.InnerText;
                if (!string.IsNullOrWhiteSpace(text)) index._texts.TryAdd((id, child.Name), text);
            }
        }
        index.Playable = keys.Any(k => TryCanonicalId(k.GetAttribute("ID"), out var id) && Question.All(c => index.TryGet(id, c, out _)));
        return index;
    }

    /// <summary>Only an id written exactly as the decimal text of a number can ever be matched.</summary>
    private static bool TryCanonicalId(string text, out int id) =>
        int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out id)
        && id.ToString(System.Globalization.CultureInfo.InvariantCulture) == text;

    public bool TryGet(int id, string child, out string text) => _texts.TryGetValue((id, child), out text!);
}
