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
    /// <remarks>
    /// Read as a stream, not into a document: the start reads a whole language's bases, and the document cost
    /// about three times the time and a great deal of passing memory. A text is what a document's inner text
    /// would be: the text, CDATA and significant white space of the element and its descendants, with
    /// references resolved, and neither comments, instructions nor white space between elements.
    /// </remarks>
    public static TierIndex Parse(string xml)
    {
        var keys = new List<(string id, List<(string child, string text)> children)>();
        using (var reader = XmlReader.Create(new StringReader(xml), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null }))
        {
            if (reader.MoveToContent() != XmlNodeType.Element) return Empty;
            if (!reader.IsEmptyElement)
            {
                var depth = reader.Depth;
                reader.Read();
                while (!(reader.NodeType == XmlNodeType.EndElement && reader.Depth == depth))
                {
                    if (reader.NodeType == XmlNodeType.Element && reader.Name == "Key") keys.Add(ReadKey(reader));
                    else if (reader.NodeType == XmlNodeType.Element) reader.Skip();
                    else reader.Read();
                }
            }
            // What follows the document element must still be well formed.
            while (reader.Read())
            {
            }
        }
        var index = new TierIndex(keys.Count);
        foreach (var (idText, children) in keys)
        {
            if (!TryCanonicalId(idText, out var id)) continue;
            foreach (var (child, text) in children)
                if (!string.IsNullOrWhiteSpace(text)) index._texts.TryAdd((id, child), text);
        }
        index.Playable = keys.Any(k => TryCanonicalId(k.id, out var id) && Question.All(c => index.TryGet(id, c, out _)));
        return index;
    }

    /// <summary>Reads a "Key" element with its child elements' texts; leaves the reader after its end.</summary>
    private static (string id, List<(string child, string text)> children) ReadKey(XmlReader reader)
    {
        var id = reader.GetAttribute("ID") ?? "";
        var children = new List<(string, string)>();
        if (reader.IsEmptyElement)
        {
            reader.Read();
            return (id, children);
        }
        var depth = reader.Depth;
        reader.Read();
        while (!(reader.NodeType == XmlNodeType.EndElement && reader.Depth == depth))
        {
            if (reader.NodeType == XmlNodeType.Element)
            {
                var name = reader.Name;
                children.Add((name, InnerText(reader)));
            }
            else reader.Read();
        }
        reader.Read();
        return (id, children);
    }

    /// <summary>The inner text of the element the reader is on; leaves the reader after its end.</summary>
    private static string InnerText(XmlReader reader)
    {
        if (reader.IsEmptyElement)
        {
            reader.Read();
            return "";
        }
        var depth = reader.Depth;
        string? single = null;
        System.Text.StringBuilder? more = null;
        reader.Read();
        while (!(reader.NodeType == XmlNodeType.EndElement && reader.Depth == depth))
        {
            if (reader.NodeType is XmlNodeType.Text or XmlNodeType.CDATA or XmlNodeType.SignificantWhitespace)
            {
                if (single == null) single = reader.Value;
                else (more ??= new System.Text.StringBuilder(single)).Append(reader.Value);
            }
            reader.Read();
        }
        reader.Read();
        return more?.ToString() ?? single ?? "";
    }

    /// <summary>Only an id written exactly as the decimal text of a number can ever be matched.</summary>
    private static bool TryCanonicalId(string text, out int id) =>
        int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out id)
        && id.ToString(System.Globalization.CultureInfo.InvariantCulture) == text;

    public bool TryGet(int id, string child, out string text) => _texts.TryGetValue((id, child), out text!);
}
