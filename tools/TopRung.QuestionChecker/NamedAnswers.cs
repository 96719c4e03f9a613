namespace TopRung.QuestionChecker;

/// <summary>
/// Finds a question that gives the right answer of a key away by naming it. A key's question that
/// names its own right answer, and none of its wrong ones, is a fault. Another key's question is
/// one when all of these hold:
/// <list type="bullet">
/// <item>the two keys share a category, so the name stands in the same subject (Berlin in a sports
/// question tells nothing about the history question whose answer is Berlin);</item>
/// <item>the question writes the answer as a name, with a capital ("Italy", not "opera"), which at a
/// question's start only counts for an answer the language never writes in small letters; German
/// writes every noun with a capital, so for German the English key decides, when there is one, which
/// answers are names;</item>
/// <item>the mention singles the answer out: none of the key's wrong answers is named in any other
/// question, or the two questions share a rare word (as "Byzantine" with "Constantinople"), one that
/// few questions of the language hold.</item>
/// </list>
/// </summary>
public static class NamedAnswers
{
    // Shorter answers ("Au", "Ska", "4", "540°") turn up as words of unrelated questions.
    private const int MinimumLetters = 4;

    private const int MinimumDigits = 4;

    // A rare word stands in at most two questions, or in one in two hundred of a large base.
    private const int RareWordFewestQuestions = 2;

    private const int RareWordShareDivisor = 200;

    private const int StemLength = 5;

    private const int IndexLength = MinimumLetters - 1;

    /// <summary>
    /// The faults among <paramref name="bases"/>, which all hold one language; <paramref name="english"/>,
    /// when given, holds the English bases of the same tiers, whose keys decide which German answers are names.
    /// </summary>
    public static IReadOnlyList<Fault> Check(IReadOnlyList<TierBase> bases, IReadOnlyList<TierBase>? english)
    {
        if (bases.Count == 0)
            return [];
        var language = bases[0].Language;
        var text = new LanguageText(bases, language);
        var reference = language == "de" && english is { Count: > 0 } ? new LanguageText(english, english[0].Language) : null;

        var found = new List<(int Position, int Order, Fault Fault)>();
        foreach (var key in text.Entries)
        {
            if (key.Answers[0] is not { } right)
                continue;
            if (text.Names(key, right) && !key.Answers.Skip(1).Any(a => a is not null && text.Names(key, a)))
            {
                found.Add((key.Position, key.Position, new Fault(key.Base.Path, key.Key.Label,
                    FaultRule.AnswerNamed, $"question names its own right answer \"{key.Right}\"")));
            }
            foreach (var other in GivenAwayBy(key, text, reference))
            {
                var where = other.Base == key.Base ? "" : $"{key.Base.Path} ";
                found.Add((other.Position, key.Position, new Fault(other.Base.Path, other.Key.Label,
                    FaultRule.AnswerNamed, $"question names \"{key.Right}\", the right answer of {where}key {key.Key.Label}")));
            }
        }
        return [.. found.OrderBy(f => f.Position).ThenBy(f => f.Order).Select(f => f.Fault)];
    }

    // The other keys of the same category whose questions name this key's answer in a way that singles it out.
    private static IEnumerable<Entry> GivenAwayBy(Entry key, LanguageText text, LanguageText? reference)
    {
        if (key.Key.Category is null)
            return [];
        var sole = !key.Answers.Skip(1).Any(a => a is not null && text.Mentions(a).Any(m => m.Entry != key));
        return NameMentions(key, text, reference)
            .Where(other => other != key && other.Key.Category == key.Key.Category)
            .Distinct()
            .Where(other => sole || text.ShareRareWord(key, other));
    }

    /// <summary>
    /// Whether <paramref name="question"/> names <paramref name="answer"/> as the rule reads texts of
    /// <paramref name="language"/>: whole words, case and accents aside, with the endings that
    /// language adds to a name ("Konstantinopels", "Константинополя"); answers too short to tell never match.
    /// </summary>
    public static bool Names(string question, string answer, string language) =>
        Phrase(answer) is { } phrase && Find(Word.Of(question), phrase, language).Any();

    // The questions that name the key's answer as a name: with a capital, which at the start of a
    // question only counts for an answer the language never writes in small letters. For German the
    // English key decides whether the answer is a name at all, when there is one, since every German
    // noun has a capital; a German word in small letters is still never one ("seine", "oder").
    private static IEnumerable<Entry> NameMentions(Entry key, LanguageText text, LanguageText? reference)
    {
        var mentions = text.Mentions(key.Answers[0]!).Where(m => m.Capitalized).ToList();
        if (reference?.Find(key.Tier, key.Key.Id) is { Answers: [{ } english, ..] } counterpart)
            return reference.IsAlwaysCapitalized(english, counterpart) ? mentions.Select(m => m.Entry) : [];
        var always = text.IsAlwaysCapitalized(key.Answers[0]!, key);
        return mentions.Where(m => m.Start > 0 || always).Select(m => m.Entry);
    }

    private static IReadOnlyList<Word>? Phrase(string? answer)
    {
        if (answer is null)
            return null;
        var words = Word.Of(answer);
        if (words.Count == 0)
            return null;
        if (words.All(w => w.Folded.All(char.IsAsciiDigit)))
            return words.Sum(w => w.Folded.Length) >= MinimumDigits ? words : null;
        return words.Sum(w => w.Folded.Count(char.IsLetter)) >= MinimumLetters ? words : null;
    }

    private static IEnumerable<int> Find(IReadOnlyList<Word> question, IReadOnlyList<Word> phrase, string language)
    {
        for (var start = 0; start + phrase.Count <= question.Count; start++)
        {
            var all = true;
            for (var i = 0; i < phrase.Count && all; i++)
                all = SameWord(phrase[i].Folded, question[start + i].Folded, language);
            if (all)
                yield return start;
        }
    }

    // The endings a name takes in a question: a plural or genitive "s", German "-n"/"-en", and the
    // Russian cases, which may also replace the name's last vowel (Москва, Москвы).
    private static bool SameWord(string answer, string question, string language)
    {
        if (answer == question)
            return true;
        if (answer.Length < MinimumLetters || !answer.All(char.IsLetter))
            return false;
        if (language == "ru")
        {
            var stem = "аеиоуыэюяь".Contains(answer[^1]) ? answer[..^1] : answer;
            return question.StartsWith(stem, StringComparison.Ordinal) && question.Length - stem.Length <= 3;
        }
        if (!question.StartsWith(answer, StringComparison.Ordinal))
            return false;
        var ending = question[answer.Length..];
        return ending is "s" or "es" || (language == "de" && ending is "n" or "en");
    }

    private static string Stem(string folded) => folded.Length > StemLength ? folded[..StemLength] : folded;

    // A key with its question's words and its usable answers (null where too short to tell), compared by identity.
    private sealed class Entry(int position, int tier, QuestionBase questionBase, QuestionKey key, IReadOnlyList<Word> quest,
        IReadOnlyList<Word>?[] answers, HashSet<string> stems)
    {
        public int Position { get; } = position;

        public int Tier { get; } = tier;

        public QuestionBase Base { get; } = questionBase;

        public QuestionKey Key { get; } = key;

        public IReadOnlyList<Word> Quest { get; } = quest;

        public IReadOnlyList<Word>?[] Answers { get; } = answers;

        public HashSet<string> Stems { get; } = stems;

        public string Right => Key.Answer(0)!.Trim();
    }

    /// <summary>One language's questions, indexed by the start of each word so that a name is looked up, not searched for.</summary>
    private sealed class LanguageText
    {
        private readonly string _language;
        private readonly Dictionary<string, List<(Entry Entry, int Start)>> _byWordStart = new(StringComparer.Ordinal);
        private readonly Dictionary<string, int> _questionsWithStem = new(StringComparer.Ordinal);
        private readonly Dictionary<(int Tier, int Id), Entry> _byId = [];
        private readonly int _rareWordMostQuestions;

        public LanguageText(IReadOnlyList<TierBase> bases, string language)
        {
            _language = language;
            var entries = new List<Entry>();
            foreach (var tierBase in bases)
            {
                foreach (var key in tierBase.Base.Keys)
                {
                    if (key.Quest is not { } quest || string.IsNullOrWhiteSpace(quest))
                        continue;
                    var words = Word.Of(quest);
                    var stems = words.Where(w => w.Folded.Length >= MinimumLetters && w.Folded.All(char.IsLetter))
                        .Select(w => Stem(w.Folded)).ToHashSet(StringComparer.Ordinal);
                    var entry = new Entry(entries.Count, tierBase.Tier, tierBase.Base, key, words,
                        [.. Enumerable.Range(0, QuestionKey.AnswerNames.Count).Select(i => Phrase(key.Answer(i)))], stems);
                    entries.Add(entry);
                    if (key.Id is int id)
                        _byId.TryAdd((tierBase.Tier, id), entry);
                    for (var i = 0; i < words.Count; i++)
                        Add(_byWordStart, IndexKey(words[i].Folded), (entry, i));
                    foreach (var stem in stems)
                        _questionsWithStem[stem] = _questionsWithStem.GetValueOrDefault(stem) + 1;
                }
            }
            Entries = entries;
            _rareWordMostQuestions = Math.Max(RareWordFewestQuestions, entries.Count / RareWordShareDivisor);
        }

        public IReadOnlyList<Entry> Entries { get; }

        public Entry? Find(int tier, int? id) => id is int number ? _byId.GetValueOrDefault((tier, number)) : null;

        /// <summary>
        /// Every place a question names <paramref name="phrase"/>: the key, the word it starts at, and
        /// whether it is written as a name there (a word of it with a capital, or a number).
        /// </summary>
        public IEnumerable<(Entry Entry, int Start, bool Capitalized)> Mentions(IReadOnlyList<Word> phrase)
        {
            if (!_byWordStart.TryGetValue(IndexKey(phrase[0].Folded), out var places))
                yield break;
            foreach (var (entry, start) in places)
            {
                if (start + phrase.Count > entry.Quest.Count)
                    continue;
                var words = entry.Quest.Skip(start).Take(phrase.Count).ToList();
                if (phrase.Select((w, i) => SameWord(w.Folded, words[i].Folded, _language)).All(same => same))
                    yield return (entry, start, words.Any(w => w.Capitalized || char.IsAsciiDigit(w.Folded[0])));
            }
        }

        /// <summary>Whether no question but <paramref name="own"/>'s writes <paramref name="phrase"/> in small letters.</summary>
        public bool IsAlwaysCapitalized(IReadOnlyList<Word> phrase, Entry own) =>
            !Mentions(phrase).Any(m => !m.Capitalized && m.Entry != own);

        public bool Names(Entry entry, IReadOnlyList<Word> phrase) => NamedAnswers.Find(entry.Quest, phrase, _language).Any();

        public bool ShareRareWord(Entry key, Entry other)
        {
            var answerStems = key.Answers[0]!.Select(w => Stem(w.Folded));
            return key.Stems.Intersect(other.Stems).Except(answerStems)
                .Any(stem => _questionsWithStem[stem] <= _rareWordMostQuestions);
        }

        // Words that may match share their first letters: an answer word takes an ending only from four
        // letters on, and a Russian one then keeps at least three of them.
        private static string IndexKey(string folded) => folded.Length > IndexLength ? folded[..IndexLength] : folded;

        private static void Add<T>(Dictionary<string, List<T>> index, string key, T value)
        {
            if (!index.TryGetValue(key, out var list))
                index[key] = list = [];
            list.Add(value);
        }
    }
}
