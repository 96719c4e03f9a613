using System.Globalization;
using System.Text;
using System.Xml;
using System.Xml.Linq;

namespace TopRung.QuestionChecker;

/// <summary>
/// Reads a question base and checks that it is a base at all: well-formed XML whose document element
/// holds only "Key" elements, each with a usable "ID" and each of "quest", "a0" … "a3" once.
/// </summary>
public static class BaseReader
{
    private const string KeyName = "Key";
    private const string IdName = "ID";
    private const string CategoryName = "category";

    /// <summary>Reads the file at <paramref name="path"/>; a missing or unreadable file becomes a fault.</summary>
    public static QuestionBase Load(string path)
    {
        if (Directory.Exists(path))
            return Unreadable(path, "is a directory, not a question base file");
        if (!File.Exists(path))
            return Unreadable(path, "file is missing");
        try
        {
            using var stream = File.OpenRead(path);
            return Parse(path, XmlReader.Create(stream, Settings()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unreadable(path, $"cannot be read: {e.Message}");
        }
    }

    /// <summary>Reads a base from <paramref name="xml"/>, naming it <paramref name="path"/> in its faults.</summary>
    public static QuestionBase Parse(string path, string xml)
    {
        using var text = new StringReader(xml);
        return Parse(path, XmlReader.Create(text, Settings()));
    }

    private static XmlReaderSettings Settings() => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        CheckCharacters = true,
    };

    private static QuestionBase Parse(string path, XmlReader reader)
    {
        XDocument document;
        try
        {
            using (reader)
                document = XDocument.Load(reader, LoadOptions.SetLineInfo);
        }
        catch (Exception e) when (e is XmlException or DecoderFallbackException)
        {
            return new QuestionBase
            {
                Path = path,
                IsReadable = false,
                Keys = [],
                ReadFaults = [new Fault(path, null, FaultRule.NotWellFormed, $"XML is not well formed: {e.Message}")],
            };
        }

        var faults = new List<Fault>();
        var keys = new List<QuestionKey>();
        var root = document.Root!;
        foreach (var node in root.Nodes())
        {
            if (node is XElement element && element.Name == KeyName)
                keys.Add(ReadKey(path, element, faults));
            else if (node is XElement other)
                faults.Add(FormFault(path, null, $"line {LineOf(other)}: element <{other.Name}> is not a <Key>"));
            else if (node is XText text && !string.IsNullOrWhiteSpace(text.Value))
                faults.Add(FormFault(path, null, $"line {LineOfText(text)}: text outside any <Key>"));
        }
        if (keys.Count == 0)
            faults.Add(FormFault(path, null, $"document element <{root.Name}> holds no <Key>"));
        return new QuestionBase { Path = path, IsReadable = true, Keys = keys, ReadFaults = faults };
    }

    private static QuestionKey ReadKey(string path, XElement element, List<Fault> faults)
    {
        var line = LineOf(element);
        var idText = element.Attribute(IdName)?.Value;
        var plain = idText is not null && IsPlainDecimal(idText);
        int? id = plain && int.TryParse(idText, NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            ? number
            : null;
        var label = plain ? idText! : idText is null ? $"at line {line}" : $"\"{idText}\" at line {line}";

        if (idText is null)
            faults.Add(FormFault(path, label, "has no ID attribute"));
        else if (!plain)
            faults.Add(FormFault(path, label, $"ID \"{idText}\" is not plain decimal digits without leading zeros"));

        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        var repeated = new HashSet<string>(StringComparer.Ordinal);
        foreach (var node in element.Nodes())
        {
            if (node is XElement child)
            {
                var name = child.Name.NamespaceName.Length == 0 ? child.Name.LocalName : null;
                if (name is null || !QuestionKey.TextNames.Contains(name))
                    faults.Add(FormFault(path, label, $"unexpected element <{child.Name}> (line {LineOf(child)})"));
                else if (!texts.TryAdd(name, child.Value) && repeated.Add(name))
                    faults.Add(FormFault(path, label, $"has more than one <{name}>"));
            }
            else if (node is XText text && !string.IsNullOrWhiteSpace(text.Value))
            {
                faults.Add(FormFault(path, label, $"text outside <quest> and the answers (line {LineOfText(text)})"));
            }
        }

        return new QuestionKey
        {
            Label = label,
            IdText = idText,
            Id = id,
            IdIsPlainDecimal = plain,
            Category = element.Attribute(CategoryName)?.Value,
            Line = line,
            Texts = texts,
        };
    }

    // The game matches "ID" as text against the key number written in decimal, so nothing else finds the key.
    private static bool IsPlainDecimal(string text) =>
        text.Length > 0 && text.All(char.IsAsciiDigit) && (text.Length == 1 || text[0] != '0');

    private static int LineOf(XObject node) => ((IXmlLineInfo)node).LineNumber;

    // A text node starts right after the tag before it, usually on that tag's line; the writer looks for the words.
    private static int LineOfText(XText text)
    {
        var leading = text.Value.TakeWhile(char.IsWhiteSpace);
        return LineOf(text) + leading.Count(c => c == '\n');
    }

    private static Fault FormFault(string path, string? key, string message) =>
        new(path, key, FaultRule.NotInForm, message);

    private static QuestionBase Unreadable(string path, string message) => new()
    {
        Path = path,
        IsReadable = false,
        Keys = [],
        ReadFaults = [new Fault(path, null, FaultRule.Unreadable, message)],
    };
}
