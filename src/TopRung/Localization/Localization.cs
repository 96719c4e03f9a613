using System.Xml;
using TopRung.Engine.Core;
using TopRung.Engine.Resources;
using TopRung.Persistence;

namespace TopRung.Localization;

/// <summary>
/// The translation table of the selected language: key to its entries, of which the second is shown.
/// Loaded when it wakes (right after the save) and on every language change, which it announces.
/// </summary>
[WakeOrder(-900)]
public sealed class Localization : Component
{
    public delegate void LanguageChangeHandler();

    public static Localization? Instance { get; private set; }

    public static int SelectedLanguage { get; private set; }

    public static event LanguageChangeHandler? OnLanguageChange;

    private static Dictionary<string, List<string>> localization = [];

    /// <summary>One table resource path per language id.</summary>
    public string[] textFiles = [];

    protected override void Awake()
    {
        Instance = this;
        SelectedLanguage = SaveSystem.Instance.languageID;
        LoadLocalization();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void SetLanguage(int id)
    {
        SelectedLanguage = id;
        LoadLocalization();
        OnLanguageChange?.Invoke();
    }

    private void LoadLocalization()
    {
        localization = [];
        if (SelectedLanguage < 0 || SelectedLanguage >= textFiles.Length)
        {
            Log($"No translation table for language {SelectedLanguage}.");
            return;
        }
        var path = textFiles[SelectedLanguage];
        var text = Service<ResourceStore>().LoadText(path);
        if (text == null) return;
        try
        {
            localization = Parse(text, problem => Log($"Translation table '{path}': {problem}"));
        }
        catch (XmlException e)
        {
            Log($"Translation table '{path}' is not well-formed XML: {e.Message}");
        }
    }

    /// <summary>
    /// Reads a table: under "Keys", entries with a "Name" and a "Translates" whose children are the texts.
    /// An entry that breaks the form is reported and left out, so its key shows as itself.
    /// </summary>
    public static Dictionary<string, List<string>> Parse(string xml, Action<string> report)
    {
        var doc = new XmlDocument { XmlResolver = null };
        using (var reader = XmlReader.Create(new StringReader(xml), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null }))
            doc.Load(reader);
        var table = new Dictionary<string, List<string>>();
        var keys = doc.DocumentElement;
        if (keys?.Name != "Keys")
        {
            report("the document element is not \"Keys\"");
            return table;
        }
        foreach (XmlNode node in keys.ChildNodes)
        {
            if (node is not XmlElement entry)
            {
                if (node.NodeType != XmlNodeType.Whitespace && node.NodeType != XmlNodeType.SignificantWhitespace)
                    report($"a {node.NodeType} node among the entries was skipped");
                continue;
            }
            var name = entry.GetAttribute("Name");
            var translates = entry["Translates"];
            if (!entry.HasAttribute("Name") || translates == null)
            {
                report($"an entry without \"Name\" or \"Translates\" was skipped ({name})");
                continue;
            }
            var list = translates.ChildNodes.Cast<XmlNode>()
                .Where(n => n.NodeType is not (XmlNodeType.Whitespace or XmlNodeType.SignificantWhitespace or XmlNodeType.Comment))
                .Select(n => n.InnerText).ToList();
            if (list.Count < 2)
            {
                report($"\"{name}\" has fewer than two entries and was skipped");
                continue;
            }
            table[name] = list;
        }
        return table;
    }

    /// <summary>The shown text of a key in the loaded language, or the key itself. <paramref name="languageId"/> is -1 by convention.</summary>
    public static string GetTranslate(string key, int languageId) =>
        localization.TryGetValue(key, out var list) ? list[1] : key;
}
