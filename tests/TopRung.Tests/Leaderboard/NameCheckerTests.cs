using TopRung.Engine.Backends;
using TopRung.Engine.UI;
using TopRung.Leaderboard;
using TopRung.Persistence;
using TopRung.Scene;
using LocalizationTable = TopRung.Localization.Localization;

namespace TopRung.Tests.Leaderboard;

public class NameCheckerTests
{
    private static NameChecker Names => LeaderboardGame.Names;

    /// <summary>The error on show (0 for none), read from what the label shows.</summary>
    private static int ShownError()
    {
        if (!Names.errorTextObj.activeSelf) return 0;
        var text = Names.errorTextObj.Require<Label>().text;
        return Enumerable.Range(1, 6).Single(code => LocalizationTable.GetTranslate(NameChecker.ErrorKey + code, -1) == text);
    }

    private static bool Saving => Names.loadingBar.activeSelf && !Names.inputField.interactable && !Names.saveButton.gameObject.activeSelf;

    private static LeaderboardGame NamePanel(long totalMoney = 100)
    {
        var game = new LeaderboardGame(s => s.totalMoney = totalMoney);
        game.Step(3);
        Assert.True(LeaderboardGame.Page.SelectNamePanel.activeSelf);
        return game;
    }

    [Theory]
    [InlineData("", 0, false)]
    [InlineData("a", 1, false)]
    [InlineData("abc", 1, false)]
    [InlineData("abcd", 0, true)]
    [InlineData("Ёж и я", 0, true)]
    [InlineData("😀😀", 0, true)]
    public void A_name_is_read_a_twentieth_of_a_second_after_each_change(string typed, int error, bool canSave)
    {
        using var game = NamePanel();
        Names.inputField.text = "xyz";
        game.Step(3);
        Assert.Equal(1, ShownError());
        Names.inputField.text = typed + "!";
        Names.inputField.text = typed;
        game.Step(2);
        Assert.Equal("xyz", Names.nameString);
        game.Step();
        Assert.Equal(typed, Names.nameString);
        Assert.Equal(error, ShownError());
        Names.EndEdit();
        Assert.Equal(canSave, Names.saveButton.interactable);
        Assert.False(Saving);
    }

    [Theory]
    [InlineData("abcd", true)]
    [InlineData("Ёжик", true)]
    [InlineData("abc", false)]
    public void Enter_right_after_typing_saves_once_the_name_has_been_read(string typed, bool saved)
    {
        using var game = NamePanel();
        new TopRung.App.Player(game.D).OpenPage(TopRung.Menus.MenuPage.Leaderboard);
        game.D.Type(NameCheckerView.Field, typed);
        game.D.Press(Key.Enter);
        Assert.Null(Names.nameString);
        game.Step(30);
        Assert.Equal(typed, Names.TextForm.text);
        Assert.Equal(saved ? [typed] : [], game.Fake.To("addNew.php").Select(r => r["Name"]));
        Assert.Equal(saved, SaveSystem.Instance.playerName == typed);
        Assert.Equal(saved ? 0 : 1, ShownError());
    }

    [Fact]
    public void Ending_the_edit_before_the_first_read_changes_nothing()
    {
        using var game = NamePanel();
        Names.saveButton.interactable = true;
        Names.EndEdit();
        Assert.True(Names.saveButton.interactable);
    }

    [Fact]
    public void Saving_without_earnings_waits_three_tenths_of_a_second_then_shows_error_two()
    {
        using var game = NamePanel(totalMoney: 0);
        game.TypeName("Penniless");
        Names.PressSave();
        Assert.True(Saving);
        Assert.Equal(0, ShownError());
        game.Step(17);
        Assert.True(Saving);
        game.Step();
        Assert.Equal(2, ShownError());
        Assert.False(Saving);
        Assert.Empty(game.Fake.To("addNew.php"));
    }

    [Theory]
    [InlineData("villain", "The Villain", true)]
    [InlineData("villain", "xVILLAINousx", true)]
    [InlineData("villain", "Vill ain", false)]
    [InlineData("злодей", "ЗЛОДЕЙка", true)]
    [InlineData("villain rogue", "Rogue One", true)]
    [InlineData("villain", "two  spaces", true)]
    [InlineData("", "Plain Name", false)]
    [InlineData(" villain", "Plain Name", true)]
    [InlineData("villain ", "Plain Name", true)]
    [InlineData("villain  rogue", "Plain Name", true)]
    [InlineData("(unclosed", "Plain Name", false)]
    public void A_bad_word_anywhere_in_the_name_in_any_case_refuses_it(string list, string name, bool refused)
    {
        using var game = NamePanel();
        Names.BadWordsStr = list;
        Names.BadWords.Clear();
        Names.BadWordLoading();
        game.TypeName(name);
        Names.PressSave();
        game.Step(20);
        Assert.Equal(refused ? 6 : 0, ShownError());
        Assert.Equal(refused ? 0 : 1, game.Fake.To("addNew.php").Count);
        if (!refused) Assert.Equal(name, game.Fake.To("addNew.php")[0]["Name"]);
        Assert.Equal(!refused, SaveSystem.Instance.playerName == name);
    }

    [Fact]
    public void The_list_keeps_every_piece_and_adds_two_spaces()
    {
        using var game = NamePanel();
        Assert.Equal(BadWordsFile.FromText(File.ReadAllText(Path.Combine(GameFixture.ShippedAssets, BadWordsFile.Resource))), Names.BadWordsStr);
        Names.BadWordsStr = " a  b ";
        Names.BadWords.Clear();
        Names.BadWordLoading();
        Assert.Equal(["", "a", "", "b", "", "  "], Names.BadWords);
    }

    [Fact]
    public void The_shipped_list_is_plain_words_separated_by_single_spaces()
    {
        var text = File.ReadAllText(Path.Combine(GameFixture.ShippedAssets, BadWordsFile.Resource));
        Assert.EndsWith("\n", text);
        var words = BadWordsFile.FromText(text).Split(' ');
        Assert.All(words, w => Assert.True(w.Length > 0 && w.All(char.IsLetter), $"\"{w}\" is not a plain word"));
        Assert.Equal(words.Length, words.Distinct(StringComparer.OrdinalIgnoreCase).Count());
    }

    [Fact]
    public void Other_codes_do_nothing()
    {
        using var game = NamePanel();
        Names.OutputErrors(6);
        Names.OutputErrors(7);
        Names.OutputErrors(-1);
        Assert.Equal(6, ShownError());
    }
}
