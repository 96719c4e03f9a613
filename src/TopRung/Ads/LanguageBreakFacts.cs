using TopRung.Engine.Core;
using TopRung.Engine.Resources;
using TopRung.Localization;

namespace TopRung.Ads;

/// <summary>
/// The break card's facts from the game's data files, in the language of the id asked for. Each language's
/// file is read the first time a break shows it and kept, so its deck goes on dealing where it stopped
/// and a language played again does not repeat its first facts.
/// </summary>
public sealed class LanguageBreakFacts(ResourceStore resources, SharedRandom random, Action<string> log) : IBreakFacts
{
    private readonly Dictionary<string, BreakFacts> _byLanguage = [];

    public string Next(int languageId)
    {
        var code = Languages.ById(languageId).Code;
        if (!_byLanguage.TryGetValue(code, out var facts))
        {
            facts = BreakFacts.Load(resources, code, log);
            _byLanguage[code] = facts;
        }
        return facts.Next(random)?.Text ?? "";
    }
}
