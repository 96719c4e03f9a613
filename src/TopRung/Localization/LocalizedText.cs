using TopRung.Engine.Core;
using TopRung.Engine.UI;

namespace TopRung.Localization;

/// <summary>Keeps a label in the selected language: shows its key's translation and follows every language change.</summary>
public sealed class LocalizedText : Component
{
    public string keyText = "";
    private Label? text;
    private string key = "";

    protected override void Start()
    {
        Localize();
        Localization.OnLanguageChange += OnLanguageChange;
    }

    protected override void OnDestroy() => Localization.OnLanguageChange -= OnLanguageChange;

    public void OnLanguageChange() => Localize();

    public void Init()
    {
        text = gameObject.Require<Label>();
        key = keyText != "" ? keyText : text.text;
    }

    public void Localize(string? newKey = null)
    {
        if (text == null) Init();
        if (newKey != null) key = newKey;
        text!.text = Localization.GetTranslate(key, -1);
    }
}
