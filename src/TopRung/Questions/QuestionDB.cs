using System.Xml;
using TopRung.Engine.Core;
using TopRung.Engine.Resources;
using TopRung.Persistence;

namespace TopRung.Questions;

/// <summary>
/// The question bank of the selected language: six tiers, each in a shuffled order that depends only on
/// the player's seed and the tier's size, read one question after another from a cursor that the save keeps.
/// </summary>
[WakeOrder(-800)]
public sealed class QuestionDB : Component
{
    public static QuestionDB? Instance { get; private set; }

    public int[] questID = new int[6];
    public arrDList[] dList = [new(), new(), new(), new(), new(), new()];
    public MyDataBase[] questBase = [];
    private readonly TierIndex[] dBase = [TierIndex.Empty, TierIndex.Empty, TierIndex.Empty, TierIndex.Empty, TierIndex.Empty, TierIndex.Empty];
    private readonly int[] served = [0, 1, 2, 3, 4, 5];

    /// <summary>Whether <see cref="BaseLoading"/> has run: only then are the cursors the bank's own.</summary>
    public bool Loaded { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void BaseLoading()
    {
        var save = SaveSystem.Instance;
        var lang = save.languageID;
        var problems = new string?[6];
        for (var t = 0; t < 6; t++)
        {
            questID[t] = save.questID[t];
            dBase[t] = LoadTier(lang, t, out problems[t]);
            served[t] = t;
        }
        var playable = dBase.Select(b => b.Playable).ToArray();
        for (var t = 0; t < 6; t++)
            if (problems[t] != null) FallBack(lang, t, problems[t]!, playable);
        for (var t = 0; t < 6; t++)
        {
            var n = dBase[t].Count;
            if (n > 0 && (questID[t] < 0 || questID[t] >= n))
            {
                Log($"Tier {t}: saved position {questID[t]} is outside its {n} questions; starting it again.");
                questID[t] = 0;
            }
            dList[t].arr = Shuffle(n, save.seedDB, Random);
        }
        Loaded = true;
    }

    /// <summary>
    /// A tier whose base gives no whole question asks those of the nearest playable tier of the same
    /// language (the next harder first, through that tier's order and cursor, so no question comes twice),
    /// or, when the language has none, those of the same tier in the first language that has them. One
    /// log line says what was wrong and what the tier asks instead.
    /// </summary>
    private void FallBack(int lang, int tier, string problem, bool[] playable)
    {
        foreach (var other in Enumerable.Range(tier + 1, 5 - tier).Concat(Enumerable.Range(0, tier).Reverse()))
        {
            if (!playable[other]) continue;
            served[tier] = other;
            Log($"{problem}: tier {tier} asks the questions of tier {other}.");
            return;
        }
        for (var l = 0; l < questBase.Length; l++)
        {
            if (l == lang) continue;
            var index = LoadTier(l, tier, out var otherProblem);
            if (otherProblem != null) continue;
            dBase[tier] = index;
            Log($"{problem}: tier {tier} asks the questions of '{questBase[l].textFile[tier]}'.");
            return;
        }
        Log($"{problem}, and no other base can stand in: tier {tier} has no questions.");
    }

    /// <summary>Whether every tier has a whole question to ask (a game must not start otherwise).</summary>
    public bool CanAskEveryTier => Loaded && Enumerable.Range(0, 6).All(t => dBase[served[t]].Playable);

    /// <summary>The order of a tier of <paramref name="n"/> keys for a seed: ids drawn one by one from 1..N.</summary>
    public static int[] Shuffle(int n, int seed, SharedRandom random)
    {
        var list = Enumerable.Range(1, n).ToList();
        random.InitState(seed);
        var arr = new int[n];
        for (var i = 0; i < n; i++)
        {
            var j = random.Range(0, list.Count);
            arr[i] = list[j];
            list.RemoveAt(j);
        }
        return arr;
    }

    /// <summary>A tier's base, or the empty base and why it gives no whole question.</summary>
    private TierIndex LoadTier(int lang, int tier, out string? problem)
    {
        problem = null;
        if (lang < 0 || lang >= questBase.Length)
        {
            problem = $"No question bases for language {lang}";
            return TierIndex.Empty;
        }
        var path = questBase[lang].textFile[tier];
        var text = Service<ResourceStore>().TryLoadText(path, out var loadProblem);
        if (text == null)
        {
            problem = $"Question base '{path}' {loadProblem}";
            return TierIndex.Empty;
        }
        try
        {
            var index = TierIndex.Parse(text);
            if (!index.Playable) problem = $"Question base '{path}' has no question with all its answers";
            return index;
        }
        catch (XmlException e)
        {
            problem = $"Question base '{path}' is not well-formed XML ({e.Message})";
            return TierIndex.Empty;
        }
    }

    /// <summary>
    /// The text <paramref name="idText"/> ("quest", "a0" … "a3") of the key at the tier's cursor. A key
    /// without that child passes the read on to the next key that has it; "a3" moves the cursor on. A tier
    /// that stands in for a broken one is read through its own order and cursor. A tier without any key
    /// that has the child gives the empty string.
    /// </summary>
    public string ParseQuestion(int diff, string idText)
    {
        if (diff < 0 || diff >= 6) return "";
        diff = served[diff];
        var index = dBase[diff];
        var order = dList[diff].arr;
        var n = order.Length;
        if (n == 0 || index.Count == 0) return "";
        var found = "";
        var hit = false;
        for (var tries = 0; tries < n; tries++)
        {
            if (index.TryGet(order[questID[diff]], idText, out found)) { hit = true; break; }
            Advance(diff, n);
        }
        if (!hit) found = "";
        if (idText == "a3") Advance(diff, n);
        return found;
    }

    private void Advance(int diff, int n) => questID[diff] = questID[diff] + 1 >= n ? 0 : questID[diff] + 1;
}
