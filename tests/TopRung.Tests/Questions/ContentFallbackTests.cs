using TopRung.Localization;
using TopRung.Menus;
using TopRung.Scene;
using TopRung.Tests.Game;

namespace TopRung.Tests.Questions;

/// <summary>Damaged question bases in the real game: a game never shows a blank question.</summary>
public class ContentFallbackTests : IDisposable
{
    private readonly List<string> _dirs = [];

    public void Dispose()
    {
        foreach (var dir in _dirs)
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    private string Assets(params (string path, string? content)[] changes)
    {
        var dir = GameFixture.ShippedAssetsWith(changes);
        _dirs.Add(dir);
        return dir;
    }

    [Theory]
    [InlineData("<Questions tier=\"0\"></Questions>")]
    [InlineData("<Questions tier=\"0\"><Key ID=\"1\"><quest></quest><a0></a0><a1></a1><a2></a2><a3></a3></Key></Questions>")]
    [InlineData(null)]
    public void A_game_on_a_broken_first_tier_asks_whole_questions_and_a_wrong_answer_loses(string? tier0)
    {
        using var f = new GameFlow(assets: Assets(("questions/en/tier0.xml", tier0)));
        f.Start(0);
        var q = GameFlow.G.CurrentQuestion;
        Assert.False(string.IsNullOrWhiteSpace(q.quest));
        Assert.All(GameFlow.G.answersTxt, a => Assert.False(string.IsNullOrWhiteSpace(a.text)));
        Assert.Equal(4, GameFlow.G.answersTxt.Select(a => a.text).Distinct().Count());
        f.Press(f.WrongIndex);
        f.WaitGameOver();
        Assert.Equal((0, 0L), GameFlow.G.LastResult);
    }

    [Fact]
    public void With_no_readable_base_at_all_no_game_starts()
    {
        var broken = Languages.All.SelectMany(l => Enumerable.Range(0, 6).Select(t => (l.QuestionPath(t), (string?)"<Questions>"))).ToArray();
        using var f = new GameFlow(assets: Assets(broken));
        f.D.Click(MainMenuView.ModeButtons[0]);
        f.D.Seconds(0.5f);
        f.D.Click(MainMenuView.StartButton);
        f.D.Seconds(1.5f);
        Assert.False(GameManager.Instance.gamePanel.activeInHierarchy);
        Assert.Contains("No question base could be read: a game cannot start.", f.D.LogLines);
    }
}
