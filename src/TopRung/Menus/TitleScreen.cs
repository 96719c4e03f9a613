using TopRung.Engine.Core;
using TopRung.Engine.UI;
using TopRung.Questions;

namespace TopRung.Menus;

/// <summary>
/// The first screen: the game's name, a greeting, and a sample question of the easiest tier that the
/// button reads from the question bank (its cursor moves on, and survives a restart).
/// </summary>
public sealed class TitleScreen : Component
{
    private static readonly string[] Letters = ["A", "B", "C", "D"];

    public Label questionTxt = null!;
    public Label[] answersTxt = new Label[4];
    public Image[] answerImages = new Image[4];
    public Color answerColor;
    public Color rightColor;
    public Color wrongColor;
    private string _right = "";
    private bool _answered = true;

    protected override void Start() => QuestionDB.Instance?.BaseLoading();

    /// <summary>Reads the next question of tier 0 and shows it with its answers in a shuffled order.</summary>
    public void NextQuestion()
    {
        var bank = QuestionDB.Instance;
        if (bank == null) return;
        questionTxt.text = bank.ParseQuestion(0, "quest");
        var answers = new List<string>();
        for (var k = 0; k < 4; k++) answers.Add(bank.ParseQuestion(0, "a" + k));
        _right = answers[0];
        Random.InitState((int)(Time.time * 15533f));
        for (var k = 0; k < 4; k++)
        {
            var j = Random.Range(0, answers.Count);
            answersTxt[k].text = answers[j];
            answers.RemoveAt(j);
            answerImages[k].color = answerColor;
            answerImages[k].gameObject.SetActive(true);
        }
        _answered = false;
    }

    /// <summary>Colours the chosen answer, and the right one when the choice was wrong.</summary>
    public void Choose(int index)
    {
        if (_answered) return;
        _answered = true;
        for (var k = 0; k < 4; k++)
        {
            var right = answersTxt[k].text == _right;
            if (right) answerImages[k].color = rightColor;
            else if (k == index) answerImages[k].color = wrongColor;
        }
    }

    public static string Letter(int index) => Letters[index];
}
