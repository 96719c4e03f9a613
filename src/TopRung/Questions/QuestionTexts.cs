using System.Xml;

namespace TopRung.Questions;

/// <summary>Every key of a base as plain texts (for staging and tools; the game reads through the bank).</summary>
public static class QuestionTexts
{
    public static List<(string quest, string[] answers)> Read(string xml)
    {
        var result = new List<(string, string[])>();
        try
        {
            var doc = new XmlDocument { XmlResolver = null };
            doc.LoadXml(xml);
            var keys = doc.DocumentElement?.ChildNodes.OfType<XmlElement>().Where(e => e.Name == "Key") ?? Enumerable.Empty<XmlElement>();
            foreach (var key in keys)
                result.Add((key["quest"]?.InnerText ?? "", new[] { "a0", "a1", "a2", "a3" }.Select(a => key[a]?.InnerText ?? "").ToArray()));
        }
        catch (XmlException)
        {
            // A broken base stages nothing; the checker reports it.
        }
        return result;
    }
}
