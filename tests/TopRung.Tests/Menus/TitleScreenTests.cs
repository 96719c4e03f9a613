using TopRung.Questions;
using TopRung.Scene;

namespace TopRung.Tests.Menus;

public class TitleScreenTests : IDisposable
{
    private readonly string _data = GameFixture.NewDataDir();

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, true);
    }

    [Fact]
    public void The_button_shows_the_next_question_of_the_easiest_tier_and_the_next_run_goes_on_from_there()
    {
        string first, second;
        using (var d = GameFixture.Boot(_data))
        {
            d.Step();
            Assert.False(d.Find(TitleScreenView.Answer(0)).activeSelf);
            d.Click(TitleScreenView.NextButton);
            first = d.Label(TitleScreenView.Question);
            Assert.False(string.IsNullOrWhiteSpace(first));
            var answers = Enumerable.Range(0, 4).Select(i => d.Label($"{TitleScreenView.Answer(i)}/Text")).ToList();
            Assert.Equal(4, answers.Distinct().Count());
            Assert.Equal(1, QuestionDB.Instance!.questID[0]);
            d.Close();
        }
        using (var d = GameFixture.Boot(_data))
        {
            d.Step();
            d.Click(TitleScreenView.NextButton);
            second = d.Label(TitleScreenView.Question);
            Assert.NotEqual(first, second);
            Assert.Equal(2, QuestionDB.Instance!.questID[0]);
        }
    }

    [Fact]
    public void Greeting_is_localized_and_answers_can_be_chosen_by_keyboard()
    {
        using var d = GameFixture.Boot(_data);
        d.Step();
        Assert.NotEqual("title_greeting", d.Label("Greeting"));
        d.Press(Engine.Backends.Key.Enter);
        d.Press(Engine.Backends.Key.Digit2);
        var colours = Enumerable.Range(0, 4).Select(i => d.Find(TitleScreenView.Answer(i)).Require<Engine.UI.Image>().color).ToList();
        Assert.Contains(Theme.Right, colours);
    }
}
