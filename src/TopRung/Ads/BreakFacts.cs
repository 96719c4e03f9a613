using System.Globalization;
using System.Text.Json;
using TopRung.Engine.Core;
using TopRung.Engine.Resources;

namespace TopRung.Ads;

/// <summary>
/// The facts the break card shows, read from one data file per language ("data/facts/de.json"). A fact
/// that is wrong (no text, too long for the card, no ID or one used twice) is left out. A language whose
/// file is missing, unreadable or left with no fact shows the English facts instead. Either gives one log
/// line, and loading never throws. Facts are dealt in a shuffled order, so that none comes back before
/// all the others have been shown.
/// </summary>
public sealed class BreakFacts
{
    public const string Folder = "data/facts";
    public const string FallbackLanguage = "en";

    /// <summary>The longest text, in characters, that the break card holds.</summary>
    public const int MaxLength = 220;

    private readonly List<int> _deck = [];
    private int _lastShown = -1;

    private BreakFacts(string language, IReadOnlyList<BreakFact> facts)
    {
        Language = language;
        Facts = facts;
    }

    /// <summary>The language the facts are in: the one asked for, English when it stands in, or "" when there are none.</summary>
    public string Language { get; }

    /// <summary>The usable facts in file order.</summary>
    public IReadOnlyList<BreakFact> Facts { get; }

    /// <summary>The resource path of a language's facts.</summary>
    public static string PathOf(string language) => $"{Folder}/{language}.json";

    /// <summary>The facts of <paramref name="language"/> from the game's assets.</summary>
    public static BreakFacts Load(ResourceStore resources, string language, Action<string> log) =>
        Load(language, path => resources.FullPath(path) is { } full && File.Exists(full) ? resources.LoadText(path) : null, log);

    /// <summary>The facts of <paramref name="language"/>, each file's text read through <paramref name="readText"/> (null when missing).</summary>
    public static BreakFacts Load(string language, Func<string, string?> readText, Action<string> log)
    {
        var path = PathOf(language);
        var asked = Read(readText(path));
        if (asked.Problem == null)
        {
            if (asked.LeftOut != null) log($"Break facts: {path} {asked.LeftOut}.");
            return new BreakFacts(language, asked.Facts);
        }
        if (language == FallbackLanguage)
        {
            log($"Break facts: {path} {asked.Problem}; the break shows no fact.");
            return new BreakFacts("", []);
        }
        var fallbackPath = PathOf(FallbackLanguage);
        var fallback = Read(readText(fallbackPath));
        if (fallback.Problem != null)
        {
            log($"Break facts: {path} {asked.Problem}, and {fallbackPath} {fallback.Problem}; the break shows no fact.");
            return new BreakFacts("", []);
        }
        log($"Break facts: {path} {asked.Problem}; the English facts are shown.");
        return new BreakFacts(FallbackLanguage, fallback.Facts);
    }

    /// <summary>The next fact of a shuffled deck, never the one just shown while there are others; null when there are none.</summary>
    public BreakFact? Next(SharedRandom random)
    {
        if (Facts.Count == 0) return null;
        if (_deck.Count == 0) Shuffle(random);
        var index = _deck[^1];
        _deck.RemoveAt(_deck.Count - 1);
        _lastShown = index;
        return Facts[index];
    }

    // The deck is dealt from its end; a new deck does not open with the fact the last one ended on.
    private void Shuffle(SharedRandom random)
    {
        _deck.AddRange(Enumerable.Range(0, Facts.Count));
        for (var i = _deck.Count - 1; i > 0; i--)
        {
            var j = random.Range(0, i + 1);
            (_deck[i], _deck[j]) = (_deck[j], _deck[i]);
        }
        if (_deck.Count > 1 && _deck[^1] == _lastShown) (_deck[0], _deck[^1]) = (_deck[^1], _deck[0]);
    }

    private sealed record FileFacts(IReadOnlyList<BreakFact> Facts, string? Problem, string? LeftOut);

    private static FileFacts Read(string? json)
    {
        if (json == null) return new FileFacts([], "is missing", null);
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("facts", out var list)
                || list.ValueKind != JsonValueKind.Array)
                return new FileFacts([], "has no list of facts", null);
            var facts = new List<BreakFact>();
            var ids = new HashSet<int>();
            var leftOut = 0;
            string? firstProblem = null;
            var place = 0;
            foreach (var element in list.EnumerateArray())
            {
                place++;
                var problem = Fact(element, ids, out var fact);
                if (problem == null) facts.Add(fact!);
                else
                {
                    leftOut++;
                    firstProblem ??= $"fact {place} {problem}";
                }
            }
            if (facts.Count == 0) return new FileFacts([], firstProblem == null ? "has no facts" : $"has no usable fact: {firstProblem}", null);
            return new FileFacts(facts, null, leftOut == 0 ? null : $"left out {leftOut} of its facts; the first: {firstProblem}");
        }
        catch (JsonException e)
        {
            return new FileFacts([], $"is unreadable ({e.Message})", null);
        }
    }

    private static string? Fact(JsonElement e, HashSet<int> ids, out BreakFact? fact)
    {
        fact = null;
        if (e.ValueKind != JsonValueKind.Object) return "is not an object";
        if (!e.TryGetProperty("ID", out var idNode) || idNode.ValueKind != JsonValueKind.Number || !idNode.TryGetInt32(out var id))
            return "has no whole-number ID";
        if (!ids.Add(id)) return $"has the ID {id} of an earlier fact";
        var text = e.TryGetProperty("text", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString()!.Trim() : "";
        if (text.Length == 0) return $"(ID {id}) has no text";
        var length = new StringInfo(text).LengthInTextElements;
        if (length > MaxLength) return $"(ID {id}) is {length} characters long, more than the card's {MaxLength}";
        fact = new BreakFact(id, text);
        return null;
    }
}
