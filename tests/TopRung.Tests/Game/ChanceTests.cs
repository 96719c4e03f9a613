using System.Globalization;
using TopRung.Game;
using TopRung.Persistence;
using TopRung.Scene;

namespace TopRung.Tests.Game;

/// <summary>What chance decides differs from run to run: the question order of a fresh install, the answers' places, the poll, the friend.</summary>
public class ChanceTests
{
    [Fact]
    public void Fresh_installs_draw_different_question_orders()
    {
        var seeds = Enumerable.Range(0, 3).Select(_ =>
        {
            using var f = new GameFlow();
            return SaveSystem.Instance.seedDB;
        }).ToList();
        Assert.True(seeds.Distinct().Count() > 1, $"every fresh install drew the seed {seeds[0]}");
    }

    [Fact]
    public void The_answers_places_the_poll_and_the_friend_differ_between_runs_on_the_same_questions()
    {
        var first = OneRun();
        var second = OneRun();
        Assert.Equal(first.questions, second.questions);
        Assert.NotEqual(first.chance, second.chance);
    }

    /// <summary>A classic game on a fixed question order: the poll at question 1, the friend at 2, right answers to 5.</summary>
    private static (string questions, string chance) OneRun()
    {
        using var f = new GameFlow(prepare: s => s.seedDB = 1234);
        f.Start(0);
        var questions = new List<string> { GameFlow.G.CurrentQuestion.quest };
        var chance = new List<string> { f.RightIndex.ToString(CultureInfo.InvariantCulture) };
        f.D.Click(LifelineView.ButtonName(0, Tips.Audience));
        f.D.Seconds(2.5f);
        chance.AddRange(Enumerable.Range(0, 4).Select(i => f.D.Label(LifelineView.Percent(i))));
        f.D.Click(LifelineView.CloseButton);
        f.AnswerRightAndGoOn();
        f.D.Click(LifelineView.ButtonName(0, Tips.Friend));
        f.D.Seconds(3f);
        chance.Add(f.D.Label(LifelineView.FriendAnswer));
        f.D.Click(LifelineView.CloseButton);
        for (var q = 2; q < 5; q++)
        {
            f.AnswerRightAndGoOn();
            questions.Add(GameFlow.G.CurrentQuestion.quest);
            chance.Add(f.RightIndex.ToString(CultureInfo.InvariantCulture));
        }
        return (string.Join("|", questions), string.Join(",", chance));
    }
}
