using static TopRung.QuestionChecker.Tests.Fixtures;

namespace TopRung.QuestionChecker.Tests;

public class SingleBaseRuleTests
{
    [Fact]
    public void A_sound_base_passes()
    {
        Assert.Empty(CheckAlone(Sound));
    }

    /// <summary>
    /// One case per rule: a base that breaks it once, the rule and key of the first fault line, and
    /// every line the checker writes for it (a broken ID also leaves its number unused, for example).
    /// </summary>
    public static TheoryData<string, string, FaultRule, string?, string[]> BrokenBases => new()
    {
        {
            "element beside the keys",
            WithKeys(FifthKey + "<Note>check later</Note>"),
            FaultRule.NotInForm, null,
            ["fx/tier2.xml: line 7: element <Note> is not a <Key>"]
        },
        {
            "text beside the keys",
            WithKeys(FifthKey + "stray words"),
            FaultRule.NotInForm, null,
            ["fx/tier2.xml: line 7: text outside any <Key>"]
        },
        {
            "no keys at all",
            "<Questions tier=\"2\">\n</Questions>",
            FaultRule.NotInForm, null,
            ["fx/tier2.xml: document element <Questions> holds no <Key>"]
        },
        {
            "key without ID",
            WithKeys("""<Key category="sport"><quest>Q?</quest><a0>11</a0><a1>10</a1><a2>12</a2><a3>9</a3></Key>"""),
            FaultRule.NotInForm, "at line 6",
            [
                "fx/tier2.xml: key at line 6: has no ID attribute",
                "fx/tier2.xml: key 5: no key has this ID; IDs must run 1 to 5, each once",
            ]
        },
        {
            "ID with a leading zero",
            WithKeys(Key(id: "05")),
            FaultRule.NotInForm, "\"05\" at line 6",
            [
                "fx/tier2.xml: key \"05\" at line 6: ID \"05\" is not plain decimal digits without leading zeros",
                "fx/tier2.xml: key 5: no key has this ID; IDs must run 1 to 5, each once",
            ]
        },
        {
            "a child twice",
            WithKeys("""<Key ID="5" category="sport"><quest>Q?</quest><a0>11</a0><a1>10</a1><a1>13</a1><a2>12</a2><a3>9</a3></Key>"""),
            FaultRule.NotInForm, "5",
            ["fx/tier2.xml: key 5: has more than one <a1>"]
        },
        {
            "an element the game never reads",
            WithKeys("""<Key ID="5" category="sport"><quest>Q?</quest><a0>11</a0><a1>10</a1><a2>12</a2><a3>9</a3><a4>8</a4></Key>"""),
            FaultRule.NotInForm, "5",
            ["fx/tier2.xml: key 5: unexpected element <a4> (line 6)"]
        },
        {
            "text between the answers",
            WithKeys("""<Key ID="5" category="sport"><quest>Q?</quest>or<a0>11</a0><a1>10</a1><a2>12</a2><a3>9</a3></Key>"""),
            FaultRule.NotInForm, "5",
            ["fx/tier2.xml: key 5: text outside <quest> and the answers (line 6)"]
        },
        {
            "a gap in the IDs",
            WithKeys(Key(id: "6")),
            FaultRule.IdsNotOneToN, "6",
            [
                "fx/tier2.xml: key 6: ID 6 is outside 1 to 5 (the base has 5 keys)",
                "fx/tier2.xml: key 5: no key has this ID; IDs must run 1 to 5, each once",
            ]
        },
        {
            "ID 0",
            WithKeys(Key(id: "0")),
            FaultRule.IdsNotOneToN, "0",
            [
                "fx/tier2.xml: key 0: ID 0 is outside 1 to 5 (the base has 5 keys)",
                "fx/tier2.xml: key 5: no key has this ID; IDs must run 1 to 5, each once",
            ]
        },
        {
            "an ID beyond any integer",
            WithKeys(Key(id: "99999999999")),
            FaultRule.IdsNotOneToN, "99999999999",
            [
                "fx/tier2.xml: key 99999999999: ID 99999999999 is outside 1 to 5 (the base has 5 keys)",
                "fx/tier2.xml: key 5: no key has this ID; IDs must run 1 to 5, each once",
            ]
        },
        {
            "an ID used twice",
            WithKeys(Key(id: "4", category: "art", quest: "Who painted the Mona Lisa?", a0: "Leonardo", a1: "Raphael", a2: "Titian", a3: "Botticelli")),
            FaultRule.IdsNotOneToN, "4",
            [
                "fx/tier2.xml: key 4: ID used by 2 keys (lines 5, 6)",
                "fx/tier2.xml: key 5: no key has this ID; IDs must run 1 to 5, each once",
            ]
        },
        {
            "missing question",
            WithKeys("""<Key ID="5" category="sport"><a0>11</a0><a1>10</a1><a2>12</a2><a3>9</a3></Key>"""),
            FaultRule.MissingText, "5",
            ["fx/tier2.xml: key 5: quest is missing"]
        },
        {
            "missing answer",
            WithKeys("""<Key ID="5" category="sport"><quest>Q?</quest><a0>11</a0><a1>10</a1><a2>12</a2></Key>"""),
            FaultRule.MissingText, "5",
            ["fx/tier2.xml: key 5: a3 is missing"]
        },
        {
            "answer of white space only",
            WithKeys(Key(a2: " \t\n ")),
            FaultRule.MissingText, "5",
            ["fx/tier2.xml: key 5: a2 is empty"]
        },
        {
            "empty question",
            WithKeys(Key(quest: "")),
            FaultRule.MissingText, "5",
            ["fx/tier2.xml: key 5: quest is empty"]
        },
        {
            "answers equal but for case and space",
            WithKeys(Key(quest: "What is the capital of France?", a0: "Paris", a1: "Lyon", a2: " paris ", a3: "Nice")),
            FaultRule.EqualAnswers, "5",
            ["fx/tier2.xml: key 5: answers a0 and a2 are the same (\"Paris\")"]
        },
        {
            "Cyrillic answers equal but for case",
            WithKeys(Key(a0: "Москва", a1: "Казань", a2: "Омск", a3: "москва")),
            FaultRule.EqualAnswers, "5",
            ["fx/tier2.xml: key 5: answers a0 and a3 are the same (\"Москва\")"]
        },
        {
            "answers equal but for how an accent is encoded",
            WithKeys(Key(a0: "Café", a1: "Bar", a2: "Cafe\u0301", a3: "Pub")),
            FaultRule.EqualAnswers, "5",
            ["fx/tier2.xml: key 5: answers a0 and a2 are the same (\"Café\")"]
        },
        {
            "question asked twice in one base",
            WithKeys(Key(quest: "  which river flows\n  through BUDAPEST? ")),
            FaultRule.RepeatedQuestion, "5",
            ["fx/tier2.xml: key 5: question repeats key 1"]
        },
        {
            "question over the limit",
            WithKeys(Key(quest: new string('q', 140) + "?")),
            FaultRule.TooLong, "5",
            ["fx/tier2.xml: key 5: question is 141 characters (limit 140)"]
        },
        {
            "answer over the limit",
            WithKeys(Key(a2: new string('x', 37))),
            FaultRule.TooLong, "5",
            ["fx/tier2.xml: key 5: answer a2 is 37 characters (limit 36)"]
        },
        {
            "right answer over the limit",
            WithKeys(Key(a0: "Москва " + new string('ж', 30))),
            FaultRule.TooLong, "5",
            ["fx/tier2.xml: key 5: answer a0 is 37 characters (limit 36)"]
        },
        {
            "no category",
            WithKeys(Key(category: null)),
            FaultRule.UnknownCategory, "5",
            ["fx/tier2.xml: key 5: category attribute is missing"]
        },
        {
            "category not in the list",
            WithKeys(Key(category: "Sport")),
            FaultRule.UnknownCategory, "5",
            [
                "fx/tier2.xml: key 5: category \"Sport\" is not one of: geography, history, science, nature, body, "
                    + "literature, art, music, cinema, sport, food, technology, everyday, mathematics",
            ]
        },
        {
            "a category at exactly a quarter",
            Head + FirstFourKeys + Tail,
            FaultRule.CategoryShare, null,
            [
                "fx/tier2.xml: category \"geography\" holds 1 of 4 keys (25.0%; each category must stay under 25%)",
                "fx/tier2.xml: category \"history\" holds 1 of 4 keys (25.0%; each category must stay under 25%)",
                "fx/tier2.xml: category \"music\" holds 1 of 4 keys (25.0%; each category must stay under 25%)",
                "fx/tier2.xml: category \"science\" holds 1 of 4 keys (25.0%; each category must stay under 25%)",
            ]
        },
        {
            "right answer strictly the longest in half the keys",
            RightAnswerLongestIn(5),
            FaultRule.RightAnswerLongest, null,
            ["fx/tier2.xml: the right answer a0 is strictly the longest of its four in 5 of 10 keys (50.0%; limit 40%)"]
        },
    };

    [Theory]
    [MemberData(nameof(BrokenBases))]
    public void A_broken_base_names_file_key_and_rule(string name, string xml, FaultRule rule, string? key, string[] lines)
    {
        var faults = CheckAlone(xml);

        Assert.True(faults.Count > 0, $"{name}: no fault");
        Assert.Equal(FixturePath, faults[0].File);
        Assert.Equal(rule, faults[0].Rule);
        Assert.Equal(key, faults[0].Key);
        Assert.Equal(lines, faults.Select(f => f.ToString()));
    }

    [Theory]
    [InlineData(140, 36, false)]
    [InlineData(141, 36, true)]
    [InlineData(140, 37, true)]
    public void Lengths_are_faults_only_beyond_the_limits(int questLength, int answerLength, bool fails)
    {
        var xml = WithKeys(Key(quest: new string('q', questLength), a1: new string('a', answerLength)));

        Assert.Equal(fails, CheckAlone(xml).Any(f => f.Rule == FaultRule.TooLong));
    }

    [Theory]
    [InlineData("s", "   ")]
    [InlineData("\u0416", "")]
    [InlineData("e\u0301", "")]
    [InlineData("\U0001F469\u200D\U0001F469\u200D\U0001F467", "")]
    [InlineData("&amp;", "\n  ")]
    public void Lengths_count_what_the_reader_sees(string unit, string padding)
    {
        string Answer(int count) => padding + string.Concat(Enumerable.Repeat(unit, count)) + padding;

        Assert.DoesNotContain(CheckAlone(WithKeys(Key(a3: Answer(36)))), f => f.Rule == FaultRule.TooLong);
        Assert.Contains(CheckAlone(WithKeys(Key(a3: Answer(37)))), f => f.Rule == FaultRule.TooLong
            && f.Message == "answer a3 is 37 characters (limit 36)");
    }

    [Theory]
    [InlineData("Paris", "Parish")]
    [InlineData("1989", "1989 BC")]
    public void Answers_that_only_look_alike_are_not_equal(string a0, string a1)
    {
        Assert.Empty(CheckAlone(WithKeys(Key(a0: a0, a1: a1))));
    }

    [Fact]
    public void The_right_answer_longest_in_40_percent_of_keys_passes()
    {
        Assert.Empty(CheckAlone(RightAnswerLongestIn(4)));
    }

    [Fact]
    public void A_tie_for_the_longest_answer_does_not_count_against_the_right_one()
    {
        var key = Fixtures.Parse(WithKeys(Key(a0: "Spain", a1: "Italy", a2: "Peru", a3: "Cuba"))).Keys[4];

        Assert.False(BaseRules.IsRightAnswerLongest(key));
    }

    [Fact]
    public void A_category_just_under_a_quarter_passes()
    {
        var xml = WithKeys(FifthKey
            + Key(id: "6", category: "art", quest: "Who painted the Mona Lisa?") + "\n"
            + Key(id: "7", category: "art", quest: "Who painted Guernica?") + "\n"
            + Key(id: "8", category: "food", quest: "Which country does paella come from?") + "\n"
            + Key(id: "9", category: "body", quest: "Which organ pumps blood?"));

        Assert.Empty(CheckAlone(xml));
    }

    /// <summary>Ten keys in ten categories, the right answer strictly the longest in <paramref name="longest"/> of them.</summary>
    private static string RightAnswerLongestIn(int longest)
    {
        (string Category, string Quest, string Right, string Shorter, string Other, string AsLong)[] keys =
        [
            ("food", "Which country does paella come from?", "Spain", "Peru", "Cuba", "Italy"),
            ("art", "Who painted the Mona Lisa?", "Leonardo", "Raphael", "Titian", "Donatello"),
            ("nature", "Which bird lays the largest eggs?", "Ostrich", "Condor", "Emu", "Penguin"),
            ("cinema", "Who directed Jaws?", "Spielberg", "Scorsese", "Lucas", "Hitchcock"),
            ("literature", "Who wrote Hamlet?", "Shakespeare", "Marlowe", "Jonson", "John Webster"),
            ("sport", "In which sport is a shuttlecock used?", "Badminton", "Squash", "Polo", "Table tennis"),
        ];
        var lines = keys.Select((k, i) => Key(
            id: (i + 5).ToString(System.Globalization.CultureInfo.InvariantCulture),
            category: k.Category, quest: k.Quest, a0: k.Right, a1: k.Shorter, a2: k.Other,
            a3: i < longest ? "X" : k.AsLong));
        return WithKeys(string.Join("\n", lines));
    }
}
