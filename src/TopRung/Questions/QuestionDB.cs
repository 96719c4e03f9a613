using System.Xml;
using TopRung.Engine.Core;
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
        for (var t = 0; t < 6; t++)
        {
            questID[t] = save.questID[t];
            dBase[t] = LoadTier(lang, t);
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

    private TierIndex LoadTier(int lang, int tier)
    {
        if (lang < 0 || lang >= questBase.Length)
        {
            Log($"No question bases for language {lang}.");
            return TierIndex.Empty;
        }
        var path = questBase[lang].textFile[tier];
        var text = Resources.LoadText(path);
        if (text == null) return TierIndex.Empty;
        try
        {
            var index = TierIndex.Parse(text);
            if (index.Count == 0) Log($"Question base '{path}' has no questions.");
            return index;
        }
        catch (XmlException e)
        {
            Log($"Question base '{path}' is not well-formed XML: {e.Message}");
            return TierIndex.Empty;
        }
    }

    /// <summary>
    /// The text <paramref name="idText"/> ("quest", "a0" … "a3") of the key at the tier's cursor. A key
    /// without that child passes the read on to the next key that has it; "a3" moves the cursor on.
    /// An empty tier, or one where no key has the child, gives the empty string.
    /// </summary>
    public string ParseQuestion(int diff, string idText)
    {
        if (diff < 0 || diff >= 6) return "";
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
