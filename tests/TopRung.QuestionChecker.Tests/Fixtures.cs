namespace TopRung.QuestionChecker.Tests;

/// <summary>
/// Small bases written inline. A sound base has five keys in five categories, so that no category
/// reaches a quarter and the right answer is never strictly the longest; a case replaces or adds
/// the keys it is about, from line 6 on.
/// </summary>
internal static class Fixtures
{
    public const string FixturePath = "fx/tier2.xml";

    public const string Head = "<Questions tier=\"2\">\n";

    public const string Tail = "</Questions>\n";

    public const string FirstFourKeys =
        """
        <Key ID="1" category="geography"><quest>Which river flows through Budapest?</quest><a0>Danube</a0><a1>Vistula</a1><a2>Rhine</a2><a3>Elbe</a3></Key>
        <Key ID="2" category="history"><quest>In which year did the Berlin Wall fall?</quest><a0>1989</a0><a1>1991</a1><a2>1987</a2><a3>1985</a3></Key>
        <Key ID="3" category="science"><quest>What is the chemical symbol of gold?</quest><a0>Au</a0><a1>Ag</a1><a2>Fe</a2><a3>Cu</a3></Key>
        <Key ID="4" category="music"><quest>How many strings does a standard violin have?</quest><a0>4</a0><a1>5</a1><a2>6</a2><a3>3</a3></Key>

        """;

    public const string FifthKey =
        """<Key ID="5" category="sport"><quest>How many players does a football team field?</quest><a0>11</a0><a1>10</a1><a2>12</a2><a3>9</a3></Key>""" + "\n";

    public static string Sound => Head + FirstFourKeys + FifthKey + Tail;

    /// <summary>A sound base that asks none of the questions of <see cref="Sound"/>, for a second tier.</summary>
    public const string SoundOtherTier =
        """
        <Questions tier="3">
        <Key ID="1" category="art"><quest>Who painted the Mona Lisa?</quest><a0>Leonardo</a0><a1>Raphael</a1><a2>Donatello</a2><a3>Titian</a3></Key>
        <Key ID="2" category="food"><quest>Which country does paella come from?</quest><a0>Spain</a0><a1>Italy</a1><a2>Peru</a2><a3>Cuba</a3></Key>
        <Key ID="3" category="nature"><quest>Which bird lays the largest eggs?</quest><a0>Ostrich</a0><a1>Penguin</a1><a2>Emu</a2><a3>Condor</a3></Key>
        <Key ID="4" category="cinema"><quest>Who directed Jaws?</quest><a0>Spielberg</a0><a1>Hitchcock</a1><a2>Lucas</a2><a3>Scorsese</a3></Key>
        <Key ID="5" category="literature"><quest>Who wrote Hamlet?</quest><a0>Shakespeare</a0><a1>John Webster</a1><a2>Marlowe</a2><a3>Jonson</a3></Key>
        </Questions>
        """;

    /// <summary>The first four sound keys, then <paramref name="keys"/> in place of the fifth.</summary>
    public static string WithKeys(string keys) => Head + FirstFourKeys + keys + "\n" + Tail;

    /// <summary>A key on one line, with the fifth key's texts unless the case says otherwise.</summary>
    public static string Key(
        string id = "5",
        string? category = "sport",
        string quest = "How many players does a football team field?",
        string a0 = "11",
        string a1 = "10",
        string a2 = "12",
        string a3 = "9")
    {
        var categoryAttribute = category is null ? "" : $" category=\"{category}\"";
        return $"<Key ID=\"{id}\"{categoryAttribute}><quest>{quest}</quest><a0>{a0}</a0><a1>{a1}</a1><a2>{a2}</a2><a3>{a3}</a3></Key>";
    }

    public static QuestionBase Parse(string xml, string path = FixturePath) => BaseReader.Parse(path, xml);

    /// <summary>The fault lines of <paramref name="xml"/> checked on its own.</summary>
    public static IReadOnlyList<Fault> CheckAlone(string xml, string path = FixturePath) =>
        BaseChecker.CheckSingleBases([Parse(xml, path)]).Faults;
}
